namespace ManorRun.Game;

/// <summary>Every enemy, trap and the chest; one behaviour serves them all.</summary>
public enum E_ENEMYTYPES
{
    Bat = 0,
    Slurper = 1,
    Grunt = 2,
    Lion = 3,
    Gutter = 4,
    Chest = 5,
    Spikes = 6,
    _AMOUNT_ENTRIES = 7,
}
