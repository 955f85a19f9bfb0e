namespace ManorRun.Game;

/// <summary>Values derived from the general data, kept at hand.</summary>
public sealed class CGameDataTemp
{
    /// <summary>Experience within the current level.</summary>
    public int userExp;
    public float settSoundLevel;
    public float settMusicLevel;
}
