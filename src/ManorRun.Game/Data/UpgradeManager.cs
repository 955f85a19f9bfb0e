/*
 * Sets up one entry per upgrade category and answers lookups on it. The constructor fills the
 * array, confirms that no place is empty and then checks the shop for shared upgrade data, so the
 * catalog's shop must be filled before this object is built for that check to see it. An entry
 * keeps its fixed display text next to the running sum that RecalculateUpgradedValues rewrites,
 * and the getters at the end read both. The static checks guard array access here and in
 * UpgradeCategoryElement.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Turns the equipped loadout into the numbers a run uses. Before every run (and after a
/// revive) it sums each upgrade category over the equipped items at their current upgrade
/// level and adds the difficulty's bonuses; the value queries then combine a base category
/// with its bonus or penalty multiplier. It also holds each category's display label.
/// </summary>
public sealed partial class UpgradeManager
{
    /// <summary>
    /// UpgradeCategoryElement fills exactly slots 0 to 4 by hand. A smaller number would make its
    /// constructor write past the array, and a larger one would leave slots its constructor cannot
    /// set.
    /// </summary>
    public const int MaxUpgradeCategoriesPerItem = 5;
    /// <summary>
    /// Counts the base element as well, so an item has at most four steps to buy.
    /// </summary>
    public const int MaxUpgradeCountPerItem = 5;

    public readonly GameCatalog GameManager;
    /// <summary>
    /// Indexed by the category's numeric value, so the enum must run without gaps up to Count.
    /// </summary>
    public readonly UpgradeManagerEntry[] UpgradeManagerEntries = new UpgradeManagerEntry[(int)UpgradeCategory.Count];

    public UpgradeManager(GameCatalog gameManager)
    {
        this.GameManager = gameManager;
        CreateEntries();
        for (int i = 0; i < UpgradeManagerEntries.Length; i++)
        {
            // Catches a category that was added to the enum but got no Entry call below. The
            // return skips the collision check but still leaves a constructed manager, whose empty
            // place would make the next recalculation throw.
            if (UpgradeManagerEntries[i] == null)
            {
                Log.Error("Upgrade manager entry " + i + " is not initialized");
                return;
            }
        }
        CheckUpgradeDataCollisions();
    }

    /// <summary>
    /// The order of the calls does not matter, since each entry is stored under its own category.
    /// The factor 100 goes with the "%" suffix for values kept as fractions: 0.25 times 100 reads
    /// as 25%.
    /// </summary>
    void CreateEntries()
    {
        // Invalid gets an entry too, because the constructor accepts no empty place and
        // IsUpgradeCategoryValid lets it through to the getters.
        Entry(UpgradeCategory.Invalid, "INVALID", "", "", 1f);
        Entry(UpgradeCategory.AmmoUsagePrimary, "Ammo usage", "", "%", 100f);
        Entry(UpgradeCategory.AmmoUsageTactical, "Ammo usage", "", "%", 100f);
        Entry(UpgradeCategory.AmmoUsageMine, "Ammo usage", "", "%", 100f);
        Entry(UpgradeCategory.DamagePrimary, "Damage", "", "", 1f);
        Entry(UpgradeCategory.DamageTactical, "Damage", "", "", 1f);
        Entry(UpgradeCategory.DamageMine, "Damage", "", "", 1f);
        Entry(UpgradeCategory.FireratePrimary, "Fire rate", "", "/s", 1f);
        Entry(UpgradeCategory.FirerateTactical, "Fire rate", "", "/s", 1f);
        Entry(UpgradeCategory.FirerateMine, "Fire rate", "", "/s", 1f);
        Entry(UpgradeCategory.CoinCollectBonusMult, "Coins collected", "+", "%", 100f);
        Entry(UpgradeCategory.ExpCollectBonusMult, "EXP collected", "+", "%", 100f);
        Entry(UpgradeCategory.AmmousagePrimaryPenaltyMult, "Primary Ammo Usage", "", "%", 100f);
        Entry(UpgradeCategory.AmmousageTacticalPenaltyMult, "Tactical Ammo Usage", "", "%", 100f);
        Entry(UpgradeCategory.AmmousageMinePenaltyMult, "Mine Ammo Usage", "", "%", 100f);
        Entry(UpgradeCategory.DamagePrimaryBonusMult, "Primary damage", "+", "%", 100f);
        Entry(UpgradeCategory.DamageTacticalBonusMult, "Tactical damage", "+", "%", 100f);
        Entry(UpgradeCategory.DamageMineBonusMult, "Mine damage", "+", "%", 100f);
        Entry(UpgradeCategory.FireratePrimaryBonusMult, "Primary fire rate", "+", "%", 100f);
        Entry(UpgradeCategory.FirerateTacticalBonusMult, "Tactical fire rate", "+", "%", 100f);
        Entry(UpgradeCategory.FirerateMineBonusMult, "Mine fire rate", "+", "%", 100f);
        Entry(UpgradeCategory.HeartsMax, "Hearts", "", "", 1f);
        Entry(UpgradeCategory.HeartsRegenerationRequirement, "Regenerate after", "", " enemies", 1f);
        Entry(UpgradeCategory.MagnetRange, "Range", "", "m", 1f);
        Entry(UpgradeCategory.BonusJumps, "Bonus jumps", "+", "", 1f);
        Entry(UpgradeCategory.CometdashCooldown, "Cooldown", "", "s", 1f);
        Entry(UpgradeCategory.CometdashExplosionDamage, "Explosion damage", "", "", 1f);
        Entry(UpgradeCategory.CometdashInvulnerabilityDuration, "Invulnerability", "", "s", 1f);
        Entry(UpgradeCategory.ShieldsMax, "Health", "", " hits", 1f);
        Entry(UpgradeCategory.ShieldsRevive, "Restore", "", " on revive", 1f);
        Entry(UpgradeCategory.FreeRevives, "Free revives", "", "", 1f);
        // The name is the whole message here, so showNameOnly is set and the factor is 0; the
        // category's sum itself is still kept and read by GetValueFloat.
        Entry(UpgradeCategory.RemoveAds, "Removes all ads!", "", "", 0f, showNameOnly: true);
    }

    /// <summary>
    /// A second call for the same category silently replaces the first.
    /// </summary>
    void Entry(UpgradeCategory category, string name, string prefix, string suffix, float visualMultiplier, bool showNameOnly = false)
        => UpgradeManagerEntries[(int)category] = new UpgradeManagerEntry(name, prefix, suffix, visualMultiplier, showNameOnly);

    /// <summary>Every item must own its upgrade data: two items of a category sharing one would upgrade together.</summary>
    void CheckUpgradeDataCollisions()
    {
        if (GameManager?.GameDataShop == null) return;
        // Compares each pair within one category's array once, by reference: two separate objects
        // with equal numbers pass. A collision is logged and left in place.
        foreach (var items in GameManager.GameDataShop)
        {
            if (items == null) continue;
            for (int i = 0; i < items.Length; i++)
                for (int j = i + 1; j < items.Length; j++)
                    if (items[i] != null && items[j] != null && items[i].UpgradeData != null && items[i].UpgradeData == items[j].UpgradeData)
                        Log.Error("Upgrade data of UIDs are colliding: " + items[i].Uid + "/" + items[j].Uid);
        }
    }

    /// <summary>
    /// Tests only the range, so Invalid itself passes and Count does not. A failure is logged as
    /// information, while the two checks below log an error.
    /// </summary>
    public static bool IsUpgradeCategoryValid(UpgradeCategory category)
    {
        if (category >= UpgradeCategory.Invalid && category < UpgradeCategory.Count) return true;
        Log.Info("Upgrade category " + ExternalNames.InLog(category) + " invalid (0 - " + ((int)UpgradeCategory.Count - 1) + ")");
        return false;
    }

    /// <summary>
    /// Accepts 0 to 4, whether or not the item uses that slot; a free slot then reads as Invalid.
    /// </summary>
    public static bool IsUpgradeCategoryIndexValid(int index)
    {
        if (index >= 0 && index < MaxUpgradeCategoriesPerItem) return true;
        Log.Error("Upgrade category index " + index + " invalid (0 - " + (MaxUpgradeCategoriesPerItem - 1) + ")");
        return false;
    }

    public static bool IsValueCategoryValid(ValueCategory category)
    {
        if (category >= 0 && category < ValueCategory.Count) return true;
        Log.Error("Value category " + ExternalNames.InLog(category) + " invalid (0 - " + ((int)ValueCategory.Count - 1) + ")");
        return false;
    }

    // Display entries.
    public string GetCategoryName(UpgradeCategory category) => IsUpgradeCategoryValid(category) ? UpgradeManagerEntries[(int)category].Name : "";
    /// <summary>
    /// An out-of-range category gives an empty text, so a caller can join prefix, value and suffix
    /// without a null check.
    /// </summary>
    public string GetCategoryPrefix(UpgradeCategory category) => IsUpgradeCategoryValid(category) ? UpgradeManagerEntries[(int)category].Prefix : "";
    public string GetCategorySuffix(UpgradeCategory category) => IsUpgradeCategoryValid(category) ? UpgradeManagerEntries[(int)category].Suffix : "";
    /// <summary>
    /// Out of range gives 0, the same factor that RemoveAds has on purpose, so 0 alone does not
    /// prove a bad category.
    /// </summary>
    public float GetVisualMultiplier(UpgradeCategory category) => IsUpgradeCategoryValid(category) ? UpgradeManagerEntries[(int)category].VisualMultiplier : 0f;
    /// <summary>
    /// The &amp;&amp; stops before the array is indexed when the category is out of range, and the
    /// result is then false.
    /// </summary>
    public bool GetShowNameOnly(UpgradeCategory category) => IsUpgradeCategoryValid(category) && UpgradeManagerEntries[(int)category].ShowNameOnly;

    /// <summary>The category's sum after the last recalculation.</summary>
    public float GetUpgradedValueFloat(UpgradeCategory category)
        => IsUpgradeCategoryValid(category) ? UpgradeManagerEntries[(int)category].UpgradedValue : 0f;
}
