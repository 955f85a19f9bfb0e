/*
 * Shows one page of an online ranking and uploads the player's stored highscore. Clicks arrive in
 * OnClickButton, which changes the board, period or page and then asks for a reload, at once for a
 * board and after a short countdown in Update for the other two. ReloadLeaderboard lets one list
 * request run at a time, and its callbacks build the rows or log the error. Uploading has its own
 * flag and callbacks, so it can overlap with a list request. The client and the stored values are
 * reached through the menu controller, which is looked up on first use.
 */
using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The leaderboard screen ("menu_leaderboard"): one board per difficulty, browsed by period and by
/// pages of 100 up to rank 1000, and the stored highscore of the chosen difficulty submitted under
/// the stored username, once until it is beaten or the name changes. The service's answers arrive
/// on the main thread through the callbacks below.
/// </summary>
public sealed class scr_leaderboard : Behaviour
{
    public const string NameRowBackground = "background";
    public const string NameRowNumname = "text_numname";
    public const string NameRowScore = "text_score";

    public const string TextNoInternet = "You need to be connected to the internet in order to submit your highscore.";
    public const string TextBanned = "You have been banned from the leaderboards!";
    public const string TextAlreadySubmitted = "Your have already submitted your highscore for this difficulty level. You have to beat your current highscore to submit again!";
    public const string TextHighscoreZero = "Your highscore must be greater than 0!";
    public const string TextSubmitted = "Submitted. Check yourself out!";
    public const string TextIllegalUsername = "Illegal user name!";

    /// <summary>
    /// The order has to match the numeric values of E_ENEMYDIFFICULTY, because
    /// UpdateCategoryButtonColors compares the button's index with the state.
    /// </summary>
    static readonly string[] aCategoryNames = { "button_easy", "button_medium", "button_hard" };
    /// <summary>
    /// Paired by index with aTimeperiods; a click passes the same index as its subcategory, so the
    /// two arrays must change together.
    /// </summary>
    static readonly string[] aTimeperiodNames = { "button_time_all", "button_time_month", "button_time_week", "button_time_day" };
    /// <summary>The period buttons' service periods, in button order.</summary>
    static readonly int[] aTimeperiods = { LeaderboardPeriods.AllTime, LeaderboardPeriods.Month, LeaderboardPeriods.Week, LeaderboardPeriods.Day };

    /// <summary>The template of one row: a "background" image holding "text_numname" and "text_score".</summary>
    public Template prefRow;

    public E_ENEMYDIFFICULTY leaderboardState = E_ENEMYDIFFICULTY.Easy;
    /// <summary>
    /// The page, counted from 0. It is kept when the board or the period changes, so page 2 of one
    /// board leads to page 2 of the next.
    /// </summary>
    public int skipIndex;
    public int timePeriod = LeaderboardPeriods.AllTime;
    /// <summary>
    /// True from sending a list request until one of its callbacks runs; meanwhile
    /// ReloadLeaderboard only queues another reload.
    /// </summary>
    public bool isReloadingLeaderboard;
    public bool isSubmittingHighscore;
    /// <summary>
    /// Counts up to ReloadTimerMax and then reloads. Resting at the maximum means that no reload is
    /// waiting, which is why it starts there.
    /// </summary>
    public float reloadTimer = Globals.Leaderboard.ReloadTimerMax;
    public float loadingIndicatorAngle;
    /// <summary>
    /// The colour of a selected button, read from the first category button and used for the period
    /// buttons as well.
    /// </summary>
    public Color colorOrg = Color.White;
    /// <summary>
    /// Added to 1 to give a brightness factor: a shift of -0.3 would leave 70% of the red, green
    /// and blue.
    /// </summary>
    public float buttonBrightnessShiftInactive = Globals.Leaderboard.ButtonBrightnessShiftInactive;

    public readonly Image[] aButtonCategory = new Image[aCategoryNames.Length];
    public readonly Image[] aButtonTimeperiod = new Image[aTimeperiodNames.Length];
    public Transform content;
    public ScrollRect scroll;
    public Text textHighscore, textSkip;
    public GameObject oLoadingIndicator;

    /// <summary>How many reloads were sent to the service (for the screen's own checks and the tests).</summary>
    public int amountReloadsRequested;

    /// <summary>Counts down to the refusal of an illegal name; below 0 when none is pending.</summary>
    float illegalUsernameTimer = -1f;
    /// <summary>The difficulty whose highscore is being submitted (the board may be switched meanwhile).</summary>
    E_ENEMYDIFFICULTY submittingState;

