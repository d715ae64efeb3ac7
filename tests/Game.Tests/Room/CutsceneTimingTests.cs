using Engine.Objects;
using Game.Dialogue;
using Game.Episodes.Cutscenes;
using Game.Flow;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Room;

/// <summary>
/// The two cinematics of this stretch played through with taps, with a journal of when each conversation starts
/// and ends stamped with frame numbers: the gaps between them are the scripts' own delays.
/// </summary>
public sealed class CutsceneTimingTests
{
    private sealed record Entry(long Frame, string What);

    /// <summary>Plays the cinematic until <paramref name="done"/>, tapping each line through, and journals starts and ends of conversations.</summary>
    private static List<Entry> Play(RealContent game, Func<bool> done, Action<List<Entry>>? eachFrame = null, int tapEvery = 12, float maxSeconds = 120f)
    {
        var journal = new List<Entry>();
        var system = ConversationSystem.Instance!;
        void Started(string[] _) => journal.Add(new Entry(game.World.Clock.FrameCount, "start " + system.CurrentData?.Name));
        void Ended() => journal.Add(new Entry(game.World.Clock.FrameCount, "end"));
        system.OnStartConversationEvent += Started;
        system.OnEndConversationEvent += Ended;
        try
        {
            var frames = 0;
            while (!done())
            {
                if (system.IsPlaying && frames % tapEvery == 0) game.Host.Tap(640, 700);
                else game.Host.Frame();
                // The start notification comes before the data is set: the name is read once it is.
                for (var i = 0; i < journal.Count; i++)
                    if (journal[i].What == "start " && system.CurrentData is { } data) journal[i] = journal[i] with { What = "start " + data.Name };
                eachFrame?.Invoke(journal);
                frames++;
                Assert.True(frames < maxSeconds * 60, "the cinematic did not finish; journal: " + string.Join("; ", journal));
            }
        }
        finally
        {
            system.OnStartConversationEvent -= Started;
            system.OnEndConversationEvent -= Ended;
        }
        return journal;
    }

    /// <summary>The frames from each conversation's end to the next one's start.</summary>
    private static int[] Gaps(List<Entry> journal)
    {
        var gaps = new List<int>();
        for (var i = 1; i + 1 < journal.Count; i += 2)
        {
            Assert.Equal("end", journal[i].What);
            gaps.Add((int)(journal[i + 1].Frame - journal[i].Frame));
        }
        return gaps.ToArray();
    }

