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
public sealed partial class scr_ingameform : Behaviour
{
    // ---------------- part names ----------------

    public const string NameBlocker = "blocker";
    public const string NameTextPaused = "text_paused";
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
    public Template prefGUIHeart;
    public Sprite sprHeartContainer, sprHeart, sprShieldContainer, sprShield;
    public int ingameProtectionChildCount = Globals.Ingameform.ProtectionChildCount;

    // ---------------- references ----------------

    public scr_menucontroller scrMenucontroller;
    public scr_controller scrController;
    public CIngameData ingameData;
    public CUpgradeManager upgradeManager;

    // ---------------- parts ----------------

    public GameObject blocker, textPaused, buttonReturn, buttonSettings, buttonResume, buttonPause;
    public GameObject score;
    public Text textCoins, textExp;
    public readonly Text[] aScoreTexts = new Text[2];

    // ---------------- state ----------------

    /// <summary>The values last shown, to write texts and slots only when they change.</summary>
    readonly CIngameData ingameDataPrev = new();
    public string coinTextPrefix = "", expTextPrefix = "";
    public int chestProgressPrev;
    public float chestProgressSlow, chestSymbolWiggleCounter, chestFlashColorCounter, chestDamageWiggleBonusScale;
    public bool chestAnimPlaying, isPaused, initialized;
    public E_INGAMEFORMSTATES ingameFormState = E_INGAMEFORMSTATES.Playing;
    public E_INGAMEFLAGS ingameFormFlags;

    // ---------------- creation ----------------

    protected override void Awake()
    {
        scrMenucontroller = GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        scrController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        FindParts();
        FindGauges();
        CreateProtectionSlots();
        SetState(E_INGAMEFORMSTATES.Playing, E_INGAMEFLAGS.None);
        SetSymbolMultijumpActive(false, 0f);
        SetSymbolCometDashActive(false, false, 0f);
        initialized = true;
    }

    void FindParts()
    {
        blocker = Part(NameBlocker);
        textPaused = Part(NameTextPaused);
        buttonReturn = Part(NameButtonReturn);
        buttonSettings = Part(NameButtonSettings);
        buttonResume = Part(NameButtonResume);
        buttonPause = Transform.FindDeep(NameButtonPause)?.GameObject; // optional
        textCoins = Part(NameTextCoins)?.GetComponent<Text>();
        textExp = Part(NameTextExp)?.GetComponent<Text>();
        score = Part(NameScore);
        if (score != null)
            for (int i = 0; i < aScoreTexts.Length && i < score.Transform.ChildCount; i++)
                aScoreTexts[i] = score.Transform.GetChild(i).GameObject.GetComponent<Text>();

        Listen(buttonReturn, () => scrMenucontroller?.OnClickIngameReturn());
        Listen(buttonSettings, () => scrMenucontroller?.OnClickIngameSettings());
        Listen(buttonResume, () => scrMenucontroller?.OnClickIngameResumeButton());
        Listen(buttonPause, () => scrMenucontroller?.OnClickIngamePause());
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
        if (ingameData == null)
        {
            scrController ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
            ingameData = scrController?.ingameData;
        }
        if (upgradeManager == null)
        {
            scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
            upgradeManager = scrMenucontroller?.gameManager != null
                ? scrMenucontroller.GetUpgradeManager()
                : (scrController?.scrPlayer as scr_player)?.GetUpgradeManager();
        }
        return ingameData != null;
    }

    // ---------------- pause look ----------------

    /// <summary>
    /// Paused shows the caption, the three buttons and the blocker; Playing hides them. Score,
    /// coins and experience are hidden in the tutorial.
    /// </summary>
    public void SetState(E_INGAMEFORMSTATES State, E_INGAMEFLAGS IngameFlags)
    {
        bool paused;
        switch (State)
        {
            case E_INGAMEFORMSTATES.Playing: paused = false; break;
            case E_INGAMEFORMSTATES.Paused: paused = true; break;
            default:
                Log.Error("unhandled switch statement: " + State);
                paused = true;
                break;
        }
        ingameFormState = State;
        ingameFormFlags = IngameFlags;
        isPaused = paused;
        textPaused?.SetActive(paused);
        buttonReturn?.SetActive(paused);
        buttonSettings?.SetActive(paused);
        buttonResume?.SetActive(paused);
        blocker?.SetActive(paused);

        bool showTexts = (IngameFlags & E_INGAMEFLAGS.IsTutorial) == 0;
        score?.SetActive(showTexts);
        textCoins?.GameObject.SetActive(showTexts);
        textExp?.GameObject.SetActive(showTexts);
    }

    // ---------------- run start and reset ----------------

    /// <summary>Without multi-jump the comet-dash symbol takes the multi-jump symbol's place.</summary>
    public void OnStartIngame()
    {
        EnsureData();
        if (symbolCometdash == null) return;
        int jumps = upgradeManager?.GetValueInt(E_VALUECATEGORIES.Jumps) ?? 0;
        symbolCometdash.RectTransform.AnchoredPosition = jumps < Globals.Ingameform.MultijumpMinJumps ? symbolMultijumpPos : symbolCometdashPos;
    }

    public void OnResetIngame() => chestProgressSlow = 0f;

    /// <summary>A hit on an enemy swells the chest symbol (by its chest share, at most 2).</summary>
    public void OnPlayerDamageDealt(float DamageDealt)
    {
        float bonus = MathF.Min(DamageDealt, Globals.Ingameform.ChestDamageWiggleMax);
        if (bonus > chestDamageWiggleBonusScale) chestDamageWiggleBonusScale = bonus;
    }

    // ---------------- frame ----------------

    protected override void Update()
    {
        TintRageGauge();
        AnimateChestSymbol(Time.DeltaTime);
    }
}
