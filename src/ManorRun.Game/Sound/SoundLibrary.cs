/*
 * Pairs each sound effect's resource path with the synthesizer voices that make it up, built once
 * when the class is first used. Hit and Burst make voices with no sustain or hold, so these die
 * away within their decay, and "with" copies adjust single settings. Sounds that need a held
 * level, an arpeggio or a slow attack mostly spell out a full SynthPreset instead.
 * SoundSynth.Render adds a sound's voices together, gives the result the length of the voice that
 * ends last, and scales it down only if the peak passes 0.89, so the volumes within one array act
 * mainly as a balance between its layers.
 */
namespace ManorRun.Game;

/// <summary>
/// The game's sound effects by resource path, each a mix of synthesizer voices. The music
/// tracks are in <see cref="MusicTracks"/>.
/// </summary>
public static class SoundLibrary
{
    /// <summary>A percussive voice: instant attack, decays to silence.</summary>
    static SynthPreset Hit(Wave wave, float f, float end, float decay, float volume, float delay = 0f) => new()
    {
        Wave = wave, Frequency = f, FrequencyEnd = end, Attack = 0.001f, Decay = decay, Sustain = 0f, Hold = 0f,
        Release = 0.005f, Volume = volume, Delay = delay,
    };

    /// <summary>A burst of white noise through a low-pass that sweeps from lp to lpEnd.</summary>
    static SynthPreset Burst(float decay, float lp, float lpEnd, float volume, int seed, float delay = 0f) => new()
    {
        Wave = Wave.Noise, Frequency = 44100f, Attack = 0.001f, Decay = decay, Sustain = 0f, Hold = 0f, Release = 0.005f,
        LowPass = lp, LowPassEnd = lpEnd, Volume = volume, Seed = seed, Delay = delay,
    };

    /// <summary>
    /// Layers a driven noise body, a falling sine thump and a late, coarser noise crackle, all
    /// scaled by size. From size 0 to 2.2 the body's decay grows from 0.25 to 1.02 seconds, its
    /// final cut-off drops from 180 to 92 Hz, and the thump starts at 96 Hz instead of 140. Keep
    /// size below 4.5: there the final cut-off reaches 0, which the synthesizer reads as "no
    /// sweep", leaving the filter at 5000 Hz. The noise layers take seed and seed + 1, which is why
    /// the calls below step their seeds by two.
    /// </summary>
    static SynthPreset[] Explosion(float size, int seed) => new[]
    {
        Burst(0.25f + 0.35f * size, 5000f, 180f - 40f * size, 0.9f, seed) with { Drive = 0.3f + 0.2f * size, Attack = 0.003f },
        Hit(Wave.Sine, 140f - 20f * size, 32f, 0.2f + 0.3f * size, 0.8f),
        Burst(0.12f + 0.1f * size, 9000f, 1500f, 0.35f, seed + 1, 0.02f) with { Frequency = 9000f },
    };