    [Fact]
    public void The_part_two_opening_waits_3_s_then_tells_seven_lines_with_its_delays_and_enters_the_next_checkpoint()
    {
        var game = StreetPlay.Start();
        var index = RoomPlay.IndexOf("CP11");
        CheckPointSystem.Instance!.GoToCheckPoint(0, index, false);
        Assert.True(game.Host.RunUntil(() => game.World.FindBehaviour<E01P02_Intro2>() is { HasStarted: true }, 8f));
        var intro = game.World.FindBehaviour<E01P02_Intro2>()!;
        var started = game.World.Clock.FrameCount;
        var cameraFrost = new List<float>();
        Assert.True(intro.MyBlackPage!.ActiveSelf);
        Assert.True(intro.FirstScene!.ActiveSelf);
        Assert.False(intro.SecondScene!.ActiveSelf);

        var secondShownDuring = new HashSet<string>();
        var journal = Play(game, () => intro.IsDestroyed || game.Loaded.Contains("Menu"), j =>
        {
            if (intro.IsDestroyed) return;
            if (intro.SecondScene!.ActiveSelf && j.Count > 0 && j[^1].What.StartsWith("start")) secondShownDuring.Add(j[^1].What);
            cameraFrost.Add(intro.MyShaderCamera!.EffectMaterial!.GetFloat("_A3"));
        }, tapEvery: 40); // read at a player's pace, so the push-in and the glass finish while she talks

        var starts = journal.Where(e => e.What.StartsWith("start")).Select(e => e.What[6..]).ToArray();
        Assert.Equal(Enumerable.Range(1, 7).Select(i => "p2_intro_" + i), starts);
        // 3 s of black, then 0.1 s before the first line.
        Assert.InRange(journal[0].Frame - started, 185, 187);
        // After each end: the step's delay, then 0.1 s before the next line starts.
        var expected = new[] { 0.1f, 0.2f, 0.2f, 0.2f, 1f, 1f }.Select(d => (int)MathF.Round((d + 0.1f) * 60)).ToArray();
        var gaps = Gaps(journal);
        Assert.Equal(expected.Length, gaps.Length);
        for (var i = 0; i < gaps.Length; i++) Assert.InRange(gaps[i], expected[i] - 1, expected[i] + 1);
        Assert.Equal(["start p2_intro_6"], secondShownDuring);
        // The glass cleared during the push-in.
        Assert.Equal(1f, cameraFrost[0], 3);
        Assert.InRange(cameraFrost.Min(), 0.029f, 0.031f);
        // 1 s after the last line the story moves on (to the menu while this is the episode's last checkpoint).
        Assert.Equal(index + 1 < CheckPointSystem.Instance.Episodes[0].CheckPoints.Count ? index + 1 : index, CheckPointSystem.CurrentCheckPoint);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_Sam_and_Ben_talk_holds_black_2_s_fades_3_s_and_plays_three_conversations_then_enters_the_dark_alley()
    {
        var game = RoomPlay.Enter("CP8");
        MainManager.Instance!.LoadMap("E01-P01_Alley_ConversationSam_Ben", false, false);
        Assert.True(game.Host.RunUntil(() => game.World.FindBehaviour<E01P1_SamBen_EndTalk>() is { HasStarted: true }, 8f));
        var talk = game.World.FindBehaviour<E01P1_SamBen_EndTalk>()!;
        var started = game.World.Clock.FrameCount;
        var upDuring = new Dictionary<string, (bool Up, bool Up2)>();
        long fadeOn = -1, reached = -1;
        var cp9 = RoomPlay.IndexOf("CP9");

        var journal = Play(game, () => talk.IsDestroyed, j =>
        {
            if (reached < 0 && CheckPointSystem.CurrentCheckPoint == cp9) reached = game.World.Clock.FrameCount;
            if (talk.IsDestroyed) return;
            if (fadeOn < 0 && talk.BlackAnimator!.Enabled) fadeOn = game.World.Clock.FrameCount - started;
            if (j.Count > 0 && j[^1].What.StartsWith("start")) upDuring[j[^1].What[6..]] = (talk.UpScene!.ActiveSelf, talk.UpScene2!.ActiveSelf);
        });

        Assert.Equal(["start samben_first", "end", "start samben_second", "end", "start samben_end", "end"], journal.Select(e => e.What));
        Assert.InRange(fadeOn, 119, 121);
        Assert.InRange(journal[0].Frame - started, 299, 301);
        var gaps = Gaps(journal);
        Assert.InRange(gaps[0], 59, 61);
        Assert.InRange(gaps[1], 59, 61);
        Assert.Equal((true, false), upDuring["samben_first"]);
        Assert.Equal((false, false), upDuring["samben_second"]);
        Assert.Equal((false, true), upDuring["samben_end"]);
        // 3 s after the last conversation the next checkpoint is entered: the dark alley with Sam.
        Assert.InRange(reached - journal[^1].Frame, 179, 181);
        Assert.Equal(cp9, CheckPointSystem.CurrentCheckPoint);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment?.MyType == EnvironmentType.Alley2 && GamePlayManager.Instance.MyChracterController is not null, 8f));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(Game.Menus.PlatformTargetManager.PlatformType.PC, "first_pc")]
    [InlineData(Game.Menus.PlatformTargetManager.PlatformType.Android, "first_mobile")]
    [InlineData(Game.Menus.PlatformTargetManager.PlatformType.IOS, "first_mobile")]
    public void The_opening_gives_its_first_view_the_controller_of_the_platform(Game.Menus.PlatformTargetManager.PlatformType platform, string controller)
    {
        var game = StreetPlay.Start();
        Game.Menus.PlatformTargetManager.Instance!.CurrentPlatform = platform;
        CheckPointSystem.Instance!.GoToCheckPoint(0, RoomPlay.IndexOf("CP11"), false);
        Assert.True(game.Host.RunUntil(() => game.World.FindBehaviour<E01P02_Intro2>() is { HasStarted: true }, 8f));
        var intro = game.World.FindBehaviour<E01P02_Intro2>()!;
        Assert.Same(controller == "first_pc" ? intro.PcController : intro.MobileController, intro.FirstSceneAnimator!.Controller);
        Assert.EndsWith(controller, intro.FirstSceneAnimator.Controller!.Name);
    }
}
