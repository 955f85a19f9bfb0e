namespace ManorRun.Game;

/// <summary>
/// The names the outside world sees that follow the game's kinds of things: the state line's run,
/// camera and menu states and input devices, the names of spawned objects (scripts and tests find them by name), the players of
/// each sound, and the character skins with their frame folders. They are spelled out here, indexed
/// by the kind's number, so that renaming a member in the code can never change one of them.
/// </summary>
public static class ExternalNames
{
    /// <summary>The state line's "runState" texts.</summary>
    public static readonly string[] RunStates =
    [
        "Idle", "Playing", "OnDeath", "AfterRevive", "GameOver",
    ];

    /// <summary>The state line's "camState" texts.</summary>
    public static readonly string[] CameraStates =
    [
        "Idle", "IngameScroll", "IngameDecelerate", "IngamePanToPlayer",
    ];

    /// <summary>The state line's "menuState" texts: the menu controller's screens.</summary>
    public static readonly string[] MenuStates =
    [
        "Main", "Shop", "Itempreview", "Achievements", "Settings", "Info", "Credits", "Leaderboard",
        "Namechange", "Ingame", "Revivescreen", "Predeathscreen", "Deathscreen", "Integrity", "Controls",
    ];

    /// <summary>The state line's "inputDevice" texts.</summary>
    public static readonly string[] InputDevices =
    [
        "keyboard", "mouse", "touch", "gamepad",
    ];

    /// <summary>Enemy types, in spawned names ("enemy_" + name).</summary>
    public static readonly string[] Enemies =
    [
        "Bat", "Slurper", "Grunt", "Lion", "Gutter", "Chest", "Spikes",
    ];

    /// <summary>Effect types, in spawned names ("effect_" + name).</summary>
    public static readonly string[] Effects =
    [
        "CoinPickup", "ScratchMedium", "ScratchSmall", "SparkleMedium", "PlayerFootstep", "PlayerJump",
        "PlayerDoublejump", "WineGushing", "WineDiminishing", "Winebubble1", "Winebubble2", "DustMedium",
        "Muzzleflash", "SmokeShotgun", "SmokeTransparent", "ImpactProjectile", "Explosion", "ExplosionMine",
        "SmokeExplosion", "Hit", "RisingText", "GruntAttack", "GruntAttackKatana", "GruntAttackGun",
        "ChompSmall",
    ];

    /// <summary>Prop types, in spawned names ("prop_" + name).</summary>
    public static readonly string[] Props =
    [
        "Exitdoor", "Drain", "Bar", "Desk", "Lamps", "Corkboard", "Piano", "Clock", "Vase", "Safe", "Stairs",
        "Cabinet", "Barrels",
    ];

    /// <summary>World object types, in spawned names ("object_" + name).</summary>
    public static readonly string[] Objects =
    [
        "Tombstone",
    ];

    /// <summary>Pickup types, in spawned names ("pickup_" + name + " (value)").</summary>
    public static readonly string[] Pickups =
    [
        "Coin",
    ];

    /// <summary>Projectile types by number (the weapons, then explosions and fragments), in spawned names ("projectile_" + name) and log lines.</summary>
    public static readonly string[] Projectiles =
    [
        "_SUBTRACTOR_PRIMARY", "Rusty", "Glock", "SMG", "Dual", "Thompson", "Launcher", "AK47", "RPG",
        "Minigun", "Argumentator", "Barracuda", "Firerelic", "_SUBTRACTOR_TACTICAL", "Grenade",
        "Stickgrenade", "Shuriken", "Dynamite", "Kunai", "Bomb", "_SUBTRACTOR_MINE", "Mine", "Gravimine",
        "Firecracker", "Cherrybomb", "C4", "Mininuke", "_AMOUNT_ENTRIES", "ExplosionSmall",
        "ExplosionMedium", "ExplosionLarge", "ExplosionExtraLarge", "ExplosionSmallMine",
        "ExplosionMediumMine", "ExplosionLargeMine", "ExplosionExtraLargeMine", "DynamiteSmall",
    ];

    /// <summary>Sounds, in the names of their players ("audio_" + name).</summary>
    public static readonly string[] Sounds =
    [
        "None", "MusicShop", "MusicIngame", "WeaponRusty", "WeaponGlock", "WeaponSMG", "WeaponDual",
        "WeaponThompson", "WeaponLauncher", "WeaponAK47", "WeaponRPG", "WeaponBarracuda", "WeaponFirerelic",
        "GrenadeBounce", "OutOfAmmo", "SlotNotReady", "PlayerHurt", "PlayerHurtProtectet", "PlayerJumping",
        "PlayerSliding", "PlayerFootstep", "PlayerGainHeart", "EnemyBatScratch", "EnemySlurperJump",
        "EnemyGruntPunch", "EnemyGruntCut", "EnemyGruntShoot", "EnemyLionScratch", "PickupCoin",
        "ExplosionSmall", "ExplosionMedium", "ExplosionLarge", "ExplosionExtraLarge", "ThrowTactical",
        "DropMine", "ImpactProjectile", "EnemyDie", "UIButtonDown", "UIButtonUp", "UIItemClicked", "ItemBuy",
        "ItemUpgrade", "IntroImpact", "IntroTextAppear", "ChestMeterFilled", "SpawnCoin", "GainExp",
        "LevelUpUnlock", "ReviveBuildup", "ReviveLightning",
    ];

    /// <summary>Characters: the skin names; their frame folders are the names in lower case.</summary>
    public static readonly string[] Characters =
    [
        "Buckbuster", "Elaistealai", "Tobidelish", "Sandysavage", "Unclesam", "Nossferatu",
    ];

    /// <summary>Prop pictures: each picture's file is the name in lower case.</summary>
    public static readonly string[] PropSprites =
    [
        "Exitdoor", "Drain", "Bar", "Desk", "Lamps", "LampsLightcone", "BarShadow", "Corkboard", "Piano",
        "Clock", "Vase", "Safe", "Stairs", "Cabinet", "Barrels",
    ];

    /// <summary>The name the end marker of every kind has always had in names and log lines.</summary>
    public const string EndMarker = "_AMOUNT_ENTRIES";

    /// <summary>
    /// An enum value as log lines have always written it: its name, the end marker for a kind's
    /// count, and a weapon or projectile type by the projectile table.
    /// </summary>
    public static string InLog<T>(T value) where T : struct, Enum
    {
        if (typeof(T) == typeof(WeaponType)) return Of(Projectiles, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        string name = value.ToString();
        return name == "Count" ? EndMarker : name;
    }

    /// <summary>The name at a kind's number: the end marker just past the table, the number itself beyond.</summary>
    public static string Of(string[] names, int index)
    {
        if (index >= 0 && index < names.Length) return names[index];
        return index == names.Length ? EndMarker : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
