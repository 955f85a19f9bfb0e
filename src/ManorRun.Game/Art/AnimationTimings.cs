namespace ManorRun.Game;

/// <summary>
/// The lengths of the actor clips, in seconds, all in one place. Several of them are gameplay
/// timing, not just looks: the game waits for these clips to finish.
/// </summary>
public static class AnimationTimings
{
    // --- The player ---

    /// <summary>One loop of the running legs: two steps (sounds at 0 and 50 %, dust at 40 and 90 %), about four steps a second at the base speed.</summary>
    public const float PlayerLegsRun = 0.5f;
    public const int PlayerLegsRunFrames = 8;
    /// <summary>The torso is started at the legs' normalised time, so it loops over the same length to stay in step.</summary>
    public const float PlayerBodyRun = PlayerLegsRun;
    public const int PlayerBodyRunFrames = 4;
    /// <summary>
    /// Dropping into a slide; played backwards to stand up again. Its length is how long the
    /// StartSliding and EndSliding states last (shorter at high speed through "multiplier").
    /// </summary>
    public const float PlayerStartSlide = 0.15f;
    public const int PlayerStartSlideFrames = 3;
    public const float PlayerSlide = 0.4f;
    public const int PlayerSlideFrames = 2;
    /// <summary>The tucked ball while the code spins the player.</summary>
    public const float PlayerSpin = 0.2f;
    public const int PlayerSpinFrames = 2;
    /// <summary>The throw: its length is how long a tactical throw keeps the player in ExecutingTactical.</summary>
    public const float PlayerBodyThrow = 0.3f;
    public const int PlayerBodyThrowFrames = 6;
    public const float PlayerArms = PlayerLegsRun;
    public const int PlayerArmsFrames = 2;

    // --- Pickups and the tombstone ---

    public const float CoinSpin = 0.6f;
    public const int CoinSpinFrames = 6;
    public const float TombstoneAppear = 0.4f;
    public const int TombstoneAppearFrames = 4;
    /// <summary>
    /// The revive plays with "multiplier" 0.8, so it lasts 1.2 / 0.8 = 1.5 s: the same 1.5 s
    /// after which the revived run resumes. The last frame is empty (the stone is gone).
    /// </summary>
    public const float TombstoneRevive = 1.2f;
    public const int TombstoneReviveFrames = 12;
    /// <summary>"multiplier" the tombstone sets for the revive.</summary>
    public const float TombstoneReviveMultiplier = 0.8000001f;
    /// <summary>From this normalised time on the game hides the tombstone's outline copy: the stone has burst by then.</summary>
    public const float TombstoneReviveOutlineHidden = 0.72f;

    // --- Enemies and traps ---

    public const float BatIdle = 0.4f;
    public const int BatIdleFrames = 4;
    public const float SlurperIdle = 0.8f;
    public const int SlurperIdleFrames = 4;
    public const float SlurperJumping = 0.4f;
    public const int SlurperJumpingFrames = 2;
    public const float GruntIdle = 0.8f;
    public const int GruntIdleFrames = 2;
    /// <summary>Seven frames; the strike lands at 2/7 (the start of frame 3), where the game spawns the attack effect and extends the hurtbox.</summary>
    public const float GruntAttack = 0.7f;
    public const int GruntAttackFrames = 7;
    public const float GruntStrikeNormalized = 2f / 7f;
    public const int GruntStrikeFrame = 2;
    public const float LionIdle = 1.0f;
    public const int LionIdleFrames = 4;
    public const float LeverOn = 0.4f;
    public const int LeverOnFrames = 2;
    public const float LeverOff = 0.2f;
    public const int LeverOffFrames = 2;
    public const float ChestOpen = 0.4f;
    public const int ChestOpenFrames = 4;
    public const float TrapSpring = 0.2f;
    public const int TrapSpringFrames = 4;

    // --- Effects (a clip that the effect waits for is its duration) ---

    public const float CoinPickup = 0.25f;
    public const float Scratch = 0.25f;
    public const float Sparkle = 0.4f;
    public const float Footstep = 0.25f;
    public const float Jump = 0.3f;
    public const float Doublejump = 0.15f;
    public const float WineGush = 0.3f;
    public const float WineDiminish = 0.5f;
    public const float WineBubble = 0.5f;
    public const float Dust = 0.5f;
    /// <summary>
    /// The muzzle flash shrinks over its length: Medium flashes start at 0.4, Small ones at 0.6,
    /// so they are smaller and shorter (0.06 and 0.04 s).
    /// </summary>
    public const float Muzzleflash = 0.1f;
    public const int MuzzleflashFrames = 5;
    public const float Impact = 0.15f;
    /// <summary>The explosions end by shrinking (0.07 to 0.35 s); the clip runs its fire once and holds the last frame.</summary>
    public const float Explosion = 0.15f;
    public const float SmokeExplosion = 0.6f;
    /// <summary>Hit flashes live 0.3 s; the clip loops.</summary>
    public const float Hit = 0.1f;
    public const float GruntAttackEffect = 0.25f;
    public const float ChompSmall = 0.2f;
}
