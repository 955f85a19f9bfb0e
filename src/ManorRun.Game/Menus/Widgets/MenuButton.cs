/*
 * Turns pointer events on a menu button into visual feedback, sounds and a call on the menu
 * controller. Awake finds the components and OnTypeChanged derives the settings from
 * MenuButtonType, recording where the symbols rest. OnPointerDown applies the pressed look and
 * OnPointerUp restores it from those records. For wiggling families the pointer handlers only set
 * the state (WiggleAmount, WiggleAngle, IsPressed, HasExited), and Update turns it into a scale
 * frame by frame. OnPointerClick does not read that state: it switches on the family, then on the
 * member.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The one handler of every menu button. It carries a family (<see cref="MenubuttonTypes"/>)
/// and a member number, gives the press its feel (the shadow disappears and the symbols sink;
/// tiles and the pop-up squash and wobble), plays the press and release sounds, and on a click
/// routes the two numbers to the menu controller's operation they stand for.
/// </summary>
public sealed class MenuButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    // Settings of the scene.
    public int MenuButtonType;
    /// <summary>
    /// Has meaning only within its family: OnPointerClick compares it with the constants that
    /// belong to MenuButtonType.
    /// </summary>
    public int SubcategType;
    public float SymbolMoveAmount;
    public bool HideShadowOnPress;
    public Sound AudioPointerDown = Sound.None;
    public Sound AudioPointerUp = Sound.None;

    // Found at creation.
    public MenuController MenuController;
    public Button Button;
    public Image Image;
    public Shadow CompShadow;

    /// <summary>
    /// Runs parallel to SymbolDefaultPosition: the same index is one symbol and its resting height.
    /// Entries from _symbolCount on are not in use.
    /// </summary>
    public readonly Transform[] SymbolTransform = new Transform[Globals.Gui.SymbolsMax];
    public readonly float[] SymbolDefaultPosition = new float[Globals.Gui.SymbolsMax];
    int _symbolCount;

    // Wiggle.
    public bool DoWiggle;
    /// <summary>
    /// Force is the amount a wiggle starts with, decay is the amount lost per second and speed is
    /// in degrees per second.
    /// </summary>
    public float WiggleForce, WiggleDecay, WiggleSpeed;
    public Transform ButtonImageTransform;
    /// <summary>
    /// The amplitude and the phase in degrees of the current wiggle. An amount of zero means that
    /// nothing is animating.
    /// </summary>
    public float WiggleAmount, WiggleAngle;
    /// <summary>
    /// Together these choose the branch in Update: pressed and not exited eases into the squash,
    /// exited eases back to rest, and neither lets the wobble swing and fade.
    /// </summary>
    public bool IsPressed, HasExited;

    /// <summary>False: a pointer going down has no effect at all.</summary>
    public bool DoReactOnPointerDown = true;

    protected override void Awake()
    {
        MenuController = GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        Button = GameObject.GetComponent<Button>();
        Image = GameObject.GetComponent<Image>();
        OnTypeChanged();
    }

    /// <summary>The family's settings: shadow, symbol move, symbols, wiggle and sounds.</summary>
    public void OnTypeChanged()
    {
        // Null means the family names no move of its own, so SymbolMoveAmount keeps the scene's
        // value, as it does for UiGeneral.
        float? move = null;
        bool shadow = false;
        switch (MenuButtonType)
        {
            case MenubuttonTypes.Big: shadow = true; move = Globals.Gui.SymbolMoveBig; break;
            case MenubuttonTypes.Small: shadow = true; move = Globals.Gui.SymbolMoveSmall; break;
            case MenubuttonTypes.Shopcategory: move = Globals.Gui.SymbolMoveShopcategory; break;
            case MenubuttonTypes.Itempreview: shadow = true; move = Globals.Gui.SymbolMoveItempreview; break;
            case MenubuttonTypes.Dialog: shadow = true; move = Globals.Gui.SymbolMoveDialog; break;
            case MenubuttonTypes.UiGeneral: shadow = true; break;
            case MenubuttonTypes.Achievementitem: shadow = true; move = Globals.Gui.SymbolMoveAchievementitem; break;
            case MenubuttonTypes.Medium: shadow = true; move = Globals.Gui.SymbolMoveMedium; break;
            case MenubuttonTypes.Leaderboardcategory:
            case MenubuttonTypes.Leaderboardtimeperiod: move = Globals.Gui.SymbolMoveLeaderboard; break;
            case MenubuttonTypes.Leaderboardcontrol: shadow = true; move = Globals.Gui.SymbolMoveLeaderboard; break;
            case MenubuttonTypes.Namechangecontrol: move = Globals.Gui.SymbolMoveNamechangecontrol; break;
            case MenubuttonTypes.Namechangefirstname:
            case MenubuttonTypes.Namechangelastname: move = Globals.Gui.SymbolMoveNamechangeEntry; break;
        }
        if (shadow)
        {
            HideShadowOnPress = true;
            // A missing shadow is logged but does not stop the button, since the press and release
            // handlers both check CompShadow for null.
            CompShadow = GameObject.GetComponent<Shadow>();
            if (CompShadow == null) Log.Error("shadow component was null");
        }
        if (move.HasValue) SymbolMoveAmount = move.Value;

        var t = Transform;
        // Children beyond the arrays' length are left out, so they stay still on a press.
        _symbolCount = Math.Min(t.ChildCount, Globals.Gui.SymbolsMax);
        for (int i = 0; i < _symbolCount; i++)
        {
            SymbolTransform[i] = t.GetChild(i);
            // Records the present height as the resting one. Run this while the button is not
            // pressed, or the sunken height becomes the one OnPointerUp restores.
            SymbolDefaultPosition[i] = SymbolY(SymbolTransform[i]);
        }
        DoReactOnPointerDown = true;

        if (MenuButtonType == MenubuttonTypes.Shopitem || MenuButtonType == MenubuttonTypes.Itempopup)
        {
            DoWiggle = true;
            // A shop tile scales its first child and leaves its own transform alone; the pop-up
            // scales as a whole.
            ButtonImageTransform = MenuButtonType == MenubuttonTypes.Shopitem ? t.GetChild(0) : t;
            WiggleForce = Globals.Gui.WiggleForce;
            WiggleDecay = Globals.Gui.WiggleDecay;
            WiggleSpeed = Globals.Gui.WiggleSpeed;
        }

        // A shop tile is given only a release sound, so its press keeps the scene's setting, and
        // Misc buttons keep both of theirs.
        if (MenuButtonType == MenubuttonTypes.Shopitem) AudioPointerUp = Sound.UIItemClicked;
        else if (MenuButtonType != MenubuttonTypes.Misc)
        {
            AudioPointerDown = Sound.UIButtonDown;
            AudioPointerUp = Sound.UIButtonUp;
        }
    }

    /// <summary>
    /// Reads the same coordinate that SetSymbolY writes, the anchored one for a RectTransform and
    /// the local one otherwise. Mixing the two would make symbols jump on release.
    /// </summary>
    static float SymbolY(Transform t) => t is RectTransform rt ? rt.AnchoredPosition.Y : t.LocalPosition.Y;

    static void SetSymbolY(Transform t, float y)
    {
        if (t is RectTransform rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
        else t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z);
    }

    /// <summary>
    /// An object without a Button component counts as interactable.
    /// </summary>
    bool IsInteractable => Button == null || Button.Interactable;

    // ------------------------------------------------------------------ pointer

    public void OnPointerDown(PointerEventData e)
    {
        if (!DoReactOnPointerDown) return;
        // A button that is not interactable keeps its shadow and symbols as they are, yet the
        // squash and the press sound below still happen for it.
        if (HideShadowOnPress && IsInteractable && CompShadow != null) CompShadow.Enabled = false;
        if (IsInteractable)
        {
            for (int i = 0; i < _symbolCount; i++)
            {
                var s = SymbolTransform[i];
                // Children with "hitbox" in their name, in any case, stay where they are, so
                // "username_hitbox" does not move with the press.
                if (s == null || s.Name.Contains("hitbox", StringComparison.OrdinalIgnoreCase)) continue;
                // The symbols sink with the pressed face (its top edge drops as the lip disappears).
                SetSymbolY(s, SymbolY(s) - SymbolMoveAmount);
            }
        }
        if (DoWiggle)
        {
            IsPressed = true;
            HasExited = false;
            // Angle zero has a sine of zero, so the squash starts from the normal scale however
            // large the force is.
            WiggleAngle = 0f;
            WiggleAmount = WiggleForce;
        }
        PlaySound(AudioPointerDown);
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Not tied to IsInteractable, unlike the press: a button disabled while held down still
        // gets its shadow and symbols back.
        if (HideShadowOnPress && CompShadow != null) CompShadow.Enabled = true;
        // Writes the recorded heights instead of adding the move back, so repeated presses cannot
        // make the symbols drift.
        for (int i = 0; i < _symbolCount; i++)
            if (SymbolTransform[i] != null) SetSymbolY(SymbolTransform[i], SymbolDefaultPosition[i]);
        // A tile whose press was cancelled (by a scroll) stays quiet.
        if (!(MenuButtonType == MenubuttonTypes.Shopitem && !IsPressed)) PlaySound(AudioPointerUp);
        // When the press was cancelled IsPressed is already false, so HasExited stays set and the
        // ease back to rest runs on instead of turning into a wobble.
        if (DoWiggle && IsPressed) HasExited = false;
        IsPressed = false;
    }

    public void OnPointerExit(PointerEventData e)
    {
        // Only the wiggle reacts to leaving; shadow and symbols wait for OnPointerUp.
        if (DoWiggle) OnScrollPreventWiggle();
    }

    /// <summary>A drag began on the list the button is in, or the finger left: the squash eases back.</summary>
    public void OnScrollPreventWiggle()
    {
        // Tested before IsPressed is cleared, as only a held button may switch to easing back.
        // ScrollArea calls this on all the buttons of its list, and a tile still wobbling from an
        // earlier release is left to finish.
        if (IsPressed) HasExited = true;
        IsPressed = false;
    }

    public void SetReactOnPointerDown(bool react) => DoReactOnPointerDown = react;

    void PlaySound(Sound sound)
    {
        if (sound == Sound.None) return;
        MenuController?.RunController?.SpawnAudio(sound, false);
    }

    // ------------------------------------------------------------------ wiggle

    protected override void Update()
    {
        // Leaves the scale untouched once the amount is zero, so whatever ends a wiggle has to see
        // to it that the scale is back at 1.
        if (!DoWiggle || WiggleAmount <= 0f) return;
        float dt = Time.DeltaTime;
        if (IsPressed && !HasExited)
        {
            // Covers a share of the remaining distance each frame, so it slows near the target.
            // With an ease of 10, a target of -90 and frames of 0.05 s, the angle goes 0, -45,
            // -67.5.
            WiggleAngle += dt * -Globals.Gui.WigglePressedEase * (WiggleAngle - Globals.Gui.WigglePressedAngle);
            // A long frame could carry the angle past the target; this makes the target its lower
            // limit.
            WiggleAngle = MathF.Max(WiggleAngle, Globals.Gui.WigglePressedAngle);
        }
        else if (HasExited)
        {
            // The angle is negative here, so both terms are too, and Min picks the larger step
            // towards zero. The minimum speed matters near the end, where the proportional step
            // alone would shrink without ever arriving.
            WiggleAngle -= MathF.Min(-Globals.Gui.WiggleExitMinSpeed * dt, Globals.Gui.WigglePressedEase * WiggleAngle * dt);
            if (WiggleAngle > 0f)
            {
                // Passing zero ends the wiggle. The scale is still written below in this same
                // frame, so it lands on exactly 1.
                WiggleAngle = 0f;
                WiggleAmount = 0f;
            }
        }
        else
        {
            // After a release the swing goes on from the squashed angle, so there is no jump
            // between the press and the wobble.
            WiggleAngle += WiggleSpeed * dt;
            WiggleAmount = MathF.Max(0f, WiggleAmount - WiggleDecay * dt);
        }
        if (ButtonImageTransform != null) ButtonImageTransform.LocalScale = GetLocalScaleFromWiggle();
    }

    /// <summary>The scale (s, s, 1) with s = 1 + amount × sin(angle°).</summary>
    public Vector3 GetLocalScaleFromWiggle()
    {
        // With an amount of 0.2, an angle of -90 gives a scale of 0.8 and an angle of 90 gives
        // 1.2.
        float s = 1f + WiggleAmount * MathF.Sin(WiggleAngle * MathF.PI / 180f);
        return new Vector3(s, s, 1f);
    }

    /// <summary>One wobble without a press (the level-up pop-up opening).</summary>
    public void PerformWiggle()
    {
        WiggleAngle = 0f;
        // Has a visible effect only where OnTypeChanged has turned DoWiggle on and set the force,
        // since Update skips other buttons.
        WiggleAmount = WiggleForce;
        if (ButtonImageTransform != null) ButtonImageTransform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Stops a wiggle at once. It has to write the scale itself, because Update returns early at
    /// zero amount and would leave the last squash showing.
    /// </summary>
    public void ResetWiggle()
    {
        WiggleAmount = 0f;
        WiggleAngle = 0f;
        if (ButtonImageTransform != null) ButtonImageTransform.LocalScale = Vector3.One;
    }

    // ------------------------------------------------------------------ click routing

    public void OnPointerClick(PointerEventData e)
    {
        var m = MenuController;
        if (m == null) return;
        // A family or member without a case here does nothing when clicked.
        switch (MenuButtonType)
        {
            case MenubuttonTypes.Big:
                switch (SubcategType)
                {
                    case BigTypes.Play: m.OnClickPlay(); break;
                    case BigTypes.Shop: m.OnClickShop(); break;
                    case BigTypes.Settings: m.OnClickSettings(); break;
                    case BigTypes.Retry: m.OnClickRetry(); break;
                    case BigTypes.Return: m.OnClickReturn(); break;
                    case BigTypes.Resume: m.OnClickIngameResume(); break;
                }
                break;
            case MenubuttonTypes.Small:
                switch (SubcategType)
                {
                    case SmallTypes.Achievements: m.OnClickAchievements(); break;
                    case SmallTypes.Tutorial: m.OnClickTutorial(RunFlags.None); break;
                    case SmallTypes.Share: m.OnClickShare(); break;
                    case SmallTypes.Like: m.OnClickLike(); break;
                    case SmallTypes.Info: m.OnClickInfo(); break;
                    case SmallTypes.Mail: m.OnClickMail(); break;
                    case SmallTypes.Website: m.OnClickWebsite(); break;
                    case SmallTypes.YouTube: m.OnClickYouTube(); break;
                    case SmallTypes.Difficulty: m.OnClickDifficulty((Difficulty)(-1)); break;
                    case SmallTypes.Leaderboard: m.OnClickLeaderboard(); break;
                    case SmallTypes.Credits: m.OnClickCredits(); break;
                    case SmallTypes.FlashShake: m.OnClickFlashShake(); break;
                    case SmallTypes.TouchButtonsMode: m.OnClickTouchButtonsMode(); break;
                    case SmallTypes.Scaling: m.OnClickScaling(); break;
                    case SmallTypes.WindowMode: m.OnClickWindowMode(); break;
                    case SmallTypes.ReplayLast: m.OnClickWatchReplay(best: false); break;
                    case SmallTypes.ReplayBest: m.OnClickWatchReplay(best: true); break;
                }
                break;
            case MenubuttonTypes.Shopcategory: m.OnClickShopCategory(GetShopCategoryEnum(SubcategType)); break;
            case MenubuttonTypes.Itempreview: m.OnClickPreviewButton(GetPreviewbuttonTypeEnum(SubcategType)); break;
            case MenubuttonTypes.Dialog: m.OnClickDialog(GetDiagbuttonTypeEnum(SubcategType)); break;
            case MenubuttonTypes.UiGeneral:
                if (SubcategType == UigeneralTypes.Back) m.OnClickBack();
                break;
            case MenubuttonTypes.Ingame:
                if (SubcategType == IngameTypes.Pause) m.OnClickIngamePause();
                break;
            case MenubuttonTypes.Medium:
                switch (SubcategType)
                {
                    case MediumTypes.ReviveCoins: m.OnClickRevive(ReviveButtonType.ReviveCoins); break;
                    case MediumTypes.ReviveAd: m.OnClickRevive(ReviveButtonType.ReviveAd); break;
                    case MediumTypes.Double: m.OnClickDouble(); break;
                }
                break;
            case MenubuttonTypes.Itempopup:
                if (SubcategType == Itempopuptypes.Default) m.OnClickItempopup();
                break;
            case MenubuttonTypes.Misc:
                if (SubcategType == MiscTypes.CreditsIntro) m.OnClickCreditsIntro();
                else if (SubcategType == MiscTypes.EditUsername) m.OnClickEditUsername();
                break;
            case MenubuttonTypes.Leaderboardcategory:
            case MenubuttonTypes.Leaderboardcontrol:
            case MenubuttonTypes.Leaderboardtimeperiod:
                // Three families share this operation, so the family number is passed along to
                // tell their members apart.
                m.OnClickLeaderboardButton(MenuButtonType, SubcategType);
                break;
            case MenubuttonTypes.Namechangecontrol:
            case MenubuttonTypes.Namechangefirstname:
            case MenubuttonTypes.Namechangelastname:
                m.OnClickNamechangeButton(MenuButtonType, SubcategType);
                break;
            case MenubuttonTypes.Controls: m.OnClickControlsButton(SubcategType); break;
        }
    }

    /// <summary>
    /// Members from Tactical to Upgrades are cast directly, so within that range the numbers of
    /// ShopcategoryTypes and ShopCategory must stay equal. Anything outside it becomes Primary.
    /// </summary>
    public static ShopCategory GetShopCategoryEnum(int member)
        => member >= ShopcategoryTypes.Tactical && member <= ShopcategoryTypes.Upgrades ? (ShopCategory)member : ShopCategory.Primary;

    /// <summary>
    /// Disable is the one member that maps to Equip; any other number, known or not, is taken as
    /// Buy.
    /// </summary>
    public static PreviewButtonType GetPreviewbuttonTypeEnum(int member)
        => member == ItempreviewTypes.Disable ? PreviewButtonType.Equip : PreviewButtonType.Buy;

    /// <summary>
    /// Yes is the fallback, so a new dialog member needs its own arm here or its button will
    /// confirm.
    /// </summary>
    public static DialogButtonType GetDiagbuttonTypeEnum(int member) => member switch
    {
        DialogTypes.No => DialogButtonType.No,
        DialogTypes.Ok => DialogButtonType.Ok,
        _ => DialogButtonType.Yes,
    };
}
