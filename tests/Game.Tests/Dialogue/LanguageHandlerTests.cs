/*
 * Checks how the chosen language is applied, refused, stored and read back. The first tests work
 * on ConversationFixture with its small term package, while the later ones load the shipped Core
 * scene through RealContent to cover the first run, the language scene and the string table. The
 * stored choice is the integer under the key "Languege", read with a default of -1 because 0
 * already means Persian. LanguageHandler.Instance belongs to the game last brought up, so the
 * tests read it after loading.
 */
using Engine.Input;
using Engine.Text;
using Game.Dialogue;
using Game.Dialogue.LanguageTools;
using Game.Flow;
using Game.Tests.Support;
using Language = Game.Dialogue.LanguageHandler.Language;

namespace Game.Tests.Conversations;

/// <summary>The language handler, its stored choice and the first-run language scene.</summary>
public sealed class LanguageHandlerTests
{
    /// <summary>
    /// The text is compared with the package's own answer for the key, so the handler must hand it
    /// over unshaped and only set the flags.
    /// </summary>
    [Theory]
    [InlineData(Language.Persian, true)]
    [InlineData(Language.English, false)]
    [InlineData(Language.French, false)]
    public void Both_layout_flags_are_set_exactly_when_the_package_speaks_Persian(Language language, bool rightToLeft)
    {
        var c = new ConversationFixture();
        c.Language.ChangeLangauge(language);
        var tt = c.Language.GetTranslatedText("t/who");
        Assert.Equal(rightToLeft, tt.IsAlignRight);
        Assert.Equal(rightToLeft, tt.RTLRequired);
        Assert.Equal(c.Language.Package!.GetText("t/who"), tt.Text);
    }

    [Fact]
    public void A_language_the_package_lacks_is_not_applied_and_the_one_in_force_is_stored_again()
    {
        var c = new ConversationFixture();
        c.Language.ChangeLangauge(Language.Persian);
        // Switching to Persian has already stored 0, so another number is planted here; finding 0
        // again below proves that the refused switch wrote the language in force back.
        c.Zones.F.Prefs.SetInt("Languege", 3);
        c.Language.ChangeLangauge(Language.German); // listed, switched off
        Assert.Equal(Language.Persian, c.Language.CurrentLanguage);
        Assert.Equal("Persian", c.Language.Package!.CurrentLanguage);
        Assert.Equal(0, c.Zones.F.Prefs.GetInt("Languege", -1));
        // A cast to an enum is not range-checked in C#, so a number outside the list can reach the
        // handler and must leave the language alone.
        c.Language.ChangeLangauge((Language)17);
        Assert.Equal(Language.Persian, c.Language.CurrentLanguage);
    }

