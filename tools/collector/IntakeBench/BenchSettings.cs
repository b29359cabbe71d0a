using System.Globalization;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>
/// The run's size: --clients N, --batches N, --events N (per batch), --warm-up N (batches posted before the measured
/// ones), --dir DIR (where both databases live).
/// </summary>
internal sealed record BenchSettings(int Clients, int Batches, int EventsPerBatch, int WarmUpBatches, string Directory)
{
    public static BenchSettings Parse(string[] args)
    {
        var settings = new BenchSettings(20, 10_000, 10, 1_000, Path.GetTempPath());
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            settings = args[i] switch
            {
                "--clients" => settings with { Clients = Number(args[i + 1]) },
                "--batches" => settings with { Batches = Number(args[i + 1]) },
                "--events" => settings with { EventsPerBatch = Number(args[i + 1]) },
                "--warm-up" => settings with { WarmUpBatches = Number(args[i + 1]) },
                "--dir" => settings with { Directory = args[i + 1] },
                _ => throw new ArgumentException($"Unknown option {args[i]}; use --clients, --batches, --events, --warm-up or --dir."),
            };
        }

        return settings;
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"'{text}' is not a whole number above 0.");
}
