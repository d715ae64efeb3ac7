/*
 * Checks the skip timer's countdown text, its named waits and its skip button. A wait is opened
 * with StartWait, moved on by AddTime under the same name and closed with EndSkip; the tests feed
 * the seconds themselves and advance the host only for animation and input. The count belongs to
 * the name and survives EndSkip unless ResetWaitEveryTime is set. Apart from the text formatting,
 * the tests run on the real content, started in the street.
 */
using Engine.Rendering;
using Game.Flow;
using Game.Input;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public sealed class SkipTimerTests
{
    /// <summary>
    /// The texts match rounding to whole seconds before splitting: 659.7 becomes 660, which is 11
    /// minutes and 0 seconds. Minutes are not turned into hours, so 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.4f, "09:59")]
    [InlineData(75f, "01:15")]
    [InlineData(1f, "00:01")]
    [InlineData(9.5f, "00:10")]   // a half goes to the even neighbour
    [InlineData(8.5f, "00:08")]
    [InlineData(59.6f, "01:00")]  // never ":60": the carry goes to the minutes
    [InlineData(659.7f, "11:00")]
    [InlineData(6000f, "100:00")]
    public void The_countdown_text_is_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, SkipTimerSys.getTimerTimeString(seconds));

    private static (RealContent Game, SkipTimerSys Timer) Timer()
    {
        var game = new RealContent();
        game.Prefs.SetInt("DefaultCurrentCheckPoint", 0);
        // Straight into the street (a new game opens with the intro film, whose skip canvas takes the taps).
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        // Both conditions matter: the timer instance alone does not show that the location is
        // ready.
        Assert.True(game.Host.RunUntil(() => SkipTimerSys.Instance is not null && GamePlayManager.Instance?.MyEnvironment is not null, 3f));
        game.Host.Advance(1f);
        return (game, SkipTimerSys.Instance!);
    }

    /// <summary>
    /// Worked for 600 s: 599 left gives 09:59, then 597.4 left rounds to 597 and gives 09:57.
    /// </summary>
    [Theory]
    // a shorter wait first, then the wait under test: the texts shown at its start, after 1 s and after 1.6 s more
    [InlineData(75f, 600f, "10:00", "09:59", "09:57")]
    [InlineData(600f, 75f, "01:15", "01:14", "01:12")]
    [InlineData(600f, 7200f, "120:00", "119:59", "119:57")]   // longer than the texts made ahead
    public void Each_wait_shows_its_own_seconds_whatever_waits_ran_before(float first, float target, string atStart, string after1, string after26)
    {
        var (_, timer) = Timer();
        timer.StartWait("First", first, TextAlignment.Center);
        // These 3 s belong to the first wait and must not shorten the second.
        timer.AddTime("First", 3f);
        timer.EndSkip("First");
        timer.StartWait("Second", target, TextAlignment.Center);
        Assert.Equal(atStart, timer.TimerText!.Text);
        timer.AddTime("Second", 1f);
        Assert.Equal(after1, timer.TimerText.Text);
        timer.AddTime("Second", 1.6f);
        Assert.Equal(after26, timer.TimerText.Text);
    }

    [Fact]
    public void A_600_s_wait_counts_down_then_grows_the_skip_button_and_makes_it_clickable()
    {
        var (game, timer) = Timer();
        var skipped = new List<string>();
        timer.OnSkipClick += skipped.Add;

        timer.StartWait("ToolBox", 600, TextAlignment.Right);
        Assert.True(timer.PanelObj!.ActiveInHierarchy);
        Assert.Equal("10:00", timer.TimerText!.Text);
        Assert.Equal(600f, timer.BaseRectTransform!.AnchoredPosition.X);

        // A click during the countdown must not raise OnSkipClick.
        timer.SkipButton!.Click();
        Assert.Empty(skipped);

        // Stops one second short, to show that the button stays locked until the full time has
        // been fed.
        for (var i = 0; i < 599; i++) timer.AddTime("ToolBox", 1);
        Assert.Equal("00:01", timer.TimerText.Text);
        Assert.False(timer.SkipButton.Interactable);

        timer.AddTime("ToolBox", 1);
        // At zero the text is emptied instead of showing 00:00.
        Assert.Equal("", timer.TimerText.Text);
        Assert.True(timer.SkipButton.Interactable);
        Assert.True(timer.SkipButtonAnimator!.GetBool("Big"));
        game.Host.Advance(0.5f);
        Assert.Equal("Big", timer.SkipButtonAnimator.CurrentStateName);

        timer.SkipButton.Click();
        Assert.Equal(["ToolBox"], skipped);
        Assert.False(timer.PanelObj.ActiveSelf);

        // The click reports the wait's name and hides the panel, but the wait stays current until
        // EndSkip sets the index to -1 and hides the parent object.
        timer.EndSkip("ToolBox");
        Assert.Equal(-1, timer.CurrentIndex);
        Assert.False(timer.ParentObj!.ActiveSelf);
    }

    [Fact]
    public void Restarting_a_wait_under_the_same_name_keeps_its_count_unless_told_to_reset()
    {
        var (_, timer) = Timer();
        timer.StartWait("Box", 600, TextAlignment.Center);
        for (var i = 0; i < 100; i++) timer.AddTime("Box", 1);
        timer.EndSkip("Box");
        // Time fed to a wait that is not running is ignored.
        timer.AddTime("Box", 50);

        timer.StartWait("Box", 600, TextAlignment.Left);
        // 600 - 100 leaves 500 s, or 8 minutes 20. Had the ignored 50 s counted, this would read
        // 07:30.
        Assert.Equal("08:20", timer.TimerText!.Text);
        Assert.Single(timer.Waits);
        Assert.Equal(-600f, timer.BaseRectTransform!.AnchoredPosition.X);

        timer.EndSkip("Box");
        // Set before StartWait, which then begins again from the full 600 s although the name is
        // known.
        timer.ResetWaitEveryTime = true;
        timer.StartWait("Box", 600, TextAlignment.Left);
        Assert.Equal("10:00", timer.TimerText.Text);
    }

    /// <summary>
    /// The canvas height counts from the bottom and the tap's from the top: 120 at two thirds is
    /// 80, and 720 - 80 = 640.
    /// </summary>
    [Fact]
    public void The_skip_button_is_clicked_through_the_real_input_path()
    {
        var (game, timer) = Timer();
        var skipped = new List<string>();
        timer.OnSkipClick += skipped.Add;
        timer.StartWait("Eye", 2, TextAlignment.Center);
        timer.AddTime("Eye", 2);
        // Gives the button time to grow after the wait has run out, before it is tapped.
        game.Host.Advance(0.5f);

        // The button's centre is at canvas (1110, 120) of 1920 x 1080, drawn at two thirds on the 1280 x 720 screen.
        game.Host.Tap(740, 640);
        game.Host.Frames(2);
        Assert.Equal(["Eye"], skipped);
    }
}
