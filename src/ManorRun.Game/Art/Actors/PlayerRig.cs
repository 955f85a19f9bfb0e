using System.Numerics;

namespace ManorRun.Game;

/// <summary>
/// Where the player's pictures expect each other, in art pixels from the feet (y up), matching
/// the player template's settings. The legs and the torso have the feet as their pivot, the
/// spin ball its centre, a gun the hand on its grip. The arms are placed on the gun shifted by
/// <see cref="ArmsOnWeaponUnits"/>, so their pivot lies that far behind the hand. A shot leaves
/// the shared spawn point <see cref="GripToSpawnPx"/> in front of the grip plus the gun's own
/// muzzle offset; every primary gun is drawn with its muzzle there.
/// </summary>
public static class PlayerRig
{
    /// <summary>The hand while running (ssWeaponRunOffset).</summary>
    public static readonly Vector3 WeaponRunOffsetPx = new(6, 17, 0);
    /// <summary>The running spawn point (projOffsetPrimary, units): 10 px ahead of the hand, level with it.</summary>
    public static readonly Vector3 ProjOffsetPrimary = new(1.0f, 1.1f, 0f);
    /// <summary>From the hand on the grip to the shared spawn point of every primary gun.</summary>
    public static Vector2 GripToSpawnPx => new(ProjOffsetPrimary.X * 16f - WeaponRunOffsetPx.X, ProjOffsetPrimary.Y * 16f - WeaponRunOffsetPx.Y);

    /// <summary>
    /// The hand in a jump (ssWeaponJumpOffset). In a jump the weapon also takes the torso's
    /// offset, so this is measured from the ball's centre, and the code adds 10 px at −25°
    /// (<see cref="JumpExtraPx"/>): the gun is held out in front of the hugged knees.
    /// </summary>
    public static readonly Vector3 WeaponJumpOffsetPx = new(2, 0, 0);
    public static readonly Vector3 JumpExtraPx = new(9.06f, -4.23f, 0);
    /// <summary>The hand while dropping into and getting up from a slide (ssWeaponStartSlideOffset).</summary>
    public static readonly Vector3 WeaponStartSlideOffsetPx = new(6, 11, 0);
    /// <summary>The hand while sliding (ssWeaponSlideOffset), at hip height, the gun along the legs.</summary>
    public static readonly Vector3 WeaponSlideOffsetPx = new(7, 7, 0);
    /// <summary>The arms' place on the gun (ssArmsPrimaryRunOffset, units): 2 px behind the grip.</summary>
    public static readonly Vector3 ArmsOnWeaponUnits = new(-0.125f, 0f, 0f);
    /// <summary>The same in art pixels (the arms are drawn this much to the right of their pivot).</summary>
    public static int ArmsOnWeaponPx => (int)MathF.Round(ArmsOnWeaponUnits.X * 16f);

    /// <summary>The hand of the throwing arm at release, from the feet (projOffsetTactical × 16).</summary>
    public static readonly Vector3 ThrowHandPx = new(9.6f, 25.6f, 0);
    /// <summary>The spin ball's centre above the feet (the game keeps the torso there in a jump).</summary>
    public const int SpinCentrePx = 20;
}
