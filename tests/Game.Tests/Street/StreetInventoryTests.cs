/*
 * Plays the street's item scenes in a running game: the van key handed over for a banknote, an
 * item tapped in the strip, and saved items shown again on loading. Start stores the events and
 * the saved strip before it loads Core, so the game comes up with the key in hand. The hand-over
 * test then goes through the driver's jobs in the order 4, 5, 6: TapDriver opens the menu once,
 * TapJob picks the only job on offer each time it is up, and TapThroughLines plays the talk. Waits
 * have a time limit and are asserted, so a stuck step fails where it happens.
 */
using System.Numerics;
using DataTools;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;
using Game.Dialogue;
using Game.Story;
using GameEvents;
using Inventory;

namespace Game.Tests.Street;

/// <summary>The van key handed to the driver and his banknote taken, through the real taps, menus, speech boxes and strip.</summary>
public sealed class StreetInventoryTests
{
    /// <summary>The evening up to Sam telling the driver he has found the key: the key is in the saved strip.</summary>
    private static readonly string[] KeyFound =
        ["Sam_VanDriver_FirstTalk", "Sam_VanDriver_Question1Done", "sam_eye_driverstory_done", "sam_minigame_trash_first_done",
         "sam_minigame_trash_second_done", "sam_minigame_trash_third_done", "sam_vandriver_tellfoundkey"];

    /// <summary>
    /// Everything saved must be written before Core is loaded. The returned camera is the one
    /// already moved to the driver, so world points turned into taps must go through it and not
    /// through StreetPlay.ScreenAtStart.
    /// </summary>
    private static (RealContent Game, GamePlayManager M, Engine.Rendering.Camera Camera) Start()
    {
        var game = new RealContent();
        StreetPlay.StoreEvents(game, KeyFound);
        // The saved strip is a count plus names numbered from zero: a count of 1 goes with
        // Item_Number_0 alone.
        game.Prefs.SetInt("DefaultSam_InventorySystem_Items_Count", 1);
        game.Prefs.SetString("DefaultSam_InventorySystem_Item_Number_0", "VanKey");
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var m = GamePlayManager.Instance!;
        // Sam beside the driver (who stands still once told), with the view on them.
        m.MyChracterController!.Init(new Vector3(27.8f, 0f, 0f));
        m.MyCameraManager!.Transform.Position = new Vector3(26f, 3.6f, -10f);
        // Sam and the camera were moved by hand, so one frame runs before a test works out a tap
        // from them.
        game.Host.Frame();
        return (game, m, m.MyCameraManager.GetBehaviour<Engine.Rendering.Camera>()!);
    }

    /// <summary>
    /// The point is taken from the driver's present position, 1.8 units above his origin, so that
    /// the tap lands on his body and not at his feet.
    /// </summary>
    private static void TapDriver(RealContent game, Engine.Rendering.Camera camera)
    {
        var driver = game.World.Find("Street/Van/Body/Driver")!.Transform.Position;
        var p = camera.WorldToScreen(driver + new Vector3(0f, 1.8f, 0f));
        game.Host.Tap(p.X, p.Y);
    }

    /// <summary>Waits for the menu's icons, then taps the one of the given job.</summary>
    private static void TapJob(RealContent game, int job)
    {
        var menu = UI_GameItems.Instance!;
        // An active menu may still be preparing its icons, so both conditions are needed before
        // the items are read.
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        // The whole list is compared: a second job on offer fails the test even when the wanted
        // one is there too.
        Assert.Equal([job], menu.CurrentItems.Select(i => i.MyIndex));
        var icon = menu.CurrentItems.Single(i => i.MyIndex == job);
        // An icon pops up after a delay that grows with its job's place in the list.
        Assert.True(game.Host.RunUntil(() => icon.MyRectTrnasform!.ScreenRect.Width > 0, 3f));
        // A width above zero only shows that the icon has begun to appear. The rectangle is read
        // after this further wait, so the tap goes to the centre it has by then.
        game.Host.Advance(0.3f);
        var r = icon.MyRectTrnasform!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Taps through the conversation playing until it closes.</summary>
    private static void TapThroughLines(RealContent game)
    {
        var conversation = ConversationSystem.Instance!;
        // The talk may start some frames after the icon's tap. Without this wait the loop below
        // would see no data and end at once, as if all had been heard.
        Assert.True(game.Host.RunUntil(() => conversation.CurrentData is not null, 2f));
        while (conversation.CurrentData is not null)
        {
            // Each pass waits for the line to be fully shown or for the talk to close by itself.
            // In the second case the break keeps a stray tap from reaching the street.
            Assert.True(game.Host.RunUntil(() => conversation.CurrentData is null || conversation.CurrentVision is { messageShowEnd: true }, 8f));
            if (conversation.CurrentData is null) break;
            game.Host.Tap(640, 600);
            // The tap gets a frame to take effect before the loop looks at the conversation again.
            game.Host.Frame();
        }
    }

    [Fact]
    public void Giving_the_key_takes_it_out_of_the_strip_and_the_banknote_flies_in_and_is_saved()
    {
        var (game, m, camera) = Start();
        var inventory = InventorySystem.Instance!;
        var panel = inventory.MyPanel!;
        var strip = panel.MyRectTransform!;
        // The item is kept so that the test can check later that this very object was destroyed,
        // not just dropped from the list.
        var key = Assert.Single(panel.Items);
        Assert.Equal("VanKey", key.Name);
        Assert.Same(game.World.Assets.Load<Sprite>("art/items/vankey.png"), key.MyImage!.Sprite);
        // The strip is 160 wide with one item and 30 when empty, the two widths checked again
        // below.
        Assert.Equal(160f, strip.SizeDelta.X);

        // Give: the key goes and the driver takes it.
        TapDriver(game, camera);
        TapJob(game, 4);
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent("sam_givedkeytodriver"), 5f));
        // The item must be gone as soon as the event exists, while the strip's width is checked
        // only after another half second.
        Assert.Empty(inventory.CurrentItems);
        Assert.True(key.Object.IsDestroyed);
        var driverAnimator = game.World.Find("Street/Van/Body/Driver/Figure")!.GetBehaviour<Engine.Animation.Animator>()!;
        game.Host.Frame();
        Assert.Equal("GetKey", driverAnimator.CurrentStateName);
        game.Host.Advance(0.5f);
        Assert.Equal(30f, strip.SizeDelta.X);

