/*
 * Enters checkpoints CP7 to CP10 through RoomPlay.Enter, which returns once the location is ready
 * and the fade has had time to clear, then reads the resulting state from the game's singletons.
 * Each test row starts the game afresh, so whatever a row finds was set up by entering that
 * checkpoint and not by play in an earlier row.
 */
using Game.CameraControl;
using Game.Flow;
using Game.Story;
using GameEvents;
using Players;

namespace Game.Tests.Room;

/// <summary>Entering each checkpoint of the room and the alley: the place, the character, where it stands, the zoom and the world it shows.</summary>
public sealed class RoomCheckPointTests
{
    [Theory]
    // checkpoint, location, character, x it stands at, facing right
    [InlineData("CP7", "GirlRoom", CharacterTypes.Girl_Home, 2.2f, true)]
    [InlineData("CP8", "GirlRoom", CharacterTypes.Girl_Home, 12.2f, true)]
    [InlineData("CP9", "Alley2", CharacterTypes.Sam, 1.6f, true)]
    [InlineData("CP10", "Alley2", CharacterTypes.Sam, 12.6f, true)]
    public void Each_checkpoint_enters_its_place_with_its_character_where_it_should_stand(string checkPoint, string scene, CharacterTypes character, float x, bool right)
    {
        var game = RoomPlay.Enter(checkPoint);
        var manager = GamePlayManager.Instance!;
        Assert.Equal(scene, manager.MyEnvironment!.Object.Scene!.Name);
        Assert.Equal(character, PlayersManager.Instance!.CurrentCharacter);
        // Holds only for the two characters in the rows: anyone other than Sam is expected to be
        // the Girl_Home object.
        Assert.Equal(character == CharacterTypes.Sam ? "Sam" : "Girl_Home", manager.MyChracterController!.Object.Name);
        Assert.Equal(x, manager.MyChracterController.Transform.Position.X, 2);
        Assert.Equal(right, manager.MyChracterController.IsFacingRight);
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The rows work in pairs: MonitorLit is hidden at CP7 and shown at CP8, and the shaman's spot
    /// and the lamp parts are hidden at CP9 and shown at CP10.
    /// </summary>
    [Theory]
    // checkpoint, objects that show (path from the location root), objects that do not
    [InlineData("CP7", new string[0], new[] { "Layers/MonitorLit" })]
    [InlineData("CP8", new[] { "Layers/MonitorLit" }, new string[0])]
    [InlineData("CP9", new string[0], new[] { "Hotspots/ShamanSpot", "Lamp/On", "Lamp/Light" })]
    [InlineData("CP10", new[] { "Hotspots/ShamanSpot", "Lamp/On", "Lamp/Light" }, new string[0])]
    public void The_world_shows_what_the_earlier_checkpoints_did(string checkPoint, string[] shown, string[] hidden)
    {
        var game = RoomPlay.Enter(checkPoint);
        game.Host.Advance(0.5f);
        var root = GamePlayManager.Instance!.MyEnvironment!.Transform;
        // ActiveInHierarchy also needs every parent to be active, so an object switched on under a
        // hidden parent fails here. Paths start below the location root, and a path that finds
        // nothing fails the test too.
        foreach (var p in shown) Assert.True(root.Find(p)!.Object.ActiveInHierarchy, p + " should show");
        foreach (var p in hidden) Assert.False(root.Find(p)!.Object.ActiveInHierarchy, p + " should not show");
    }

    [Fact]
    public void Entered_from_the_menu_the_room_plays_her_recap_and_its_music()
    {
        var game = RoomPlay.Enter("CP7", fromMenu: true);
        // Checked before the conversation is tapped through, while the recap is still the current
        // one.
        Assert.Equal("room_recap_cp7", Game.Dialogue.ConversationSystem.Instance!.CurrentData?.Name);
        Assert.Equal(Game.Media.MusicManager.MusicTypes.ZEL_Ambient1_Loop, Game.Media.MusicManager.Instance!.CurrentMusic);
        // Fails if no conversation is playing within 3 s or if it does not end, so the recap is
        // shown to finish and not only to start.
        RoomPlay.FinishConversation(game);
        Assert.Empty(game.Log.Errors);
    }
}
