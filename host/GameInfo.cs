using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.Host;

/// <summary>
/// Who a game is to the host: its title, its identifier (the log's and the environment's name), its data folder and
/// its scenes, and the hooks through which the host reaches the game's own settings, data files, exit report and bot.
/// </summary>
public sealed record GameInfo
{
    /// <summary>A game of this title and identifier; the identifier is lower-case letters, digits and dashes.</summary>
    public GameInfo(string title, string identifier, IReadOnlyList<SceneEntry> scenes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(title);
        ArgumentNullException.ThrowIfNull(scenes);
        if (string.IsNullOrEmpty(identifier) || !identifier.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
        {
            throw new ArgumentException($"'{identifier}' is not a game identifier (lower-case letters, digits and dashes).", nameof(identifier));
        }

        if (scenes.Count == 0)
        {
            throw new ArgumentException("A game needs at least one scene.", nameof(scenes));
        }

        Title = title;
        Identifier = identifier;
        Scenes = scenes;
        DefaultScene = scenes[0].Name;
        DataFolderName = string.Concat(title.Where(char.IsLetterOrDigit));
        ApplicationId = "com.quarn." + identifier.Replace("-", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>The window's title and the log's first word.</summary>
    public string Title { get; }

    /// <summary>Names the log file ("Logs/ID.log"), the environment's settings ("ID_Section__Key") and temporary folders.</summary>
    public string Identifier { get; }

    /// <summary>Scene names and their builders; the first is the default.</summary>
    public IReadOnlyList<SceneEntry> Scenes { get; }

    /// <summary>The scene a run starts without --scene (default: the first scene).</summary>
    public string DefaultScene { get; init; }

    /// <summary>The data folder's name under the user's local application data (default: the title's letters and digits).</summary>
    public string DataFolderName { get; init; }

    /// <summary>The application's package name, which the events carry as the app's id (default: "com.quarn." and the identifier).</summary>
    public string ApplicationId { get; init; }

    /// <summary>The settings file beside the game's executable.</summary>
    public string SettingsFileName { get; init; } = "appsettings.json";

    /// <summary>The prefix of environment variables that override settings.</summary>
    public string EnvironmentPrefix => Identifier.Replace('-', '_').ToUpperInvariant() + "_";

    /// <summary>The log file inside the data folder.</summary>
    public string LogFile => $"Logs/{Identifier}.log";

    /// <summary>The game's own settings problem, in one line naming the setting; null when they are fine.</summary>
    public Func<IConfiguration, string?>? FindSettingsProblem { get; init; }

    /// <summary>Hands the run's settings to the engine before the first scene loads (the game's settings assets).</summary>
    public Action<Engine, AppOptions>? Configure { get; init; }

    /// <summary>The check of the game's data files for this run (--check-levels, and before a scene that needs them); null for none.</summary>
    public Func<AppOptions, ContentCheck?>? CheckContent { get; init; }

    /// <summary>Watches a built scene for the exit report of --frame-report and replays; null when there is nothing to tell.</summary>
    public Func<Scene, IExitReport?>? ExitReport { get; init; }

    /// <summary>The bot of --autoplay; null when the game has none (then --autoplay is refused).</summary>
    public Func<Engine, AppOptions, IAutoplayRun>? Autoplay { get; init; }

    /// <summary>The names --bot accepts (the first is --autoplay's own); empty when the game has one bot or none.</summary>
    public IReadOnlyList<string> Bots { get; init; } = [];

    /// <summary>The difficulty report of --balance, written to the writer, returning the exit code; null when the game has none.</summary>
    public Func<AppOptions, TextWriter, int>? Balance { get; init; }

    /// <summary>Rewrites the game's data files in their canonical form (--format-levels), writing to the writer and returning the exit code; null when the game has none.</summary>
    public Func<AppOptions, TextWriter, int>? FormatContent { get; init; }

    /// <summary>The scene --edit opens; null when the game has no editor (then --edit is refused).</summary>
    public string? EditScene { get; init; }

    /// <summary>Chooses what --edit opens before the host starts; a one-line problem stops the run with exit code 2.</summary>
    public Func<AppOptions, string?>? PrepareEdit { get; init; }

    /// <summary>Whether the game has a scene of that name.</summary>
    public bool HasScene(string name) => Scenes.Any(s => s.Name == name);

    /// <summary>The known scene names, for the usage text.</summary>
    public string SceneNames => string.Join(", ", Scenes.Select(s => s.Name));

    /// <summary>The builder of a scene.</summary>
    public Action<Scene> Builder(string name) => Scenes.First(s => s.Name == name).Build;

    /// <summary>Registers every scene with an engine.</summary>
    public void RegisterScenes(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var scene in Scenes)
        {
            registry.Register(scene.Name, scene.Build);
        }
    }
}
