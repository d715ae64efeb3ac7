using Game.Flow;
using Game.Menus;
using Game.Tests.Menus;
using Game.Tests.Support;

namespace Game.Tests.Flow;

/// <summary>The next scene's pictures and sounds start loading when it is chosen, while the page fades to black.</summary>
public sealed class SceneFilesAheadTests
{
    [Theory]
    // how the next scene is chosen, and the scenes whose files must be on their way before the fade-in ends
    [InlineData("Continue in the menu", new[] { "GamePlay", "Street" })]
    [InlineData("back to the menu from the street", new[] { "Menu" })]
    public void The_next_scene_s_files_are_asked_for_before_the_page_is_black(string choice, string[] next)
    {
        RealContent game;
        if (choice == "Continue in the menu")
        {
            game = MainMenuTests.StartInMenu();
            MenuScene.Instance!.OnContinueClick();
        }
        else
        {
            game = StreetPlay.Start();
            Scenes.Load(SceneEnum.Menu, true);
        }
        var files = next.SelectMany(game.Loader.Files.Of).Distinct().ToArray();
        Assert.NotEmpty(files);
        // Still fading in: nothing of the next scene has been built yet, and every file it names is on its way.
        game.Host.Frame();
        Assert.True(Core.Instance!.BlackPageRefrence!.IsBlack);
        Assert.DoesNotContain(next[^1], game.Loaded);
        Assert.All(files, f => Assert.NotNull(game.World.Loads.Get(f)));
    }
}
