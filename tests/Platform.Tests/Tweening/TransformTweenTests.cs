using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Tests.Tweening;

public sealed class TransformTweenTests : TweenTestBase
{
    private readonly Transform _parent;
    private readonly Transform _box;

    public TransformTweenTests()
    {
        _parent = Host.Engine.Scene.CreateObject("parent").Transform;
        _parent.LocalPosition = new Vector3(10f, 0f, 0f);
        _box = Host.Engine.Scene.CreateObject("box", _parent).Transform;
    }

    [Fact]
    public void MoveScaleAndLocalMove_ReachTheirEnds()
    {
        _box.Move(new Vector3(1f, 2f, 3f), 1f);
        _parent.LocalMove(new Vector3(0f, 5f, 0f), 0.5f);
        _box.Scale(2f, 1f);
        Run(1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), _parent.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), _box.Position) < 1e-4f, "the world move ends in place although the parent moved");
        Assert.Equal(new Vector3(2f), _box.LocalScale);
    }

    [Theory]
    [InlineData(RotateMode.Fast, 315f)]
    [InlineData(RotateMode.FastBeyond360, 135f)]
    public void Rotate_TakesTheShortWayOrTheLongOne(RotateMode mode, float yawAtHalf)
    {
        _box.Rotate(new Vector3(0f, 270f, 0f), 1f, mode).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(yawAtHalf, _box.EulerAngles.Y, 2);
        Run(0.5f);
        Assert.True(MathUtil.Angle(MathUtil.FromEulerDegrees(new Vector3(0f, 270f, 0f)), _box.Rotation) < 0.01f);
    }

    [Fact]
    public void RelativeLocalRotate_FullTurn_Spins()
    {
        _box.LocalRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(180f, _box.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Jump_HopsAndLands()
    {
        _parent.Jump(new Vector3(14f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.Linear);
        Run(0.2f);
        Assert.True(_parent.Position.Y > 1.5f);
        Run(0.3f);
        Assert.Equal(12f, _parent.Position.X, 3);
        Assert.Equal(0f, _parent.Position.Y, 3);
        Run(0.5f);
        Assert.Equal(new Vector3(14f, 0f, 0f), _parent.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ShakePosition_StaysWithinStrength_AndReturns(bool snapping, bool fadeOut)
    {
        Host.Engine.Random.Seed(7);
        _box.LocalPosition = new Vector3(1f, 1f, 1f);
        _box.ShakePosition(1f, new Vector3(3f, 2f, 0f), vibrato: 20, randomness: 45f, snapping: snapping, fadeOut: fadeOut);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 9; i++)
        {
            Host.RunFrames(1);
            var offset = _box.LocalPosition - Vector3.One;
            Assert.InRange(MathF.Abs(offset.X), 0f, snapping ? 3.5f : 3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, snapping ? 2.5f : 2f);
            Assert.Equal(0f, offset.Z, 4);
            Assert.True(!snapping || _box.LocalPosition == Round(_box.LocalPosition));
            seen.Add(_box.LocalPosition);
        }

        Run(0.1f);
        Assert.True(seen.Count > 3, "the shake moved the object around");
        Assert.Equal(Vector3.One, _box.LocalPosition);
    }

    [Fact]
    public void KillTweens_OnTransform_KillsItsTweensOnly()
    {
        var move = _box.Move(Vector3.Zero, 1f);
        var other = _parent.Scale(3f, 1f);
        Assert.Equal(1, _box.KillTweens());
        Assert.False(move.IsActive);
        Assert.True(other.IsActive);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
