using ManorRun.Engine;

namespace ManorRun.Game;

// The launch: after the deferred initialisation has entered the main menu, the leaderboard
// makes its first fetch and the intro plays over everything, with the start screen waiting
// beneath it. Headless runs (tests, scripts, benchmarks) and autoplayed windows start straight
// at the main menu unless they ask for the intro.
public partial class scr_menucontroller
{
    /// <summary>The intro and the start screen at launch; null: only in a window that no autoplay drives.</summary>
    public bool? playIntroAtLaunch;

    public scr_intro scrIntro;
    public scr_startscreen scrStartscreen;

    partial void InitializeLeaderboardAndIntro()
    {
        LeaderboardInit();
        // An autoplayed window starts its run at once: no intro to cover it.
        bool intro = playIntroAtLaunch ?? (!Scene.App.IsHeadless && GameObject.Find(Autoplay.ObjectName) == null);
        // The run controller's creation pass leaves every screen hidden: the start screen is
        // put back here, beneath the intro.
        oMenuStartscreen?.SetActive(intro);
        scrStartscreen ??= oMenuStartscreen?.GetComponent<scr_startscreen>();
        if (intro) PlayIntro();
    }

    partial void IntroPlay()
    {
        scrIntro ??= oMenuIntro?.GetComponent<scr_intro>();
        scrIntro?.PlayIntro();
    }

    /// <summary>Deferred initialisation step 10: the leaderboard's first fetch.</summary>
    partial void LeaderboardInit();
}
