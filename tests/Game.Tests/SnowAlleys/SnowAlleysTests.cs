/*
 * Plays the two snowy alleys from their checkpoints and checks what each step leaves behind in the
 * story events, the scene objects and the checkpoint index. Most tests enter with RoomPlay.Enter,
 * build rows with Row, Choose and Sweep, and hand them to Play, which returns null on success or
 * the reason for failure. Between calls to Play they advance the host directly to catch
 * short-lived states. Where a test needs a later stage of the story, it adds the event, and if
 * needed the inventory item, by hand instead of playing up to it.
 */
using Additive;
using Engine.Animation;
using Engine.Audio;
using Engine.UI;
using Game.Dialogue;
using Game.Episodes;
using Game.Flow;
using Game.Interaction;
using Game.Minigames.UnderCar;
using Game.Story;
using Game.Tests.Room;
using Game.Tests.Support;
using Game.Tests.Walkthrough;
using Game.Walkthrough;
using GameEvents;
using Inventory;

namespace Game.Tests.SnowAlleys;

/// <summary>
/// The two snowy alleys of the next day entered at their checkpoints, played by taps and holds through the real
/// input route (the walkthrough player's rows): the ice, the thermometers and their count, the bin cat, the swap
/// to Sam's set, Ben's toolbox and the two looks under the car.
/// </summary>
public sealed class SnowAlleysTests
{
    /// <summary>
    /// Story event names, used in two ways: added by hand to put a step in the past, or given to a
    /// Lines row as the event those lines must bring.
    /// </summary>
    private const string Slipped = "E01P02_Girl_Alley1_SlippedOnIce";
    private const string Found = "E01P02_Girl_Alley_Damsanj_Found_In_Trash";
    private const string Clean1 = "E01P02_Girl_Alley1_Termometer_Clean";
    private const string Clean2 = "E01P02_Girl_Alley2_Termometer_Clean";

    private static WalkthroughStep Row(WalkthroughAction what, string target = "", string expect = "") =>
        new() { Checkpoint = 0, Step = "t", Do = what, Target = target, Expect = expect };

    /// <summary>
    /// Picks by job type from the menu that a TapZone row has opened, so it has to come after such
    /// a row.
    /// </summary>
    private static WalkthroughStep Choose(ActiveZone.ActiveZoneType job, string expect = "") =>
        new() { Checkpoint = 0, Step = "t", Do = WalkthroughAction.Choose, Job = job, Expect = expect };

    /// <summary>
    /// Drags one row of the cleaning board 6.3 units sideways over one second. The tests sweep rows
    /// 0 to 4 to get the whole glass clean.
    /// </summary>
    private static WalkthroughStep Sweep(int row) =>
        new() { Checkpoint = 0, Step = "t", Do = WalkthroughAction.DragObject, Target = "Board/Rows/Row" + row, DX = 6.3f, Seconds = 1f };

    /// <summary>Plays the rows by the real input route; null once they are all done, else why one could not be.</summary>
    private static string? Play(RealContent game, params WalkthroughStep[] rows)
    {
        var player = new WalkthroughPlayer(game.World, WalkthroughTests.Table(rows), 0, null);
        WalkthroughTests.Play(game, player, 300f);
        // Detaches the player, so the frames a test runs by itself afterwards get no input from
        // finished rows.
        game.Host.Source = null;
        // Returning the reason instead of throwing lets callers write Assert.Null(Play(...)),
        // which prints that reason when it fails. A player with neither success nor failure simply
        // ran out of time.
        return player.Succeeded ? null : player.Failure ?? "the rows did not finish";
    }

    /// <summary>
    /// Searches each loaded scene in turn and takes the first match. Inactive objects are found
    /// too, which the ActiveSelf checks rely on. A path found in no scene makes First throw, so a
    /// wrong path ends the test.
    /// </summary>
    private static Engine.Objects.SceneObject Object(RealContent game, string path) =>
        game.World.Scenes.Loaded.Select(s => s.Find(path)).First(o => o is not null)!;

    /// <summary>
    /// Takes the alley's root name, as in "SnowAlley1", and reads the count as shown, for example
    /// "1/2".
    /// </summary>
    private static string Counter(RealContent game, string root) => Object(game, root + "/Counter/Panel/Text").GetBehaviour<UiText>()!.Text;

