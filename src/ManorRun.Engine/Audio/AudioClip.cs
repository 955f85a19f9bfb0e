namespace ManorRun.Engine;

/// <summary>Mono 32-bit float PCM with a name and a sample rate.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend handle (set when the device first loads the clip).</summary>
    internal object _deviceHandle;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name; Samples = samples ?? Array.Empty<float>(); SampleRate = sampleRate;
    }
}
