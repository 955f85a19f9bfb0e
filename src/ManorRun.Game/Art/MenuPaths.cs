namespace ManorRun.Game;

/// <summary>
/// Resource paths of the props, item icons, HUD, touch buttons, menu widgets, intro and lesson
/// pictures, so that the scene builders name them rather than spell them.
///
/// Interface scale: every interface picture is drawn at one art pixel = <see cref="UiPixelSize"/>
/// canvas units (5, the canvas's reference pixel: 384 × 216 art pixels fill the 1920 × 1080
/// reference canvas, the same grain as the world). Size an image to its sprite's pixels × 5
/// (<c>Image.SetNativeSize()</c> does this with the default pixel size) or to a whole multiple
/// of it; sliced pictures keep their borders at 5 units a pixel.
/// </summary>
public static class MenuPaths
{
    /// <summary>Canvas units per art pixel of every interface picture.</summary>
    public const float UiPixelSize = 5f;

    // ---- Props, in the order of the run controller's prop list.
    public const string PropsPrefix = "sprites/world/props/";
    public const string PropExitdoor = PropsPrefix + "exitdoor";
    public const string PropDrain = PropsPrefix + "drain";
    public const string PropBar = PropsPrefix + "bar";
    public const string PropDesk = PropsPrefix + "desk";
    public const string PropLamps = PropsPrefix + "lamps";
    public const string PropLampsLightcone = PropsPrefix + "lampslightcone";
    public const string PropBarShadow = PropsPrefix + "barshadow";
    public const string PropCorkboard = PropsPrefix + "corkboard";
    public const string PropPiano = PropsPrefix + "piano";
    public const string PropClock = PropsPrefix + "clock";
    public const string PropVase = PropsPrefix + "vase";
    public const string PropSafe = PropsPrefix + "safe";
    public const string PropStairs = PropsPrefix + "stairs";
    public const string PropCabinet = PropsPrefix + "cabinet";
    public const string PropBarrels = PropsPrefix + "barrels";

    /// <summary>The prop sprites by prop sprite index (exit door, drain, bar, desk, lamps, light cone, bar shadow, ...).</summary>
    public static readonly string[] Props =
    {
        PropExitdoor, PropDrain, PropBar, PropDesk, PropLamps, PropLampsLightcone, PropBarShadow, PropCorkboard,
        PropPiano, PropClock, PropVase, PropSafe, PropStairs, PropCabinet, PropBarrels,
    };

    // ---- Item icons (32 × 32 each): one sheet per shop category and one for the specials.
    public const int IconSize = 32;
    public const string IconsPrimary = "sprites/menu/icons_shopitems_primary";
    public const string IconsTactical = "sprites/menu/icons_shopitems_tactical";
    public const string IconsMine = "sprites/menu/icons_shopitems_mine";
    public const string IconsCharacters = "sprites/menu/icons_shopitems_characters";
    public const string IconsUpgrades = "sprites/menu/icons_shopitems_upgrades";
    public const string IconsSpecial = "sprites/menu/icons_items_special";
    /// <summary>The shop icon sheets by shop category.</summary>
    public static readonly string[] ShopIconSheets = { IconsPrimary, IconsTactical, IconsMine, IconsCharacters, IconsUpgrades };

    // ---- In-run HUD.
    public const string HudPrefix = "sprites/menu/hud/";
    public const string HudHeartContainer = HudPrefix + "heart_container";
    public const string HudHeart = HudPrefix + "heart";
    public const string HudShieldContainer = HudPrefix + "shield_container";
    public const string HudShield = HudPrefix + "shield";
    /// <summary>Gauge frame (sliced); its filling (sliced, white: tint it) sits 1 px inside.</summary>
    public const string HudGauge = HudPrefix + "gauge";
    public const string HudGaugeFilling = HudPrefix + "gauge_filling";
    /// <summary>Greyscale gauge frame and filling for the rage and chest meters, which code tints.</summary>
    public const string HudGaugeWhite = HudPrefix + "gauge_white";
    public const string HudSymbolMultijump = HudPrefix + "symbol_multijump";
    public const string HudSymbolCometdash = HudPrefix + "symbol_cometdash";
    public const string HudSymbolGrenade = HudPrefix + "symbol_grenade";
    public const string HudSymbolRage = HudPrefix + "symbol_rage";
    public const string HudRageArrow = HudPrefix + "rage_arrow";
    public const string HudSymbolChest = HudPrefix + "symbol_chest";
    public const string HudSymbolAmmo = HudPrefix + "symbol_ammo";
    public const string HudPauseButton = HudPrefix + "button_pause";
    public const string HudPauseButtonPressed = HudPrefix + "button_pause_pressed";

    // ---- Touch buttons (white and grey: code tints them).
    public const string TouchPrefix = "sprites/menu/touch/";
    public const string TouchJump = TouchPrefix + "button_jump";
    public const string TouchSlide = TouchPrefix + "button_slide";
    public const string TouchPrimary = TouchPrefix + "button_primary";
    public const string TouchTactical = TouchPrefix + "button_tactical";
    /// <summary>The touch buttons by input (jump, slide, primary, tactical).</summary>
    public static readonly string[] TouchButtons = { TouchJump, TouchSlide, TouchPrimary, TouchTactical };

