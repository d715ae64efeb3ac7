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
        text.Text = LanguageHandler.ForDisplay(LanguageHandler.Translate(Key));
    }
}
