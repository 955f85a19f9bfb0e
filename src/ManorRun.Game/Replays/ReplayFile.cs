/*
 * Turns a Replay into file bytes and back, and describes one as JSON. Encode builds the body with
 * one ReplayWriter, compresses it, and puts the magic, version and hash in front; Decode checks
 * those in the same order before it unpacks and parses the body. WriteHeader and ReadHeader mirror
 * each other field by field, as do the result fields in Encode and Decode, so a change to one side
 * needs the same change on the other. Data that fails a check ends in a ReplayRefusedException
 * whose reason tells damage, another version, another build and an unreadable file apart.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace ManorRun.Game;

/// <summary>
/// The replay file: "MRRP", the format version, eight bytes of a hash over the rest, then the
/// body compressed with Brotli: the header, the frames, the result.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    static readonly byte[] Magic = "MRRP"u8.ToArray();
    /// <summary>
    /// Only the first 8 of SHA-256's 32 bytes are kept. Encode and Decode both use this length, so
    /// changing it changes the file layout.
    /// </summary>
    const int HashLength = 8;
    /// <summary>No run's replay comes near this; anything larger is not one.</summary>
    const int MaxBodyBytes = 64 << 20;

    public static byte[] Encode(Replay replay)
    {
        var w = new ReplayWriter(replay.Frames.Length + 4096);
        WriteHeader(w, replay.Header);
        // The frames are copied raw, so their length goes first; Decode needs it to find where the
        // result begins.
        w.UInt((ulong)replay.Frames.Length);
        w.Bytes(replay.Frames);
        var r = replay.Result;
        w.Float(r.Score);
        w.Float(r.Coins);
        w.Int(r.Kills);
        w.Text(r.CauseOfDeath);
        w.UInt((ulong)r.Frames);
        w.Fixed64(r.FinalChecksum);

        var body = w.Written;
        // Sized for the worst case, because data that does not compress can come out slightly
        // larger than it went in.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(body.Length)];
        if (!BrotliEncoder.TryCompress(body, packed, out int packedLength, quality: 9, window: 22))
            throw new InvalidOperationException("the replay could not be compressed");
        // The 32 spare bytes cover what precedes the body: 4 of magic, at most 10 of version and 8
        // of hash, 22 in all.
        var file = new ReplayWriter(packedLength + 32);
        file.Bytes(Magic);
        file.UInt(Replay.FormatVersion);
        // The hash covers the compressed bytes, not the magic or the version, so Decode can check
        // it before unpacking anything.
        file.Bytes(SHA256.HashData(packed.AsSpan(0, packedLength)).AsSpan(0, HashLength));
        file.Bytes(packed.AsSpan(0, packedLength));
        return file.Written.ToArray();
    }

    /// <summary>Writes the replay beside its place first, so a full disk never leaves half a file under the name.</summary>
    public static void Write(Replay replay, string path)
    {
        var bytes = Encode(replay);
        // The full path is taken first so that a bare file name still yields a directory to
        // create.
        string dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        // The temporary file lies in the same directory, so this is a rename that replaces an
        // earlier replay of that name. Path and FileSize are set only after it succeeds.
        File.Move(temp, path, overwrite: true);
        replay.Path = path;
        replay.FileSize = bytes.Length;
    }

    /// <summary>Reads a replay file; refuses (<see cref="ReplayRefusedException"/>) what is not a whole replay of this format.</summary>
    public static Replay Read(string path)
    {
        byte[] bytes;
        // Only failures to open or read the file become Unreadable; refusals about its content
        // come from Decode below and pass through unchanged.
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException(ReplayRefusal.Unreadable, "the replay " + path + " cannot be read: " + e.Message);
        }
        var replay = Decode(bytes);
        replay.Path = path;
        return replay;
    }

    public static Replay Decode(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefusedException(ReplayRefusal.Damaged, "this is not a Manor Run replay");
        var head = new ReplayReader(bytes, Magic.Length);
        int version = head.Count();
        // Checked before the hash and the body, so a file in another format is reported as another
        // version and not as damaged.
        if (version != Replay.FormatVersion)
            throw new ReplayRefusedException(ReplayRefusal.OtherVersion,
                "the replay is of format version " + version + ", and this game plays version " + Replay.FormatVersion + " only");
        // The version is a variable-length number, so the hash has no fixed offset: a one-byte
        // version puts it at 5, a two-byte version at 6.
        int start = head.Position;
        if (bytes.Length < start + HashLength) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay is truncated");
        var packed = bytes.AsSpan(start + HashLength);
        if (!SHA256.HashData(packed).AsSpan(0, HashLength).SequenceEqual(bytes.AsSpan(start, HashLength)))
            throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay is damaged or truncated (its hash does not match)");
        byte[] body = Unpack(packed);

        var r = new ReplayReader(body);
        var replay = new Replay { Header = ReadHeader(r), FileSize = bytes.Length };
        // The limit is what is left of the body, so the slice below cannot run past its end.
        int frameBytes = r.Count(body.Length - r.Position);
        replay.Frames = body.AsSpan(r.Position, frameBytes).ToArray();
        // Slicing the frames did not move r, so a second reader starts just after them. The result
        // is then read in the order Encode wrote it.
        var skip = new ReplayReader(body, r.Position + frameBytes);
        var result = replay.Result;
        result.Score = skip.Float();
        result.Coins = skip.Float();
        result.Kills = skip.Int32();
        result.CauseOfDeath = skip.Text();
        result.Frames = skip.Count();
        result.FinalChecksum = skip.Fixed64();
        // Leftover bytes mean that the body does not have the layout read here, even though the
        // hash matched.
        if (!skip.AtEnd) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay has bytes after its end");
        // The frame count is stored apart from the frames, so the count found by going through
        // them must agree with the one in the result.
        int frames = ReplayFrames.Validate(replay.Frames);
        if (frames != result.Frames)
            throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds " + frames + " frames but says " + result.Frames);
        return replay;
    }

    /// <summary>
    /// Unpacks in chunks and checks the size after each one, because a small compressed file can
    /// expand enormously. The output therefore passes MaxBodyBytes (64 MiB) by at most one
    /// 81920-byte chunk before it is refused.
    /// </summary>
    static byte[] Unpack(ReadOnlySpan<byte> packed)
    {
        try
        {
            using var input = new MemoryStream(packed.ToArray());
            using var brotli = new BrotliStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = brotli.Read(buffer, 0, buffer.Length)) > 0)
            {
                output.Write(buffer, 0, n);
                if (output.Length > MaxBodyBytes) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay is far too large to be one");
            }
            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay is damaged (it does not unpack)");
        }
    }

    /// <summary>Refuses a replay that another build recorded.</summary>
    public static void CheckBuild(Replay replay)
    {
        // Decode does not call this, so a replay from another build can still be read and
        // described. Code that needs a matching build must call it itself.
        var b = replay.Header.Build;
        if (BuildIdentity.Current.RunsLike(b)) return;
        throw new ReplayRefusedException(ReplayRefusal.OtherBuild,
            "the replay was recorded by another build of the game (game " + b.Game + ", engine " + b.Engine
            + "); this one is game " + BuildIdentity.Current.Game + ", engine " + BuildIdentity.Current.Engine);
    }

    /// <summary>
    /// Fields are written without tags, so their order and encoding are the format. Adding,
    /// removing or reordering one needs the same edit in ReadHeader and a new Replay.FormatVersion,
    /// or existing files would be misread.
    /// </summary>
    static void WriteHeader(ReplayWriter w, ReplayHeader h)
    {
        w.Text(h.Build.Game); w.Text(h.Build.Engine); w.Text(h.Build.Os); w.Text(h.Build.Arch);
        w.Int(h.RecordedAt.ToUniversalTime().Ticks);
        w.Text(h.PlayerName);
        w.Int(h.Seed);
        w.UInt((ulong)h.Difficulty);
        w.Bool(h.LevelGateBypassed);
        w.Int(h.Level);
        w.Float(h.Progress);
        WriteMap(w, h.Loadout, w.Text);
        // The lambda is needed because Int takes a long, and a method taking a long cannot stand
        // directly for an Action over int.
        WriteMap(w, h.Upgrades, v => w.Int(v));
        WriteMap(w, h.Settings, w.Text);
        w.UInt((ulong)h.WindowWidth); w.UInt((ulong)h.WindowHeight);
        w.Text(h.SaveJson);
        w.Float(h.ClockTime); w.Float(h.ClockUnscaledTime); w.Float(h.TimeScale); w.Float(h.DeltaTime);
        w.UInt((ulong)h.InputsHeld);
        w.Bool(h.Focused);
        w.UInt((ulong)h.LastDevice);
        w.Bool(h.AdReady);
        w.Float(h.AdReloadTimer);
    }

    /// <summary>
    /// Writes the count, then key and value pairs. The dictionary is sorted, so equal maps give the
    /// same bytes whatever order they were filled in.
    /// </summary>
    static void WriteMap<T>(ReplayWriter w, SortedDictionary<string, T> map, Action<T> value)
    {
        w.UInt((ulong)map.Count);
        foreach (var (k, v) in map) { w.Text(k); value(v); }
    }

    static ReplayHeader ReadHeader(ReplayReader r)
    {
        var h = new ReplayHeader
        {
            Build = new BuildIdentity(r.Text(), r.Text(), r.Text(), r.Text()),
        };
        long ticks = r.Int();
        // The DateTime constructor throws its own exception for ticks outside this range; checking
        // first turns that into a refusal.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay's date is out of range");
        h.RecordedAt = new DateTime(ticks, DateTimeKind.Utc);
        h.PlayerName = r.Text();
        h.Seed = r.Int32();
        // Difficulty.Count is the number of difficulties, so the largest accepted value is one
        // less. This keeps undefined numbers out of the cast.
        h.Difficulty = (Difficulty)r.Count((int)Difficulty.Count - 1);
        h.LevelGateBypassed = r.Bool();
        h.Level = r.Int32();
        h.Progress = r.Float();
        // Text has an optional parameter, so it needs a lambda to serve as a Func without
        // arguments; Int32 below can be passed directly.
        ReadMap(r, h.Loadout, () => r.Text());
        ReadMap(r, h.Upgrades, r.Int32);
        ReadMap(r, h.Settings, () => r.Text());
        h.WindowWidth = r.Count(1 << 16); h.WindowHeight = r.Count(1 << 16);
        // The save gets a limit of 16 MiB, where other texts keep the default of 1 MiB.
        h.SaveJson = r.Text(16 << 20);
        h.ClockTime = r.Float(); h.ClockUnscaledTime = r.Float(); h.TimeScale = r.Float(); h.DeltaTime = r.Float();
        // One bit for each input action: with 3 actions the largest mask would be (1 << 3) - 1 =
        // 7, and anything above the limit is refused.
        h.InputsHeld = r.Count((1 << (int)InputAction.Count) - 1);
        h.Focused = r.Bool();
        h.LastDevice = (Engine.InputDevice)r.Count((int)Engine.InputDevice.Gamepad);
        h.AdReady = r.Bool();
        h.AdReloadTimer = r.Float();
        return h;
    }

    /// <summary>
    /// Fills the dictionary the header already holds. More than 10000 entries are refused before
    /// any is read, and a repeated key keeps its last value.
    /// </summary>
    static void ReadMap<T>(ReplayReader r, SortedDictionary<string, T> map, Func<T> value)
    {
        int n = r.Count(10000);
        for (int i = 0; i < n; i++)
        {
            string k = r.Text();
            map[k] = value();
        }
    }

    /// <summary>The replay described as one JSON object (for "replay info").</summary>
    public static string Describe(Replay replay)
    {
        // Score appears twice: 812.75 gives "score" 812, cut to a whole number, and "distance"
        // 812.75, rounded to four decimals. "playable" is the same test CheckBuild makes, but
        // reported instead of thrown. Durations come from the frames themselves, with the shortest
        // and longest turned from seconds into milliseconds.
        var h = replay.Header;
        var r = replay.Result;
        var times = ReplayFrames.Times(replay.Frames);
        var info = new Dictionary<string, object>
        {
            ["formatVersion"] = Replay.FormatVersion,
            ["build"] = new Dictionary<string, object> { ["game"] = h.Build.Game, ["engine"] = h.Build.Engine, ["os"] = h.Build.Os, ["arch"] = h.Build.Arch },
            ["playable"] = BuildIdentity.Current.RunsLike(h.Build),
            ["seed"] = h.Seed,
            ["difficulty"] = DifficultyName(h.Difficulty),
            ["levelGateBypassed"] = h.LevelGateBypassed,
            ["level"] = h.Level,
            ["progress"] = Math.Round(h.Progress, 4, MidpointRounding.ToEven),
            ["loadout"] = h.Loadout,
            ["upgrades"] = h.Upgrades,
            ["settings"] = h.Settings,
            ["recordedAt"] = h.RecordedAt.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            ["playerName"] = h.PlayerName,
            ["result"] = new Dictionary<string, object>
            {
                ["score"] = (int)r.Score,
                ["distance"] = Math.Round(r.Score, 4, MidpointRounding.ToEven),
                ["coins"] = (int)r.Coins,
                ["kills"] = r.Kills,
                ["causeOfDeath"] = r.CauseOfDeath,
                ["frames"] = r.Frames,
                ["seconds"] = Math.Round(times.Seconds, 3, MidpointRounding.ToEven),
            },
            ["frameMs"] = new Dictionary<string, object>
            {
                ["shortest"] = Math.Round(times.Shortest * 1000, 3, MidpointRounding.ToEven),
                ["longest"] = Math.Round(times.Longest * 1000, 3, MidpointRounding.ToEven),
            },
            ["finalChecksum"] = StateChecksum.Hex(r.FinalChecksum),
            ["bytes"] = replay.FileSize,
        };
        return JsonSerializer.Serialize(info);
    }

    /// <summary>
    /// Any value other than Medium or Hard is named "easy", including one outside the enum.
    /// </summary>
    public static string DifficultyName(Difficulty d) => d switch
    {
        Difficulty.Medium => "medium",
        Difficulty.Hard => "hard",
        _ => "easy",
    };
}
