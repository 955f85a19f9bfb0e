/*
 * Fetches and shows one leaderboard page at a time and uploads the player's stored highscore.
 * Clicks change the difficulty, period or page; a new difficulty reloads at once, while the other
 * two restart a countdown that Update runs, so quick clicks end in one request. ReloadLeaderboard
 * lets a single fetch run at a time and turns a call made meanwhile into a later reload, and the
 * two fetch callbacks release that lock. SubmitHighscore goes through its refusals in order,
 * uploads, and on success its callback marks the difficulty as submitted in the saved flags. The
 * saved values are reached through the menu controller, so Init has to run once that data is in
 * place.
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
public sealed class LeaderboardScreen : Behaviour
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
    /// The order must match the numeric values of Difficulty, because UpdateCategoryButtonColors
    /// compares a button's index with the enum value.
    /// </summary>
    static readonly string[] CategoryNames = { "button_easy", "button_medium", "button_hard" };
    /// <summary>
    /// Shares its indices with Timeperiods, so an entry added or moved here needs the same change
    /// there.
    /// </summary>
    static readonly string[] TimeperiodNames = { "button_time_all", "button_time_month", "button_time_week", "button_time_day" };
    /// <summary>The period buttons' service periods, in button order.</summary>
    static readonly int[] Timeperiods = { LeaderboardPeriods.AllTime, LeaderboardPeriods.Month, LeaderboardPeriods.Week, LeaderboardPeriods.Day };

    /// <summary>The template of one row: a "background" image holding "text_numname" and "text_score".</summary>
    public Template RowTemplate;

    public Difficulty LeaderboardState = Difficulty.Easy;
    /// <summary>
    /// Zero-based page number. It is multiplied by the page size to get the number of ranks to
    /// skip, so with pages of 100, page 2 skips 200.
    /// </summary>
    public int SkipIndex;
    public int TimePeriod = LeaderboardPeriods.AllTime;
    public bool IsReloadingLeaderboard;
    public bool IsSubmittingHighscore;
    /// <summary>
    /// Sitting at the maximum means no reload is pending; any lower value is a countdown that
    /// Update is running upwards.
    /// </summary>
    public float ReloadTimer = Globals.Leaderboard.ReloadTimerMax;
    public float LoadingIndicatorAngle;
    /// <summary>
    /// The colour of a selected button. Awake replaces it with the first category button's colour,
    /// and the period buttons use it too.
    /// </summary>
    public Color ColorOriginal = Color.White;
    public float ButtonBrightnessShiftInactive = Globals.Leaderboard.ButtonBrightnessShiftInactive;

    public readonly Image[] ButtonCategory = new Image[CategoryNames.Length];
    public readonly Image[] ButtonTimeperiod = new Image[TimeperiodNames.Length];
    public Transform Content;
    public ScrollRect Scroll;
    public Text TextHighscore, TextSkip;
    public GameObject LoadingIndicatorObject;

    /// <summary>How many reloads were sent to the service (for the screen's own checks and the tests).</summary>
    public int AmountReloadsRequested;

    /// <summary>Counts down to the refusal of an illegal name; below 0 when none is pending.</summary>
    float _illegalUsernameTimer = -1f;
    /// <summary>The difficulty whose highscore is being submitted (the board may be switched meanwhile).</summary>
    Difficulty _submittingState;

    MenuController _menuController;
    /// <summary>
    /// Looked up on first use and then kept. A failed search is not kept, so the next use searches
    /// again, and callers have to handle null.
    /// </summary>
    MenuController Menu => _menuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
    ILeaderboardClient Client => Menu?.LeaderboardClient;

    protected override void Awake()
    {
        for (int i = 0; i < CategoryNames.Length; i++)
        {
            ButtonCategory[i] = Transform.FindDeep(CategoryNames[i])?.GameObject.GetComponent<Image>();
            // A missing button is only logged and its slot stays null, which is why the colouring
            // methods test each slot.
            if (ButtonCategory[i] == null) Log.Error("aButtonCategory[" + i + "] = null");
        }
        for (int i = 0; i < TimeperiodNames.Length; i++)
        {
            ButtonTimeperiod[i] = Transform.FindDeep(TimeperiodNames[i])?.GameObject.GetComponent<Image>();
            if (ButtonTimeperiod[i] == null) Log.Error("aButtonTimeperiod[" + i + "] = null");
        }
        if (ButtonCategory[0] != null) ColorOriginal = ButtonCategory[0].Color;
        var scrollObject = Transform.Find("image_background_content/scroll");
        Scroll = scrollObject?.GameObject.GetComponent<ScrollRect>();
        Content = scrollObject?.Find("content");
        var bottom = Transform.Find("extension_bottom");
        TextHighscore = bottom?.Find("display_highscore/text")?.GameObject.GetComponent<Text>();
        TextSkip = bottom?.Find("display_skip/text")?.GameObject.GetComponent<Text>();
        LoadingIndicatorObject = Transform.FindDeep("loading_indicator")?.GameObject;
        LoadingIndicatorObject?.SetActive(false);
        ClearList();
    }

    protected override void OnEnable()
    {
        // The highscore may have changed since the screen was last open, so the texts are
        // refreshed on each opening. Before the menu is initialised this is skipped, and Init
        // fills them instead.
        if (Menu != null && Menu.IsInitialized) UpdateDisplayTexts(true, true);
    }

    /// <summary>Once, after the save is applied: the first list (even while the screen is hidden) and the buttons' colours.</summary>
    public void Init()
    {
        var client = Client;
        if (client != null) client.IsLoggingEnabled = false;
        // Called directly and not through the timer, since the countdown only advances while
        // Update runs.
        ReloadLeaderboard();
        UpdateCategoryButtonColors(LeaderboardState);
        UpdateTimeperiodButtonColors(TimePeriod);
        UpdateDisplayTexts(true, true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (ReloadTimer < Globals.Leaderboard.ReloadTimerMax)
        {
            ReloadTimer += dt;
            // If a fetch is still running at this point, ReloadLeaderboard sets the timer back to
            // 0, so the attempt repeats after each full countdown until the fetch has returned.
            if (ReloadTimer >= Globals.Leaderboard.ReloadTimerMax) ReloadLeaderboard();
        }
        if (IsReloadingLeaderboard && LoadingIndicatorObject != null)
        {
            LoadingIndicatorAngle -= Globals.Leaderboard.LoadingIndicatorSpeed * dt;
            LoadingIndicatorObject.Transform.LocalRotation = LoadingIndicatorAngle;
        }
        if (_illegalUsernameTimer >= 0f)
        {
            // The countdown ends below 0, which is also the idle value, so the refusal is shown
            // once and the timer needs no separate reset.
            _illegalUsernameTimer -= dt;
            if (_illegalUsernameTimer < 0f) DialogHighscoreSubmissionResult(false, TextIllegalUsername);
        }
    }

    // ------------------------------------------------------------------ the list

    public void TriggerReloadLeaderboard() => ReloadTimer = 0f;

    public void ReloadLeaderboard()
    {
        if (IsReloadingLeaderboard)
        {
            ReloadTimer = 0f; // one more once this one is back
            return;
        }
        // Cancels a pending countdown, since this request already uses the newest choices. It
        // comes before the client check, so without a client the reload is dropped and not tried
        // again.
        ReloadTimer = Globals.Leaderboard.ReloadTimerMax;
        var client = Client;
        if (client == null) return;
        // Set before the request goes out, so that a callback arriving within the call would still
        // leave the flag cleared.
        IsReloadingLeaderboard = true;
        LoadingIndicatorObject?.SetActive(true);
        ClearList();
        AmountReloadsRequested++;
        client.GetEntries(GetCurrentLeaderboard(), TimePeriod, SkipIndex * Globals.Leaderboard.MaxEntriesPerPage,
            Globals.Leaderboard.MaxEntriesPerPage, GetLeaderboardCallback, GetLeaderboardErrorCallback);
    }

    void ClearList()
    {
        if (Content != null)
            for (int i = Content.ChildCount - 1; i >= 0; i--)
            {
                // Hidden before being destroyed, so the old row is out of sight even if its
                // removal takes effect later. Walking backwards keeps the remaining indices valid
                // if removal is immediate.
                var child = Content.GetChild(i).GameObject;
                child.SetActive(false);
                GameObject.Destroy(child);
            }
        // 1 is the top of the list, so a new page starts at its first row.
        if (Scroll != null) Scroll.VerticalNormalizedPosition = 1f;
    }

    void StopReloading()
    {
        IsReloadingLeaderboard = false;
        LoadingIndicatorObject?.SetActive(false);
    }

    /// <summary>
    /// Adds one row per entry to the list that ReloadLeaderboard emptied. If the player changed the
    /// board, period or page during the fetch, these rows belong to the earlier choice, and the
    /// countdown started by that change replaces them.
    /// </summary>
    public void GetLeaderboardCallback(IReadOnlyList<LeaderboardEntry> entries)
    {
        // Must come before the early return below; otherwise an unusable answer would leave the
        // loading flag set and block later reloads.
        StopReloading();
        if (Content == null || RowTemplate == null || entries == null) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var row = GameObject.Instantiate(RowTemplate, Content);
            row.Name = "entry_" + (i + 1);
            SetItemData(row, entries[i]);
        }
    }

    /// <summary>
    /// Releases the lock and leaves the list empty. The player sees no message, and no new attempt
    /// starts unless a countdown is already pending.
    /// </summary>
    public void GetLeaderboardErrorCallback(string errorMessage)
    {
        StopReloading();
        Log.Error("Leaderboard error callback: <" + errorMessage + ">");
    }

    /// <summary>Fills a row: "#rank name" and the score; the player's own row in yellow on the highlight.</summary>
    public void SetItemData(GameObject item, LeaderboardEntry entry)
    {
        var background = item.Transform.Find(NameRowBackground);
        var numname = background?.Find(NameRowNumname)?.GameObject.GetComponent<Text>();
        var score = background?.Find(NameRowScore)?.GameObject.GetComponent<Text>();
        if (numname != null) numname.Value = "#" + entry.Rank.ToString(CultureInfo.InvariantCulture) + " " + entry.Username;
        if (score != null) score.Value = entry.Score.ToString(CultureInfo.InvariantCulture);
        // Other players' rows keep the colours of the template.
        if (!entry.IsOwn) return;
        if (numname != null) numname.Color = Globals.Leaderboard.OwnEntryText;
        if (score != null) score.Color = Globals.Leaderboard.OwnEntryText;
        var image = background?.GameObject.GetComponent<Image>();
        var hsv = Globals.Leaderboard.OwnEntryBackground;
        // The hue is stored in degrees and the conversion takes 0 to 1, so 180 becomes 0.5;
        // saturation and value pass unchanged.
        if (image != null) image.Color = Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z);
    }

    // ------------------------------------------------------------------ buttons and texts

    public void OnClickButton(int menuButtonType, int subcategType)
    {
        switch (menuButtonType)
        {
            case MenubuttonTypes.Leaderboardtimeperiod:
                if (subcategType < 0 || subcategType >= Timeperiods.Length) return;
                int period = Timeperiods[subcategType];
                if (period == TimePeriod) return;
                TimePeriod = period;
                UpdateTimeperiodButtonColors(TimePeriod);
                TriggerReloadLeaderboard();
                break;
            case MenubuttonTypes.Leaderboardcategory:
                var state = GetCategoryEnum(subcategType);
                if (state == LeaderboardState) return;
                // Has to precede the next two calls, as both the highscore text and the board key
                // are read from LeaderboardState.
                SetLeaderboardState(state);
                UpdateDisplayTexts(false, true);
                ReloadLeaderboard();
                break;
            case MenubuttonTypes.Leaderboardcontrol:
                if (subcategType == LeaderboardcontrolTypes.Submit) SubmitHighscore();
                else if (subcategType == LeaderboardcontrolTypes.Right)
                {
                    // Stops at the last page: with pages of 100 and a limit of 1000, page 9 shows
                    // ranks 901 to 1000, and (9 + 1) * 100 reaches the limit.
                    if ((SkipIndex + 1) * Globals.Leaderboard.MaxEntriesPerPage >= Globals.Leaderboard.MaxEntriesPerLeaderboard) return;
                    SkipIndex++;
                    UpdateDisplayTexts(true, false);
                    TriggerReloadLeaderboard();
                }
                else if (subcategType == LeaderboardcontrolTypes.Left)
                {
                    if (SkipIndex <= 0) return;
                    SkipIndex--;
                    UpdateDisplayTexts(true, false);
                    TriggerReloadLeaderboard();
                }
                break;
        }
    }

    /// <summary>
    /// A type that is neither hard nor medium falls back to Easy, so an unexpected subtype still
    /// selects a valid board.
    /// </summary>
    public static Difficulty GetCategoryEnum(int leaderboardCategoryType) => leaderboardCategoryType switch
    {
        LeaderboardcategoryTypes.Hard => Difficulty.Hard,
        LeaderboardcategoryTypes.Medium => Difficulty.Medium,
        _ => Difficulty.Easy,
    };

    public void SetLeaderboardState(Difficulty state)
    {
        if (state == LeaderboardState) return;
        LeaderboardState = state;
        UpdateCategoryButtonColors(state);
    }

    /// <summary>The public key of the board shown.</summary>
    public string GetCurrentLeaderboard() => KeyOf(LeaderboardState);

    static string KeyOf(Difficulty state)
    {
        var settings = GameSettings.Current;
        return state switch
        {
            Difficulty.Hard => settings.LeaderboardKeyHard,
            Difficulty.Medium => settings.LeaderboardKeyMedium,
            _ => settings.LeaderboardKeyEasy,
        };
    }

    public int GetCurrentHighscoreUID() => HighscoreUidOf(LeaderboardState);

    static int HighscoreUidOf(Difficulty state) => state switch
    {
        Difficulty.Hard => UIDs.GenUserHighscoreHard,
        Difficulty.Medium => UIDs.GenUserHighscoreMedium,
        _ => UIDs.GenUserHighscoreEasy,
    };

    /// <summary>
    /// A missing menu controller or data entry reads as 0, which callers take as no highscore, or
    /// as no flags set.
    /// </summary>
    int GeneralInt(int uid) => Menu?.GameManager.GetDataGeneralFromUID(uid)?.IntegrityData.GetInt() ?? 0;

    public void UpdateDisplayTexts(bool skip, bool score)
    {
        if (skip && TextSkip != null)
        {
            // Ranks count from 1, so page 2 with 100 entries gives 201 to 300.
            int first = SkipIndex * Globals.Leaderboard.MaxEntriesPerPage + 1;
            int last = SkipIndex * Globals.Leaderboard.MaxEntriesPerPage + Globals.Leaderboard.MaxEntriesPerPage;
            // The D format pads with leading zeros, which keeps the width constant: with four
            // digits, 201 is shown as 0201.
            string format = "D" + Globals.Leaderboard.PageTextDigits.ToString(CultureInfo.InvariantCulture);
            TextSkip.Value = first.ToString(format, CultureInfo.InvariantCulture) + "-" + last.ToString(format, CultureInfo.InvariantCulture);
        }
        if (score && TextHighscore != null)
            TextHighscore.Value = GeneralInt(GetCurrentHighscoreUID()).ToString(CultureInfo.InvariantCulture);
    }

    Color Inactive(Color c)
    {
        // The shift is relative to 1, so -0.4 would leave 60 percent of each colour channel. Alpha
        // is kept.
        float f = 1f + ButtonBrightnessShiftInactive;
        return new Color(c.R * f, c.G * f, c.B * f, c.A);
    }

    public void UpdateCategoryButtonColors(Difficulty state)
    {
        for (int i = 0; i < ButtonCategory.Length; i++)
            if (ButtonCategory[i] != null) ButtonCategory[i].Color = i == (int)state ? ColorOriginal : Inactive(ColorOriginal);
    }

    public void UpdateTimeperiodButtonColors(int timePeriod)
    {
        for (int i = 0; i < ButtonTimeperiod.Length; i++)
            if (ButtonTimeperiod[i] != null) ButtonTimeperiod[i].Color = Timeperiods[i] == timePeriod ? ColorOriginal : Inactive(ColorOriginal);
    }

    // ------------------------------------------------------------------ submitting

    public bool CanSubmit() => (GeneralInt(UIDs.GenUserHasSubmittedHighscoresFlags) & (1 << (int)LeaderboardState)) == 0;

    /// <summary>
    /// Checks in order: connection, ban, already submitted, highscore above 0, legal name. The
    /// first failure ends the attempt, so the player gets one message even if several apply.
    /// </summary>
    public void SubmitHighscore()
    {
        var menu = Menu;
        // One upload at a time, because _submittingState can remember only one difficulty for the
        // callback.
        if (IsSubmittingHighscore || menu == null) return;
        var client = Client;
        if (client == null || !client.IsReachable) { menu.DialogInfo(TextNoInternet); return; }
        if (menu.IsBannedFromLeaderboards()) { menu.DialogInfo(TextBanned); return; }
        if (!CanSubmit()) { menu.DialogInfo(TextAlreadySubmitted); return; }
        int highscore = GeneralInt(GetCurrentHighscoreUID());
        if (highscore <= 0) { menu.DialogInfo(TextHighscoreZero); return; }
        string username = menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserUsername)?.IntegrityData.GetString() ?? "";
        var guard = menu.UsernameGenerator?.Guard;
        if (guard == null || !guard.IsUsernameLegal(username))
        {
            // Nothing is uploaded for an illegal name, or when no guard is available. The refusal
            // appears after a random delay, through the same dialog as a failed upload, and
            // clicking again does not restart a running countdown.
            if (_illegalUsernameTimer < 0f)
                _illegalUsernameTimer = Rand.Range(Globals.Leaderboard.IllegalNameDelayMin, Globals.Leaderboard.IllegalNameDelayMax);
            return;
        }
        IsSubmittingHighscore = true;
        // Stored before the upload, because the callback reads it to choose which flag to set.
        _submittingState = LeaderboardState;
        client.UploadEntry(GetCurrentLeaderboard(), username, highscore, SubmitHighscoreCallback, SubmitHighscoreErrorCallback);
    }

    public void SubmitHighscoreCallback(bool succeeded)
    {
        IsSubmittingHighscore = false;
        // An unsuccessful answer only unlocks the button; no flag is set and no dialog appears.
        if (!succeeded) return;
        var menu = Menu;
        if (menu == null) return;
        // The whole mask is written back, so the bits of the other difficulties must be merged in:
        // flags of 1 and a difficulty of value 2 give 1 | 4 = 5.
        int flags = GeneralInt(UIDs.GenUserHasSubmittedHighscoresFlags) | (1 << (int)_submittingState);
        menu.PerformAction(menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserHasSubmittedHighscoresFlags), MenuAction.GeneralModifyAbsolute, true, integer: flags);
        DialogHighscoreSubmissionResult(true, null);
        // Fetches the board again so that the new entry can show up; during a running fetch this
        // becomes a later reload.
        ReloadLeaderboard();
    }

    public void SubmitHighscoreErrorCallback(string errorMessage)
    {
        IsSubmittingHighscore = false;
        DialogHighscoreSubmissionResult(false, errorMessage);
    }

    public void DialogHighscoreSubmissionResult(bool succeeded, string errorMessage)
    {
        var menu = Menu;
        if (menu == null) return;
        if (succeeded) menu.DialogInfo(TextSubmitted);
        else menu.DialogInfo("Failed to submit your highscore. Server responded: '" + errorMessage + "'.\n\nPlease try again in a few minutes.");
    }
}
