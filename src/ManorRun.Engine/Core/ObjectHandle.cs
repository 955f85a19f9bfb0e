namespace ManorRun.Engine;

/// <summary>
/// A reference to an object as it was when the handle was made: it tells "gone" once the object
/// is destroyed, also after a pool has used the same object again for something else.
/// </summary>
public readonly struct ObjectHandle
{
    readonly GameObject _object;
    readonly int _generation;

    public ObjectHandle(GameObject o)
    {
        _object = o;
        _generation = o?.Generation ?? 0;
    }

    /// <summary>The object while this life of it lasts, else null.</summary>
    public GameObject Object => Exists ? _object : null;

    public bool Exists => _object != null && !_object.IsDestroyed && _object.Generation == _generation;

    /// <summary>A component of the object while this life of it lasts.</summary>
    public T Get<T>() where T : class => Exists ? _object.GetComponent<T>() : null;
}
