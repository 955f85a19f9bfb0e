/*
 * Fills in the statistics shown after a run and animates two of the texts. Awake looks up the
 * labels and remembers their scene colours, so it has to run before SetStats, which compares the
 * score with the previous best and sets highscoreState. Update reads that state to cycle the
 * caption's colour, and moves the quote chosen by OnGameOver on a counter of its own.
 * SetHasPressedDouble only stores its flag; the coin caption takes it up at the next
 * UpdateStatsCollected, which SetStats also calls.
 */
using System.Globalization;
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>How the run's score stands against the difficulty's highscore.</summary>
public enum E_HIGHSCORESTATE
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
public sealed class scr_deathscreenform : Behaviour
{
    public const string NameTextPoetic = "button_rate/text_poetic";

    public Text textScoreCaption, textScore, textBestCaption, textBest, textCoinsCaption, textCoins, textExpCaption, textExp, textPoetic;
    public RectTransform rtTextPoetic;
    public Color colorScoreCaptionDefault, colorCoinsCaptionDefault;
    /// <summary>
    /// Update recolours the score caption on each frame while this is Beaten, so the cycling stops
    /// once SetStats chooses another state.
    /// </summary>
    public E_HIGHSCORESTATE highscoreState;
    public float highscoreHue;
    public bool hasPressedDouble;
    public List<string> lstPoeticQuotes;
    /// <summary>
    /// An angle in degrees that drives both the pulse and the tilt of the quote; Update wraps it at
    /// 720.
    /// </summary>
    public float textPoeticCounter;
    public bool isInitialized;

    protected override void Awake()
    {
        Find("text_score", out textScoreCaption, out textScore);
        Find("text_best", out textBestCaption, out textBest);
        Find("text_earned_coins", out textCoinsCaption, out textCoins);
        Find("text_earned_exp", out textExpCaption, out textExp);
        var poetic = Transform.Find(NameTextPoetic);
        rtTextPoetic = poetic as RectTransform;
        textPoetic = poetic?.GameObject.GetComponent<Text>();
        // Read before SetStats or Update recolours the captions, as these are the colours the
        // captions return to.
        colorScoreCaptionDefault = textScoreCaption?.Color ?? Color.White;
        colorCoinsCaptionDefault = textCoinsCaption?.Color ?? Color.White;
        // A separate list, so that the shuffle in OnGameOver leaves DeathQuotes.All as it is.
        lstPoeticQuotes = new List<string>(DeathQuotes.All);
        isInitialized = true;
    }

    /// <summary>
    /// The caption sits on the named object and the number on its first child. A missing part is
    /// logged and left null, which the code writing the texts checks for.
    /// </summary>
    void Find(string name, out Text caption, out Text number)
    {
        var t = Transform.Find(name);
        caption = t?.GameObject.GetComponent<Text>();
        number = t != null && t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (caption == null || number == null) Log.Error("scr_deathscreenform: missing text " + name);
    }

    /// <summary>A new quote for the run just ended.</summary>
    public void OnGameOver()
    {
        if (lstPoeticQuotes.Count == 0) return;
        int index = Rand.Range(0, lstPoeticQuotes.Count);
        scr_controller.ShuffleStringList(lstPoeticQuotes);
        if (textPoetic != null) textPoetic.Value = FormatQuote(lstPoeticQuotes[index]);
    }

    /// <summary>An empty quote becomes "Error 404"; one that does not end in "?", "!" or "." trails off with "...".</summary>
    public static string FormatQuote(string Quote)
    {
        if (string.IsNullOrEmpty(Quote))
        {
            Log.Error("text length is < 1");
            Quote = "Error 404";
        }
        // Reading the last character needs a non-empty text, which the check above ensures. "Ouch"
        // becomes "Ouch...", and the replacement for an empty quote gets its dots here too: "Error
        // 404...".
        char last = Quote[^1];
        return last == '?' || last == '!' || last == '.' ? Quote : Quote + "...";
    }

    public void SetHasPressedDouble(bool HasPressedDouble) => hasPressedDouble = HasPressedDouble;

