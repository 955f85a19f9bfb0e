using ManorRun.Engine;

namespace ManorRun.Game;

// The two looping music players: the shop track plays in the menus, the in-run track during a
// run and on through the pre-death and death screens. Each switch restarts the new track from
// its beginning (playing a source starts it from 0 s).
public partial class MenuController
{
    public AudioSource AudioSourceShop, AudioSourceIngame;
    /// <summary>True while the in-run track is the selected one.</summary>
    public bool IsAudioIngamestatePrevious;

    /// <summary>Deferred initialisation step 2: both players, created looping and playing.</summary>
    partial void SpawnMusicPlayers()
    {
        if (RunController == null) return;
        AudioSourceShop = RunController.SpawnAudio(Sound.MusicShop, true);
        AudioSourceIngame = RunController.SpawnAudio(Sound.MusicIngame, true);
    }

    /// <summary>The music of a new state (the last step of <see cref="SetState"/>).</summary>
    void SwitchMusic(MenuState state)
    {
        if (AudioSourceShop == null || AudioSourceIngame == null) return;
        // The controls screen is part of the settings: their music plays on, in and out of it.
        if (state == MenuState.Controls || (state == MenuState.Settings && MenuStatePrevious == MenuState.Controls)) return;
        bool both = AudioSourceShop.IsPlaying && AudioSourceIngame.IsPlaying;
        bool ingameTrack = state == MenuState.Ingame || state == MenuState.Revivescreen
            || (state == MenuState.Settings && MenuStatePrevious == MenuState.Ingame);
        if (ingameTrack)
        {
            if (both || !IsAudioIngamestatePrevious)
            {
                AudioSourceShop.Pause();
                AudioSourceIngame.Play();
            }
            IsAudioIngamestatePrevious = true;
        }
        else if (state == MenuState.Predeathscreen || state == MenuState.Deathscreen)
        {
            // The in-run music runs on.
        }
        else
        {
            if (both || IsAudioIngamestatePrevious)
            {
                AudioSourceIngame.Pause();
                AudioSourceShop.Play();
            }
            IsAudioIngamestatePrevious = false;
        }
    }

    /// <summary>The music level of both players (from the settings).</summary>
    public void SetMusicVolume(float level)
    {
        float shop = RunController.AudioTable[(int)Sound.MusicShop].Volume;
        float ingame = RunController.AudioTable[(int)Sound.MusicIngame].Volume;
        if (AudioSourceShop != null) AudioSourceShop.Volume = shop * level;
        if (AudioSourceIngame != null) AudioSourceIngame.Volume = ingame * level;
    }

    /// <summary>A hook for the scene: the intro pauses the shop music.</summary>
    public void OnIntroStarted() => AudioSourceShop?.Pause();

    /// <summary>A hook for the scene: the intro's end resumes the shop music.</summary>
    public void OnIntroFinished() => AudioSourceShop?.UnPause();
}
