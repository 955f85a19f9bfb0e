using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A body of the game's own physics: an axis-aligned box around its owner's position with
/// velocity, gravity, friction and bounce, the free space found around it in the last step,
/// and the bodies it was found overlapping (drained by its owner).
/// </summary>
public sealed class Body
{
    public Transform Transform;
    public BodyBounds Bounds;
    public BodyBounds Limit = new();
    public Vector3 Velocity;
    /// <summary>Extra velocity set by the owner (a coin pulled to the player); not decayed by the step.</summary>
    public Vector3 VelocityMagnet;
    /// <summary>Per axis, velocity + magnet velocity at the last clamp on that axis.</summary>
    public Vector3 LastImpactVelocity;
    public float GravityScale;
    public float Bounciness;
    public float FrictionGround;
    public float FrictionAir;
    public bool IsGrounded;
    public int ID;
    public BodyTag Tag = BodyTag.Invalid;
    public BodyCollisionFlags IdFlags;
    public BodyCollisionFlags CollisionFlags;
    /// <summary>Made with room for a few, so that a body's first contact allocates nothing.</summary>
    public readonly List<Body> BodiesColliding = new(Globals.Controller.BodyContactCapacity);
    /// <summary>Sides where terrain stopped the body; the step only adds bits, the owner clears them.</summary>
    public DirectionFlags ImpactDirectionFlags;
    public bool IgnoreTerrain;

    // The life of the owner the body was made for: a pool may use the owner's object again for
    // another actor, and a body left registered must not move that one.
    int _ownerGeneration;

    /// <summary>In the run's list of live bodies (a body is used again only once it is out of it).</summary>
    internal bool IsRegistered { get; set; }

    /// <param name="bounds">The box the body takes as it is (not a copy); its own new one when null.</param>
    public Body(Transform transform, BodyBounds bounds = null)
    {
        Transform = transform;
        Bounds = bounds ?? new BodyBounds();
        _ownerGeneration = transform?.GameObject?.Generation ?? 0;
    }

    /// <summary>
    /// Makes the body what a new one for this owner is, every field, keeping its own bounds,
    /// limits and contact list as instances. Only for a body out of the run's list.
    /// </summary>
    internal void ResetForOwner(Transform transform)
    {
        Transform = transform;
        _ownerGeneration = transform?.GameObject?.Generation ?? 0;
        Bounds.Set(0f, 0f, 0f, 0f, true);
        Limit.Set(0f, 0f, 0f, 0f, true);
        Velocity = VelocityMagnet = LastImpactVelocity = Vector3.Zero;
        GravityScale = Bounciness = FrictionGround = FrictionAir = 0f;
        IsGrounded = false;
        ID = 0;
        Tag = BodyTag.Invalid;
        IdFlags = CollisionFlags = default;
        BodiesColliding.Clear();
        ImpactDirectionFlags = default;
        IgnoreTerrain = false;
        IsRegistered = false;
    }

    /// <summary>The owner the body was made for still exists (not destroyed, not used again since).</summary>
    public bool OwnerExists => Transform.Exists() && Transform.GameObject.Generation == _ownerGeneration;

    /// <summary>
    /// The gaps in art pixels between the box and its last limits on each side (zero means
    /// touching), from the current position.
    /// </summary>
    public BodyBounds GetDistances()
    {
        var p = Transform.Position;
        const float toPixels = 1f / Globals.PixelScale;
        var d = new BodyBounds();
        d.Left = (p.X + Bounds.Left - Limit.Left) * toPixels;
        d.Right = (Limit.Right - (p.X + Bounds.Right)) * toPixels;
        d.Up = (Limit.Up - (p.Y + Bounds.Up)) * toPixels;
        d.Down = (p.Y + Bounds.Down - Limit.Down) * toPixels;
        return d;
    }
}
