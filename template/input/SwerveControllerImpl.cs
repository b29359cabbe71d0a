using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Input;

/// <summary>Reports how far the finger moved sideways since the previous frame, as a fraction of the screen width.</summary>
public class SwerveControllerImpl : TouchControllerImpl, ISwerveController
{
    private float _previousPositionX;
    private float _positionX;
    private float _deltaPercentage;

    /// <summary>A swerve controller polled on <paramref name="host"/>.</summary>
    public SwerveControllerImpl(Component host) => StartOn(host);

    /// <inheritdoc/>
    public event SwerveEvent? OnSwerveInputReceived;

    /// <summary>The last reported movement.</summary>
    public float DeltaPercentage => _deltaPercentage;

    /// <inheritdoc/>
    protected override void DoOnTouchStart()
    {
        _previousPositionX = InputWrapper.Position.X;
        CallOnTouchStart();
    }

    /// <inheritdoc/>
    protected override void DoOnTouching()
    {
        _positionX = InputWrapper.Position.X;
        _deltaPercentage = (_positionX - _previousPositionX) / InputWrapper.ScreenWidth;
        OnSwerveInputReceived?.Invoke(_deltaPercentage);
        _previousPositionX = _positionX;
        CallOnTouching();
    }

    /// <inheritdoc/>
    protected override void DoOnTouchEnd() => CallOnTouchEnd();
}
