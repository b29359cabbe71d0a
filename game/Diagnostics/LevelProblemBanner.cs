using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Diagnostics;

/// <summary>
/// A strip across the bottom of the screen listing the problems of a level check (long lines wrapped at spaces),
/// over the game and under the debug panel; it catches no pointer hits, so play goes on beneath it.
/// </summary>
public sealed class LevelProblemBanner : Component
{
    /// <summary>Sort order of the banner's canvas: above every game window, below the debug panel.</summary>
    public const int SortOrder = 900;

    /// <summary>Rows shown at most; what does not fit is counted in the last row.</summary>
    public const int MaxLines = 10;

    /// <summary>Characters of a row at most; longer lines wrap at a space.</summary>
    public const int RowCharacters = 64;

    private const float LineHeight = 44f;

    private readonly List<Text> _lines = [];
    private RectTransform _strip = null!;

    /// <summary>The rows shown now, title first; empty when hidden.</summary>
    public IReadOnlyList<string> Shown => _strip.SceneObject.ActiveSelf ? [.. _lines.Where(l => l.SceneObject.ActiveSelf).Select(l => l.Value)] : [];

    /// <summary>Makes a hidden banner in the scene.</summary>
    public static LevelProblemBanner Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiRootFactory.Create(scene, "Level Problems", SortOrder);
        return canvas.SceneObject.AddComponent<LevelProblemBanner>();
    }

    /// <summary>Shows a title and the report's lines.</summary>
    public void Show(string title, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var rows = lines.SelectMany(Wrap).ToList();
        var shown = rows.Count <= MaxLines ? rows : [.. rows.Take(MaxLines - 1), $"… and {rows.Count - MaxLines + 1} more rows (see the log)"];
        SetLine(0, title);
        for (int i = 0; i < MaxLines; i++)
        {
            SetLine(i + 1, i < shown.Count ? shown[i] : null);
        }

        _strip.SizeDelta = new Vector2(0f, (shown.Count + 1.5f) * LineHeight);
        _strip.SceneObject.SetActive(true);
    }

    /// <summary>Hides the banner.</summary>
    public void Hide() => _strip.SceneObject.SetActive(false);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        _strip = UiKit.Node(Transform, "Strip", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, LineHeight));
        _strip.AnchorMin = Vector2.Zero;
        _strip.AnchorMax = new Vector2(1f, 0f);
        UiKit.Block(_strip, new Color(0.35f, 0.02f, 0.05f, 0.88f));
        for (int i = 0; i <= MaxLines; i++)
        {
            var row = UiKit.Node(_strip.Transform, "Line " + i, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -(0.25f + i) * LineHeight), new Vector2(1040f, LineHeight));
            var text = UiKit.Label(row, string.Empty, i == 0 ? 34f : 26f, Color.White, bold: i == 0, alignment: TextAnchor.MiddleLeft);
            _lines.Add(text);
        }

        Hide();
    }

    // Splits a line into rows of at most RowCharacters, at spaces where it can.
    private static IEnumerable<string> Wrap(string line)
    {
        var rest = line.AsMemory();
        while (rest.Length > RowCharacters)
        {
            int cut = rest.Span[..RowCharacters].LastIndexOf(' ');
            cut = cut > 0 ? cut : RowCharacters;
            yield return rest[..cut].ToString();
            rest = rest[cut..].TrimStart(' ');
        }

        yield return rest.ToString();
    }

    private void SetLine(int index, string? value)
    {
        _lines[index].Value = value ?? string.Empty;
        _lines[index].SceneObject.SetActive(value is not null);
    }
}
