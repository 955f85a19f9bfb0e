using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One settings slider: whenever its value changes it tells the menu controller (which stores
/// and saves it) and shows the value as a whole percentage in its child "text_value".
/// </summary>
public sealed class SliderHandler : Behaviour
{
    public const string NameTextValue = "text_value";

    public int SliderType;
    public int SliderSubtype;

    public Slider Slider;
    public Text TextValue;
    public float SliderValuePrevious;
    MenuController _menuController;

    protected override void Awake()
    {
        Slider = GameObject.GetComponent<Slider>();
        TextValue = Transform.Find(NameTextValue)?.GameObject.GetComponent<Text>();
        SliderValuePrevious = Slider?.Value ?? 0f;
    }

    MenuController Menu => _menuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();

    protected override void Update()
    {
        if (Slider != null && Slider.Value != SliderValuePrevious) OnSliderValueChanged();
    }

    public void OnSliderValueChanged()
    {
        float value = Slider?.Value ?? 0f;
        SliderValuePrevious = value;
        Menu?.OnSliderChanged(SliderType, SliderSubtype, value);
        if (TextValue != null) TextValue.Value = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void SetSliderValue(float value)
    {
        if (Slider != null) Slider.Value = value;
        OnSliderValueChanged();
    }
}
