/*
 * Presses Escape through the headless host and checks what closes and what stays open. The hotspot
 * menu is opened in the street by a real tap, while question sets come from QuestionSetFixture,
 * which counts how often a set ended and collects the results it reported. Each test waits until
 * the menu or line is fully up before pressing the key.
 */
using Engine.Input;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Menus;
using Game.Tests.Conversations;
using Game.Tests.Support;

namespace Game.Tests.Comforts;

/// <summary>Escape backs out of the hotspot menu and of a question set, each as its close button does.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void Escape_closes_the_hotspot_menu_and_frees_the_character()
    {
        var game = StreetPlay.Start();
        var camera = GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;
        // The tap needs screen coordinates, so the hotspot's world point is converted through the
        // gameplay camera.
        var at = camera.WorldToScreen(new System.Numerics.Vector3(9.6f, 3.3f, 0f));
        game.Host.Tap(at.X, at.Y);
        var menu = UI_GameItems.Instance!;
        // Being active is not enough: the menu must also have finished preparing before Escape is
        // pressed.
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance.CurrentChracterState);
        game.Host.PressKey(Key.Escape);
        game.Host.Advance(0.5f);
        Assert.False(menu.IsActive);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance.CurrentChracterState);
        // The same press did not also open the pause page.
        Assert.False(game.World.FindBehaviour<PauseSystem>()!.IsPaused);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Escape_closes_a_question_set_that_offers_its_close_button(bool withClose, int closed)
    {
        var q = new QuestionSetFixture();
        q.Open(q.Set(withClose));
        q.C.Host.PressKey(Key.Escape);
        q.C.Host.Advance(0.5f);
        // With the close button, the set ends once and reports false; without it, Escape does
        // nothing and the set stays open.
        Assert.Equal(closed, q.Ends);
        if (withClose) Assert.Equal([false], q.Results);
        Assert.Equal(!withClose, q.System.IsOpen);
    }

    [Fact]
    public void Escape_during_a_topic_skips_the_talk_and_leaves_the_set_open()
    {
        var q = new QuestionSetFixture();
        q.Open(q.Set());
        q.Press(0);
        // Choosing topic 0 starts its talk a little later, so the test waits for that talk, then
        // for its line to show.
        Assert.True(q.C.Host.RunUntil(() => q.C.System.CurrentData is not null, 2f));
        q.C.UntilShown();
        q.C.Host.PressKey(Key.Escape);
        q.C.Host.Advance(1.5f);
        Assert.Null(q.C.System.CurrentData);
        Assert.True(q.System.IsOpen);
        Assert.False(q.Button(0).IsEnabled); // the skipped topic counts as heard
    }
}
