/*
 * Builds the table of firing stats that is looked up by weapon type, and checks that no weapon was
 * left out. Build fills the array with default rows, then Gun and Thrown each overwrite the row at
 * their type's index, and Check logs the rows that still carry type −1, apart from the slot
 * markers. Nothing is shared between calls: each Build returns a new array. A weapon type added to
 * the enum needs a Gun or Thrown line here, or Check reports it.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The weapon table: one record per weapon type, indexed by the type. The slot markers keep
/// the default row. Guns fire with a large flash and a straight kick back; thrown and dropped
/// weapons only have their sound and trigger kind.
/// </summary>
public static class WeaponTable
{
    public static WeaponStats[] Build()
    {
        var a = new WeaponStats[(int)WeaponType.Count];
        // Must run before the rows are set: a zeroed row would have type 0 instead of −1, so Check
        // would miss it, and it would fire 0 shots of 0 projectiles.
        for (int i = 0; i < a.Length; i++) a[i] = WeaponStats.Default;

        //  type                       shake  muzzle (px)         recovery len dir  audio                     reload shots semi  projectiles
        Gun(a, WeaponType.Rusty,        5f,   new(1f, -0.15f, 0f), 5f,  3f, 180f, Sound.WeaponRusty,      0f,   1, false, 1);
        Gun(a, WeaponType.Glock,        2f,   new(0f, 0f, 0f),     20f, 3f, 180f, Sound.WeaponGlock,      0f,   1, true,  1);
        // One trigger gives a burst: 3 shots, 0.1 s apart, each with one projectile.
        Gun(a, WeaponType.Smg,          2f,   new(-3f, 1f, 0f),    5f,  3f, 180f, Sound.WeaponSMG,        0.1f, 3, false, 1);
        // Two projectiles leave in a single shot, so the sound plays once; this is not a burst of
        // two.
        Gun(a, WeaponType.Dual,         5f,   new(3f, 2f, 0f),     20f, 2f, 180f, Sound.WeaponDual,       0f,   1, false, 2);
        Gun(a, WeaponType.Thompson,     3.5f, new(2f, 2f, 0f),     20f, 3f, 180f, Sound.WeaponThompson,   0f,   1, false, 1);
        Gun(a, WeaponType.Launcher,     6f,   new(2f, 0f, 0f),     5f,  5f, 200f, Sound.WeaponLauncher,   0f,   1, false, 1);
        Gun(a, WeaponType.Ak47,         4f,   new(3f, 1f, 0f),     10f, 2f, 180f, Sound.WeaponAK47,       0f,   1, false, 1);
        Gun(a, WeaponType.Rpg,          6f,   new(-3f, 3f, 0f),    10f, 2f, 180f, Sound.WeaponRPG,        0f,   1, false, 1);
        Gun(a, WeaponType.Minigun,      3f,   new(6f, -4f, 0f),    10f, 2f, 180f, Sound.WeaponSMG,        0f,   1, false, 1);
        Gun(a, WeaponType.Argumentator, 6f,   new(0f, 1f, 0f),     10f, 2f, 180f, Sound.WeaponLauncher,   0f,   1, true,  1);
        Gun(a, WeaponType.Barracuda,    2f,   new(0f, 2f, 0f),     10f, 2f, 180f, Sound.WeaponBarracuda,  0f,   1, false, 1);
        Gun(a, WeaponType.Firerelic,    3f,   new(-5f, 1f, 0f),    20f, 2f, 180f, Sound.WeaponFirerelic,  0f,   1, false, 1);

        Thrown(a, WeaponType.Grenade, Sound.ThrowTactical, false);
        Thrown(a, WeaponType.Stickgrenade, Sound.ThrowTactical, false);
        Thrown(a, WeaponType.Shuriken, Sound.ThrowTactical, true);
        Thrown(a, WeaponType.Dynamite, Sound.ThrowTactical, false);
        Thrown(a, WeaponType.Kunai, Sound.ThrowTactical, true);
        Thrown(a, WeaponType.Bomb, Sound.ThrowTactical, false);
        Thrown(a, WeaponType.Mine, Sound.DropMine, false);
        Thrown(a, WeaponType.Gravimine, Sound.DropMine, false);
        Thrown(a, WeaponType.Firecracker, Sound.DropMine, false);
        Thrown(a, WeaponType.Cherrybomb, Sound.DropMine, false);
        Thrown(a, WeaponType.C4, Sound.DropMine, false);
        Thrown(a, WeaponType.Mininuke, Sound.DropMine, false);

        Check(a);
        return a;
    }

    /// <summary>The slot markers are no weapons; they keep the default row.</summary>
    public static bool IsSlotMarker(int index)
        => index == (int)WeaponType.SubtractorPrimary || index == (int)WeaponType.SubtractorTactical
        || index == (int)WeaponType.SubtractorMine;

    /// <summary>Reports every weapon row left at the default.</summary>
    public static void Check(WeaponStats[] table)
    {
        // The name in the log comes from the index, since an unassigned row's own type is still
        // −1.
        for (int i = 0; i < table.Length; i++)
            if ((int)table[i].Type == -1 && !IsSlotMarker(i)) Log.Error("Weapon stats not assigned " + ExternalNames.InLog((WeaponType)i));
    }

    static void Gun(WeaponStats[] a, WeaponType type, float shake, Vector3 muzzle, float recovery, float len, float dir,
        Sound audio, float reloadTime, int shots, bool semiAuto, int projectiles)
    {
        // SetStats changes the struct inside the array; calling it on a local copy would leave the
        // table untouched. The trigger time is 0, so the first shot has no delay.
        a[(int)type].SetStats(type, shake, new MuzzleData(MuzzleSize.Large, muzzle, 0, (EffectType)(-1)),
            new RecoilData(RecoilType.AbsoluteLenDir, recovery, len, dir), audio, 0f, reloadTime, shots, semiAuto, projectiles);
    }

    static void Thrown(WeaponStats[] a, WeaponType type, Sound audio, bool semiAuto)
    {
        // Taking the recoil from the default row avoids the RecoilData constructor, which logs an
        // error for a length of 0.
        var d = WeaponStats.Default;
        a[(int)type].SetStats(type, d.CameraShakeStrength, d.MuzzleData, d.RecoilData, audio, d.FiringTriggerTime, d.FiringReloadTime,
            (int)d.FiringCounter, semiAuto, d.AmountProjectiles);
    }
}
