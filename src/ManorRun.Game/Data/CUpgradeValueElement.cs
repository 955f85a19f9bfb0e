namespace ManorRun.Game;

/// <summary>One value element of an item: its base (price and base values) or one upgrade step (cost and added amounts).</summary>
public sealed class CUpgradeValueElement
{
    public readonly int cost;
    /// <summary>One value per category slot of the item, in slot order.</summary>
    public readonly float[] aCategValues = new float[CUpgradeManager.MaxUpgradeCategoriesPerItem];

    public CUpgradeValueElement(int cost, float value1 = 0f, float value2 = 0f, float value3 = 0f, float value4 = 0f, float value5 = 0f)
    {
        this.cost = cost;
        aCategValues[0] = value1;
        aCategValues[1] = value2;
        aCategValues[2] = value3;
        aCategValues[3] = value4;
        aCategValues[4] = value5;
    }

    public int GetCost() => cost;

    public float GetCategIndexValueFloat(int index)
        => index >= 0 && index < aCategValues.Length ? aCategValues[index] : 0f;
}
