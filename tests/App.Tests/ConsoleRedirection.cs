namespace CrimsonYard.App.Tests;

/// <summary>
/// Tests that swap the process-wide console writers. They run alone, after the parallel tests: a line another test
/// writes meanwhile, or a swap of its own, would land in the wrong writer.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleRedirection
{
    public const string Name = "Console redirection";
}
