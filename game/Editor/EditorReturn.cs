using System.Numerics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Editor;

/// <summary>In the level played from the editor: Esc goes back to the editor, as a small note at the bottom says.</summary>
public sealed class EditorReturn : Component
{
    /// <summary>The note's text.</summary>
    public const string Note = "Playing the edited level · Esc: back to the editor";

    /// <summary>Adds the note and the key to <paramref name="scene"/>.</summary>
    public static EditorReturn Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiRootFactory.Create(scene, "Back To Editor", 800);
        var rect = UiKit.Node(canvas.Transform, "Note", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(1000f, 60f));
        UiKit.Block(rect, new Color(0f, 0f, 0f, 0.5f), 12f);
        UiKit.Label(rect, Note, 30f, Color.White, bold: false);
        return canvas.SceneObject.AddComponent<EditorReturn>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            Engine.LoadScene(EditorScene.Name);
        }
    }
}
