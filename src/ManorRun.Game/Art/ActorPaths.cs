/*
 * Holds the strings that tie drawn art to the code that asks for it, so both sides share one
 * spelling. Values with slashes are sprite or sheet paths, and bare values are animation names.
 * CharacterArt draws by the player clip names, adds a frame number to each, and passes the result
 * through CharacterFrame to get a per-character path. The arrays near the end gather the constants
 * by hand, so a new constant reaches them only when it is also added there. EffectClips is indexed
 * by number, which makes its order part of its meaning.
 */
namespace ManorRun.Game;

/// <summary>
/// Resource paths and animation state names of the world's actors (weapons, projectiles, the
/// player and its skins, enemies and traps, coins, the tombstone and the effects).
/// </summary>
public static class ActorPaths
{
    // --- Sheets the catalog loads ---
    public const string WeaponsPrimary = "sprites/weapons/weapons_ingame_primary";
    public const string WeaponsTactical = "sprites/weapons/weapons_ingame_tactical";
    public const string WeaponsMine = "sprites/weapons/weapons_ingame_mine";
    /// <summary>
    /// The four sheet paths are left out of AllSprites, which lists single sprites only; the gust
    /// below is a single sprite and is listed there.
    /// </summary>
    public const string Projectiles = "sprites/projectiles/projectiles_ingame";
    /// <summary>The shotgun gust (the projectile template's gust sprite), drawn sliced from 25 × 2 to 13 × 8 px.</summary>
    public const string Gust = "sprites/projectiles/gust";

    // --- The player ---
    public const string ShieldBubble = "sprites/player/eff_shield";
    /// <summary>
    /// Torso, head and any cape only; the legs come from PlayerLegsRun. The player clip names are
    /// switch labels in CharacterArt.Draw, so they must stay const and differ from each other.
    /// </summary>
    public const string PlayerBodyRunEquipped = "player_body_run_equipped";
    public const string PlayerSpin = "player_spin";
    /// <summary>
    /// Frame i is drawn from entry i of a four-pose table, so a frame count above four would index
    /// past its end.
    /// </summary>
    public const string PlayerStartSlide = "player_start_slide";
    /// <summary>
    /// Holds the last of the four slide poses on each frame; only the frame number handed to the
    /// head and cape changes.
    /// </summary>
    public const string PlayerSlide = "player_slide";
    /// <summary>
    /// Uses a six-entry arm table: frames 0 to 2 draw the throwing arm behind the torso and head,
    /// and from frame 3 it is drawn in front.
    /// </summary>
    public const string PlayerBodyThrow = "player_body_throw";
    /// <summary>
    /// Steps through eight strides with the far leg half a cycle behind: frame 5 takes stride 5 for
    /// the near leg and (5 + 4) % 8 = 1 for the far one.
    /// </summary>
    public const string PlayerLegsRun = "player_legs_run";
    public const string PlayerArmsPrimary = "player_arms_primary";
    /// <summary>
    /// The sliding variant, with one arm where PlayerArmsPrimary draws two. Both take the same
    /// frame count and length from AnimationTimings.
    /// </summary>
    public const string PlayerArmsPrimaryBack = "player_arms_primary_back";
    /// <summary>A character's frame replacing a base frame: CharacterFrame("elaistealai", "player_legs_run_3").</summary>
    public static string CharacterFrame(string character, string baseFrame) => "sprites/characters/" + character + "/" + baseFrame;

