/*
 * Plays the fuse board opened over checkpoint CP9, partly with real pointer input and partly by
 * calling the box directly. Open seeds the random source and shows the overlay, Arrange replaces
 * the random deal with a known one, and Drag moves a fuse by pointer. Two orders matter here:
 * Places lists the slot of each fuse, while FuzeVisualList lists the fuse in each slot, and a box
 * is solved when fuse i sits in slot i. The waits between steps let the board become playable and
 * the fuses finish gliding before anything is checked.
 */
using System.Numerics;
using Game.Flow;
using Game.Minigames.PowerBox;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Room;

/// <summary>The power box board in the second alley: insertion with the shift, solved boxes, the close, the skip and the deals.</summary>
public sealed class PowerBoxTests
{
    /// <summary>The board opened in the dark alley; with <paramref name="read"/> Sam's opening line is tapped through (it holds the screen).</summary>
    private static (RealContent Game, PowerBoxMiniGame Board) Open(int seed = 7, bool read = true)
    {
        var game = RoomPlay.Enter("CP9");
        // Seeded after the checkpoint is entered and before the overlay opens, so random numbers
        // drawn on the way in cannot change the deal a seed gives.
        game.World.Random.Seed(seed);
        var board = RoomPlay.OpenOverlay<PowerBoxMiniGame>(game, "MiniGame_PowerBox");
        if (read) RoomPlay.FinishConversation(game);
        return (game, board);
    }

    /// <summary>Deals the box by hand: fuse i goes to slot places[i] (at once, as the box's own deal places them).</summary>
    private static void Arrange(PowerBoxMiniGame_FuzeBox box, params int[] places)
    {
        // places must name each slot from 0 to 4 once. For example 4, 0, 1, 2, 3 puts fuse 0 in
        // slot 4 and fuse 1 in slot 0.
        for (var i = 0; i < places.Length; i++)
        {
            box.MyFuzes[i].PlaceIndex = places[i];
            // The position is set along with the index because Drag presses where the fuse is
            // drawn; with the index alone the pointer would land on the old place.
            box.MyFuzes[i].SetAnchored(box.Poses[places[i]].AnchoredPosition);
        }
        // Callers pick a fuse by slot through this list, so it has to be in slot order again after
        // the indices change.
        box.FuzeVisualList.Sort((a, b) => a.PlaceIndex.CompareTo(b.PlaceIndex));
    }

    /// <summary>
    /// Indexed by fuse, not by slot: a result of 3, 4, 0, 1, 2 means fuse 0 is in slot 3 and fuse 2
    /// is in slot 0.
    /// </summary>
    private static int[] Places(PowerBoxMiniGame_FuzeBox box) => box.MyFuzes.Select(f => f.PlaceIndex).ToArray();

    private static float SlotX(PowerBoxMiniGame_FuzeBox box, int slot) => box.Poses[slot].AnchoredPosition.X;

