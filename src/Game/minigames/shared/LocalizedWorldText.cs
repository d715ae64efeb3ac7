using Engine.Rendering;
using Game.Dialogue;

namespace Game.Minigames;

/// <summary>
/// Keeps a world text (a label painted on a board) showing a term in the current language, fetched when enabled
/// and again when the language changes, shaped for right-to-left languages.
/// </summary>
public sealed class LocalizedWorldText : LanguageFollower
{
    public string Key = "";

    public override void Refresh()
    {
        if (GetBehaviour<TextRenderer>() is not { } text || Key.Length == 0) return;
        Show(text, LanguageHandler.Translate(Key));
    }

    /// <summary>
    /// Puts a translated text on a world text. A world text draws its lines left to right as given and wraps a line
    /// too wide for it at that width, so right-to-left text is broken here, in logical order, into lines that fit
    /// (by a generous width a character), and each is shaped into display order.
    /// </summary>
    public static void Show(TextRenderer text, LanguageHandler.TranslatedText tt)
    {
        var maxChars = text.MaxWidth > 0 && text.FontSize > 0 ? Math.Max(6, (int)(text.MaxWidth / (text.FontSize * 0.6f))) : 0;
        text.Text = LanguageHandler.ShapedLines(tt, maxChars);
    }
}
