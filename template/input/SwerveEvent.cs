namespace CrimsonYard.Template.Input;

/// <summary>Horizontal finger movement since the previous frame, as a signed fraction of the screen width.</summary>
public delegate void SwerveEvent(float swerveInput);
