namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// The template's single point of contact between a game and analytics: initialisation status, level life
/// cycle and their reports. Created by <see cref="Graph.TemplateGraph.Init"/> and initialised by the game.
/// </summary>
public interface IGameCoordinator
{
}
