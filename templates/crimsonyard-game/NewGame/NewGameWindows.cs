using CrimsonYard.Template.Core.Loop;
using CrimsonYard.Template.Ui.Windows;

namespace NewGame;

/// <summary>The game's windows: the template's menu, play and end panels, fed by the game's graph.</summary>
public sealed class NewGameWindows : LevelLoopWindows<NewGameGraph>
{
    /// <inheritdoc/>
    protected override LevelLoopFlow<NewGameGraph> Flow => NewGameGraph.Flow;
}
