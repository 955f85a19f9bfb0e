using System.Text;
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Save;

/// <summary>
/// Damage that leaves valid JSON: single bits flipped over a whole save file. Each flipped file
/// either takes the corrupted path, kept as the backup with its bytes, or reads back the very
/// records that were saved.
/// </summary>
public sealed class SaveChecksumTests : IDisposable
{
    readonly EngineFixture _fx = new(seed: 3);
    public void Dispose() => _fx.Dispose();

    static string Key => GameSettings.Current.SaveFileKey;

    /// <summary>The records of three runs of play, as an earlier build saved them.</summary>
    static readonly string Content = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Progress", "Saves", "earlier-build.json")).TrimEnd('\n');

    [Fact]
    public void A_flipped_bit_is_refused_or_changes_nothing()
    {
        byte[] good = SaveStore.Encode(SaveJson.Read(Content), Key);
        string sealedText = SaveJson.WriteSealed(SaveJson.Read(Content));

        // Forty bits spread over the file, and one in the name of the checksum's key, which old readers skip.
        var flips = Enumerable.Range(0, 40).Select(i => (position: i * good.Length / 40 + i % 5, bit: i * 3 % 7)).ToList();
        flips.Add((sealedText.IndexOf("\"checksum\"", StringComparison.Ordinal) + 3, 0));

        int refused = 0, unchanged = 0;
        foreach (var (position, bit) in flips)
        {
            byte[] damaged = (byte[])good.Clone();
            damaged[position] ^= (byte)(1 << bit);
            string folder = Path.Combine(_fx.DataDir, position + "." + bit);
            Directory.CreateDirectory(folder);
            var store = new SaveStore(folder, Key);
            File.WriteAllBytes(store.Path, damaged);

            string what = "bit " + bit + " of byte " + position;
            if (store.LoadData(out string backup) == SaveStatus.SaveFileCorrupted)
            {
                Assert.True(damaged.SequenceEqual(File.ReadAllBytes(backup)), what);
                Assert.Empty(store.Data.SaveDataGeneral);
                refused++;
            }
            else
            {
                Assert.True(Content == SaveJson.Write(store.Data), what);
                unchanged++;
            }
        }
        Assert.Equal((40, 1), (refused, unchanged));
        Assert.True(_fx.Scene.Log.Contains("exception " + SaveStore.ChecksumMismatchMessage));
    }
}
