using CrimsonYard.Game.Enemies;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>An enemy that does nothing until a test kills it, so flow tests do not depend on the real enemies.</summary>
public sealed class TestEnemie : Enemie
{
    /// <summary>It never looks for the player, so it never fires (it has no muzzle to fire from).</summary>
    public override void StateMachine()
    {
    }
}
