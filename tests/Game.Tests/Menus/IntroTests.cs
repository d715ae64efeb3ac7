using Engine.Input;
using Game.Flow;
using Game.Media;
using Game.Menus;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Menus;

/// <summary>
/// A new game's intro in the shipped content: checkpoint 0 enters the intro scene, the film plays (skippable),
/// then the night music, the still opening for 3 s and the animated opening, whose end loads the tutorial alley
/// with Sam at checkpoint 0's spawn point. The journal is stamped with frames counted from the film's start.
/// </summary>
public sealed class IntroTests
{
    private sealed class Journal(RealContent game)
    {
        private readonly List<string> lines = new();
        private string last = "";
        private long start = -1;

        public IReadOnlyList<string> Lines => lines;

        public void Watch()
        {
            var videos = VideoPlayerSystem.Instance;
            if (start < 0 && videos is { IsActive: true }) start = game.World.Clock.FrameCount;
            if (start < 0) return;
            var intro = game.World.Find("Intro")?.GetBehaviour<IntroManager>();
            var music = MusicManager.Instance;
            var state = string.Join(", ",
                $"stage {intro?.Stage ?? "gone"}",
                videos is { IsActive: true } ? "film" : "no film",
                music is { IsPlaying: true } || music is { IsFading: true } ? $"music {music.CurrentMusic}" : "silence",
                game.World.Find("Intro/Black") is { ActiveInHierarchy: true } black
                    ? black.GetBehaviour<Engine.Animation.Animator>()!.Enabled ? "cover clearing" : "cover" : "no cover",
                game.World.Find("Intro/Opening") is { ActiveInHierarchy: true } opening
                    ? opening.GetBehaviour<Engine.Animation.Animator>()!.Enabled ? "opening runs" : "opening still" : "no opening",
                game.Loaded.Contains("Intro_Alley") ? "alley" : "no alley");
            if (state == last) return;
            last = state;
            lines.Add($"{game.World.Clock.FrameCount - start}: {state}");
        }
    }

    private static (RealContent, Journal) NewGame()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        var journal = new Journal(game);
        Assert.True(game.Host.RunUntil(() => { journal.Watch(); return VideoPlayerSystem.Instance is { IsActive: true }; }, 10f));
        return (game, journal);
    }

    private static void Run(RealContent game, Journal journal, float seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            game.Host.Frame();
            journal.Watch();
        }
    }

    [Fact]
    public void A_new_game_plays_the_film_then_the_music_the_still_for_3_s_the_opening_and_loads_the_alley()
    {
        var (game, journal) = NewGame();
        Assert.Equal(0, CheckPointSystem.CurrentCheckPoint);
        Assert.Contains("Intro", game.Loaded);
        Run(game, journal, 30f);
        Assert.Equal(
        [
            "0: stage video, film, silence, cover, no opening, no alley",
            // The film runs its whole 16 s (960 frames); the music starts fading in with the still.
            "960: stage still, no film, music ZEL_Ambient2_Loop, cover clearing, opening still, no alley",
            "1140: stage opening, no film, music ZEL_Ambient2_Loop, no cover, opening runs, no alley",
        ], journal.Lines.Take(3));
        // The opening's clip lasts 7.5 s; its end asks for the alley, which loads behind the fade page.
        var ended = journal.Lines.Skip(3).First(l => l.Contains("alley") && !l.Contains("no alley"));
        var frame = int.Parse(ended[..ended.IndexOf(':')]);
        Assert.InRange(frame, 1140 + 450, 1140 + 450 + 60);
        Assert.Contains(game.Log.Lines, l => l.Contains("End Intor"));
    }

    [Fact]
    public void Skipping_the_film_goes_straight_to_the_still_and_the_opening_keeps_its_timing()
    {
        var (game, journal) = NewGame();
        Run(game, journal, 1f);
        StreetPlay.TapCentre(game, game.World.Find("Core/Video/SkipCanvas")!.GetBehaviour<Engine.UI.UiRect>()!);
        Run(game, journal, 0.5f);
        Assert.True(VideoPlayerSystem.Instance!.IsSkipButtonShown);
        // Escape skips too; the key goes down and up through frames the journal watches.
        game.Host.KeyDown(Key.Escape);
        Run(game, journal, 1 / 60f);
        game.Host.KeyUp(Key.Escape);
        Run(game, journal, 4f);
        var lines = journal.Lines.ToArray();
        Assert.StartsWith("0: stage video", lines[0]);
        var still = lines.Single(l => l.Contains("stage still"));
        var opening = lines.Single(l => l.Contains("stage opening"));
        var skippedAt = int.Parse(still[..still.IndexOf(':')]);
        Assert.InRange(skippedAt, 90, 100);
        Assert.Equal(lines.Length, lines.Distinct().Count());
        Assert.Equal(skippedAt + 180, int.Parse(opening[..opening.IndexOf(':')]));
    }

    [Fact]
    public void A_track_started_under_the_film_fades_out_and_the_night_music_follows_the_film()
    {
        var (game, journal) = NewGame();
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        Run(game, journal, 2f);
        Assert.False(MusicManager.Instance!.IsPlaying);
        Run(game, journal, 16f);
        Assert.True(MusicManager.Instance.IsPlaying);
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient2_Loop, MusicManager.Instance.CurrentMusic);
    }
}
