using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Demo.Stage;

/// <summary>The controls of the kit demonstration screens, in the template's look, stacked from the top of a card.</summary>
public static class DemoWidgets
{
    /// <summary>Width of a control in canvas units.</summary>
    public const float Width = 860f;

    /// <summary>Height of a control row.</summary>
    public const float RowHeight = 120f;

    /// <summary>Width of the column of controls, with its margins.</summary>
    public const float ColumnWidth = Width + 60f;

    /// <summary>
    /// A screen over a plain background: a solid-colour camera, a canvas and a paper card filling the safe area,
    /// with a titled column of <paramref name="height"/> units for the controls, shrunk to fit short or narrow windows.
    /// </summary>
    public static RectTransform Screen(Scene scene, string title, float height)
    {
        var camera = DemoStage.MainCamera(scene, new Vector3(0f, 0f, 10f), Vector3.Zero, 60f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = DemoStage.SkyTop;
        var content = UiRootFactory.SafeContent(UiRootFactory.Create(scene).Transform);
        UiKit.Block(UiKit.Stretch(content.Transform, "Paper"), UiPalette.Paper, UiPalette.PanelRadius);
        var column = UiKit.Node(content.Transform, "Column", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ColumnWidth, height));
        column.SceneObject.AddComponent<ScaleToFit>();
        var band = Row(column, "Title", 0f, 150f);
        UiKit.Block(band, UiPalette.Accent, 36f);
        UiKit.Label(UiKit.Stretch(band.Transform, "Label"), title, UiPalette.TitleSize * 0.75f, UiPalette.White);
        return column;
    }

    /// <summary>A rect of the given height hung <paramref name="top"/> units below the top of <paramref name="parent"/>.</summary>
    public static RectTransform Row(RectTransform parent, string name, float top, float height = RowHeight, float width = Width, float x = 0f) =>
        UiKit.Node(parent.Transform, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -30f - top), new Vector2(width, height));

    /// <summary>A one-line text input with a placeholder.</summary>
    public static TextField Field(RectTransform parent, string name, string placeholder, float top)
    {
        var rect = Row(parent, name, top);
        UiKit.Block(rect, UiPalette.InkSoft.WithAlpha(0.14f), 28f, catchesHits: true);
        var inner = UiKit.Stretch(rect.Transform, "Text");
        inner.SizeDelta = new Vector2(-56f, 0f);
        var field = rect.SceneObject.AddComponent<TextField>();
        field.Placeholder = UiKit.Label(UiKit.Stretch(inner.Transform, "Placeholder"), placeholder, UiPalette.CaptionSize * 1.1f, UiPalette.InkSoft, bold: false, TextAnchor.MiddleLeft);
        field.TextDisplay = UiKit.Label(UiKit.Stretch(inner.Transform, "Value"), string.Empty, UiPalette.CaptionSize * 1.1f, UiPalette.Ink, bold: false, TextAnchor.MiddleLeft);
        field.CharacterLimit = 64;
        field.Value = string.Empty;
        return field;
    }

    /// <summary>A rounded button that calls <paramref name="onClick"/> (none: the owner binds it).</summary>
    public static Button Button(RectTransform parent, string label, Color color, float top, Action? onClick, float width = Width, float x = 0f)
    {
        var rect = Row(parent, label, top, RowHeight, width, x);
        UiKit.Block(rect, color, RowHeight / 2f, catchesHits: true);
        UiKit.Label(UiKit.Stretch(rect.Transform, "Label"), label, UiPalette.CaptionSize * 1.15f, UiPalette.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => UiSounds.Shared.Button.Play(button.Engine));
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A text block for messages, filling the rest of the card from <paramref name="top"/>.</summary>
    public static Text Log(RectTransform parent, float top, float height, float fontSize = UiPalette.CaptionSize * 0.8f)
    {
        var rect = Row(parent, "Log", top, height);
        UiKit.Block(rect, UiPalette.Ink.WithAlpha(0.06f), 28f);
        var inner = UiKit.Stretch(rect.Transform, "Lines");
        inner.SizeDelta = new Vector2(-48f, -36f);
        return UiKit.Label(inner, string.Empty, fontSize, UiPalette.Ink, bold: false, TextAnchor.UpperLeft);
    }
}
