using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Tests.Hosting;

public sealed class HeadlessSeedTests
{
    private static float[] Draws(EngineRandom random) => [.. Enumerable.Range(0, 8).Select(_ => random.Range(0f, 100f))];

    [Fact]
    public void Hosts_DrawTheSameNumbersEveryRun_UnlessGivenAnotherSeed()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        using var other = new HeadlessHost(seed: 2);

        var draws = Draws(first.Engine.Random);

        Assert.Equal(draws, Draws(second.Engine.Random));
        Assert.NotEqual(draws, Draws(other.Engine.Random));
        Assert.Equal((HeadlessHost.DefaultSeed, 2), (first.Engine.Random.StartSeed, other.Engine.Random.StartSeed));
    }

    [Fact]
    public void AnUnseededHost_KeepsTheSeedItDrew_SoItsNumbersCanBeDrawnAgain()
    {
        using var host = new HeadlessHost(seed: null);
        var random = host.Engine.Random;
        var draws = Draws(random);

        random.Seed(random.StartSeed);

        Assert.Equal(draws, Draws(random));
    }
}
