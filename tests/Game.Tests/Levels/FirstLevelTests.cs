using System.Numerics;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Levels;

/// <summary>The first level is the lesson: its enemies stand in the open and its threat grows slowly.</summary>
public sealed class FirstLevelTests
{
    [Fact]
    public void APlayerWhoOnlyHoldsTheFinger_IsShotAt_ButStillStandsAfterThirtySeconds()
    {
        using var world = new GameWorld(forcedLevel: 0);
        var hits = 0;
        world.Game.PlayerHealth.OnHit += (_, _) => hits++;
        world.Host.Input.Down(new Vector2(world.ScreenCentre.X, world.Engine.Screen.Height * 0.4f));

        world.RunSeconds(30f);

        Assert.True(hits > 0, "The first level's enemies never hit a player standing at the spawn point.");
        Assert.Equal(WindowVisibilityStatus.Closed, world.Ui.LoseWindow.VisibilityStatus);
        Assert.False(world.Game.PlayerHealth.isDead());
    }
}
