using CrimsonYard.Host;

namespace NewGame;

/// <summary>Entry point: NewGame on the game host, with its own title, data folder, log and settings.</summary>
public static class Program
{
    /// <summary>The game as the host sees it.</summary>
    public static GameInfo Info { get; } = new("NewGame", "new-game-id", [(NewGameScene.Name, NewGameScene.Build)]);

    /// <summary>Runs the game with the command line; returns the exit code.</summary>
    public static int Main(string[] args) => GameHost.Run(args, Info);
}
