using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The in-run HUD ("menu_ingame"): score, the run's coins and experience, the row of hearts and
/// shields, the ammunition gauge with the multi-jump and comet-dash symbols, the tactical
/// reload gauge, the rage gauge and the chest gauge, and the pause overlay with its three
/// buttons. The menu controller shows it with the run, switches its pause look and feeds it
/// once per frame. This file holds creation, the pause look, the run's start and the frame
/// routine; stats, the protection row and the gauges have their own files.
/// </summary>
public sealed partial class Hud : Behaviour
{
    // ---------------- part names ----------------

    public const string NameBlocker = "blocker";
    public const string NameTextPaused = "text_paused";
    public const string NameTextCountdown = "text_countdown";
    public const string NameButtonReturn = "button_return";
    public const string NameButtonSettings = "button_settings";
    public const string NameButtonResume = "button_resume";
    public const string NameButtonPause = "button_pause";
    public const string NameTextCoins = "gui_text_coins";
    public const string NameTextExp = "gui_text_exp";
    public const string NameScore = "score";
    public const string NameProtection = "gui_protection";
    public const string NameAmmoGauge = "ammogauge";
    public const string NameGrenadeGauge = "grenadegauge";
    public const string NameRageGauge = "ragegauge";
    public const string NameChestGauge = "chestgauge";
    public const string NameFilling = "filling";
    public const string NameSymbolMultijump = "symbol_multijump";
    public const string NameSymbolCometdash = "symbol_cometdash";
    public const string NameSymbolFilling = "symbol_filling";
    public const string NameSymbol = "symbol";
    public const string NameArrow = "arrow";
    public const string NameSymbolChest = "symbol_chest";
    /// <summary>A protection slot is named this followed by its number, 1 to 10.</summary>
    public const string NameProtectionSlot = "GUIProtection";
    public const string NameSlotBackground = "background";
    public const string NameSlotFilling = "filling";

    // ---------------- template settings ----------------

    /// <summary>One protection slot: an image with a child "background" image that has a child "filling" image.</summary>
    public Template GUIHeartTemplate;
    public Sprite SprHeartContainer, SprHeart, SprShieldContainer, SprShield;
    public int IngameProtectionChildCount = Globals.Ingameform.ProtectionChildCount;

    // ---------------- references ----------------

    public MenuController MenuController;
    public RunController RunController;
    public RunValues IngameData;
    public UpgradeManager UpgradeManager;

    // ---------------- parts ----------------

    public GameObject Blocker, TextPaused, ButtonReturn, ButtonSettings, ButtonResume, ButtonPause;
    /// <summary>The big number in the centre while a paused run counts down to its resume.</summary>
    public Text TextCountdown;
    public GameObject Score;
    public Text TextCoins, TextExp;
    public readonly Text[] ScoreTexts = new Text[2];

    // ---------------- state ----------------

    /// <summary>The values last shown, to write texts and slots only when they change.</summary>
    readonly RunValues _ingameDataPrevious = new();
    public string CoinTextPrefix = "", ExpTextPrefix = "";
    public int ChestProgressPrevious;
    public float ChestProgressSlow, ChestSymbolWiggleCounter, ChestFlashColorCounter, ChestDamageWiggleBonusScale;
    public bool ChestAnimationPlaying, IsPaused, Initialized;
    public HudState IngameFormState = HudState.Playing;
    public RunFlags IngameFormFlags;

    // ---------------- creation ----------------

    protected override void Awake()
    {
        MenuController = GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        RunController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        FindParts();
        FindGauges();
        CreateProtectionSlots();
        SetState(HudState.Playing, RunFlags.None);
        SetSymbolMultijumpActive(false, 0f);
        SetSymbolCometDashActive(false, false, 0f);
        Initialized = true;
    }

