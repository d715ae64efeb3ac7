/*
 * Checks the music player's fades, pausing and master volume by stepping time in a SoundWorld. The
 * static calls on MusicManager act on the player of the world built last, so a SoundWorld must
 * exist before them. A fade in or out takes 0.4 s and changes the volume evenly, so tests sample
 * at 0.2 s, expect about half volume, and then step past the end. IsPlaying on the manager means
 * that the fade-in has finished, while IsPlaying on the source means that the clip is running, and
 * several tests depend on the difference.
 */
using Game.Media;
using static Game.Media.MusicManager.MusicTypes;

namespace Game.Tests.Media;

public sealed class MusicManagerTests
{
    /// <summary>
    /// Shared start for tests that need a track at full volume. 0.5 s outlasts the 0.4 s fade, and
    /// the assertion stops a test early if the track never became audible.
    /// </summary>
    private static SoundWorld Audible(MusicManager.MusicTypes type)
    {
        var w = new SoundWorld();
        MusicManager.PlayMusic(type);
        w.Run(0.5f);
        Assert.True(w.Music.IsPlaying);
        return w;
    }

    [Fact]
    public void A_track_fades_in_over_0_4_seconds_and_counts_as_audible_only_when_the_fade_ends()
    {
        var w = new SoundWorld();
        MusicManager.PlayMusic(ZEL_Ambient1_Loop);
        // The clip is set and running inside PlayMusic, at volume 0, before any frame has passed.
        Assert.Same(w.TrackClip(ZEL_Ambient1_Loop), w.MusicSource.Clip);
        Assert.True(w.MusicSource.IsPlaying);
        Assert.True(w.MusicSource.Loop);
        Assert.Equal(0f, w.MusicSource.Volume);

        w.Run(0.2f);
        // 0.2 s of 0.4 s is half way. The range leaves room for a frame's difference in when the
        // fade starts.
        Assert.InRange(w.MusicSource.Volume, 0.45f, 0.55f);
        Assert.False(w.Music.IsPlaying);

        // 0.45 s in total, just past the end of the fade.
        w.Run(0.25f);
        Assert.Equal(1f, w.MusicSource.Volume);
        Assert.True(w.Music.IsPlaying);
        Assert.False(w.Music.IsFading);
    }

    [Fact]
    public void Switching_tracks_fades_the_old_one_out_and_the_new_one_in_over_0_8_seconds()
    {
        var w = Audible(ZEL_Ambient1_Loop);
        MusicManager.PlayMusic(ZEL_Ambient3_Loop);
        // CurrentMusic names the requested track at once, while the source keeps the old clip
        // until the fade-out is done.
        Assert.Equal(ZEL_Ambient3_Loop, w.Music.CurrentMusic);

        w.Run(0.2f);
        Assert.Same(w.TrackClip(ZEL_Ambient1_Loop), w.MusicSource.Clip);
        Assert.InRange(w.MusicSource.Volume, 0.45f, 0.55f);

        // 0.6 s after the switch: 0.4 s went on fading out, so the new clip is 0.2 s into its
        // fade-in and at half volume again.
        w.Run(0.4f);
        Assert.Same(w.TrackClip(ZEL_Ambient3_Loop), w.MusicSource.Clip);
        Assert.True(w.MusicSource.IsPlaying);
        Assert.InRange(w.MusicSource.Volume, 0.45f, 0.55f);

        w.Run(0.25f);
        Assert.Equal(1f, w.MusicSource.Volume);
        Assert.True(w.Music.IsPlaying);
    }

    [Fact]
    public void Asking_for_the_audible_track_neither_restarts_it_nor_fades_and_calls_back()
    {
        var w = Audible(ZEL_Ambient2_Loop);
        w.Run(1f);
        // Remembered so that a restart would show as a smaller time. The track has played about
        // 1.5 s by now, so one more frame must lie beyond it.
        var position = w.MusicSource.Time;
        var called = 0;
        MusicManager.PlayMusic(ZEL_Ambient2_Loop, () => called++);
        w.Host.Frame();
        Assert.Equal(1, called);
        Assert.False(w.Music.IsFading);
        Assert.True(w.MusicSource.Time > position);
        Assert.Equal(1f, w.MusicSource.Volume);
    }

    [Fact]
    public void Muting_fades_out_then_stops_the_source_and_muting_silence_does_nothing()
    {
        var w = Audible(ZEL_Ambient1_Loop);
        MusicManager.MuteMusic();
        w.Run(0.2f);
        // The source runs on through the fade-out and is stopped when the fade has ended.
        Assert.True(w.MusicSource.IsPlaying);
        Assert.InRange(w.MusicSource.Volume, 0.45f, 0.55f);
        w.Run(0.25f);
        Assert.False(w.MusicSource.IsPlaying);
        Assert.False(w.Music.IsPlaying);
        Assert.Equal(0f, w.MusicSource.Volume);

        // With nothing audible a second mute must not start a fade, since a running fade would get
        // in the way of the next request.
        MusicManager.MuteMusic();
        Assert.False(w.Music.IsFading);
    }

