/*
 * Builds a template object by hand, with a child, physics, a joint, an animator and an IK chain,
 * then instantiates it and inspects the copy. Plain settings must carry over by value, references
 * to objects inside the template must point to their counterparts in the copy, and the controller
 * must stay shared. A final ray shows that the copy's collider is present in the physics world.
 */
using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class TemplateTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void InstantiatedTemplate_CarriesItsPhysicsAnimationAndIkSettings()
    {
        var template = new SceneObject("Projectile");
        var body = template.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var tip = new SceneObject("Tip");
        // The tip joins without keeping its world pose, and its local offset is set afterwards.
        tip.Transform.SetParent(template.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0, 0, -1);
        var sphere = tip.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = true;
        tip.AddComponent<Rigidbody>();
        var joint = tip.AddComponent<CharacterJoint>();
        joint.ConnectedBody = body;
        joint.SwingLimit = 25f;
        var controller = new AnimatorController();
        template.AddComponent<Animator>().Controller = controller;
        var ccd = template.AddComponent<CcdIK>();
        ccd.Bones = [template.Transform, tip.Transform];
        ccd.Tolerance = 0.2f;

        var copy = _scene.Engine.Instantiate(template, new Vector3(5, 1, 0));

        var copiedBody = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(3f, copiedBody.Mass);
        Assert.True(copiedBody.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, copiedBody.Constraints);
        var copiedTip = copy.Transform.Find("Tip")!;
        var copiedSphere = copiedTip.SceneObject.GetComponent<SphereCollider>()!;
        Assert.Equal(0.3f, copiedSphere.Radius);
        Assert.True(copiedSphere.IsTrigger);
        // The joint must hold the copy's own body. Still pointing at the template's body, it would
        // tie the copy to an object that is not in play.
        Assert.Same(copiedBody, copiedTip.SceneObject.GetComponent<CharacterJoint>()!.ConnectedBody);
        Assert.Equal(25f, copiedTip.SceneObject.GetComponent<CharacterJoint>()!.SwingLimit);
        // The controller is not part of the object tree, so the copy refers to the same instance.
        Assert.Same(controller, copy.GetComponent<Animator>()!.Controller);
        Assert.Equal([copy.Transform, copiedTip], copy.GetComponent<CcdIK>()!.Bones);
        Assert.Equal(0.2f, copy.GetComponent<CcdIK>()!.Tolerance);
        // The copy stands at (5, 1, 0) and its tip one unit along -Z, so the ray passes down
        // through the sphere's centre. The sphere is a trigger, hence the explicit request to hit
        // triggers.
        Assert.True(_scene.World.Raycast(new Vector3(5, 5, -1), -Vector3.UnitY, out var hit, 10f, Layers.Everything, QueryTriggerInteraction.Collide));
        Assert.Same(copiedSphere, hit.Collider);
    }
}
