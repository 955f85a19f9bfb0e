namespace ManorRun.Game;

/// <summary>
/// The character's guarded values, each in a value cell named "playerData." + field name, all
/// eleven in <see cref="aIntegrityData"/> by <see cref="E_PLAYERDATATYPES"/>; the two
/// invulnerability timers are also in <see cref="aInvulnerabilityTimers"/>.
/// </summary>
public sealed class CPlayerData
{
    /// <summary>Seconds of invulnerability left, by <see cref="E_INVULNERABILITYTIMERTYPES"/>.</summary>
    public readonly CIntegrityData[] aInvulnerabilityTimers;
    /// <summary>The shared ammunition pool, 0 to 1.</summary>
    public readonly CIntegrityData ammo;
    public readonly CIntegrityData jumpsLeft;
    /// <summary>1 when the comet-dash explosion is recharged.</summary>
    public readonly CIntegrityData canSpawnDashExplosion;
    /// <summary>Seconds since the last comet-dash explosion.</summary>
    public readonly CIntegrityData dashExplosionReloadTime;
    public readonly CIntegrityData isDead;
    public readonly CIntegrityData moveSpeed;
    public readonly CIntegrityData moveSpeedLimit;
    public readonly CIntegrityData moveSpeedLimitBonusChaseCamera;
    /// <summary>The x recorded after each move the character's own code makes.</summary>
    public readonly CIntegrityData positionBeforeX;

    public readonly CIntegrityData[] aIntegrityData;

    public CPlayerData()
    {
        aInvulnerabilityTimers = new[]
        {
            Float("invulnerabilityTimerPlayer"),
            Float("invulnerabilityTimerDash"),
        };
        ammo = Float("ammo");
        jumpsLeft = Int("jumpsLeft");
        canSpawnDashExplosion = Int("canSpawnDashExplosion");
        dashExplosionReloadTime = Float("dashExplosionReloadTime");
        isDead = Int("isDead");
        moveSpeed = Float("moveSpeed");
        moveSpeedLimit = Float("moveSpeedLimit");
        moveSpeedLimitBonusChaseCamera = Float("moveSpeedLimitBonusChaseCamera");
        positionBeforeX = Float("positionBeforeX");

        aIntegrityData = new[]
        {
            aInvulnerabilityTimers[0], aInvulnerabilityTimers[1], ammo, jumpsLeft, canSpawnDashExplosion,
            dashExplosionReloadTime, isDead, moveSpeed, moveSpeedLimit, moveSpeedLimitBonusChaseCamera, positionBeforeX,
        };
    }

    static CIntegrityData Float(string field) => CIntegrityData.OfFloat(0f, "playerData." + field);
    static CIntegrityData Int(string field) => CIntegrityData.OfInt(0, "playerData." + field);

    public CIntegrityData Get(E_PLAYERDATATYPES Type) => aIntegrityData[(int)Type];
}
