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
        readonly GameHarness h;
        readonly Dictionary<E_AUDIO, HashSet<int>> seen = new();
        public SoundLog(GameHarness harness) { h = harness; }

        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++) { h.Frames(); Look(); }
        }

        void Look()
        {
            foreach (var r in h.Scene.Roots)
            {
                var name = r.GameObject.Name;
                if (!name.StartsWith("audio_") || !Enum.TryParse<E_AUDIO>(name[6..], out var sound)) continue;
                if (!seen.TryGetValue(sound, out var ids)) seen[sound] = ids = new HashSet<int>();
                ids.Add(r.GameObject.InstanceId);
            }
        }

        public int Count(E_AUDIO sound) => seen.TryGetValue(sound, out var ids) ? ids.Count : 0;
    }

    [Fact]
    public void SliderLevelsReachTheSoundSourcesAndSurviveARestart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"));
        try
        {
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
                Assert.Equal(0.5f, m.audioSourceShop.Volume, 2);
                Assert.Equal(0.5f, m.audioSourceIngame.Volume, 2);
                Press(h, "button_back");
                var click = h.Scene.Roots.Last(r => r.GameObject.Name == "audio_" + E_AUDIO.UIButtonUp).GameObject.GetComponent<AudioSource>();
                Assert.Equal(0.5f, click.Volume, 2);

                m.scrSettings.SetSliderValue(E_SETTINGSSLIDERTYPES.Sound, 0.456f);
                Assert.Equal("45%", sound.Transform.Find("text_value").GameObject.GetComponent<Text>().Value);
            }
            using (var h = AtMainMenu(dir))
            {
                var m = Menu(h);
                Assert.Equal(0.5f, m.gameManager.gameDataTemp.settMusicLevel, 2);
                Assert.Equal(0.456f, m.gameManager.gameDataTemp.settSoundLevel, 3);
                Assert.Equal(0.5f, m.audioSourceShop.Volume, 2);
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
        var symbol = shop.Transform.GetChild(0) as RectTransform;
        float y = symbol.AnchoredPosition.Y;

        int finger = h.PointerDown("canvas_menu/menu_main/button_shop");
        sounds.Frames();
        Assert.False(shadow.Enabled);
        Assert.Equal(y - Globals.GUI.SymbolMoveBig, symbol.AnchoredPosition.Y);
        Assert.Equal(1, sounds.Count(E_AUDIO.UIButtonDown));
        h.PointerUp(finger);
        sounds.Frames();
        h.Scene.Input.RemoveScriptPointer(finger);
        Assert.True(shadow.Enabled);
        Assert.Equal(y, symbol.AnchoredPosition.Y);
        Assert.Equal(E_MENUSTATES.Shop, Menu(h).menuState);

        Press(h, "button_back");
        shop.GetComponent<Button>().Interactable = false;
        int downs = sounds.Count(E_AUDIO.UIButtonDown);
        finger = h.PointerDown("canvas_menu/menu_main/button_shop");
        sounds.Frames();
        Assert.True(shadow.Enabled);
        Assert.Equal(y, symbol.AnchoredPosition.Y);
        Assert.Equal(downs + 1, sounds.Count(E_AUDIO.UIButtonDown)); // the press is still heard
        h.PointerUp(finger);
        sounds.Frames();
        h.Scene.Input.RemoveScriptPointer(finger);
    }

    /// <summary>A tile-like button under the canvas with the shop-item family, which squashes and wobbles.</summary>
    static scr_guibuttonhandler Tile(GameHarness h)
    {
        var canvas = h.Find("canvas_menu").Transform;
        var o = new GameObject(h.Scene, "test_tile", canvas, isUi: true);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        var face = new GameObject(h.Scene, "face", o.Transform, isUi: true);
        face.AddComponent<Image>().RaycastTarget = false;
        var handler = o.AddComponent<scr_guibuttonhandler>();
        handler.menuButtonType = MenubuttonTypes.Shopitem;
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
        Assert.Equal(1f - 0.3f * MathF.Sin(25f * MathF.PI / 180f), face.LocalScale.X, 2);
        int clicks = sounds.Count(E_AUDIO.UIItemClicked);
        h.PointerUp(finger);
        sounds.Frames();
        h.Scene.Input.RemoveScriptPointer(finger);
        Assert.Equal(clicks + 1, sounds.Count(E_AUDIO.UIItemClicked));
        sounds.Frames(20); // 0.333 s: still wobbling
        Assert.True(tile.wiggleAmount > 0f);
        sounds.Frames(4); // past 0.375 s the wobble has died out
        Assert.Equal(0f, tile.wiggleAmount);
        Assert.Equal(1f, face.LocalScale.X);

        finger = h.PointerDown("test_tile");
        sounds.Frames(10);
        tile.OnScrollPreventWiggle(); // what the scroll guard does when a drag begins
        h.PointerUp(finger);
        sounds.Frames(60);
        h.Scene.Input.RemoveScriptPointer(finger);
        Assert.Equal(clicks + 1, sounds.Count(E_AUDIO.UIItemClicked));
        Assert.Equal(0f, tile.wiggleAmount);
        Assert.Equal(1f, face.LocalScale.X, 3);
    }

    [Fact]
    public void TheScrollGuardStopsEveryHandlerInItsList()
    {
        using var h = AtMainMenu();
        var scroll = h.Find("canvas_menu/menu_namechange/image_background_content/scroll_firstname");
        var entries = scroll.GetComponentsInChildren<scr_guibuttonhandler>(true);
        Assert.Equal(UsernameWords.First.Length, entries.Count);
        foreach (var e in entries) e.isPressed = true;
        scroll.GetComponent<scr_scrollrects>().OnBeginDrag(new PointerEventData());
        Assert.All(entries, e => Assert.False(e.isPressed));
    }

    [Theory]
    [InlineData(0, E_DIAGBUTTONTYPES.Yes)]
    [InlineData(1, E_DIAGBUTTONTYPES.No)]
    [InlineData(2, E_DIAGBUTTONTYPES.Ok)]
    [InlineData(7, E_DIAGBUTTONTYPES.Yes)]
    public void DialogMembersMapToTheirButtons(int member, E_DIAGBUTTONTYPES expected)
        => Assert.Equal(expected, scr_guibuttonhandler.GetDiagbuttonTypeEnum(member));

    [Fact]
    public void CategoryAndPreviewMembersFallBackToTheFirstEntry()
    {
        Assert.Equal(E_SHOPCATEGORIES.Upgrades, scr_guibuttonhandler.GetShopCategoryEnum(4));
        Assert.Equal(E_SHOPCATEGORIES.Primary, scr_guibuttonhandler.GetShopCategoryEnum(9));
        Assert.Equal(E_PREVIEWBUTTONTYPES.Equip, scr_guibuttonhandler.GetPreviewbuttonTypeEnum(1));
        Assert.Equal(E_PREVIEWBUTTONTYPES.Buy, scr_guibuttonhandler.GetPreviewbuttonTypeEnum(5));
    }

    [Theory]
    [InlineData(1000, 2.7f, 3.3f)]
    [InlineData(3, 0.18f, 0.22f)]
    public void TheCoinCounterClosesTheGap(int target, float minSeconds, float maxSeconds)
    {
        using var h = AtMainMenu();
        var coins = Menu(h).scrDisplayCoins;
        coins.SetCoinValue(0, true);
        coins.SetCoinValue(target, false);
        int frames = 0;
        while (coins.coinsAnim != target && frames < 600) { h.Frames(); frames++; }
        Assert.Equal(target.ToString(), coins.text.Value);
        Assert.InRange(frames / 60f, minSeconds, maxSeconds);
    }

    [Fact]
    public void TheLevelBarShowsTheLevelAndItsShareOfExperience()
    {
        using var h = AtMainMenu();
        var bar = Menu(h).scrDisplayLevel;
        bar.SetLevelComponents(new CLevelComponents(3, 2000)); // level 3 needs 4000
        Assert.Equal("3", bar.textLevel.Value);
        Assert.Equal(bar.barLengthMax * 0.5f, bar.rectProgress.Rect.W, 2);
        bar.SetLevelComponents(new CLevelComponents(1, 0));
        Assert.Equal(Globals.GUI.LevelbarLengthMin, bar.rectProgress.Rect.W, 2);
    }

    [Fact]
    public void AFlashEndsAtOnceInAPauseAndAFadeStandsStillWhileTheGameIsPaused()
    {
        using var h = AtMainMenu();
        var m = Menu(h);
        m.FlashScreen(Color.Red, 0.2f);
        h.Frames();
        Assert.True(m.imageForeground.Color.A > 0f);
        m.SetPauseFlags(E_PAUSEFLAGS.Dialog);
        h.Frames();
        Assert.Equal(Color.Clear, m.imageForeground.Color);

        m.FadeScreenOverlay(E_DIRECTIONFLAGS.Down, 0.25f, Color.Black);
        h.Frames(60);
        Assert.False(m.HasFaded());
        m.DeletePauseFlags(E_PAUSEFLAGS.Dialog);
        h.Frames(20);
        Assert.True(m.HasFaded());
        Assert.Equal(Color.Clear, m.imageForeground.Color);

        m.FadeScreenOverlay(E_DIRECTIONFLAGS.Left, 1f, Color.Black);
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
        Assert.Equal(300f, m.guiShakeStrengthOriginal);
        Assert.NotEqual(Vector3.Zero, m.guiOffsetShake);
        h.Frames(15); // 0.3 s: 300 has decayed below 200
        m.ShakeGUI(200f);
        Assert.Equal(200f, m.guiShakeStrengthOriginal);
        h.Frames(40);
        Assert.Equal(Vector3.Zero, m.guiOffsetShake);
    }
}
