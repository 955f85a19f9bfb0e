using ManorRun.Engine;

namespace ManorRun.Game;

// The launch: after the deferred initialisation has entered the main menu, the leaderboard
// makes its first fetch and the intro plays over everything, with the start screen waiting
// beneath it. Headless runs (tests, scripts, benchmarks) and autoplayed windows start straight
// at the main menu unless they ask for the intro.
public partial class MenuController
{
    /// <summary>The intro and the start screen at launch; null: only in a window that no autoplay drives.</summary>
    public bool? PlayIntroAtLaunch;

    public Intro Intro;
    public StartScreen StartScreen;

    partial void InitializeLeaderboardAndIntro()
    {
        LeaderboardInit();
        // An autoplayed window starts its run at once: no intro to cover it.
        bool intro = PlayIntroAtLaunch ?? (!Scene.App.IsHeadless && GameObject.Find(Autoplay.ObjectName) == null);
        // The run controller's creation pass leaves every screen hidden: the start screen is
        // put back here, beneath the intro.
        MenuStartscreenObject?.SetActive(intro);
        StartScreen ??= MenuStartscreenObject?.GetComponent<StartScreen>();
        if (intro) PlayIntro();
    }

    partial void IntroPlay()
    {
        Intro ??= MenuIntroObject?.GetComponent<Intro>();
        Intro?.PlayIntro();
    }

    /// <summary>Deferred initialisation step 10: the leaderboard's first fetch.</summary>
    partial void LeaderboardInit();
}
