namespace ManorRun.Game;

// The identifier enumerations the catalog is built from, and the button-type constants of the
// menus. Several enumerations give one value to many names (unlock levels, shop orders).

/// <summary>The five shop categories; the first three equal the weapon slots.</summary>
public enum ShopCategory
{
    Primary = 0,
    Tactical = 1,
    Mine = 2,
    Characters = 3,
    Upgrades = 4,
    Count = 5,
}

/// <summary>The three weapon slots of a loadout.</summary>
public enum SlotType
{
    Primary = 0,
    Tactical = 1,
    Mine = 2,
    Count = 3,
}

/// <summary>
/// Every weapon of every slot in one number range. A `_SUBTRACTOR_` member opens each slot's
/// range: a type above `SubtractorPrimary` up to and including `SubtractorTactical` is a
/// primary weapon, above that up to `SubtractorMine` a tactical one, above that up to
/// `Count` a mine.
/// </summary>
public enum WeaponType
{
    SubtractorPrimary = 0,
    Rusty = 1,
    Glock = 2,
    Smg = 3,
    Dual = 4,
    Thompson = 5,
    Launcher = 6,
    Ak47 = 7,
    Rpg = 8,
    Minigun = 9,
    Argumentator = 10,
    Barracuda = 11,
    Firerelic = 12,
    SubtractorTactical = 13,
    Grenade = 14,
    Stickgrenade = 15,
    Shuriken = 16,
    Dynamite = 17,
    Kunai = 18,
    Bomb = 19,
    SubtractorMine = 20,
    Mine = 21,
    Gravimine = 22,
    Firecracker = 23,
    Cherrybomb = 24,
    C4 = 25,
    Mininuke = 26,
    Count = 27,
}

/// <summary>The playable characters (a character's shop subcategory).</summary>
public enum CharacterType
{
    Buckbuster = 0,
    Elaistealai = 1,
    Tobidelish = 2,
    Sandysavage = 3,
    Unclesam = 4,
    Nossferatu = 5,
    Count = 6,
}

/// <summary>The upgrades (an upgrade's shop subcategory).</summary>
public enum UpgradeType
{
    Magnet = 0,
    Doublejump = 1,
    Cometdash = 2,
    Bubbleshield = 3,
    Freevives = 4,
    Expdoubler = 5,
    Coindoubler = 6,
    Removeads = 7,
}

/// <summary>The special items that only show in level-up pop-ups.</summary>
public enum SpecialType
{
    CoinRewardLevelUp = 0,
    DifficultyMedium = 1,
    DifficultyHard = 2,
    Count = 3,
}

/// <summary>The player level at which each shop item and special becomes available.</summary>
public enum ItemLevel
{
    ShopPrimRusty = 1,
    ShopTactGrenade = 1,
    ShopMineMine = 1,
    ShopCharBuckbuster = 1,
    ShopUpgrBubbleshield = 1,
    ShopUpgrFreevives = 1,
    ShopUpgrCoindoubler = 1,
    ShopUpgrExpdoubler = 1,
    ShopUpgrRemoveads = 1,

    DifficultyMedium = 5,
    DifficultyHard = 15,

    // Exactly one shop item for every level from 2 to 30.
    ShopPrimGlock = 2,
    ShopUpgrMagnet = 3,
    ShopTactStickgrenade = 4,
    ShopMineGravimine = 5,
    ShopPrimSMG = 6,
    ShopCharElaistealai = 7,
    ShopUpgrDoublejump = 8,
    ShopPrimDual = 9,
    ShopMineFirecracker = 10,
    ShopTactShuriken = 11,
    ShopPrimThompson = 12,
    ShopCharTobidelish = 13,
    ShopMineCherrybomb = 14,
    ShopPrimLauncher = 15,
    ShopUpgrCometdash = 16,
    ShopTactDynamite = 17,
    ShopCharUnclesam = 18,
    ShopPrimAK47 = 19,
    ShopMineC4 = 20,
    ShopPrimRPG = 21,
    ShopTactKunai = 22,
    ShopPrimBarracuda = 23,
    ShopCharSandysavage = 24,
    ShopMineMininuke = 25,
    ShopPrimArgumentator = 26,
    ShopTactBomb = 27,
    ShopCharNossferatu = 28,
    ShopPrimMinigun = 29,
    ShopPrimFirerelic = 30,
}

