using System.Text;
using ManorRun.App;
using ManorRun.Game;
using ManorRun.Tests.Harness;

namespace ManorRun.Tests.Sounds;

/// <summary>
/// Every clip as the 16-bit WAV file the asset command writes, read back: a mono PCM file at
/// the clip's rate that lasts as long as the clip and plays its samples. The
/// files are written under previews/ in the tests' output folder, for listening.
/// </summary>
public class SoundPreview
{
    static readonly Lazy<Dictionary<string, ManorRun.Engine.AudioClip>> Clips = new(() => GameSound.Build().ToDictionary(c => c.path, c => c.clip));

    public static TheoryData<string> ClipPaths => new(GameSound.Paths);

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void EachClipIsWrittenAsAWavFileThatPlaysItBack(string path)
    {
        var clip = Clips.Value[path];
        var wav = AssetTool.Wav(clip);
        PreviewFolder.Write("sound", path.Replace("audio/", "").Replace('/', '_') + ".wav", wav);

        string Tag(int at) => Encoding.ASCII.GetString(wav, at, 4);
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(0), Tag(8), Tag(12), Tag(36)));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        // PCM, one channel, the clip's rate, two bytes a sample.
        Assert.Equal((1, 1, clip.SampleRate, 2, 16), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22), BitConverter.ToInt32(wav, 24), BitConverter.ToInt16(wav, 32), BitConverter.ToInt16(wav, 34)));
        int count = BitConverter.ToInt32(wav, 40) / 2;
        Assert.Equal(wav.Length - 44, count * 2);
        Assert.Equal(clip.Length, count / (float)clip.SampleRate, 4);

        float peak = 0f, worst = 0f;
        for (int i = 0; i < count; i++)
        {
            float s = BitConverter.ToInt16(wav, 44 + i * 2) / 32767f;
            peak = MathF.Max(peak, MathF.Abs(s));
            worst = MathF.Max(worst, MathF.Abs(s - clip.Samples[i]));
        }
        Assert.True(peak > 0.05f, path + " is silent in its file");
        Assert.True(worst <= 1f / 32767f, path + " is off by " + worst + " in its file");
    }
}
