namespace ManorRun.Game;

/// <summary>A player level and the experience gained within it: the pair all level arithmetic works on.</summary>
public sealed class LevelProgress
{
    public int Level;
    public int Exp;

    public LevelProgress(int level, int exp)
    {
        Level = level;
        Exp = exp;
    }

    public LevelProgress Copy() => new(Level, Exp);

    public override string ToString() => "level " + Level + ", exp " + Exp;
}
