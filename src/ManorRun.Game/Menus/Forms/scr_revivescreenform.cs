/*
 * Drives the revive offer's layout, slide, button states and texts, while the choice of when to
 * show it and what a press does is left to its callers. Awake finds the child objects by name,
 * measures their resting places and sets isInitialized, which most other methods check before
 * doing anything. StartAnimation sets up a slide, and Update then advances it each frame and has
 * PlaceContent turn the slide's length and angle into heights. Separately, a button's usability
 * combines the caller's request, its entry in aButtonAllowed and the shared canClickButton flag,
 * so those two must be set before SetButtonInteractable is called.
 */
using System.Globalization;
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The revive offer ("menu_revivescreen") that slides up over the frozen run after a death: the
/// coin revive (its price or the free label), the ad revive and the double-coins button, the
/// countdown bar and the run's coins. It slides away again over the resumed run after a revive.
/// </summary>
public sealed class scr_revivescreenform : Behaviour
{
    public const string NameButtonReviveCoins = "button_revive_coins";
    public const string NameButtonReviveAd = "button_revive_ad";
    public const string NameButtonDouble = "button_double";
    public const string NameCountdownBar = "countdown_bar";
    public const string NameFilling = "filling";
    public const string NameTextEarnedCoins = "text_earned_coins";
    public const string NameTextTotalCoins = "text_total_coins";
    public const string NameBlocker = "blocker";

    /// <summary>
    /// The order must match E_REVIVEBUTTONTYPE, because the enum value is the index into this and
    /// the other button arrays. A new enum entry needs a name here and a value in aButtonAllowed,
    /// or the loops up to Count run past the end.
    /// </summary>
    static readonly string[] aButtonNames = { NameButtonReviveCoins, NameButtonReviveAd, NameButtonDouble };
    const int Count = (int)E_REVIVEBUTTONTYPE._AMOUNT_ENTRIES;

    public readonly RectTransform[] aRectPlacement = new RectTransform[Count];
    public readonly GameObject[] aButton = new GameObject[Count];
    readonly Image[] aButtonImage = new Image[Count];
    public RectTransform rectTransBar, rectTransBarFilling, rectTransCoinsEarned, rectTransCoinsTotal;
    public Text textCoinsEarned, textCoinsTotal, textCost;
    public GameObject oFreeLabel;
    public Image blockerImage;

    public readonly bool[] aButtonInteractable = new bool[Count];
    public readonly bool[] aButtonAllowed = { true, true, true };
    public Color colDisabled = new(0.5f, 0.5f, 0.5f, 1f);
    public bool canClickButton;

    public E_DIRECTIONS animDirection;
    /// <summary>
    /// animLen is the slide's distance from rest before scaling by PixelScale, and animCounter is
    /// the angle in degrees it has swept so far.
    /// </summary>
    public float animLen, animCounter;
    public bool animRunning;

    /// <summary>
    /// The offsets are measured from the coin button's resting height, so one moving height carries
    /// everything. With the button at 100 and the bar at 160, barOffsetY is 60, and a slide height
    /// of 40 puts the bar at 100.
    /// </summary>
    public float buttonHeightOrg, barOffsetY, textCoinsCollectedOffsetY, textCoinsTotalOffsetY, barMaxWidth;
    /// <summary>
    /// Kept from Awake because SetBarFilling overwrites the filling's own width.
    /// </summary>
    float fillingFullWidth;
    public bool isInitialized;

    protected override void Awake()
    {
        var t = Transform;
        for (int i = 0; i < Count; i++)
        {
            aButton[i] = t.Find(aButtonNames[i])?.GameObject;
            aRectPlacement[i] = aButton[i]?.RectTransform;
            aButtonImage[i] = aButton[i]?.GetComponent<Image>();
        }
        rectTransBar = t.Find(NameCountdownBar) as RectTransform;
        rectTransBarFilling = rectTransBar?.Find(NameFilling) as RectTransform;
        rectTransCoinsEarned = t.Find(NameTextEarnedCoins) as RectTransform;
        textCoinsEarned = rectTransCoinsEarned?.Find("text")?.GameObject.GetComponent<Text>();
        rectTransCoinsTotal = t.Find(NameTextTotalCoins) as RectTransform;
        textCoinsTotal = rectTransCoinsTotal?.Find("text")?.GameObject.GetComponent<Text>();
        blockerImage = t.Find(NameBlocker)?.GameObject.GetComponent<Image>();
        var coins = aButton[(int)E_REVIVEBUTTONTYPE.ReviveCoins]?.Transform;
        // The child order matters: the price text comes first, the free label second. With fewer
        // children both fields stay null and SetReviveCost skips them.
        if (coins != null && coins.ChildCount >= 2)
        {
            textCost = coins.GetChild(0).GameObject.GetComponent<Text>();
            oFreeLabel = coins.GetChild(1).GameObject;
        }

        // Only these parts are required, since the measurements below read them. Without them
        // isInitialized stays false and the methods that check it do nothing; the other parts may
        // be absent and are null-checked where used.
        if (aRectPlacement[0] == null || rectTransBar == null || rectTransBarFilling == null || rectTransCoinsEarned == null)
        {
            Log.Error("scr_revivescreenform: the revive screen misses its parts");
            return;
        }
        buttonHeightOrg = aRectPlacement[0].AnchoredPosition.Y;
        barOffsetY = rectTransBar.AnchoredPosition.Y - buttonHeightOrg;
        textCoinsCollectedOffsetY = rectTransCoinsEarned.AnchoredPosition.Y - buttonHeightOrg;
        textCoinsTotalOffsetY = (rectTransCoinsTotal?.AnchoredPosition.Y ?? 0f) - buttonHeightOrg;
        barMaxWidth = rectTransBar.SizeDelta.X - Globals.Revivescreen.BarWidthInset;
        fillingFullWidth = rectTransBarFilling.SizeDelta.X;
        // Must be set before the two calls below, which return early while it is false.
        isInitialized = true;
        for (int i = 0; i < Count; i++) SetButtonInteractable((E_REVIVEBUTTONTYPE)i, false);
        ShowContent(false);
    }

