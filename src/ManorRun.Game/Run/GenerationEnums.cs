namespace ManorRun.Game;

// The building's furniture: what room generation places and the pictures it uses.

/// <summary>The three kinds of object the generator places, each with its own list of types.</summary>
public enum GenerationCategory
{
    Enemy = 0,
    Prop = 1,
    Wall = 2,
    Count = 3,
}

/// <summary>A wall stands on the floor (jumped over) or hangs from the ceiling (slid under).</summary>
public enum WallType
{
    Standing = 0,
    Hanging = 1,
    Count = 2,
}

/// <summary>The furniture of the rooms. The drain only comes with a gutter trap; the lamps are never placed on their own.</summary>
public enum PropType
{
    Exitdoor = 0,
    Drain = 1,
    Bar = 2,
    Desk = 3,
    Lamps = 4,
    Corkboard = 5,
    Piano = 6,
    Clock = 7,
    Vase = 8,
    Safe = 9,
    Stairs = 10,
    Cabinet = 11,
    Barrels = 12,
    Count = 13,
}

/// <summary>The prop pictures, by index into <c>PropSprites</c> (the bar brings three extra pieces).</summary>
public enum PropSprite
{
    Exitdoor = 0,
    Drain = 1,
    Bar = 2,
    Desk = 3,
    Lamps = 4,
    LampsLightcone = 5,
    BarShadow = 6,
    Corkboard = 7,
    Piano = 8,
    Clock = 9,
    Vase = 10,
    Safe = 11,
    Stairs = 12,
    Cabinet = 13,
    Barrels = 14,
    Count = 15,
}
