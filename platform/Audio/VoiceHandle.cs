namespace CrimsonYard.Platform.Audio;

/// <summary>Names one playing voice; it goes stale (and calls with it do nothing) once the voice ends or is stolen.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    /// <summary>No voice: what a play that was refused returns.</summary>
    public static VoiceHandle None => default;

    /// <summary>Whether this names a voice at all (it may still have ended since).</summary>
    public bool IsSome => Generation != 0;
}
