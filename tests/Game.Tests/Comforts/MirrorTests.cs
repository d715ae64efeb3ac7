/*
 * Compares the options page's anchored positions between the two languages: a mirrored element's
 * Persian X is the negative of its English X. One test goes from English to Persian and back, the
 * other starts in Persian and switches to English, so either language can be the first one laid
 * out. Positions are read straight after ChangeLangauge with no frame in between, so the mirroring
 * has to be complete when that call returns.
 */
using Engine.UI;
using Game.Dialogue;
using Game.Tests.Menus;
using Game.Tests.Support;

namespace Game.Tests.Comforts;

/// <summary>The options page in Persian: mirrored left to right, sliders filling from the right, and back again in English.</summary>
public sealed class MirrorTests
{
    [Fact]
    public void The_options_page_mirrors_in_Persian_and_comes_back_as_authored_in_English()
    {
        var game = MainMenuTests.StartInMenu();
        var menu = game.World.Scenes.Loaded.First(s => s.Name == "Menu");
        StreetPlay.TapCentre(game, menu.Find("Canvas/MainMenu/OptionsButton")!.GetBehaviour<UiRect>()!);
        game.Host.Frame();
        UiRect Rect(string path) => menu.Find("Canvas/Options/Panel/" + path)!.GetBehaviour<UiRect>()!;
        var label = Rect("LanguageLabel");
        var music = Rect("SettingsRows/Music/Slider").GetBehaviour<UiSlider>()!;
        var authoredLabel = label.AnchoredPosition;
        var authoredSpeed = Rect("SettingsRows").AnchoredPosition;
        // Both positions must be off zero, since negating 0 would pass without any mirroring.
        Assert.True(authoredLabel.X < 0 && authoredSpeed.X > 0);
        Assert.Equal(SliderDirection.LeftToRight, music.Direction);

        LanguageHandler.Instance!.ChangeLangauge(LanguageHandler.Language.Persian);
        Assert.Equal(-authoredLabel.X, label.AnchoredPosition.X);
        Assert.Equal(-authoredSpeed.X, Rect("SettingsRows").AnchoredPosition.X);
        Assert.Equal(SliderDirection.RightToLeft, music.Direction);
        // Every control still lies inside the panel.
        var panel = menu.Find("Canvas/Options/Panel")!.GetBehaviour<UiRect>()!.ScreenRect;
        foreach (var name in new[] { "PersianButton", "GraphicHigh", "SettingsRows/TextSpeed/Instant", "SettingsRows/HotspotMarkers/Toggle" })
        {
            // The screen rectangle is used because an anchored position alone does not tell where
            // an element's edges fall. Touching the panel's edge is allowed.
            var r = Rect(name).ScreenRect;
            Assert.True(r.X >= panel.X && r.XMax <= panel.XMax, name);
        }

        LanguageHandler.Instance.ChangeLangauge(LanguageHandler.Language.English);
        // Whole positions are compared here, so a round trip that shifted Y would fail as well.
        Assert.Equal(authoredLabel, label.AnchoredPosition);
        Assert.Equal(authoredSpeed, Rect("SettingsRows").AnchoredPosition);
        Assert.Equal(SliderDirection.LeftToRight, music.Direction);
    }

    [Fact]
    public void The_options_page_first_opened_in_Persian_is_mirrored_as_a_switch_to_Persian_mirrors_it()
    {
        // Persian is chosen before the menu scene is built, as for a player who chose it in an earlier session.
        var game = MainMenuTests.StartInMenu(_ => LanguageHandler.Instance!.ChangeLangauge(LanguageHandler.Language.Persian));
        var menu = game.World.Scenes.Loaded.First(s => s.Name == "Menu");
        StreetPlay.TapCentre(game, menu.Find("Canvas/MainMenu/OptionsButton")!.GetBehaviour<UiRect>()!);
        game.Host.Frame();
        UiRect Rect(string path) => menu.Find("Canvas/Options/Panel/" + path)!.GetBehaviour<UiRect>()!;
        string[] rows = ["LanguageLabel", "PersianButton", "VolumeSlider", "SettingsRows", "SettingsRows/TextSpeed/Instant"];
        // ToArray reads the Persian numbers now. Left as a lazy query, they would be read after
        // the switch below and the comparison would see English positions on both sides.
        var persian = rows.Select(r => Rect(r).AnchoredPosition.X).ToArray();
        Assert.True(persian[0] > 0, "the language label stands on the right");

        LanguageHandler.Instance!.ChangeLangauge(LanguageHandler.Language.English);
        var authored = rows.Select(r => Rect(r).AnchoredPosition.X).ToArray();
        // Both arrays follow the order of rows, so entries pair up: a label at -300 in English
        // must have stood at 300 in Persian.
        Assert.Equal(authored.Select(x => -x), persian);
        Assert.True(Rect("LanguageLabel").AnchoredPosition.X < 0);
    }
}
