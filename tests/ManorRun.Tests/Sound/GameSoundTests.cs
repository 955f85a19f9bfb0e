/*
 * Checks the game's sound clips as sample data, without playing them: each path in the sound table
 * resolves in a scene, and clips are finite, loud enough, of fitting length, distinct and
 * repeatable. The load test goes through GameSound.Load and a scene's resources. The others read
 * one set of clips from GameSound.Build, made on first use and shared, so a test must not write to
 * the samples. Level and length limits are spread over several tests, and a clip has to meet them
 * all.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Sounds;

public class GameSoundTests
{
    // Every clip path of the game's sound table (entry 40 shares entry 41's clip) and the two tracks.
    static readonly string[] TablePaths =
    {
        "music/shop", "music/ingame",
        "weapons/rusty", "weapons/glock", "weapons/smg", "weapons/dual", "weapons/tommygun", "weapons/launcher",
        "weapons/ak47", "weapons/rpg", "weapons/barracuda", "weapons/firerelic", "weapons/grenade_bounce",
        "weapons/out_of_ammo", "weapons/slot_not_ready",
        "player/hurt", "player/hurt_protected", "player/jumping", "player/sliding", "player/footstep", "player/gain_heart",
        "enemies/bat_scratch", "enemies/slurper_jump", "enemies/grunt_punch", "enemies/grunt_cut", "enemies/grunt_shoot",
        "enemies/lion_scratch",
        "pickups/coin",
        "effects/explosion_small", "effects/explosion_medium", "effects/explosion_large", "effects/explosion_extralarge",
        "effects/throw_tactical", "effects/drop_mine", "effects/impact_projectile", "effects/enemy_die",
        "effects/ui_button_down", "effects/ui_button_up", "effects/ui_item_clicked", "effects/item_upgrade",
        "effects/item_upgrade", "effects/intro_impact", "effects/intro_text_appear", "effects/chest_meter_filled",
        "effects/spawn_coin", "effects/gain_exp", "effects/level_up_unlock", "effects/revive_buildup",
        "effects/revive_lightning",
    };

    static readonly Lazy<(string path, AudioClip clip)[]> Clips = new(GameSound.Build);

    [Fact]
    public void EveryTablePathResolvesAfterLoad()
    {
        // "effects/item_upgrade" stands twice in the table, so its 49 entries give 48 different
        // paths.
        Assert.Equal(49, TablePaths.Length);
        using var scene = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 1);
        GameSound.Load(scene);
        foreach (var p in TablePaths) Assert.True(scene.Resources.Clip("audio/" + p) != null, "audio/" + p);
        // Equality also catches extras: a clip loaded under a path the table lacks would raise the
        // count above 48.
        Assert.Equal(TablePaths.Distinct().Count(), scene.Resources.ClipCount);
        // A second scene gets clip objects of its own (a sound device keeps its handle on the clip).
        using var other = new Scene(new HeadlessBackend(), new AppServices(Path.GetTempPath()) { IsHeadless = true }, 2);
        GameSound.Load(other);
        Assert.NotSame(scene.Resources.Clip("audio/pickups/coin"), other.Resources.Clip("audio/pickups/coin"));
    }

    [Fact]
    public void ClipsAreAudibleFiniteInRangeAndOfPlausibleLength()
    {
        foreach (var (path, clip) in Clips.Value)
        {
            Assert.Equal(44100, clip.SampleRate);
            float peak = 0; double energy = 0;
            foreach (var s in clip.Samples)
            {
                // Tested first, so a NaN or infinite sample fails with its clip's path; the range
                // check on the peak would not name the clip.
                Assert.True(float.IsFinite(s), path);
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }
            Assert.InRange(peak, 0.05f, 1f);
            // Root mean square, since a peak alone can be one stray spike: a single sample of 0.5
            // in a second of silence gives about 0.0024 and fails.
            Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.005, path + " is nearly silent");
            if (path.StartsWith("audio/music/")) Assert.InRange(clip.Length, 15f, 60f);
            else Assert.InRange(clip.Length, 0.01f, 2.5f);
        }
    }

    [Fact]
    public void ClipsStayUnderMinusOneDecibelLastUpToThreeSecondsDifferAndTheMusicRunsHalfAMinute()
    {
        // About 0.891, which tightens the upper limit of 1 in the test above.
        float minusOneDb = MathF.Pow(10f, -1f / 20f);
        var seen = new Dictionary<string, string>();
        foreach (var (path, clip) in Clips.Value)
        {
            float peak = 0;
            foreach (var x in clip.Samples) peak = MathF.Max(peak, MathF.Abs(x));
            Assert.True(peak <= minusOneDb, path + " peaks at " + peak);
            // With the limits in the test above, music must last 30 to 60 seconds and other clips
            // 0.03 to 2.5.
            if (path.StartsWith("audio/music/")) Assert.True(clip.Length >= 30f, path + " repeats after " + clip.Length + " s");
            else Assert.InRange(clip.Length, 0.03f, 3f);
            // Hashes the raw sample bytes, so only bit-identical clips count as twins; one
            // differing sample is enough to pass.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan())));
            Assert.False(seen.TryGetValue(hash, out var twin), path + " is the same sound as " + twin);
            seen[hash] = path;
        }
    }

    [Theory]
    [InlineData("audio/weapons/smg", 0.1f)]
    [InlineData("audio/weapons/glock", 0.15f)]
    [InlineData("audio/effects/ui_button_down", 0.1f)]
    [InlineData("audio/player/footstep", 0.1f)]
    public void RapidSoundsAreShort(string path, float maxSeconds)
    {
        // Single throws when the path is missing or built twice, so a renamed clip fails here too.
        Assert.InRange(Clips.Value.Single(c => c.path == path).clip.Length, 0.005f, maxSeconds);
    }

    [Theory]
    [InlineData("audio/effects/gain_exp")]
    [InlineData("audio/music/shop")]
    [InlineData("audio/music/ingame")]
    public void LoopingClipsJoinWithoutAClick(string path)
    {
        // The pre-death screen loops the experience tone and both tracks loop: the jump from the last
        // sample to the first must be no bigger than the steps the clip makes anyway (its 99th percentile).
        var s = Clips.Value.Single(c => c.path == path).clip.Samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Of 1000 sorted steps this takes index 990, so a few sharp attacks inside the clip can't
        // excuse a loud seam.
        float usual = steps[(int)(steps.Length * 0.99)];
        float seam = Math.Abs(s[0] - s[^1]);
        // The added 0.01 leaves room for very smooth clips: a usual step of 0.02 allows a seam of
        // 0.04.
        Assert.True(seam <= usual * 1.5f + 0.01f, path + ": seam " + seam + " against " + usual);
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        // Renders everything anew and compares sample by sample with no tolerance, so noise has to
        // come out the same on each rendering.
        var again = GameSound.RenderAll();
        foreach (var (path, clip) in Clips.Value)
            Assert.Equal(clip.Samples, again.Single(c => c.path == path).samples);
    }
}
