/*
 * Runs the panel shown when a revive is offered. Awake finds the child objects by name and
 * measures the resting layout, and only then sets IsInitialized, without which most methods return
 * at once. StartAnimation sets up a slide, Update advances its angle and length frame by frame,
 * and PlaceContent turns these two into one height shared by the buttons, bar and texts. Button
 * state is separate: a request passes through ButtonAllowed and CanClickButton before it changes a
 * button's look and touch handling, so those gates must be set before SetButtonInteractable is
 * called.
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
public sealed class ReviveScreen : Behaviour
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
    /// Looked up by the number of a ReviveButtonType, so the order here must follow that enum; a
    /// swapped pair would bind a button's state to the wrong object.
    /// </summary>
    static readonly string[] ButtonNames = { NameButtonReviveCoins, NameButtonReviveAd, NameButtonDouble };
    const int Count = (int)ReviveButtonType.Count;

    public readonly RectTransform[] RectPlacement = new RectTransform[Count];
    public readonly GameObject[] Button = new GameObject[Count];
    readonly Image[] _buttonImage = new Image[Count];
    public RectTransform RectTransBar, RectTransBarFilling, RectTransCoinsEarned, RectTransCoinsTotal;
    public Text TextCoinsEarned, TextCoinsTotal, TextCost;
    public GameObject FreeLabelObject;
    public Image BlockerImage;

    public readonly bool[] ButtonInteractable = new bool[Count];
    /// <summary>
    /// Has to hold one entry per button type, because SetButtonInteractable indexes it without a
    /// bounds check.
    /// </summary>
    public readonly bool[] ButtonAllowed = { true, true, true };
    public Color ColDisabled = new(0.5f, 0.5f, 0.5f, 1f);
    public bool CanClickButton;

    public Direction AnimationDirection;
    /// <summary>
    /// The length is the swing's reach, multiplied by PixelScale when placed; the counter is the
    /// swing's angle in degrees, counted up from 0 in both directions.
    /// </summary>
    public float AnimationLength, AnimationCounter;
    public bool AnimationRunning;

    public float ButtonHeightOriginal, BarOffsetY, TextCoinsCollectedOffsetY, TextCoinsTotalOffsetY, BarMaxWidth;
    float _fillingFullWidth;
    public bool IsInitialized;

    protected override void Awake()
    {
        var t = Transform;
        for (int i = 0; i < Count; i++)
        {
            Button[i] = t.Find(ButtonNames[i])?.GameObject;
            RectPlacement[i] = Button[i]?.RectTransform;
            _buttonImage[i] = Button[i]?.GetComponent<Image>();
        }
        RectTransBar = t.Find(NameCountdownBar) as RectTransform;
        RectTransBarFilling = RectTransBar?.Find(NameFilling) as RectTransform;
        RectTransCoinsEarned = t.Find(NameTextEarnedCoins) as RectTransform;
        TextCoinsEarned = RectTransCoinsEarned?.Find("text")?.GameObject.GetComponent<Text>();
        RectTransCoinsTotal = t.Find(NameTextTotalCoins) as RectTransform;
        TextCoinsTotal = RectTransCoinsTotal?.Find("text")?.GameObject.GetComponent<Text>();
        BlockerImage = t.Find(NameBlocker)?.GameObject.GetComponent<Image>();
        var coins = Button[(int)ReviveButtonType.ReviveCoins]?.Transform;
        // Price and free label are told apart by child position, not by name: first the price,
        // second the label. With fewer than two children both stay null and SetReviveCost skips
        // them.
        if (coins != null && coins.ChildCount >= 2)
        {
            TextCost = coins.GetChild(0).GameObject.GetComponent<Text>();
            FreeLabelObject = coins.GetChild(1).GameObject;
        }

        // Only the first button, the bar, its filling and the earned coins are required. The other
        // buttons and the purse text may be missing, as their later uses check for null.
        if (RectPlacement[0] == null || RectTransBar == null || RectTransBarFilling == null || RectTransCoinsEarned == null)
        {
            Log.Error("scr_revivescreenform: the revive screen misses its parts");
            return;
        }
        // The first button's height is the reference for the slide. The other parts keep their
        // distance from it: with the button at 100 and the bar at 160, the offset is 60, so a
        // slide height of 40 puts the bar at 100.
        ButtonHeightOriginal = RectPlacement[0].AnchoredPosition.Y;
        BarOffsetY = RectTransBar.AnchoredPosition.Y - ButtonHeightOriginal;
        TextCoinsCollectedOffsetY = RectTransCoinsEarned.AnchoredPosition.Y - ButtonHeightOriginal;
        TextCoinsTotalOffsetY = (RectTransCoinsTotal?.AnchoredPosition.Y ?? 0f) - ButtonHeightOriginal;
        BarMaxWidth = RectTransBar.SizeDelta.X - Globals.Revivescreen.BarWidthInset;
        _fillingFullWidth = RectTransBarFilling.SizeDelta.X;
        IsInitialized = true;
        // Must follow the flag above, since SetButtonInteractable and ShowContent both do nothing
        // until IsInitialized is true.
        for (int i = 0; i < Count; i++) SetButtonInteractable((ReviveButtonType)i, false);
        ShowContent(false);
    }

    /// <summary>The screen is shown again: the blocker starts hidden (the slide up shows it).</summary>
    public void OnActivate()
    {
        if (BlockerImage != null) BlockerImage.GameObject.SetActive(false);
    }

    public void StartAnimation(Direction direction)
    {
        ShowContent(true);
        switch (direction)
        {
            case Direction.Down:
                // Starting from zero reach keeps the content at its resting height in the first
                // frame, so the slide out begins without a jump.
                AnimationLength = 0f;
                // The blocker goes at the start of the slide down, while the content stays visible
                // until the slide ends.
                BlockerImage?.GameObject.SetActive(false);
                break;
            case Direction.Up:
                AnimationLength = Globals.Revivescreen.AnimationLengthMax;
                // Opens the gate only. Buttons stay as they were until SetButtonInteractable is
                // called for them again.
                CanClickButton = true;
                BlockerImage?.GameObject.SetActive(true);
                break;
            default:
                Log.Error("unsupported animation direction " + ExternalNames.InLog(direction));
                return;
        }
        AnimationRunning = true;
        AnimationDirection = direction;
        AnimationCounter = 0f;
        // Sets the first pose right away, so the content just switched on isn't drawn at the
        // height left by the previous slide.
        PlaceContent();
    }

    protected override void Update()
    {
        if (!AnimationRunning || !IsInitialized) return;
        float dt = Time.DeltaTime;
        if (AnimationDirection == Direction.Up)
        {
            AnimationCounter += Globals.Revivescreen.AnimationUpDegreesPerSecond * dt;
            // The reach shrinks by a share of itself, so it slows down near zero instead of
            // landing there; the minimum below is what ends the slide.
            AnimationLength -= Globals.Revivescreen.AnimationSpeedMult * AnimationLength * dt;
            if (AnimationLength <= Globals.Revivescreen.AnimationLengthMin) AnimationRunning = false;
        }
        else
        {
            AnimationCounter += Globals.Revivescreen.AnimationDownDegreesPerSecond * dt;
            // Growth is weighted by how far the angle has come, so the reach builds slowly at
            // first and fastest near the end.
            AnimationLength += AnimationCounter / Globals.Revivescreen.AnimationDownDegreesEnd * Globals.Revivescreen.AnimationLengthMax * Globals.Revivescreen.AnimationSpeedMult * dt;
            if (AnimationCounter >= Globals.Revivescreen.AnimationDownDegreesEnd)
            {
                AnimationRunning = false;
                ShowContent(false);
            }
        }
        PlaceContent();
    }

    /// <summary>The buttons, the bar and the texts at the slide's height; horizontal places stay.</summary>
    void PlaceContent()
    {
        // Up starts at -90 degrees, where the sine is -1 and the content sits a full reach below
        // rest; at counter 90 it crosses the resting height and then swings above it. Down starts
        // at +90, so the content lifts a little before counter 90 and sinks after it.
        float a = AnimationDirection == Direction.Up ? AnimationCounter - 90f : 90f - AnimationCounter;
        float y = ButtonHeightOriginal + AnimationLength * Globals.PixelScale * MathF.Sin(a * MathF.PI / 180f);
        for (int i = 0; i < Count; i++) SetY(RectPlacement[i], y);
        SetY(RectTransBar, y + BarOffsetY);
        SetY(RectTransCoinsEarned, y + TextCoinsCollectedOffsetY);
        SetY(RectTransCoinsTotal, y + TextCoinsTotalOffsetY);
    }

    static void SetY(RectTransform rt, float y)
    {
        if (rt != null) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    /// <summary>Shows or hides the buttons, the bar and the earned coins; the purse text stays hidden.</summary>
    public void ShowContent(bool show)
    {
        if (!IsInitialized) return;
        for (int i = 0; i < Count; i++) Button[i]?.SetActive(show);
        RectTransBar.GameObject.SetActive(show);
        RectTransCoinsEarned.GameObject.SetActive(show);
        RectTransCoinsTotal?.GameObject.SetActive(false);
    }

    /// <summary>A button is usable when asked, allowed and while the offer can be taken; else grey and deaf to touches.</summary>
    public void SetButtonInteractable(ReviveButtonType type, bool interactable)
    {
        if (!IsInitialized) return;
        int i = (int)type;
        // A refused request isn't remembered: asking for true while a gate is closed stores false,
        // and the caller must ask again once the gate opens.
        bool effective = interactable && ButtonAllowed[i] && CanClickButton;
        ButtonInteractable[i] = effective;
        var tint = effective ? Color.White : ColDisabled;
        if (_buttonImage[i] != null)
        {
            _buttonImage[i].Color = tint;
            _buttonImage[i].RaycastTarget = effective;
        }
        var symbol = GetAdSymbolImage(type);
        if (symbol != null) symbol.Color = tint;
    }

    /// <summary>
    /// Works one way only: withdrawing permission disables the button at once, while granting it
    /// leaves the button as it is until the next SetButtonInteractable.
    /// </summary>
    public void SetButtonAllowed(ReviveButtonType type, bool allowed)
    {
        ButtonAllowed[(int)type] = allowed;
        if (!allowed) SetButtonInteractable(type, false);
    }

    /// <summary>
    /// A free action needs no ad, so it overrides a missing permission. With allowed false and only
    /// the revive free, the ad revive is permitted and loses its symbol, while the double button is
    /// turned off.
    /// </summary>
    public void SetAdButtonsAllowed(bool allowed, bool isDoubleFree, bool isReviveFree)
    {
        if (!IsInitialized) return;
        ShowButtonsAdSymbol(!isDoubleFree, !isReviveFree);
        SetButtonAllowed(ReviveButtonType.ReviveAd, allowed || isReviveFree);
        SetButtonAllowed(ReviveButtonType.DoubleAd, allowed || isDoubleFree);
    }

    public void ShowButtonsAdSymbol(bool showDouble, bool showRevive)
    {
        if (!IsInitialized) return;
        GetAdSymbolImage(ReviveButtonType.DoubleAd)?.GameObject.SetActive(showDouble);
        GetAdSymbolImage(ReviveButtonType.ReviveAd)?.GameObject.SetActive(showRevive);
    }

    /// <summary>The advertisement symbol (first child) of the ad revive and double buttons; none for the coin button.</summary>
    public Image GetAdSymbolImage(ReviveButtonType type)
    {
        if (!IsButtonAd(type)) return null;
        var b = Button[(int)type]?.Transform;
        return b != null && b.ChildCount > 0 ? b.GetChild(0).GameObject.GetComponent<Image>() : null;
    }

    public static bool IsButtonAd(ReviveButtonType type) => type == ReviveButtonType.ReviveAd || type == ReviveButtonType.DoubleAd;

    /// <summary>The coin button's price, shown while it costs something and the revive is not blocked; the free label when it costs nothing.</summary>
    public void SetReviveCost(int cost, bool disableCoinText)
    {
        if (!IsInitialized) return;
        if (TextCost != null)
        {
            TextCost.SetNumber(null, cost);
            TextCost.GameObject.SetActive(!disableCoinText && cost > 0);
        }
        // Ignores disableCoinText: a cost of 0 shows the label either way, while a blocked revive
        // costing 50 shows neither price nor label.
        FreeLabelObject?.SetActive(cost <= 0);
    }

    public void SetCoinsEarned(int earned, int total)
    {
        if (!IsInitialized) return;
        // Every frame of the countdown: formatted into the texts' own buffers, and only when they change.
        TextCoinsEarned?.SetNumber(null, earned);
        TextCoinsTotal?.SetNumber(null, total);
    }

    /// <summary>
    /// Stores the gate without touching any button; it takes effect at each button's next
    /// SetButtonInteractable.
    /// </summary>
    public void SetAllButtonsClickable(bool canClick) => CanClickButton = canClick;

    /// <summary>The countdown: the filling shrinks from its full width as the share of the time passes.</summary>
    public void SetBarFilling(float percent)
    {
        // A share outside the range is logged and leaves the bar at its last width.
        if (percent < 0f || percent > 1f)
        {
            Log.Error("Filling percent " + percent.ToString(CultureInfo.InvariantCulture) + " outside valid range of 0 - 1");
            return;
        }
        if (RectTransBarFilling == null) return;
        // The share is taken from BarMaxWidth, not from the filling's own width. With a filling of
        // 200 and a BarMaxWidth of 180, a share of 0.5 gives 110 and a share of 1 leaves 20.
        RectTransBarFilling.SizeDelta = new Vector2(_fillingFullWidth - BarMaxWidth * percent, RectTransBarFilling.SizeDelta.Y);
    }
}
