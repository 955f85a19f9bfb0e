using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>How a weapon is set off; used as bit flags per frame.</summary>
[Flags]
public enum E_WEAPONTRIGGERTYPES
{
    None = 0,
    /// <summary>The button is down (held or pressed this frame).</summary>
    Auto = 1,
    /// <summary>The button was pressed this frame.</summary>
    SemiAuto = 2,
}

/// <summary>The size of a muzzle flash; each size starts the flash animation at its own point.</summary>
public enum E_MUZZLESIZES
{
    None = 0,
    Large = 1,
    Medium = 2,
    Small = 3,
    _AMOUNT_ENTRIES = 4,
}

/// <summary>A fixed recoil kick, or one of the same length in a random direction.</summary>
public enum E_RECOILTYPES
{
    AbsoluteLenDir = 0,
    RandomDir = 1,
    _AMOUNT_ENTRIES = 2,
}

/// <summary>A weapon's muzzle: flash size, where it sits from the spawn point (px), and extra effects there.</summary>
public readonly struct S_MUZZLEDATA
{
    public readonly E_MUZZLESIZES size;
    /// <summary>Pixels, added to the projectile's spawn point.</summary>
    public readonly Vector3 offset;
    public readonly E_EFFECTTYPES effectType;
    public readonly int amountEffects;

    public S_MUZZLEDATA(E_MUZZLESIZES Size, Vector3 Offset, int AmountEffects, E_EFFECTTYPES EffectType)
    {
        size = Size;
        offset = Offset;
        amountEffects = AmountEffects;
        effectType = EffectType;
    }
}

/// <summary>A weapon's recoil: the kick (px at a direction in degrees) and how fast it recovers (px/s).</summary>
public readonly struct S_RECOILDATA
{
    public readonly E_RECOILTYPES type;
    public readonly float len;
    public readonly float dir;
    public readonly float recovery;

    public S_RECOILDATA(E_RECOILTYPES Type, float Recovery, float Len, float Dir)
    {
        type = Type;
        recovery = Recovery;
        len = Len;
        dir = Dir;
        if (len <= 0f) Log.Error("S_RECOILDATA(): Len should be > 0");
    }

    /// <summary>No recoil (kept silent: the default row and the thrown weapons have none).</summary>
    public static S_RECOILDATA None => default;
}

/// <summary>One weapon's row of the weapon table: shake, muzzle, recoil, sound and firing rhythm.</summary>
public struct S_WEAPONSTATS
{
    public E_WEAPONTYPES type;
    public float camShakeStrength;
    public S_MUZZLEDATA muzzleData;
    public S_RECOILDATA recoilData;
    /// <summary>Played once per shot.</summary>
    public E_AUDIO audio;
    /// <summary>Seconds from the trigger to the first shot.</summary>
    public float firingTriggerTime;
    /// <summary>Seconds between the shots of one burst.</summary>
    public float firingReloadTime;
    /// <summary>Shots per trigger.</summary>
    public float firingCounter;
    public bool isSemiAuto;
    /// <summary>Projectiles per shot.</summary>
    public int amountProjectiles;

    /// <summary>The row every record starts as: no type, no muzzle, no recoil, one shot of one projectile.</summary>
    public static S_WEAPONSTATS Default => new()
    {
        type = (E_WEAPONTYPES)(-1),
        muzzleData = new S_MUZZLEDATA(E_MUZZLESIZES.None, Vector3.Zero, 0, (E_EFFECTTYPES)(-1)),
        recoilData = S_RECOILDATA.None,
        audio = E_AUDIO.None,
        firingCounter = 1f,
        amountProjectiles = 1,
    };

    public void SetStats(E_WEAPONTYPES Type, float CamShakeStrength, S_MUZZLEDATA MuzzleData, S_RECOILDATA RecoilData, E_AUDIO Audio,
        float FiringTriggerTime, float FiringReloadTime, int FiringCounter, bool IsSemiAuto, int AmountProjectiles)
    {
        type = Type;
        camShakeStrength = CamShakeStrength;
        muzzleData = MuzzleData;
        recoilData = RecoilData;
        audio = Audio;
        firingTriggerTime = FiringTriggerTime;
        firingReloadTime = FiringReloadTime;
        firingCounter = FiringCounter;
        isSemiAuto = IsSemiAuto;
        amountProjectiles = AmountProjectiles;
    }
}
