namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>The end-of-level report the game hands to <see cref="IGameCoordinator.EndLevel"/>.</summary>
/// <param name="LevelId">The level number.</param>
/// <param name="Score">The level's score; carried, not reported.</param>
/// <param name="Result">How the level ended.</param>
public sealed record GameReport(int LevelId, float Score, GameResultState Result)
{
    /// <summary>The game's own members of the "end_level" value (numbers, booleans or text), written after the standard ones.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Extra { get; init; } = [];
}