    void FindParts()
    {
        Blocker = Part(NameBlocker);
        TextPaused = Part(NameTextPaused);
        TextCountdown = Part(NameTextCountdown)?.GetComponent<Text>();
        ButtonReturn = Part(NameButtonReturn);
        ButtonSettings = Part(NameButtonSettings);
        ButtonResume = Part(NameButtonResume);
        ButtonPause = Transform.FindDeep(NameButtonPause)?.GameObject; // optional
        TextCoins = Part(NameTextCoins)?.GetComponent<Text>();
        TextExp = Part(NameTextExp)?.GetComponent<Text>();
        Score = Part(NameScore);
        if (Score != null)
            for (int i = 0; i < ScoreTexts.Length && i < Score.Transform.ChildCount; i++)
                ScoreTexts[i] = Score.Transform.GetChild(i).GameObject.GetComponent<Text>();

        Listen(ButtonReturn, () => MenuController?.OnClickIngameReturn());
        Listen(ButtonSettings, () => MenuController?.OnClickIngameSettings());
        Listen(ButtonResume, () => MenuController?.OnClickIngameResumeButton());
        Listen(ButtonPause, () => MenuController?.OnClickIngamePause());
    }

    GameObject Part(string name)
    {
        var t = Transform.FindDeep(name);
        if (t == null) Log.Error("scr_ingameform: missing part " + name);
        return t?.GameObject;
    }

    /// <summary>
    /// Routes a button's click to the menu controller, unless the button carries a click
    /// handler of its own (a menu button handler routes by its family), which would click twice.
    /// </summary>
    static void Listen(GameObject button, Action click)
    {
        var b = button?.GetComponent<Button>();
        if (b == null) return;
        foreach (var c in button.Components)
            if (c is IPointerClickHandler && c is not Button) return;
        b.OnClick.AddListener(click);
    }

    /// <summary>The run's values and the upgrade manager, taken from the controllers when nobody gave them.</summary>
    bool EnsureData()
    {
        if (IngameData == null)
        {
            RunController ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
            IngameData = RunController?.RunValues;
        }
        if (UpgradeManager == null)
        {
            MenuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
            UpgradeManager = MenuController?.GameManager != null
                ? MenuController.GetUpgradeManager()
                : (RunController?.Player as Player)?.GetUpgradeManager();
        }
        return IngameData != null;
    }

    // ---------------- pause look ----------------

    /// <summary>
    /// Paused shows the caption, the three buttons and the blocker; Playing hides them. Score,
    /// coins and experience are hidden in the tutorial.
    /// </summary>
    public void SetState(HudState state, RunFlags ingameFlags)
    {
        bool paused;
        switch (state)
        {
            case HudState.Playing: paused = false; break;
            case HudState.Paused: paused = true; break;
            default:
                Log.Error("unhandled switch statement: " + ExternalNames.InLog(state));
                paused = true;
                break;
        }
        IngameFormState = state;
        IngameFormFlags = ingameFlags;
        IsPaused = paused;
        TextPaused?.SetActive(paused);
        ButtonReturn?.SetActive(paused);
        ButtonSettings?.SetActive(paused);
        ButtonResume?.SetActive(paused);
        Blocker?.SetActive(paused);
        ShowCountdown(null);

        bool showTexts = (ingameFlags & RunFlags.IsTutorial) == 0;
        Score?.SetActive(showTexts);
        TextCoins?.GameObject.SetActive(showTexts);
        TextExp?.GameObject.SetActive(showTexts);
    }

    /// <summary>Shows a number of the resume countdown in the centre, or hides it (null).</summary>
    public void ShowCountdown(string value)
    {
        if (TextCountdown == null) return;
        TextCountdown.GameObject.SetActive(value != null);
        if (value != null) TextCountdown.Value = value;
    }

    // ---------------- run start and reset ----------------

    /// <summary>Without multi-jump the comet-dash symbol takes the multi-jump symbol's place.</summary>
    public void OnStartIngame()
    {
        EnsureData();
        if (SymbolCometdash == null) return;
        int jumps = UpgradeManager?.GetValueInt(ValueCategory.Jumps) ?? 0;
        SymbolCometdash.RectTransform.AnchoredPosition = jumps < Globals.Ingameform.MultijumpMinJumps ? SymbolMultijumpPosition : SymbolCometdashPosition;
    }

    public void OnResetIngame() => ChestProgressSlow = 0f;

    /// <summary>A hit on an enemy swells the chest symbol (by its chest share, at most 2).</summary>
    public void OnPlayerDamageDealt(float damageDealt)
    {
        float bonus = MathF.Min(damageDealt, Globals.Ingameform.ChestDamageWiggleMax);
        if (bonus > ChestDamageWiggleBonusScale) ChestDamageWiggleBonusScale = bonus;
    }

    // ---------------- frame ----------------

    protected override void Update()
    {
        TintRageGauge();
        AnimateChestSymbol(Time.DeltaTime);
    }
}
