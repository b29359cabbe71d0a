using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// A screen-space overlay that draws the UI objects below it. Root canvases cover the screen and are drawn in
/// <see cref="SortOrder"/> (then hierarchy) order; a canvas inside another is laid out like any rect and gates
/// the drawing and hits of its own part of the tree with its enabled flag.
/// </summary>
public sealed class Canvas : Component
{
    [Designer] private int _sortOrder;
    [Designer] private bool _overrideSorting;

    /// <summary>Drawing order among root canvases (and nested ones with <see cref="OverrideSorting"/>); higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UiEventSystem.TreeChanged(this);
        }
    }

    /// <summary>A nested canvas that uses its own <see cref="SortOrder"/> instead of drawing within its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UiEventSystem.TreeChanged(this);
        }
    }

    /// <summary>Whether no canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot => ParentCanvas is null;

    /// <summary>The nearest canvas above this one, if any.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The root canvas this one belongs to (itself when root).</summary>
    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>Screen pixels per canvas unit: from the object's <see cref="CanvasScaler"/>, else 1 (or the root's when nested).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRoot)
            {
                return RootCanvas.ScaleFactor;
            }

            var screen = Engine.Screen;
            return SceneObject.GetComponent<CanvasScaler>()?.ScaleFactorFor(screen.Width, screen.Height) ?? 1f;
        }
    }

    /// <summary>The size of a root canvas in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var screen = Engine.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>The effective sort order: its own when root or overriding, else its parent's.</summary>
    public int EffectiveSortOrder => IsRoot || OverrideSorting ? SortOrder : ParentCanvas!.EffectiveSortOrder;

    /// <summary>Whether this canvas and every canvas above it are enabled and active.</summary>
    public bool IsDrawn => IsActiveAndEnabled && (ParentCanvas?.IsDrawn ?? true);

    /// <summary>Puts a root canvas over the whole screen: centred, scaled to canvas units, unrotated.</summary>
    internal void PlaceOnScreen()
    {
        var screen = Engine.Screen;
        float scale = ScaleFactor;
        var centre = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        var t = Transform;
        if (t.Position != centre)
        {
            t.Position = centre;
        }

        var localScale = new Vector3(scale, scale, 1f);
        if (t.LocalScale != localScale)
        {
            t.LocalScale = localScale;
        }

        if (t.LocalRotation != Quaternion.Identity)
        {
            t.LocalRotation = Quaternion.Identity;
        }
    }

    protected internal override void OnEnabled()
    {
        RectTransform.Of(SceneObject);
        if (IsRoot)
        {
            PlaceOnScreen();
        }

        UiEventSystem.Ensure(Engine).Register(this);
    }

    protected internal override void OnDisabled() => Engine.GetSystem<UiEventSystem>()?.Unregister(this);

    protected internal override void OnParentChanged() => UiEventSystem.TreeChanged(this);
}
