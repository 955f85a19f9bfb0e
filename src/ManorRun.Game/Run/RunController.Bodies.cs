using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The game's own physics: axis-aligned boxes with velocity, gravity, friction and bounce,
// stopped by the floor (y = 0), the ceiling (y = ceilingHeight) and the walls, and tested
// against each other for overlap by identity and interest flags. Each actor steps its own
// body once per frame; the controller runs the overlap pass and removes walls left behind.
public sealed partial class RunController
{
    /// <summary>Every live body, in creation order.</summary>
    public readonly List<Body> Bodies = new(Globals.Controller.RunListCapacity);
    /// <summary>Every live wall extent, in spawn order.</summary>
    public readonly List<WallBounds> TerrainBounds = new(Globals.Controller.RunListCapacity);
    public int NextBodyId;

    /// <summary>Creates a body, registers it and runs one physics step (which clamps it into the free space).</summary>
    public Body CreateBody(Transform transform, BodyTag tag, BodyBounds bounds, bool ignoreTerrain)
    {
        if (bounds == null) Log.Error("bounds were null");
        return Register(new Body(transform, bounds), tag, ignoreTerrain);
    }

    /// <summary>
    /// The same for an owner that keeps its body from one life to the next: the kept body is used
    /// again, reset to a new one's state, unless it is missing, still in the list (left behind by
    /// an object destroyed without it) or still among a live body's contacts (a shot that has not
    /// taken its hits yet); then a new one is made. Either way the body has bounds of its own, with
    /// the values of <paramref name="bounds"/>.
    /// </summary>
    public Body CreateBody(Transform transform, BodyTag tag, BodyBounds bounds, bool ignoreTerrain, Body kept)
    {
        Body body;
        if (kept != null && !kept.IsRegistered && !IsAmongContacts(kept))
        {
            kept.ResetForOwner(transform);
            body = kept;
        }
        else body = new Body(transform);
        body.Bounds.Set(bounds.Left, bounds.Right, bounds.Up, bounds.Down, true);
        return Register(body, tag, ignoreTerrain);
    }

