using System.Numerics;

namespace CrimsonYard.Template.Core.Pool;

/// <summary>A pool of scene objects copied from one template, reached through their component of type T.</summary>
public interface IPool<T>
{
    /// <summary>Raised by <see cref="Pick()"/>.</summary>
    event PoolEvent<T> OnObjectPicked;

    /// <summary>Raised when an object goes back into the pool.</summary>
    event PoolEvent<T> OnObjectReturned;

    /// <summary>The template copied to make new objects.</summary>
    T Template { get; }

    /// <summary>Objects created in advance at initialisation.</summary>
    int NumberToInstantiate { get; }

    /// <summary>Builds the pool's parents and its objects made in advance; fails when already initialised.</summary>
    void Init();

    /// <summary>Hands out the object that waited longest, or a new copy; active under the picked parent.</summary>
    T Pick();

    /// <summary>As <see cref="Pick()"/>, the object placed at the pose before it wakes up.</summary>
    T Pick(Vector3 position, Quaternion rotation);

    /// <summary>Puts an object back, inactive under the in-pool parent; nothing when it is already there.</summary>
    void Return(T instance);

    /// <summary>
    /// Returns the object after this many seconds of game time, unless it came back and was handed out again in
    /// between (the later hand-out keeps it).
    /// </summary>
    void ReturnDelayed(T instance, float delay);

    /// <summary>Returns every handed-out object, the most recent first.</summary>
    void ReturnAll();

    /// <summary>Destroys the waiting objects beyond the number made in advance, so a pool that grew in a rush shrinks back.</summary>
    void Trim();

    /// <summary>Returns everything, then destroys the pool's objects; the next pick rebuilds the pool.</summary>
    void Clear();
}
