using CrimsonYard.Template.Ambient.Presets;
using CrimsonYard.Template.Core.Loop;

namespace NewGame;

/// <summary>The game's level loop: the template runs it; the game initialises its managers and resets its board.</summary>
public sealed class NewGameFlow : LevelLoopFlow<NewGameGraph>
{
    /// <summary>A flow with the game's prototype key and iOS store id.</summary>
    public NewGameFlow()
        : base("new-game-id", "0")
    {
    }

    /// <inheritdoc/>
    protected override ILevelLoopWindows Windows => NewGameGraph.Windows;

    /// <inheritdoc/>
    protected override void InitGame()
    {
        NewGameGraph.Init();
        NewGameGraph.Windows.Init();
    }

    /// <summary>A fresh board, under the level's ambient theme.</summary>
    protected override void ResetLevel()
    {
        NewGameGraph.Board.Reset();
        AmbientManager.setAmbient(NewGameGraph.Level.Level % NewGameThemes.All.Count);
    }
}
