/*
 * Runs the tile area scene in a headless engine and checks that Space trades three combined draws
 * for one draw per collected piece.
 */
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using TileMap3D;

namespace CrimsonYard.TileMap.Tests;

public sealed class TileAreaSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Space_SwitchesBetweenThreeCombinedDrawsAndOneDrawPerPiece()
    {
        _host.Engine.Scenes.Register(TileAreaScene.Name, TileAreaScene.Build);
        _host.Engine.LoadSceneNow(TileAreaScene.Name);
        _host.RunFrames(1);
        var toggle = _host.Engine.Scene.FindObjectOfType<CombineToggle>()!;
        var combiner = toggle.SceneObject.GetComponent<Combiner>()!;

        Assert.Equal(3, CombineToggle.DrawCount(_host.Engine));

        _host.Input.KeyDown(Key.Space);
        _host.RunFrames(1);

        Assert.False(toggle.ShowsCombined);
        Assert.Equal(combiner.FilterList.Count, CombineToggle.DrawCount(_host.Engine));
        // The area yields 100 floor pieces, 35 walls and 35 lids, 170 in all, so passing 100 shows
        // that more than the floor was collected.
        Assert.True(combiner.FilterList.Count > 100);
    }
}
