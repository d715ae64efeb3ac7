/*
 * Drives the thermometer cleaning board from finger press to story event and checks what it
 * counts, shows and leaves behind. Open adds the story events before it shows the board, because
 * they decide which game is played. Tests that rub then tap the opening lines away until the mask
 * is playable, and MaskToScreen turns mask pixels into finger positions. The cell rule and the
 * counter helper are tested without opening the board.
 */
using System.Numerics;
using Additive;
using CleanTexture;
using Game.Dialogue;
using Game.Minigames.Thermometer;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Minigames;

/// <summary>The thermometer cleaning board over the shipped street, rubbed with real presses through its camera.</summary>
public sealed class CleanTermometerTests
{
    private const string Scene = "MiniGame_CleanTermometer";
    private const string Alley1Start = "E01P02_Girl_Alley_Damsanj_Found_In_Trash";
    private const string Alley1End = "E01P02_Girl_Alley1_Termometer_Clean";

    /// <summary>
    /// The board comes back null when it has not appeared within 2 s. The wait is deliberately not
    /// asserted, since opening without a playable game is one of the cases tested.
    /// </summary>
    private static (RealContent Game, Minigame_CleanTermometer? Board) Open(params string[] events)
    {
        var game = StreetPlay.Start();
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        AdditiveSystem.Instance!.Show(Scene);
        Minigame_CleanTermometer? board = null;
        game.Host.RunUntil(() => (board = AdditiveSystem.Instance.CurrentObject as Minigame_CleanTermometer) is not null, 2f);
        return (game, board);
    }

