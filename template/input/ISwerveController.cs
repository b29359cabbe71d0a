namespace CrimsonYard.Template.Input;

/// <summary>A touch controller that reports the horizontal finger movement every frame of a touch.</summary>
public interface ISwerveController : ITouchController
{
    /// <summary>The sideways movement since the previous frame, as a fraction of the screen width.</summary>
    event SwerveEvent OnSwerveInputReceived;
}
