using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;

namespace Game.Episodes.GirlPc;

/// <summary>
/// One entry of the message list: the title, the first words of the body, dimmed once read. It keeps its terms, not
/// their texts, so a language changed while the list is up (the settings page over the computer) re-lays it.
/// </summary>
public sealed class E01P02_GirlPc_LittleMessageBox : LanguageFollower
{
    [NotContent] public E01P02_GirlPc_MessagePage? Parent;
    public UiRect? MyRect;
    public UiText? TitleText;
    public UiText? MessageText;
    public UiImage? BaseImage;
    public UiImage? OpenImage;
    /// <summary>Only the alpha of the two colours is used: unread and read.</summary>
    public Engine.Mathematics.Color NewColor = new(1f, 1f, 1f, 1f);
    public Engine.Mathematics.Color ReadedColor = new(1f, 1f, 1f, 0.45f);
    [NotContent] public int Index;
    [NotContent] public string TitleID = "";
    [NotContent] public string MessageID = "";

    // Subscribed in code rather than bound in content: every entry is a copy of one template, and a content
    // callback would name the template, not the copy.
    protected override void OnCreated()
    {
        if (GetBehaviour<UiButton>() is { } button) button.OnClick += OnClick;
    }

    public void Initialized(int i, UiRect parent, string titleID, string messageID, bool isReaded)
    {
        Index = i;
        var rect = MyRect ??= GetBehaviour<UiRect>()!;
        if (rect.Transform.Parent != parent.Transform) rect.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = new Vector2(0f, -E01P02_GirlPc_MessagePage.EntryPitch * i);
        TitleID = titleID;
        MessageID = messageID;
        Refresh();
        SetReadState(isReaded);
    }

    /// <summary>The title and the body's first words in the current language; nothing before the entry has its message.</summary>
    public override void Refresh()
    {
        if (TitleID.Length == 0 && MessageID.Length == 0) return;
        var title = LanguageHandler.Translate(TitleID);
        Show(TitleText, title, title.Text);
        var message = LanguageHandler.Translate(MessageID);
        var body = message.Text;
        var preview = (body.Length > E01P02_GirlPc_MessagePage.PreviewLength ? body[..E01P02_GirlPc_MessagePage.PreviewLength] : body) + "...";
        Show(MessageText, message, preview);
    }

    private static void Show(UiText? text, LanguageHandler.TranslatedText tt, string value)
    {
        if (text is null) return;
        text.Text = LanguageHandler.ForDisplay(new LanguageHandler.TranslatedText { Text = value, IsAlignRight = tt.IsAlignRight, RTLRequired = tt.RTLRequired });
        text.RightToLeft = tt.RTLRequired;
        text.Alignment = tt.IsAlignRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
    }

    public void SetReadState(bool isReaded)
    {
        var alpha = (isReaded ? ReadedColor : NewColor).A;
        if (BaseImage is not null) BaseImage.Color = BaseImage.Color with { A = alpha };
        if (OpenImage is not null) OpenImage.Color = OpenImage.Color with { A = alpha };
    }

    /// <summary>Bound to the entry's button.</summary>
    public void OnClick() => Parent?.OnClickMessage(Index);
}
