/*
 * Plays the street's rubbish hunt and its bench on the shipped content: which search opens for a
 * pile, when a pile gives way to its rummaged look, and which jobs a hotspot's menu offers. Most
 * tests call the script directly through Street.Search and finish the board with SearchPlay, while
 * the hotspot tests go through OpenMenu, which walks, taps and waits as a player would. The
 * script's counter picks the scene: it stays 0 until the first search's event arrives, so earlier
 * calls open the first search again.
 */
using Additive;
using Engine.Objects;
using Game.Minigames;
using Game.Story;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Minigames;

/// <summary>The street's three rubbish piles and the script that turns them into three searches, on the shipped street.</summary>
public sealed class RubbishScriptTests
{
    private sealed class Street(RealContent game)
    {
        public RealContent Game { get; } = game;
        public TrashMiniGame Script { get; } = game.World.FindBehaviour<TrashMiniGame>()!;

        /// <summary>
        /// Looked up on each call, and finds a pile that is switched off as well, which the
        /// ActiveSelf checks depend on.
        /// </summary>
        public SceneObject Pile(string name) => Game.World.Find("Street/Rubbish/Piles/" + name)!;

        public SceneObject Rummaged(string name) => Game.World.Find("Street/Rubbish/Rummaged/" + name)!;

        /// <summary>
        /// Returns the scene showing straight after the call, before a frame has run, or an empty
        /// string when nothing shows. If the script's call is refused, the name is that of the
        /// board already open.
        /// </summary>
        public string Search(string pile)
        {
            Script.StartTrashMiniGame(Pile(pile));
            return AdditiveSystem.Instance!.ShowingSceneName ?? "";
        }
    }

    private static Street Start()
    {
        var game = StreetPlay.Start();
        // Added before the frame, so the street has a frame to react before a test starts
        // searching.
        EventManager.Instance!.AddEvent("sam_eye_driverstory_done");
        game.Host.Frame();
        return new Street(game);
    }

    /// <summary>
    /// Three piles can be searched in 3 x 2 x 1 = 6 orders, and the rows list them all.
    /// </summary>
    [Theory]
    [InlineData("Bin", "Boxes", "Bags")]
    [InlineData("Bin", "Bags", "Boxes")]
    [InlineData("Boxes", "Bin", "Bags")]
    [InlineData("Boxes", "Bags", "Bin")]
    [InlineData("Bags", "Bin", "Boxes")]
    [InlineData("Bags", "Boxes", "Bin")]
    public void Whatever_order_the_piles_are_searched_in_the_third_search_holds_the_key(string first, string second, string third)
    {
        var s = Start();
        Assert.Equal("Minigame_Trash01", s.Search(first));
        var search = SearchPlay.Opened(s.Game);
        // The scene follows the number of searches done, the close-up inside it follows the pile:
        // Bags searched first opens Minigame_Trash01 with the Bags backdrop.
        Assert.True(search.Board.Backdrops.Single(b => b.ActiveSelf).Name == first);
        Assert.True(search.TakeFind());
        Assert.Equal(1, s.Script.counter);
        // The first pile changes only once its find is taken; leaving that search early keeps the
        // pile in place.
        Assert.False(s.Pile(first).ActiveSelf);
        Assert.True(s.Rummaged(first).ActiveInHierarchy);

        Assert.Equal("Minigame_Trash02", s.Search(second));
        Assert.False(s.Pile(second).ActiveSelf);   // off as its search opens
        Assert.True(SearchPlay.Opened(s.Game).TakeFind());
        Assert.False(InventorySystem.Instance!.HaveThisItem("VanKey"));

        Assert.Equal("Minigame_Trash03", s.Search(third));
        // Unlike the second pile, the third stays on while its search is open and goes off only
        // after the find.
        Assert.True(s.Pile(third).ActiveSelf);
        Assert.True(SearchPlay.Opened(s.Game).TakeFind());
        Assert.True(InventorySystem.Instance.HaveThisItem("VanKey"));
        Assert.True(EventManager.Instance!.IsExistEvent("sam_minigame_trash_third_done"));
        foreach (var pile in new[] { "Bin", "Boxes", "Bags" })
        {
            Assert.False(s.Pile(pile).ActiveSelf);
            Assert.True(s.Rummaged(pile).ActiveInHierarchy);
        }
    }

