using ManorRun.Game;

namespace ManorRun.Tests.Sounds;

/// <summary>
/// For listening to the sounds: set MANORRUN_SOUND_PREVIEW to a folder and the test writes
/// every clip there as a 16-bit WAV file, named after its path.
/// </summary>
public class SoundPreview
{
    public static byte[] Wav(float[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32767f, 32767f));
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void WritesClipsWhenAsked()
    {
        var dir = Environment.GetEnvironmentVariable("MANORRUN_SOUND_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        foreach (var (path, clip) in GameSound.Build())
            File.WriteAllBytes(Path.Combine(dir, path.Replace("audio/", "").Replace('/', '_') + ".wav"), Wav(clip.Samples, clip.SampleRate));
    }
}
