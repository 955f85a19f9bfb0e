using System.Numerics;
using System.Reflection;

namespace ManorRun.Engine;

/// <summary>
/// The one scene of the program and the context of everything in it: objects, the frame
/// clock, the random source, the log, input, audio, resources, the application services and
/// the backend. The frame: input and pointer events; pending Start calls; every Update in a
/// fixed order (UpdateOrder, then creation order); animators advance; every LateUpdate;
/// destroys are carried out; the world is drawn sorted and the canvas on top.
/// </summary>
public sealed class Scene : IDisposable
{
    [ThreadStatic] static Scene _current;
    public static Scene Current => _current;

    internal readonly List<Transform> _roots = new();
    // The frame routines' order (UpdateOrder, then creation). Components created since the last
    // frame wait in _newUpdatables (in creation order) and are merged in before the next frame's
    // routines, so the list is never re-sorted and never shifts under a running frame.
    List<Component> _updatables = new(), _mergeBuffer = new();
    // The lists a frame fills and empties start with room for a busy frame, so that a busier one
    // than any before does not grow them in the middle of a run.
    const int FrameListRoom = 64;
    readonly List<Component> _newUpdatables = new(FrameListRoom);
    readonly List<Component> _pendingStarts = new(FrameListRoom);
    readonly List<GameObject> _pendingDestroys = new(FrameListRoom);
    readonly List<(GameObject obj, int generation, float due)> _delayedDestroys = new(FrameListRoom);
    readonly List<Action> _endOfFrame = new();
    readonly List<Action> _atShutdown = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();
    internal readonly List<Animator> _animators = new();
    internal readonly List<Renderer> _renderers = new();
    internal readonly List<AudioSource> _audioSources = new();
    bool _updatablesDirty;
    int _nextInstanceId = 1, _nextCreationIndex;
    int _holdCreation;
    bool _disposed;

    public FrameClock Clock { get; } = new();
    public Rng Rng { get; }
    /// <summary>The seed the random source started from.</summary>
    public int Seed { get; }
    public Logger Log { get; }
    public InputState Input { get; } = new();
    public AppServices App { get; }
    public ResourceStore Resources { get; } = new();
    public IBackend Backend { get; }
    public AudioMixer Audio { get; }
    public UiSystem Ui { get; }
    public WorldRenderer World { get; }
    public RenderFrame LastFrame => World.Frame;

    /// <summary>
    /// Whether each frame is drawn (false: the frames run but draw nothing, as a replay that is
    /// only checked needs; the menus' layout is brought up to date wherever it is read).
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>Background colour behind the world.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>How the picture is fitted into the window; the canvas is laid out inside it.</summary>
    public ScalingMode Scaling { get; set; } = ScalingMode.Fill;

    public bool IsHoldingCreation => _holdCreation > 0;
    public int ObjectCount { get; private set; }
    /// <summary>Every object created so far, so a frame can tell whether it created one.</summary>
    public long ObjectsCreated => _nextInstanceId - 1;

    public Scene(IBackend backend, AppServices app, int seed, Logger log = null)
    {
        Backend = backend;
        App = app;
        Seed = seed;
        Rng = new Rng(seed);
        Log = log ?? new Logger();
        Audio = new AudioMixer(this);
        Ui = new UiSystem(this);
        World = new WorldRenderer(this);
        MakeCurrent();
    }

    /// <summary>Makes this the scene that the static facades (Time, Log, Rand, GameObject.Find) use on this thread.</summary>
    public void MakeCurrent() => _current = this;

    internal int NextInstanceId() => _nextInstanceId++;

    public IReadOnlyList<Transform> Roots => _roots;

    // ---------------- objects ----------------

