using System.Reflection;
using System.Runtime.InteropServices;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>Why a replay file cannot be played.</summary>
public enum ReplayRefusal
{
    /// <summary>Not a replay at all, truncated, or damaged.</summary>
    Damaged,
    /// <summary>A replay of another format version.</summary>
    OtherVersion,
    /// <summary>A replay recorded by another build of the game.</summary>
    OtherBuild,
    /// <summary>The file cannot be read.</summary>
    Unreadable,
}

/// <summary>A replay file that is refused, with the reason in words.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusal Reason { get; }

    public ReplayRefusedException(ReplayRefusal reason, string message) : base(message) { Reason = reason; }
}

/// <summary>What a replay's frames hold besides the frame time, one tag each.</summary>
public enum ReplayEventKind
{
    EndOfFrame = 0,
    /// <summary>The back key (Escape, the pad's Start or Back) went down.</summary>
    Back = 1,
    FocusLost = 2,
    FocusGained = 3,
    /// <summary>The pad that drove the game was pulled out.</summary>
    PadLost = 4,
    /// <summary>The device used last changed; a number follows.</summary>
    Device = 5,
    /// <summary>A pointer is down, moved or was lifted: id, down, the UI object under it and where on it.</summary>
    Pointer = 6,
    /// <summary>A pointer is gone (the frame after its lift).</summary>
    PointerGone = 7,
    /// <summary>The ad service answered; a <see cref="AdAnswer"/> follows.</summary>
    AdAnswer = 8,
    /// <summary>The autoplay ended a run that went on too long.</summary>
    TimeLimit = 9,
    /// <summary>The state checksum of a whole second of the run (32 bits).</summary>
    Checksum = 10,
    /// <summary>An input of the run was pressed or released: ActionBase + input × 2 + pressed.</summary>
    ActionBase = 16,
}

/// <summary>The answers of the ad service that reach a run.</summary>
public enum AdAnswer
{
    InitializationComplete = 0,
    InitializationFailed = 1,
    Loaded = 2,
    LoadFailed = 3,
    ShowCompleted = 4,
    ShowNotCompleted = 5,
    ShowFailed = 6,
    Count = 7,
}

/// <summary>The build a replay was recorded with: the game's and the engine's module version ids, the system and the processor.</summary>
public sealed record BuildIdentity(string Game, string Engine, string Os, string Arch)
{
    public static BuildIdentity Current { get; } = new(
        typeof(RunController).Assembly.ManifestModule.ModuleVersionId.ToString("D"),
        typeof(Scene).Assembly.ManifestModule.ModuleVersionId.ToString("D"),
        OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : OperatingSystem.IsLinux() ? "linux" : RuntimeInformation.OSDescription,
        RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant());

    /// <summary>
    /// The same code: the game and engine modules. The system and processor are told but not
    /// compared, since the game computes its angles itself and the rest is exact arithmetic.
    /// </summary>
    public bool RunsLike(BuildIdentity other) => other != null && Game == other.Game && Engine == other.Engine;
}

/// <summary>Everything a run starts from, as a replay keeps it.</summary>
public sealed class ReplayHeader
{
    public BuildIdentity Build = BuildIdentity.Current;
    /// <summary>When the run started, UTC.</summary>
    public DateTime RecordedAt;
    public string PlayerName = "";
    /// <summary>The seed of the run's random source, drawn at its start.</summary>
    public int Seed;
    public Difficulty Difficulty;
    public bool LevelGateBypassed;
    public int Level;
    public float Progress;
    /// <summary>Equipped shop items by slot ("primary", "tactical", "mine", "character").</summary>
    public SortedDictionary<string, string> Loadout = new(StringComparer.Ordinal);
    /// <summary>Upgrades bought, by shop item name.</summary>
    public SortedDictionary<string, int> Upgrades = new(StringComparer.Ordinal);
    /// <summary>The settings that change how the run plays.</summary>
    public SortedDictionary<string, string> Settings = new(StringComparer.Ordinal);
    /// <summary>The window's size in pixels (the menus' layout follows it).</summary>
    public int WindowWidth = 1280, WindowHeight = 720;
    /// <summary>The save as it was at the run's start (its JSON), which the run reads its loadout, coins and upgrades from.</summary>
    public string SaveJson = "";

    // The moment of the start, so that the replay starts from the same one.
    public float ClockTime, ClockUnscaledTime, TimeScale;
    /// <summary>The start frame's scaled frame time (the time scale at the frame's start made it).</summary>
    public float DeltaTime;
    /// <summary>The run's inputs held at the start, one bit each.</summary>
    public int InputsHeld;
    public bool Focused = true;
    public InputDevice LastDevice;
    public bool AdReady;
    public float AdReloadTimer;
}

/// <summary>How a recorded run ended.</summary>
public sealed class ReplayResult
{
    public float Score;
    public float Coins;
    public int Kills;
    public string CauseOfDeath = "";
    public int Frames;
    public ulong FinalChecksum;
}

/// <summary>A whole replay: the header, the frames as written, the result.</summary>
public sealed class Replay
{
    public const int FormatVersion = 1;
    public ReplayHeader Header = new();
    /// <summary>The encoded frames (frame time and events each).</summary>
    public byte[] Frames = [];
    public ReplayResult Result = new();
    /// <summary>Where the replay was read from or written to.</summary>
    public string Path;
    /// <summary>The file's size in bytes.</summary>
    public long FileSize;
}
