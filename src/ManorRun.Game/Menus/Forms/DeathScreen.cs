/*
 * Fills the statistics shown after a run and animates them. Awake looks up the texts and captures
 * the captions' default colours, which later calls restore, so it has to run before them. SetStats
 * writes the score and the best, picks HighscoreState and leaves coins and experience to
 * UpdateStatsCollected, which can also be called alone when just those figures change. Update
 * reads HighscoreState each frame to cycle the score caption's colour, and separately moves the
 * quote that OnGameOver chose.
 */
using System.Globalization;
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>How the run's score stands against the difficulty's highscore.</summary>
public enum HighscoreState
{
    Unbeaten = 0,
    Tied = 1,
    Beaten = 2,
}

/// <summary>
/// The run's statistics ("menu_deathscreen"): score against the best, the coins and experience
/// collected with their bonuses, and a short quote that pulses and tilts. A beaten highscore's
/// caption cycles through the colours.
/// </summary>
public sealed class DeathScreen : Behaviour
{
    public const string NameTextPoetic = "button_rate/text_poetic";

    public Text TextScoreCaption, TextScore, TextBestCaption, TextBest, TextCoinsCaption, TextCoins, TextExpCaption, TextExp, TextPoetic;
    public RectTransform TextPoeticRect;
    public Color ColorScoreCaptionDefault, ColorCoinsCaptionDefault;
    public HighscoreState HighscoreState;
    /// <summary>
    /// A fraction of the colour circle, kept below 1 by Update. SetStats does not reset it, so a
    /// later highscore resumes the cycle where it stopped.
    /// </summary>
    public float HighscoreHue;
    public bool HasPressedDouble;
    public List<string> PoeticQuotes;
    /// <summary>
    /// An angle in degrees from 0 to below 720 that drives both the pulse and the tilt of the
    /// quote.
    /// </summary>
    public float TextPoeticCounter;
    public bool IsInitialized;

    protected override void Awake()
    {
        Find("text_score", out TextScoreCaption, out TextScore);
        Find("text_best", out TextBestCaption, out TextBest);
        Find("text_earned_coins", out TextCoinsCaption, out TextCoins);
        Find("text_earned_exp", out TextExpCaption, out TextExp);
        var poetic = Transform.Find(NameTextPoetic);
        TextPoeticRect = poetic as RectTransform;
        TextPoetic = poetic?.GameObject.GetComponent<Text>();
        ColorScoreCaptionDefault = TextScoreCaption?.Color ?? Color.White;
        ColorCoinsCaptionDefault = TextCoinsCaption?.Color ?? Color.White;
        // A private copy, because OnGameOver shuffles the list in place and DeathQuotes.All should
        // keep its order.
        PoeticQuotes = new List<string>(DeathQuotes.All);
        IsInitialized = true;
    }

    void Find(string name, out Text caption, out Text number)
    {
        // The number is the first child of its caption. A missing part is logged and left null,
        // which the later writes check for.
        var t = Transform.Find(name);
        caption = t?.GameObject.GetComponent<Text>();
        number = t != null && t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (caption == null || number == null) Log.Error("scr_deathscreenform: missing text " + name);
    }

    /// <summary>A new quote for the run just ended.</summary>
    public void OnGameOver()
    {
        if (PoeticQuotes.Count == 0) return;
        int index = Rand.Range(0, PoeticQuotes.Count);
        RunController.ShuffleStringList(PoeticQuotes);
        if (TextPoetic != null) TextPoetic.Value = FormatQuote(PoeticQuotes[index]);
    }

    /// <summary>An empty quote becomes "Error 404"; one that does not end in "?", "!" or "." trails off with "...".</summary>
    public static string FormatQuote(string quote)
    {
        if (string.IsNullOrEmpty(quote))
        {
            Log.Error("text length is < 1");
            quote = "Error 404";
        }
        char last = quote[^1];
        return last == '?' || last == '!' || last == '.' ? quote : quote + "...";
    }

    /// <summary>
    /// Affects the coins caption and its colour, not the figure, and shows only once
    /// UpdateStatsCollected runs again.
    /// </summary>
    public void SetHasPressedDouble(bool hasPressedDouble) => HasPressedDouble = hasPressedDouble;

