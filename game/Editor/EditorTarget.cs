namespace CrimsonYard.Game.Editor;

/// <summary>
/// One selectable thing of a level: its kind, its index in its list and, for a waypoint, the waypoint's index in
/// its mover's path, or for a stacked object its place in its stack. Blocks and objects carried by a mover or a
/// rotator are edited through their holder.
/// </summary>
public readonly record struct EditorTarget(EditorTargetKind Kind, int Index = 0, int Item = 0)
{
    /// <summary>The pivot, which every level has.</summary>
    public static EditorTarget Pivot => new(EditorTargetKind.Pivot);

    /// <summary>Waypoint <paramref name="item"/> of mover <paramref name="mover"/>.</summary>
    public static EditorTarget Waypoint(int mover, int item) => new(EditorTargetKind.Waypoint, mover, item);

    /// <summary>Object <paramref name="item"/> (from the bottom) of stack <paramref name="stack"/>.</summary>
    public static EditorTarget StackObject(int stack, int item) => new(EditorTargetKind.StackObject, stack, item);

    /// <summary>The name shown in the object list and the property panel.</summary>
    public override string ToString() => Kind switch
    {
        EditorTargetKind.Pivot => "pivot",
        EditorTargetKind.Boss => "boss",
        EditorTargetKind.Waypoint => $"mover {Index} waypoint {Item}",
        EditorTargetKind.StackObject => $"stack {Index} object {Item}",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Index}",
    };
}
