using ManorRun.Engine;

namespace ManorRun.Game;

// The flash and shake setting: full, reduced or off. It changes only what is drawn (the overlay's
// flash alpha, the HUD's and the picture's shake offset); every shake and flash runs in full.
public partial class MenuController
{
    public FlashShake FlashShake = (FlashShake)Globals.Settings.FlashShakeDefault;

    /// <summary>How much of a flash's alpha and a shake's offset is drawn.</summary>
    public float FlashShakeFactor => FlashShakeFactorOf(FlashShake);

    public static float FlashShakeFactorOf(FlashShake setting) => setting switch
    {
        FlashShake.Reduced => Globals.Settings.FlashShakeReducedFactor,
        FlashShake.Off => 0f,
        _ => 1f,
    };

    public static string FlashShakeName(FlashShake setting) => setting switch
    {
        FlashShake.Reduced => "REDUCED",
        FlashShake.Off => "OFF",
        _ => "FULL",
    };

    /// <summary>Takes a setting (from the save or the button) and shows it on the settings screen.</summary>
    public void SetFlashShake(FlashShake setting)
    {
        FlashShake = setting;
        SettingsScreen?.ShowFlashShake(FlashShakeName(setting));
    }

    /// <summary>The settings screen's button: the next setting (full after off), saved.</summary>
    public void OnClickFlashShake()
    {
        var next = (FlashShake)(((int)FlashShake + 1) % (int)FlashShake.Count);
        SetFlashShake(next);
        PerformAction(General(UIDs.GenSettingFlashShake), MenuAction.GeneralModifyAbsolute, true, integer: (int)next);
    }
}
