/*
 * Pins the exact text of names that leave the program, by comparing literals with what the game's
 * own code produces. Each row of the theory carries a kind, a number and the expected text; NameOf
 * picks the source for that kind, which may be a string table, a spawn name built from an enum
 * value, a constant, or the name held by a freshly built object. CatalogEntry supplies the sample
 * objects for the one kind whose name is read out of ToString. A second test ties the menu and
 * device tables to their enums, which the rows alone do not do.
 */
using ManorRun.App;
using ManorRun.Game;
using Xunit;

namespace ManorRun.Tests.App;

/// <summary>
/// Every name the outside world sees that is made from one of the game's kinds: the state line's
/// texts, spawned object names that scripts and tests look up, sound players, skins, sprite paths,
/// the names of guarded values and catalog entries in log lines, the save file's keys and the files
/// of the data folder. The kinds are given by number, so renaming code can change none of them
/// without this table failing.
/// </summary>
public class ExternalNamesTests
{
    /// <summary>
    /// A row is one case: kind, number, exact text, with letter case included. The number is a
    /// position, so order is pinned along with spelling. If an entry were put into the menu table
    /// ahead of number 12, that row would read "Predeathscreen", now at 11, and fail instead of
    /// giving "Deathscreen". The rows need not be dense: projectile has none for 0, 13, 20 and 27.
    /// The two _AMOUNT_ENTRIES rows pin the number just past the last listed effect (24) and
    /// projectile (36), so a member added before either of them shows up here too.
    /// </summary>
    [Theory]
    [InlineData("effect", 25, "effect__AMOUNT_ENTRIES")]
    [InlineData("projectile", 37, "projectile__AMOUNT_ENTRIES")]
    [InlineData("runState", 0, "Idle")]
    [InlineData("runState", 1, "Playing")]
    [InlineData("runState", 2, "OnDeath")]
    [InlineData("runState", 3, "AfterRevive")]
    [InlineData("runState", 4, "GameOver")]
    [InlineData("camState", 0, "Idle")]
    [InlineData("camState", 1, "IngameScroll")]
    [InlineData("camState", 2, "IngameDecelerate")]
    [InlineData("camState", 3, "IngamePanToPlayer")]
    [InlineData("menuState", 0, "Main")]
    [InlineData("menuState", 1, "Shop")]
    [InlineData("menuState", 2, "Itempreview")]
    [InlineData("menuState", 3, "Achievements")]
    [InlineData("menuState", 4, "Settings")]
    [InlineData("menuState", 5, "Info")]
    [InlineData("menuState", 6, "Credits")]
    [InlineData("menuState", 7, "Leaderboard")]
    [InlineData("menuState", 8, "Namechange")]
    [InlineData("menuState", 9, "Ingame")]
    [InlineData("menuState", 10, "Revivescreen")]
    [InlineData("menuState", 11, "Predeathscreen")]
    [InlineData("menuState", 12, "Deathscreen")]
    [InlineData("menuState", 13, "Integrity")]
    [InlineData("inputDevice", 0, "keyboard")]
    [InlineData("inputDevice", 1, "mouse")]
    [InlineData("inputDevice", 2, "touch")]
    [InlineData("inputDevice", 3, "gamepad")]
    [InlineData("enemy", 0, "enemy_Bat")]
    [InlineData("enemy", 1, "enemy_Slurper")]
    [InlineData("enemy", 2, "enemy_Grunt")]
    [InlineData("enemy", 3, "enemy_Lion")]
    [InlineData("enemy", 4, "enemy_Gutter")]
    [InlineData("enemy", 5, "enemy_Chest")]
    [InlineData("enemy", 6, "enemy_Spikes")]
    [InlineData("effect", 0, "effect_CoinPickup")]
    [InlineData("effect", 1, "effect_ScratchMedium")]
    [InlineData("effect", 2, "effect_ScratchSmall")]
    [InlineData("effect", 3, "effect_SparkleMedium")]
    [InlineData("effect", 4, "effect_PlayerFootstep")]
    [InlineData("effect", 5, "effect_PlayerJump")]
    [InlineData("effect", 6, "effect_PlayerDoublejump")]
    [InlineData("effect", 7, "effect_WineGushing")]
    [InlineData("effect", 8, "effect_WineDiminishing")]
    [InlineData("effect", 9, "effect_Winebubble1")]
    [InlineData("effect", 10, "effect_Winebubble2")]
    [InlineData("effect", 11, "effect_DustMedium")]
    [InlineData("effect", 12, "effect_Muzzleflash")]
    [InlineData("effect", 13, "effect_SmokeShotgun")]
    [InlineData("effect", 14, "effect_SmokeTransparent")]
    [InlineData("effect", 15, "effect_ImpactProjectile")]
    [InlineData("effect", 16, "effect_Explosion")]
    [InlineData("effect", 17, "effect_ExplosionMine")]
    [InlineData("effect", 18, "effect_SmokeExplosion")]
    [InlineData("effect", 19, "effect_Hit")]
    [InlineData("effect", 20, "effect_RisingText")]
    [InlineData("effect", 21, "effect_GruntAttack")]
    [InlineData("effect", 22, "effect_GruntAttackKatana")]
    [InlineData("effect", 23, "effect_GruntAttackGun")]
    [InlineData("effect", 24, "effect_ChompSmall")]
    [InlineData("prop", 0, "prop_Exitdoor")]
    [InlineData("prop", 1, "prop_Drain")]
    [InlineData("prop", 2, "prop_Bar")]
    [InlineData("prop", 3, "prop_Desk")]
    [InlineData("prop", 4, "prop_Lamps")]
    [InlineData("prop", 5, "prop_Corkboard")]
    [InlineData("prop", 6, "prop_Piano")]
    [InlineData("prop", 7, "prop_Clock")]
    [InlineData("prop", 8, "prop_Vase")]
    [InlineData("prop", 9, "prop_Safe")]
    [InlineData("prop", 10, "prop_Stairs")]
    [InlineData("prop", 11, "prop_Cabinet")]
    [InlineData("prop", 12, "prop_Barrels")]
    [InlineData("object", 0, "object_Tombstone")]
    [InlineData("coin", 0, "pickup_Coin (0)")]
    [InlineData("coin", 1, "pickup_Coin (1)")]
    [InlineData("coin", 2, "pickup_Coin (2)")]
    [InlineData("coin", 3, "pickup_Coin (3)")]
    [InlineData("coin", 4, "pickup_Coin (4)")]
    [InlineData("projectile", 1, "projectile_Rusty")]
    [InlineData("projectile", 2, "projectile_Glock")]
    [InlineData("projectile", 3, "projectile_SMG")]
    [InlineData("projectile", 4, "projectile_Dual")]
    [InlineData("projectile", 5, "projectile_Thompson")]
    [InlineData("projectile", 6, "projectile_Launcher")]
    [InlineData("projectile", 7, "projectile_AK47")]
    [InlineData("projectile", 8, "projectile_RPG")]
    [InlineData("projectile", 9, "projectile_Minigun")]
    [InlineData("projectile", 10, "projectile_Argumentator")]
    [InlineData("projectile", 11, "projectile_Barracuda")]
    [InlineData("projectile", 12, "projectile_Firerelic")]
    [InlineData("projectile", 14, "projectile_Grenade")]
    [InlineData("projectile", 15, "projectile_Stickgrenade")]
    [InlineData("projectile", 16, "projectile_Shuriken")]
    [InlineData("projectile", 17, "projectile_Dynamite")]
    [InlineData("projectile", 18, "projectile_Kunai")]
    [InlineData("projectile", 19, "projectile_Bomb")]
    [InlineData("projectile", 21, "projectile_Mine")]
    [InlineData("projectile", 22, "projectile_Gravimine")]
    [InlineData("projectile", 23, "projectile_Firecracker")]
    [InlineData("projectile", 24, "projectile_Cherrybomb")]
    [InlineData("projectile", 25, "projectile_C4")]
    [InlineData("projectile", 26, "projectile_Mininuke")]
    [InlineData("projectile", 28, "projectile_ExplosionSmall")]
    [InlineData("projectile", 29, "projectile_ExplosionMedium")]
    [InlineData("projectile", 30, "projectile_ExplosionLarge")]
    [InlineData("projectile", 31, "projectile_ExplosionExtraLarge")]
    [InlineData("projectile", 32, "projectile_ExplosionSmallMine")]
    [InlineData("projectile", 33, "projectile_ExplosionMediumMine")]
    [InlineData("projectile", 34, "projectile_ExplosionLargeMine")]
    [InlineData("projectile", 35, "projectile_ExplosionExtraLargeMine")]
    [InlineData("projectile", 36, "projectile_DynamiteSmall")]
    [InlineData("sound", 0, "audio_None")]
    [InlineData("sound", 1, "audio_MusicShop")]
    [InlineData("sound", 2, "audio_MusicIngame")]
    [InlineData("sound", 3, "audio_WeaponRusty")]
    [InlineData("sound", 4, "audio_WeaponGlock")]
    [InlineData("sound", 5, "audio_WeaponSMG")]
    [InlineData("sound", 6, "audio_WeaponDual")]
    [InlineData("sound", 7, "audio_WeaponThompson")]
    [InlineData("sound", 8, "audio_WeaponLauncher")]
    [InlineData("sound", 9, "audio_WeaponAK47")]
    [InlineData("sound", 10, "audio_WeaponRPG")]
    [InlineData("sound", 11, "audio_WeaponBarracuda")]
    [InlineData("sound", 12, "audio_WeaponFirerelic")]
    [InlineData("sound", 13, "audio_GrenadeBounce")]
    [InlineData("sound", 14, "audio_OutOfAmmo")]
    [InlineData("sound", 15, "audio_SlotNotReady")]
    [InlineData("sound", 16, "audio_PlayerHurt")]
    [InlineData("sound", 17, "audio_PlayerHurtProtectet")]
    [InlineData("sound", 18, "audio_PlayerJumping")]
    [InlineData("sound", 19, "audio_PlayerSliding")]
    [InlineData("sound", 20, "audio_PlayerFootstep")]
    [InlineData("sound", 21, "audio_PlayerGainHeart")]
    [InlineData("sound", 22, "audio_EnemyBatScratch")]
    [InlineData("sound", 23, "audio_EnemySlurperJump")]
    [InlineData("sound", 24, "audio_EnemyGruntPunch")]
    [InlineData("sound", 25, "audio_EnemyGruntCut")]
    [InlineData("sound", 26, "audio_EnemyGruntShoot")]
    [InlineData("sound", 27, "audio_EnemyLionScratch")]
    [InlineData("sound", 28, "audio_PickupCoin")]
    [InlineData("sound", 29, "audio_ExplosionSmall")]
    [InlineData("sound", 30, "audio_ExplosionMedium")]
    [InlineData("sound", 31, "audio_ExplosionLarge")]
    [InlineData("sound", 32, "audio_ExplosionExtraLarge")]
    [InlineData("sound", 33, "audio_ThrowTactical")]
    [InlineData("sound", 34, "audio_DropMine")]
    [InlineData("sound", 35, "audio_ImpactProjectile")]
    [InlineData("sound", 36, "audio_EnemyDie")]
    [InlineData("sound", 37, "audio_UIButtonDown")]
    [InlineData("sound", 38, "audio_UIButtonUp")]
    [InlineData("sound", 39, "audio_UIItemClicked")]
    [InlineData("sound", 40, "audio_ItemBuy")]
    [InlineData("sound", 41, "audio_ItemUpgrade")]
    [InlineData("sound", 42, "audio_IntroImpact")]
    [InlineData("sound", 43, "audio_IntroTextAppear")]
    [InlineData("sound", 44, "audio_ChestMeterFilled")]
    [InlineData("sound", 45, "audio_SpawnCoin")]
    [InlineData("sound", 46, "audio_GainExp")]
    [InlineData("sound", 47, "audio_LevelUpUnlock")]
    [InlineData("sound", 48, "audio_ReviveBuildup")]
    [InlineData("sound", 49, "audio_ReviveLightning")]
    [InlineData("skin", 0, "Buckbuster")]
    [InlineData("skin", 1, "Elaistealai")]
    [InlineData("skin", 2, "Tobidelish")]
    [InlineData("skin", 3, "Sandysavage")]
    [InlineData("skin", 4, "Unclesam")]
    [InlineData("skin", 5, "Nossferatu")]
    [InlineData("skinFolder", 0, "sprites/characters/buckbuster/")]
    [InlineData("skinFolder", 1, "sprites/characters/elaistealai/")]
    [InlineData("skinFolder", 2, "sprites/characters/tobidelish/")]
    [InlineData("skinFolder", 3, "sprites/characters/sandysavage/")]
    [InlineData("skinFolder", 4, "sprites/characters/unclesam/")]
    [InlineData("skinFolder", 5, "sprites/characters/nossferatu/")]
    [InlineData("propSprite", 0, "sprites/world/props/exitdoor")]
    [InlineData("propSprite", 1, "sprites/world/props/drain")]
    [InlineData("propSprite", 2, "sprites/world/props/bar")]
    [InlineData("propSprite", 3, "sprites/world/props/desk")]
    [InlineData("propSprite", 4, "sprites/world/props/lamps")]
    [InlineData("propSprite", 5, "sprites/world/props/lampslightcone")]
    [InlineData("propSprite", 6, "sprites/world/props/barshadow")]
    [InlineData("propSprite", 7, "sprites/world/props/corkboard")]
    [InlineData("propSprite", 8, "sprites/world/props/piano")]
    [InlineData("propSprite", 9, "sprites/world/props/clock")]
    [InlineData("propSprite", 10, "sprites/world/props/vase")]
    [InlineData("propSprite", 11, "sprites/world/props/safe")]
    [InlineData("propSprite", 12, "sprites/world/props/stairs")]
    [InlineData("propSprite", 13, "sprites/world/props/cabinet")]
    [InlineData("propSprite", 14, "sprites/world/props/barrels")]
    [InlineData("difficulty", 0, "EASY")]
    [InlineData("difficulty", 1, "MEDIUM")]
    [InlineData("difficulty", 2, "HARD")]
    [InlineData("runValue", 0, "ingameData.gameProgress")]
    [InlineData("runValue", 1, "ingameData.chestProgress")]
    [InlineData("runValue", 2, "ingameData.rageProgress")]
    [InlineData("runValue", 3, "ingameData.score")]
    [InlineData("runValue", 4, "ingameData.coins")]
    [InlineData("runValue", 5, "ingameData.exp")]
    [InlineData("runValue", 6, "ingameData.expDistance")]
    [InlineData("runValue", 7, "ingameData.hearts")]
    [InlineData("runValue", 8, "ingameData.heartsMax")]
    [InlineData("runValue", 9, "ingameData.shields")]
    [InlineData("runValue", 10, "ingameData.shieldsMax")]
    [InlineData("runValue", 11, "ingameData.enemiesKilled")]
    [InlineData("runValue", 12, "ingameData.enemiesKilledLiving")]
    [InlineData("runValue", 13, "ingameData.enemiesKilledLivingRegenCounter")]
    [InlineData("catalogKind", 0, "CGameDataShop")]
    [InlineData("catalogKind", 1, "CGameDataGeneral")]
    [InlineData("catalogKind", 2, "CGameDataAchievements")]
    [InlineData("catalogKind", 3, "CGameDataSpecial")]
    [InlineData("saveKey", 0, "lstSaveDataShopItems")]
    [InlineData("saveKey", 1, "lstSaveDataAchievementItems")]
    [InlineData("saveKey", 2, "lstSaveDataGeneral")]
    [InlineData("dataFile", 0, "absolutely_not_save_data")]
    [InlineData("dataFile", 1, "log.txt")]
    [InlineData("dataFile", 2, "crash.log")]
    [InlineData("dataFile", 3, "desktop.json")]
    [InlineData("dataFile", 4, "player.id")]
    [InlineData("dataFile", 5, "settings.json")]
    [InlineData("dataFile", 6, "game.lock")]
    [InlineData("playerValue", 0, "playerData.invulnerabilityTimerPlayer")]
    [InlineData("playerValue", 1, "playerData.invulnerabilityTimerDash")]
    [InlineData("playerValue", 2, "playerData.ammo")]
    [InlineData("playerValue", 3, "playerData.jumpsLeft")]
    [InlineData("playerValue", 4, "playerData.canSpawnDashExplosion")]
    [InlineData("playerValue", 5, "playerData.dashExplosionReloadTime")]
    [InlineData("playerValue", 6, "playerData.isDead")]
    [InlineData("playerValue", 7, "playerData.moveSpeed")]
    [InlineData("playerValue", 8, "playerData.moveSpeedLimit")]
    [InlineData("playerValue", 9, "playerData.moveSpeedLimitBonusChaseCamera")]
    [InlineData("playerValue", 10, "playerData.positionBeforeX")]
    public void A_name_the_outside_world_sees_stays_as_it_is(string kind, int index, string expected)
    {
        // The literal stands on the expected side and the game's code on the other. Building the
        // expected text from the same constants or enum names would let a rename change both sides
        // at once and pass.
        Assert.Equal(expected, NameOf(kind, index));
    }

