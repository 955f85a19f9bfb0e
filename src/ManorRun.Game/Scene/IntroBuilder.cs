using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The launch layers: the start screen ("menu_startscreen", shown at launch: the title picture,
/// a "tap" hint and the two flashes of the shot) and the intro above it ("menu_intro", hidden
/// until it plays: a dark stage, the falling crate with its animation and its shadow).
/// </summary>
public static class IntroBuilder
{
    /// <summary>Where the crate rests: its bottom edge, below the middle of the canvas.</summary>
    public static readonly Vector2 BoxRest = new(0f, -300f);

    public static GameObject BuildStartscreen(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuStartscreen, canvas);
        Plain(screen, Color.FromHex("#1b1220"), touchable: true);
        FocusHint.On(screen, FocusRole.PressedByAnyKey);
        var picture = Stretched("picture", screen.Transform);
        Picture(picture, MenuPaths.StartScreen);
        var hint = Label("text_tap", screen.Transform, Bottom, new Vector2(0f, 140f), new Vector2(1200f, 70f), "", TextLarge, color: TextGold);
        DeviceLabel.On(hint, DeviceTexts.StartScreen);
        hint.Bold = true;
        hint.Wrap = false;
        foreach (var name in StartScreen.FlashNames)
        {
            var flash = Rect(name, screen.Transform, Centre, new Vector2(0f, -60f), new Vector2(IntroArt.FlashSize, IntroArt.FlashSize) * MenuPaths.UiPixelSize);
            Picture(flash, MenuPaths.StartFlash, name == StartScreen.FlashNames[0] ? Color.FromHex("#fff2b0") : Color.White);
        }
        screen.AddComponent<StartScreen>();
        return screen;
    }

    public static GameObject BuildIntro(Transform canvas)
    {
        var intro = Stretched(MenuController.NameMenuIntro, canvas);
        Plain(intro, Color.FromHex("#1e1e1e"), touchable: true);
        FocusHint.On(intro, FocusRole.PressedByAnyKey);
        // A darker floor for the crate to land on.
        var floor = new GameObject("floor", intro.Transform, isUi: true);
        floor.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, BoxRest.Y), new Vector2(0f, 0f));
        floor.RectTransform.OffsetMax = new Vector2(0f, BoxRest.Y);
        Plain(floor, Color.FromHex("#161616"));
        var shadow = Rect(Intro.NameIntroboxShadow, intro.Transform, Centre, BoxRest, Vector2.Zero);
        Picture(shadow, MenuPaths.IntroBoxShadow).SetNativeSize();
        var box = Rect(Intro.NameIntrobox, intro.Transform, Centre, BoxRest, new Vector2(IntroArt.FrameWidth, IntroArt.FrameHeight) * MenuPaths.UiPixelSize);
        box.RectTransform.Pivot = new Vector2(0.5f, 0f);
        box.RectTransform.AnchoredPosition = BoxRest;
        Picture(box, MenuPaths.IntroBox);
        var clip = Resources.LoadAnimation(MenuPaths.AnimationIntrobox);
        var animator = box.AddComponent<Animator>();
        if (clip != null) animator.AddState(MenuPaths.AnimationIntrobox, clip);
        animator.Speed = 0f;
        intro.AddComponent<Intro>();
        intro.SetActive(false);
        return intro;
    }
}
