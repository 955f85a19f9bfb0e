using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Lays out the in-run HUD ("menu_ingame", <see cref="Hud"/>) and the four touch
/// buttons ("buttons_ingame", <see cref="TouchButtons"/>) on the menu canvas. The
/// buttons come first, so the HUD's pause blocker lies over them. Canvas units, 1080 high, one
/// art pixel = 5 units.
///
/// Top left: hearts and shields, the ammunition gauge (with the multi-jump and comet-dash
/// symbols at its right end) and the tactical reload gauge. Top centre: the rage gauge with its
/// arrow and the chest gauge. Top right: the pause button, the score, the run's coins and
/// experience. Bottom corners: jump and slide on the left, throw and fire on the right.
/// </summary>
public static class HudBuilder
{
    public const string NameHud = MenuController.NameIngameForm;
    public const string NameButtons = "buttons_ingame";
    public const string NameLabel = "label";
    public const string NameIcon = "icon";
    public const string NameScoreText = "text";
    public const string NameScoreShadow = "text_shadow";
    public const string NameSymbolAmmo = "symbol_ammo";

    const float Px = MenuPaths.UiPixelSize;
    /// <summary>Kept free at the screen edges (the HUD shakes by up to about 19 units on a hit).</summary>
    const float Edge = 40f;

    static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    static readonly Vector2 Centre = new(0.5f, 0.5f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);

    // ---- gauges
    const float GaugeHeight = 40f;
    const float AmmoWidth = 400f, GrenadeWidth = 220f, MeterWidth = 460f;
    const float SymbolSize = 12 * Px;

    // ---- texts
    const float ScoreSize = 72f, StatSize = 45f, PausedSize = 108f, CountdownSize = 252f, LabelSize = 36f, ButtonLabelSize = 40f;

    // ---- the pause overlay's buttons
    const float BigButtonWidth = 420f, BigButtonHeight = 130f, BigButtonSpacing = 465f;

    // ---- touch buttons
    const float TouchSize = 40 * Px, TouchGap = 20f, TouchLabelRoom = 50f;
    /// <summary>The idle look of a touch button: white, half see-through, so the run shows through.</summary>
    static readonly Color TouchIdle = new(1f, 1f, 1f, 0.45f);

    // ---- colours
    static readonly Color AmmoColor = new(1f, 0.8f, 0.2f, 1f);
    static readonly Color GrenadeColor = new(0.45f, 0.85f, 0.4f, 1f);
    static readonly Color RageColor = new(1f, 0.45f, 0.1f, 1f);
    static readonly Color ChestColor = new(1f, 0.85f, 0.2f, 1f);
    static readonly Color CoinColor = new(1f, 0.92f, 0.3f, 1f);
    static readonly Color ExpColor = new(0.55f, 0.9f, 1f, 1f);
    static readonly Color TextShadow = new(0.106f, 0.071f, 0.125f, 1f);
    static readonly Color SymbolDim = new(1f, 1f, 1f, 0.3f);
    static readonly Color SlotGhost = new(1f, 1f, 1f, 0.2f);
    static readonly Color BlockerColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>The canvas the HUD stands on while the scene has no menu canvas.</summary>
    public const string NameStandInCanvas = "canvas_hud";

    /// <summary>
    /// While the scene has no menu canvas, the HUD and the touch buttons stand on a canvas of
    /// their own and are shown from the start. Nothing is built when the menu canvas exists.
    /// </summary>
    public static GameObject BuildStandIn()
    {
        if (GameObject.Find(Globals.SceneObjects.NameCanvasmenu) != null) return null;
        var canvas = new GameObject(NameStandInCanvas, null, isUi: true);
        canvas.AddComponent<Canvas>();
        Build(canvas.Transform);
        return canvas;
    }

    /// <summary>
    /// Builds both under the menu canvas and returns the HUD ("menu_ingame"). An empty
    /// "menu_ingame" the canvas already holds is filled in its place, the buttons just before it.
    /// </summary>
    public static GameObject Build(Transform canvasMenu)
    {
        var holder = canvasMenu.Find(NameHud)?.GameObject;
        var buttons = BuildButtons(canvasMenu);
        if (holder != null) buttons.Transform.SetSiblingIndex(holder.Transform.GetSiblingIndex());
        return BuildHud(canvasMenu, holder);
    }

    // ------------------------------------------------------------------ the HUD

    static GameObject BuildHud(Transform canvas, GameObject holder)
    {
        var hud = holder ?? Ui(NameHud, canvas);
        hud.RectTransform.Stretch();
        var t = hud.Transform;

        // Hearts and shields: ten cells in one row; the form fills them from the slot template.
        var row = Ui(Hud.NameProtection, t);
        row.RectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(Edge, -Edge), new Vector2(10 * 75f, 13 * Px));
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(13 * Px, 13 * Px);
        grid.Spacing = new Vector2(10f, 0f);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;

