using System.Numerics;

namespace ManorRun.Engine;

/// <summary>
/// Position, rotation about the view axis (degrees) and scale of an object, with a parent and
/// ordered children. World values compose parent translation, rotation and scale; the z
/// component is carried along unscaled. Zero and negative scales are allowed.
/// </summary>
public class Transform
{
    internal Transform _parent;
    internal readonly List<Transform> _children = new();
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;
    // The local placement the template gave a pooled object, restored when it is used again.
    Vector3 _templatePosition, _templateScale = Vector3.One;
    float _templateRotation;

    public GameObject GameObject { get; internal set; }
    public string Name => GameObject.Name;

    public virtual Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Transform Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The 2D affine matrix from local to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var p = LocalPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * Mathx.Deg2Rad)
                    * Matrix3x2.CreateTranslation(p.X, p.Y);
            return _parent == null ? m : m * _parent.LocalToWorld;
        }
    }

    float WorldZ => (_parent?.WorldZ ?? 0f) + LocalPosition.Z;

    public Vector3 Position
    {
        get
        {
            if (_parent == null) return LocalPosition;
            var w = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), _parent.LocalToWorld);
            return new Vector3(w.X, w.Y, WorldZ);
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            var local = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local.X, local.Y, value.Z - _parent.WorldZ);
        }
    }

    /// <summary>World rotation in degrees (sum of the rotations up the chain).</summary>
    public float Rotation
    {
        get => _localRotation + (_parent?.Rotation ?? 0f);
        set => _localRotation = value - (_parent?.Rotation ?? 0f);
    }

    /// <summary>World scale as the product of local scales (rotation ignored).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>World to local; an axis with zero scale maps to 0 instead of failing.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        if (Matrix3x2.Invert(LocalToWorld, out var inv)) return Vector2.Transform(world, inv);
        // Degenerate chain: undo level by level, treating zero-scale axes as collapsed.
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        var lp = LocalPosition;
        var d = new Vector2(p.X - lp.X, p.Y - lp.Y);
        float c = Mathx.CosDeg(-_localRotation), s = Mathx.SinDeg(-_localRotation);
        d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        return new Vector2(_localScale.X == 0 ? 0 : d.X / _localScale.X, _localScale.Y == 0 ? 0 : d.Y / _localScale.Y);
    }

    internal void CaptureTemplatePlacement()
    {
        _templatePosition = _localPosition;
        _templateRotation = _localRotation;
        _templateScale = _localScale;
    }

    internal void RestoreTemplatePlacement()
    {
        _localPosition = _templatePosition;
        _localRotation = _templateRotation;
        _localScale = _templateScale;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves this transform under a new parent (null: the scene root).</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t != null; t = t._parent) if (t == this) return;
        var worldPos = Position;
        float worldRot = Rotation;
        var scene = GameObject.Scene;
        if (_parent != null) _parent._children.Remove(this); else scene?._roots.Remove(this);
        _parent = newParent;
        if (_parent != null) _parent._children.Add(this); else scene?._roots.Add(this);
        if (worldPositionStays) { Position = worldPos; Rotation = worldRot; }
        GameObject.OnHierarchyChanged();
    }

    public int GetSiblingIndex()
    {
        var list = _parent != null ? _parent._children : GameObject.Scene?._roots;
        return list?.IndexOf(this) ?? -1;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : GameObject.Scene?._roots;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds a descendant by a path of child names ("content/text_number"), each step among
    /// direct children, inactive ones included. Returns null when a step is missing.
    /// </summary>
    public Transform Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform t = this;
        int start = 0;
        while (t != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var name = path.AsSpan(start, end - start);
            Transform next = null;
            foreach (var c in t._children)
                if (!c.GameObject.IsDestroyed && name.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>Finds the first descendant with this name, depth first, inactive ones included.</summary>
    public Transform FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.IsDestroyed) continue;
            if (c.GameObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent) if (t == ancestor) return true;
        return false;
    }

    public string Path => _parent == null ? GameObject.Name : _parent.Path + "/" + GameObject.Name;

    public override string ToString() => "Transform(" + Path + ")";
}