    /// <summary>Whether a live body lists this one among the contacts of its last overlap pass.</summary>
    bool IsAmongContacts(Body body)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var contacts = Bodies[i].BodiesColliding;
            for (int j = 0; j < contacts.Count; j++)
                if (contacts[j] == body) return true;
        }
        return false;
    }

    Body Register(Body body, BodyTag tag, bool ignoreTerrain)
    {
        body.IgnoreTerrain = ignoreTerrain;
        body.ID = NextBodyId;
        body.Tag = tag;
        (body.IdFlags, body.CollisionFlags) = GetBodyFlags(tag);
        body.IsRegistered = true;
        Bodies.Add(body);
        HandleBody(body);
        NextBodyId++;
        return body;
    }

    /// <summary>What a body of a tag is and what it wants to detect.</summary>
    static (BodyCollisionFlags id, BodyCollisionFlags wants) GetBodyFlags(BodyTag tag) => tag switch
    {
        BodyTag.Player => (BodyCollisionFlags.Player, BodyCollisionFlags.None),
        BodyTag.ProjectilePlayer => (BodyCollisionFlags.Projectile, BodyCollisionFlags.None),
        BodyTag.ProjectilePlayerHurtbox => (BodyCollisionFlags.ProjectileHurtbox, BodyCollisionFlags.Enemy),
        BodyTag.Enemy => (BodyCollisionFlags.Enemy, BodyCollisionFlags.None),
        BodyTag.EnemyHurtbox => (BodyCollisionFlags.EnemyHurtbox, BodyCollisionFlags.Player),
        BodyTag.Pickup => (BodyCollisionFlags.Pickup, BodyCollisionFlags.Player),
        BodyTag.Object => (BodyCollisionFlags.Object, BodyCollisionFlags.None),
        _ => (BodyCollisionFlags.None, BodyCollisionFlags.None),
    };

    /// <summary>The nearest terrain coordinate from the body's current position in a direction.</summary>
    public float GetCollisionPosition(Body body, Direction direction)
    {
        var p = body.Transform.Position;
        float x = p.X, y = p.Y;
        var b = body.Bounds;
        const float far = Globals.Controller.NoTerrainDistance;
        if (body.IgnoreTerrain)
        {
            return direction switch
            {
                Direction.Up => y + far,
                Direction.Down => y - far,
                Direction.Left => x - far,
                _ => x + far,
            };
        }

        float a;
        switch (direction)
        {
            case Direction.Up:
                a = CeilingHeight;
                foreach (var t in TerrainBounds)
                    if (t.Left < x + b.Right && t.Right > x + b.Left && t.Down < a && y + b.Up <= t.Down) a = t.Down;
                return a;
            case Direction.Down:
                a = 0f;
                foreach (var t in TerrainBounds)
                    if (t.Left < x + b.Right && t.Right > x + b.Left && t.Up > a && y + b.Down >= t.Up) a = t.Up;
                return a;
            case Direction.Left:
                // A box reaching into a wall from the right is not stopped by it.
                a = x - far;
                foreach (var t in TerrainBounds)
                    if (t.Down < y + b.Up && t.Up > y + b.Down && t.Right > a && x + b.Left >= t.Right) a = t.Right;
                return a;
            default:
                a = x + far;
                foreach (var t in TerrainBounds)
                {
                    if (!(t.Down < y + b.Up && t.Up > y + b.Down)) continue;
                    bool nearestAhead = x + b.Right <= t.Left && t.Left < a;
                    // Already reaching into the wall with its left edge short of the wall's middle:
                    // pushed back out to the left (the last such wall in the list wins).
                    bool reachingIn = x + b.Right > t.Left && x + b.Left < t.Left + (t.Right - t.Left) * 0.5f;
                    if (nearestAhead || reachingIn) a = t.Left;
                }
                return a;
        }
    }

    /// <summary>One physics step of a body; all four limits are found from the position before the move.</summary>
    public void HandleBody(Body body)
    {
        if (!body.OwnerExists)
        {
            Log.Error("HandleObjectMovement: transform = null");
            return;
        }
        float dt = Time.DeltaTime;
        var p = body.Transform.Position;
        var b = body.Bounds;
        var lim = body.Limit;

        lim.Left = GetCollisionPosition(body, Direction.Left);
        lim.Right = GetCollisionPosition(body, Direction.Right);
        float vx = body.Velocity.X + body.VelocityMagnet.X;
        float nx = p.X + vx * dt;
        if (nx + b.Right > lim.Right)
        {
            body.ImpactDirectionFlags |= DirectionFlags.Right;
            body.LastImpactVelocity.X = vx;
            nx = lim.Right - b.Right;
        }
        if (nx + b.Left < lim.Left)
        {
            body.ImpactDirectionFlags |= DirectionFlags.Left;
            body.LastImpactVelocity.X = vx;
            nx = lim.Left - b.Left;
        }

        lim.Up = GetCollisionPosition(body, Direction.Up);
        lim.Down = GetCollisionPosition(body, Direction.Down);
        float vy = body.Velocity.Y + body.VelocityMagnet.Y;
        float ny = p.Y + vy * dt;
        if (ny + b.Up > lim.Up)
        {
            body.ImpactDirectionFlags |= DirectionFlags.Up;
            body.LastImpactVelocity.Y = vy;
            ny = lim.Up - b.Up;
        }
        if (ny + b.Down < lim.Down)
        {
            body.ImpactDirectionFlags |= DirectionFlags.Down;
            body.LastImpactVelocity.Y = vy;
            ny = lim.Down - b.Down;
        }

        var v = body.Velocity;
        if (body.GravityScale > 0f)
        {
            if (ny + b.Down <= lim.Down)
            {
                body.IsGrounded = true;
                if (v.Y < 0f)
                    v.Y = v.Y < -body.GravityScale * dt ? -v.Y * body.Bounciness : 0f; // a fall faster than one frame of gravity bounces
            }
            else body.IsGrounded = false;

            // A body at rest on the ground stays at rest.
            if (!(body.IsGrounded && v == Vector3.Zero)) v.Y -= body.GravityScale * dt;
            if (ny + b.Up >= lim.Up && v.Y > 0f) v.Y = 0f;
        }

        // Touching a wall on either side reflects (or with no bounce, stops) the horizontal speed, every frame.
        if (nx + b.Right >= lim.Right || nx + b.Left <= lim.Left) v.X = -v.X * body.Bounciness;

        body.Transform.Position = new Vector3(nx, ny, p.Z);

        float f = body.IsGrounded ? body.FrictionGround : body.FrictionAir;
        v.X = TowardZero(v.X, dt * (f + MathF.Abs(body.VelocityMagnet.X)));
        v.Y = TowardZero(v.Y, dt * (f + MathF.Abs(body.VelocityMagnet.Y)));
        body.Velocity = v;
    }

    static float TowardZero(float value, float amount)
    {
        float step = MathF.Min(amount, MathF.Abs(value));
        return value - MathF.Sign(value) * step;
    }

    /// <summary>
    /// The overlap pass: each side of an overlapping pair that wants the other (its interest covers
    /// the other's identity) records the other in its contact list, every body's finds in list
    /// order, as a pass over every pair in list order would record them. Few bodies are tested
    /// pair by pair; more are swept along x first (<see cref="OverlapSweep"/>).
    /// </summary>
    void HandleBodyCollisions()
    {
        if (Bodies.Count <= Globals.Controller.OverlapSweepFrom) HandleBodyCollisionsAllPairs();
        else _overlapSweep.Run(Bodies);
    }

    readonly OverlapSweep _overlapSweep = new();

    /// <summary>Every pair in list order.</summary>
    internal void HandleBodyCollisionsAllPairs()
    {
        int count = Bodies.Count;
        for (int i = 0; i < count; i++)
        {
            var a = Bodies[i];
            if (!a.OwnerExists) continue;
            for (int j = i + 1; j < count; j++)
            {
                var b = Bodies[j];
                bool wantsB = (a.CollisionFlags & b.IdFlags) == b.IdFlags;
                bool wantsA = (b.CollisionFlags & a.IdFlags) == a.IdFlags;
                if (!wantsB && !wantsA) continue;
                if (!b.OwnerExists) continue;
                var pa = a.Transform.Position;
                var pb = b.Transform.Position;
                bool overlap = pa.X + a.Bounds.Right > pb.X + b.Bounds.Left && pa.X + a.Bounds.Left < pb.X + b.Bounds.Right
                            && pa.Y + a.Bounds.Up > pb.Y + b.Bounds.Down && pa.Y + a.Bounds.Down < pb.Y + b.Bounds.Up;
                if (!overlap) continue;
                if (wantsB) ListAddBodyUnique(a.BodiesColliding, b);
                if (wantsA) ListAddBodyUnique(b.BodiesColliding, a);
            }
        }
    }

    /// <summary>The sweep on its own, whatever the number of bodies (for tests and benchmarks).</summary>
    internal void HandleBodyCollisionsSweep() => _overlapSweep.Run(Bodies);

    /// <summary>The overlap pass on its own, as the frame runs it (for the benchmarks).</summary>
    internal void RunOverlapPass() => HandleBodyCollisions();

    /// <summary>Appends the body unless one with its ID is already in the list.</summary>
    public static void ListAddBodyUnique(List<Body> list, Body body)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].ID == body.ID) return;
        list.Add(body);
    }

    /// <summary>Unregisters one or two bodies (either may be null) and destroys their objects.</summary>
    public void DestroyWithBody(Body hitbox, Body hurtbox)
    {
        int removed = 0;
        for (int i = 0; i < Bodies.Count && removed < 2;)
        {
            int id = Bodies[i].ID;
            if ((hitbox != null && id == hitbox.ID) || (hurtbox != null && id == hurtbox.ID))
            {
                Bodies[i].IsRegistered = false;
                Bodies.RemoveAt(i);
                removed++;
            }
            else i++;
        }
        if (hitbox != null && hitbox.OwnerExists) GameObject.Destroy(hitbox.Transform.GameObject);
        if (hurtbox != null && hurtbox.OwnerExists) GameObject.Destroy(hurtbox.Transform.GameObject);
    }

    /// <summary>Removes the walls that lie far enough behind the player.</summary>
    void HandleTerrainBoundsDestruction()
    {
        if (TerrainBounds.Count == 0 || !HasPlayer) return;
        float edge = GetPlayerViewBoundsLeft() - Globals.Controller.DestroyObsoleteToleranceLeft * Globals.PixelScale;
        for (int i = 0; i < TerrainBounds.Count;)
        {
            var t = TerrainBounds[i];
            if (t.Right <= edge)
            {
                GameObject.Destroy(t.TerrainObject);
                TerrainBounds.RemoveAt(i);
                ReleaseWallBounds(t);
            }
            else i++;
        }
    }
}