    /// <summary>Every sound effect path with its voices; "audio/effects/item_upgrade" serves purchases and upgrades alike.</summary>
    public static readonly IReadOnlyList<(string path, SynthPreset[] voices)> Effects = new (string, SynthPreset[])[]
    {
        // Weapons.
        ("audio/weapons/rusty", new[]
        {
            Burst(0.32f, 7000f, 350f, 0.9f, 3) with { Drive = 0.4f },
            Hit(Wave.Sine, 160f, 45f, 0.2f, 0.8f),
        }),
        ("audio/weapons/glock", new[]
        {
            Burst(0.09f, 9000f, 1600f, 0.7f, 4),
            Hit(Wave.Square, 900f, 180f, 0.05f, 0.35f),
        }),
        ("audio/weapons/smg", new[]
        {
            Burst(0.06f, 8000f, 2200f, 0.7f, 5),
            Hit(Wave.Square, 650f, 150f, 0.035f, 0.3f),
        }),
        ("audio/weapons/dual", new[]
        {
            Burst(0.3f, 6000f, 300f, 0.85f, 6) with { Drive = 0.5f },
            Hit(Wave.Sine, 130f, 40f, 0.22f, 0.8f),
            Burst(0.35f, 5000f, 250f, 0.85f, 7, 0.08f) with { Drive = 0.5f },
            Hit(Wave.Sine, 110f, 35f, 0.28f, 0.8f, 0.08f),
        }),
        ("audio/weapons/tommygun", new[]
        {
            Burst(0.12f, 5500f, 900f, 0.8f, 8),
            Hit(Wave.Square, 320f, 90f, 0.08f, 0.35f),
        }),
        ("audio/weapons/launcher", new[]
        {
            Hit(Wave.Sine, 190f, 50f, 0.25f, 0.9f),
            Burst(0.2f, 1400f, 200f, 0.6f, 9),
            Hit(Wave.Square, 420f, 110f, 0.05f, 0.25f),
        }),
        ("audio/weapons/ak47", new[]
        {
            Burst(0.15f, 10000f, 1200f, 0.8f, 10) with { Drive = 0.5f },
            Hit(Wave.Saw, 520f, 120f, 0.07f, 0.4f),
        }),
        ("audio/weapons/rpg", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.02f, Decay = 0.05f, Sustain = 0.7f, Hold = 0.15f,
                Release = 0.35f, LowPass = 500f, LowPassEnd = 3500f, Resonance = 0.5f, Volume = 0.8f, Seed = 11 },
            Hit(Wave.Sine, 100f, 40f, 0.25f, 0.8f),
        }),
        ("audio/weapons/barracuda", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.005f, Decay = 0.12f, Sustain = 0f, Hold = 0f,
                Release = 0.01f, LowPass = 3000f, LowPassEnd = 900f, Resonance = 0.6f, TremoloDepth = 0.6f, TremoloRate = 45f,
                Volume = 0.7f, Seed = 12 },
            Hit(Wave.Sine, 600f, 1500f, 0.09f, 0.45f) with { VibratoDepth = 1.5f, VibratoRate = 30f },
        }),
        ("audio/weapons/firerelic", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 7000f, Attack = 0.005f, Decay = 0.28f, Sustain = 0f, Hold = 0f,
                Release = 0.01f, LowPass = 4000f, LowPassEnd = 700f, TremoloDepth = 0.5f, TremoloRate = 28f, Volume = 0.8f, Seed = 13 },
            Hit(Wave.Saw, 240f, 110f, 0.18f, 0.35f) with { Drive = 0.4f },
        }),
        ("audio/weapons/grenade_bounce", new[]
        {
            Hit(Wave.Square, 720f, 640f, 0.07f, 0.3f),
            Hit(Wave.Sine, 1633f, 1600f, 0.14f, 0.35f),
            Hit(Wave.Triangle, 2450f, 2400f, 0.09f, 0.25f),
            Burst(0.02f, 6000f, 3000f, 0.4f, 14),
        }),
        ("audio/weapons/out_of_ammo", new[]
        {
            Burst(0.015f, 6000f, 4000f, 0.6f, 15),
            Hit(Wave.Square, 2100f, 1900f, 0.012f, 0.3f),
            Burst(0.012f, 5000f, 3000f, 0.45f, 16, 0.06f),
        }),
        ("audio/weapons/slot_not_ready", new[]
        {
            new SynthPreset { Wave = Wave.Square, Duty = 0.25f, Frequency = 330f, Arpeggio = new[] { 0, -5 }, ArpeggioStep = 0.08f,
                Attack = 0.002f, Decay = 0.02f, Sustain = 0.8f, Hold = 0.12f, Release = 0.03f, LowPass = 2500f, Volume = 0.25f },
        }),

        // Player.
        ("audio/player/hurt", new[]
        {
            Hit(Wave.Square, 320f, 110f, 0.2f, 0.45f) with { Duty = 0.3f, VibratoDepth = 1f, VibratoRate = 18f, LowPass = 2500f },
            Burst(0.08f, 2500f, 500f, 0.6f, 17),
        }),
        ("audio/player/hurt_protected", new[]
        {
            Hit(Wave.Sine, 950f, 300f, 0.14f, 0.5f),
            Hit(Wave.Triangle, 1800f, 2600f, 0.1f, 0.3f),
            Burst(0.03f, 8000f, 3000f, 0.3f, 18),
        }),
        ("audio/player/jumping", new[]
        {
            Hit(Wave.Square, 210f, 620f, 0.13f, 0.3f) with { Duty = 0.25f, LowPass = 3500f },
        }),
        ("audio/player/sliding", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.03f, Decay = 0.05f, Sustain = 0.6f, Hold = 0.12f,
                Release = 0.15f, LowPass = 1800f, LowPassEnd = 500f, Resonance = 0.3f, Volume = 0.9f, Seed = 19 },
        }),
        ("audio/player/footstep", new[]
        {
            Burst(0.05f, 700f, 250f, 0.8f, 20),
            Hit(Wave.Sine, 110f, 60f, 0.04f, 0.5f),
        }),
        ("audio/player/gain_heart", new[]
        {
            new SynthPreset { Wave = Wave.Triangle, Frequency = 660f, Arpeggio = new[] { 0, 4, 7, 12 }, ArpeggioStep = 0.06f,
                Attack = 0.003f, Decay = 0.05f, Sustain = 0.7f, Hold = 0.2f, Release = 0.25f, Volume = 0.55f },
            new SynthPreset { Wave = Wave.Square, Duty = 0.125f, Frequency = 1320f, Arpeggio = new[] { 0, 4, 7, 12 },
                ArpeggioStep = 0.06f, Attack = 0.003f, Decay = 0.05f, Sustain = 0.5f, Hold = 0.2f, Release = 0.25f, Volume = 0.15f },
        }),

        // Enemies.
        ("audio/enemies/bat_scratch", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.002f, Decay = 0.14f, Sustain = 0f, Hold = 0f,
                Release = 0.01f, LowPass = 6000f, LowPassEnd = 2000f, TremoloDepth = 0.8f, TremoloRate = 60f, Volume = 0.6f, Seed = 21 },
            Hit(Wave.Sine, 2400f, 3300f, 0.09f, 0.35f, 0.03f) with { VibratoDepth = 1f, VibratoRate = 35f },
        }),
        ("audio/enemies/slurper_jump", new[]
        {
            Hit(Wave.Sine, 190f, 520f, 0.16f, 0.7f) with { VibratoDepth = 1.5f, VibratoRate = 22f },
            Burst(0.06f, 900f, 300f, 0.5f, 22),
        }),
        ("audio/enemies/grunt_punch", new[]
        {
            Burst(0.1f, 1600f, 300f, 0.8f, 23),
            Hit(Wave.Sine, 130f, 50f, 0.12f, 0.8f),
        }),
        ("audio/enemies/grunt_cut", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.03f, Decay = 0.14f, Sustain = 0f, Hold = 0f,
                Release = 0.01f, LowPass = 1500f, LowPassEnd = 9000f, Resonance = 0.5f, Volume = 1f, Seed = 24 },
            Hit(Wave.Triangle, 2600f, 2900f, 0.28f, 0.18f, 0.04f),
        }),
        ("audio/enemies/grunt_shoot", new[]
        {
            Burst(0.15f, 6500f, 800f, 0.8f, 25),
            Hit(Wave.Square, 420f, 100f, 0.08f, 0.35f),
        }),
        ("audio/enemies/lion_scratch", new[]
        {
            new SynthPreset { Wave = Wave.Saw, Frequency = 105f, FrequencyEnd = 80f, Attack = 0.02f, Decay = 0.1f, Sustain = 0.6f,
                Hold = 0.12f, Release = 0.12f, VibratoDepth = 1.2f, VibratoRate = 24f, LowPass = 900f, Drive = 0.5f, Volume = 0.6f },
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.02f, Decay = 0.12f, Sustain = 0f, Hold = 0f,
                Release = 0.01f, LowPass = 2000f, LowPassEnd = 7000f, Volume = 0.45f, Seed = 26 },
        }),

        // Pickups.
        ("audio/pickups/coin", new[]
        {
            new SynthPreset { Wave = Wave.Square, Duty = 0.25f, Frequency = 988f, Arpeggio = new[] { 0, 5 }, ArpeggioStep = 0.06f,
                Attack = 0.001f, Decay = 0.04f, Sustain = 0.6f, Hold = 0.1f, Release = 0.15f, LowPass = 6000f, Volume = 0.35f },
        }),

        // Explosions and other effects.
        ("audio/effects/explosion_small", Explosion(0f, 31)),
        ("audio/effects/explosion_medium", Explosion(0.6f, 33)),
        ("audio/effects/explosion_large", Explosion(1.3f, 35)),
        ("audio/effects/explosion_extralarge", Explosion(2.2f, 37)),
        ("audio/effects/throw_tactical", new[]
        {
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.05f, Decay = 0.05f, Sustain = 0.5f, Hold = 0.02f,
                Release = 0.12f, LowPass = 700f, LowPassEnd = 2800f, Resonance = 0.7f, Volume = 1f, Seed = 38 },
        }),
        ("audio/effects/drop_mine", new[]
        {
            Hit(Wave.Square, 1200f, 1100f, 0.02f, 0.3f),
            Hit(Wave.Triangle, 520f, 300f, 0.07f, 0.45f, 0.015f),
        }),
        ("audio/effects/impact_projectile", new[]
        {
            Hit(Wave.Sine, 3200f, 1800f, 0.06f, 0.35f),
            Burst(0.02f, 7000f, 3000f, 0.45f, 39),
        }),
        ("audio/effects/enemy_die", new[]
        {
            Hit(Wave.Square, 640f, 90f, 0.16f, 0.35f) with { LowPass = 3000f },
            Burst(0.07f, 3500f, 600f, 0.5f, 40),
            Hit(Wave.Triangle, 1300f, 1900f, 0.08f, 0.2f, 0.03f),
        }),
        ("audio/effects/ui_button_down", new[] { Hit(Wave.Square, 1400f, 900f, 0.025f, 0.25f) with { LowPass = 5000f } }),
        ("audio/effects/ui_button_up", new[] { Hit(Wave.Square, 1800f, 2300f, 0.03f, 0.22f) with { LowPass = 6000f } }),
        ("audio/effects/ui_item_clicked", new[]
        {
            Hit(Wave.Triangle, 1250f, 1150f, 0.05f, 0.45f),
            Hit(Wave.Sine, 2500f, 2400f, 0.03f, 0.2f),
        }),
        ("audio/effects/item_upgrade", new[]
        {
            new SynthPreset { Wave = Wave.Square, Duty = 0.25f, Frequency = 784f, Arpeggio = new[] { 0, 4, 7, 12, 16 }, ArpeggioStep = 0.05f,
                Attack = 0.002f, Decay = 0.05f, Sustain = 0.6f, Hold = 0.22f, Release = 0.25f, LowPass = 5000f, Volume = 0.35f },
            new SynthPreset { Wave = Wave.Triangle, Frequency = 1568f, Arpeggio = new[] { 0, 4, 7, 12, 16 }, ArpeggioStep = 0.05f,
                Attack = 0.002f, Decay = 0.05f, Sustain = 0.5f, Hold = 0.22f, Release = 0.3f, Volume = 0.25f, Delay = 0.025f },
        }),
        ("audio/effects/intro_impact", new[]
        {
            Hit(Wave.Sine, 95f, 28f, 0.55f, 0.9f),
            Burst(0.45f, 600f, 70f, 0.8f, 41) with { Drive = 0.6f },
            Burst(0.05f, 4000f, 1000f, 0.4f, 42),
        }),
        ("audio/effects/intro_text_appear", new[]
        {
            new SynthPreset { Wave = Wave.Triangle, Frequency = 1046f, FrequencyEnd = 2093f, Arpeggio = new[] { 0, 7, 12, 19 },
                ArpeggioStep = 0.03f, Attack = 0.08f, Decay = 0.1f, Sustain = 0.5f, Hold = 0.25f, Release = 0.35f,
                TremoloDepth = 0.4f, TremoloRate = 14f, Volume = 0.5f },
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.15f, Decay = 0.1f, Sustain = 0.3f, Hold = 0.15f,
                Release = 0.3f, LowPass = 2000f, LowPassEnd = 9000f, Volume = 0.3f, Seed = 43 },
        }),
        ("audio/effects/chest_meter_filled", new[]
        {
            new SynthPreset { Wave = Wave.Square, Frequency = 523f, Arpeggio = new[] { 0, 4, 7, 12 }, ArpeggioStep = 0.07f,
                Attack = 0.002f, Decay = 0.04f, Sustain = 0.7f, Hold = 0.28f, Release = 0.2f, LowPass = 4000f, Volume = 0.35f },
            new SynthPreset { Wave = Wave.Triangle, Frequency = 262f, Arpeggio = new[] { 0, 7, 12 }, ArpeggioStep = 0.1f,
                Attack = 0.002f, Decay = 0.05f, Sustain = 0.7f, Hold = 0.28f, Release = 0.2f, Volume = 0.4f },
        }),
        ("audio/effects/spawn_coin", new[]
        {
            Hit(Wave.Sine, 1400f, 2700f, 0.06f, 0.5f),
            Hit(Wave.Square, 2637f, 2637f, 0.03f, 0.12f, 0.04f),
        }),
        // A seamless loop: one second holds whole periods of the tone (441 Hz, 882 Hz) and of the 9 Hz shimmer.
        ("audio/effects/gain_exp", new[]
        {
            new SynthPreset { Wave = Wave.Triangle, Frequency = 441f, Attack = 0f, Decay = 0f, Sustain = 1f, Hold = 1f, Release = 0f,
                TremoloDepth = 0.35f, TremoloRate = 9f, Volume = 0.45f },
            new SynthPreset { Wave = Wave.Square, Duty = 0.25f, Frequency = 882f, Attack = 0f, Decay = 0f, Sustain = 1f, Hold = 1f,
                Release = 0f, TremoloDepth = 0.6f, TremoloRate = 9f, Volume = 0.12f },
        }),
        ("audio/effects/level_up_unlock", new[]
        {
            new SynthPreset { Wave = Wave.Square, Frequency = 523f, Arpeggio = new[] { 0, 4, 7, 12, 7, 12, 16, 19 }, ArpeggioStep = 0.075f,
                Attack = 0.002f, Decay = 0.05f, Sustain = 0.7f, Hold = 0.5f, Release = 0.35f, LowPass = 4500f, Volume = 0.3f },
            new SynthPreset { Wave = Wave.Triangle, Frequency = 131f, Arpeggio = new[] { 0, 7, 12, 19 }, ArpeggioStep = 0.15f,
                Attack = 0.002f, Decay = 0.05f, Sustain = 0.8f, Hold = 0.5f, Release = 0.35f, Volume = 0.45f },
        }),
        ("audio/effects/revive_buildup", new[]
        {
            new SynthPreset { Wave = Wave.Saw, Frequency = 110f, FrequencyEnd = 880f, Attack = 0.3f, Decay = 0.1f, Sustain = 0.9f,
                Hold = 0.8f, Release = 0.15f, LowPass = 400f, LowPassEnd = 6000f, Resonance = 0.6f, VibratoDepth = 0.5f,
                VibratoRate = 7f, TremoloDepth = 0.4f, TremoloRate = 12f, Volume = 0.45f },
            new SynthPreset { Wave = Wave.Noise, Frequency = 44100f, Attack = 0.9f, Decay = 0.1f, Sustain = 0.6f, Hold = 0.2f,
                Release = 0.15f, LowPass = 300f, LowPassEnd = 8000f, Volume = 0.3f, Seed = 44 },
        }),
        ("audio/effects/revive_lightning", new[]
        {
            Burst(0.6f, 11000f, 400f, 0.9f, 45) with { Drive = 0.7f, TremoloDepth = 0.5f, TremoloRate = 33f },
            Hit(Wave.Square, 85f, 38f, 0.7f, 0.4f) with { LowPass = 600f },
            Burst(0.08f, 12000f, 6000f, 0.6f, 46),
        }),
    };
}
