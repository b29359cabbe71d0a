using System.Numerics;
using CrimsonYard.Game.Movers;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Tests.Movers;

public sealed class PropsMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private PropsMover Mover(bool looping, float speed, params Vector3[] waypoints)
    {
        var scene = _host.Engine.Scene;
        var prop = scene.CreateObject("Platform");
        var path = scene.CreateObject("Path");
        foreach (var point in waypoints)
        {
            scene.CreateObject("Waypoint", path.Transform).Transform.Position = point;
        }

        var mover = scene.CreateObject("Mover").AddComponent<PropsMover>();
        mover.Create(prop.Transform, path.Transform);
        mover.IsLooping = looping;
        mover.Speed = speed;
        return mover;
    }

    /// <summary>The waypoint indices the mover heads for, in order of change.</summary>
    private List<int> Visits(PropsMover mover, int frames)
    {
        var visits = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            _host.RunFrames(1);
            if (visits.Count == 0 || visits[^1] != mover.PlatformIndex)
            {
                visits.Add(mover.PlatformIndex);
            }
        }

        return visits;
    }

    private static readonly Vector3[] Triangle = [new(0, 0, 0), new(2, 0, 0), new(2, 0, 2)];

    [Theory]
    [InlineData(true, new[] { 1, 2, 0, 1, 2, 0, 1 })]
    [InlineData(false, new[] { 1, 2, 1, 0, 1, 2, 1 })]
    public void Path_VisitsTheWaypointsInTurn(bool looping, int[] expected)
    {
        var mover = Mover(looping, 5f, Triangle);

        var visits = Visits(mover, 600);

        Assert.Equal(expected, visits.Take(expected.Length));
    }

    [Fact]
    public void FirstFrame_PutsThePropOnTheFirstWaypoint_AndASpeedThatOvershootsStopsAtTheWaypoint()
    {
        var mover = Mover(true, 1000f, Triangle);

        _host.RunFrames(1);
        Assert.Equal((Triangle[0], 1), (mover.Props!.Position, mover.PlatformIndex));
        _host.RunFrames(1);

        // One frame of 1000 units per second would carry it 16 units; it stops on waypoint 1 and turns to 2.
        Assert.Equal(Triangle[1], mover.Props.Position);
        Assert.Equal(2, mover.PlatformIndex);
    }

    [Fact]
    public void Step_NeverPassesTheWaypoint_AndAWaypointCountsWithinATenth()
    {
        var mover = Mover(true, 6f, new Vector3(0, 0, 0), new Vector3(1.05f, 0, 0), new Vector3(5, 0, 0));
        _host.RunFrames(1);
        float farthest = 0f;
        while (mover.PlatformIndex == 1)
        {
            _host.RunFrames(1);
            farthest = MathF.Max(farthest, mover.Props!.Position.X);
        }

        Assert.InRange(farthest, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void PathWithNothingToFollow_LogsOneError_AndStaysStill(bool looping, int waypoints)
    {
        var mover = Mover(looping, 5f, [.. Triangle.Take(waypoints)]);
        mover.Props!.Position = new Vector3(3, 4, 5);

        // The host rethrows frame exceptions: a mover that failed every frame would fail the run.
        var log = _host.Engine.Log;

        _host.RunFrames(30);

        Assert.True(mover.IsStalled);
        Assert.Equal(waypoints == 0 ? new Vector3(3, 4, 5) : Triangle[0], mover.Props.Position);
        Assert.Single(log.Captured, e => e.Severity == LogSeverity.Error && e.Message.Contains("Mover"));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void ShowPaths_DrawsASphereAtEachWaypoint_AndLinesBetween_ClosingALoopingPath(bool looping, int lines)
    {
        _host.Engine.Application.IsDevelopmentBuild = true;
        Mover(looping, 5f, Triangle);
        _host.RunFrames(1);
        Assert.Empty(DebugShapes.Of(_host.Engine).Spheres);

        var toggle = DebugPanelSystem.Of(_host.Engine).Toggles.Single(t => t.Name == PathDisplay.ToggleName);
        toggle.Flip();
        _host.RunFrames(1);

        var shapes = DebugShapes.Of(_host.Engine);
        Assert.Equal(Triangle, shapes.Spheres.Select(s => s.Center));
        Assert.All(shapes.Spheres, s => Assert.Equal(PropsMover.GizmoRadius, s.Radius));
        Assert.Equal(lines, shapes.Lines.Count);
        Assert.Equal(looping, shapes.Lines.Any(l => l.From == Triangle[2] && l.To == Triangle[0]));
    }
}
