using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class SoundTests
{
    // The sound table, written out once more: path after "audio/", volume factor, pitch variation.
    static readonly (E_AUDIO sound, string path, float volume, bool pitch)[] Table =
    {
        (E_AUDIO.MusicShop, "music/shop", 1f, false), (E_AUDIO.MusicIngame, "music/ingame", 1f, false),
        (E_AUDIO.WeaponRusty, "weapons/rusty", 1f, true), (E_AUDIO.WeaponGlock, "weapons/glock", 1f, true),
        (E_AUDIO.WeaponSMG, "weapons/smg", 1f, true), (E_AUDIO.WeaponDual, "weapons/dual", 1f, true),
        (E_AUDIO.WeaponThompson, "weapons/tommygun", 1f, true), (E_AUDIO.WeaponLauncher, "weapons/launcher", 1f, true),
        (E_AUDIO.WeaponAK47, "weapons/ak47", 0.5f, true), (E_AUDIO.WeaponRPG, "weapons/rpg", 0.8f, true),
        (E_AUDIO.WeaponBarracuda, "weapons/barracuda", 1f, true), (E_AUDIO.WeaponFirerelic, "weapons/firerelic", 1f, true),
        (E_AUDIO.GrenadeBounce, "weapons/grenade_bounce", 1f, false), (E_AUDIO.OutOfAmmo, "weapons/out_of_ammo", 1f, true),
        (E_AUDIO.SlotNotReady, "weapons/slot_not_ready", 1f, false), (E_AUDIO.PlayerHurt, "player/hurt", 1f, false),
        (E_AUDIO.PlayerHurtProtectet, "player/hurt_protected", 1f, false), (E_AUDIO.PlayerJumping, "player/jumping", 1f, true),
        (E_AUDIO.PlayerSliding, "player/sliding", 1f, false), (E_AUDIO.PlayerFootstep, "player/footstep", 0.15f, true),
        (E_AUDIO.PlayerGainHeart, "player/gain_heart", 1f, false), (E_AUDIO.EnemyBatScratch, "enemies/bat_scratch", 0.35f, false),
        (E_AUDIO.EnemySlurperJump, "enemies/slurper_jump", 0.5f, false), (E_AUDIO.EnemyGruntPunch, "enemies/grunt_punch", 0.5f, false),
        (E_AUDIO.EnemyGruntCut, "enemies/grunt_cut", 0.8f, false), (E_AUDIO.EnemyGruntShoot, "enemies/grunt_shoot", 0.5f, false),
        (E_AUDIO.EnemyLionScratch, "enemies/lion_scratch", 0.5f, false), (E_AUDIO.PickupCoin, "pickups/coin", 0.5f, true),
        (E_AUDIO.ExplosionSmall, "effects/explosion_small", 1f, true), (E_AUDIO.ExplosionMedium, "effects/explosion_medium", 1f, true),
        (E_AUDIO.ExplosionLarge, "effects/explosion_large", 1f, true), (E_AUDIO.ExplosionExtraLarge, "effects/explosion_extralarge", 1f, true),
        (E_AUDIO.ThrowTactical, "effects/throw_tactical", 1f, true), (E_AUDIO.DropMine, "effects/drop_mine", 1f, true),
        (E_AUDIO.ImpactProjectile, "effects/impact_projectile", 1f, true), (E_AUDIO.EnemyDie, "effects/enemy_die", 1f, true),
        (E_AUDIO.UIButtonDown, "effects/ui_button_down", 1f, false), (E_AUDIO.UIButtonUp, "effects/ui_button_up", 1f, false),
        (E_AUDIO.UIItemClicked, "effects/ui_item_clicked", 1f, false), (E_AUDIO.ItemBuy, "effects/item_upgrade", 1f, false),
        (E_AUDIO.ItemUpgrade, "effects/item_upgrade", 1f, false), (E_AUDIO.IntroImpact, "effects/intro_impact", 1f, false),
        (E_AUDIO.IntroTextAppear, "effects/intro_text_appear", 1f, false), (E_AUDIO.ChestMeterFilled, "effects/chest_meter_filled", 0.5f, false),
        (E_AUDIO.SpawnCoin, "effects/spawn_coin", 1f, true), (E_AUDIO.GainExp, "effects/gain_exp", 0.5f, false),
        (E_AUDIO.LevelUpUnlock, "effects/level_up_unlock", 1f, false), (E_AUDIO.ReviveBuildup, "effects/revive_buildup", 1f, false),
        (E_AUDIO.ReviveLightning, "effects/revive_lightning", 1f, false),
    };

    [Fact]
    public void EverySoundOfTheTableLoadsFromTheGamesOwnClipsAndPlaysByItsRules()
    {
        Assert.Equal((int)E_AUDIO._AMOUNT_ENTRIES - 1, Table.Length);
        using var f = new WorldFixture(withSounds: false, beforeBuild: GameSound.Load);
        var c = f.Controller;
        Assert.DoesNotContain(f.Scene.Log.Lines, l => l.Text.StartsWith("Failed to load audio"));
        Assert.Null(c.aAudioNames[0]);
        Assert.Null(c.aAudioClips[0]);
        Assert.Same(c.aAudioClips[(int)E_AUDIO.ItemBuy], c.aAudioClips[(int)E_AUDIO.ItemUpgrade]);
        foreach (var (sound, path, volume, pitch) in Table)
        {
            Assert.Equal("audio/" + path, c.aAudioNames[(int)sound]);
            Assert.Same(f.Scene.Resources.Clip("audio/" + path), c.aAudioClips[(int)sound]);
            var source = c.SpawnAudio(sound, false);
            Assert.Equal("audio_" + sound, source.GameObject.Name);
            Assert.Same(c.aAudioClips[(int)sound], source.Clip);
            Assert.True(source.IsPlaying);
            Assert.False(source.Loop);
            Assert.Equal(volume, source.Volume); // both levels at 1 while there are no settings
            if (pitch) Assert.InRange(source.Pitch, 0.95f, 1.05f);
            else Assert.Equal(1f, source.Pitch);
        }
    }

    [Fact]
    public void AOneShotLivesForItsClipAtItsPitchALoopUntilItsHolderEndsIt()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var pitched = new List<AudioSource>();
        for (int i = 0; i < 6; i++) pitched.Add(c.SpawnAudio(E_AUDIO.WeaponGlock, false));
        var plain = c.SpawnAudio(E_AUDIO.PlayerHurt, false);
        var loop = c.SpawnAudio(E_AUDIO.MusicIngame, true);
        Assert.True(loop.Loop);
        Assert.Contains(pitched, s => s.Pitch < 1f); // a lower pitch plays longer than the clip ...
        float t0 = f.Scene.Clock.Time;
        var lifetimes = new Dictionary<AudioSource, float>();
        for (int frame = 0; frame < 60; frame++)
        {
            f.Step();
            foreach (var s in pitched.Append(plain))
                if (!s.GameObject.Exists() && !lifetimes.ContainsKey(s)) lifetimes[s] = f.Scene.Clock.Time - t0;
        }
        foreach (var s in pitched.Append(plain))
        {
            float expected = WorldFixture.SoundLength / s.Pitch; // ... and its object lives that long, so its tail is heard
            Assert.InRange(lifetimes[s], expected, expected + WorldFixture.Dt + 1e-4f);
        }
        Assert.True(loop.GameObject.Exists() && loop.IsPlaying);
    }

    [Fact]
    public void VolumesFollowTheMusicAndSoundLevelsOfTheSettings()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var menu = scr_menucontroller.Create();
        menu.GameObject.Name = "settings_menu";
        c.oMenucontroller = menu.GameObject;
        Assert.Equal(1f, c.SpawnAudio(E_AUDIO.MusicShop, true).Volume); // the settings' defaults until the save is applied
        var music = menu.gameManager.GetDataGeneralFromUID(UIDs.GenSettMusicLevel).integrityData;
        var sound = menu.gameManager.GetDataGeneralFromUID(UIDs.GenSettSoundLevel).integrityData;
        music.SetFloat(0.5f);
        sound.SetFloat(0.25f);
        Assert.Equal(0.5f, c.SpawnAudio(E_AUDIO.MusicShop, true).Volume);
        Assert.Equal(0.5f, c.SpawnAudio(E_AUDIO.MusicIngame, true).Volume);
        Assert.Equal(0.25f * 0.15f, c.SpawnAudio(E_AUDIO.PlayerFootstep, false).Volume, 6);
        Assert.Equal(0.25f, c.SpawnAudio(E_AUDIO.UIButtonDown, false).Volume);
        sound.SetFloat(0f);
        Assert.Equal(0f, c.SpawnAudio(E_AUDIO.PickupCoin, false).Volume);
    }

    [Fact]
    public void NothingPlaysForNoneAndAMissingClipIsReportedOnceAtStartAndPlaysNothing()
    {
        using var f = new WorldFixture(withSounds: false);
        var c = f.Controller;
        var missing = f.Scene.Log.Lines.Where(l => l.Text.StartsWith("Failed to load audio")).ToList();
        Assert.Equal(49, missing.Count);
        Assert.Contains(missing, l => l.Level == LogLevel.Error && l.Text == "Failed to load audio \"audio/music/shop\" from resources");
        int objects = f.Scene.CountObjects();
        Assert.Null(c.SpawnAudio(E_AUDIO.None, false));
        Assert.Null(c.SpawnAudio(E_AUDIO.None, true));
        Assert.Equal(objects, f.Scene.CountObjects());

        var silent = c.SpawnAudio(E_AUDIO.EnemyDie, false);
        Assert.Null(silent.Clip);
        Assert.False(silent.IsPlaying);
        f.Step();
        Assert.False(silent.GameObject.Exists());
        Assert.Equal(49, f.Scene.Log.Lines.Count(l => l.Text.StartsWith("Failed to load audio")));
    }

    [Fact]
    public void CollectingACoinPlaysTheCoinSound()
    {
        using var f = new WorldFixture();
        f.Controller.OnCollectCoin(2f);
        Assert.Single(f.Named("audio_PickupCoin"));
    }
}
