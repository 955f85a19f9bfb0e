using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One settings slider: whenever its value changes it tells the menu controller (which stores
/// and saves it) and shows the value as a whole percentage in its child "text_value".
/// </summary>
public sealed class scr_sliderhandler : Behaviour
{
    public const string NameTextValue = "text_value";

    public int sliderType;
    public int sliderSubtype;

    public Slider slider;
    public Text textValue;
    public float sliderValuePrev;
    scr_menucontroller scrMenucontroller;

    protected override void Awake()
    {
        slider = GameObject.GetComponent<Slider>();
        textValue = Transform.Find(NameTextValue)?.GameObject.GetComponent<Text>();
        sliderValuePrev = slider?.Value ?? 0f;
    }

    scr_menucontroller Menu => scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();

    protected override void Update()
    {
        if (slider != null && slider.Value != sliderValuePrev) OnSliderValueChanged();
    }

    public void OnSliderValueChanged()
    {
        float value = slider?.Value ?? 0f;
        sliderValuePrev = value;
        Menu?.OnSliderChanged(sliderType, sliderSubtype, value);
        if (textValue != null) textValue.Value = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void SetSliderValue(float Value)
    {
        if (slider != null) slider.Value = Value;
        OnSliderValueChanged();
    }
}