/// <summary>
/// The place of an item inside its shop category, and the sort order of the achievements;
/// each group counts from 0.
/// </summary>
public enum ItemOrder
{
    ShopPrimRusty = 0,
    ShopPrimGlock = 1,
    ShopPrimSMG = 2,
    ShopPrimDual = 3,
    ShopPrimThompson = 4,
    ShopPrimLauncher = 5,
    ShopPrimAK47 = 6,
    ShopPrimRPG = 7,
    ShopPrimMinigun = 8,
    ShopPrimArgumentator = 9,
    ShopPrimBarracuda = 10,
    ShopPrimFirerelic = 11,

    ShopTactGrenade = 0,
    ShopTactStickgrenade = 1,
    ShopTactShuriken = 2,
    ShopTactDynamite = 3,
    ShopTactKunai = 4,
    ShopTactBomb = 5,

    ShopMineMine = 0,
    ShopMineGravimine = 1,
    ShopMineFirecracker = 2,
    ShopMineCherrybomb = 3,
    ShopMineC4 = 4,
    ShopMineMininuke = 5,

    ShopCharBuckbuster = 0,
    ShopCharElaistealai = 1,
    ShopCharTobidelish = 2,
    ShopCharSandysavage = 3,
    ShopCharUnclesam = 4,
    ShopCharNossferatu = 5,

    ShopUpgrMagnet = 0,
    ShopUpgrDoublejump = 1,
    ShopUpgrCometdash = 2,
    ShopUpgrBubbleshield = 3,
    ShopUpgrFreevives = 4,
    ShopUpgrCoindoubler = 5,
    ShopUpgrExpdoubler = 6,
    ShopUpgrRemoveads = 7,

    AchManoflearning = 0,
    AchRookie = 1,
    AchBattletested = 2,
    AchVeteran = 3,
    AchSteeplechase = 4,
    AchSlipperyground = 5,
    AchEnthusiasticTraveller = 6,
    AchNice = 7,
    AchPlentifulharvest = 8,
    AchEducationaljourney = 9,
    AchEntrepreneur = 10,
    AchBigspender = 11,
    AchGunarsenal = 12,
    AchTacticaltemperament = 13,
    AchExplosivesexpert = 14,
    AchPeopleperson = 15,
    AchCraftandaugment = 16,
    AchCritterhitter = 17,
    AchProfessionaldemolisher = 18,
    AchDefuseanddeactivate = 19,
    AchHarbingerofhavoc = 20,
    AchNationallevelthreat = 21,
}

/// <summary>The three difficulties.</summary>
public enum Difficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Count = 3,
}

/// <summary>How strongly hits flash the screen and shakes move the picture (only what is drawn: the camera runs the same).</summary>
public enum FlashShake
{
    Full = 0,
    Reduced = 1,
    Off = 2,
    Count = 3,
}

/// <summary>When the four in-run touch buttons are on screen: while touch is being used, always or never.</summary>
public enum TouchButtonsMode
{
    Auto = 0,
    Always = 1,
    Never = 2,
    Count = 3,
}

// Button types: every menu button carries a family and a member number within the family.

public static class MenubuttonTypes
{
    public const int IngameInput = 0;
    public const int Big = 1;
    public const int Small = 2;
    public const int Shopcategory = 3;
    public const int Itempreview = 4;
    public const int Dialog = 5;
    public const int Shopitem = 6;
    public const int UiGeneral = 7;
    public const int Achievementitem = 8;
    public const int Ingame = 9;
    public const int Medium = 10;
    public const int Itempopup = 11;
    public const int Mini = 12;
    public const int Misc = 13;
    public const int Leaderboardcategory = 14;
    public const int Leaderboardcontrol = 15;
    public const int Leaderboardtimeperiod = 16;
    public const int Namechangecontrol = 17;
    /// <summary>An entry of the first-name list; the member is its index in the sorted list.</summary>
    public const int Namechangefirstname = 18;
    /// <summary>An entry of the last-name list; the member is its index in the sorted list.</summary>
    public const int Namechangelastname = 19;
    /// <summary>The controls screen's buttons and the settings' way to it (<see cref="ControlsTypes"/>).</summary>
    public const int Controls = 20;
    public const int Count = 21;
}