    [Fact]
    public void C_switches_to_English_and_X_to_Persian_and_each_switch_is_stored()
    {
        var c = new ConversationFixture();
        // The two keys are development keys, so these are turned on before the first press. X goes
        // first because the fixture starts in English, where C would change nothing visible.
        DevelopmentKeys.Enabled = true;
        c.Host.PressKey(Key.X);
        Assert.Equal(Language.Persian, c.Language.CurrentLanguage);
        Assert.Equal(0, c.Zones.F.Prefs.GetInt("Languege", -1));
        c.Host.PressKey(Key.C);
        Assert.Equal(Language.English, c.Language.CurrentLanguage);
        Assert.Equal(1, c.Zones.F.Prefs.GetInt("Languege", -1));
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_reported_once()
    {
        var c = new ConversationFixture();
        Assert.Equal("t/none", c.Language.GetTranslatedText("t/none").Text);
        Assert.Equal("t/none", c.Language.GetTranslatedText("t/none").Text);
        // The whole error list is compared, so the second lookup of the same key must add nothing.
        Assert.Equal(["Not found text - t/none"], c.Zones.F.Log.Errors);
    }

    [Fact]
    public void The_first_run_shows_the_builds_default_without_storing_it_and_a_later_run_reads_the_choice_back()
    {
        var first = new RealContent(languageChosen: false);
        first.World.Scenes.LoadNow("Core");
        first.Host.Frame();
        Assert.True(LanguageHandler.Instance!.FirstTimeInitLanguage);
        Assert.Equal(Language.English, LanguageHandler.Instance.CurrentLanguage);
        // Nothing is stored until the player chooses: quitting on the language screen asks again next time.
        Assert.Equal(-1, first.Prefs.GetInt("Languege", -1));

        var later = new RealContent(languageChosen: false);
        // Stored before Core loads, because the handler looks for an earlier choice as it starts
        // up.
        later.Prefs.SetInt("Languege", (int)Language.Persian);
        later.World.Scenes.LoadNow("Core");
        later.Host.Frame();
        // Fetched anew, as the handler checked above belongs to the first game and its first-run
        // state.
        var handler = LanguageHandler.Instance!;
        Assert.False(handler.FirstTimeInitLanguage);
        Assert.Equal(Language.Persian, handler.CurrentLanguage);
        Assert.Equal("Persian", handler.Package!.CurrentLanguage);
    }

    [Theory]
    [InlineData("FrenchButton", "Français · coming soon")]
    [InlineData("GermanButton", "Deutsch · coming soon")]
    [InlineData("SpanishButton", "Español · coming soon")]
    public void The_languages_not_ready_yet_say_so_and_cannot_be_chosen(string button, string label)
    {
        var game = new RealContent(languageChosen: false);
        game.World.Scenes.LoadNow("Core");
        // Core goes on to the language scene by itself when no choice is stored; the extra second
        // after it lets the scene settle before its labels are read.
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("SelectLanguage"), 2f));
        game.Host.Advance(1f);
        var root = game.World.Find("Canvas/Window/" + button)!;
        Assert.Equal(label, root.Find("Label")!.GetBehaviour<Engine.UI.UiText>()!.OnScreen());
        Assert.False(root.GetBehaviour<Engine.UI.UiButton>()!.Interactable);
    }

    [Fact]
    public void The_language_scene_switches_to_Persian_marks_it_shapes_its_texts_and_ignores_choices_after_Start()
    {
        var game = new RealContent(languageChosen: false);
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("SelectLanguage"), 2f));
        game.Host.Advance(1f);
        var scene = game.World.FindBehaviour<SelectLanguageScene>()!;
        // English is the default on a first run, so its flag, Flags[0], is lit before anything is
        // tapped.
        Assert.True(scene.Flags[0]!.ActiveSelf);
        Assert.False(scene.PersianFlag!.ActiveSelf);

        game.Host.Tap(486, 413); // the Persian button
        game.Host.Frame();
        Assert.Equal(Language.Persian, LanguageHandler.Instance!.CurrentLanguage);
        Assert.True(scene.PersianFlag.ActiveSelf);
        // PersianFlag is kept outside the Flags array: it is on here while each entry of Flags is
        // off.
        Assert.All(scene.Flags, f => Assert.False(f!.ActiveSelf));
        var start = game.World.Find("Canvas/Window/StartButton/Label")!.GetBehaviour<Engine.UI.UiText>()!;
        // OnScreen gives the text as drawn, so the expected word has to go through the shaper too.
        Assert.Equal(RtlShaper.Shape("شروع"), start.OnScreen());

        game.Host.Tap(420, 507); // French: shown, not offered
        game.Host.Frame();
        Assert.Equal(Language.Persian, LanguageHandler.Instance.CurrentLanguage);

        game.Host.Tap(793, 373); // Start
        game.Host.Frame();
        // Calls the handler directly, past the button and its input route, to show that the scene
        // itself turns down a choice once Start has been pressed.
        scene.OnClickFlags(0);
        Assert.Equal(Language.Persian, LanguageHandler.Instance.CurrentLanguage);
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("GamePlay"), 3f));
        Assert.Equal((int)Language.Persian, game.Prefs.GetInt("Languege", -1));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_string_table_finds_words_by_tag_and_reports_a_missing_one()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        game.Host.Frame();
        var table = StringTable.Instance;
        Assert.Same(table, StringTable.Instance);
        // Single also fails if the table holds two Persian entries or none.
        var persian = table.MyLanguage.Single(l => l.Type == LanguageType.Persian).Database;
        Assert.Equal("شروع", persian.GetTranslation("Start"));
        Assert.Null(persian.GetTranslation("Nothing"));
        // Comparing the full list shows that the successful lookup of "Start" reported nothing;
        // only the missing word did, along with its null result.
        Assert.Equal(["In languege not find word - Nothing"], game.Log.Errors);
    }
}
