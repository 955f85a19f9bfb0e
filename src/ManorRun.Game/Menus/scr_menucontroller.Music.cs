using ManorRun.Engine;

namespace ManorRun.Game;

// The two looping music players: the shop track plays in the menus, the in-run track during a
// run and on through the pre-death and death screens. Each switch restarts the new track from
// its beginning (playing a source starts it from 0 s).
public partial class scr_menucontroller
{
    public AudioSource audioSourceShop, audioSourceIngame;
    /// <summary>True while the in-run track is the selected one.</summary>
    public bool isAudioIngamestatePrev;

    /// <summary>Deferred initialisation step 2: both players, created looping and playing.</summary>
    partial void SpawnMusicPlayers()
    {
        if (scrController == null) return;
        audioSourceShop = scrController.SpawnAudio(E_AUDIO.MusicShop, true);
        audioSourceIngame = scrController.SpawnAudio(E_AUDIO.MusicIngame, true);
    }

    /// <summary>The music of a new state (the last step of <see cref="SetState"/>).</summary>
    void SwitchMusic(E_MENUSTATES State)
    {
        if (audioSourceShop == null || audioSourceIngame == null) return;
        bool both = audioSourceShop.IsPlaying && audioSourceIngame.IsPlaying;
        bool ingameTrack = State == E_MENUSTATES.Ingame || State == E_MENUSTATES.Revivescreen
            || (State == E_MENUSTATES.Settings && menuStatePrevious == E_MENUSTATES.Ingame);
        if (ingameTrack)
        {
            if (both || !isAudioIngamestatePrev)
            {
                audioSourceShop.Pause();
                audioSourceIngame.Play();
            }
            isAudioIngamestatePrev = true;
        }
        else if (State == E_MENUSTATES.Predeathscreen || State == E_MENUSTATES.Deathscreen)
        {
            // The in-run music runs on.
        }
        else
        {
            if (both || isAudioIngamestatePrev)
            {
                audioSourceIngame.Pause();
                audioSourceShop.Play();
            }
            isAudioIngamestatePrev = false;
        }
    }

    /// <summary>The music level of both players (from the settings).</summary>
    public void SetMusicVolume(float Level)
    {
        float shop = scr_controller.aAudioTable[(int)E_AUDIO.MusicShop].volume;
        float ingame = scr_controller.aAudioTable[(int)E_AUDIO.MusicIngame].volume;
        if (audioSourceShop != null) audioSourceShop.Volume = shop * Level;
        if (audioSourceIngame != null) audioSourceIngame.Volume = ingame * Level;
    }

    /// <summary>A hook for the scene: the intro pauses the shop music.</summary>
    public void OnIntroStarted() => audioSourceShop?.Pause();

    /// <summary>A hook for the scene: the intro's end resumes the shop music.</summary>
    public void OnIntroFinished() => audioSourceShop?.UnPause();
}
