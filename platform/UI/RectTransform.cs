using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle, in canvas units. It sits next to the object's
/// <see cref="Scenes.Transform"/> and writes the transform's local position from the anchored position, so world
/// positions under a screen canvas are screen pixels (origin bottom-left). A move of the transform made elsewhere
/// (a world-position tween, a copy placed at a point) is taken over as the new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    [Designer] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Designer] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Designer] private Vector2 _pivot = new(0.5f, 0.5f);
    [Designer] private Vector2 _anchoredPosition;
    [Designer] private Vector2 _sizeDelta = new(100f, 100f);
    [Designer] private Vector3? _written;
    private UiRect _syncedRect;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>Point of the rectangle that the position and rotation refer to, (0, 0) lower-left to (1, 1) upper-right.</summary>
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return _anchoredPosition;
        }

        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the span between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The object's local scale (forwarded to the transform).</summary>
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>Rotation about the screen's normal in degrees, counter-clockwise (forwarded to the transform).</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>The rectangle in its own canvas units, relative to the pivot.</summary>
    public UiRect Rect => AroundPivot(Size);

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => RootCanvas is { } canvas ? canvas.CanvasSize : SizeWithin(ParentRect);

    /// <summary>The four corners in world space (screen pixels under a screen canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        Layout.Sync(this);
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        return
        [
            ToWorld(new Vector2(r.X, r.Y), m),
            ToWorld(new Vector2(r.X, r.Y + r.Height), m),
            ToWorld(new Vector2(r.X + r.Width, r.Y + r.Height), m),
            ToWorld(new Vector2(r.X + r.Width, r.Y), m),
        ];
    }

    /// <summary>The screen-pixel rectangle that bounds the four world corners.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromCorners(min, max);
        }
    }

    /// <summary>Whether a screen point falls inside the rectangle, honouring rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Layout.Sync(this);
        return ContainsSyncedScreenPoint(screenPoint);
    }

    /// <summary>The point test for a rect whose layout was just written to the transform (by the last sync).</summary>
    internal bool ContainsSyncedScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        return _syncedRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Sets the anchors of both corners at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Adopt();
        _anchorMin = min;
        _anchorMax = max;
        Apply();
    }

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }

    /// <summary>The parent's rectangle in the parent's units; an empty rectangle at the origin without a UI parent.</summary>
    internal UiRect ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;

    /// <summary>The canvas on this object when it is a root canvas, whose rectangle is the screen.</summary>
    internal Canvas? RootCanvas => SceneObject.GetComponent<Canvas>() is { IsRoot: true } canvas ? canvas : null;

    /// <summary>
    /// Takes over a move of the transform made elsewhere, then writes the layout into the transform, given the
    /// parent's rectangle (an up-to-date parent is the caller's job); returns this rectangle.
    /// </summary>
    internal UiRect SyncWithin(UiRect parent)
    {
        if (RootCanvas is { } canvas)
        {
            canvas.PlaceOnScreen();
            _syncedRect = Rect;
            return _syncedRect;
        }

        Adopt(parent);
        Apply(parent);
        _syncedRect = AroundPivot(SizeWithin(parent));
        return _syncedRect;
    }

    // A field by reference, not a setter closure: positions are set every frame and a closure is an allocation.
    private void Change(ref Vector2 field, Vector2 value)
    {
        Adopt();
        field = value;
        Apply();
    }

    private void Adopt()
    {
        if (RootCanvas is null)
        {
            Adopt(ParentRect);
        }
    }

    private void Adopt(UiRect parent)
    {
        var local = Transform.LocalPosition;
        if (_written is null && local == Vector3.Zero)
        {
            // A new rect on an unplaced object starts at its anchors.
            _written = local;
        }

        if (_written != local)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parent);
            _written = local;
        }
    }

    private void Apply()
    {
        if (RootCanvas is null)
        {
            Apply(ParentRect);
        }
    }

    private void Apply(UiRect parent)
    {
        var xy = AnchorReference(parent) + _anchoredPosition;
        var local = new Vector3(xy, Transform.LocalPosition.Z);
        if (Transform.LocalPosition != local)
        {
            Transform.LocalPosition = local;
        }

        _written = local;
    }

    private Vector2 SizeWithin(UiRect parent) => (parent.Size * (_anchorMax - _anchorMin)) + _sizeDelta;

    private UiRect AroundPivot(Vector2 size) => new(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Where the pivot sits, relative to the parent's pivot, when the anchored position is zero.</summary>
    private Vector2 AnchorReference(UiRect parent)
    {
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parent.Min + (parent.Size * anchor);
    }

    private static Vector2 ToWorld(Vector2 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(w.X, w.Y);
    }
}
