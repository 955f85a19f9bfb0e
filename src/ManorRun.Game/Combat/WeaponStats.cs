using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>How a weapon is set off; used as bit flags per frame.</summary>
[Flags]
public enum WeaponTrigger
{
    None = 0,
    /// <summary>The button is down (held or pressed this frame).</summary>
    Auto = 1,
    /// <summary>The button was pressed this frame.</summary>
    SemiAuto = 2,
}

/// <summary>The size of a muzzle flash; each size starts the flash animation at its own point.</summary>
public enum MuzzleSize
{
    None = 0,
    Large = 1,
    Medium = 2,
    Small = 3,
    Count = 4,
}

/// <summary>A fixed recoil kick, or one of the same length in a random direction.</summary>
public enum RecoilType
{
    AbsoluteLenDir = 0,
    RandomDir = 1,
    Count = 2,
}

/// <summary>A weapon's muzzle: flash size, where it sits from the spawn point (px), and extra effects there.</summary>
public readonly struct MuzzleData
{
    public readonly MuzzleSize Size;
    /// <summary>Pixels, added to the projectile's spawn point.</summary>
    public readonly Vector3 Offset;
    public readonly EffectType EffectType;
    public readonly int AmountEffects;

    public MuzzleData(MuzzleSize size, Vector3 offset, int amountEffects, EffectType effectType)
    {
        Size = size;
        Offset = offset;
        AmountEffects = amountEffects;
        EffectType = effectType;
    }
}

/// <summary>A weapon's recoil: the kick (px at a direction in degrees) and how fast it recovers (px/s).</summary>
public readonly struct RecoilData
{
    public readonly RecoilType Type;
    public readonly float Length;
    public readonly float Direction;
    public readonly float Recovery;

    public RecoilData(RecoilType type, float recovery, float len, float dir)
    {
        Type = type;
        Recovery = recovery;
        Length = len;
        Direction = dir;
        if (Length <= 0f) Log.Error("S_RECOILDATA(): Len should be > 0");
    }

    /// <summary>No recoil (kept silent: the default row and the thrown weapons have none).</summary>
    public static RecoilData None => default;
}

/// <summary>One weapon's row of the weapon table: shake, muzzle, recoil, sound and firing rhythm.</summary>
public struct WeaponStats
{
    public WeaponType Type;
    public float CameraShakeStrength;
    public MuzzleData MuzzleData;
    public RecoilData RecoilData;
    /// <summary>Played once per shot.</summary>
    public Sound Audio;
    /// <summary>Seconds from the trigger to the first shot.</summary>
    public float FiringTriggerTime;
    /// <summary>Seconds between the shots of one burst.</summary>
    public float FiringReloadTime;
    /// <summary>Shots per trigger.</summary>
    public float FiringCounter;
    public bool IsSemiAuto;
    /// <summary>Projectiles per shot.</summary>
    public int AmountProjectiles;

    /// <summary>The row every record starts as: no type, no muzzle, no recoil, one shot of one projectile.</summary>
    public static WeaponStats Default => new()
    {
        Type = (WeaponType)(-1),
        MuzzleData = new MuzzleData(MuzzleSize.None, Vector3.Zero, 0, (EffectType)(-1)),
        RecoilData = RecoilData.None,
        Audio = Sound.None,
        FiringCounter = 1f,
        AmountProjectiles = 1,
    };

    public void SetStats(WeaponType type, float camShakeStrength, MuzzleData muzzleData, RecoilData recoilData, Sound audio,
        float firingTriggerTime, float firingReloadTime, int firingCounter, bool isSemiAuto, int amountProjectiles)
    {
        Type = type;
        CameraShakeStrength = camShakeStrength;
        MuzzleData = muzzleData;
        RecoilData = recoilData;
        Audio = audio;
        FiringTriggerTime = firingTriggerTime;
        FiringReloadTime = firingReloadTime;
        FiringCounter = firingCounter;
        IsSemiAuto = isSemiAuto;
        AmountProjectiles = amountProjectiles;
    }
}
