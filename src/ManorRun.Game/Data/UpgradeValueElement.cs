namespace ManorRun.Game;

/// <summary>One value element of an item: its base (price and base values) or one upgrade step (cost and added amounts).</summary>
public sealed class UpgradeValueElement
{
    public readonly int Cost;
    /// <summary>One value per category slot of the item, in slot order.</summary>
    public readonly float[] CategValues = new float[UpgradeManager.MaxUpgradeCategoriesPerItem];

    public UpgradeValueElement(int cost, float value1 = 0f, float value2 = 0f, float value3 = 0f, float value4 = 0f, float value5 = 0f)
    {
        this.Cost = cost;
        CategValues[0] = value1;
        CategValues[1] = value2;
        CategValues[2] = value3;
        CategValues[3] = value4;
        CategValues[4] = value5;
    }

    public int GetCost() => Cost;

    public float GetCategIndexValueFloat(int index)
        => index >= 0 && index < CategValues.Length ? CategValues[index] : 0f;
}