    // ---- Menu buttons: a face and its pressed face per family (sliced). Symbols are separate.
    // Faces by button family: Big → ButtonBig (gold); Small → ButtonSmall (wine); Medium (revive,
    // double) → ButtonMedium (green); Dialog → ButtonDialog for yes and ok, ButtonDialogNo for no;
    // Shopcategory → ButtonShopcategory (light, code tints it); Itempreview → ButtonBuy with
    // ButtonHighlight as the confirming pair, ButtonEquip for equip; Shopitem and Itempopup →
    // TileShopitem; Achievementitem → TileAchievement with ButtonCollect; UiGeneral → ButtonBack;
    // Ingame → HudPauseButton; Mini → ButtonMini; Misc → ButtonMisc; Leaderboardcategory,
    // Leaderboardtimeperiod and Namechangecontrol → ButtonTab; Leaderboardcontrol → ButtonSmall;
    // name-list entries and leaderboard rows → ListRow.
    public const string UiPrefix = "sprites/menu/ui/";
    public const string ButtonBig = UiPrefix + "button_big";
    public const string ButtonBigPressed = UiPrefix + "button_big_pressed";
    public const string ButtonSmall = UiPrefix + "button_small";
    public const string ButtonSmallPressed = UiPrefix + "button_small_pressed";
    public const string ButtonMedium = UiPrefix + "button_medium";
    public const string ButtonMediumPressed = UiPrefix + "button_medium_pressed";
    public const string ButtonDialog = UiPrefix + "button_dialog";
    public const string ButtonDialogPressed = UiPrefix + "button_dialog_pressed";
    public const string ButtonDialogNo = UiPrefix + "button_dialog_no";
    public const string ButtonDialogNoPressed = UiPrefix + "button_dialog_no_pressed";
    /// <summary>Shop category buttons: light faces, since code tints them white or grey.</summary>
    public const string ButtonShopcategory = UiPrefix + "button_shopcategory";
    public const string ButtonShopcategoryPressed = UiPrefix + "button_shopcategory_pressed";
    public const string ButtonBuy = UiPrefix + "button_buy";
    public const string ButtonBuyPressed = UiPrefix + "button_buy_pressed";
    public const string ButtonHighlight = UiPrefix + "button_highlight";
    public const string ButtonHighlightPressed = UiPrefix + "button_highlight_pressed";
    public const string ButtonEquip = UiPrefix + "button_equip";
    public const string ButtonEquipPressed = UiPrefix + "button_equip_pressed";
    public const string ButtonBack = UiPrefix + "button_back";
    public const string ButtonBackPressed = UiPrefix + "button_back_pressed";
    public const string ButtonMini = UiPrefix + "button_mini";
    public const string ButtonMiniPressed = UiPrefix + "button_mini_pressed";
    public const string ButtonMisc = UiPrefix + "button_misc";
    public const string ButtonMiscPressed = UiPrefix + "button_misc_pressed";
    /// <summary>Leaderboard category and period tabs, and the name-change controls (light faces for tints).</summary>
    public const string ButtonTab = UiPrefix + "button_tab";
    public const string ButtonTabPressed = UiPrefix + "button_tab_pressed";
    public const string ButtonCollect = UiPrefix + "button_collect";
    public const string ButtonCollectPressed = UiPrefix + "button_collect_pressed";
    /// <summary>A shop item tile face (also the item pop-up's face) and its pressed face.</summary>
    public const string TileShopitem = UiPrefix + "tile_shopitem";
    public const string TileShopitemPressed = UiPrefix + "tile_shopitem_pressed";
    public const string TileAchievement = UiPrefix + "tile_achievement";
    public const string TileAchievementPressed = UiPrefix + "tile_achievement_pressed";