        // The menu comes back with his thanks, then with the banknote.
        TapJob(game, 5);
        // The event of job 5 is asserted straight after the talk closes, with no wait, so it must
        // be in place by then.
        TapThroughLines(game);
        Assert.True(EventManager.Instance!.IsExistEvent("sam_vandriver_thanked"));
        TapJob(game, 6);
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent("driverthanked_goingtovan"), 5f));
        Assert.Equal(["Money"], inventory.CurrentItems.Select(i => i.Name));
        // The player data must list the banknote already, before Save is called.
        Assert.Equal(["Money"], PlayerGameData.InventoryItems);
        var note = Assert.Single(panel.Items);
        Assert.Equal("Money", note.Name);
        Assert.Same(game.World.Assets.Load<Sprite>("art/items/money.png"), note.MyImage!.Sprite);
        // With the key gone the banknote takes slot 0. The position is compared exactly, so its
        // flight must have ended by the time the event is added.
        Assert.Equal(panel.GetItemPos(0), note.MyRectTransform!.AnchoredPosition);
        // On screen: the icon sits inside the strip, near the top-left corner.
        var iconOnScreen = note.MyRectTransform.ScreenRect;
        var stripOnScreen = strip.ScreenRect;
        // Two opposite corners inside the strip mean the whole icon is inside. Each is moved in by
        // one pixel so that a shared edge does not decide the result.
        Assert.True(stripOnScreen.Contains(new Vector2(iconOnScreen.X + 1, iconOnScreen.Y + 1)) && stripOnScreen.Contains(new Vector2(iconOnScreen.XMax - 1, iconOnScreen.YMax - 1)), $"{iconOnScreen} in {stripOnScreen}");
        Assert.Equal(160f, strip.SizeDelta.X);

        PlayerGameData.Save();
        // Slot 0 held VanKey at the start, so these two values show that the save replaced the old
        // entry and did not append to it.
        Assert.Equal(1, game.Prefs.Values["DefaultSam_InventorySystem_Items_Count"]);
        Assert.Equal("Money", game.Prefs.Values["DefaultSam_InventorySystem_Item_Number_0"]);
        // The state report names what Sam carries and the checkpoint he is at.
        var state = Newtonsoft.Json.Linq.JObject.Parse(game.World.StateReport.ToJson(game.World));
        Assert.Equal(["Money"], state["items"]!.Select(i => (string)i!));
        Assert.Equal(CheckPointSystem.CurrentCheckPoint, (int)state["checkpointIndex"]!);
        // The driver leaves: Sam is held until the van has gone.
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        // The limit is long because the van has to drive off first. Sam must be free in the same
        // frame in which the event is found.
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent("VanIsOut"), 20f));
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Tapping_an_item_in_the_strip_plays_its_remark_in_the_players_language()
    {
        var (game, _, _) = Start();
        var key = InventorySystem.Instance!.MyPanel!.Items[0];
        StreetPlay.TapCentre(game, key.MyRectTransform!);
        var conversation = ConversationSystem.Instance!;
        // The text is read only once the line is fully shown; line breaks then become spaces, so
        // wrapping does not matter.
        Assert.True(game.Host.RunUntil(() => conversation.CurrentVision is { messageShowEnd: true }, 6f));
        Assert.Equal("The driver's key. Black head, red button, a gold star on the tag.", conversation.CurrentVision!.MyText!.Text.Replace('\n', ' '));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Saved_items_of_a_continued_game_are_in_the_strip_when_the_street_opens()
    {
        // Start is not used here, because this game needs two saved items and no story events. The
        // strip must keep the saved order.
        var game = new RealContent();
        game.Prefs.SetInt("DefaultSam_InventorySystem_Items_Count", 2);
        game.Prefs.SetString("DefaultSam_InventorySystem_Item_Number_0", "VanKey");
        game.Prefs.SetString("DefaultSam_InventorySystem_Item_Number_1", "Money");
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var panel = InventorySystem.Instance!.MyPanel!;
        Assert.Equal(["VanKey", "Money"], panel.Items.Select(i => i.Name));
        Assert.All(panel.Items, i => Assert.True(i.Object.ActiveInHierarchy));
        Assert.Empty(game.Log.Errors);
    }
}
