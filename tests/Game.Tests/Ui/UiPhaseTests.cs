using System.Numerics;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Ui;

public sealed class UiPhaseTests
{
    public enum Phase
    {
        Menu,
        Playing,
        Won,
        Lost,
    }

    private static GameWorld EnterPhase(Phase phase)
    {
        var world = new GameWorld(TestLevels.Set([2, 2]));
        if (phase != Phase.Menu)
        {
            world.Drag(new Vector2(50f, 0f));
            world.Release();
        }

        if (phase == Phase.Won)
        {
            world.KillAll();
        }
        else if (phase == Phase.Lost)
        {
            world.Flow.LevelLost();
        }

        world.RunSeconds(1.5f);
        return world;
    }

    private static bool IsOpen(WindowImpl window) => window.VisibilityStatus is WindowVisibilityStatus.Opening or WindowVisibilityStatus.Opened;

    [Theory]
    //          phase          currency tutorial level  reticle win    lose
    [InlineData(Phase.Menu, true, true, true, false, false, false)]
    [InlineData(Phase.Playing, true, false, true, true, false, false)]
    [InlineData(Phase.Won, true, false, false, false, true, false)]
    [InlineData(Phase.Lost, true, false, false, false, false, true)]
    public void EachPhase_ShowsItsWindows(Phase phase, bool currency, bool tutorial, bool level, bool reticle, bool win, bool lose)
    {
        using var world = EnterPhase(phase);
        var ui = world.Ui;

        Assert.Equal(
            (currency, tutorial, level, reticle, win, lose),
            (IsOpen(ui.CurrencyWindow), IsOpen(ui.TutoWindow), IsOpen(ui.LevelWindow), IsOpen(ui.ReticleWindow), IsOpen(ui.WinWindow), IsOpen(ui.LoseWindow)));
    }

    [Theory]
    [InlineData(Phase.Won)]
    [InlineData(Phase.Lost)]
    public void EndPanel_ReportsClosingFirst_AndTheLevelResetsOnlyAtClosed(Phase phase)
    {
        using var world = EnterPhase(phase);
        PanelWindow panel = phase == Phase.Won ? world.Ui.WinWindow : world.Ui.LoseWindow;
        var oldLevel = world.Level;
        // Heard after the window manager's own listener: by then the flow has handled each status.
        var seen = new List<(WindowVisibilityStatus Status, bool Reset)>();
        panel.OnVisibilityStatusChanged += w => seen.Add((w.VisibilityStatus, world.Level != oldLevel));

        world.Click(panel.Button.Rect);
        Assert.True(world.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Closed, 900));

        Assert.Equal([(WindowVisibilityStatus.Closing, false), (WindowVisibilityStatus.Closed, true)], seen);
        Assert.NotSame(oldLevel, world.Level);
        Assert.True(IsOpen(world.Ui.TutoWindow) && IsOpen(world.Ui.LevelWindow));
    }
}
