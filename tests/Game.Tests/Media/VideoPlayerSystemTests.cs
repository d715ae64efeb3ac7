/*
 * Tests the full-screen video player inside the shipped street, where a video also affects the
 * character's state, the inventory display and the music. The Run helper starts videos whose end
 * callbacks write a frame-stamped line to a journal, and it turns each scripted step into a tap, a
 * key press or another video. The main test plays a script, lets enough time pass for any late
 * end, and rewrites the journal as short phrases to compare. The other tests cover the picture and
 * sound, clips that cannot play, and the three music modes. One game second is 60 frames here.
 */
using Engine.Input;
using Engine.UI;
using Game.Flow;
using Game.Media;
using Game.Tests.Support;
using Inventory;

namespace Game.Tests.Media;

/// <summary>
/// The full-screen video in the shipped street: the end runs exactly once whichever way the video stops, the
/// character is frozen for exactly the video, a skip offer only for skippable videos, and clips that cannot play.
/// </summary>
public sealed class VideoPlayerSystemTests
{
    /// <summary>What a step does to the running video.</summary>
    public enum Step { Wait, TapScreen, TapSkipButton, Escape, SecondVideo }

    private sealed class Run(RealContent game)
    {
        /// <summary>
        /// Holds one line per end callback, such as "130: first ended", so a second call for the
        /// same video shows as an extra line.
        /// </summary>
        public readonly List<string> Journal = new();
        public RealContent Game => game;
        public VideoPlayerSystem System => VideoPlayerSystem.Instance!;
        public long Frame => game.World.Clock.FrameCount;

        /// <summary>
        /// The frame is read inside the callback, so the stamp is the moment the video ended and
        /// not the moment it was started.
        /// </summary>
        public void Play(ClipFixture clip, bool skippable, string name) =>
            System.PlayVideo(clip.Clip, skippable, () => Journal.Add($"{Frame}: {name} ended"));

        public void Do(Step step, ClipFixture second)
        {
            // Wait has no case: it does nothing here, and only the frames the caller runs after
            // each step pass.
            switch (step)
            {
                case Step.TapScreen: StreetPlay.TapCentre(game, Rect("Core/Video/SkipCanvas")); break;
                case Step.TapSkipButton: StreetPlay.TapCentre(game, Rect("Core/Video/SkipCanvas/SkipButton")); break;
                case Step.Escape: game.Host.PressKey(Key.Escape); break;
                case Step.SecondVideo: Play(second, false, "second"); break;
            }
        }

        public UiRect Rect(string path) => game.World.Find(path)!.GetBehaviour<UiRect>()!;
    }

