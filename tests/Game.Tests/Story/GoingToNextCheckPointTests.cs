/*
 * Drives the GoingToNextCheckPoint behaviour frame by frame in a GameFixture and reads the outcome
 * from the fixture's log, its loaded scenes and the static CheckPointSystem fields. Started
 * supplies a settled game and a hidden cover; the tests then begin the transition by calling it
 * directly or by ending a zone's job. Those static fields outlive a test, so the theory sets them
 * itself before it starts the transition.
 */
using Game.Flow;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Story;

/// <summary>The chapter transition: black cover, frozen character, music, then the move to the target checkpoint.</summary>
public sealed class GoingToNextCheckPointTests
{
    private static (GameFixture F, GoingToNextCheckPoint Next) Started()
    {
        var f = new GameFixture();
        f.Start();
        f.Settle();
        var obj = f.World.CreateObject("ChapterEnd");
        var next = obj.AddBehaviour<GoingToNextCheckPoint>();
        next.BlackPage = f.World.CreateObject("Cover");
        next.BlackPage.SetActive(false);
        f.Host.Frame();
        return (f, next);
    }

    [Theory]
    // Script-started: the scene's jump target decides whether the story moves.
    [InlineData(false, 0, 1, 3, 0, 1, "Loc1_3")]
    [InlineData(false, 3, 0, 3, 0, 0, "")]
    // The girl's variant always reaches the next checkpoint and enters it.
    [InlineData(true, 3, 0, 3, 0, 1, "Loc0_1")]
    public void The_transition_runs_once_and_moves_the_story_as_its_variant_says(bool isGirl, int jumpTarget, int episodeNumber, int checkPointNumber, int startCheckPoint, int reaches, string entered)
    {
        var (f, next) = Started();
        next.IsGirl = isGirl;
        next.EpisodeNumber = episodeNumber;
        next.CheckPointNumber = checkPointNumber;
        // In the second row the target is episode 0, checkpoint 3, which leaves a script-started
        // transition where it was. The third row has the same target, yet the girl's variant goes
        // from 0_0 to 0_1.
        CheckPointSystem.Instance!.CheckpointIndex = jumpTarget;
        CheckPointSystem.CurrentEpisode = 0;
        CheckPointSystem.CurrentCheckPoint = startCheckPoint;
        var manager = GamePlayManager.Instance!;
        f.Log.Clear();

        if (isGirl) next.MyActiveZone_OnDoneEvent();
        else next.DoYourEndActionDone();
        // A repeated start must be ignored while the first is under way; the single "Going To
        // Next" line below proves it.
        next.DoYourEndActionDone();
        Assert.True(next.BlackPage!.ActiveSelf);
        Assert.Equal(CharacterState.Freeze, manager.CurrentChracterState);
        Assert.Single(f.Log.Lines, l => l == "Going To Next");

        // The move is timed: nothing is reached after 4.9 seconds, and it must have happened by
        // 6.1.
        f.Host.Advance(4.9f);
        Assert.DoesNotContain("Reach Check Point", f.Log.Lines);
        f.Host.Advance(1.2f);
        Assert.Equal(reaches, f.Log.Lines.Count(l => l == "Reach Check Point"));
        if (entered.Length > 0)
        {
            f.Settle();
            Assert.Contains(entered, f.Loaded);
        }
        else
        {
            Assert.Equal((0, 0), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
            Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        }
    }

    [Fact]
    public void The_girl_variant_starts_when_its_hotspots_job_ends_and_lets_go_of_it_when_disabled()
    {
        var (f, next) = Started();
        var zoneObj = f.World.CreateObject("Zone");
        var zone = zoneObj.AddBehaviour<Game.Interaction.ActiveZone>();
        // Gives the job index 0 used below an entry to refer to.
        zone.ZoneEvents.Add(new Game.Interaction.ActiveZone.EZone());
        next.IsGirl = true;
        // The variant and the zone are filled in while the behaviour is disabled, because it hooks
        // onto the zone's end when it is enabled.
        next.Enabled = false;
        next.MyActiveZone = zone;
        next.Enabled = true;

        next.Enabled = false;
        zone._doneJobStaff(0, false);
        Assert.False(next.Done);

        next.Enabled = true;
        zone._doneJobStaff(0, false);
        Assert.True(next.Done);
        Assert.True(next.BlackPage!.ActiveSelf);
    }

    [Fact]
    public void Without_the_girl_variant_the_zone_end_does_not_start_it()
    {
        var (_, next) = Started();
        next.MyActiveZone_OnDoneEvent();
        Assert.False(next.Done);
        Assert.False(next.BlackPage!.ActiveSelf);
    }
}
