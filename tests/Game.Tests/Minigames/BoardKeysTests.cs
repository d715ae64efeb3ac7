/*
 * Plays minigame boards with key presses and checks the selection, the pieces and the pointer
 * afterwards. Open starts the street, shows one board scene and returns the board when no
 * conversation is playing; KeysOf then gives the BoardKeys that holds the selection and the
 * carrying state. To reach a certain piece a test presses Tab in a loop with a limit and then
 * asserts the selection, so an unreachable piece fails the test instead of hanging it. Enter taps
 * a piece or picks it up, arrows move, and a second Enter lets go. Host time has to be advanced
 * between a key and the check that depends on it.
 */
using System.Numerics;
using Additive;
using Engine.Input;
using Game.Dialogue;
using Game.Flow;
using Game.Menus;
using Game.Minigames;
using Game.Minigames.Thermometer;
using Game.Minigames.ToolBox;
using Game.Minigames.UnderCar;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Minigames;

/// <summary>
/// The shipped boards over the street played by keys alone (the keys a controller arrives as): a tap board, a
/// board whose pieces are carried, the light steered under the car and the rubbed thermometer.
/// </summary>
public sealed class BoardKeysTests
{
    /// <summary>Opens a board and lets its opening lines play out; the keys are its own from then on.</summary>
    private static (RealContent Game, T Board) Open<T>(string scene, int language = 1, Action<RealContent>? before = null) where T : AdditiveBase
    {
        // The before callback runs with the street started and the board not yet shown, so items
        // and events it adds are in place when the scene opens.
        var game = StreetPlay.Start(language);
        before?.Invoke(game);
        AdditiveSystem.Instance!.Show(scene);
        T? board = null;
        // The pattern assigns board on each poll and holds once the current object is a T that has
        // started. A board of another type leaves it null and fails after 3 seconds, which is why
        // the return below may use board! without a check.
        Assert.True(game.Host.RunUntil(() => (board = AdditiveSystem.Instance.CurrentObject as T) is { HasStarted: true }, 3f));
        // A playing conversation is finished and its state read again in the same poll. A null
        // system keeps the wait going, while one that is already silent ends it at once. Lines
        // that begin later are therefore not covered, and tests that expect them repeat this poll
        // with a condition of their own.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) StreetPlay.FinishConversation(game);
            return ConversationSystem.Instance is { IsPlaying: false };
        }, 30f));
        game.Host.Advance(0.3f);
        return (game, board!);
    }

    /// <summary>
    /// Two frames run after each key, so a list of keys reaches the game as separate presses in the
    /// given order. A modifier has to be held round the call with KeyDown and KeyUp.
    /// </summary>
    private static void Press(RealContent game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.Host.PressKey(key);
            game.Host.Frames(2);
        }
    }

    private static BoardKeys KeysOf(AdditiveBase board) => board.GetBehaviour<BoardKeys>()!;

    /// <summary>
    /// Screen y grows downwards: the tests answer a positive Y difference with Key.Down and a
    /// negative one with Key.Up. The board must have a camera.
    /// </summary>
    private static Vector2 ScreenOf(AdditiveBase board, Vector3 world) => board.MyCamera!.WorldToScreen(world);

    /// <summary>The board piece a card's touch area belongs to.</summary>
    private static Engine.Objects.SceneObject? Card(Engine.Objects.SceneObject? touch) => touch?.Transform.Parent?.Object;

    [Theory]
    // Tab goes row by row from the top (the tea card stands highest) and along a row in the reading direction: the
    // van and the boxes share the next row, the van on the left.
    [InlineData(1, new[] { "Tea", "Van", "Boxes" })]   // English
    [InlineData(0, new[] { "Tea", "Boxes", "Van" })]   // Persian
    public void Tab_selects_the_cards_in_reading_order_and_Enter_taps_the_selected_one(int language, string[] order)
    {
        var (game, eye) = Open<Minigame_Eye>("MiniGame_Eye", language);
        var keys = KeysOf(eye);
        var seen = new List<string>();
        foreach (var _ in order)
        {
            // The first Tab lands on the first card rather than the second, so one Tab per
            // expected name fills the list.
            Press(game, Key.Tab);
            seen.Add(Card(keys.Selected)!.Name);
        }
        Assert.Equal(order, seen);
        Press(game, Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal(order[0], Card(keys.Selected)!.Name);   // round again after the last card
        // Shift goes down before Tab and up after it, so the Tab is seen with Shift held.
        game.Host.KeyDown(Key.LeftShift);
        Press(game, Key.Tab);
        game.Host.KeyUp(Key.LeftShift);
        Assert.NotEqual(order[0], Card(keys.Selected)!.Name);   // Shift+Tab goes back

        // Walk to the van with the arrows and tap it: the chain starts.
        var van = eye.Items.Single(i => i.Object.Name == "Van");
        // The way is worked out again after every press, because it starts from whichever card is
        // selected by then. The larger screen difference picks the axis: (120, -30) gives Right,
        // (10, -80) gives Up, and a tie goes to the vertical arrow.
        for (var guard = 0; guard < 8 && Card(keys.Selected) != van.Object; guard++)
        {
            var from = ScreenOf(eye, Card(keys.Selected)!.Transform.Position);
            var to = ScreenOf(eye, van.Transform.Position);
            var d = to - from;
            Press(game, MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
        }
        Assert.Same(van.Object, Card(keys.Selected));
        Press(game, Key.Enter);
        game.Host.Advance(0.3f);
        Assert.Equal(1, eye.CurrentItemIndex);
        Assert.True(van.IsHighlighted);
    }

    /// <summary>
    /// One check is run over eleven scenes, so the board is opened as AdditiveBase and nothing
    /// particular to one board is used.
    /// </summary>
    [Theory]
    [InlineData("MiniGame_Eye")]
    [InlineData("Minigame_Trash01")]
    [InlineData("Minigame_Trash02")]
    [InlineData("Minigame_Trash03")]
    [InlineData("MiniGame_PowerBox")]
    [InlineData("MiniGame_ClosetKey")]
    [InlineData("MiniGame_Paper")]
    [InlineData("MiniGame_ToolBox")]
    [InlineData("MiniGame_UnderCar")]
    [InlineData("MiniGame_CleanTermometer")]
    [InlineData("GirlPc")]
    public void Every_board_offers_the_keys_a_piece_once_its_opening_lines_are_over(string scene)
    {
        var (game, board) = Open<AdditiveBase>(scene, before: g =>
        {
            // One setup serves all the scenes. The flashlight and the event are the same
            // preparations that the under-car and thermometer tests make for their own boards.
            InventorySystem.Instance!.AddItemToCurrentInventory(E01P02_Minigame_UnderCar.FlashlightItem, null);
            EventManager.Instance!.AddEvent("E01P02_Girl_Alley_Damsanj_Found_In_Trash");
            g.Host.Advance(2f);
        });
        var keys = KeysOf(board);
        // Some boards hold their pieces back for a moment after the lines (a tutorial, a shuffle, a change of picture).
        Assert.True(game.Host.RunUntil(() =>
        {
            // Lines that start late are finished before Tab is tried again. As each poll may move
            // the selection on, the test accepts any piece and does not ask which.
            if (ConversationSystem.Instance is { IsPlaying: true }) StreetPlay.FinishConversation(game);
            Press(game, Key.Tab);
            return keys.Selected is not null;
        }, 10f), scene + ": Tab never selected a piece");
        Assert.True(MenuNavigator.Instance!.Frame!.Object.ActiveInHierarchy, scene + ": no frame");
        // A board without a camera is let off the size check. For the others a piece must be wider
        // than 4 on screen, so an empty or collapsed rectangle does not count as selectable.
        Assert.True(board.MyCamera is null || keys.ScreenRect(keys.Selected!).Width > 4, scene + ": the piece has no size on screen");
    }

    /// <summary>
    /// On this board the selected object is the button's own object, so it is compared directly and
    /// not through Card, which steps up to a touch area's parent.
    /// </summary>
    [Fact]
    public void A_canvas_board_s_buttons_are_pressed_by_Enter()
    {
        var (game, pc) = Open<Game.Episodes.GirlPc.Girl_PC>("GirlPc");
        Assert.False(pc.IsTurnOn);
        var keys = KeysOf(pc);
        var power = pc.ScreenOffButtons!.GetBehaviourInChildren<Engine.UI.UiButton>()!.Object;
        for (var guard = 0; guard < 6 && keys.Selected != power; guard++) Press(game, Key.Tab);
        Assert.Same(power, keys.Selected);
        Press(game, Key.Enter);
        Assert.False(pc.ScreenOffButtons.ActiveSelf);   // pressed: the computer starts up with its line
    }

    [Fact]
    public void The_selection_frame_stands_round_the_selected_piece_and_the_mouse_takes_the_board_back()
    {
        var (game, eye) = Open<Minigame_Eye>("MiniGame_Eye");
        Press(game, Key.Tab);
        var keys = KeysOf(eye);
        var frame = MenuNavigator.Instance!.Frame!;
        Assert.True(frame.Object.ActiveInHierarchy);
        var piece = keys.ScreenRect(keys.Selected!);
        var framed = frame.ScreenRect;
        // The comparison is strict on all four sides. Round a piece from x 100 to 200, a frame
        // from 95 to 205 passes, while one from 100 to 205 fails because it touches the left edge.
        Assert.True(framed.X < piece.X && framed.XMax > piece.XMax && framed.Y < piece.Y && framed.YMax > piece.YMax,
            $"frame {framed} round piece {piece}");

        // Enter taps through a pointer the game drives; a move of the real mouse hands it back and hides the frame.
        Press(game, Key.Enter);
        Assert.True(game.World.Input.PointerDriven);
        // MoveTo stands for the real mouse. After a few frames the driven pointer, the keyboard
        // mode and the frame must all have been given up, as any one left behind would leave keys
        // and mouse in disagreement.
        game.Host.MoveTo(100, 100);
        game.Host.Frames(3);
        Assert.False(game.World.Input.PointerDriven);
        Assert.False(keys.KeyboardMode);
        Assert.False(frame.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_on_a_board_without_a_back_button_or_a_skip_leaves_it_as_it_was()
    {
        var (game, eye) = Open<Minigame_Eye>("MiniGame_Eye");
        var keys = KeysOf(eye);
        var van = eye.Items.Single(i => i.Object.Name == "Van").Object;
        for (var guard = 0; guard < 6 && Card(keys.Selected) != van; guard++) Press(game, Key.Tab);
        Press(game, Key.Enter);
        game.Host.Advance(0.3f);
        // The chain is moved on to 1 before Escape is pressed, so that a reset of the board would
        // show up in the index and not just a closing of it.
        Assert.Equal(1, eye.CurrentItemIndex);
        // WantsEscape tells whether the board has a use for Escape. It is false here, and the
        // press below must neither close the board nor replace it.
        Assert.False(keys.WantsEscape);
        Press(game, Key.Escape);
        game.Host.Advance(0.5f);
        Assert.Same(eye, AdditiveSystem.Instance!.CurrentObject);
        Assert.Equal(1, eye.CurrentItemIndex);
    }

    [Fact]
    public void Escape_presses_the_skip_once_it_is_on_offer()
    {
        var (game, box) = Open<Game.Minigames.PowerBox.PowerBoxMiniGame>("MiniGame_PowerBox");
        var keys = KeysOf(box);
        Assert.False(keys.WantsEscape);
        // The test switches the skip wait on itself instead of playing until it starts. Running
        // one second past SkipAfterSeconds keeps the check clear of the exact moment the skip
        // appears.
        box.SkipWaitRunning = true;
        game.Host.Advance(AdditiveBase.SkipAfterSeconds + 1f);
        Assert.True(keys.WantsEscape);
        Press(game, Key.Escape);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 2f));
    }

    [Fact]
    public void A_key_is_picked_up_carried_one_cell_and_let_go_and_Escape_is_the_back_button()
    {
        var (game, box) = Open<E01P02_Minigame_ToolBox>("MiniGame_ToolBox");
        // The back button's object has to be active before the test goes on, because the Escape at
        // the end relies on it. Conversations that start meanwhile are finished in the same poll.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) StreetPlay.FinishConversation(game);
            return box.BackObj!.ActiveSelf;
        }, 20f));
        var keys = KeysOf(box);
        // A key with an empty cell beside it, and the arrow towards that cell.
        var (key, arrow) = box.Keys.SelectMany(k => new (E01P02_Minigame_ToolBox_Cells? Cell, Key Arrow)[]
                { (k.CurrentCell!.LeftCell, Key.Left), (k.CurrentCell.RightCell, Key.Right), (k.CurrentCell.UpCell, Key.Up), (k.CurrentCell.DownCelL, Key.Down) }
            .Where(n => n.Cell is { CurrentKey: null }).Select(n => (Key: k, n.Arrow))).First();
        // The starting cell is kept now, since CurrentCell refers to another cell once the key has
        // been moved.
        var before = key.CurrentCell!;
        var wanted = arrow switch { Key.Left => before.LeftCell, Key.Right => before.RightCell, Key.Up => before.UpCell, _ => before.DownCelL };

        // The limit is two Tabs more than there are keys, which leaves room for other stops in the
        // round.
        for (var guard = 0; guard < box.Keys.Length + 2 && keys.Selected != key.Object; guard++) Press(game, Key.Tab);
        Assert.Same(key.Object, keys.Selected);
        Press(game, Key.Enter);
        Assert.True(keys.Carrying);
        // The arrows point on screen: the cell's neighbour that way on screen is the one it goes to.
        var step = ScreenOf(box, wanted!.Transform.Position) - ScreenOf(box, before.Transform.Position);
        // The neighbour's name in the grid does not decide the arrow; its place on screen does. A
        // cell found as RightCell but drawn at (-70, 5) from the start is reached with Left.
        var screenArrow = MathF.Abs(step.X) > MathF.Abs(step.Y) ? (step.X > 0 ? Key.Right : Key.Left) : (step.Y > 0 ? Key.Down : Key.Up);
        Press(game, screenArrow);
        game.Host.Advance(0.4f);
        Press(game, Key.Enter);
        game.Host.Advance(0.5f);
        Assert.False(keys.Carrying);
        Assert.Same(wanted, key.CurrentCell);

        Press(game, Key.Escape);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 2f));
        // The Escape that closes the board must not also reach the pause menu.
        Assert.False(game.World.FindBehaviour<PauseSystem>()!.IsPaused);
        // Closed, the board hands the pointer back to the mouse.
        game.Host.Frames(2);
        Assert.False(game.World.Input.PointerDriven);
    }

    [Fact]
    public void A_fuse_is_carried_to_the_next_place_on_its_rail_and_the_others_make_room()
    {
        var (game, power) = Open<Game.Minigames.PowerBox.PowerBoxMiniGame>("MiniGame_PowerBox");
        var box = power.MyFuzeBoxes[power.CurrentMyFuzeBox];
        // Selecting waits until the box can be played and its list holds five fuses, because the
        // place checks below count on all five.
        Assert.True(game.Host.RunUntil(() => box.CanPlay && box.FuzeVisualList.Count == 5, 3f));
        game.Host.Advance(0.6f);
        var keys = KeysOf(power);
        var first = box.MyFuzes.Single(f => f.PlaceIndex == 0);
        for (var guard = 0; guard < 7 && keys.Selected != first.Object; guard++) Press(game, Key.Tab);
        Assert.Same(first.Object, keys.Selected);
        // The rail may run either way on screen, so the arrow comes from the centres of places 0
        // and 1: centres at x 300 and 240 give Left.
        var toward = box.Poses[1].ScreenRect.Center.X > box.Poses[0].ScreenRect.Center.X ? Key.Right : Key.Left;
        Press(game, Key.Enter);
        Assert.True(first.IsDraging);
        Press(game, toward);
        game.Host.Advance(0.5f);
        Press(game, Key.Enter);
        game.Host.Advance(0.4f);
        Assert.Equal(1, first.PlaceIndex);
        // Sorted, the places must still be 0 to 4. So 1, 0, 2, 3, 4 passes, with another fuse now
        // in place 0, while 1, 1, 2, 3, 4 fails because two fuses share a place.
        Assert.Equal(Enumerable.Range(0, 5), box.MyFuzes.Select(f => f.PlaceIndex).Order());
    }

    [Fact]
    public void The_wardrobe_key_s_first_picture_is_put_together_by_keys_its_strips_holding_longer_for_them()
    {
        var (game, closet) = Open<Game.Minigames.ClosetKey.E01P02_2_GirlRoom_ClosetKeyMinigame>("MiniGame_ClosetKey");
        // Keys pressed during the picture's change would come too early, so the test waits for the
        // animation to end with the first picture, class 0, current.
        Assert.True(game.Host.RunUntil(() => !closet.IsChangingAnimation && closet.CurrentClass == 0, 3f));
        var keys = KeysOf(closet);
        var origin = closet.ParentOfAll!.Position;
        foreach (var strip in closet.Puzzles[0].MyPuzzles)
        {
            for (var guard = 0; guard < 6 && keys.Selected != strip.Object; guard++) Press(game, Key.Tab);
            Assert.Same(strip.Object, keys.Selected);
            Press(game, Key.Enter);
            // The target is stored relative to the parent of the pieces, so the parent's position
            // is added and the board's Offset taken off. The result is compared with the pointer
            // and not with the strip.
            var place = ScreenOf(closet, origin + strip.PieceTargetPos - closet.Offset);
            // Each round lets the pointer settle for 0.3 seconds and then takes one step along the
            // larger remaining difference. With (150, -40) left it presses Right; with (3, -5)
            // left the distance is about 5.8, under 8, and the loop ends. After six rounds the
            // strip is let go wherever it is, and the snap check decides.
            for (var guard = 0; guard < 6; guard++)
            {
                game.Host.Advance(0.3f);
                var d = place - game.World.Input.MousePosition;
                if (d.Length() < 8) break;
                Press(game, MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
            }
            Press(game, Key.Enter);
            Assert.True(strip.inTargetPos, strip.Object.Name + " did not snap in");
            // A strip let go by keys holds four times as long as by mouse.
            Assert.Equal(closet.PieceWaitTime * BoardKeys.HoldFactor, strip.WaitTimeToBack, 2);
        }
        // CurrentClass goes from 0 to 1 after the loop has put each strip of Puzzles[0] in its
        // place.
        Assert.True(game.Host.RunUntil(() => closet.CurrentClass == 1, 2f));
    }

    [Fact]
    public void A_scrap_of_the_torn_page_is_carried_to_its_place_by_keys_and_locks()
    {
        var (game, paper) = Open<Game.Minigames.Paper.E01P02_Minigame_Paper>("MiniGame_Paper");
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) StreetPlay.FinishConversation(game);
            return paper.CanMove;
        }, 20f));
        var keys = KeysOf(paper);
        Press(game, Key.Tab);
        // The selection has to be one of the scraps: Single throws if Tab landed on anything else.
        var scrap = paper.Pieces.Single(p => p.Object == keys.Selected);
        Press(game, Key.Enter);
        var place = ScreenOf(paper, paper.ParentOfAll!.Position + scrap.PieceTargetPos - paper.Offset);
        for (var guard = 0; guard < 8; guard++)
        {
            game.Host.Advance(0.3f);
            var d = place - game.World.Input.MousePosition;
            if (d.Length() < 8) break;
            Press(game, MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
        }
        game.Host.Advance(0.5f);
        Press(game, Key.Enter);
        Assert.True(scrap.inTargetPos);
        // Locked, it is no longer offered; Tab goes on to the loose ones.
        Press(game, Key.Tab);
        Assert.NotSame(scrap.Object, keys.Selected);
    }

    [Fact]
    public void A_rubbish_piece_is_carried_off_the_pile_by_the_arrows_and_Escape_leaves_the_search()
    {
        var (game, search) = Open<AdditiveMinigameFindObject>("Minigame_Trash01");
        var keys = KeysOf(search);
        var rubbish = search.MyObjects.Select(o => o.Object).ToHashSet();
        // Before the first Tab nothing is selected and Card gives null. The set does not contain
        // null, so the loop goes on to press Tab.
        for (var guard = 0; guard < 16 && !rubbish.Contains(Card(keys.Selected)!); guard++) Press(game, Key.Tab);
        var piece = Card(keys.Selected)!;
        Assert.Contains(piece, rubbish);
        var start = piece.Transform.Position;
        // The other pieces' places are noted before the pick-up, so that the check further down
        // can show that none of them moved.
        var others = rubbish.Where(o => o != piece).ToDictionary(o => o, o => o.Transform.Position);
        Press(game, Key.Enter);
        Assert.True(keys.Carrying);
        // Held arrows repeat their step.
        game.Host.KeyDown(Key.Up);
        game.Host.Advance(0.8f);
        game.Host.KeyUp(Key.Up);
        game.Host.Advance(0.4f);
        Press(game, Key.Enter);
        game.Host.Advance(0.4f);
        Assert.False(keys.Carrying);
        var moved = ScreenOf(search, piece.Transform.Position) - ScreenOf(search, start);
        // Up on screen is negative Y. A move of (4, -90) passes, (4, -50) is too short, and (30,
        // -90) drifts too far sideways.
        Assert.True(moved.Y < -60 && MathF.Abs(moved.X) < 20, $"the piece moved by {moved} on screen");
        // The piece framed is the one carried: none lying over it was picked up instead.
        Assert.All(others, o => Assert.True(Vector3.Distance(o.Value, o.Key.Transform.Position) < 0.01f, o.Key.Name + " moved"));

        Press(game, Key.Escape);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 2f));
    }

    [Fact]
    public void Whichever_rubbish_piece_is_framed_is_the_one_the_keys_carry()
    {
        var (game, search) = Open<AdditiveMinigameFindObject>("Minigame_Trash01");
        var keys = KeysOf(search);
        var rubbish = search.MyObjects.Select(o => o.Object).ToHashSet();
        var tried = new HashSet<Engine.Objects.SceneObject>();
        for (var round = 0; round < 40 && tried.Count < 3; round++)
        {
            Press(game, Key.Tab);
            var piece = Card(keys.Selected);
            // The order of the conditions matters: Add both records the piece and reports a
            // repeat, so it comes last and null or other stops are never recorded. Rounds that
            // find nothing new just press Tab again.
            if (piece is null || !rubbish.Contains(piece) || !tried.Add(piece)) continue;
            var before = rubbish.ToDictionary(o => o, o => o.Transform.Position);
            Press(game, Key.Enter, Key.Down, Key.Down);
            game.Host.Advance(0.4f);
            Press(game, Key.Enter);
            game.Host.Advance(0.4f);
            var moved = rubbish.Where(o => Vector3.Distance(before[o], o.Transform.Position) > 0.01f).Select(o => o.Name).ToArray();
            // Exactly one piece may have moved, and it must be the framed one. A second moved
            // piece, or none, makes the arrays differ.
            Assert.Equal([piece.Name], moved);
        }
        // Without this count the test would pass with nothing tried if Tab never reached a rubbish
        // piece.
        Assert.Equal(3, tried.Count);
    }

    [Fact]
    public void The_light_under_the_car_is_held_and_steered_by_the_arrows()
    {
        var (game, car) = Open<E01P02_Minigame_UnderCar>("MiniGame_UnderCar", before: g =>
        {
            InventorySystem.Instance!.AddItemToCurrentInventory(E01P02_Minigame_UnderCar.FlashlightItem, null);
            g.Host.Advance(2f);
        });
        // This confirms that the flashlight given before opening was counted; the cone steered
        // below depends on it.
        Assert.False(car.WithoutFlash);
        var keys = KeysOf(car);
        var cone = car.FlashLighViewTransform!;
        for (var guard = 0; guard < 8 && keys.Selected != cone.Object; guard++) Press(game, Key.Tab);
        Assert.Same(cone.Object, keys.Selected);
        Press(game, Key.Enter);
        // Held, the light stands a finger's breadth off the finger; it moves from there.
        game.Host.Advance(0.5f);
        var start = cone.Position;
        Press(game, Key.Right, Key.Right, Key.Right, Key.Right);
        game.Host.Advance(1f);
        var moved = cone.Position - start;
        // These are world units, unlike the screen distances in the rubbish test. Four presses of
        // Right must carry the cone more than 0.5 along x and less than 0.3 either way along y.
        Assert.True(moved.X > 0.5f && MathF.Abs(moved.Y) < 0.3f, $"the cone moved by {moved}");
        Press(game, Key.Enter);
        Assert.False(keys.Carrying);
    }

    [Fact]
    public void The_thermometer_is_rubbed_clean_where_the_arrows_carry_the_finger()
    {
        var (game, board) = Open<Minigame_CleanTermometer>("MiniGame_CleanTermometer", before: _ =>
            EventManager.Instance!.AddEvent("E01P02_Girl_Alley_Damsanj_Found_In_Trash"));
        // The board is ready when its camera script reports that it is playable, which can be
        // later than the end of the lines Open waited for.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (ConversationSystem.Instance is { IsPlaying: true }) StreetPlay.FinishConversation(game);
            return board.CameraScript!.IsPlayable;
        }, 30f));
        var keys = KeysOf(board);
        Press(game, Key.Tab);
        Assert.Same(board.TermometerObj, keys.Selected);
        // The percentage is read before the rubbing, so the check measures the gain and does not
        // depend on how clean the thermometer starts.
        var before = board.CameraScript!.RefreshPercent();
        Press(game, Key.Enter);
        // The eight steps sweep over an area instead of along one line: two left, one up, three
        // right and two down, ending one step right of and one below the start.
        Press(game, Key.Left, Key.Left, Key.Up, Key.Right, Key.Right, Key.Right, Key.Down, Key.Down);
        game.Host.Advance(0.5f);
        Press(game, Key.Enter);
        // The gain must be more than 5 points: from 10, a result of 15 fails and 16 passes.
        Assert.True(board.CameraScript.RefreshPercent() > before + 5f, $"cleaned {before} -> {board.CameraScript.RefreshPercent()}");
    }
}
