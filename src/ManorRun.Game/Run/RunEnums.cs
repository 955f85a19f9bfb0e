namespace ManorRun.Game;

// The enumerations of a run: its states and values, the bodies of the game's own physics,
// the camera, the touch inputs, the draw layers and the backgrounds.

/// <summary>The run's state machine.</summary>
public enum RunState
{
    Idle = 0,
    Playing = 1,
    OnDeath = 2,
    AfterRevive = 3,
    /// <summary>Never entered; in it the frame routine would only update the run values.</summary>
    GameOver = 4,
    Count = 5,
}

/// <summary>Bits that describe the kind of run.</summary>
[System.Flags]
public enum RunFlags
{
    None = 0,
    /// <summary>The guided tutorial run: no generation, the tutorial gates the buttons.</summary>
    IsTutorial = 1,
    /// <summary>When the tutorial ends a normal run starts.</summary>
    AfterTutorialStartGame = 2,
}

/// <summary>The fourteen run values, by index into <see cref="RunValues.IntegrityData"/>.</summary>
public enum RunValueType
{
    GameProgress = 0,
    ChestProgress = 1,
    RageProgress = 2,
    Score = 3,
    Coins = 4,
    Exp = 5,
    ExpDistance = 6,
    Hearts = 7,
    HeartsMax = 8,
    Shields = 9,
    ShieldsMax = 10,
    EnemiesKilled = 11,
    EnemiesKilledLiving = 12,
    EnemiesKilledLivingRegenCounter = 13,
    Count = 14,
}

/// <summary>The kind of a body.</summary>
public enum BodyTag
{
    Invalid = 0,
    Player = 1,
    ProjectilePlayer = 2,
    ProjectilePlayerHurtbox = 3,
    Enemy = 4,
    EnemyHurtbox = 5,
    Pickup = 6,
    Object = 7,
    Count = 8,
}

/// <summary>What a body is (identity) and what it wants to detect (interest).</summary>
[System.Flags]
public enum BodyCollisionFlags
{
    None = 0,
    Player = 1,
    Enemy = 2,
    EnemyHurtbox = 4,
    Projectile = 8,
    ProjectileHurtbox = 16,
    Pickup = 32,
    Object = 64,
    Count = 65,
}

public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Count = 4,
}

[System.Flags]
public enum DirectionFlags
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    AnyHorizontal = 12,
    AnyVertical = 3,
}

public enum CameraState
{
    Idle = 0,
    IngameScroll = 1,
    IngameDecelerate = 2,
    IngamePanToPlayer = 3,
}

/// <summary>The four touch buttons, also the index of the input flags.</summary>
public enum InputAction
{
    Jump = 0,
    Slide = 1,
    Primary = 2,
    Tactical = 3,
    Count = 4,
}

/// <summary>The draw layers of the run; a layer's draw order is layer × 100.</summary>
public enum SortingLayer
{
    Backgrounds = 0,
    ShadowsPropsBack = 1,
    PropsBack = 2,
    ShadowsProps = 3,
    Props = 4,
    EffectsBack = 5,
    EnemiesBack = 6,
    ShadowsWallsBack = 7,
    WallsBack = 8,
    ShadowsWalls = 9,
    EnemiesBehindPlayer = 10,
    EffectsBehindPlayer = 11,
    Player = 12,
    Pickups = 13,
    EnemiesInfrontPlayer = 14,
    Projectiles = 15,
    Objects = 16,
    Effects = 17,
    Lights = 18,
    PropsFront = 19,
    Floor = 20,
    WallsFront = 21,
    FloorFront = 22,
    EffectsFront = 23,
    Count = 24,
}

/// <summary>The five background objects that follow the camera.</summary>
public enum BackgroundType
{
    Stripes = 0,
    Timber = 1,
    Floor = 2,
    Ceiling = 3,
    CeilingShadow = 4,
    Count = 5,
}

/// <summary>The background pictures, by index into <c>BackgroundSprites</c>.</summary>
public enum BackgroundSprite
{
    Stripes = 0,
    Timber = 1,
    Floor = 2,
    Count = 3,
}

/// <summary>The wall pictures, by index into <c>WallSprites</c>.</summary>
public enum WallSprite
{
    Front = 0,
    Back = 1,
    Spikes = 2,
    Count = 3,
}
