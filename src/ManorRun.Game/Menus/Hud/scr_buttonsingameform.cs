using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The group of the four touch buttons ("buttons_ingame"): it shows or hides their images
/// together. A hidden image takes no touches, so hidden buttons cannot be pressed, and a finger
/// on a button whose image goes away is let go.
/// </summary>
public sealed class scr_buttonsingameform : Behaviour
{
    public const string NameJump = "button_jump";
    public const string NameSlide = "button_slide";
    public const string NamePrimary = "button_primary";
    public const string NameTactical = "button_tactical";

    /// <summary>The buttons' object names by <see cref="E_INPUTS"/>.</summary>
    public static readonly string[] ButtonNames = { NameJump, NameSlide, NamePrimary, NameTactical };

    /// <summary>The four images, by <see cref="E_INPUTS"/>.</summary>
    public readonly Image[] aButtonImages = new Image[(int)E_INPUTS._AMOUNT_ENTRIES];
    public bool areButtonsVisible = true;

    protected override void Awake()
    {
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            aButtonImages[i] = Transform.Find(ButtonNames[i] + "/" + scr_ingameuibuttonhandler.NameImage)?.GameObject.GetComponent<Image>();
            if (aButtonImages[i] == null) Log.Error("scr_buttonsingameform: no image of " + ButtonNames[i]);
        }
    }

    public void SetButtonsVisible(bool Visible)
    {
        areButtonsVisible = Visible;
        foreach (var image in aButtonImages)
            if (image != null) image.Enabled = Visible;
    }

    public bool AreButtonsVisible() => areButtonsVisible;

    /// <summary>The handler of one button (the tutorial highlights them).</summary>
    public scr_ingameuibuttonhandler GetButton(E_INPUTS Input)
    {
        int i = (int)Input;
        if (i < 0 || i >= ButtonNames.Length) return null;
        return Transform.Find(ButtonNames[i])?.GameObject.GetComponent<scr_ingameuibuttonhandler>();
    }
}
