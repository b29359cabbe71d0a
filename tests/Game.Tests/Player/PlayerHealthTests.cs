/*
 * Checks the player's health from the hit to its consequences: delayed regeneration, the pulsing
 * vignette, the lost level and the debug actions. Most tests call takeDamage or set playerHealth,
 * advance the world and read the result, because regeneration and the vignette progress with the
 * frames. One test lets a real projectile fly into the character instead, so that the collision
 * path is covered too.
 */
using System.Numerics;
using CrimsonYard.Game.Enemies.Templates;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Game.Tests.Player;

public sealed class PlayerHealthTests : IDisposable
{
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    private PlayerHealth Health => _range.Health;

    private float Max => Health.playerHealthSettings.playerMaxHealth;

    [Fact]
    public void DamageRestartsTheWait_AndRegenerationBeginsInTheFirstFrameAfterIt()
    {
        float wait = Health.playerHealthSettings.delayBeforeHealthRegeneration;
        Health.takeDamage(10f);
        _range.World.RunSeconds(wait - 0.5f);
        Health.takeDamage(10f);
        // With a wait of 3 s, for example, this point is 2.5 + 2.9 = 5.4 s after the first hit but
        // only 2.9 s after the second. Health still at the maximum less 20 shows that the second
        // hit restarted the wait.
        _range.World.RunSeconds(wait - 0.1f);
        Assert.Equal(Max - 20f, Health.playerHealth);

        _range.World.RunUntil(() => Health.healthRegenTimer <= 0f, 20);
        float before = Health.playerHealth;
        _range.World.RunFrames(1);
        // One frame restores a sixtieth of the rate per second: 6 per second would give 0.1.
        Assert.Equal(before + (Health.playerHealthSettings.healthRegenPerSecond / 60f), Health.playerHealth, 1e-3f);
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(0.95f, false)]
    [InlineData(0.80f, false)]
    [InlineData(0.74f, false)]
    [InlineData(0.73f, true)]
    [InlineData(0.2f, true)]
    public void Vignette_PulsesOnlyBelowAboutThreeQuartersOfTheMaximum(float share, bool pulses)
    {
        // Turns the share to be left into damage: 0.73 of a maximum of 100 means a hit of 27. The
        // cases 0.74 and 0.73 enclose the threshold.
        Health.takeDamage(Max * (1f - share));
        _range.World.RunFrames(10);

        Assert.Equal(pulses, Health.IsPulsing);
        Assert.Equal(pulses, Health.Vignette!.Intensity > 0f);
    }

    [Fact]
    public void Pulse_SwingsUpByATenthAndBack_AndStopsAtOnceAboveTheThreshold()
    {
        Health.takeDamage(Max * 0.5f);
        _range.World.RunFrames(2);
        float low = Health.realIntensityValue;
        float high = 0f;
        for (int i = 0; i < 60; i++)
        {
            _range.World.RunFrames(1);
            // The peak may fall on any frame of the swing, so the highest value over a second is
            // kept and compared with the low point plus the amplitude.
            high = MathF.Max(high, Health.Vignette!.Intensity);
        }

        Assert.Equal(low + PlayerHealth.PulseAmplitude, high, 0.01f);

        // Health is written directly, so the pulse has to stop because the next frame sees the new
        // value, not because of a call.
        Health.playerHealth = Max * 0.9f;
        _range.World.RunFrames(1);
        Assert.False(Health.IsPulsing);
        Assert.Equal(0f, Health.Vignette!.Intensity);
    }

    [Fact]
    public void ResetDuringThePulse_ShowsNoVignetteFromTheNextFrame()
    {
        Health.takeDamage(Max * 0.6f);
        _range.World.RunFrames(20);
        Assert.True(Health.Vignette!.Intensity > 0f);

        Health.Reset();
        _range.World.RunFrames(1);
        Assert.Equal(0f, Health.Vignette.Intensity);
        Assert.False(Health.IsPulsing);
    }

    [Fact]
    public void TwoLethalHitsInOneFrame_LoseTheLevelOnce()
    {
        Health.takeDamage(Max);
        // No frame runs between the hits, so the second one reaches a player who is already dead.
        Health.takeDamage(Max);
        _range.World.RunFrames(3);

        Assert.True(Health.isDead());
        Assert.Single(_range.World.LifeCycles, c => c == GameCoordinatorLifeCycle.LevelEnd);
        // Three frames may not complete the opening animation, so either state is accepted.
        Assert.Contains(_range.World.Ui.LoseWindow.VisibilityStatus, new[] { Template.Ui.Windows.WindowVisibilityStatus.Opening, Template.Ui.Windows.WindowVisibilityStatus.Opened });
    }

    [Fact]
    public void EnemyProjectile_FlyingIntoTheCharacter_HurtsThePlayerOnce()
    {
        var engine = _range.World.Engine;
        var character = _range.Aim.Transform.Position + new Vector3(0f, 1f, 0f);
        var start = character + new Vector3(0f, 0f, 6f);
        var projectile = engine.Instantiate(EnemyTemplates.Bullet(new SceneObject("Contact")), start, Quaternion.Identity);
        projectile.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -14f);

        // At 14 units a second the 6 units take about 0.43 s, so one second covers the hit and
        // leaves time for a wrongly repeated one to show.
        _range.World.RunSeconds(1f);

        Assert.True(projectile.IsDestroyed);
        Assert.Equal(Max - EnemyTemplates.BulletDamage, Health.playerHealth, 0.5f);
    }

    [Fact]
    public void DebugPanel_OffersTheTestHitAndAFullHeal()
    {
        var panel = DebugPanelSystem.Of(_range.World.Engine);
        Assert.True(panel.Invoke(PlayerHealth.DamageTestAction));
        Assert.Equal(Max - 80f, Health.playerHealth);
        Assert.True(panel.Invoke(PlayerHealth.FullHealAction));
        Assert.Equal(Max, Health.playerHealth);
        Assert.Contains(panel.ActionsByCategory(), g => g.Key == PlayerHealth.DebugCategory && g.Count() == 2);
    }
}
