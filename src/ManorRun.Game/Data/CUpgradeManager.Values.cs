/*
 * Turns the equipped items and the chosen difficulty into the numbers the game plays with.
 * RecalculateUpgradedValues writes one sum per upgrade category into the shared
 * aUpgradeManagerEntries, and GetValueFloat and GetValueInt combine those sums into value
 * categories on demand. The getters recompute nothing from the items, so a change of equipment or
 * upgrade level shows only after the next recalculation. Misuse of a getter is logged and answered
 * with 0.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

public sealed partial class CUpgradeManager
{
    /// <summary>Passed as the base value by callers of categories that take none.</summary>
    public const float NoBaseValue = float.PositiveInfinity;

    /// <summary>
    /// Sums every upgrade category over the equipped items at their current upgrade level, then
    /// adds the difficulty's experience and coin bonuses. Called whenever a run starts or resumes.
    /// </summary>
    public void RecalculateUpgradedValues(E_ENEMYDIFFICULTY enemyDifficulty)
    {
        // The sums below are built with +=, so without this reset each further call would stack
        // the same items and difficulty bonus again.
        foreach (var entry in aUpgradeManagerEntries) entry.upgradedValue = 0f;

        // Without a manager or catalog the item sums stay 0 and only the difficulty bonuses are
        // applied.
        var shop = gameManager?.aaGameDataShop;
        if (shop != null)
        {
            foreach (var items in shop)
            {
                if (items == null) continue;
                foreach (var item in items)
                {
                    // Items without upgrade data add nothing, even while equipped.
                    if (item == null || !item.isEquipped || item.upgradeData == null) continue;
                    var categories = item.upgradeData.upgradeCategoryData.aUpgradeCategories;
                    for (int slot = 0; slot < categories.Length; slot++)
                    {
                        var category = categories[slot];
                        // Free slots are skipped rather than ending the loop, so a category behind
                        // a gap still counts.
                        if (category == E_UPGRADECATEGORIES.Invalid) continue;
                        // Contributions of several items to one category add up; they never
                        // multiply each other.
                        aUpgradeManagerEntries[(int)category].upgradedValue += item.upgradeData.GetUpgradedValueFloat(category);
                    }
                }
            }
        }

        // A difficulty not listed in the switch leaves both bonuses at 0.
        float expBonus = 0f, coinBonus = 0f;
        switch (enemyDifficulty)
        {
            case E_ENEMYDIFFICULTY.Easy:
                expBonus = Globals.Controller.Ingame.ExpBonusEasy;
                coinBonus = Globals.Controller.Ingame.CoinBonusEasy;
                break;
            case E_ENEMYDIFFICULTY.Medium:
                expBonus = Globals.Controller.Ingame.ExpBonusMedium;
                coinBonus = Globals.Controller.Ingame.CoinBonusMedium;
                break;
            case E_ENEMYDIFFICULTY.Hard:
                expBonus = Globals.Controller.Ingame.ExpBonusHard;
                coinBonus = Globals.Controller.Ingame.CoinBonusHard;
                break;
        }
        // The difficulty bonus joins the same sum as the item bonuses, so they are additive: items
        // at 0.2 and a difficulty at 0.5 give a factor of 1.7, not 1.8.
        aUpgradeManagerEntries[(int)E_UPGRADECATEGORIES.ExpCollectBonusMult].upgradedValue += expBonus;
        aUpgradeManagerEntries[(int)E_UPGRADECATEGORIES.CoinCollectBonusMult].upgradedValue += coinBonus;
    }

    /// <summary>
    /// The category's number is its index into the entries, so the array must keep the order of the
    /// enum.
    /// </summary>
    float U(E_UPGRADECATEGORIES category) => aUpgradeManagerEntries[(int)category].upgradedValue;

    /// <summary>
    /// Decides which getter may serve a category. A whole-number category missing from this list is
    /// refused by GetValueInt, which then returns 0.
    /// </summary>
    static bool IsIntValueCategory(E_VALUECATEGORIES category) => category switch
    {
        E_VALUECATEGORIES.HeartsMax or E_VALUECATEGORIES.HeartsRegenerationRequirement or E_VALUECATEGORIES.Jumps
            or E_VALUECATEGORIES.ShieldsMax or E_VALUECATEGORIES.ShieldsRevive or E_VALUECATEGORIES.FreeRevives
            or E_VALUECATEGORIES.RemoveAds => true,
        _ => false,
    };

    static bool NeedsBaseValue(E_VALUECATEGORIES category)
        => category == E_VALUECATEGORIES.ValueCoin || category == E_VALUECATEGORIES.ValueExp;

    /// <summary>
    /// The value of a category for the current loadout. Only `ValueCoin` and `ValueExp` take a
    /// base value (the raw coins or experience); every other caller passes <see cref="NoBaseValue"/>.
    /// </summary>
    public float GetValueFloat(E_VALUECATEGORIES category, float customBaseValue = NoBaseValue, bool calledByIntFunction = false)
    {
        // Rejects numbers outside the enum first, so the later checks and the switch see only
        // values within its range.
        if (category < 0 || category >= E_VALUECATEGORIES._AMOUNT_ENTRIES)
        {
            Log.Error("Unhandled value category " + category);
            return 0f;
        }

        // Infinity serves as the marker for "no base" because 0 is a legitimate amount of coins or
        // experience and must remain usable as a base.
        bool hasBase = !float.IsPositiveInfinity(customBaseValue);
        if (NeedsBaseValue(category) && !hasBase)
        {
            Log.Error("Base value is needed but it is not assigned");
            return 0f;
        }
        // A base passed to any other category would be silently ignored by the formulas, so it is
        // refused as a caller's mistake.
        if (!NeedsBaseValue(category) && hasBase)
        {
            Log.Error("Base value is not needed but is assigned");
            return 0f;
        }

        bool isInt = IsIntValueCategory(category);
        // The flag says which getter is asking, which keeps fractional values from being rounded
        // away unnoticed through GetValueInt.
        if (!isInt && calledByIntFunction)
        {
            Log.Error("Value of category " + category + " is of type float but the int function was called by the user");
            return 0f;
        }
        // The reverse case: whole-number categories are served only through GetValueInt, so a
        // direct call without the flag returns 0.
        if (isInt && !calledByIntFunction)
        {
            Log.Error("Value of category " + category + " is of type int but the float function was called by the user");
            return 0f;
        }

        // Most paired categories are a summed base times one plus a summed multiplier: damage 10
        // with a bonus of 0.25 gives 12.5. If no equipped item supplies the base, the result is 0
        // whatever the bonus. Ammo penalties use the same form, so a positive penalty raises
        // usage. Jumps start from the player's default, so they do not depend on equipment alone,
        // and the magnet range is twice its sum.
        return category switch
        {
            E_VALUECATEGORIES.AmmoUsagePrimary => U(E_UPGRADECATEGORIES.AmmoUsagePrimary) * (1f + U(E_UPGRADECATEGORIES.AmmousagePrimaryPenaltyMult)),
            E_VALUECATEGORIES.AmmoUsageTactical => U(E_UPGRADECATEGORIES.AmmoUsageTactical) * (1f + U(E_UPGRADECATEGORIES.AmmousageTacticalPenaltyMult)),
            E_VALUECATEGORIES.AmmoUsageMine => U(E_UPGRADECATEGORIES.AmmoUsageMine) * (1f + U(E_UPGRADECATEGORIES.AmmousageMinePenaltyMult)),
            E_VALUECATEGORIES.DamagePrimary => U(E_UPGRADECATEGORIES.DamagePrimary) * (1f + U(E_UPGRADECATEGORIES.DamagePrimaryBonusMult)),
            E_VALUECATEGORIES.DamageTactical => U(E_UPGRADECATEGORIES.DamageTactical) * (1f + U(E_UPGRADECATEGORIES.DamageTacticalBonusMult)),
            E_VALUECATEGORIES.DamageMine => U(E_UPGRADECATEGORIES.DamageMine) * (1f + U(E_UPGRADECATEGORIES.DamageMineBonusMult)),
            E_VALUECATEGORIES.FireratePrimary => U(E_UPGRADECATEGORIES.FireratePrimary) * (1f + U(E_UPGRADECATEGORIES.FireratePrimaryBonusMult)),
            E_VALUECATEGORIES.FirerateTactical => U(E_UPGRADECATEGORIES.FirerateTactical) * (1f + U(E_UPGRADECATEGORIES.FirerateTacticalBonusMult)),
            E_VALUECATEGORIES.FirerateMine => U(E_UPGRADECATEGORIES.FirerateMine) * (1f + U(E_UPGRADECATEGORIES.FirerateMineBonusMult)),
            E_VALUECATEGORIES.ValueCoin => customBaseValue * (1f + U(E_UPGRADECATEGORIES.CoinCollectBonusMult)),
            E_VALUECATEGORIES.ValueExp => customBaseValue * (1f + U(E_UPGRADECATEGORIES.ExpCollectBonusMult)),
            E_VALUECATEGORIES.HeartsMax => U(E_UPGRADECATEGORIES.HeartsMax),
            E_VALUECATEGORIES.HeartsRegenerationRequirement => U(E_UPGRADECATEGORIES.HeartsRegenerationRequirement),
            E_VALUECATEGORIES.MagnetRange => 2f * U(E_UPGRADECATEGORIES.MagnetRange),
            E_VALUECATEGORIES.Jumps => Globals.Player.JumpsDefault + U(E_UPGRADECATEGORIES.BonusJumps),
            E_VALUECATEGORIES.CometdashCooldown => U(E_UPGRADECATEGORIES.CometdashCooldown),
            E_VALUECATEGORIES.CometdashExplosionDamage => U(E_UPGRADECATEGORIES.CometdashExplosionDamage),
            E_VALUECATEGORIES.CometdashInvulnerabilityDuration => U(E_UPGRADECATEGORIES.CometdashInvulnerabilityDuration),
            E_VALUECATEGORIES.ShieldsMax => U(E_UPGRADECATEGORIES.ShieldsMax),
            E_VALUECATEGORIES.ShieldsRevive => U(E_UPGRADECATEGORIES.ShieldsRevive),
            E_VALUECATEGORIES.FreeRevives => U(E_UPGRADECATEGORIES.FreeRevives),
            E_VALUECATEGORIES.RemoveAds => U(E_UPGRADECATEGORIES.RemoveAds),
            _ => 0f,
        };
    }

    /// <summary>An int category's value, rounded to the nearest integer (halves to the even neighbour).</summary>
    public int GetValueInt(E_VALUECATEGORIES category)
        => (int)MathF.Round(GetValueFloat(category, NoBaseValue, true), MidpointRounding.ToEven);
}
