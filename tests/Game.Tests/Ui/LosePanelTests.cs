using System.Numerics;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Ui;

public sealed class LosePanelTests
{
    [Theory]
    [InlineData(0, "Give it another go.")]
    [InlineData(2, "Give it another go.")]
    [InlineData(3, "So close!\nGive it another go.")]
    public void ALostLevel_EncouragesByHowFarItGot_SoCloseOnlyPastHalf(int kills, string message)
    {
        using var world = new GameWorld(TestLevels.Set([4]));
        world.Drag(new Vector2(50f, 0f));
        world.Release();
        foreach (var enemie in world.Enemies.Take(kills).ToList())
        {
            enemie.OnDeath(Vector3.UnitZ);
        }

        world.Flow.LevelLost();
        world.RunSeconds(1.5f);

        Assert.Equal(message, world.Ui.LoseWindow.Message);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    [InlineData(1f, true)]
    public void SoClose_IsSaidOnlyPastHalfWay(float progress, bool soClose) =>
        Assert.Equal(soClose, LoseWindow.MessageFor(progress).StartsWith("So close!", StringComparison.Ordinal));
}
