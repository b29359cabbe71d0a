namespace CrimsonYard.Game.Enemies;

/// <summary>A ground enemy that hovers up and down and never dies from falling.</summary>
public sealed class Enemie_Flying : EnemieBase
{
    /// <summary>Speed of the hover.</summary>
    public float floatSpeed = 2f;

    /// <summary>Height of the hover.</summary>
    public float floatHeight = 1f;

    private float yCenter;
    private int randomDir;

    /// <summary>Height at creation.</summary>
    public float YCenter => yCenter;

    /// <summary>+1 or −1, drawn at creation.</summary>
    public int RandomDir => randomDir;

    /// <inheritdoc/>
    public override bool CanFall() => false;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        base.OnCreated();
        yCenter = Transform.Position.Y;
        randomDir = Engine.Random.Range(0, 2) == 1 ? -1 : 1;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        base.OnFrame();

        // A dead drone's body belongs to its ragdoll: hovering the root on would drag the fallen bones along.
        if (IsDead)
        {
            return;
        }

        float p = PingPong((float)Engine.Time.Time * floatSpeed, floatHeight);
        var position = Transform.Position;
        position.Y = (randomDir == 1 ? yCenter + p : yCenter - p) - (floatHeight * 0.5f);
        Transform.Position = position;
    }

    /// <summary>A value that runs from 0 up to <paramref name="length"/> and back as <paramref name="t"/> grows.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float cycle = t % (length * 2f);
        if (cycle < 0f)
        {
            cycle += length * 2f;
        }

        return length - MathF.Abs(cycle - length);
    }
}
