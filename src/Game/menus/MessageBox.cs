using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;

namespace Game.Menus;

/// <summary>
/// A modal message: a translated text with OK, or a question with Yes and No. The callback receives true for OK or
/// Yes; the back key answers no.
/// </summary>
[SingleInstance]
public sealed class MessageBox : Behaviour
{
    public static MessageBox? Instance => World.Current?.Instances.Get<MessageBox>();

    public SceneObject? Root;
    public UiText? MessageText;
    public SceneObject? OkButton;
    public SceneObject? YesButton;
    public SceneObject? NoButton;

    private Action<bool>? result;
    private float authoredFontSize = -1f;
    private bool asking;

    public static bool IsActive => Instance?.Root is { ActiveSelf: true };

    protected override void OnStarted() => Root?.SetActive(false);

    /// <summary>Shows the term <paramref name="ID_String"/>; without a message box in the scene the answer is no.</summary>
    public static void ShowMessage(string ID_String, bool isQuestion, Action<bool>? result)
    {
        if (Instance is not { } box || box.Root is null)
        {
            result?.Invoke(false);
            return;
        }
        box.result = result;
        box.asking = isQuestion;
        if (box.MessageText is not null)
        {
            var tt = LanguageHandler.Translate(ID_String);
            box.MessageText.Text = LanguageHandler.ForDisplay(tt);
            box.MessageText.RightToLeft = tt.RTLRequired;
            if (box.authoredFontSize < 0f) box.authoredFontSize = box.MessageText.FontSize;
            box.MessageText.FontSize = box.authoredFontSize * GameSettings.TextScale;
        }
        box.OkButton?.SetActive(!isQuestion);
        box.YesButton?.SetActive(isQuestion);
        box.NoButton?.SetActive(isQuestion);
        box.Root.SetActive(true);
    }

    public void OnYesClick() => Close(true);

    public void OnNoClick() => Close(false);

    public void OnOkClick() => Close(true);

    /// <summary>The back key: a question is answered no; an information message is acknowledged, as its OK button does.</summary>
    public static void OnBackClick()
    {
        if (Instance is { } box) box.Close(!box.asking);
    }

    private void Close(bool answer)
    {
        if (!IsActive) return;
        Root?.SetActive(false);
        var callback = result;
        result = null;
        callback?.Invoke(answer);
    }
}
