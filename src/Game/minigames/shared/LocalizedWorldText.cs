using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;

namespace Game.Minigames;

/// <summary>
/// Keeps a world text (a label painted on a board) showing a term in the current language, fetched when enabled
/// and again when the language changes, shaped for right-to-left languages.
/// </summary>
public sealed class LocalizedWorldText : Behaviour
{
    public string Key = "";

    private LanguageHandler? subscribed;

    protected override void OnEnabled()
    {
        subscribed = LanguageHandler.Instance;
        if (subscribed is not null) subscribed.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (subscribed is not null) subscribed.OnLanguageChanged -= Refresh;
        subscribed = null;
    }

    public void Refresh()
    {
        if (GetBehaviour<TextRenderer>() is not { } text || Key.Length == 0) return;
        text.Text = LanguageHandler.ForDisplay(LanguageHandler.Translate(Key));
    }
}