    [Fact]
    public void Until_the_first_search_is_done_every_call_opens_it_again_and_hands_over_the_latest_pile()
    {
        var s = Start();
        Assert.Equal("Minigame_Trash01", s.Search("Bin"));
        var first = SearchPlay.Opened(s.Game);
        // Leaving by the exit button adds no event, so the counter stays 0 and the next call is a
        // first search again.
        first.Tap(first.Board.ExitButton!.Transform.Position);
        s.Game.Host.Frames(2);

        Assert.Equal("Minigame_Trash01", s.Search("Bags"));
        Assert.Equal(0, s.Script.counter);
        Assert.True(SearchPlay.Opened(s.Game).TakeFind());
        // The find counts for the pile handed over last: Bags is rummaged, while Bin, whose search
        // was abandoned, is still there to be searched.
        Assert.False(s.Pile("Bags").ActiveSelf);
        Assert.True(s.Pile("Bin").ActiveSelf);
    }

    [Fact]
    public void The_first_search_event_arriving_again_changes_nothing_and_later_calls_reopen_the_third_search()
    {
        var s = Start();
        // Set by hand to the value the first search leaves. A handler that simply added one for
        // the event would reach 2.
        s.Script.counter = 1;
        EventManager.Instance!.AddEvent(TrashMiniGame.FirstDoneEvent);
        Assert.Equal(1, s.Script.counter);
        EventManager.Instance.AddEvent("another_event");
        Assert.Equal(1, s.Script.counter);

        // With the first searches behind it, the script opens the third for whichever pile it gets
        // and leaves the counter at 3.
        s.Script.counter = 3;
        Assert.Equal("Minigame_Trash03", s.Search("Bin"));
        AdditiveSystem.Instance!.CurrentObject?.EndAdditive();
        s.Game.Host.Frames(3);
        Assert.Equal("Minigame_Trash03", s.Search("Boxes"));
        Assert.Equal(3, s.Script.counter);
    }

    [Fact]
    public void A_call_while_a_board_is_open_is_refused()
    {
        var s = Start();
        AdditiveSystem.Instance!.Show("MiniGame_Eye");
        s.Game.Host.Frames(2);
        s.Script.StartTrashMiniGame(s.Pile("Bin"));
        Assert.Equal("MiniGame_Eye", AdditiveSystem.Instance.ShowingSceneName);
        Assert.Equal(0, s.Script.counter);
        // A refused call must leave no trace: had it stored the pile, a later event could act on a
        // search that never opened.
        Assert.Equal("", s.Script.LastPile);
    }

    /// <summary>
    /// The first event brings the Custom job in and the second takes it out again, so it is offered
    /// in the middle row alone.
    /// </summary>
    [Theory]
    // story events present -> job types the bench's menu offers
    [InlineData(new string[0], new[] { "Monologue" })]
    [InlineData(new[] { "Sam_VanDriver_Question1Done" }, new[] { "Monologue", "Custom" })]
    [InlineData(new[] { "Sam_VanDriver_Question1Done", "sam_eye_driverstory_done" }, new[] { "Monologue" })]
    public void The_bench_offers_its_think_job_from_the_drivers_questions_until_the_board_is_solved(string[] events, string[] offered)
    {
        var game = StreetPlay.Start();
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        var icons = OpenMenu(game, "Bench");
        // The comparison is by position, so the order of the icons in the menu is checked along
        // with their types.
        Assert.Equal(offered, icons.Select(i => i.Type.ToString()));
    }

