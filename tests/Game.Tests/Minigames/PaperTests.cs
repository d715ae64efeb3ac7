using System.Numerics;
using Additive;
using Game.Dialogue;
using Game.Flow;
using Game.Minigames.Paper;
using Game.Story;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Minigames;

/// <summary>The torn page opened over the shipped street and played by real drags through its camera.</summary>
public sealed class PaperTests
{
    private const string Scene = "MiniGame_Paper";
    private const string EndEvent = "E01P02_Girl_Alley2_Paper_Done";

    private static (RealContent Game, E01P02_Minigame_Paper Board) Open(bool throughTutorial = true)
    {
        var game = StreetPlay.Start();
        AdditiveSystem.Instance!.Show(Scene);
        E01P02_Minigame_Paper? board = null;
        Assert.True(game.Host.RunUntil(() => (board = AdditiveSystem.Instance.CurrentObject as E01P02_Minigame_Paper) is not null, 2f));
        if (throughTutorial) TapThroughLines(game, () => board!.CanMove);
        return (game, board!);
    }

    /// <summary>Taps the lines on until the condition holds (a click finishes a typed line, the next moves on).</summary>
    private static void TapThroughLines(RealContent game, Func<bool> until) =>
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) game.Host.Tap(640, 650);
            return until();
        }, 30f));

    private static E01P02_Minigame_Paper_Piece Piece(E01P02_Minigame_Paper board, string name) => board.Pieces.Single(p => p.Name == name);

    private static Vector3 PageToWorld(E01P02_Minigame_Paper board, Vector3 local) => board.ParentOfAll!.Position + local;

    /// <summary>Drags in small steps and holds while the scrap catches up with the finger.</summary>
    private static void Drag(RealContent game, E01P02_Minigame_Paper board, Vector3 from, Vector3 to) =>
        BoardDrag.Drag(game, board.MyCamera!, from, to, steps: 10, hold: 1.5f);

    private static void DragPieceTo(RealContent game, E01P02_Minigame_Paper board, E01P02_Minigame_Paper_Piece piece, Vector3 localTarget) =>
        Drag(game, board, piece.Transform.Position, PageToWorld(board, localTarget));

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2.0f, false)]
    [InlineData(0f, true)]
    [InlineData(3.5f, false)]
    public void A_scrap_let_go_closer_than_two_units_to_its_place_locks_there_and_one_farther_stays_where_it_was_dropped(float away, bool locks)
    {
        var (game, board) = Open();
        var piece = Piece(board, "piece_11");
        // Away from its place along the diagonal towards the upper left, where the page is clear of other scraps.
        var drop = piece.PieceTargetPos + new Vector3(-away / MathF.Sqrt(2), away / MathF.Sqrt(2), 0);
        DragPieceTo(game, board, piece, drop);
        Assert.Equal(locks, piece.inTargetPos);
        var expected = locks ? piece.PieceTargetPos : drop;
        Assert.True(Vector3.Distance(piece.Transform.LocalPosition, expected) < 0.02f, $"at {piece.Transform.LocalPosition}, expected {expected}");
        if (locks) Assert.Equal(0, piece.Transform.SiblingIndex);
    }

    [Fact]
    public void A_locked_scrap_cannot_be_picked_up_and_a_press_on_it_takes_the_loose_scrap_above_it()
    {
        var (game, board) = Open();
        var locked = Piece(board, "piece_11");
        DragPieceTo(game, board, locked, locked.PieceTargetPos);
        Assert.True(locked.inTargetPos);
        // A loose scrap dropped over the locked one, away from its own place.
        var loose = Piece(board, "piece_00");
        DragPieceTo(game, board, loose, locked.PieceTargetPos);
        Assert.False(loose.inTargetPos);
        // Dragging from there moves the loose scrap and leaves the locked one in its place.
        Drag(game, board, PageToWorld(board, locked.PieceTargetPos), PageToWorld(board, new Vector3(-5.5f, 3f, 0)));
        Assert.Equal(locked.PieceTargetPos, locked.Transform.LocalPosition);
        Assert.True(Vector3.Distance(loose.Transform.LocalPosition, new Vector3(-5.5f, 3f, 0)) < 0.02f);
        // A press on the locked scrap alone picks nothing.
        Drag(game, board, PageToWorld(board, locked.PieceTargetPos), PageToWorld(board, new Vector3(0f, 4f, 0)));
        Assert.Equal(locked.PieceTargetPos, locked.Transform.LocalPosition);
        Assert.Equal(-1, board.indexPiece);
    }

    [Fact]
    public void Presses_during_the_opening_lines_move_nothing()
    {
        var (game, board) = Open(throughTutorial: false);
        var piece = Piece(board, "piece_00");
        var before = piece.Transform.LocalPosition;
        // The drag itself taps the typed line on; the scrap must not follow.
        Drag(game, board, piece.Transform.Position, PageToWorld(board, piece.PieceTargetPos));
        Assert.False(board.CanMove);
        Assert.Equal(before, piece.Transform.LocalPosition);
        Assert.False(piece.inTargetPos);
    }

    [Fact]
    public void Placing_every_scrap_plays_the_closing_lines_then_closes_with_the_event_and_the_checkpoint()
    {
        var (game, board) = Open();
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        foreach (var piece in board.Pieces) DragPieceTo(game, board, piece, piece.PieceTargetPos + new Vector3(0.5f, -0.4f, 0));
        Assert.All(board.Pieces, p => Assert.True(p.inTargetPos));
        Assert.False(board.CanMove);
        Assert.True(ConversationSystem.Instance!.IsPlaying);
        Assert.False(EventManager.Instance!.IsExistEvent(EndEvent));
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.True(EventManager.Instance.IsExistEvent(EndEvent));
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }

    [Fact]
    public void Skipping_after_ten_minutes_plays_the_closing_lines_before_the_end_event_as_solving_does()
    {
        var (game, board) = Open();
        var button = SkipTimerSys.Instance!.SkipButton!.Object.GetBehaviour<Engine.UI.UiRect>()!;
        game.Host.Advance(E01P02_Minigame_Paper.SkipAfterSeconds + 1f);
        StreetPlay.TapCentre(game, button);
        Assert.True(ConversationSystem.Instance!.IsPlaying);
        Assert.False(EventManager.Instance!.IsExistEvent(EndEvent));
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.True(EventManager.Instance.IsExistEvent(EndEvent));
    }
}
