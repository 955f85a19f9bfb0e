namespace ManorRun.Game;

/// <summary>
/// The character's guarded values, each in a value cell named "playerData." + field name, all
/// eleven in <see cref="IntegrityData"/> by <see cref="PlayerValueType"/>; the two
/// invulnerability timers are also in <see cref="InvulnerabilityTimers"/>.
/// </summary>
public sealed class PlayerStats
{
    /// <summary>Seconds of invulnerability left, by <see cref="InvulnerabilityTimer"/>.</summary>
    public readonly GuardedValue[] InvulnerabilityTimers;
    /// <summary>The shared ammunition pool, 0 to 1.</summary>
    public readonly GuardedValue Ammo;
    public readonly GuardedValue JumpsLeft;
    /// <summary>1 when the comet-dash explosion is recharged.</summary>
    public readonly GuardedValue CanSpawnDashExplosion;
    /// <summary>Seconds since the last comet-dash explosion.</summary>
    public readonly GuardedValue DashExplosionReloadTime;
    public readonly GuardedValue IsDead;
    public readonly GuardedValue MoveSpeed;
    public readonly GuardedValue MoveSpeedLimit;
    public readonly GuardedValue MoveSpeedLimitBonusChaseCamera;
    /// <summary>The x recorded after each move the character's own code makes.</summary>
    public readonly GuardedValue PositionBeforeX;

    public readonly GuardedValue[] IntegrityData;

    public PlayerStats()
    {
        InvulnerabilityTimers = new[]
        {
            Float("invulnerabilityTimerPlayer"),
            Float("invulnerabilityTimerDash"),
        };
        Ammo = Float("ammo");
        JumpsLeft = Int("jumpsLeft");
        CanSpawnDashExplosion = Int("canSpawnDashExplosion");
        DashExplosionReloadTime = Float("dashExplosionReloadTime");
        IsDead = Int("isDead");
        MoveSpeed = Float("moveSpeed");
        MoveSpeedLimit = Float("moveSpeedLimit");
        MoveSpeedLimitBonusChaseCamera = Float("moveSpeedLimitBonusChaseCamera");
        PositionBeforeX = Float("positionBeforeX");

        IntegrityData = new[]
        {
            InvulnerabilityTimers[0], InvulnerabilityTimers[1], Ammo, JumpsLeft, CanSpawnDashExplosion,
            DashExplosionReloadTime, IsDead, MoveSpeed, MoveSpeedLimit, MoveSpeedLimitBonusChaseCamera, PositionBeforeX,
        };
    }

    static GuardedValue Float(string field) => GuardedValue.OfFloat(0f, "playerData." + field);
    static GuardedValue Int(string field) => GuardedValue.OfInt(0, "playerData." + field);

    public GuardedValue Get(PlayerValueType type) => IntegrityData[(int)type];
}
