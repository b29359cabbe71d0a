using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>The visual bullet of a shot: flies to its target and fades.</summary>
public sealed class PlayerBullet : Component
{
    /// <summary>Sends the bullet towards <paramref name="target"/>.</summary>
    public void Init(Vector3 target)
    {
    }
}
