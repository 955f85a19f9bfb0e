namespace ManorRun.Server;

/// <summary>
/// The server's settings: the "Leaderboard" section of appsettings.json, of environment
/// variables (Leaderboard__QueueCapacity=...) or of the command line (--Leaderboard:QueueCapacity=...).
/// The database is the SQLite file in the data folder unless ConnectionStrings:Postgres is set.
/// </summary>
public sealed class ServerOptions
{
    public const string Section = "Leaderboard";

    /// <summary>The folder of the SQLite file (also given as --data-dir DIR); default the user's data folder.</summary>
    public string DataDir { get; set; }

    /// <summary>How to start the game for verification: the program and its first arguments, for example ["dotnet", "/opt/manor-run/ManorRun.dll"]. Without it submissions wait.</summary>
    public string[] GameCommand { get; set; } = [];

    /// <summary>Replays verified at the same time by this instance.</summary>
    public int VerifierWorkers { get; set; } = Math.Max(1, Environment.ProcessorCount / 2);
    /// <summary>Submissions that may wait for verification (all instances together); more are refused until the queue shrinks.</summary>
    public int QueueCapacity { get; set; } = 1000;
    /// <summary>A replay larger than this is refused before it is read.</summary>
    public int ReplayMaxBytes { get; set; } = 1 << 20;
    /// <summary>The highest score a board takes.</summary>
    public int MaxScore { get; set; } = 10_000_000;
    /// <summary>Limits of one verification process: processor time, time on the clock, memory.</summary>
    public int VerifyCpuSeconds { get; set; } = 120;
    public int VerifyWallSeconds { get; set; } = 300;
    public int VerifyMemoryMegabytes { get; set; } = 768;
    /// <summary>A verification claimed longer ago than this (its instance stopped) is taken up again.</summary>
    public int StaleClaimSeconds { get; set; } = 900;

    public int RequestTimeoutSeconds { get; set; } = 15;
    /// <summary>Requests of one address per minute (everything), registrations of one address per hour, writes of one player per hour.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 600;
    public int RegistrationsPerHourPerAddress { get; set; } = 20;
    public int WritesPerHourPerPlayer { get; set; } = 60;
    /// <summary>The deepest rank a page may start at (deeper ranks: around a player).</summary>
    public int MaxSkip { get; set; } = 100_000;
    /// <summary>Addresses of the load balancers whose X-Forwarded-For names the player's address; empty: the connection's own address counts.</summary>
    public string[] TrustedProxies { get; set; } = [];

    public static string DefaultDataDir()
    {
        string root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "manor-run-server");
    }
}
