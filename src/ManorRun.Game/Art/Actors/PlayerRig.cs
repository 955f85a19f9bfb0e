using System.Numerics;

namespace ManorRun.Game;

/// <summary>
/// Where the player's pictures expect each other, in art pixels from the feet (y up). The
/// player template's settings are meant to be taken from here: the legs and the torso are
/// drawn with the feet as their pivot, the spin ball with its centre as its pivot, the guns
/// and the arms with the hand on the grip as their pivot. A shot leaves the shared spawn point
/// <see cref="GripToSpawnPx"/> in front of the grip, plus the gun's own muzzle offset.
/// </summary>
public static class PlayerRig
{
    /// <summary>From the hand on the grip to the shared spawn point of every primary gun.</summary>
    public static readonly Vector2 GripToSpawnPx = new(9, 2);

    /// <summary>The hand while running (the weapon's base offset, ssWeaponRunOffset).</summary>
    public static readonly Vector3 WeaponRunOffsetPx = new(6, 17, 0);
    /// <summary>
    /// The hand in a jump (ssWeaponJumpOffset). In a jump the weapon also takes the torso's
    /// offset, so this is measured from the ball's centre, and the code adds 10 px at −25°:
    /// the hand ends up at about (7, −2) from the centre, on the hugged knees.
    /// </summary>
    public static readonly Vector3 WeaponJumpOffsetPx = new(-2, 2, 0);
    /// <summary>What the code adds to the jump offset.</summary>
    public static readonly Vector3 JumpExtraPx = new(9.06f, -4.23f, 0);
    /// <summary>The hand while dropping into and getting up from a slide (ssWeaponStartSlideOffset).</summary>
    public static readonly Vector3 WeaponStartSlideOffsetPx = new(6, 11, 0);
    /// <summary>The hand while sliding (ssWeaponSlideOffset), at hip height, gun held along the body.</summary>
    public static readonly Vector3 WeaponSlideOffsetPx = new(7, 7, 0);
    /// <summary>The arms sit on the weapon: both pivots are the hand on the grip (ssArmsPrimaryRunOffset, in units).</summary>
    public static readonly Vector3 ArmsOnWeaponUnits = Vector3.Zero;
    /// <summary>The torso's bob while running (ssTorsoAmt): one pixel down and up per step.</summary>
    public static readonly Vector2 TorsoBobPx = new(0, -1);
    /// <summary>The gun's bob while running (ssWeaponRunAmt).</summary>
    public static readonly Vector2 WeaponRunBobPx = new(0, -1);

    /// <summary>The hand of the throwing arm at release, from the feet (projOffsetTactical).</summary>
    public static readonly Vector3 ThrowHandPx = new(8, 24, 0);
    /// <summary>Where mines leave a jumping player: under the ball (projOffsetMineJumping).</summary>
    public static readonly Vector3 MineDropPx = new(0, 8, 0);
    /// <summary>The spin ball's centre above the feet (the game keeps the torso there in a jump).</summary>
    public const int SpinCentrePx = 20;

    static Vector3 Spawn(Vector3 hand) => (hand + new Vector3(GripToSpawnPx, 0)) / ArtScale.PixelsPerUnit;
    /// <summary>Primary spawn points in units for the three poses (projOffsetPrimary, …Jumping, …Sliding).</summary>
    public static Vector3 ProjOffsetPrimary => Spawn(WeaponRunOffsetPx);
    /// <summary>In a jump the gun turns with the spin, so this is where the muzzle is when the player is upright.</summary>
    public static Vector3 ProjOffsetPrimaryJumping => Spawn(new Vector3(0, SpinCentrePx, 0) + WeaponJumpOffsetPx + JumpExtraPx);
    public static Vector3 ProjOffsetPrimarySliding => Spawn(WeaponSlideOffsetPx);
    public static Vector3 ProjOffsetTactical => ThrowHandPx / ArtScale.PixelsPerUnit;
    public static Vector3 ProjOffsetMineJumping => MineDropPx / ArtScale.PixelsPerUnit;
}
