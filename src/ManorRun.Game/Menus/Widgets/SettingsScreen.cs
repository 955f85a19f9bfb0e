using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The settings screen: its music and sound sliders, the flash and shake and on-screen buttons
/// buttons, and the scaling and window buttons, which show the scene's scaling and the window's
/// mode as they are (F11 changes the mode on any screen).
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public static readonly string[] SliderNames = { "slider_music", "slider_sound" };
    public const string NameButtonFlashShake = "button_flashshake";
    public const string NameTextFlashShake = "text_flashshake";
    public const string NameButtonTouchButtons = "button_touchbuttons";
    public const string NameTextTouchButtons = "text_touchbuttons";
    public const string NameButtonControls = "button_controls";
    public const string NameButtonScaling = "button_scaling";
    public const string NameTextScaling = "text_scaling";
    public const string NameButtonWindowMode = "button_windowmode";
    public const string NameTextWindowMode = "text_windowmode";

    /// <summary>The sliders by <see cref="SettingsSlider"/>.</summary>
    public readonly SliderHandler[] Sliders = new SliderHandler[(int)SettingsSlider.Count];

    /// <summary>The flash and shake button's caption: the setting's name.</summary>
    public Text TextFlashShake;
    /// <summary>The on-screen buttons button's caption: the setting's name.</summary>
    public Text TextTouchButtons;

    /// <summary>The scaling button's caption.</summary>
    public Text TextScaling;
    /// <summary>The window button's caption.</summary>
    public Text TextWindowMode;

    protected override void Awake()
    {
        FindSliders();
        FindFlashShake();
        FindTouchButtons();
        ShowDisplay();
    }

    protected override void OnEnable() => ShowDisplay();

    protected override void Update()
    {
        if (TextWindowMode != null && TextWindowMode.Value != MenuController.WindowModeName(Scene.Backend.WindowMode)) ShowDisplay();
    }

    /// <summary>Shows the scaling and the window mode as they are now.</summary>
    public void ShowDisplay()
    {
        TextScaling ??= Transform.FindDeep(NameTextScaling)?.GameObject.GetComponent<Text>();
        TextWindowMode ??= Transform.FindDeep(NameTextWindowMode)?.GameObject.GetComponent<Text>();
        if (TextScaling != null) TextScaling.Value = MenuController.ScalingName(Scene.Scaling);
        if (TextWindowMode != null) TextWindowMode.Value = MenuController.WindowModeName(Scene.Backend.WindowMode);
    }

    void FindTouchButtons() => TextTouchButtons ??= Transform.FindDeep(NameTextTouchButtons)?.GameObject.GetComponent<Text>();

    public void ShowTouchButtonsMode(string name)
    {
        FindTouchButtons();
        if (TextTouchButtons != null) TextTouchButtons.Value = name;
    }

    void FindFlashShake() => TextFlashShake ??= Transform.FindDeep(NameTextFlashShake)?.GameObject.GetComponent<Text>();

    public void ShowFlashShake(string name)
    {
        FindFlashShake();
        if (TextFlashShake != null) TextFlashShake.Value = name;
    }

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
