using System.Runtime.CompilerServices;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Renders presets to mono float PCM at 44100 Hz. A sound is a mix of voices; the mix is kept
/// inside −1..1 (scaled down when it would clip). Rendering is deterministic: noise comes from
/// each voice's seed.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    /// <summary>Loudest sample a rendered sound may reach.</summary>
    /// <summary>Peak ceiling: -1 dBFS, so no clip clips after the mix.</summary>
    public const float Headroom = 0.89f;
    /// <summary>Samples between filter coefficient updates while the cut-off sweeps.</summary>
    const int FilterUpdateEvery = 16;
    /// <summary>Samples between vibrato updates (a power of two).</summary>
    const int VibratoUpdateEvery = 8;

    /// <summary>Renders the voices into one clip.</summary>
    public static AudioClip Clip(string name, params SynthPreset[] voices) => new(name, Render(voices), SampleRate);

    /// <summary>Renders and mixes the voices; the length is that of the longest voice.</summary>
    public static float[] Render(params SynthPreset[] voices)
    {
        float seconds = 0;
        foreach (var v in voices) seconds = MathF.Max(seconds, v.Delay + v.Duration);
        var buffer = new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];
        foreach (var v in voices) RenderInto(buffer, v, (int)(v.Delay * SampleRate), 1f, wrap: false);
        LimitPeak(buffer);
        return buffer;
    }

    /// <summary>Scales the buffer down when its peak is above the headroom.</summary>
    public static void LimitPeak(float[] buffer, float peakWanted = 0f)
    {
        float peak = 0;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        float target = peakWanted > 0 ? peakWanted : Headroom;
        if (peak <= 0 || (peakWanted <= 0 && peak <= Headroom)) return;
        float k = target / peak;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>
    /// Adds one voice into a buffer at a sample offset, scaled by a gain. With wrap, samples past
    /// the end continue at the start (for loops whose last notes ring into the first bar).
    /// </summary>
    // Runs once per note at start-up: compiled fully optimised at once rather than warmed up in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RenderInto(float[] buffer, SynthPreset p, int offset, float gain, bool wrap)
    {
        int count = (int)MathF.Ceiling(p.Duration * SampleRate);
        float dt = 1f / SampleRate;
        float attackEnd = p.Attack, decayEnd = attackEnd + p.Decay, holdEnd = decayEnd + p.Hold, end = holdEnd + p.Release;
        float slideTime = p.SlideTime > 0 ? p.SlideTime : p.Duration;
        bool slides = p.FrequencyEnd > 0 && p.FrequencyEnd != p.Frequency;
        float slideRatio = slides ? p.FrequencyEnd / p.Frequency : 1f;
        bool vibrato = p.VibratoDepth != 0 && p.VibratoRate > 0;
        bool arpeggio = p.Arpeggio is { Length: > 0 } && p.ArpeggioStep > 0;
        bool filtered = p.LowPass > 0;
        bool sweeps = filtered && p.LowPassEnd > 0 && p.LowPassEnd != p.LowPass;
        float k = 2f - 2f * Math.Clamp(p.Resonance, 0f, 0.95f);
        float ic1 = 0, ic2 = 0, a1 = 0, a2 = 0, a3 = 0;
        uint noise = (uint)p.Seed * 747796405u + 2891336453u;
        float noiseValue = 0, phase = 0, vibratoFactor = 1f;
        float drive = p.Drive > 0 ? 1f + p.Drive * 8f : 0f, driveNorm = drive > 0 ? 1f / MathF.Tanh(drive) : 1f;

        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            // Pitch.
            float f = p.Frequency;
            if (slides) f *= MathF.Pow(slideRatio, MathF.Min(t / slideTime, 1f));
            if (vibrato)
            {
                // Vibrato is slow: its factor is refreshed every few samples.
                if ((i & (VibratoUpdateEvery - 1)) == 0)
                    vibratoFactor = MathF.Pow(2f, p.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * p.VibratoRate * t));
                f *= vibratoFactor;
            }
            if (arpeggio) f *= MathF.Pow(2f, p.Arpeggio[(int)(t / p.ArpeggioStep) % p.Arpeggio.Length] / 12f);

            // Oscillator.
            phase += f * dt;
            bool wrapped = phase >= 1f;
            if (wrapped) phase -= MathF.Floor(phase);
            float s;
            switch (p.Wave)
            {
                case Wave.Square: s = phase < p.Duty ? 1f : -1f; break;
                case Wave.Saw: s = 2f * phase - 1f; break;
                case Wave.Triangle: s = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase; break;
                case Wave.Sine: s = MathF.Sin(2f * MathF.PI * phase); break;
                default:
                    if (wrapped || i == 0)
                    {
                        noise = noise * 1664525u + 1013904223u;
                        noiseValue = (noise >> 8) / 8388607.5f - 1f;
                    }
                    s = noiseValue;
                    break;
            }

            // Filter (a state-variable low-pass, stable at any cut-off).
            if (filtered)
            {
                if (i == 0 || (sweeps && i % FilterUpdateEvery == 0))
                {
                    float fc = sweeps ? p.LowPass * MathF.Pow(p.LowPassEnd / p.LowPass, t / end) : p.LowPass;
                    float g = MathF.Tan(MathF.PI * MathF.Min(fc, SampleRate * 0.45f) / SampleRate);
                    a1 = 1f / (1f + g * (g + k)); a2 = g * a1; a3 = g * a2;
                }
                float v3 = s - ic2, v1 = a1 * ic1 + a2 * v3, v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2f * v1 - ic1; ic2 = 2f * v2 - ic2;
                s = v2;
            }
            if (drive > 0) s = MathF.Tanh(s * drive) * driveNorm;

            // Envelope.
            float env;
            if (t < attackEnd) env = p.Attack > 0 ? t / p.Attack : 1f;
            else if (t < decayEnd) { float x = 1f - (t - attackEnd) / p.Decay; env = p.Sustain + (1f - p.Sustain) * x * x; }
            else if (t < holdEnd) env = p.Sustain;
            else { float x = p.Release > 0 ? 1f - (t - holdEnd) / p.Release : 0f; env = p.Sustain * MathF.Max(0f, x) * MathF.Max(0f, x); }
            if (p.TremoloDepth > 0) env *= 1f - p.TremoloDepth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * p.TremoloRate * t));

            int at = offset + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            buffer[at] += s * env * p.Volume * gain;
        }
    }

    /// <summary>Hertz of a note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
}