    internal void OnObjectCreated(GameObject o) => ObjectCount++;

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        c.GameObject.RefreshComponentState(c);
    }

    /// <summary>A component's place among this scene's components: its creation index, the frame routines and its kind's list.</summary>
    void Register(Component c)
    {
        c._creationIndex = _nextCreationIndex++;
        if (NeedsFrameCalls(c.GetType())) { _newUpdatables.Add(c); _updatablesDirty = true; }
        switch (c)
        {
            case Animator a: _animators.Add(a); break;
            case Renderer r: _renderers.Add(r); break;
            case AudioSource s: _audioSources.Add(s); break;
        }
    }

    static readonly Dictionary<Type, bool> ResettableCache = new();
    static bool IsResettable(Type t)
    {
        lock (ResettableCache)
        {
            if (ResettableCache.TryGetValue(t, out bool v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            v = t.GetMethod(nameof(Component.ResetForReuse), f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            ResettableCache[t] = v;
            return v;
        }
    }

    static readonly Dictionary<Type, bool> FrameCallCache = new();
    static bool NeedsFrameCalls(Type t)
    {
        lock (FrameCallCache)
        {
            if (FrameCallCache.TryGetValue(t, out bool v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            v = t.GetMethod(nameof(Component.Update), f, Type.EmptyTypes)?.DeclaringType != typeof(Component)
                || t.GetMethod(nameof(Component.LateUpdate), f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            FrameCallCache[t] = v;
            return v;
        }
    }

    internal void QueueStart(Component c)
    {
        c._startQueued = true;
        _pendingStarts.Add(c);
    }

    /// <summary>Builds a template's tree with its creation calls held back, places it, then runs them.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Transform parent = null)
    {
        var o = Build(template, parent);
        o.Transform.Position = position;
        Release(o);
        return o;
    }

    /// <summary>Builds a template's tree under a parent keeping the template's local layout.</summary>
    public GameObject Instantiate(Template template, Transform parent = null)
    {
        var o = Build(template, parent);
        Release(o);
        return o;
    }

    /// <summary>
    /// A copy of the pool's template at a position: a destroyed one used again when the pool has
    /// one, else a new build. Either way its creation calls run as for a new copy.
    /// </summary>
    public GameObject Instantiate(ObjectPool pool, Vector3 position)
    {
        var o = Take(pool);
        o.Transform.Position = position;
        Release(o);
        return o;
    }

    /// <summary>A copy of the pool's template under a parent, keeping the template's local layout.</summary>
    public GameObject Instantiate(ObjectPool pool, Transform parent)
    {
        var o = Take(pool);
        if (parent != null) o.Transform.SetParent(parent, false);
        Release(o);
        return o;
    }

    /// <summary>A copy of the pool's template as a root, its creation calls not run yet.</summary>
    GameObject Take(ObjectPool pool)
    {
        GameObject o;
        if (_holdCreation == 0 && pool._free.Count > 0)
        {
            o = pool._free.Pop();
            pool.Reused++;
            // A copy that lived under another object leaves it (that one is destroyed too, or lives on without it).
            var t = o.Transform;
            if (t._parent != null) { t._parent._children.Remove(t); t._parent = null; }
            _holdCreation++;
            try { Revive(o, null); }
            finally { _holdCreation--; }
            _roots.Add(o.Transform);
        }
        else
        {
            o = Build(pool.Template, null);
            pool.Built++;
            // Room for every copy built, so that one going back to the pool never allocates.
            pool._free.EnsureCapacity((int)Math.Min(pool.Built, int.MaxValue));
            if (o.Transform.Parent == null && CaptureTemplateShape(o)) o._pool = pool;
        }
        return o;
    }

    /// <summary>Keeps the shape the template gave a tree; false for a tree that cannot be pooled.</summary>
    static bool CaptureTemplateShape(GameObject o)
    {
        if (o.Transform is RectTransform) return false;
        o._templateComponentCount = o._components.Count;
        o._templateChildCount = o.Transform._children.Count;
        o._templateActiveSelf = o.ActiveSelf;
        o._templateName = o.Name;
        o.Transform.CaptureTemplatePlacement();
        foreach (var child in o.Transform._children)
        {
            child.GameObject._templateParent = o;
            if (!CaptureTemplateShape(child.GameObject)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a destroyed tree still holds what its template made, in the template's place, and
    /// each of its template's components can be reset. What a life added after the template
    /// (components, children) is left out: the next life puts it aside.
    /// </summary>
    static bool CanReuse(GameObject o)
    {
        if (o._templateComponentCount < 0 || o._components.Count < o._templateComponentCount
            || o.Transform._children.Count < o._templateChildCount) return false;
        for (int i = 0; i < o._templateComponentCount; i++)
            if (!IsResettable(o._components[i].GetType())) return false;
        var kids = o.Transform._children;
        for (int i = 0; i < o._templateChildCount; i++)
        {
            // A template's child, in its place: built with it, never a pooled copy of its own.
            var child = kids[i].GameObject;
            if (child._templateParent != o || child._pool != null || !CanReuse(child)) return false;
        }
        return true;
    }

    /// <summary>
    /// After a tree was destroyed: the copies in it that go back to their pools, the tree itself
    /// when it is one, and the pooled copies that a life added under it (a wall's shadow, a
    /// prop's lamps), each to its own pool.
    /// </summary>
    void CollectReusable(GameObject o, bool inCopy)
    {
        bool copy = !inCopy && o._pool != null && CanReuse(o);
        if (copy) _toPool.Add(o);
        var kids = o.Transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            // The template's own children go with their copy; anything else may be a copy of its own.
            bool templatePart = (copy || inCopy) && i < o._templateChildCount;
            CollectReusable(kids[i].GameObject, templatePart);
        }
    }

    /// <summary>
    /// Brings a destroyed tree back as a new build of its template would be, creation calls held:
    /// new instance ids and creation indices in build order (each object, its components, then
    /// its children), names, active flags and local placement from the template, every component
    /// reset. (A tree at rest keeps its last state, as a destroyed object does.)
    /// </summary>
    void Revive(GameObject o, GameObject parent)
    {
        o.InstanceId = NextInstanceId();
        o.Generation++;
        o.IsDestroyed = false;
        o._pendingDestroy = false;
        ObjectCount++;
        o.Name = o._templateName;
        o.UserData = null;
        o.ReviveActiveState(parent);
        o.Transform.RestoreTemplatePlacement();
        // What the last life added after the template waits aside until this life adds it again.
        for (int i = o._templateComponentCount; i < o._components.Count; i++) (o._dormant ??= new List<Component>(1)).Add(o._components[i]);
        o._components.RemoveRange(o._templateComponentCount, o._components.Count - o._templateComponentCount);
        for (int i = 0; i < o._templateComponentCount; i++)
        {
            var c = o._components[i];
            c.ResetLifecycle();
            c.ResetForReuse();
            Register(c);
        }
        var kids = o.Transform._children;
        // Children the last life added (pooled copies of their own, or made new) stay behind.
        for (int i = o._templateChildCount; i < kids.Count; i++) kids[i]._parent = null;
        kids.RemoveRange(o._templateChildCount, kids.Count - o._templateChildCount);
        for (int i = 0; i < kids.Count; i++) Revive(kids[i].GameObject, o);
    }

    /// <summary>
    /// A component that its object's last life added after the template and that this life adds
    /// again (a cleanup behaviour added at start): the same instance, reset and added as a new
    /// one. Null when the object keeps no such component aside.
    /// </summary>
    public T ReviveComponent<T>(GameObject o) where T : Component
    {
        var dormant = o._dormant;
        for (int i = 0; dormant != null && i < dormant.Count; i++)
        {
            if (dormant[i] is not T c || !IsResettable(c.GetType())) continue;
            dormant.RemoveAt(i);
            c.ResetLifecycle();
            c.ResetForReuse();
            // Where a new one would be: the end of the list.
            o._components.Add(c);
            OnComponentAdded(c);
            return c;
        }
        return null;
    }

    /// <summary>
    /// Gives a new copy a component that its start adds (it takes it back with
    /// <see cref="ReviveComponent{T}"/>, as a reused copy takes the one its last life added): made
    /// now, in the frame that spawns the copy, rather than in the frame of its start.
    /// </summary>
    public void SetAside(GameObject o, Component c)
    {
        c.GameObject = o;
        (o._dormant ??= new List<Component>(1)).Add(c);
        o._components.EnsureCapacity(o._components.Count + o._dormant.Count);
    }

    GameObject Build(Template template, Transform parent)
    {
        _holdCreation++;
        GameObject o;
        try { o = template(); }
        finally { _holdCreation--; }
        if (parent != null && o.Transform.Parent != parent) o.Transform.SetParent(parent, false);
        return o;
    }

    void Release(GameObject root)
    {
        if (_holdCreation > 0) return; // an enclosing template releases the whole tree
        root.OnHierarchyChanged();
        RefreshTree(root);
    }

    static void RefreshTree(GameObject o)
    {
        if (o.IsDestroyed) return;
        for (int i = 0; i < o._components.Count; i++) o.RefreshComponentState(o._components[i]);
        var kids = o.Transform._children;
        for (int i = 0; i < kids.Count; i++) RefreshTree(kids[i].GameObject);
    }

    /// <summary>Runs a scene-building routine with creation calls held back, then releases every new root.</summary>
    public void BuildScene(Action build)
    {
        int before = _roots.Count;
        _holdCreation++;
        try { build(); }
        finally { _holdCreation--; }
        var created = _roots.Skip(before).ToList();
        foreach (var r in created) { r.GameObject.OnHierarchyChanged(); }
        foreach (var r in created) RefreshTree(r.GameObject);
    }

    public GameObject Find(string name)
    {
        foreach (var r in _roots)
        {
            if (r.GameObject.IsDestroyed) continue;
            if (r.GameObject.Name == name) return r.GameObject;
        }
        foreach (var r in _roots)
        {
            if (r.GameObject.IsDestroyed) continue;
            var t = r.FindDeep(name);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Finds by a path from a root: "canvas_menu/menu_main/button_play".</summary>
    public GameObject FindPath(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.GameObject.IsDestroyed || r.GameObject.Name != rootName) continue;
            if (slash < 0) return r.GameObject;
            var t = r.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        var any = Find(rootName);
        if (any == null) return null;
        return slash < 0 ? any : any.Transform.Find(path[(slash + 1)..])?.GameObject;
    }

    /// <summary>Every live component of a kind, in hierarchy order, inactive ones included.</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class => FindAll(includeInactive, new List<T>());

    /// <summary>The same into a list of the caller's (cleared first), so that counting allocates nothing.</summary>
    public List<T> FindAll<T>(bool includeInactive, List<T> into) where T : class
    {
        into.Clear();
        foreach (var r in _roots) r.GameObject.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0f) { _delayedDestroys.Add((obj, obj.Generation, Clock.Time + delay)); return; }
        if (obj._pendingDestroy) return;
        obj._pendingDestroy = true;
        _pendingDestroys.Add(obj);
    }

    /// <summary>Runs once after the current frame has been drawn.</summary>
    public void RunAtEndOfFrame(Action action) => _endOfFrame.Add(action);

    /// <summary>
    /// Runs once when the scene is disposed, before the sound and the log are closed: the last
    /// chance to write what must not be lost. A failing step is logged and the others still run.
    /// </summary>
    public void RunAtShutdown(Action action) { if (action != null) _atShutdown.Add(action); }

    /// <summary>
    /// Hands work from another thread (a service's callback) to the main thread; it runs at
    /// the start of the next frame, before the frame routines.
    /// </summary>
    public void Post(Action action) { if (action != null) _posted.Enqueue(action); }

    /// <summary>Reads the finished frame (with all menus) after it has been drawn, as pixels of the window size.</summary>
    public void CaptureAtEndOfFrame(Action<PixelImage> done) => RunAtEndOfFrame(() => done(Backend.CaptureFrame()));

    // ---------------- the frame ----------------

    /// <summary>Advances the scene by one frame of the given raw length in seconds and draws it.</summary>
    public void Step(float rawDeltaTime)
    {
        MakeCurrent();
        Clock.Advance(rawDeltaTime);
        Backend.PollInput(Input.Snapshot);
        Input.EndPoll(Clock.FrameCount);
        App.IsFocused = Input.Snapshot.Focused;
        Ui.Focus.Update();
        // After the focus, whose key presses reach the buttons as a finger of this frame's input.
        Input.NotifyPolled();
        Ui.DispatchPointerEvents();
        while (_posted.TryDequeue(out var work)) work();

        RunPendingStarts();
        SortUpdatables();
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c._started && c.IsActiveAndEnabled) c.Update();
        }
        AdvanceAnimators(Clock.DeltaTime);
        count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c._started && c.IsActiveAndEnabled) c.LateUpdate();
        }
        Audio.Update(Clock.UnscaledDeltaTime);
        ProcessDestroys();

        if (DrawsFrames)
        {
            World.Build();
            Ui.BuildQuads(World.Frame);
            Backend.Present(World.Frame);
        }

        if (_endOfFrame.Count > 0)
        {
            var actions = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var a in actions) a();
        }
    }

    readonly InputSnapshot _redrawInput = new();

    /// <summary>
    /// Draws the scene as it stands without advancing it (a paused replay): nothing runs, but
    /// the devices are read, so that <see cref="InputState.GetRawKeyDown"/> sees the keys.
    /// </summary>
    public void Redraw()
    {
        MakeCurrent();
        Backend.PollInput(_redrawInput);
        Input.TakeRawKeys(_redrawInput);
        World.Build();
        Ui.BuildQuads(World.Frame);
        Backend.Present(World.Frame);
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c._started || c._destroyed) continue;
            if (!c.IsActiveAndEnabled) { c._startQueued = false; continue; }
            c._started = true;
            c.Start();
        }
        _pendingStarts.Clear();
    }

    void SortUpdatables()
    {
        if (!_updatablesDirty) return;
        _updatablesDirty = false;
        _updatables.RemoveAll(static c => c._destroyed);
        if (_newUpdatables.Count == 0) return;
        // The new ones in frame-routine order: creation order within each UpdateOrder (almost always one group).
        _newUpdatables.RemoveAll(static c => c._destroyed);
        if (_newUpdatables.Count > 1) SortByOrderStable(_newUpdatables);
        var merged = _mergeBuffer;
        merged.Clear();
        int i = 0, j = 0;
        while (i < _updatables.Count && j < _newUpdatables.Count)
            merged.Add(ComesFirst(_newUpdatables[j], _updatables[i]) ? _newUpdatables[j++] : _updatables[i++]);
        while (i < _updatables.Count) merged.Add(_updatables[i++]);
        while (j < _newUpdatables.Count) merged.Add(_newUpdatables[j++]);
        _newUpdatables.Clear();
        _mergeBuffer = _updatables;
        _updatables = merged;
    }

    static bool ComesFirst(Component a, Component b)
    {
        int o = a.UpdateOrder.CompareTo(b.UpdateOrder);
        return o != 0 ? o < 0 : a._creationIndex < b._creationIndex;
    }

    /// <summary>An insertion sort: the list is in creation order and nearly always sorted already.</summary>
    static void SortByOrderStable(List<Component> list)
    {
        for (int k = 1; k < list.Count; k++)
        {
            var c = list[k];
            int m = k - 1;
            while (m >= 0 && ComesFirst(c, list[m])) { list[m + 1] = list[m]; m--; }
            list[m + 1] = c;
        }
    }

    void AdvanceAnimators(float dt)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
    }

    void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            float now = Clock.Time;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, generation, due) = _delayedDestroys[i];
                if (obj.IsDestroyed || obj.Generation != generation) { _delayedDestroys.RemoveAt(i); continue; }
                if (due <= now) { _delayedDestroys.RemoveAt(i); ScheduleDestroy(obj, 0); }
            }
        }
        if (_pendingDestroys.Count == 0) return;
        // OnDestroy may destroy more objects: keep going until none is left.
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            var o = _pendingDestroys[i];
            if (o.IsDestroyed) continue;
            var t = o.Transform;
            bool isRoot = t._parent == null;
            if (!isRoot) t._parent._children.Remove(t); else _roots.Remove(t);
            DestroyTree(o);
            CollectReusable(o, false);
        }
        _pendingDestroys.Clear();
        _updatablesDirty = true;
        _animators.RemoveAll(static a => a._destroyed);
        _renderers.RemoveAll(static r => r._destroyed);
        _audioSources.RemoveAll(static s => s._destroyed);
        if (_toPool.Count == 0) return;
        // No list may still hold a component of a tree that goes back to its pool, or the tree's
        // next life would be called from its old place as well.
        _updatables.RemoveAll(static c => c._destroyed);
        _newUpdatables.RemoveAll(static c => c._destroyed);
        _pendingStarts.RemoveAll(static c => c._destroyed);
        foreach (var o in _toPool) o._pool._free.Push(o);
        _toPool.Clear();
    }

    readonly List<GameObject> _toPool = new(FrameListRoom);

    // The children of the objects being destroyed, copied in case a callback moves them.
    readonly List<Transform> _destroyScratch = new(FrameListRoom);

    void DestroyTree(GameObject o)
    {
        if (o.IsDestroyed) return;
        int start = _destroyScratch.Count;
        _destroyScratch.AddRange(o.Transform._children);
        int end = _destroyScratch.Count;
        for (int i = start; i < end; i++) DestroyTree(_destroyScratch[i].GameObject);
        _destroyScratch.RemoveRange(start, end - start);
        foreach (var c in o._components)
        {
            if (c._destroyed) continue;
            if (c._enableNotified) { c._enableNotified = false; c.OnDisable(); }
            if (c._awoken) c.OnDestroy();
            c._destroyed = true;
        }
        o.IsDestroyed = true;
        ObjectCount--;
    }

    /// <summary>Every live object, for counting and inspection.</summary>
    public int CountObjects()
    {
        int n = 0;
        void Walk(Transform t) { n++; foreach (var c in t._children) Walk(c); }
        foreach (var r in _roots) if (!r.GameObject.IsDestroyed) Walk(r);
        return n;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The steps log into this scene, whichever scene is current on this thread.
        var previous = _current;
        MakeCurrent();
        foreach (var step in _atShutdown)
        {
            try { step(); }
            catch (Exception e) { Log.Write(LogLevel.Error, "shutdown: " + e.GetType().Name + ": " + e.Message); }
        }
        _atShutdown.Clear();
        _current = previous;
        Audio.Dispose();
        Log.CloseFile();
        if (_current == this) _current = null;
    }
}