/// <summary>The members of the controls family: the settings' CONTROLS button, clear, reset, and every slot.</summary>
public static class ControlsTypes
{
    public const int Open = 0;
    public const int Clear = 1;
    public const int Reset = 2;
    const int FirstSlot = 100;

    /// <summary>The member of a slot: action, device and slot in one number.</summary>
    public static int Slot(BoundAction action, BindingDevice device, int slot)
        => FirstSlot + ((int)action * (int)BindingDevice.Count + (int)device) * InputBindings.MaxPerAction + slot;

    /// <summary>The action, device and slot of a member; false for the other members.</summary>
    public static bool IsSlot(int member, out BoundAction action, out BindingDevice device, out int slot)
    {
        int i = member - FirstSlot;
        slot = i % InputBindings.MaxPerAction;
        device = (BindingDevice)(i / InputBindings.MaxPerAction % (int)BindingDevice.Count);
        action = (BoundAction)(i / InputBindings.MaxPerAction / (int)BindingDevice.Count);
        return i >= 0 && action < BoundAction.Count;
    }
}

public static class BigTypes
{
    public const int Play = 0;
    public const int Shop = 1;
    public const int Settings = 2;
    public const int Retry = 3;
    public const int Return = 4;
    public const int Resume = 5;
}

public static class SmallTypes
{
    public const int Achievements = 0;
    public const int Tutorial = 1;
    public const int Share = 2;
    public const int Like = 3;
    public const int Info = 4;
    public const int Mail = 5;
    public const int Website = 6;
    /// <summary>The developer's video channel link.</summary>
    public const int YouTube = 7;
    public const int Difficulty = 8;
    public const int Leaderboard = 9;
    public const int Credits = 10;
    /// <summary>The settings screen's flash and shake button: full, reduced, off in turn.</summary>
    public const int FlashShake = 11;
    /// <summary>The settings screen's on-screen buttons button: auto, always, never in turn.</summary>
    public const int TouchButtonsMode = 12;
    /// <summary>The settings screen's scaling button: fill, pixel-perfect in turn.</summary>
    public const int Scaling = 14;
    /// <summary>The settings screen's window button: windowed, fullscreen, borderless in turn.</summary>
    public const int WindowMode = 15;
    /// <summary>The death screen's buttons that watch the last run and the best run of the difficulty.</summary>
    public const int ReplayLast = 40;
    public const int ReplayBest = 41;
}

public static class ShopcategoryTypes
{
    public const int Primary = 0;
    public const int Tactical = 1;
    public const int Mine = 2;
    public const int Characters = 3;
    public const int Upgrades = 4;
}

public static class ItempreviewTypes
{
    public const int Buy = 0;
    public const int Disable = 1;
}

public static class DialogTypes
{
    public const int Yes = 0;
    public const int No = 1;
    public const int Ok = 2;
}

public static class UigeneralTypes
{
    public const int Back = 0;
}

public static class IngameTypes
{
    public const int Pause = 0;
}

public static class MediumTypes
{
    public const int ReviveCoins = 0;
    public const int ReviveAd = 1;
    public const int Double = 2;
}

public static class Itempopuptypes
{
    public const int Default = 0;
}

public static class MiscTypes
{
    public const int CreditsIntro = 0;
    public const int EditUsername = 1;
}

public static class LeaderboardcategoryTypes
{
    public const int Easy = 0;
    public const int Medium = 1;
    public const int Hard = 2;
}

public static class LeaderboardcontrolTypes
{
    public const int Submit = 0;
    public const int Left = 1;
    public const int Right = 2;
}

public static class LeaderboardtimeperiodTypes
{
    public const int TimeAll = 0;
    public const int TimeMonth = 1;
    public const int TimeWeek = 2;
    public const int TimeDay = 3;
}

public static class NamechangecontrolTypes
{
    public const int Roll = 0;
    public const int Take = 1;
}
