/*
 * Tests the save store against real files in a temporary folder: the JSON text, the scrambling,
 * the checksum, the backups and failing writes. Tests put records or raw bytes in place, save or
 * load, then compare bytes on disk or open a second store on the same folder. They call Flush
 * before reading a saved file, since SaveData alone may leave the write pending. SmallSave and
 * SmallSaveJson describe the same records and must be changed together. Sealed works out the
 * checksum on its own, so the store's result is checked against a separate calculation.
 */
using System.Security.Cryptography;
using System.Text;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Save;

/// <summary>The save file on disk: its exact bytes, the round trip, and what happens to damaged files.</summary>
public sealed class SaveFileTests : IDisposable
{
    readonly EngineFixture _fx = new(seed: 7);
    string Key => GameSettings.Current.SaveFileKey;

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each call gives a store with nothing loaded on the same folder, so a second one plays the
    /// next program start and knows only what is on disk.
    /// </summary>
    SaveStore NewManager() => new(_fx.DataDir, Key);

    /// <summary>
    /// Has one record for each kind of value: an integer, a fraction, a whole number held as a
    /// float, which must still be written as 1.0, and a string.
    /// </summary>
    static SaveData SmallSave()
    {
        var d = new SaveData();
        d.SaveDataShopItems.Add(new SavedShopItem { Uid = 20001, IsOwned = true, IsEquipped = false, AmountUpgrades = 2 });
        d.SaveDataAchievementItems.Add(new SavedAchievement { Uid = 70000, IsLocked = false, IsCollected = true });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 0, Integer = 150 });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 2, Float = 0.25f });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 10000, Float = 1f });
        d.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 6, String = "CuteBear" });
        return d;
    }

    /// <summary>
    /// The order of the keys is part of the format, with UID last in each record. Values that a
    /// record does not use are still written, as 0, 0.0 or null.
    /// </summary>
    const string SmallSaveJson =
        "{\"lstSaveDataShopItems\":[{\"isOwned\":true,\"isEquipped\":false,\"amountUpgrades\":2,\"UID\":20001}],"
        + "\"lstSaveDataAchievementItems\":[{\"isLocked\":false,\"isCollected\":true,\"UID\":70000}],"
        + "\"lstSaveDataGeneral\":[{\"myInteger\":150,\"myFloat\":0.0,\"myString\":null,\"UID\":0},"
        + "{\"myInteger\":0,\"myFloat\":0.25,\"myString\":null,\"UID\":2},"
        + "{\"myInteger\":0,\"myFloat\":1.0,\"myString\":null,\"UID\":10000},"
        + "{\"myInteger\":0,\"myFloat\":0.0,\"myString\":\"CuteBear\",\"UID\":6}]}";

    /// <summary>The save file's JSON for a save's content: the content with the SHA-256 of its text added as the last key.</summary>
    static string Sealed(string content)
        => content[..^1] + ",\"checksum\":\"" + Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(content))) + "\"}";

    [Fact]
    public void A_small_save_is_written_byte_for_byte()
    {
        // Write gives the content without a checksum; the checksum is added only for the file.
        Assert.Equal(SmallSaveJson, SaveJson.Write(SmallSave()));
        Assert.True(SmallSaveJson.Length > Key.Length, "the fixture must be longer than the key to show the wrap-around");

        var m = NewManager();
        m.Data = SmallSave();
        m.SaveData();
        Assert.Equal(SaveStatus.Ok, m.Flush());
        byte[] file = File.ReadAllBytes(m.Path);

        // Each byte is the JSON byte XOR the key byte at the same position modulo the key length; no byte-order mark.
        byte[] json = Encoding.ASCII.GetBytes(Sealed(SmallSaveJson));
        var expected = new byte[json.Length];
        // The key starts over when it runs out, so the byte at position Key.Length is combined
        // with Key[0] again.
        for (int i = 0; i < json.Length; i++) expected[i] = (byte)(json[i] ^ Key[i % Key.Length]);
        Assert.Equal(expected, file);
        Assert.Contains(file, b => b < 0x20); // scrambled bytes include control characters
        Assert.Equal(Path.Combine(_fx.DataDir, "absolutely_not_save_data"), m.Path);
        // The data goes through a temporary file, which must be gone once the save is in place.
        Assert.False(File.Exists(m.Path + ".tmp"));
    }

    [Fact]
    public void Scrambling_twice_gives_the_text_back_also_beyond_ascii()
    {
        // Adds a two-byte character, a three-byte one, a surrogate pair and a NUL, because the key
        // is applied to UTF-16 units and not to bytes.
        string text = SmallSaveJson + "é\u4E2D\uD83D\uDE00\0";
        string scrambled = SaveStore.Scramble(text, Key);
        Assert.NotEqual(text, scrambled);
        // XOR with the same key undoes itself, (c ^ k) ^ k = c, so one method both scrambles and
        // unscrambles.
        Assert.Equal(text, SaveStore.Scramble(scrambled, Key));
        Assert.Equal((char)('{' ^ Key[0]), scrambled[0]);
    }

    [Fact]
    public void Saving_and_loading_gives_equal_records_and_the_file_starts_with_the_shop_list()
    {
        var m = NewManager();
        m.Data = SmallSave();
        // The string holds what JSON must escape, a quote, a backslash, a newline and a control
        // character, and also a lone surrogate, which UTF-8 cannot carry and which survives only
        // if it is written as an escape.
        m.Data.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 11, String = "quote \" back\\slash/\nnew é \u0001 lone \uD800 end" });
        // NaN and infinity have no number form in standard JSON, yet a save that holds them must
        // still load.
        m.Data.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 12, Float = float.NaN });
        m.Data.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 13, Float = float.NegativeInfinity, Integer = int.MinValue });
        m.SaveData();
        m.Flush();

        // The bytes are decoded before unscrambling, because the key works on characters. This is
        // the reverse of the order used in writing.
        string plain = SaveStore.Scramble(Encoding.UTF8.GetString(File.ReadAllBytes(m.Path)), Key);
        Assert.StartsWith("{\"lstSaveDataShopItems\"", plain);

        var again = NewManager();
        Assert.Equal(SaveStatus.Ok, again.LoadData(out _));
        // Comparing the written text covers each field and the order of the records in one step.
        // It also gets round NaN, which is not equal to itself under ==.
        Assert.Equal(Dump(m.Data), Dump(again.Data));
        Assert.True(float.IsNaN(again.Data.SaveDataGeneral[^2].Float));
    }

    static string Dump(SaveData d) => SaveJson.Write(d);

    [Fact]
    public void The_reader_takes_keys_in_any_order_skips_unknown_keys_and_a_byte_order_mark_and_a_repeated_list_is_read_once()
    {
        // The file has no checksum and no achievement list, and still loads. It also holds an
        // unknown key inside a record, an unknown nested object, and a second general list whose
        // UID 99 must not show up.
        string json = "{\"lstSaveDataGeneral\":[{\"UID\":6,\"myString\":\"Zip\",\"extra\":true,\"myFloat\":1e-5,\"myInteger\":3}],\"future\":{\"a\":[1,2]},\"lstSaveDataGeneral\":[{\"UID\":99}],"
                      + "\"lstSaveDataShopItems\":[{\"UID\":20000,\"amountUpgrades\":1,\"isEquipped\":true,\"isOwned\":true}]}";
        byte[] bom = [0xEF, 0xBB, 0xBF];
        // The byte-order mark stays in front of the scrambled text and is not scrambled itself, so
        // it has to be dropped before the key is applied, or each character would meet the wrong
        // key position.
        byte[] bytes = bom.Concat(Encoding.UTF8.GetBytes(SaveStore.Scramble(json, Key))).ToArray();
        var m = NewManager();
        File.WriteAllBytes(m.Path, bytes);

        Assert.Equal(SaveStatus.Ok, m.LoadData(out _));
        var g = Assert.Single(m.Data.SaveDataGeneral);
        Assert.Equal((6, 3, 1e-5f, "Zip"), (g.Uid, g.Integer, g.Float, g.String));
        var s = Assert.Single(m.Data.SaveDataShopItems);
        Assert.Equal((20000, true, true, 1), (s.Uid, s.IsOwned, s.IsEquipped, s.AmountUpgrades));
        // A list that is missing from the file comes back empty, not null.
        Assert.Empty(m.Data.SaveDataAchievementItems);

        // The first list wins, as the first record of a UID does; the file as it was is kept before it is written again.
        Assert.Single(_fx.Scene.Log.Lines, l => l.Text == "save file: lstSaveDataGeneral is given more than once, only the first one is read");
        Assert.True(m.IsRewriteNeeded);
        Assert.Equal(bytes, File.ReadAllBytes(m.PathBackup));
    }

    /// <summary>
    /// Exponents are written out in full, whole numbers get ".0" and negative zero keeps its sign.
    /// Shortest means just enough digits to read back the same float: float.MaxValue needs only
    /// 34028235 followed by zeros, and float.Epsilon a single 1 in the 45th decimal place.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.75f, "-2.75")]
    [InlineData(0.00005f, "0.00005")]
    [InlineData(1e-7f, "0.0000001")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(1e15f, "1000000000000000.0")]
    [InlineData(1.5e16f, "15000000000000000.0")]
    [InlineData(float.MaxValue, "340282350000000000000000000000000000000.0")]
    [InlineData(float.Epsilon, "0.000000000000000000000000000000000000000000001")]
    public void Floats_are_shortest_round_trip_decimals_with_a_point(float value, string text)
    {
        Assert.Equal(text, SaveJson.FormatFloat(value));
    }

    [Fact]
    public void Every_float_reads_back_to_the_same_bits()
    {
        // The fixed seed makes a failure repeatable.
        var rng = new Random(3);
        for (int i = 0; i < 20000; i++)
        {
            // Next gives a non-negative number, so its top bit is 0. The second draw sets that bit
            // half of the time, which brings in negative floats.
            float f = BitConverter.Int32BitsToSingle(rng.Next() ^ (rng.Next(2) << 31));
            // Some bit patterns are NaN or infinity, which have no decimal form to check here.
            if (!float.IsFinite(f)) continue;
            string s = SaveJson.FormatFloat(f);
            Assert.DoesNotContain('E', s);
            Assert.Contains('.', s);
            float back = float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
            // Compares bits because == would take -0.0 and 0.0 for equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back));
        }
    }

    [Fact]
    public void No_save_file_is_a_first_start_with_the_readme()
    {
        var m = NewManager();
        Assert.Equal(SaveStatus.Ok, m.LoadData(out string backup));
        // The backup path is returned even though there was no file to back up.
        Assert.Equal(m.PathBackup, backup);
        // Loading on an empty folder writes the readme but no save file; that appears with the
        // first save.
        Assert.False(File.Exists(m.Path));
        byte[] readme = File.ReadAllBytes(Path.Combine(_fx.DataDir, "README.TXT"));
        Assert.Equal(Encoding.ASCII.GetBytes(
            "If you want to transfer your save file to a new device, copy the file \"absolutely_not_save_data\" to the same folder on your new device.\n"
            + "You need a file-viewer with root-access, that has access to your app's data storage location."), readme);
        Assert.Empty(m.Data.SaveDataGeneral);
    }

    /// <summary>
    /// The cases fail at different depths: bytes that do not unscramble to JSON, JSON that is cut
    /// short, valid JSON of the wrong shape, and well-formed content that only the checksum rule
    /// can refuse. The method is static because MemberData needs it so, which is why it reads the
    /// key from the settings.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        string key = GameSettings.Current.SaveFileKey;
        byte[] Scrambled(string json) => Encoding.UTF8.GetBytes(SaveStore.Scramble(json, key));
        var random = new byte[600];
        new Random(11).NextBytes(random);
        // In the mismatch case 150 becomes 151, which is still valid JSON. In the last case
        // [^66..^2] cuts out the 64 hex digits before the closing quote and brace: the checksum is
        // right for the content, but it stands first and not last.
        return new TheoryData<string, byte[]>
        {
            { "random bytes", random },
            { "empty file", [] },
            { "only a byte-order mark", [0xEF, 0xBB, 0xBF] },
            { "plain unscrambled JSON", Encoding.ASCII.GetBytes(SmallSaveJson) },
            { "cut off", Scrambled(SmallSaveJson[..40]) },
            { "null", Scrambled("null") },
            { "an array", Scrambled("[]") },
            { "a list that is null", Scrambled("{\"lstSaveDataShopItems\":null}") },
            { "a record that is a number", Scrambled("{\"lstSaveDataGeneral\":[5]}") },
            { "a checksum that does not match", Scrambled(Sealed(SmallSaveJson).Replace("\"myInteger\":150", "\"myInteger\":151", StringComparison.Ordinal)) },
            { "a checksum that is not the last key", Scrambled("{\"checksum\":\"" + Sealed(SmallSaveJson)[^66..^2] + "\"," + SmallSaveJson[1..]) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_copied_aside_and_replaced_by_an_empty_save(string what, byte[] content)
    {
        var m = NewManager();
        File.WriteAllBytes(m.Path, content);

        // Uses Assert.True because it takes a message, so a failure names the case.
        Assert.True(SaveStatus.SaveFileCorrupted == m.LoadData(out string backup), what);
        Assert.True(_fx.Scene.Log.Contains("exception "), what);
        // The backup must hold the damaged bytes exactly, so the copy has to be made before the
        // file is replaced.
        Assert.Equal(content, File.ReadAllBytes(backup));
        Assert.Matches("^super_awesome_backup_[1-9][0-9]*$", Path.GetFileName(backup));

        // Loading itself writes the empty save, with its checksum; no SaveData call is needed.
        Assert.Equal(Sealed("{\"lstSaveDataShopItems\":[],\"lstSaveDataAchievementItems\":[],\"lstSaveDataGeneral\":[]}"),
            SaveStore.Scramble(Encoding.UTF8.GetString(File.ReadAllBytes(m.Path)), Key));
        Assert.Empty(m.Data.SaveDataShopItems);
        // The readme belongs to a first start, and a damaged file does not count as one.
        Assert.False(File.Exists(Path.Combine(_fx.DataDir, "README.TXT")));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_copied_aside_is_never_overwritten()
    {
        // Only copying fails while writing still works, so nothing but the store's own rule keeps
        // the damaged file from being overwritten.
        var disk = new FailingFileWriter { IsCopyFailing = true };
        var m = NewManager();
        // Has to be set before LoadData, which already tries to make the backup.
        m.FileWriter = disk;
        byte[] damaged = [1, 2, 3, 4, 5];
        File.WriteAllBytes(m.Path, damaged);

        Assert.Equal(SaveStatus.SaveFileCorrupted, m.LoadData(out _));
        Assert.Equal(damaged, File.ReadAllBytes(m.Path));

        m.Data.SaveDataGeneral.Add(new SavedGeneralValue { Uid = 0, Integer = 5 });
        m.SaveData();
        // The flush tries the copy again and gives up with Error while it fails, because writing
        // would destroy the only copy of the damaged bytes.
        Assert.Equal(SaveStatus.Error, m.Flush());
        Assert.True(_fx.Scene.Log.Contains("save file not written: the damaged save file could not be copied to " + m.PathBackup));
        Assert.Equal(damaged, File.ReadAllBytes(m.Path));
        Assert.Empty(Directory.GetFiles(_fx.DataDir, "super_awesome_backup_*"));

        // Once the copy can be made, the save goes through.
        disk.IsCopyFailing = false;
        // SaveData is not called again: the refused records were kept, and the flush first makes
        // the copy and then writes them.
        Assert.Equal(SaveStatus.Ok, m.Flush());
        Assert.Equal(damaged, File.ReadAllBytes(m.PathBackup));
        var again = NewManager();
        Assert.Equal(SaveStatus.Ok, again.LoadData(out _));
        Assert.Equal(5, Assert.Single(again.Data.SaveDataGeneral).Integer);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_records_and_the_next_attempt_writes_them()
    {
        var disk = new FailingFileWriter();
        var m = NewManager();
        m.FileWriter = disk;
        m.Data = SmallSave();
        m.SaveData();
        Assert.Equal(SaveStatus.Ok, m.Flush());
        byte[] before = File.ReadAllBytes(m.Path);

        disk.IsWriteFailing = true;
        // Changes a record in place, so that the old file and the pending save differ by one
        // value.
        m.Data.SaveDataGeneral[0].Integer = 999;
        m.SaveData();
        Assert.Equal(SaveStatus.Error, m.Flush());
        Assert.True(_fx.Scene.Log.Contains("exception " + FailingFileWriter.DiskFull));
        Assert.Equal(before, File.ReadAllBytes(m.Path));
        Assert.Equal(SaveStatus.Error, m.SaveData()); // the caller is told that saving fails for now
        // A failed write must also clear away its temporary file.
        Assert.Empty(Directory.GetFiles(_fx.DataDir, "*.tmp"));

        disk.IsWriteFailing = false;
        // Flush alone is enough, since the records of the failed write are still pending.
        Assert.Equal(SaveStatus.Ok, m.Flush());
        Assert.True(_fx.Scene.Log.Contains("save file written again after "));
        var again = NewManager();
        again.LoadData(out _);
        Assert.Equal(999, again.Data.SaveDataGeneral[0].Integer);
    }

    [Fact]
    public async Task Two_writers_replacing_one_file_at_once_never_share_a_temporary_file_and_leave_it_whole()
    {
        string target = Path.Combine(_fx.DataDir, "shared");
        // The two contents differ in both letter and length, so a mixed or cut-off result would
        // equal neither.
        byte[] a = Enumerable.Repeat((byte)'a', 5000).ToArray(), b = Enumerable.Repeat((byte)'b', 7000).ToArray();
        var writers = new[] { a, b }.Select(bytes => Task.Run(() =>
        {
            // Forty rounds from each task give the two writers many chances to overlap.
            for (int i = 0; i < 40; i++) AtomicFileWriter.Instance.Replace(target, bytes);
        })).ToArray();
        // Also brings up an exception from either writer, so a clash over a temporary file would
        // fail the test here.
        await Task.WhenAll(writers);

        byte[] final = File.ReadAllBytes(target);
        // Which writer finishes last is not fixed, so either content is right as long as it is
        // whole.
        Assert.True(final.SequenceEqual(a) || final.SequenceEqual(b));
        Assert.Empty(Directory.GetFiles(_fx.DataDir, "*.tmp"));
    }

    [Fact]
    public void Saving_creates_a_missing_folder()
    {
        string sub = Path.Combine(_fx.DataDir, "later", "deeper");
        var m = new SaveStore(sub, Key);
        // DeleteData writes a save file too, so it must create both missing folder levels.
        Assert.Equal(SaveStatus.Ok, m.DeleteData());
        Assert.True(File.Exists(Path.Combine(sub, "absolutely_not_save_data")));
    }

    [Fact]
    public void A_backup_is_named_by_the_clock_in_milliseconds_and_never_replaces_another_file()
    {
        long earliest = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _fx.Scene.Rng.Reseed(7);
        var m = NewManager();
        // This is the first draw after reseeding and creating a store. Below, the same seed is
        // drawn from without a store, and the two can match only if creating the store drew
        // nothing.
        uint draw = _fx.Scene.Rng.NextUInt();
        _fx.Scene.Rng.Reseed(7);
        Assert.Equal(_fx.Scene.Rng.NextUInt(), draw); // the game's random numbers are left alone
        string name = Path.GetFileName(m.PathBackup);
        Assert.Matches("^super_awesome_backup_[1-9][0-9]*$", name);
        long stamp = long.Parse(name["super_awesome_backup_".Length..]);
        Assert.InRange(stamp, earliest, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        // The name and the next one are taken (an earlier run in the same millisecond, a clock set back).
        string BackupAt(long ms) => Path.Combine(_fx.DataDir, "super_awesome_backup_" + ms);
        File.WriteAllText(BackupAt(stamp), "older backup");
        // A folder blocks a name just as a file does. If the stamp were 1000, then 1000 and 1001
        // are taken, the backup goes to 1002 and the next one to 1003.
        Directory.CreateDirectory(BackupAt(stamp + 1));
        byte[] damaged = [0xFF, 0x00, 0x7B];
        File.WriteAllBytes(m.Path, damaged);

        Assert.Equal(SaveStatus.SaveFileCorrupted, m.LoadData(out string backup));
        Assert.Equal(BackupAt(stamp + 2), backup);
        // PathBackup moves on to the name really used, so the text shown or logged later points to
        // the right file.
        Assert.Equal(backup, m.PathBackup);
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.Equal("older backup", File.ReadAllText(BackupAt(stamp)));

        // A second backup in the same run gets a name of its own too.
        Assert.True(m.MakeBackup());
        Assert.Equal(BackupAt(stamp + 3), m.PathBackup);
        // The second backup copies the empty save that replaced the damaged file, so reusing the
        // first name would have lost the damaged bytes.
        Assert.Equal(damaged, File.ReadAllBytes(backup));
    }

    [Fact]
    public void Record_lists_are_copies_and_an_invalid_kind_is_logged()
    {
        var m = NewManager();
        m.Data = SmallSave();
        var general = m.GetSaveDataList(SaveRecordKind.General);
        // Clearing the returned list leaves the store's four records in place. The records
        // themselves are shared, as the Same check below shows, so a change to one of them does
        // reach the store.
        general.Clear();
        Assert.Equal(4, m.Data.SaveDataGeneral.Count);
        Assert.Same(m.Data.SaveDataShopItems[0], m.GetSaveDataList(SaveRecordKind.ShopItems)[0]);

        // An undefined kind gives null and a log line instead of an exception. The store and the
        // data object each log their own text, one without a space before the number and one with
        // it.
        Assert.Null(m.GetSaveDataList((SaveRecordKind)7));
        Assert.True(_fx.Scene.Log.Contains("invalid type7"));
        Assert.Null(m.Data.GetSaveDataList((SaveRecordKind)5));
        Assert.True(_fx.Scene.Log.Contains("invalid type 5"));
    }
}
