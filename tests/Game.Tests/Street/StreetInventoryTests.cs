/*
 * Plays the street scene headlessly and checks that a carried item shows up alike in the
 * inventory's item list, the saved player data, the strip's icons and the strip's width. Start
 * loads the scene and places Sam and the camera; TapWorld then opens a hotspot's menu and TapJob
 * picks an icon from it, so the three run in that order. The second test does no tapping: it fills
 * the preference store before the scene loads and so checks the reading of the keys that the first
 * test sees written.
 */
using System.Numerics;
using DataTools;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Street;

/// <summary>The street's key, picked up and used on the girl's door through the real taps, menus and strip.</summary>
public sealed class StreetInventoryTests
{
    private static (RealContent Game, GamePlayManager M, Engine.Rendering.Camera Camera) Start()
    {
        var game = new RealContent();
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        // The controller turns up some frames after the load, so frames run until it exists, for
        // at most 5 seconds; `?.` covers the frames in which there is no manager yet.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var m = GamePlayManager.Instance!;
        // Sam near the key and the girl's door, with the view on them.
        m.MyChracterController!.Init(new Vector3(25f, 0f, 0f));
        m.MyCameraManager!.Transform.Position = new Vector3(26f, 3.6f, -10f);
        game.Host.Frame();
        return (game, m, m.MyCameraManager.GetBehaviour<Engine.Rendering.Camera>()!);
    }

    private static void TapWorld(RealContent game, Engine.Rendering.Camera camera, float x, float y)
    {
        // Takes world units on the plane z = 0 and projects them through the current view, so the
        // camera must already be in place.
        var p = camera.WorldToScreen(new Vector3(x, y, 0f));
        game.Host.Tap(p.X, p.Y);
    }

    /// <summary>Waits for the menu's icons, then taps the one of the given job.</summary>
    private static void TapJob(RealContent game, int job)
    {
        var menu = UI_GameItems.Instance!;
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        game.Host.Advance(0.4f); // the icons pop up
        // Single fails the test both when the job has no icon and when two icons share its index.
        var icon = menu.CurrentItems.Single(i => i.MyIndex == job);
        var r = icon.MyRectTrnasform!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Taking_the_key_flies_it_into_the_strip_saves_it_and_using_it_on_the_door_takes_it_out_again()
    {
        var (game, m, camera) = Start();
        var inventory = InventorySystem.Instance!;
        var panel = inventory.MyPanel!;
        var strip = panel.MyRectTransform!;
        Assert.Equal(30f, strip.SizeDelta.X); // shown in the street, empty

        TapWorld(game, camera, 26.9f, 0.3f);
        TapJob(game, 0);
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent("street_key_taken"), 5f));

        Assert.Equal(["Key"], inventory.CurrentItems.Select(i => i.Name));
        Assert.Equal(["Key"], PlayerGameData.InventoryItems);
        var icon = Assert.Single(panel.Items);
        Assert.Equal("Key", icon.Name);
        Assert.Equal(panel.GetItemPos(0), icon.MyRectTransform!.AnchoredPosition);
        Assert.Same(game.World.Assets.Load<Sprite>("art/items/key.png"), icon.MyImage!.Sprite);
        // One item widens the strip from 30 to 160, so the first slot adds 130; using the key must
        // bring it back to exactly 30.
        Assert.Equal(160f, strip.SizeDelta.X);
        // On screen: the icon sits inside the strip, near the top-left corner.
        var iconOnScreen = icon.MyRectTransform.ScreenRect;
        var stripOnScreen = strip.ScreenRect;
        // Two opposite corners inside mean the whole icon is inside; each is moved in by 1 so that
        // an icon touching the strip's edge still passes.
        Assert.True(stripOnScreen.Contains(new Vector2(iconOnScreen.X + 1, iconOnScreen.Y + 1)) && stripOnScreen.Contains(new Vector2(iconOnScreen.XMax - 1, iconOnScreen.YMax - 1)), $"{iconOnScreen} in {stripOnScreen}");
        Assert.True(stripOnScreen.Y < 40 && stripOnScreen.X < 40, stripOnScreen.ToString());
        game.Host.Advance(0.5f);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);

        // The store is read directly below, so the save is forced first. Items are numbered from
        // 0: a count of 1 goes with the single key ending in 0.
        PlayerGameData.Save();
        Assert.Equal(1, game.Prefs.Values["DefaultSam_InventorySystem_Items_Count"]);
        Assert.Equal("Key", game.Prefs.Values["DefaultSam_InventorySystem_Item_Number_0"]);

        TapWorld(game, camera, 30.4f, 2.95f);
        TapJob(game, 1);
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent("street_girl_door_opened"), 5f));
        Assert.Empty(inventory.CurrentItems);
        Assert.Empty(PlayerGameData.InventoryItems);
        // Checks the icon object captured after the pick-up, since an empty panel list alone would
        // not show that the object was destroyed.
        Assert.True(icon.Object.IsDestroyed);
        Assert.Empty(panel.Items);
        Assert.Equal(30f, strip.SizeDelta.X);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Saved_items_of_a_continued_game_are_in_the_strip_when_the_street_opens()
    {
        var game = new RealContent();
        // Must be stored before Core loads, because the strip is expected to be filled by the time
        // the street is up.
        game.Prefs.SetInt("DefaultSam_InventorySystem_Items_Count", 1);
        game.Prefs.SetString("DefaultSam_InventorySystem_Item_Number_0", "Key");
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var panel = InventorySystem.Instance!.MyPanel!;
        Assert.Equal(["Key"], panel.Items.Select(i => i.Name));
        Assert.True(panel.Items[0].Object.ActiveInHierarchy);
        Assert.Equal(160f, panel.MyRectTransform!.SizeDelta.X);
        Assert.Empty(game.Log.Errors);
    }
}
