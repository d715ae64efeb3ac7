using System.Numerics;
using Engine.Input;
using Engine.Text;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;

namespace Game.Tests.Conversations;

/// <summary>The street's look jobs played through the real input route: tap the hotspot, tap its look icon, read the box.</summary>
public sealed class StreetRemarkTests
{
    private static RealContent Start(int storedLanguage) => StreetPlay.Start(storedLanguage);

    /// <summary>Taps the shop sign, then its look icon, and waits for the first line to be typed out.</summary>
    private static ConversationVision LookAtShopSign(RealContent game)
    {
        var sign = StreetPlay.ScreenAtStart(9.6f, 3.1f);
        game.Host.Tap(sign.X, sign.Y);
        Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 3f));
        game.Host.Advance(0.6f);
        var look = UI_GameItems.Instance!.CurrentItems.Single();
        StreetPlay.TapCentre(game, look.MyRectTrnasform!);
        var system = ConversationSystem.Instance!;
        Assert.True(game.Host.RunUntil(() => system.CurrentVision is { messageShowEnd: true }, 6f));
        return system.CurrentVision!;
    }

    [Fact]
    public void Looking_at_the_shop_sign_shows_Sams_remark_in_the_left_box_and_taps_play_it_out_and_free_him()
    {
        var game = Start((int)LanguageHandler.Language.English);
        var m = GamePlayManager.Instance!;
        var box = LookAtShopSign(game);

        Assert.Equal(VisionAlign.Left, box.MyVision);
        Assert.True(box.Object.ActiveInHierarchy);
        Assert.Equal("Sam", box.CurrentAvatar!.CharacterName);
        var text = box.MyText!.Text.Replace('\n', ' ');
        Assert.Equal("\u201cOpen late, closed early.\u201d Whoever painted that sign had a sense of humour.", text);
        Assert.Equal(23, box.MyText.FontSize);
        Assert.Equal(TextAnchor.UpperLeft, box.MyText.Alignment);
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);

        // The whole screen takes the tap: tapping where Sam could walk moves the talk on instead.
        var ground = StreetPlay.ScreenAtStart(18, 0.5f);
        game.Host.Tap(ground.X, ground.Y);
        Assert.True(game.Host.RunUntil(() => box.messageShowEnd, 4f));
        Assert.StartsWith("Half the letters", box.MyText.Text);
        game.Host.Tap(ground.X, ground.Y);
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance!.CurrentData is null, 2f));
        game.Host.Advance(0.8f);

        Assert.False(box.Object.ActiveInHierarchy);
        Assert.Equal(12f, m.MyChracterController!.Transform.Position.X, 3); // the taps did not walk him
        Assert.Contains("End", game.Log.Lines);
        // The job's completion selects the sign again; closing its menu frees Sam.
        Assert.True(UI_GameItems.Instance!.IsActive);
        StreetPlay.TapCentre(game, UI_GameItems.Instance.CloseButtonObj!.GetBehaviour<UiRect>()!);
        game.Host.Advance(0.5f);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void In_Persian_the_remark_is_right_aligned_and_every_line_on_screen_is_shaped()
    {
        var game = Start((int)LanguageHandler.Language.Persian);
        var box = LookAtShopSign(game);
        var logical = LanguageHandler.Instance!.Package!.GetText("Dialogue/Street/ShopSign/1")!;
        var expected = string.Join('\n', ConversationVision.GetLines(logical, ConversationSystem.Instance!.PersianTextLineSize)
            .Select(l => RtlShaper.Shape(l)));
        Assert.Equal(expected, box.MyText!.OnScreen());
        Assert.DoesNotContain('\u0647', box.MyText!.OnScreen()); // letters arrive in their joined forms, none left bare
        Assert.Equal(TextAnchor.UpperRight, box.MyText!.Alignment);
        Assert.Equal(26, box.MyText.FontSize);
        Assert.Equal(1.2f, box.MyText.LineSpacing);
        Assert.True(box.MyText.RightToLeft);
        Assert.Empty(game.Log.Errors);
    }
}
