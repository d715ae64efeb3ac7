using System.Numerics;
using DataTools;
using Game.Flow;
using Game.Interaction;
using Game.Story;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Street;

/// <summary>The street's first checkpoint, closed by taking the key, and the next run continuing into the second.</summary>
public sealed class StreetCheckPointTests
{
    private static void TapWorld(RealContent game, Engine.Rendering.Camera camera, float x, float y)
    {
        var p = camera.WorldToScreen(new Vector3(x, y, 0f));
        game.Host.Tap(p.X, p.Y);
    }

    private static void TapJob(RealContent game, int job)
    {
        var menu = UI_GameItems.Instance!;
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        game.Host.Advance(0.4f);
        var icon = menu.CurrentItems.Single(i => i.MyIndex == job);
        var r = icon.MyRectTrnasform!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Taking_the_key_reaches_the_second_checkpoint_and_continuing_from_the_menu_restores_it()
    {
        // A new player at the first checkpoint, put straight into the street (a new game opens with the intro).
        var game = new RealContent();
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 6f));
        game.Host.Advance(2f);
        Assert.Equal((0, 0), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        var m = GamePlayManager.Instance!;
        m.MyChracterController!.Init(new Vector3(25f, 0f, 0f));
        m.MyCameraManager!.Transform.Position = new Vector3(26f, 3.6f, -10f);
        game.Host.Frame();
        var camera = m.MyCameraManager.GetBehaviour<Engine.Rendering.Camera>()!;

        TapWorld(game, camera, 26.9f, 0.3f);
        TapJob(game, 0);
        Assert.True(game.Host.RunUntil(() => CheckPointSystem.CurrentCheckPoint == 1, 5f));
        Assert.Contains("Reach Check Point", game.Log.Lines);
        Assert.Equal((0, 1), (game.Prefs.GetInt("DefaultCurrentEpisode"), game.Prefs.GetInt("DefaultCurrentCheckPoint")));
        // A developer start plays offline: the progress goes to the helper, not up to the service.
        Assert.Equal(1, Game.Story.Cloud.NuvarHelper.Instance!.LastCheckPoint);
        // Play goes on in the street; the reach saved the key and its event.
        Assert.Equal(SceneEnum.GamePlay, Scenes.CurrentScene);
        Assert.Equal("street_key_taken", game.Prefs.Values["DefaultEventSystem_E0_Name"]);
        Assert.Equal("Key", game.Prefs.Values["DefaultSam_InventorySystem_Item_Number_0"]);
        var errors = game.Log.Errors.Where(e => !e.StartsWith("Not found character", StringComparison.Ordinal)).ToList();
        Assert.Empty(errors);

        // The next run: the returning player continues from the menu into the second checkpoint.
        var next = new RealContent();
        foreach (var (key, value) in game.Prefs.Values) next.Prefs.Values[key] = value;
        next.World.Scenes.LoadNow("Core");
        Assert.True(next.Host.RunUntil(() => next.Loaded.Contains("Menu"), 4f));
        next.Host.Advance(1f);
        next.Host.Tap(640, 333); // the menu's Continue button
        Assert.True(next.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 4f));
        next.Host.Advance(1f);

        Assert.Equal((0, 1), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        Assert.True(MainManager.Instance!.IsFromMenu);
        // Entering checkpoint 1 replays the record of checkpoint 0 (the tutorial alley's events) and gives its items.
        Assert.Equal(CheckPointData.Instance.GetEvents(0, 1), PlayerGameData.Events);
        Assert.Contains("sam_introalley_done", PlayerGameData.Events);
        Assert.Equal(["Key"], InventorySystem.Instance!.CurrentItems.Select(i => i.Name));
        Assert.True(EventManager.Instance!.IsExistEvent("EndToturial"));
    }

    [Fact]
    public void The_shipped_checkpoints_name_real_scenes_and_items_and_their_records_name_their_pair()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        var data = CheckPointData.Instance;
        Assert.NotEmpty(data.Datas);
        Assert.False(data.Recording);
        foreach (var record in data.Datas)
            Assert.Equal(record.EpisodeIndex + "_" + record.CheckPointIndex, record.Name);
        var episodes = CheckPointSystem.Instance!.Episodes;
        Assert.True(episodes[0].CheckPoints.Count >= 2);
        for (var e = 0; e < episodes.Count; e++)
        {
            for (var c = 0; c < episodes[e].CheckPoints.Count; c++)
            {
                var cp = episodes[e].CheckPoints[c];
                Assert.Equal("CP" + c, cp.Name);
                Assert.Equal(cp.Name + " : " + cp.DevName, cp.ShowingNameInInspector);
                if (c > 0) Assert.Equal("Number" + c, cp.DevName);
                Assert.Contains(cp.SceneName, game.Loader.SceneNames);
                foreach (var item in cp.RequiredItems) Assert.NotNull(InventoryItems.Instance!.GetItem(item));
            }
        }
        Assert.Empty(game.Log.Errors);
    }
}