    /// <summary>The screen is shown again: the blocker starts hidden (the slide up shows it).</summary>
    public void OnActivate()
    {
        if (blockerImage != null) blockerImage.GameObject.SetActive(false);
    }

    /// <summary>
    /// Restarts the slide from its beginning, even if another is still running. Only Up and Down
    /// are supported.
    /// </summary>
    public void StartAnimation(E_DIRECTIONS Direction)
    {
        ShowContent(true);
        switch (Direction)
        {
            case E_DIRECTIONS.Down:
                animLen = 0f;
                blockerImage?.GameObject.SetActive(false);
                break;
            case E_DIRECTIONS.Up:
                // Starts at full distance and shrinks towards rest; Down starts at zero distance
                // and grows.
                animLen = Globals.Revivescreen.AnimLenMax;
                canClickButton = true;
                blockerImage?.GameObject.SetActive(true);
                break;
            default:
                Log.Error("unsupported animation direction " + Direction);
                return;
        }
        animRunning = true;
        animDirection = Direction;
        animCounter = 0f;
        // Places the content at the starting pose at once, so what was just shown does not appear
        // at its previous position until the next Update.
        PlaceContent();
    }

    protected override void Update()
    {
        if (!animRunning || !isInitialized) return;
        float dt = Time.DeltaTime;
        if (animDirection == E_DIRECTIONS.Up)
        {
            animCounter += Globals.Revivescreen.AnimUpDegreesPerSecond * dt;
            // Removes a share of the remaining length each frame, so the slide slows as it nears
            // rest. It approaches zero without a natural end, hence the AnimLenMin cut-off.
            animLen -= Globals.Revivescreen.AnimSpeedMult * animLen * dt;
            if (animLen <= Globals.Revivescreen.AnimLenMin) animRunning = false;
        }
        else
        {
            animCounter += Globals.Revivescreen.AnimDownDegreesPerSecond * dt;
            // The step grows with the share of the angle already swept, so the content leaves
            // slowly and speeds up.
            animLen += animCounter / Globals.Revivescreen.AnimDownDegreesEnd * Globals.Revivescreen.AnimLenMax * Globals.Revivescreen.AnimSpeedMult * dt;
            if (animCounter >= Globals.Revivescreen.AnimDownDegreesEnd)
            {
                animRunning = false;
                ShowContent(false);
            }
        }
        PlaceContent();
    }

    /// <summary>The buttons, the bar and the texts at the slide's height; horizontal places stay.</summary>
    void PlaceContent()
    {
        // Up begins at -90 degrees, where the sine is -1 and the content sits a full animLen below
        // rest; as the angle grows while animLen shrinks, it swings in around the resting height.
        // Down begins at 90 degrees, so the content first lifts slightly, then drops below rest
        // once animCounter passes 90.
        float a = animDirection == E_DIRECTIONS.Up ? animCounter - 90f : 90f - animCounter;
        float y = buttonHeightOrg + animLen * Globals.PixelScale * MathF.Sin(a * MathF.PI / 180f);
        for (int i = 0; i < Count; i++) SetY(aRectPlacement[i], y);
        SetY(rectTransBar, y + barOffsetY);
        SetY(rectTransCoinsEarned, y + textCoinsCollectedOffsetY);
        SetY(rectTransCoinsTotal, y + textCoinsTotalOffsetY);
    }

