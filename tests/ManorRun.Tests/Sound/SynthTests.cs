/*
 * Checks the two layers that make sound from numbers: MusicSequencer, which parses notes, places
 * them on a grid of steps and renders a loop, and SoundSynth, which renders one preset to samples.
 * Expected values are worked out from tempo, pitch and length; pitch and brightness are measured
 * on the rendered samples by counting zero crossings and adding up steps.
 */
using ManorRun.Game;

namespace ManorRun.Tests.Sounds;

public class SynthTests
{
    /// <summary>
    /// Twelve numbers to an octave, with C-1 at 0: G#5 is 6 * 12 + 8 = 80. In "C-1" the minus
    /// belongs to the octave.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("G#5", 80)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    public void NotesParseToMidiNumbers(string name, int midi) => Assert.Equal(midi, MusicSequencer.ParseNote(name));

    [Fact]
    public void MelodiesRejectBadTokensAndAdvanceByTheirLengths()
    {
        var seq = new MusicSequencer(120f, 1);
        var inst = new Instrument(true, new SynthPreset { Wave = Wave.Sine, Frequency = 1f });
        // Returns the step after the last token, rests included: 2 + 4 + 2 + 2 = 10. A next phrase
        // can start there.
        Assert.Equal(10, seq.Melody(inst, 2, "C4:4 r:2 E4:2"));
        Assert.Throws<FormatException>(() => seq.Melody(inst, 0, "C4"));
        Assert.Throws<FormatException>(() => MusicSequencer.ParseNote("H4"));
    }

    [Fact]
    public void LoopLengthFollowsTempoAndLateNotesRingIntoTheStart()
    {
        var seq = new MusicSequencer(120f, 1);
        Assert.Equal(44100 * 2, seq.LengthSamples); // one bar of 4 beats at 120 a minute
        var inst = new Instrument(true, new SynthPreset { Wave = Wave.Sine, Frequency = 1f, Attack = 0.001f, Decay = 0.01f, Sustain = 1f, Release = 0.2f });
        // A step is 0.125 s, so the note runs one step, about 5500 samples, past the loop's end
        // before its release.
        seq.Note(inst, 15, 2, 69); // starts in the last step and lasts past the end
        var s = seq.Render();
        float head = 0, middle = 0;
        for (int i = 0; i < 2000; i++) head = MathF.Max(head, MathF.Abs(s[i]));
        // Far beyond the wrapped tail and before the note's start, so exact silence is expected.
        for (int i = 40000; i < 42000; i++) middle = MathF.Max(middle, MathF.Abs(s[i]));
        Assert.True(head > 0.1f, "the note's end did not wrap to the start");
        Assert.Equal(0f, middle);
    }

    [Fact]
    public void PitchSlidesAndArpeggiosChangeThePitch()
    {
        // Count rising zero crossings in the first and last tenth of a sound.
        static (int first, int last) Crossings(float[] s)
        {
            int n = s.Length / 10, a = 0, b = 0;
            for (int i = 1; i < n; i++) if (s[i - 1] < 0 && s[i] >= 0) a++;
            for (int i = s.Length - n + 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) b++;
            return (a, b);
        }
        var slide = SoundSynth.Render(new SynthPreset { Wave = Wave.Sine, Frequency = 200f, FrequencyEnd = 800f, Attack = 0, Decay = 0, Sustain = 1f, Hold = 1f, Release = 0 });
        var (f0, f1) = Crossings(slide);
        // The pitch still moves inside each measured tenth, so the ratio comes out somewhat under
        // 800 / 200 = 4.
        Assert.InRange(f1 / (float)f0, 3f, 4.5f);
        var arp = SoundSynth.Render(new SynthPreset { Wave = Wave.Sine, Frequency = 200f, Arpeggio = new[] { 0, 12 }, ArpeggioStep = 0.5f, Attack = 0, Decay = 0, Sustain = 1f, Hold = 1f, Release = 0 });
        var (a0, a1) = Crossings(arp);
        // Twelve semitones double the pitch: about 20 crossings against 40, with room for one
        // miscounted at a window's edge.
        Assert.InRange(a1 / (float)a0, 1.8f, 2.2f);
    }

    [Fact]
    public void LowPassTakesTheEdgeOffANoiseBurst()
    {
        // Mean step between neighbouring samples; fast changes, which a low-pass removes, make it
        // large.
        static double Roughness(float[] s) { double d = 0; for (int i = 1; i < s.Length; i++) d += Math.Abs(s[i] - s[i - 1]); return d / s.Length; }
        var plain = new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0, Decay = 0, Sustain = 1f, Hold = 0.2f, Release = 0, Volume = 0.5f };
        var soft = plain with { LowPass = 500f };
        Assert.True(Roughness(SoundSynth.Render(soft)) < Roughness(SoundSynth.Render(plain)) / 5);
    }
}