    scr_menucontroller scrMenucontroller;
    /// <summary>
    /// Looked up again on each use until it is found, then kept. Callers must allow for null.
    /// </summary>
    scr_menucontroller Menu => scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
    ILeaderboardClient Client => Menu?.leaderboardClient;

    protected override void Awake()
    {
        for (int i = 0; i < aCategoryNames.Length; i++)
        {
            aButtonCategory[i] = Transform.FindDeep(aCategoryNames[i])?.GameObject.GetComponent<Image>();
            if (aButtonCategory[i] == null) Log.Error("aButtonCategory[" + i + "] = null");
        }
        for (int i = 0; i < aTimeperiodNames.Length; i++)
        {
            aButtonTimeperiod[i] = Transform.FindDeep(aTimeperiodNames[i])?.GameObject.GetComponent<Image>();
            if (aButtonTimeperiod[i] == null) Log.Error("aButtonTimeperiod[" + i + "] = null");
        }
        // Must be read before a button is recoloured, or a dimmed colour would become the base for
        // both button rows.
        if (aButtonCategory[0] != null) colorOrg = aButtonCategory[0].Color;
        var scrollObject = Transform.Find("image_background_content/scroll");
        scroll = scrollObject?.GameObject.GetComponent<ScrollRect>();
        content = scrollObject?.Find("content");
        var bottom = Transform.Find("extension_bottom");
        textHighscore = bottom?.Find("display_highscore/text")?.GameObject.GetComponent<Text>();
        textSkip = bottom?.Find("display_skip/text")?.GameObject.GetComponent<Text>();
        oLoadingIndicator = Transform.FindDeep("loading_indicator")?.GameObject;
        oLoadingIndicator?.SetActive(false);
        // Removes whatever rows the scene holds under the content, so the list starts empty.
        ClearList();
    }

    protected override void OnEnable()
    {
        // Refreshes the highscore, which may have changed while the screen was hidden. Until the
        // menu is initialized this is skipped, and Init writes the texts itself.
        if (Menu != null && Menu.isInitialized) UpdateDisplayTexts(true, true);
    }

    /// <summary>Once, after the save is applied: the first list (even while the screen is hidden) and the buttons' colours.</summary>
    public void Init()
    {
        var client = Client;
        if (client != null) client.IsLoggingEnabled = false;
        ReloadLeaderboard();
        UpdateCategoryButtonColors(leaderboardState);
        UpdateTimeperiodButtonColors(timePeriod);
        UpdateDisplayTexts(true, true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // ReloadLeaderboard either puts the timer back to its maximum or, while a request is
        // running, to 0. A countdown therefore ends in one request, or starts again until the
        // running one has answered.
        if (reloadTimer < Globals.Leaderboard.ReloadTimerMax)
        {
            reloadTimer += dt;
            if (reloadTimer >= Globals.Leaderboard.ReloadTimerMax) ReloadLeaderboard();
        }
        if (isReloadingLeaderboard && oLoadingIndicator != null)
        {
            loadingIndicatorAngle -= Globals.Leaderboard.LoadingIndicatorSpeed * dt;
            oLoadingIndicator.Transform.LocalRotation = loadingIndicatorAngle;
        }
        // The refusal appears once: the step that takes the timer below 0 shows it, and a negative
        // timer is not counted any further.
        if (illegalUsernameTimer >= 0f)
        {
            illegalUsernameTimer -= dt;
            if (illegalUsernameTimer < 0f) DiagHighscoreSubmissionResult(false, TextIllegalUsername);
        }
    }

    // ------------------------------------------------------------------ the list

    public void TriggerReloadLeaderboard() => reloadTimer = 0f;

    public void ReloadLeaderboard()
    {
        if (isReloadingLeaderboard)
        {
            reloadTimer = 0f; // one more once this one is back
            return;
        }
        // Cancels a waiting countdown, since this request already covers it. This comes before the
        // client check, so without a client there is no repeated attempt, only the next click.
        reloadTimer = Globals.Leaderboard.ReloadTimerMax;
        var client = Client;
        if (client == null) return;
        // Set before the request goes out, because the callbacks clear it; set afterwards, it
        // would stay on if the answer came during the call.
        isReloadingLeaderboard = true;
        oLoadingIndicator?.SetActive(true);
        ClearList();
        amountReloadsRequested++;
        // The service is given the number of entries to skip, not a page: with 100 per page,
        // skipIndex 3 asks for 100 entries after the first 300.
        client.GetEntries(GetCurrentLeaderboard(), timePeriod, skipIndex * Globals.Leaderboard.MaxEntriesPerPage,
            Globals.Leaderboard.MaxEntriesPerPage, GetLeaderboardCallback, GetLeaderboardErrorCallback);
    }

    void ClearList()
    {
        // Going from the last child to the first keeps the remaining indices right even if Destroy
        // detaches a child at once. Hiding the row first takes it off the screen even if
        // destruction comes later.
        if (content != null)
            for (int i = content.ChildCount - 1; i >= 0; i--)
            {
                var child = content.GetChild(i).GameObject;
                child.SetActive(false);
                GameObject.Destroy(child);
            }
        if (scroll != null) scroll.VerticalNormalizedPosition = 1f;
    }

    void StopReloading()
    {
        isReloadingLeaderboard = false;
        oLoadingIndicator?.SetActive(false);
    }

    public void GetLeaderboardCallback(IReadOnlyList<LeaderboardEntry> entries)
    {
        // Comes before the checks, so that an answer without entries also stops the indicator and
        // allows the next reload.
        StopReloading();
        if (content == null || prefRow == null || entries == null) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var row = GameObject.Instantiate(prefRow, content);
            // Numbered by place on the page, not by rank: the first row of any page is "entry_1".
            row.Name = "entry_" + (i + 1);
            SetItemData(row, entries[i]);
        }
    }

