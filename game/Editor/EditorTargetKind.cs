namespace CrimsonYard.Game.Editor;

/// <summary>What an editor selection points at.</summary>
public enum EditorTargetKind
{
    Pivot,
    Block,
    Enemy,
    Prop,
    Stack,
    StackObject,
    Mover,
    Waypoint,
    Rotator,
    Boss,
}
