namespace ManorRun.Engine;

/// <summary>A list of listeners called in the order they were added (a listener may add or remove listeners while called).</summary>
public sealed class UiEvent
{
    readonly List<Action> _listeners = new(1);
    Action[] _snapshot = Array.Empty<Action>();
    bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action a)
    {
        if (a == null) return;
        _listeners.Add(a); _dirty = true;
    }

    public void RemoveListener(Action a) { if (_listeners.Remove(a)) _dirty = true; }

    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var calls = _snapshot;
        for (int i = 0; i < calls.Length; i++) calls[i]();
    }
}