    /// <summary>
    /// The rows above look up menu and device names by bare number, so they would still pass if the
    /// enum grew or were reordered while its table stayed the same. This test goes through the enum
    /// members instead. The lengths catch a member without a text, and the two lookups catch a
    /// shift between member and text. A new menu state or input device therefore needs its table
    /// entry, at the same position, in the same change.
    /// </summary>
    [Fact]
    public void The_state_lines_menu_and_device_tables_name_every_member()
    {
        // MenuState ends its numbering with a Count member, whose value serves as the number of
        // states before it. That works only while Count stays last and the members are numbered
        // from zero without gaps; a state placed after it would not be included in this
        // comparison. The table has no text for Count itself.
        Assert.Equal((int)MenuState.Count, ExternalNames.MenuStates.Length);
        // Here the length comes from counting the enum's declared members, so an extra member used
        // only as a marker would also demand a text of its own. The type is written with its
        // namespace because this file does not import ManorRun.Engine.
        Assert.Equal(Enum.GetValues<ManorRun.Engine.InputDevice>().Length, ExternalNames.InputDevices.Length);
        // Equal lengths say nothing about order. This member sits near the end, at 12 in the rows
        // above, so an entry inserted or removed ahead of it on one side only would move it away
        // from its text.
        Assert.Equal("Deathscreen", ExternalNames.Of(ExternalNames.MenuStates, (int)MenuState.Deathscreen));
        // The same check for the devices, on the highest number in the rows above, 3: a shift
        // anywhere before it on one side shows here.
        Assert.Equal("gamepad", ExternalNames.Of(ExternalNames.InputDevices, (int)ManorRun.Engine.InputDevice.Gamepad));
    }

