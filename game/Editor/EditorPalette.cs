using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

/// <summary>What can be added: every catalogued kind, each block shape, a mover; and the material of new and selected blocks.</summary>
public sealed class EditorPalette : Component
{
    private readonly Dictionary<string, Button> _materials = [];

    /// <summary>The palette's buttons by their caption (for tests and screenshots).</summary>
    public Dictionary<string, Button> Buttons { get; } = [];

    /// <summary>Makes the palette at the bottom right of <paramref name="canvas"/>.</summary>
    public static EditorPalette Create(Transform canvas, LevelEditor editor, LevelKindCatalog kinds)
    {
        var panel = EditorWidgets.Panel(canvas, "Palette", new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(420f, 400f));
        panel.Pivot = new Vector2(1f, 0f);
        var palette = panel.SceneObject.AddComponent<EditorPalette>();
        EditorWidgets.Label(panel.Transform, "Title", "Add", new Vector2(14f, 6f), new Vector2(200f, 36f), bold: true);
        var kindNames = kinds.Kinds.Select(k => k.Name).Where(n => n != LevelKinds.Boss).OrderBy(n => LevelKinds.All.ToList().IndexOf(n)).ToList();
        float y = 46f;
        palette.Row(panel.Transform, kindNames, ref y, name => editor.AddKind(name));
        palette.Row(panel.Transform, [.. LevelChecker.Shapes, "mover"], ref y, name =>
        {
            if (name == "mover")
            {
                editor.AddMover();
            }
            else
            {
                editor.AddBlock(name);
            }
        });
        EditorWidgets.Label(panel.Transform, "Material Title", "Material", new Vector2(14f, y + 4f), new Vector2(200f, 36f), bold: true);
        y += 46f;
        palette.Row(panel.Transform, LevelMaterials.Names, ref y, editor.ChooseMaterial);
        foreach (var name in LevelMaterials.Names)
        {
            palette._materials[name] = palette.Buttons[name];
        }

        return palette;
    }

    /// <summary>Marks the material new blocks take.</summary>
    public void ShowMaterial(string material)
    {
        foreach (var (name, button) in _materials)
        {
            EditorWidgets.Choose(button, name == material);
        }
    }

    // Buttons three to a line.
    private void Row(Transform panel, IReadOnlyList<string> names, ref float y, Action<string> onClick)
    {
        const float width = 128f, height = 40f, gap = 6f;
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i];
            var position = new Vector2(14f + (i % 3 * (width + gap)), y + (i / 3 * (height + gap)));
            Buttons[name] = EditorWidgets.Button(panel, name, name, position, new Vector2(width, height), () => onClick(name));
        }

        y += ((names.Count + 2) / 3 * (height + gap)) + 4f;
    }
}