    // ---- Button symbols (the children that move when a button is pressed), 16 × 16 white-lit art.
    public const string SymbolPrefix = UiPrefix + "symbol_";
    public const string SymbolPlay = SymbolPrefix + "play";
    public const string SymbolShop = SymbolPrefix + "shop";
    public const string SymbolSettings = SymbolPrefix + "settings";
    public const string SymbolRetry = SymbolPrefix + "retry";
    public const string SymbolReturn = SymbolPrefix + "return";
    public const string SymbolResume = SymbolPrefix + "resume";
    /// <summary>Big-button symbols by member (play, shop, settings, retry, return, resume).</summary>
    public static readonly string[] BigSymbols = { SymbolPlay, SymbolShop, SymbolSettings, SymbolRetry, SymbolReturn, SymbolResume };
    public const string SymbolAchievements = SymbolPrefix + "achievements";
    public const string SymbolTutorial = SymbolPrefix + "tutorial";
    public const string SymbolShare = SymbolPrefix + "share";
    public const string SymbolLike = SymbolPrefix + "like";
    public const string SymbolInfo = SymbolPrefix + "info";
    public const string SymbolMail = SymbolPrefix + "mail";
    public const string SymbolWebsite = SymbolPrefix + "website";
    public const string SymbolYouTube = SymbolPrefix + "youtube";
    public const string SymbolDifficulty = SymbolPrefix + "difficulty";
    public const string SymbolLeaderboard = SymbolPrefix + "leaderboard";
    public const string SymbolCredits = SymbolPrefix + "credits";
    /// <summary>Small-button symbols by member (achievements ... credits).</summary>
    public static readonly string[] SmallSymbols =
    {
        SymbolAchievements, SymbolTutorial, SymbolShare, SymbolLike, SymbolInfo, SymbolMail, SymbolWebsite,
        SymbolYouTube, SymbolDifficulty, SymbolLeaderboard, SymbolCredits,
    };
    public const string SymbolBack = SymbolPrefix + "back";
    public const string SymbolLeft = SymbolPrefix + "left";
    public const string SymbolRight = SymbolPrefix + "right";
    public const string SymbolSubmit = SymbolPrefix + "submit";
    public const string SymbolRoll = SymbolPrefix + "roll";
    public const string SymbolEdit = SymbolPrefix + "edit";
    public const string SymbolAd = SymbolPrefix + "ad";
    public const string SymbolClose = SymbolPrefix + "close";
    public const string SymbolCheck = SymbolPrefix + "check";
    public const string SymbolPause = SymbolPrefix + "pause";
    /// <summary>Shop category symbols by category (a gun, a grenade, a mine, a face, a star).</summary>
    public static readonly string[] ShopcategorySymbols =
        { SymbolPrefix + "cat_primary", SymbolPrefix + "cat_tactical", SymbolPrefix + "cat_mine", SymbolPrefix + "cat_characters", SymbolPrefix + "cat_upgrades" };

    // ---- Panels, bars and other widgets (sliced where they stretch).
    public const string Panel = UiPrefix + "panel";
    public const string PanelLight = UiPrefix + "panel_light";
    public const string PanelInset = UiPrefix + "panel_inset";
    public const string ScrollBackground = UiPrefix + "scroll_background";
    public const string DialogBox = UiPrefix + "dialog_box";
    public const string Banner = UiPrefix + "banner";
    public const string Selection = UiPrefix + "selection";
    public const string PipFrame = UiPrefix + "pip_frame";
    public const string Pip = UiPrefix + "pip";
    public const string SliderTrack = UiPrefix + "slider_track";
    public const string SliderFill = UiPrefix + "slider_fill";
    public const string SliderHandle = UiPrefix + "slider_handle";
    public const string LevelbarFrame = UiPrefix + "levelbar_frame";
    public const string LevelbarFill = UiPrefix + "levelbar_fill";
    public const string LevelbarLighting = UiPrefix + "levelbar_lighting";
    public const string Coin = UiPrefix + "coin";
    public const string CoinCounter = UiPrefix + "coin_counter";
    public const string DifficultyPip = UiPrefix + "difficulty_pip";
    public const string CountdownBar = UiPrefix + "countdown_bar";
    public const string CountdownFill = UiPrefix + "countdown_fill";
    public const string LabelFree = UiPrefix + "label_free";
    public const string LoadingIndicator = UiPrefix + "loading_indicator";
    /// <summary>Full-screen backdrop of the sub-menus and its lighting (greyscale: code tints them per screen).</summary>
    public const string Backdrop = UiPrefix + "backdrop";
    public const string BackdropLighting = UiPrefix + "backdrop_lighting";
    /// <summary>A plain white picture for the full-screen flashes, fades and blockers.</summary>
    public const string Foreground = UiPrefix + "foreground";
    /// <summary>A greyscale pattern that repeats seamlessly, for scrolling raw images.</summary>
    public const string ScrollTexture = UiPrefix + "scroll_texture";
    public const string AdLighting = UiPrefix + "ad_lighting";
    /// <summary>White row backgrounds (leaderboard rows, name-list entries): code tints the selected one.</summary>
    public const string ListRow = UiPrefix + "list_row";

    // ---- Intro and start screen.
    public const string IntroPrefix = "sprites/menu/intro/";
    public const string IntroBox = IntroPrefix + "introbox";
    public const string IntroBoxShadow = IntroPrefix + "introbox_shadow";
    public const string IntroLogo = IntroPrefix + "logo";
    public const string StartScreen = IntroPrefix + "startscreen";
    public const string StartFlash = IntroPrefix + "flash";
    /// <summary>The intro box's animation (state name of its animator).</summary>
    public const string AnimationIntrobox = "anim_introbox";

    // ---- Lesson pictures, by lesson.
    public const int LessonCount = 16;
    public const string LessonPrefix = "sprites/menu/lessons/lesson_";
    public static string Lesson(int index) => LessonPrefix + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    public static readonly string[] Lessons = Enumerable.Range(0, LessonCount).Select(Lesson).ToArray();

    // ---- Bold font glyphs ("fonts/manor_pixel_bold/" + character code).
    public const string BoldFontPrefix = "fonts/manor_pixel_bold/";
}
