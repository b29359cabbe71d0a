namespace CrimsonYard.Platform.Scenes;

/// <summary>The per-frame hooks the scene iterates, named as the log reports them.</summary>
internal enum FrameHook
{
    OnFixedStep,
    OnFrame,
    OnLateFrame,
}
