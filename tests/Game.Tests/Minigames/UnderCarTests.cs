/*
 * Plays the search under the car inside a running street, with presses and taps placed by
 * projecting world points through the board's own camera. Street starts the game and can put the
 * flashlight in the inventory, Open shows the scene and hands back its board, SteerTo moves the
 * light with a held finger, and TapThroughLines gets past the spoken lines. The flashlight has to
 * be in the inventory before Open, because the tests read WithoutFlash as soon as the board is
 * there. Game systems are reached through static instances, so a street must be running first; the
 * pan theory calls a static method and needs none.
 */
using System.Numerics;
using Additive;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Minigames.UnderCar;
using Game.Story;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Minigames;

/// <summary>The search under the car opened over the shipped street, with and without the flashlight, by real presses.</summary>
public sealed class UnderCarTests
{
    private const string Scene = "MiniGame_UnderCar";
    private const string TooDark = "E01P02_Sam_UnderCar_TooDark";
    private const string Done = "E01P02_Sam_UnderCar_Done";

    private static RealContent Street(bool flashlight)
    {
        var game = StreetPlay.Start();
        if (flashlight)
        {
            InventorySystem.Instance!.AddItemToCurrentInventory(E01P02_Minigame_UnderCar.FlashlightItem, null);
            game.Host.Advance(2f);
            Assert.True(InventorySystem.Instance.HaveThisItem(E01P02_Minigame_UnderCar.FlashlightItem));
        }
        return game;
    }

    private static E01P02_Minigame_UnderCar Open(RealContent game)
    {
        AdditiveSystem.Instance!.Show(Scene);
        E01P02_Minigame_UnderCar? board = null;
        // The cast gives null while there is no board as the current object, and null fails the
        // pattern too, so the wait goes on. Asking for IsClosed false also keeps a second Open
        // from returning the board closed before it.
        Assert.True(game.Host.RunUntil(() => (board = AdditiveSystem.Instance.CurrentObject as E01P02_Minigame_UnderCar) is { IsClosed: false }, 2f));
        return board!;
    }

    private static void TapThroughLines(RealContent game, Func<bool> until) =>
        Assert.True(game.Host.RunUntil(() =>
        {
            // Taps go out only while a conversation plays; the condition is read after the tap, in
            // the same poll.
            if (ConversationSystem.Instance is { IsPlaying: true }) game.Host.Tap(640, 690);
            return until();
        }, 30f));

    private static Vector2 Screen(E01P02_Minigame_UnderCar board, Vector3 world) => board.MyCamera!.WorldToScreen(world);

    /// <summary>Holds the finger so the cone settles on a world point (allowing for the finger offset), then lets go.</summary>
    private static void SteerTo(RealContent game, E01P02_Minigame_UnderCar board, Vector3 world)
    {
        // The cone settles at the finger's point plus FingerPosOffset, so the finger is held at
        // the target minus that offset.
        var s = Screen(board, world - board.FingerPosOffset);
        game.Host.Press(s.X, s.Y);
        for (var i = 0; i < 90; i++)
        {
            // The view pans while the cone moves; keep the finger over the same world point.
            s = Screen(board, world - board.FingerPosOffset);
            game.Host.MoveTo(s.X, s.Y);
            game.Host.Frame();
        }
        game.Host.Release();
        game.Host.Frame();
    }

