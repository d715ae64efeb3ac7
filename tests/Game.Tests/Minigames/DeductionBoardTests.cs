/*
 * Plays the deduction board, where five cards must be tapped in one fixed order and threads tie
 * each right card to the one before. Open starts the street and Show brings up the board and hears
 * out its opening line; the nested Board then taps cards by name and reads threads and notes. The
 * tests step through the board's delays: half a second of judging after a wrong tap, three seconds
 * before the closing lines, and a second before the character stands up. The thread geometry and
 * the bench launcher are tested on their own.
 */
using System.Numerics;
using Additive;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Minigames;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Minigames;

/// <summary>The shipped deduction board over the street, played by tapping its cards through the input cameras.</summary>
public sealed class DeductionBoardTests
{
    /// <summary>
    /// The one order that solves the board, given as the names of the card objects. The tests also
    /// use it to go through all the cards when counting highlights.
    /// </summary>
    private static readonly string[] Order = ["Van", "Tea", "Boxes", "Rubbish", "Keys"];

    private sealed class Board(RealContent game, Minigame_Eye eye)
    {
        public RealContent Game { get; } = game;
        public Minigame_Eye Eye { get; } = eye;

        /// <summary>
        /// Single makes a missing or doubled card name fail the test here instead of tapping the
        /// wrong card.
        /// </summary>
        public Minigame_Eye_Item Card(string name) => Eye.Items.Single(i => i.Object.Name == name);

        /// <summary>Taps a card where the board's camera shows it, then lets 0.1 s pass.</summary>
        public void Tap(string name)
        {
            // The position is read at each tap, and the 0.1 s that follows counts towards the
            // delays the tests measure: two taps use up 0.2 s of the half-second judging time.
            var at = Eye.MyCamera!.WorldToScreen(Card(name).Transform.Position);
            Game.Host.Tap(at.X, at.Y);
            Game.Host.Advance(0.1f);
        }

        /// <summary>
        /// Five cards in a row have four gaps, so this reaches 4 when the board is solved and is
        /// one less than the chain while it grows.
        /// </summary>
        public int ThreadsShown => Eye.Connections.Count(c => c.IsShown);

        public string Note => Eye.WrongPage!.MyText!.Text;
    }

    /// <summary>The street with the board open and its opening line heard.</summary>
    private static Board Open()
    {
        var game = StreetPlay.Start();
        return new Board(game, Show(game));
    }