    [Fact]
    public void Choosing_think_at_the_bench_seats_Sam_and_opens_the_deduction_board_a_second_later()
    {
        var game = StreetPlay.Start();
        EventManager.Instance!.AddEvent("Sam_VanDriver_Question1Done");
        var think = OpenMenu(game, "Bench").Single(i => i.Type == Game.Interaction.ActiveZone.ActiveZoneType.Custom);
        StreetPlay.TapCentre(game, think.Icon.MyRectTrnasform!);
        Assert.True(game.Host.RunUntil(() => Game.Flow.GamePlayManager.Instance!.MyChracterController!.MyAnimator!.CurrentAnim!.Name == "BackSit", 2f));
        // Sitting comes first: the board must still be closed when BackSit starts, and then has
        // 1.5 s to open, which leaves room for a delay of about one second.
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance.ShowingSceneName == "MiniGame_Eye", 1.5f));
    }

    [Fact]
    public void Choosing_search_at_a_pile_opens_the_first_search_with_that_piles_close_up()
    {
        var game = StreetPlay.Start();
        EventManager.Instance!.AddEvent("sam_eye_driverstory_done");
        var search = OpenMenu(game, "SearchBoxes").Single(i => i.Type == Game.Interaction.ActiveZone.ActiveZoneType.Custom);
        StreetPlay.TapCentre(game, search.Icon.MyRectTrnasform!);
        var board = SearchPlay.Opened(game);
        Assert.Equal("Minigame_Trash01", AdditiveSystem.Instance!.ShowingSceneName);
        // The hotspot's event has to pass its own pile to the script, since the backdrop is chosen
        // from it.
        Assert.Equal("Boxes", board.Board.Backdrops.Single(b => b.ActiveSelf).Name);
    }

    /// <summary>Walks Sam until the hotspot shows, taps it and waits for its menu; the icons with their job types.</summary>
    private static List<(Game.Interaction.ActiveZone.ActiveZoneType Type, Game.Interaction.UI_GameItem_Item Icon)> OpenMenu(RealContent game, string hotspot)
    {
        var manager = Game.Flow.GamePlayManager.Instance!;
        var zone = manager.MyEnvironment!.ActiveZones.Single(z => z.Object.Name == hotspot);
        var camera = manager.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;
        var x = zone.Transform.Position.X;
        // A zone within 6 units is tapped from where Sam stands. For a farther one he walks right
        // until he is past x - 4: with the zone at 20 and Sam at 5, the press is held until he
        // passes 16.
        if (System.Math.Abs(x - manager.MyChracterController!.Transform.Position.X) > 6f)
        {
            game.Host.Press(1200, 500);
            game.Host.RunUntil(() => manager.MyChracterController.Transform.Position.X > x - 4f, 30f);
            game.Host.Release();
            // Lets the walk and the camera come to rest, because the tap point below is worked out
            // from the camera's position.
            game.Host.Advance(1.5f);
        }
        var at = camera.WorldToScreen(zone.Transform.Position);
        game.Host.Tap(at.X, at.Y);
        var menu = Game.Interaction.UI_GameItems.Instance!;
        // An active menu is not enough: it must belong to this zone and have finished preparing,
        // or the icons read below could be incomplete.
        game.Host.RunUntil(() => menu.IsActive && menu.CurrentZone == zone && !menu.prepareActiving, 10f);
        game.Host.Advance(1f);
        // The menu can offer fewer jobs than the zone has events, so MyIndex, not the icon's
        // position, leads back to the event.
        return menu.CurrentItems.Select(i => (zone.ZoneEvents[i.MyIndex].CurrentType, i)).ToList();
    }

    [Fact]
    public void The_piles_and_bench_hotspots_join_the_streets_tap_tests_after_its_own()
    {
        var s = Start();
        var env = Game.Flow.GamePlayManager.Instance!.MyEnvironment!;
        var names = env.ActiveZones.Select(z => z.Transform.Parent?.Object.Name + "/" + z.Object.Name).ToList();
        var bench = names.IndexOf("BenchSeat/Bench");
        // IndexOf gives -1 for a missing bench, and 0 would mean that none of the street's own
        // zones come before it.
        Assert.True(bench > 0);
        Assert.Equal(["BenchSeat/Bench", "Bin/SearchBin", "Boxes/SearchBoxes", "Bags/SearchBags"], names.Skip(bench).Take(4));
        Assert.DoesNotContain(env.ActiveZones, z => z.Object.Name == "TrashBin");
    }

}
