using System.Text.Json;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;

namespace CrimsonYard.Game.Tests.Editor;

public sealed class LevelFormatTests
{
    private static readonly JsonSerializerOptions LongHand = new() { WriteIndented = true };

    public static TheoryData<string> ShippedFiles() => [.. Directory.GetFiles(LevelLibrary.ShippedDirectory, "*.json").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedFile_RoundTripsToTheSameLevel_AndItsCanonicalTextIsStable(string name)
    {
        var original = File.ReadAllText(Path.Combine(LevelLibrary.ShippedDirectory, name));
        var level = LevelFormat.Read(original);

        var canonical = LevelFormat.Write(level);
        var back = LevelFormat.Read(canonical);

        // The library's own serialisation compares every member, settings values included.
        Assert.Equal(LevelLibrary.Serialize(level), LevelLibrary.Serialize(back));
        Assert.Equal(canonical, LevelFormat.Write(back));
        var report = new LevelReport();
        Assert.NotNull(LevelLibrary.Parse(name, canonical, ArenaCatalog.Create(), report));
        Assert.Empty(report.Lines);
        // The shipped files are kept in the canonical form, so the editor saves an unedited one byte for byte.
        Assert.Equal(original, canonical);
    }

    [Fact]
    public void TheCanonicalForm_WritesVectorsOnOneLine_InTheFormatsOrder_AndKeepsSettingsAsWritten()
    {
        var level = LevelFormat.Read("""
            { "enemies": [ { "settings": { "enemieHealth": 4.0, "tint": "#FF0000" }, "facing": -0.0, "position": [ 1e-7, 2.5, -3 ], "kind": "grunt" } ],
              "pivot": { "radius": 12, "position": [0, 0, 0] }, "name": "Tiny \"Yard\"" }
            """);

        var text = LevelFormat.Write(level);

        Assert.Equal("""
            {
              "name": "Tiny \"Yard\"",
              "pivot": { "position": [0, 0, 0], "radius": 12 },
              "enemies": [
                { "kind": "grunt", "position": [1e-07, 2.5, -3], "facing": 0, "settings": { "enemieHealth": 4.0, "tint": "#FF0000" } }
              ]
            }

            """.ReplaceLineEndings("\n"), text);
        Assert.Equal(1e-7f, LevelFormat.Read(text).Enemies![0].Position![0]);
    }

    [Fact]
    public void AFolderFormat_RewritesOnlyWhatChanged()
    {
        var folder = Directory.CreateTempSubdirectory("crimsonyard-format-").FullName;
        try
        {
            // A shipped level written out long hand (every vector over several lines), as a designer might.
            using var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelLibrary.ShippedDirectory, "level01.json")));
            File.WriteAllText(Path.Combine(folder, "level01.json"), JsonSerializer.Serialize(shipped.RootElement, LongHand));
            File.WriteAllText(Path.Combine(folder, "level02.json"), "{ \"pivot\": { \"radius\": 500 } }");

            var report = LevelFolderFormatter.Format(folder, ArenaCatalog.Create(), out var rewritten);
            Assert.Equal(["level01.json"], rewritten);
            Assert.StartsWith("level02.json: $.pivot.radius: ", Assert.Single(report.Lines));

            LevelFolderFormatter.Format(folder, ArenaCatalog.Create(), out var again);
            Assert.Empty(again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SettingsValues_ThatAreNotNumbers_SurviveTheRoundTrip()
    {
        var element = JsonDocument.Parse("[1, 2.50, 3]").RootElement;
        var level = new LevelFile { Pivot = new LevelPivotData { Radius = 3 }, Props = [new PlacementData { Kind = "barrel", Position = [0, 0, 0], Settings = new() { ["v"] = element } }] };
        var back = LevelFormat.Read(LevelFormat.Write(level));
        Assert.Equal("[1, 2.50, 3]", back.Props![0].Settings!["v"].GetRawText());
    }
}
