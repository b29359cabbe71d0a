using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>
/// Builds the upgrade shop: a light dim that lets drags through to the arena, a card titled "UPGRADES" with a
/// close button and one row per perk (title, level, values, buy button with the cost).
/// </summary>
public static class ShopWindowFactory
{
    /// <summary>Size of the card in canvas units; fits the 1920 x 1080 landscape canvas as well.</summary>
    public static readonly Vector2 CardSize = new(900f, 1040f);

    /// <summary>Height of one row.</summary>
    public const float RowHeight = 240f;

    /// <summary>Space between two rows.</summary>
    public const float RowGap = 20f;

    /// <summary>The rows' top, down from the card's top edge.</summary>
    public const float RowsTop = 210f;

    /// <summary>The buy button's colour when the coins suffice.</summary>
    public static Color Affordable => UiPalette.Go;

    /// <summary>The buy button's colour when they do not.</summary>
    public static Color Expensive { get; } = Color.FromHex("#A9ABBE");

    /// <summary>The buy button's colour at the maximum.</summary>
    public static Color Maxed => UiPalette.Accent;

    /// <summary>Builds the window with <paramref name="rows"/> rows under <paramref name="root"/>.</summary>
    public static ShopWindow Create(Transform root, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        var window = WindowShell.Create<ShopWindow>(root, "Shop Window", WindowShell.PanelOrder);
        // The dim catches nothing: a drag beside the card still reaches the joystick and starts the level.
        UiKit.Block(UiKit.Stretch(window.Transform, "Dim"), UiPalette.Dim.WithAlpha(0.35f));
        var slide = UiKit.Stretch(window.Transform, "Slide");
        var card = UiKit.Card(slide.Transform, new Vector2(0f, -40f), CardSize);
        var band = UiKit.Node(card.Transform, "Title Band", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(CardSize.X - 60f, 150f));
        UiKit.Block(band, UiPalette.Accent, 36f);
        UiKit.Label(UiKit.Stretch(band.Transform, "Title"), "UPGRADES", UiPalette.TitleSize * 0.75f, UiPalette.White);
        window._closeButton = CloseButton(band.Transform);
        for (int i = 0; i < rows; i++)
        {
            window._rows.Add(Row(card.Transform, i));
        }

        window._shopRect = slide;
        return window;
    }

    private static ButtonUI CloseButton(Transform band)
    {
        var rect = UiKit.Node(band, "Close Button", new Vector2(1f, 0.5f), UiKit.Centre, new Vector2(-75f, 0f), new Vector2(104f));
        var face = UiKit.Stretch(rect.Transform, "Face");
        UiKit.Block(face, UiPalette.Ink.WithAlpha(0.25f), 52f, catchesHits: true);
        UiKit.Label(UiKit.Stretch(face.Transform, "Label"), "X", UiPalette.LabelSize, UiPalette.White);
        return UiKit.Button(rect);
    }

    private static PerkRowUI Row(Transform card, int index)
    {
        var size = new Vector2(CardSize.X - 80f, RowHeight);
        var rect = UiKit.Node(card, "Row " + (index + 1), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -RowsTop - (index * (RowHeight + RowGap))), size);
        var selection = UiKit.Node(rect.Transform, "Selection", UiKit.Centre, UiKit.Centre, Vector2.Zero, size + new Vector2(16f));
        var row = rect.SceneObject.AddComponent<PerkRowUI>();
        row._rect = rect;
        row._selection = UiKit.Block(selection, UiPalette.Accent, 44f);
        UiKit.Block(UiKit.Stretch(rect.Transform, "Back"), Color.FromHex("#F1EEE6"), 36f);
        row._titleText = Text(rect.Transform, "Title", -32f, 64f, UiPalette.LabelSize * 0.8f, UiPalette.Ink, bold: true);
        row._levelText = Text(rect.Transform, "Level", -100f, 50f, UiPalette.CaptionSize * 0.9f, UiPalette.Accent, bold: true);
        row._valuesText = Text(rect.Transform, "Values", -158f, 56f, UiPalette.CaptionSize, UiPalette.InkSoft, bold: true);

        var button = UiKit.Node(rect.Transform, "Buy Button", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(250f, 130f));
        row._buyFace = UiKit.RaisedFace(button, 8f, UiPalette.Ink.WithAlpha(0.3f), Affordable, 65f);
        var face = row._buyFace.Transform;
        row._costCoin = UiKit.Coin(face, "Coin", new Vector2(0f, 0.5f), new Vector2(52f, 0f), 60f).SceneObject;
        var cost = UiKit.Node(face, "Cost", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(160f, 110f));
        row._costText = UiKit.Label(cost, "0", UiPalette.LabelSize * 0.85f, UiPalette.White, alignment: TextAnchor.MiddleRight);
        row._buyButton = UiKit.Button(button);
        row._affordableColor = Affordable;
        row._expensiveColor = Expensive;
        row._maxColor = Maxed;
        row._refusedColor = UiPalette.Fail;
        return row;
    }

    private static Text Text(Transform row, string name, float y, float height, float size, Color color, bool bold)
    {
        var rect = UiKit.Node(row, name, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(36f, y), new Vector2(520f, height));
        return UiKit.Label(rect, string.Empty, size, color, bold, TextAnchor.MiddleLeft);
    }
}