    /// <summary>Drags the fuse now in slot <paramref name="from"/> to canvas x <paramref name="toX"/> of its box with the pointer.</summary>
    private static void Drag(RealContent game, PowerBoxMiniGame_FuzeBox box, int from, float toX)
    {
        var fuze = box.FuzeVisualList[from];
        var r = fuze.MyRectTransform!.ScreenRect;
        var start = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Screen pixels per canvas unit, taken from the fuse's own drawn width. At a scale of 2, a
        // move of 90 canvas units becomes 180 pixels of pointer travel.
        var scale = r.Width / fuze.MyRectTransform.Size.X;
        var end = start with { X = start.X + (toX - fuze.AnchoredPosition.X) * scale };
        game.Host.Press(start.X, start.Y);
        game.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            // Ten steps with a frame after each, so the board sees a continuous drag and not a
            // jump. The pointer also drifts 30 pixels vertically in all, which must not affect the
            // slot chosen.
            game.Host.MoveTo(start.X + (end.X - start.X) * i / 10f, start.Y + 3 * i);
            game.Host.Frame();
        }
        game.Host.Release();
        game.Host.Frame();
    }

    /// <summary>
    /// In the first row fuse 1 leaves slot 0 for slot 4. Fuses 2, 3 and 4 each move down one slot,
    /// and fuse 0 goes from slot 4 to slot 3, which gives 3, 4, 0, 1, 2.
    /// </summary>
    [Theory]
    // deal, the slot dragged from, the slot dropped nearest to, the fuses' slots after
    [InlineData(new[] { 4, 0, 1, 2, 3 }, 0, 4, new[] { 3, 4, 0, 1, 2 })]   // slot 0 to slot 4: slots 1-4 move to 0-3
    [InlineData(new[] { 1, 2, 3, 4, 0 }, 4, 0, new[] { 2, 3, 4, 0, 1 })]   // slot 4 to slot 0: slots 0-3 move to 1-4
    [InlineData(new[] { 1, 0, 2, 3, 4 }, 1, 0, new[] { 0, 1, 2, 3, 4 })]   // a neighbour swap solves the box
    [InlineData(new[] { 2, 0, 1, 4, 3 }, 2, 2, new[] { 2, 0, 1, 4, 3 })]   // dropped back near its own slot: nothing moves
    public void A_dragged_fuse_is_inserted_at_the_nearest_slot_and_the_fuses_between_shift_towards_the_slot_it_left(int[] deal, int from, int to, int[] after)
    {
        var (game, board) = Open();
        var box = board.MyFuzeBoxes[0];
        game.Host.Advance(0.6f);
        Arrange(box, deal);
        // Released 10 units right of the slot's centre, so the exact position checked below can
        // only come from the fuse snapping to its slot.
        Drag(game, box, from, SlotX(box, to) + 10);
        game.Host.Advance(0.3f);
        Assert.Equal(after, Places(box));
        foreach (var f in box.MyFuzes) Assert.Equal(SlotX(box, f.PlaceIndex), f.AnchoredPosition.X, 2);
        Assert.Equal(after.SequenceEqual([0, 1, 2, 3, 4]), box.IsWin);
        Assert.Equal(box.IsWin, box.GreenLight!.ActiveSelf);
        // The current box index starts at 0 and moves on only when this box is solved.
        Assert.Equal(box.IsWin ? 1 : 0, board.CurrentMyFuzeBox);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The half-way points used are -135 between slots 0 and 1, and 45 between slots 2 and 3. One
    /// unit further right already picks the higher slot.
    /// </summary>
    [Theory]
    // x released at, slot chosen: half way between two slots goes to the lower one
    [InlineData(-135f, 0)]
    [InlineData(-134f, 1)]
    [InlineData(45f, 2)]
    [InlineData(46f, 3)]
    [InlineData(200f, 4)]
    public void The_nearest_slot_wins_and_a_tie_goes_to_the_lower_slot(float x, int slot)
    {
        var (_, board) = Open();
        Assert.Equal(slot, board.MyFuzeBoxes[0].GetNearPos(new Vector2(x, 0)));
    }

    [Fact]
    public void A_drag_is_held_between_minus_and_plus_200_and_keeps_its_height()
    {
        var (game, board) = Open();
        var box = board.MyFuzeBoxes[0];
        game.Host.Advance(0.6f);
        Arrange(box, 4, 0, 1, 2, 3);
        // Fuse 0, dealt to slot 4, is the rightmost one, so the pull to the right soon meets the
        // limit.
        var fuze = box.FuzeVisualList[4];
        var r = fuze.MyRectTransform!.ScreenRect;
        game.Host.Press(r.X + r.Width / 2, r.Y + r.Height / 2);
        game.Host.Frame();
        // Far past the limit sideways and well off the row in height, so both the clamp at 200 and
        // the fixed height are put to the test.
        game.Host.MoveTo(r.X + r.Width / 2 + 900, r.Y + r.Height / 2 - 300);
        game.Host.Frames(3);
        Assert.True(fuze.IsDraging);
        Assert.Equal(200f, fuze.AnchoredPosition.X, 2);
        Assert.Equal(0f, fuze.AnchoredPosition.Y, 2);
        Assert.True(fuze.MyAnimator!.GetBool("Drag"));
        game.Host.Release();
        game.Host.Frame();
        Assert.False(fuze.MyAnimator.GetBool("Drag"));
    }

    [Fact]
    public void Fuses_of_a_box_not_yet_playable_a_solved_box_or_a_gliding_fuse_do_not_follow_the_pointer()
    {
        var (game, board) = Open();
        game.Host.Advance(0.6f);
        var later = board.MyFuzeBoxes[1];
        Assert.False(later.CanPlay);
        // OnDrag is called directly, so the refusal comes from the fuse itself and not from a
        // pointer that failed to reach it.
        later.FuzeVisualList[0].OnDrag();
        Assert.False(later.FuzeVisualList[0].IsDraging);

        var box = board.MyFuzeBoxes[0];
        Arrange(box, 4, 0, 1, 2, 3);
        // Moving the fuse of slot 0 to slot 4 shifts all five, so whichever fuse the list now
        // holds first is gliding.
        box.ReleaseFuze(0, box.FuzeVisualList[0], new Vector2(SlotX(box, 4), 0));
        Assert.True(box.FuzeVisualList[0].isLerp);
        box.FuzeVisualList[0].OnDrag();
        Assert.False(box.FuzeVisualList[0].IsDraging);
        game.Host.Advance(0.3f);
        Arrange(box, 1, 0, 2, 3, 4);
        // Fuse 1 goes from slot 0 to slot 1 and fuse 0 takes slot 0, which solves the box at once,
        // before the glide ends.
        box.ReleaseFuze(0, box.FuzeVisualList[0], new Vector2(SlotX(box, 1), 0));
        Assert.True(box.IsWin);
        // Lets the glide finish, so that only the solved state is left to refuse the drag.
        game.Host.Advance(0.3f);
        box.MyFuzes[0].OnDrag();
        Assert.False(box.MyFuzes[0].IsDraging);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(64)]
    public void Every_box_is_dealt_as_a_shuffle_of_the_five_slots_that_is_never_already_solved(int seed)
    {
        var (_, board) = Open(seed, read: false);
        foreach (var box in board.MyFuzeBoxes)
        {
            // Sorting the slots and getting 0 to 4 proves that no slot is used twice or left
            // empty; the next check rules out the solved order.
            Assert.Equal([0, 1, 2, 3, 4], Places(box).Order().ToArray());
            Assert.False(Places(box).SequenceEqual([0, 1, 2, 3, 4]));
            Assert.Equal([0, 1, 2, 3, 4], box.FuzeVisualList.Select(f => f.PlaceIndex).ToArray());
            Assert.False(box.GreenLight!.ActiveSelf);
        }
    }

    [Fact]
    public void Solving_the_three_boxes_lights_each_lamp_shows_the_next_box_and_a_second_after_the_third_closes_with_the_event()
    {
        var (game, board) = Open();
        var manager = GamePlayManager.Instance!;
        for (var b = 0; b < 3; b++)
        {
            game.Host.Advance(0.6f);
            Assert.Equal(b, board.MyAnimator!.GetInteger("CurrentBox"));
            var box = board.MyFuzeBoxes[b];
            Assert.True(box.CanPlay);
            // Only fuses 3 and 4 are swapped, so one drag from slot 4 to slot 3 solves the box.
            Arrange(box, 0, 1, 2, 4, 3);
            Drag(game, box, 4, SlotX(box, 3));
            game.Host.Advance(0.3f);
            Assert.True(box.IsWin);
            Assert.True(box.GreenLight!.ActiveSelf);
        }
        // With the 0.3 s already run in the loop this is about 0.9 s after the last box was
        // solved, still short of the second. The next 0.5 s carries the clock past it.
        game.Host.Advance(0.6f);
        Assert.Contains("MiniGame_PowerBox", game.Loaded);
        Assert.False(EventManager.Instance!.IsExistEvent("sam_alley2_powerishere"));
        game.Host.Advance(0.5f);
        Assert.True(EventManager.Instance.IsExistEvent("sam_alley2_powerishere"));
        game.Host.Frames(2);
        Assert.True(board.IsDestroyed);
        Assert.False(Additive.AdditiveSystem.Instance!.IsShowing);
        Assert.Equal(GameState.MainGame, manager.CurrentGameState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void After_ten_minutes_of_play_the_skip_closes_the_board_and_still_adds_the_event_once()
    {
        var (game, board) = Open();
        var skip = SkipTimerSys.Instance!;
        Assert.True(skip.PanelObj!.ActiveSelf);
        // 590 s is just short of the ten minutes and the further 11 s goes just beyond, so the two
        // checks bracket the moment the button is enabled.
        game.Host.Advance(590f);
        Assert.False(skip.SkipButton!.Interactable);
        game.Host.Advance(11f);
        Assert.True(skip.SkipButton.Interactable);
        var added = 0;
        // Subscribed before the tap, since the event is added while the board closes; other events
        // are not counted.
        EventManager.Instance!.OnAddNewTriggerEvent += e => { if (e == "sam_alley2_powerishere") added++; };
        StreetPlay.TapCentre(game, skip.SkipButton.Object.GetBehaviour<Engine.UI.UiRect>()!);
        game.Host.Frames(2);
        Assert.True(board.IsDestroyed);
        Assert.Equal(1, added);
        Assert.False(skip.PanelObj.ActiveSelf);
        // Ending the board a second time must not add the event again, so the count stays at 1.
        board.EndAdditive();
        Assert.Equal(1, added);
        Assert.False(Additive.AdditiveSystem.Instance!.IsShowing);
        Assert.Empty(game.Log.Errors);
    }
}
