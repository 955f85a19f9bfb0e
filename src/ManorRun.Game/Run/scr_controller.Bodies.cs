using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The game's own physics: axis-aligned boxes with velocity, gravity, friction and bounce,
// stopped by the floor (y = 0), the ceiling (y = ceilingHeight) and the walls, and tested
// against each other for overlap by identity and interest flags. Each actor steps its own
// body once per frame; the controller runs the overlap pass and removes walls left behind.
public sealed partial class scr_controller
{
    /// <summary>Every live body, in creation order.</summary>
    public readonly List<CCustomBody> lstBodies = new();
    /// <summary>Every live wall extent, in spawn order.</summary>
    public readonly List<CTerrainBounds> lstTerrainBounds = new();
    public int nextBodyID;

    /// <summary>Creates a body, registers it and runs one physics step (which clamps it into the free space).</summary>
    public CCustomBody CreateBody(Transform Transform, E_BODYTAGS Tag, CCustomBounds Bounds, bool IgnoreTerrain)
    {
        var body = new CCustomBody(Transform) { ignoreTerrain = IgnoreTerrain, ID = nextBodyID, tag = Tag };
        if (Bounds == null) Log.Error("bounds were null");
        else body.bounds = Bounds;
        (body.idFlags, body.collisionFlags) = GetBodyFlags(Tag);
        lstBodies.Add(body);
        HandleBody(body);
        nextBodyID++;
        return body;
    }

    /// <summary>What a body of a tag is and what it wants to detect.</summary>
    static (E_BODYCOLLISIONFLAGS id, E_BODYCOLLISIONFLAGS wants) GetBodyFlags(E_BODYTAGS Tag) => Tag switch
    {
        E_BODYTAGS.Player => (E_BODYCOLLISIONFLAGS.Player, E_BODYCOLLISIONFLAGS.None),
        E_BODYTAGS.ProjectilePlayer => (E_BODYCOLLISIONFLAGS.Projectile, E_BODYCOLLISIONFLAGS.None),
        E_BODYTAGS.ProjectilePlayerHurtbox => (E_BODYCOLLISIONFLAGS.ProjectileHurtbox, E_BODYCOLLISIONFLAGS.Enemy),
        E_BODYTAGS.Enemy => (E_BODYCOLLISIONFLAGS.Enemy, E_BODYCOLLISIONFLAGS.None),
        E_BODYTAGS.EnemyHurtbox => (E_BODYCOLLISIONFLAGS.EnemyHurtbox, E_BODYCOLLISIONFLAGS.Player),
        E_BODYTAGS.Pickup => (E_BODYCOLLISIONFLAGS.Pickup, E_BODYCOLLISIONFLAGS.Player),
        E_BODYTAGS.Object => (E_BODYCOLLISIONFLAGS.Object, E_BODYCOLLISIONFLAGS.None),
        _ => (E_BODYCOLLISIONFLAGS.None, E_BODYCOLLISIONFLAGS.None),
    };

    /// <summary>The nearest terrain coordinate from the body's current position in a direction.</summary>
    public float GetCollisionPos(CCustomBody Body, E_DIRECTIONS Direction)
    {
        var p = Body.transform.Position;
        float x = p.X, y = p.Y;
        var b = Body.bounds;
        const float far = Globals.Controller.NoTerrainDistance;
        if (Body.ignoreTerrain)
        {
            return Direction switch
            {
                E_DIRECTIONS.Up => y + far,
                E_DIRECTIONS.Down => y - far,
                E_DIRECTIONS.Left => x - far,
                _ => x + far,
            };
        }

        float a;
        switch (Direction)
        {
            case E_DIRECTIONS.Up:
                a = ceilingHeight;
                foreach (var t in lstTerrainBounds)
                    if (t.left < x + b.right && t.right > x + b.left && t.down < a && y + b.up <= t.down) a = t.down;
                return a;
            case E_DIRECTIONS.Down:
                a = 0f;
                foreach (var t in lstTerrainBounds)
                    if (t.left < x + b.right && t.right > x + b.left && t.up > a && y + b.down >= t.up) a = t.up;
                return a;
            case E_DIRECTIONS.Left:
                // A box reaching into a wall from the right is not stopped by it.
                a = x - far;
                foreach (var t in lstTerrainBounds)
                    if (t.down < y + b.up && t.up > y + b.down && t.right > a && x + b.left >= t.right) a = t.right;
                return a;
            default:
                a = x + far;
                foreach (var t in lstTerrainBounds)
                {
                    if (!(t.down < y + b.up && t.up > y + b.down)) continue;
                    bool nearestAhead = x + b.right <= t.left && t.left < a;
                    // Already reaching into the wall with its left edge short of the wall's middle:
                    // pushed back out to the left (the last such wall in the list wins).
                    bool reachingIn = x + b.right > t.left && x + b.left < t.left + (t.right - t.left) * 0.5f;
                    if (nearestAhead || reachingIn) a = t.left;
                }
                return a;
        }
    }

