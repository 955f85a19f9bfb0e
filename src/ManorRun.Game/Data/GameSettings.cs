using System.Text.Json;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The settings of the game that are not tuning: the developer's contact address and links,
/// the store pages, the save-file scrambling key and the online services' keys. They ship in
/// "settings.default.json" beside the executable; a "settings.json" in the data folder may
/// override any of them (keys present there win). The compiled defaults equal the shipped
/// file, so the game works without it.
/// </summary>
public sealed class GameSettings
{
    public const string ShippedFileName = "settings.default.json";
    public const string OverrideFileName = "settings.json";
    public const int SaveFileKeyLength = 247;

    public string DeveloperEMail { get; private set; } = "hello@manorrun.example";
    public string WebsiteUrl { get; private set; } = "https://manorrun.example/";
    public string YouTubeUrl { get; private set; } = "https://video.manorrun.example/channel";
    public string StorePageUrl { get; private set; } = "https://store.manorrun.example/manor-run";
    public string StoreReviewUrl { get; private set; } = "https://store.manorrun.example/manor-run/review";

    /// <summary>The key the save file is scrambled with: 247 printable ASCII characters.</summary>
    public string SaveFileKey { get; private set; } =
        "pvzWRuvk)HP=SN<j.8vIrk@?z`N.?k}WYVz[at%XiYi,ns1^&3b-Ht@{~Ih#y4nO2ox:d8uDJ%z1>!]9`QAZ-Rv/785oZOz~1XYH5:2?tI(:}b~:V1&&+/V(`GKZKa'v9;OGh)0zg~T;`Sk7?n^pn$-||.gmJ(=~kx&BZts]beK8-HJ(eQiNe>cpSZ9eB.{tow`2oe>Fx19kO*AI]f&t%s_|b9g'6lx5sY0DmjF*pH(cBJux:qkn/(Q";

    /// <summary>The rewarded-ad service's identifier of the publisher's game.</summary>
    public string AdsGameId { get; private set; } = "9064442";

    /// <summary>Replays kept in the data folder besides the last and the best run of each difficulty.</summary>
    public int ReplaysKept { get; private set; } = 10;

    /// <summary>The public keys of the three leaderboards, one per difficulty.</summary>
    public string LeaderboardKeyEasy { get; private set; } = "7867fdf09c911b5a06024883c03c9a2d7c462229052a223f691f0b11623d9de3";
    public string LeaderboardKeyMedium { get; private set; } = "5a6918042fe9eb625f1b7baa72a7ebf628eaa6e7311b0c54c0b797fd41631c17";
    public string LeaderboardKeyHard { get; private set; } = "ed7a8f88a83d72c235498241e9527a72dd887283938d8a2e3563b4befecabdf2";

    /// <summary>The address of a leaderboard server ("http://host:port/"); empty: the boards kept on this computer.</summary>
    public string LeaderboardServer { get; private set; } = "";

    static volatile GameSettings _current = new();

    /// <summary>The settings in force (the compiled defaults until <see cref="LoadAndApply"/> ran).</summary>
    public static GameSettings Current => _current;

    /// <summary>The compiled defaults.</summary>
    public static GameSettings CreateDefaults() => new();

    /// <summary>Loads the shipped file beside the executable and the data folder's override, and puts them in force.</summary>
    public static GameSettings LoadAndApply(string dataFolder)
    {
        var settings = Load(Path.Combine(AppContext.BaseDirectory, ShippedFileName),
            dataFolder == null ? null : Path.Combine(dataFolder, OverrideFileName));
        _current = settings;
        return settings;
    }

    /// <summary>For start-up code and tests that build the settings themselves.</summary>
    public static void Apply(GameSettings settings) => _current = settings ?? new GameSettings();

    /// <summary>
    /// The compiled defaults, overlaid by the shipped file (when present), overlaid by the
    /// override file (when present). A file that cannot be read or holds a bad value logs one
    /// line and changes nothing: the values before it stay.
    /// </summary>
    public static GameSettings Load(string shippedPath, string overridePath)
    {
        var settings = new GameSettings();
        if (shippedPath != null && File.Exists(shippedPath)) settings = Overlay(settings, shippedPath, "the compiled settings stay");
        if (overridePath != null && File.Exists(overridePath)) settings = Overlay(settings, overridePath, "the shipped settings stay");
        return settings;
    }

    static GameSettings Overlay(GameSettings baseSettings, string path, string consequence)
    {
        try
        {
            var result = baseSettings.Clone();
            result.ApplyJson(File.ReadAllText(path));
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Warning("settings: " + path + " is damaged (" + e.Message + "), " + consequence);
            return baseSettings;
        }
    }

    /// <summary>The compiled defaults overlaid by a JSON object of settings (for tools and tests); throws on bad input.</summary>
    public static GameSettings FromJson(string json)
    {
        var settings = new GameSettings();
        settings.ApplyJson(json);
        return settings;
    }

    GameSettings Clone() => (GameSettings)MemberwiseClone();

    /// <summary>Takes every known key of a JSON object; throws on bad input without a half-applied change mattering (the caller works on a copy).</summary>
    void ApplyJson(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the settings are not a JSON object");
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            switch (property.Name)
            {
                case "developerEMail": DeveloperEMail = ReadString(property); break;
                case "websiteUrl": WebsiteUrl = ReadString(property); break;
                case "youTubeUrl": YouTubeUrl = ReadString(property); break;
                case "storePageUrl": StorePageUrl = ReadString(property); break;
                case "storeReviewUrl": StoreReviewUrl = ReadString(property); break;
                case "saveFileKey":
                    string key = ReadString(property);
                    if (!IsValidSaveFileKey(key))
                        throw new FormatException("saveFileKey must be " + SaveFileKeyLength + " printable ASCII characters");
                    SaveFileKey = key;
                    break;
                case "adsGameId": AdsGameId = ReadString(property); break;
                case "replaysKept":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int kept) || kept < 0 || kept > 1000)
                        throw new FormatException("replaysKept must be a whole number from 0 to 1000");
                    ReplaysKept = kept;
                    break;
                case "leaderboardKeyEasy": LeaderboardKeyEasy = ReadString(property); break;
                case "leaderboardKeyMedium": LeaderboardKeyMedium = ReadString(property); break;
                case "leaderboardKeyHard": LeaderboardKeyHard = ReadString(property); break;
                case "leaderboardServer":
                    string server = ReadString(property).Trim();
                    if (server.Length > 0 && !(Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
                        throw new FormatException("leaderboardServer must be an http or https address");
                    LeaderboardServer = server;
                    break;
                default: break; // unknown keys are left for newer versions of the game
            }
        }
    }

    static string ReadString(JsonProperty property)
    {
        if (property.Value.ValueKind != JsonValueKind.String)
            throw new FormatException(property.Name + " must be a string");
        return property.Value.GetString();
    }

    public static bool IsValidSaveFileKey(string key)
    {
        if (key == null || key.Length != SaveFileKeyLength) return false;
        foreach (char c in key)
            if (c < 0x20 || c > 0x7E) return false;
        return true;
    }
}