    public void GetLeaderboardErrorCallback(string ErrorMessage)
    {
        // The list was emptied when the request was sent, so after an error it stays empty until
        // another reload succeeds.
        StopReloading();
        Log.Error("Leaderboard error callback: <" + ErrorMessage + ">");
    }

    /// <summary>Fills a row: "#rank name" and the score; the player's own row in yellow on the highlight.</summary>
    public void SetItemData(GameObject Item, LeaderboardEntry Entry)
    {
        // Both texts are children of the background, so a row without it is left unfilled. Only
        // the player's own row is recoloured; other rows keep the template's colours.
        var background = Item.Transform.Find(NameRowBackground);
        var numname = background?.Find(NameRowNumname)?.GameObject.GetComponent<Text>();
        var score = background?.Find(NameRowScore)?.GameObject.GetComponent<Text>();
        if (numname != null) numname.Value = "#" + Entry.Rank.ToString(CultureInfo.InvariantCulture) + " " + Entry.Username;
        if (score != null) score.Value = Entry.Score.ToString(CultureInfo.InvariantCulture);
        if (!Entry.IsOwn) return;
        if (numname != null) numname.Color = Globals.Leaderboard.OwnEntryText;
        if (score != null) score.Color = Globals.Leaderboard.OwnEntryText;
        var image = background?.GameObject.GetComponent<Image>();
        var hsv = Globals.Leaderboard.OwnEntryBackground;
        if (image != null) image.Color = Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z);
    }

    // ------------------------------------------------------------------ buttons and texts

    public void OnClickButton(int MenuButtonType, int SubcategType)
    {
        switch (MenuButtonType)
        {
            case MenubuttonTypes.Leaderboardtimeperiod:
                // The subcategory is used as an array index below, so values outside the array are
                // dropped here.
                if (SubcategType < 0 || SubcategType >= aTimeperiods.Length) return;
                int period = aTimeperiods[SubcategType];
                if (period == timePeriod) return;
                timePeriod = period;
                UpdateTimeperiodButtonColors(timePeriod);
                // Restarts the countdown, so several quick clicks lead to one request for the last
                // choice instead of one for each click.
                TriggerReloadLeaderboard();
                break;
            case MenubuttonTypes.Leaderboardcategory:
                // Needs no range check, as GetCategoryEnum turns an unknown value into Easy.
                var state = GetCategoryEnum(SubcategType);
                if (state == leaderboardState) return;
                SetLeaderboardState(state);
                UpdateDisplayTexts(false, true);
                // Skips the countdown. If a list is still loading, its answer fills the rows first
                // and the queued reload then replaces them with the new board's.
                ReloadLeaderboard();
                break;
            case MenubuttonTypes.Leaderboardcontrol:
                if (SubcategType == LeaderboardcontrolTypes.Submit) SubmitHighscore();
                else if (SubcategType == LeaderboardcontrolTypes.Right)
                {
                    // Stops at the last page: with 100 per page and 1000 in all, skipIndex 9 shows
                    // 901 to 1000, and (9 + 1) * 100 reaches the limit.
                    if ((skipIndex + 1) * Globals.Leaderboard.MaxEntriesPerPage >= Globals.Leaderboard.MaxEntriesPerLeaderboard) return;
                    skipIndex++;
                    UpdateDisplayTexts(true, false);
                    TriggerReloadLeaderboard();
                }
                else if (SubcategType == LeaderboardcontrolTypes.Left)
                {
                    if (skipIndex <= 0) return;
                    skipIndex--;
                    UpdateDisplayTexts(true, false);
                    TriggerReloadLeaderboard();
                }
                break;
        }
    }

    public static E_ENEMYDIFFICULTY GetCategoryEnum(int LeaderboardCategoryType) => LeaderboardCategoryType switch
    {
        LeaderboardcategoryTypes.Hard => E_ENEMYDIFFICULTY.Hard,
        LeaderboardcategoryTypes.Medium => E_ENEMYDIFFICULTY.Medium,
        _ => E_ENEMYDIFFICULTY.Easy,
    };

    public void SetLeaderboardState(E_ENEMYDIFFICULTY State)
    {
        if (State == leaderboardState) return;
        leaderboardState = State;
        UpdateCategoryButtonColors(State);
    }

    /// <summary>The public key of the board shown.</summary>
    public string GetCurrentLeaderboard() => KeyOf(leaderboardState);

    /// <summary>
    /// Picks the board by difficulty with Easy as the fallback. HighscoreUidOf has to map the same
    /// way, or a score would be uploaded to another difficulty's board.
    /// </summary>
    static string KeyOf(E_ENEMYDIFFICULTY State)
    {
        var settings = GameSettings.Current;
        return State switch
        {
            E_ENEMYDIFFICULTY.Hard => settings.LeaderboardKeyHard,
            E_ENEMYDIFFICULTY.Medium => settings.LeaderboardKeyMedium,
            _ => settings.LeaderboardKeyEasy,
        };
    }

    public int GetCurrentHighscoreUID() => HighscoreUidOf(leaderboardState);

    static int HighscoreUidOf(E_ENEMYDIFFICULTY State) => State switch
    {
        E_ENEMYDIFFICULTY.Hard => UIDs.GenUserHighscoreHard,
        E_ENEMYDIFFICULTY.Medium => UIDs.GenUserHighscoreMedium,
        _ => UIDs.GenUserHighscoreEasy,
    };

    /// <summary>
    /// A missing menu or data entry reads as 0, which the callers take as no highscore or no flags
    /// set.
    /// </summary>
    int GeneralInt(int uid) => Menu?.gameManager.GetDataGeneralFromUID(uid)?.integrityData.GetInt() ?? 0;

    public void UpdateDisplayTexts(bool Skip, bool Score)
    {
        if (Skip && textSkip != null)
        {
            // Ranks count from 1: with 100 per page, skipIndex 2 gives 201 and 300, shown as
            // "0201-0300" if the format has four digits.
            int first = skipIndex * Globals.Leaderboard.MaxEntriesPerPage + 1;
            int last = skipIndex * Globals.Leaderboard.MaxEntriesPerPage + Globals.Leaderboard.MaxEntriesPerPage;
            string format = "D" + Globals.Leaderboard.PageTextDigits.ToString(CultureInfo.InvariantCulture);
            textSkip.Value = first.ToString(format, CultureInfo.InvariantCulture) + "-" + last.ToString(format, CultureInfo.InvariantCulture);
        }
        if (Score && textHighscore != null)
            textHighscore.Value = GeneralInt(GetCurrentHighscoreUID()).ToString(CultureInfo.InvariantCulture);
    }

    Color Inactive(Color c)
    {
        // Scales the colour but not the alpha, so an unselected button changes in brightness and
        // not in transparency.
        float f = 1f + buttonBrightnessShiftInactive;
        return new Color(c.R * f, c.G * f, c.B * f, c.A);
    }

    public void UpdateCategoryButtonColors(E_ENEMYDIFFICULTY State)
    {
        for (int i = 0; i < aButtonCategory.Length; i++)
            if (aButtonCategory[i] != null) aButtonCategory[i].Color = i == (int)State ? colorOrg : Inactive(colorOrg);
    }

    public void UpdateTimeperiodButtonColors(int TimePeriod)
    {
        for (int i = 0; i < aButtonTimeperiod.Length; i++)
            if (aButtonTimeperiod[i] != null) aButtonTimeperiod[i].Color = aTimeperiods[i] == TimePeriod ? colorOrg : Inactive(colorOrg);
    }

    // ------------------------------------------------------------------ submitting

    public bool CanSubmit() => (GeneralInt(UIDs.GenUserHasSubmittedHighscoresFlags) & (1 << (int)leaderboardState)) == 0;

    /// <summary>
    /// The checks run in order and the first that fails ends the attempt, so the player sees one
    /// reason at a time. Nothing is sent and isSubmittingHighscore stays false until they have
    /// passed.
    /// </summary>
    public void SubmitHighscore()
    {
        var menu = Menu;
        if (isSubmittingHighscore || menu == null) return;
        var client = Client;
        if (client == null || !client.IsReachable) { menu.DiagInfo(TextNoInternet); return; }
        if (menu.IsBannedFromLeaderboards()) { menu.DiagInfo(TextBanned); return; }
        // CanSubmit tests one bit per difficulty, at the position of its enum value: for value 2
        // the mask is 1 << 2 = 4. A set bit means already submitted, and nothing in this class
        // clears it.
        if (!CanSubmit()) { menu.DiagInfo(TextAlreadySubmitted); return; }
        int highscore = GeneralInt(GetCurrentHighscoreUID());
        if (highscore <= 0) { menu.DiagInfo(TextHighscoreZero); return; }
        string username = menu.gameManager.GetDataGeneralFromUID(UIDs.GenUserUsername)?.integrityData.GetString() ?? "";
        var guard = menu.usernameGenerator?.guard;
        // Without a guard no name can be checked, so the name is refused as if it were illegal.
        if (guard == null || !guard.IsUsernameLegal(username))
        {
            // Further clicks during the wait do not draw a new delay, so they cannot postpone the
            // refusal.
            if (illegalUsernameTimer < 0f)
                illegalUsernameTimer = Rand.Range(Globals.Leaderboard.IllegalNameDelayMin, Globals.Leaderboard.IllegalNameDelayMax);
            return;
        }
        isSubmittingHighscore = true;
        // Remembered because the player may switch boards before the answer arrives; the callback
        // must mark the difficulty that was uploaded.
        submittingState = leaderboardState;
        client.UploadEntry(GetCurrentLeaderboard(), username, highscore, SubmitHighscoreCallback, SubmitHighscoreErrorCallback);
    }

    public void SubmitHighscoreCallback(bool Succeeded)
    {
        isSubmittingHighscore = false;
        if (!Succeeded) return;
        var menu = Menu;
        if (menu == null) return;
        // The OR keeps the bits of the other difficulties, as the whole number is passed on: flags
        // 1 with a state of value 2 become 1 | 4 = 5.
        int flags = GeneralInt(UIDs.GenUserHasSubmittedHighscoresFlags) | (1 << (int)submittingState);
        menu.PerformAction(menu.gameManager.GetDataGeneralFromUID(UIDs.GenUserHasSubmittedHighscoresFlags), E_ACTIONS.GeneralModifyAbsolute, true, Integer: flags);
        DiagHighscoreSubmissionResult(true, null);
        // Fetches the list again so that the new entry can appear; if a list is already loading,
        // this queues one more.
        ReloadLeaderboard();
    }

    public void SubmitHighscoreErrorCallback(string ErrorMessage)
    {
        // The submitted flags are left alone, so the same highscore can be sent again after an
        // error.
        isSubmittingHighscore = false;
        DiagHighscoreSubmissionResult(false, ErrorMessage);
    }

    /// <summary>
    /// Shared by the upload callbacks and the delayed name refusal. ErrorMessage is only used on
    /// failure, so success passes null, and the refusal's text appears in the same sentence as a
    /// service error.
    /// </summary>
    public void DiagHighscoreSubmissionResult(bool Succeeded, string ErrorMessage)
    {
        var menu = Menu;
        if (menu == null) return;
        if (Succeeded) menu.DiagInfo(TextSubmitted);
        else menu.DiagInfo("Failed to submit your highscore. Server responded: '" + ErrorMessage + "'.\n\nPlease try again in a few minutes.");
    }
}
