/*
 * Plays the three shipped rubbish searches from opening to close: pieces cover a find, dragging
 * them off makes it takeable, and taking it adds an event and plays a line before the board
 * closes. Each test opens its scene over a newly started street and works through the SearchPlay
 * it gets back. Drags build on one another, since a moved piece stays where it was dropped and
 * becomes the last entry of ObjectOrderList, the topmost one. Time matters too: left alone long
 * enough, a board plays a hint and holds its pieces still meanwhile.
 */
using System.Numerics;
using Additive;
using Game.Dialogue;
using Game.Flow;
using Game.Minigames;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Minigames;

/// <summary>The shipped rubbish searches over the street, played by dragging pieces through the board's camera.</summary>
public sealed class RubbishSearchTests
{
    private static SearchPlay Open(string scene) => SearchPlay.Open(scene, StreetPlay.Start());

    [Theory]
    [InlineData("Minigame_Trash01")]
    [InlineData("Minigame_Trash02")]
    [InlineData("Minigame_Trash03")]
    public void Every_search_starts_with_its_find_covered_and_nothing_to_take(string scene)
    {
        var s = Open(scene);
        Assert.NotEmpty(s.Covering);
        Assert.False(s.Board.selectZone);
        Assert.False(s.Board.FoundGlow!.ActiveSelf);
        // Passes for a search without a button as well as for one whose button is hidden.
        Assert.True(s.Board.UseButton is null or { ActiveSelf: false });
    }

    [Fact]
    public void Pressing_where_pieces_overlap_moves_the_upper_one_and_brings_it_to_the_top()
    {
        var s = Open("Minigame_Trash03");
        // The peel lies on the bag scrap; press where both are.
        var peel = s.Piece("Peel");
        var scrap = s.Piece("BagScrap");
        // The rest of the test needs the peel on top; with the order reversed, the press would
        // pick up the scrap.
        Assert.True(s.Board.getItemOrder(peel) > s.Board.getItemOrder(scrap));
        var scrapAt = scrap.Transform.Position;
        // Kept as a fixed point: once the peel has been dragged away, the same spot picks up the
        // scrap beneath.
        var from = peel.Transform.Position;
        var at = s.Screen(from);
        s.Game.Host.Press(at.X, at.Y);
        s.Game.Host.Frames(3);
        Assert.True(peel.IsGlowOn);
        Assert.True(peel.MyAudioSource!.IsPlaying);   // the pick-up sound
        Assert.False(scrap.IsGlowOn);
        s.Game.Host.Release();
        s.Game.Host.Frames(2);
        Assert.True(s.Board.DropItemAudioSource!.IsPlaying);   // the drop sound
        s.Game.Host.Advance(1f);
        s.Drag(from, s.BoardPoint(-5f, 3f));
        Assert.True(Vector3.Distance(peel.Transform.Position, s.BoardPoint(-5f, 3f)) < 0.3f);
        Assert.Equal(scrapAt, scrap.Transform.Position);

        // Now the scrap is uppermost under that point, and a drag brings it above every other piece.
        s.Drag(from, s.BoardPoint(5f, 3f));
        Assert.True(Vector3.Distance(scrap.Transform.Position, s.BoardPoint(5f, 3f)) < 0.5f);
        Assert.Same(scrap, s.Board.ObjectOrderList[^1]);
        // Drawing order grows by two per place in the list. With 5 pieces the topmost gets 2 * (5
        // + 1) + 1 = 13.
        Assert.Equal(2 * (s.Board.ObjectOrderList.Count + 1) + 1, scrap.MySprite!.OrderInLayer);
    }

    [Fact]
    public void The_take_button_shows_once_nothing_covers_the_find_and_hides_when_a_piece_is_put_back()
    {
        var s = Open("Minigame_Trash03");
        var take = s.Board.UseButton!;
        var covering = s.Covering;
        // With at least two pieces in the way, the find cannot be cleared by a single drag.
        Assert.True(covering.Length >= 2);
        Assert.True(s.ClearFind());
        s.Game.Host.Frames(2);
        Assert.True(take.ActiveSelf);
        Assert.True(s.Board.FoundGlow!.ActiveSelf);

        // The piece moved last is on top, so dropping it on the find covers the find again.
        var back = s.Board.ObjectOrderList[^1];
        s.Drag(back.Transform.Position, s.Board.TargetItem!.Transform.Position);
        s.Game.Host.Frames(2);
        Assert.NotEmpty(s.Covering);
        Assert.False(take.ActiveSelf);

        // Pressing at the find picks up that same piece, because it now lies uppermost there.
        s.Drag(s.Board.TargetItem.Transform.Position, s.BoardPoint(6f, -3.4f));
        s.Game.Host.Frames(2);
        Assert.True(take.ActiveSelf);
    }

    [Fact]
    public void Taking_the_key_adds_the_event_plays_the_found_line_hands_over_VanKey_and_closes()
    {
        var s = Open("Minigame_Trash03");
        Assert.True(s.ClearFind());
        s.Game.Host.Frames(2);
        var take = s.Board.UseButton!;
        s.Tap(take.Transform.Position);
        Assert.True(EventManager.Instance!.IsExistEvent("sam_minigame_trash_third_done"));
        // The event is there with the tap, but the key is handed over only when this line has
        // ended, so the inventory is still without it here.
        Assert.Equal("minigame_trash_found3", ConversationSystem.Instance!.CurrentData?.Name);
        Assert.False(s.Board.ExitButton!.ActiveSelf);
        Assert.False(InventorySystem.Instance!.HaveThisItem("VanKey"));

        // The close button is gone with the find: a tap where it was does nothing.
        s.Tap(s.BoardPoint(7.1f, 3.75f));
        StreetPlay.FinishConversation(s.Game);
        // Gives the board time to hand over the key and close after the line.
        s.Game.Host.Advance(0.5f);
        Assert.True(InventorySystem.Instance.HaveThisItem("VanKey"));
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
        Assert.DoesNotContain("Minigame_Trash03", s.Game.Loaded);
        Assert.Empty(s.Game.Log.Errors);
    }

