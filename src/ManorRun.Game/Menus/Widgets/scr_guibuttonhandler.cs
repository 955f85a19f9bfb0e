/*
 * Turns pointer events on a menu button into movement, sound and a call on the menu controller.
 * Awake finds the components, and OnTypeChanged then derives the button's behaviour from its
 * family number. Down, up and exit move the symbols and set the flags isPressed and hasExited,
 * from which Update picks one of three wiggle phases: held, easing back or free wobble. The click
 * handler is separate from all this and only translates the family and member numbers into a
 * controller call. Scroll lists also call in here to cancel a press when a drag begins.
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
public sealed class scr_guibuttonhandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    // Settings of the scene.
    public int menuButtonType;
    public int subcategType;
    public float symbolMoveAmount;
    public bool hideShadowOnPress;
    public E_AUDIO audioPointerDown = E_AUDIO.None;
    public E_AUDIO audioPointerUp = E_AUDIO.None;

    // Found at creation.
    public scr_menucontroller scrMenucontroller;
    public Button button;
    public Image image;
    public Shadow compShadow;

    /// <summary>
    /// Both arrays run in parallel and are valid only below symbolCount: the child and the height
    /// it returns to on release.
    /// </summary>
    public readonly Transform[] aSymbolTransform = new Transform[Globals.GUI.SymbolsMax];
    public readonly float[] aSymbolDefaultPos = new float[Globals.GUI.SymbolsMax];
    int symbolCount;

    // Wiggle.
    public bool doWiggle;
    public float wiggleForce, wiggleDecay, wiggleSpeed;
    public Transform buttonImageTransform;
    /// <summary>
    /// An amount of 0 means no wiggle is running. The angle is in degrees.
    /// </summary>
    public float wiggleAmount, wiggleAngle;
    public bool isPressed, hasExited;

    /// <summary>False: a pointer going down has no effect at all.</summary>
    public bool doReactOnPointerDown = true;

    protected override void Awake()
    {
        scrMenucontroller = GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        button = GameObject.GetComponent<Button>();
        image = GameObject.GetComponent<Image>();
        OnTypeChanged();
    }

    /// <summary>The family's settings: shadow, symbol move, symbols, wiggle and sounds.</summary>
    public void OnTypeChanged()
    {
        // Stays null for a family that sets no distance, which leaves symbolMoveAmount as the
        // scene has it.
        float? move = null;
        bool shadow = false;
        switch (menuButtonType)
        {
            case MenubuttonTypes.Big: shadow = true; move = Globals.GUI.SymbolMoveBig; break;
            case MenubuttonTypes.Small: shadow = true; move = Globals.GUI.SymbolMoveSmall; break;
            case MenubuttonTypes.Shopcategory: move = Globals.GUI.SymbolMoveShopcategory; break;
            case MenubuttonTypes.Itempreview: shadow = true; move = Globals.GUI.SymbolMoveItempreview; break;
            case MenubuttonTypes.Dialog: shadow = true; move = Globals.GUI.SymbolMoveDialog; break;
            case MenubuttonTypes.UiGeneral: shadow = true; break;
            case MenubuttonTypes.Achievementitem: shadow = true; move = Globals.GUI.SymbolMoveAchievementitem; break;
            case MenubuttonTypes.Medium: shadow = true; move = Globals.GUI.SymbolMoveMedium; break;
            case MenubuttonTypes.Leaderboardcategory:
            case MenubuttonTypes.Leaderboardtimeperiod: move = Globals.GUI.SymbolMoveLeaderboard; break;
            case MenubuttonTypes.Leaderboardcontrol: shadow = true; move = Globals.GUI.SymbolMoveLeaderboard; break;
            case MenubuttonTypes.Namechangecontrol: move = Globals.GUI.SymbolMoveNamechangecontrol; break;
            case MenubuttonTypes.Namechangefirstname:
            case MenubuttonTypes.Namechangelastname: move = Globals.GUI.SymbolMoveNamechangeEntry; break;
        }
        if (shadow)
        {
            hideShadowOnPress = true;
            compShadow = GameObject.GetComponent<Shadow>();
            if (compShadow == null) Log.Error("shadow component was null");
        }
        if (move.HasValue) symbolMoveAmount = move.Value;

        var t = Transform;
        // Children beyond SymbolsMax are left out and do not move with a press.
        symbolCount = Math.Min(t.ChildCount, Globals.GUI.SymbolsMax);
        for (int i = 0; i < symbolCount; i++)
        {
            aSymbolTransform[i] = t.GetChild(i);
            // The present height becomes the rest height, so this must run while the symbols are
            // not sunk; otherwise a release would return them to the sunk position.
            aSymbolDefaultPos[i] = SymbolY(aSymbolTransform[i]);
        }
        doReactOnPointerDown = true;

        // A shop tile scales only its first child, while the pop-up scales as a whole.
        if (menuButtonType == MenubuttonTypes.Shopitem || menuButtonType == MenubuttonTypes.Itempopup)
        {
            doWiggle = true;
            buttonImageTransform = menuButtonType == MenubuttonTypes.Shopitem ? t.GetChild(0) : t;
            wiggleForce = Globals.GUI.WiggleForce;
            wiggleDecay = Globals.GUI.WiggleDecay;
            wiggleSpeed = Globals.GUI.WiggleSpeed;
        }

        // A shop tile gets a release sound only, and Misc buttons keep both sounds from the scene.
        if (menuButtonType == MenubuttonTypes.Shopitem) audioPointerUp = E_AUDIO.UIItemClicked;
        else if (menuButtonType != MenubuttonTypes.Misc)
        {
            audioPointerDown = E_AUDIO.UIButtonDown;
            audioPointerUp = E_AUDIO.UIButtonUp;
        }
    }

    /// <summary>
    /// Reading and writing must use the same coordinate, so SetSymbolY makes the same distinction
    /// between anchored and local position.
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
    bool IsInteractable => button == null || button.Interactable;

    // ------------------------------------------------------------------ pointer

    public void OnPointerDown(PointerEventData e)
    {
        // Only the press is suppressed by this flag; release, exit and click do not look at it.
        if (!doReactOnPointerDown) return;
        if (hideShadowOnPress && IsInteractable && compShadow != null) compShadow.Enabled = false;
        if (IsInteractable)
        {
            for (int i = 0; i < symbolCount; i++)
            {
                var s = aSymbolTransform[i];
                // Children with "hitbox" in their name stay put, so the touch area does not shift
                // under the finger.
                if (s == null || s.Name.Contains("hitbox", StringComparison.OrdinalIgnoreCase)) continue;
                // The symbols sink with the pressed face (its top edge drops as the lip disappears).
                SetSymbolY(s, SymbolY(s) - symbolMoveAmount);
            }
        }
        // Angle 0 gives scale 1, so the squash starts from the normal size without a jump.
        if (doWiggle)
        {
            isPressed = true;
            hasExited = false;
            wiggleAngle = 0f;
            wiggleAmount = wiggleForce;
        }
        PlaySound(audioPointerDown);
    }

    public void OnPointerUp(PointerEventData e)
    {
        // The release does not ask whether the button is interactable, so one that was disabled
        // while held still gets its shadow and symbol heights back.
        if (hideShadowOnPress && compShadow != null) compShadow.Enabled = true;
        for (int i = 0; i < symbolCount; i++)
            if (aSymbolTransform[i] != null) SetSymbolY(aSymbolTransform[i], aSymbolDefaultPos[i]);
        // A tile whose press was cancelled (by a scroll) stays quiet.
        if (!(menuButtonType == MenubuttonTypes.Shopitem && !isPressed)) PlaySound(audioPointerUp);
        // A normal release clears both flags, which sends Update into the free wobble. If the
        // finger had already left, isPressed is false here and hasExited stays set, so the easing
        // back goes on.
        if (doWiggle && isPressed) hasExited = false;
        isPressed = false;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (doWiggle) OnScrollPreventWiggle();
    }

    /// <summary>A drag began on the list the button is in, or the finger left: the squash eases back.</summary>
    public void OnScrollPreventWiggle()
    {
        // Only a held button switches to easing back. A scroll list calls this on all its
        // handlers, and one that is wobbling freely after a release carries on undisturbed.
        if (isPressed) hasExited = true;
        isPressed = false;
    }

    public void SetReactOnPointerDown(bool React) => doReactOnPointerDown = React;

    void PlaySound(E_AUDIO sound)
    {
        if (sound == E_AUDIO.None) return;
        scrMenucontroller?.scrController?.SpawnAudio(sound, false);
    }

    // ------------------------------------------------------------------ wiggle

    protected override void Update()
    {
        if (!doWiggle || wiggleAmount <= 0f) return;
        float dt = Time.DeltaTime;
        if (isPressed && !hasExited)
        {
            // Each frame covers a share of the remaining distance to the pressed angle. With an
            // ease of 10 and a frame of 0.01 s, a distance of 90 degrees shrinks by 9. The maximum
            // below stops a long frame from going past the target.
            wiggleAngle += dt * -Globals.GUI.WigglePressedEase * (wiggleAngle - Globals.GUI.WigglePressedAngle);
            wiggleAngle = MathF.Max(wiggleAngle, Globals.GUI.WigglePressedAngle);
        }
        else if (hasExited)
        {
            // The angle is negative here, so the smaller of the two terms is the faster step back
            // to 0. With an ease of 10, a minimum speed of 100 and a frame of 0.01 s, -90 moves by
            // 9 to -81, while -5 moves by 1 to -4. Without the minimum speed it would creep
            // towards 0 and not get past it.
            wiggleAngle -= MathF.Min(-Globals.GUI.WiggleExitMinSpeed * dt, Globals.GUI.WigglePressedEase * wiggleAngle * dt);
            if (wiggleAngle > 0f)
            {
                // Passing 0 ends the wiggle; the scale written below is then exactly 1.
                wiggleAngle = 0f;
                wiggleAmount = 0f;
            }
        }
        else
        {
            // The wobble continues from the angle the press had reached, so the size does not jump
            // on release. The amount falls linearly and is used up after wiggleForce / wiggleDecay
            // seconds; the frame that reaches 0 still writes scale 1.
            wiggleAngle += wiggleSpeed * dt;
            wiggleAmount = MathF.Max(0f, wiggleAmount - wiggleDecay * dt);
        }
        if (buttonImageTransform != null) buttonImageTransform.LocalScale = GetLocalScaleFromWiggle();
    }

    /// <summary>The scale (s, s, 1) with s = 1 + amount × sin(angle°).</summary>
    public Vector3 GetLocalScaleFromWiggle()
    {
        // With an amount of 0.1, an angle of -90 gives 0.9 (squashed) and 90 gives 1.1 (swollen).
        float s = 1f + wiggleAmount * MathF.Sin(wiggleAngle * MathF.PI / 180f);
        return new Vector3(s, s, 1f);
    }

    /// <summary>One wobble without a press (the level-up pop-up opening).</summary>
    public void PerformWiggle()
    {
        // Only sets the starting values; Update does the movement, and only for families that have
        // doWiggle set.
        wiggleAngle = 0f;
        wiggleAmount = wiggleForce;
        if (buttonImageTransform != null) buttonImageTransform.LocalScale = Vector3.One;
    }

    public void ResetWiggle()
    {
        // With the amount at 0 Update no longer writes the scale, so it has to be put back here.
        wiggleAmount = 0f;
        wiggleAngle = 0f;
        if (buttonImageTransform != null) buttonImageTransform.LocalScale = Vector3.One;
    }

    // ------------------------------------------------------------------ click routing

    public void OnPointerClick(PointerEventData e)
    {
        // Without a menu controller a click does nothing. The same goes for numbers that have no
        // case below, among them the families Shopitem and Achievementitem.
        var m = scrMenucontroller;
        if (m == null) return;
        switch (menuButtonType)
        {
            case MenubuttonTypes.Big:
                switch (subcategType)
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
                switch (subcategType)
                {
                    case SmallTypes.Achievements: m.OnClickAchievements(); break;
                    case SmallTypes.Tutorial: m.OnClickTutorial(E_INGAMEFLAGS.None); break;
                    case SmallTypes.Share: m.OnClickShare(); break;
                    case SmallTypes.Like: m.OnClickLike(); break;
                    case SmallTypes.Info: m.OnClickInfo(); break;
                    case SmallTypes.Mail: m.OnClickMail(); break;
                    case SmallTypes.Website: m.OnClickWebsite(); break;
                    case SmallTypes.YouTube: m.OnClickYouTube(); break;
                    case SmallTypes.Difficulty: m.OnClickDifficulty((E_ENEMYDIFFICULTY)(-1)); break;
                    case SmallTypes.Leaderboard: m.OnClickLeaderboard(); break;
                    case SmallTypes.Credits: m.OnClickCredits(); break;
                }
                break;
            case MenubuttonTypes.Shopcategory: m.OnClickShopCategory(GetShopCategoryEnum(subcategType)); break;
            case MenubuttonTypes.Itempreview: m.OnClickPreviewButton(GetPreviewbuttonTypeEnum(subcategType)); break;
            case MenubuttonTypes.Dialog: m.OnClickDialog(GetDiagbuttonTypeEnum(subcategType)); break;
            case MenubuttonTypes.UiGeneral:
                if (subcategType == UigeneralTypes.Back) m.OnClickBack();
                break;
            case MenubuttonTypes.Ingame:
                if (subcategType == IngameTypes.Pause) m.OnClickIngamePause();
                break;
            case MenubuttonTypes.Medium:
                switch (subcategType)
                {
                    case MediumTypes.ReviveCoins: m.OnClickRevive(E_REVIVEBUTTONTYPE.ReviveCoins); break;
                    case MediumTypes.ReviveAd: m.OnClickRevive(E_REVIVEBUTTONTYPE.ReviveAd); break;
                    case MediumTypes.Double: m.OnClickDouble(); break;
                }
                break;
            case MenubuttonTypes.Itempopup:
                if (subcategType == Itempopuptypes.Default) m.OnClickItempopup();
                break;
            case MenubuttonTypes.Misc:
                if (subcategType == MiscTypes.CreditsIntro) m.OnClickCreditsIntro();
                else if (subcategType == MiscTypes.EditUsername) m.OnClickEditUsername();
                break;
            case MenubuttonTypes.Leaderboardcategory:
            case MenubuttonTypes.Leaderboardcontrol:
            case MenubuttonTypes.Leaderboardtimeperiod:
                // These families share one operation, so the family goes along with the member
                // number to tell them apart; the name change families below do the same.
                m.OnClickLeaderboardButton(menuButtonType, subcategType);
                break;
            case MenubuttonTypes.Namechangecontrol:
            case MenubuttonTypes.Namechangefirstname:
            case MenubuttonTypes.Namechangelastname:
                m.OnClickNamechangeButton(menuButtonType, subcategType);
                break;
        }
    }

    /// <summary>
    /// Numbers from Tactical to Upgrades are cast directly, so ShopcategoryTypes and
    /// E_SHOPCATEGORIES must keep the same values in that range. Any other number falls back to
    /// Primary.
    /// </summary>
    public static E_SHOPCATEGORIES GetShopCategoryEnum(int Member)
        => Member >= ShopcategoryTypes.Tactical && Member <= ShopcategoryTypes.Upgrades ? (E_SHOPCATEGORIES)Member : E_SHOPCATEGORIES.Primary;

    /// <summary>
    /// Only Disable maps to Equip; every other number, known or not, counts as Buy.
    /// </summary>
    public static E_PREVIEWBUTTONTYPES GetPreviewbuttonTypeEnum(int Member)
        => Member == ItempreviewTypes.Disable ? E_PREVIEWBUTTONTYPES.Equip : E_PREVIEWBUTTONTYPES.Buy;

    /// <summary>
    /// Any number other than No and Ok counts as Yes.
    /// </summary>
    public static E_DIAGBUTTONTYPES GetDiagbuttonTypeEnum(int Member) => Member switch
    {
        DialogTypes.No => E_DIAGBUTTONTYPES.No,
        DialogTypes.Ok => E_DIAGBUTTONTYPES.Ok,
        _ => E_DIAGBUTTONTYPES.Yes,
    };
}
