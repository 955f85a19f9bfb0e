/*
 * Builds the settings panel under the menu canvas and returns its root. Build places the rows from
 * top to bottom through two helpers: Slider wires a track, filling, handle and percentage
 * together, and CyclingButton pairs a caption with a button showing a value. Nothing here reads or
 * stores a setting; the texts are starting values, and the type and member numbers given to the
 * buttons and slider handlers tell them apart later. The SettingsScreen behaviour goes on last,
 * when all named parts exist.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The settings screen ("menu_settings"): a panel with the music and sound sliders and their
/// percentages, and buttons that show their settings and step to the next: flash and shake,
/// on-screen buttons, the picture's scaling and the window mode.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>
    /// The button rows lie at y = 65, -45, -155, -265 and -375. The last one, 92 high, ends at -421
    /// on a panel that ends at -450, so a further row at -485 would need a taller panel or a
    /// smaller step.
    /// </summary>
    const float RowStep = 110f, FirstButtonRow = 65f;

    public static GameObject Build(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuSettings, canvas);
        var panel = Rect("panel", screen.Transform, Centre, new Vector2(0f, -25f), new Vector2(1100f, 900f));
        Picture(panel, MenuPaths.Panel);
        var p = panel.Transform;
        Label("text_title", p, Top, new Vector2(0f, -70f), new Vector2(900f, 80f), "SETTINGS", TextHuge, color: TextGold).Bold = true;
        // The name is picked by the enum's number, so the order of SliderNames has to match
        // SettingsSlider.
        Slider(p, SettingsScreen.SliderNames[(int)SettingsSlider.Music], "MUSIC", SliderSubtypesSettings.Music, 265f);
        Slider(p, SettingsScreen.SliderNames[(int)SettingsSlider.Sound], "SOUND", SliderSubtypesSettings.Sound, 170f);
        // The starting text comes from the controller's own naming method, so its wording cannot
        // drift from what that method returns elsewhere.
        CyclingButton(p, FirstButtonRow, "flashshake", "FLASH AND SHAKE", SettingsScreen.NameButtonFlashShake, SmallTypes.FlashShake,
            SettingsScreen.NameTextFlashShake, MenuController.FlashShakeName(FlashShake.Full));
        CyclingButton(p, FirstButtonRow - RowStep, "touchbuttons", "ON-SCREEN BUTTONS", SettingsScreen.NameButtonTouchButtons, SmallTypes.TouchButtonsMode,
            SettingsScreen.NameTextTouchButtons, MenuController.TouchButtonsModeName(TouchButtonsMode.Auto));
        CyclingButton(p, FirstButtonRow - 2 * RowStep, "scaling", "SCALING", SettingsScreen.NameButtonScaling, SmallTypes.Scaling,
            SettingsScreen.NameTextScaling, MenuController.ScalingName(ScalingMode.Fill));
        CyclingButton(p, FirstButtonRow - 3 * RowStep, "windowmode", "WINDOW", SettingsScreen.NameButtonWindowMode, SmallTypes.WindowMode,
            SettingsScreen.NameTextWindowMode, MenuController.WindowModeName(WindowMode.Windowed));
        // The way to the controls screen, the panel's last row.
        Button(SettingsScreen.NameButtonControls, p, Centre, new Vector2(0f, FirstButtonRow - 4 * RowStep), new Vector2(440f, 92f), MenubuttonTypes.Controls,
            ControlsTypes.Open, MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, label: "CONTROLS", labelSize: TextLarge, symbolMove: 5f);
        screen.AddComponent<SettingsScreen>();
        return screen;
    }

    /// <summary>A setting's caption and the button that shows its value and steps to the next one.</summary>
    static void CyclingButton(Transform panel, float y, string key, string caption, string buttonName, int smallType, string textName, string value)
    {
        Label("text_caption_" + key, panel, Centre, new Vector2(-350f, y), new Vector2(260f, 90f), caption, TextNormal, TextAnchor.MiddleLeft);
        var button = Button(buttonName, panel, Centre, new Vector2(40f, y), new Vector2(400f, 92f), MenubuttonTypes.Small, smallType,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed);
        // A child of the button, so it moves with the button and is found below it, not directly
        // under the panel.
        Label(textName, button.Transform, Centre, Vector2.Zero, new Vector2(360f, 70f), value, TextLarge).Wrap = false;
    }

    static void Slider(Transform panel, string name, string caption, int subtype, float y)
    {
        Label("text_" + name, panel, Centre, new Vector2(-350f, y), new Vector2(260f, 70f), caption, TextLarge, TextAnchor.MiddleLeft).Wrap = false;
        var o = Rect(name, panel, Centre, new Vector2(40f, y), new Vector2(480f, 60f));
        Picture(o, MenuPaths.SliderTrack, touchable: true);
        var fill = new GameObject("fill", o.Transform, isUi: true);
        // Both x anchors are 0 and the width is 0, so the filling starts empty at the left end.
        // Vertically it stretches with the track, less 20: 60 - 20 = 40 high.
        fill.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, -20f));
        Picture(fill, MenuPaths.SliderFill);
        var handle = new GameObject("handle", o.Transform, isUi: true);
        // Centred on the track's left end: half of its 60 width stands out there, and its 90
        // height reaches 15 above and below the track. It is created after the filling so that it
        // is drawn over it.
        handle.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 90f));
        Picture(handle, MenuPaths.SliderHandle, touchable: true);
        // As a type argument, Slider means the component, not this method of the same name.
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        Label(SliderHandler.NameTextValue, o.Transform, Right, new Vector2(150f, 0f), new Vector2(180f, 70f), "0%", TextLarge, TextAnchor.MiddleRight, TextGold).Wrap = false;
        var handler = o.AddComponent<SliderHandler>();
        // These two are set only after AddComponent has returned, so code that runs while the
        // handler is being attached cannot rely on them yet.
        handler.SliderType = SliderTypes.Settings;
        handler.SliderSubtype = subtype;
    }
}
