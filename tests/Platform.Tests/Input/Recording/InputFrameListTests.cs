using System.Numerics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;

namespace CrimsonYard.Platform.Tests.Input.Recording;

public sealed class InputFrameListTests
{
    [Fact]
    public void Frames_ReadBackInAnyOrder_AsTheyWereAdded()
    {
        var frames = new InputFrameList();
        var added = new List<InputFrame>();
        for (int i = 0; i < 300; i++)
        {
            InputEvent[] events = i % 3 == 0 ? [] : [new(InputEventKind.PointerMove, new Vector2(i, -i), FingerId: i % 4), new(InputEventKind.KeyDown, Key: Key.W)];
            // Runs of ten frames on one screen and frame time, as most frames repeat the one before.
            var frame = new InputFrame(i / 10 / 1000f, 540 + (i / 10), 960, 96f, events);
            added.Add(frame);
            frames.Add(frame);
        }

        foreach (int i in new[] { 299, 0, 64, 63, 65, 128, 127, 1, 2, 200, 199, 299 })
        {
            var (a, b) = (added[i], frames[i]);
            Assert.Equal((a.FrameTime, a.ScreenWidth, a.ScreenHeight, a.ScreenDpi), (b.FrameTime, b.ScreenWidth, b.ScreenHeight, b.ScreenDpi));
            Assert.Equal(a.Events, b.Events);
        }

        Assert.Equal(added.Select(f => f.ScreenWidth), frames.Select(f => f.ScreenWidth));
        Assert.Throws<ArgumentOutOfRangeException>(() => frames[300]);
    }
}
