using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The settings screen: its music and sound sliders.</summary>
public sealed class SettingsScreen : Behaviour
{
    public static readonly string[] SliderNames = { "slider_music", "slider_sound" };

    /// <summary>The sliders by <see cref="SettingsSlider"/>.</summary>
    public readonly SliderHandler[] Sliders = new SliderHandler[(int)SettingsSlider.Count];

    protected override void Awake() => FindSliders();

    void FindSliders()
    {
        for (int i = 0; i < Sliders.Length; i++)
            Sliders[i] ??= Transform.FindDeep(SliderNames[i])?.GameObject.GetComponent<SliderHandler>();
    }

    public void SetSliderValue(SettingsSlider type, float value)
    {
        FindSliders();
        int i = (int)type;
        if (i < 0 || i >= Sliders.Length || Sliders[i] == null) return;
        Sliders[i].SetSliderValue(value);
    }
}
