namespace CrimsonYard.Game.Autoplay;

/// <summary>
/// How the bot plays: the expert reads the whole scene and steers the reticle onto its target at once; the
/// novice plays as a person new to the game does, with a reaction time, a hand that drags at a human speed with
/// overshoot and tremor, and only what is on screen to go by.
/// </summary>
public sealed record BotSkill
{
    /// <summary>The machine: no delay, exact drags, and it knows where hidden enemies are.</summary>
    public static readonly BotSkill Expert = new() { Name = "expert" };

    /// <summary>A person new to the game.</summary>
    public static readonly BotSkill Novice = new()
    {
        Name = "novice",
        ReactionTime = 0.25f,
        ReactionSpread = 0.15f,
        HandFrequency = 4.5f,
        HandDamping = 0.5f,
        HandSpeed = 1.2f,
        Tremor = 0.15f,
        AimSlack = 0.07f,
        AimError = 0.3f,
        AimCorrection = 1.2f,
        RegripEvery = new(3f, 7f),
        RegripFor = new(0.2f, 0.6f),
        KnowsHiddenEnemies = false,
        AimsForHeads = false,
    };

    /// <summary>Its name on the command line (--bot).</summary>
    public string Name { get; init; } = "";

    /// <summary>Seconds from a target coming into view to the hand starting towards it (0: at once).</summary>
    public float ReactionTime { get; init; }

    /// <summary>Seconds by which a reaction may be slower than <see cref="ReactionTime"/>.</summary>
    public float ReactionSpread { get; init; }

    /// <summary>Natural frequency of the hand, radians per second (0: the finger goes where it is told at once).</summary>
    public float HandFrequency { get; init; }

    /// <summary>Damping ratio of the hand: below 1 it overshoots.</summary>
    public float HandDamping { get; init; }

    /// <summary>Fastest drag, in joystick radii per second.</summary>
    public float HandSpeed { get; init; }

    /// <summary>Size of the hand's tremor, in joystick radii.</summary>
    public float Tremor { get; init; }

    /// <summary>Reticle error, as a share of the screen width, that the player accepts as on target.</summary>
    public float AimSlack { get; init; }

    /// <summary>Spread of the first guess of where to drag for a new target, in joystick directions (half screen widths).</summary>
    public float AimError { get; init; }

    /// <summary>Seconds over which the bot corrects most of its first guess by watching the reticle.</summary>
    public float AimCorrection { get; init; }

    /// <summary>Seconds between the times the bot lifts its finger and puts it down again (none when zero).</summary>
    public System.Numerics.Vector2 RegripEvery { get; init; }

    /// <summary>Seconds the finger stays lifted.</summary>
    public System.Numerics.Vector2 RegripFor { get; init; }

    /// <summary>Whether the bot turns towards enemies it cannot see.</summary>
    public bool KnowsHiddenEnemies { get; init; } = true;

    /// <summary>Whether the bot goes for heads where a shot reaches them.</summary>
    public bool AimsForHeads { get; init; } = true;

    /// <summary>The hand follows with a delay and error of its own.</summary>
    public bool IsHuman => HandFrequency > 0f;

    /// <summary>The skills by their names on the command line.</summary>
    public static IReadOnlyList<BotSkill> All { get; } = [Expert, Novice];

    /// <summary>The skill of that name, or null.</summary>
    public static BotSkill? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