    [Fact]
    public void The_find_cannot_be_taken_while_rubbish_covers_it_and_a_tap_takes_it_once_it_lies_clear()
    {
        var s = Open("Minigame_Trash01");
        var note = s.Board.TargetItem!.Transform.Position;
        // The press lands on the rubbish above the note, so nothing is taken although the point is
        // right.
        s.Tap(note);
        s.Game.Host.Advance(0.3f);
        Assert.False(EventManager.Instance!.IsExistEvent("sam_minigame_trash_first_done"));
        Assert.True(AdditiveSystem.Instance!.IsShowing);

        Assert.True(s.ClearFind());
        s.Tap(note);
        Assert.True(EventManager.Instance.IsExistEvent("sam_minigame_trash_first_done"));
        Assert.Equal("minigame_trash_found1", ConversationSystem.Instance!.CurrentData?.Name);
        StreetPlay.FinishConversation(s.Game);
        s.Game.Host.Advance(0.3f);
        Assert.False(AdditiveSystem.Instance.IsShowing);
        // This find gives an event and a line but no item.
        Assert.Empty(InventorySystem.Instance!.CurrentItems);
    }

    [Fact]
    public void A_drag_that_ends_over_the_uncovered_find_is_not_a_tap_on_it()
    {
        var s = Open("Minigame_Trash02");
        var toy = s.Board.TargetItem!.Transform.Position;
        Assert.True(s.ClearFind());
        var last = s.Board.ObjectOrderList[^1];
        s.Drag(last.Transform.Position, toy + new Vector3(3.5f, 0, 0));
        s.Drag(last.Transform.Position, s.BoardPoint(6.5f, -3.4f));
        Assert.False(EventManager.Instance!.IsExistEvent("sam_minigame_trash_second_done"));
        // A plain tap at the same point does take the toy, which shows it was lying clear and that
        // the drags alone did not count as taps.
        s.Tap(toy);
        Assert.True(EventManager.Instance.IsExistEvent("sam_minigame_trash_second_done"));
    }

    [Fact]
    public void A_piece_dragged_past_the_edge_of_the_board_stays_at_its_edge()
    {
        var s = Open("Minigame_Trash02");
        var bottle = s.Piece("Bottle");
        // Both axes are limited separately: a drop at (-12, -8) ends near -7.4 across, measured
        // from the board, and -4.1 in height.
        s.Drag(bottle.Transform.Position, s.BoardPoint(-12f, -8f));
        Assert.InRange(bottle.Transform.Position.X, s.BoardPoint(-7.5f, 0).X, s.BoardPoint(-7.3f, 0).X);
        Assert.InRange(bottle.Transform.Position.Y, -4.2f, -4.0f);
    }

    [Fact]
    public void The_close_button_leaves_with_nothing()
    {
        var s = Open("Minigame_Trash03");
        s.Tap(s.Board.ExitButton!.Transform.Position);
        // There is no line to finish when leaving empty-handed, so two frames are enough for the
        // board to close.
        s.Game.Host.Frames(2);
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        Assert.False(EventManager.Instance!.IsExistEvent("sam_minigame_trash_third_done"));
        Assert.False(InventorySystem.Instance!.HaveThisItem("VanKey"));
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
    }

    [Fact]
    public void While_the_hint_plays_a_held_piece_glows_but_stays_and_it_follows_the_finger_again_afterwards()
    {
        var s = Open("Minigame_Trash02");
        var bottle = s.Piece("Bottle");
        // Nothing is touched for 25 s, which is long enough for the hint to start.
        s.Game.Host.Advance(25f);
        Assert.Equal("minigame_trash_hint", ConversationSystem.Instance!.CurrentData?.Name);
        Assert.False(s.Board.CanMove);

        // The speech box covers the screen: hold the piece through the board pad directly.
        var at = bottle.Transform.Position;
        // A press would normally choose the piece. The index counts in MyObjects, not in
        // ObjectOrderList, whose order changes with each drag.
        s.Board.selected = System.Array.IndexOf(s.Board.MyObjects, bottle);
        // Holding 2 units to the right would carry the piece along if movement were allowed, so an
        // unchanged position is a real result.
        s.Board.MyTouchPad_OnTocuhResult(0, Game.Input.TouchPad.TouchState.Hold, at + new Vector3(2, 0, 0));
        s.Game.Host.Advance(0.5f);
        Assert.True(bottle.IsGlowOn);
        Assert.Equal(at, bottle.Transform.Position);
        // Lets go before the hint ends, so the piece is not still held when movement comes back.
        s.Board.MyTouchPad_OnTocuhResult(0, Game.Input.TouchPad.TouchState.Cancel, at);

        StreetPlay.FinishConversation(s.Game);
        Assert.True(s.Board.CanMove);
        // Starts from the old position, which works only because the piece did not move during the
        // hint.
        s.Drag(at, s.BoardPoint(6f, 3f));
        Assert.True(Vector3.Distance(bottle.Transform.Position, s.BoardPoint(6f, 3f)) < 0.3f);
    }
}