    public void SetStats(RunValues ingameData, UpgradeManager upgradeManager, int highscorePrevious)
    {
        // The cast drops the fraction before the comparison, so 100.7 against a best of 100 is a
        // tie, not a new highscore.
        int s = (int)ingameData.Score.GetFloat();
        SetNumber(TextScore, s);
        SetNumber(TextBest, highscorePrevious);
        UpdateStatsCollected(ingameData, upgradeManager);
        // Without the caption the method ends here: HighscoreState keeps its former value and the
        // best stays at the previous highscore.
        if (TextScoreCaption == null) return;
        if (s > highscorePrevious)
        {
            HighscoreState = HighscoreState.Beaten;
            // Replaces the previous best written above, so both figures show the new score.
            SetNumber(TextBest, s);
            TextScoreCaption.Value = "NEW HIGHSCORE!";
            TextScoreCaption.Bold = true;
            TextScoreCaption.Color = ColorScoreCaptionDefault;
        }
        else if (s == highscorePrevious)
        {
            // A score of 0 against a highscore of 0 also lands here.
            HighscoreState = HighscoreState.Tied;
            TextScoreCaption.Value = "SCORE" + " (TIED)";
            TextScoreCaption.Bold = true;
            // The hue is set in degrees, while HSVToRGB is given a fraction: 180 becomes 0.5.
            var hsv = Globals.MenuController.Deathscreen.TiedCaptionHsv;
            TextScoreCaption.Color = Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z);
        }
        else
        {
            HighscoreState = HighscoreState.Unbeaten;
            TextScoreCaption.Value = "SCORE";
            TextScoreCaption.Bold = false;
            TextScoreCaption.Color = ColorScoreCaptionDefault;
        }
    }

    public void UpdateStatsCollected(RunValues ingameData, UpgradeManager upgradeManager)
    {
        if (TextCoinsCaption != null)
        {
            TextCoinsCaption.Value = "COLLECTED" + BonusText(upgradeManager.GetUpgradedValueFloat(UpgradeCategory.CoinCollectBonusMult))
                                     + (HasPressedDouble ? " (x2)" : "");
            TextCoinsCaption.Color = HasPressedDouble ? Globals.MenuController.Deathscreen.DoubledCoinsCaption : ColorCoinsCaptionDefault;
        }
        if (TextExpCaption != null)
            TextExpCaption.Value = "COLLECTED" + BonusText(upgradeManager.GetUpgradedValueFloat(UpgradeCategory.ExpCollectBonusMult));
        SetNumber(TextCoins, (int)ingameData.Coins.GetFloat());
        // Both parts are added before the fraction is dropped: 10.6 and 5.6 give 16, where
        // truncating each first would give 15.
        SetNumber(TextExp, (int)(ingameData.Exp.GetFloat() + ingameData.ExpDistance.GetFloat()));
    }

    /// <summary>" (+120%)" for a bonus of 1.2; empty without a bonus.</summary>
    public static string BonusText(float bonus)
        => bonus > 0f ? " (+" + (bonus * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%)" : "";

    static void SetNumber(Text text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (HighscoreState == HighscoreState.Beaten && TextScoreCaption != null)
        {
            TextScoreCaption.Color = Color.HSVToRGB(HighscoreHue, 1f, 1f);
            // Advances by the scaled frame time, so one full turn of the colours takes one second
            // of game time.
            HighscoreHue = (HighscoreHue + Time.DeltaTime) % 1f;
        }
        if (TextPoeticRect != null)
        {
            float k = TextPoeticCounter;
            // The absolute sine keeps the scale between 1 minus the pulse and 1. At 0 degrees the
            // quote has full size, at 90 it is smallest, at 180 it is full again.
            float scale = 1f - Globals.MenuController.Deathscreen.QuoteScalePulse * MathF.Abs(MathF.Sin(k * MathF.PI / 180f));
            TextPoeticRect.LocalScale = new Vector3(scale, scale, 1f);
            // Unscaled time keeps the quote moving while the game's time is slowed or stopped. The
            // wrap is at 720 because the tilt uses half the angle: 720 / 2 is one whole turn of
            // its sine, whereas wrapping at 360 would make the tilt jump.
            TextPoeticCounter = (TextPoeticCounter + Globals.MenuController.Deathscreen.QuotePulseSpeed * Time.UnscaledDeltaTime) % 720f;
            TextPoeticRect.LocalRotation = Globals.MenuController.Deathscreen.QuoteTiltBase
                                         + Globals.MenuController.Deathscreen.QuoteTiltSwing * MathF.Sin(TextPoeticCounter / 2f * MathF.PI / 180f);
        }
    }
}
