namespace ManorRun.Game;

// The character's enumerations: input states, body states and their groups, animation states,
// the kinds of invulnerability and the guarded values.

/// <summary>The state of one input in a frame.</summary>
public enum InputPhase
{
    Idle = 0,
    /// <summary>Pressed this frame.</summary>
    Down = 1,
    Held = 2,
    /// <summary>Released this frame.</summary>
    Up = 3,
    Count = 4,
}

/// <summary>What the character's body is doing.</summary>
public enum PlayerBodyState
{
    Running = 0,
    Jumping = 1,
    StartSliding = 2,
    Sliding = 3,
    EndSliding = 4,
    ExecutingTactical = 5,
    Count = 6,
}

/// <summary>Groups of body states.</summary>
public enum PlayerStateFlags
{
    /// <summary><c>StartSliding</c>, <c>Sliding</c> or <c>EndSliding</c>.</summary>
    AnySlideState = 1,
    /// <summary><c>Running</c> or <c>ExecutingTactical</c>.</summary>
    AnyRunState = 2,
}

/// <summary>The animation states of the torso and the legs.</summary>
public enum AnimationState
{
    Running = 0,
    Jumping = 1,
    StartSliding = 2,
    Sliding = 3,
    ExecutingTactical = 4,
    Count = 5,
}

/// <summary>The kind of the last hit or revive, which picks the blink.</summary>
public enum InvulnerabilityType
{
    /// <summary>After a hit without shields.</summary>
    Hurt = 0,
    /// <summary>After a hit with shields.</summary>
    Shielded = 1,
    /// <summary>After a revive.</summary>
    Blessed = 2,
}

/// <summary>The two invulnerability timers of <see cref="PlayerStats"/>.</summary>
public enum InvulnerabilityTimer
{
    Player = 0,
    Dash = 1,
    Count = 2,
}

/// <summary>The character's guarded values, by index into <see cref="PlayerStats.IntegrityData"/>.</summary>
public enum PlayerValueType
{
    InvulnerabilityTimerPlayer = 0,
    InvulnerabilityTimerDash = 1,
    Ammo = 2,
    JumpsLeft = 3,
    CanSpawnDashExplosion = 4,
    DashExplosionReloadTime = 5,
    IsDead = 6,
    MoveSpeed = 7,
    MoveSpeedLimit = 8,
    MoveSpeedLimitBonusChaseCamera = 9,
    PositionBeforeX = 10,
    Count = 11,
}
