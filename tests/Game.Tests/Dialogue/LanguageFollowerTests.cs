using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Dialogue;
using Game.Menus;
using Game.Minigames;

namespace Game.Tests.Conversations;

/// <summary>
/// Labels and layouts that follow the language: they change with it while enabled, stop listening while disabled,
/// and catch up with a change they missed when enabled again.
/// </summary>
public sealed class LanguageFollowerTests
{
    // Each row builds one follower on a dormant object and returns how to read what it shows.
    private static readonly Dictionary<string, Func<SceneObject, Func<string>>> Followers = new()
    {
        ["ui text"] = obj =>
        {
            obj.AddBehaviour<UiRect>();
            var text = obj.AddBehaviour<UiText>();
            obj.AddBehaviour<LocalizedText>().Key = "t/hello";
            return () => text.Text;
        },
        ["world text"] = obj =>
        {
            var text = obj.AddBehaviour<TextRenderer>();
            obj.AddBehaviour<LocalizedWorldText>().Key = "t/who";
            return () => text.Text;
        },
        ["panel mirror"] = obj =>
        {
            obj.AddBehaviour<UiRect>();
            var child = obj.World.CreateObject("Label", obj.Transform).AddBehaviour<UiRect>();
            child.AnchoredPosition = new Vector2(-40, 0);
            obj.AddBehaviour<MirrorForRightToLeft>();
            return () => child.AnchoredPosition.X.ToString();
        },
    };

    public static TheoryData<string> Kinds => new(Followers.Keys);

    [Theory, MemberData(nameof(Kinds))]
    public void A_follower_changes_with_the_language_only_while_enabled_and_catches_up_when_enabled_again(string kind)
    {
        var c = new ConversationFixture();
        var obj = c.World.CreateDormant("Follower");
        var shown = Followers[kind](obj);
        c.World.Place(obj, c.World.Scenes.ActiveScene);
        c.Host.Frame();
        var english = shown();

        c.Language.ChangeLangauge(LanguageHandler.Language.Persian);
        var persian = shown();
        Assert.NotEqual(english, persian);

        obj.SetActive(false);
        c.Language.ChangeLangauge(LanguageHandler.Language.English);
        Assert.Equal(persian, shown());

        obj.SetActive(true);
        Assert.Equal(english, shown());
    }
}
