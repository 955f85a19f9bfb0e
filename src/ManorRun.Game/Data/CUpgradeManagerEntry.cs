namespace ManorRun.Game;

/// <summary>One upgrade category's display label and its summed value over the loadout.</summary>
public sealed class CUpgradeManagerEntry
{
    public readonly string name;
    public readonly string prefix;
    public readonly string suffix;
    /// <summary>Factor applied to the value for display.</summary>
    public readonly float visualMultiplier;
    /// <summary>Display the name without a value.</summary>
    public readonly bool showNameOnly;
    /// <summary>The sum after the last recalculation.</summary>
    public float upgradedValue;

    public CUpgradeManagerEntry(string name, string prefix, string suffix, float visualMultiplier, bool showNameOnly)
    {
        this.name = name;
        this.prefix = prefix;
        this.suffix = suffix;
        this.visualMultiplier = visualMultiplier;
        this.showNameOnly = showNameOnly;
    }
}