    /// <summary>One physics step of a body; all four limits are found from the position before the move.</summary>
    public void HandleBody(CCustomBody Body)
    {
        if (!Body.transform.Exists())
        {
            Log.Error("HandleObjectMovement: transform = null");
            return;
        }
        float dt = Time.DeltaTime;
        var p = Body.transform.Position;
        var b = Body.bounds;
        var lim = Body.limit;

        lim.left = GetCollisionPos(Body, E_DIRECTIONS.Left);
        lim.right = GetCollisionPos(Body, E_DIRECTIONS.Right);
        float vx = Body.velocity.X + Body.velocityMagnet.X;
        float nx = p.X + vx * dt;
        if (nx + b.right > lim.right)
        {
            Body.impactDirectionFlags |= E_DIRECTIONFLAGS.Right;
            Body.lastImpactVelocity.X = vx;
            nx = lim.right - b.right;
        }
        if (nx + b.left < lim.left)
        {
            Body.impactDirectionFlags |= E_DIRECTIONFLAGS.Left;
            Body.lastImpactVelocity.X = vx;
            nx = lim.left - b.left;
        }

        lim.up = GetCollisionPos(Body, E_DIRECTIONS.Up);
        lim.down = GetCollisionPos(Body, E_DIRECTIONS.Down);
        float vy = Body.velocity.Y + Body.velocityMagnet.Y;
        float ny = p.Y + vy * dt;
        if (ny + b.up > lim.up)
        {
            Body.impactDirectionFlags |= E_DIRECTIONFLAGS.Up;
            Body.lastImpactVelocity.Y = vy;
            ny = lim.up - b.up;
        }
        if (ny + b.down < lim.down)
        {
            Body.impactDirectionFlags |= E_DIRECTIONFLAGS.Down;
            Body.lastImpactVelocity.Y = vy;
            ny = lim.down - b.down;
        }

        var v = Body.velocity;
        if (Body.gravityScale > 0f)
        {
            if (ny + b.down <= lim.down)
            {
                Body.isGrounded = true;
                if (v.Y < 0f)
                    v.Y = v.Y < -Body.gravityScale * dt ? -v.Y * Body.bounciness : 0f; // a fall faster than one frame of gravity bounces
            }
            else Body.isGrounded = false;

            // A body at rest on the ground stays at rest.
            if (!(Body.isGrounded && v == Vector3.Zero)) v.Y -= Body.gravityScale * dt;
            if (ny + b.up >= lim.up && v.Y > 0f) v.Y = 0f;
        }

        // Touching a wall on either side reflects (or with no bounce, stops) the horizontal speed, every frame.
        if (nx + b.right >= lim.right || nx + b.left <= lim.left) v.X = -v.X * Body.bounciness;

        Body.transform.Position = new Vector3(nx, ny, p.Z);

        float f = Body.isGrounded ? Body.frictionGround : Body.frictionAir;
        v.X = TowardZero(v.X, dt * (f + MathF.Abs(Body.velocityMagnet.X)));
        v.Y = TowardZero(v.Y, dt * (f + MathF.Abs(Body.velocityMagnet.Y)));
        Body.velocity = v;
    }

    static float TowardZero(float value, float amount)
    {
        float step = MathF.Min(amount, MathF.Abs(value));
        return value - MathF.Sign(value) * step;
    }

    /// <summary>
    /// The overlap pass: every pair in list order; each side that wants the other (its interest
    /// covers the other's identity) records the other in its contact list.
    /// </summary>
    void HandleBodyCollisions()
    {
        int count = lstBodies.Count;
        for (int i = 0; i < count; i++)
        {
            var a = lstBodies[i];
            if (!a.transform.Exists()) continue;
            for (int j = i + 1; j < count; j++)
            {
                var b = lstBodies[j];
                bool aWantsB = (a.collisionFlags & b.idFlags) == b.idFlags;
                bool bWantsA = (b.collisionFlags & a.idFlags) == a.idFlags;
                if (!aWantsB && !bWantsA) continue;
                if (!b.transform.Exists()) continue;
                var pa = a.transform.Position;
                var pb = b.transform.Position;
                bool overlap = pa.X + a.bounds.right > pb.X + b.bounds.left && pa.X + a.bounds.left < pb.X + b.bounds.right
                            && pa.Y + a.bounds.up > pb.Y + b.bounds.down && pa.Y + a.bounds.down < pb.Y + b.bounds.up;
                if (!overlap) continue;
                if (aWantsB) ListAddBodyUnique(a.lstBodiesColliding, b);
                if (bWantsA) ListAddBodyUnique(b.lstBodiesColliding, a);
            }
        }
    }

    /// <summary>Appends the body unless one with its ID is already in the list.</summary>
    public static void ListAddBodyUnique(List<CCustomBody> List, CCustomBody Body)
    {
        for (int i = 0; i < List.Count; i++) if (List[i].ID == Body.ID) return;
        List.Add(Body);
    }

    /// <summary>Unregisters one or two bodies (either may be null) and destroys their objects.</summary>
    public void DestroyWithBody(CCustomBody Hitbox, CCustomBody Hurtbox)
    {
        int removed = 0;
        for (int i = 0; i < lstBodies.Count && removed < 2;)
        {
            int id = lstBodies[i].ID;
            if ((Hitbox != null && id == Hitbox.ID) || (Hurtbox != null && id == Hurtbox.ID))
            {
                lstBodies.RemoveAt(i);
                removed++;
            }
            else i++;
        }
        if (Hitbox != null && Hitbox.transform.Exists()) GameObject.Destroy(Hitbox.transform.GameObject);
        if (Hurtbox != null && Hurtbox.transform.Exists()) GameObject.Destroy(Hurtbox.transform.GameObject);
    }

    /// <summary>Removes the walls that lie far enough behind the player.</summary>
    void HandleTerrainBoundsDestruction()
    {
        if (lstTerrainBounds.Count == 0 || !HasPlayer) return;
        float edge = GetPlayerViewBoundsLeft() - Globals.Controller.DestroyObsoleteToleranceLeft * Globals.PixelScale;
        for (int i = 0; i < lstTerrainBounds.Count;)
        {
            var t = lstTerrainBounds[i];
            if (t.right <= edge)
            {
                GameObject.Destroy(t.myTerrainObject);
                lstTerrainBounds.RemoveAt(i);
            }
            else i++;
        }
    }
}
