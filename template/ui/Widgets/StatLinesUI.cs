using System.Globalization;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>
/// A panel's stats: label and number per line, the numbers counting up from zero one line after another as the
/// panel opens; unused lines are hidden.
/// </summary>
public sealed class StatLinesUI : Component
{
    /// <summary>Seconds before the first number starts counting (the panel's slide).</summary>
    public const float StartDelay = 0.25f;

    /// <summary>Seconds one number takes to count up.</summary>
    public const float CountDuration = 0.5f;

    /// <summary>Seconds between the starts of two lines.</summary>
    public const float Stagger = 0.1f;

    [Designer]
    internal List<SceneObject> _lines = [];

    [Designer]
    internal List<Text> _labels = [];

    [Designer]
    internal List<Text> _values = [];

    [Designer]
    internal List<Text> _notes = [];

    private readonly List<StatLine> _shown = [];

    /// <summary>The lines shown by the last <see cref="Show"/>.</summary>
    public IReadOnlyList<StatLine> Shown => _shown;

    /// <summary>How many lines the widget can show.</summary>
    public int Capacity => _lines.Count;

    /// <summary>The number text of line <paramref name="index"/> as it reads now.</summary>
    public string ValueText(int index) => _values[index].Value;

    /// <summary>The note of line <paramref name="index"/>, empty when it has none.</summary>
    public string NoteText(int index) => _notes[index].Value;

    /// <summary>The text of a number in a format.</summary>
    public static string Format(float value, StatFormat format) => format switch
    {
        StatFormat.Percent => string.Format(CultureInfo.InvariantCulture, "{0:0}%", MathF.Round(value * 100f, MidpointRounding.AwayFromZero)),
        StatFormat.Seconds => Seconds(value),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:0}", MathF.Round(value, MidpointRounding.AwayFromZero)),
    };

    /// <summary>Shows <paramref name="lines"/> (at most <see cref="Capacity"/>) at zero and counts each up to its value.</summary>
    public void Show(IReadOnlyList<StatLine> lines)
    {
        Precondition.CheckNotNull(lines);
        UiMotion.Kill(this, complete: false);
        _shown.Clear();
        for (int i = 0; i < _lines.Count; i++)
        {
            bool used = i < lines.Count;
            _lines[i].SetActive(used);
            if (!used)
            {
                continue;
            }

            var line = lines[i];
            _shown.Add(line);
            _labels[i].Value = line.Label;
            _notes[i].Value = string.Empty;
            var text = _values[i];
            text.Value = Format(0f, line.Format);
            var note = _notes[i];
            float counted = 0f;
            UiMotion.Count(Engine, () => counted, v =>
            {
                counted = v;
                text.Value = Format(v, line.Format);
            }, line.Value, CountDuration, StartDelay + (i * Stagger), this).OnComplete(() => note.Value = line.Note ?? string.Empty);
        }
    }

    private static string Seconds(float value)
    {
        // Tenths, rounded once, so 59.96 reads 1:00.0 and never 0:60.0.
        long tenths = (long)MathF.Round(MathF.Max(0f, value) * 10f, MidpointRounding.AwayFromZero);
        long minutes = tenths / 600;
        float rest = (tenths % 600) / 10f;
        return minutes > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00.0}", minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.0} s", rest);
    }
}
