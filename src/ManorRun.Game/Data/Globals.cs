using System.Globalization;

namespace ManorRun.Game;

/// <summary>
/// Every tuning number of the game, grouped by subject. Floats are single precision. The few
/// strings that are put together or read from the settings are static read-only properties;
/// everything else is a compile-time constant.
/// </summary>
public static class Globals
{
    /// <summary>World units per sprite pixel.</summary>
    public const float PixelScale = 0.0625f;
    public const float FloatingPointPrecisionTolerance = 1e-6f;

    /// <summary>The names under which the controllers and the menu canvas are looked up in the scene.</summary>
    public static class SceneObjects
    {
        public const string NameController = "controller";
        public const string NameMenuController = "menucontroller";
        public const string NameCanvasmenu = "canvas_menu";
    }

    public static class DeveloperInfo
    {
        /// <summary>The developer's contact address (a setting).</summary>
        public static string EMail => GameSettings.Current.DeveloperEMail;
    }

    public static class SaveData
    {
        public const string FileName = "absolutely_not_save_data";
        public const string BackupFileName = "super_awesome_backup";
        /// <summary>The save-file scrambling key, 247 printable ASCII characters (a setting).</summary>
        public static string EncryptionKey => GameSettings.Current.SaveFileKey;
        public const string FileNameReadme = "README.TXT";
    }

    public static class Intro
    {
        public const float IdleTime = 0.5f;
        public const float BoxFallSpeedFactor = 2.0f;
        public const float LogoTime = 2.0f;
        public const float FadeOutDuration = 0.25f;
        public const float FadeInDuration = 0.25f;
    }

    public static class Startscreen
    {
        public const float ShotSpeedFactor = 3.0f;
        public const float FadeOutDuration = 1.0f;
        public const float ShotScreenCoverageFactor = 1.5f;
        public const float WaitDuration = 0.5f;
    }

    public static class Tutorial
    {
        public const float ButtonHighlightAlphaSpeed = 2.0f;
        public const float LessonSlomoTriggerDist = 1.0f;
        public const float LessonSlomoMinTimeScale = 0.1f;
        public const float ResumeTimeSpeed = 4.0f;
        public const float BackgroundAlphaSpeed = 1.0f;
        public const Difficulty LoadoutEnemyDifficulty = Difficulty.Easy;
        public const int UIDLoadoutCharacter = UIDs.ShopCharBuckbuster;
        public const int UIDLoadoutPrimary = UIDs.ShopPrimRusty;
        public const int UIDLoadoutTactical = UIDs.ShopTactGrenade;
        public const int UIDLoadoutMine = UIDs.ShopMineMine;
    }

    public static class Sortingorder
    {
        public const int LayerDifference = 100;
    }

    public static class User
    {
        public const int CoinsDefault = 100;
        public const int LevelDefault = 1;
        public const int AmountNameChangesDefault = 2;
    }

    public static class Settings
    {
        public const float MusicLevelDefault = 1.0f;
        public const float SoundLevelDefault = 1.0f;
        public const int DifficultyDefault = 0;
        /// <summary>Screen flashes and shakes at full strength (<see cref="FlashShake.Full"/>).</summary>
        public const int FlashShakeDefault = 0;
        /// <summary>What a reduced flash and shake keeps of the full one: the drawn offset and the overlay's alpha.</summary>
        public const float FlashShakeReducedFactor = 1f / 3f;
        /// <summary>The touch buttons show while touch is used (<see cref="TouchButtonsMode.Auto"/>).</summary>
        public const int TouchButtonsModeDefault = 0;
    }

    /// <summary>The shop's tiles and the item preview.</summary>
    public static class Shop
    {
        /// <summary>One on-and-off cycle of the confirming buy button (seconds); highlighted for the first half.</summary>
        public const float BlinkFrequency = 0.15f;
        /// <summary>With both preview buttons shown, the buy button sits this far left and the equip button this far right.</summary>
        public const float PreviewButtonsOffsetX = 80f;
        /// <summary>Brightness of the category buttons not chosen.</summary>
        public const float CategoryInactiveBrightness = 0.8f;
        /// <summary>Brightness of a buy button that cannot be used.</summary>
        public const float BuyDisabledBrightness = 0.5f;
        /// <summary>Brightness of a locked achievement's tile and button.</summary>
        public const float AchievementLockedBrightness = 0.5f;
    }

    public static class Gui
    {
        public const float ShakeRate = 1f / 60f;
        public const float TimeFlashDamagePlayer = 0.2f;
        /// <summary>The count before a paused run resumes (real seconds), shown as this many numbers, one after the other.</summary>
        public const float ResumeCountdownDuration = 1.5f;
        public const int ResumeCountdownSteps = 3;
        /// <summary>How long an interface shake lasts, and how long its strength takes to fall to 0 (seconds).</summary>
        public const float ShakeDuration = 0.5f;
        public const float ShakeDissipationDuration = 0.5f;
        /// <summary>The smallest dissipation time the shake divides by.</summary>
        public const float ShakeDissipationMin = 0.001f;

        // The squash and wobble of tiles and the item pop-up when pressed.
        public const float WiggleForce = 0.3f;
        public const float WiggleDecay = 0.8f;
        public const float WiggleSpeed = 1500f;
        /// <summary>The squash eases towards this angle (degrees) while held.</summary>
        public const float WigglePressedAngle = -25f;
        /// <summary>How fast the squash eases towards its held angle (per second, relative).</summary>
        public const float WigglePressedEase = 20f;
        /// <summary>The slowest return of a cancelled squash (degrees per second).</summary>
        public const float WiggleExitMinSpeed = 0.1f;

        // How far the symbols of a button sink when it is pressed, by family (canvas units).
        public const float SymbolMoveBig = 9f;
        public const float SymbolMoveSmall = 4f;
        public const float SymbolMoveShopcategory = 9f;
        public const float SymbolMoveItempreview = 6f;
        public const float SymbolMoveDialog = 6f;
        public const float SymbolMoveAchievementitem = 6f;
        public const float SymbolMoveMedium = 7f;
        public const float SymbolMoveLeaderboard = 9f;
        public const float SymbolMoveNamechangecontrol = 9f;
        public const float SymbolMoveNamechangeEntry = 4f;
        /// <summary>At most this many first children of a button are its moving symbols.</summary>
        public const int SymbolsMax = 3;

        // The coin counter closes at least this many coins a second, and twice the gap a second for large gaps.
        public const float CoinCountMinSpeed = 15f;
        public const float CoinCountGapFactor = 2f;

        /// <summary>The level bar's shortest filling (canvas units).</summary>
        public const float LevelbarLengthMin = 12.5f;
        /// <summary>The level bar's vertical place on the death screen.</summary>
        public const float LevelbarPositionYDeathscreen = -80f;
        /// <summary>A coin number's left edge sits this far right of where it was placed.</summary>
        public const float CoinTextOffsetX = 2f;

