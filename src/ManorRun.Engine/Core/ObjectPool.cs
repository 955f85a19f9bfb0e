namespace ManorRun.Engine;

/// <summary>
/// The destroyed copies of one template, kept to be used again. <see cref="Scene.Instantiate(ObjectPool, System.Numerics.Vector3)"/>
/// takes one when there is one, else builds a new copy. A copy comes back here when its whole
/// tree is destroyed as a root, still in the shape its template gave it, and every component in
/// it can be reset (<see cref="Component.ResetForReuse"/>). Used again, each of its objects takes
/// a new instance id and a new generation, and each component a new creation index, in the
/// order a new build would give them, so nothing a run does can tell a reused copy from a new one.
/// Anyone keeping a copy past its destruction keeps an <see cref="ObjectHandle"/> instead.
/// </summary>
public sealed class ObjectPool
{
    public Template Template { get; }
    internal readonly Stack<GameObject> _free = new();

    public ObjectPool(Template template) => Template = template ?? throw new ArgumentNullException(nameof(template));

    /// <summary>Destroyed copies waiting to be used again.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Copies used again so far.</summary>
    public long Reused { get; internal set; }

    /// <summary>Copies built so far.</summary>
    public long Built { get; internal set; }
}
