using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>Reports a pointer press to the cube whose collider lies under the pointer, seen from the main camera.</summary>
public sealed class CubeTapRaycaster : Component
{
    /// <summary>Longest pick distance.</summary>
    public float MaxDistance = 100f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.GetMouseButtonDown(0) || Engine.Rendering().MainCamera is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (Engine.Physics().Raycast(ray, out var hit, MaxDistance))
        {
            hit.Collider.SceneObject.GetComponentInParent<DemoCube>()?.OnPointerPress();
        }
    }
}
