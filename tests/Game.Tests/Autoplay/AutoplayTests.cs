using System.Numerics;
using CrimsonYard.Game.Autoplay;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Autoplay;

/// <summary>The bot plays the shipped levels headless through the real input path.</summary>
public sealed class AutoplayTests
{
    /// <summary>
    /// Game seconds each level of the first round may take: about twice the longest the bot needed for that level
    /// over a 500-level run (2.1, 4.6, 6.2, 5.6, 10.3, 8.2, 7.2, 4.1, 6.2, 10.8 and 9.3 s); 4 and 9 are the boss levels.
    /// </summary>
    private static readonly double[] LevelLimits = [5, 10, 13, 12, 21, 17, 15, 9, 13, 22, 19];

    [Fact]
    public void Bot_FromAFreshDataFolder_WinsLevelsZeroToTenInOrder_EachWithinItsLimit()
    {
        using var world = new GameWorld();
        var bot = AutoplayBot.Attach(world.Engine.Scene, world.Host.Input);
        var results = new List<AutoplayResult>();
        bot.LevelEnded += results.Add;

        for (int level = 0; level < LevelLimits.Length; level++)
        {
            bool ended = world.RunUntil(() => results.Count > level, (int)((LevelLimits[level] + 10) * 60));
            Assert.True(ended, $"Level {level} did not end within {LevelLimits[level] + 10} s; the bot was {bot.LastAction}.");
            var result = results[level];
            Assert.True(result.Won && result.Level == level, $"Expected level {level} won, got '{result.Line}'; before that the bot was {bot.LastAction}.");
            Assert.True(result.Seconds <= LevelLimits[level], $"Level {level} took {result.Seconds:0.0} s, over its limit of {LevelLimits[level]} s.");
        }
    }

    [Fact]
    public void FingerHeldStill_WithoutAiming_LosesLevelOne()
    {
        using var world = new GameWorld(forcedLevel: 1);
        var finger = new Vector2(world.ScreenCentre.X, world.Engine.Screen.Height * 0.4f);
        world.Host.Input.Down(finger);

        bool lost = world.RunUntil(() => world.Ui.LoseWindow.VisibilityStatus != WindowVisibilityStatus.Closed, 120 * 60);

        Assert.True(lost, $"The level was not lost in 120 s; health {world.Game.PlayerHealth.playerHealth}, {world.Enemies.Count} enemies left.");
        Assert.Equal(WindowVisibilityStatus.Closed, world.Ui.WinWindow.VisibilityStatus);
        Assert.NotEmpty(world.Enemies);
    }

    [Fact]
    public void LongRun_AfterEachReset_TheSceneIsBackToItsLevelsBaseline()
    {
        using var world = new GameWorld();
        // A request to the refusing servers ends in real time, not game time, so whether its routine is still alive
        // at a reset depends on the machine's load; offline, the events are stored and no request is made.
        world.Host.Engine.Network.SimulateOffline = true;
        var bot = AutoplayBot.Attach(world.Engine.Scene, world.Host.Input);
        var baselines = new Dictionary<string, SceneCensus>();
        var drifts = new List<string>();
        int resets = 0;
        bot.LevelReady += level =>
        {
            // The first spawn comes from the start, not a reset: start-up routines may still run then.
            if (resets++ == 0)
            {
                return;
            }

            var name = world.Level.SceneObject.Name;
            var census = SceneCensus.Take(world.Engine);
            if (!baselines.TryAdd(name, census) && census != baselines[name])
            {
                drifts.Add($"level {level} ({name}): {census}, first time {baselines[name]}");
            }
        };

        // Two rounds of the play order and a little more: every level is spawned again at least once.
        world.RunUntil(() => bot.LevelEnds >= 24, 24 * 40 * 60);

        Assert.True(bot.LevelEnds >= 24, $"Only {bot.LevelEnds} levels ended; the bot was {bot.LastAction}.");
        Assert.True(resets - 1 > baselines.Count, "No level was spawned twice.");
        Assert.True(drifts.Count == 0, string.Join(Environment.NewLine, drifts));
    }
}
