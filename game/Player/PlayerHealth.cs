using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Core;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>The player's health: lowered by enemy projectiles, regenerating after a wait, shown by a pulsing vignette.</summary>
public sealed class PlayerHealth : Component
{
    /// <summary>Debug panel category of the player's actions.</summary>
    public const string DebugCategory = "Player";

    /// <summary>Debug action that deals a test hit.</summary>
    public const string DamageTestAction = "damageTest";

    /// <summary>Debug action that restores full health.</summary>
    public const string FullHealAction = "Full heal";

    /// <summary>Vignette at zero health.</summary>
    public const float MaxIntensity = 0.45f;

    /// <summary>Above this computed vignette the pulse runs.</summary>
    public const float PulseThreshold = 0.1f;

    /// <summary>How far a pulse swings above the health's vignette.</summary>
    public const float PulseAmplitude = 0.1f;

    /// <summary>Seconds of each half of a pulse.</summary>
    public const float PulseHalfPeriod = 0.5f;

    /// <summary>Health settings.</summary>
    public PlayerHealth_SO playerHealthSettings = new() { playerMaxHealth = 100f, healthRegenPerSecond = 10f, delayBeforeHealthRegeneration = 2.5f };

    /// <summary>Vignette intensity currently applied (written by the pulse).</summary>
    public float modifiedIntensityValue;

    /// <summary>Vignette intensity that the health calls for.</summary>
    public float realIntensityValue;

    /// <summary>Seconds left before regeneration starts.</summary>
    public float healthRegenTimer;

    /// <summary>Current health.</summary>
    public float playerHealth;

    private readonly OptionContainer _debug = new();
    private PostProcessVolume? volume;
    private Vignette? vg;
    private Routine? intensityBump;
    private bool _isDead;

    /// <summary>Whether the pulse is running.</summary>
    public bool IsPulsing => intensityBump is not null;

    /// <summary>The vignette driven here.</summary>
    public Vignette? Vignette => vg;

    /// <summary>Full health, no vignette, alive.</summary>
    public void Reset()
    {
        if (vg is null)
        {
            throw new InvalidOperationException("The scene needs a post-processing volume whose profile has a vignette.");
        }

        healthRegenTimer = 0f;
        _isDead = false;
        modifiedIntensityValue = 0f;
        realIntensityValue = 0f;
        playerHealth = playerHealthSettings.playerMaxHealth;
        vg.Intensity = 0f;
    }

    /// <summary>Loses health and restarts the regeneration wait.</summary>
    public void takeDamage(float damage)
    {
        healthRegenTimer = playerHealthSettings.delayBeforeHealthRegeneration;
        playerHealth -= damage;
    }

    /// <summary>Loses health to a shot that came from <paramref name="from"/>, which the hit's listeners learn.</summary>
    public void takeDamage(float damage, Vector3 from)
    {
        takeDamage(damage);
        OnHit?.Invoke(damage, from);
    }

    /// <summary>Raised for each shot that hurts the player: the damage and the world point it came from.</summary>
    public event Action<float, Vector3>? OnHit;

    /// <summary>Test operation: a hit of 80.</summary>
    public void damageTest() => takeDamage(80f);

    /// <summary>Debug operation: back to full health at once.</summary>
    public void FullHeal()
    {
        playerHealth = playerHealthSettings.playerMaxHealth;
        healthRegenTimer = 0f;
    }

    /// <summary>Whether this health has lost the level.</summary>
    public bool isDead() => _isDead;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        volume = Engine.Scene.FindObjectOfType<PostProcessVolume>();
        vg = volume?.Profile?.GetSetting<Vignette>();
        _debug.AddAction(DamageTestAction, DebugCategory, damageTest);
        _debug.AddAction(FullHealAction, DebugCategory, FullHeal);
        Reset();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (Engine.Application.IsDevelopmentBuild)
        {
            DebugPanelSystem.Of(Engine).AddContainer(_debug);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => DebugPanelSystem.Of(Engine).RemoveContainer(_debug);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Regenerate(Engine.Time.DeltaTime);
        ShowHealth();
        if (playerHealth <= 0f && !_isDead)
        {
            _isDead = true;
            Graph.GameFlowManager.LevelLost();
        }
    }

    private void Regenerate(float dt)
    {
        if (healthRegenTimer > 0f)
        {
            healthRegenTimer -= dt;
            return;
        }

        healthRegenTimer = 0f;
        var settings = playerHealthSettings;
        if (playerHealth < settings.playerMaxHealth)
        {
            playerHealth += settings.healthRegenPerSecond * dt;
        }
    }

    private void ShowHealth()
    {
        float max = playerHealthSettings.playerMaxHealth;
        realIntensityValue = MathUtil.Lerp(MaxIntensity, 0f, playerHealth / (max + (max / -20f)));
        if (realIntensityValue > PulseThreshold)
        {
            intensityBump ??= StartRoutine(intensity(PulseHalfPeriod));
        }
        else if (intensityBump is not null)
        {
            StopRoutine(intensityBump);
            intensityBump = null;
            modifiedIntensityValue = 0f;
        }

        vg!.Intensity = modifiedIntensityValue;
    }

    private IEnumerator<object?> intensity(float bumpSpeed)
    {
        while (true)
        {
            float duration = bumpSpeed;
            GameSounds.Shared.Heartbeat.Play(Engine);
            float s = realIntensityValue;
            float e = s + PulseAmplitude;
            float t = 0f;
            while (t < duration)
            {
                t += Engine.Time.DeltaTime;
                modifiedIntensityValue = MathUtil.Lerp(s, e, t / duration);
                yield return null;
            }

            s = e;
            e -= PulseAmplitude;
            t = 0f;
            while (t < duration)
            {
                t += Engine.Time.DeltaTime;
                modifiedIntensityValue = MathUtil.Lerp(s, e, t / duration);
                yield return null;
            }
        }
    }
}
