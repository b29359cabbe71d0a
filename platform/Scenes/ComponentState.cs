namespace CrimsonYard.Platform.Scenes;

/// <summary>Where a component is in its lifecycle.</summary>
internal enum ComponentState
{
    /// <summary>Attached but not yet created (its object is a template or inactive).</summary>
    Pending,

    /// <summary><see cref="Component.OnCreated"/> has run.</summary>
    Created,

    /// <summary>Destroyed; receives no further calls.</summary>
    Destroyed,
}
