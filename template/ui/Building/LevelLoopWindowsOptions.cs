using System.Numerics;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>How a level-loop game's standard windows are built: the tutorial's gesture and its caption, the end panels' stats.</summary>
public sealed record LevelLoopWindowsOptions
{
    /// <summary>The gesture the tutorial hand shows.</summary>
    public TutoGesture Gesture { get; init; } = TutoGesture.Joystick;

    /// <summary>The tutorial's caption; null for the gesture's default.</summary>
    public string? Caption { get; init; }

    /// <summary>Where the caption sits, as an anchor of the screen (0..1 each way); null for above the hand.</summary>
    public Vector2? CaptionAnchor { get; init; }

    /// <summary>Lines of stats under the win panel's reward (a taller card); 0 for none.</summary>
    public int WinStatLines { get; init; }

    /// <summary>Lines of stats under the lose panel's message (a taller card); 0 for none.</summary>
    public int LoseStatLines { get; init; }
}
