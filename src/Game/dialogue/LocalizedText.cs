using Engine.UI;

namespace Game.Dialogue;

/// <summary>
/// Keeps a UI text showing a term in the current language: fetched when enabled and again whenever the language
/// changes, shaped and right-aligned for right-to-left languages.
/// </summary>
public sealed class LocalizedText : LanguageFollower
{
    public string Key = "";

    /// <summary>The alignment used for left-to-right text; right-to-left text is mirrored to the right side.</summary>
    public TextAnchor LeftToRightAlignment = TextAnchor.MiddleCenter;

    /// <summary>The term is written right to left in every language (a language's own name): always shaped.</summary>
    public bool RightToLeftScript;

    public override void Refresh()
    {
        if (GetBehaviour<UiText>() is not { } text || Key.Length == 0) return;
        var tt = LanguageHandler.Translate(Key);
        if (RightToLeftScript) tt.IsAlignRight = tt.RTLRequired = true;
        text.Text = LanguageHandler.ForDisplay(tt);
        text.RightToLeft = tt.RTLRequired;
        text.Alignment = tt.IsAlignRight ? Mirror(LeftToRightAlignment) : LeftToRightAlignment;
    }

    private static TextAnchor Mirror(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => a,
    };
}