    /// <summary>The job types the action menu offers once it has opened, in order (none when it does not open).</summary>
    private static string[] Offered(RealContent game)
    {
        if (!game.Host.RunUntil(() => UI_GameItems.Instance is { IsActive: true, prepareActiving: false }, 3f)) return [];
        // Lets the opened menu settle for half a second before its items are read.
        game.Host.Advance(0.5f);
        var menu = UI_GameItems.Instance!;
        // CurrentItems can still hold destroyed entries, which are dropped first. MyIndex is a
        // position in the zone's ZoneEvents, not in the visible menu: a menu with a single item
        // may show the job at index 1, as the car does later.
        return menu.CurrentItems.Where(i => !i.IsDestroyed).Select(i => menu.CurrentZone!.ZoneEvents[i.MyIndex].CurrentType.ToString()).ToArray();
    }

    [Fact]
    public void A_walk_over_the_ice_sits_her_down_once_with_her_line_and_stands_her_up_before_she_is_free()
    {
        var game = RoomPlay.Enter("CP17");
        var manager = GamePlayManager.Instance!;
        var girl = manager.MyChracterController!;
        Assert.Null(Play(game, new WalkthroughStep { Checkpoint = 0, Step = "t", Do = WalkthroughAction.WalkTo, X = 2.3f, Tolerance = 0.15f }));
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent(Slipped), 1f));
        Assert.Equal(CharacterState.Freeze, manager.CurrentChracterState);
        Assert.True(game.Host.RunUntil(() => girl.MyAnimator!.CurrentAnim?.Name == Girl_Alley_ForceToSit.SitClip, 1.5f), "she did not sit down");
        // Kept to show below, to two decimals, that sitting and getting up do not shift her.
        var fellAt = girl.Transform.Position.X;

        // Down on the ice for a second, then her line; only its end gets her up, and she is free once she stands.
        game.Host.Advance(0.5f);
        // Still silent half a second after sitting down; her line must then start within one more
        // second.
        Assert.False(ConversationSystem.Instance!.IsPlaying);
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance.IsPlaying, 1f));
        RoomPlay.FinishConversation(game);
        // One frame lets the end of the conversation take effect: the get-up clip starts while she
        // is still frozen, and control returns only later.
        game.Host.Frame();
        Assert.Equal(Girl_Alley_ForceToSit.GetUpClip, girl.MyAnimator!.CurrentAnim?.Name);
        Assert.Equal(CharacterState.Freeze, manager.CurrentChracterState);
        Assert.True(game.Host.RunUntil(() => manager.CurrentChracterState == CharacterState.Free, 5f));
        Assert.Equal(fellAt, girl.Transform.Position.X, 2);
        Assert.False(Object(game, "SnowAlley1/Hotspots/IcePatch").ActiveSelf);

        // Over the same ice again: no second fall.
        Assert.Null(Play(game, new WalkthroughStep { Checkpoint = 0, Step = "t", Do = WalkthroughAction.WalkTo, X = 6f }));
        // Two more seconds give a late fall time to show. The position range then proves that she
        // really arrived near 6 and was not stopped on the way.
        game.Host.Advance(2f);
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        Assert.InRange(girl.Transform.Position.X, 5.6f, 6.4f);
        Assert.NotEqual(Girl_Alley_ForceToSit.SitClip, girl.MyAnimator.CurrentAnim?.Name);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_bracket_talks_of_the_missing_thermometer_until_it_is_found_then_cleans_it_counts_one_and_offers_only_to_hang_it()
    {
        var game = RoomPlay.Enter("CP17");
        // Marks the slip as already done, so that the test starts after the fall.
        EventManager.Instance!.AddEvent(Slipped);
        game.Host.Frame();
        var counter = Object(game, "SnowAlley1/Counter");
        Assert.False(counter.ActiveSelf);

        // Before the find: the empty game only talks, and adds nothing.
        var events = EventManager.Instance.Events.Count;
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Bracket"), Choose(ActiveZone.ActiveZoneType.Custom),
            Row(WalkthroughAction.WaitScene, "MiniGame_CleanTermometer"), Row(WalkthroughAction.Lines), Row(WalkthroughAction.Lines), Row(WalkthroughAction.WaitFree)));
        // Comparing the total number of events catches any added event, not just the cleaning one.
        Assert.Equal(events, EventManager.Instance.Events.Count);

        // Found: the pile lies dug through and is done with; the count shows 0/2; one clean glass later it is 1/2.
        EventManager.Instance.AddEvent(Found);
        // The item has to go with the event: the event alone changes the scene, but hanging the
        // thermometer takes the item out of the inventory further down.
        InventorySystem.Instance!.AddItemToCurrentInventory("Thermometer", null);
        game.Host.Advance(2f);
        Assert.False(Object(game, "SnowAlley1/Hotspots/RubbishPile").ActiveSelf);
        Assert.False(Object(game, "SnowAlley1/Props/RubbishPile").ActiveSelf);
        Assert.True(Object(game, "SnowAlley1/Props/RubbishSearched").ActiveSelf);
        Assert.True(counter.ActiveSelf);
        Assert.Equal("0/2", Counter(game, "SnowAlley1"));
        // The five sweeps must come before the last Lines row, because the closing lines are what
        // is expected to bring the clean event.
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Bracket"), Choose(ActiveZone.ActiveZoneType.Custom),
            Row(WalkthroughAction.WaitScene, "MiniGame_CleanTermometer"), Row(WalkthroughAction.Lines),
            Sweep(0), Sweep(1), Sweep(2), Sweep(3), Sweep(4), Row(WalkthroughAction.Lines, expect: Clean1), Row(WalkthroughAction.WaitFree)));
        Assert.Equal("1/2", Counter(game, "SnowAlley1"));

        // With the glass clean no cleaning is left to open: the bracket offers the hanging only.
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Bracket")));
        Assert.Equal(["UseItem"], Offered(game));
        Assert.Null(Play(game, Choose(ActiveZone.ActiveZoneType.UseItem, "E01P02_Girl_Alley1_Termometer_OnWall")));
        Assert.False(InventorySystem.Instance.HaveThisItem("Thermometer"));
        Assert.True(Object(game, "SnowAlley1/Props/Thermometer").ActiveSelf);
        // No new tap is made: the menu is read again after the hanging, and looking is now all
        // that is left.
        Assert.Equal(["Monologue"], Offered(game));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_second_thermometer_reaches_its_checkpoint_once_as_it_opens_and_its_clean_glass_counts_two()
    {
        var game = RoomPlay.Enter("CP19");
        var cp19 = RoomPlay.IndexOf("CP19");
        // Entering at CP19 already counts the first alley's glass, so a single cleaning here is
        // enough for 2/2.
        Assert.Equal("1/2", Counter(game, "SnowAlley2"));
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Thermometer2"), Choose(ActiveZone.ActiveZoneType.Custom, "E01P02_Girl_Alley2_Termometer_Opened"),
            Row(WalkthroughAction.WaitScene, "MiniGame_CleanTermometer")));
        // The checkpoint moves when the board opens, before anything is cleaned. The same value is
        // checked again at the end, so finishing the glass must not move it a second time.
        Assert.Equal(cp19 + 1, CheckPointSystem.CurrentCheckPoint);
        // The count stays out of the board's way while it is open.
        var panel = Object(game, "SnowAlley2/Counter/Panel");
        Assert.False(panel.ActiveSelf);
        Assert.Null(Play(game, Sweep(0), Sweep(1), Sweep(2), Sweep(3), Sweep(4), Row(WalkthroughAction.Lines, expect: Clean2), Row(WalkthroughAction.WaitFree)));
        Assert.True(panel.ActiveSelf);
        Assert.Equal("2/2", Counter(game, "SnowAlley2"));
        Assert.Equal(cp19 + 1, CheckPointSystem.CurrentCheckPoint);
        Assert.False(Object(game, "SnowAlley2/Props/Frosted").ActiveSelf);
        Assert.True(Object(game, "SnowAlley2/Props/Clean").ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Looking_closer_at_the_bin_sends_the_cat_off_with_a_screech_and_leaves_the_torn_page_to_pick_up()
    {
        var game = RoomPlay.Enter("CP20");
        var bin = Object(game, "SnowAlley2/Props/Bin").GetBehaviour<Animator>()!;
        var purr = Object(game, "SnowAlley2/Scripts/Cat/Purr").GetBehaviour<AudioSource>()!;
        var run = Object(game, "SnowAlley2/Scripts/Cat/Run").GetBehaviour<AudioSource>()!;
        // Before the thermometer is read the bin only purrs, and nothing of the page shows yet.
        Assert.False(Object(game, "SnowAlley2/Props/Bin/Page").ActiveSelf);
        Assert.False(Object(game, "SnowAlley2/GirlSet/Hotspots/BinPage").ActiveSelf);
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Bin")));
        Assert.Equal(["Monologue"], Offered(game));
        // Closes the menu opened by the first tap, so the bin can be tapped afresh once the event
        // has changed its offer.
        Assert.Null(Play(game, Row(WalkthroughAction.CloseMenu)));
        Assert.True(purr.IsPlaying);

        // The clean event stands for the second thermometer having been read, which turns the
        // bin's offer from Monologue to Custom.
        EventManager.Instance!.AddEvent(Clean2);
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Bin"), Choose(ActiveZone.ActiveZoneType.Custom, "E01P02_Girl_Alley2_TrashCat_Ran")));
        // The job's event is already there, but the animator and the sounds are checked one frame
        // later. GoCat is a passing state: 1.2 s on it has given way to Gone.
        game.Host.Frame();
        Assert.Equal("GoCat", bin.CurrentStateName);
        Assert.False(purr.IsPlaying);
        Assert.True(run.IsPlaying);
        game.Host.Advance(1.2f);
        Assert.Equal("Gone", bin.CurrentStateName);
        Assert.False(Object(game, "SnowAlley2/Props/Bin/Cat").ActiveSelf);
        Assert.True(Object(game, "SnowAlley2/Props/Bin/Page").ActiveSelf);
        Assert.False(Object(game, "SnowAlley2/GirlSet/Hotspots/Bin").ActiveSelf);

        // The Bin hotspot is off by now, so the tap goes to BinPage, and only after WaitFree has
        // seen her able to act again.
        Assert.Null(Play(game, Row(WalkthroughAction.WaitFree), Row(WalkthroughAction.TapZone, "BinPage"), Choose(ActiveZone.ActiveZoneType.Custom),
            Row(WalkthroughAction.WaitScene, "MiniGame_Paper")));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Her_way_home_cuts_to_Sam_back_in_the_same_alley_with_Ben_and_her_things_as_she_left_them()
    {
        var game = RoomPlay.Enter("CP21");
        var cp22 = RoomPlay.IndexOf("CP22");
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "GoHome"), Choose(ActiveZone.ActiveZoneType.Monologue),
            Row(WalkthroughAction.Lines, expect: "E01P02_Girl_Alley2_GoHome"), new WalkthroughStep { Checkpoint = 0, Step = "t", Do = WalkthroughAction.WaitCheckpoint, Index = cp22, Timeout = 30 }));
        // The controller may be missing or still be the girl's during the change, so the pattern
        // handles null and the name is compared. Waiting for MainGame as well keeps the checks
        // below from running halfway through the swap.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is { } c && c.Object.Name.Contains("Sam", StringComparison.Ordinal)
                                             && GamePlayManager.Instance.CurrentGameState == GameState.MainGame, 10f));
        game.Host.Advance(1f);
        Assert.Equal(Players.CharacterTypes.Sam, CheckPointSystem.GetCurrentCheckPoint()!.Character);
        Assert.True(Object(game, "SnowAlley2/SamSet").ActiveInHierarchy);
        Assert.False(Object(game, "SnowAlley2/GirlSet").ActiveInHierarchy);
        Assert.False(Object(game, "SnowAlley2/Counter").ActiveSelf);
        // Ben's place is compared with the constant in the under-car helper, so moving him in the
        // scene alone breaks this test.
        Assert.Equal(E01P02_Minigame_UnderCar_Helper.BenPosition.X, Object(game, "SnowAlley2/SamSet/Ben").Transform.Position.X, 3);
        // From here on, what the girl did must still show in Sam's set: the clean glass, her
        // footprints and the bin without its cat.
        Assert.True(Object(game, "SnowAlley2/Props/Clean").ActiveSelf);
        Assert.True(Object(game, "SnowAlley2/Props/Footprints").ActiveSelf);
        Assert.Equal("Gone", Object(game, "SnowAlley2/Props/Bin").GetBehaviour<Animator>()!.CurrentStateName);
        Assert.False(Object(game, "SnowAlley2/Props/Bin/Cat").ActiveInHierarchy);
        // His torch topic waits for the first look under the car.
        Assert.False(Object(game, "SnowAlley2/SamSet/Hotspots/BenToolbox").ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_car_opens_the_dark_search_first_and_the_torch_search_once_the_toolbox_is_open()
    {
        var game = RoomPlay.Enter("CP22");
        var cp22 = RoomPlay.IndexOf("CP22");
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Car")));
        Assert.Equal(["Custom"], Offered(game));
        Assert.Null(Play(game, Choose(ActiveZone.ActiveZoneType.Custom), Row(WalkthroughAction.WaitScene, "MiniGame_UnderCar")));
        var dark = (E01P02_Minigame_UnderCar)AdditiveSystem.Instance!.CurrentObject!;
        Assert.True(dark.WithoutFlash);
        // The first look moves the checkpoint on by one. The same number is expected after the
        // torch search, so the second look must leave it alone.
        Assert.Equal(cp22 + 1, CheckPointSystem.CurrentCheckPoint);
        // Leaves the dark search through its Back button without finding anything; that is enough
        // for Ben's toolbox topic to appear.
        Assert.Null(Play(game, Row(WalkthroughAction.Lines), Row(WalkthroughAction.TapObject, "Board/Canvas/Back"), Row(WalkthroughAction.WaitFree)));
        Assert.True(Object(game, "SnowAlley2/SamSet/Hotspots/BenToolbox").ActiveSelf);

        // The toolbox opened and the torch in hand: the car's other job, and the light.
        EventManager.Instance!.AddEvent("E01P02_Sam_ToolBox_Opened");
        // Both are set up here, the opened toolbox as an event and the torch as an item, so the
        // toolbox itself is not played in this test.
        InventorySystem.Instance!.AddItemToCurrentInventory(E01P02_Minigame_UnderCar.FlashlightItem, null);
        game.Host.Advance(2f);
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Car")));
        Assert.Equal(["Custom"], Offered(game));
        // Both searches are of type Custom, so the offered type cannot tell them apart. Index 1
        // shows that this is the zone's second entry.
        Assert.Equal(1, UI_GameItems.Instance!.CurrentItems.Single(i => !i.IsDestroyed).MyIndex);
        Assert.Null(Play(game, Choose(ActiveZone.ActiveZoneType.Custom), Row(WalkthroughAction.WaitScene, "MiniGame_UnderCar")));
        var lit = (E01P02_Minigame_UnderCar)AdditiveSystem.Instance.CurrentObject!;
        Assert.False(lit.WithoutFlash);
        Assert.True(lit.FlashLightViewObj!.ActiveSelf);
        Assert.Equal(cp22 + 1, CheckPointSystem.CurrentCheckPoint);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Asking_Ben_for_a_torch_has_him_put_the_toolbox_down_while_Sam_waits()
    {
        var game = RoomPlay.Enter("CP23");
        var manager = GamePlayManager.Instance!;
        var ben = Object(game, "SnowAlley2/SamSet/Ben").GetBehaviour<Animator>()!;
        Assert.False(Object(game, "SnowAlley2/Props/Toolbox").ActiveSelf);
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "BenToolbox"), Choose(ActiveZone.ActiveZoneType.Conversation), Row(WalkthroughAction.Topics)));
        // Taken as soon as the topics are done, as the zero point for the release delay measured
        // below.
        var asked = game.World.Clock.Time;
        game.Host.Frame();
        Assert.Equal("PutDown", ben.CurrentStateName);
        Assert.Equal(CharacterState.Freeze, manager.CurrentChracterState);
        // The put-down animation has started, but the event must wait until the bag is let go.
        Assert.False(EventManager.Instance!.IsExistEvent("E01P02_Sam_Ben_ToolBoxOnGround"));
        Assert.True(game.Host.RunUntil(() => EventManager.Instance.IsExistEvent("E01P02_Sam_Ben_ToolBoxOnGround"), 3f));
        // Allows 0.1 s before and 0.2 s after the delay held in BenController, so changing that
        // constant does not break the test.
        Assert.InRange(game.World.Clock.Time - asked, BenController.ToolBoxReleaseDelay - 0.1, BenController.ToolBoxReleaseDelay + 0.2);
        game.Host.Advance(0.5f);
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        Assert.Equal("Done", ben.CurrentStateName);
        Assert.False(Object(game, "SnowAlley2/SamSet/Ben/Bag").ActiveSelf);
        Assert.True(Object(game, "SnowAlley2/Props/Toolbox").ActiveSelf);
        // The two hotspots change places: the toolbox on the ground can now be used, and asking
        // Ben for it is no longer offered.
        Assert.True(Object(game, "SnowAlley2/SamSet/Hotspots/Toolbox").ActiveSelf);
        Assert.False(Object(game, "SnowAlley2/SamSet/Hotspots/BenToolbox").ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void With_the_toolbox_already_down_Ben_stands_without_his_bag()
    {
        var game = RoomPlay.Enter("CP23");
        var ben = Object(game, "SnowAlley2/SamSet/Ben").GetBehaviour<Animator>()!;
        Assert.True(Object(game, "SnowAlley2/SamSet/Ben/Bag").ActiveSelf);
        // Only the event is added, without the talk, so Ben has to reach Done from the event alone
        // and within 0.2 s.
        EventManager.Instance!.AddEvent("E01P02_Sam_Ben_ToolBoxOnGround");
        game.Host.Advance(0.2f);
        Assert.Equal("Done", ben.CurrentStateName);
        Assert.False(Object(game, "SnowAlley2/SamSet/Ben/Bag").ActiveSelf);
        Assert.True(Object(game, "SnowAlley2/Props/Toolbox").ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_footprints_show_the_view_from_above_between_her_two_lines_and_then_only_a_look()
    {
        var game = RoomPlay.Enter("CP19");
        var view = Object(game, "SnowAlley2/UpView");
        Assert.False(view.ActiveSelf);
        Assert.Null(Play(game, Row(WalkthroughAction.TapZone, "Footprints"), Choose(ActiveZone.ActiveZoneType.Custom), Row(WalkthroughAction.Lines)));
        // The first Lines row has ended her first line; the second follows within a second. The
        // view from above is up during it, and the seen event comes only when this line ends.
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance!.IsPlaying, 1f));
        Assert.True(view.ActiveSelf);
        Assert.False(EventManager.Instance!.IsExistEvent("E01P02_Girl_Alley2_Footprints_Seen"));
        Assert.Null(Play(game, Row(WalkthroughAction.Lines, expect: "E01P02_Girl_Alley2_Footprints_Seen")));
        Assert.False(view.ActiveSelf);
        // WaitFree comes first because the second tap needs her able to act. The menu must then
        // have lost its Custom entry.
        Assert.Null(Play(game, Row(WalkthroughAction.WaitFree), Row(WalkthroughAction.TapZone, "Footprints")));
        Assert.Equal(["Monologue"], Offered(game));
        Assert.Empty(game.Log.Errors);
    }

    // Snow falls in both alleys as on the street, behind her and in front, and stays in view when the camera goes
    // down the alley; a minute on, a steady frame of the alley with its snow still allocates nothing.
    [Theory]
    [InlineData("CP17", 20f)]
    [InlineData("CP19", 18f)]
    public void Snow_falls_in_the_alley_round_the_camera_and_a_steady_frame_allocates_nothing(string checkpoint, float walkTo)
    {
        var game = RoomPlay.Enter(checkpoint);
        var root = GamePlayManager.Instance!.MyEnvironment!.Transform;
        var far = root.Find("Snow/Far")!.Object.GetBehaviour<SnowFall>()!;
        var near = root.Find("Snow/Near")!.Object.GetBehaviour<SnowFall>()!;
        // The sorting layers place the far flakes on Default and the near ones on Foreground,
        // which puts the snow both behind her and in front.
        Assert.Equal(("Default", "Foreground"), (far.SortingLayer, near.SortingLayer));
        // One array of both layers' flakes, so the same objects are checked here for a sprite and
        // later for their place near the camera.
        var flakes = far.Flakes.Concat(near.Flakes).ToArray();
        Assert.NotEmpty(far.Flakes);
        Assert.NotEmpty(near.Flakes);
        Assert.All(flakes, f => Assert.NotNull(f.Object.GetBehaviour<Engine.Rendering.SpriteRenderer>()!.Sprite));

        // Puts her straight down the alley instead of walking her there; the three seconds that
        // follow let the camera catch up.
        GamePlayManager.Instance.MyChracterController!.Init(new System.Numerics.Vector3(walkTo, 0f, 0f));
        game.Host.Advance(3f);
        var camera = GamePlayManager.Instance.MyCameraManager!.Transform.Position;
        // Without this check, a camera that had stayed at the start would let the flake range
        // below pass without showing that the snow follows.
        Assert.True(camera.X > 10f, $"the camera stayed at {camera.X}");
        // For a camera at 15, each flake must lie between 3 and 27.
        Assert.All(flakes, f => Assert.InRange(f.Position.X, camera.X - 12f, camera.X + 12f));

        // These frames are left out of the measurement, so that one-off allocations from starting
        // up are over before the counting begins.
        game.Host.Frames(3600);
        // The counter covers this thread alone and only grows; a garbage collection does not lower
        // it. The difference is therefore exactly what the 240 frames allocated, and a single
        // small object is enough to fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Frames(240);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{checkpoint}: {bytes} bytes over 240 frames ({bytes / 240.0:0.0} a frame)");
        Assert.Empty(game.Log.Errors);
    }
}
