/*
 * Follows achievements from unlocking, through collecting the reward in the list, to a restart of
 * the game. The tests unlock through the menu's PerformAction, then open the list and press the
 * collect button as a player would. Results are read from the achievement data, the coin balance,
 * the save counter and the tile linked to the data. Achievements are chosen by their default
 * state, so the tests do not depend on particular names.
 */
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
        // Starting with no coins makes the balance after collecting equal to the reward itself.
        using var h = At(0);
        var menu = MenuFixture.Menu(h);
        var all = menu.GameManager.GameDataAchievements;
        var open = all.First(a => a.DefaultState == AchievementItemState.Locked);
        // The game data may hold no secret achievement, so this can be null and the last check is
        // then skipped.
        var secret = all.FirstOrDefault(a => a.DefaultState == AchievementItemState.LockedSecret);
        menu.PerformAction(open, MenuAction.AchievementUnlock, true);
        MenuFixture.Press(h, "menu_main/button_achievements");
        Assert.Equal(MenuState.Achievements, menu.MenuState);

        // Unlocked first: the achievement sits at the top of the list.
        var content = h.Find("canvas_menu/menu_achievements/scroll_achievements/content").Transform;
        // Locked and secret achievements have tiles too, so the child count must match the whole
        // data array.
        Assert.Equal(all.Length, content.ChildCount);
        Assert.Same(open, content.GetChild(0).GameObject.GetComponent<AchievementItem>().ItemData);
        var tile = (AchievementItem)open.AchievementItem;
        Assert.Equal("+" + open.Reward, tile.RewardText.Value);
        Assert.True(tile.RewardText.GameObject.ActiveSelf);
        Assert.False(tile.CollectedText.GameObject.ActiveSelf);
        Assert.Equal(Color.White, tile.BackgroundImage.Color);

        string button = "menu_achievements/scroll_achievements/content/" + open.Name + "/image_background/button_collect";
        // The counter is read just before the press, so the one extra save belongs to collecting
        // and not to the unlock or the menu change.
        int saves = h.SavesWritten;
        MenuFixture.Press(h, button);
        Assert.True(open.IsCollected);
        Assert.Equal(open.Reward, Coins(h));
        Assert.Equal(saves + 1, h.SavesWritten);
        Assert.False(tile.RewardText.GameObject.ActiveSelf);
        Assert.True(tile.CollectedText.GameObject.ActiveSelf);
        // The second press finds the reward already collected, so the balance must still be one
        // reward and not two.
        MenuFixture.Press(h, button);
        Assert.Equal(open.Reward, Coins(h));

        // A locked one is grey and its button does nothing.
        var locked = all.First(a => a != open && a.DefaultState == AchievementItemState.Locked);
        var lockedTile = (AchievementItem)locked.AchievementItem;
        Assert.Equal(Color.HSVToRGB(0f, 0f, 0.5f), lockedTile.BackgroundImage.Color);
        Assert.Equal(Color.HSVToRGB(0f, 0f, 0.5f), lockedTile.ButtonImage.Color);
        Assert.False(lockedTile.Button.Interactable);
        lockedTile.Button.OnClick.Invoke(); // even a click that got through the engine's guard: the button is not interactable
        Assert.Equal(locked.Description, lockedTile.DescriptionText.Value);
        if (secret != null) Assert.Equal("???", ((AchievementItem)secret.AchievementItem).DescriptionText.Value);
    }

    [Fact]
    public void ACollectedAchievementStaysCollectedAfterARestart()
    {
        // A new folder name for each run keeps saves of other runs out, and both games below share
        // it.
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string name;
            // The first game must be disposed before the second starts on the same folder. Just
            // the name is carried over, because the second game has its own achievement objects.
            using (var h = At(0, dataDir: dir))
            {
                var menu = MenuFixture.Menu(h);
                var a = menu.GameManager.GameDataAchievements.First(x => x.DefaultState == AchievementItemState.Locked);
                name = a.Name;
                menu.PerformAction(a, MenuAction.AchievementUnlock, true);
                MenuFixture.Press(h, "menu_main/button_achievements");
                MenuFixture.Press(h, "menu_achievements/scroll_achievements/content/" + name + "/image_background/button_collect");
            }
            using (var h = MenuFixture.AtMainMenu(dir))
            {
                var a = MenuFixture.Menu(h).GameManager.GameDataAchievements.First(x => x.Name == name);
                Assert.True(a.IsCollected);
                // The label is already switched on at the main menu, without opening the list.
                Assert.True(((AchievementItem)a.AchievementItem).CollectedText.GameObject.ActiveSelf);
            }
        }
        finally
        {
            // A folder that cannot be deleted is ignored, so cleanup does not hide the test's own
            // result.
            try { Directory.Delete(dir, true); } catch { }
        }
    }
}
