/*
 * Plays two scripted visits to the computer scene and checks what they leave behind. Each test
 * passes its rows and the story events that must already exist to Play, which enters the room,
 * adds the events, has Read turn the rows into a table, opens the computer and lets a
 * WalkthroughPlayer supply the input frame by frame. Play itself fails the test if the table has
 * problems or the run does not succeed. The tests then check events, open scenes and the error log
 * through the static instances of the running game, so those checks must come after Play.
 */
using Additive;
using Game.Episodes.GirlPc;
using Game.Flow;
using Game.Tests.Room;
using Game.Tests.Support;
using Game.Walkthrough;
using GameEvents;

namespace Game.Tests.Walkthrough;

/// <summary>
/// The rows a player taps inside the snowy-day computer, in the walkthrough table's own syntax, played by the
/// walkthrough player through the real input route over a room holding the events those checkpoints have: the
/// morning's first message and task, the evening's two messages and tasks and the recording.
/// </summary>
public sealed class GirlPc2WalkthroughTests
{
    /// <summary>
    /// These are bare array elements, without brackets or a trailing comma, because Read puts them
    /// inside the Steps array. Task0 is solved by pieces B, C, A in Slot0_0 to Slot0_2, and only
    /// the last drag names the done event, since the task is complete only then.
    /// </summary>
    private const string MorningRows = """
        { "Checkpoint": 15, "Step": "15.1", "Do": "WaitScene", "Target": "E01P02_GirlPc" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/Desktop/Messages" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/MessagePage/Panel/List/Message0", "Expect": "E01P02_GirlPc_Msg0_Read" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/MessagePage/Panel/Open/TaskButton" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "Lines" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task0_B", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_0" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task0_C", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_1" },
        { "Checkpoint": 15, "Step": "15.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task0_A", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_2", "Expect": "E01P02_MiniGameSpiderman_1_Done" }
        """;

    /// <summary>
    /// Each message must be read and its task opened before its pieces can be dragged. Task1 takes
    /// C, A in the Slot0 places and D, B in the Slot1 places. Task2 takes D, A, B, then F, E, then
    /// C, in groups of three, two and one. Slot names repeat from board to board, while piece names
    /// carry the task number. The messages page is opened again from the desktop between the tasks,
    /// and the last row waits for the recording's watched event.
    /// </summary>
    private const string EveningRows = """
        { "Checkpoint": 24, "Step": "24.2", "Do": "WaitScene", "Target": "E01P02_GirlPc" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/Desktop/Messages" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/MessagePage/Panel/List/Message1", "Expect": "E01P02_GirlPc_Msg1_Read" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/MessagePage/Panel/Open/TaskButton" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task1_C", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_0" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task1_A", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_1" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task1_D", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot1_0" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task1_B", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot1_1", "Expect": "E01P02_MiniGameSpiderman_2_Done" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/Desktop/Messages" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/MessagePage/Panel/List/Message2", "Expect": "E01P02_GirlPc_Msg2_Read" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/MessagePage/Panel/Open/TaskButton" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task2_D", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_0" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task2_A", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_1" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task2_B", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot0_2" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task2_F", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot1_0" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task2_E", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot1_1" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "DragObject", "Target": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Task2_C", "To": "E01P02_GirlPc/Screen/Board/Panel/Scaler/PlayArea/Slot2_0", "Expect": "E01P02_MiniGameSpiderman_3_Done" },
        { "Checkpoint": 24, "Step": "24.2", "Do": "Lines" },
        { "Checkpoint": 24, "Step": "24.3", "Do": "TapObject", "Target": "E01P02_GirlPc/Screen/Desktop/Video" },
        { "Checkpoint": 24, "Step": "24.3", "Do": "WaitEvent", "Event": "E01P02_GirlPc_ShamanVideo_Watched", "Timeout": 30 }
        """;

