using System.Numerics;
using Engine.Skeletal;
using Game.Characters;
using Game.Flow;
using Game.Interaction;
using Game.Menus;
using Game.Tests.Support;

namespace Game.Tests.Street;

/// <summary>The shipped street, Sam and the action menu, started as "--map Street" starts them, played through the real input route.</summary>
public sealed class StreetContentTests
{
    // The gameplay camera shows x 2.4 to 21.6 and y -1.8 to 9 in the 1280 x 720 screen.
    private static Vector2 Screen(float x, float y) => StreetPlay.ScreenAtStart(x, y);

    private static (RealContent Game, GamePlayManager M, ChracterMovement Sam) Start(Action<RealContent>? beforeCore = null)
    {
        var game = new RealContent();
        StreetPlay.StoreEvents(game, StreetPlay.AfterTheVan); // the whole street open
        TestMapStart.Use(game.World, "Street");
        beforeCore?.Invoke(game);
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f); // the fade page clears
        var m = GamePlayManager.Instance!;
        return (game, m, m.MyChracterController!);
    }

    [Fact]
    public void Sam_arrives_at_the_default_spawn_point_facing_right_with_no_errors()
    {
        var (game, m, sam) = Start();
        Assert.Equal(["GamePlay", "Street"], game.Loaded);
        Assert.Equal(new Vector3(12, 0, 0), sam.Transform.Position);
        Assert.True(sam.IsFacingRight);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        // The street's own seven, the van driver, and the bench and three rubbish piles the template brings.
        Assert.Equal(12, m.MyEnvironment!.ActiveZones.Count);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Holding_right_of_Sam_walks_him_up_the_step_at_the_cafe_and_holding_left_turns_him_and_the_blocker_stops_him()
    {
        var (game, _, sam) = Start();
        // In the starting view x 19 lies at (19 - 2.4) / 19.2 * 1280, about pixel 1107, well to
        // the right of Sam at x 12.
        var right = Screen(19, 0.5f);
        game.Host.Press(right.X, right.Y);
        // Long enough to bring Sam onto the rising stretch but not past it. If his walking speed
        // changes, this time has to change with it.
        game.Host.Advance(1.7f);
        var p = sam.Transform.Position;
        // The height formula below holds between 14.2 and 16.6 only, so the test first makes sure
        // he is there.
        Assert.True(p.X > 14.2f && p.X < 16.6f, p.ToString());
        // The ground rises 0.35 over 2.4 units: at x 15.4, halfway up, his y should be 0.175.
        Assert.Equal(0.35f * (p.X - 14.2f) / 2.4f, p.Y, 3); // on the rising stretch to the café door
        Assert.Equal(1, sam.MyAnimator!.CurrentAnimIndex);
        game.Host.Release();
        game.Host.Advance(0.5f);
        Assert.True(sam.IsIdle);

        var left = Screen(2.6f, 0.5f);
        game.Host.Press(left.X, left.Y);
        game.Host.Advance(0.5f);
        Assert.False(sam.IsFacingRight);
        // The pointer stays down throughout, so an end to the walk means that something blocked
        // him, not that the input stopped.
        Assert.True(game.Host.RunUntil(() => !sam.IsWalkingLeft, 12f));
        Assert.Equal(3.4f, sam.Transform.Position.X, 3); // the crates outside the bakery
        game.Host.Release();
    }

    [Fact]
    public void Tapping_the_cafe_door_walks_Sam_up_opens_its_menu_and_closing_it_frees_him()
    {
        var (game, m, sam) = Start();
        var door = Screen(16.6f, 2.5f);
        game.Host.Tap(door.X, door.Y);
        Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 3f));
        // One tap, one walk: past the node where the step to the door begins, up to the door's stand point
        // (16.6 less its 1.2), not behind the lamp post.
        Assert.Equal(15.4f, sam.Transform.Position.X, 3);
        Assert.Equal("CafeDoor", m.CurrentZone!.Object.Name);
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);

        game.Host.Advance(0.6f);
        var menu = UI_GameItems.Instance!;
        // Look, talk, and (the van gone) the first entry; the plain door waits for that entry.
        Assert.Equal([0, 1, 2], menu.CurrentItems.Select(i => i.MyIndex));
        var close = menu.CloseButtonObj!.GetBehaviour<Engine.UI.UiRect>()!.ScreenRect;
        game.Host.Tap(close.X + close.Width / 2, close.Y + close.Height / 2);
        game.Host.Advance(0.5f);

        Assert.False(menu.IsActive);
        Assert.Null(m.CurrentZone);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
    }

    // events in the saved game, and the alley mouth's jobs its menu offers
    public static TheoryData<string[], int[]> AlleyMouthMenus => new()
    {
        { ["VanIsOut"], [0] },                                                         // a look: not tonight
        { ["VanIsOut", "SamCafeBenTalkAboutWife"], [1] },                              // the first entry into Ben's alley
        { ["VanIsOut", "SamCafeBenTalkAboutWife", "sam_alley1_entered"], [2, 3] },     // been there: a look, and the way back in
        { ["VanIsOut", "SamCafeBenTalkAboutWife", "sam_alley1_entered", "sam_aftergavebendonut_tellhimcomeon"], [4] }, // the girl's look
    };

    [Theory]
    [MemberData(nameof(AlleyMouthMenus))]
    public void The_alley_mouth_offers_a_look_until_the_cafe_talk_then_the_way_in_once(string[] events, int[] jobs)
    {
        var (game, m, sam) = Start(g => StreetPlay.StoreEvents(g, events));
        sam.Init(new Vector3(37, 0, 0));
        m.MyCameraManager!.Transform.Position = new Vector3(36f, 3.6f, -10f);
        game.Host.Frame();
        var camera = m.MyCameraManager.GetBehaviour<Engine.Rendering.Camera>()!;
        var at = camera.WorldToScreen(new Vector3(40.1f, 1.5f, 0f));
        game.Host.Tap(at.X, at.Y);
        var menu = UI_GameItems.Instance!;
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        Assert.Equal("AlleyMouth", m.CurrentZone!.Object.Name);
        Assert.Equal(jobs, menu.CurrentItems.Select(i => i.MyIndex));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void On_the_censored_store_Sam_wears_the_longer_coat()
    {
        // The store has to be switched while scenes are still loading, before Sam is dressed. The
        // handler runs at each scene load and does nothing until the platform manager exists.
        var (_, _, sam) = Start(game => game.World.Scenes.SceneLoaded += (scene, _) =>
        {
            if (PlatformTargetManager.Instance is { } p) p.CurrentStore = PlatformTargetManager.Store.CafeBazaar;
        });
        // The coat is judged by the sprite on the torso bone of his first animation's skeleton,
        // which is the part that differs.
        var idle = sam.MyAnimator!.Animations[0].Skeletion!;
        Assert.Equal("torso_censored", idle.FindBone("torso")!.Object.GetBehaviour<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void Sams_rig_is_sound_and_has_every_clip_his_template_plays()
    {
        var game = new RealContent();
        var rig = game.World.Assets.Load<SkeletonData>("skeletons/sam");
        Assert.Empty(rig.Check());
        Assert.Equal(13, rig.Bones.Count);
        // Instantiates Sam directly from his template, with no scene or game managers, so a
        // failure points to the content itself.
        var template = game.World.Instantiate(game.World.Assets.Load<Engine.Content.Template>("templates/characters/Sam"));
        var animator = template.GetBehaviour<CharacterAnimator>()!;
        // The order is checked as well as the names, because animations are also addressed by
        // index: walking is index 1 in the test above.
        Assert.Equal(["Idle", "Walk", "WalkStop", "Turn", "BackSit", "SitToIstadan", "BackIdle", "Item_Up"], animator.Animations.Select(a => a.Name));
        // An entry's own name and the clip it plays are separate fields, so each clip name must be
        // found in the rig.
        Assert.All(animator.Animations, a => Assert.NotNull(rig.FindAnimation(a.SkeletonAnimName)));
        Assert.Empty(game.Log.Errors);
    }
}
