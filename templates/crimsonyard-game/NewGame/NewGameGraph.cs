using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Graph;

namespace NewGame;

/// <summary>The game's service locator: the template's store, level, currency and haptics, and the game's managers.</summary>
public sealed class NewGameGraph : LevelLoopGraph<NewGameGraph>
{
    [Designer]
    private NewGameFlow _flow = null!;

    [Designer]
    private TargetBoard _board = null!;

    [Designer]
    private NewGameWindows _windows = null!;

    /// <summary>The level loop.</summary>
    public static NewGameFlow Flow => Get()._flow;

    /// <summary>The targets of the current level.</summary>
    public static TargetBoard Board => Get()._board;

    /// <summary>The windows.</summary>
    public static NewGameWindows Windows => Get()._windows;

    /// <summary>Creates the haptics, the store, the level and the currency; once per run.</summary>
    public static void Init() => BeginInit().CreateServices("proto_data", "level", "currency", 0f);

    /// <summary>Assigns the scene's managers, as the scene designer does.</summary>
    public void Assign(NewGameFlow flow, TargetBoard board, NewGameWindows windows)
    {
        _flow = flow;
        _board = board;
        _windows = windows;
    }
}