        // The touch buttons' names as texts show them.
        public static readonly string NameButtonJump = "UP";
        public static readonly string NameButtonSlide = "DOWN";
        public static readonly string NameButtonPrimary = "FIRE";
        public static readonly string NameButtonTactical = "GRENADE";
    }

    /// <summary>The in-run HUD and its touch buttons.</summary>
    public static class Ingameform
    {
        /// <summary>Slots of the protection row (hearts, then shields).</summary>
        public const int ProtectionChildCount = 10;
        /// <summary>Canvas units left free at each end of a horizontal gauge.</summary>
        public const float GaugeMargin = 5f;
        /// <summary>Below this the multi-jump symbol is hidden (one jump is no extra jump).</summary>
        public const int MultijumpMinJumps = 2;

        /// <summary>Degrees per second of the chest symbol's wiggle counter, and where the wiggle ends.</summary>
        public const float ChestWiggleSpeed = 360f;
        public const float ChestWiggleEnd = 540f;
        /// <summary>Greatest tilt of the wiggling chest symbol, degrees.</summary>
        public const float ChestWiggleAngle = 45f;
        /// <summary>The wiggle's swelling is (1 − cos 2c) divided by this.</summary>
        public const float ChestWiggleScaleDivisor = 3f;
        /// <summary>Largest extra scale a hit gives the chest symbol, and how fast it shrinks back per second.</summary>
        public const float ChestDamageWiggleMax = 2f;
        public const float ChestDamageWiggleDecay = 4f;
        /// <summary>Rainbow cycles per second of the chest flash.</summary>
        public const float ChestFlashHueSpeed = 5f;

        /// <summary>A pressed touch button doubles its idle alpha (up to 1).</summary>
        public const float ButtonPressedAlphaFactor = 2f;
        /// <summary>Hue (0..1) of a highlighted touch button: 44 degrees, a warm yellow.</summary>
        public const float ButtonHighlightHue = 0.12222222f;
        public const float ButtonHighlightedPressedAlpha = 0.7f;
        /// <summary>Alpha per second (unscaled) by which a highlight fades in.</summary>
        public const float ButtonHighlightFadeSpeed = 2f;
    }

    public static class Camera
    {
        public const float ShakeRate = 1f / 60f;
        public const float StartMovingTimerMax = 2.0f;
        public const float DecelerateSpeedFactor = 1.0f;
        /// <summary>Scroll acceleration toward the player's speed limit, units per second² (40 × 0.5).</summary>
        public const float ScrollAcceleration = 20f;
        /// <summary>Scroll speed at or below which a decelerating camera pans back to the player.</summary>
        public const float DecelerateToPanSpeedThreshold = 0.1f;
        /// <summary>The pan back to the player runs its counter from 90 to 270 degrees at this rate.</summary>
        public const float PanRate = 360f;
        public const float PanCounterStart = 90f;
        public const float PanCounterEnd = 270f;
        /// <summary>Fraction of the anchor-to-player distance the pan swings by.</summary>
        public const float PanOffsetFactor = 0.5f;
        /// <summary>A shake of duration 0 lasts its strength divided by this, in seconds.</summary>
        public const float ShakeDurationFromStrengthDivisor = 30f;
        public const float ShakeDissipationDurationMin = 0.001f;
        /// <summary>Squared change of the view size that counts as a resize.</summary>
        public const float ViewSizeChangeTolerance = 1e-10f;
    }

    public static class Controller
    {
        public const float DestroyObsoleteToleranceLeft = 300.0f;
        public const float DestroyObsoleteToleranceRight = 600.0f;
        public const float DestroyObsoleteToleranceView = 40.0f;
        public const float PlayerStartPositionOffsetH = 2.0f;
        public const float BackgroundWidth = 60.0f;
        public const float ShadowAlpha = 100f / 255f;
        public const float LightAlpha = 20f / 255f;
        /// <summary>How far away terrain is for a body that ignores it, in world units.</summary>
        public const float NoTerrainDistance = 1000000f;
        /// <summary>Up to this many bodies the overlap pass tests every pair; above, it sweeps along x first.</summary>
        public const int OverlapSweepFrom = 16;
        /// <summary>The sweep's buffers start with room for this many bodies (a busy room holds about 40).</summary>
        public const int OverlapSweepCapacity = 64;
        /// <summary>
        /// The run's lists (bodies, terrain bounds, cleanup behaviours, free wall extents) start with
        /// room for this many, so that a busier moment than any before does not grow them in a frame of play.
        /// </summary>
        public const int RunListCapacity = 64;
        /// <summary>A body's contact list starts with room for this many bodies touching it at once.</summary>
        public const int BodyContactCapacity = 16;
        /// <summary>The smallest divisor <c>SafeDivide</c> divides by.</summary>
        public const float SafeDivideMinDivisor = 0.001f;
        /// <summary>The wallpaper steps with the camera in whole pattern periods of this many pixels.</summary>
        public const float BackgroundStripesStepPixels = 7f;
        /// <summary>The other backgrounds step with the camera in whole world units.</summary>
        public const float BackgroundStep = 1f;
        /// <summary>Height of the timber rail above the floor, in pixels.</summary>
        public const float BackgroundTimberHeightPixels = 28f;
        /// <summary>Offset of the ceiling's shadow (right and down), in pixels.</summary>
        public const float BackgroundCeilingShadowOffsetPixels = 2f;

        public static class Ingame
        {
            public const float GameProgressSpeed = 1f / 120f;
            public const float GameProgressSectionSize = 1f / 3f;
            public const float RageDamageAmpToMoveSpeedFactor = 0.35f;
            public const float RageDamageAmpToMoveSpeedFactorSpikes = 1.0f;
            public const float ChestProgressRawValueDamageScale = 0.03f;
            public const float ChestProgressRawValueKillScale = 0.015f;
            public const float ChestProgressSpikesMult = 0.4f;
            public const float ChestProgressOverTime = 0.05f;
            public const float ChestAnimationDuration = 1.5f;
            public const float ScoreToExpRatio = 1.0f;
            public const float ExpBonusEasy = 0.0f;
            public const float CoinBonusEasy = 0.0f;
            public const float ExpBonusMedium = 0.2f;
            public const float CoinBonusMedium = 0.0f;
            public const float ExpBonusHard = 0.2f;
            public const float CoinBonusHard = 0.2f;
            public const float DieOutsideViewDistance = 16.0f;
            public const float TimerAfterDeathMax = 0.0f;
            public const float TimerRevivescreenActiveMax = 3.0f;
            public const float TimerAfterReviveMax = 1.5f;
            public const float TimerTakeScreenshotMin = 4.0f;
            public const float TimerTakeScreenshotMax = 10.0f;
            public const string ScreenshotNameIngame = "screenshot_ingame.png";
            public const string ScreenshotNameDeathscreen = "screenshot_deathscreen.png";
            /// <summary>Damage that kills a player who falls behind the view.</summary>
            public const int DieOutsideViewDamage = 999;
            /// <summary>The speed limit the rage meter and the speed-based damage count from.</summary>
            public const float BaseMoveSpeedLimit = 8f;
            /// <summary>Rage the tutorial adds per second on top of the speed-based value.</summary>
            public const float TutorialRageProgressOverTime = 0.01f;
            public const float ChestProgressOverTimeTutorial = 0.048f;
        }
    }

