/*
 * Checks audio playback positions and input edges by stepping a headless scene and reading the
 * state after each step. Sources are driven through Play, Pause and Stop, while input is scripted
 * on Scene.Input or set on the backend. Scripted input shows up only after the next Step, so each
 * change is followed by one before it is asserted.
 */
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class AudioAndInputTests
{
    /// <summary>
    /// The clip's length comes from its sample count at 44100 per second, so 0.5 s is 22050
    /// samples.
    /// </summary>
    static AudioSource Source(EngineFixture f, float seconds, bool loop, float pitch = 1f)
    {
        var s = new GameObject("audio_test").AddComponent<AudioSource>();
        s.Clip = new AudioClip("test", new float[(int)(44100 * seconds)]);
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    [Fact]
    public void Play_position_advances_in_real_time_times_pitch_and_a_clip_that_does_not_loop_stops_at_its_end()
    {
        using var f = new EngineFixture();
        var s = Source(f, 1f, loop: false, pitch: 2f);
        s.Play();
        f.Scene.Clock.TimeScale = 0f; // sound ignores the pause of the game
        // 15 frames are 0.25 s, doubled by the pitch to 0.5 s of the clip.
        f.Step(15);
        Assert.Equal(0.5f, s.Time, 2);
        Assert.True(s.IsPlaying);
        // 20 more frames add 0.667 s, which passes the end at 1 s.
        f.Step(20);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_paused_source_keeps_its_position_and_does_not_count_as_playing_and_a_loop_wraps()
    {
        using var f = new EngineFixture();
        var s = Source(f, 0.5f, loop: true);
        s.Play();
        f.Step(12);
        s.Pause();
        float at = s.Time;
        f.Step(30);
        Assert.False(s.IsPlaying);
        Assert.Equal(at, s.Time);
        s.UnPause();
        Assert.True(s.IsPlaying);
        f.Step(30); // 0.2 + 0.5 s into a 0.5 s loop
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 2);
        // Stop rewinds and also clears the paused state, unlike Pause, which keeps the position.
        s.Stop();
        Assert.Equal(0f, s.Time);
        Assert.False(s.IsPaused || s.IsPlaying);
    }

    [Fact]
    public void Keys_report_down_and_up_edges_scripted_taps_last_one_frame_and_escape_or_start_is_the_back_key()
    {
        using var f = new EngineFixture();
        var input = f.Scene.Input;
        input.HoldKey(Key.W, true);
        f.Step();
        Assert.True(input.GetKeyDown(Key.W) && input.GetKey(Key.W));
        f.Step();
        Assert.False(input.GetKeyDown(Key.W));
        Assert.True(input.GetKey(Key.W));
        input.HoldKey(Key.W, false);
        f.Step();
        Assert.True(input.GetKeyUp(Key.W));

        // A tap needs no release call: the key is down for one step and up again on the next.
        input.TapKey(Key.Escape);
        f.Step();
        Assert.True(input.BackPressed);
        f.Step();
        Assert.False(input.BackPressed || input.GetKey(Key.Escape));

        input.HoldPad(PadButton.Start, true);
        f.Step();
        Assert.True(input.BackPressed);
    }

    [Fact]
    public void Pointers_count_as_touches_only_while_down_and_focus_comes_from_the_backend()
    {
        using var f = new EngineFixture();
        f.Scene.Input.SetScriptPointer(1000, new System.Numerics.Vector2(10, 10), true);
        f.Scene.Input.SetScriptPointer(1001, new System.Numerics.Vector2(20, 10), false);
        // Focus is set on the backend, and one step carries it to both the input state and App.
        f.Backend.Focused = false;
        f.Step();
        Assert.Equal(1, f.Scene.Input.TouchCount);
        Assert.False(f.Scene.Input.Focused);
        Assert.False(f.Scene.App.IsFocused);
    }
}
