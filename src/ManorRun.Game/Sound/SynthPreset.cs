namespace ManorRun.Game;

/// <summary>The oscillator shapes of the synthesizer.</summary>
public enum Wave { Square, Saw, Triangle, Sine, Noise }

/// <summary>
/// One synthesized voice: an oscillator with an envelope (attack, decay to the sustain level,
/// hold, release), a pitch slide, vibrato, an arpeggio, tremolo, a resonant low-pass filter
/// (optionally sweeping) and a volume. Times are seconds, pitches hertz, pitch depths semitones.
/// A sound is one or more presets mixed together (each may start after a delay).
/// </summary>
public sealed record SynthPreset
{
    public Wave Wave { get; init; } = Wave.Square;
    /// <summary>Start pitch. For noise: how often a new random value is drawn (44100 = white).</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch reached at the end of the slide (0 = no slide). The slide is exponential.</summary>
    public float FrequencyEnd { get; init; }
    /// <summary>Seconds the slide takes (0 = the whole sound).</summary>
    public float SlideTime { get; init; }
    /// <summary>Share of the period the square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;

    public float Attack { get; init; } = 0.002f;
    public float Decay { get; init; } = 0.05f;
    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain { get; init; } = 0.6f;
    /// <summary>Seconds the sustain level is held.</summary>
    public float Hold { get; init; } = 0.05f;
    public float Release { get; init; } = 0.08f;

    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; }
    /// <summary>Amplitude wobble, 0..1 of the level.</summary>
    public float TremoloDepth { get; init; }
    public float TremoloRate { get; init; }

    /// <summary>Semitone offsets stepped through in turn (null = none).</summary>
    public int[] Arpeggio { get; init; }
    public float ArpeggioStep { get; init; } = 0.05f;

    /// <summary>Low-pass cut-off in hertz at the start (0 = no filter).</summary>
    public float LowPass { get; init; }
    /// <summary>Cut-off at the end of the sound (0 = constant).</summary>
    public float LowPassEnd { get; init; }
    /// <summary>Filter resonance, 0..0.95.</summary>
    public float Resonance { get; init; }

    /// <summary>Soft saturation, 0 = clean.</summary>
    public float Drive { get; init; }
    public float Volume { get; init; } = 0.5f;
    /// <summary>Seconds of silence before this voice starts (for layered sounds).</summary>
    public float Delay { get; init; }
    /// <summary>Seed of the noise, so a sound is the same on every start-up.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the voice's start to the end of its release, delay excluded.</summary>
    public float Duration => Attack + Decay + Hold + Release;
}
