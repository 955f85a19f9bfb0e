namespace ManorRun.Game;

/// <summary>A player level and the experience gained within it: the pair all level arithmetic works on.</summary>
public sealed class CLevelComponents
{
    public int level;
    public int exp;

    public CLevelComponents(int Level, int Exp)
    {
        level = Level;
        exp = Exp;
    }

    public CLevelComponents Copy() => new(level, exp);

    public override string ToString() => "level " + level + ", exp " + exp;
}
