/*
 * Plays one scripted level twice, once by dragging and once by keys, and demands the same events
 * on every frame and the same final state. Play builds a fresh world for each run, sends the
 * difference between the previous and the next direction through Drag or Keys, and joins what the
 * callbacks added during the frame into one string.
 */
using System.Globalization;
using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Game.Tests.Input;

public sealed class KeysAndDragTests
{
    /// <summary>
    /// Right and Up must stay above Script: static fields are initialised in textual order, so
    /// below it they would still be zero when Script reads them.
    /// </summary>
    private static readonly Vector2 Right = new(1f, 0f);
    private static readonly Vector2 Up = new(0f, 1f);

    // One intended joystick direction per frame; null is a frame with nothing held. A drag starts at the centre.
    private static readonly Vector2?[] Script =
    [
        .. Frames(Vector2.Zero, 2), .. Frames(Right, 25), .. Frames(Up, 15), .. Frames(null, 10),
        .. Frames(Vector2.Zero, 1), .. Frames(-Right, 20), .. Frames(-Up, 12), .. Frames(null, 20),
    ];

    [Fact]
    public void ALevelPlayedByKeysAndByDrag_GetsTheSameJoystickEventsAndReticleEveryFrame_AndEndsInTheSameState()
    {
        var (dragEvents, dragState) = Play(byKeys: false);
        var (keyEvents, keyState) = Play(byKeys: true);

        Assert.Equal(dragEvents, keyEvents);
        Assert.Equal(dragState, keyState);
        // The indices follow from Script: frames 0 and 1 rest at the centre, 2 to 26 point right,
        // 27 to 41 point up, and 42 is the release, which repeats the last direction and no longer
        // shows the reticle.
        Assert.Equal("start (0, 0) reticle", dragEvents[0]);
        Assert.Equal("(1, 0) reticle", dragEvents[2]);
        Assert.Equal("(0, 1) end", dragEvents[42]);
    }

    private static (List<string> Events, string State) Play(bool byKeys)
    {
        using var world = new GameWorld(TestLevels.Set([2, 3]));
        var report = ArenaStateReport.Watch(world.Engine.Scene)!;
        // Kept to show at the end that the play changed the state; two runs in which nothing
        // happened would also match.
        var before = report.Describe();
        var frame = new List<string>();
        var graph = Graph.Get();
        graph.SubscribeOnTouchStart(() => frame.Add("start"));
        graph.SubscribeOnJoystickControllerMove(d => frame.Add(string.Create(CultureInfo.InvariantCulture, $"({d.X}, {d.Y})")));
        graph.SubscribeOnJoystickControllerRelease(() => frame.Add("end"));
        // A drag of this length stands for a full deflection: on a screen 1000 wide, a direction
        // of (1, 0) puts the finger 300 to the right of the centre.
        float radius = world.Engine.Screen.Width * 0.3f;
        var events = new List<string>();
        Vector2? previous = null;
        foreach (var next in Script)
        {
            if (byKeys)
            {
                Keys(world.Host.Input, previous, next);
            }
            else
            {
                Drag(world, previous, next, radius);
            }

            world.RunFrames(1);
            // The reticle is noted after the frame has run, so it comes last in the string, behind
            // the events of that frame.
            if (world.Game.PlayerAim.reticle.SceneObject.ActiveSelf)
            {
                frame.Add("reticle");
            }

            events.Add(string.Join(' ', frame));
            frame.Clear();
            previous = next;
        }

        Assert.NotEqual(before, report.Describe());
        return (events, report.Describe());
    }

    private static void Drag(GameWorld world, Vector2? previous, Vector2? next, float radius)
    {
        if (next is { } d)
        {
            // The first frame of a press only puts the finger down at the centre, whatever its
            // direction, so each press in Script opens with a zero frame.
            if (previous is null)
            {
                world.Host.Input.Down(world.ScreenCentre);
            }
            else
            {
                world.Host.Input.Move(world.ScreenCentre + (d * radius));
            }
        }
        else if (previous is not null)
        {
            world.Host.Input.Up();
        }
    }

    private static void Keys(ScriptedInputDevice input, Vector2? previous, Vector2? next)
    {
        // Keys found in both sets stay down. From the centre to Right only Left is let go; from
        // Right to Up, Right goes up and Up goes down before the next frame runs.
        var before = KeysFor(previous);
        var after = KeysFor(next);
        foreach (var key in before.Except(after))
        {
            input.KeyUp(key);
        }

        foreach (var key in after.Except(before))
        {
            input.KeyDown(key);
        }
    }

    // Opposite keys held together stand for a finger resting at the centre.
    private static Key[] KeysFor(Vector2? direction) => direction switch
    {
        null => [],
        { X: 0f, Y: 0f } => [Key.Left, Key.Right],
        { } d => [.. d.X > 0f ? [Key.Right] : d.X < 0f ? [Key.Left] : Array.Empty<Key>(), .. d.Y > 0f ? [Key.Up] : d.Y < 0f ? [Key.Down] : Array.Empty<Key>()],
    };

    private static IEnumerable<Vector2?> Frames(Vector2? direction, int count) => Enumerable.Repeat(direction, count);
}
