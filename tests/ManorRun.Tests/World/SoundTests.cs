using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.World;

public class SoundTests
{
    // The sound table, written out once more: path after "audio/", volume factor, pitch variation.
    static readonly (Sound sound, string path, float volume, bool pitch)[] Table =
    {
        (Sound.MusicShop, "music/shop", 1f, false), (Sound.MusicIngame, "music/ingame", 1f, false),
        (Sound.WeaponRusty, "weapons/rusty", 1f, true), (Sound.WeaponGlock, "weapons/glock", 1f, true),
        (Sound.WeaponSMG, "weapons/smg", 1f, true), (Sound.WeaponDual, "weapons/dual", 1f, true),
        (Sound.WeaponThompson, "weapons/tommygun", 1f, true), (Sound.WeaponLauncher, "weapons/launcher", 1f, true),
        (Sound.WeaponAK47, "weapons/ak47", 0.5f, true), (Sound.WeaponRPG, "weapons/rpg", 0.8f, true),
        (Sound.WeaponBarracuda, "weapons/barracuda", 1f, true), (Sound.WeaponFirerelic, "weapons/firerelic", 1f, true),
        (Sound.GrenadeBounce, "weapons/grenade_bounce", 1f, false), (Sound.OutOfAmmo, "weapons/out_of_ammo", 1f, true),
        (Sound.SlotNotReady, "weapons/slot_not_ready", 1f, false), (Sound.PlayerHurt, "player/hurt", 1f, false),
        (Sound.PlayerHurtProtectet, "player/hurt_protected", 1f, false), (Sound.PlayerJumping, "player/jumping", 1f, true),
        (Sound.PlayerSliding, "player/sliding", 1f, false), (Sound.PlayerFootstep, "player/footstep", 0.15f, true),
        (Sound.PlayerGainHeart, "player/gain_heart", 1f, false), (Sound.EnemyBatScratch, "enemies/bat_scratch", 0.35f, false),
        (Sound.EnemySlurperJump, "enemies/slurper_jump", 0.5f, false), (Sound.EnemyGruntPunch, "enemies/grunt_punch", 0.5f, false),
        (Sound.EnemyGruntCut, "enemies/grunt_cut", 0.8f, false), (Sound.EnemyGruntShoot, "enemies/grunt_shoot", 0.5f, false),
        (Sound.EnemyLionScratch, "enemies/lion_scratch", 0.5f, false), (Sound.PickupCoin, "pickups/coin", 0.5f, true),
        (Sound.ExplosionSmall, "effects/explosion_small", 1f, true), (Sound.ExplosionMedium, "effects/explosion_medium", 1f, true),
        (Sound.ExplosionLarge, "effects/explosion_large", 1f, true), (Sound.ExplosionExtraLarge, "effects/explosion_extralarge", 1f, true),
        (Sound.ThrowTactical, "effects/throw_tactical", 1f, true), (Sound.DropMine, "effects/drop_mine", 1f, true),
        (Sound.ImpactProjectile, "effects/impact_projectile", 1f, true), (Sound.EnemyDie, "effects/enemy_die", 1f, true),
        (Sound.UIButtonDown, "effects/ui_button_down", 1f, false), (Sound.UIButtonUp, "effects/ui_button_up", 1f, false),
        (Sound.UIItemClicked, "effects/ui_item_clicked", 1f, false), (Sound.ItemBuy, "effects/item_upgrade", 1f, false),
        (Sound.ItemUpgrade, "effects/item_upgrade", 1f, false), (Sound.IntroImpact, "effects/intro_impact", 1f, false),
        (Sound.IntroTextAppear, "effects/intro_text_appear", 1f, false), (Sound.ChestMeterFilled, "effects/chest_meter_filled", 0.5f, false),
        (Sound.SpawnCoin, "effects/spawn_coin", 1f, true), (Sound.GainExp, "effects/gain_exp", 0.5f, false),
        (Sound.LevelUpUnlock, "effects/level_up_unlock", 1f, false), (Sound.ReviveBuildup, "effects/revive_buildup", 1f, false),
        (Sound.ReviveLightning, "effects/revive_lightning", 1f, false),
    };

