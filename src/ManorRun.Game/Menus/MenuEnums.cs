namespace ManorRun.Game;

/// <summary>The item preview's two buttons.</summary>
public enum E_PREVIEWBUTTONTYPES
{
    Buy = 0,
    Equip = 1,
}

/// <summary>The revive screen's three offers.</summary>
public enum E_REVIVEBUTTONTYPE
{
    ReviveCoins = 0,
    ReviveAd = 1,
    DoubleAd = 2,
    _AMOUNT_ENTRIES = 3,
}

/// <summary>The sliders of the menus.</summary>
public static class SliderTypes
{
    public const int Settings = 0;
    public const int _AMOUNT_ENTRIES = 1;
}

/// <summary>The members of the settings sliders.</summary>
public static class SliderSubtypesSettings
{
    public const int Music = 0;
    public const int Sound = 1;
}

/// <summary>The settings screen's sliders, by index.</summary>
public enum E_SETTINGSSLIDERTYPES
{
    Music = 0,
    Sound = 1,
    _AMOUNT_ENTRIES = 2,
}
