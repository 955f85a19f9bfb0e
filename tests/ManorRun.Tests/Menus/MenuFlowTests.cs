using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The menus drive the game: the main menu, starting and ending runs, the difficulty gate, pause and back.</summary>
public class MenuFlowTests
{
    static GameObject HudPart(GameHarness h, string name) => h.Find("canvas_menu/menu_ingame").Transform.FindDeep(name).GameObject;

    static void PressHud(GameHarness h, string name)
    {
        var o = HudPart(h, name);
        Assert.True(o.ActiveInHierarchy, name + " is not shown");
        h.Scene.Ui.Press(o);
    }

    [Fact]
    public void AFreshDataFolderReachesTheMainMenuWithItsTextsAndTheShopMusic()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        Assert.Equal(E_MENUSTATES.Main, m.menuState);
        Assert.True(Shown(h, "menu_main"));
        Assert.True(Shown(h, "gui_levelbar"));
        Assert.True(Shown(h, "gui_text_coins"));
        Assert.False(Shown(h, "button_back"));
        Assert.False(Shown(h, "menu_ingame"));
        Assert.False(Shown(h, "background"));
        Assert.Equal(h.Scene.App.ProductName.ToUpperInvariant(), m.textGamename.Value);
        Assert.Equal(h.Scene.App.Version, m.textGameversion.Value);
        Assert.Equal(h.Scene.App.CompanyName, h.Find("canvas_menu/menu_main/text_gameby/text_name").GetComponent<Text>().Value);
        Assert.Equal(Globals.User.CoinsDefault.ToString(), m.scrDisplayCoins.text.Value);
        Assert.False(string.IsNullOrEmpty(m.scrDisplayLevel.textUsername.Value));
        Assert.Equal("1", m.scrDisplayLevel.textLevel.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.audioSourceShop.IsPlaying);
        Assert.False(m.audioSourceIngame.IsPlaying);
        Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
    }

    [Fact]
    public void PlayStartsARunThatDiesIntoTheDeathScreenAndBackReturnsToTheMenu()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        Assert.Equal(E_MENUSTATES.Ingame, m.menuState);
        Assert.Equal(E_INGAMESTATES.Playing, h.Controller.ingameState);
        Assert.True(Shown(h, "menu_ingame"));
        Assert.True(Shown(h, "buttons_ingame"));
        Assert.False(Shown(h, "menu_main"));
        Assert.True(m.audioSourceIngame.IsPlaying);
        Assert.False(m.audioSourceShop.IsPlaying);

        // Nothing pressed: the character runs into the first wall and falls behind the view.
        h.FramesUntil(() => m.menuState == E_MENUSTATES.Deathscreen, 60 * 60);
        Assert.True(h.Controller.IsPlayerDead());
        Assert.True(Shown(h, "menu_deathscreen/text_score"));
        Assert.Equal(Globals.GUI.LevelbarPosYDeathscreen, m.rtLevelbar.AnchoredPosition.Y);
        Assert.True(m.audioSourceIngame.IsPlaying); // the run's music runs on over the death screen
        int score = (int)h.Controller.ingameData.score.GetFloat();
        Assert.True(score > 0);
        Assert.Equal(score, m.GetGameDataHighscoreOfCurrentDifficulty().integrityData.GetInt());

        h.TapKey(Key.Escape);
        h.Frames(2);
        Assert.Equal(E_MENUSTATES.Main, m.menuState);
        Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
        Assert.Equal(m.levelbarPosYDefault, m.rtLevelbar.AnchoredPosition.Y);
        Assert.True(m.audioSourceShop.IsPlaying);
        Assert.False(m.audioSourceIngame.IsPlaying);
        Assert.Equal(score.ToString(), m.textHighscoreNumber.Value);

        // Retry from the death screen and return both work too.
        PlayRun(h);
        h.FramesUntil(() => m.menuState == E_MENUSTATES.Deathscreen, 60 * 60);
        float musicAt = m.audioSourceIngame.Time;
        Assert.True(musicAt > 1f);
        Press(h, "menu_deathscreen/button_retry");
        Assert.Equal(E_MENUSTATES.Ingame, m.menuState);
        Assert.True(m.audioSourceIngame.Time >= musicAt, "a retry keeps the run's music going, it does not restart it");
        Assert.Equal(E_INGAMESTATES.Playing, h.Controller.ingameState);
        h.FramesUntil(() => m.menuState == E_MENUSTATES.Deathscreen, 60 * 60);
        Press(h, "menu_deathscreen/button_return");
        Assert.Equal(E_MENUSTATES.Main, m.menuState);
    }

    [Fact]
    public void TheDifficultyButtonCyclesAndALockedDifficultyCannotBeStarted()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        var saved = m.gameManager.GetDataGeneralFromUID(UIDs.GenSettDifficulty).integrityData;
        var pips = h.Find("canvas_menu/menu_main/button_difficulty/content").GetComponentsInChildren<Image>(true);
        (E_ENEMYDIFFICULTY d, string unlock)[] cycle = { (E_ENEMYDIFFICULTY.Medium, "5"), (E_ENEMYDIFFICULTY.Hard, "15"), (E_ENEMYDIFFICULTY.Easy, null) };
        foreach (var (d, unlock) in cycle)
        {
            Press(h, "menu_main/button_difficulty");
            Assert.Equal(d, h.Controller.enemyDifficulty);
            Assert.Equal((int)d, saved.GetInt());
            for (int i = 0; i < pips.Count; i++) Assert.Equal((int)d >= i, pips[i].Enabled);
            bool locked = unlock != null;
            Assert.Equal(locked, Shown(h, "menu_main/button_play/text_unlocklevel"));
            if (!locked)
            {
                Assert.Equal(Color.White, m.imageButtonPlay.Color);
                continue;
            }
            Assert.Equal(unlock, m.textUnlocklevelNumber.Value);
            Assert.Equal(Color.HSVToRGB(0f, 1f, 0.75f), m.imageButtonPlay.Color);
            Press(h, "menu_main/button_play");
            Assert.Equal(E_MENUSTATES.Main, m.menuState);
            Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
            m.StartIngame(false); // the gate holds for a direct start too
            Assert.Equal(E_MENUSTATES.Main, m.menuState);
        }
    }

    public static TheoryData<string> PauseWays => new() { "button", "escape", "focus" };

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void PausingFreezesTheRunAndResumingContinuesIt(string way)
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(90);
        Assert.True(h.Controller.ingameState == E_INGAMESTATES.Playing, "state " + h.Controller.ingameState + ", menu " + m.menuState + ", hearts " + h.Controller.ingameData.hearts.GetInt());
        switch (way)
        {
            case "button": PressHud(h, "button_pause"); break;
            case "escape": h.TapKey(Key.Escape); h.Frames(); break;
            case "focus": h.Backend.Focused = false; h.Frames(2); h.Backend.Focused = true; break;
        }
        Assert.True(m.IsGamePaused(), "menu " + m.menuState + " flags " + m.gamePauseFlags + " run " + h.Controller.ingameState + " log: " + string.Join(" | ", h.LogLines.TakeLast(5).Select(l => l.Text)));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(HudPart(h, "text_paused").ActiveInHierarchy);
        float x = h.Controller.player.Transform.Position.X;
        float score = h.Controller.ingameData.score.GetFloat();
        h.Frames(60);
        Assert.Equal(x, h.Controller.player.Transform.Position.X);
        Assert.Equal(score, h.Controller.ingameData.score.GetFloat());

        if (way == "escape") { h.TapKey(Key.Escape); h.Frames(); }
        else PressHud(h, "button_resume");
        Assert.False(m.IsGamePaused());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(HudPart(h, "text_paused").ActiveInHierarchy);
        h.Frames(10);
        Assert.True(h.Controller.player.Transform.Position.X > x);
    }

    [Fact]
    public void SettingsFromThePausedRunReturnToItAndTheRunMusicRunsOn()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(30);
        h.TapKey(Key.Escape);
        h.Frames();
        PressHud(h, "button_settings");
        Assert.Equal(E_MENUSTATES.Settings, m.menuState);
        Assert.True(Shown(h, "background"));
        Assert.True(m.audioSourceIngame.IsPlaying);
        Assert.False(m.audioSourceShop.IsPlaying);
        Press(h, "button_back");
        Assert.Equal(E_MENUSTATES.Ingame, m.menuState);
        Assert.True(m.IsGamePaused());
        Assert.True(m.audioSourceIngame.IsPlaying);
        Assert.False(m.audioSourceShop.IsPlaying);
    }

    [Fact]
    public void TheReturnQuestionPausesTheBackKeyOnlyClosesItAndYesGoesToTheMenu()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        PlayRun(h);
        h.Frames(30);
        PressHud(h, "button_pause");
        PressHud(h, "button_return");
        Assert.True(Shown(h, "dialog"));
        Assert.Equal(scr_menucontroller.TextReturnMainmenu, m.scrDialogform.text.Value);
        Assert.Equal(E_PAUSEFLAGS.Ingame | E_PAUSEFLAGS.Dialog, m.gamePauseFlags);

        h.TapKey(Key.Escape);
        h.Frames();
        Assert.False(Shown(h, "dialog"));
        Assert.Equal(E_MENUSTATES.Ingame, m.menuState);
        Assert.Equal(E_PAUSEFLAGS.Ingame, m.gamePauseFlags);

        PressHud(h, "button_return");
        Press(h, "dialog/background/button_yes");
        Assert.Equal(E_MENUSTATES.Main, m.menuState);
        Assert.Equal(E_INGAMESTATES.Idle, h.Controller.ingameState);
        Assert.Equal(E_PAUSEFLAGS.None, m.gamePauseFlags);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BackFollowsWhereTheSubMenusWereOpenedFrom()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        h.TapKey(Key.Escape); // nothing in the main menu
        h.Frames();
        Assert.Equal(E_MENUSTATES.Main, m.menuState);

        // Opened from the death screen, the shop and its preview lead back there.
        m.SetState(E_MENUSTATES.Deathscreen);
        m.SetState(E_MENUSTATES.Shop);
        m.SetState(E_MENUSTATES.Itempreview);
        m.OnClickBack();
        Assert.Equal(E_MENUSTATES.Shop, m.menuState);
        m.OnClickBack();
        Assert.Equal(E_MENUSTATES.Deathscreen, m.menuState);

        m.SetState(E_MENUSTATES.Main);
        m.SetState(E_MENUSTATES.Namechange);
        m.OnClickBack();
        Assert.Equal(E_MENUSTATES.Main, m.menuState);

        m.SetState(E_MENUSTATES.Itempreview); // not from the shop: logged, no move
        m.OnClickBack();
        Assert.Equal(E_MENUSTATES.Itempreview, m.menuState);
        Assert.True(h.Logged("Attempt to return from itempreview to previous menu Main"));
    }

    [Fact]
    public void TheLinksOpenTheirSettingsAndMailAsksFirst()
    {
        using var h = AtMainMenu();
        var urls = h.Scene.App.OpenedUrls;
        Press(h, "menu_main/button_website");
        Press(h, "menu_main/button_youtube");
        Press(h, "menu_main/button_like");
        Assert.Equal(new[] { GameSettings.Current.WebsiteUrl, GameSettings.Current.YouTubeUrl, GameSettings.Current.StorePageUrl }, urls);
        Press(h, "menu_main/button_mail");
        Assert.Equal(3, urls.Count);
        Assert.Equal(scr_menucontroller.TextMailMe, Menu(h).scrDialogform.text.Value);
        Press(h, "dialog/background/button_yes");
        Assert.Equal("mailto:" + GameSettings.Current.DeveloperEMail, urls[^1]);
    }
}
