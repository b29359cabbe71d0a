using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.DebugPanel;

/// <summary>
/// Shows the engine's <see cref="DebugPanelSystem"/> on a canvas over the game: F1 or the small corner button
/// (development builds) opens and closes it; it lists the engine's options (simulate offline, time scale, frame
/// times) and every container's actions under their categories, rebuilt whenever the actions change.
/// </summary>
public sealed class DebugPanelView : Component
{
    /// <summary>Sort order of the panel's canvas, above every game canvas.</summary>
    public const int SortOrder = 1000;

    private const float Width = 820f;
    private const float RowHeight = 92f;
    private const float Gap = 14f;

    private readonly FrameTimeMeter _meter = new();
    private readonly List<DebugAction> _shown = [];
    private DebugPanelSystem _panel = null!;
    private SceneObject _card = null!;
    private SceneObject? _rows;
    private Text _frameReport = null!;
    private Text _offlineLabel = null!;
    private Text _timeScaleLabel = null!;
    private Text _frameLabel = null!;

    /// <summary>Puts the panel's view over every scene of the engine (once; later calls return the same view).</summary>
    public static DebugPanelView Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scene.FindObjectOfType<DebugPanelView>(includeInactive: true) is { } existing)
        {
            return existing;
        }

        var obj = engine.Scene.CreateObject("Debug Panel");
        engine.KeepAlive(obj);
        return obj.AddComponent<DebugPanelView>();
    }

    /// <inheritdoc/>
    protected internal override void OnCreated()
    {
        _panel = DebugPanelSystem.Of(Engine);
        SceneObject.Layer = Layers.UI;
        RectTransform.Of(SceneObject);
        SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var scaler = SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;

        if (Engine.Application.IsDevelopmentBuild)
        {
            // Below the top bar that game HUDs use, so it covers none of it at any window shape.
            var toggle = PanelWidgets.TopLeft(Transform, "Debug Toggle", new Vector2(24f, -200f), new Vector2(120f, 72f));
            PanelWidgets.Button(toggle, "DBG", PanelWidgets.Card, _panel.Toggle).Label.FontSize = 34f;
        }

        // In the bottom-left corner, clear of the game's top bar and its windows.
        var report = PanelWidgets.BottomLeft(Transform, "Frame Report", new Vector2(24f, 16f), new Vector2(640f, 50f));
        _frameReport = PanelWidgets.Label(report, string.Empty, 32f, Color.White, TextAnchor.MiddleLeft);
        _frameReport.OutlineWidth = 3f;
        BuildCard();
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(Key.F1))
        {
            _panel.Toggle();
        }

        _meter.Add(Engine.Time.UnscaledDeltaTime);
        _frameReport.Value = _panel.ShowFrameReport ? "frame " + _meter.Describe() : string.Empty;
        if (_card.ActiveSelf != _panel.IsOpen)
        {
            _card.SetActive(_panel.IsOpen);
        }

        if (_panel.IsOpen)
        {
            Refresh();
        }
    }

    private void BuildCard()
    {
        var card = PanelWidgets.TopCentre(Transform, "Card", new Vector2(0f, -200f), new Vector2(Width + 60f, 0f));
        _card = card.SceneObject;
        PanelWidgets.Block(card, PanelWidgets.Card, 36f, catchesHits: true);
        float y = -30f;
        PanelWidgets.Label(Row(card, "Title", ref y), "DEBUG", 52f, Color.White);
        _offlineLabel = ActionRow(card, "Simulate Offline", ref y, () => Engine.Network.SimulateOffline = !Engine.Network.SimulateOffline);
        _timeScaleLabel = ActionRow(card, "Time Scale", ref y, NextTimeScale);
        _frameLabel = ActionRow(card, "Frame Times", ref y, () => _panel.ShowFrameReport = !_panel.ShowFrameReport);
        _card.SetActive(false);
    }

    private void Refresh()
    {
        _offlineLabel.Value = "Simulate offline: " + OnOff(Engine.Network.SimulateOffline);
        _timeScaleLabel.Value = "Time scale: " + _panel.TimeScale.ToString("0.##", CultureInfo.InvariantCulture) + "x";
        _frameLabel.Value = "Frame times: " + OnOff(_panel.ShowFrameReport);
        var groups = _panel.ActionsByCategory();
        var actions = groups.SelectMany(g => g).ToList();
        if (_rows is not null && actions.SequenceEqual(_shown))
        {
            return;
        }

        _shown.Clear();
        _shown.AddRange(actions);
        RebuildActions(groups);
    }

    private void RebuildActions(IReadOnlyList<IGrouping<string, DebugAction>> groups)
    {
        if (_rows is not null)
        {
            Engine.Destroy(_rows);
        }

        var card = _card.GetComponent<RectTransform>()!;
        var rows = PanelWidgets.Stretch(card.Transform, "Actions");
        _rows = rows.SceneObject;
        float y = -30f - (4 * (RowHeight + Gap));
        foreach (var group in groups)
        {
            PanelWidgets.Label(Row(rows, group.Key, ref y), group.Key, 40f, PanelWidgets.Caption, TextAnchor.MiddleLeft);
            foreach (var action in group)
            {
                ActionRow(rows, action.Name, ref y, action.Invoke).Value = action.Name;
            }
        }

        card.SizeDelta = new Vector2(card.SizeDelta.X, -y + 16f);
    }

    private Text ActionRow(RectTransform parent, string name, ref float y, Action onClick)
    {
        var rect = Row(parent, name, ref y);
        return PanelWidgets.Button(rect, name, PanelWidgets.Row, onClick).Label;
    }

    private static RectTransform Row(RectTransform parent, string name, ref float y)
    {
        var rect = PanelWidgets.TopCentre(parent.Transform, name, new Vector2(0f, y), new Vector2(Width, RowHeight));
        y -= RowHeight + Gap;
        return rect;
    }

    private void NextTimeScale()
    {
        var scales = DebugPanelSystem.TimeScales;
        int index = scales.ToList().IndexOf(_panel.TimeScale);
        _panel.TimeScale = scales[(index + 1) % scales.Count];
    }

    private static string OnOff(bool value) => value ? "ON" : "OFF";
}
