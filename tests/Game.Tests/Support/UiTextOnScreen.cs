using Engine.UI;

namespace Game.Tests.Support;

public static class UiTextOnScreen
{
    /// <summary>The lines as the text draws them (right-to-left ones shaped into display order), joined by line feeds.</summary>
    public static string OnScreen(this UiText text) => string.Join('\n', text.Layout.Lines.Select(l => l.Text));
}