    // --- Pickups and the tombstone ---
    public const string CoinYellowSpin = "pickup_coin_yellow_spin";
    public const string CoinGreenSpin = "pickup_coin_green_spin";
    public const string CoinBlueSpin = "pickup_coin_blue_spin";
    public const string CoinRedSpin = "pickup_coin_red_spin";
    /// <summary>
    /// Has no still sprite of its own, unlike the four coloured spins, which pair with the coin
    /// paths below.
    /// </summary>
    public const string CoinSpin = "pickup_coin_spin";
    public const string CoinYellow = "sprites/pickups/coin_yellow";
    public const string CoinGreen = "sprites/pickups/coin_green";
    public const string CoinBlue = "sprites/pickups/coin_blue";
    public const string CoinRed = "sprites/pickups/coin_red";
    /// <summary>
    /// An animation name, listed in AllAnimations, while Tombstone is a still sprite path, listed
    /// in AllSprites; the two kinds are not interchangeable.
    /// </summary>
    public const string TombstoneAppear = "object_tombstone_appear";
    public const string TombstoneRevive = "object_tombstone_revive";
    public const string Tombstone = "sprites/objects/tombstone";

    // --- Enemies and traps ---
    public const string BatIdle = "enemy_bat_idle";
    public const string BatIdleMedium = "enemy_bat_idle_medium";
    public const string BatIdleHard = "enemy_bat_idle_hard";
    public const string SlurperIdleGreen = "enemy_slurper_idle_green";
    public const string SlurperIdleYellow = "enemy_slurper_idle_yellow";
    public const string SlurperIdleRed = "enemy_slurper_idle_red";
    /// <summary>
    /// There is no green suffix here, although the idle set has one; building the name from a
    /// colour would miss this clip.
    /// </summary>
    public const string SlurperJumping = "enemy_slurper_jumping";
    public const string SlurperJumpingYellow = "enemy_slurper_jumping_yellow";
    public const string SlurperJumpingRed = "enemy_slurper_jumping_red";
    public const string GruntIdle = "enemy_grunt_idle";
    public const string GruntIdleKatana = "enemy_grunt_idle_katana";
    public const string GruntIdleGun = "enemy_grunt_idle_gun";
    public const string GruntAttacking = "enemy_grunt_attacking";
    public const string GruntAttackingKatana = "enemy_grunt_attacking_katana";
    public const string GruntAttackingGun = "enemy_grunt_attacking_gun";
    public const string LionIdleEasy = "enemy_lion_idle_easy";
    public const string LionIdleMedium = "enemy_lion_idle_medium";
    public const string LionIdleHard = "enemy_lion_idle_hard";
    public const string LeverOn = "enemy_lever_on";
    public const string LeverOff = "enemy_lever_off";
    public const string ChestGoldOpen = "enemy_chest_gold_open";
    public const string TrapEasy = "enemy_trap_easy";
    public const string TrapMedium = "enemy_trap_medium";
    public const string TrapHard = "enemy_trap_hard";
    /// <summary>The extra enemy sprites, in the order of the additional-sprite list (outlet, slider).</summary>
    public const string GutterOutlet = "sprites/enemies/gutter_outlet";
    public const string GutterLeverSlider = "sprites/enemies/gutter_lever_slider";
    /// <summary>
    /// The order is fixed: index 0 is the outlet and index 1 the slider. The readonly keyword
    /// protects the reference, not the elements, so callers must not write to the array.
    /// </summary>
    public static readonly string[] AdditionalEnemySprites = { GutterOutlet, GutterLeverSlider };
    public const string Healthbar = "sprites/enemies/healthbar";
    /// <summary>The health bar's filling: white, left pivot, so code scales its width by the health share.</summary>
    public const string HealthbarFilling = "sprites/enemies/healthbar_filling";