    /// <summary>Opens the board over the street <paramref name="game"/> is in and lets its opening line be heard.</summary>
    internal static Minigame_Eye Show(RealContent game)
    {
        AdditiveSystem.Instance!.Show("MiniGame_Eye");
        // The scene's object can be there before the board has started, so both are awaited;
        // tapping earlier could miss the opening line.
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance.CurrentObject is Minigame_Eye { HasStarted: true }, 3f));
        StreetPlay.FinishConversation(game);
        game.Host.Advance(0.2f);
        return (Minigame_Eye)AdditiveSystem.Instance.CurrentObject!;
    }

    [Theory]
    // taps -> cards in the chain, threads shown right after the last tap
    [InlineData(new[] { "Van" }, 1, 0)]
    [InlineData(new[] { "Van", "Tea" }, 2, 1)]
    [InlineData(new[] { "Tea" }, 0, 0)]            // the chain must start at the van
    [InlineData(new[] { "Van", "Boxes" }, 0, 0)]   // a card skipped breaks it
    [InlineData(new[] { "Van", "Van" }, 0, 0)]     // the same card twice breaks it
    public void Each_right_tap_extends_the_chain_and_any_other_breaks_it(string[] taps, int chain, int threads)
    {
        var b = Open();
        foreach (var t in taps)
        {
            b.Tap(t);
            StreetPlay.FinishConversation(b.Game);   // the praise line after the second card
            // Longer than the half second of judging, so the next tap is accepted and a broken
            // chain has been cleared before the checks.
            b.Game.Host.Advance(0.6f);
        }
        // CurrentItemIndex is the length of the chain as well as the place of the next card, so it
        // must agree with the number of highlighted cards.
        Assert.Equal(chain, b.Eye.CurrentItemIndex);
        Assert.Equal(threads, b.ThreadsShown);
        Assert.Equal(chain, Order.Count(n => b.Card(n).IsHighlighted));
        // The bar shows the chain as a share of the five cards: two right cards give 0.4, with
        // 0.01 allowed either way.
        Assert.InRange(b.Eye.Bar!.Shown, chain / 5f - 0.01f, chain / 5f + 0.01f);
    }

    /// <summary>
    /// A wrong tap works in two stages: the chain index drops to 0 at once, while the red threads
    /// and the highlights stay up until the half second is over.
    /// </summary>
    [Fact]
    public void A_wrong_tap_turns_the_threads_red_shows_the_next_note_and_restarts_the_chain_half_a_second_later()
    {
        var b = Open();
        var sound = b.Eye.MyAudioSource!;
        Assert.False(sound.IsPlaying);
        b.Tap("Van");
        Assert.True(sound.IsPlaying);   // the right sound
        b.Tap("Tea");
        StreetPlay.FinishConversation(b.Game);
        b.Tap("Boxes");
        // Lets the right sound run out, so that the sound heard after the next tap can only be the
        // wrong one.
        b.Game.Host.Advance(1f);
        Assert.False(sound.IsPlaying);
        Assert.Equal(2, b.ThreadsShown);
        Assert.All(b.Eye.Connections.Where(c => c.IsShown), c => Assert.Equal(Minigame_Eye_Connection.TiedColor, c.LineImage!.Color));

        // Keys is the last card, but Rubbish is due after Boxes, so this breaks a chain of three
        // with its two threads showing.
        b.Tap("Keys");
        Assert.True(sound.IsPlaying);   // the wrong sound
        Assert.Equal(2, b.ThreadsShown);
        Assert.All(b.Eye.Connections.Where(c => c.IsShown), c => Assert.Equal(Minigame_Eye_Connection.BrokenColor, c.LineImage!.Color));
        Assert.True(b.Eye.WrongPage!.IsShown);
        Assert.Equal("That doesn't follow.", b.Note);
        Assert.Equal(0, b.Eye.CurrentItemIndex);
        Assert.Equal(new Engine.Mathematics.Color(1, 0, 0, 1), b.Card("Keys").GreenIamge!.Color);

        // Judging: a tap inside the half second is refused.
        b.Tap("Van");
        // An accepted tap on the van would have made this 1.
        Assert.Equal(0, b.Eye.CurrentItemIndex);

        // Together with the 0.1 s inside each of the last two taps this makes 0.7 s, past the end
        // of judging.
        b.Game.Host.Advance(0.5f);
        Assert.Equal(0, b.ThreadsShown);
        Assert.DoesNotContain(Order, n => b.Card(n).IsHighlighted);
        b.Tap("Van");
        Assert.Equal(1, b.Eye.CurrentItemIndex);
    }

    /// <summary>
    /// Each wrong tap moves the turn on, even when its note is not shown. The second tap uses up
    /// its note unseen, the third shows the one at index 2, and the fourth is back at the first.
    /// </summary>
    [Fact]
    public void Notes_come_in_turn_a_note_still_up_keeps_its_text_and_they_wrap_round()
    {
        var b = Open();
        b.Tap("Keys");
        Assert.Equal("That doesn't follow.", b.Note);
        // Past the judging time, or the next tap would be refused, but short enough for the first
        // note to be still up.
        b.Game.Host.Advance(0.6f);
        b.Tap("Boxes");   // the first note is still pinned up: its text stays, the turn moves on
        Assert.Equal("That doesn't follow.", b.Note);
        Assert.Equal(2, b.Eye.currentWrongDialogue);
        Assert.True(b.Game.Host.RunUntil(() => !b.Eye.WrongPage!.IsShown, 3f));
        b.Game.Host.Advance(0.6f);
        b.Tap("Tea");
        Assert.Equal("Start again, from the van.", b.Note);
        Assert.True(b.Game.Host.RunUntil(() => !b.Eye.WrongPage!.IsShown, 3f));
        b.Game.Host.Advance(0.6f);
        b.Tap("Rubbish");
        Assert.Equal("That doesn't follow.", b.Note);
    }

    [Fact]
    public void Solving_it_waits_three_seconds_plays_the_closing_lines_adds_the_event_closes_and_stands_Sam_up_a_second_later()
    {
        var b = Open();
        var sam = GamePlayManager.Instance!.MyChracterController!;
        // Seated by hand, because the board is opened directly here and not through the bench
        // launcher, which would do it.
        sam.Sit();
        foreach (var card in Order)
        {
            b.Tap(card);
            // The second right card sets off a praise line, which has to be finished before the
            // next card is tapped.
            if (card == "Tea") StreetPlay.FinishConversation(b.Game);
        }
        Assert.Equal(4, b.ThreadsShown);
        Assert.True(b.Eye.IsSolved);
        b.Tap("Van");   // taps stay refused while it waits
        Assert.Equal(5, b.Eye.CurrentItemIndex);

        var played = new List<string>();
        // The last two taps have already used 0.2 s, so this stops at 2.8 s with no line playing
        // yet; the next wait covers the three-second mark.
        b.Game.Host.Advance(2.6f);
        Assert.Null(ConversationSystem.Instance!.CurrentData?.Name);
        Assert.True(b.Game.Host.RunUntil(() => ConversationSystem.Instance.CurrentData is not null, 0.5f));
        // Taps the conversation forward in rounds of half a second and notes each name once, in
        // the order heard. The limit of 40 rounds keeps a board that never closes from hanging the
        // test.
        for (var i = 0; i < 40 && AdditiveSystem.Instance!.IsShowing; i++)
        {
            if (ConversationSystem.Instance.CurrentData is { } talking && !played.Contains(talking.Name)) played.Add(talking.Name);
            // Checked in each round while the board is up: the event may come only with the end of
            // the lines, not when the last card is tapped.
            Assert.False(EventManager.Instance!.IsExistEvent("sam_eye_driverstory_done"));
            b.Game.Host.Advance(0.3f);
            b.Game.Host.Tap(640, 12);
            b.Game.Host.Advance(0.2f);
        }
        Assert.Equal(["minigame_eye_fits", "minigame_eye_end"], played);

        Assert.True(EventManager.Instance!.IsExistEvent("sam_eye_driverstory_done"));
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        // The board has just closed and the character still sits; the change of animation must
        // come only after the one-second delay.
        Assert.Equal("BackSit", sam.MyAnimator!.CurrentAnim!.Name);
        b.Game.Host.Advance(1.1f);
        Assert.NotEqual("BackSit", sam.MyAnimator.CurrentAnim!.Name);
        // Leaves time for standing up to finish, after which the character is free to move again.
        b.Game.Host.Advance(1.5f);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance.CurrentChracterState);
        Assert.DoesNotContain("MiniGame_Eye", b.Game.Loaded);
        Assert.Empty(b.Game.Log.Errors);
    }

    [Fact]
    public void In_the_case_form_the_board_ends_without_standing_the_character_up()
    {
        var b = Open();
        var sam = GamePlayManager.Instance!.MyChracterController!;
        sam.Sit();
        // Set after opening and before solving, so the flag only has to be right by the time the
        // board ends.
        b.Eye.IsCaseMinigame = true;
        foreach (var card in Order)
        {
            b.Tap(card);
            if (card == "Tea") StreetPlay.FinishConversation(b.Game);
        }
        b.Game.Host.Advance(3.1f);
        // There are two closing conversations, one after the other, and each needs its own call.
        StreetPlay.FinishConversation(b.Game);
        StreetPlay.FinishConversation(b.Game);
        Assert.True(b.Game.Host.RunUntil(() => !AdditiveSystem.Instance!.IsShowing, 1f));
        Assert.True(EventManager.Instance!.IsExistEvent("sam_eye_driverstory_done"));
        // Twice the delay after which the character would otherwise stand up, so still sitting
        // means that the step was left out.
        b.Game.Host.Advance(2f);
        Assert.Equal("BackSit", sam.MyAnimator!.CurrentAnim!.Name);
    }

    [Fact]
    public void After_600_s_the_skip_button_solves_the_board()
    {
        var b = Open();
        var timer = SkipTimerSys.Instance!;
        Assert.True(timer.PanelObj!.ActiveInHierarchy);
        // The panel is visible from the start, but a tap on its button before the time is up must
        // do nothing.
        StreetPlay.TapCentre(b.Game, timer.SkipButton!.GetBehaviour<UiRect>()!);
        Assert.False(b.Eye.IsSolved);

        b.Game.Host.Advance(600f);
        Assert.True(timer.SkipButton.Interactable);
        StreetPlay.TapCentre(b.Game, timer.SkipButton.GetBehaviour<UiRect>()!);
        Assert.True(b.Eye.IsSolved);
        Assert.False(timer.PanelObj.ActiveInHierarchy);
        b.Tap("Van");
        // Skipping marks the board solved without filling the chain, so the index is still 0, and
        // the refused tap on the van leaves it there.
        Assert.Equal(0, b.Eye.CurrentItemIndex);
        StreetPlay.FinishConversation(b.Game);
        StreetPlay.FinishConversation(b.Game);
        Assert.True(b.Game.Host.RunUntil(() => !AdditiveSystem.Instance!.IsShowing, 1f));
        Assert.True(EventManager.Instance!.IsExistEvent("sam_eye_driverstory_done"));
    }

    [Fact]
    public void Card_labels_follow_the_language()
    {
        var b = Open();
        Assert.Equal("Parked the van", b.Card("Van").NameText!.Text);
        LanguageHandler.Instance!.ChangeLangauge(LanguageHandler.Language.Persian);
        // A world text draws its lines as given: the label arrives shaped (every letter in its presentation form).
        var persian = b.Card("Van").NameText!.Text;
        // Differs from the translation as stored, which shows that the text was shaped and not
        // just looked up.
        Assert.NotEqual(LanguageHandler.Translate("Minigames/Eye/Card/Van").Text, persian);
        // The range U+FB50 to U+FEFF spans the Arabic presentation forms, while unshaped Persian
        // letters lie around U+0600 and would fail. Spaces and punctuation are filtered out first,
        // as they have no such forms.
        Assert.All(persian.Where(char.IsLetter), c => Assert.InRange(c, '\uFB50', '\uFEFF'));
        Assert.NotEqual("Parked the van", persian);
    }

    /// <summary>
    /// The angle runs from the first pin to the second, so the order of the pins matters: (0, 0) to
    /// (-10, 0) gives 180 degrees, not 0. From (2, 2) to (2, 5) the length is 3, the middle (2,
    /// 3.5) and the angle 90. Two equal pins must give length 0 and angle 0, not an undefined
    /// value.
    /// </summary>
    [Theory]
    // p1 -> p2: length, midpoint, angle in degrees
    [InlineData(0f, 0f, 100f, -100f, 141.421f, 50f, -50f, -45f)]
    [InlineData(0f, 0f, 10f, 0f, 10f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, -10f, 0f, 10f, -5f, 0f, 180f)]
    [InlineData(2f, 2f, 2f, 5f, 3f, 2f, 3.5f, 90f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 1f, 1f, 0f)]   // both ends on one pin
    public void A_thread_sits_between_its_pins_as_long_as_their_distance_and_turned_towards_the_second(
        float x1, float y1, float x2, float y2, float length, float mx, float my, float angle)
    {
        var (mid, len, deg) = Minigame_Eye_Connection.Geometry(new Vector2(x1, y1), new Vector2(x2, y2));
        Assert.Equal(length, len, 0.01f);
        Assert.Equal(new Vector2(mx, my), mid);
        Assert.Equal(angle, deg, 0.01f);
    }

    [Fact]
    public void The_bench_launcher_seats_Sam_opens_the_board_a_second_later_and_only_once_per_visit()
    {
        var game = StreetPlay.Start();
        // The launcher needs no more than a bare object in the running street; it finds the
        // character and the board scene by itself.
        var handler = game.World.CreateObject("Bench").AddBehaviour<MiniGame_Eye_Handler>();
        var sam = GamePlayManager.Instance!.MyChracterController!;
        handler.PlayMinigame();
        game.Host.Frame();
        Assert.Equal("BackSit", sam.MyAnimator!.CurrentAnim!.Name);
        game.Host.Advance(0.9f);
        // At 0.9 s the board must still be closed, and 0.2 s later it must be open, which brackets
        // the one-second delay.
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance.CurrentChracterState);   // held on the seat meanwhile
        game.Host.Advance(0.2f);
        Assert.Equal("MiniGame_Eye", AdditiveSystem.Instance.ShowingSceneName);
        // The overlay's hold and its opening line's, and none left over from the wait.
        Assert.Equal([CharacterState.Free, CharacterState.Freeze], GamePlayManager.Instance.lastCharacterState);

        ((Minigame_Eye)AdditiveSystem.Instance.CurrentObject!).EndAdditive();
        game.Host.Frames(2);
        // The same launcher is asked again after its board was closed unsolved. The wait outlasts
        // the one-second delay, so a second opening would have shown by then.
        handler.PlayMinigame();
        game.Host.Advance(1.5f);
        Assert.False(AdditiveSystem.Instance.IsShowing);
    }
}
