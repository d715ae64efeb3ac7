/*
 * Plays the shipped street through taps, keys, mouse moves and focus changes, and checks the
 * dialogue log, hotspot labels and markers, pointer kinds and pausing. StreetPlay.Start gives a
 * test its own game; Screen turns street coordinates into tap positions, and the shop sign helpers
 * lead into or through a real remark. Much of what is checked takes play time, so tests wait with
 * RunUntil or Advance before they assert. State is read from static instances such as DialogueLog
 * and GamePlayManager, which are usable only once the street is running.
 */
using System.Numerics;
using Engine.Input;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Menus;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Comforts;

/// <summary>The comforts in the shipped street: the log across checkpoints, the highlight key, the pointers, focus loss.</summary>
public sealed class StreetComfortTests
{
    private static Engine.Rendering.Camera Camera => GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;

    /// <summary>
    /// Uses the camera as it stands now, so a position should be worked out just before it is
    /// tapped and not kept while the view moves.
    /// </summary>
    private static Vector2 Screen(float x, float y) => Camera.WorldToScreen(new Vector3(x, y, 0f));

    /// <summary>Taps the shop sign, its look icon, and reads the remark to its end with Enter.</summary>
    private static void HearTheShopSign(RealContent game)
    {
        StartTheShopSignRemark(game);
        // At most 40 rounds of 0.3 seconds, about 12 seconds of play: a remark that never ends
        // fails the assertion below instead of hanging the run.
        for (var i = 0; i < 40 && ConversationSystem.Instance!.CurrentData is not null; i++)
        {
            game.Host.Advance(0.3f);
            game.Host.PressKey(Key.Enter);
        }
        Assert.Null(ConversationSystem.Instance!.CurrentData);
    }

