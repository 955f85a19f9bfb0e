namespace ManorRun.Engine;

/// <summary>
/// Something attached to an object. Behaviours override the lifecycle calls: Awake when the
/// object is created (or first activated, if created inactive), OnEnable on every activation,
/// Start once before the first frame routine, Update (first phase) and LateUpdate (late phase)
/// each frame while active, OnDisable and OnDestroy.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool _awoken, _started, _startQueued, _enableNotified, _destroyed;
    internal int _creationIndex;

    public GameObject GameObject { get; internal set; }
    public Transform Transform => GameObject.Transform;
    public RectTransform RectTransform => GameObject.Transform as RectTransform;
    public string Name => GameObject.Name;
    public Scene Scene => GameObject.Scene;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !_destroyed && GameObject != null && GameObject.ActiveInHierarchy;
    public bool IsDestroyed => _destroyed;

    /// <summary>Frame-routine order: lower first, ties by creation order.</summary>
    public virtual int UpdateOrder => 0;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Puts every field back as a new instance has it, for a pool to use the object again. A
    /// component that does not override it cannot be reset, and an object holding one is never pooled.
    /// </summary>
    protected internal virtual void ResetForReuse() { }

    /// <summary>The lifecycle of a new component: not created, started or enabled yet, and enabled.</summary>
    internal void ResetLifecycle()
    {
        _enabled = true;
        _awoken = _started = _startQueued = _enableNotified = _destroyed = false;
    }

    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

/// <summary>A component with game logic (the scr_ classes derive from it).</summary>
public abstract class Behaviour : Component { }
