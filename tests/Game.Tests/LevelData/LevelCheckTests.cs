using System.Text;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Tests.Support;

namespace CrimsonYard.Game.Tests.LevelData;

public sealed class LevelCheckTests : IDisposable
{
    private const string Floor = """{ "position": [0, -0.5, 0], "size": [30, 1, 30], "material": "ground" }""";
    private const string Pivot = """{ "radius": 12, "angle": 180, "heighLimits": [0, 7] }""";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crimsonyard-check-" + Guid.NewGuid().ToString("N"));

    public LevelCheckTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static LevelKindCatalog Kinds()
    {
        var catalog = new LevelKindCatalog();
        TestKinds.Register(catalog);
        return catalog;
    }

    private static string Level(string pivot = Pivot, string blocks = Floor, string rest = """ "enemies": [ { "kind": "grunt", "position": [0, 0, 3] } ] """) =>
        $$"""{ "pivot": {{pivot}}, "blocks": [ {{blocks}} ], {{rest}} }""";

    [Fact]
    public void ShippedLevels_PassTheCheck_WithRisingEnemyCountsAndABossLevelOfEightTurretsOrMore()
    {
        var loaded = LevelLibrary.Load(LevelLibrary.ShippedDirectory, ArenaCatalog.Create());

        Assert.Empty(loaded.Report.Lines);
        Assert.True(loaded.Levels.Count >= 9);
        int[] enemies = [.. loaded.Levels.Select(l => LevelChecker.Placements(l.Data).Count(p => p.Placement.Kind is "grunt" or "drone"))];
        Assert.Equal(2, enemies[0]);
        Assert.InRange(enemies[8], 9, 11);
        Assert.True(enemies.Zip(enemies.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", enemies));
        Assert.True(LevelChecker.TurretCount(loaded.Boss!.Data) >= 8);
    }

    [Fact]
    public void TheFormatReadmesExample_IsAValidLevel()
    {
        var readme = File.ReadAllText(Path.Combine(LevelLibrary.ShippedDirectory, "README.md"));
        int start = readme.IndexOf("```json", StringComparison.Ordinal) + "```json".Length;
        var example = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
        var report = new LevelReport();

        Assert.NotNull(LevelLibrary.Parse("example.json", example, ArenaCatalog.Create(), report));
        Assert.Empty(report.Lines);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"pivot\": ", "$.pivot: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed. (line 1)" },
        { "[1, 2]", "$: expected an object { … } (line 1)" },
        { "null", "$: the file holds null instead of a level" },
        { Level(pivot: "{ \"radius\": 12, \"colour\": 3 }"), "$.pivot.colour: unknown member 'colour' (known: position, radius, angle, heighLimits, spawnHeight) (line 1)" },
        { """{ "blocks": [] }""", "$.pivot: missing: every level needs a pivot" },
        { Level(pivot: "{ \"radius\": \"far\" }"), "$.pivot.radius: expected a number (line 1)" },
        { """{ "pivot": { "radius": 12 }, "movers": [ { "waypoints": [[0, true, 0]] } ] }""", "$.movers[0].waypoints[0][1]: expected a number (line 1)" },
        { Level(pivot: "{ \"radius\": \"NaN\" }"), "$.pivot.radius: NaN is not a finite number" },
        { Level(pivot: "{ \"radius\": 12, \"angle\": \"-Infinity\" }"), "$.pivot.angle: -Infinity is not a finite number" },
        { Level(pivot: "{ \"radius\": 250 }"), "$.pivot.radius: 250 is out of range [0, 100]" },
        { Level(pivot: "{ \"radius\": 12, \"heighLimits\": [5, 1] }"), "$.pivot.heighLimits: the minimum is above the maximum" },
        { Level(blocks: """{ "position": [0, 0], "size": [1, 1, 1], "material": "ground" }"""), "$.blocks[0].position: expected 3 numbers, found 2" },
        { Level(blocks: """{ "position": [0, 0, 0], "size": [1, 0, 1], "material": "ground" }"""), "$.blocks[0].size: every extent must be above 0" },
        { Level(blocks: """{ "position": [0, 0, 0], "size": [1, 1, 1], "material": "lava" }"""), "$.blocks[0].material: unknown material 'lava' (known: ground, walls, blocks, props, trim)" },
        { Level(blocks: """{ "shape": "cone", "position": [0, 0, 0], "size": [1, 1, 1], "material": "trim" }"""), "$.blocks[0].shape: unknown shape 'cone' (known: cube, cylinder, sphere, capsule)" },
        { Level(blocks: """{ "position": [0, 0, 0], "size": [1, 1, 1], "material": "trim", "layer": "Player" }"""), "$.blocks[0].layer: unknown layer 'Player' (known: Level, Destructible)" },
        { Level(rest: """ "enemies": [ { "kind": "dragon", "position": [0, 0, 3] } ] """), "$.enemies[0].kind: unknown kind 'dragon' (known: barrel, boss, crate, drone, grunt, turret)" },
        { Level(rest: """ "enemies": [ { "kind": "grunt", "position": [0, 0, 1e30] } ] """), "$.enemies[0].position[2]: 1E+30 is out of range [-500, 500]" },
        { Level(rest: """ "enemies": [ { "kind": "grunt", "position": [0, 0, 3], "settings": { "enemieHelth": 5 } } ] """), "$.enemies[0].settings.enemieHelth: EnemieBehaviourStatSo has no field 'enemieHelth' that a level file can set" },
        { Level(rest: """ "enemies": [ { "kind": "grunt", "position": [0, 0, 3], "settings": { "enemieHealth": 2.5 } } ] """), "$.enemies[0].settings.enemieHealth: expected a whole number" },
        { Level(rest: """ "props": [ { "kind": "barrel", "position": [0, 0, 3], "settings": { "explosionRadius": "NaN" } } ] """), "$.props[0].settings.explosionRadius: the number is NaN, infinite or too large" },
        { Level(rest: """ "movers": [ { "waypoints": [], "speed": 2, "blocks": [ { "position": [0, 0, 0], "size": [1, 1, 1], "material": "trim" } ] } ] """), "$.movers[0].waypoints: a looping mover needs at least 1 waypoint, found 0" },
        { Level(rest: """ "movers": [ { "waypoints": [[0, 1, 0]], "looping": false, "speed": 2, "objects": [ { "kind": "crate", "position": [0, 0, 0] } ] } ] """), "$.movers[0].waypoints: a back-and-forth mover needs at least 2 waypoints, found 1" },
        { Level(rest: """ "movers": [ { "waypoints": [[0, 1, 0]], "speed": 0, "objects": [ { "kind": "crate", "position": [0, 0, 0] } ] } ] """), "$.movers[0].speed: 0 is out of range [0 (exclusive), 100]" },
        { Level(rest: """ "rotators": [ { "position": [0, 1, 0], "speed": [0, 30, 0] } ] """), "$.rotators[0]: carries no block and no object" },
        { Level(rest: """ "enemies": [ { "kind": "turret", "position": [0, 0, 3], "chunk": "Head" } ] """), "$.enemies[0].chunk: the level has no boss to link a chunk of" },
        { Level(rest: """ "boss": { "position": [0, 0, 9] }, "enemies": [ { "kind": "turret", "position": [0, 0, 3], "chunk": "Tail" } ] """), "$.enemies[0].chunk: the boss has no part 'Tail' (known: Head, Arm)" },
        { Level(pivot: "{ \"radius\": 12, \"radius\": 99 }"), "$.pivot.radius: a second 'radius' member in the same object" },
        { Level(rest: """ "enemies": [ { "kind": "grunt", "position": [0, 0, 3], "settings": { "enemieHealth": 2, "enemieHealth": 900 } } ] """), "$.enemies[0].settings.enemieHealth: a second 'enemieHealth' member in the same object" },
        { Level(rest: "\"name\": \"" + new string('n', 65) + "\""), "$.name: a text of 65 characters, more than the 64 allowed" },
        { Level(blocks: """{ "position": [0, 0, 0], "size": [1, 1, 1], "material": "trim" }, """ + string.Join(", ", Enumerable.Repeat(Floor, 1000))), "$.blocks: 1001 entries, more than the 1000 allowed" },
        { Level(rest: """ "enemies": [ { "kind": "grunt", "position": [0, 0, 3], "chunk": "H""" + new string('e', 300) + "\" } ]"), "$.enemies[0].chunk: a text of 301 characters, more than the 256 allowed" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_GivesOneLineNamingTheFileAndThePath(string json, string expected)
    {
        var report = new LevelReport();

        Assert.Null(LevelLibrary.Parse("level01.json", json, Kinds(), report));
        Assert.Equal(["level01.json: " + expected], report.Lines);
    }

    private LevelLoadResult LoadFolder(Dictionary<string, string> files)
    {
        foreach (var (name, json) in files)
        {
            File.WriteAllText(Path.Combine(_folder, name), json);
        }

        return LevelLibrary.Load(_folder, Kinds());
    }

    [Theory]
    [InlineData("invalid UTF-8", "level02.json: $.name: the text is not valid UTF-8")]
    [InlineData("too large", "level02.json: $: the file has 1048577 bytes, more than the 1048576 allowed")]
    public void AFileWhoseBytesCannotBeALevel_IsReported_NotDecodedAround(string damage, string expected)
    {
        var files = TestLevels.Set([1, 2, 3, 4, 5]);
        LoadFolder(files);
        var level = Path.Combine(_folder, "level02.json");
        var bytes = File.ReadAllBytes(level).ToList();
        if (damage == "invalid UTF-8")
        {
            // Inside the level's name: "Test 2" becomes "Test \xC3(2".
            int name = Encoding.UTF8.GetString([.. bytes]).IndexOf("\"name\": \"Test ", StringComparison.Ordinal) + "\"name\": \"Test ".Length;
            bytes.InsertRange(name, [0xC3, 0x28]);
        }
        else
        {
            bytes.InsertRange(bytes.IndexOf((byte)'{') + 1, Enumerable.Repeat((byte)' ', LevelFileLimits.MaxFileBytes + 1 - bytes.Count));
        }

        File.WriteAllBytes(level, [.. bytes]);

        Assert.Equal([expected], LevelLibrary.Load(_folder, Kinds()).Report.Lines);
    }

    [Fact]
    public void Folder_ReadsJsonFilesByName_AndTakesTheBossFileApart()
    {
        var files = TestLevels.Set([1, 2, 3, 4, 5]);
        files["notes.txt"] = "not a level";
        var loaded = LoadFolder(files);

        Assert.Empty(loaded.Report.Lines);
        Assert.Equal(["level01.json", "level02.json", "level03.json", "level04.json", "level05.json"], loaded.Levels.Select(l => l.FileName));
        Assert.Equal("boss.json", loaded.Boss!.FileName);
    }

    [Theory]
    [InlineData(5, 2, "boss.json: $.enemies: the boss level holds 2 turrets; its first appearance (level 5) activates 3")]
    [InlineData(9, 3, null)]
    [InlineData(4, 0, null)]
    public void BossLevel_WithFewerTurretsThanItsFirstAppearanceNeeds_IsReported(int ordinary, int turrets, string? expected)
    {
        var loaded = LoadFolder(TestLevels.Set([.. Enumerable.Repeat(1, ordinary)], bossTurrets: turrets));

        Assert.Equal(expected is null ? [] : [expected], loaded.Report.Lines);
    }

    [Fact]
    public void Folder_WithProblems_ReportsEveryFileAndTheFolderLevelGaps()
    {
        var loaded = LoadFolder(new Dictionary<string, string>
        {
            ["level01.json"] = "{",
            ["level02.json"] = Level(pivot: "{ \"radius\": -1 }"),
        });

        Assert.Equal(2, loaded.Report.Problems.Count);
        Assert.Equal(["level01.json", "level02.json"], loaded.Report.Problems.Select(p => p.File));
        Assert.Empty(loaded.Levels);
    }

    [Fact]
    public void MissingOrEmptyFolder_IsOneProblem()
    {
        var missing = LevelLibrary.Load(Path.Combine(_folder, "nowhere"), Kinds());
        var empty = LevelLibrary.Load(_folder, Kinds());

        Assert.Single(missing.Report.Lines);
        Assert.Equal([$"{Path.GetFileName(_folder)}: $: the folder holds no level file (*.json)"], empty.Report.Lines);
    }
}