    public static class MenuController
    {
        public const float TimerQuitItemPopup = 0.17f;

        // Backdrop and lighting colours of the screens, HSV with the hue in degrees.
        public static readonly System.Numerics.Vector3 BackdropDefault = new(25f, 1f, 1f);
        public static readonly System.Numerics.Vector3 LightingDefault = new(60f, 1f, 1f);
        public static readonly System.Numerics.Vector3 BackdropAchievements = new(110f, 1f, 0.56f);
        public static readonly System.Numerics.Vector3 LightingAchievements = new(56f, 1f, 1f);
        public static readonly System.Numerics.Vector3 BackdropSettings = new(203f, 0.77f, 0.73f);
        public static readonly System.Numerics.Vector3 LightingSettings = new(180f, 0.6f, 1f);
        public static readonly System.Numerics.Vector3 BackdropInfo = new(222f, 1f, 1f);
        public static readonly System.Numerics.Vector3 LightingInfo = new(185f, 1f, 1f);
        public static readonly System.Numerics.Vector3 BackdropCredits = new(360f, 1f, 1f);
        public static readonly System.Numerics.Vector3 LightingCredits = new(35f, 1f, 1f);
        public static readonly System.Numerics.Vector3 BackdropLeaderboard = new(35f, 1f, 1f);
        public static readonly System.Numerics.Vector3 LightingLeaderboard = new(60f, 1f, 1f);
        public static readonly System.Numerics.Vector3 BackdropPredeathscreen = new(228f, 1f, 1f);
        public static readonly System.Numerics.Vector3 LightingPredeathscreen = new(178f, 1f, 1f);
        /// <summary>The play button's tint while the difficulty is locked (dark red), HSV with the hue in degrees.</summary>
        public static readonly System.Numerics.Vector3 PlayLockedTint = new(0f, 1f, 0.75f);
        /// <summary>The selected entry of a name list, HSV with the hue in degrees.</summary>
        public static readonly System.Numerics.Vector3 NamechangeSelectedTint = new(250f, 0.5f, 1f);

        public static class Predeathscreen
        {
            public const float TimerBeforeAnimation = 0.75f;
            public const float TimerAfterLevelUp = 0.5f;
            public const float TimerAfterAnimationFinished = 1.5f;
            public const float ExpAnimationSpeed = 1f / 3f;
            public const float ExpBarBlinkSpeed = 8.0f;
            public const float AudioExpGainPitchMin = 1.0f;
            public const float AudioExpGainPitchMax = 1.8f;
            /// <summary>A tap on the screen speeds every wait and the filling up by this factor.</summary>
            public const float TapSpeedMultiplier = 4.0f;
            /// <summary>The bar's highlight pulses up to this alpha.</summary>
            public const float BarLightingAlphaMax = 0.8f;
            /// <summary>Degrees per blink of the bar's highlight (a touch more than a full turn).</summary>
            public const float BarLightingDegreesPerBlink = 365f;
        }

        public static class Deathscreen
        {
            /// <summary>The tied score's caption colour, HSV with the hue in degrees.</summary>
            public static readonly System.Numerics.Vector3 TiedCaptionHsv = new(36f, 1f, 1f);
            /// <summary>The coins caption after the coins were doubled.</summary>
            public static readonly ManorRun.Engine.Color DoubledCoinsCaption = new(1f, 235f / 255f, 4f / 255f, 1f);
            public const float QuoteScalePulse = 0.08f;
            public const float QuoteTiltBase = 12f;
            public const float QuoteTiltSwing = 4f;
            /// <summary>Degrees per second of the quote's pulse.</summary>
            public const float QuotePulseSpeed = 360f;
        }

        /// <summary>The links of the info screen and the rating button (settings).</summary>
        public static class Info
        {
            public static string MailtoUrl => "mailto:" + GameSettings.Current.DeveloperEMail;
            public static string WebsiteUrl => GameSettings.Current.WebsiteUrl;
            public static string YouTubeUrl => GameSettings.Current.YouTubeUrl;
            public static string GameUrlGooglePlay => GameSettings.Current.StorePageUrl;
            public static string RateUrlGooglePlay => GameSettings.Current.StoreReviewUrl;
        }
    }

    public static class Terrain
    {
        public const float SpikeLength = 5.0f;
    }

    public static class Generation
    {
        public const int GenerationThresholdOutsideView = 10;
        public const int PropsPerRoomMin = 1;
        public const int PropsPerRoomMax = 10;
        public const int GenerationCountNextEnemyMin = 1;
        public const int GenerationCountNextEnemyMax = 4;
        public const int RandDistObjectsMin = 20;
        public const int RandDistObjectsMax = 50;
        public const float DistWallToBar = 5.875f;
        public const float DistBetweenEnemies = 8.75f;
        public const float DistEnemyToWall = 6.25f;

        // Room generation beyond the tuning table.
        /// <summary>Generation turns of its category a placed prop type sits out.</summary>
        public const int SpawnPauseProp = 6;
        /// <summary>Generation turns of its category a placed enemy type sits out.</summary>
        public const int SpawnPauseEnemy = 1;
        public const int SpawnPauseWall = 0;
        /// <summary>The first room's props-per-room trigger is drawn below this (1 to 9).</summary>
        public const int PropsPerRoomFirstMax = 10;
        /// <summary>A chest takes this much of the chest meter.</summary>
        public const float ChestProgressPerChest = 1f;

        // Walls.
        /// <summary>A standing wall's foot sits this far below the floor, a hanging wall's top this far above the ceiling.</summary>
        public const float WallEmbedPixels = 9f;
        /// <summary>The height of the short hanging stub every standing wall has at the ceiling (13 px).</summary>
        public const float WallStubHeight = 0.8125f;
        /// <summary>The spiked tip sits this far right of the wall's position.</summary>
        public const float WallSpikesOffsetX = 0.65f;
        /// <summary>The collision extent reaches one unit beyond the added height (the wall picture's own tile).</summary>
        public const float WallExtentExtraHeight = 1f;
        public const float WallShadowOffsetXPixels = 2f;
        public const float WallShadowOffsetYPixels = -2f;
        public const float WallBackShadowOffsetXPixels = 1f;
        public const float WallBackShadowOffsetYPixels = -1f;
        /// <summary>On revive each removed wall vanishes in a column of this many hit flashes.</summary>
        public const int ReviveHitEffectsPerWall = 10;
        public const float ReviveHitEffectScale = 3f;

