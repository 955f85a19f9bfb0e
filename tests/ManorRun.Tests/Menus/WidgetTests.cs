/*
 * Exercises the shared interface parts inside a running game: button handlers and their sounds,
 * sliders, the coin and level displays, and the flash, fade and shake effects. Most tests start at
 * the main menu, change something by pointer or by a direct call, run a set number of frames and
 * compare the result. Times are counted in frames at 60 to a second. SoundLog counts sounds by
 * looking at the scene after each frame, so a test that counts them has to advance through the
 * log's Frames and not the harness's.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using ManorRun.Tests.Harness;
using static ManorRun.Tests.Menus.MenuFixture;

namespace ManorRun.Tests.Menus;

/// <summary>The button handler's press feel and routing, the sliders, the coin counter and the screen effects.</summary>
public class WidgetTests
{
    /// <summary>Every sound object of a kind seen so far (short one-shots are gone a few frames later, so each frame is looked at).</summary>
    sealed class SoundLog
    {
        readonly GameHarness _h;
        /// <summary>
        /// Instance ids are kept in a set, so a sound object that lives for several frames is
        /// counted once.
        /// </summary>
        readonly Dictionary<Sound, HashSet<int>> _seen = new();
        public SoundLog(GameHarness harness) { _h = harness; }

        /// <summary>
        /// Looks after each single frame; running all n frames first would miss sounds that end in
        /// between.
        /// </summary>
        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++) { _h.Frames(); Look(); }
        }

        void Look()
        {
            foreach (var r in _h.Scene.Roots)
            {
                var name = r.GameObject.Name;
                // Cutting the six characters of "audio_" leaves the name of the sound, so
                // "audio_UIButtonUp" gives UIButtonUp; roots that do not parse to a Sound are
                // skipped.
                if (!name.StartsWith("audio_") || !Enum.TryParse<Sound>(name[6..], out var sound)) continue;
                if (!_seen.TryGetValue(sound, out var ids)) _seen[sound] = ids = new HashSet<int>();
                ids.Add(r.GameObject.InstanceId);
            }
        }

        public int Count(Sound sound) => _seen.TryGetValue(sound, out var ids) ? ids.Count : 0;
    }

    [Fact]
    public void SliderLevelsReachTheSoundSourcesAndSurviveARestart()
    {
        // A fresh directory keeps saved levels of other runs out; both games below share it.
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed at the end of this block, before the second one opens the
            // directory and reads the levels back.
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Press(h, "menu_main/button_settings");
                var music = h.Find("canvas_menu/menu_settings/panel/slider_music");
                var sound = h.Find("canvas_menu/menu_settings/panel/slider_sound");
                Assert.Equal("100%", music.Transform.Find("text_value").GameObject.GetComponent<Text>().Value);
                // A press in the middle of a slider puts it at one half.
                h.Scene.Ui.Press(music);
                h.Scene.Ui.Press(sound);
                Assert.Equal("50%", music.Transform.Find("text_value").GameObject.GetComponent<Text>().Value);
                Assert.Equal(0.5f, m.AudioSourceShop.Volume, 2);
                Assert.Equal(0.5f, m.AudioSourceIngame.Volume, 2);
                Press(h, "button_back");
                // Pressing the back button makes this sound, and several such objects may exist,
                // so the last one is taken. Its volume follows the sound slider, while the two
                // sources above follow the music slider.
                var click = h.Scene.Roots.Last(r => r.GameObject.Name == "audio_" + Sound.UIButtonUp).GameObject.GetComponent<AudioSource>();
                Assert.Equal(0.5f, click.Volume, 2);

                m.SettingsScreen.SetSliderValue(SettingsSlider.Sound, 0.456f);
                // The label cuts off and does not round: 0.456 shows as 45%. The level itself
                // keeps its fraction, as the second game reads 0.456 back.
                Assert.Equal("45%", sound.Transform.Find("text_value").GameObject.GetComponent<Text>().Value);
            }
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Assert.Equal(0.5f, m.GameManager.GameDataTemp.SettingMusicLevel, 2);
                Assert.Equal(0.456f, m.GameManager.GameDataTemp.SettingSoundLevel, 3);
                Assert.Equal(0.5f, m.AudioSourceShop.Volume, 2);
                Assert.Equal(0.5f, h.Find("canvas_menu/menu_settings/panel/slider_music").GetComponent<Slider>().Value, 2);
                Assert.Equal("45%", h.Find("canvas_menu/menu_settings/panel/slider_sound/text_value").GetComponent<Text>().Value);
            }
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    [Fact]
    public void ABigButtonHidesItsShadowAndSinksItsSymbolsOnlyWhileInteractable()
    {
        using var h = AtMainMenu();
        var sounds = new SoundLog(h);
        var shop = h.Find("canvas_menu/menu_main/button_shop");
        var shadow = shop.GetComponent<Shadow>();
        // The symbol is the button's first child; its resting height is kept to measure the
        // sinking against.
        var symbol = shop.Transform.GetChild(0) as RectTransform;
        float y = symbol.AnchoredPosition.Y;

        int finger = h.PointerDown("canvas_menu/menu_main/button_shop");
        sounds.Frames();
        Assert.False(shadow.Enabled);
        Assert.Equal(y - Globals.Gui.SymbolMoveBig, symbol.AnchoredPosition.Y);
        Assert.Equal(1, sounds.Count(Sound.UIButtonDown));
        h.PointerUp(finger);
        sounds.Frames();
        // The pointer is removed only after a frame has run with it released, so the button gets
        // to see the release.
        h.Scene.Input.RemoveScriptPointer(finger);
        Assert.True(shadow.Enabled);
        Assert.Equal(y, symbol.AnchoredPosition.Y);
        Assert.Equal(MenuState.Shop, Menu(h).MenuState);

        // The click above opened the shop, so the main menu has to be brought back before its
        // button can be pressed again.
        Press(h, "button_back");
        shop.GetComponent<Button>().Interactable = false;
        // The log already holds the first press, so the next one is measured as an increase over
        // this count.
        int downs = sounds.Count(Sound.UIButtonDown);
        finger = h.PointerDown("canvas_menu/menu_main/button_shop");
        sounds.Frames();
        Assert.True(shadow.Enabled);
        Assert.Equal(y, symbol.AnchoredPosition.Y);
        Assert.Equal(downs + 1, sounds.Count(Sound.UIButtonDown)); // the press is still heard
        h.PointerUp(finger);
        sounds.Frames();
        h.Scene.Input.RemoveScriptPointer(finger);
    }

    /// <summary>A tile-like button under the canvas with the shop-item family, which squashes and wobbles.</summary>
    static MenuButton Tile(GameHarness h)
    {
        var canvas = h.Find("canvas_menu").Transform;
        var o = new GameObject(h.Scene, "test_tile", canvas, isUi: true);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        var face = new GameObject(h.Scene, "face", o.Transform, isUi: true);
        // The face covers the tile, so it must not catch the pointer; the press has to reach the
        // button beneath.
        face.AddComponent<Image>().RaycastTarget = false;
        var handler = o.AddComponent<MenuButton>();
        handler.MenuButtonType = MenubuttonTypes.Shopitem;
        // The handler is told about its type after the type is set, so that it takes on the
        // shop-item behaviour.
        handler.OnTypeChanged();
        return handler;
    }

    [Fact]
    public void ATileSquashesWhileHeldWobblesAfterAndADragCancelsItQuietly()
    {
        using var h = AtMainMenu();
        var tile = Tile(h);
        var sounds = new SoundLog(h);
        var face = tile.Transform.GetChild(0);

        int finger = h.PointerDown("test_tile");
        sounds.Frames(30);
        // After half a second of holding, the squash stands at 25 degrees: 1 - 0.3 * sin(25°) is
        // about 0.873.
        Assert.Equal(1f - 0.3f * MathF.Sin(25f * MathF.PI / 180f), face.LocalScale.X, 2);
        int clicks = sounds.Count(Sound.UIItemClicked);
        h.PointerUp(finger);
        sounds.Frames();
        h.Scene.Input.RemoveScriptPointer(finger);
        // The click sound comes with the release, not with the press.
        Assert.Equal(clicks + 1, sounds.Count(Sound.UIItemClicked));
        sounds.Frames(20); // 0.333 s: still wobbling
        Assert.True(tile.WiggleAmount > 0f);
        // Together with the 20 frames before, these make 24 frames or 0.4 s.
        sounds.Frames(4); // past 0.375 s the wobble has died out
        Assert.Equal(0f, tile.WiggleAmount);
        Assert.Equal(1f, face.LocalScale.X);

        finger = h.PointerDown("test_tile");
        sounds.Frames(10);
        // The call comes while the tile is still held, so the release after it gives neither a
        // click sound nor a wobble, and the face returns to full size.
        tile.OnScrollPreventWiggle(); // what the scroll guard does when a drag begins
        h.PointerUp(finger);
        sounds.Frames(60);
        h.Scene.Input.RemoveScriptPointer(finger);
        Assert.Equal(clicks + 1, sounds.Count(Sound.UIItemClicked));
        Assert.Equal(0f, tile.WiggleAmount);
        Assert.Equal(1f, face.LocalScale.X, 3);
    }

    [Fact]
    public void TheScrollGuardStopsEveryHandlerInItsList()
    {
        using var h = AtMainMenu();
        var scroll = h.Find("canvas_menu/menu_namechange/image_background_content/scroll_firstname");
        var entries = scroll.GetComponentsInChildren<MenuButton>(true);
        // One handler for each word shows that the whole list is covered by the loop and the check
        // below.
        Assert.Equal(UsernameWords.First.Length, entries.Count);
        // The flag is set directly, as one pointer could not hold down all the entries at once.
        foreach (var e in entries) e.IsPressed = true;
        scroll.GetComponent<ScrollArea>().OnBeginDrag(new PointerEventData());
        Assert.All(entries, e => Assert.False(e.IsPressed));
    }

    /// <summary>
    /// The members 0, 1 and 2 stand for yes, no and OK; a number outside them, such as 7, falls
    /// back to yes.
    /// </summary>
    [Theory]
    [InlineData(0, DialogButtonType.Yes)]
    [InlineData(1, DialogButtonType.No)]
    [InlineData(2, DialogButtonType.Ok)]
    [InlineData(7, DialogButtonType.Yes)]
    public void DialogMembersMapToTheirButtons(int member, DialogButtonType expected)
        => Assert.Equal(expected, MenuButton.GetDiagbuttonTypeEnum(member));

    [Fact]
    public void CategoryAndPreviewMembersFallBackToTheFirstEntry()
    {
        Assert.Equal(ShopCategory.Upgrades, MenuButton.GetShopCategoryEnum(4));
        // 9 and, below, 5 match no member, so they give Primary and Buy.
        Assert.Equal(ShopCategory.Primary, MenuButton.GetShopCategoryEnum(9));
        Assert.Equal(PreviewButtonType.Equip, MenuButton.GetPreviewbuttonTypeEnum(1));
        Assert.Equal(PreviewButtonType.Buy, MenuButton.GetPreviewbuttonTypeEnum(5));
    }

    /// <summary>
    /// The time grows with the gap but far more slowly: 1000 coins take about 3 s and 3 coins about
    /// 0.2 s, some 15 times as long for a gap over 300 times as large.
    /// </summary>
    [Theory]
    [InlineData(1000, 2.7f, 3.3f)]
    [InlineData(3, 0.18f, 0.22f)]
    public void TheCoinCounterClosesTheGap(int target, float minSeconds, float maxSeconds)
    {
        using var h = AtMainMenu();
        var coins = Menu(h).CoinDisplay;
        // With true the value is shown at once, which gives a known start; with false the counter
        // runs towards the target.
        coins.SetCoinValue(0, true);
        coins.SetCoinValue(target, false);
        int frames = 0;
        // The limit of 600 frames, or 10 s, lets a counter that never arrives fail the checks
        // below instead of looping forever.
        while (coins.CoinsAnimation != target && frames < 600) { h.Frames(); frames++; }
        Assert.Equal(target.ToString(), coins.Text.Value);
        Assert.InRange(frames / 60f, minSeconds, maxSeconds);
    }

    [Fact]
    public void TheLevelBarShowsTheLevelAndItsShareOfExperience()
    {
        using var h = AtMainMenu();
        var bar = Menu(h).LevelDisplay;
        bar.SetLevelComponents(new LevelProgress(3, 2000)); // level 3 needs 4000
        Assert.Equal("3", bar.TextLevel.Value);
        // 2000 of the 4000 needed is one half, so the bar has half its full length.
        Assert.Equal(bar.BarLengthMax * 0.5f, bar.RectProgress.Rect.W, 2);
        bar.SetLevelComponents(new LevelProgress(1, 0));
        // Without any experience the bar keeps a minimum length and does not shrink to nothing.
        Assert.Equal(Globals.Gui.LevelbarLengthMin, bar.RectProgress.Rect.W, 2);
    }

    [Fact]
    public void AFlashEndsAtOnceInAPauseAndAFadeStandsStillWhileTheGameIsPaused()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.FlashScreen(Color.Red, 0.2f);
        h.Frames();
        Assert.True(m.ImageForeground.Color.A > 0f);
        // The flash would last 12 frames and only one has passed, so the clear colour after the
        // next frame comes from the pause.
        m.SetPauseFlags(PauseFlags.Dialog);
        h.Frames();
        Assert.Equal(Color.Clear, m.ImageForeground.Color);

        m.FadeScreenOverlay(DirectionFlags.Down, 0.25f, Color.Black);
        // A fade of 0.25 s needs 15 frames. Sixty paused frames must not finish it, and the 20
        // after the pause are enough to do so.
        h.Frames(60);
        Assert.False(m.HasFaded());
        m.DeletePauseFlags(PauseFlags.Dialog);
        h.Frames(20);
        Assert.True(m.HasFaded());
        Assert.Equal(Color.Clear, m.ImageForeground.Color);

        // Down is accepted above, while Left is not a fading direction and is logged.
        m.FadeScreenOverlay(DirectionFlags.Left, 1f, Color.Black);
        Assert.True(h.Logged("Unsupported fading direction"));
    }

    [Fact]
    public void AWeakerShakeIsIgnoredUntilTheStrongerOneHasDecayed()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.ShakeGUI(300f);
        h.Frames(3);
        m.ShakeGUI(200f);
        // Only 3 frames have passed and the first shake is still stronger than 200, so the new
        // call leaves the original strength at 300.
        Assert.Equal(300f, m.GuiShakeStrengthOriginal);
        Assert.NotEqual(Vector3.Zero, m.GuiOffsetShake);
        h.Frames(15); // 0.3 s: 300 has decayed below 200
        m.ShakeGUI(200f);
        Assert.Equal(200f, m.GuiShakeStrengthOriginal);
        // Forty frames, about 0.67 s, let the second shake run out; the offset must then be
        // exactly zero so that the interface does not stay displaced.
        h.Frames(40);
        Assert.Equal(Vector3.Zero, m.GuiOffsetShake);
    }
}
