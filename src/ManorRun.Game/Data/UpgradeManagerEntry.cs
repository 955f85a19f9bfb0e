namespace ManorRun.Game;

/// <summary>One upgrade category's display label and its summed value over the loadout.</summary>
public sealed class UpgradeManagerEntry
{
    public readonly string Name;
    public readonly string Prefix;
    public readonly string Suffix;
    /// <summary>Factor applied to the value for display.</summary>
    public readonly float VisualMultiplier;
    /// <summary>Display the name without a value.</summary>
    public readonly bool ShowNameOnly;
    /// <summary>The sum after the last recalculation.</summary>
    public float UpgradedValue;

    public UpgradeManagerEntry(string name, string prefix, string suffix, float visualMultiplier, bool showNameOnly)
    {
        this.Name = name;
        this.Prefix = prefix;
        this.Suffix = suffix;
        this.VisualMultiplier = visualMultiplier;
        this.ShowNameOnly = showNameOnly;
    }
}
