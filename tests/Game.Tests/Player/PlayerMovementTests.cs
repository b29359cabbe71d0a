/*
 * Checks how the rig carries the character around the level pivot: spinning, climbing, coasting,
 * height limits and its attachment to the level. Some tests call Move or set the body's state and
 * compare one physics step with a formula, while others drive the rig by touch and look at where
 * the character ends up. Reset puts the rig under the level's pivot, and the last tests check that
 * it leaves the level in time when that level is replaced or ends.
 */
using System.Numerics;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -0.5f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(0f, 0f)]
    public void Move_SpinsWithXAndClimbsWithY_ScaledByFrameTime(float x, float y)
    {
        var rig = _range.Rig;
        var body = rig.Body;
        // Height 3 is well inside the limits of 0 and 7, so no clamping disturbs the measured
        // climb.
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        _range.World.RunFrames(1);
        float t = _range.World.Engine.Time.DeltaTime;

        rig.Move(new Vector2(x, y));
        _range.World.RunFrames(1);

        // One step of the continuous force, then the drag of that step.
        float spin = rig.PlayerMovementSo.horizontalSpeed * x * t / PlayerRigFactory.RigInertia * t / (1f + (PlayerRigFactory.RigAngularDrag * t));
        // Frame time enters twice: Move scales the force by it, and the physics step multiplies
        // the acceleration by it again. At 1/60 s that is a factor of 1/3600, so without drag a
        // speed-to-mass ratio of 3600 would give 1 unit per second at y = 1.
        float climb = rig.PlayerMovementSo.verticalSpeed * y * t / PlayerRigFactory.RigMass * t / (1f + (PlayerRigFactory.RigDrag * t));
        // The tolerance is 2% of the expected value but at least 0.02, so the cases that expect
        // zero still have some room.
        Assert.Equal(spin, body.AngularVelocity.Y, 0.02f * MathF.Max(1f, MathF.Abs(spin)));
        Assert.Equal(climb, body.Velocity.Y, 0.02f * MathF.Max(1f, MathF.Abs(climb)));
        Assert.Equal(0f, body.AngularVelocity.X, 1e-5f);
        Assert.Equal(0f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void DragRight_CirclesTheCharacterToItsRight_AndDragUp_LiftsIt()
    {
        var character = _range.Aim.Transform;
        var start = character.Position;
        // Taken before the drag, because the character's right turns with the rig as it circles.
        var right = character.Right;

        _range.World.Drag(new Vector2(120f, 120f), frames: 5);
        _range.World.Hold(30);

        var moved = character.Position - start;
        Assert.True(Vector3.Dot(moved, right) > 0.5f, $"moved {moved} against right {right}");
        Assert.True(moved.Y > 0.3f, $"moved {moved}");
        // The spawn lies 12 units from the pivot, and neither spinning nor climbing may change
        // that horizontal distance.
        Assert.Equal(12f, new Vector2(character.Position.X, character.Position.Z).Length(), 0.05f);
        Assert.True(_range.Rig.GetAnimator().GetFloat(PlayerController.HorizontalParameter) > 0.1f);
        Assert.True(_range.Rig.GetAnimator().GetFloat(PlayerController.VerticalParameter) > 0.1f);
    }

    [Fact]
    public void ReleasedRig_CoastsAndComesToRest()
    {
        _range.World.Drag(new Vector2(150f, 0f), frames: 5);
        _range.World.Hold(30);
        _range.World.Release();
        float coasting = _range.Rig.Body.AngularVelocity.Y;
        _range.World.RunFrames(6);
        float later = _range.Rig.Body.AngularVelocity.Y;
        _range.World.RunSeconds(5f);

        // After six frames the spin must have slowed but not stopped, which rules out both a hard
        // stop and a rig without drag.
        Assert.InRange(later, 0.3f * coasting, 0.99f * coasting);
        var rest = _range.Rig.Transform.Rotation;
        _range.World.RunFrames(10);
        Assert.True(MathUtil.Angle(rest, _range.Rig.Transform.Rotation) < 0.05f);
    }

    [Theory]
    [InlineData(9f, 3f)]
    [InlineData(-2f, -4f)]
    public void RigPushedPastALimit_IsPutBackOnIt_KeepingItsVelocity(float height, float velocity)
    {
        var body = _range.Rig.Body;
        body.Transform.Position = new Vector3(0f, height, 0f);
        body.Velocity = new Vector3(0f, velocity, 0f);

        _range.World.RunFrames(1);

        Assert.Equal(Math.Clamp(height, 0f, 7f), body.Transform.Position.Y, 1e-3f);
        // Only the position is clamped, for example from 9 to 7; the velocity may lose no more
        // than a tenth, which leaves room for one step of drag.
        Assert.Equal(velocity, body.Velocity.Y, 0.1f * MathF.Abs(velocity));
    }

    [Theory]
    [InlineData(12f, 180f)]
    [InlineData(10f, 90f)]
    [InlineData(0f, 0f)]
    public void Reset_PutsTheRigOnThePivot_ItsXTowardsTheSpawn_AndTheCharacterThere(float radius, float angle)
    {
        var pivot = _range.World.Level.GetLevelPivot();
        // Radius and angle must be set before Reset, since the spawn position follows from them.
        pivot.radius = radius;
        pivot.angle = angle;

        _range.Rig.Reset();

        var rig = _range.Rig.Transform;
        var spawn = pivot.getPlayerSpawnPosition();
        Assert.Equal(Vector3.Zero, Vector3.Round(rig.Position * 1000f) / 1000f);
        Assert.True(Vector3.Distance(spawn, _range.Aim.Transform.Position) < 1e-3f);
        Assert.Same(pivot.Transform, rig.Parent);
        // With radius 0 the spawn coincides with the pivot and gives no direction to normalise, so
        // the rig's X is expected to point along -z, the result of rotating +x onto it.
        var expected = radius > 0f
            ? Vector3.Normalize(spawn - pivot.getLevelPivotPosition())
            : Vector3.Transform(Vector3.UnitX, MathUtil.FromToRotation(Vector3.UnitX, -Vector3.UnitZ));
        Assert.True(Vector3.Distance(expected, rig.Right) < 1e-3f, $"right {rig.Right}, expected {expected}");
        if (radius > 0f)
        {
            // The character faces the pivot.
            Assert.True(Vector3.Dot(_range.Aim.Transform.Forward, -expected) > 0.999f);
        }
    }

    [Fact]
    public void ResetWithoutAnEnd_MovesTheRigToTheNewLevel_BeforeTheOldOneIsDestroyed()
    {
        var oldLevel = _range.World.Level;

        _range.World.Flow.Reset();
        _range.World.RunFrames(2);

        Assert.True(oldLevel.IsDestroyed);
        // The rig is a child of the level's pivot, so it would be destroyed with the old level
        // unless it moved to the new one first.
        Assert.False(_range.Rig.IsDestroyed);
        Assert.Same(_range.World.Level.GetLevelPivot().Transform, _range.Rig.Transform.Parent);
        Assert.NotNull(Platform.Rendering.Camera.Main);
    }

    [Fact]
    public void EndOfLevel_DetachesTheRigFromTheLevel()
    {
        _range.World.Game.EndGameEventTrigger();

        Assert.Null(_range.Rig.Transform.Parent);
    }
}
