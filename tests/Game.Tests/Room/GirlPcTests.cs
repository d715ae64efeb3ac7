/*
 * Drives the computer overlay through a simulated room, tapping its buttons and checking pages,
 * events, conversation lines and checkpoints after each step. A test starts from Open, which
 * enters the room at CP7, adds story events and opens the overlay, so it can begin at any page
 * without playing the earlier ones. Delays are measured from the time FinishConversation returns:
 * AdvanceTo stops just before and just after the expected moment. EventManager, ConversationSystem
 * and the other managers are reached through static members, so Open has to run before a test
 * reads them.
 */
using Engine.Objects;
using Game.Dialogue;
using Game.Episodes.GirlPc;
using Game.Flow;
using Game.Story;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Room;

/// <summary>The girl's computer played through its buttons: power, the password board, the camera wall and its last item.</summary>
public sealed class GirlPcTests
{
    /// <summary>
    /// Walks the path one child at a time from the computer's own transform. A missing child throws
    /// with both the failing segment and the full path, so a renamed object is reported by name.
    /// </summary>
    private static SceneObject Find(Girl_PC pc, string path)
    {
        var t = pc.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException("no " + part + " in " + path);
        return t.Object;
    }

    /// <summary>
    /// Counts active stars without regard to position, so it proves how many are lit but not which
    /// ones.
    /// </summary>
    private static int StarsShown(Girl_PC pc) => pc.PasswordStars.Count(s => s!.ActiveSelf);

    /// <summary>
    /// The character completes the object name, so '4' taps Screen/PasswordPage/Panel/Key4.
    /// </summary>
    private static void Key(RealContent game, Girl_PC pc, char key) => RoomPlay.Tap(game, Find(pc, "Screen/PasswordPage/Panel/Key" + key));

    /// <summary>The room at CP7 with the computer open on the page the given events imply.</summary>
    private static (RealContent Game, Girl_PC Pc) Open(params string[] events)
    {
        var game = RoomPlay.Enter("CP7");
        // Events go in before the overlay opens, because the tests expect its starting page to
        // follow from them.
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        var pc = RoomPlay.OpenOverlay<Girl_PC>(game, "GirlPc");
        return (game, pc);
    }

