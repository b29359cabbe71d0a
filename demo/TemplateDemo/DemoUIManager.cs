using CrimsonYard.Template.Core.Loop;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>The demo's windows: the menu (coins, tutorial, level bar), the win and lose panels, and their callbacks into the flow.</summary>
public sealed class DemoUIManager : LevelLoopWindows<DemoGraph>
{
    /// <inheritdoc/>
    protected override LevelLoopFlow<DemoGraph> Flow => DemoGraph.DemoFlowManager;
}
