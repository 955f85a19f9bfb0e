namespace ManorRun.Game;

/// <summary>Values derived from the general data, kept at hand.</summary>
public sealed class DerivedValues
{
    /// <summary>Experience within the current level.</summary>
    public int UserExp;
    public float SettingSoundLevel;
    public float SettingMusicLevel;
}
