/*
 * Checks that level files edited while the game runs are loaded again, either by polling or
 * through a debug action. Each test writes a file into the world's levels folder, lets
 * LevelWatcher notice it and compares the level in play with the one held before. A valid edit
 * replaces the running level, a broken one leaves it in place and is reported, and an edit made
 * after a win waits for the next reset.
 */
using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Game.Tests.Reload;

public sealed class LevelReloadTests
{
    /// <summary>
    /// The numbers are the enemy counts of the two levels, so the first starts with 2 and the
    /// second with 3.
    /// </summary>
    private static GameWorld TwoLevels() => new(TestLevels.Set([2, 3]));

    private static string FirstLevel(GameWorld world) => Path.Combine(world.Settings.LevelsFolder, "level01.json");

    private static LevelWatcher Watcher(GameWorld world) => world.Engine.Scene.FindObjectOfType<LevelWatcher>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEditedLevelFile_IsRespawnedAtOnce_WithThePlayerAndCountersReset(bool byDebugAction)
    {
        using var world = TwoLevels();
        world.Drag(new Vector2(80f, 0f));
        world.Release();
        // Together with the drag that starts the game, this kill moves the counters off their
        // initial values, so the checks below can tell a reset from an untouched state.
        world.Level.GetEnemies()[0].OnDeath(Vector3.Zero);
        var oldLevel = world.Level;
        Assert.True(world.Game.isGameStarted);

        File.WriteAllText(FirstLevel(world), TestLevels.Level(4, "Edited"));
        if (byDebugAction)
        {
            Assert.True(DebugPanelSystem.Of(world.Engine).Invoke(LevelWatcher.ReloadActionName));
        }
        else
        {
            // Two and a half poll intervals contain at least two polls, whatever the phase of the
            // timer. A single reload afterwards also shows that an unchanged file is not loaded
            // again.
            world.RunSeconds(2.5f * LevelWatcher.PollSeconds);
        }

        world.RunFrames(1);
        Assert.Equal(1, Watcher(world).Reloads);
        Assert.NotSame(oldLevel, world.Level);
        Assert.True(oldLevel.SceneObject.IsDestroyed);
        Assert.Equal("Edited", world.Level.SceneObject.Name);
        Assert.Equal((4, 4, 0), (world.Enemies.Count, world.Game.enemieStartCount, world.Game.enemieKilled));
        Assert.False(world.Game.isGameStarted);
        Assert.Equal(0f, Core.Graph.Level.Progression);
        // Replacing a level must not pass for finishing it.
        Assert.DoesNotContain(GameCoordinatorLifeCycle.LevelEnd, world.LifeCycles);
    }

    [Fact]
    public void ABrokenEdit_KeepsTheOldLevel_AndReportsTheFileAndPathOnScreenAndInTheLog()
    {
        using var world = TwoLevels();
        var oldLevel = world.Level;
        // The key "positon" is misspelt on purpose: the file is valid JSON, and the report has to
        // name the unknown key by its path.
        File.WriteAllText(FirstLevel(world), """{ "name": "Broken", "pivot": { "radius": 12 }, "enemies": [ { "kind": "grunt", "positon": [0, 0, 3] } ] }""");

        world.RunSeconds(2.5f * LevelWatcher.PollSeconds);

        var watcher = Watcher(world);
        var line = Assert.Single(watcher.Problems!.Lines);
        Assert.StartsWith("level01.json: $.enemies[0].positon: ", line);
        Assert.Same(oldLevel, world.Level);
        Assert.Equal(2, world.Enemies.Count);
        Assert.Equal(0, watcher.Reloads);
        Assert.StartsWith("level01.json: $.enemies[0].positon: ", watcher.Banner.Shown[1]);
        Assert.Contains(world.LogLines, l => l.Contains(line, StringComparison.Ordinal));

        // A valid file must clear the stored problems and the banner as well as replace the level.
        File.WriteAllText(FirstLevel(world), TestLevels.Level(1, "Fixed"));
        world.RunSeconds(2.5f * LevelWatcher.PollSeconds);

        Assert.Null(watcher.Problems);
        Assert.Empty(watcher.Banner.Shown);
        Assert.Equal("Fixed", world.Level.SceneObject.Name);
    }

    [Fact]
    public void AReloadWhileTheWinPanelIsOpen_LeavesTheNextLevelToTheNextReset()
    {
        using var world = TwoLevels();
        world.Drag(new Vector2(80f, 0f));
        world.Release();
        world.KillAll();
        var ended = world.Level;
        // The first level is already won, so the edit goes to the second, raising its enemies from
        // 3 to 5; this shows later whether the new content was used.
        File.WriteAllText(Path.Combine(world.Settings.LevelsFolder, "level02.json"), TestLevels.Level(5, "Next Edited"));

        DebugPanelSystem.Of(world.Engine).Invoke(LevelWatcher.ReloadActionName);
        Assert.Same(ended, world.Level);
        world.Ui.WinWindow.Button.Button.Click();
        world.RunSeconds(1.5f);

        Assert.Equal(("Next Edited", 5), (world.Level.SceneObject.Name, world.Enemies.Count));
        // Levels count from zero, so 1 is the second level.
        Assert.Equal(1, Core.Graph.Level.Level);
    }
}
