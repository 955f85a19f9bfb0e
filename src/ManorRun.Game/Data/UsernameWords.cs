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
        "Agile", "Ancient", "Angry", "Awkward", "Baffled", "Baron", "Bashful", "Bouncy", "Brave", "Breezy", "Bubbly",
        "Clumsy", "Cosmic", "Crafty", "Creaky", "Crispy", "Cute", "Dapper", "Daring", "Dizzy", "Duke", "Dusty",
        "Eager", "Elegant", "Epic", "Fancy", "Feisty", "Fizzy", "Fluffy", "Frantic", "Fuzzy", "Gallant", "Gloomy",
        "Glorious", "Goofy", "Greasy", "Grumbly", "Handsome", "Hasty", "Haunted", "Hungry", "Jolly", "Jumpy",
        "Lanky", "Lazy", "Lucky", "Lumpy", "Madame", "Majestic", "Mighty", "Misty", "Moody", "Nimble", "Noble",
        "Nutty", "Peppy", "Plucky", "Polite", "Posh", "Prickly", "Proud", "Quirky", "Rowdy", "Rusty", "Sassy",
        "Scrappy", "Shifty", "Shiny", "Sleepy", "Snappy", "Sneaky", "Soggy", "Speedy", "Spooky", "Sturdy", "Swift",
        "Thunderstruck", "Tiny", "Tipsy", "Toasty", "Turbo", "Unstoppable", "Velvet", "Wacky", "Wobbly", "Wonky",
        "Yodeling", "Zany", "Zesty",
    ];

    /// <summary>The last words (99).</summary>
    public static readonly string[] Last =
    [
        "Aardvark", "Alpaca", "Anchovy", "Armadillo", "Badger", "Bagel", "Bat", "Bear", "Beetle", "Biscuit", "Boar",
        "Broom", "Buffalo", "Butler", "Cactus", "Candle", "Carrot", "Chandelier", "Chicken", "Chipmunk", "Cobweb",
        "Crab", "Cricket", "Crow", "Cupcake", "Donkey", "Duck", "Dumpling", "Falcon", "Ferret", "Flamingo", "Frog",
        "Gargoyle", "Gecko", "Ghost", "Goat", "Goose", "Gopher", "Gorilla", "Hamster", "Hedgehog", "Heron",
        "Hippopotamus", "Hyena", "Iguana", "Jackal", "Kettle", "Koala", "Lantern", "Lemur", "Lizard", "Llama",
        "Lobster", "Macaroni", "Mango", "Marmot", "Meatball", "Mole", "Mongoose", "Muffin", "Mushroom", "Newt",
        "Noodle", "Octopus", "Otter", "Owl", "Pancake", "Panda", "Pelican", "Penguin", "Pickle", "Pigeon",
        "Platypus", "Porcupine", "Potato", "Pretzel", "Pudding", "Puffin", "Pumpkin", "Rabbit", "Rat", "Raven",
        "Sardine", "Scarecrow", "Skunk", "Sloth", "Squid", "Squirrel", "Teapot", "Toad", "Toaster", "Turnip",
        "Turtle", "Walrus", "Water", "Watermelon", "Wizard", "Yak", "Zucchini",
    ];

    /// <summary>The length of the longest username the two lists can make.</summary>
    public const int LongestUsername = 25;
}
