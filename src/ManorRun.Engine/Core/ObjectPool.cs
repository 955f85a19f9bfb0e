namespace ManorRun.Engine;

/// <summary>
/// The destroyed copies of one template, kept to be used again. <see cref="Scene.Instantiate(ObjectPool, System.Numerics.Vector3)"/>
/// takes one when there is one, else builds a new copy. A copy comes back here when it is
/// destroyed (on its own, or with an object it was placed under) still holding what its template
/// gave it, and every component of that can be reset (<see cref="Component.ResetForReuse"/>).
/// What a life added after the template is put aside by the next one: components wait for
/// <see cref="Scene.ReviveComponent{T}"/>, children stay behind (a pooled one goes back to its own
/// pool; a wall is a pooled column with pooled sprites under it). Used again, each of its objects takes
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