        // Ammunition with the cartridge before it and the two ability symbols after it.
        float gaugeLeft = Edge + 60f;
        var ammo = Gauge(Hud.NameAmmoGauge, t, TopLeft, new Vector2(gaugeLeft + AmmoWidth * 0.5f, -135f), AmmoWidth, MenuPaths.HudGauge, AmmoColor);
        Img(NameSymbolAmmo, ammo.Transform, MenuPaths.HudSymbolAmmo, Centre, new Vector2(-AmmoWidth * 0.5f - 32f, 0f), new Vector2(8 * Px, 12 * Px), Color.White);
        AbilitySymbol(Hud.NameSymbolMultijump, ammo.Transform, MenuPaths.HudSymbolMultijump, AmmoWidth * 0.5f + 20f + SymbolSize * 0.5f);
        AbilitySymbol(Hud.NameSymbolCometdash, ammo.Transform, MenuPaths.HudSymbolCometdash, AmmoWidth * 0.5f + 35f + SymbolSize * 1.5f);

        var grenade = Gauge(Hud.NameGrenadeGauge, t, TopLeft, new Vector2(gaugeLeft + GrenadeWidth * 0.5f, -200f), GrenadeWidth, MenuPaths.HudGauge, GrenadeColor);
        Img(Hud.NameSymbol, grenade.Transform, MenuPaths.HudSymbolGrenade, Centre, new Vector2(-GrenadeWidth * 0.5f - 32f, 0f), new Vector2(SymbolSize, SymbolSize), Color.White);

