using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Tests.Support;

/// <summary>A bare component that hosts routines (a service's, a request's wait).</summary>
public sealed class RoutineHost : Component
{
}
