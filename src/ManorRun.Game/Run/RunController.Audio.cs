using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

// The sound table and the one call that plays every sound. Each sound is a new object with a
// sound source, at the music level (the two music tracks) or the sound level of the settings;
// a one-shot is destroyed once its clip has played.
public sealed partial class RunController
{
    /// <summary>One entry of the sound table: the path after "audio/", the volume factor and whether the pitch varies.</summary>
    public readonly struct AudioEntry
    {
        public readonly string Path;
        public readonly float Volume;
        public readonly bool PitchVariation;
        public readonly bool IsMusic;

        public AudioEntry(string path, float volume, bool pitchVariation, bool isMusic = false)
        {
            Path = path; Volume = volume; PitchVariation = pitchVariation; IsMusic = isMusic;
        }
    }

    /// <summary>The sound table by <see cref="Sound"/>; purchases and upgrades share one clip.</summary>
    public static readonly AudioEntry[] AudioTable =
    {
        new(null, 0f, false),
        new("music/shop", 1f, false, true),
        new("music/ingame", 1f, false, true),
        new("weapons/rusty", 1f, true),
        new("weapons/glock", 1f, true),
        new("weapons/smg", 1f, true),
        new("weapons/dual", 1f, true),
        new("weapons/tommygun", 1f, true),
        new("weapons/launcher", 1f, true),
        new("weapons/ak47", 0.5f, true),
        new("weapons/rpg", 0.8f, true),
        new("weapons/barracuda", 1f, true),
        new("weapons/firerelic", 1f, true),
        new("weapons/grenade_bounce", 1f, false),
        new("weapons/out_of_ammo", 1f, true),
        new("weapons/slot_not_ready", 1f, false),
        new("player/hurt", 1f, false),
        new("player/hurt_protected", 1f, false),
        new("player/jumping", 1f, true),
        new("player/sliding", 1f, false),
        new("player/footstep", 0.15f, true),
        new("player/gain_heart", 1f, false),
        new("enemies/bat_scratch", 0.35f, false),
        new("enemies/slurper_jump", 0.5f, false),
        new("enemies/grunt_punch", 0.5f, false),
        new("enemies/grunt_cut", 0.8f, false),
        new("enemies/grunt_shoot", 0.5f, false),
        new("enemies/lion_scratch", 0.5f, false),
        new("pickups/coin", 0.5f, true),
        new("effects/explosion_small", 1f, true),
        new("effects/explosion_medium", 1f, true),
        new("effects/explosion_large", 1f, true),
        new("effects/explosion_extralarge", 1f, true),
        new("effects/throw_tactical", 1f, true),
        new("effects/drop_mine", 1f, true),
        new("effects/impact_projectile", 1f, true),
        new("effects/enemy_die", 1f, true),
        new("effects/ui_button_down", 1f, false),
        new("effects/ui_button_up", 1f, false),
        new("effects/ui_item_clicked", 1f, false),
        new("effects/item_upgrade", 1f, false),
        new("effects/item_upgrade", 1f, false),
        new("effects/intro_impact", 1f, false),
        new("effects/intro_text_appear", 1f, false),
        new("effects/chest_meter_filled", 0.5f, false),
        new("effects/spawn_coin", 1f, true),
        new("effects/gain_exp", 0.5f, false),
        new("effects/level_up_unlock", 1f, false),
        new("effects/revive_buildup", 1f, false),
        new("effects/revive_lightning", 1f, false),
    };

    /// <summary>The resource path of every sound ("audio/..."; none for entry 0).</summary>
    public readonly string[] AudioNames = new string[(int)Sound.Count];
    public readonly AudioClip[] AudioClips = new AudioClip[(int)Sound.Count];
    /// <summary>The object name of each sound's players ("audio_" + the sound's name).</summary>
    static readonly string[] AudioObjectNames = BuildAudioObjectNames();

    static string[] BuildAudioObjectNames()
    {
        var names = new string[(int)Sound.Count];
        for (int i = 0; i < names.Length; i++) names[i] = "audio_" + ExternalNames.Sounds[i];
        return names;
    }

    /// <summary>The menu controller with the settings' levels (looked up when a sound first needs it).</summary>
    MenuController _menuControllerSettings;

    partial void InitAudio()
    {
        for (int i = 1; i < AudioTable.Length; i++)
        {
            string path = Globals.Audio.ResourceFolder + AudioTable[i].Path;
            AudioNames[i] = path;
            AudioClips[i] = Resources.LoadClip(path);
            if (AudioClips[i] == null) Log.Error("Failed to load audio \"" + path + "\" from resources");
        }
    }

    partial void SpawnPickupCoinAudio() => SpawnAudio(Sound.PickupCoin, false);

    /// <summary>The settings' music level (0..1): the catalog's setting (its default until the save is applied; 1 without a menu controller).</summary>
    public float GetMusicLevel() => GetSettingLevel(UIDs.GenSettingMusicLevel, Globals.Settings.MusicLevelDefault);

    /// <summary>The settings' sound level (0..1), read like the music level.</summary>
    public float GetSoundLevel() => GetSettingLevel(UIDs.GenSettingSoundLevel, Globals.Settings.SoundLevelDefault);

    float GetSettingLevel(int uid, float fallback)
    {
        var catalog = FindSettings()?.GameManager;
        return catalog == null ? fallback : catalog.GetDataGeneralFromUID(uid)?.IntegrityData.GetFloat() ?? fallback;
    }

    MenuController FindSettings()
    {
        if (_menuControllerSettings == null && MenuControllerObject.Exists())
            _menuControllerSettings = MenuControllerObject.GetComponent<MenuController>();
        return _menuControllerSettings;
    }

    /// <summary>
    /// Plays a sound on a new object and returns its source (null for <see cref="Sound.None"/>);
    /// callers keep looping sources to pause, resume or stop them.
    /// </summary>
    public AudioSource SpawnAudio(Sound type, bool loop)
    {
        int i = (int)type;
        if (type == Sound.None) return null;
        if (i < 0 || i >= AudioTable.Length)
        {
            Log.Error("SpawnAudio: unknown sound " + ExternalNames.InLog(type));
            return null;
        }
        var entry = AudioTable[i];
        // A one-shot's object comes from a pool (nobody keeps one); a looping source is kept by its
        // caller to pause, resume or stop, so it is always a new object.
        var o = loop ? GameObject.Instantiate(EmptyTemplate, Vector3.Zero) : Scene.Instantiate(PoolOf(ref _oneShotPool, EmptyTemplate), Vector3.Zero);
        o.Name = AudioObjectNames[i];
        var source = (loop ? null : Scene.ReviveComponent<AudioSource>(o)) ?? o.AddComponent<AudioSource>();
        var clip = AudioClips[i];
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = entry.Volume * (entry.IsMusic ? GetMusicLevel() : GetSoundLevel());
        if (entry.PitchVariation) source.Pitch = Globals.Audio.PitchVariationMin + Globals.Audio.PitchVariationRange * Rand.Value;
        source.Play();
        // The clip plays in 1 / pitch of its length: a one-shot lives for that long, so a lower pitch keeps its tail.
        if (!loop) GameObject.Destroy(o, clip == null ? 0f : clip.Length / source.Pitch);
        return source;
    }

    ObjectPool _oneShotPool;

    /// <summary>The plain object template, also before the controller's start has made it.</summary>
    Template EmptyTemplate => EmptyObject ??= () => new GameObject("empty_game_object");
}
