using System.Reflection;
using System.Runtime.CompilerServices;

namespace CrimsonYard.App.Tests.Architecture;

/// <summary>
/// State that static getters hand out lives in the engine's state registry, never in a static field: a static
/// field that can change (or a static property with a setter) in product code is a fault, except the anchors below.
/// </summary>
public sealed class GlobalStateTests
{
    private static readonly string[] Anchors =
    [
        // The engine of the calling thread: the one way from a static getter to its engine.
        "CrimsonYard.Platform.Hosting.Engine._current",
        // The X library's error handlers are process-wide; so is what they report.
        "CrimsonYard.Platform.Desktop.DisplayConnection._onLost",
        "CrimsonYard.Platform.Desktop.DisplayConnection._windowLost",
    ];

    [Fact]
    public void ProductCode_KeepsNoChangeableStaticState()
    {
        var found = Directory.GetFiles(AppContext.BaseDirectory, "CrimsonYard.*.dll")
            .Where(path => !Path.GetFileName(path).Contains(".Tests", StringComparison.Ordinal))
            .Select(Assembly.LoadFrom)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsLiteral && (!f.Name.Contains('<') || f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)))
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Where(name => !Anchors.Contains(name))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(found.Count == 0, "Keep this state in engine.State instead: " + string.Join(", ", found));
    }
}