        // Props.
        public const float PropCorkboardHeight = 3.375f;
        public const float PropClockHeight = 5.75f;
        /// <summary>The bar's light cone hangs this far below the ceiling (35 px).</summary>
        public const float BarLightconeBelowCeiling = 2.1875f;
        /// <summary>The bar's floor shadow sits this far below its position (35 px).</summary>
        public const float BarShadowBelowFloor = 2.1875f;
        public const float PropBackShadowOffsetXPixels = 1f;
        public const float PropBackShadowOffsetYPixels = -1f;
        public const float PropShadowOffsetXPixels = 2f;
        public const float PropShadowOffsetYPixels = 0f;
        public const float LampsShadowOffsetXPixels = 2f;
        public const float LampsShadowOffsetYPixels = -2f;
    }

    /// <summary>The sound table's playback rules.</summary>
    public static class Audio
    {
        public const string ResourceFolder = "audio/";
        /// <summary>Sounds with pitch variation play at this pitch plus up to <see cref="PitchVariationRange"/>.</summary>
        public const float PitchVariationMin = 0.95f;
        public const float PitchVariationRange = 0.1f;
    }

    /// <summary>The explosion table: effect scale and smoke puffs per size, and the camera shake.</summary>
    public static class Explosions
    {
        public const float ScaleSmall = 0.7f;
        public const float ScaleMedium = 1.2f;
        public const float ScaleLarge = 2.3f;
        public const float ScaleExtraLarge = 3.5f;
        public const int SmokeCountSmall = 4;
        public const int SmokeCountMedium = 5;
        public const int SmokeCountLarge = 8;
        public const int SmokeCountExtraLarge = 15;
        /// <summary>An explosion shakes the camera with this many pixels per unit of its scale.</summary>
        public const float ShakeStrengthPerScale = 2f;
        public const float ShakeDuration = 0.25f;
        /// <summary>Squared length below which an override colour counts as none.</summary>
        public const float OverrideColorTolerance = 1e-10f;
    }

    /// <summary>The visual effects' shared numbers (the per-type motion table lives with the effects).</summary>
    public static class Effects
    {
        /// <summary>The draw order that stands for the <c>Effects</c> layer.</summary>
        public const int SortingOrderDefault = -1;
        public const float TextFontSize = 4f;
        public const float RisingTextFontSize = 3f;
        /// <summary>An effect's hue clock starts at this multiple of the game time it was made at.</summary>
        public const float CreationTimeFactor = 2f;
        /// <summary>Speed at or below which the double-jump ring ends.</summary>
        public const float DoublejumpEndSpeed = 1f;
        /// <summary>Speed at or below which a dust or shotgun-smoke puff ends.</summary>
        public const float DustEndSpeed = 0.001f;
        public const float DustScalePerSpeed = 0.8f;
        public const float DoublejumpScaleAddX = 5f;
        public const float DoublejumpScaleAddY = 1f;
        public const float SmokeShotgunScaleAdd = 0.3f;
        /// <summary>A transparent smoke puff's alpha is this minus its scale.</summary>
        public const float SmokeTransparentAlphaBase = 1.4f;
        public const float SmokeTransparentStartAlpha = 0.4f;
        public const float SmokeTransparentGrowth = 1f;
        public const float ExplosionShrinkSpeed = 10f;
        public const float SmokeExplosionShrinkSpeed = 1.2f;
        public const float HitShrinkSpeedPerScale = 1.3333334f;
        public const float ScratchSmallScale = 0.8f;
        // Motion by type: start speed (units/s), direction (degrees, 0 = right) and friction (units/s²);
        // "Range" parts are multiplied by a uniform random value.
        public const float DoublejumpSpeed = 12f;
        public const float DoublejumpDirection = -90f;
        public const float DoublejumpFriction = 72f;
        public const float WinebubbleSpeedMin = 1f;
        public const float WinebubbleSpeedRange = 1f;
        public const float WinebubbleDirection = 90f;
        public const float WinebubbleFriction = 1f;
        /// <summary>Dust and transparent smoke drift off within 30 degrees of the horizontal.</summary>
        public const float DustSpeedMin = 1f;
        public const float DustSpeedRange = 1f;
        public const float DustDirectionMin = -30f;
        public const float DustDirectionRange = 60f;
        public const float DustFriction = 1f;
        public const float SmokeShotgunSpeedMin = 4f;
        public const float SmokeShotgunSpeedRange = 4f;
        public const float SmokeShotgunDirectionMin = 50f;
        public const float SmokeShotgunDirectionRange = 80f;
        public const float SmokeShotgunFriction = 15f;
        /// <summary>Explosion smoke flies out at this speed and slows by this friction, both per unit of the explosion's scale.</summary>
        public const float SmokeExplosionSpeedPerScale = 7f;
        public const float SmokeExplosionFrictionPerScale = 18f;
        public const float HitSpeedPerScale = 3.3333333f;
        public const float HitLifeTime = 0.3f;
        public const float RisingTextSpeed = 1f;
        public const float RisingTextDirection = 90f;
        public const float RisingTextLifeTime = 2f;
        /// <summary>Smoke and hit flashes start at this share of their scale.</summary>
        public const float ScaleShareOfEffectScale = 0.5f;
        public const float FullCircle = 360f;

        /// <summary>A white mine blast turns this yellow (red and alpha 1).</summary>
        public const float MineExplosionGreen = 235f / 255f;
        public const float MineExplosionBlue = 4f / 255f;
    }

    public static class Player
    {
        public const float InvulnerableTimerHurt = 1.5f;
        public const float InvulnerableTimerBlessed = 2.0f;
        public const float MoveSpeedLimitDefaultEasy = 8.0f;
        public const float MoveSpeedLimitDefaultMedium = 8.0f;
        public const float MoveSpeedLimitDefaultHard = 8.0f;
        public const float MoveSpeedLimitGain = 0.12f;
        public const float MoveSpeedLimitMax = 27.0f;
        public const float MoveSpeedLimitCatchUpBonusFactor = 0.5f;
        public const float MoveSpeedGain = 40.0f;
        public const float JumpSpeed = 31.0f;
        public const float GravityScale = 80.0f;
        public const float SlideTimeMax = 0.4f;
        public const float SlideCooldown = 0.1f;
        public const float CometDashSpeed = 40.0f;
        public const float SlowFallSpeed = 3.0f;
        public const float SlowFallTimerMax = 0.2f;
        public const float CoyoteTime = 0.2f;
        public const float SpinSpeed = 1440.0f;
        public const int DistanceAlmostGrounded = 20;
        public const int DistanceAlmostCeiled = 16;
        public const float AmmoRefillDefault = 0.5f;
        public const float AmmoDowntimeMaxDefault = 0.25f;
        public const float TacticalTiredTimerMax = 0.25f;
        public const int JumpsDefault = 1;
        public const float OnHitShakeStrength = 300.0f;
        /// <summary>A wall this close on the right (pixels) hurts the running character.</summary>
        public const float WallContactDistancePixels = 5f;