        // Rage (speed) and chest meters: greyscale art, tinted by their symbols' colours every frame.
        var rage = Gauge(Hud.NameRageGauge, t, Top, new Vector2(SymbolSize * 0.5f, -Edge - 30f), MeterWidth, MenuPaths.HudGaugeWhite, RageColor);
        Img(Hud.NameSymbol, rage.Transform, MenuPaths.HudSymbolRage, Centre, new Vector2(-MeterWidth * 0.5f - 40f, 0f), new Vector2(SymbolSize, SymbolSize), RageColor);
        var arrow = Img(Hud.NameArrow, rage.Transform, MenuPaths.HudRageArrow, Centre, new Vector2(-MeterWidth * 0.5f + 5f, GaugeHeight * 0.5f - 5f), new Vector2(7 * Px, 6 * Px), RageColor);
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0f);

        var chest = Gauge(Hud.NameChestGauge, t, Top, new Vector2(SymbolSize * 0.5f, -Edge - 100f), MeterWidth, MenuPaths.HudGaugeWhite, ChestColor);
        Img(Hud.NameSymbolChest, chest.Transform, MenuPaths.HudSymbolChest, Centre, new Vector2(-MeterWidth * 0.5f - 40f, 0f), new Vector2(14 * Px, 12 * Px), ChestColor);

        // Pause button, score, coins and experience.
        var pause = Img(Hud.NameButtonPause, t, MenuPaths.HudPauseButton, TopRight, new Vector2(-Edge - 40f, -Edge - 40f), new Vector2(16 * Px, 16 * Px), Color.White);
        var pauseButton = pause.AddComponent<Button>();
        pauseButton.PressedSprite = Resources.LoadSprite(MenuPaths.HudPauseButtonPressed);

        var score = Ui(Hud.NameScore, t);
        score.RectTransform.Place(TopRight, TopRight, TopRight, new Vector2(-Edge - 110f, -Edge + 2f), new Vector2(700f, ScoreSize + 10f));
        var bold = BoldFontArt.Font();
        var shadow = Label(NameScoreShadow, score.Transform, "0", ScoreSize, TextShadow, TextAnchor.UpperRight, bold);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(Px, -Px);
        Label(NameScoreText, score.Transform, "0", ScoreSize, Color.White, TextAnchor.UpperRight, bold).RectTransform.Stretch();

        Stat(Hud.NameTextCoins, t, -Edge - 125f, CoinColor, MenuPaths.Coin, new Vector2(11 * Px, 11 * Px));
        var exp = Stat(Hud.NameTextExp, t, -Edge - 185f, ExpColor, null, Vector2.Zero);
        var xp = Label(NameIcon, exp.Transform, "XP", StatSize, ExpColor, TextAnchor.MiddleLeft, null);
        xp.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(80f, StatSize + 10f));

        // The pause overlay, over everything else.
        var blocker = Ui(Hud.NameBlocker, t);
        blocker.RectTransform.Stretch();
        var blockerImage = blocker.AddComponent<Image>();
        blockerImage.Color = BlockerColor;
        var paused = Label(Hud.NameTextPaused, t, "PAUSED", PausedSize, Color.White, TextAnchor.MiddleCenter, bold);
        paused.RectTransform.Place(Centre, Centre, Centre, new Vector2(0f, 170f), new Vector2(1200f, PausedSize + 20f));
        paused.AddComponent<Shadow>().EffectDistance = new Vector2(Px, -Px);
        var countdown = Label(Hud.NameTextCountdown, t, "3", CountdownSize, Color.White, TextAnchor.MiddleCenter, bold);
        countdown.RectTransform.Place(Centre, Centre, Centre, Vector2.Zero, new Vector2(600f, CountdownSize + 40f));
        countdown.AddComponent<Shadow>().EffectDistance = new Vector2(2f * Px, -2f * Px);
        countdown.SetActive(false);
        BigButton(Hud.NameButtonReturn, t, MenuPaths.SymbolReturn, "MENU", new Vector2(-BigButtonSpacing, -60f));
        BigButton(Hud.NameButtonSettings, t, MenuPaths.SymbolSettings, "SETTINGS", new Vector2(0f, -60f));
        var resume = BigButton(Hud.NameButtonResume, t, MenuPaths.SymbolResume, "RESUME", new Vector2(BigButtonSpacing, -60f));
        FocusHint.On(resume, FocusRole.OpensFocused);

        var form = hud.AddComponent<Hud>();
        form.GUIHeartTemplate = ProtectionSlot;
        form.SprHeartContainer = Resources.LoadSprite(MenuPaths.HudHeartContainer);
        form.SprHeart = Resources.LoadSprite(MenuPaths.HudHeart);
        form.SprShieldContainer = Resources.LoadSprite(MenuPaths.HudShieldContainer);
        form.SprShield = Resources.LoadSprite(MenuPaths.HudShield);
        form.IngameProtectionChildCount = Globals.Ingameform.ProtectionChildCount;
        return hud;
    }

    /// <summary>
    /// One protection slot: the container, a faint copy of the heart or shield over it (so a
    /// regenerating heart shows its outline), and the heart or shield filling from the bottom.
    /// </summary>
    public static GameObject ProtectionSlot()
    {
        var slot = new GameObject(Hud.NameProtectionSlot, null, isUi: true);
        slot.RectTransform.SizeDelta = new Vector2(13 * Px, 13 * Px);
        var container = slot.AddComponent<Image>();
        container.PreserveAspect = true;
        container.RaycastTarget = false;

        var background = Ui(Hud.NameSlotBackground, slot.Transform);
        background.RectTransform.Stretch();
        var ghost = background.AddComponent<Image>();
        ghost.PreserveAspect = true;
        ghost.RaycastTarget = false;
        ghost.Color = SlotGhost;

        var filling = Ui(Hud.NameSlotFilling, background.Transform);
        filling.RectTransform.Stretch();
        var fill = filling.AddComponent<Image>();
        fill.PreserveAspect = true;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        return slot;
    }

    static GameObject Gauge(string name, Transform parent, Vector2 anchor, Vector2 position, float width, string frame, Color fillColor)
    {
        var g = Img(name, parent, frame, anchor, position, new Vector2(width, GaugeHeight), Color.White);
        g.GetComponent<Image>().Type = ImageType.Sliced;
        var filling = Img(Hud.NameFilling, g.Transform, MenuPaths.HudGaugeFilling, Centre, Vector2.Zero, Vector2.Zero, fillColor);
        filling.GetComponent<Image>().Type = ImageType.Sliced;
        var rt = filling.RectTransform;
        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = Vector2.One; rt.Pivot = Centre;
        rt.OffsetMin = new Vector2(Globals.Ingameform.GaugeMargin, Globals.Ingameform.GaugeMargin);
        rt.OffsetMax = new Vector2(-Globals.Ingameform.GaugeMargin, -Globals.Ingameform.GaugeMargin);
        return g;
    }

    /// <summary>A dim symbol with its white filling over it, filling from the bottom.</summary>
    static void AbilitySymbol(string name, Transform gauge, string sprite, float x)
    {
        var s = Img(name, gauge, sprite, Centre, new Vector2(x, 0f), new Vector2(SymbolSize, SymbolSize), SymbolDim);
        var f = Img(Hud.NameSymbolFilling, s.Transform, sprite, Centre, Vector2.Zero, Vector2.Zero, Color.White);
        f.RectTransform.Stretch();
        var image = f.GetComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
    }

    /// <summary>A right-aligned run value under the score, with an icon at its right.</summary>
    static GameObject Stat(string name, Transform parent, float y, Color color, string icon, Vector2 iconSize)
    {
        var text = Label(name, parent, "0", StatSize, color, TextAnchor.MiddleRight, null);
        text.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 0.5f), new Vector2(-Edge - 110f, y), new Vector2(700f, StatSize + 10f));
        text.AddComponent<Shadow>().EffectDistance = new Vector2(Px, -Px);
        if (icon != null)
            Img(NameIcon, text.Transform, icon, new Vector2(1f, 0.5f), new Vector2(20f + iconSize.X * 0.5f, 0f), iconSize, Color.White);
        return text;
    }

    /// <summary>A big menu button: face, drop shadow, a symbol and a caption.</summary>
    static GameObject BigButton(string name, Transform parent, string symbol, string caption, Vector2 position)
    {
        var b = Img(name, parent, MenuPaths.ButtonBig, Centre, position, new Vector2(BigButtonWidth, BigButtonHeight), Color.White);
        b.GetComponent<Image>().Type = ImageType.Sliced;
        b.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -2f * Px);
        var button = b.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(MenuPaths.ButtonBigPressed);
        var s = Img("symbol", b.Transform, symbol, Centre, new Vector2(-BigButtonWidth * 0.5f + 75f, 5f), new Vector2(16 * Px, 16 * Px), Color.White);
        s.GetComponent<Image>().RaycastTarget = false;
        var label = Label(NameLabel, b.Transform, caption, ButtonLabelSize, Color.White, TextAnchor.MiddleCenter, BoldFontArt.Font());
        label.RectTransform.Place(Centre, Centre, Centre, new Vector2(65f, 5f), new Vector2(BigButtonWidth - 160f, ButtonLabelSize + 10f));
        label.AddComponent<Shadow>().EffectDistance = new Vector2(Px, -Px);
        return b;
    }

    // ------------------------------------------------------------------ the touch buttons

    static GameObject BuildButtons(Transform canvas)
    {
        var root = Ui(NameButtons, canvas);
        root.RectTransform.Stretch();
        // Two columns at the screen's edges (jump over slide, throw over fire), so the buttons
        // never cover the runner, who runs a quarter of the view in from the left.
        float x = Edge + TouchSize * 0.5f, low = Edge + TouchSize * 0.5f, high = low + TouchSize + TouchGap + TouchLabelRoom;
        TouchButton(root.Transform, TouchButtons.NameJump, Ingameinputtypes.Jump, Globals.Gui.NameButtonJump, MenuPaths.TouchJump, BottomLeft, new Vector2(x, high));
        TouchButton(root.Transform, TouchButtons.NameSlide, Ingameinputtypes.Slide, Globals.Gui.NameButtonSlide, MenuPaths.TouchSlide, BottomLeft, new Vector2(x, low));
        TouchButton(root.Transform, TouchButtons.NameTactical, Ingameinputtypes.Tactical, Globals.Gui.NameButtonTactical, MenuPaths.TouchTactical, BottomRight, new Vector2(-x, high));
        TouchButton(root.Transform, TouchButtons.NamePrimary, Ingameinputtypes.Primary, Globals.Gui.NameButtonPrimary, MenuPaths.TouchPrimary, BottomRight, new Vector2(-x, low));
        root.AddComponent<TouchButtons>();
        return root;
    }

    static void TouchButton(Transform parent, string name, int category, string caption, string sprite, Vector2 anchor, Vector2 position)
    {
        var b = Ui(name, parent);
        b.RectTransform.Place(anchor, anchor, Centre, position, new Vector2(TouchSize, TouchSize));
        var image = Img(ManorRun.Game.TouchButton.NameImage, b.Transform, sprite, Centre, Vector2.Zero, Vector2.Zero, TouchIdle);
        image.RectTransform.Stretch();
        var label = Label(NameLabel, b.Transform, caption, LabelSize, TouchIdle, TextAnchor.LowerCenter, null);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(TouchSize + 80f, LabelSize + 4f));
        label.AddComponent<Shadow>().EffectDistance = new Vector2(Px * 0.6f, -Px * 0.6f);
        var handler = b.AddComponent<TouchButton>();
        handler.Category = category;
    }

    // ------------------------------------------------------------------ pieces

    static GameObject Ui(string name, Transform parent) => new(name, parent, isUi: true);

    static GameObject Img(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = Ui(name, parent);
        o.RectTransform.Place(anchor, anchor, Centre, position, size);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite != null ? Resources.LoadSprite(sprite) : null;
        image.Color = color;
        return o;
    }

    static GameObject Label(string name, Transform parent, string value, float size, Color color, TextAnchor alignment, PixelFont font)
    {
        var o = Ui(name, parent);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.Font = font;
        return o;
    }
}
