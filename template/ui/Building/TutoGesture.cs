namespace CrimsonYard.Template.Ui.Building;

/// <summary>The gesture a built tutorial overlay shows.</summary>
public enum TutoGesture
{
    /// <summary>A drag in any direction: a figure-eight hand.</summary>
    Joystick,

    /// <summary>A left-right swerve: a sweeping hand.</summary>
    Swerve,

    /// <summary>A tap on one spot: a pressing hand.</summary>
    Tap,
}
