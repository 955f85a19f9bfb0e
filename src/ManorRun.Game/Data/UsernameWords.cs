namespace ManorRun.Game;

/// <summary>
/// The words usernames are made of: one first word followed directly by one last word
/// ("Cute" and "Bear" give CuteBear). Every word is a capital letter followed by small letters,
/// so alphabetical order is ordinal order; the longest username has 25 characters.
/// </summary>
public static class UsernameWords
{
    /// <summary>The first words (89).</summary>
    public static readonly string[] First =
    [
        "Adorable", "Artistic", "Astounding", "Atrocious", "Audacious", "Bamboozled", "Bearded", "Beautiful",
        "Bored", "Calm", "Cheeky", "Chewy", "Crunchy", "Cute", "Dedicated", "Delicious", "Electric", "Enlightened",
        "Extraordinary", "Fast", "Ferocious", "Flappy", "Freezing", "Frosty", "Furious", "Geared", "Giggly", "Grand",
        "Grumpy", "Hectic", "Hilarious", "Holy", "Hyperactive", "Icy", "Incredible", "Invincible", "Joking",
        "Kawaii", "Le", "Meowy", "Miss", "Mister", "Monsieur", "Moon", "Nasty", "Nice", "Nitty", "Nostalgic", "Old",
        "Pepper", "Pretty", "Puffy", "Punchy", "Quick", "Rabid", "Razor", "Relentless", "Salty", "Serene", "Sinful",
        "Sinister", "Sir", "Smart", "Special", "Spitfire", "Squishy", "Steadfast", "Stylish", "Superb", "Tasty",
        "Terriffic", "Uber", "Ultra", "Undead", "Vanilla", "Venomous", "Vicious", "Victorious", "Violent", "Watery",
        "Wild", "Wise", "Xray", "Yappy", "Yawning", "Young", "Zealous", "Zippy", "Zoomy",
    ];

    /// <summary>The last words (99).</summary>
    public static readonly string[] Last =
    [
        "Alpaca", "Ant", "Badger", "Baguette", "Banana", "Bandersnatch", "Barracuda", "Bear", "Beaver", "Blob",
        "Budgee", "Capybara", "Carnivore", "Cat", "Celery", "Cheek", "Cheetah", "Cherry", "Chihuahua", "Chomper",
        "Clam", "Coala", "Cobra", "Cow", "Dessert", "Dog", "Dolphin", "Dragon", "Dust", "Eagle", "Eel", "Egg",
        "Elephant", "Elk", "Falcon", "Ferret", "Finger", "Fish", "Flame", "Foot", "Giraffe", "Grenade", "Grunt",
        "Guacamole", "Hamster", "Hedgehog", "Honk", "Horse", "Ice", "Jackal", "Jaguar", "Jellyfish", "King", "Lion",
        "Monkey", "Moon", "Moose", "Narwhal", "Nautilus", "Nose", "Nutcracker", "Ostrich", "Ox", "Oyster", "Parrot",
        "Piano", "Pidgeon", "Piranha", "Planet", "Queen", "Raccoon", "Salad", "Salami", "Sausage", "Shark", "Snail",
        "Snake", "Sponge", "Stone", "Stork", "Styrofoam", "Sun", "Tarantula", "Tardigrade", "Tiger", "Tomato",
        "Umbrella", "Unicorn", "Vulture", "Water", "Watermelon", "Weasel", "Whale", "Wolf", "Wombat", "Xylophone",
        "Yeti", "Zebra", "Zulu",
    ];

    /// <summary>The length of the longest username the two lists can make.</summary>
    public const int LongestUsername = 25;
}
