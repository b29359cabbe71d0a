using System.Numerics;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Tests.Player;

public sealed class AimAssistTests : IDisposable
{
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    private PlayerAim Aim => _range.Aim;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AReticleJustBesideABarrel_HitsItOnlyWithTheAssist(bool assist, bool hit)
    {
        Aim._playerAimSo.aimAssist = assist;
        var barrel = Barrel(new Vector3(1.5f, 0f, -6f));
        var (min, max) = ScreenBox(barrel);
        float width = _range.World.Engine.Screen.Width;
        var beside = new Vector2(max.X + (0.02f * width), (min.Y + max.Y) * 0.5f);

        FireAt(beside, frames: 40);

        Assert.Equal(hit, barrel.Health < barrel.Settings.barrelHealth);
    }

    [Fact]
    public void FarFromEveryTarget_TheAssistBendsNothing()
    {
        var barrel = Barrel(new Vector3(1.5f, 0f, -6f));
        var (_, max) = ScreenBox(barrel);
        float width = _range.World.Engine.Screen.Width;

        FireAt(new Vector2(max.X + (0.15f * width), max.Y), frames: 40);

        Assert.Equal(barrel.Settings.barrelHealth, barrel.Health);
    }

    [Theory]
    [InlineData(true, 0.1f, true)]
    [InlineData(true, 3f, false)]
    [InlineData(false, 0.1f, false)]
    public void OverATarget_ASlowFingerSlowsTheReticle_AFastOneDoesNot(bool assist, float widthsPerSecond, bool slowed)
    {
        Aim._playerAimSo.aimAssist = assist;
        var barrel = Barrel(new Vector3(0f, 0f, -6f));
        var (min, max) = ScreenBox(barrel);
        float width = _range.World.Engine.Screen.Width;
        var start = (min + max) * 0.5f;
        var step = new Vector2(widthsPerSecond * width / 60f, 0f);

        float lag = 0f;
        for (int i = 0; i < 6; i++)
        {
            var raw = start + (step * i);
            Aim.Aim(Direction(raw));
            lag = MathF.Max(lag, Vector2.Distance(raw, new Vector2(Aim.reticle.Position.X, Aim.reticle.Position.Y)));
            _range.World.RunFrames(1);
        }

        Assert.Equal(slowed, lag > 0.5f);
    }

    private ExplodingBarrel Barrel(Vector3 feet)
    {
        var barrel = _range.Target<ExplodingBarrel>(feet);
        barrel.Transform.SetParent(_range.World.Level.Transform);
        // The camera eases to neutral after the spawn; the screen boxes are taken once it is still.
        _range.World.RunFrames(240);
        return barrel;
    }

    private void FireAt(Vector2 reticle, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Aim.Aim(Direction(reticle));
            _range.World.RunFrames(1);
        }
    }

    // The joystick direction that puts the plain reticle at a screen point.
    private Vector2 Direction(Vector2 reticle)
    {
        var offset = Aim._playerAimSo.aimCenterOffset;
        var c = Camera.Main!.WorldToScreenPoint(Aim.playerCenter.Position + new Vector3(offset.X, offset.Y, 0f));
        return (reticle - new Vector2(c.X, c.Y)) / (_range.World.Engine.Screen.Width * 0.5f);
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(ExplodingBarrel barrel)
    {
        var bounds = barrel.GetComponent<CrimsonYard.Platform.Physics.Collider>()!.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var at = Camera.Main!.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(at.X, at.Y));
            max = Vector2.Max(max, new Vector2(at.X, at.Y));
        }

        return (min, max);
    }
}
