/*
 * Builds small interface objects under the menu canvas, attaches one display component to each,
 * runs some frames and compares the resulting position, scale or text with worked-out values. Ui
 * creates the bare objects; the slider test needs none and calls the menu controller directly. The
 * harness runs 60 frames to a second, which the timed checks rely on.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The small display behaviours: coin-number placement, pulsing light, scrolling picture, default animation, upgrade bar.</summary>
public class SmallWidgetTests
{
    /// <summary>
    /// Without a parent the object goes under canvas_menu. The anchors coincide at the centre, so
    /// size is the real size and does not stretch with the parent.
    /// </summary>
    static GameObject Ui(GameHarness h, string name, Vector2 size, Transform parent = null)
    {
        var o = new GameObject(h.Scene, name, parent ?? h.Find("canvas_menu").Transform, isUi: true);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return o;
    }

    [Fact]
    public void ACoinNumberKeepsItsLeftEdgeWhateverItsLength()
    {
        using var h = AtMainMenu();
        var o = Ui(h, "coin_number", new Vector2(600, 60));
        var text = o.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        var place = o.AddComponent<CenterCoinText>();
        foreach (var value in new[] { "7", "1234567" })
        {
            text.Value = value;
            h.Frames();
            // The text is centred on the object, so its left edge is half its width to the left: a
            // text 100 wide must have its object 50 to the right of the fixed edge.
            float left = o.Transform.LocalPosition.X - text.PreferredWidth / 2f;
            Assert.Equal(place.PositionXOriginal + Globals.Gui.CoinTextOffsetX, left, 3);
        }
        text.Value = "";
        h.Frames();
        // An empty text has no half width to add, so the object itself sits on the edge.
        Assert.Equal(place.PositionXOriginal + Globals.Gui.CoinTextOffsetX, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TheLightPulsesWiderWhileFlatterAndThePictureScrollsDuringAPause()
    {
        using var h = AtMainMenu();
        var light = Ui(h, "light", new Vector2(100, 100)).AddComponent<AdLighting>();
        h.Frames(3);
        var s = light.Transform.LocalScale;
        // Width and height trade off around 1: at 1.05 wide the light is 0.95 high. The next check
        // keeps the width at 1 or more.
        Assert.Equal(2f, s.X + s.Y, 4);
        Assert.InRange(s.X, 1f, 1f + Globals.Revivescreen.LightingWobbleScale);

        var raw = Ui(h, "pattern", new Vector2(100, 100)).AddComponent<RawImage>();
        var mover = raw.GameObject.AddComponent<BackgroundMover>();
        mover.ScrollSpeed = new Vector2(0.3f, 0f);
        Menu(h).SetPauseFlags(PauseFlags.Dialog);
        h.Frames(60);
        // 60 frames are one second, so a speed of 0.3 moves the picture by 0.3 although the dialog
        // flag pauses the game. Only the offset moves; the width stays 1.
        Assert.Equal(0.3f, raw.UvRect.X, 2);
        Assert.Equal(1f, raw.UvRect.W);
    }

    [Fact]
    public void TheDefaultAnimationPlaysOnEveryActivationAndAnUnknownOneIsLogged()
    {
        using var h = AtMainMenu();
        var o = Ui(h, "animated", new Vector2(10, 10));
        // The object stays inactive while it is put together, so the state and the animation name
        // are in place when the first activation plays it.
        o.SetActive(false);
        var animator = o.AddComponent<Animator>();
        animator.AddState("idle", new AnimationClip("idle", new Sprite[] { null, null }, 1f, true));
        o.AddComponent<DefaultAnimation>().AnimationName = "idle";
        o.SetActive(true);
        h.Frames(30);
        o.SetActive(false);
        o.SetActive(true);
        // Thirty frames have moved the animation on, so a time of 0 shows that the second
        // activation restarted it.
        Assert.Equal(0f, animator.NormalizedTime, 3);
        // The name is looked up on activation, so the new one matters only after the object is
        // switched off and on.
        o.GetComponent<DefaultAnimation>().AnimationName = "nope";
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(h.Logged(": Unknown animation: nope"));
    }

    [Fact]
    public void TheUpgradeBarStartsEmptyAndFillsByScale()
    {
        using var h = AtMainMenu();
        var bar = Ui(h, "upgradebar", new Vector2(400, 40));
        bar.AddComponent<Image>();
        // The bar's parts are children with these names, and they are created before UpgradeBar is
        // added, which then exposes them through its properties.
        foreach (var part in new[] { "filling_preview", "filling", "foreground" })
        {
            var p = Ui(h, part, new Vector2(400, 40), bar.Transform);
            // A pivot on the left edge makes a part grow to the right as its horizontal scale
            // rises.
            p.RectTransform.Pivot = new Vector2(0f, 0.5f);
            p.AddComponent<Image>();
        }
        Ui(h, "caption", new Vector2(400, 40), bar.Transform).AddComponent<Text>().Value = "old";
        var upgrade = bar.AddComponent<UpgradeBar>();
        h.Frames();
        Assert.Equal("", upgrade.Caption.Value);
        Assert.Equal(0f, upgrade.Filling.Rect.W);
        upgrade.SetFilling(0.5f);
        upgrade.SetFillingPreview(0.75f);
        upgrade.SetColor(Color.Red);
        // Half of 400 is 200 and three quarters are 300; the height stays 40 because only the
        // horizontal scale changes.
        Assert.Equal(200f, upgrade.Filling.Rect.W, 3);
        Assert.Equal(300f, upgrade.FillingPreview.Rect.W, 3);
        Assert.Equal(40f, upgrade.Filling.Rect.H, 3);
        Assert.Equal(Color.Red, upgrade.ImageForeground.Color);
    }

    [Fact]
    public void AnUnknownSliderIsLoggedAndStoresNothing()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        float music = m.GameManager.GameDataTemp.SettingMusicLevel;
        // First a known slider type with an unknown member, then an unknown type with a known
        // member; neither may reach the stored music level.
        m.OnSliderChanged(SliderTypes.Settings, 5, 0.1f);
        m.OnSliderChanged(3, SliderSubtypesSettings.Music, 0.1f);
        Assert.True(h.Logged("game data general is unassigned, unhandled switch statement!"));
        Assert.Equal(music, m.GameManager.GameDataTemp.SettingMusicLevel);
    }
}