        /// <summary>The character's body box and the points measured from it (units; the position is at the feet).</summary>
        public static class Body
        {
            public const float HalfWidth = 0.5f;
            public const float HeightMoving = 2.1875f;
            public const float HeightSliding = 1.0f;
            public const float CenterOffsetY = 1.0f;
            public const float CenterOffsetYSliding = 0.5f;
            /// <summary>The camera must be more than this far ahead (one pixel) before the catch-up bonus applies.</summary>
            public const float CatchUpTolerance = 0.0625f;
            /// <summary>Animations run faster than normal once the speed passes this.</summary>
            public const float AnimationSpeedReference = 20.0f;
            /// <summary>Slide dust: a puff every 15 px slid, 1.2 units behind the feet.</summary>
            public const float EffDustDistMax = 0.9375f;
            public const float DustOffsetX = -1.2f;
            public const float DoublejumpEffectOffsetY = 0.5f;
        }

        /// <summary>The shield bubble's kicks and shapes.</summary>
        public static class Bubble
        {
            public const float WobbleSpeedBonus = 2.0f;
            public const float JumpWobbleX = 0.0f;
            public const float JumpWobbleY = 0.4f;
            public const float SlideWobbleX = 0.4f;
            public const float SlideWobbleY = 0.0f;
            public const float HitWobble = 1.0f;
            public const float ScaleRunning = 1.0f;
            public const float ScaleStartSliding = 1.05f;
            public const float ScaleSliding = 1.2f;
            /// <summary>The wobble turns at 360°/s × (speed bonus + this).</summary>
            public const float WobbleSpeedBase = 2.0f;
            /// <summary>Each kick fades by this share of itself per second.</summary>
            public const float WobbleDecay = 2.0f;
            /// <summary>The resting wobble added to the scale.</summary>
            public const float WobbleBase = 0.1f;
            /// <summary>A popped bubble swells at this rate (and fades out within 0.5 s); a restored one shrinks back at the other.</summary>
            public const float PopSwellRate = 2.5f;
            public const float PopRestoreRate = 5.0f;
        }

        /// <summary>How the character's parts are drawn and shifted.</summary>
        public static class Presentation
        {
            public const int OutlineSortingTorsoLegs = -10;
            public const int OutlineSortingArms = -20;
            /// <summary>In slides the weapon and the arms go this far behind their usual draw order.</summary>
            public const int SlideSortingDrop = 5;
            /// <summary>While spinning the torso sits this many pixels straight above the feet.</summary>
            public const float TorsoJumpOffsetPixels = 20.0f;
            public const float WeaponJumpOffsetPixels = 10.0f;
            public const float WeaponJumpOffsetAngle = -25.0f;
            public const float FootstepTimeLeft = 0.4f;
            public const float FootstepTimeRight = 0.9f;
            public const float AudioFootstepTimeLeft = 0.0f;
            public const float AudioFootstepTimeRight = 0.5f;
            public const float FootstepOffsetX = -0.4f;
            public const float BubbleOffsetRunningY = 1.0f;
            public const float BubbleOffsetStartSlidingX = -0.2f;
            public const float BubbleOffsetStartSlidingY = 0.5f;
            public const float BubbleOffsetSlidingX = -0.4f;
            public const float BubbleOffsetSlidingY = 0.25f;
        }
    }

    /// <summary>The controls screen.</summary>
    public static class Controls
    {
        /// <summary>How long a slot waits for its key or pad button before it gives up (seconds of real time).</summary>
        public const float CaptureTime = 5f;
    }

    /// <summary>Writing the save file in the background, and trying again after a failure.</summary>
    public static class SaveWriting
    {
        /// <summary>Seconds before the first new attempt after a failed write; each further failure doubles it.</summary>
        public const float RetryDelayFirst = 0.5f;
        /// <summary>The longest wait between two attempts, in seconds.</summary>
        public const float RetryDelayMax = 30f;
        /// <summary>How long quitting waits for a write in progress before it tries on its own, in seconds.</summary>
        public const float QuitWaitMax = 10f;
        /// <summary>How many later names are tried when a backup name is taken (one millisecond apart).</summary>
        public const int BackupNameTries = 1000;
    }

    /// <summary>The banner that tells the player about the save over any screen.</summary>
    public static class Notice
    {
        /// <summary>Seconds a notice stays up unless it is tapped away (real time: a pause does not hold it).</summary>
        public const float ShowTime = 8f;
        /// <summary>Seconds the window stays open after quitting when progress could not be saved.</summary>
        public const float QuitShowTime = 6f;
    }

    /// <summary>The banner that slides in when an achievement unlocks (canvas units, real-time seconds).</summary>
    public static class AchievementBanner
    {
        /// <summary>Seconds one achievement is on screen, its slides included.</summary>
        public const float ShowTime = 3.5f;
        /// <summary>Seconds the slide in and the slide out take each.</summary>
        public const float SlideTime = 0.3f;
        /// <summary>The panel's top edge: out of sight above the screen, resting below the HUD's top gauges, and below the save notice while it shows.</summary>
        public const float HiddenY = 170f;
        public const float RestY = -230f;
        public const float BelowNoticeY = -424f;
        public const float Width = 900f;
        public const float Height = 150f;
        /// <summary>Space between the reward's coin and its number.</summary>
        public const float RewardCoinGap = 8f;
        /// <summary>The chime of an unlock: the purchase sound.</summary>
        public const ManorRun.Game.Sound Sound = ManorRun.Game.Sound.ItemBuy;
    }

