/*
 * Drives the girl's computer through its buttons, drags and keys, and checks what it shows and
 * which events it leaves behind. Open enters the room, adds the chosen events and opens the
 * overlay; Reopen opens it again in the same game once the old one has gone. From the desktop,
 * StartTask goes through the mail to a pattern board, and Solve brings the parts home by way of
 * DragToSlot and Drag. Events are the state that outlives a closed computer: they decide the
 * badge, the message list and the recording's percentage, so a test puts them in before the
 * overlay opens.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;
using Game.Episodes.GirlPc;
using Game.Flow;
using Game.Media;
using Game.Minigames.ComputerParts;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Room;

/// <summary>
/// The girl's computer on the snowy day, opened over the part-one room as the part-two rooms' hotspots open it, and
/// played through its buttons and the pattern board's drags.
/// </summary>
public sealed class GirlPc2Tests
{
    private const string Scene = "E01P02_GirlPc";
    internal const string FirstEmails = "E01P02_GirlRoom_FirstEmails";
    private const string NewMessages = "E01P02_GirlRoom_NewMessages";
    /// <summary>
    /// Read and Done share one index with the message list: Read[1] and Done[1] belong to the entry
    /// at MessageBoxes[1]. Keep the three in the same order, or tests will look for the wrong
    /// event.
    /// </summary>
    private static readonly string[] Read = ["E01P02_GirlPc_Msg0_Read", "E01P02_GirlPc_Msg1_Read", "E01P02_GirlPc_Msg2_Read"];
    private static readonly string[] Done = ["E01P02_MiniGameSpiderman_1_Done", "E01P02_MiniGameSpiderman_2_Done", "E01P02_MiniGameSpiderman_3_Done"];
    private const string Watched = "E01P02_GirlPc_ShamanVideo_Watched";

    /// <summary>The morning's state after the first task, and the evening's once both messages have arrived.</summary>
    private static readonly string[] AfterTask0 = [FirstEmails, Read[0], Done[0]];
    /// <summary>
    /// NewMessages is what makes the list grow from one entry to three, so here two messages are
    /// unread.
    /// </summary>
    private static readonly string[] EveningArrived = [FirstEmails, Read[0], Done[0], NewMessages];
    private static readonly string[] AllDone = [FirstEmails, Read[0], Done[0], NewMessages, Read[1], Done[1], Read[2], Done[2]];

    /// <summary>
    /// Takes the path one child at a time, so "Screen/Desktop/Messages" needs three lookups. A
    /// missing step throws with its own name and the whole path, which tells more than a null
    /// reference further on.
    /// </summary>
    private static SceneObject Find(E01P02_GirlPc pc, string path)
    {
        var t = pc.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException("no " + part + " in " + path);
        return t.Object;
    }

    /// <summary>
    /// Adds the events between entering the room and opening the overlay, so the first desktop
    /// shown already reflects them. Language 1 is English and 0 is Persian.
    /// </summary>
    internal static (RealContent Game, E01P02_GirlPc Pc) Open(string[] events, int language = 1)
    {
        var game = RoomPlay.Enter("CP7", language);
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        return (game, RoomPlay.OpenOverlay<E01P02_GirlPc>(game, Scene));
    }

    /// <summary>
    /// Expects the computer to be closing or closed already: it waits up to 3 s for the overlay to
    /// go but does nothing to close it. The events stay in the running game, which is how a test
    /// sees what was kept.
    /// </summary>
    private static E01P02_GirlPc Reopen(RealContent game)
    {
        Assert.True(game.Host.RunUntil(() => !Additive.AdditiveSystem.Instance!.IsShowing, 3f));
        game.Host.Frame();
        return RoomPlay.OpenOverlay<E01P02_GirlPc>(game, Scene);
    }

    private static bool Has(string e) => EventManager.Instance!.IsExistEvent(e);

    private static UiText Text(E01P02_GirlPc pc, string path) => Find(pc, path).GetBehaviour<UiText>()!;

    private static void Back(RealContent game, E01P02_GirlPc pc) => RoomPlay.Tap(game, Find(pc, "Back"));

    /// <summary>Messages, the <paramref name="entry"/>-th entry of the list, then the open message's task button; returns once the board is up.</summary>
    internal static E01P02_GirlPc_MiniGame StartTask(RealContent game, E01P02_GirlPc pc, int entry)
    {
        // Must start from the desktop, with a message whose task is still undone, because a
        // finished task's page hides the button tapped below.
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        RoomPlay.Tap(game, pc.MessagePageClass!.MessageBoxes[entry].Object);
        RoomPlay.Tap(game, pc.MessagePageClass.MessagePageButton!);
        var board = pc.MiniGame!;
        // The analysis runs before the board appears, so the wait has to cover both the analysis
        // and the pause after it.
        Assert.True(game.Host.RunUntil(() => board.IsShowing, 6f), "the board did not open");
        // Not all tasks bring a tutorial. Where there is one it is finished here, so that callers
        // can drag straight away.
        if (board._minigame!.ToturialConversation is not null) RoomPlay.FinishConversation(game);
        return board;
    }

    private static void Drag(RealContent game, E01P02_GirlPc_Minigame_PART part, Vector2 to)
    {
        // The start point is read from the part's present place on screen, so the same call works
        // from the shelf, from a slot and at either board scale.
        BoardDrag.Drag(game, part.Rect.ScreenRect.Center, to, 8, 0.05f);
        // Lets the part come to rest, since the next drag or check reads its position afresh.
        game.Host.Advance(0.3f);
    }

    private static void DragToSlot(RealContent game, E01P02_GirlPc_MiniGame board, E01P02_GirlPc_Minigame_PART part, int row, int column) =>
        Drag(game, part, board.LinesPos[row].Pos[column]!.ScreenRect.Center);

    /// <summary>Every part of the task dragged into the slot its row names for it.</summary>
    private static void Solve(RealContent game, E01P02_GirlPc_MiniGame board)
    {
        // The task itself is the answer key: the part at Lines[row].Parts[c] belongs in slot c of
        // that row. Rows may differ in length, so each row's own length bounds the inner loop. The
        // slots should be free beforehand, as a taken one turns a part away.
        var task = board._minigame!;
        for (var row = 0; row < task.Lines.Length; row++)
            for (var c = 0; c < task.Lines[row].Parts.Length; c++)
                DragToSlot(game, board, task.Lines[row].Parts[c]!, row, c);
    }

    // events present, then: badge text (null: hidden), the recording's label (null: hidden), entries in the list
    public static TheoryData<string[], string?, string?, int> States => new()
    {
        { [], null, null, 0 },
        { [FirstEmails], "1", null, 1 },
        { [FirstEmails, Read[0]], null, null, 1 },
        { AfterTask0, null, "30%", 1 },
        { EveningArrived, "2", "30%", 3 },
        { [.. EveningArrived, Read[1], Done[1]], "1", "60%", 3 },
        { AllDone, null, "100%", 3 },
        // A task done without its message read (a skip from an older save): the share counts, the message stays unread.
        { [FirstEmails, Done[0]], "1", "30%", 1 },
    };

    /// <summary>
    /// The badge counts messages that have arrived and are unread: with the evening's three and
    /// Read[0] present it says 2. The percentage counts the Done events instead: one gives 30%, two
    /// 60%, three 100%. With neither anything unread nor anything done, both are hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void Reopening_shows_the_badge_the_recording_and_the_messages_its_events_imply(string[] events, string? badge, string? percent, int entries)
    {
        var (game, pc) = Open(events);
        Assert.Equal(E01P02_GirlPc.Pc_State.Desktop, pc.CurrentState);
        Assert.True(pc.Screen_MainPage!.ActiveSelf);
        Assert.Equal(badge is not null, pc.EmailButtonNotifIcon!.ActiveSelf);
        if (badge is not null) Assert.Equal(badge, pc.EmailButtonNotifIconText!.Text);
        Assert.Equal(percent is not null, pc.FileVidoDesktopIcon!.ActiveSelf);
        Assert.Equal(percent is not null, pc.FileVidoDesktopIconPercent!.ActiveSelf);
        if (percent is not null) Assert.Equal(percent, pc.FileVidoDesktopIconPercentText!.Text);

        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        var page = pc.MessagePageClass!;
        Assert.Equal(E01P02_GirlPc.Pc_State.Messages, pc.CurrentState);
        Assert.Equal(entries, page.MessageBoxes.Count);
        Assert.Equal(entries == 0, page.NoMessagesToDisplayObject!.ActiveSelf);
        // An entry takes 112 with a gap of 10 dropped at the end, and the content is never lower
        // than 336. Three entries come to 326, so the lower limit decides the height in all of
        // these cases.
        Assert.Equal(Math.Max(112f * entries - 10f, 336f), page.ContentRectTransform!.SizeDelta.Y);
        // Read entries are dimmed; unread ones are not.
        for (var i = 0; i < entries; i++)
            Assert.Equal(events.Contains(Read[i]) ? 0.45f : 1f, page.MessageBoxes[i].BaseImage!.Color.A, 2);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Opening_a_message_adds_its_read_event_once_and_the_badge_drops_back_on_the_desktop()
    {
        var (game, pc) = Open(EveningArrived);
        Assert.Equal("2", pc.EmailButtonNotifIconText!.Text);
        var added = new List<string>();
        // Hooked up after Open, so the events added as setup are not in the list and what remains
        // comes from the taps.
        EventManager.Instance!.OnAddNewTriggerEvent += added.Add;
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        var page = pc.MessagePageClass!;
        Assert.Equal("Last night's recordings", page.MessageBoxes[0].TitleText!.Text);
        // The preview keeps the first 30 characters, here up to "pa", and puts three dots after
        // them.
        Assert.Equal("The first pass brought back pa...", page.MessageBoxes[1].MessageText!.Text);

        RoomPlay.Tap(game, page.MessageBoxes[1].Object);
        Assert.True(page.ShowMessagePage!.ActiveSelf);
        Assert.Equal("Second pass", page.TitleMessagePage!.Text);
        Assert.StartsWith("The first pass brought back part of the file.", page.BaseMessagePage!.Text);
        // English and Persian bodies have separate text objects; the one not in use is emptied, so
        // the two never overlap on the page.
        Assert.Equal("", page.BaseMessagePagePersian!.Text);
        Assert.True(page.MessagePageButton!.ActiveSelf);
        Assert.Equal(0.45f, page.MessageBoxes[1].BaseImage!.Color.A, 2);
        // The first message's task is done: its page offers no task.
        Back(game, pc);
        Assert.False(page.ShowMessagePage.ActiveSelf);
        RoomPlay.Tap(game, page.MessageBoxes[0].Object);
        Assert.False(page.MessagePageButton.ActiveSelf);
        Back(game, pc);
        RoomPlay.Tap(game, page.MessageBoxes[1].Object);
        // The second message was opened twice and yet stands here once. The notification carries
        // the event's name in lower case, unlike the constants above.
        Assert.Equal(["e01p02_girlpc_msg1_read"], added);

        // The first press closes the open message, the second leaves the list for the desktop.
        Back(game, pc);
        Back(game, pc);
        Assert.Equal(E01P02_GirlPc.Pc_State.Desktop, pc.CurrentState);
        Assert.Equal("1", pc.EmailButtonNotifIconText.Text);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_first_task_runs_the_analysis_then_the_board_and_once_solved_closes_the_computer_at_once()
    {
        var (game, pc) = Open([FirstEmails]);
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        RoomPlay.Tap(game, pc.MessagePageClass!.MessageBoxes[0].Object);
        Assert.True(Has(Read[0]));
        RoomPlay.Tap(game, pc.MessagePageClass.MessagePageButton!);
        var analysis = pc.LoadingMiniGame!;
        // The state already counts as the task while the analysis runs, although the board itself
        // is still hidden.
        Assert.Equal(E01P02_GirlPc.Pc_State.MiniGame_SPs, pc.CurrentState);
        Assert.True(analysis.IsShowing);
        Assert.False(pc.MiniGame!.IsShowing);
        // The back button does nothing while the analysis runs.
        Back(game, pc);
        Assert.Equal(E01P02_GirlPc.Pc_State.MiniGame_SPs, pc.CurrentState);
        // The percentage may round up to 100 a frame or two before the curve ends; "found" comes with the end.
        Assert.True(game.Host.RunUntil(() => analysis.FoundedTextObj!.ActiveSelf, 4f));
        Assert.Equal("100%", analysis.PercentText!.Text);
        Assert.Equal(470f, analysis.SliderRect!.SizeDelta.X, 1);
        Assert.False(analysis.AnalyseTextObj!.ActiveSelf);
        // "Found" stays up for a moment before the board replaces the analysis, so this needs a
        // wait of its own.
        Assert.True(game.Host.RunUntil(() => pc.MiniGame.IsShowing, 2f));
        Assert.False(analysis.IsShowing);

        var board = pc.MiniGame;
        Assert.Equal("task_tutorial", ConversationSystem.Instance!.CurrentData?.Name);
        // The wait for the skip button must not run during the tutorial; it starts once the
        // conversation is over, which shows a frame later.
        Assert.False(pc.SkipWaitRunning);
        RoomPlay.FinishConversation(game);
        game.Host.Frame();
        Assert.True(pc.SkipWaitRunning);
        // One row of three: only its three slots and the first row's rail show.
        Assert.Equal(3, board.LinesPos.Sum(l => l.Pos.Count(p => p!.Object.ActiveSelf)));
        Assert.Equal([true, false, false], board.LinesObejct.Select(o => o!.ActiveSelf));

        Solve(game, board);
        Assert.True(board.isWin);
        Assert.True(board.FoundThePaternObj!.ActiveSelf);
        Assert.False(board.MatchThePaternObj!.ActiveSelf);
        // Winning and recording the win are separate steps. The event is still missing after 1.3 s
        // and present after 1.6 s, counted from the end of Solve, whose last drag has already let
        // 0.3 s go by.
        Assert.False(Has(Done[0]));
        game.Host.Advance(1.3f);
        Assert.False(Has(Done[0]));
        game.Host.Advance(0.3f);
        Assert.True(Has(Done[0]));
        // No end line: the computer is gone at once and the player is free again.
        Assert.True(pc.IsClosed);
        Assert.False(ConversationSystem.Instance.IsPlaying);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance!.CurrentChracterState == CharacterState.Free, 2f));

        // Opened anew in the same game, the desktop has to rebuild its percentage and hide its
        // badge from the recorded events.
        var again = Reopen(game);
        Assert.Equal("30%", again.FileVidoDesktopIconPercentText!.Text);
        Assert.False(again.EmailButtonNotifIcon!.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_evening_tasks_stay_on_the_desktop_and_the_last_says_the_file_is_complete()
    {
        var (game, pc) = Open(EveningArrived);
        Solve(game, StartTask(game, pc, 1));
        // Long enough for the delay between the solved pattern and its event, which takes more
        // than 1.3 s.
        game.Host.Advance(1.6f);
        Assert.True(Has(Done[1]));
        // Unlike the morning's task, this one leaves the computer open and returns to the desktop,
        // where the third message still waits.
        Assert.False(pc.IsClosed);
        Assert.Equal(E01P02_GirlPc.Pc_State.Desktop, pc.CurrentState);
        Assert.False(ConversationSystem.Instance!.IsPlaying);
        Assert.Equal("60%", pc.FileVidoDesktopIconPercentText!.Text);
        Assert.Equal("1", pc.EmailButtonNotifIconText!.Text);

        var board = StartTask(game, pc, 2);
        // Three rows naming three, two and one parts: six slots, and all three rails.
        Assert.Equal(6, board.LinesPos.Sum(l => l.Pos.Count(p => p!.Object.ActiveSelf)));
        Assert.All(board.LinesObejct, o => Assert.True(o!.ActiveSelf));
        Solve(game, board);
        game.Host.Advance(1.6f);
        Assert.True(Has(Done[2]));
        // The closing line belongs to the last task; the one before it ended in silence.
        Assert.Equal("task_complete", ConversationSystem.Instance.CurrentData?.Name);
        RoomPlay.FinishConversation(game);
        Assert.False(pc.IsClosed);
        Assert.Equal("100%", pc.FileVidoDesktopIconPercentText.Text);
        Assert.False(pc.EmailButtonNotifIcon!.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    // the pattern's fractions, the fractions in its column, then per pattern mark: G green, R red, W white; the wrong marks drawn
    [Theory]
    [InlineData(new float[0], "WW", 0)]
    [InlineData(new[] { 0.1f }, "GW", 0)]
    [InlineData(new[] { 0.1f, 0.6f }, "GG", 0)]
    [InlineData(new[] { 0.1f, 0.1f, 0.6f }, "RG", 0)]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f }, "RW", 0)]
    [InlineData(new[] { 0.6f, 0.3f, 0.1f, 0.3f }, "GG", 2)]
    public void A_pattern_mark_is_green_covered_once_red_covered_twice_or_more_and_white_uncovered(float[] inColumn, string colours, int wrong)
    {
        var (game, pc) = Open([FirstEmails]);
        // The computer is opened just to get a real strip; the pattern and the column's fractions
        // are then set by hand, without any parts.
        var target = pc.MiniGame!.Targets[0]!;
        target.SetLines([0.1f, 0.6f, 0.1f]);
        // A repeated fraction gets one mark: 0.1, 0.6, 0.1 becomes 0.1, 0.6, in the order of first
        // appearance.
        Assert.Equal([0.1f, 0.6f], target.Lines);
        target.Refresh(inColumn);
        var expected = colours.Select(c => c switch { 'G' => E01P02_GirlPc_Minigame_PART_Target.Green, 'R' => E01P02_GirlPc_Minigame_PART_Target.Red, _ => E01P02_GirlPc_Minigame_PART_Target.White });
        Assert.Equal(expected, target.LineImages.Select(i => i.Color));
        // Wrong marks do not count against a strip. In the last case 0.1 and 0.6 are each covered
        // once, so it is all correct even though 0.3, which is not in the pattern, is drawn twice
        // in red.
        Assert.Equal(colours == "GG", target.AllCorrect);
        Assert.Equal(wrong, target.WrongLinesObject.Count);
        Assert.All(target.WrongLinesObject, o => Assert.Equal(E01P02_GirlPc_Minigame_PART_Target.Red, o.GetBehaviour<UiImage>()!.Color));
        // A wrong mark sits where its fraction falls on the strip.
        var width = target.GetBehaviour<UiRect>()!.Size.X;
        foreach (var (o, f) in target.WrongLinesObject.Zip(target.WrongLines))
            Assert.Equal((width - o.GetBehaviour<UiRect>()!.Size.X) * f, o.GetBehaviour<UiRect>()!.AnchoredPosition.X, 2);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    // window width at a height of 720, the board's scale
    [InlineData(1280, 1.333447f)]
    [InlineData(1600, 1.333447f)]
    [InlineData(960, 1f)]
    public void The_board_grows_on_wide_screens_and_is_played_by_drags_at_either_size(int width, float scale)
    {
        var game = RoomPlay.Enter("CP7");
        // The width is set before the overlay opens, so the board is laid out for it from the
        // start; that is why this test does not use Open.
        game.World.Screen.Width = width;
        EventManager.Instance!.AddEvent(FirstEmails);
        var pc = RoomPlay.OpenOverlay<E01P02_GirlPc>(game, Scene);
        var board = pc.MiniGame!;
        // The scale stops growing: a width of 1600 gives the same board as 1280, while 960, which
        // is 4:3, keeps it at 1.
        Assert.Equal(scale, board.MyRect!.Transform.LocalScale.X, 4);
        Solve(game, StartTask(game, pc, 0));
        Assert.True(board.isWin);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_part_dropped_far_from_every_slot_goes_back_to_the_shelf_and_a_part_pressed_in_a_slot_leaves_it()
    {
        var (game, pc) = Open([FirstEmails]);
        var board = StartTask(game, pc, 0);
        var part = board.CurrentParts[1];
        // The part's place on the shelf, to which a failed drop has to bring it back.
        var home = part.Position;
        Drag(game, part, new Vector2(640, 420));
        Assert.Equal(home, part.Position);
        // A column index of -1 marks a part that lies in no slot.
        Assert.Equal(-1, part.ColumnIndex);
        Assert.Same(part, board.PartPlaces[1].MyPart);
        // Parts are drawn at 0.8 of their size while they lie on the shelf.
        Assert.Equal(0.8f, part.Transform.LocalScale.X, 3);

        // Into a slot, the shelf closes up; pressed again, it goes back and the column's marks are cleared.
        DragToSlot(game, board, part, 0, 1);
        Assert.Equal((0, 1), (part.LineIndex, part.ColumnIndex));
        Assert.Equal(board.LinesPos[0].Pos[1]!.AnchoredPosition, part.Position);
        Assert.Equal([part], board.Column2Parts);
        // Parts on the shelf move up to fill a gap: with part 1 gone, part 2 takes place 1 and
        // place 2 is left empty.
        Assert.Same(board.CurrentParts[2], board.PartPlaces[1].MyPart);
        Assert.Null(board.PartPlaces[2].MyPart);
        // This part carries at least one fraction that column 1's pattern lacks, so a red mark
        // appears on that column's strip.
        Assert.Contains(E01P02_GirlPc_Minigame_PART_Target.Red, board.Targets[1]!.WrongLinesObject.Select(o => o.GetBehaviour<UiImage>()!.Color));
        Drag(game, part, new Vector2(640, 420));
        // Taking the part out must undo all that the drop did: the column's list, the slot's used
        // flag and the wrong marks. Any one left behind would block the slot or spoil the next
        // check.
        Assert.Empty(board.Column2Parts);
        Assert.False(board.LinesPos[0].isUsed[1]);
        Assert.Empty(board.Targets[1]!.WrongLinesObject);
        // It comes back to the free place at the end, not to place 1, which part 2 now holds.
        Assert.Same(part, board.PartPlaces[2].MyPart);
        Assert.Contains("Part:1 - Columnl:1 - Line:0", game.Log.Lines);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Wrong_parts_in_every_slot_do_not_solve_the_task_until_each_is_where_its_pattern_is()
    {
        var (game, pc) = Open([FirstEmails]);
        var board = StartTask(game, pc, 0);
        var row = board._minigame!.Lines[0].Parts;
        // Each part one column to the right of its own.
        DragToSlot(game, board, row[0]!, 0, 1);
        DragToSlot(game, board, row[1]!, 0, 2);
        DragToSlot(game, board, row[2]!, 0, 0);
        Assert.All(board.LinesPos[0].isUsed, Assert.True);
        // Longer than the delay after a win, so a win wrongly given would have closed the board by
        // now.
        game.Host.Advance(2f);
        Assert.False(board.isWin);
        Assert.True(board.IsShowing);
        Assert.All(board.Targets, t => Assert.False(t!.AllCorrect));

        // A part dropped on a taken slot does not share it: it goes back to the shelf.
        Drag(game, row[0]!, board.LinesPos[0].Pos[2]!.ScreenRect.Center);
        // Slot 2 still holds row[1], so the arriving part is turned away and does not fall back to
        // slot 1, which it came from.
        Assert.Equal(-1, row[0]!.ColumnIndex);
        Assert.Equal([row[1]!], board.Column3Parts);

        // Both slots are emptied first, because Solve fills them again and a taken slot refuses a
        // part. The third part is on the shelf already.
        Drag(game, row[1]!, new Vector2(640, 420));
        Drag(game, row[2]!, new Vector2(640, 420));
        Solve(game, board);
        Assert.True(board.isWin);
        // Once the pattern is found the parts stay where they are.
        var at = row[0]!.Position;
        Drag(game, row[0]!, new Vector2(640, 420));
        Assert.Equal(at, row[0]!.Position);
        // No part counts as held, so the press was ignored from the start and the part was not
        // picked up and put back.
        Assert.Equal(-1, board.touchedPart);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void After_ten_minutes_the_skip_counts_as_solving_the_task()
    {
        var (game, pc) = Open(EveningArrived);
        var board = StartTask(game, pc, 1);
        var skip = SkipTimerSys.Instance!;
        Assert.True(skip.PanelObj!.ActiveSelf);
        // 590 s falls short of the ten minutes and the 11 s after it go past them, so the button
        // is checked on both sides of the limit.
        game.Host.Advance(590f);
        Assert.False(skip.SkipButton!.Interactable);
        game.Host.Advance(11f);
        Assert.True(skip.SkipButton.Interactable);
        StreetPlay.TapCentre(game, skip.SkipButton.Object.GetBehaviour<UiRect>()!);
        // Two frames are enough: the skip records the event without the delay that follows a
        // solved pattern.
        game.Host.Frames(2);
        Assert.True(Has(Done[1]));
        Assert.False(board.IsShowing);
        Assert.False(skip.PanelObj.ActiveSelf);
        Assert.Equal(E01P02_GirlPc.Pc_State.Desktop, pc.CurrentState);
        Assert.Equal("60%", pc.FileVidoDesktopIconPercentText!.Text);
        Assert.Empty(game.Log.Errors);
    }

    // the view on the camera wall, the remark it plays, its first words in English and in Persian
    [Theory]
    [InlineData("Street", "pc2_view_street", "Everything's white.", "همه‌جا سفیده.")]
    [InlineData("Cafe", "pc2_view_cafe", "The café windows", "شیشه‌های کافه")]
    [InlineData("Alley1", "pc2_view_alley1", "The back alley.", "کوچه‌ی پشتی.")]
    [InlineData("Alley2", "pc2_view_alley2", "Camera four's frosted over.", "دوربین چهار یخ زده.")]
    public void Each_camera_view_plays_its_daytime_remark_the_first_time_it_is_enlarged_only(string name, string remark, string english, string persian)
    {
        // A new game is opened for each language, because a remark plays once and would stay
        // silent the second time round in the same game.
        foreach (var (language, start) in new[] { (1, english), (0, persian) })
        {
            var (game, pc) = Open([FirstEmails], language);
            RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Cameras"));
            var view = Find(pc, "Screen/Cameras/" + name);
            RoomPlay.Tap(game, view);
            var system = ConversationSystem.Instance!;
            // Lines are typed out letter by letter, so the text is compared once the whole message
            // is on screen.
            Assert.True(game.Host.RunUntil(() => system.CurrentVision is { messageShowEnd: true }, 5f), "no remark for " + name);
            Assert.Equal(remark, system.CurrentData?.Name);
            Assert.StartsWith(start, system.CurrentVision!.CurrentText!.Text);
            RoomPlay.FinishConversation(game);

            // Shrinks the enlarged view and stays on the camera wall, so the same view can be
            // tapped again.
            Back(game, pc);
            Assert.Null(pc.CurrentView);
            RoomPlay.Tap(game, view);
            Assert.Same(view.GetBehaviour<Girl_PC_CCTV_View>(), pc.CurrentView);
            // Gives a second remark time to start, if one were to come, before checking that
            // nothing is playing.
            game.Host.Advance(0.5f);
            Assert.False(system.IsPlaying, name + " spoke a second time");
            Assert.Empty(game.Log.Errors);
        }
    }

    [Fact]
    public void The_back_button_steps_back_one_page_at_a_time_and_leaves_from_the_desktop()
    {
        var (game, pc) = Open([FirstEmails]);
        // The camera wall: an enlarged view shrinks first, then the wall goes.
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Cameras"));
        Assert.True(pc.Screen_CCTV!.ActiveSelf);
        var view = Find(pc, "Screen/Cameras/Alley1").GetBehaviour<Girl_PC_CCTV_View>()!;
        RoomPlay.Tap(game, view.Object);
        // Enlarging the view also starts its remark, which has to be finished before the back
        // button is pressed.
        Assert.Same(view, pc.CurrentView);
        RoomPlay.FinishConversation(game);
        Back(game, pc);
        Assert.Null(pc.CurrentView);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
        Assert.True(pc.Screen_CCTV.ActiveSelf);
        Back(game, pc);
        Assert.Equal(E01P02_GirlPc.Pc_State.Desktop, pc.CurrentState);
        Assert.False(pc.Screen_CCTV.ActiveSelf);

        // A task board: back cancels it without its event and stops the skip wait.
        var board = StartTask(game, pc, 0);
        Assert.True(pc.SkipWaitRunning);
        Back(game, pc);
        Assert.False(board.IsShowing);
        Assert.False(pc.SkipWaitRunning);
        Assert.False(SkipTimerSys.Instance!.PanelObj!.ActiveSelf);
        // -1 stands for no task being open.
        Assert.Equal(-1, pc._currentMiniGame);
        Assert.Equal(E01P02_GirlPc.Pc_State.Desktop, pc.CurrentState);
        // The board was reached through a message, yet cancelling goes straight to the desktop and
        // closes the mail as well.
        Assert.False(pc.MessagePageClass!.Panel!.ActiveSelf);
        Assert.False(Has(Done[0]));

        // The desktop: the computer closes 0.2 s later.
        Back(game, pc);
        // Checked straight after the press and again 0.25 s later, to catch both a close that
        // comes at once and one that never comes.
        Assert.False(pc.IsClosed);
        game.Host.Advance(0.25f);
        Assert.True(pc.IsClosed);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance!.CurrentChracterState == CharacterState.Free, 2f));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_recording_before_it_is_complete_is_not_ready_yet()
    {
        // Two tasks done puts the recording at 60%, so its icon is there to be tapped but the file
        // is not complete.
        var (game, pc) = Open([.. EveningArrived, Read[1], Done[1]]);
        RoomPlay.Tap(game, pc.FileVidoDesktopIcon!);
        Assert.Equal("video_not_ready", ConversationSystem.Instance!.CurrentData?.Name);
        RoomPlay.FinishConversation(game);
        Assert.False(pc.IsClosed);
        Assert.False(VideoPlayerSystem.Instance!.IsActive);
        Assert.False(Has(Watched));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_complete_recording_closes_the_computer_pauses_the_music_plays_unskippable_then_adds_its_event()
    {
        var (game, pc) = Open(AllDone);
        // A track must be playing beforehand, or there would be nothing to pause and nothing to
        // come back to.
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        game.Host.Advance(0.5f);
        RoomPlay.Tap(game, pc.FileVidoDesktopIcon!);
        var video = VideoPlayerSystem.Instance!;
        Assert.True(pc.IsClosed);
        Assert.True(video.IsActive);
        Assert.False(video.IsSkippable);
        Assert.Equal("shaman_recording", video.CurrentClip!.Name);
        Assert.True(MusicManager.Instance!.IsPaused);
        // Two taps on the picture, neither of which may bring up a skip button or end the clip.
        game.Host.Tap(640, 360);
        game.Host.Tap(640, 360);
        Assert.False(video.IsSkipButtonShown);
        // Stops about 0.3 s before the clip ends to see that the event is not there yet; the 0.5 s
        // that follow then carry it past the end.
        game.Host.Advance((float)video.CurrentClip.Length - 0.3f);
        Assert.True(video.IsActive);
        Assert.False(Has(Watched));
        game.Host.Advance(0.5f);
        Assert.False(video.IsActive);
        Assert.True(Has(Watched));
        Assert.False(MusicManager.Instance.IsPaused);
        // The same track goes on after the clip; the pause must not lose which music was chosen.
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient1_Loop, MusicManager.Instance.CurrentMusic);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_message_list_and_the_open_message_follow_a_language_changed_while_they_are_shown()
    {
        var (game, pc) = Open(EveningArrived);
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        var page = pc.MessagePageClass!;
        RoomPlay.Tap(game, page.MessageBoxes[1].Object);
        Assert.Equal("Second pass", page.TitleMessagePage!.Text);

        LanguageHandler.Instance!.ChangeLangauge(LanguageHandler.Language.Persian);
        // The page is given a frame to take up the new language before its texts are read.
        game.Host.Frame();
        var entry = page.MessageBoxes[0];
        // The label holds the text as prepared for display, so the expected title goes through the
        // same ForDisplay step as well as the translation.
        Assert.Equal(LanguageHandler.ForDisplay(LanguageHandler.Translate("UI/GirlPc2/Msg0/Title")), entry.TitleText!.Text);
        Assert.True(entry.TitleText.RightToLeft);
        Assert.Equal(TextAnchor.MiddleRight, entry.MessageText!.Alignment);
        Assert.EndsWith("...", entry.MessageText.Text);
        Assert.True(page.TitleMessagePage.RightToLeft);
        // The body changes over to the Persian text object, and the English one must be emptied at
        // the same time.
        Assert.Equal("", page.BaseMessagePage!.Text);
        Assert.Contains("مرحله", page.BaseMessagePagePersian!.Text);
        // The read dimming is kept through the change.
        Assert.Equal(0.45f, page.MessageBoxes[1].BaseImage!.Color.A, 2);

        // And back, with the list hidden behind the desktop meanwhile: shown again, it is in English.
        Back(game, pc);
        Back(game, pc);
        LanguageHandler.Instance.ChangeLangauge(LanguageHandler.Language.English);
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        // This is the entry object fetched before the changes, so the list has to relabel the
        // entries it already has; building new ones would leave this one in Persian.
        Assert.Equal("Last night's recordings", entry.TitleText.Text);
        Assert.False(entry.TitleText.RightToLeft);
        Assert.Equal("The first pass brought back pa...", page.MessageBoxes[1].MessageText!.Text);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_percentages_follow_a_change_of_language_made_while_they_are_shown()
    {
        var (game, pc) = Open([.. EveningArrived, Read[1], Done[1]]);
        Assert.Equal("60%", pc.FileVidoDesktopIconPercentText!.Text);
        // No frame passes before the next check: the percentage has to change within the call that
        // changes the language.
        LanguageHandler.Instance!.ChangeLangauge(LanguageHandler.Language.Persian);
        // Persian digits with the Arabic sign after them: the number is read first, right to left.
        Assert.Equal("\u06F6\u06F0\u066A", pc.FileVidoDesktopIconPercentText.Text);

        var analysis = pc.LoadingMiniGame!;
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        // The third message, as the second one's task is done and its page would offer no button.
        RoomPlay.Tap(game, pc.MessagePageClass!.MessageBoxes[2].Object);
        RoomPlay.Tap(game, pc.MessagePageClass.MessagePageButton!);
        Assert.True(game.Host.RunUntil(() => analysis.FoundedTextObj!.ActiveSelf, 4f));
        Assert.Equal("\u06F1\u06F0\u06F0\u066A", analysis.PercentText!.Text);
        LanguageHandler.Instance.ChangeLangauge(LanguageHandler.Language.English);
        // The analysis is still on screen here, in the pause before the board opens, so both
        // percentages must follow the change together.
        Assert.Equal("100%", analysis.PercentText.Text);
        Assert.Equal("60%", pc.FileVidoDesktopIconPercentText.Text);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void In_Persian_the_desktop_and_the_mail_are_laid_out_right_to_left()
    {
        var (game, pc) = Open([FirstEmails], language: 0);
        var icon = Find(pc, "Screen/Desktop/Messages").GetBehaviour<UiRect>()!;
        Assert.Equal(590f, icon.AnchoredPosition.X, 1);
        // 640 is the middle of the 1280 wide screen; beyond it the icon stands in the right half.
        Assert.True(icon.ScreenRect.Center.X > 640);
        RoomPlay.Tap(game, Find(pc, "Screen/Desktop/Messages"));
        var page = pc.MessagePageClass!;
        var entry = page.MessageBoxes[0];
        Assert.True(entry.TitleText!.RightToLeft);
        Assert.Equal(TextAnchor.MiddleRight, entry.TitleText.Alignment);
        // The open icon is mirrored along with the text, to the right of the screen's middle.
        Assert.True(entry.OpenImage!.Rect.ScreenRect.Center.X > 640);
        RoomPlay.Tap(game, entry.Object);
        Assert.Equal("", page.BaseMessagePage!.Text);
        Assert.StartsWith("فیلم‌های دیشبِ", page.BaseMessagePagePersian!.Text);
        Assert.True(page.BaseMessagePagePersian.RightToLeft);
        Assert.Equal(TextAnchor.UpperRight, page.BaseMessagePagePersian.Alignment);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void By_keys_a_part_is_picked_off_the_shelf_carried_to_a_slot_and_let_go_and_Escape_cancels_the_task()
    {
        var (game, pc) = Open([FirstEmails]);
        var board = StartTask(game, pc, 0);
        var keys = pc.GetBehaviour<Game.Minigames.BoardKeys>()!;
        // Two frames after a key, so the press has been dealt with before the selection is looked
        // at.
        void Press(Engine.Input.Key key) { game.Host.PressKey(key); game.Host.Frames(2); }

        // Tab goes through the board in reading order (the back button stands above the parts).
        E01P02_GirlPc_Minigame_PART? part = null;
        // Stops at the first part that Tab selects, whichever it is; six presses without reaching
        // one leave null and fail the check below.
        for (var tab = 0; tab < 6 && part is null; tab++)
        {
            Press(Engine.Input.Key.Tab);
            part = board.CurrentParts.FirstOrDefault(p => p.Object == keys.Selected);
        }
        Assert.NotNull(part);
        Assert.False(part.InLinePos);
        // Enter picks the selected part up, and a second Enter further down lets it go.
        Press(Engine.Input.Key.Enter);
        // The arrows step from slot to slot; a few steps down and across reach one of the row's slots.
        for (var step = 0; step < 3 && !part.InLinePos; step++)
        {
            // Up carries the part from the shelf towards the row, and the time after it lets the
            // part arrive before InLinePos is read again. Three steps are the limit, so a part
            // that never reaches a slot ends the loop and fails below.
            Press(Engine.Input.Key.Up);
            game.Host.Advance(0.4f);
        }
        Press(Engine.Input.Key.Enter);
        game.Host.Advance(0.4f);
        Assert.True(part.InLinePos, "the part carried by keys did not land in a slot");
        Assert.Equal(0, part.LineIndex);

        // Escape works on the board like the back button: the task closes without its event, even
        // with a part already in a slot.
        Press(Engine.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => !board.IsShowing, 2f));
        Assert.False(Has(Done[0]));
        Assert.Empty(game.Log.Errors);
    }
}
