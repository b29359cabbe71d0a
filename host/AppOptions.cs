using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using CrimsonYard.Platform.Desktop;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.Host;

/// <summary>
/// The run's settings: the settings file beside the game's executable, then the game's environment variables
/// (CRIMSONYARD_* for the arena), then the command line, each overriding the one before.
/// </summary>
public sealed record AppOptions
{
    /// <summary>The usage text printed for unknown flags or scenes.</summary>
    public const string Usage = """
        Usage: dotnet run --project <game> -- [options]
          --scene NAME        scene to run (default: the game's first scene; the arena for Crimson Yard)
          --level N           always spawn play-order position N (the level number still picks the ambient)
          --check-levels      check the level files, print one line per problem and exit (0 clean, 1 problems)
          --format-levels     rewrite the level files in their canonical compact form and exit (1: some failed their check)
          --edit [FILE]       open the level editor on FILE of the levels folder, or on --level N (default: the first file)
          --headless          run without a window
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as PNG (needs a window)
          --data-dir DIR      folder for saves and logs
          --audio-out FILE    write the run's mixed sound to FILE (16-bit stereo WAV, 48 kHz)
          --dev               development build behaviour (debug panel, live reloading of the level files)
          --offline           simulate no network
          --frame-report      print median and 99th percentile frame time at exit (arena: the level results
                              and the final state hash too)
          --allocation-report print at exit the managed bytes allocated per frame, fight frames and level spawns
                              apart, charged to the phases, components and systems that allocated them
          --record FILE       write every frame's input, its time, the seed and the saved data to FILE
          --replay FILE       play FILE back (headless or in the window), ignoring live input; it runs in a
                              throwaway data folder, or in an empty --data-dir; exit 3 when it parts from
                              the recording's checkpoints
          --autoplay          let the game's bot play (headless or in the window); one line per level end
          --levels N          with --autoplay: quit after N level ends
          --seed N            start the random numbers from N (default: a fresh seed each run)
          --bot NAME          with --autoplay: expert (default, plays like a machine) or novice (like a new player)
                              (--balance plays the novice unless told)
          --balance           play every shipped level with the novice bot over --seeds seeds (default 20),
                              headless, and print the difficulty table; --levels N: only the first N levels,
                              --seed N: the first seed, --chart FILE: the chart's file (default balance.svg)
          --startup-report    print when the first frame was shown after launch and where the time went
          --baseline          alternate frames with a bare raylib replay of the same draw list and report both
          --Section:Key=VALUE override a setting of appsettings.json (also GAME_Section__Key=VALUE, such as
                              CRIMSONYARD_Section__Key=VALUE)
                              --Game:LevelsDirectory=DIR reads the level files from DIR (default: the shipped levels)
        """;

    private static readonly ImmutableArray<string> ValueFlags = ["scene", "frames", "screenshot", "data-dir", "level", "record", "replay", "levels", "seed", "bot", "seeds", "chart", "audio-out"];
    private static readonly ImmutableArray<string> SwitchFlags = ["headless", "dev", "offline", "frame-report", "allocation-report", "baseline", "check-levels", "startup-report", "autoplay", "balance", "format-levels"];

    /// <summary>The scene to run (--scene, default: the game's default scene).</summary>
    public string Scene { get; init; } = string.Empty;

    /// <summary>The forced play-order position of the arena (--level), or none.</summary>
    public int? Level { get; init; }

    // What a bare --edit stands for in the configuration: no file named.
    private const string EditSwitchValue = "*";

    /// <summary>Rewrite the level files in their canonical form and exit (--format-levels).</summary>
    public bool FormatLevels { get; init; }

    /// <summary>Open the level editor (--edit).</summary>
    public bool Edit { get; init; }

    /// <summary>The level file the editor opens (--edit FILE), or none for --level N or the first file.</summary>
    public string? EditFile { get; init; }

    /// <summary>Only check the level files and exit (--check-levels).</summary>
    public bool CheckLevels { get; init; }

    /// <summary>The level files' folder (Game:LevelsDirectory), or none for the shipped files.</summary>
    public string? LevelsDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>The file to write the run's input recording to (--record), or none.</summary>
    public string? Record { get; init; }

