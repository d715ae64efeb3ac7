using System.Numerics;
using Additive;
using Game.Dialogue;
using Game.Flow;
using Game.Minigames.ToolBox;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Minigames;

/// <summary>The toolbox lock opened over the shipped street and played by real presses through its camera.</summary>
public sealed class ToolBoxTests
{
    private const string Scene = "MiniGame_ToolBox";

    private static (RealContent Game, E01P02_Minigame_ToolBox Board) Open()
    {
        var game = StreetPlay.Start();
        AdditiveSystem.Instance!.Show(Scene);
        E01P02_Minigame_ToolBox? board = null;
        Assert.True(game.Host.RunUntil(() => (board = AdditiveSystem.Instance.CurrentObject as E01P02_Minigame_ToolBox) is not null, 2f));
        // The tutorial: a click finishes a typed line, the next moves on.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) game.Host.Tap(640, 400);
            return ConversationSystem.Instance is { IsPlaying: false } && board!.BackObj!.ActiveSelf;
        }, 20f));
        return (game, board!);
    }

    private static Vector2 Screen(E01P02_Minigame_ToolBox board, Vector3 world) => board.MyCamera!.WorldToScreen(world);

    private static E01P02_Minigame_ToolBox_Key Key(E01P02_Minigame_ToolBox board, string colour) =>
        board.Keys.Single(k => k.Name == "Key_" + colour);

    private static string CellOf(E01P02_Minigame_ToolBox_Key key) => key.CurrentCell!.Name;

    /// <summary>Presses on the key's cell and drags through the given world offsets, a few frames each, then lets go.</summary>
    private static void Swipe(RealContent game, E01P02_Minigame_ToolBox board, E01P02_Minigame_ToolBox_Key key, params (float Dx, float Dy)[] legs)
    {
        var at = key.CurrentCell!.Transform.Position;
        var s = Screen(board, at);
        game.Host.Press(s.X, s.Y);
        game.Host.Frame();
        foreach (var (dx, dy) in legs)
        {
            for (var i = 1; i <= 4; i++)
            {
                var p = Screen(board, at + new Vector3(dx * i / 4f, dy * i / 4f, 0));
                game.Host.MoveTo(p.X, p.Y);
                game.Host.Frame();
            }
            at += new Vector3(dx, dy, 0);
        }
        game.Host.Release();
        game.Host.Frame();
        // Let the key glide into its cell before the next swipe presses on it.
        game.Host.Advance(0.5f);
    }

    // Offsets are the start of the step minus the finger, as the board measures them.
    [Theory]
    [InlineData(-1f, 0.2f, E01P02_Minigame_ToolBox.Direction.Right)]
    [InlineData(1f, -0.9f, E01P02_Minigame_ToolBox.Direction.Left)]
    [InlineData(0.3f, -1f, E01P02_Minigame_ToolBox.Direction.Up)]
    [InlineData(-0.3f, 1f, E01P02_Minigame_ToolBox.Direction.Down)]
    [InlineData(0.7f, -0.7f, E01P02_Minigame_ToolBox.Direction.Up)]   // exactly diagonal: vertical
    [InlineData(-0.7f, 0.7f, E01P02_Minigame_ToolBox.Direction.Down)]
    public void A_swipe_goes_along_its_larger_component_and_vertically_on_a_tie(float dx, float dy, E01P02_Minigame_ToolBox.Direction expected)
    {
        Assert.Equal(expected, E01P02_Minigame_ToolBox.SwipeDirection(dx, dy));
    }

    // The shipped start: green (0,1), gold (1,0), red (1,2), blue (2,1); the rest empty. Cells are "Cell_RC".
    [Theory]
    [InlineData("red", 1.0f, 0.3f, "Cell_12")]   // mostly right, but the right edge: nothing moves
    [InlineData("red", -1.0f, 0.3f, "Cell_11")]  // mostly left, a little up: left
    [InlineData("red", 0.2f, 1.0f, "Cell_02")]   // mostly up: up
    [InlineData("gold", 1.0f, 0f, "Cell_11")]    // into the empty centre
    [InlineData("green", 0f, -1.0f, "Cell_11")]  // down into the centre
    [InlineData("blue", 0f, -1.0f, "Cell_21")]   // down at the bottom edge: nothing moves
    [InlineData("gold", 0f, 1.0f, "Cell_00")]    // up into an empty corner
    [InlineData("gold", 0.3f, 0.2f, "Cell_10")]  // shorter than the move distance: nothing
    public void A_swipe_moves_the_key_one_cell_along_its_main_direction_into_an_empty_neighbour(string colour, float dx, float dy, string expected)
    {
        var (game, board) = Open();
        Swipe(game, board, Key(board, colour), (dx, dy));
        Assert.Equal(expected, CellOf(Key(board, colour)));
        Assert.False(board.Solved);
    }

    [Fact]
    public void A_swipe_towards_an_occupied_cell_moves_nothing_and_the_key_glides_to_its_new_cell()
    {
        var (game, board) = Open();
        var gold = Key(board, "gold");
        Swipe(game, board, gold, (1f, 0f));
        Assert.Equal("Cell_11", CellOf(gold));
        var green = Key(board, "green");
        Swipe(game, board, green, (0f, -1f));
        Assert.Equal("Cell_01", CellOf(green));
        game.Host.Advance(1f);
        Assert.True(Vector3.Distance(gold.Transform.Position with { Z = 0 }, gold.CurrentCell!.Transform.Position with { Z = 0 }) < 0.01f);
    }

    [Fact]
    public void A_long_swipe_moves_one_cell_per_step_and_turns_with_the_finger()
    {
        var (game, board) = Open();
        var gold = Key(board, "gold");
        // Up into the corner, then right along the top row as far as green lets it.
        Swipe(game, board, gold, (0f, 1f), (1f, 0f));
        Assert.Equal("Cell_00", CellOf(gold));
        var red = Key(board, "red");
        Swipe(game, board, red, (-1f, 0f), (-1f, 0f), (0f, -1f));
        Assert.Equal("Cell_20", CellOf(red));
    }

    [Fact]
    public void Solving_opens_the_box_once_the_last_swipe_ends_and_gives_the_flashlight()
    {
        var (game, board) = Open();
        Play(game, board, SolvingSwipes);
        Assert.True(board.Solved);
        Assert.False(board.BackObj!.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 2f));
        game.Host.Advance(2f);
        Assert.True(EventManager.Instance!.IsExistEvent("E01P02_Sam_ToolBox_Opened"));
        Assert.True(InventorySystem.Instance!.HaveThisItem(E01P02_Minigame_ToolBox.RewardItem));
        Assert.DoesNotContain(Scene, game.Loaded);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
    }

    [Fact]
    public void Passing_through_the_solved_grid_in_one_long_swipe_does_not_solve_it()
    {
        var (game, board) = Open();
        // Everything but gold placed; gold then sweeps through its slot (2,2) and on up to (1,2) in one swipe.
        Play(game, board, SolvingSwipes[..^1]);
        Assert.False(board.Solved);
        var gold = Key(board, "gold");
        Assert.Equal("Cell_21", CellOf(gold));
        Swipe(game, board, gold, (1f, 0f), (0f, 1f));
        Assert.Equal("Cell_12", CellOf(gold));
        Assert.False(board.Solved);
        Swipe(game, board, gold, (0f, -1f));
        Assert.Equal("Cell_22", CellOf(gold));
        Assert.True(board.Solved);
    }

    /// <summary>A shortest way from the shipped start to the solved grid; the last swipe slides gold from (2,1) into (2,2).</summary>
    private static readonly (string Key, (float, float)[] Legs)[] SolvingSwipes =
    [
        ("red", [(0f, 1f)]),                     // (1,2) → (0,2)
        ("blue", [(0f, 1f), (1f, 0f)]),          // (2,1) → (1,1) → (1,2)
        ("green", [(0f, -1f)]),                  // (0,1) → (1,1)
        ("red", [(-1f, 0f), (-1f, 0f)]),         // (0,2) → (0,1) → (0,0): red home
        ("blue", [(0f, 1f)]),                    // (1,2) → (0,2): blue home
        ("green", [(0f, -1f), (-1f, 0f)]),       // (1,1) → (2,1) → (2,0): green home
        ("gold", [(1f, 0f), (0f, -1f)]),         // (1,0) → (1,1) → (2,1)
        ("gold", [(1f, 0f)]),                    // (2,1) → (2,2): gold home
    ];

    private static void Play(RealContent game, E01P02_Minigame_ToolBox board, (string Key, (float, float)[] Legs)[] swipes)
    {
        foreach (var (key, legs) in swipes) Swipe(game, board, Key(board, key), legs);
    }

    [Fact]
    public void The_back_button_leaves_without_a_reward_and_a_reopened_box_starts_from_the_first_arrangement()
    {
        var (game, board) = Open();
        Swipe(game, board, Key(board, "gold"), (1f, 0f));
        StreetPlay.TapCentre(game, board.BackObj!.GetBehaviour<Engine.UI.UiRect>()!);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 1f));
        game.Host.Advance(2f);
        Assert.False(EventManager.Instance!.IsExistEvent("E01P02_Sam_ToolBox_Opened"));
        Assert.False(InventorySystem.Instance!.HaveThisItem(E01P02_Minigame_ToolBox.RewardItem));

        AdditiveSystem.Instance!.Show(Scene);
        E01P02_Minigame_ToolBox? again = null;
        Assert.True(game.Host.RunUntil(() => (again = AdditiveSystem.Instance.CurrentObject as E01P02_Minigame_ToolBox) is { IsDestroyed: false } && again != board, 2f));
        Assert.Equal("Cell_10", CellOf(Key(again!, "gold")));
        Assert.Single(game.Loaded, n => n == Scene);
    }

    [Fact]
    public void The_skip_after_ten_minutes_opens_the_box_as_solving_it_does()
    {
        var (game, board) = Open();
        var button = SkipTimerSys.Instance!.SkipButton!.Object.GetBehaviour<Engine.UI.UiRect>()!;
        game.Host.Advance(E01P02_Minigame_ToolBox.SkipAfterSeconds - 1f);
        StreetPlay.TapCentre(game, button);
        Assert.False(board.Solved);
        game.Host.Advance(2f);
        StreetPlay.TapCentre(game, button);
        Assert.True(board.Solved);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 2f));
        game.Host.Advance(2f);
        Assert.True(EventManager.Instance!.IsExistEvent("E01P02_Sam_ToolBox_Opened"));
        Assert.True(InventorySystem.Instance!.HaveThisItem(E01P02_Minigame_ToolBox.RewardItem));
    }
}
