using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The purse display ("gui_text_coins"): a text that counts towards the purse, at least 15
/// coins a second and, for large gaps, twice the remaining gap a second, landing exactly on it.
/// </summary>
public sealed class CoinDisplay : Behaviour
{
    public Text Text;
    /// <summary>The coin picture (its first child).</summary>
    public Image Image;
    public long Coins;
    public float CoinsAnimation;
    public int SignAtStart = 1;

    protected override void Awake()
    {
        Text = GameObject.GetComponent<Text>();
        Image = Transform.GetChild(0)?.GameObject.GetComponent<Image>();
    }

    public void SetCoinValue(long coins, bool skipAnimation)
    {
        Coins = coins;
        SignAtStart = coins < (long)CoinsAnimation ? -1 : 1;
        if (skipAnimation)
        {
            CoinsAnimation = coins;
            SetCoinsText((int)coins);
        }
    }

    protected override void Update()
    {
        if (CoinsAnimation == Coins) return;
        float dt = Time.DeltaTime;
        float d = MathF.Abs(Coins - CoinsAnimation);
        float step = MathF.Max(Globals.Gui.CoinCountGapFactor * d * dt, MathF.Min(Globals.Gui.CoinCountMinSpeed * dt, d));
        CoinsAnimation += step * SignAtStart;
        // Land exactly on the target rather than overshoot it.
        if ((SignAtStart > 0 && CoinsAnimation > Coins) || (SignAtStart < 0 && CoinsAnimation < Coins)) CoinsAnimation = Coins;
        SetCoinsText((int)CoinsAnimation);
    }

    public void SetCoinsText(int coins)
    {
        Text?.SetNumber(null, coins);
    }
}
