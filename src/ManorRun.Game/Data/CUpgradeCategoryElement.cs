/*
 * Holds the fixed set of upgrade categories that one item contributes to, with Invalid marking a
 * free slot. The constructor fills the slots and then checks them once for duplicates and gaps;
 * both checks only log, so a faulty set stays in use as given. CUpgradeManager reads the slot
 * array directly when it sums the equipped items.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The upgrade categories of one item: up to five slots, used slots first.</summary>
public sealed class CUpgradeCategoryElement
{
    public readonly E_UPGRADECATEGORIES[] aUpgradeCategories = new E_UPGRADECATEGORIES[CUpgradeManager.MaxUpgradeCategoriesPerItem];

    public CUpgradeCategoryElement(
        E_UPGRADECATEGORIES categ1 = E_UPGRADECATEGORIES.Invalid,
        E_UPGRADECATEGORIES categ2 = E_UPGRADECATEGORIES.Invalid,
        E_UPGRADECATEGORIES categ3 = E_UPGRADECATEGORIES.Invalid,
        E_UPGRADECATEGORIES categ4 = E_UPGRADECATEGORIES.Invalid,
        E_UPGRADECATEGORIES categ5 = E_UPGRADECATEGORIES.Invalid)
    {
        aUpgradeCategories[0] = categ1;
        aUpgradeCategories[1] = categ2;
        aUpgradeCategories[2] = categ3;
        aUpgradeCategories[3] = categ4;
        aUpgradeCategories[4] = categ5;
        CheckCategories();
    }

    /// <summary>
    /// Compares each pair of slots once, ignoring free ones, then looks for a used slot behind a
    /// free one.
    /// </summary>
    void CheckCategories()
    {
        var a = aUpgradeCategories;
        for (int i = 0; i < a.Length - 1; i++)
        {
            for (int j = i + 1; j < a.Length; j++)
            {
                if (a[i] != E_UPGRADECATEGORIES.Invalid && a[i] == a[j])
                {
                    Log.Error("Upgrade categories collide (index " + i + "/" + j + " --> " + a[i] + ")");
                    // One report is enough, so the jump leaves both loops at the first duplicate,
                    // yet the gap check below still runs.
                    goto collisionsDone;
                }
            }
        }
    collisionsDone:
        bool seenInvalid = false;
        foreach (var category in a)
        {
            if (category == E_UPGRADECATEGORIES.Invalid) seenInvalid = true;
            else if (seenInvalid)
            {
                Log.Error("Upgrade category has lukes of invalid categories");
                break;
            }
        }
    }

    public E_UPGRADECATEGORIES GetUpgradeCategoryOfIndex(int index)
    {
        // A bad index gives the same answer as a free slot, so callers cannot tell the two apart.
        if (!CUpgradeManager.IsUpgradeCategoryIndexValid(index)) return E_UPGRADECATEGORIES.Invalid;
        return aUpgradeCategories[index];
    }

    /// <summary>The number of slots before the first free one.</summary>
    public int GetAmountUsedCategories()
    {
        // Counting stops at the first gap: slots filled as A, Invalid, B give 1, although B is
        // still stored.
        int count = 0;
        while (count < aUpgradeCategories.Length && aUpgradeCategories[count] != E_UPGRADECATEGORIES.Invalid) count++;
        return count;
    }
}
