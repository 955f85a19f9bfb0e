using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The purse display ("gui_text_coins"): a text that counts towards the purse, at least 15
/// coins a second and, for large gaps, twice the remaining gap a second, landing exactly on it.
/// </summary>
public sealed class scr_displaycoins : Behaviour
{
    public Text text;
    /// <summary>The coin picture (its first child).</summary>
    public Image image;
    public long coins;
    public float coinsAnim;
    public int signAtStart = 1;

    protected override void Awake()
    {
        text = GameObject.GetComponent<Text>();
        image = Transform.GetChild(0)?.GameObject.GetComponent<Image>();
    }

    public void SetCoinValue(long Coins, bool SkipAnimation)
    {
        coins = Coins;
        signAtStart = Coins < (long)coinsAnim ? -1 : 1;
        if (SkipAnimation)
        {
            coinsAnim = Coins;
            SetCoinsText((int)Coins);
        }
    }

    protected override void Update()
    {
        if (coinsAnim == coins) return;
        float dt = Time.DeltaTime;
        float d = MathF.Abs(coins - coinsAnim);
        float step = MathF.Max(Globals.GUI.CoinCountGapFactor * d * dt, MathF.Min(Globals.GUI.CoinCountMinSpeed * dt, d));
        coinsAnim += step * signAtStart;
        // Land exactly on the target rather than overshoot it.
        if ((signAtStart > 0 && coinsAnim > coins) || (signAtStart < 0 && coinsAnim < coins)) coinsAnim = coins;
        SetCoinsText((int)coinsAnim);
    }

    public void SetCoinsText(int Coins)
    {
        if (text != null) text.Value = Coins.ToString(CultureInfo.InvariantCulture);
    }
}
