using System.Globalization;

namespace ManorRun.Game;

/// <summary>
/// A sound played by the sequencer: one or more synthesizer layers. For a pitched instrument
/// each layer's frequencies are ratios to the note's pitch (1 = the note, 2 = an octave up);
/// an unpitched one (drums) plays its layers as they are.
/// </summary>
public sealed record Instrument(bool Pitched, params SynthPreset[] Layers);

/// <summary>
/// Builds a loop of music on a grid of sixteenth-note steps and renders it. Notes that ring
/// past the loop's end continue at its start, so the rendered clip loops without a seam.
/// Melodies are written as text: "A4:2 C5:2 r:4 G#5:4" (pitch or r for a rest, then the length
/// in steps).
/// </summary>
public sealed class MusicSequencer
{
    public const int StepsPerBar = 16;
    /// <summary>Most buffers a loop is rendered in at once.</summary>
    const int MaxRenderParts = 4;

    readonly List<(SynthPreset voice, double start, float gain)> _notes = new();

    public float Bpm { get; }
    public int Bars { get; }
    /// <summary>How far the off-beat eighths are pushed late, as a share of a step (0 = straight).</summary>
    public float Swing { get; init; }
    public int Steps => Bars * StepsPerBar;
    public double StepSeconds => 60.0 / Bpm / 4.0;
    public int LengthSamples => (int)Math.Round(Steps * StepSeconds * SoundSynth.SampleRate);

    public MusicSequencer(float bpm, int bars) { Bpm = bpm; Bars = bars; }

    /// <summary>Plays a note (MIDI number; 60 = middle C) for a number of steps.</summary>
    public void Note(Instrument instrument, double step, double lengthSteps, float midi, float gain = 1f)
    {
        float f = SoundSynth.NoteFrequency(midi);
        double gate = lengthSteps * StepSeconds;
        foreach (var layer in instrument.Layers)
        {
            var v = layer;
            if (instrument.Pitched)
                v = v with { Frequency = f * layer.Frequency, FrequencyEnd = layer.FrequencyEnd > 0 ? f * layer.FrequencyEnd : 0f };
            v = v with { Hold = Math.Max(0f, (float)gate - v.Attack - v.Decay) };
            _notes.Add((v, SwungStep(step), gain));
        }
    }

    /// <summary>Plays an unpitched instrument (a drum) at a step.</summary>
    public void Hit(Instrument instrument, double step, float gain = 1f)
    {
        foreach (var layer in instrument.Layers) _notes.Add((layer, SwungStep(step), gain));
    }

    /// <summary>Hits an instrument on every 'x' (full) or 'o' (soft) of a pattern, one character per step.</summary>
    public void Pattern(Instrument instrument, int startStep, string pattern, float gain = 1f, float softGain = 0.5f)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == 'x') Hit(instrument, startStep + i, gain);
            else if (pattern[i] == 'o') Hit(instrument, startStep + i, gain * softGain);
        }
    }

    /// <summary>Plays a written melody from a step on; returns the step after its end.</summary>
    public int Melody(Instrument instrument, int startStep, string melody, float gain = 1f, float legato = 0.9f)
    {
        int step = startStep;
        foreach (var token in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 0) throw new FormatException("Melody token without a length: " + token);
            string pitch = token[..colon];
            int length = int.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            if (pitch != "r") Note(instrument, step, length * legato, ParseNote(pitch), gain);
            step += length;
        }
        return step;
    }

    /// <summary>"C4" = 60, "A4" = 69, "G#5", "Bb3".</summary>
    public static int ParseNote(string name)
    {
        int[] semis = { 9, 11, 0, 2, 4, 5, 7 };
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException("Not a note: " + name);
        int n = semis[letter - 'A'], i = 1;
        if (i < name.Length && name[i] == '#') { n++; i++; }
        else if (i < name.Length && name[i] == 'b') { n--; i++; }
        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + n;
    }

    double SwungStep(double step)
    {
        // The second sixteenth pair of each beat (an off-beat eighth) comes late with swing.
        double frac = step - Math.Floor(step);
        int s = (int)Math.Floor(step);
        return frac == 0 && s % 4 == 2 ? step + Swing : step;
    }

    /// <summary>Renders the loop, scaled to the given peak. The notes are shared out over a few buffers rendered side by side.</summary>
    public float[] Render(float peak = 0.85f)
    {
        int parts = Math.Clamp(Environment.ProcessorCount / 2, 1, MaxRenderParts);
        var buffers = new float[parts][];
        double samplesPerStep = StepSeconds * SoundSynth.SampleRate;
        Parallel.For(0, parts, part =>
        {
            var buffer = buffers[part] = new float[LengthSamples];
            for (int i = part; i < _notes.Count; i += parts)
            {
                var (voice, start, gain) = _notes[i];
                SoundSynth.RenderInto(buffer, voice, (int)Math.Round(start * samplesPerStep) % buffer.Length, gain, wrap: true);
            }
        });
        var mix = buffers[0];
        for (int b = 1; b < parts; b++)
        {
            var other = buffers[b];
            for (int i = 0; i < mix.Length; i++) mix[i] += other[i];
        }
        SoundSynth.LimitPeak(mix, peak);
        return mix;
    }
}
