using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The group of the four touch buttons ("buttons_ingame"): it shows or hides their images
/// together. A hidden image takes no touches, so hidden buttons cannot be pressed, and a finger
/// on a button whose image goes away is let go.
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
    public bool ButtonsVisible = true;

    protected override void Awake()
    {
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            ButtonImages[i] = Transform.Find(ButtonNames[i] + "/" + TouchButton.NameImage)?.GameObject.GetComponent<Image>();
            if (ButtonImages[i] == null) Log.Error("scr_buttonsingameform: no image of " + ButtonNames[i]);
        }
    }

    public void SetButtonsVisible(bool visible)
    {
        ButtonsVisible = visible;
        foreach (var image in ButtonImages)
            if (image != null) image.Enabled = visible;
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
