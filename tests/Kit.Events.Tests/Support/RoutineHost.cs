using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Kit.Events.Tests.Support;

/// <summary>A bare component that hosts the kit's routines.</summary>
public sealed class RoutineHost : Component
{
}
