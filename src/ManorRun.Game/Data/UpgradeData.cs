using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One shop item's upgrade data: its categories, the base element and up to four purchasable
/// steps, and how many steps were bought. Values accumulate: a category's value after n
/// upgrades is the base value plus the first n steps' amounts.
/// </summary>
public sealed class UpgradeData
{
    public readonly UpgradeCategoryElement UpgradeCategoryData;
    public readonly UpgradeValueElement[] UpgradeElements = new UpgradeValueElement[UpgradeManager.MaxUpgradeCountPerItem];
    /// <summary>How many elements were added (the base counts): 1..5.</summary>
    public int EntryIndex;
    /// <summary>How many steps were bought: 0..entryIndex - 1.</summary>
    public int AmountUpgradesPerformed;

    public UpgradeData(UpgradeCategoryElement upgradeCategoryData, int cost,
        float value1 = 0f, float value2 = 0f, float value3 = 0f, float value4 = 0f, float value5 = 0f)
    {
        this.UpgradeCategoryData = upgradeCategoryData ?? new UpgradeCategoryElement();
        AddEntry(cost, value1, value2, value3, value4, value5);
    }

    /// <summary>Appends one element (an upgrade step after the base).</summary>
    public void AddEntry(int cost, float value1 = 0f, float value2 = 0f, float value3 = 0f, float value4 = 0f, float value5 = 0f)
    {
        if (EntryIndex >= UpgradeElements.Length)
        {
            Log.Error("Attempt to add too many entries to upgrade");
            return;
        }
        var element = new UpgradeValueElement(cost, value1, value2, value3, value4, value5);
        UpgradeElements[EntryIndex] = element;
        for (int slot = 0; slot < element.CategoryValues.Length; slot++)
        {
            float value = element.CategoryValues[slot];
            if (UpgradeCategoryData.UpgradeCategories[slot] == UpgradeCategory.Invalid && value != 0f)
            {
                // Left in its slot uncounted: the next AddEntry overwrites it.
                Log.Error("Attempting to add value " + value.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " to invalid category (index " + slot + ")");
                return;
            }
        }
        EntryIndex++;
    }

    /// <summary>The number of steps the item has.</summary>
    public int GetUpgradeLimit() => Math.Max(EntryIndex - 1, 0);

    public bool IsFullyUpgraded() => AmountUpgradesPerformed >= GetUpgradeLimit();

    public int GetAmountUpgrades() => AmountUpgradesPerformed;

    /// <summary>One more step bought (coins are the caller's business).</summary>
    public void Upgrade()
    {
        if (IsFullyUpgraded())
        {
            Log.Error("Attempt to upgrade while fully upgraded");
            return;
        }
        AmountUpgradesPerformed++;
    }

    /// <summary>Restores the bought steps from a save; out-of-range counts are clamped into 0..limit.</summary>
    public void SetAmountUpgrades(int amount)
    {
        int limit = GetUpgradeLimit();
        if (amount > limit)
        {
            Log.Error("Attempting to set amount upgrades over the limit (" + amount + "/" + limit + ")");
            amount = limit;
        }
        else if (amount < 0)
        {
            // Only a damaged save file can say this; start the item from its base.
            Log.Error("Attempting to set amount upgrades below zero (" + amount + ")");
            amount = 0;
        }
        AmountUpgradesPerformed = amount;
    }

    /// <summary>The first slot holding the category, or -1.</summary>
    public int GetIndexOfCategory(UpgradeCategory category)
    {
        var categories = UpgradeCategoryData.UpgradeCategories;
        for (int i = 0; i < categories.Length; i++)
            if (categories[i] == category) return i;
        return -1;
    }

    /// <summary>The item's current value of the category: base plus every bought step.</summary>
    public float GetUpgradedValueFloat(UpgradeCategory category)
    {
        int slot = GetIndexOfCategory(category);
        if (slot < 0)
        {
            Log.Error("Unable to determine index of category " + ExternalNames.InLog(category) + " (this upgrade does not have such a category)");
            return 0f;
        }
        return GetUpgradedValueOfSlot(slot);
    }

    internal float GetUpgradedValueOfSlot(int slot)
    {
        int last = Math.Min(AmountUpgradesPerformed, EntryIndex - 1);
        float sum = 0f;
        for (int i = 0; i <= last; i++) sum += UpgradeElements[i].CategoryValues[slot];
        return sum;
    }

    /// <summary>The cost of the next step, 0 when fully upgraded.</summary>
    public int GetNextUpgradeCost()
        => IsFullyUpgraded() ? 0 : UpgradeElements[AmountUpgradesPerformed + 1].Cost;

    /// <summary>What the next step adds to the category.</summary>
    public float GetNextUpgradeValueFloat(UpgradeCategory category)
    {
        if (IsFullyUpgraded())
        {
            Log.Error("Attempt to get next upgrade value while fully upgraded");
            return 0f;
        }
        int slot = GetIndexOfCategory(category);
        return slot < 0 ? 0f : UpgradeElements[AmountUpgradesPerformed + 1].CategoryValues[slot];
    }

    public UpgradeCategory GetUpgradeCategoryOfIndex(int index) => UpgradeCategoryData.GetUpgradeCategoryOfIndex(index);

    public UpgradeValueElement GetBaseUpgradeElement() => UpgradeElements[0];

    public int GetAmountCategories() => UpgradeCategoryData.GetAmountUsedCategories();
}
