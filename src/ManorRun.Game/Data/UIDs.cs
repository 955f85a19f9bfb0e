/*
 * Gives catalog entries their numbers as compile-time constants, each the base of its pool plus an
 * offset within that pool. Nothing runs here, and the parts work together by arithmetic alone: a
 * mine at offset 3 is 40000 + 3 = 40003, and dividing a UID by the pool size in whole numbers
 * gives the pool's position, 40003 / 10000 = 4. Offsets must stay in 0..9999, or a number would
 * fall into the next pool. As C# copies constants into the code that uses them, an assembly that
 * refers to one must be rebuilt after its value changes.
 */
namespace ManorRun.Game;

/// <summary>
/// The identifier of every catalog entry. UIDs are fixed at build time and written into the
/// save file, so a published UID never changes. Each kind of entry owns a pool of 10000
/// numbers and counts up from the pool's base without gaps.
/// </summary>
public static class UIDs
{
    /// <summary>
    /// Negative, so it lies below every pool. Zero cannot mean "no entry", because 0 is the UID of
    /// the user's coins; an int field left at its default therefore names a real entry.
    /// </summary>
    public const int InvalidUID = -1;

    /// <summary>The first UID of every pool.</summary>
    public static class UIDPool
    {
        /// <summary>
        /// The bases below are written out as literals and do not derive from this constant, so
        /// changing it alone moves no pool. It states the spacing they must keep.
        /// </summary>
        public const int PoolSize = 10000;

        /// <summary>
        /// This pool runs from 0 to 9999. Moving this base would shift each general user entry
        /// below by the same amount and cut it off from the values already saved under the old
        /// number.
        /// </summary>
        public const int GenUserBase = 0;
        public const int GenSettingBase = 10000;
        /// <summary>
        /// The five shop pools lie next to each other, from 20000 up to 69999, in the order
        /// primary, tactical, mine, character, upgrade.
        /// </summary>
        public const int ShopPrimBase = 20000;
        public const int ShopTactBase = 30000;
        public const int ShopMineBase = 40000;
        public const int ShopCharBase = 50000;
        public const int ShopUpgrBase = 60000;
        public const int AchBase = 70000;
        /// <summary>
        /// The highest pool, ending at 89999. A further pool can start at 90000 without touching an
        /// existing UID.
        /// </summary>
        public const int ItemsSpecialBase = 80000;
    }

    // General data about the user.
    public const int GenUserCoins = UIDPool.GenUserBase + 0;
    public const int GenUserLevel = UIDPool.GenUserBase + 1;
    public const int GenUserLevelProgress = UIDPool.GenUserBase + 2;
    /// <summary>
    /// The three high scores take offsets 3, 4 and 5 in the order Easy, Medium, Hard, the same
    /// order as bits 0, 1 and 2 of the submitted-scores bit set at offset 7. Keep the two orders
    /// alike.
    /// </summary>
    public const int GenUserHighscoreEasy = UIDPool.GenUserBase + 3;
    public const int GenUserHighscoreMedium = UIDPool.GenUserBase + 4;
    public const int GenUserHighscoreHard = UIDPool.GenUserBase + 5;
    public const int GenUserUsername = UIDPool.GenUserBase + 6;
    /// <summary>Bit set: bit 0 Easy, bit 1 Medium, bit 2 Hard.</summary>
    public const int GenUserHasSubmittedHighscoresFlags = UIDPool.GenUserBase + 7;
    public const int GenUserNamechangesLeft = UIDPool.GenUserBase + 8;
    public const int GenUserIntegrityHasCheatedLastSession = UIDPool.GenUserBase + 9;
    public const int GenUserIntegrityAmountCheatedSessions = UIDPool.GenUserBase + 10;
    public const int GenUserIntegrityMetaData = UIDPool.GenUserBase + 11;
    public const int GenUserAskPlayTutorial = UIDPool.GenUserBase + 12;
    public const int GenUserHasEquippedTutorialLoadout = UIDPool.GenUserBase + 13;
    /// <summary>
    /// The tutorial loadout takes five entries in a row, offsets 14 to 18: the difficulty first,
    /// then the character and the three weapon kinds. They are separate entries, so each one is
    /// stored and read by its own UID.
    /// </summary>
    public const int GenUserTutloadoutEnemyDifficulty = UIDPool.GenUserBase + 14;
    public const int GenUserTutloadoutUIDCharacter = UIDPool.GenUserBase + 15;
    public const int GenUserTutloadoutUIDPrimary = UIDPool.GenUserBase + 16;
    public const int GenUserTutloadoutUIDTactical = UIDPool.GenUserBase + 17;
    public const int GenUserTutloadoutUIDMine = UIDPool.GenUserBase + 18;
    // Lifetime statistics over every run, for the achievements.
    public const int GenUserStatWallsPassed = UIDPool.GenUserBase + 19;
    /// <summary>
    /// The statistics carry on in the user pool at offsets 19 to 27 and have no pool of their own,
    /// so a test for the user pool includes them too.
    /// </summary>
    public const int GenUserStatMetersRun = UIDPool.GenUserBase + 20;
    public const int GenUserStatMetersSlid = UIDPool.GenUserBase + 21;
    public const int GenUserStatEnemiesDefeated = UIDPool.GenUserBase + 22;
    public const int GenUserStatTrapsDestroyed = UIDPool.GenUserBase + 23;
    public const int GenUserStatTrapsDeactivated = UIDPool.GenUserBase + 24;
    public const int GenUserStatDamageDealt = UIDPool.GenUserBase + 25;
    public const int GenUserStatCoinsEarned = UIDPool.GenUserBase + 26;
    /// <summary>
    /// The feats bit set follows at offset 28, which makes 29 the next free offset for any general
    /// user entry, statistic or not.
    /// </summary>
    public const int GenUserStatCoinsSpent = UIDPool.GenUserBase + 27;
    /// <summary>Bit set of one-time feats that no total records (AchievementFeat).</summary>
    public const int GenUserStatFeatsFlags = UIDPool.GenUserBase + 28;

