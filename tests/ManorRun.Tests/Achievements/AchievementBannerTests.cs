/*
 * Drives the achievement banner through the real menu and the run in a headless harness. A test
 * causes an unlock, steps frames until the banner shows it, then checks its texts, its resting
 * place, its chime and the queue behind it. Banners come one at a time: the one on show is the
 * current entry and later unlocks wait their turn. The last test opens two sessions on one save
 * folder to tell an unlock that has just happened, which gets a banner, from a loaded one, which
 * gets only the badge.
 */
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;
using B = ManorRun.Game.Globals.AchievementBanner;

namespace ManorRun.Tests.Achievements;

/// <summary>The banner of an unlock (queued, with its sound, over menus and runs) and the badge of an unclaimed reward.</summary>
public class AchievementBannerTests
{
    /// <summary>
    /// The sound's index picks its external name, and with the "audio_" prefix that is the name of
    /// the scene object that plays it, so a chime can be found by name alone.
    /// </summary>
    static readonly string ChimeName = "audio_" + ExternalNames.Sounds[(int)B.Sound];

    static AchievementData Achievement(MenuController m, int uid) => m.GameManager.GetDataAchievementsFromUID(uid);

    /// <summary>
    /// Lists the chime objects alive at this moment. Tests take this list before and after an
    /// unlock and subtract the first from the second, so a chime still playing from an earlier
    /// banner is not counted again.
    /// </summary>
    static List<GameObject> Chimes(GameHarness h)
        => h.Scene.Roots.Where(r => r.GameObject.Name == ChimeName && !r.GameObject.IsDestroyed).Select(r => r.GameObject).ToList();

    const string NameText = MenuController.NameAchievementBanner + "/" + AchievementBanner.NamePanel + "/text_name";

    /// <summary>The frame, checked for the text drawn where it belongs (written as NAME.png (under previews/ in the tests' output folder)).</summary>
    static void Picture(GameHarness h, string name, string textUnderCanvas = NameText)
        => Shot(h, "achievement", name, textUnderCanvas);

    /// <summary>Steps frames until the banner shows the achievement; returns how many frames that took.</summary>
    static int UntilShowing(GameHarness h, AchievementBanner banner, int uid, int limit = 600)
    {
        // Counts steps taken, so the result is 0 when the banner already shows the achievement.
        int frames = 0;
        // With no banner up, Current is null and the comparison still differs, so the loop keeps
        // stepping.
        while (banner.Current?.Uid != uid)
        {
            // Fails after limit steps instead of looping forever when the unlock never arrives.
            Assert.True(frames++ < limit, "the banner never showed achievement " + uid);
            h.Frames();
        }
        return frames;
    }

    [Fact]
    public void Two_unlocks_in_the_menu_show_one_after_another_each_with_its_name_reward_and_sound()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        var banner = m.AchievementBanner;
        Assert.False(banner.IsShown);
        Assert.False(banner.Panel.ActiveSelf);

        // Level 20 meets two conditions in one check: Rookie, then Battle tested.
        m.PerformAction(m.GameManager.GetDataGeneralFromUID(UIDs.GenUserLevel), MenuAction.GeneralModifyAbsolute, true, integer: 20);
        // Taken after the level is set but before any frame is stepped, so the chime that comes
        // with the first banner counts as new.
        var chimesBefore = Chimes(h);
        UntilShowing(h, banner, UIDs.AchRookie);
        Assert.Equal("Rookie", banner.TextName.Value);
        Assert.Equal("+" + Achievement(m, UIDs.AchRookie).Reward, banner.TextReward.Value);
        // The achievement on show has already left the queue, so just the second one is waiting.
        Assert.Equal(new[] { UIDs.AchBattletested }, banner.Waiting.Select(a => a.Uid));
        Assert.Single(Chimes(h).Except(chimesBefore));
        Assert.Equal(MenuState.Main, m.MenuState);

        h.Frames(40); // slid in and resting
        Assert.True(banner.Panel.ActiveInHierarchy);
        Assert.Equal(B.RestY, banner.Panel.RectTransform.AnchoredPosition.Y, 1);
        Picture(h, "achievement_banner_menu");

        // The second waits for the first to be done, then comes with its own chime.
        chimesBefore = Chimes(h);
        // The 40 frames stepped above belong to the first banner's time, so they are added to get
        // the full wait between the two banners. At 60 frames a second that must be ShowTime, with
        // a few frames of tolerance at either end.
        int waited = 40 + UntilShowing(h, banner, UIDs.AchBattletested);
        Assert.InRange(waited, (int)(B.ShowTime * 60f) - 2, (int)(B.ShowTime * 60f) + 3);
        Assert.Equal("Battle tested", banner.TextName.Value);
        Assert.Equal("+" + Achievement(m, UIDs.AchBattletested).Reward, banner.TextReward.Value);
        Assert.Empty(banner.Waiting);
        Assert.Single(Chimes(h).Except(chimesBefore));

