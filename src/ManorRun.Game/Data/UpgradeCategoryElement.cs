/*
 * Holds the categories of one item in a fixed array and checks them once, on construction. A
 * slot's index is also the index of its amounts in each UpgradeValueElement, so UpgradeData finds
 * the slot here and reads the number there.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The upgrade categories of one item: up to five slots, used slots first.</summary>
public sealed class UpgradeCategoryElement
{
    /// <summary>
    /// Readonly protects the array reference, not the slots; a later write to a slot would bypass
    /// the check.
    /// </summary>
    public readonly UpgradeCategory[] UpgradeCategories = new UpgradeCategory[UpgradeManager.MaxUpgradeCategoriesPerItem];

    public UpgradeCategoryElement(
        UpgradeCategory categ1 = UpgradeCategory.Invalid,
        UpgradeCategory categ2 = UpgradeCategory.Invalid,
        UpgradeCategory categ3 = UpgradeCategory.Invalid,
        UpgradeCategory categ4 = UpgradeCategory.Invalid,
        UpgradeCategory categ5 = UpgradeCategory.Invalid)
    {
        UpgradeCategories[0] = categ1;
        UpgradeCategories[1] = categ2;
        UpgradeCategories[2] = categ3;
        UpgradeCategories[3] = categ4;
        UpgradeCategories[4] = categ5;
        CheckCategories();
    }

    /// <summary>
    /// Only logs; a faulty set of categories is kept as given.
    /// </summary>
    void CheckCategories()
    {
        var a = UpgradeCategories;
        for (int i = 0; i < a.Length - 1; i++)
        {
            for (int j = i + 1; j < a.Length; j++)
            {
                if (a[i] != UpgradeCategory.Invalid && a[i] == a[j])
                {
                    Log.Error("Upgrade categories collide (index " + i + "/" + j + " --> " + ExternalNames.InLog(a[i]) + ")");
                    // Leaves both loops, so only the first colliding pair is reported.
                    goto collisionsDone;
                }
            }
        }
    collisionsDone:
        bool seenInvalid = false;
        foreach (var category in a)
        {
            if (category == UpgradeCategory.Invalid) seenInvalid = true;
            else if (seenInvalid)
            {
                // With A, Invalid, B the third slot triggers this, because GetAmountUsedCategories
                // stops at the gap and returns 1.
                Log.Error("Upgrade category has lukes of invalid categories");
                break;
            }
        }
    }

    public UpgradeCategory GetUpgradeCategoryOfIndex(int index)
    {
        if (!UpgradeManager.IsUpgradeCategoryIndexValid(index)) return UpgradeCategory.Invalid;
        return UpgradeCategories[index];
    }

    /// <summary>The number of slots before the first free one.</summary>
    public int GetAmountUsedCategories()
    {
        int count = 0;
        while (count < UpgradeCategories.Length && UpgradeCategories[count] != UpgradeCategory.Invalid) count++;
        return count;
    }
}
