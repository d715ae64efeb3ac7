using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;
using Game.Media;
using GameEvents;

namespace Game.Episodes.GirlPc;

/// <summary>
/// The computer's message screen: a list of the messages that have arrived (built the first time the screen shows,
/// so one arriving while the computer is open waits for the next opening), and the view of one open message with
/// its task button. Opening a message adds its read event. Entries and the open message follow a change of language.
/// </summary>
public sealed class E01P02_GirlPc_MessagePage : LanguageFollower
{
    public const float EntryPitch = 112f;
    public const float MinListHeight = 336f;
    public const int PreviewLength = 30;

    /// <summary>One message: its texts, whether it offers a task, and the events that say it has arrived and been read.</summary>
    public sealed class MessageClass
    {
        public string MessageTitleID = "";
        public string MessageBaseID = "";
        public bool IsMiniGame_sp_Message;
        public int MiniGameIndex;
        public string StartEvent = "";
        public string ReadedEvent = "";
        public bool Test_IsExist;
        public bool Test_IsReaded;

        public bool IsArrived => EventIsExist(StartEvent, Test_IsExist);
        public bool IsReaded => EventIsExist(ReadedEvent, Test_IsReaded);
    }

    public SceneObject? Panel;
    [NotContent] public E01P02_GirlPc? GirlPc;
    public MessageClass[] Messages = [];
    [NotContent] public List<MessageClass> CurrentMessages = new();
    /// <summary>An inactive list entry, copied once per arrived message.</summary>
    public SceneObject? EntryTemplate;
    [NotContent] public List<E01P02_GirlPc_LittleMessageBox> MessageBoxes = new();
    public UiRect? ContentRectTransform;
    public SceneObject? NoMessagesToDisplayObject;
    [NotContent] public bool isStarted;
    public SceneObject? ShowMessagePage;
    public SceneObject? MessagePageButton;
    public UiText? TitleMessagePage;
    public UiText? BaseMessagePage;
    public UiText? BaseMessagePagePersian;
    [NotContent] public int currentMessageShow = -1;
    public AudioSource? MessageBoxButtonAudioSource;

    /// <summary>The story-event test, or <paramref name="testResult"/> where no event registry runs.</summary>
    public static bool EventIsExist(string eventName, bool testResult) =>
        EventManager.Instance is { } events ? eventName.Length > 0 && events.IsExistEvent(eventName) : testResult;

    public bool IsMessageOpen => ShowMessagePage is { ActiveSelf: true };

    /// <summary>Arrived messages not read yet (what the desktop's badge counts).</summary>
    public int UnreadArrivedCount()
    {
        var n = 0;
        foreach (var m in Messages)
            if (m.IsArrived && !m.IsReaded) n++;
        return n;
    }

    protected override void OnCreated() => EntryTemplate?.SetActive(false);

    public void Active()
    {
        if (!isStarted) Build();
        ShowMessagePage?.SetActive(false);
        Panel?.SetActive(true);
    }

    public void Deacitve()
    {
        ShowMessagePage?.SetActive(false);
        Panel?.SetActive(false);
    }

    private void Build()
    {
        ShowMessagePage?.SetActive(false);
        isStarted = true;
        CurrentMessages = new List<MessageClass>();
        foreach (var m in Messages)
            if (m.IsArrived) CurrentMessages.Add(m);
        if (ContentRectTransform is { } content)
            content.SizeDelta = content.SizeDelta with { Y = MathF.Max(EntryPitch * CurrentMessages.Count - 10f, MinListHeight) };
        for (var i = 0; i < CurrentMessages.Count; i++)
        {
            if (EntryTemplate is null || ContentRectTransform is null) break;
            var m = CurrentMessages[i];
            var entry = World.Instantiate(EntryTemplate, ContentRectTransform.Transform).GetBehaviour<E01P02_GirlPc_LittleMessageBox>()!;
            // Named by place, so a walkthrough row can name the entry it taps.
            entry.Object.Name = "Message" + i;
            entry.Object.SetActive(true);
            entry.Initialized(i, ContentRectTransform, m.MessageTitleID, m.MessageBaseID, m.IsReaded);
            entry.Parent = this;
            MessageBoxes.Add(entry);
        }
        NoMessagesToDisplayObject?.SetActive(CurrentMessages.Count == 0);
    }

    /// <summary>An entry was tapped: the message is marked read and opened.</summary>
    public void OnClickMessage(int index)
    {
        if (index < 0 || index >= CurrentMessages.Count) return;
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_ClickOnEmails, 0f);
        var m = CurrentMessages[index];
        if (!m.IsReaded && EventManager.Instance is { } events && m.ReadedEvent.Length > 0 && !events.IsExistEvent(m.ReadedEvent))
            events.AddEvent(m.ReadedEvent);
        if (index < MessageBoxes.Count) MessageBoxes[index].SetReadState(m.IsReaded);
        ActiveShowMessagePage(index);
    }

    public void ActiveShowMessagePage(int index)
    {
        currentMessageShow = index;
        ShowOpenMessage();
        ShowMessagePage?.SetActive(true);
    }

    /// <summary>The open message again, in the language now current (each entry of the list follows on its own).</summary>
    public override void Refresh()
    {
        if (IsMessageOpen) ShowOpenMessage();
    }

    private void ShowOpenMessage()
    {
        var index = currentMessageShow;
        if (index < 0 || index >= CurrentMessages.Count) return;
        var m = CurrentMessages[index];
        var title = LanguageHandler.Translate(m.MessageTitleID);
        if (TitleMessagePage is not null)
        {
            TitleMessagePage.Text = LanguageHandler.ForDisplay(title);
            TitleMessagePage.RightToLeft = title.RTLRequired;
            TitleMessagePage.Alignment = title.IsAlignRight ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        }
        var body = LanguageHandler.Translate(m.MessageBaseID);
        if (body.RTLRequired)
        {
            Set(BaseMessagePagePersian, LanguageHandler.ForDisplay(body), TextAnchor.UpperRight, rightToLeft: true);
            Set(BaseMessagePage, "", TextAnchor.UpperLeft, rightToLeft: false);
        }
        else
        {
            Set(BaseMessagePage, body.Text, TextAnchor.UpperLeft, rightToLeft: false);
            Set(BaseMessagePagePersian, "", TextAnchor.UpperRight, rightToLeft: true);
        }
        MessagePageButton?.SetActive(m.IsMiniGame_sp_Message && !(GirlPc?.IsMiniGameDone(m.MiniGameIndex) ?? false));
    }

    private static void Set(UiText? text, string value, TextAnchor alignment, bool rightToLeft)
    {
        if (text is null) return;
        text.Text = value;
        text.Alignment = alignment;
        text.RightToLeft = rightToLeft;
    }

    /// <summary>Back: closes the open message, or leaves the screen for the desktop.</summary>
    public void OnCloseClick()
    {
        if (IsMessageOpen)
        {
            ShowMessagePage!.SetActive(false);
            return;
        }
        if (GirlPc is not null) GirlPc.CurrentState = E01P02_GirlPc.Pc_State.Desktop;
    }

    /// <summary>The task button of the open message.</summary>
    public void OnMessagePageClickButton()
    {
        if (currentMessageShow < 0 || currentMessageShow >= CurrentMessages.Count) return;
        MessageBoxButtonAudioSource?.Play();
        GirlPc?.PlayMiniGame(CurrentMessages[currentMessageShow].MiniGameIndex);
    }
}