    /// <summary>The autoplay policy that plays runs for tests, soaks and benchmarks.</summary>
    public static class Autoplay
    {
        /// <summary>A run that has lasted this long (seconds of game time) is ended.</summary>
        public const float RunTimeMax = 600f;
        /// <summary>Seconds after a death before the next run starts (without menus).</summary>
        public const float RetryDelay = 2.0f;
        /// <summary>With menus the next run starts from the death screen, or after this many seconds at the latest.</summary>
        public const float MenuRetryTimeout = 30.0f;
        /// <summary>Seconds of game time (paused or not) in which nothing moves on before the autoplay gives up and says why.</summary>
        public const float StallTimeout = 30.0f;
        /// <summary>Frames an input is held for one press.</summary>
        public const int PressFrames = 2;
        public const float ActionCooldown = 0.25f;
        /// <summary>How far above a wall's top the jump aims, and how much earlier than just in time it jumps (units).</summary>
        public const float JumpClearance = 0.4f;
        public const float JumpMargin = 0.5f;
        /// <summary>A slide starts this many seconds of running before a hanging wall, plus a margin (units).</summary>
        public const float SlideLead = 0.1f;
        public const float SlideMargin = 0.4f;
        /// <summary>A dive only when nothing is closer than this many seconds of running.</summary>
        public const float DiveClearTime = 0.6f;
        public const float DiveChancePerSecond = 0.5f;
        /// <summary>The share of dives that are comet dashes (the throw button held with the dive).</summary>
        public const float CometDashShare = 0.3f;
        /// <summary>Walls starting this close to the floor or the ceiling stand on it or hang from it.</summary>
        public const float FloorTolerance = 0.05f;
        /// <summary>Lower tops than this above the feet are run over, not jumped.</summary>
        public const float StepHeight = 0.3f;
        /// <summary>The fire button is held while an enemy stands within this many units ahead in view.</summary>
        public const float FireRange = 20f;
        /// <summary>A grenade is thrown at this many enemies or more within the throw range ahead.</summary>
        public const int ThrowAtGroup = 2;
        public const float ThrowRange = 12f;
        /// <summary>A mine is dropped from the air when a trap lies this close ahead or below.</summary>
        public const float MineTrapRange = 3f;
        public const float ThrowCooldown = 1.0f;
    }

    public static class Entities
    {
        public const float BlinkFrequencyHurt = 0.16f;
        public const float BlinkFrequencyBlessed = 0.08f;
        public const float BlinkFrequencyEnemiesHurt = 0.2f;
        public const float BlinkDurationEnemies = 0.39f;
        public const float CoinDropMultOnHurt = 0.0f;
        public const float SpewPickupDuration = 0.35f;
    }

    public static class Enemies
    {
        public const float SlurperAttackCooldown = 1.0f;
        public const float SlurperStunnedAttackCooldown = 0.8f;
        public const float GruntAttackCooldown = 1.5f;
        public const float GruntStunnedAttackCooldown = 1.2f;
        public const float BatEasyPositionOffsetLength = 20.0f;
        public const float BatMediumPositionOffsetLength = 40.0f;
        public const float BatHardPositionOffsetLength = 60.0f;
        public const float GruntEasyHurtboxLeft = 30.0f;
        public const float GruntMediumHurtboxLeft = 40.0f;
        public const float GruntHardHurtboxLeft = 50.0f;
        public const float SpikesEasyHurtboxLeft = 36.0f;
        public const float SpikesMediumHurtboxLeft = 50.0f;
        public const float SpikesHardHurtboxLeft = 100.0f;

        // Every enemy's defaults.
        /// <summary>Hearts an enemy's contact takes.</summary>
        public const int DamageDefault = 1;
        public const float SpewPickupTimerMaxDefault = 0.05f;
        /// <summary>The damage that crushes an enemy pushed against a wall.</summary>
        public const float CrushDamage = 999999f;
        /// <summary>An enemy this close to a wall (pixels) is crushed.</summary>
        public const float CrushDistancePixels = 5f;
        public const float HitboxFrictionGround = 60f;
        public const float HitboxFrictionAir = 10f;
        /// <summary>Enemies without health (gutter, chest) get this tiny maximum and die from any hit.</summary>
        public const float HealthMaxNone = 0.001f;
        /// <summary>The player counts as out of reach when its centre is above this height.</summary>
        public const float PlayerTooHighY = 2f;
        /// <summary>Hit flashes at an enemy's centre when it is hurt, and their scale.</summary>
        public const int HitEffectCount = 5;
        public const float HitEffectScale = 3f;
        /// <summary>The health bar's filling sits this many pixels right of the frame's left edge.</summary>
        public const float HealthbarFillingOffsetPixels = 1f;
        public const int HealthbarSortingOffset = 10;
        /// <summary>The kills' experience texts made once: "+0 XP" to "+100 XP" (every kind's experience).</summary>
        public const int ExpTextsMade = 101;

        public static class Bat
        {
            public const float HalfSize = 0.5f;
            public const float BarX = -0.4f, BarY = 1f;
            public const float Exp = 25f;
            public const float Bounciness = 0.8f;
            /// <summary>The spawner places a bat at half the ceiling height; it drops this much lower at creation.</summary>
            public const float SpawnDrop = 1f;
            /// <summary>The figure-eight's height is this share of the ceiling height.</summary>
            public const float VerticalAmplitudeCeilingShare = 0.2f;
            public const float CycleSpeedEasy = 0.4f, CycleSpeedMedium = 0.5f, CycleSpeedHard = 0.6f;
            public const float AnimationMultiplierMedium = 1.5f, AnimationMultiplierHard = 2f;
            /// <summary>Top follow speed in pixels per second per pixel of horizontal amplitude.</summary>
            public const float FollowSpeedPerAmplitude = 7.5f;
            public const float FollowSpeedRecoveryFactor = 1f;
        }

        public static class Slurper
        {
            public const float HalfWidth = 0.625f, Height = 1.25f, CenterY = 0.5f;
            public const float BarX = -0.5f, BarY = 1.5f;
            /// <summary>The bar rises this much while the slurper jumps.</summary>
            public const float BarAttackingRise = 0.2f;
            public const float Exp = 50f;
            public const float Gravity = 30f, Bounciness = 0.5f;
            public const float TriggerDistEasy = 5f, TriggerDistMedium = 7f, TriggerDistHard = 10f;
            /// <summary>Jump force in pixels per second, and its angle in degrees.</summary>
            public const float JumpForceEasy = 250f, JumpForceMedium = 300f, JumpForceHard = 350f;
            public const float JumpAngleEasy = 130f, JumpAngleMedium = 140f, JumpAngleHard = 150f;
            /// <summary>The chomps come this far into each idle loop.</summary>
            public const float ChompLoopTime = 0.65f;
            public const float ChompLeftX = -0.7f, ChompRightX = 0.1f, ChompY = -0.3f;
        }

        public static class Grunt
        {
            public const float HalfWidth = 0.5f, Height = 2.5f, CenterY = 1f;
            public const float BarX = -0.7f, BarY = 2.8f;
            public const float Exp = 75f;
            public const float Gravity = 30f, Bounciness = 0.5f;
            public const float TriggerDistEasy = 3.875f, TriggerDistMedium = 4.5f, TriggerDistHard = 5.125f;
            /// <summary>The strike lands at this share of the attack animation.</summary>
            public const float StrikeNormalizedTime = 2f / 7f;
            public const float EffectEasyX = -0.5f, EffectEasyY = 0.15f;
            public const float EffectMediumX = 0f, EffectMediumY = 0.25f;
            public const float EffectHardX = 0f, EffectHardY = 0.4f;
        }

