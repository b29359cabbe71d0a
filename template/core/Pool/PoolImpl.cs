using System.Numerics;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Core.Pool;

/// <summary>
/// A pool under its host: a root "&lt;template&gt; Pool" holding "Picked &lt;template&gt;" (active objects, in
/// the order handed out) and "In Pool &lt;template&gt;" (inactive objects, first in first out). It grows by one
/// copy per pick when empty and destroys objects only in <see cref="Clear"/>.
/// </summary>
public sealed class PoolImpl<T> : IPool<T> where T : Component
{
    private readonly Component _parent;
    private readonly PoolEvent<T>? _onCreated;
    private SceneObject? _poolParent;
    private SceneObject? _pickedParent;
    private SceneObject? _inPoolParent;
    private Queue<T> _pool = new();
    private List<T> _picked = [];
    // The pending delayed return of each handed-out object: stopped when the object comes back, so it can never take
    // the object back from a later hand-out, nor outlive the hand-out it was made for.
    private readonly Dictionary<T, Routine> _delayedReturns = [];
    private bool _isInit;

    /// <summary>
    /// A pool of copies of the template, with that many made in advance, hosted by the component;
    /// <paramref name="onCreated"/> is called on every new copy, before it is first handed out or waits in the pool.
    /// </summary>
    public PoolImpl(T template, int numberToInstantiate, Component parent, PoolEvent<T>? onCreated = null)
    {
        Precondition.CheckNotNull(template);
        Precondition.CheckNotNull(parent);
        Template = template;
        NumberToInstantiate = numberToInstantiate;
        _parent = parent;
        _onCreated = onCreated;
        Init();
    }

    /// <inheritdoc />
    public event PoolEvent<T>? OnObjectPicked;

    /// <inheritdoc />
    public event PoolEvent<T>? OnObjectReturned;

    /// <inheritdoc />
    public T Template { get; }

    /// <inheritdoc />
    public int NumberToInstantiate { get; }

    /// <summary>Objects handed out now.</summary>
    public int InUse => _picked.Count;

    /// <summary>Objects waiting in the pool.</summary>
    public int Waiting => _pool.Count;

    private string TemplateName => Template.SceneObject.Name;

    /// <inheritdoc />
    public void Init()
    {
        if (_isInit)
        {
            throw new Exception(typeof(T).Name + " Pool is already Init");
        }

        var scene = _parent.Engine.Scene;
        _poolParent = scene.CreateObject(TemplateName + " Pool", _parent.Transform);
        _pickedParent = scene.CreateObject("Picked " + TemplateName, _poolParent.Transform);
        _inPoolParent = scene.CreateObject("In Pool " + TemplateName, _poolParent.Transform);
        _pool = new Queue<T>();
        _picked = [];
        _isInit = true;

        // All copies are made before any goes back, so each take finds the queue empty and makes a new one.
        var made = new List<T>(Math.Max(NumberToInstantiate, 0));
        for (int i = 0; i < NumberToInstantiate; i++)
        {
            made.Add(Take());
        }

        foreach (var instance in made)
        {
            PutBack(instance);
        }
    }

    /// <inheritdoc />
    public T Pick()
    {
        var instance = Take();
        OnObjectPicked?.Invoke(instance);
        return instance;
    }

    /// <inheritdoc />
    public T Pick(Vector3 position, Quaternion rotation)
    {
        var instance = Take(position, rotation);
        OnObjectPicked?.Invoke(instance);
        return instance;
    }

    /// <inheritdoc />
    public void Return(T instance)
    {
        if (instance.IsDestroyed)
        {
            // A delayed return can outlive a Clear that destroyed the object; a destroyed object is never pooled.
            _picked.Remove(instance);
            _delayedReturns.Remove(instance);
            return;
        }

        if (_pool.Contains(instance))
        {
            return;
        }

        PutBack(instance);
        OnObjectReturned?.Invoke(instance);
    }

    /// <inheritdoc />
    public void ReturnDelayed(T instance, float delay)
    {
        if (!_pool.Contains(instance))
        {
            StopDelayedReturn(instance);
            _delayedReturns[instance] = _parent.StartRoutine(ReturnAfter(instance, delay));
        }
    }

    /// <inheritdoc />
    public void ReturnAll()
    {
        for (int i = _picked.Count - 1; i >= 0; i--)
        {
            Return(_picked[i]);
        }
    }

    /// <inheritdoc />
    public void Trim()
    {
        while (_pool.Count > Math.Max(NumberToInstantiate, 0))
        {
            _parent.Engine.Destroy(_pool.Dequeue().SceneObject);
        }
    }

    /// <inheritdoc />
    public void Clear()
    {
        ReturnAll();
        _parent.Engine.Destroy(_poolParent);
        _pool.Clear();
        _picked.Clear();
        _isInit = false;
    }

    private T Take(Vector3? position = null, Quaternion? rotation = null)
    {
        if (!_isInit)
        {
            Init();
        }

        T instance;
        if (_pool.Count == 0)
        {
            instance = _parent.Engine.Instantiate(Template, position, rotation);
            instance.SceneObject.Name = TemplateName + " instance";
            _onCreated?.Invoke(instance);
        }
        else
        {
            instance = _pool.Dequeue();
        }

        _picked.Add(instance);
        instance.Transform.SetParent(_pickedParent!.Transform, worldPositionStays: true);
        // Placed while still inactive, so that what wakes up with it (a body, a trail, a spray) starts from here.
        if (position is { } p)
        {
            instance.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            instance.Transform.Rotation = r;
        }

        instance.SceneObject.SetActive(true);
        return instance;
    }

    private void PutBack(T instance)
    {
        if (_pool.Contains(instance))
        {
            return;
        }

        StopDelayedReturn(instance);
        _pool.Enqueue(instance);
        _picked.Remove(instance);
        instance.Transform.SetParent(_inPoolParent!.Transform, worldPositionStays: true);
        instance.SceneObject.SetActive(false);
    }

    private IEnumerator<object?> ReturnAfter(T instance, float delay)
    {
        yield return new WaitSeconds(delay);
        _delayedReturns.Remove(instance);
        Return(instance);
    }

    private void StopDelayedReturn(T instance)
    {
        if (_delayedReturns.Remove(instance, out var pending))
        {
            pending.Stop();
        }
    }
}