    [Fact]
    public void A_track_asked_for_during_a_fade_becomes_current_but_is_not_heard()
    {
        var w = new SoundWorld();
        MusicManager.PlayMusic(ZEL_Ambient1_Loop);
        // 0.1 s is still inside the first fade-in, so the second request meets a fade in progress.
        w.Run(0.1f);
        MusicManager.PlayMusic(Ambient3_Horror_Loop);
        w.Run(0.5f);
        Assert.Equal(Ambient3_Horror_Loop, w.Music.CurrentMusic);
        // The request changed CurrentMusic alone. The first fade ran on to its end with its own
        // clip, so here the current track and the heard clip differ.
        Assert.Same(w.TrackClip(ZEL_Ambient1_Loop), w.MusicSource.Clip);
        Assert.True(w.Music.IsPlaying);
    }

    [Fact]
    public void Pausing_mutes_and_unpausing_plays_the_current_track_again_from_its_start()
    {
        var w = Audible(ZEL_Ambient1_Loop);
        // Moves the track well beyond its start, so that the check for a time below 0.1 s after
        // unpausing tells a restart from a resume.
        w.Run(2f);
        MusicManager.PauseMusic();
        // Pausing goes through the same 0.4 s fade-out as muting, so the source stops only after
        // it.
        w.Run(0.5f);
        Assert.True(w.Music.IsPaused);
        Assert.False(w.MusicSource.IsPlaying);

        MusicManager.UnPause();
        Assert.False(w.Music.IsPaused);
        Assert.True(w.MusicSource.Time < 0.1);
        w.Run(0.5f);
        Assert.True(w.Music.IsPlaying);
        Assert.Same(w.TrackClip(ZEL_Ambient1_Loop), w.MusicSource.Clip);

        // Unpausing without a pause changes nothing.
        MusicManager.UnPause();
        Assert.False(w.Music.IsFading);
    }

    [Fact]
    public void Stop_silences_at_once()
    {
        var w = Audible(ZEL_Ambient1_Loop);
        MusicManager.Stop();
        // No frame is stepped between Stop and these checks, so there can be no fade.
        Assert.False(w.MusicSource.IsPlaying);
        Assert.False(w.Music.IsPlaying);
    }

    [Fact]
    public void A_track_without_a_clip_runs_its_fades_silently_and_says_so_once()
    {
        var w = new SoundWorld();
        // Track entries are indexed by their enum value, so this removes the clip of exactly the
        // track played next.
        w.Music.Musics[(int)ZEL_Ambient3_Loop].Clip = null;
        MusicManager.PlayMusic(ZEL_Ambient3_Loop);
        w.Run(0.5f);
        // The manager goes through its states as if the track were audible although the source is
        // silent, so code waiting for IsPlaying is not held up by a missing clip.
        Assert.True(w.Music.IsPlaying);
        Assert.False(w.MusicSource.IsPlaying);
        MusicManager.MuteMusic();
        w.Run(0.5f);
        MusicManager.PlayMusic(ZEL_Ambient3_Loop);
        w.Run(0.5f);
        // The track was played twice with a mute between, yet the log may hold one line about it.
        Assert.Single(w.Log.Lines, l => l.Contains("No music clip for ZEL_Ambient3_Loop", StringComparison.Ordinal));
    }

    /// <summary>
    /// Decibels are slider × 80 - 80, so 0.5 gives -40. The slider is linear in decibels and not in
    /// loudness.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -40f)]
    [InlineData(1f, 0f)]
    public void The_slider_value_sets_the_mixer_in_decibels_stores_it_and_reads_back(float slider, float decibels)
    {
        var w = Audible(ZEL_Ambient1_Loop);
        w.Music.SetMasterVolume(slider);
        Assert.True(w.Mixer.GetFloat("Volume", out var db));
        Assert.Equal(decibels, db, 3);
        // The fallback of 99 lies outside the range the slider can give, so a value that was never
        // stored fails instead of passing.
        Assert.Equal(decibels, DataTools.UserData.GetFloat("Volume", 99f), 3);
        Assert.Equal(slider, w.Music.GetMasterVolume(), 3);
        // The music source plays into the mixer, so what it sends follows the master volume.
        Assert.Equal(Engine.Audio.AudioMixer.DecibelsToGain(decibels), w.MusicSource.EffectiveGain, 3);
    }

    [Fact]
    public void Loading_takes_the_stored_decibels_or_0_dB_and_saving_writes_the_mixer_value()
    {
        var w = new SoundWorld();
        // Nothing has been stored yet, so loading falls back to 0 dB, which reads back as slider
        // 1.
        w.Music.LoadMasterVolume();
        Assert.Equal(1f, w.Music.GetMasterVolume(), 3);

        DataTools.UserData.SetFloat("Volume", -20f);
        w.Music.LoadMasterVolume();
        Assert.True(w.Mixer.GetFloat("Volume", out var db));
        Assert.Equal(-20f, db, 3);

        // Changed directly on the mixer, past the manager, to show that saving reads the mixer's
        // present value. The stored -20 must be replaced by -60.
        w.Mixer.SetFloat("Volume", -60f);
        w.Music.SaveMasterVolume();
        Assert.Equal(-60f, DataTools.UserData.GetFloat("Volume", 0f), 3);
    }
}
