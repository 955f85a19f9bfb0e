/*
 * Composes the game's two looping music tracks and returns each as rendered samples. Both follow
 * the same path: a chord list sets the number of bars, and for each bar the chord name is turned
 * into a root and intervals, from which bass and accompaniment notes are worked out, while drums
 * and lead come from written patterns. Everything is queued on a sequencer local to the call and
 * rendered once at the end. GameSound may run the two renders in parallel; they share only the
 * instruments, which they just read.
 */
namespace ManorRun.Game;

/// <summary>
/// The two music loops: a lively chase in A minor for the run and a swinging lounge tune in
/// C major for the menus and the shop. Each has bass, lead, a quiet chord part and drums.
/// </summary>
public static class MusicTracks
{
    /// <summary>
    /// GameSound registers the clips under these paths and names each clip after the text behind
    /// the last slash, here "shop".
    /// </summary>
    public const string ShopPath = "audio/music/shop";
    public const string IngamePath = "audio/music/ingame";

    // Instruments.
    static readonly Instrument ChaseBass = new(true, new SynthPreset
    {
        Wave = Wave.Square, Frequency = 1f, Attack = 0.003f, Decay = 0.07f, Sustain = 0.55f, Release = 0.04f,
        LowPass = 1100f, Resonance = 0.35f, Volume = 0.5f,
    });
    /// <summary>
    /// Frequencies of pitched instruments are ratios to the played note, so the second, quieter
    /// layer sounds an octave above the first. Hold is left out because the sequencer works it out
    /// from the note's length.
    /// </summary>
    static readonly Instrument ChaseLead = new(true,
        new SynthPreset { Wave = Wave.Square, Duty = 0.25f, Frequency = 1f, Attack = 0.004f, Decay = 0.08f, Sustain = 0.65f,
            Release = 0.07f, VibratoDepth = 0.18f, VibratoRate = 5.5f, LowPass = 3800f, Volume = 0.26f },
        new SynthPreset { Wave = Wave.Triangle, Frequency = 2f, Attack = 0.004f, Decay = 0.08f, Sustain = 0.4f, Release = 0.07f,
            Volume = 0.08f });
    /// <summary>
    /// At 150 beats a minute a step lasts 0.1 s, so the 0.6-step arpeggio notes have a gate of 0.06
    /// s. Attack plus decay is already 0.062 s, so Hold is clamped to 0 and each note stays a short
    /// pluck.
    /// </summary>
    static readonly Instrument ChaseArp = new(true, new SynthPreset
    {
        Wave = Wave.Square, Duty = 0.125f, Frequency = 1f, Attack = 0.002f, Decay = 0.06f, Sustain = 0.2f, Release = 0.03f,
        LowPass = 2500f, Volume = 0.1f,
    });
    static readonly Instrument LoungeBass = new(true, new SynthPreset
    {
        Wave = Wave.Triangle, Frequency = 1f, Attack = 0.004f, Decay = 0.12f, Sustain = 0.6f, Release = 0.06f, Volume = 0.7f,
    });
    static readonly Instrument LoungeLead = new(true,
        new SynthPreset { Wave = Wave.Triangle, Frequency = 1f, Attack = 0.01f, Decay = 0.12f, Sustain = 0.6f, Release = 0.12f,
            VibratoDepth = 0.2f, VibratoRate = 5f, Volume = 0.4f },
        new SynthPreset { Wave = Wave.Square, Duty = 0.125f, Frequency = 1f, Attack = 0.01f, Decay = 0.1f, Sustain = 0.4f,
            Release = 0.1f, LowPass = 2400f, Volume = 0.08f });
    static readonly Instrument LoungeKeys = new(true, new SynthPreset
    {
        Wave = Wave.Square, Duty = 0.35f, Frequency = 1f, Attack = 0.004f, Decay = 0.1f, Sustain = 0.3f, Release = 0.08f,
        LowPass = 1500f, Volume = 0.07f,
    });
    /// <summary>
    /// Drums go through Hit, which queues the layers unchanged: Frequency is used as written
    /// instead of as a ratio, and Hold has to be given here because no note length sets it.
    /// </summary>
    static readonly Instrument Kick = new(false, new SynthPreset
    {
        Wave = Wave.Sine, Frequency = 150f, FrequencyEnd = 42f, SlideTime = 0.09f, Attack = 0.001f, Decay = 0.16f, Sustain = 0f,
        Hold = 0f, Release = 0.01f, Volume = 0.9f,
    });
    static readonly Instrument Snare = new(false,
        new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.001f, Decay = 0.13f, Sustain = 0f, Hold = 0f,
            Release = 0.01f, LowPass = 7000f, LowPassEnd = 2500f, Volume = 0.45f, Seed = 51 },
        new SynthPreset { Wave = Wave.Triangle, Frequency = 230f, FrequencyEnd = 170f, Attack = 0.001f, Decay = 0.07f,
            Sustain = 0f, Hold = 0f, Release = 0.01f, Volume = 0.4f });
    static readonly Instrument Hat = new(false, new SynthPreset
    {
        Wave = Wave.Noise, Frequency = 44100f, Attack = 0.001f, Decay = 0.03f, Sustain = 0f, Hold = 0f, Release = 0.005f,
        Volume = 0.16f, Seed = 52,
    });
    static readonly Instrument OpenHat = new(false, new SynthPreset
    {
        Wave = Wave.Noise, Frequency = 44100f, Attack = 0.001f, Decay = 0.14f, Sustain = 0f, Hold = 0f, Release = 0.01f,
        LowPass = 12000f, Volume = 0.12f, Seed = 53,
    });
    static readonly Instrument Rim = new(false, new SynthPreset
    {
        Wave = Wave.Noise, Frequency = 44100f, Attack = 0.001f, Decay = 0.04f, Sustain = 0f, Hold = 0f, Release = 0.005f,
        LowPass = 5000f, Resonance = 0.6f, Volume = 0.3f, Seed = 54,
    });

    /// <summary>The in-run chase: 20 bars at 150 beats a minute (32 s), the last four a bridge back to the top.</summary>
    public static float[] Ingame()
    {
        // One chord per bar; the length of this list sets the length of the loop.
        string[] chords = { "Am", "Am", "F", "F", "G", "G", "E", "E", "Dm", "Dm", "Am", "Am", "F", "G", "E", "E", "C", "G", "Dm", "E" };
        // One entry per chord, read by bar index, so a list shorter than the chords would throw.
        // The lengths in each entry add up to 16 steps; nothing checks this, and a longer entry
        // would sound over the next bar.
        string[] lead =
        {
            "A4:2 C5:2 E5:2 A5:4 G5:2 E5:2 C5:2", "D5:2 E5:2 C5:4 r:4 E5:2 G5:2",
            "A5:4 G5:2 F5:2 E5:4 C5:4", "D5:2 C5:2 A4:4 r:4 C5:2 D5:2",
            "B4:2 D5:2 G5:4 F5:2 E5:2 D5:4", "B4:2 C5:2 D5:4 r:2 G4:2 B4:2 D5:2",
            "E5:4 G#5:4 B5:4 G#5:4", "E5:2 D5:2 C5:2 B4:2 G#4:4 r:4",
            "F5:2 A5:2 D6:4 C6:2 A5:2 F5:4", "E5:2 F5:2 D5:4 r:4 A4:2 D5:2",
            "E5:4 A5:4 C6:2 B5:2 A5:4", "G5:2 E5:2 C5:4 r:4 E5:2 A5:2",
            "A5:2 C6:2 A5:2 F5:2 C5:4 F5:4", "G5:2 B5:2 G5:2 D5:2 B4:4 D5:4",
            "E5:2 G#5:2 B5:2 E6:2 D6:2 B5:2 G#5:2 E5:2", "B5:4 G#5:2 E5:2 D5:2 C5:2 B4:4",
            "C5:2 E5:2 G5:4 E5:2 G5:2 C6:4", "B5:2 G5:2 D5:4 r:2 D5:2 G5:2 B5:2",
            "A5:4 F5:2 D5:2 F5:4 A5:4", "G#5:2 E5:2 B4:2 E5:2 G#5:4 r:4",
        };
        var seq = new MusicSequencer(150f, chords.Length);
        // Galloping bass: R = root, O = octave, 5 = fifth.
        const string bass = "R.ROR.ROR.ROR.5O";
        // Indexes into the chord's tones for the 16 steps of a bar; 3 lies past the end of a triad
        // and stands for the root an octave up.
        int[] arpOrder = { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 3 };
        int lastBar = chords.Length - 1;
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int s = bar * MusicSequencer.StepsPerBar;
            var (root, tones) = Chord(chords[bar]);
            // The range spans exactly twelve notes, so every root has one place in it: A4 (69)
            // drops to 33, E4 (64) to 40.
            int bassRoot = Within(root, 33, 44);
            for (int i = 0; i < bass.Length; i++)
            {
                // For Am this gives R = 33, O = 45 and 5 = 40; any other character yields -1 and
                // leaves the step silent.
                int n = bass[i] switch { 'R' => bassRoot, 'O' => bassRoot + 12, '5' => bassRoot + 7, _ => -1 };
                if (n >= 0) seq.Note(ChaseBass, s + i, 0.85, n);
            }
            int arpRoot = Within(root, 57, 68);
            for (int i = 0; i < 16; i++)
            {
                int k = arpOrder[i];
                // Am starts from 57 and runs 57, 60, 64, 69, 64, 60, then begins again at 57.
                int n = k < tones.Length ? arpRoot + tones[k] : arpRoot + 12;
                seq.Note(ChaseArp, s + i, 0.6, n, i % 4 == 0 ? 1f : 0.7f);
            }
            // Counting from 0, bars 7, 15 and 19 are fills: the kick drops its late hit, the snare
            // gets busier and the open hat stays out.
            bool fill = bar % 8 == 7 || bar == lastBar;
            seq.Pattern(Kick, s, fill ? "x.....x.x......." : "x.....x.x.....x.");
            seq.Pattern(Snare, s, fill ? "....x.......xoxx" : "....x.......x...", 1f, 0.6f);
            seq.Pattern(Hat, s, "xoxoxoxoxoxoxoxo", 1f, 0.45f);
            if (bar % 2 == 1 && !fill) seq.Pattern(OpenHat, s, "..............x.");
            // Each bar's melody starts from its own first step and the returned end step is
            // ignored, so a wrong length in one bar does not shift the later ones.
            seq.Melody(ChaseLead, s, lead[bar]);
        }
        return seq.Render();
    }

    /// <summary>The menu and shop tune: 16 swung bars at 112 beats a minute (about 34 s).</summary>
    public static float[] Shop()
    {
        string[] chords = { "Cmaj7", "Am7", "Dm7", "G7", "Cmaj7", "Am7", "Dm7", "G7", "Fmaj7", "Em7", "Dm7", "G7", "Em7", "Am7", "Dm7", "G7" };
        string[] lead =
        {
            "E5:4 G5:2 B5:2 A5:4 G5:4", "E5:2 C5:2 A4:4 r:4 C5:2 E5:2",
            "F5:4 A5:2 C6:2 B5:2 A5:2 F5:4", "G5:6 F5:2 D5:4 B4:4",
            "C5:2 E5:2 G5:2 B5:2 C6:4 B5:2 G5:2", "A5:4 E5:4 C5:2 D5:2 E5:4",
            "D5:2 F5:2 A5:4 G5:2 F5:2 D5:4", "B4:4 D5:4 G5:4 r:4",
            "A5:4 C6:2 A5:2 F5:4 E5:4", "G5:4 B5:2 G5:2 E5:4 D5:4",
            "F5:2 E5:2 D5:2 C5:2 A4:4 D5:4", "G5:4 F5:2 D5:2 B4:2 D5:2 G4:4",
            "B4:2 D5:2 G5:4 F#5:2 E5:2 B4:4", "C5:2 E5:2 A5:4 G5:2 E5:2 C5:4",
            "F5:4 D5:2 A4:2 C5:2 D5:2 F5:4", "G5:4 B5:4 D6:2 B5:2 G5:4",
        };
        // Swing delays only notes on whole steps that are 2 past a beat, so a note at step 6
        // sounds at 6.33 while those on the beat stay put.
        var seq = new MusicSequencer(112f, chords.Length) { Swing = 0.33f };
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int s = bar * MusicSequencer.StepsPerBar;
            var (root, tones) = Chord(chords[bar]);
            // The modulo makes the last bar look ahead to the first chord, so the bass also leads
            // across the loop point.
            var (nextRoot, _) = Chord(chords[(bar + 1) % chords.Length]);
            // Walking bass: root, third, fifth, then a half step below the next root.
            int r = Within(root, 36, 47), next = Within(nextRoot, 36, 47);
            // Cmaj7 going to Am7 walks 36, 40, 43, 44, with the A at 45 next. Before a C the last
            // note is 35, one below the range given to Within.
            int[] walk = { r, r + tones[1], r + tones[2], next - 1 };
            for (int beat = 0; beat < 4; beat++) seq.Note(LoungeBass, s + beat * 4, 3.2, walk[beat], beat == 0 ? 1f : 0.8f);
            // Chords on the "and" of beats two and four.
            int keysRoot = Within(root, 55, 66);
            // Steps 6 and 14 are both off-beat eighths, so the swing moves the chords late along
            // with the soft hat hits.
            foreach (int hit in new[] { 6, 14 })
                foreach (int t in tones) seq.Note(LoungeKeys, s + hit, 1.6, keysRoot + t);
            seq.Pattern(Kick, s, "x.......x.......", 0.6f);
            seq.Pattern(Rim, s, "....x.......x...");
            seq.Pattern(Hat, s, "x.o.x.o.x.o.x.o.", 0.9f, 0.6f);
            seq.Melody(LoungeLead, s, lead[bar], 1f, 0.85f);
        }
        return seq.Render(0.8f);
    }

    /// <summary>A chord's root (MIDI, octave 4) and its intervals: "Am", "F", "G7", "Cmaj7", "Em7".</summary>
    public static (int root, int[] tones) Chord(string name)
    {
        // The root takes two characters when an accidental follows the letter: "Bb7" splits into
        // "Bb" and "7", "Am" into "A" and "m".
        int len = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
        int root = MusicSequencer.ParseNote(name[..len] + "4");
        string quality = name[len..];
        // Intervals are semitones above the root, root first. Em7 gives 64 with 0, 3, 7, 10.
        // Callers rely on this order and on at least three tones, since the walking bass reads the
        // second and third.
        int[] tones = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "m7" => new[] { 0, 3, 7, 10 },
            _ => throw new FormatException("Unknown chord: " + name),
        };
        return (root, tones);
    }

    /// <summary>The note moved by octaves into lo..hi.</summary>
    static int Within(int note, int lo, int hi)
    {
        while (note < lo) note += 12;
        while (note > hi) note -= 12;
        // Both bounds are inclusive. The result is sure to lie inside them only if the range
        // covers at least twelve notes; with a narrower one the second loop can step below lo.
        return note;
    }
}
