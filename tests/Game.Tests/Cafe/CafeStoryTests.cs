/*
 * Plays the real game content from the main menu into a saved checkpoint and checks the story
 * state found there. Continue writes the checkpoint into the preferences, loads the Core scene,
 * taps the menu and clears the opening line, and returns once the player should be free to act.
 * One test compares location, character, items and switched objects for checkpoints 2 to 6. The
 * other ends a zone's job at checkpoint 5 and follows the chapter cut frame by frame until the
 * girl stands in the street.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Story;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Cafe;

/// <summary>The shipped café and first alley entered at their checkpoints from the main menu's Continue.</summary>
public sealed class CafeStoryTests
{
    /// <summary>A returning player at (0, checkpoint) continues from the menu; waits until the location is shown and its opening line is over.</summary>
    private static RealContent Continue(int checkPoint)
    {
        var game = new RealContent();
        // The preferences are set before Core is loaded, so the game finds them as a save from an
        // earlier session.
        game.Prefs.SetInt("DefaultCurrentEpisode", 0);
        game.Prefs.SetInt("DefaultCurrentCheckPoint", checkPoint);
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 6f));
        game.Host.Advance(1f);
        game.Host.Tap(640, 333); // the menu's Continue button
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 6f));
        game.Host.Advance(1f);
        // The checkpoint's opening line, tapped through.
        for (var i = 0; i < 10 && Game.Dialogue.ConversationSystem.Instance!.IsPlaying; i++)
        {
            game.Host.RunUntil(() => Game.Dialogue.ConversationSystem.Instance!.CurrentVision is { messageShowEnd: true }, 5f);
            game.Host.Tap(640, 600);
            game.Host.Advance(0.5f);
        }
        game.Host.Advance(1.5f);
        return game;
    }

    [Theory]
    // checkpoint, location, character, items on entry, objects on and off
    [InlineData(2, "Cafe", "Sam", new[] { "Money" }, new[] { "Cafe/Mike" }, new[] { "Cafe/Props/CounterDonut", "Cafe/Hotspots/CounterDonut" })]
    [InlineData(3, "Cafe", "Sam", new[] { "Donut" }, new[] { "Cafe/Mike" }, new[] { "Cafe/Props/CounterDonut", "Cafe/Hotspots/CounterDonut" })]
    [InlineData(4, "Alley1", "Sam", new[] { "Donut" }, new[] { "Alley1/Girl", "Alley1/Buyer", "Alley1/EntranceBlend", "Alley1/DonutScene" }, new[] { "Alley1/Props/PillPacket", "Alley1/Hotspots/BenComeOn" })]
    [InlineData(5, "Alley1", "Sam", new string[0], new[] { "Alley1/Props/PillPacket", "Alley1/Hotspots/BenComeOn" }, new[] { "Alley1/Girl", "Alley1/Buyer", "Alley1/EntranceBlend", "Alley1/DonutScene" })]
    [InlineData(6, "Street", "Girl_Outside", new string[0], new string[0], new string[0])]
    public void Each_checkpoint_opens_its_location_in_the_state_of_the_story_then(int checkPoint, string location, string character, string[] items, string[] on, string[] off)
    {
        var game = Continue(checkPoint);
        Assert.Equal((0, checkPoint), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        Assert.Equal(location, GamePlayManager.Instance!.MyEnvironment!.Name);
        Assert.Equal(character, Players.PlayersManager.Instance!.CurrentCharacter.ToString());
        // Names are compared in order, and an empty array means that nothing is carried.
        Assert.Equal(items, Inventory.InventorySystem.Instance!.CurrentItems.Select(i => i.Name));
        foreach (var path in on) Assert.True(game.World.Find(path)!.ActiveInHierarchy, path + " should be on");
        // ActiveInHierarchy is also false when a parent is off. The object must still exist, since
        // a wrong path would give null here and not pass as switched off.
        foreach (var path in off) Assert.False(game.World.Find(path)!.ActiveInHierarchy, path + " should be off");
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance.CurrentChracterState);
        // Nothing replayed on entry starts a scripted scene again.
        game.Host.Advance(3f);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance.CurrentChracterState);
        Assert.Equal((0, checkPoint), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_chapter_cut_covers_the_screen_holds_the_player_changes_the_music_and_hands_over_to_the_girl()
    {
        var game = Continue(5);
        var m = GamePlayManager.Instance!;
        var cover = game.World.Find("Alley1/BlackCover")!;
        var zone = game.World.Find("Alley1/Hotspots/BenComeOn")!.GetBehaviour<ActiveZone>()!;
        Assert.False(cover.ActiveSelf);
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient2_Loop, MusicManager.Instance!.CurrentMusic);

        // Journal of changes, stamped with the frame.
        var journal = new List<(long Frame, string What)>();
        var start = game.World.Clock.FrameCount;
        var covered = false;
        var frozen = false;
        var music = MusicManager.Instance.CurrentMusic;
        var checkPoint = CheckPointSystem.CurrentCheckPoint;
        // Compares four values with those last seen and notes each difference; the assignments
        // inside the calls store the new value in the same step. Changes found in one frame are
        // noted in the order of these lines, so "free" comes before "CP6".
        void Watch()
        {
            var frame = game.World.Clock.FrameCount;
            // Once the alley is gone the cover cannot be found, and that counts as uncovered.
            var c = game.World.Find("Alley1/BlackCover")?.ActiveSelf ?? false;
            if (c != covered) journal.Add((frame, (covered = c) ? "cover" : "uncover"));
            var f = GamePlayManager.Instance?.CurrentChracterState == CharacterState.Freeze;
            // Freezes are followed for the manager the test began with; one that takes over after
            // the change of location leaves the journal alone.
            if (f != frozen && GamePlayManager.Instance == m) journal.Add((frame, (frozen = f) ? "freeze" : "free"));
            if (MusicManager.Instance!.CurrentMusic != music) journal.Add((frame, (music = MusicManager.Instance.CurrentMusic).ToString()));
            if (CheckPointSystem.CurrentCheckPoint != checkPoint) journal.Add((frame, "CP" + (checkPoint = CheckPointSystem.CurrentCheckPoint)));
        }

        // The "come on" talk has been heard: its job ends.
        EventManager.Instance!.AddEvent("sam_aftergavebendonut_tellhimcomeon");
        zone._doneJobStaff(0, true);
        // Looks once before any frame is stepped, so a cover and a freeze made within the job call
        // itself are noted at time 0.
        Watch();
        for (var i = 0; i < 60 * 8; i++)
        {
            game.Host.Frame();
            Watch();
        }
        var expected = new (float At, string What)[] { (0, "cover"), (0, "freeze"), (5, "ZEL_Ambient1_Loop"), (6, "free"), (6, "CP6") };
        // Takes just the first five entries, so later ones, such as the cover going away, do not
        // matter. The music changes 5 s after the job, and the player is freed together with the
        // new checkpoint at 6 s; each may be off by about two frames.
        Assert.Equal(expected.Select(e => e.What), journal.Take(expected.Length).Select(j => j.What));
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange((journal[i].Frame - start) / 60f, expected[i].At - 0.04f, expected[i].At + 0.04f);

        // Entered, not only reached: the street with the girl at the alley mouth, facing left.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment?.Name == "Street" && GamePlayManager.Instance.MyChracterController is not null, 6f));
        var girl = GamePlayManager.Instance!.MyChracterController!;
        // The character in the scene is a copy whose name may end in "(Clone)", so that is taken
        // off before comparing.
        Assert.Equal("Girl_Outside", girl.Object.Name.Replace("(Clone)", ""));
        Assert.Equal(new Vector3(39.6f, 0, 0), girl.Transform.Position);
        Assert.False(girl.IsFacingRight);
        Assert.Empty(game.Log.Errors);
    }
}