    // General data that are settings.
    public const int GenSettingMusicLevel = UIDPool.GenSettingBase + 0;
    public const int GenSettingSoundLevel = UIDPool.GenSettingBase + 1;
    public const int GenSettingDifficulty = UIDPool.GenSettingBase + 2;
    public const int GenSettingFlashShake = UIDPool.GenSettingBase + 3;
    /// <summary>
    /// Ends the settings at 10004. A new setting takes offset 5; putting it in the middle would
    /// renumber the ones after it and make old saves load into the wrong setting.
    /// </summary>
    public const int GenSettingTouchButtons = UIDPool.GenSettingBase + 4;

    // Shop: primary weapons (numbered in the order they were added to the game).
    public const int ShopPrimRusty = UIDPool.ShopPrimBase + 0;
    /// <summary>
    /// The offset says nothing about where a weapon stands in the shop: ShopItemData keeps that
    /// place in its own ItemOrder. Reordering the shop therefore needs no change here.
    /// </summary>
    public const int ShopPrimGlock = UIDPool.ShopPrimBase + 1;
    public const int ShopPrimSMG = UIDPool.ShopPrimBase + 2;
    public const int ShopPrimDual = UIDPool.ShopPrimBase + 3;
    public const int ShopPrimLauncher = UIDPool.ShopPrimBase + 4;
    public const int ShopPrimFirerelic = UIDPool.ShopPrimBase + 5;
    public const int ShopPrimMinigun = UIDPool.ShopPrimBase + 6;
    public const int ShopPrimRPG = UIDPool.ShopPrimBase + 7;
    public const int ShopPrimArgumentator = UIDPool.ShopPrimBase + 8;
    public const int ShopPrimBarracuda = UIDPool.ShopPrimBase + 9;
    public const int ShopPrimAK47 = UIDPool.ShopPrimBase + 10;
    /// <summary>
    /// The last primary weapon is 20000 + 11 = 20011, so the next one added gets 20012.
    /// </summary>
    public const int ShopPrimThompson = UIDPool.ShopPrimBase + 11;

    // Shop: tactical weapons.
    public const int ShopTactGrenade = UIDPool.ShopTactBase + 0;
    public const int ShopTactStickgrenade = UIDPool.ShopTactBase + 1;
    public const int ShopTacthuriken = UIDPool.ShopTactBase + 2;
    public const int ShopTactDynamite = UIDPool.ShopTactBase + 3;
    public const int ShopTactKunai = UIDPool.ShopTactBase + 4;
    /// <summary>
    /// The last tactical weapon is 30005. The offsets restart at 0 in each pool, so offset 5 is
    /// also in use for mines and characters without a clash.
    /// </summary>
    public const int ShopTactBomb = UIDPool.ShopTactBase + 5;

