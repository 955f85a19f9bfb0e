/*
 * Builds three still pictures, the main menu, a shop page and the HUD, from hand-placed sprites
 * and labels. Each public method hands Render a callback; Render opens a scene through
 * PreviewScene, adds the bar room if asked, makes the canvas and calls back with a Ctx that
 * carries the scene, its resources and the canvas root. The callback then places its pieces with
 * Ctx's helpers and Button. Positions count from the centre of the parent, so what hangs under a
 * panel moves with it. Counts, levels and fill widths are literals, chosen in the callbacks and
 * not read from a save.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.App.PreviewScene;

namespace ManorRun.App;

/// <summary>
/// The menu art put together on a canvas the way the screens will use it, drawn by the engine
/// at a window size, to judge readability (main menu over the start screen, a shop page, the
/// HUD over the bar room).
/// </summary>
internal static class MenuMockups
{
    /// <summary>
    /// Handed to each build callback; Root is the canvas, which Img falls back on when its parent
    /// is null.
    /// </summary>
    sealed class Ctx
    {
        public Scene Scene;
        public ResourceStore Res;
        public Transform Root;

        /// <summary>
        /// A path without a sprite throws, so a wrong path ends the preview instead of leaving a
        /// gap. Without a size the image measures the sprite's pixels times UiPixelSize times
        /// scale; once a size is given, scale has no effect. The object is named after the part of
        /// the path behind the last slash.
        /// </summary>
        public GameObject Img(string path, Transform parent, Vector2 pos, float scale = 1f, Vector2? size = null, Color? colour = null, bool sliced = false, Vector2? anchor = null)
        {
            var s = Res.Sprite(path) ?? throw new InvalidOperationException("missing " + path);
            var o = new GameObject(path[(path.LastIndexOf('/') + 1)..], parent ?? Root, true);
            var a = anchor ?? new Vector2(0.5f, 0.5f);
            o.RectTransform.Place(a, a, new Vector2(0.5f, 0.5f), pos, size ?? new Vector2(s.Width * MenuPaths.UiPixelSize * scale, s.Height * MenuPaths.UiPixelSize * scale));
            var i = o.AddComponent<Image>();
            i.Sprite = s;
            i.Color = colour ?? Color.White;
            if (sliced) i.Type = ImageType.Sliced;
            return o;
        }

        /// <summary>
        /// Takes a sprite already in hand, such as one from a sheet, where Img looks one up by
        /// path. It gets five units per sprite pixel, so 16 by 20 pixels become 80 by 100, unless
        /// the caller sets SizeDelta afterwards.
        /// </summary>
        public GameObject Icon(Sprite s, Transform parent, Vector2 pos, Color? colour = null)
        {
            var o = new GameObject(s.Name, parent, true);
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, new Vector2(s.Width * 5, s.Height * 5));
            var i = o.AddComponent<Image>();
            i.Sprite = s; i.Color = colour ?? Color.White;
            return o;
        }

        /// <summary>
        /// Without a box the text gets one 900 wide and 1.6 times the font size high, so size 40
        /// gives 64. The text is centred in the box, which makes pos its middle. Bold is a separate
        /// font, not a style of the default one.
        /// </summary>
        public void Label(string text, Transform parent, Vector2 pos, float size, Color colour, bool bold = false, Vector2? box = null)
        {
            var o = new GameObject("text", parent, true);
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, box ?? new Vector2(900, size * 1.6f));
            var t = o.AddComponent<Text>();
            t.Value = text; t.FontSize = size; t.Color = colour; t.Alignment = TextAnchor.MiddleCenter;
            if (bold) t.Font = BoldFontArt.Font(Res);
        }
    }

    /// <summary>
    /// The callback runs inside PreviewScene's build step, so all it creates is in place before the
    /// single frame is stepped and captured.
    /// </summary>
    static PixelImage Render(int width, int height, Action<Ctx> build, bool world = false)
        => PreviewScene.Render(width, height, scene =>
        {
            if (world) Room(scene.Resources);
            var canvas = new GameObject("canvas", null, true);
            canvas.AddComponent<Canvas>();
            build(new Ctx { Scene = scene, Res = scene.Resources, Root = canvas.Transform });
        });

    /// <summary>
    /// Lays out the room in world units of 16 sprite pixels, with the floor at y = 0. The layering
    /// comes from the sorting order passed to Put, not from the order of the calls: wall 1 and 2,
    /// prop shadows 100 below props 200, the bar 400, the figure 1200, lamps 1900, floor and
    /// ceiling 2000.
    /// </summary>
    static void Room(ResourceStore res)
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        // At 16 pixels to a unit the view is 24 by 13.5 units. Centred on (8, 6) it spans x from
        // -4 to 20 and y from -0.75 to 12.75, so a strip of both floor and ceiling shows.
        cam.PixelWidth = 384; cam.PixelHeight = 216;
        cam.BackgroundColor = new Color(0.1f, 0.05f, 0.08f);
        const float camX = 8f, ceiling = 12f;
        cam.Transform.Position = new Vector3(camX, ceiling / 2f, -10f);
        Put(res.Sprite(GameArt.Stripes), new Vector3(-22f, ceiling, 0), 1, new Vector3(1, ceiling, 1));
        Put(res.Sprite(GameArt.Timber), new Vector3(-22f, 28f / 16f, 0), 2);
        Put(res.Sprite(GameArt.Floor), new Vector3(-22f, 0, 0), 2000);
        // The floor sprite again, turned upside down by the y scale of -1 to edge the ceiling.
        Put(res.Sprite(GameArt.Floor), new Vector3(-22f, ceiling, 0), 2000, new Vector3(1, -1, 1));
        var shadow = new Color(0, 0, 0, 100 / 255f);
        float barX = 4f;
        Put(res.Sprite(MenuPaths.PropBar), new Vector3(barX, 0, 0), 400);
        Put(res.Sprite(MenuPaths.PropBarShadow), new Vector3(barX, -35f / 16f, 0), 300, colour: shadow);
        Put(res.Sprite(MenuPaths.PropLamps), new Vector3(barX, ceiling, 0), 1900);
        Put(res.Sprite(MenuPaths.PropLamps), new Vector3(barX + 2f / 16f, ceiling - 2f / 16f, 0), 300, colour: shadow);
        Put(res.Sprite(MenuPaths.PropLampsLightcone), new Vector3(barX, ceiling - 35f / 16f, 0), 1800, colour: new Color(1, 1, 0, 20 / 255f));
        float x = 13f;
        // Each entry pairs a prop with its height above the floor; 0 stands on it, the others hang
        // on the wall.
        foreach (var (path, y) in new[] { (MenuPaths.PropPiano, 0f), (MenuPaths.PropClock, 5.75f), (MenuPaths.PropVase, 0f), (MenuPaths.PropCorkboard, 3.375f), (MenuPaths.PropSafe, 0f) })
        {
            var s = res.Sprite(path);
            // Half the width in units, width / 16 / 2: a sprite 48 pixels wide gives 1.5. It is
            // added before placing, so x is the prop's middle.
            float half = s.Width / 32f;
            x += half;
            // The shadow is the same sprite tinted, one pixel to the right and down, on a lower
            // sorting order.
            Put(s, new Vector3(x + 1f / 16f, y - 1f / 16f, 0), 100, colour: shadow);
            Put(s, new Vector3(x, y, 0), 200);
            // Only standing props take their full width plus a gap of half a unit. After the clock
            // or the corkboard x stays at its middle, so the vase and the safe start there and
            // stand partly below them.
            if (path != MenuPaths.PropClock && path != MenuPaths.PropCorkboard) x += half + 0.5f;
        }
        Put(res.Sprite(GameArt.PlaceholderBody), new Vector3(1f, 0, 0), 1200);
    }

    /// <summary>
    /// The face hangs from the canvas root, so pos is always in canvas units, even for a button
    /// meant to sit on a panel. Symbol and text are children of the face and move with it.
    /// </summary>
    static void Button(Ctx c, string face, string symbol, Vector2 pos, Vector2 size, string text = null, float textSize = 45)
    {
        var b = c.Img(face, null, pos, size: size, sliced: true);
        b.AddComponent<Shadow>();
        // A symbol alone is centred. Beside text it sits 70 in from the left edge, at -140 on a
        // button 420 wide, and the text shifts 40 to the right to make room.
        if (symbol != null) c.Img(symbol, b.Transform, text == null ? Vector2.Zero : new Vector2(-size.X / 2 + 70, 0));
        if (text != null) c.Label(text, b.Transform, new Vector2(symbol == null ? 0 : 40, 0), textSize, Color.White, bold: true, box: new Vector2(size.X - 80, size.Y));
    }

    public static PixelImage MainMenu(int w, int h) => Render(w, h, c =>
    {
        c.Img(MenuPaths.StartScreen, null, Vector2.Zero, size: new Vector2(1920, 1080));
        Button(c, MenuPaths.ButtonBig, MenuPaths.SymbolPlay, new Vector2(0, -300), new Vector2(420, 110), "PLAY", 55);
        Button(c, MenuPaths.ButtonBig, MenuPaths.SymbolShop, new Vector2(-480, -300), new Vector2(360, 110), "SHOP", 50);
        Button(c, MenuPaths.ButtonBig, MenuPaths.SymbolSettings, new Vector2(480, -300), new Vector2(360, 110), "SETTINGS", 40);
        // One button per small symbol, 120 apart and 100 wide, so 20 stay free between them. The
        // row starts at -830 and grows to the right with the array.
        for (int i = 0; i < MenuPaths.SmallSymbols.Length; i++)
            Button(c, MenuPaths.ButtonSmall, MenuPaths.SmallSymbols[i], new Vector2(-830 + i * 120, 460), new Vector2(100, 100));
        var diff = c.Img(MenuPaths.ButtonMedium, null, new Vector2(0, -170), size: new Vector2(300, 90), sliced: true);
        for (int i = 0; i < 3; i++) c.Img(MenuPaths.DifficultyPip, diff.Transform, new Vector2(-70 + i * 70, 2));
        var coins = c.Img(MenuPaths.CoinCounter, null, new Vector2(760, 360), size: new Vector2(300, 80), sliced: true);
        c.Img(MenuPaths.Coin, coins.Transform, new Vector2(-105, 0));
        c.Label("12,345".Replace(',', '.'), coins.Transform, new Vector2(25, 0), 45, Color.White, box: new Vector2(200, 70));
        var bar = c.Img(MenuPaths.LevelbarFrame, null, new Vector2(-640, 360), size: new Vector2(520, 70), sliced: true);
        // The fill spans -250 to 130 inside a frame that spans -260 to 260. Its width and centre
        // must change together to keep the left end in place.
        c.Img(MenuPaths.LevelbarFill, bar.Transform, new Vector2(-60, 0), size: new Vector2(380, 40), sliced: true);
        c.Label("LEVEL 12", bar.Transform, new Vector2(0, 60), 36, Color.White, bold: true);
    });

    public static PixelImage Shop(int w, int h) => Render(w, h, c =>
    {
        var hue = new Color(1f, 0.42f, 0f);
        c.Img(MenuPaths.Backdrop, null, Vector2.Zero, size: new Vector2(1920, 1080), colour: hue);
        c.Img(MenuPaths.BackdropLighting, null, Vector2.Zero, size: new Vector2(1920, 1080), colour: new Color(1f, 1f, 0f));
        var cats = new[] { "PRIMARY", "TACTICAL", "MINES", "CHARACTERS", "UPGRADES" };
        // The tabs run from -560 to 560, centred on the canvas. Only the first keeps its full
        // colour; the others are dimmed.
        for (int i = 0; i < 5; i++)
        {
            var b = c.Img(MenuPaths.ButtonShopcategory, null, new Vector2(-560 + i * 280, 420), size: new Vector2(250, 120), sliced: true, colour: i == 0 ? Color.White : new Color(0.8f, 0.8f, 0.8f));
            c.Img(MenuPaths.ShopcategorySymbols[i], b.Transform, new Vector2(0, 8), 0.5f);
        }
        var panel = c.Img(MenuPaths.Panel, null, new Vector2(0, -70), size: new Vector2(1700, 780), sliced: true);
        // One row per icon sheet, with at most eight tiles; a shorter sheet leaves its row short.
        for (int s = 0; s < 5; s++)
        {
            var sheet = c.Res.Sheet(MenuPaths.ShopIconSheets[s]);
            for (int i = 0; i < Math.Min(8, sheet.Length); i++)
            {
                // Columns run from -700 to 700 and rows from 260 down to -300, all relative to the
                // panel.
                var pos = new Vector2(-700 + i * 200, 260 - s * 140);
                var tile = c.Img(MenuPaths.TileShopitem, panel.Transform, pos, size: new Vector2(180, 130), sliced: true);
                // Spreads the locked look diagonally: row 0 locks columns 3 and 7, row 1 columns 2
                // and 6. A locked icon is tinted black.
                bool locked = (i + s) % 4 == 3;
                // Replaces the size Icon worked out, so icons of different pixel sizes fill the
                // same square.
                c.Icon(sheet[i], tile.Transform, new Vector2(0, 8), locked ? Color.Black : Color.White).RectTransform.SizeDelta = new Vector2(96, 96);
                if (i == 0) c.Img(MenuPaths.Selection, tile.Transform, new Vector2(70, 45));
                if (i == 2) c.Img(MenuPaths.Banner, tile.Transform, new Vector2(0, 60), size: new Vector2(150, 40), sliced: true);
                var pips = c.Img(MenuPaths.PipFrame, tile.Transform, new Vector2(0, -50), size: new Vector2(110, 30), sliced: true);
                // The column sets how many pips are lit: none in column 0, all four in column 4,
                // and from column 5 the count starts again at none.
                for (int p = 0; p < 4; p++) c.Img(MenuPaths.Pip, pips.Transform, new Vector2(-36 + p * 24, 0), 0.8f, colour: p < i % 5 ? Color.White : Color.Black);
            }
        }
        Button(c, MenuPaths.ButtonBack, MenuPaths.SymbolBack, new Vector2(-860, 440), new Vector2(110, 110));
        Button(c, MenuPaths.ButtonBuy, MenuPaths.SymbolCheck, new Vector2(-200, -480), new Vector2(300, 90), "BUY", 45);
        Button(c, MenuPaths.ButtonEquip, null, new Vector2(200, -480), new Vector2(300, 90), "ENABLE", 45);
        var dialog = c.Img(MenuPaths.DialogBox, null, new Vector2(600, -300), size: new Vector2(560, 300), sliced: true);
        c.Label("Buy this item?", dialog.Transform, new Vector2(0, 60), 40, Color.White);
        // Button places on the canvas, not in the dialog, so the dialog's position is added by
        // hand: YES lands at (480, -370). Moving the dialog means changing both buttons too.
        Button(c, MenuPaths.ButtonDialog, null, new Vector2(-120, -70) + new Vector2(600, -300), new Vector2(180, 80), "YES", 40);
        Button(c, MenuPaths.ButtonDialogNo, null, new Vector2(120, -70) + new Vector2(600, -300), new Vector2(180, 80), "NO", 40);
        var slider = c.Img(MenuPaths.SliderTrack, null, new Vector2(-600, -300), size: new Vector2(400, 40), sliced: true);
        // The fill spans -195 to 75 on a track from -200 to 200, and the handle at 80 covers its
        // right end.
        c.Img(MenuPaths.SliderFill, slider.Transform, new Vector2(-60, 0), size: new Vector2(270, 25), sliced: true);
        c.Img(MenuPaths.SliderHandle, slider.Transform, new Vector2(80, 0));
        c.Label("NEW HIGHSCORE!", null, new Vector2(0, -380), 50, new Color(1, 0.92f, 0.02f), bold: true);
    });

    public static PixelImage Hud(int w, int h) => Render(w, h, c =>
    {
        // Four hearts and then one shield, each a container with its filling as a child.
        for (int i = 0; i < 5; i++)
        {
            var heart = c.Img(i < 4 ? MenuPaths.HudHeartContainer : MenuPaths.HudShieldContainer, null, new Vector2(-880 + i * 75, 470));
            var fill = c.Img(i < 4 ? MenuPaths.HudHeart : MenuPaths.HudShield, heart.Transform, Vector2.Zero).GetComponent<Image>();
            // Only the fourth heart is partly filled, at 0.45; the rest are full.
            fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Vertical; fill.FillAmount = i == 3 ? 0.45f : 1f;
        }
        var ammo = c.Img(MenuPaths.HudGauge, null, new Vector2(-640, 390), size: new Vector2(360, 50), sliced: true);
        c.Img(MenuPaths.HudGaugeFilling, ammo.Transform, new Vector2(-50, 0), size: new Vector2(250, 30), sliced: true, colour: new Color(1f, 0.8f, 0.2f));
        c.Img(MenuPaths.HudSymbolAmmo, ammo.Transform, new Vector2(-210, 0));
        c.Img(MenuPaths.HudSymbolMultijump, ammo.Transform, new Vector2(215, 0));
        c.Img(MenuPaths.HudSymbolCometdash, ammo.Transform, new Vector2(285, 0), colour: Color.Black);
        // One colour tints the white gauge, its filling, the arrow and the symbol, so the whole
        // group changes here; the chest gauge below works the same way.
        var rageColour = new Color(1f, 0.45f, 0.1f);
        var rage = c.Img(MenuPaths.HudGaugeWhite, null, new Vector2(0, 470), size: new Vector2(400, 50), sliced: true, colour: rageColour);
        c.Img(MenuPaths.HudGaugeFilling, rage.Transform, new Vector2(-40, 0), size: new Vector2(300, 30), sliced: true, colour: rageColour);
        c.Img(MenuPaths.HudRageArrow, rage.Transform, new Vector2(90, 40), colour: rageColour);
        c.Img(MenuPaths.HudSymbolRage, rage.Transform, new Vector2(-240, 0), colour: rageColour);
        var chestColour = new Color(1f, 0.85f, 0.2f);
        var chest = c.Img(MenuPaths.HudGaugeWhite, null, new Vector2(0, 400), size: new Vector2(400, 50), sliced: true, colour: chestColour);
        c.Img(MenuPaths.HudGaugeFilling, chest.Transform, new Vector2(-100, 0), size: new Vector2(180, 30), sliced: true, colour: chestColour);
        c.Img(MenuPaths.HudSymbolChest, chest.Transform, new Vector2(-245, 0), colour: chestColour);
        var gren = c.Img(MenuPaths.HudGauge, null, new Vector2(-640, 320), size: new Vector2(200, 50), sliced: true);
        c.Img(MenuPaths.HudSymbolGrenade, gren.Transform, new Vector2(-125, 0));
        c.Img(MenuPaths.HudPauseButton, null, new Vector2(880, 470));
        c.Label("1234", null, new Vector2(600, 470), 60, Color.White, bold: true);
        // Jump, primary and tactical share this faint white, while slide is drawn opaque and
        // tinted, so both looks appear in one picture.
        var idle = new Color(1, 1, 1, 0.45f);
        c.Img(MenuPaths.TouchJump, null, new Vector2(-800, -400), colour: idle);
        c.Img(MenuPaths.TouchSlide, null, new Vector2(-560, -400), colour: new Color(1f, 0.7333f, 0f, 1f));
        c.Img(MenuPaths.TouchPrimary, null, new Vector2(800, -400), colour: idle);
        c.Img(MenuPaths.TouchTactical, null, new Vector2(560, -400), colour: idle);
        c.Img(MenuPaths.Lesson(0), null, new Vector2(0, 120), 1f);
        c.Label("Press UP to jump over obstacles.", null, new Vector2(0, -30), 40, Color.White);
    }, world: true);
}