        h.FramesUntil(() => !banner.IsShown, (int)(B.ShowTime * 60f) + 5);
        Assert.False(banner.Panel.ActiveSelf);
        // A few more frames prove that nothing is queued again after the last banner has gone.
        h.Frames(5);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void Every_achievement_name_and_reward_fits_on_its_line_of_the_banner()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        var banner = m.AchievementBanner;
        // Writes each text straight into the banner without unlocking anything, then compares the
        // width the text wants with the width of its rectangle. A new achievement with too long a
        // name or reward fails here and is named in the message.
        foreach (var a in m.GameManager.GameDataAchievements)
        {
            banner.TextName.Value = a.Name;
            banner.TextReward.Value = AchievementBanner.RewardText(a.Reward);
            Assert.True(banner.TextName.PreferredWidth <= banner.TextName.RectTransform.Width, a.Name + " is wider than the banner's name line");
            Assert.True(banner.TextReward.PreferredWidth <= banner.TextReward.RectTransform.Width, a.Name + ": the reward is wider than its place");
        }
    }

    [Fact]
    public void In_a_run_the_banner_shows_without_pausing_or_taking_touches_and_moves_below_the_save_notice()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        var banner = m.AchievementBanner;
        PlayRun(h);
        h.Frames(30);
        Assert.Equal(MenuState.Ingame, m.MenuState);

        // Reports kills directly to the controller, exactly as many as the achievement needs, so
        // no enemy has to be spawned or fought.
        for (int i = 0; i < Globals.Achievements.CritterhitterEnemies; i++) h.Controller.OnEnemyKilled(EnemyType.Bat, true, 0f);
        UntilShowing(h, banner, UIDs.AchCritterhitter);
        Assert.Equal(Achievement(m, UIDs.AchCritterhitter).Name, banner.TextName.Value);
        Assert.Equal("+" + Achievement(m, UIDs.AchCritterhitter).Reward, banner.TextReward.Value);
        h.Frames(30);
        // The menu state, the run state and the time scale are checked together: a banner that
        // opened a menu or paused the game would change one of them.
        Assert.Equal(MenuState.Ingame, m.MenuState);
        Assert.Equal(RunState.Playing, h.Controller.RunState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(banner.GameObject.GetComponentsInChildren<Graphic>(true), g => g.RaycastTarget);
        Picture(h, "achievement_banner_run");

        // With the save notice up, the banner rests below it instead of under it.
        m.Notice.Show(MenuController.TitleSaveFailed, MenuController.TextSaveFailed("/home/player/.local/share/manor-run/absolutely_not_save_data", "No space left on device"), 10f);
        // The banner's resting height depends on whether the notice is up, so frames must pass
        // before its new position can be read.
        h.Frames(2);
        Assert.True(m.Notice.IsShown);
        Assert.Equal(B.BelowNoticeY, banner.Panel.RectTransform.AnchoredPosition.Y, 1);
        Picture(h, "achievement_banner_with_notice");
    }

    [Fact]
    public void The_badge_shows_while_a_reward_waits_and_an_unlock_from_an_earlier_session_gets_no_second_banner()
    {
        // Both sessions share this folder, and its random name keeps it apart from other tests'
        // saves. The first harness is disposed at the end of its block, before the second opens
        // the same save.
        var dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Assert.False(Shown(h, MenuController.PathAchievementBadge));
                m.OnTutorialEnded();
                UntilShowing(h, m.AchievementBanner, UIDs.AchManoflearning);
                Assert.True(Shown(h, MenuController.PathAchievementBadge));
                h.Frames(30);
                Picture(h, "achievement_badge", MenuController.PathAchievementBadge + "/text_mark");
            }
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                // Waits three full check intervals, so a repeated banner would have had time to
                // appear.
                h.Frames((int)(Globals.Achievements.EvaluateInterval * 60f) * 3);
                // The unlock must have been loaded; otherwise the missing banner below would prove
                // nothing.
                Assert.False(Achievement(m, UIDs.AchManoflearning).IsLocked);
                Assert.False(m.AchievementBanner.IsShown);
                Assert.Empty(m.AchievementBanner.Waiting);
                Assert.True(Shown(h, MenuController.PathAchievementBadge));

                // Clicking the item collects its reward. No other reward is waiting, so the badge
                // goes away with it.
                m.OnClickAchievementItem(Achievement(m, UIDs.AchManoflearning));
                Assert.True(Achievement(m, UIDs.AchManoflearning).IsCollected);
                Assert.False(Shown(h, MenuController.PathAchievementBadge));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }
}
