using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>Records the contact hooks that reach its object; room for a few, so that recording allocates nothing.</summary>
internal sealed class ContactRecorder : Component
{
    public List<Collision> Entered { get; } = new(8);

    public List<Collision> Exited { get; } = new(8);

    public List<Collider> TriggersEntered { get; } = [];

    public List<Collider> TriggersExited { get; } = [];

    protected internal override void OnCollisionEntered(Collision collision) => Entered.Add(collision);

    protected internal override void OnCollisionExited(Collision collision) => Exited.Add(collision);

    protected internal override void OnTriggerEntered(Collider other) => TriggersEntered.Add(other);

    protected internal override void OnTriggerExited(Collider other) => TriggersExited.Add(other);
}
