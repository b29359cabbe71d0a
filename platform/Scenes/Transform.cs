using System.Numerics;
using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/> in a hierarchy.
/// </summary>
/// <remarks>
/// Right-handed, Y up: <see cref="Right"/> is +X, <see cref="Up"/> is +Y and <see cref="Forward"/> is -Z of the
/// object's rotation. World values are cached and recomputed after a change of this transform or a parent.
/// </remarks>
public sealed class Transform
{
    // Made with the first child: most objects (a level's blocks, a body's parts) are leaves.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // Whether this transform's version or a descendant's was read (or a watched one was taken from the change queue)
    // since the last change reached it; if so, a set of ancestors above is too. See MarkDirty.
    private bool _observed = true;
    private int _version;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    /// <summary>The children, walked without boxing an enumerator; not to be held across a change of the children.</summary>
    internal ReadOnlySpan<Transform> ChildList => CollectionsMarshal.AsSpan(_children);

    /// <summary>Makes room for <paramref name="count"/> children before they are added (a copy of a template).</summary>
    internal void ReserveChildren(int count) => _children ??= new List<Transform>(count);

    /// <summary>Incremented on every change of this transform's world placement.</summary>
    public int Version
    {
        get
        {
            NoteObserved();
            return _version;
        }
    }

    /// <summary>Whether changes of this transform are queued in the scene's <see cref="Scene.ChangedWatched"/> (physics watches its bodies' and colliders').</summary>
    internal bool Watched { get; set; }

    /// <summary>Whether this transform waits in <see cref="Scene.ChangedWatched"/>; taking it out counts as reading it.</summary>
    internal bool ChangeQueued
    {
        get => _changeQueued;
        set
        {
            _changeQueued = value;
            if (!value)
            {
                NoteObserved();
            }
        }
    }

    private bool _changeQueued;

    public Transform Root => Parent is null ? this : Parent.Root;

    public string Name => SceneObject.Name;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as pitch (X), yaw (Y) and roll (Z) in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World rotation as pitch (X), yaw (Y) and roll (Z) in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>Approximate world scale (product of local scales along the chain).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the transform so that <see cref="Forward"/> points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, worldUp);
        }
    }

    public Transform GetChild(int index) => (_children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current?._children?.Find(c => c.Name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Finds a descendant with the given name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => Parent?._children!.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves this transform under a parent (or to the root with null).</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="worldPositionStays">Keep the world placement rather than the local values.</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        var oldScene = SceneObject.Scene;
        if (oldScene is not null && parent is not null && parent.SceneObject.Scene != oldScene)
        {
            throw new InvalidOperationException($"Cannot move '{Name}' from a scene into a template.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children!.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }

        MarkDirty();
        SceneObject.OnParentChanged(oldScene);
    }

    internal void DetachFromParent()
    {
        Parent?._children!.Remove(this);
        Parent = null;
        MarkDirty();
    }

    // Every descendant moves with this transform, so each must be dirty, newer than any version read of it, and queued
    // if watched. A child that is still dirty and unobserved since the last change reached it already is, and so is its
    // whole subtree (nothing below it was refreshed, read or dequeued since), so the walk stops there: a pose written
    // bone by bone from the root down costs one visit per bone, not one per bone and ancestor.
    private void MarkDirty()
    {
        _version++;
        if (Watched && !_changeQueued && SceneObject.Scene is { } scene)
        {
            _changeQueued = true;
            scene.ChangedWatched.Add(this);
        }

        _dirty = true;
        _observed = false;
        foreach (var child in ChildList)
        {
            if (child._observed || !child._dirty)
            {
                child.MarkDirty();
            }
        }
    }

    // Marks this transform and its ancestors observed; an observed ancestor already has observed ancestors above it.
    private void NoteObserved()
    {
        for (var t = this; t is not null && !t._observed; t = t.Parent)
        {
            t._observed = true;
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