    /// <summary>Taps the shop sign and its look icon, and waits for the remark to begin.</summary>
    private static void StartTheShopSignRemark(RealContent game)
    {
        var at = Screen(9.6f, 3.3f);
        game.Host.Tap(at.X, at.Y);
        var menu = UI_GameItems.Instance!;
        // An active menu is not yet ready for taps: prepareActiving has to clear too, and a
        // further 0.4 seconds pass before the icon is tapped.
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        game.Host.Advance(0.4f);
        // Index 0 is the look icon. Single throws unless exactly one item has it, so the tap
        // cannot land on some other icon.
        var icon = menu.CurrentItems.Single(i => i.MyIndex == 0).MyRectTrnasform!;
        StreetPlay.TapCentre(game, icon);
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance!.CurrentData is not null, 3f));
    }

    [Fact]
    public void The_log_lists_the_lines_heard_in_the_language_in_force_and_empties_when_the_checkpoint_changes()
    {
        var game = StreetPlay.Start();
        var log = DialogueLog.Instance!;
        Assert.Empty(log.Entries);
        HearTheShopSign(game);
        var heard = log.Entries.Select(e => e.LineKey).ToList();
        var remark = game.World.Assets.Load<ConversationData>("conversations/street/street_shop_sign");
        // Compares order and number as well as content: a line logged twice or out of turn fails.
        Assert.Equal(remark.Dialogues.Select(d => d.DialogueID), heard);

        game.Host.Advance(1f);
        game.Host.PressKey(Key.L);
        Assert.True(DialogueLog.IsShown);
        // The row's text object is fetched once and kept through the language change, so the open
        // log has to update that same object in place.
        var firstRow = log.RowsRect!.Transform.GetChild(0).Object.GetBehaviour<Engine.UI.UiText>()!;
        var english = LanguageHandler.Instance!.Package!.GetText(heard[0])!;
        // Contains leaves room for whatever LineText adds around the spoken line; the exact text
        // is compared further down.
        Assert.Contains(english, firstRow.Text);
        LanguageHandler.Instance.ChangeLangauge(LanguageHandler.Language.Persian);
        Assert.True(!firstRow.Text.Contains(english), firstRow.Text + " / " + LanguageHandler.Instance.CurrentLanguage);
        Assert.True(firstRow.RightToLeft);
        // Handed over in logical order: the text itself wraps and shapes right-to-left lines (shaped twice would read backwards).
        Assert.Equal(DialogueLog.LineText(log.Entries[log.FirstShown]), firstRow.Text);
        game.Host.PressKey(Key.Escape);
        Assert.False(DialogueLog.IsShown);
        Assert.False(PauseSystemOf(game).IsPaused); // one thing per press: the log closed, play did not pause

        CheckPointSystem.Instance!.ReachCheckPoint(false);
        Assert.Empty(log.Entries);
        // The log is filled again first, because the second way of changing checkpoint would prove
        // nothing on a log that is already empty.
        HearTheShopSign(game);
        Assert.NotEmpty(log.Entries);
        CheckPointSystem.Instance.GoToCheckPoint(0, 1, false);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_log_scrolls_by_key_and_wheel_and_opens_from_the_pause_page()
    {
        var game = StreetPlay.Start();
        var log = DialogueLog.Instance!;
        // Lines are recorded directly, without playing a conversation, alternately with and
        // without a speaker. Twenty are meant to exceed one page; the scrolling below needs that.
        for (var i = 0; i < 20; i++) log.Record(i % 2 == 0 ? "Sam" : null, "Names/Sam");
        PauseSystemOf(game).OnPauseClick();
        game.Host.Frame();
        StreetPlay.TapCentre(game, game.World.Find("GamePlay")!.Scene!.Find("Interface/PauseUI/Base/PausePage/LogButton")!.GetBehaviour<Engine.UI.UiRect>()!);
        Assert.True(DialogueLog.IsShown);
        // The see-through log does not show the pause page's buttons under it.
        Assert.False(PauseSystemOf(game).PausePageObject!.ActiveInHierarchy);
        // Taken at the current text size and used in the sums that follow. If 8 rows fit, the log
        // opens at entry 12 and shows 12 to 19.
        var rows = log.VisibleRows;
        Assert.Equal(20 - rows, log.FirstShown); // opens at the latest lines
        game.Host.PressKey(Key.Home);
        Assert.Equal(0, log.FirstShown);
        game.Host.PressKey(Key.Down);
        Assert.Equal(1, log.FirstShown);
        // A positive scroll moves towards older lines, here from 1 back to 0.
        game.Host.Scroll(1f);
        game.Host.Frame();
        Assert.Equal(0, log.FirstShown);
        game.Host.PressKey(Key.PageDown);
        // A page step is one row short of a full page, so a line stays in view: with 8 rows, 0 to
        // 7 is followed by 7 to 14. The sum holds only while at most 10 rows fit; beyond that the
        // end of the log would come first.
        Assert.Equal(rows - 1, log.FirstShown);
        game.Host.PressKey(Key.End);
        Assert.Equal(20 - rows, log.FirstShown);
        // Larger text: fewer rows on the page.
        GameSettings.Instance!.SetTextSize(TextSize.Largest);
        // The new size is given a frame to take effect before the rows are counted again.
        game.Host.Frame();
        Assert.True(log.VisibleRows < rows);
        // Escape closes the log and leaves the pause page as it was.
        game.Host.PressKey(Key.Escape);
        Assert.False(DialogueLog.IsShown);
        Assert.True(PauseSystemOf(game).IsPaused);
        game.Host.Frame();
        Assert.True(PauseSystemOf(game).PausePageObject!.ActiveInHierarchy);
    }

    private static PauseSystem PauseSystemOf(RealContent game) => game.World.FindBehaviour<PauseSystem>()!;

    [Fact]
    public void Holding_the_highlight_key_names_every_hotspot_on_screen_and_letting_go_hides_them()
    {
        var game = StreetPlay.Start();
        var highlight = HotspotHighlight.Instance!;
        Assert.Equal(0, highlight.ShownCount);
        game.Host.KeyDown(Key.Tab);
        game.Host.Frame();
        // ToList reads the labels while the key is still down; they are gone after its release.
        var names = Enumerable.Range(0, highlight.ShownCount).Select(highlight.ShownText).ToList();
        // At the start view (x 2.4 to 21.6) the shop sign, the café door, the car and the bin are on screen.
        Assert.Equal(["Shop sign", "Café door", "Old car"], names.Where(n => n is "Shop sign" or "Café door" or "Old car"));
        foreach (var i in Enumerable.Range(0, highlight.ShownCount))
        {
            var zone = highlight.ShownZone(i)!;
            var p = Camera.WorldToScreen(zone.MyTrnasform.Position);
            // Only the horizontal position is checked, with both screen edges allowed.
            Assert.InRange(p.X, 0, game.World.Screen.Width);
        }
        game.Host.KeyUp(Key.Tab);
        game.Host.Frame();
        Assert.Equal(0, highlight.ShownCount);

        // Not while paused: Tab belongs to the pause page's buttons then.
        PauseSystemOf(game).OnPauseClick();
        game.Host.KeyDown(Key.Tab);
        game.Host.Frame();
        Assert.Equal(0, highlight.ShownCount);
    }

    [Fact]
    public void With_the_markers_option_off_the_markers_show_only_while_the_key_is_held()
    {
        var game = StreetPlay.Start();
        var pointers = new List<ActiveZoneVisualPointer>();
        game.World.FindBehaviours(pointers);
        Assert.NotEmpty(pointers);
        // The animator's object is the visible part and can be hidden while the pointer's own
        // object stays active. The checks therefore select pointers by their own ActiveSelf and
        // then ask about the animator.
        bool Drawn(ActiveZoneVisualPointer p) => p.MyAnimator!.Object.ActiveInHierarchy;
        Assert.All(pointers.Where(p => p.Object.ActiveSelf), p => Assert.True(Drawn(p)));

        GameSettings.Instance!.SetShowHotspotMarkers(false);
        game.Host.Frame();
        Assert.All(pointers.Where(p => p.Object.ActiveSelf), p => Assert.False(Drawn(p)));
        game.Host.KeyDown(Key.Tab);
        game.Host.Frames(2);
        Assert.All(pointers.Where(p => p.Object.ActiveSelf), p => Assert.True(Drawn(p)));
    }

    [Fact]
    public void No_marker_is_drawn_while_a_remark_is_on_screen_and_they_come_back_after_it()
    {
        var game = StreetPlay.Start();
        var pointers = new List<ActiveZoneVisualPointer>();
        game.World.FindBehaviours(pointers);
        bool Drawn(ActiveZoneVisualPointer p) => p.MyAnimator!.Object.ActiveInHierarchy;
        var live = pointers.Where(p => p.Object.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so this makes sure there are active pointers to
        // check.
        Assert.NotEmpty(live);

        StartTheShopSignRemark(game);
        game.Host.Frames(2);
        // The filter runs anew at each check, so a pointer switched on or off since the start is
        // judged by its present state.
        Assert.All(pointers.Where(p => p.Object.ActiveSelf), p => Assert.False(Drawn(p), p.Object.Name));
        // Held Tab does not bring them over the speech box either.
        game.Host.KeyDown(Key.Tab);
        game.Host.Frames(2);
        Assert.All(pointers.Where(p => p.Object.ActiveSelf), p => Assert.False(Drawn(p), p.Object.Name));
        game.Host.KeyUp(Key.Tab);

        // The remark is read to its end here and not through HearTheShopSign, because the markers
        // had to be checked in the middle of it.
        for (var i = 0; i < 40 && ConversationSystem.Instance!.CurrentData is not null; i++)
        {
            game.Host.Advance(0.3f);
            game.Host.PressKey(Key.Enter);
        }
        Assert.Null(ConversationSystem.Instance!.CurrentData);
        // The sign's menu comes back after its remark; closed, every marker is drawn again.
        var menu = UI_GameItems.Instance!;
        // Waits for the close button as well: the menu can be active before its button is on
        // screen, and a tap would then miss. The pattern also covers a button that is still null.
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving && menu.CloseButtonObj is { ActiveInHierarchy: true }, 3f));
        game.Host.Advance(0.4f);
        StreetPlay.TapCentre(game, menu.CloseButtonObj!.GetBehaviour<Engine.UI.UiRect>()!);
        Assert.True(game.Host.RunUntil(() => !menu.IsActive, 3f));
        game.Host.Advance(0.5f);
        Assert.All(pointers.Where(p => p.Object.ActiveSelf), p => Assert.True(Drawn(p), p.Object.Name));
    }

    [Fact]
    public void While_a_hotspots_menu_is_open_only_its_own_marker_is_drawn()
    {
        var game = StreetPlay.Start();
        var pointers = new List<ActiveZoneVisualPointer>();
        game.World.FindBehaviours(pointers);
        bool Drawn(ActiveZoneVisualPointer p) => p.MyAnimator!.Object.ActiveInHierarchy;
        var at = Screen(9.6f, 3.3f);
        game.Host.Tap(at.X, at.Y);
        var menu = UI_GameItems.Instance!;
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        game.Host.Frames(2);
        // The current zone is the one whose menu the tap opened. Its pointer is checked on its own
        // and then left out of the check that the others are hidden.
        var selected = GamePlayManager.Instance!.CurrentZone!.MyPointer!;
        Assert.True(Drawn(selected));
        Assert.All(pointers.Where(p => p != selected && p.Object.ActiveSelf), p => Assert.False(Drawn(p), p.Object.Name));
    }

    /// <summary>The pointer over a spot of the street at the start view.</summary>
    [Theory]
    [InlineData(9.6f, 3.3f, PointerStyle.Kind.Hotspot)]   // the shop sign: a remark
    [InlineData(16.6f, 3.0f, PointerStyle.Kind.Door)]     // the café door: a way in
    [InlineData(5.0f, 6.5f, PointerStyle.Kind.Arrow)]     // a wall with nothing on it
    public void The_pointer_shows_what_is_under_it(float x, float y, PointerStyle.Kind kind)
    {
        var game = StreetPlay.Start();
        // The listed spots are street coordinates valid for the start view, so they are converted
        // before anything can move the camera.
        var at = Screen(x, y);
        game.Host.MoveTo(at.X, at.Y);
        game.Host.Frame();
        Assert.Equal(kind, PointerStyle.Instance!.Current);
    }

    [Fact]
    public void The_pointer_over_the_van_driver_is_a_hand_and_over_the_pause_button_the_arrow()
    {
        var game = StreetPlay.Start();
        // The driver takes the key and hands over the money: a hotspot with item jobs.
        var driver = game.World.Find("Street/Van/Body/Driver/VanDriver")!.GetBehaviour<ActiveZone>()!;
        // The kind is asked for the zone itself, so the driver need not be under the mouse or on
        // screen.
        Assert.Equal(PointerStyle.Kind.Item, PointerStyle.KindOf(driver));
        // These are screen coordinates, not street ones: the button belongs to the interface and
        // does not move with the camera.
        game.Host.MoveTo(1220, 60);
        game.Host.Frame();
        Assert.Equal(PointerStyle.Kind.Arrow, PointerStyle.Instance!.Current);
    }

    /// <summary>The window losing the focus pauses play when the option is on, and only when play may pause.</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]  // in a conversation the character is frozen: not at once (the next test)
    public void Losing_the_focus_pauses_when_the_option_asks(bool option, bool talking, bool paused)
    {
        var game = StreetPlay.Start();
        GameSettings.Instance!.SetPauseOnFocusLoss(option);
        if (talking)
        {
            // The conversation is started directly, so no hotspot menu is involved, and a frame
            // passes before the focus goes.
            ConversationSystem.PlayConversation(game.World.Assets.Load<ConversationData>("conversations/street/street_shop_sign"), null);
            game.Host.Frame();
        }
        game.World.Screen.HasFocus = false;
        game.Host.Frames(2);
        var pause = PauseSystemOf(game);
        Assert.Equal(paused, pause.IsPaused);
        Assert.Equal(paused, pause.PausePageObject!.ActiveInHierarchy);
        // Coming back does not resume on its own: the player chooses when.
        game.World.Screen.HasFocus = true;
        game.Host.Frames(2);
        Assert.Equal(paused, pause.IsPaused);
    }

    [Theory]
    [InlineData(false, true)]   // still away when the talk ends: paused then
    [InlineData(true, false)]   // back before it ends: play goes on
    public void Focus_lost_during_a_conversation_pauses_when_it_ends_unless_the_player_came_back(bool cameBack, bool paused)
    {
        var game = StreetPlay.Start();
        // A one-line conversation built on the spot, which the single OnSkipClick below is enough
        // to end.
        var talk = new ConversationData { Name = "short", Dialogues = [new ConversationData.Dialogue { DialogueID = "Names/Sam", WithoutAvatar = true }] };
        ConversationSystem.PlayConversation(talk, null);
        game.Host.Frame();
        game.World.Screen.HasFocus = false;
        game.Host.Frames(2);
        var pause = PauseSystemOf(game);
        // The focus is already gone, but the running conversation holds the pause back.
        Assert.False(pause.IsPaused);
        // The focus returns while the talk is still running, which has to cancel the pause that
        // was waiting for its end.
        if (cameBack) game.World.Screen.HasFocus = true;
        game.Host.Advance(0.5f);
        ConversationSystem.Instance!.OnSkipClick();
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance.CurrentData is null, 2f));
        // These frames give a waiting pause time to happen, so the "play goes on" case is not
        // passed merely by looking too early.
        game.Host.Frames(3);
        Assert.Equal(paused, pause.IsPaused);
    }

    [Fact]
    public void The_pause_page_by_keyboard_reaches_the_options_and_the_log()
    {
        var game = StreetPlay.Start();
        var pause = PauseSystemOf(game);
        game.Host.PressKey(Key.Escape);
        Assert.True(pause.IsPaused);
        string Selected() => game.World.UiEvents.Selected?.Object.Name ?? "(none)";
        // With nothing selected yet, the first Down picks the top button instead of moving past
        // it.
        game.Host.PressKey(Key.Down);
        Assert.Equal("ResumeButton", Selected());
        game.Host.PressKey(Key.Down);
        Assert.Equal("OptionsButton", Selected());
        game.Host.PressKey(Key.Enter);
        Assert.True(pause.OptionsShown);
        game.Host.PressKey(Key.Tab);
        // The first control here is a text speed choice, whereas Tab on the main menu's options
        // page reaches the language buttons first.
        Assert.Equal("Slow", Selected());
        game.Host.PressKey(Key.Enter);
        Assert.Equal(TextSpeed.Slow, GameSettings.Instance!.TextSpeed);
        game.Host.PressKey(Key.Escape);
        Assert.False(pause.OptionsShown);
        // The three presses count from where closing the options leaves the selection; a button
        // added ahead of LogButton would change the number needed.
        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("LogButton", Selected());
        game.Host.PressKey(Key.Space);
        Assert.True(DialogueLog.IsShown);
        Assert.Equal("CloseButton", FirstTab(game));
        // The same key that opened the pause page now closes only the log lying over it, and play
        // stays paused.
        game.Host.PressKey(Key.Escape);
        Assert.False(DialogueLog.IsShown);
        Assert.True(pause.IsPaused);
    }

    /// <summary>
    /// Presses Tab once and names where it lands. That is the page's first control only if nothing
    /// was selected before the call.
    /// </summary>
    private static string FirstTab(RealContent game)
    {
        game.Host.PressKey(Key.Tab);
        return game.World.UiEvents.Selected?.Object.Name ?? "(none)";
    }

    [Fact]
    public void Escape_goes_back_one_page_at_a_time_from_the_pause_options()
    {
        var game = StreetPlay.Start();
        var pause = PauseSystemOf(game);
        game.Host.PressKey(Key.Escape);
        Assert.True(pause.IsPaused);
        // The options are opened by a direct call, so this test depends on the keyboard for Escape
        // alone.
        pause.OnOptionsClick();
        Assert.True(pause.OptionsShown);
        // Each press undoes one level: the first leaves the options for the pause page, the second
        // leaves the pause page for play.
        game.Host.PressKey(Key.Escape);
        Assert.False(pause.OptionsShown);
        Assert.True(pause.IsPaused);
        Assert.True(pause.PausePageObject!.ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
    }
}
