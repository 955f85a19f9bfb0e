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
    public static S_WEAPONSTATS[] Build()
    {
        var a = new S_WEAPONSTATS[(int)E_WEAPONTYPES._AMOUNT_ENTRIES];
        for (int i = 0; i < a.Length; i++) a[i] = S_WEAPONSTATS.Default;

        //  type                       shake  muzzle (px)         recovery len dir  audio                     reload shots semi  projectiles
        Gun(a, E_WEAPONTYPES.Rusty,        5f,   new(1f, -0.15f, 0f), 5f,  3f, 180f, E_AUDIO.WeaponRusty,      0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.Glock,        2f,   new(0f, 0f, 0f),     20f, 3f, 180f, E_AUDIO.WeaponGlock,      0f,   1, true,  1);
        Gun(a, E_WEAPONTYPES.SMG,          2f,   new(-3f, 1f, 0f),    5f,  3f, 180f, E_AUDIO.WeaponSMG,        0.1f, 3, false, 1);
        Gun(a, E_WEAPONTYPES.Dual,         5f,   new(3f, 2f, 0f),     20f, 2f, 180f, E_AUDIO.WeaponDual,       0f,   1, false, 2);
        Gun(a, E_WEAPONTYPES.Thompson,     3.5f, new(2f, 2f, 0f),     20f, 3f, 180f, E_AUDIO.WeaponThompson,   0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.Launcher,     6f,   new(2f, 0f, 0f),     5f,  5f, 200f, E_AUDIO.WeaponLauncher,   0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.AK47,         4f,   new(3f, 1f, 0f),     10f, 2f, 180f, E_AUDIO.WeaponAK47,       0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.RPG,          6f,   new(-3f, 3f, 0f),    10f, 2f, 180f, E_AUDIO.WeaponRPG,        0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.Minigun,      3f,   new(6f, -4f, 0f),    10f, 2f, 180f, E_AUDIO.WeaponSMG,        0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.Argumentator, 6f,   new(0f, 1f, 0f),     10f, 2f, 180f, E_AUDIO.WeaponLauncher,   0f,   1, true,  1);
        Gun(a, E_WEAPONTYPES.Barracuda,    2f,   new(0f, 2f, 0f),     10f, 2f, 180f, E_AUDIO.WeaponBarracuda,  0f,   1, false, 1);
        Gun(a, E_WEAPONTYPES.Firerelic,    3f,   new(-5f, 1f, 0f),    20f, 2f, 180f, E_AUDIO.WeaponFirerelic,  0f,   1, false, 1);

        Thrown(a, E_WEAPONTYPES.Grenade, E_AUDIO.ThrowTactical, false);
        Thrown(a, E_WEAPONTYPES.Stickgrenade, E_AUDIO.ThrowTactical, false);
        Thrown(a, E_WEAPONTYPES.Shuriken, E_AUDIO.ThrowTactical, true);
        Thrown(a, E_WEAPONTYPES.Dynamite, E_AUDIO.ThrowTactical, false);
        Thrown(a, E_WEAPONTYPES.Kunai, E_AUDIO.ThrowTactical, true);
        Thrown(a, E_WEAPONTYPES.Bomb, E_AUDIO.ThrowTactical, false);
        Thrown(a, E_WEAPONTYPES.Mine, E_AUDIO.DropMine, false);
        Thrown(a, E_WEAPONTYPES.Gravimine, E_AUDIO.DropMine, false);
        Thrown(a, E_WEAPONTYPES.Firecracker, E_AUDIO.DropMine, false);
        Thrown(a, E_WEAPONTYPES.Cherrybomb, E_AUDIO.DropMine, false);
        Thrown(a, E_WEAPONTYPES.C4, E_AUDIO.DropMine, false);
        Thrown(a, E_WEAPONTYPES.Mininuke, E_AUDIO.DropMine, false);

        Check(a);
        return a;
    }

    /// <summary>The slot markers are no weapons; they keep the default row.</summary>
    public static bool IsSlotMarker(int Index)
        => Index == (int)E_WEAPONTYPES._SUBTRACTOR_PRIMARY || Index == (int)E_WEAPONTYPES._SUBTRACTOR_TACTICAL
        || Index == (int)E_WEAPONTYPES._SUBTRACTOR_MINE;

    /// <summary>Reports every weapon row left at the default.</summary>
    public static void Check(S_WEAPONSTATS[] Table)
    {
        for (int i = 0; i < Table.Length; i++)
            if ((int)Table[i].type == -1 && !IsSlotMarker(i)) Log.Error("Weapon stats not assigned " + (E_WEAPONTYPES)i);
    }

    static void Gun(S_WEAPONSTATS[] a, E_WEAPONTYPES Type, float Shake, Vector3 Muzzle, float Recovery, float Len, float Dir,
        E_AUDIO Audio, float ReloadTime, int Shots, bool SemiAuto, int Projectiles)
    {
        a[(int)Type].SetStats(Type, Shake, new S_MUZZLEDATA(E_MUZZLESIZES.Large, Muzzle, 0, (E_EFFECTTYPES)(-1)),
            new S_RECOILDATA(E_RECOILTYPES.AbsoluteLenDir, Recovery, Len, Dir), Audio, 0f, ReloadTime, Shots, SemiAuto, Projectiles);
    }

    static void Thrown(S_WEAPONSTATS[] a, E_WEAPONTYPES Type, E_AUDIO Audio, bool SemiAuto)
    {
        var d = S_WEAPONSTATS.Default;
        a[(int)Type].SetStats(Type, d.camShakeStrength, d.muzzleData, d.recoilData, Audio, d.firingTriggerTime, d.firingReloadTime,
            (int)d.firingCounter, SemiAuto, d.amountProjectiles);
    }
}
