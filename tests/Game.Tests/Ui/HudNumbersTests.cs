using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Tests.Ui;

public sealed class HudNumbersTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-hud-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASaveAtTheLargestValues_ShowsThemInFull_ShrunkToFitClearOfTheCoinAndTheRings()
    {
        File.WriteAllText(Path.Combine(_folder, "proto_data.data"), """{"Currency_currency_value":9999999,"Level_level_level":9998}""");
        using var world = new GameWorld(dataDirectory: _folder);
        world.RunFrames(2);

        var coins = world.Ui.CurrencyWindow.Widget;
        var levels = world.Ui.LevelWindow.Widget;
        Assert.Equal(("9999999", "9999", "10000"), (coins.Shown, levels.CurrentLevelText.Display, levels.NextLevelText.Display));

        var amount = coins.Rect.Transform.Find("Amount")!;
        var coin = CurrencyWindowFactory.CoinIcon(world.Ui.CurrencyWindow);
        Fitted(amount);
        Assert.True(Rect(amount).X >= Rect(coin).X + Rect(coin).Width, $"the count's box {Rect(amount)} overlaps the coin {Rect(coin)}");
        foreach (var badge in new[] { levels.CurrentLevelText, levels.NextLevelText })
        {
            var face = badge.Rect.Transform.Find("Face")!;
            var number = face.Find("Number")!;
            Fitted(number);
            Assert.True(Rect(number).Width < Rect(face).Width, $"the number's box {Rect(number)} reaches its circle {Rect(face)}");
        }

    }

    private static Text Fitted(Transform box)
    {
        var text = box.SceneObject.GetComponent<Text>()!;
        Assert.True(text.ShrinkToFit, $"{box.SceneObject.Name} does not shrink to fit");
        return text;
    }

    private static UiRect Rect(Transform t) => t.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
}
