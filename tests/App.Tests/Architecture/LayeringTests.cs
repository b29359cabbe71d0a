using System.Reflection;
using System.Runtime.CompilerServices;

namespace CrimsonYard.App.Tests.Architecture;

/// <summary>
/// Each product assembly uses only the layers below it, only the hosts use the window backend, and no product
/// assembly opens its internals to another (only to its tests and the benchmarks).
/// </summary>
public sealed class LayeringTests
{
    // Higher layers may use lower ones, never the other way round or sideways within a layer.
    private static readonly Dictionary<string, int> Layer = new(StringComparer.Ordinal)
    {
        ["CrimsonYard.Platform"] = 0,
        ["CrimsonYard.Platform.Desktop"] = 1,
        ["CrimsonYard.Kit.Base"] = 1,
        ["CrimsonYard.Kit.Events"] = 2,
        ["CrimsonYard.Template.Core"] = 3,
        ["CrimsonYard.Template.Input"] = 3,
        ["CrimsonYard.Template.Ambient"] = 3,
        ["CrimsonYard.TileMap"] = 3,
        ["CrimsonYard.Template.Ui"] = 4,
        ["CrimsonYard.Template.Testing"] = 4,
        ["CrimsonYard.Host"] = 4,
        ["CrimsonYard.Template.Gallery"] = 5,
        ["CrimsonYard.Game"] = 6,
        ["CrimsonYard.Demo"] = 6,
        ["CrimsonYard"] = 7,
    };

    private static readonly string[] WindowUsers = ["CrimsonYard.Host", "CrimsonYard"];

    [Fact]
    public void ProductAssemblies_UseOnlyLowerLayers()
    {
        var wrong = ProductAssemblies()
            .SelectMany(a => a.GetReferencedAssemblies()
                .Where(r => r.Name is { } name && name.StartsWith("CrimsonYard", StringComparison.Ordinal))
                .Where(r => !Allowed(a.GetName().Name!, r.Name!))
                .Select(r => $"{a.GetName().Name} -> {r.Name}"))
            .ToList();

        Assert.True(wrong.Count == 0, "References against the layering: " + string.Join(", ", wrong));
    }

    [Fact]
    public void ProductAssemblies_OpenTheirInternalsOnlyToTestsAndBenchmarks()
    {
        var opened = ProductAssemblies()
            .SelectMany(a => a.GetCustomAttributes<InternalsVisibleToAttribute>()
                .Where(v => !v.AssemblyName.EndsWith(".Tests", StringComparison.Ordinal) && v.AssemblyName != "CrimsonYard.Bench")
                .Select(v => $"{a.GetName().Name} -> {v.AssemblyName}"))
            .ToList();

        Assert.True(opened.Count == 0, "Internals opened to product code: " + string.Join(", ", opened));
    }

    private static bool Allowed(string from, string to) =>
        Layer.TryGetValue(from, out int high) && Layer.TryGetValue(to, out int low) && low < high
        && (to != "CrimsonYard.Platform.Desktop" || WindowUsers.Contains(from));

    private static IEnumerable<Assembly> ProductAssemblies() =>
        Directory.GetFiles(AppContext.BaseDirectory, "CrimsonYard*.dll")
            .Where(path => !Path.GetFileName(path).Contains(".Tests", StringComparison.Ordinal))
            .Select(Assembly.LoadFrom);
}
