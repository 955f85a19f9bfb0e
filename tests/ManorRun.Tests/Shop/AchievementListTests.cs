using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Menus;
using static ManorRun.Tests.Shop.ShopFixture;

namespace ManorRun.Tests.Shop;

public class AchievementListTests
{
    [Fact]
    public void AnUnlockedAchievementPaysItsRewardOnceAndTheListShowsEachState()
    {
        using var h = At(0);
        var menu = MenuFixture.Menu(h);
        var all = menu.gameManager.aGameDataAchievements;
        var open = all.First(a => a.defaultState == E_ACHIEVEMENTITEMSTATES.Locked);
        var secret = all.FirstOrDefault(a => a.defaultState == E_ACHIEVEMENTITEMSTATES.LockedSecret);
        menu.PerformAction(open, E_ACTIONS.AchievementUnlock, true);
        MenuFixture.Press(h, "menu_main/button_achievements");
        Assert.Equal(E_MENUSTATES.Achievements, menu.menuState);

        // Unlocked first: the achievement sits at the top of the list.
        var content = h.Find("canvas_menu/menu_achievements/scroll_achievements/content").Transform;
        Assert.Equal(all.Length, content.ChildCount);
        Assert.Same(open, content.GetChild(0).GameObject.GetComponent<scr_achievementitem>().itemData);
        var tile = (scr_achievementitem)open.scrAchievementItem;
        Assert.Equal("+" + open.reward, tile.rewardText.Value);
        Assert.True(tile.rewardText.GameObject.ActiveSelf);
        Assert.False(tile.collectedText.GameObject.ActiveSelf);
        Assert.Equal(Color.White, tile.backgroundImage.Color);

        string button = "menu_achievements/scroll_achievements/content/" + open.name + "/image_background/button_collect";
        int saves = menu.saveManager.SavesWritten;
        MenuFixture.Press(h, button);
        Assert.True(open.isCollected);
        Assert.Equal(open.reward, Coins(h));
        Assert.Equal(saves + 1, menu.saveManager.SavesWritten);
        Assert.False(tile.rewardText.GameObject.ActiveSelf);
        Assert.True(tile.collectedText.GameObject.ActiveSelf);
        MenuFixture.Press(h, button);
        Assert.Equal(open.reward, Coins(h));

        // A locked one is grey and its button does nothing.
        var locked = all.First(a => a != open && a.defaultState == E_ACHIEVEMENTITEMSTATES.Locked);
        var lockedTile = (scr_achievementitem)locked.scrAchievementItem;
        Assert.Equal(Color.HSVToRGB(0f, 0f, 0.5f), lockedTile.backgroundImage.Color);
        Assert.Equal(Color.HSVToRGB(0f, 0f, 0.5f), lockedTile.buttonImage.Color);
        Assert.False(lockedTile.button.Interactable);
        lockedTile.button.OnClick.Invoke(); // even a click that got through the engine's guard: the button is not interactable
        Assert.Equal(locked.description, lockedTile.descriptionText.Value);
        if (secret != null) Assert.Equal("???", ((scr_achievementitem)secret.scrAchievementItem).descriptionText.Value);
    }

    [Fact]
    public void ACollectedAchievementStaysCollectedAfterARestart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string name;
            using (var h = At(0, dataDir: dir))
            {
                var menu = MenuFixture.Menu(h);
                var a = menu.gameManager.aGameDataAchievements.First(x => x.defaultState == E_ACHIEVEMENTITEMSTATES.Locked);
                name = a.name;
                menu.PerformAction(a, E_ACTIONS.AchievementUnlock, true);
                MenuFixture.Press(h, "menu_main/button_achievements");
                MenuFixture.Press(h, "menu_achievements/scroll_achievements/content/" + name + "/image_background/button_collect");
            }
            using (var h = MenuFixture.AtMainMenu(dir))
            {
                var a = MenuFixture.Menu(h).gameManager.aGameDataAchievements.First(x => x.name == name);
                Assert.True(a.isCollected);
                Assert.True(((scr_achievementitem)a.scrAchievementItem).collectedText.GameObject.ActiveSelf);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch { }
        }
    }
}
