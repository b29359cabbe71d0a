using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Physics;

/// <summary>Calls the contact and trigger hooks of the components on a collider's object and its rigid body's object.</summary>
internal static class ContactHooks
{
    /// <summary>Whether any component that would receive a collider's contact hooks overrides one.</summary>
    public static bool Listens(Collider collider)
    {
        var rb = collider.OwnerRigidbody;
        return HasContactHooks(collider.SceneObject) || (rb is not null && rb.SceneObject != collider.SceneObject && HasContactHooks(rb.SceneObject));
    }

    private static bool HasContactHooks(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (HookTable.Of(components[i]).Contacts)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls a contact hook on the collider's object and, when it differs, its rigid body's object.</summary>
    public static void Send(Collider self, ContactEvent kind, in Collision collision, Collider other)
    {
        SendTo(self.SceneObject, kind, in collision, other);
        var rb = self.OwnerRigidbody;
        if (rb is not null && rb.SceneObject != self.SceneObject)
        {
            SendTo(rb.SceneObject, kind, in collision, other);
        }
    }

    private static void SendTo(SceneObject target, ContactEvent kind, in Collision collision, Collider other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (kind)
            {
                case ContactEvent.CollisionEnter:
                    component.OnCollisionEntered(collision);
                    break;
                case ContactEvent.CollisionExit:
                    component.OnCollisionExited(collision);
                    break;
                case ContactEvent.TriggerEnter:
                    component.OnTriggerEntered(other);
                    break;
                default:
                    component.OnTriggerExited(other);
                    break;
            }
        }
    }

    public enum ContactEvent
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }
}