    /// <summary>
    /// The tap is a side effect of the polled condition: while a conversation plays, each poll taps
    /// once and then evaluates the goal. Not reaching the goal within 30 s fails the test.
    /// </summary>
    private static void TapThroughLines(RealContent game, Func<bool> until) =>
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) game.Host.Tap(640, 690);
            return until();
        }, 30f));

    /// <summary>Mask pixels (1600 x 1200 over the glass, y up) to the screen through the board's camera.</summary>
    private static Vector2 MaskToScreen(Minigame_CleanTermometer board, float mx, float my)
    {
        var mask = board.CameraScript!;
        var left = mask.LeftPos!.Position.X;
        var bottom = mask.DownPos!.Position.Y;
        var width = mask.RightPos!.Position.X - left;
        var height = mask.UpPos!.Position.Y - bottom;
        // Linear mapping between the four edge markers: mx = 400 of 1600 lands a quarter of the
        // way from LeftPos to RightPos. Values outside the mask are not clamped, so a negative mx
        // gives a point left of the glass.
        var world = new Vector3(left + mx / MaskCamera.MaskWidth * width, bottom + my / MaskCamera.MaskHeight * height, 0);
        return board.MyCamera!.WorldToScreen(world);
    }

    /// <summary>Holds the finger over the given cells' centres in turn, two frames each.</summary>
    private static void Rub(RealContent game, Minigame_CleanTermometer board, IEnumerable<(int I, int J)> cells)
    {
        var first = true;
        foreach (var (i, j) in cells)
        {
            // Cells are 200 mask pixels wide and high, so cell (1, 1) is rubbed at (300, 300). The
            // centre keeps clear of the borders, where a point marks no cell.
            var s = MaskToScreen(board, i * 200 + 100, j * 200 + 100);
            // Only the first cell presses; the others move the same finger, so the whole rub is
            // one unbroken hold.
            if (first) game.Host.Press(s.X, s.Y);
            else game.Host.MoveTo(s.X, s.Y);
            first = false;
            game.Host.Frame();
            game.Host.Frame();
        }
        game.Host.Release();
        game.Host.Frame();
    }

    /// <summary>
    /// Yields the first cells row by row from the bottom, out of 8 x 6 = 48. A count of 39 gives
    /// four full rows (32) and seven cells of the fifth.
    /// </summary>
    private static IEnumerable<(int, int)> Cells(int count)
    {
        var n = 0;
        for (var j = 0; j < MaskCamera.CellsY; j++)
            for (var i = 0; i < MaskCamera.CellsX; i++)
                if (n++ < count) yield return (i, j);
    }

    [Fact]
    public void With_no_game_available_the_board_says_so_and_closes_at_once()
    {
        var (game, _) = Open();
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 1f));
        Assert.Contains(game.Log.Errors, e => e.Contains("Not Game Availble."));
    }

    /// <summary>
    /// The limit of 80 % falls at 38.4 cells, so 38 and 39 are the nearest whole counts on either
    /// side of it.
    /// </summary>
    [Theory]
    [InlineData(38, false)]  // 79.17 %: not yet
    [InlineData(39, true)]   // 81.25 %: clean enough
    public void The_game_ends_once_more_than_80_percent_of_the_cells_are_rubbed(int cells, bool ends)
    {
        var (game, board) = Open(Alley1Start);
        TapThroughLines(game, () => board!.CameraScript!.IsPlayable);
        Rub(game, board!, Cells(cells));
        game.Host.Frame();
        Assert.Equal(cells * 100f / 48f, board!.CameraScript!.RefreshPercent(), 3);
        Assert.Equal(!ends, board.CameraScript.IsPlayable);
        if (!ends)
        {
            // The label shows the rounded share: 38 cells are 79.17 %, shown as "79%".
            Assert.Equal(((int)MathF.Round(cells * 100f / 48f)).ToString() + "%", board.PercentText!.Text);
            return;
        }
        // Ending the game empties the label at once, but the event is checked only after the
        // closing lines have been tapped away and the board has closed.
        Assert.Equal("", board.PercentText!.Text);
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.True(EventManager.Instance!.IsExistEvent(Alley1End));
    }

    /// <summary>
    /// x = 400 and y = 600 are both multiples of 200, so the press lies on two borders at once. The
    /// stamp count and the cell percentage are separate: the first goes to 1 while the second stays
    /// 0.
    /// </summary>
    [Fact]
    public void Rubbing_along_a_cell_border_stamps_the_mask_but_marks_no_cell_and_outside_the_glass_nothing_is_stamped()
    {
        var (game, board) = Open(Alley1Start);
        TapThroughLines(game, () => board!.CameraScript!.IsPlayable);
        var mask = board!.CameraScript!;
        // Exactly on the corner of four cells.
        var corner = MaskToScreen(board, 400, 600);
        game.Host.Press(corner.X, corner.Y);
        game.Host.Frame();
        Assert.NotNull(mask.newHolePosition);
        Assert.Equal(0f, mask.RefreshPercent());
        Assert.Equal(1, mask.StampCount);
        Assert.True(board.CameraScript!.EraserStamp!.ActiveSelf);
        // Off the glass, to the left: the rubbing sound plays, nothing is stamped or marked.
        var outside = MaskToScreen(board, -300, 600);
        // The finger is moved without being lifted, so this checks that leaving the glass in
        // mid-rub clears the hole position and hides the stamp.
        game.Host.MoveTo(outside.X, outside.Y);
        game.Host.Frame();
        Assert.Null(mask.newHolePosition);
        Assert.False(mask.EraserStamp!.ActiveSelf);
        Assert.Equal(1, mask.StampCount);
        Assert.Equal(0f, mask.RefreshPercent());
        game.Host.Release();
        game.Host.Frame();
    }

    [Theory]
    [InlineData(250f, 300f, true)]     // strictly inside cell (1, 1)
    [InlineData(200f, 100f, false)]    // on a vertical border
    [InlineData(100f, 400f, false)]    // on a horizontal border
    [InlineData(1599.9f, 1199.9f, true)]
    public void A_point_marks_the_cell_that_strictly_contains_it(float x, float y, bool marks)
    {
        // Marking needs no world, camera or scene, only ResetDirt beforehand. One marked cell is
        // 100 / 48 = 2.08 %.
        var mask = new MaskCamera();
        mask.ResetDirt();
        mask.Mark(new Vector2(x, y));
        Assert.Equal(marks ? 100f / 48f : 0f, mask.RefreshPercent(), 3);
    }

    /// <summary>
    /// With only this event the board opens on a game without a thermometer: it has lines to tap
    /// through but nothing to rub, and it must not leave the cleaning event behind.
    /// </summary>
    [Fact]
    public void The_empty_game_plays_its_lines_and_closes_without_an_event()
    {
        var (game, board) = Open("E01P02_Girl_Alley1_SlippedOnIce");
        Assert.NotNull(board);
        Assert.False(board!.TermometerObj!.ActiveSelf);
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.False(board.CameraScript!.IsPlayable);
        Assert.False(EventManager.Instance!.IsExistEvent(Alley1End));
    }

    [Fact]
    public void Each_opening_plays_the_first_game_its_events_allow()
    {
        // Both games are allowed here and the event of the empty one is added first, yet game 0 is
        // played: the order in which events arrive does not decide.
        var (game, board) = Open("E01P02_Girl_Alley1_SlippedOnIce", Alley1Start);
        Assert.Equal(0, board!.CurrentGame);
        Assert.True(board.TermometerObj!.ActiveSelf);
        Assert.True(board.Games[0].DegreeObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(new string[0], "0/3")]
    [InlineData(new[] { "A" }, "1/3")]
    [InlineData(new[] { "A", "B", "C" }, "3/3")]
    public void The_helper_counts_the_cleaned_thermometers(string[] done, string expected)
    {
        var game = StreetPlay.Start();
        foreach (var e in done) EventManager.Instance!.AddEvent(e);
        var holder = game.World.CreateObject("Counter");
        var text = holder.AddBehaviour<Engine.UI.UiText>();
        var helper = holder.AddBehaviour<Minigame_CleanTermometer_Helper>();
        helper.Done_Events = ["A", "B", "C"];
        helper.TermometerText = text;
        // Refresh counts the events that already exist, so Done_Events and the text must be set
        // before it.
        helper.Refresh();
        Assert.Equal(expected, text.Text);
        EventManager.Instance!.AddEvent("C");
        // No second Refresh is called: the helper must react to the new event by itself. With only
        // A done the text goes from "1/3" to "2/3"; with C already done, adding it again must not
        // count twice.
        Assert.Equal(done.Contains("C") ? expected : (done.Length + 1) + "/3", text.Text);
    }
}
