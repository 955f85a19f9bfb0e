/*
 * Gives other code one way to set a settings slider by its type, finding the slider objects by
 * name below this one.
 */
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The settings screen: its music and sound sliders.</summary>
public sealed class scr_settings : Behaviour
{
    /// <summary>
    /// The order must follow E_SETTINGSSLIDERTYPES, with a name for each entry, because both arrays
    /// share the index.
    /// </summary>
    public static readonly string[] aSliderNames = { "slider_music", "slider_sound" };

    /// <summary>The sliders by <see cref="E_SETTINGSSLIDERTYPES"/>.</summary>
    public readonly scr_sliderhandler[] aSliders = new scr_sliderhandler[(int)E_SETTINGSSLIDERTYPES._AMOUNT_ENTRIES];

    protected override void Awake() => FindSliders();

    void FindSliders()
    {
        for (int i = 0; i < aSliders.Length; i++)
            aSliders[i] ??= Transform.FindDeep(aSliderNames[i])?.GameObject.GetComponent<scr_sliderhandler>();
    }

    public void SetSliderValue(E_SETTINGSSLIDERTYPES Type, float Value)
    {
        // Searches again for sliders still missing, so a call also works before Awake has run.
        FindSliders();
        int i = (int)Type;
        if (i < 0 || i >= aSliders.Length || aSliders[i] == null) return;
        aSliders[i].SetSliderValue(Value);
    }
}