    static void SetY(RectTransform rt, float y)
    {
        if (rt != null) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    /// <summary>Shows or hides the buttons, the bar and the earned coins; the purse text stays hidden.</summary>
    public void ShowContent(bool Show)
    {
        if (!isInitialized) return;
        for (int i = 0; i < Count; i++) aButton[i]?.SetActive(Show);
        rectTransBar.GameObject.SetActive(Show);
        rectTransCoinsEarned.GameObject.SetActive(Show);
        rectTransCoinsTotal?.GameObject.SetActive(false);
    }

    /// <summary>A button is usable when asked, allowed and while the offer can be taken; else grey and deaf to touches.</summary>
    public void SetButtonInteractable(E_REVIVEBUTTONTYPE Type, bool Interactable)
    {
        if (!isInitialized) return;
        int i = (int)Type;
        // Evaluated only at this call: a later change to canClickButton does not alter the stored
        // result or the tint until the method runs again.
        bool effective = Interactable && aButtonAllowed[i] && canClickButton;
        aButtonInteractable[i] = effective;
        var tint = effective ? Color.White : colDisabled;
        if (aButtonImage[i] != null)
        {
            aButtonImage[i].Color = tint;
            aButtonImage[i].RaycastTarget = effective;
        }
        var symbol = GetAdSymbolImage(Type);
        if (symbol != null) symbol.Color = tint;
    }

    /// <summary>
    /// Withdrawing permission disables the button immediately. Granting it only records the
    /// permission, and the button stays as it was until SetButtonInteractable asks for it.
    /// </summary>
    public void SetButtonAllowed(E_REVIVEBUTTONTYPE Type, bool Allowed)
    {
        aButtonAllowed[(int)Type] = Allowed;
        if (!Allowed) SetButtonInteractable(Type, false);
    }

    /// <summary>
    /// A free button needs no ad, so it loses its symbol and is allowed even when ads are not. With
    /// Allowed false and only IsReviveFree true, the revive button is allowed without a symbol,
    /// while the double button is disabled with its symbol showing.
    /// </summary>
    public void SetAdButtonsAllowed(bool Allowed, bool IsDoubleFree, bool IsReviveFree)
    {
        if (!isInitialized) return;
        ShowButtonsAdSymbol(!IsDoubleFree, !IsReviveFree);
        SetButtonAllowed(E_REVIVEBUTTONTYPE.ReviveAd, Allowed || IsReviveFree);
        SetButtonAllowed(E_REVIVEBUTTONTYPE.DoubleAd, Allowed || IsDoubleFree);
    }

    public void ShowButtonsAdSymbol(bool ShowDouble, bool ShowRevive)
    {
        if (!isInitialized) return;
        GetAdSymbolImage(E_REVIVEBUTTONTYPE.DoubleAd)?.GameObject.SetActive(ShowDouble);
        GetAdSymbolImage(E_REVIVEBUTTONTYPE.ReviveAd)?.GameObject.SetActive(ShowRevive);
    }

    /// <summary>The advertisement symbol (first child) of the ad revive and double buttons; none for the coin button.</summary>
    public Image GetAdSymbolImage(E_REVIVEBUTTONTYPE Type)
    {
        // The coin button's first child is its price text, so it must not be treated as a symbol.
        if (!IsButtonAd(Type)) return null;
        var b = aButton[(int)Type]?.Transform;
        return b != null && b.ChildCount > 0 ? b.GetChild(0).GameObject.GetComponent<Image>() : null;
    }

    public static bool IsButtonAd(E_REVIVEBUTTONTYPE Type) => Type == E_REVIVEBUTTONTYPE.ReviveAd || Type == E_REVIVEBUTTONTYPE.DoubleAd;

    /// <summary>The coin button's price, shown while it costs something and the revive is not blocked; the free label when it costs nothing.</summary>
    public void SetReviveCost(int Cost, bool DisableCoinText)
    {
        if (!isInitialized) return;
        if (textCost != null)
        {
            textCost.Value = Cost.ToString(CultureInfo.InvariantCulture);
            // A cost of 50 shows the price, or neither label if DisableCoinText is set; a cost of
            // 0 shows only the free label.
            textCost.GameObject.SetActive(!DisableCoinText && Cost > 0);
        }
        oFreeLabel?.SetActive(Cost <= 0);
    }

    /// <summary>
    /// The total is written too, although ShowContent keeps that text hidden.
    /// </summary>
    public void SetCoinsEarned(int Earned, int Total)
    {
        if (!isInitialized) return;
        if (textCoinsEarned != null) textCoinsEarned.Value = Earned.ToString(CultureInfo.InvariantCulture);
        if (textCoinsTotal != null) textCoinsTotal.Value = Total.ToString(CultureInfo.InvariantCulture);
    }

    public void SetAllButtonsClickable(bool CanClick) => canClickButton = CanClick;

    /// <summary>The countdown: the filling shrinks from its full width as the share of the time passes.</summary>
    public void SetBarFilling(float Percent)
    {
        if (Percent < 0f || Percent > 1f)
        {
            Log.Error("Filling percent " + Percent.ToString(CultureInfo.InvariantCulture) + " outside valid range of 0 - 1");
            return;
        }
        if (rectTransBarFilling == null) return;
        // Percent is the share already passed: with both widths at 190, 0.25 leaves 142.5. A
        // rejected value leaves the last width in place.
        rectTransBarFilling.SizeDelta = new Vector2(fillingFullWidth - barMaxWidth * Percent, rectTransBarFilling.SizeDelta.Y);
    }
}
