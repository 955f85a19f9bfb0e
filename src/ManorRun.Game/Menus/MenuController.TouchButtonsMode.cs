using ManorRun.Engine;

namespace ManorRun.Game;

// The on-screen buttons setting: the four in-run touch buttons show while touch is used (auto),
// always or never. The buttons read it every frame (TouchButtons).
public partial class MenuController
{
    public TouchButtonsMode TouchButtonsMode = (TouchButtonsMode)Globals.Settings.TouchButtonsModeDefault;

    public static string TouchButtonsModeName(TouchButtonsMode setting) => setting switch
    {
        TouchButtonsMode.Always => "ALWAYS",
        TouchButtonsMode.Never => "NEVER",
        _ => "AUTO",
    };

    /// <summary>Takes a setting (from the save or the button) and shows it on the settings screen.</summary>
    public void SetTouchButtonsMode(TouchButtonsMode setting)
    {
        TouchButtonsMode = setting;
        SettingsScreen?.ShowTouchButtonsMode(TouchButtonsModeName(setting));
    }

    /// <summary>The settings screen's button: the next setting (auto after never), saved.</summary>
    public void OnClickTouchButtonsMode()
    {
        var next = (TouchButtonsMode)(((int)TouchButtonsMode + 1) % (int)TouchButtonsMode.Count);
        SetTouchButtonsMode(next);
        PerformAction(General(UIDs.GenSettingTouchButtons), MenuAction.GeneralModifyAbsolute, true, integer: (int)next);
    }
}
