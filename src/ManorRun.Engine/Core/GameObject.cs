using System.Numerics;

namespace ManorRun.Engine;

/// <summary>A template: a factory that builds an object tree (it runs with creation calls held back).</summary>
public delegate GameObject Template();

/// <summary>
/// A scene object: a name, an own active flag, a transform in the hierarchy and components.
/// Destroying is deferred to the end of the frame; a destroyed object reports IsDestroyed.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> _components = new(2);
    bool _activeSelf = true;
    bool _activeInHierarchy;
    internal bool _pendingDestroy;
    // Pooled objects: the pool a destroyed tree goes back to (roots only), and the shape the
    // template gave each object of the tree, restored when the tree is used again.
    internal ObjectPool _pool;
    internal int _templateComponentCount = -1, _templateChildCount;
    internal bool _templateActiveSelf = true;
    internal string _templateName;
    internal List<Component> _dormant;
    // The object of the same template build that this one is a child of (null for the root and
    // for anything added to the tree later).
    internal GameObject _templateParent;

    public string Name { get; set; }
    public Transform Transform { get; }
    public RectTransform RectTransform => Transform as RectTransform;
    public Scene Scene { get; }
    /// <summary>Unique among the objects made so far; a pooled object takes a new one each time it is used again.</summary>
    public int InstanceId { get; internal set; }
    /// <summary>How often this object was used again from a pool; an <see cref="ObjectHandle"/> keeps the one it saw.</summary>
    public int Generation { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>A root made from a pool: its tree goes back to it when it is destroyed.</summary>
    public bool IsPooled => _pool != null;
    public bool IsPendingDestroy => _pendingDestroy;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Free for the game to tag an object with (the scene builders use it for settings).</summary>
    public object UserData { get; set; }

    public GameObject(string name, Transform parent = null, bool isUi = false)
        : this(Scene.Current ?? throw new InvalidOperationException("no scene is running"), name, parent, isUi) { }

    public GameObject(Scene scene, string name, Transform parent = null, bool isUi = false)
    {
        Scene = scene;
        Name = name ?? "";
        InstanceId = scene.NextInstanceId();
        isUi |= parent is RectTransform;
        Transform = isUi ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        Transform._parent = parent;
        if (parent != null) parent._children.Add(Transform); else scene._roots.Add(Transform);
        _activeInHierarchy = parent == null || parent.GameObject._activeInHierarchy;
        scene.OnObjectCreated(this);
    }

    public override string ToString() => "GameObject(" + Name + ")";

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        // A pooled object's next life puts what this one adds after its template aside: the room
        // for that is made now, in the life that allocates anyway, not in the next.
        if (_templateComponentCount >= 0) _dormant ??= new List<Component>(1);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c._destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class => (result = GetComponent<T>()) != null;

    /// <summary>This object's and its descendants' components of a kind, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T> results = null) where T : class
    {
        results ??= new List<T>();
        Collect(this, includeInactive, results);
        return results;

        static void Collect(GameObject o, bool inactive, List<T> into)
        {
            if (o.IsDestroyed || (!inactive && !o._activeInHierarchy)) return;
            foreach (var c in o._components) if (!c._destroyed && c is T t) into.Add(t);
            foreach (var child in o.Transform._children) Collect(child.GameObject, inactive, into);
        }
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = GetComponentsInChildren<T>(includeInactive);
        return list.Count > 0 ? list[0] : null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t._parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        OnHierarchyChanged();
    }

    /// <summary>The active flags a new build of the template has: its own flag as built, and active in the hierarchy by it and the parent.</summary>
    internal void ReviveActiveState(GameObject parent)
    {
        _activeSelf = _templateActiveSelf;
        _activeInHierarchy = _activeSelf && (parent == null || parent._activeInHierarchy);
    }

    internal void OnHierarchyChanged()
    {
        bool parentActive = Transform._parent == null || Transform._parent.GameObject._activeInHierarchy;
        SetHierarchyActive(_activeSelf && parentActive);
    }

    void SetHierarchyActive(bool value)
    {
        if (_activeInHierarchy != value)
        {
            _activeInHierarchy = value;
            if (!Scene.IsHoldingCreation)
                for (int i = 0; i < _components.Count; i++) RefreshComponentState(_components[i]);
        }
        // Children follow; snapshot in case a callback reparents.
        var kids = Transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i].GameObject;
            k.SetHierarchyActive(value && k._activeSelf);
        }
    }

    /// <summary>Runs the creation, enable and disable calls a component is due after a change.</summary>
    internal void RefreshComponentState(Component c)
    {
        if (c._destroyed || Scene.IsHoldingCreation) return;
        if (_activeInHierarchy && !c._awoken)
        {
            c._awoken = true;
            c.Awake();
        }
        bool shouldBeEnabled = _activeInHierarchy && c.Enabled && !c._destroyed;
        if (shouldBeEnabled && !c._enableNotified)
        {
            c._enableNotified = true;
            c.OnEnable();
            if (!c._started && !c._startQueued) Scene.QueueStart(c);
        }
        else if (!shouldBeEnabled && c._enableNotified)
        {
            c._enableNotified = false;
            c.OnDisable();
        }
    }

    // ---- lookup, creation, destruction ----

    /// <summary>Finds an object anywhere in the running scene by its exact name (null when none).</summary>
    public static GameObject Find(string name) => Scene.Current?.Find(name);

    /// <summary>Creates a copy of a template at a position, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Transform parent = null)
        => Scene.Current.Instantiate(template, position, parent);

    public static GameObject Instantiate(Template template, Transform parent = null)
        => Scene.Current.Instantiate(template, parent);

    /// <summary>Destroys at the end of this frame, or after a delay in scaled seconds. Repeated calls are harmless.</summary>
    public static void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Scene.ScheduleDestroy(obj, delay);
    }
}

public static class GameObjectExtensions
{
    /// <summary>True while the object (or component's object) exists: not null and not destroyed.</summary>
    public static bool Exists(this GameObject o) => o != null && !o.IsDestroyed;
    public static bool Exists(this Component c) => c != null && !c.IsDestroyed && c.GameObject != null && !c.GameObject.IsDestroyed;
    public static bool Exists(this Transform t) => t != null && t.GameObject != null && !t.GameObject.IsDestroyed;
}
