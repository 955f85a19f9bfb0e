using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.Tests.Extras.ExtrasFixture;

namespace ManorRun.Tests.Extras;

public class IntroTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void IntroFallsLandsOnceFadesAndHandsOverToTheStartScreenThenTheMainMenu()
    {
        using var h = Launch(withIntro: true);
        var menu = Menu(h);
        var intro = menu.Intro;
        Assert.NotNull(intro);
        Assert.True(Shown(h, "menu_intro"));
        Assert.True(Shown(h, "menu_startscreen"));
        Assert.Equal(MenuState.Main, menu.MenuState);
        Assert.False(menu.AudioSourceShop.IsPlaying); // the shop music waits for the intro

        // Idle: the box hangs a canvas above its place, hidden shadow.
        h.Frames(20);
        Assert.False(intro.LetBoxFall);
        Assert.Equal(intro.BoxStartHeight, intro.BoxPosition.Y);
        h.FramesUntil(() => intro.LetBoxFall, 30);
        h.Frames(20);
        Assert.True(intro.BoxPosition.Y < intro.BoxStartHeight && intro.BoxPosition.Y > 0f);
        Assert.True(Shown(h, "menu_intro/introbox_shadow"));

        // Landing: the animation runs, the shadow goes.
        h.FramesUntil(() => intro.BoxPosition.Y <= 0f, 120);
        h.Frames(2);
        Assert.Equal(1f, intro.BoxAnimator.Speed);
        Assert.False(Shown(h, "menu_intro/introbox_shadow"));
        Preview(h, "intro_landed");
        h.FramesUntil(() => intro.BoxAnimator.NormalizedTime > 0.8f, 200);
        Preview(h, "intro_logo");

        // Logo time, black fade in and out; the intro hides and the music resumes.
        h.FramesUntil(() => !Shown(h, "menu_intro"), 400);
        Assert.True(menu.AudioSourceShop.IsPlaying);
        Assert.True(Shown(h, "menu_startscreen"));
        h.Frames(30);
        Assert.True(menu.HasFaded());
        Preview(h, "startscreen");

        // One tap fires the shot; a second tap changes nothing; the white fade reveals the menu.
        var start = menu.StartScreen ?? Canvas(h, "menu_startscreen").GetComponent<StartScreen>();
        h.Scene.Ui.Press("canvas_menu/menu_startscreen");
        Assert.True(start.DoShoot);
        h.Frames(10);
        float scale = start.FlashScale.X;
        h.Scene.Ui.Press("canvas_menu/menu_startscreen");
        Assert.Equal(scale + 2 * 24f * 3f * Dt, start.FlashScale.X, 2);
        Preview(h, "startscreen_shot");
        h.FramesUntil(() => !Shown(h, "menu_startscreen"), 120);
        Assert.False(menu.HasFaded()); // the white fade runs
        h.FramesUntil(() => menu.HasFaded(), 90);
        Assert.True(Shown(h, "menu_main"));
    }

    [Fact]
    public void IntroLastsIdleFallAnimationLogoAndTwoFades()
    {
        using var h = Launch(withIntro: true);
        var intro = Menu(h).Intro;
        int frames = 0;
        while (Shown(h, "menu_intro") && frames < 1200) { h.Frames(); frames++; }
        // 0.5 s idle, a fall of a quarter swing (pi / (2 sqrt 2) s), the 1.5 s opening, 2 s logo and the
        // 0.25 s fade to black; the fade back (another 0.25 s) runs after the intro has hidden.
        float expected = 0.5f + MathF.PI / (2f * MathF.Sqrt(2f)) + IntroArt.IntroboxLength + 2f + 0.25f;
        Assert.InRange(frames * Dt, expected - 0.15f, expected + 0.15f);
        Assert.False(intro.CanPlayAudioFall); // the impact was played
    }

    [Fact]
    public void EarlyTapIsIgnoredAndALaterTapEndsTheIntroHalfASecondLaterWithoutTheImpact()
    {
        using var h = Launch(withIntro: true);
        var intro = Menu(h).Intro;
        h.Scene.Ui.Press("canvas_menu/menu_intro"); // within the first 0.25 s
        Assert.False(intro.FadeScreen);
        h.Frames(15);
        h.Scene.Ui.Press("canvas_menu/menu_intro");
        Assert.True(intro.FadeScreen);
        Assert.Equal(0f, intro.BoxPosition.Y);
        Assert.False(intro.CanPlayAudioFall); // a skip never plays the impact
        int frames = 0;
        while (Shown(h, "menu_intro") && frames < 120) { h.Frames(); frames++; }
        Assert.InRange(frames * Dt, 0.2f, 0.32f); // the fade to black; then it fades back over 0.25 s
        h.Frames(20);
        Assert.True(Menu(h).HasFaded());
    }

    [Fact]
    public void AnOpenDialogHoldsTheIntro()
    {
        using var h = Launch(withIntro: true);
        var menu = Menu(h);
        menu.DialogInfo("held");
        h.Frames(120);
        Assert.False(menu.Intro.LetBoxFall);
        Assert.Equal(menu.Intro.BoxStartHeight, menu.Intro.BoxPosition.Y);
    }

    [Fact]
    public void HeadlessLaunchWithoutIntroStartsAtTheMainMenuAndTheCreditsReplayIt()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        h.Frames(2);
        Assert.False(Shown(h, "menu_intro"));
        Assert.False(Shown(h, "menu_startscreen"));
        menu.OnClickCredits();
        h.Frames(3);
        Assert.Equal(MenuState.Credits, menu.MenuState);
        Assert.Equal("MANOR RUN", Canvas(h, "menu_credits/scroll/content/text_gamename").GetComponent<Text>().Value);
        Assert.Equal("Version " + h.Scene.App.Version, Canvas(h, "menu_credits/scroll/content/text_version").GetComponent<Text>().Value);
        Preview(h, "credits");
        menu.OnClickCreditsIntro(); // the button at the foot of the credits
        Assert.True(Shown(h, "menu_intro"));
        h.FramesUntil(() => !Shown(h, "menu_intro"), 600);
        Assert.Equal(MenuState.Credits, menu.MenuState);
        menu.OnClickBack();
        menu.OnClickInfo();
        h.Frames(3);
        Assert.True(Shown(h, "menu_info/scroll/content"));
        Preview(h, "info");
    }
}
