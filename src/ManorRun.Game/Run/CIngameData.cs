/*
 * Holds the counters of a run as cells that are created once, in the constructor, and afterwards
 * only have their values changed. Each cell can be reached through its named field or by type
 * through the array; both lead to the same object, so a write through one shows in the other.
 */
namespace ManorRun.Game;

/// <summary>
/// The values of one run, each in a guarded value cell named "ingameData." + field name, and
/// all fourteen in <see cref="aIntegrityData"/> by <see cref="E_INGAMEDATATYPES"/>.
/// </summary>
public sealed class CIngameData
{
    public readonly CIntegrityData gameProgress;
    public readonly CIntegrityData chestProgress;
    public readonly CIntegrityData rageProgress;
    public readonly CIntegrityData score;
    public readonly CIntegrityData coins;
    public readonly CIntegrityData exp;
    public readonly CIntegrityData expDistance;
    public readonly CIntegrityData hearts;
    public readonly CIntegrityData heartsMax;
    public readonly CIntegrityData shields;
    public readonly CIntegrityData shieldsMax;
    public readonly CIntegrityData enemiesKilled;
    public readonly CIntegrityData enemiesKilledLiving;
    public readonly CIntegrityData enemiesKilledLivingRegenCounter;

    public readonly CIntegrityData[] aIntegrityData;

    public CIngameData()
    {
        gameProgress = Float("gameProgress");
        chestProgress = Float("chestProgress");
        rageProgress = Float("rageProgress");
        score = Float("score");
        coins = Float("coins");
        exp = Float("exp");
        expDistance = Float("expDistance");
        hearts = Int("hearts");
        heartsMax = Int("heartsMax");
        shields = Int("shields");
        shieldsMax = Int("shieldsMax");
        enemiesKilled = Int("enemiesKilled");
        enemiesKilledLiving = Int("enemiesKilledLiving");
        enemiesKilledLivingRegenCounter = Int("enemiesKilledLivingRegenCounter");

        // The position here is the lookup key: Get casts the type to an index, so a type with
        // value 7 returns hearts. Keep this order in step with the enum; a cell left out would
        // also be skipped by SetAllMembers.
        aIntegrityData = new[]
        {
            gameProgress, chestProgress, rageProgress, score, coins, exp, expDistance,
            hearts, heartsMax, shields, shieldsMax, enemiesKilled, enemiesKilledLiving, enemiesKilledLivingRegenCounter,
        };
        // Has to follow the array's creation, because the method loops over it.
        SetAllMembers(0);
    }

    /// <summary>
    /// The name is passed as text, so renaming a field leaves its cell's name unchanged.
    /// </summary>
    static CIntegrityData Float(string field) => CIntegrityData.OfFloat(0f, "ingameData." + field);
    static CIntegrityData Int(string field) => CIntegrityData.OfInt(0, "ingameData." + field);

    /// <summary>
    /// A type outside the array's range throws.
    /// </summary>
    public CIntegrityData Get(E_INGAMEDATATYPES Type) => aIntegrityData[(int)Type];

    /// <summary>Sets every cell to the number, as an int or a float by the cell's own type.</summary>
    public void SetAllMembers(int Number)
    {
        foreach (var cell in aIntegrityData)
        {
            if (cell.DataType == E_INTEGRITYDATATYPES.Float) cell.SetFloat(Number);
            else cell.SetInt(Number);
        }
    }
}
