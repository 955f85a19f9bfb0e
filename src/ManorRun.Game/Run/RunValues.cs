/*
 * Holds the numbers of a run in cells that are created once and then only rewritten. Each cell is
 * reachable both by its named field, which the run controller uses, and by its slot in an array,
 * which serves lookup by type and the bulk reset. The controller resets all cells when a run
 * starts afresh, but skips that on a revive, so score, coins and kills carry on.
 */
namespace ManorRun.Game;

/// <summary>
/// The values of one run, each in a guarded value cell named "ingameData." + field name, and
/// all fourteen in <see cref="IntegrityData"/> by <see cref="RunValueType"/>.
/// </summary>
public sealed class RunValues
{
    public readonly GuardedValue GameProgress;
    public readonly GuardedValue ChestProgress;
    public readonly GuardedValue RageProgress;
    public readonly GuardedValue Score;
    public readonly GuardedValue Coins;
    public readonly GuardedValue Exp;
    public readonly GuardedValue ExpDistance;
    public readonly GuardedValue Hearts;
    public readonly GuardedValue HeartsMax;
    public readonly GuardedValue Shields;
    public readonly GuardedValue ShieldsMax;
    public readonly GuardedValue EnemiesKilled;
    public readonly GuardedValue EnemiesKilledLiving;
    public readonly GuardedValue EnemiesKilledLivingRegenCounter;

    public readonly GuardedValue[] IntegrityData;

    public RunValues()
    {
        // Values that grow by fractions, such as progress per frame time, are float cells; hearts,
        // shields and kills are whole counts.
        GameProgress = Float("gameProgress");
        ChestProgress = Float("chestProgress");
        RageProgress = Float("rageProgress");
        Score = Float("score");
        Coins = Float("coins");
        Exp = Float("exp");
        ExpDistance = Float("expDistance");
        Hearts = Int("hearts");
        HeartsMax = Int("heartsMax");
        Shields = Int("shields");
        ShieldsMax = Int("shieldsMax");
        EnemiesKilled = Int("enemiesKilled");
        EnemiesKilledLiving = Int("enemiesKilledLiving");
        EnemiesKilledLivingRegenCounter = Int("enemiesKilledLivingRegenCounter");

        // The order must match RunValueType, because Get uses the enum number as the index: Hearts
        // is 7, the eighth entry. A cell left out here would also miss the reset.
        IntegrityData = new[]
        {
            GameProgress, ChestProgress, RageProgress, Score, Coins, Exp, ExpDistance,
            Hearts, HeartsMax, Shields, ShieldsMax, EnemiesKilled, EnemiesKilledLiving, EnemiesKilledLivingRegenCounter,
        };
        SetAllMembers(0);
    }

    static GuardedValue Float(string field) => GuardedValue.OfFloat(0f, "ingameData." + field);
    static GuardedValue Int(string field) => GuardedValue.OfInt(0, "ingameData." + field);

    /// <summary>
    /// Passing Count (14) throws, as the last index is 13.
    /// </summary>
    public GuardedValue Get(RunValueType type) => IntegrityData[(int)type];

    /// <summary>Sets every cell to the number, as an int or a float by the cell's own type.</summary>
    public void SetAllMembers(int number)
    {
        // The maxima HeartsMax and ShieldsMax are overwritten too.
        foreach (var cell in IntegrityData)
        {
            if (cell.DataType == GuardedValueType.Float) cell.SetFloat(number);
            else cell.SetInt(number);
        }
    }
}
