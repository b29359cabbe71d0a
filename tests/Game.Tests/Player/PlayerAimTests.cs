/*
 * Runs the player's shooting in a full game world and checks fire rate, hand ray, damage, bullets
 * and reticle. The fire-rate test calls Aim once a frame, shot tests call Shoot directly without
 * waiting for the timer, and the reticle test goes through touch input. PlayerRange supplies the
 * targets and walls and counts bullets and sparks. Where a test asserts right after Shoot with no
 * frame run, the effect has to happen inside that call.
 */
using System.Numerics;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Tests.Player;

public sealed class PlayerAimTests : IDisposable
{
    // The character stands at (0, 0, -12) facing +z; targets stand between it and the pivot.
    private static readonly Vector3 TargetFeet = new(0f, 0f, -6f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// world and Dispose tears it down.
    /// </summary>
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    private PlayerAim Aim => _range.Aim;

    [Fact]
    public void ContinuousTouch_FiresTwiceASecond_AlternatingHandsFromTheLeft_AndALiftKeepsTheTimer()
    {
        var hands = new List<bool>();
        bool last = Aim.ShotWithLeftHand;
        // A shot shows only as a flip of ShotWithLeftHand, so the world advances one frame per
        // check; two shots between checks would cancel out and go unnoticed.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Aim.Aim(Vector2.Zero);
                _range.World.RunFrames(1);
                if (Aim.ShotWithLeftHand != last)
                {
                    last = Aim.ShotWithLeftHand;
                    hands.Add(last);
                }
            }
        }

        Frames(120);
        // At 60 frames a second, 120 frames are two seconds: four shots, or three when the last
        // falls just outside the window.
        Assert.InRange(hands.Count, 3, 4);
        Assert.Equal([true, false, true], hands.Take(3));

