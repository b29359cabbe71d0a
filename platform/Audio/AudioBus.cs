namespace CrimsonYard.Platform.Audio;

/// <summary>The group a voice is mixed in; each has its own volume under the master.</summary>
public enum AudioBus
{
    Effects,
    Music,
    Ui,
}
