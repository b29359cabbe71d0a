using System.Globalization;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>
/// The run's size: --clients N, --batches N, --events N (per batch), --warm-up N (batches posted before the measured
/// ones), --dir DIR (where the SQLite databases live), --store sqlite|postgres, --connection CS (the PostgreSQL
/// server, whose user may create databases).
/// </summary>
internal sealed record BenchSettings(int Clients, int Batches, int EventsPerBatch, int WarmUpBatches, string Directory, string Store, string? Connection)
{
    public static BenchSettings Parse(string[] args)
    {
        var settings = new BenchSettings(20, 10_000, 10, 1_000, Path.GetTempPath(), "sqlite", null);
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            settings = args[i] switch
            {
                "--clients" => settings with { Clients = Number(args[i + 1]) },
                "--batches" => settings with { Batches = Number(args[i + 1]) },
                "--events" => settings with { EventsPerBatch = Number(args[i + 1]) },
                "--warm-up" => settings with { WarmUpBatches = Number(args[i + 1]) },
                "--dir" => settings with { Directory = args[i + 1] },
                "--store" when args[i + 1] is "sqlite" or "postgres" => settings with { Store = args[i + 1] },
                "--connection" => settings with { Connection = args[i + 1] },
                _ => throw new ArgumentException($"Unknown option {args[i]} {args[i + 1]}; use --clients, --batches, --events, --warm-up, --dir, --store sqlite|postgres or --connection."),
            };
        }

        if (settings.Store == "postgres" && string.IsNullOrEmpty(settings.Connection))
        {
            throw new ArgumentException("--store postgres needs --connection (intake-bench.sh starts a throwaway server when it is not given).");
        }

        return settings;
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"'{text}' is not a whole number above 0.");
}
