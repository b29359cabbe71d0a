using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Player;

/// <summary>
/// Keeps the arena framed at every height the rig flies to: as the character climbs above its lower limit the
/// camera holder rises and draws back a little over the character's head and pitches down, so that it keeps
/// looking at the same height above the arena floor. The enemies stay in the middle of the screen, above the
/// character rather than behind its body. Sits on the camera holder, a child of the character.
/// </summary>
public sealed class CameraHeightFollow : Component
{
    private PlayerController? _rig;

    /// <summary>The holder's place relative to the character's feet at the lower height limit.</summary>
    [field: Designer]
    public Vector3 Offset { get; set; }

    /// <summary>The point the holder looks at, relative to the character's feet, at the lower height limit.</summary>
    [field: Designer]
    public Vector3 Target { get; set; }

    /// <summary>Units the holder rises per unit the character climbs above its lower limit.</summary>
    [field: Designer]
    public float RisePerUnit { get; set; }

    /// <summary>Units the holder draws back per unit of climb.</summary>
    [field: Designer]
    public float BackPerUnit { get; set; }

    /// <summary>Share of the climb by which the look point sinks back towards the floor (1: it stays at its world height).</summary>
    [field: Designer]
    public float LookFollowsFloor { get; set; } = 1f;

    /// <summary>Places the holder for a climb of <paramref name="climb"/> units above the lower limit.</summary>
    public void Frame(float climb)
    {
        climb = MathF.Max(0f, climb);
        var offset = Offset + new Vector3(0f, RisePerUnit * climb, BackPerUnit * climb);
        var target = Target - new Vector3(0f, LookFollowsFloor * climb, 0f);
        Transform.LocalPosition = offset;
        Transform.LocalRotation = MathUtil.LookRotation(target - offset, Vector3.UnitY);
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        _rig ??= Engine.Scene.FindObjectOfType<PlayerController>();
        Frame(_rig?.getDistanceBetweenPlayerAndMinHeight() ?? 0f);
    }
}
