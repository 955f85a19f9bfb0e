using System.Diagnostics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Every sound and music clip of the game, synthesized at start-up (nothing is read from or
/// cached on disk) and registered under the resource paths the game loads them by.
/// </summary>
public static class GameSound
{
    /// <summary>Milliseconds the last <see cref="Load"/> took.</summary>
    public static double LastLoadMilliseconds { get; private set; }

    /// <summary>Every clip path: the sound effects, then the two music tracks.</summary>
    public static IEnumerable<string> Paths =>
        SoundLibrary.Effects.Select(e => e.path).Append(MusicTracks.ShopPath).Append(MusicTracks.IngamePath);

    // The samples are rendered once per process and shared (they are never written to); every
    // scene gets its own clip objects, since a sound device keeps its handle on the clip.
    static readonly Lazy<(string path, float[] samples)[]> Rendered = new(RenderAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Renders every clip now (once per process), so a later <see cref="Load"/> finds them ready.</summary>
    public static void Prepare() => _ = Rendered.Value;

    /// <summary>Synthesizes every clip (on the first call in the process) and registers them.</summary>
    public static void Load(Scene scene)
    {
        var watch = Stopwatch.StartNew();
        foreach (var (path, clip) in Build()) scene.Resources.AddClip(path, clip);
        LastLoadMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Every clip with its path.</summary>
    public static (string path, AudioClip clip)[] Build()
        => Rendered.Value.Select(r => (r.path, Clip(r.path, r.samples))).ToArray();

    /// <summary>Renders every clip afresh (in parallel: each is independent and deterministic).</summary>
    public static (string path, float[] samples)[] RenderAll()
    {
        // The music takes longest, so it goes first; the rest fill the other cores meanwhile.
        var jobs = new List<(string path, Func<float[]> render)>
        {
            (MusicTracks.IngamePath, MusicTracks.Ingame),
            (MusicTracks.ShopPath, MusicTracks.Shop),
        };
        foreach (var (path, voices) in SoundLibrary.Effects) jobs.Add((path, () => SoundSynth.Render(voices)));
        var result = new (string, float[])[jobs.Count];
        Parallel.For(0, jobs.Count, i => result[i] = (jobs[i].path, jobs[i].render()));
        return result;
    }

    static AudioClip Clip(string path, float[] samples) => new(ClipName(path), samples, SoundSynth.SampleRate);

    static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
