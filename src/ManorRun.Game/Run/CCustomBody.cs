using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// A body of the game's own physics: an axis-aligned box around its owner's position with
/// velocity, gravity, friction and bounce, the free space found around it in the last step,
/// and the bodies it was found overlapping (drained by its owner).
/// </summary>
public sealed class CCustomBody
{
    public Transform transform;
    public CCustomBounds bounds = new();
    public CCustomBounds limit = new();
    public Vector3 velocity;
    /// <summary>Extra velocity set by the owner (a coin pulled to the player); not decayed by the step.</summary>
    public Vector3 velocityMagnet;
    /// <summary>Per axis, velocity + magnet velocity at the last clamp on that axis.</summary>
    public Vector3 lastImpactVelocity;
    public float gravityScale;
    public float bounciness;
    public float frictionGround;
    public float frictionAir;
    public bool isGrounded;
    public int ID;
    public E_BODYTAGS tag = E_BODYTAGS.Invalid;
    public E_BODYCOLLISIONFLAGS idFlags;
    public E_BODYCOLLISIONFLAGS collisionFlags;
    public readonly List<CCustomBody> lstBodiesColliding = new();
    /// <summary>Sides where terrain stopped the body; the step only adds bits, the owner clears them.</summary>
    public E_DIRECTIONFLAGS impactDirectionFlags;
    public bool ignoreTerrain;

    public CCustomBody(Transform Transform)
    {
        transform = Transform;
    }

    /// <summary>
    /// The gaps in art pixels between the box and its last limits on each side (zero means
    /// touching), from the current position.
    /// </summary>
    public CCustomBounds GetDistances()
    {
        var p = transform.Position;
        const float toPixels = 1f / Globals.PixelScale;
        var d = new CCustomBounds();
        d.left = (p.X + bounds.left - limit.left) * toPixels;
        d.right = (limit.right - (p.X + bounds.right)) * toPixels;
        d.up = (limit.up - (p.Y + bounds.up)) * toPixels;
        d.down = (p.Y + bounds.down - limit.down) * toPixels;
        return d;
    }
}
