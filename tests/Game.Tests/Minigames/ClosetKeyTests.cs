/*
 * Plays the wardrobe-key board, a series of pictures whose pieces are dragged into place and hold
 * there only for a short time. Open shows the board over the street and waits for the first
 * picture to settle; Place then drags a piece from where it is now to its target, through Drag and
 * the board's camera. Timing matters throughout: a picture is solved only while its pieces hold
 * together, and a new one can be played once WaitForSwap returns. The last tests follow the
 * ending, by solving and by the skip button, to the event and the checkpoint.
 */
using System.Numerics;
using Additive;
using Game.Dialogue;
using Game.Flow;
using Game.Minigames.ClosetKey;
using Game.Story;
using Game.Tests.Support;
using GameEvents;
using Piece = Game.Minigames.ClosetKey.E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece;

namespace Game.Tests.Minigames;

/// <summary>The wardrobe-key board opened over the shipped street and played by real drags through its camera.</summary>
public sealed class ClosetKeyTests
{
    private const string Scene = "MiniGame_ClosetKey";

    private static (RealContent Game, E01P02_2_GirlRoom_ClosetKeyMinigame Board) Open()
    {
        var game = StreetPlay.Start();
        // Seeded before the board is shown, so whatever it draws from the world's random numbers
        // while opening is the same on each run.
        game.World.Random.Seed(7);
        AdditiveSystem.Instance!.Show(Scene);
        E01P02_2_GirlRoom_ClosetKeyMinigame? board = null;
        Assert.True(game.Host.RunUntil(() => (board = AdditiveSystem.Instance.CurrentObject as E01P02_2_GirlRoom_ClosetKeyMinigame) is not null, 2f));
        WaitForSwap(game, board!);
        return (game, board!);
    }

    private static void WaitForSwap(RealContent game, E01P02_2_GirlRoom_ClosetKeyMinigame board) =>
        Assert.True(game.Host.RunUntil(() => !board.IsChangingAnimation, 3f));

    /// <summary>
    /// Looks up the current picture at the moment of the call. An array kept from an earlier call
    /// still holds the pieces of the earlier picture after the board has moved on.
    /// </summary>
    private static Piece[] Pieces(E01P02_2_GirlRoom_ClosetKeyMinigame board) => board.Puzzles[board.CurrentClass].MyPuzzles;

    /// <summary>
    /// Adds the parent's position only, which is enough as long as the parent is neither turned nor
    /// scaled.
    /// </summary>
    private static Vector3 World(E01P02_2_GirlRoom_ClosetKeyMinigame board, Vector3 local) => board.ParentOfAll!.Position + local;

    private static void Drag(RealContent game, E01P02_2_GirlRoom_ClosetKeyMinigame board, Vector3 from, Vector3 to) =>
        BoardDrag.Drag(game, board.MyCamera!, from, to, steps: 4);