    // Shop: mines.
    public const int ShopMineMine = UIDPool.ShopMineBase + 0;
    public const int ShopMineGravimine = UIDPool.ShopMineBase + 1;
    public const int ShopMineFirecracker = UIDPool.ShopMineBase + 2;
    public const int ShopMineC4 = UIDPool.ShopMineBase + 3;
    public const int ShopMineMininuke = UIDPool.ShopMineBase + 4;
    public const int ShopMineCherrybomb = UIDPool.ShopMineBase + 5;

    // Shop: characters.
    public const int ShopCharBuckbuster = UIDPool.ShopCharBase + 0;
    public const int ShopCharElaistealai = UIDPool.ShopCharBase + 1;
    public const int ShopCharTobidelish = UIDPool.ShopCharBase + 2;
    public const int ShopCharSandysavage = UIDPool.ShopCharBase + 3;
    public const int ShopCharUnclesam = UIDPool.ShopCharBase + 4;
    public const int ShopCharNossferatu = UIDPool.ShopCharBase + 5;

    // Shop: upgrades.
    public const int ShopUpgrMagnet = UIDPool.ShopUpgrBase + 0;
    public const int ShopUpgrMultijump = UIDPool.ShopUpgrBase + 1;
    public const int ShopUpgrCometdash = UIDPool.ShopUpgrBase + 2;
    public const int ShopUpgrBubbleshield = UIDPool.ShopUpgrBase + 3;
    public const int ShopUpgrFreevives = UIDPool.ShopUpgrBase + 4;
    public const int ShopUpgrExpdoubler = UIDPool.ShopUpgrBase + 5;
    public const int ShopUpgrCoindoubler = UIDPool.ShopUpgrBase + 6;
    /// <summary>
    /// Upgrades are shop entries like weapons and characters, which is why ad removal has a UID
    /// here, 60007, and not among the settings.
    /// </summary>
    public const int ShopUpgrRemoveads = UIDPool.ShopUpgrBase + 7;

    // Achievements.
    public const int AchManoflearning = UIDPool.AchBase + 0;
    public const int AchRookie = UIDPool.AchBase + 1;
    public const int AchBattletested = UIDPool.AchBase + 2;
    public const int AchVeteran = UIDPool.AchBase + 3;
    public const int AchSteeplechase = UIDPool.AchBase + 4;
    public const int AchSlipperyground = UIDPool.AchBase + 5;
    public const int AchNice = UIDPool.AchBase + 6;
    public const int AchPlentifulharvest = UIDPool.AchBase + 7;
    public const int AchEducationaljourney = UIDPool.AchBase + 8;
    public const int AchEnthusiasticTraveller = UIDPool.AchBase + 9;
    public const int AchEntrepreneur = UIDPool.AchBase + 10;
    public const int AchBigspender = UIDPool.AchBase + 11;
    public const int AchGunarsenal = UIDPool.AchBase + 12;
    public const int AchTacticaltemperament = UIDPool.AchBase + 13;
    public const int AchExplosivesexpert = UIDPool.AchBase + 14;
    public const int AchPeopleperson = UIDPool.AchBase + 15;
    public const int AchCraftandaugment = UIDPool.AchBase + 16;
    public const int AchCritterhitter = UIDPool.AchBase + 17;
    public const int AchProfessionaldemolisher = UIDPool.AchBase + 18;
    public const int AchDefuseanddeactivate = UIDPool.AchBase + 19;
    public const int AchHarbingerofhavoc = UIDPool.AchBase + 20;
    /// <summary>
    /// The achievements fill 70000 to 70021; the next takes offset 22.
    /// </summary>
    public const int AchNationallevelthreat = UIDPool.AchBase + 21;

    // Special items (level-up pop-ups that are no shop items).
    public const int ItemsSpecialCoinrewardlevelup = UIDPool.ItemsSpecialBase + 0;
    public const int ItemsSpecialDifficultyMedium = UIDPool.ItemsSpecialBase + 1;
    /// <summary>
    /// Medium and Hard have a pop-up entry each, at 80001 and 80002, while Easy has none.
    /// </summary>
    public const int ItemsSpecialDifficultyHard = UIDPool.ItemsSpecialBase + 2;
}