        public static class Lion
        {
            public const float HalfWidth = 1.25f, Height = 3.125f, CenterY = 1.5f;
            public const float HurtHalfWidth = 0.9375f, HurtHeight = 2.8125f;
            public const float BarX = -0.5f, BarY = 3.7f;
            public const float Exp = 100f;
        }

        public static class Gutter
        {
            public const float Left = -0.5f, Right = 2f, HalfHeight = 0.9375f;
            public const float Exp = 10f, Coins = 5f;
            /// <summary>The wine outlet's place relative to the lever's spawn point.</summary>
            public const float OutletOffsetX = 6.25f, OutletY = 9.0625f;
            public const float LeverShiftUpDefault = 1.5f;
            public const float LeverShiftUpMax = 6.25f;
            /// <summary>On Medium and Hard the lever's middle height is this far above its lowest.</summary>
            public const float LeverMiddleAboveMin = 3.125f;
            /// <summary>The Hard lever's phase speed, degrees per second.</summary>
            public const float LeverMoveSpeedHard = 300f;
            public const float EffectTimerMax = 0.1f;
            public const float SpewPickupTimerMax = 0.08f;
            /// <summary>Wine bubbles rise within this many pixels either side of the outlet.</summary>
            public const int WinebubbleSpreadPixels = 32;
            public const float LeverShadowOffsetX = 1f, LeverShadowOffsetY = -1f;
            public const float PartShadowOffsetY = -2f;
        }

        public static class Chest
        {
            public const float HalfWidth = 0.75f, Height = 1.25f, CenterY = 0.5f;
            public const float Exp = 100f, Coins = 10f;
            public const float SparkleInterval = 0.5f;
            public const int SparkleSpreadPixels = 18;
        }

        public static class Spikes
        {
            public const float Height = 0.9375f, HurtHeight = 0.0625f;
            public const float HalfWidthEasy = 2.25f, HalfWidthMedium = 3.125f, HalfWidthHard = 6.25f;
            public const float BarX = -0.5f, BarY = 1f;
            public const float Exp = 75f;
        }

        public static class Health
        {
            public const float Bat = 1.0f;
            public const float Slurper = 2.0f;
            public const float Grunt = 4.0f;
            public const float LionEasy = 5.0f;
            public const float LionMedium = 6.0f;
            public const float LionHard = 7.0f;
            public const float Spikes = 8.0f;
        }

        public static class Difficulty
        {
            public const float EasyScaleHealth = 1.0f;
            public const float MediumScaleHealth = 1.0f;
            public const float HardScaleHealth = 1.0f;
            public const float SpikesHealthMultEasy = 1.0f;
            public const float SpikesHealthMultMedium = 1.3f;
            public const float SpikesHealthMultHard = 2.2f;
        }
    }

    public static class Pickups
    {
        public const int ValueCoin1 = 1;
        public const int ValueCoin2 = 2;
        public const int ValueCoin3 = 3;
        public const int ValueCoin4 = 4;
        public const float PlayerMoveSpeedUntilImmediateTrigger = 0.0f;

        // The coin's launch, body and pull.
        public const float LaunchSpeedMin = 10f, LaunchSpeedMax = 20f;
        /// <summary>Launch angle: this minus up to <see cref="LaunchAngleRange"/> degrees (45° to 135°, upward).</summary>
        public const float LaunchAngleMax = 135f, LaunchAngleRange = 90f;
        public const float CoinHalfSizePixels = 6f;
        public const float CoinGravity = 40f, CoinBounciness = 0.5f, CoinFrictionGround = 10f, CoinFrictionAir = 0f;
        /// <summary>A coin poured from above may be pulled after this many seconds.</summary>
        public const float DropFromTopTriggerTime = 0.5f;
        /// <summary>Coins draw above each other in a random order within this many steps of their layer.</summary>
        public const float SortingSpread = 100f;
        /// <summary>The pull is at least this many times the player's speed (and the base speed 8).</summary>
        public const float MagnetSpeedFactor = 3f;
        public const float MagnetSpeedMin = 8f;
        /// <summary>A coin collected from farther than this flashes on the player.</summary>
        public const float CollectSnapDistance = 2f;
        public const float TargetOffsetY = 1f, TargetOffsetYSliding = 0.5f;
    }

    /// <summary>The tombstone of a dead player.</summary>
    public static class Objects
    {
        public const float TombstoneHalfWidth = 0.625f, TombstoneHeight = 1.875f;
        public const float TombstoneGravity = 80f, TombstoneFrictionGround = 10f;
    }

    public static class Projectiles
    {
        public const float BlinkFrequency = 0.14f;
        public const float MineSpikesDamageBonusMult = 3.0f;

        /// <summary>Shots, throws and mines resting on the floor stand on this height.</summary>
        public const float FloorHeight = 0f;
        /// <summary>An explosion pushes with this many pixels per second per pixel of its half-size.</summary>
        public const float ExplosionKnockbackPerBoundsSize = 5f;
        /// <summary>Half-size in pixels of the damage square of each explosion size (the mine sizes repeat them).</summary>
        public const float ExplosionBoundsSmall = 25f;
        public const float ExplosionBoundsMedium = 37f;
        public const float ExplosionBoundsLarge = 55f;
        public const float ExplosionBoundsExtraLarge = 85f;

        /// <summary>The shotgun gust: it starts 1.5 units ahead of the muzzle, 25 × 2 px, and ends 13 × 8 px.</summary>
        public const float ShotgunSpawnShiftX = 1.5f;
        public const float ShotgunLengthStart = 25f;
        public const float ShotgunLengthShrink = 12f;
        public const float ShotgunHeightGrowth = 15f;
        public const float ShotgunHeightMin = 2f;
        public const float ShotgunHeightMax = 8f;
        /// <summary>The gust lifts enemies by this much (units per second) at its start, less as it ages.</summary>
        public const float ShotgunKnockbackUp = 7f;

        /// <summary>The rocket's sway: phase speed (degrees per second), its bob (units) and tilt (degrees) with their phases.</summary>
        public const float RocketSwaySpeed = 2160f;
        public const float RocketSwayBob = 0.5f;
        public const float RocketSwayTilt = 30f;
        public const float RocketSwayTiltPhase = 110f;
        /// <summary>The rocket's smoke leaves from a point swinging 15 px around a point 15 px ahead.</summary>
        public const float RocketTrailShiftX = 0.9375f;
        public const float RocketTrailSwingPixels = 15f;
        public const float RocketTrailSwingAngle = 30f;
        public const float RocketTrailSwingPhase = 155f;

        /// <summary>
        /// Put in front of every mine's description. A mine deals its own damage plus the bonus
        /// (1 + 3 = 4 times) to spikes.
        /// </summary>
        public static readonly string DescExplanationMineTrapDamageBonus =
            "* Deals " + (1f + MineSpikesDamageBonusMult).ToString(CultureInfo.InvariantCulture) + "x damage to spikes.\n\n";
    }

