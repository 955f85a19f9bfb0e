namespace ManorRun.Engine;

/// <summary>A list of listeners called in the order they were added (a listener may add or remove listeners while called).</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new(1);
    Action[] snapshot = Array.Empty<Action>();
    bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action a)
    {
        if (a == null) return;
        listeners.Add(a); dirty = true;
    }

    public void RemoveListener(Action a) { if (listeners.Remove(a)) dirty = true; }

    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++) calls[i]();
    }
}