    [Fact]
    public void Without_the_flashlight_the_first_try_records_itself_says_so_and_the_back_button_leads_out()
    {
        var game = Street(flashlight: false);
        // Read before the board opens, since the first dark visit itself moves the checkpoint on
        // by one.
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        var board = Open(game);
        Assert.True(board.WithoutFlash);
        Assert.True(EventManager.Instance!.IsExistEvent(TooDark));
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
        Assert.False(board.BackObj!.ActiveSelf);
        TapThroughLines(game, () => board.BackObj.ActiveSelf);
        StreetPlay.TapCentre(game, board.BackObj.GetBehaviour<Engine.UI.UiRect>()!);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance is { IsShowing: false }, 1f));
        Assert.False(EventManager.Instance.IsExistEvent(Done));

        // A second try without it: the back button at once, no line, no second checkpoint.
        var again = Open(game);
        Assert.True(again.BackObj!.ActiveSelf);
        Assert.False(ConversationSystem.Instance!.IsPlaying);
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }

    [Fact]
    public void Without_the_flashlight_taps_are_ignored_even_on_a_visible_thing()
    {
        var game = Street(flashlight: false);
        // With the event already recorded, the board opens as on a second try, with no line to tap
        // through first.
        EventManager.Instance!.AddEvent(TooDark);
        var board = Open(game);
        var coin = board.MyActiveZones[1];
        // Switched on by hand because no light can reveal it here; a tap that does nothing then
        // cannot be put down to a hidden target.
        coin.Object.SetActive(true);
        var s = Screen(board, coin.Transform.Position);
        game.Host.Tap(s.X, s.Y);
        game.Host.Advance(0.3f);
        Assert.NotEqual(coin, GamePlayManager.Instance!.CurrentZone);
    }

    [Fact]
    public void A_held_finger_steers_the_light_what_it_lights_shows_and_hides_again_when_it_leaves()
    {
        var game = Street(flashlight: true);
        var board = Open(game);
        Assert.False(board.WithoutFlash);
        TapThroughLines(game, () => ConversationSystem.Instance is { IsPlaying: false });
        var cone = board.FlashLighViewTransform!;
        var lit = board.ActiveZones[1];
        Assert.False(lit.ActiveSelf);

        // A short tap does not move the light.
        var before = cone.Position;
        var far = Screen(board, new Vector3(-4, -3, 0));
        game.Host.Tap(far.X, far.Y);
        game.Host.Advance(0.2f);
        Assert.True(Vector3.Distance(before, cone.Position) < 0.05f);

        SteerTo(game, board, lit.Transform.Position);
        // Compared in X and Y alone, so a difference in depth between the cone and the thing does
        // not count.
        Assert.True(Vector2.Distance(new Vector2(cone.Position.X, cone.Position.Y), new Vector2(lit.Transform.Position.X, lit.Transform.Position.Y)) < 0.3f);
        Assert.True(lit.ActiveSelf);

        SteerTo(game, board, new Vector3(-5, 2, 0));
        Assert.False(lit.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_lit_dagger_and_its_icon_plays_the_line_and_closes_with_the_end_event()
    {
        var game = Street(flashlight: true);
        var board = Open(game);
        TapThroughLines(game, () => ConversationSystem.Instance is { IsPlaying: false });
        var blade = board.EndActiveZone!;
        // The dagger has to be lit first: the tap is aimed at an object that must be active in the
        // hierarchy.
        SteerTo(game, board, blade.Transform.Position);
        Assert.True(blade.Object.ActiveInHierarchy);
        var s = Screen(board, blade.Transform.Position);
        game.Host.Tap(s.X, s.Y);
        Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 2f));
        Assert.Equal(blade, GamePlayManager.Instance!.CurrentZone);
        game.Host.Advance(0.6f);
        StreetPlay.TapCentre(game, UI_GameItems.Instance!.CurrentItems[0].GetBehaviour<Engine.UI.UiRect>()!);
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance is { IsPlaying: true }, 2f));
        Assert.False(blade.Object.ActiveSelf);
        TapThroughLines(game, () => AdditiveSystem.Instance is { IsShowing: false });
        Assert.True(EventManager.Instance!.IsExistEvent(Done));
    }

    /// <summary>
    /// The pan follows the cone at 0.48 per unit, so 2.5 gives 1.2, and it stops at 2.4 either way:
    /// 7 would give 3.36 but is held at 2.4.
    /// </summary>
    [Theory]
    [InlineData(5f, 2.4f)]
    [InlineData(7f, 2.4f)]
    [InlineData(-5f, -2.4f)]
    [InlineData(-9f, -2.4f)]
    [InlineData(2.5f, 1.2f)]
    [InlineData(0f, 0f)]
    public void The_view_pans_with_the_cone_up_to_its_limit(float coneX, float pan)
    {
        Assert.Equal(pan, E01P02_Minigame_UnderCar.PanFor(coneX), 4);
    }
}
