using CrimsonYard.Platform.Logging;
using CrimsonYard.Template.Input;

namespace CrimsonYard.Demo.Examples;

/// <summary>The three diagnostic lines every example controller logs.</summary>
internal static class TouchLogging
{
    public static void Attach(ITouchController controller, EngineLog log)
    {
        controller.OnTouchStart += () => log.Info("Touch Start");
        controller.OnTouching += () => log.Info("Touching");
        controller.OnTouchEnd += () => log.Info("Touch End");
    }
}
