namespace ManorRun.Game;

/// <summary>One value element of an item: its base (price and base values) or one upgrade step (cost and added amounts).</summary>
public sealed class UpgradeValueElement
{
    public readonly int Cost;
    /// <summary>One value per category slot of the item, in slot order.</summary>
    public readonly float[] CategoryValues = new float[UpgradeManager.MaxUpgradeCategoriesPerItem];

    public UpgradeValueElement(int cost, float value1 = 0f, float value2 = 0f, float value3 = 0f, float value4 = 0f, float value5 = 0f)
    {
        this.Cost = cost;
        CategoryValues[0] = value1;
        CategoryValues[1] = value2;
        CategoryValues[2] = value3;
        CategoryValues[3] = value4;
        CategoryValues[4] = value5;
    }

    public int GetCost() => Cost;

    public float GetCategoryIndexValueFloat(int index)
        => index >= 0 && index < CategoryValues.Length ? CategoryValues[index] : 0f;
}
