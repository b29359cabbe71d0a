using System.Numerics;
using CrimsonYard.Game.Autoplay;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Tests.Autoplay;

/// <summary>The novice bot plays as a person new to the game: it reacts after a moment and goes only by what is on screen.</summary>
public sealed class NoviceBotTests
{
    // One grunt on a plain floor; the player spawns at (0, 0, -12) looking along +z.
    private static Dictionary<string, string> OneGrunt(float x, float z) => new()
    {
        ["level01.json"] = $$"""
            {
              "name": "One Grunt",
              "pivot": { "radius": 12, "angle": 180, "heighLimits": [0, 7] },
              "blocks": [ { "position": [0, -0.5, 0], "size": [80, 1, 80], "material": "ground" } ],
              "enemies": [ { "kind": "grunt", "position": [{{x}}, 0, {{z}}], "settings": { "enemieHealth": 400, "detectionRange": 0.1 } } ]
            }
            """,
        ["boss.json"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "boss.json")),
    };

    [Theory]
    [InlineData("novice", 0.2, 0.45)]
    [InlineData("expert", 0.0, 0.0)]
    public void AGruntInViewAtTheStart_IsAimedAtOnlyAfterTheReactionTime(string skill, double least, double most)
    {
        using var world = new GameWorld(OneGrunt(0f, 0f), ArenaKinds.RegisterAll);
        var bot = AutoplayBot.Attach(world.Engine.Scene, world.Host.Input, BotSkill.Find(skill));
        Assert.True(world.RunUntil(() => world.Game.isGameStarted, 600));

        double started = world.Engine.Time.Time;
        Assert.True(world.RunUntil(() => bot.LastAction.StartsWith("aiming at", StringComparison.Ordinal), 600), bot.LastAction);

        Assert.InRange(world.Engine.Time.Time - started, least, most + (2.0 / 60));
    }

    [Fact]
    public void AGruntBehindThePlayer_IsNeverAimedAtWhileOffScreen_AndTheNoviceLooksAroundForIt()
    {
        using var world = new GameWorld(OneGrunt(0f, -24f), ArenaKinds.RegisterAll);
        var bot = AutoplayBot.Attach(world.Engine.Scene, world.Host.Input, BotSkill.Novice);
        Assert.True(world.RunUntil(() => world.Game.isGameStarted, 600));
        var grunt = world.Enemies[0];
        bool lookedAround = false, aimedOnScreen = false;
        int offScreen = 0, longestOffScreen = 0;

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            world.RunFrames(1);
            lookedAround |= bot.LastAction.StartsWith("looking around", StringComparison.Ordinal);
            bool aiming = bot.LastAction.StartsWith("aiming at", StringComparison.Ordinal);
            var at = Camera.Main!.WorldToViewportPoint(grunt.Transform.Position + new Vector3(0f, 0.9f, 0f));
            bool visible = at.Z > 0f && at.X is >= 0f and <= 1f && at.Y is >= 0f and <= 1f;
            aimedOnScreen |= aiming && visible;
            offScreen = aiming && !visible ? offScreen + 1 : 0;
            longestOffScreen = Math.Max(longestOffScreen, offScreen);
        }

        // A target that leaves the view is dropped at the next look (ten a second), as a player's eyes do.
        Assert.True(lookedAround);
        Assert.True(aimedOnScreen);
        Assert.InRange(longestOffScreen, 0, (int)Math.Ceiling(AutoplayBot.LookEvery * 60) + 1);
    }
}
