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
    readonly List<Component> _updatables = new();
    readonly List<Component> _pendingStarts = new();
    readonly List<GameObject> _pendingDestroys = new();
    readonly List<(GameObject obj, float due)> _delayedDestroys = new();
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
        c._creationIndex = _nextCreationIndex++;
        if (NeedsFrameCalls(c.GetType())) { _updatables.Add(c); _updatablesDirty = true; }
        switch (c)
        {
            case Animator a: _animators.Add(a); break;
            case Renderer r: _renderers.Add(r); break;
            case AudioSource s: _audioSources.Add(s); break;
        }
        c.GameObject.RefreshComponentState(c);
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
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GameObject.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0f) { _delayedDestroys.Add((obj, Clock.Time + delay)); return; }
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
        _updatables.RemoveAll(c => c._destroyed);
        _updatables.Sort(static (a, b) =>
        {
            int o = a.UpdateOrder.CompareTo(b.UpdateOrder);
            return o != 0 ? o : a._creationIndex.CompareTo(b._creationIndex);
        });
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
                var (obj, due) = _delayedDestroys[i];
                if (obj.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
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
            if (t._parent != null) t._parent._children.Remove(t); else _roots.Remove(t);
            DestroyTree(o);
        }
        _pendingDestroys.Clear();
        _updatablesDirty = true;
        _animators.RemoveAll(static a => a._destroyed);
        _renderers.RemoveAll(static r => r._destroyed);
        _audioSources.RemoveAll(static s => s._destroyed);
    }

    void DestroyTree(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Transform._children.ToArray()) DestroyTree(child.GameObject);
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