    /// <summary>
    /// The default drop is slightly off target, by (0.3, -0.2) or about 0.36 units, so the piece
    /// has to snap the rest of the way.
    /// </summary>
    private static void Place(RealContent game, E01P02_2_GirlRoom_ClosetKeyMinigame board, Piece piece, Vector3? offset = null) =>
        Drag(game, board, piece.Transform.Position, World(board, piece.PieceTargetPos + (offset ?? new Vector3(0.3f, -0.2f, 0))));

    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.5f, false)]
    public void A_piece_dropped_closer_than_one_and_a_half_units_snaps_in_and_one_farther_glides_back_to_its_start(float away, bool snaps)
    {
        var (game, board) = Open();
        var piece = Pieces(board)[1];
        Place(game, board, piece, new Vector3(0, away, 0));
        Assert.Equal(snaps, piece.inTargetPos);
        // The wait after a snap stays well inside the two-second hold; the glide back gets a
        // little over a second to finish.
        game.Host.Advance(snaps ? 0.3f : 1.05f);
        var expected = snaps ? piece.PieceTargetPos : piece.StartPos;
        Assert.True(Vector3.Distance(piece.Transform.LocalPosition, expected) < 0.05f, $"at {piece.Transform.LocalPosition}, expected {expected}");
    }

    /// <summary>
    /// A lone piece is watched through its whole hold first: 1.6 s in it is still placed but faded
    /// and shaking, and 0.5 s later, at 2.1 s, it has dropped out of both inTargetPos and
    /// CorrectPieces.
    /// </summary>
    [Fact]
    public void A_placed_piece_holds_two_seconds_fading_and_shaking_then_falls_back_unless_the_rest_of_its_picture_holds()
    {
        var (game, board) = Open();
        var pieces = Pieces(board);
        Place(game, board, pieces[0]);
        Assert.True(pieces[0].inTargetPos);
        Assert.True(pieces[0].Sharpness > 0.95f);
        game.Host.Advance(1.6f);
        Assert.True(pieces[0].inTargetPos);
        Assert.True(pieces[0].Sharpness < 0.3f);
        Assert.True(pieces[0].ShakeAmount > 0.3f);
        game.Host.Advance(0.5f);
        Assert.False(pieces[0].inTargetPos);
        Assert.Empty(board.Puzzles[0].CorrectPieces);

        // All three within the holding time: the picture is solved and the next one slides in.
        foreach (var p in pieces) Place(game, board, p);
        // The local array still refers to the first picture, although CurrentClass has already
        // moved on to 1. The roots are checked only after the swap has finished.
        Assert.All(pieces, p => Assert.True(p.isWin));
        Assert.Equal(1, board.CurrentClass);
        WaitForSwap(game, board);
        Assert.False(board.Puzzles[0].Root!.ActiveSelf);
        Assert.True(board.Puzzles[1].Root!.ActiveSelf);
        Assert.All(Pieces(board), p => Assert.False(p.inTargetPos));
    }

    [Fact]
    public void A_holding_piece_cannot_be_picked_up_and_a_press_on_it_takes_the_loose_piece_above()
    {
        var (game, board) = Open();
        var pieces = Pieces(board);
        Place(game, board, pieces[0]);
        // Drop a second piece over the first piece's place (too far from its own place to snap).
        Drag(game, board, pieces[2].Transform.Position, World(board, pieces[0].PieceTargetPos));
        // Confirms the setup: this spot is too far from the third piece's own target to hold it,
        // so one loose and one holding piece now overlap.
        Assert.False(pieces[2].inTargetPos);
        // At once, before it has glided far back towards its start, the press lands on both: the loose one moves.
        var from = World(board, pieces[0].PieceTargetPos);
        var a = board.MyCamera!.WorldToScreen(from);
        game.Host.Press(a.X, a.Y);
        game.Host.Frame();
        Assert.True(pieces[2].IsMoving, $"index {board.indexPiece}, piece 2 at {pieces[2].Transform.Position}, pressed {from}");
        Assert.False(pieces[0].IsMoving);
        game.Host.Release();
        game.Host.Frame();
        // The press must not have disturbed the holding piece: it is still placed and still on its
        // target.
        Assert.True(pieces[0].inTargetPos);
        Assert.True(Vector3.Distance(pieces[0].PieceTargetPos, pieces[0].Transform.LocalPosition) < 0.05f);
    }

    /// <summary>
    /// One piece is placed four times, each time on its own so that the picture is never solved.
    /// The indices 0, 1, 2, 0 show three sources used in rotation.
    /// </summary>
    [Fact]
    public void The_snap_sounds_take_the_sources_in_turn()
    {
        var (game, board) = Open();
        var used = new List<int>();
        var pieces = Pieces(board);
        for (var k = 0; k < 4; k++)
        {
            Place(game, board, pieces[0]);
            used.Add(board.lastAudioSourcesIndex);
            // Lets the two-second hold run out; the next wait gives the piece time to glide back
            // to its start before it is dragged again.
            game.Host.Advance(2.2f);
            game.Host.Advance(1.2f);
        }
        Assert.Equal([0, 1, 2, 0], used);
    }

    /// <summary>
    /// Taps once per poll while a conversation plays, then checks the goal, and fails the test
    /// after 30 s.
    /// </summary>
    private static void TapThroughLines(RealContent game, Func<bool> until) =>
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) game.Host.Tap(640, 690);
            return until();
        }, 30f));

    /// <summary>
    /// The event must be absent while the closing line plays and present once the board has closed.
    /// The checkpoint is compared with its value from before, as the street may not start at zero.
    /// </summary>
    [Fact]
    public void Solving_the_three_pictures_plays_the_closing_line_then_closes_with_the_event_and_the_checkpoint()
    {
        var (game, board) = Open();
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        for (var picture = 0; picture < board.Puzzles.Length; picture++)
        {
            Assert.Equal(picture, board.CurrentClass);
            foreach (var p in Pieces(board)) Place(game, board, p);
            // No swap follows the last picture, so there is nothing to wait for after it.
            if (picture < board.Puzzles.Length - 1) WaitForSwap(game, board);
        }
        Assert.True(ConversationSystem.Instance!.IsPlaying);
        Assert.False(EventManager.Instance!.IsExistEvent(E01P02_2_GirlRoom_ClosetKeyMinigame.DoneEvent));
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.True(EventManager.Instance.IsExistEvent(E01P02_2_GirlRoom_ClosetKeyMinigame.DoneEvent));
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }

    [Fact]
    public void The_skip_ends_the_series_as_solving_it_does()
    {
        var (game, board) = Open();
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        var button = SkipTimerSys.Instance!.SkipButton!.Object.GetBehaviour<Engine.UI.UiRect>()!;
        // One second past the limit, so that the skip button accepts the tap. No piece has been
        // placed by then.
        game.Host.Advance(E01P02_2_GirlRoom_ClosetKeyMinigame.SkipAfterSeconds + 1f);
        StreetPlay.TapCentre(game, button);
        Assert.True(ConversationSystem.Instance!.IsPlaying);
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.True(EventManager.Instance!.IsExistEvent(E01P02_2_GirlRoom_ClosetKeyMinigame.DoneEvent));
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }
}
