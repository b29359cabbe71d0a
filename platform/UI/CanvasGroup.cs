using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Gates a part of the UI tree: its alpha multiplies the alpha of everything below (nested groups multiply),
/// and it can make the controls below non-interactable or let pointer hits pass through them. A disabled group
/// component has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier for everything below, in [0, 1].</summary>
    public float Alpha = 1f;

    /// <summary>Whether the controls below react to the pointer.</summary>
    public bool Interactable = true;

    /// <summary>Whether the graphics below catch pointer hits.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>The combined effect of every enabled group (one per object) on an object and above it.</summary>
    public static GroupState Evaluate(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var state = GroupState.None;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                state = new GroupState(
                    state.Alpha * Math.Clamp(group.Alpha, 0f, 1f),
                    state.Interactable && group.Interactable,
                    state.BlocksRaycasts && group.BlocksRaycasts);
            }
        }

        return state;
    }
}
