namespace ManorRun.Game;

/// <summary>The item preview's two buttons.</summary>
public enum PreviewButtonType
{
    Buy = 0,
    Equip = 1,
}

/// <summary>The revive screen's three offers.</summary>
public enum ReviveButtonType
{
    ReviveCoins = 0,
    ReviveAd = 1,
    DoubleAd = 2,
    Count = 3,
}

/// <summary>The sliders of the menus.</summary>
public static class SliderTypes
{
    public const int Settings = 0;
    public const int Count = 1;
}

/// <summary>The members of the settings sliders.</summary>
public static class SliderSubtypesSettings
{
    public const int Music = 0;
    public const int Sound = 1;
}

/// <summary>The settings screen's sliders, by index.</summary>
public enum SettingsSlider
{
    Music = 0,
    Sound = 1,
    Count = 2,
}
