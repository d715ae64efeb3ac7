/*
 * Checks when StreetLampScript lights its lamp and when it moves the story to the next checkpoint.
 * Two tests use the real room, entered dark at CP9 or already lit at CP10; the third puts a bare
 * script into a GameFixture so that events and checkpoint can be combined freely. Progress is
 * measured twice, by the "Reach Check Point" log lines and by the static
 * CheckPointSystem.CurrentCheckPoint, so a repeated reach shows up as an extra line as well.
 */
using Game.Episodes.Alley2;
using Game.Story;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Room;

/// <summary>The second alley's lamp: it lights when the power is back and moves the story on once, only from the dark-alley checkpoint.</summary>
public sealed class StreetLampTests
{
    private static StreetLampScript Lamp(RealContent game) => game.World.FindBehaviour<StreetLampScript>()!;

    [Fact]
    public void The_power_lights_the_lamp_its_animation_ends_with_its_event_and_the_story_reaches_the_next_checkpoint_once()
    {
        var game = RoomPlay.Enter("CP9");
        var lamp = Lamp(game);
        var animator = lamp.GetBehaviour<Engine.Animation.Animator>()!;
        var cp9 = RoomPlay.IndexOf("CP9");
        // Counts over the whole log, so results are compared with the count taken before the power
        // event and not with zero.
        int Reached() => game.Log.Lines.Count(l => l == "Reach Check Point");
        var before = Reached();
        Assert.Equal("Dark", animator.CurrentStateName);

        EventManager.Instance!.AddEvent("sam_alley2_powerishere");
        game.Host.Frames(2);
        Assert.Equal("Lighting", animator.CurrentStateName);
        Assert.True(lamp.powerIsHereBool);
        // The power alone changes the animation but not the checkpoint.
        Assert.Equal(before, Reached());
        // The test does not add "animationlightdone" itself: it must come from the lighting
        // animation running out within these 2.5 s.
        game.Host.Advance(2.5f);
        Assert.True(EventManager.Instance.IsExistEvent("animationlightdone"));
        Assert.Equal("Lit", animator.CurrentStateName);
        Assert.Equal(before + 1, Reached());
        Assert.Equal(cp9 + 1, CheckPointSystem.CurrentCheckPoint);
        Assert.True(lamp.Transform.Find("Light")!.Object.ActiveSelf);

        // Later events, even both again, never move the story a second time.
        EventManager.Instance.AddEvent("animationlightdone");
        EventManager.Instance.AddEvent("sam_alley2_powerishere");
        EventManager.Instance.AddEvent("something_else");
        game.Host.Frames(3);
        Assert.Equal(before + 1, Reached());
        Assert.Equal(cp9 + 1, CheckPointSystem.CurrentCheckPoint);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("CP10")]
    public void Entering_after_the_lamp_was_lit_shows_it_lit_and_moves_nothing(string checkPoint)
    {
        var game = RoomPlay.Enter(checkPoint);
        var lamp = Lamp(game);
        var index = CheckPointSystem.CurrentCheckPoint;
        // Checked straight after entry, before an event or further frame, so the lit state has to
        // come from entering at this checkpoint.
        Assert.Equal("Lit", lamp.GetBehaviour<Engine.Animation.Animator>()!.CurrentStateName);
        Assert.True(lamp.Transform.Find("Light")!.Object.ActiveSelf);
        EventManager.Instance!.AddEvent("sam_alley2_powerishere");
        EventManager.Instance.AddEvent("animationlightdone");
        game.Host.Frames(3);
        Assert.Equal(index, CheckPointSystem.CurrentCheckPoint);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    // events the lamp hears, the checkpoint current meanwhile, whether it reaches
    [InlineData(new[] { "sam_alley2_powerishere", "animationlightdone" }, 9, true)]
    [InlineData(new[] { "animationlightdone", "sam_alley2_powerishere" }, 9, true)]
    [InlineData(new[] { "sam_alley2_powerishere" }, 9, false)]
    [InlineData(new[] { "animationlightdone" }, 9, false)]
    [InlineData(new[] { "sam_alley2_powerishere", "animationlightdone" }, 8, false)]
    [InlineData(new[] { "sam_alley2_powerishere", "animationlightdone" }, 10, false)]
    public void The_lamp_needs_both_events_while_the_dark_alley_checkpoint_is_current(string[] events, int current, bool reaches)
    {
        var f = new GameFixture(new CoreOptions { Episodes = [12] });
        f.Start();
        f.Settle();
        var lamp = f.World.CreateObject("Lamp").AddBehaviour<StreetLampScript>();
        f.Host.Frame();
        CheckPointSystem.CurrentEpisode = 0;
        // Set after the script's first frame and just before the events, so the row's value is the
        // one current when they arrive.
        CheckPointSystem.CurrentCheckPoint = current;
        // An empty log lets the counts below be exact: 0 or 1.
        f.Log.Clear();
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        // With both events at 9, in either order, one line is logged and the checkpoint becomes
        // 10. One event alone, or both at 8 or 10, logs none and leaves the number as it was.
        Assert.Equal(reaches ? 1 : 0, f.Log.Lines.Count(l => l == "Reach Check Point"));
        Assert.Equal(reaches ? current + 1 : current, CheckPointSystem.CurrentCheckPoint);
        lamp.Object.SetActive(false);
        lamp.Object.SetActive(true);
        // Repeating the same events after a switch-off must not add a reach: a finished row stays
        // at 1, and a row with a single event still lacks the other.
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        Assert.Equal(reaches ? 1 : 0, f.Log.Lines.Count(l => l == "Reach Check Point"));
    }
}
