using System.Numerics;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// The few calls that only a host makes (the headless host, the desktop window), kept off the engine's and the UI's
/// everyday surface so that game code never reaches for them.
/// </summary>
public static class EngineHosting
{
    /// <summary>
    /// Makes <paramref name="engine"/> the one that the static getters (graphs, the main camera, single instances) of the
    /// calling thread read; a host does this before it builds a scene, and every frame step does it again.
    /// </summary>
    public static void MakeCurrent(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
    }

    /// <summary>Calls every component's quit hook and the engine's quit listeners once, as the host stops.</summary>
    public static void NotifyQuit(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.NotifyQuit();
    }

    /// <summary>
    /// A graphic's local-to-screen matrix for a drawer that has just written every layout in draw order, so the
    /// matrix skips the layout sync of <see cref="UiGeometry.LocalToScreen"/>.
    /// </summary>
    public static Matrix4x4 SyncedLocalToScreen(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return UiGeometry.SyncedLocalToScreen(graphic);
    }
}
