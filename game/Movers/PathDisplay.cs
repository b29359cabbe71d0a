using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Game.Movers;

/// <summary>
/// Whether the movers draw their paths in the game view; a development build offers it as the debug panel's
/// "Show paths" toggle.
/// </summary>
public sealed class PathDisplay : IEngineSystem
{
    /// <summary>Name of the debug panel's toggle.</summary>
    public const string ToggleName = "Show paths";

    /// <inheritdoc/>
    public int Order => EngineSystemOrder.Tools;

    /// <summary>Whether the paths are drawn.</summary>
    public bool ShowPaths { get; set; }

    /// <summary>The display of an engine, made (and offered on the panel of a development build) on first use.</summary>
    public static PathDisplay Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e =>
        {
            var display = new PathDisplay();
            if (e.Application.IsDevelopmentBuild)
            {
                DebugPanelSystem.Of(e).AddToggle(new DebugToggle(ToggleName, () => display.ShowPaths, v => display.ShowPaths = v));
            }

            return display;
        });
    }
}
