using CrimsonYard.Host;

namespace CrimsonYard.App;

/// <summary>Entry point: Crimson Yard on the game host.</summary>
public static class Program
{
    public static int Main(string[] args) => GameHost.Run(args, ArenaGame.Info);
}