        float timer = Aim.ShootTimer;
        _range.World.RunFrames(45);
        Assert.Equal(timer, Aim.ShootTimer);
        int before = hands.Count;
        // Runs only the time the kept timer still lacks, plus one spare frame: an interval of 0.5
        // s with 0.25 s on the timer would give 15 + 1 = 16 frames. Had the lift cleared the
        // timer, those frames would be too few for another shot.
        Frames((int)MathF.Ceiling((Aim._playerAimSo.shootInterval - timer) * 60f) + 1);
        Assert.Equal(before + 1, hands.Count);
    }

    [Fact]
    public void Shots_SetTheTriggersInTurn_AndPlayTheMuzzleFlashes()
    {
        var animator = _range.Rig.GetAnimator();
        Aim.Shoot(true, Vector3.Zero);
        Assert.True(animator.GetTrigger(PlayerAim.ShootLeftTrigger));
        Assert.False(animator.GetTrigger(PlayerAim.ShootRightTrigger));
        Assert.All(Aim.FxManager._particleSystem, p => Assert.True(p.IsPlaying));

        Aim.Shoot(false, Vector3.Zero);
        Assert.True(animator.GetTrigger(PlayerAim.ShootRightTrigger));
    }

    [Fact]
    public void MissingAimPoint_StillFiresABullet_ButHurtsNothing()
    {
        var prop = _range.Target<RecordingProp>(TargetFeet);

        // A zero aim point counts as none, so the prop gets no hit and no spark even though it
        // stands straight ahead.
        Aim.Shoot(true, Vector3.Zero);
        _range.World.RunFrames(1);

        Assert.Equal(1, _range.Bullets);
        Assert.Empty(_range.Sparks);
        Assert.Empty(prop.Hits);
    }

    [Theory]
    [InlineData(Layers.Level, false)]
    [InlineData(Layers.Default, true)]
    [InlineData(Layers.Player, true)]
    public void HandRay_StopsAtLevelGeometry_AndPassesOtherLayers(int wallLayer, bool reachesTarget)
    {
        var prop = _range.Target<RecordingProp>(TargetFeet);
        _range.Box("Wall", new Vector3(0f, 1.5f, -8f), new Vector3(4f, 3f, 0.2f), wallLayer);
        var aimPoint = new Vector3(0f, 1.2f, -6.5f);

        Aim.Shoot(true, aimPoint);
        _range.World.RunFrames(1);

        Assert.Equal(reachesTarget ? 1 : 0, prop.Hits.Count);
        var spark = Assert.Single(_range.Sparks);
        var origin = Aim.leftHand.Position;
        // The ray ends on the target's front face at z = -6.5 or on the wall's at -8 - 0.1 = -8.1,
        // and the spark sits back from there by a tenth of the hand-to-aim-point vector. For a
        // hand at z = -11.5 that is 0.5, giving -7 or -8.6.
        float expectedZ = (reachesTarget ? -6.5f : -8.1f) - (0.1f * (aimPoint.Z - origin.Z));
        Assert.Equal(expectedZ, spark.Transform.Position.Z, 0.05f);
    }

    [Theory]
    [InlineData(true, 0.8f, 1f)]
    [InlineData(true, 1.8f, 2f)]
    [InlineData(false, 1.8f, 1f)]
    public void BodyShotsDealDamage_HeadshotsOnEnemiesDouble_PropsNeverCountAsHeadshots(bool enemie, float height, float expected)
    {
        var aimPoint = new Vector3(0f, height, -6.5f);
        float dealt;
        if (enemie)
        {
            var target = _range.Target<TestEnemie>(TargetFeet);
            // Health is read before and after the call with no frame between, so the damage must
            // land inside Shoot.
            float health = target.CurrentHealth;
            Aim.Shoot(true, aimPoint);
            dealt = health - target.CurrentHealth;
        }
        else
        {
            var prop = _range.Target<RecordingProp>(TargetFeet);
            Aim.Shoot(true, aimPoint);
            var hit = Assert.Single(prop.Hits);
            dealt = hit.Damage;

            // The push is the vector from the character to the hit, not normalised.
            Assert.Equal(Vector3.Distance(Aim.Transform.Position, aimPoint), hit.Force.Length(), 0.1f);
        }

        Assert.Equal(expected, dealt);
        bool flashed = _range.World.Engine.Tweens().IsTweening(PlayerAim.CrosshairTweenId);
        Assert.Equal(expected > 1f, flashed);
        Assert.Same(expected > 1f ? Aim.reticleCross : Aim.reticleRound, Aim.reticleCenterImg.Sprite);
    }

    [Fact]
    public void HeadshotFlash_EndsWhiteWithTheRoundImage()
    {
        _range.Target<TestEnemie>(TargetFeet);
        Aim.Shoot(true, new Vector3(0f, 1.8f, -6.5f));
        _range.World.RunSeconds(0.4f);

        Assert.Same(Aim.reticleRound, Aim.reticleCenterImg.Sprite);
        Assert.Equal(Platform.Rendering.Color.White, Aim.reticleCenterImg.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bullet_VanishesInATrigger_ElseArrivesAndFades(bool trigger)
    {
        var target = new Vector3(0f, 1.2f, 0f);
        if (trigger)
        {
            _range.Box("Trigger", new Vector3(0f, 1.2f, -6f), new Vector3(3f, 3f, 3f), Layers.Default, trigger: true);
        }

        // The trigger box spans z = -7.5 to -4.5, across the path from the hand to z = 0, so the
        // bullet meets it before arriving.
        var bullet = _range.World.Engine.Instantiate(Aim.playerBullet, Aim.leftHand.Position, Quaternion.Identity);
        bullet.Init(target);
        _range.World.RunSeconds(PlayerBullet.FlightSeconds + 0.05f);

        Assert.Equal(trigger, bullet.IsDestroyed);
        if (!trigger)
        {
            Assert.True(Vector3.Distance(target, bullet.Transform.Position) < 1e-3f);
            _range.World.RunSeconds(PlayerBullet.FadeSeconds);
            Assert.True(bullet.IsDestroyed);
        }
    }

    [Fact]
    public void Reticle_SitsAtThePlayersCentrePlusTheDirectionTimesHalfTheWidth_AndShowsWhileTheFingerIsDown()
    {
        var world = _range.World;
        world.Drag(new Vector2(60f, 90f), frames: 3);

        var reticle = Aim.reticle;
        Assert.True(reticle.SceneObject.ActiveSelf);
        Assert.Equal(1f, _range.Rig.GetAnimator().GetLayerWeight(PlayerAnimation.AimLeftLayer));
        // The drag is divided by 0.3 of the screen width and later multiplied by 0.5 of it, so the
        // width cancels out: 60 and 90 pixels of drag become reticle offsets of 100 and 150.
        var direction = new Vector2(60f, 90f) / (world.Engine.Screen.Width * 0.3f);
        var offset = Aim._playerAimSo.aimCenterOffset;
        var centre = Platform.Rendering.Camera.Main!.WorldToScreenPoint(Aim.playerCenter.Position + new Vector3(offset.X, offset.Y, 0f));
        float half = world.Engine.Screen.Width * 0.5f;
        Assert.Equal(centre.X + (direction.X * half), reticle.Position.X, 1f);
        Assert.Equal(centre.Y + (direction.Y * half), reticle.Position.Y, 1f);

        world.Release();
        Assert.False(reticle.SceneObject.ActiveSelf);
        Assert.Equal(0f, _range.Rig.GetAnimator().GetLayerWeight(PlayerAnimation.AimRightLayer));
    }
}
