using CrimsonYard.Platform.Audio;

namespace CrimsonYard.Game.Audio;

/// <summary>
/// The arena's sound effects, made in code once per process. Each is short and has a small pitch spread, so that
/// repeats never drone; a headshot is the brightest, a blast the deepest.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> Instance = new(() => new GameSounds());

    private GameSounds()
    {
        var fx = new SoundOptions { Bus = AudioBus.Effects, PitchSpread = 0.05f, MinDistance = 10f, MaxDistance = 90f };
        PlayerShot = new SoundCue(SoundRecipes.PlayerShot(), fx with { Volume = 0.42f, Priority = 10, PitchSpread = 0.04f });
        WallImpact = new SoundCue(SoundRecipes.WallImpact(), fx with { Volume = 0.3f, PitchSpread = 0.08f });
        EnemyHit = new SoundCue(SoundRecipes.EnemyHit(), fx with { Volume = 0.5f, Priority = 12 });
        Headshot = new SoundCue(SoundRecipes.Headshot(), fx with { Volume = 0.42f, Priority = 15, PitchSpread = 0.02f });
        EnemyShot = new SoundCue(SoundRecipes.EnemyShot(), fx with { Volume = 0.32f, Priority = 8 });
        TurretShot = new SoundCue(SoundRecipes.TurretShot(), fx with { Volume = 0.26f, Priority = 6, PitchSpread = 0.06f });
        ReloadClick = new SoundCue(SoundRecipes.ReloadClick(), fx with { Volume = 0.35f, Priority = 4 });
        RagdollThud = new SoundCue(SoundRecipes.Thud(), fx with { Volume = 0.55f, Priority = 7, PitchSpread = 0.1f });
        CrateBreak = new SoundCue(SoundRecipes.CrateBreak(), fx with { Volume = 0.6f, Priority = 14, PitchSpread = 0.07f });
        Blast = new SoundCue(SoundRecipes.Blast(), fx with { Volume = 0.95f, Priority = 30, PitchSpread = 0.06f, MinDistance = 20f, MaxDistance = 140f });
        Debris = new SoundCue(SoundRecipes.Debris(), fx with { Volume = 0.3f, Priority = 3, PitchSpread = 0.1f });
        Heartbeat = new SoundCue(SoundRecipes.Heartbeat(), new SoundOptions { Bus = AudioBus.Effects, Volume = 0.55f, Priority = 25 });
    }

    /// <summary>The sounds of this process.</summary>
    public static GameSounds Shared => Instance.Value;

    /// <summary>Makes the sounds now (a scene build does, so the first shot of a fight does not pay for them).</summary>
    public static void Prepare() => _ = Instance.Value;

    /// <summary>Pitch of the left hand's shot; the right hand's is a little higher, so the two alternate audibly.</summary>
    public const float LeftHandPitch = 0.94f;

    public const float RightHandPitch = 1.06f;

    /// <summary>The player's shot: a snappy crack with a short low punch.</summary>
    public SoundCue PlayerShot { get; }

    /// <summary>A bullet on a wall or a prop: a dry tick.</summary>
    public SoundCue WallImpact { get; }

    /// <summary>A bullet in an enemy: a meaty thwack.</summary>
    public SoundCue EnemyHit { get; }

    /// <summary>A bullet in an enemy's head: a clear high ping.</summary>
    public SoundCue Headshot { get; }

    /// <summary>A grunt's or a drone's shot: a short falling zap.</summary>
    public SoundCue EnemyShot { get; }

    /// <summary>One round of a turret's burst: a tight metallic pop.</summary>
    public SoundCue TurretShot { get; }

    /// <summary>An enemy starting its reload: two small clicks.</summary>
    public SoundCue ReloadClick { get; }

    /// <summary>A ragdoll landing on the floor: a dull thud.</summary>
    public SoundCue RagdollThud { get; }

    /// <summary>A crate breaking: splintering wood.</summary>
    public SoundCue CrateBreak { get; }

    /// <summary>A barrel's (or a turret's) blast: a low boom with a rumbling tail.</summary>
    public SoundCue Blast { get; }

    /// <summary>Debris after a blast or a break: a scatter of small knocks.</summary>
    public SoundCue Debris { get; }

    /// <summary>The low-health heartbeat, one "lub-dub" per pulse of the vignette.</summary>
    public SoundCue Heartbeat { get; }
}