    /// <summary>
    /// Gives the name as the game makes it. Casting a number to an enum is not range checked in C#,
    /// so a wrong number reaches SpawnNames as an undefined value, while the plain arrays throw
    /// when indexed past their end. A skin whose entry is null takes its name from the Characters
    /// table. Skin folders are that table's text in lower case between prefix and slash: 5 is
    /// "Nossferatu" and gives "sprites/characters/nossferatu/". For saveKey and dataFile the order
    /// is set by the arrays here, so their numbers mean nothing outside this test. An unknown kind
    /// throws, which makes a mistyped row fail.
    /// </summary>
    static string NameOf(string kind, int index) => kind switch
    {
        "runState" => ExternalNames.Of(ExternalNames.RunStates, index),
        "camState" => ExternalNames.Of(ExternalNames.CameraStates, index),
        "menuState" => ExternalNames.Of(ExternalNames.MenuStates, index),
        "inputDevice" => ExternalNames.Of(ExternalNames.InputDevices, index),
        "enemy" => SpawnNames.Enemy((EnemyType)index),
        "effect" => SpawnNames.Effect((EffectType)index),
        "prop" => SpawnNames.Prop((PropType)index),
        "object" => SpawnNames.WorldObject((ObjectType)index),
        "coin" => SpawnNames.Pickup(PickupType.Coin, index),
        "projectile" => SpawnNames.Projectile((WeaponType)index),
        "sound" => "audio_" + ExternalNames.Sounds[index],
        "skin" => PlayerTemplate.BuildSkins()[index]?.Name ?? ExternalNames.Characters[index],
        "skinFolder" => PlayerTemplate.CharacterFramesPrefix + ExternalNames.Characters[index].ToLowerInvariant() + "/",
        "propSprite" => WorldSceneBuilder.PropSpritePath((PropSprite)index),
        "difficulty" => MenuController.DifficultyName((Difficulty)index),
        "runValue" => new RunValues().IntegrityData[index].Name,
        "playerValue" => new PlayerStats().IntegrityData[index].Name,
        "catalogKind" => CatalogEntry(index).ToString().Split(' ')[0],
        "saveKey" => new[] { SaveJson.KeyShopItems, SaveJson.KeyAchievementItems, SaveJson.KeyGeneral }[index],
        "dataFile" => new[] { Globals.SaveData.FileName, GameApp.LogFileName, CrashLog.FileName, DesktopSettings.FileName,
                               PlayerIdentity.FileName, GameSettings.OverrideFileName, DataFolderLock.FileName }[index],
        _ => throw new ArgumentException("no such kind: " + kind),
    };

    /// <summary>
    /// Builds one entry of each catalog class so that NameOf can take the first word of its
    /// ToString, the part before the first space. The name is thus checked as the object prints it,
    /// not as the class is called in code, and ShopItemData has to print "CGameDataShop" first. The
    /// ids, texts and amounts are filler that the comparison does not look at. The last arm takes 3
    /// and any other number, so a row for a further kind of entry needs its own arm here, or it
    /// would be given a SpecialItemData.
    /// </summary>
    static GameDataEntry CatalogEntry(int index) => index switch
    {
        0 => new ShopItemData(1, "n", "d", null, 0, 0, ShopCategory.Primary, 0, null, ShopItemState.Locked),
        1 => new GeneralData(1, "n", "d", 0, 0f, "", GuardedValueType.Int),
        2 => new AchievementData(1, "n", "d", 0, 0, AchievementItemState.Locked),
        _ => new SpecialItemData(1, "n", "d", null, 0),
    };
}
