namespace ManorRun.Game;

/// <summary>The in-run HUD's two looks: the run under way, or the pause overlay over it.</summary>
public enum HudState
{
    Playing = 0,
    Paused = 1,
}

/// <summary>The touch buttons' <see cref="TouchButton.Category"/> setting: which input a button stands for.</summary>
public static class Ingameinputtypes
{
    public const int Jump = 0;
    public const int Slide = 1;
    public const int Primary = 2;
    public const int Tactical = 3;
}
