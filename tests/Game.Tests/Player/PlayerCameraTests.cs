/*
 * Checks when the camera accepts joystick input and how its tilt eases over time. The rig's height
 * decides whether GetJoystickMovement keeps the direction or stores zero, so the tests place the
 * rig by hand first. The tilt is read from XValLerp, which settles at 0.5 when there is no input.
 */
using System.Numerics;

namespace CrimsonYard.Game.Tests.Player;

public sealed class PlayerCameraTests : IDisposable
{
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    // The test level's heights run from 0 to 7: the joystick tilts the camera only between 2 and 3.
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(2.1f, true)]
    [InlineData(2.9f, true)]
    [InlineData(1.9f, false)]
    [InlineData(3.1f, false)]
    public void NearTheHeightLimits_TheJoystickIsIgnoredOnBothAxes(float height, bool accepted)
    {
        _range.Rig.Transform.Position = new Vector3(0f, height, 0f);
        var direction = new Vector2(0.6f, -0.8f);

        _range.Camera.GetJoystickMovement(direction);

        Assert.Equal(accepted ? direction : Vector2.Zero, _range.Camera.dir);
    }

    [Fact]
    public void Tilt_StartsFullyToOneSide_FollowsTheDrag_AndEasesBackAfterTheLift()
    {
        var camera = _range.Camera;
        Assert.True(camera.XValLerp < 0.1f);
        _range.World.RunSeconds(4f);
        Assert.Equal(0.5f, camera.XValLerp, 0.01f);

        // Height 2.5 lies inside the accepted band; outside it the input would be dropped and the
        // tilt would stay near 0.5.
        _range.Rig.Transform.Position = new Vector3(0f, 2.5f, 0f);
        camera.GetJoystickMovement(new Vector2(1f, 0f));
        _range.World.RunSeconds(3f);
        float tilted = camera.XValLerp;
        Assert.True(tilted > 0.95f);

        camera.release();
        _range.World.RunFrames(1);
        Assert.True(camera.XValLerp > 0.9f, "the tilt eases back, it does not jump");
        _range.World.RunSeconds(4f);
        Assert.Equal(0.5f, camera.XValLerp, 0.01f);
        // A quaternion dot product above 0.9999 leaves less than about 1.6 degrees between the
        // camera's rotation and identity.
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.Transform.LocalRotation) > 0.9999f);
    }
}
