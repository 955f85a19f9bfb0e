using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The group of the four touch buttons ("buttons_ingame"): it shows or hides their images
/// together, every frame, as the on-screen buttons setting says (<see cref="ShouldShow"/>). A
/// hidden image takes no touches, so hidden buttons cannot be pressed, and a finger on a button
/// whose image goes away is let go.
/// </summary>
public sealed class TouchButtons : Behaviour
{
    public const string NameJump = "button_jump";
    public const string NameSlide = "button_slide";
    public const string NamePrimary = "button_primary";
    public const string NameTactical = "button_tactical";

    /// <summary>The buttons' object names by <see cref="InputAction"/>.</summary>
    public static readonly string[] ButtonNames = { NameJump, NameSlide, NamePrimary, NameTactical };

    /// <summary>The four images, by <see cref="InputAction"/>.</summary>
    public readonly Image[] ButtonImages = new Image[(int)InputAction.Count];
    /// <summary>The captions above them (UP, DOWN …), shown and hidden with them.</summary>
    public readonly Text[] ButtonLabels = new Text[(int)InputAction.Count];
    readonly TouchButton[] _buttons = new TouchButton[(int)InputAction.Count];
    public bool ButtonsVisible = true;

    MenuController _menu;
    RunController _run;

    protected override void Awake()
    {
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            ButtonImages[i] = Transform.Find(ButtonNames[i] + "/" + TouchButton.NameImage)?.GameObject.GetComponent<Image>();
            if (ButtonImages[i] == null) Log.Error("scr_buttonsingameform: no image of " + ButtonNames[i]);
            _buttons[i] = Transform.Find(ButtonNames[i])?.GameObject.GetComponent<TouchButton>();
            ButtonLabels[i] = Transform.Find(ButtonNames[i] + "/" + HudBuilder.NameLabel)?.GameObject.GetComponent<Text>();
        }
    }

    /// <summary>
    /// Whether the buttons are on screen. In auto they show while the last input was a touch
    /// point (the mouse never counts as one), stay while a finger or the mouse holds one of
    /// them, and show all through the tutorial, whose lessons point at them; always and never
    /// mean what they say, the tutorial included.
    /// </summary>
    public static bool ShouldShow(TouchButtonsMode mode, InputDevice lastDevice, bool isTutorial, bool isHeld) => mode switch
    {
        TouchButtonsMode.Always => true,
        TouchButtonsMode.Never => false,
        _ => lastDevice == InputDevice.Touch || isTutorial || isHeld,
    };

    // Shown or hidden as soon as the group appears (before any touch reaches it), then every
    // frame after the pointers are handled: the touch that shows them presses nothing.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        _menu ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        _run ??= GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        var mode = _menu != null ? _menu.TouchButtonsMode : (TouchButtonsMode)Globals.Settings.TouchButtonsModeDefault;
        bool tutorial = _run != null && (_run.RunFlags & RunFlags.IsTutorial) != 0;
        bool held = false;
        foreach (var b in _buttons) held |= b != null && b.IsPressed;
        bool show = ShouldShow(mode, Scene.Input.LastDevice, tutorial, held);
        if (show != ButtonsVisible) SetButtonsVisible(show);
    }

    public void SetButtonsVisible(bool visible)
    {
        ButtonsVisible = visible;
        foreach (var image in ButtonImages)
            if (image != null) image.Enabled = visible;
        foreach (var label in ButtonLabels)
            if (label != null) label.Enabled = visible;
    }

    public bool AreButtonsVisible() => ButtonsVisible;

    /// <summary>The handler of one button (the tutorial highlights them).</summary>
    public TouchButton GetButton(InputAction input)
    {
        int i = (int)input;
        if (i < 0 || i >= ButtonNames.Length) return null;
        return Transform.Find(ButtonNames[i])?.GameObject.GetComponent<TouchButton>();
    }
}