    /// <summary>
    /// Sends the rows through the game's own content reader instead of building the table in code,
    /// so their syntax is tested too. The reader takes a path, hence the temporary file.
    /// </summary>
    private static WalkthroughTable Read(RealContent game, string rows)
    {
        // The GUID gives each call its own file, so tests running at the same time cannot
        // overwrite or delete each other's rows.
        var file = Path.Combine(Path.GetTempPath(), "girlpc2-rows-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, "{ \"type\": \"WalkthroughTable\", \"Episode\": 0, \"Steps\": [\n" + rows + "\n] }");
        try
        {
            return (WalkthroughTable)game.World.Content!.ReadDataAsset(file, typeof(WalkthroughTable));
        }
        finally
        {
            // Runs even when reading throws, so a malformed row leaves no file behind. The caller
            // uses the table after the file is gone.
            File.Delete(file);
        }
    }

    /// <summary>The room with <paramref name="events"/>, the computer opened as its hotspot opens it, then the rows played to their end.</summary>
    private static RealContent Play(string rows, params string[] events)
    {
        var game = RoomPlay.Enter("CP7");
        // The events go in before the computer is shown, so it opens on the story state those
        // checkpoints have.
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        var table = Read(game, rows);
        // Checked before any frame is played, so a badly written row is reported as a table
        // problem and not as a tap that failed midway.
        Assert.Empty(table.Problems());
        var player = new WalkthroughPlayer(game.World, table, 0, null);
        AdditiveSystem.Instance!.Show("E01P02_GirlPc");
        // From here the host takes its input from the player, so the rows advance only as the loop
        // below runs frames.
        game.Host.Source = player;
        var frames = 0;
        // The cap of 600 * 60 = 36,000 frames is ten minutes of game time at 60 frames a second.
        // It turns a run that never finishes into a failed assertion instead of a hanging test.
        while (!player.Finished && frames < 600 * 60)
        {
            game.Host.Frame();
            frames++;
        }
        // When the player gives no failure text, as when the cap was reached, the message names
        // the step it had got to.
        Assert.True(player.Succeeded, player.Failure ?? "not finished at step " + player.CurrentStep);
        // The journal must hold one entry per row, in table order. For the morning that is 15.1
        // once and then 15.2 seven times, so a skipped or repeated row fails even if the final
        // event was reached.
        Assert.Equal(table.Steps.Select(s => s.Step), player.Journal.Select(j => j.Step));
        return game;
    }

    [Fact]
    public void The_morning_rows_read_the_first_message_and_solve_its_task_which_closes_the_computer()
    {
        var game = Play(MorningRows, "E01P02_GirlRoom_FirstEmails");
        Assert.True(EventManager.Instance!.IsExistEvent("E01P02_MiniGameSpiderman_1_Done"));
        // The last row ends with the task's done event, and the computer may still be closing
        // then, so the test allows up to two seconds before checking that the character is free
        // again.
        Assert.True(game.Host.RunUntil(() => !AdditiveSystem.Instance!.IsShowing, 2f));
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_evening_rows_solve_both_tasks_and_play_the_recording()
    {
        // The starting events include what the morning visit leaves, the first message read and
        // its task done, plus the one for the new messages.
        var game = Play(EveningRows, "E01P02_GirlRoom_FirstEmails", "E01P02_GirlPc_Msg0_Read", "E01P02_MiniGameSpiderman_1_Done", "E01P02_GirlRoom_NewMessages");
        // The watched event is not listed because the last row already waits for it. The name is
        // passed as the message, so a failure tells which event is missing.
        foreach (var e in new[] { "E01P02_GirlPc_Msg1_Read", "E01P02_MiniGameSpiderman_2_Done", "E01P02_GirlPc_Msg2_Read", "E01P02_MiniGameSpiderman_3_Done" })
            Assert.True(EventManager.Instance!.IsExistEvent(e), e);
        // Unlike the morning test there is no wait here: the computer and the video player must
        // both have closed by the time the last row finishes.
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        Assert.False(Game.Media.VideoPlayerSystem.Instance!.IsActive);
        Assert.Empty(game.Log.Errors);
    }
}
