/*
 * Numbers the effects from 0 without gaps, so that Count, the last entry, equals how many there
 * are; a new effect goes before Count, which then moves up by one.
 */
namespace ManorRun.Game;

/// <summary>The short-lived visuals of a run, each played by <see cref="Effect"/>.</summary>
public enum EffectType
{
    CoinPickup = 0,
    ScratchMedium = 1,
    ScratchSmall = 2,
    SparkleMedium = 3,
    PlayerFootstep = 4,
    PlayerJump = 5,
    PlayerDoublejump = 6,
    WineGushing = 7,
    WineDiminishing = 8,
    Winebubble1 = 9,
    Winebubble2 = 10,
    DustMedium = 11,
    Muzzleflash = 12,
    SmokeShotgun = 13,
    SmokeTransparent = 14,
    ImpactProjectile = 15,
    Explosion = 16,
    ExplosionMine = 17,
    SmokeExplosion = 18,
    Hit = 19,
    RisingText = 20,
    GruntAttack = 21,
    GruntAttackKatana = 22,
    GruntAttackGun = 23,
    ChompSmall = 24,
    Count = 25,
}