    /// <summary>
    /// HighscorePrevious must be the best from before this run. If the new score were stored first
    /// and passed in, a record would compare as equal and show as tied.
    /// </summary>
    public void SetStats(CIngameData IngameData, CUpgradeManager UpgradeManager, int HighscorePrevious)
    {
        // The cast drops the fraction before the comparison: 1500.9 counts as 1500 and ties with a
        // best of 1500.
        int s = (int)IngameData.score.GetFloat();
        SetNumber(textScore, s);
        SetNumber(textBest, HighscorePrevious);
        UpdateStatsCollected(IngameData, UpgradeManager);
        if (textScoreCaption == null) return;
        if (s > HighscorePrevious)
        {
            highscoreState = E_HIGHSCORESTATE.Beaten;
            // Replaces the previous best written above, so both numbers show the new score.
            SetNumber(textBest, s);
            textScoreCaption.Value = "NEW HIGHSCORE!";
            textScoreCaption.Bold = true;
            textScoreCaption.Color = colorScoreCaptionDefault;
        }
        else if (s == HighscorePrevious)
        {
            highscoreState = E_HIGHSCORESTATE.Tied;
            textScoreCaption.Value = "SCORE" + " (TIED)";
            textScoreCaption.Bold = true;
            var hsv = Globals.Menucontroller.Deathscreen.TiedCaptionHsv;
            // The hue is held in degrees while HSVToRGB is given a fraction of a turn: 90 degrees
            // becomes 0.25.
            textScoreCaption.Color = Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z);
        }
        else
        {
            highscoreState = E_HIGHSCORESTATE.Unbeaten;
            textScoreCaption.Value = "SCORE";
            textScoreCaption.Bold = false;
            textScoreCaption.Color = colorScoreCaptionDefault;
        }
    }

    public void UpdateStatsCollected(CIngameData IngameData, CUpgradeManager UpgradeManager)
    {
        if (textCoinsCaption != null)
        {
            // BonusText keeps seven significant digits, so float noise in a product such as 1.2 *
            // 100 does not reach the caption.
            textCoinsCaption.Value = "COLLECTED" + BonusText(UpgradeManager.GetUpgradedValueFloat(E_UPGRADECATEGORIES.CoinCollectBonusMult))
                                     + (hasPressedDouble ? " (x2)" : "");
            textCoinsCaption.Color = hasPressedDouble ? Globals.Menucontroller.Deathscreen.DoubledCoinsCaption : colorCoinsCaptionDefault;
        }
        if (textExpCaption != null)
            textExpCaption.Value = "COLLECTED" + BonusText(UpgradeManager.GetUpgradedValueFloat(E_UPGRADECATEGORIES.ExpCollectBonusMult));
        SetNumber(textCoins, (int)IngameData.coins.GetFloat());
        // The two amounts are added before the fraction is cut: 10.6 and 5.6 show as 16, where
        // cutting them separately would give 15.
        SetNumber(textExp, (int)(IngameData.exp.GetFloat() + IngameData.expDistance.GetFloat()));
    }

    /// <summary>" (+120%)" for a bonus of 1.2; empty without a bonus.</summary>
    public static string BonusText(float Bonus)
        => Bonus > 0f ? " (+" + (Bonus * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%)" : "";

    static void SetNumber(Text text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (highscoreState == E_HIGHSCORESTATE.Beaten && textScoreCaption != null)
        {
            textScoreCaption.Color = Color.HSVToRGB(highscoreHue, 1f, 1f);
            // One second of frame time is one full turn through the hues; the modulo keeps the
            // value below 1.
            highscoreHue = (highscoreHue + Time.DeltaTime) % 1f;
        }
        if (rtTextPoetic != null)
        {
            float k = textPoeticCounter;
            // The absolute sine repeats every 180 degrees: the scale is 1 at 0, smallest at 90 (1
            // - QuoteScalePulse) and 1 again at 180.
            float scale = 1f - Globals.Menucontroller.Deathscreen.QuoteScalePulse * MathF.Abs(MathF.Sin(k * MathF.PI / 180f));
            rtTextPoetic.LocalScale = new Vector3(scale, scale, 1f);
            // Unscaled time keeps the quote moving while game time is slowed or stopped. The tilt
            // below uses half this angle, so 720 is one full swing; a wrap at 360 would keep the
            // tilt to one side.
            textPoeticCounter = (textPoeticCounter + Globals.Menucontroller.Deathscreen.QuotePulseSpeed * Time.UnscaledDeltaTime) % 720f;
            rtTextPoetic.LocalRotation = Globals.Menucontroller.Deathscreen.QuoteTiltBase
                                         + Globals.Menucontroller.Deathscreen.QuoteTiltSwing * MathF.Sin(textPoeticCounter / 2f * MathF.PI / 180f);
        }
    }
}
