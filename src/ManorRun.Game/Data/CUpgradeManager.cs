/*
 * Keeps one table of upgrade categories, indexed by the category's integer value, in which an
 * entry holds both the fixed label parts and the changing sum. The constructor fills the table,
 * looks for gaps and then for shop items that share upgrade data; both checks only log, so
 * construction completes either way. The getters here pass their argument through
 * IsUpgradeCategoryValid before indexing, so an out-of-range category gives a neutral value
 * instead of an exception. Sums start at 0 and mean something only after a recalculation has
 * written them.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Turns the equipped loadout into the numbers a run uses. Before every run (and after a
/// revive) it sums each upgrade category over the equipped items at their current upgrade
/// level and adds the difficulty's bonuses; the value queries then combine a base category
/// with its bonus or penalty multiplier. It also holds each category's display label.
/// </summary>
public sealed partial class CUpgradeManager
{
    /// <summary>
    /// Also the length of CUpgradeValueElement.aCategValues, whose constructor writes slots 0 to 4
    /// one by one: a smaller number makes it throw, a larger one leaves the added slots at 0.
    /// </summary>
    public const int MaxUpgradeCategoriesPerItem = 5;
    public const int MaxUpgradeCountPerItem = 5;

    public readonly CGameManager gameManager;
    /// <summary>
    /// Only the array reference is readonly; the upgradedValue inside an entry changes with the
    /// loadout.
    /// </summary>
    public readonly CUpgradeManagerEntry[] aUpgradeManagerEntries = new CUpgradeManagerEntry[(int)E_UPGRADECATEGORIES._AMOUNT_ENTRIES];

    public CUpgradeManager(CGameManager gameManager)
    {
        this.gameManager = gameManager;
        CreateEntries();
        // Catches a category that was added to the enumeration without a line in CreateEntries.
        // Its slot stays null, and a getter would throw on it because the range check alone lets
        // it through.
        for (int i = 0; i < aUpgradeManagerEntries.Length; i++)
        {
            if (aUpgradeManagerEntries[i] == null)
            {
                Log.Error("Upgrade manager entry " + i + " is not initialized");
                // Stops at the first gap, so further gaps go unreported and the collision check is
                // skipped.
                return;
            }
        }
        CheckUpgradeDataCollisions();
    }

    void CreateEntries()
    {
        // Invalid needs an entry too: it has a slot in the table and passes
        // IsUpgradeCategoryValid.
        Entry(E_UPGRADECATEGORIES.Invalid, "INVALID", "", "", 1f);
        // Percent categories store a fraction and scale it by 100 for display, so 0.25 reads as
        // 25%.
        Entry(E_UPGRADECATEGORIES.AmmoUsagePrimary, "Ammo usage", "", "%", 100f);
        Entry(E_UPGRADECATEGORIES.AmmoUsageTactical, "Ammo usage", "", "%", 100f);
        Entry(E_UPGRADECATEGORIES.AmmoUsageMine, "Ammo usage", "", "%", 100f);
        Entry(E_UPGRADECATEGORIES.DamagePrimary, "Damage", "", "", 1f);
        Entry(E_UPGRADECATEGORIES.DamageTactical, "Damage", "", "", 1f);
        Entry(E_UPGRADECATEGORIES.DamageMine, "Damage", "", "", 1f);
        Entry(E_UPGRADECATEGORIES.FireratePrimary, "Fire rate", "", "/s", 1f);
        Entry(E_UPGRADECATEGORIES.FirerateTactical, "Fire rate", "", "/s", 1f);
        Entry(E_UPGRADECATEGORIES.FirerateMine, "Fire rate", "", "/s", 1f);
        Entry(E_UPGRADECATEGORIES.CoinCollectBonusMult, "Coins collected", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.ExpCollectBonusMult, "EXP collected", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.AmmousagePrimaryPenaltyMult, "Primary Ammo Usage", "", "%", 100f);
        Entry(E_UPGRADECATEGORIES.AmmousageTacticalPenaltyMult, "Tactical Ammo Usage", "", "%", 100f);
        Entry(E_UPGRADECATEGORIES.AmmousageMinePenaltyMult, "Mine Ammo Usage", "", "%", 100f);
        Entry(E_UPGRADECATEGORIES.DamagePrimaryBonusMult, "Primary damage", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.DamageTacticalBonusMult, "Tactical damage", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.DamageMineBonusMult, "Mine damage", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.FireratePrimaryBonusMult, "Primary fire rate", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.FirerateTacticalBonusMult, "Tactical fire rate", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.FirerateMineBonusMult, "Mine fire rate", "+", "%", 100f);
        Entry(E_UPGRADECATEGORIES.HeartsMax, "Hearts", "", "", 1f);
        // Word suffixes carry their own leading space, while unit suffixes such as "s" or "%"
        // follow the number directly.
        Entry(E_UPGRADECATEGORIES.HeartsRegenerationRequirement, "Regenerate after", "", " enemies", 1f);
        Entry(E_UPGRADECATEGORIES.MagnetRange, "Range", "", "m", 1f);
        Entry(E_UPGRADECATEGORIES.BonusJumps, "Bonus jumps", "+", "", 1f);
        Entry(E_UPGRADECATEGORIES.CometdashCooldown, "Cooldown", "", "s", 1f);
        Entry(E_UPGRADECATEGORIES.CometdashExplosionDamage, "Explosion damage", "", "", 1f);
        Entry(E_UPGRADECATEGORIES.CometdashInvulnerabilityDuration, "Invulnerability", "", "s", 1f);
        Entry(E_UPGRADECATEGORIES.ShieldsMax, "Health", "", " hits", 1f);
        Entry(E_UPGRADECATEGORIES.ShieldsRevive, "Restore", "", " on revive", 1f);
        Entry(E_UPGRADECATEGORIES.FreeRevives, "Free revives", "", "", 1f);
        // Shown by name alone, so the zero multiplier never has to produce a readable number.
        Entry(E_UPGRADECATEGORIES.RemoveAds, "Removes all ads!", "", "", 0f, showNameOnly: true);
    }

    /// <summary>
    /// Stores by category number, so the order of the calls doesn't matter, but a second call for
    /// one category silently replaces the first.
    /// </summary>
    void Entry(E_UPGRADECATEGORIES category, string name, string prefix, string suffix, float visualMultiplier, bool showNameOnly = false)
        => aUpgradeManagerEntries[(int)category] = new CUpgradeManagerEntry(name, prefix, suffix, visualMultiplier, showNameOnly);

    /// <summary>Every item must own its upgrade data: two items of a category sharing one would upgrade together.</summary>
    void CheckUpgradeDataCollisions()
    {
        // Without shop data the check passes silently, so the shop table has to be filled before
        // this manager is constructed.
        if (gameManager?.aaGameDataShop == null) return;
        foreach (var items in gameManager.aaGameDataShop)
        {
            if (items == null) continue;
            // Starting j at i + 1 visits each pair once and never pairs an item with itself; three
            // items sharing data log three errors: 0/1, 0/2 and 1/2. Items in different shop
            // categories are not compared.
            for (int i = 0; i < items.Length; i++)
                for (int j = i + 1; j < items.Length; j++)
                    if (items[i] != null && items[j] != null && items[i].upgradeData != null && items[i].upgradeData == items[j].upgradeData)
                        Log.Error("Upgrade data of UIDs are colliding: " + items[i].UID + "/" + items[j].UID);
        }
    }

    /// <summary>
    /// The upper bound is exclusive because _AMOUNT_ENTRIES is the table's length, not a category.
    /// </summary>
    public static bool IsUpgradeCategoryValid(E_UPGRADECATEGORIES category)
    {
        if (category >= E_UPGRADECATEGORIES.Invalid && category < E_UPGRADECATEGORIES._AMOUNT_ENTRIES) return true;
        Log.Info("Upgrade category " + category + " invalid (0 - " + ((int)E_UPGRADECATEGORIES._AMOUNT_ENTRIES - 1) + ")");
        return false;
    }

    /// <summary>
    /// Checks a position among an item's category slots, not a category number: 4 passes, 5 is
    /// logged and refused.
    /// </summary>
    public static bool IsUpgradeCategoryIndexValid(int index)
    {
        if (index >= 0 && index < MaxUpgradeCategoriesPerItem) return true;
        Log.Error("Upgrade category index " + index + " invalid (0 - " + (MaxUpgradeCategoriesPerItem - 1) + ")");
        return false;
    }

    public static bool IsValueCategoryValid(E_VALUECATEGORIES category)
    {
        if (category >= 0 && category < E_VALUECATEGORIES._AMOUNT_ENTRIES) return true;
        Log.Error("Value category " + category + " invalid (0 - " + ((int)E_VALUECATEGORIES._AMOUNT_ENTRIES - 1) + ")");
        return false;
    }

    // Display entries.
    public string GetCategoryName(E_UPGRADECATEGORIES category) => IsUpgradeCategoryValid(category) ? aUpgradeManagerEntries[(int)category].name : "";
    public string GetCategoryPrefix(E_UPGRADECATEGORIES category) => IsUpgradeCategoryValid(category) ? aUpgradeManagerEntries[(int)category].prefix : "";
    public string GetCategorySuffix(E_UPGRADECATEGORIES category) => IsUpgradeCategoryValid(category) ? aUpgradeManagerEntries[(int)category].suffix : "";
    /// <summary>
    /// Falls back to 0 for an out-of-range category, which turns a value scaled by it into 0.
    /// </summary>
    public float GetVisualMultiplier(E_UPGRADECATEGORIES category) => IsUpgradeCategoryValid(category) ? aUpgradeManagerEntries[(int)category].visualMultiplier : 0f;
    public bool GetShowNameOnly(E_UPGRADECATEGORIES category) => IsUpgradeCategoryValid(category) && aUpgradeManagerEntries[(int)category].showNameOnly;

    /// <summary>The category's sum after the last recalculation.</summary>
    public float GetUpgradedValueFloat(E_UPGRADECATEGORIES category)
        => IsUpgradeCategoryValid(category) ? aUpgradeManagerEntries[(int)category].upgradedValue : 0f;
}
