/*
 * Computes the numbers a run uses in two stages. RecalculateUpgradedValues first writes one sum
 * per upgrade category into the shared UpgradeManagerEntries; GetValueFloat and GetValueInt then
 * only read those sums and combine them. A query therefore reflects the loadout as it was at the
 * last recalculation, and a change of equipment, upgrade level or difficulty shows only after the
 * next one. Misuse of a query is logged and answered with 0, not with an exception.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class UpgradeManager
{
    /// <summary>Passed as the base value by callers of categories that take none.</summary>
    public const float NoBaseValue = float.PositiveInfinity;

    /// <summary>
    /// Sums every upgrade category over the equipped items at their current upgrade level, then
    /// adds the difficulty's experience and coin bonuses. Called whenever a run starts or resumes.
    /// </summary>
    public void RecalculateUpgradedValues(Difficulty enemyDifficulty)
    {
        // The loops below only add, so without this reset each new run or resume would stack its
        // sums on top of the previous ones.
        foreach (var entry in UpgradeManagerEntries) entry.UpgradedValue = 0f;

        var shop = GameManager?.GameDataShop;
        // Without a shop the item sums stay at 0, and only the difficulty's bonuses are added.
        if (shop != null)
        {
            foreach (var items in shop)
            {
                if (items == null) continue;
                foreach (var item in items)
                {
                    // Owned but unequipped items contribute nothing, and an item without upgrade
                    // data is skipped.
                    if (item == null || !item.IsEquipped || item.UpgradeData == null) continue;
                    var categories = item.UpgradeData.UpgradeCategoryData.UpgradeCategories;
                    for (int slot = 0; slot < categories.Length; slot++)
                    {
                        var category = categories[slot];
                        // A free slot has no value to add, and its category would otherwise be
                        // summed into the entry for Invalid.
                        if (category == UpgradeCategory.Invalid) continue;
                        // Adds the item's base plus its bought steps. With a base of 10, steps of
                        // 2 and 3 and one step bought, the item adds 12; a second equipped item
                        // with 5 in the same category brings the sum to 17.
                        UpgradeManagerEntries[(int)category].UpgradedValue += item.UpgradeData.GetUpgradedValueFloat(category);
                    }
                }
            }
        }

        // A difficulty outside the three cases leaves both bonuses at 0 without a log entry.
        float expBonus = 0f, coinBonus = 0f;
        switch (enemyDifficulty)
        {
            case Difficulty.Easy:
                expBonus = Globals.Controller.Ingame.ExpBonusEasy;
                coinBonus = Globals.Controller.Ingame.CoinBonusEasy;
                break;
            case Difficulty.Medium:
                expBonus = Globals.Controller.Ingame.ExpBonusMedium;
                coinBonus = Globals.Controller.Ingame.CoinBonusMedium;
                break;
            case Difficulty.Hard:
                expBonus = Globals.Controller.Ingame.ExpBonusHard;
                coinBonus = Globals.Controller.Ingame.CoinBonusHard;
                break;
        }
        // The difficulty's bonus joins the same sum as the items' bonuses, so they add up and do
        // not multiply. Items worth 0.5 and a difficulty worth 0.25 give a factor of 1 + 0.75 =
        // 1.75, not 1.5 * 1.25.
        UpgradeManagerEntries[(int)UpgradeCategory.ExpCollectBonusMult].UpgradedValue += expBonus;
        UpgradeManagerEntries[(int)UpgradeCategory.CoinCollectBonusMult].UpgradedValue += coinBonus;
    }

    /// <summary>
    /// Reads a sum without a range check, so it must be given a real category, as the fixed names
    /// in the switch below are.
    /// </summary>
    float U(UpgradeCategory category) => UpgradeManagerEntries[(int)category].UpgradedValue;

    /// <summary>
    /// Decides which getter a category answers to. A new whole-number category must be listed here,
    /// or GetValueInt will log an error and return 0 for it.
    /// </summary>
    static bool IsIntValueCategory(ValueCategory category) => category switch
    {
        ValueCategory.HeartsMax or ValueCategory.HeartsRegenerationRequirement or ValueCategory.Jumps
            or ValueCategory.ShieldsMax or ValueCategory.ShieldsRevive or ValueCategory.FreeRevives
            or ValueCategory.RemoveAds => true,
        _ => false,
    };

    static bool NeedsBaseValue(ValueCategory category)
        => category == ValueCategory.ValueCoin || category == ValueCategory.ValueExp;

    /// <summary>
    /// The value of a category for the current loadout. Only `ValueCoin` and `ValueExp` take a
    /// base value (the raw coins or experience); every other caller passes <see cref="NoBaseValue"/>.
    /// </summary>
    public float GetValueFloat(ValueCategory category, float customBaseValue = NoBaseValue, bool calledByIntFunction = false)
    {
        // Count marks the end of the enum and is rejected along with anything beyond it.
        if (category < 0 || category >= ValueCategory.Count)
        {
            Log.Error("Unhandled value category " + ExternalNames.InLog(category));
            return 0f;
        }

        // Infinity marks "no base given" so that 0 stays usable: a base of 0 counts as assigned
        // and gives 0.
        bool hasBase = !float.IsPositiveInfinity(customBaseValue);
        if (NeedsBaseValue(category) && !hasBase)
        {
            Log.Error("Base value is needed but it is not assigned");
            return 0f;
        }
        if (!NeedsBaseValue(category) && hasBase)
        {
            Log.Error("Base value is not needed but is assigned");
            return 0f;
        }

        bool isInt = IsIntValueCategory(category);
        // GetValueInt passes true for calledByIntFunction. Together with the opposite test below,
        // this makes each category readable through one getter only, so a whole number is never
        // handed out unrounded.
        if (!isInt && calledByIntFunction)
        {
            Log.Error("Value of category " + ExternalNames.InLog(category) + " is of type float but the int function was called by the user");
            return 0f;
        }
        if (isInt && !calledByIntFunction)
        {
            Log.Error("Value of category " + ExternalNames.InLog(category) + " is of type int but the float function was called by the user");
            return 0f;
        }

        // Most weapon values are a base sum times 1 plus a bonus sum: damage 20 with a bonus of
        // 0.25 gives 25, and without a bonus the factor is 1. A base of 0 stays 0 whatever the
        // bonus. Coins and experience use the caller's base in the same way. Jumps add to the
        // player's default count, the magnet range is twice its sum, and the rest return their sum
        // as it is.
        return category switch
        {
            ValueCategory.AmmoUsagePrimary => U(UpgradeCategory.AmmoUsagePrimary) * (1f + U(UpgradeCategory.AmmousagePrimaryPenaltyMult)),
            ValueCategory.AmmoUsageTactical => U(UpgradeCategory.AmmoUsageTactical) * (1f + U(UpgradeCategory.AmmousageTacticalPenaltyMult)),
            ValueCategory.AmmoUsageMine => U(UpgradeCategory.AmmoUsageMine) * (1f + U(UpgradeCategory.AmmousageMinePenaltyMult)),
            ValueCategory.DamagePrimary => U(UpgradeCategory.DamagePrimary) * (1f + U(UpgradeCategory.DamagePrimaryBonusMult)),
            ValueCategory.DamageTactical => U(UpgradeCategory.DamageTactical) * (1f + U(UpgradeCategory.DamageTacticalBonusMult)),
            ValueCategory.DamageMine => U(UpgradeCategory.DamageMine) * (1f + U(UpgradeCategory.DamageMineBonusMult)),
            ValueCategory.FireratePrimary => U(UpgradeCategory.FireratePrimary) * (1f + U(UpgradeCategory.FireratePrimaryBonusMult)),
            ValueCategory.FirerateTactical => U(UpgradeCategory.FirerateTactical) * (1f + U(UpgradeCategory.FirerateTacticalBonusMult)),
            ValueCategory.FirerateMine => U(UpgradeCategory.FirerateMine) * (1f + U(UpgradeCategory.FirerateMineBonusMult)),
            ValueCategory.ValueCoin => customBaseValue * (1f + U(UpgradeCategory.CoinCollectBonusMult)),
            ValueCategory.ValueExp => customBaseValue * (1f + U(UpgradeCategory.ExpCollectBonusMult)),
            ValueCategory.HeartsMax => U(UpgradeCategory.HeartsMax),
            ValueCategory.HeartsRegenerationRequirement => U(UpgradeCategory.HeartsRegenerationRequirement),
            ValueCategory.MagnetRange => 2f * U(UpgradeCategory.MagnetRange),
            ValueCategory.Jumps => Globals.Player.JumpsDefault + U(UpgradeCategory.BonusJumps),
            ValueCategory.CometdashCooldown => U(UpgradeCategory.CometdashCooldown),
            ValueCategory.CometdashExplosionDamage => U(UpgradeCategory.CometdashExplosionDamage),
            ValueCategory.CometdashInvulnerabilityDuration => U(UpgradeCategory.CometdashInvulnerabilityDuration),
            ValueCategory.ShieldsMax => U(UpgradeCategory.ShieldsMax),
            ValueCategory.ShieldsRevive => U(UpgradeCategory.ShieldsRevive),
            ValueCategory.FreeRevives => U(UpgradeCategory.FreeRevives),
            ValueCategory.RemoveAds => U(UpgradeCategory.RemoveAds),
            _ => 0f,
        };
    }

    /// <summary>An int category's value, rounded to the nearest integer (halves to the even neighbour).</summary>
    public int GetValueInt(ValueCategory category)
        => (int)MathF.Round(GetValueFloat(category, NoBaseValue, true), MidpointRounding.ToEven);
}
