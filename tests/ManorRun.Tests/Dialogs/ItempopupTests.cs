/*
 * Tests the pop-up queue from the level-up to the closed pop-up. OnLevelUp fills the catalog's
 * ItemPopupQueue, a later frame takes an entry off and shows it, and a press closes it. With more
 * entries waiting the press closes the pop-up at once; the last one stays until a timer that
 * follows the game's time scale has run out.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Dialogs;

/// <summary>The level-up pop-up shows the queued unlocks one by one, each until it is tapped.</summary>
public class ItempopupTests
{
    const string Popup = "popup_itemunlocked";

    static string ShownName(GameHarness h) => Menu(h).ItemPopup.TextName.Value;

    [Fact]
    public void TwoUnlocksOfOneLevelShowOneByOneTheFirstClosesAtOnceTheLastAMomentAfterItsTap()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        var catalog = m.GameManager;
        Assert.False(Shown(h, Popup));

        m.OnLevelUp(5);
        Assert.Equal(new[] { "Spike Mine", "Difficulty: Medium" }, catalog.ItemPopupQueue.Select(e => e.Name));
        h.Frames();
        Assert.True(Shown(h, Popup));
        Assert.Equal("Spike Mine", ShownName(h));
        // The entry displayed as Spike Mine is the shop item with the uid ShopMineGravimine, so
        // the icon is looked up by uid and not by name.
        Assert.Same(catalog.GetDataShopFromUID(UIDs.ShopMineGravimine).Icon, m.ItemPopup.ImageIcon.Sprite);
        h.Frames(30);
        Assert.Equal("Spike Mine", ShownName(h)); // it waits for the tap

        Press(h, Popup);
        Assert.False(Shown(h, Popup)); // more is queued: it closes at once
        h.Frames();
        Assert.True(Shown(h, Popup));
        Assert.Equal("Difficulty: Medium", ShownName(h));
        // An entry leaves the queue when it is shown, not when it is closed, so the queue is
        // already empty while the last pop-up is up.
        Assert.Empty(catalog.ItemPopupQueue);

        Press(h, Popup);
        Assert.False(m.ItemPopup.ButtonHandler.DoReactOnPointerDown); // no second press effect
        Assert.True(Shown(h, Popup));
        int frames = 0;
        // Counts frames at 60 per second. The limit of 60 ends the loop if the pop-up never
        // closes, and the check below allows three frames, 0.05 s, over the timer.
        while (Shown(h, Popup) && frames < 60) { h.Frames(); frames++; }
        float closedAfter = frames / 60f;
        Assert.InRange(closedAfter, Globals.MenuController.TimerQuitItemPopup, Globals.MenuController.TimerQuitItemPopup + 3f / 60f);
        Assert.True(catalog.IsProcessingPopupQueue()); // processing ends in the frame after the last pop-up closed
        h.Frames();
        Assert.False(catalog.IsProcessingPopupQueue());
    }

    [Fact]
    public void ALevelThatUnlocksNothingShowsTheCoinRewardAndAShownPopupReactsToPressesAgain()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        // Two such levels queue two rewards, so a second pop-up follows the pressed one and its
        // press reaction can be checked.
        m.OnLevelUp(31);
        m.OnLevelUp(32);
        h.Frames();
        Assert.Equal("Coin Reward", ShownName(h));
        Press(h, Popup);
        h.Frames();
        Assert.Equal("Coin Reward", ShownName(h));
        Assert.True(m.ItemPopup.ButtonHandler.DoReactOnPointerDown);
        Press(h, Popup);
        h.Frames(20);
        Assert.False(Shown(h, Popup));
    }

    [Fact]
    public void ThePopupsTimerStandsStillWhileADialogPausesTheGame()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.OnLevelUp(2);
        h.Frames();
        Press(h, Popup);
        m.DialogInfo("Wait.");
        // Thirty frames would be enough to close it, as the 20 frames after the dialog show, so a
        // pop-up still visible here proves the timer stood still.
        h.Frames(30);
        Assert.True(Shown(h, Popup));
        m.QuitDialog();
        h.Frames(20);
        Assert.False(Shown(h, Popup));
    }
}