    /// <summary>The input recording to play back (--replay), or none.</summary>
    public string? Replay { get; init; }

    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The WAV file the run's mix is written to (--audio-out), or none.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Whether the game makes sound, and its volumes (the Audio section).</summary>
    public AudioSettings Audio { get; init; } = new();

    public bool Dev { get; init; }

    public bool Offline { get; init; }

    public bool FrameReport { get; init; }

    /// <summary>Frames charge their allocations to their parts, printed at exit (--allocation-report).</summary>
    public bool AllocationReport { get; init; }

    public bool Baseline { get; init; }

    /// <summary>The bot plays the arena (--autoplay).</summary>
    public bool Autoplay { get; init; }

    /// <summary>With --autoplay, quit after this many level ends (--levels); 0 plays on.</summary>
    public int Levels { get; init; }

    /// <summary>The seed of the run's random numbers (--seed), or none for a fresh one.</summary>
    public int? Seed { get; init; }

    /// <summary>Seeds per level of the difficulty report without --seeds.</summary>
    public const int DefaultSeeds = 20;

    /// <summary>The difficulty report's chart without --chart.</summary>
    public const string DefaultChart = "balance.svg";

    /// <summary>Which of the game's bots plays (--bot), or none for the mode's own.</summary>
    public string? Bot { get; init; }

    /// <summary>Print the difficulty report (--balance).</summary>
    public bool Balance { get; init; }

    /// <summary>Seeds per level of the difficulty report (--seeds).</summary>
    public int Seeds { get; init; } = DefaultSeeds;

    /// <summary>The difficulty report's chart file (--chart).</summary>
    public string Chart { get; init; } = DefaultChart;
    public bool StartupReport { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>4× multisampling of the scene (setting Window:Antialiasing: auto, true or false).</summary>
    public AntialiasingMode Antialiasing { get; init; } = AntialiasingMode.Auto;

    /// <summary>Every setting (file, environment, command line), for the layers that read their own sections.</summary>
    public IConfiguration Configuration { get; init; } = new ConfigurationBuilder().Build();

    /// <summary>Reads a game's settings; false with a reason for an unknown flag, a missing value or a bad number.</summary>
    public static bool TryLoad(GameInfo game, string[] args, string settingsDirectory, out AppOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(game);
        options = new AppOptions();
        if (!TryNormalise(args, out var normalised, out error))
        {
            return false;
        }

        var path = Path.Combine(settingsDirectory, game.SettingsFileName);
        if (!TryReadSettingsFile(path, out var file, out error))
        {
            return false;
        }

        var builder = new ConfigurationBuilder();
        if (file is not null)
        {
            // Given as bytes, the file needs none of the file-watching machinery a file source brings, which was
            // a good part of the settings' start-up.
            builder.AddJsonStream(new MemoryStream(file, writable: false));
        }

        IConfigurationRoot config;
        try
        {
            config = builder
                .AddEnvironmentVariables(game.EnvironmentPrefix)
                .AddCommandLine(normalised)
                .Build();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            error = $"The settings file {path} is damaged: {e.Message}";
            return false;
        }

        return TryRead(game, config, out options, out error);
    }

    /// <summary>The settings file's bytes, or null when there is none; false with a reason when it cannot be read.</summary>
    private static bool TryReadSettingsFile(string path, out byte[]? bytes, out string error)
    {
        bytes = null;
        error = string.Empty;
        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The settings file {path} cannot be read: {e.Message}";
            return false;
        }
    }

