using CrimsonYard.App.Scenes;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.App.Tests;

public sealed class ArenaShotsTests
{
    // The screenshot scenes start the level with a held drag, as a player does: the reticle shows and shots fly.
    [Theory]
    [InlineData("arena-play", "playing")]
    [InlineData("arena-win", "won")]
    [InlineData("arena-lose", "lost")]
    public void TheShotScenes_StartTheLevelWithARealDrag_AndReachTheirPhase(string scene, string phase)
    {
        using var host = new HeadlessHost();
        GameCoordinatorConstants.Settings = EventKitSettings.Unreachable;
        host.Engine.Network.SimulateOffline = true;
        foreach (var (name, build) in ArenaShots.Entries)
        {
            host.Engine.Scenes.Register(name, build);
        }

        host.Engine.LoadSceneNow(scene);
        Assert.True(host.RunUntil(() => Graph.IsReady && Graph.GameManager.isGameStarted, maxFrames: 120));
        Assert.True(Graph.UiManager.ReticleWindow.VisibilityStatus != WindowVisibilityStatus.Closed);
        Assert.True(host.RunUntil(() => host.Engine.Scene.FindObjectsOfType<PlayerBullet>().Count > 0, maxFrames: 60));

        host.RunSeconds(1f);
        var ui = Graph.UiManager;
        string reached = ui.WinWindow.VisibilityStatus != WindowVisibilityStatus.Closed ? "won"
            : ui.LoseWindow.VisibilityStatus != WindowVisibilityStatus.Closed ? "lost"
            : "playing";
        Assert.Equal(phase, reached);
    }
}
