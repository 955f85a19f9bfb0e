/*
 * Feeds main menu buttons with clicks whose press and release fall into one frame, and checks that
 * each click takes effect, spread over the following frames.
 */
using ManorRun.Game;
using Xunit;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>A mouse click shorter than a frame, as the window reports it, presses menu buttons like any click.</summary>
public class ShortClickTests
{
    [Fact]
    public void AClickInsideOneFrameOpensTheShop()
    {
        using var h = AtMainMenu();
        h.ClicksWithinOneFrame(Main + "/button_shop");
        h.Frames(2);
        Assert.Equal(MenuState.Shop, Menu(h).MenuState);
        Assert.Equal("Shop", h.State["menuState"]);
    }

    [Fact]
    public void FiveQuickClicksOnTheDifficultyStepItFiveTimesOneClickEveryTwoFrames()
    {
        using var h = AtMainMenu();
        var seen = new List<Difficulty>();
        h.ClicksWithinOneFrame(Main + "/button_difficulty", clicks: 5);
        for (int i = 0; i < 5; i++)
        {
            h.Frames(2);
            seen.Add(h.Controller.EnemyDifficulty);
        }
        h.Frames(4);
        // The first entry is the state after one click, so the start is Easy; Hard wraps round to
        // Easy. The four extra frames before this would reveal a sixth step.
        Assert.Equal(new[] { Difficulty.Medium, Difficulty.Hard, Difficulty.Easy, Difficulty.Medium, Difficulty.Hard }, seen);
        Assert.Equal(Difficulty.Hard, h.Controller.EnemyDifficulty);
    }
}
