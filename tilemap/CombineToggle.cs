using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace TileMap3D;

/// <summary>Space switches between the combined mesh on this object and the separate pieces; a label shows the draws.</summary>
public sealed class CombineToggle : Component
{
    /// <summary>The roots of the separate pieces.</summary>
    public SceneObject[] Pieces = [];

    private Text _label = null!;

    /// <summary>Whether the combined mesh is shown.</summary>
    public bool ShowsCombined { get; private set; } = true;

    /// <summary>Draws the renderer list asks for: one per sub-mesh of every enabled mesh renderer.</summary>
    public static int DrawCount(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int draws = 0;
        foreach (var renderer in engine.Rendering().Renderers)
        {
            if (renderer is MeshRenderer && renderer.SceneObject.GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
            {
                draws += Math.Min(mesh.SubMeshCount, renderer.MaterialCount);
            }
        }

        return draws;
    }

    /// <summary>Shows the combined mesh or the pieces.</summary>
    public void Show(bool combined)
    {
        ShowsCombined = combined;
        // Collecting hid every piece one by one, not only the roots.
        foreach (var piece in SceneObject.GetComponent<Combiner>()!.FilterList.Select(f => f.SceneObject).Concat(Pieces))
        {
            piece.SetActive(!combined);
        }

        SceneObject.GetComponent<MeshRenderer>()!.Enabled = combined;
    }

    /// <inheritdoc/>
    protected override void OnCreated() => _label = Label();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(Key.Space))
        {
            Show(!ShowsCombined);
        }

        _label.Value = string.Format(CultureInfo.InvariantCulture, "{0}: {1} draws\nSPACE to switch",
            ShowsCombined ? "Combined mesh" : "Separate pieces", DrawCount(Engine));
    }

    private Text Label()
    {
        var canvasObject = Engine.Scene.CreateObject("Draw Count");
        canvasObject.Layer = Layers.UI;
        RectTransform.Of(canvasObject);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var labelObject = Engine.Scene.CreateObject("Label", canvasObject.Transform);
        var rect = RectTransform.Of(labelObject);
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(1000f, 200f);
        rect.AnchoredPosition = new Vector2(0f, -120f);
        var text = labelObject.AddComponent<Text>();
        text.FontSize = 64f;
        text.Bold = true;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
