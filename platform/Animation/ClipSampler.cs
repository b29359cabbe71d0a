namespace CrimsonYard.Platform.Animation;

/// <summary>Poses named bones at a normalised time (0 to 1 over one play of the clip).</summary>
public delegate void ClipSampler(float normalizedTime, Pose pose);
