using CrimsonYard.Demo.Stage;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo.BaseKitDemo;

/// <summary>Shows the engine's log lines on a screen's message log while the component is enabled.</summary>
public sealed class LogMirror : Component
{
    /// <summary>Where the lines go.</summary>
    public MessageLog? Messages { get; set; }

    /// <inheritdoc/>
    protected override void OnEnabled() => Engine.Log.Written += Show;

    /// <inheritdoc/>
    protected override void OnDisabled() => Engine.Log.Written -= Show;

    private void Show(LogEntry entry) => Messages?.Add(entry.Message);
}
