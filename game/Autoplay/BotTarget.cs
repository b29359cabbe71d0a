using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Autoplay;

/// <summary>What the bot aims at: the object, the world point on it and why it was chosen.</summary>
public readonly record struct BotTarget(Transform Transform, Vector3 Point, string Reason);
