/*
 * Checks that both guns turn to the aim point while the player aims, and that the arms keep their
 * animated pose otherwise. The first test steers the reticle onto a box for 30 frames, then
 * compares each muzzle's direction with the line to the aim point. The second hides the reticle
 * and reads the weight of PlayerArmsAim.
 */
using System.Numerics;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Player;

public sealed class PlayerArmsAimTests : IDisposable
{
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    // The character stands at (0, 0, -12) facing +z: targets ahead, to the side and high up.
    [Theory]
    [InlineData(0f, 1.2f, 0f)]
    [InlineData(-6f, 1f, -4f)]
    [InlineData(5f, 4f, -2f)]
    public void WhileAiming_BothGunsPointAtTheAimPoint(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        _range.Box("Target", target, new Vector3(1.5f), Layers.Destructible);
        var aim = _range.Aim;
        var camera = _range.World.Engine.Rendering().MainCamera!;
        aim.ShowReticle();
        for (int i = 0; i < 30; i++)
        {
            // The joystick direction that puts the reticle over the target.
            var c = camera.WorldToScreenPoint(aim.playerCenter.Position + new Vector3(aim._playerAimSo.aimCenterOffset, 0f));
            var t = camera.WorldToScreenPoint(target);
            float half = _range.World.Engine.Screen.Width * 0.5f;
            // Inverts the reticle placement, which adds the direction times half the screen width
            // to the centre. Both screen points are projected anew each frame, so the aim follows
            // any camera movement.
            aim.Aim(new Vector2((t.X - c.X) / half, (t.Y - c.Y) / half));
            _range.World.RunFrames(1);
        }

        // A zero aim point means nothing was hit, and the angles below would then be measured to
        // the world origin.
        Assert.NotEqual(Vector3.Zero, aim.AimPoint);
        foreach (var muzzle in new[] { aim.leftHand, aim.rightHand })
        {
            var barrel = Vector3.Normalize(muzzle.TransformDirection(Vector3.UnitY));
            var wanted = Vector3.Normalize(aim.AimPoint - muzzle.Position);
            // The dot product of two unit vectors is the cosine of their angle, so a minimum of
            // cos 12° ≈ 0.978 allows 12 degrees of error.
            Assert.InRange(Vector3.Dot(barrel, wanted), MathF.Cos(12f * MathF.PI / 180f), 1f);
        }
    }

    [Fact]
    public void WithoutAiming_TheArmsKeepTheirAnimatedPose()
    {
        var arms = _range.Scene.FindObjectOfType<PlayerArmsAim>()!;
        _range.Aim.HideReticle();
        _range.World.RunFrames(30);
        Assert.Equal(0f, arms.Weight);
    }
}