    // --- Effects ---
    public const string EffCoinPickup = "effect_coin_pickup";
    /// <summary>
    /// Fills slots 1 and 2 of EffectClips, so two effect types share this clip and changing it
    /// alters both.
    /// </summary>
    public const string EffScratchMedium = "effect_scratch_medium";
    public const string EffSparkleMedium = "effect_sparkle_medium";
    public const string EffPlayerFootstep = "effect_player_footstep";
    public const string EffPlayerJump = "effect_player_jump";
    /// <summary>
    /// Starts with eff_ while the plain jump starts with effect_. The prefix varies across this
    /// group, so copy the value rather than derive it.
    /// </summary>
    public const string EffPlayerDoublejump = "eff_player_doublejump";
    public const string EffWineGush = "effect_wine_gush";
    public const string EffWineDiminish = "effect_wine_diminish";
    public const string EffWinebubble1 = "effect_winebubble1";
    public const string EffWinebubble2 = "effect_winebubble2";
    /// <summary>
    /// Shared by effect types 11, 13 and 14, so a clip name does not lead back to a single type
    /// number.
    /// </summary>
    public const string EffDustMedium = "effect_dust_medium";
    public const string EffMuzzleflash = "effect_muzzleflash";
    public const string EffImpactProjectile = "eff_impact_projectile";
    public const string EffExplosion = "eff_explosion";
    public const string EffExplosionMine = "eff_explosion_mine";
    public const string EffSmokeExplosion = "eff_smoke_explosion";
    public const string EffHit = "eff_hit";
    public const string EffGruntAttack = "eff_grunt_attack";
    public const string EffGruntAttackKatana = "eff_grunt_attack_katana";
    public const string EffGruntAttackGun = "eff_grunt_attack_gun";
    /// <summary>
    /// Sits in slot 24, the last of EffectClips. Add new types after it: an entry inserted before
    /// slot 20 would push the null to 21 and shift the later clips off their numbers.
    /// </summary>
    public const string EffChompSmall = "eff_chomp_small";

    /// <summary>The clip of each effect type, by effect type number (0 to 24); null for the rising text, which shows no sprite.</summary>
    public static readonly string[] EffectClips =
    {
        EffCoinPickup, EffScratchMedium, EffScratchMedium, EffSparkleMedium, EffPlayerFootstep, EffPlayerJump,
        EffPlayerDoublejump, EffWineGush, EffWineDiminish, EffWinebubble1, EffWinebubble2, EffDustMedium,
        EffMuzzleflash, EffDustMedium, EffDustMedium, EffImpactProjectile, EffExplosion, EffExplosionMine,
        EffSmokeExplosion, EffHit, null, EffGruntAttack, EffGruntAttackKatana, EffGruntAttackGun, EffChompSmall,
    };

    /// <summary>Every animation state name published for the actors.</summary>
    public static readonly string[] AllAnimations =
    {
        PlayerBodyRunEquipped, PlayerSpin, PlayerStartSlide, PlayerSlide, PlayerBodyThrow, PlayerLegsRun, PlayerArmsPrimary, PlayerArmsPrimaryBack,
        CoinYellowSpin, CoinGreenSpin, CoinBlueSpin, CoinRedSpin, CoinSpin, TombstoneAppear, TombstoneRevive,
        BatIdle, BatIdleMedium, BatIdleHard, SlurperIdleGreen, SlurperIdleYellow, SlurperIdleRed, SlurperJumping, SlurperJumpingYellow, SlurperJumpingRed,
        GruntIdle, GruntIdleKatana, GruntIdleGun, GruntAttacking, GruntAttackingKatana, GruntAttackingGun,
        LionIdleEasy, LionIdleMedium, LionIdleHard, LeverOn, LeverOff, ChestGoldOpen, TrapEasy, TrapMedium, TrapHard,
        EffCoinPickup, EffScratchMedium, EffSparkleMedium, EffPlayerFootstep, EffPlayerJump, EffPlayerDoublejump, EffWineGush, EffWineDiminish,
        EffWinebubble1, EffWinebubble2, EffDustMedium, EffMuzzleflash, EffImpactProjectile, EffExplosion, EffExplosionMine, EffSmokeExplosion,
        EffHit, EffGruntAttack, EffGruntAttackKatana, EffGruntAttackGun, EffChompSmall,
    };

    /// <summary>Every single sprite path published for the actors.</summary>
    public static readonly string[] AllSprites =
    {
        Gust, ShieldBubble, CoinYellow, CoinGreen, CoinBlue, CoinRed, Tombstone, GutterOutlet, GutterLeverSlider, Healthbar, HealthbarFilling,
    };
}
