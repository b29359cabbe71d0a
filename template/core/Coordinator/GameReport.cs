namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>The end-of-level report the game hands to <see cref="IGameCoordinator.EndLevel"/>.</summary>
/// <param name="LevelId">The level number.</param>
/// <param name="Score">The level's score; carried, not reported.</param>
/// <param name="Result">How the level ended.</param>
public sealed record GameReport(int LevelId, float Score, GameResultState Result);