    [Theory]
    [InlineData(new string[0], "Screen/ScreenOff")]
    [InlineData(new[] { "GirlPc_FirstTime_TurnOn" }, "Screen/PasswordPage")]
    [InlineData(new[] { "GirlPc_FirstTime_TurnOn", "GirlPc_FirstTime_IsUnlock" }, "Screen/CCTVPage")]
    public void Reopening_starts_on_the_page_its_events_imply(string[] events, string page)
    {
        var (game, pc) = Open(events);
        // All three pages are checked against the expected one, so a second page left active fails
        // as surely as a missing one.
        foreach (var p in new[] { "Screen/ScreenOff", "Screen/PasswordPage", "Screen/CCTVPage" })
            Assert.Equal(p == page, Find(pc, p).ActiveSelf);
        // The screen light is expected off only in the row with no events.
        Assert.Equal(events.Length > 0, pc.LightScreen!.ActiveSelf);
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance!.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_power_button_plays_her_line_lights_the_screen_and_a_second_later_shows_the_password_board()
    {
        var (game, pc) = Open();
        RoomPlay.Tap(game, Find(pc, "Screen/ScreenOff/Power"));
        Assert.False(Find(pc, "Screen/ScreenOff").ActiveSelf);
        Assert.Equal("pc_turnon", ConversationSystem.Instance!.CurrentData?.Name);
        var ended = RoomPlay.FinishConversation(game);
        // One frame after her line ends the light is already on while the password page is still
        // hidden, which separates the immediate step from the delayed one.
        game.Host.Frame();
        Assert.True(pc.LightScreen!.ActiveSelf);
        Assert.False(pc.PasswordPage!.ActiveSelf);
        // 0.95 and 1.05 bracket the one-second wait, so the event may arrive neither early nor
        // more than 0.05 s late.
        RoomPlay.AdvanceTo(game, ended + 0.95);
        Assert.False(EventManager.Instance!.IsExistEvent(Girl_PC.TurnOnEvent));
        RoomPlay.AdvanceTo(game, ended + 1.05);
        Assert.True(EventManager.Instance.IsExistEvent(Girl_PC.TurnOnEvent));
        Assert.True(pc.IsTurnOn);
        Assert.True(pc.PasswordPage.ActiveSelf);
        Assert.Equal("pc_password", ConversationSystem.Instance.CurrentData?.Name);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The wrong rows cover different mistakes: 0411 differs only in its last digit, and 4120 has
    /// the right digits in another order.
    /// </summary>
    [Theory]
    // keys, then: unlocked?, stars right after the fourth key
    [InlineData("0412", true, 4)]
    [InlineData("1234", false, 4)]
    [InlineData("0411", false, 4)]
    [InlineData("4120", false, 4)]
    public void Four_keys_show_four_stars_and_only_the_right_password_unlocks(string keys, bool unlocks, int stars)
    {
        var (game, pc) = Open("GirlPc_FirstTime_TurnOn");
        // Taken before any key, so a wrong entry can be shown to leave the checkpoint alone and
        // the right one to raise it by exactly one.
        var checkPoint = CheckPointSystem.CurrentCheckPoint;
        for (var i = 0; i < keys.Length; i++)
        {
            Key(game, pc, keys[i]);
            // Checks one star after the first key up to three after the third; the fourth is
            // compared with the row's own value below.
            if (i < 3) Assert.Equal(i + 1, StarsShown(pc));
        }
        Assert.Equal(stars, StarsShown(pc));
        Assert.Equal(unlocks, pc.IsUnlocked);
        Assert.Equal(unlocks ? "Green" : "Red", pc.PasswordPanelAnimator!.CurrentStateName);
        if (!unlocks)
        {
            // A wrong entry is cleared after 1 s; keys pressed meanwhile are ignored.
            Key(game, pc, '9');
            Assert.Equal(keys, pc.CurrentPass);
            game.Host.Advance(1.05f);
            Assert.Equal(0, StarsShown(pc));
            Assert.Equal("", pc.CurrentPass);
            // Getting "7" rather than "12347" shows both that input is accepted again and that the
            // old digits are gone.
            Key(game, pc, '7');
            Assert.Equal("7", pc.CurrentPass);
            Assert.Equal(checkPoint, CheckPointSystem.CurrentCheckPoint);
            Assert.False(EventManager.Instance!.IsExistEvent(Girl_PC.UnlockEvent));
            return;
        }
        Assert.Equal("pc_correct", ConversationSystem.Instance!.CurrentData?.Name);
        var ended = RoomPlay.FinishConversation(game);
        // Once unlocked, the board ignores further keys even after the line has ended, so the
        // entry stays 0412 and does not become 04125.
        Key(game, pc, '5');
        Assert.Equal("0412", pc.CurrentPass);
        RoomPlay.AdvanceTo(game, ended + 0.95);
        Assert.False(pc.CCTVPage!.ActiveSelf);
        RoomPlay.AdvanceTo(game, ended + 1.05);
        Assert.True(EventManager.Instance!.IsExistEvent(Girl_PC.UnlockEvent));
        Assert.Equal(checkPoint + 1, CheckPointSystem.CurrentCheckPoint);
        // Ties the relative step to a named checkpoint: one past CP7 must be CP8.
        Assert.Equal(RoomPlay.IndexOf("CP8"), CheckPointSystem.CurrentCheckPoint);
        Assert.False(pc.PasswordPage!.ActiveSelf);
        Assert.True(pc.CCTVPage.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("Street", "pc_view_street")]
    [InlineData("Cafe", "pc_view_cafe")]
    [InlineData("Alley1", "pc_view_alley1")]
    [InlineData("Alley2", "pc_view_alley2")]
    public void A_tapped_view_enlarges_plays_its_remark_once_and_the_back_button_shrinks_it(string name, string remark)
    {
        var (game, pc) = Open("GirlPc_FirstTime_TurnOn", "GirlPc_FirstTime_IsUnlock");
        var view = Find(pc, "Screen/CCTVPage/" + name).GetBehaviour<Girl_PC_CCTV_View>()!;
        // Read before the tap, so shrinking is compared with the view's real layout position
        // instead of a fixed number.
        var rest = view.MyTransform!.AnchoredPosition;
        RoomPlay.Tap(game, view.Object);
        Assert.Same(view, pc.CurrentView);
        Assert.Equal(Girl_PC_CCTV_View.BigPosition, view.MyTransform.AnchoredPosition);
        Assert.Equal(2.2f, view.Transform.LocalScale.X, 3);
        Assert.True(pc.CCTVBackButton!.ActiveSelf);
        // A view without Items passes as false equals false; one that has them must show them
        // while enlarged.
        Assert.Equal(view.Items is not null, view.Items?.ActiveSelf ?? false);
        Assert.Equal(remark, ConversationSystem.Instance!.CurrentData?.Name);
        RoomPlay.FinishConversation(game);

        RoomPlay.Tap(game, pc.CCTVBackButton);
        Assert.Null(pc.CurrentView);
        Assert.Equal(rest, view.MyTransform.AnchoredPosition);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
        Assert.False(pc.CCTVBackButton.ActiveSelf);
        Assert.False(view.Items?.ActiveSelf ?? false);

        // The remark plays on the first tap only.
        RoomPlay.Tap(game, view.Object);
        // Gives a repeated remark 0.3 s to start before its absence is checked.
        game.Host.Advance(0.3f);
        Assert.False(ConversationSystem.Instance.IsPlaying);
        Assert.Same(view, pc.CurrentView);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_second_view_tapped_while_one_is_enlarged_does_not_take_its_place()
    {
        var (game, pc) = Open("GirlPc_FirstTime_TurnOn", "GirlPc_FirstTime_IsUnlock");
        var street = Find(pc, "Screen/CCTVPage/Street").GetBehaviour<Girl_PC_CCTV_View>()!;
        var cafe = Find(pc, "Screen/CCTVPage/Cafe").GetBehaviour<Girl_PC_CCTV_View>()!;
        RoomPlay.Tap(game, street.Object);
        RoomPlay.FinishConversation(game);
        // Calls the handler directly, so the result depends on the view's own refusal and not on
        // whether a tap could reach it.
        cafe.OnClick();
        Assert.Same(street, pc.CurrentView);
        Assert.Equal(1f, cafe.Transform.LocalScale.X, 3);
        RoomPlay.FinishConversation(game);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_views_start_their_filter_loops_after_their_own_delays_at_their_own_speeds()
    {
        var (game, pc) = Open("GirlPc_FirstTime_TurnOn", "GirlPc_FirstTime_IsUnlock");
        var views = new[] { "Street", "Cafe", "Alley1", "Alley2" }.Select(n => Find(pc, "Screen/CCTVPage/" + n).GetBehaviour<Girl_PC_CCTV_View>()!).ToArray();
        // Must outlast the longest of the four start delays, since each animator is expected to be
        // running by then.
        game.Host.Advance(2.1f);
        foreach (var v in views)
        {
            Assert.True(v.MyAnimator!.Enabled);
            Assert.InRange(v.MyAnimator.Speed, 0.8f, 1.2f);
        }
        // Needs only two different speeds among the four; it fails when all are equal.
        Assert.True(views.Select(v => v.MyAnimator!.Speed).Distinct().Count() > 1);
    }

    [Fact]
    public void The_cat_in_the_street_view_plays_its_line_and_adds_its_event()
    {
        var (game, pc) = Open("GirlPc_FirstTime_TurnOn", "GirlPc_FirstTime_IsUnlock");
        RoomPlay.Tap(game, Find(pc, "Screen/CCTVPage/Street"));
        RoomPlay.FinishConversation(game);
        RoomPlay.Tap(game, Find(pc, "Screen/CCTVPage/Street/Items/Cat"));
        Assert.True(EventManager.Instance!.IsExistEvent("girlpc_cctv_sawcat"));
        Assert.Equal("pc_item_cat", ConversationSystem.Instance!.CurrentData?.Name);
        RoomPlay.FinishConversation(game);
        // Longer than the five seconds the final item takes to change maps, so a cat that also
        // started that change would be caught here.
        game.Host.Advance(6f);
        Assert.Equal("GirlRoom", MainManager.Instance!.CurrentMapName);
        Assert.True(pc.CCTVBackButton!.ActiveSelf);
    }

    [Fact]
    public void The_final_item_zooms_in_plays_both_lines_goes_black_and_five_seconds_later_loads_the_talk()
    {
        var (game, pc) = Open("GirlPc_FirstTime_TurnOn", "GirlPc_FirstTime_IsUnlock");
        RoomPlay.Tap(game, Find(pc, "Screen/CCTVPage/Alley1"));
        RoomPlay.FinishConversation(game);
        var item = Find(pc, "Screen/CCTVPage/Alley1/Items/SamAndBen").GetBehaviour<Girl_Pc_InViewItems>()!;
        RoomPlay.Tap(game, item.Object);
        Assert.False(pc.CCTVBackButton!.ActiveSelf);
        Assert.True(EventManager.Instance!.IsExistEvent("girlpc_cctv_sawsamben"));
        Assert.Equal("pc_item_samben", ConversationSystem.Instance!.CurrentData?.Name);
        var ended = RoomPlay.FinishConversation(game);
        Assert.False(item.ViewAnimator!.Enabled);
        // 0.15 and 0.25 bracket a 0.2 s pause between the first line's end and the zoom.
        RoomPlay.AdvanceTo(game, ended + 0.15);
        Assert.False(item.ViewAnimator.Enabled);
        RoomPlay.AdvanceTo(game, ended + 0.25);
        Assert.True(item.ViewAnimator.Enabled);
        Assert.Contains("pc_item_samben_zoom", game.Log.Lines);
        Assert.Equal("pc_item_samben_zoom", ConversationSystem.Instance.CurrentData?.Name);
        // The base time is taken again, because the five-second wait counts from the end of the
        // second line.
        ended = RoomPlay.FinishConversation(game);
        Assert.True(item.BlackPage!.ActiveSelf);
        RoomPlay.AdvanceTo(game, ended + 4.95);
        Assert.Equal("GirlRoom", MainManager.Instance!.CurrentMapName);
        RoomPlay.AdvanceTo(game, ended + 5.05);
        Assert.Equal(Girl_Pc_InViewItems.NextMap, MainManager.Instance.CurrentMapName);
        // The current map name is checked first and the loaded list separately, with up to 5 s
        // more allowed for the map to appear there.
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains(Girl_Pc_InViewItems.NextMap), 5f));
        Assert.DoesNotContain("GirlPc", game.Loaded);
        Assert.False(Additive.AdditiveSystem.Instance!.IsShowing);
        Assert.Empty(game.Log.Errors);
    }
}
