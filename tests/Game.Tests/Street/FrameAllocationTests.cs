using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Menus;
using Game.Tests.Support;

namespace Game.Tests.Street;

/// <summary>
/// Steady play allocates nothing per frame: garbage made every frame becomes collector pauses on a phone. The
/// count of bytes allocated on this thread is exact, so this is no timing test; the code runs unoptimised here,
/// as in the first seconds of a real run.
/// </summary>
public sealed class FrameAllocationTests
{
    // Each case with a few seeds of the street's random life (who walks by when), so every run is the same run.
    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { "idle street", "walking street", "hotspot menu open", "conversation line shown", "main menu", "deduction board", "computer's board" })
            foreach (var seed in new[] { 1, 2, 3 })
                data.Add(scene, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_steady_frame_allocates_nothing(string scene, int seed)
    {
        var game = Prepare(scene, seed);
        // The case's own lists reach their size and every code path of it has run once.
        game.Host.Frames(120);
        // Up to three rounds of 240 frames: a steady allocation shows in every round, while a one-off that is not
        // the case's own (the runtime compiling a hot method again, a type first touched while tests run side by
        // side) lands in one round only.
        var countdown = SkipTimerSys.Instance?.TimerText?.Text;
        var bytes = long.MaxValue;
        for (var round = 0; round < 3 && bytes != 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frames(240);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(bytes == 0, $"{scene}, seed {seed}: {bytes} bytes over 240 frames ({bytes / 240.0:0.0} a frame) in each of three rounds");
        // The boards' skip countdown must have changed its text during the measurement, or the case proves nothing.
        if (scene is "deduction board" or "computer's board") Assert.NotEqual(countdown, SkipTimerSys.Instance!.TimerText!.Text);
        if (scene == "walking street") Assert.True(GamePlayManager.Instance!.MyChracterController!.IsWalkingRight, "Sam stopped walking during the measurement");
    }

    [Fact]
    public void Every_picture_the_street_shows_is_still_held_after_the_street_was_entered_again()
    {
        // In the window a picture drawn after its file was given back is asked for again where it is drawn: bytes
        // and a decode in the middle of play. Pictures that reach the street through cached assets (a skeleton's
        // parts, a clip's frames) must be held for the new street as for the first.
        var game = StreetPlay.Start(seed: 2);
        game.Host.Frames(1800);
        MainManager.Instance!.LoadMap("Street", true, false);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance is { MyChracterController: not null } && !Core.Instance!.BlackPageRefrence!.IsBlack, 10f));
        game.Host.Frames(3600);
        var renderers = new List<Engine.Rendering.SpriteRenderer>();
        game.World.FindBehaviours(renderers, includeInactive: true);
        var notHeld = renderers.Where(r => r.Sprite is { IsPlaceholder: false } s && game.World.Loads.Get(s.TexturePath) is not { State: Engine.Assets.AssetLoadState.Ready })
            .Select(r => $"{r.Object.Name}: {Path.GetFileName(r.Sprite!.TexturePath)}").Distinct().ToList();
        Assert.True(notHeld.Count == 0, "given back while still in the street: " + string.Join(", ", notHeld));
    }

    private static RealContent Prepare(string scene, int seed)
    {
        if (scene == "main menu")
        {
            var menu = MainMenuTests.StartInMenu(g => g.World.Random.Seed(seed));
            menu.Host.Frames(900);
            return menu;
        }
        if (scene == "computer's board")
        {
            // The snowy-day computer over the room with its first task's board up and the countdown running.
            var (room, pc) = Room.GirlPc2Tests.Open([Room.GirlPc2Tests.FirstEmails]);
            room.World.Random.Seed(seed);
            Room.GirlPc2Tests.StartTask(room, pc, 0);
            Assert.True(pc.SkipWaitRunning);
            return room;
        }
        var game = StreetPlay.Start(seed: seed);
        // The street's passers-by, cars and blowing paper come at random: a minute lets each of them go through its
        // first rounds (every pool member sent in, the most of them out at once, every scrap blown across) before
        // the case begins; what is made then is kept and used again.
        game.Host.Frames(3600);
        switch (scene)
        {
            case "walking street":
                // Held on the pad right of Sam, through the real input route: he walks for the whole measurement.
                // He starts at the bakery end so that in the 19 s of the run he never reaches the stretch where the
                // camera stops at the street's end and he would walk past the finger and turn about.
                GamePlayManager.Instance!.MyChracterController!.Init(new System.Numerics.Vector3(3.4f, 0f, 0f));
                game.Host.Frame();
                var pad = StreetPlay.ScreenAtStart(17, 1.5f);
                game.Host.Press(pad.X, pad.Y);
                game.Host.Advance(0.5f);
                Assert.True(GamePlayManager.Instance!.IsHolding);
                break;
            case "hotspot menu open":
            {
                // The café door's ring, where the camera shows it.
                var door = game.World.Find("Street/Hotspots/CafeDoor")!.GetBehaviour<Game.Interaction.ActiveZone>()!;
                var camera = GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;
                var ring = camera.WorldToScreen(door.MyPointer!.Transform.Position);
                game.Host.Tap(ring.X, ring.Y);
                // Sam walks up to him first.
                Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 10f));
                game.Host.Advance(1.5f);
                break;
            }
            case "deduction board":
                Minigames.DeductionBoardTests.Show(game);
                Assert.True(SkipTimerSys.Instance!.PanelObj!.ActiveInHierarchy);
                break;
            case "conversation line shown":
                ConversationSystem.PlayConversation(game.World.Assets.Load<ConversationData>("conversations/street/street_shop_sign"), null);
                Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance!.CurrentVision is { messageShowEnd: true }, 10f));
                break;
        }
        return game;
    }
}
