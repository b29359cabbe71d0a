using System.Globalization;
using System.Text;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>Small level files for flow tests: a floor, a pivot and a row of grunts.</summary>
public static class TestLevels
{
    /// <summary>A level with <paramref name="grunts"/> grunts in a row in front of the player.</summary>
    public static string Level(int grunts, string name = "Test")
    {
        var enemies = new StringBuilder();
        for (int i = 0; i < grunts; i++)
        {
            enemies.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}{{\"kind\":\"grunt\",\"position\":[{i * 2 - grunts},0,3]}}");
        }

        return $$"""
            {
              "name": "{{name}}",
              "pivot": { "radius": 12, "angle": 180, "heighLimits": [0, 7] },
              "blocks": [ { "shape": "cube", "position": [0, -0.5, 0], "size": [30, 1, 30], "material": "ground" } ],
              "enemies": [{{enemies}}]
            }
            """;
    }

    /// <summary>A boss level with <paramref name="turrets"/> turrets, each linked to a boss part.</summary>
    public static string Boss(int turrets)
    {
        var list = string.Join(",", Enumerable.Range(0, turrets).Select(i =>
            $"{{\"kind\":\"turret\",\"position\":[{i - turrets / 2},0,4],\"chunk\":\"{TestKinds.BossParts[i % TestKinds.BossParts.Count]}\"}}"));
        return $$"""
            {
              "name": "Test Boss",
              "pivot": { "radius": 12, "angle": 180 },
              "blocks": [ { "position": [0, -0.5, 0], "size": [30, 1, 30], "material": "ground" } ],
              "boss": { "position": [0, 0, 10] },
              "enemies": [{{list}}]
            }
            """;
    }

    /// <summary>Ordinary levels named level01… with the given grunt counts, plus a boss level.</summary>
    public static Dictionary<string, string> Set(int[] grunts, int bossTurrets = 8)
    {
        ArgumentNullException.ThrowIfNull(grunts);
        var files = new Dictionary<string, string>();
        for (int i = 0; i < grunts.Length; i++)
        {
            files[$"level{i + 1:00}.json"] = Level(grunts[i], $"Test {i + 1}");
        }

        files["boss.json"] = Boss(bossTurrets);
        return files;
    }
}