    public static class Weapons
    {
        public const float DynamiteSecondaryDamageScale = 0.5f;
        public const float DynamiteSecondaryActivationTime = 0.1f;
        public const float SpeedToKnockbackForceFactor = 0.06f;
        /// <summary>Normalised time a medium and a small muzzle flash start their animation at (a large one at 0).</summary>
        public const float MuzzleflashStartMedium = 0.4f;
        public const float MuzzleflashStartSmall = 0.6f;

        /// <summary>Put in front of the descriptions of the semi-automatic weapons.</summary>
        public static readonly string DescExplanationSemiAuto = "* Fast tap the fire button to rapid fire!\n\n";
    }

    public static class Leveling
    {
        public const int ExpMaxDefault = 2000;
        public const int ExpMaxGainPerLevel = 1000;
        public const int ExpMaxLimit = 20000;
        public const int CoinRewardLevelUpNoUnlocks = 1000;
        /// <summary>
        /// The highest level. No one plays that far (from level 19 on every level takes 20000
        /// experience), but every loop over levels ends here, and a saved level is kept below it.
        /// </summary>
        public const int LevelMax = 9999;
    }

    public static class Revivescreen
    {
        public const float LightingWobbleSpeed = 5.0f;
        public const float LightingWobbleScale = 0.05f;
        public const int ReviveLimitCoins = 999999;
        public const int ReviveLimitAd = 2;
        public const int ReviveAdUntilFree = 1;
        public const int ReviveCostFirst = 100;
        public const int ReviveCostConsecutiveBase = 200;
        public const int ReviveCostConsecutiveIncrease = 100;
        public const int ReviveCostMax = 1000;
        public const float AnimationLengthMax = 6000.0f;
        public const float AnimationSpeedMult = 4.0f;
        public const int RewardDoubleCoinsNoneCollected = 100;
        /// <summary>The slide up's swing, degrees per second (two full swings a second).</summary>
        public const float AnimationUpDegreesPerSecond = 720f;
        /// <summary>The slide down's arc, degrees per second, and where it ends.</summary>
        public const float AnimationDownDegreesPerSecond = 360f;
        public const float AnimationDownDegreesEnd = 180f;
        /// <summary>The slide is over once its length is this small.</summary>
        public const float AnimationLengthMin = 1f;
        /// <summary>The countdown's filling stays this much shorter than its bar.</summary>
        public const float BarWidthInset = 5f;
    }

    public static class Achievements
    {
        public const int RookieLevel = 10;
        public const int BattletestedLevel = 20;
        public const int VeteranLevel = 30;
        public const int SteeplechaseWalls = 500;
        public const int SlipperygroundMeters = 5000;
        public const int EnthusiasticTravellerMeters = 100000;
        public const int NiceMeters = 69;
        public const int PlentifulharvestCoins = 1000;
        public const int EducationaljourneyExp = 1000;
        public const int EntrepreneurCoins = 10000;
        public const int BigspenderCoins = 10000;
        public const int GunarsenalWeapons = 5;
        public const int TacticaltemperamentWeapons = 4;
        public const int ExplosivesexpertWeapons = 4;
        public const int PeoplepersonCharacters = 3;
        public const int CraftandaugmentUpgrades = 2;
        public const int CritterhitterEnemies = 250;
        public const int ProfessionaldemolisherTraps = 250;
        public const int DefuseanddeactivateTraps = 100;
        public const int HarbingerofhavocDamage = 5000;
        public const int NationallevelthreatEnemies = 500;
        public const int NationallevelthreatDestroyTraps = 500;
        public const int NationallevelthreatDeactivateTraps = 200;
        public const int NationallevelthreatDamage = 10000;

        /// <summary>Seconds between two checks of the achievements' conditions (unscaled time).</summary>
        public const float EvaluateInterval = 0.5f;
        /// <summary>A wall whose foot is at most this high (units) stands on the floor and is jumped over.</summary>
        public const float StandingWallFloorTolerance = 0.05f;
        /// <summary>A move of the character longer than this in one frame (units) is a reset or a revive, not running.</summary>
        public const float MaxTrackedStepPerFrame = 4f;
    }

    public static class Leaderboard
    {
        public const float ReloadTimerMax = 0.3f;
        public const int MaxLengthUsername = 127;
        public const int MaxLengthExtra = 100;
        public const int MaxEntriesPerPage = 100;
        public const int MaxEntriesPerLeaderboard = 1000;
        /// <summary>The inactive category and period buttons are darker by this share of red, green and blue.</summary>
        public const float ButtonBrightnessShiftInactive = -0.2f;
        /// <summary>The loading indicator turns clockwise at this many degrees per second.</summary>
        public const float LoadingIndicatorSpeed = 360f;
        /// <summary>The refusal of an illegal name comes after a random delay in this range, in seconds.</summary>
        public const float IllegalNameDelayMin = 0.3f;
        public const float IllegalNameDelayMax = 0.8f;
        /// <summary>The page text's numbers have at least this many digits.</summary>
        public const int PageTextDigits = 3;
        /// <summary>The player's own row: background HSV with the hue in degrees, and the texts' colour.</summary>
        public static readonly System.Numerics.Vector3 OwnEntryBackground = new(250f, 0.5f, 1f);
        public static readonly ManorRun.Engine.Color OwnEntryText = new(1f, 1f, 0f, 1f);
    }

    public static class Ads
    {
        /// <summary>Seconds between two attempts to load a rewarded ad.</summary>
        public const float AdReloadInterval = 2.0f;
        /// <summary>The placement loaded and shown.</summary>
        public const string AdUnitId = "Rewarded_Android";
        /// <summary>The built-in service: seconds a load takes, and seconds its card stays up.</summary>
        public const float BuiltInLoadDelay = 0.5f;
        public const float BuiltInAdDuration = 5.0f;
    }

    /// <summary>Parameters of the guard against outside modification of the game's memory.</summary>
    public static class Integrity
    {
        /// <summary>Seconds between two checks of the guarded values.</summary>
        public const float CheckInterval = 1.0f;
        /// <summary>How long a flagged player is barred from leaderboard submission, in days.</summary>
        public const int SubmissionBarDays = 7;
    }

    /// <summary>Parameters of the username guard.</summary>
    public static class Namechange
    {
        /// <summary>Key the protected copies of the username word lists are scrambled with.</summary>
        public const string ProtectedListsKey = "manor-run-namelists";
        // Scrolling a list to its selected word: the word sits a little above the middle of the view.
        public const float ScrollCentreBias = 0.45f;
        public const float ScrollCentreSpread = 0.9f;
        public const float ScrollRangeMin = 0.001f;
    }
}