    [Fact]
    public void EverySoundOfTheTableLoadsFromTheGamesOwnClipsAndPlaysByItsRules()
    {
        // Slot 0 is None and Count is one past the last sound, so the table must have Count - 1
        // rows, 49 here. Without this check a sound added without a row would go unnoticed, as the
        // loop below visits only the rows.
        Assert.Equal((int)Sound.Count - 1, Table.Length);
        // The clips go in through beforeBuild because the controller looks them up during the
        // build; loaded any later, they would be logged as missing.
        using var f = new WorldFixture(withSounds: false, beforeBuild: GameSound.Load);
        var c = f.Controller;
        Assert.DoesNotContain(f.Scene.Log.Lines, l => l.Text.StartsWith("Failed to load audio"));
        Assert.Null(c.AudioNames[0]);
        Assert.Null(c.AudioClips[0]);
        // Both sounds have the path effects/item_upgrade, so their two slots must hold the same
        // clip object.
        Assert.Same(c.AudioClips[(int)Sound.ItemBuy], c.AudioClips[(int)Sound.ItemUpgrade]);
        foreach (var (sound, path, volume, pitch) in Table)
        {
            Assert.Equal("audio/" + path, c.AudioNames[(int)sound]);
            Assert.Same(f.Scene.Resources.Clip("audio/" + path), c.AudioClips[(int)sound]);
            // Every sound is played as a one-shot, the music too, since the loop flag comes from
            // the caller and not from the table.
            var source = c.SpawnAudio(sound, false);
            Assert.Equal("audio_" + sound, source.GameObject.Name);
            Assert.Same(c.AudioClips[(int)sound], source.Clip);
            Assert.True(source.IsPlaying);
            Assert.False(source.Loop);
            Assert.Equal(volume, source.Volume); // both levels at 1 while there are no settings
            // A varied pitch may land up to 5 percent either side of 1, with 1 itself allowed. The
            // other sounds must keep exactly 1, so they get no tolerance.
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
        // Six shots give the varying pitch several chances to fall below 1, which the check
        // further down requires.
        for (int i = 0; i < 6; i++) pitched.Add(c.SpawnAudio(Sound.WeaponGlock, false));
        var plain = c.SpawnAudio(Sound.PlayerHurt, false);
        var loop = c.SpawnAudio(Sound.MusicIngame, true);
        Assert.True(loop.Loop);
        Assert.Contains(pitched, s => s.Pitch < 1f); // a lower pitch plays longer than the clip ...
        float t0 = f.Scene.Clock.Time;
        var lifetimes = new Dictionary<AudioSource, float>();
        // The 60 frames must outlast the slowest sound, SoundLength / 0.95. A source still alive
        // at the end would have no entry in lifetimes, and the lookup below would throw.
        for (int frame = 0; frame < 60; frame++)
        {
            f.Step();
            // Only the first frame in which the object is gone counts; ContainsKey keeps later
            // frames from overwriting that time.
            foreach (var s in pitched.Append(plain))
                if (!s.GameObject.Exists() && !lifetimes.ContainsKey(s)) lifetimes[s] = f.Scene.Clock.Time - t0;
        }
        foreach (var s in pitched.Append(plain))
        {
            float expected = WorldFixture.SoundLength / s.Pitch; // ... and its object lives that long, so its tail is heard
            // Removal can only be seen after a whole step, so a lifetime may run up to one frame
            // over. It may not fall short, as that would cut off the sound.
            Assert.InRange(lifetimes[s], expected, expected + WorldFixture.Dt + 1e-4f);
        }
        Assert.True(loop.GameObject.Exists() && loop.IsPlaying);
    }

    [Fact]
    public void VolumesFollowTheMusicAndSoundLevelsOfTheSettings()
    {
        using var f = new WorldFixture();
        var c = f.Controller;
        var menu = MenuController.Create();
        menu.GameObject.Name = "settings_menu";
        // The controller reaches the settings through this object, so it has to be set before the
        // first sound whose level is checked.
        c.MenuControllerObject = menu.GameObject;
        Assert.Equal(1f, c.SpawnAudio(Sound.MusicShop, true).Volume); // the settings' defaults until the save is applied
        var music = menu.GameManager.GetDataGeneralFromUID(UIDs.GenSettingMusicLevel).IntegrityData;
        var sound = menu.GameManager.GetDataGeneralFromUID(UIDs.GenSettingSoundLevel).IntegrityData;
        music.SetFloat(0.5f);
        sound.SetFloat(0.25f);
        Assert.Equal(0.5f, c.SpawnAudio(Sound.MusicShop, true).Volume);
        Assert.Equal(0.5f, c.SpawnAudio(Sound.MusicIngame, true).Volume);
        // The sound level multiplies the table's factor: 0.25 * 0.15 = 0.0375. Music at 0.5 must
        // not enter into it. Six decimals absorb the rounding of the product.
        Assert.Equal(0.25f * 0.15f, c.SpawnAudio(Sound.PlayerFootstep, false).Volume, 6);
        Assert.Equal(0.25f, c.SpawnAudio(Sound.UIButtonDown, false).Volume);
        sound.SetFloat(0f);
        // A level of zero still yields a source, only with volume 0, so callers get an object back
        // even when muted.
        Assert.Equal(0f, c.SpawnAudio(Sound.PickupCoin, false).Volume);
    }

    [Fact]
    public void NothingPlaysForNoneAndAMissingClipIsReportedOnceAtStartAndPlaysNothing()
    {
        using var f = new WorldFixture(withSounds: false);
        var c = f.Controller;
        var missing = f.Scene.Log.Lines.Where(l => l.Text.StartsWith("Failed to load audio")).ToList();
        // One message per sound, not per path: ItemBuy and ItemUpgrade share a path, yet both are
        // counted in the 49.
        Assert.Equal(49, missing.Count);
        Assert.Contains(missing, l => l.Level == LogLevel.Error && l.Text == "Failed to load audio \"audio/music/shop\" from resources");
        // Counting objects before and after shows that None creates nothing at all, which a null
        // result alone would not prove.
        int objects = f.Scene.CountObjects();
        Assert.Null(c.SpawnAudio(Sound.None, false));
        Assert.Null(c.SpawnAudio(Sound.None, true));
        Assert.Equal(objects, f.Scene.CountObjects());

        // Unlike None, a sound with a missing clip still gets an object, so the caller has a
        // source to work with. With no clip its lifetime is nothing, and one step removes it.
        var silent = c.SpawnAudio(Sound.EnemyDie, false);
        Assert.Null(silent.Clip);
        Assert.False(silent.IsPlaying);
        f.Step();
        Assert.False(silent.GameObject.Exists());
        // The count is still 49, so playing a missing sound does not log it again.
        Assert.Equal(49, f.Scene.Log.Lines.Count(l => l.Text.StartsWith("Failed to load audio")));
    }

    [Fact]
    public void CollectingACoinPlaysTheCoinSound()
    {
        using var f = new WorldFixture();
        f.Controller.OnCollectCoin(2f);
        // The spawned object is named after its sound, so finding exactly one shows that the coin
        // sound was played, and only once.
        Assert.Single(f.Named("audio_PickupCoin"));
    }
}