    public static TheoryData<bool, Step[], string[]> Scripts() => new()
    {
        // Not skippable: taps and Escape do nothing; it ends after exactly its 2 s (120 frames after the start).
        { false, [Step.TapScreen, Step.Escape, Step.TapSkipButton], ["first ended at 120"] },
        // Skippable: the first tap shows the button, the button ends it at once; the scheduled end later does nothing.
        { true, [Step.TapScreen, Step.TapSkipButton], ["first ended by the skip"] },
        { true, [Step.Escape], ["first ended by the skip"] },
        // A tap on the button spot before the button shows only shows it.
        { true, [Step.TapSkipButton, Step.Wait], ["first ended at 120"] },
        // A second video ends the first at once; the first's scheduled end (at 120) must not stop the second (3 s).
        { true, [Step.SecondVideo], ["first ended by the skip", "second ended 180 after it started"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_end_runs_exactly_once_and_the_character_is_frozen_for_exactly_the_video(bool skippable, Step[] steps, string[] expected)
    {
        var run = new Run(StreetPlay.Start());
        using var first = new ClipFixture(2.0);
        using var second = new ClipFixture(3.0);
        var manager = GamePlayManager.Instance!;
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);

        // Read before the video starts, so that 2 s of play ends at exactly 120 frames after this
        // number.
        var started = run.Frame;
        run.Play(first, skippable, "first");
        Assert.Equal(CharacterState.Freeze, manager.CurrentChracterState);
        Assert.False(InventorySystem.Instance!.UIShown);
        Assert.Equal(skippable, run.Game.World.Find("Core/Video/SkipCanvas")!.ActiveSelf);
        // Ten frames pass before the first step, so the steps act on a video that is already
        // running and far from its end at 120.
        run.Game.Host.Frames(10);

        long secondStarted = -1;
        foreach (var step in steps)
        {
            var before = run.Journal.Count;
            // Taken just before the second video starts; its own 3 s must then end 180 frames
            // later, whatever happened to the first.
            if (step == Step.SecondVideo) secondStarted = run.Frame;
            run.Do(step, second);
            run.Game.Host.Frames(5);
            if (step == Step.TapScreen) Assert.Equal(skippable, run.System.IsSkipButtonShown);
            // Without the skip offer, a tap where the button would be must not end the video.
            if (step == Step.TapSkipButton && !skippable) Assert.Empty(run.Journal);
        }
        // Six seconds outlast both the 2 s and the 3 s clip, so an end that was scheduled before a
        // skip has time to fire and would add a line to the journal.
        run.Game.Host.Advance(6f);

        var described = run.Journal.Select(line =>
        {
            var frame = long.Parse(line[..line.IndexOf(':')]);
            // Takes the text between the first space and the closing " ended": "130: first ended"
            // gives "first".
            var name = line[(line.IndexOf(' ') + 1)..^" ended".Length];
            if (name == "second") return $"second ended {frame - secondStarted} after it started";
            // An end at 120 is the natural one and an earlier end counts as a skip. A later end
            // keeps its number, so that a failure shows how late it was.
            return frame - started == 120 ? "first ended at 120" : frame - started < 120 ? "first ended by the skip" : $"first ended at {frame - started}";
        }).ToArray();
        Assert.Equal(expected, described);
        Assert.False(run.System.IsActive);
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        // The state saved for the video has to be used up again; an entry left here would mean
        // that freezing and releasing were not paired.
        Assert.Empty(manager.lastCharacterState);
        Assert.False(run.Game.World.Find("Core/Video/Picture")!.ActiveSelf);
        Assert.False(run.Game.World.Find("Core/Video/SkipCanvas")!.ActiveSelf);
    }

    [Fact]
    public void The_clip_plays_its_frames_and_sound_while_the_picture_object_shows()
    {
        var run = new Run(StreetPlay.Start());
        using var clip = new ClipFixture(1.0);
        run.Play(clip, false, "clip");
        var player = run.System.MyPlayer!;
        Assert.True(run.Game.World.Find("Core/Video/Picture")!.ActiveSelf);
        Assert.True(run.System.VideoAudioSource!.IsPlaying);
        Assert.Same(clip.Clip.Sound, run.System.VideoAudioSource.Clip);
        // 31 frames are just over half of the 1 s clip. Picture numbers count from 0, so index 5
        // is the sixth picture.
        run.Game.Host.Frames(31);
        Assert.Equal(5, player.FrameIndex);
        Assert.NotNull(player.CurrentFrame);
        var report = run.System.Report();
        Assert.Equal(true, report["playing"]);
        Assert.Equal(5, report["frame"]);
        // Brings the total to 71 frames, past the 60 that the clip lasts, so the end has run and
        // the sound must have stopped.
        run.Game.Host.Frames(40);
        Assert.Single(run.Journal);
        Assert.False(run.System.VideoAudioSource.IsPlaying);
    }

    [Theory]
    [InlineData("video/no_such_clip")]
    [InlineData(null)]
    public void A_clip_that_cannot_play_is_logged_and_its_end_runs_on_the_next_frame(string? path)
    {
        var run = new Run(StreetPlay.Start());
        var manager = GamePlayManager.Instance!;
        // The end is expected at exactly one frame after this number, both for a missing file and
        // for a null clip.
        var called = run.Frame;
        if (path is null) run.System.PlayVideo((Engine.Video.VideoClip?)null, true, () => run.Journal.Add($"{run.Frame}: ended"));
        else run.System.PlayVideo(path, true, () => run.Journal.Add($"{run.Frame}: ended"));
        Assert.Empty(run.Journal); // never inside the caller's own call
        Assert.Equal(CharacterState.Freeze, manager.CurrentChracterState);
        // Runs two frames more than needed, so a repeated end would appear as a second journal
        // line.
        run.Game.Host.Frames(3);
        Assert.Equal([$"{called + 1}: ended"], run.Journal);
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        Assert.Contains(run.Game.Log.Errors, l => path is null ? l.Contains("without a clip") : l.Contains("no_such_clip"));
    }

    public static TheoryData<VideoPlayerSystem.MusicMode, bool, bool> MusicModes() => new()
    {
        // mode, audible while the video plays, audible after it
        { VideoPlayerSystem.MusicMode.Keep, true, true },
        { VideoPlayerSystem.MusicMode.Mute, false, false },
        { VideoPlayerSystem.MusicMode.Pause, false, true },
    };

    [Theory]
    [MemberData(nameof(MusicModes))]
    public void The_music_is_kept_muted_or_paused_for_the_video(VideoPlayerSystem.MusicMode mode, bool during, bool after)
    {
        var run = new Run(StreetPlay.Start());
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        // Gives the track a second to get going, so that silence during the video can only come
        // from the mode under test.
        run.Game.Host.Advance(1f);
        var music = MusicManager.Instance!;
        Assert.True(music.IsPlaying);
        using var clip = new ClipFixture(2.0);
        run.System.PlayVideo(clip.Clip, false, null, mode);
        run.Game.Host.Advance(1f);
        Assert.Equal(during, music.IsPlaying);
        // Now 3 s after the start of a 2 s clip, so the music has had a second to return if the
        // mode brings it back.
        run.Game.Host.Advance(2f);
        Assert.False(run.System.IsActive);
        Assert.Equal(after, music.IsPlaying);
    }
}