    /// <summary>Checks every flag and turns switches into "--name=true" so the configuration reader never eats the next flag.</summary>
    private static bool TryNormalise(string[] args, out string[] normalised, out string error)
    {
        var result = new List<string>();
        normalised = [];
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var name = arg.StartsWith("--", StringComparison.Ordinal) ? arg[2..].Split('=', 2)[0] : null;
            if (name == "edit")
            {
                // A switch with an optional file name: "--edit", "--edit FILE" or "--edit=FILE".
                bool takesNext = !arg.Contains('=') && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                result.Add(arg.Contains('=') ? arg : takesNext ? $"--edit={args[++i]}" : "--edit=" + EditSwitchValue);
            }
            else if (name is not null && SwitchFlags.Contains(name))
            {
                result.Add(arg.Contains('=') ? arg : arg + "=true");
            }
            else if (name is not null && name.Contains(':', StringComparison.Ordinal) && arg.Contains('='))
            {
                // A setting of a section, such as --EventKit:EventsUrlDev=http://127.0.0.1:5080/ev.
                result.Add(arg);
            }
            else if (name is not null && ValueFlags.Contains(name))
            {
                if (!arg.Contains('='))
                {
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"--{name} needs a value.";
                        return false;
                    }

                    arg = $"--{name}={args[++i]}";
                }

                if (arg.EndsWith('='))
                {
                    error = $"--{name} needs a value.";
                    return false;
                }

                result.Add(arg);
            }
            else
            {
                error = $"Unknown argument '{arg}'.";
                return false;
            }
        }

        normalised = [.. result];
        return true;
    }

    private static bool TryRead(GameInfo game, IConfiguration config, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = string.Empty;
        if (!TryInt(config, "frames", 0, out int frames, ref error)
            || !TryInt(config, "Window:Width", 540, out int width, ref error)
            || !TryInt(config, "Window:Height", 960, out int height, ref error)
            || !TryBool(config, "headless", out bool headless, ref error)
            || !TryBool(config, "dev", out bool dev, ref error)
            || !TryBool(config, "offline", out bool offline, ref error)
            || !TryBool(config, "frame-report", out bool frameReport, ref error)
            || !TryBool(config, "allocation-report", out bool allocationReport, ref error)
            || !TryBool(config, "baseline", out bool baseline, ref error)
            || !TryBool(config, "startup-report", out bool startupReport, ref error)
            || !TryBool(config, "check-levels", out bool checkLevels, ref error)
            || !TryBool(config, "format-levels", out bool formatLevels, ref error)
            || !TryInt(config, "level", -1, out int level, ref error)
            || !TryBool(config, "autoplay", out bool autoplay, ref error)
            || !TryInt(config, "levels", 0, out int levelEnds, ref error)
            || !TryInt(config, "seed", -1, out int seed, ref error)
            || !TryBool(config, "balance", out bool balance, ref error)
            || !TryInt(config, "seeds", DefaultSeeds, out int seeds, ref error)
            || !TryBot(game, config, out var bot, ref error)
            || !TryAntialiasing(config, out var antialiasing, ref error)
            || !AudioSettings.TryRead(config, out var audio, out error))
        {
            return false;
        }

        options = new AppOptions
        {
            Scene = config["scene"] is { Length: > 0 } scene ? scene : game.DefaultScene,
            Level = level >= 0 ? level : null,
            CheckLevels = checkLevels,
            LevelsDirectory = config["Game:LevelsDirectory"] is { Length: > 0 } levels ? levels : null,
            Headless = headless,
            Frames = frames,
            Screenshot = config["screenshot"],
            Record = config["record"],
            Replay = config["replay"],
            DataDir = config["data-dir"] ?? config["DataDir"],
            AudioOut = config["audio-out"],
            Audio = audio,
            Dev = dev,
            Offline = offline,
            FrameReport = frameReport,
            AllocationReport = allocationReport,
            Baseline = baseline,
            Autoplay = autoplay,
            Levels = levelEnds,
            Seed = seed >= 0 ? seed : null,
            Bot = bot,
            Balance = balance,
            FormatLevels = formatLevels,
            Edit = config["edit"] is { Length: > 0 },
            EditFile = config["edit"] is { Length: > 0 } edit && edit != EditSwitchValue ? edit : null,
            Seeds = seeds,
            Chart = config["chart"] is { Length: > 0 } chart ? chart : DefaultChart,
            StartupReport = startupReport,
            WindowWidth = width,
            WindowHeight = height,
            Antialiasing = antialiasing,
            Configuration = config,
        };
        if (options.Record is not null && options.Replay is not null)
        {
            error = "--record and --replay cannot be combined.";
            return false;
        }

        if (options.Autoplay && options.Replay is not null)
        {
            error = "--autoplay and --replay cannot be combined.";
            return false;
        }

        if (options.Autoplay && game.Autoplay is null)
        {
            error = $"--autoplay needs a bot, and {game.Title} has none.";
            return false;
        }

        if (options.Autoplay && options.Scene != game.DefaultScene)
        {
            error = $"--autoplay plays the {game.DefaultScene} scene, not '{options.Scene}'.";
            return false;
        }

        if (options.Balance && game.Balance is null)
        {
            error = $"--balance needs a difficulty report, and {game.Title} has none.";
            return false;
        }

        if (options.Balance && (options.Autoplay || options.Replay is not null || options.Record is not null || options.Scene != game.DefaultScene))
        {
            error = "--balance plays the game on its own; drop --autoplay, --record, --replay and --scene.";
            return false;
        }

        if (options.Balance && options.Seeds == 0)
        {
            error = "--seeds needs at least 1.";
            return false;
        }

        if (options.Bot is not null && !options.Autoplay && !options.Balance)
        {
            error = "--bot needs --autoplay or --balance.";
            return false;
        }

        if (options.Levels > 0 && !options.Autoplay && !options.Balance)
        {
            error = "--levels needs --autoplay or --balance.";
            return false;
        }

        if (options.Edit && (game.EditScene is null || options.Autoplay || options.Balance || options.Replay is not null || options.Record is not null || options.CheckLevels || options.FormatLevels))
        {
            error = game.EditScene is null
                ? $"--edit needs an editor, and {game.Title} has none."
                : "--edit cannot be combined with --autoplay, --balance, --record, --replay, --check-levels or --format-levels.";
            return false;
        }

        if (options.FormatLevels && game.FormatContent is null)
        {
            error = $"--format-levels needs a formatter, and {game.Title} has none.";
            return false;
        }

        if (options.Edit && !options.Headless)
        {
            // The editor wants room beside the view: a landscape window unless a size was set.
            bool phoneSized = options.WindowWidth == 540 && options.WindowHeight == 960;
            options = options with
            {
                Scene = game.EditScene!,
                WindowWidth = phoneSized ? 1280 : options.WindowWidth,
                WindowHeight = phoneSized ? 800 : options.WindowHeight,
            };
        }

        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot needs a window; drop --headless.";
            return false;
        }

        return true;
    }

    private static bool TryInt(IConfiguration config, string key, int fallback, out int value, ref string error)
    {
        value = fallback;
        var text = config[key];
        if (text is null)
        {
            return true;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 0)
        {
            return true;
        }

        error = $"'{text}' is not a valid value for {key} (a whole number, 0 or more).";
        return false;
    }

    private static bool TryBot(GameInfo game, IConfiguration config, out string? bot, ref string error)
    {
        bot = config["bot"];
        if (bot is null || game.Bots.Contains(bot, StringComparer.OrdinalIgnoreCase))
        {
            bot = bot?.ToLowerInvariant();
            return true;
        }

        error = game.Bots.Count == 0 ? $"--bot needs a bot, and {game.Title} has none." : $"'{bot}' is not a valid value for bot ({string.Join(" or ", game.Bots)}).";
        return false;
    }

    private static bool TryAntialiasing(IConfiguration config, out AntialiasingMode mode, ref string error)
    {
        const string key = "Window:Antialiasing";
        mode = AntialiasingMode.Auto;
        var text = config[key];
        if (text is null || text.Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (bool.TryParse(text, out bool on))
        {
            mode = on ? AntialiasingMode.On : AntialiasingMode.Off;
            return true;
        }

        error = $"'{text}' is not a valid value for {key} (auto, true or false).";
        return false;
    }

    private static bool TryBool(IConfiguration config, string key, out bool value, ref string error)
    {
        value = false;
        var text = config[key];
        if (text is null || bool.TryParse(text, out value))
        {
            return true;
        }

        error = $"'{text}' is not a valid value for {key} (true or false).";
        return false;
    }
}
