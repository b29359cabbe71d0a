using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Autoplay;

/// <summary>What the bot aims at: the object, the world point on it, which part ("head", "body" or "barrel") and, for a barrel, how many enemies stand in its blast.</summary>
public readonly record struct BotTarget(Transform Transform, Vector3 Point, string Part, int Nearby = 0)
{
    /// <summary>Why it was chosen, in words.</summary>
    public string Reason => Nearby > 0 ? $"{Part} {Transform.SceneObject.Name} by {Nearby} enemies" : $"{Part} of {Transform.SceneObject.Name}";
}
