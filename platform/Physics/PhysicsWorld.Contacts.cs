namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly ContactDispatch _contacts;

    /// <summary>Number of collider pairs in contact now.</summary>
    public int ContactPairCount => _contacts.ContactPairCount;

    /// <summary>Forgets a collider's contacts and trigger pairs when its volume leaves the world (no exit hooks for those).</summary>
    private void DropPairs(Collider collider) => _contacts.Forget(collider, _triggerPairs);
}
