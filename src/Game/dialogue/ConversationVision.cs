using System.Numerics;
using System.Text;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Game.Menus;

namespace Game.Dialogue;

/// <summary>
/// One speech box (left or right) with a place for the speaker's portrait. It breaks the line into lines of a fixed
/// number of characters, types it out letter by letter (a tap finishes the typing), and shows and hides itself
/// through its animator: "ShowAvatar" / "ShowNull" show it, "Hide" hides it; the show clips end by calling
/// <see cref="EndStartAnimation"/> and the hide clip by calling <see cref="OnEndAniamtion"/>.
/// </summary>
public sealed class ConversationVision : Behaviour
{
    /// <summary>Screens at least this much wider than high get the wide layout.</summary>
    public const float WideScreenAspect = 1.69f;

    public VisionAlign MyVision = VisionAlign.Left;
    public UiRect? AvatarPlaceRect;
    public UiRect? TextRect;
    public Vector2 WithAvatarPos;
    public Vector2 WithAvatarScale = new(400, 120);
    public Vector2 WithoutAvatarPos;
    public Vector2 WithoutAvatarScale = new(560, 120);
    public float PersianAnchorY;
    public UiText? MyText;
    public float EachLetterTypeTime = 0.03f;
    public Animator? MyAnimator;

    [Engine.Content.NotContent] public int LineLength;
    [Engine.Content.NotContent] public string currentSplitedText = "";
    [Engine.Content.NotContent] public bool messageShowEnd;
    private LanguageHandler.TranslatedText? _currentTT;
    private ConversationAvatar? _currentAvatar;
    [Engine.Content.NotContent] public bool isTyping;
    [Engine.Content.NotContent] public float typingT;
    [Engine.Content.NotContent] public float typingF;
    [Engine.Content.NotContent] public float typingD;
    [Engine.Content.NotContent] public bool FullEnd;
    private int shownCharacters = -1;
    private float baseBoxHeight = -1f;

    public ConversationAvatar? CurrentAvatar => _currentAvatar;
    public LanguageHandler.TranslatedText? CurrentText => _currentTT;

    private static ConversationSystem? Player => ConversationSystem.Instance;

    public void Active(ConversationAvatar? ca, LanguageHandler.TranslatedText tt, FaceMode currentFace, Color textColor,
        int lineLength, int lineLengthWithoutAvatar, int lineLengthIpadSize, int lineLengthIpadSizeWithourAvatar)
    {
        var text = MyText!;
        text.Text = "";
        if (_currentAvatar is { IsDestroyed: false } shown) shown.Deactive();
        _currentAvatar = ca;
        if (ca is not null && AvatarPlaceRect is not null) ca.Active(AvatarPlaceRect, currentFace);
        var withAvatar = ca is not null;

        messageShowEnd = false;
        _currentTT = tt;
        var lineSpacing = tt.IsAlignRight ? 1.2f : 0.9f;
        float fontSize;
        var screen = World.Screen;
        if (screen.Width / (float)Math.Max(screen.Height, 1) >= WideScreenAspect)
        {
            LineLength = withAvatar ? lineLength : lineLengthWithoutAvatar;
            fontSize = tt.IsAlignRight ? 26 : 23;
            var language = LanguageHandler.Instance?.CurrentLanguage ?? LanguageHandler.Language.English;
            if (language is not (LanguageHandler.Language.English or LanguageHandler.Language.Persian) && GetLines(tt.Text, LineLength).Count > 3)
            {
                fontSize = 21;
                lineSpacing = 0.7f;
            }
        }
        else
        {
            fontSize = tt.IsAlignRight ? 21 : 18;
            LineLength = withAvatar ? lineLengthIpadSize : lineLengthIpadSizeWithourAvatar;
        }
        // The player's text size: larger letters, fewer of them on a line, and a box tall enough for the lines.
        var scale = GameSettings.TextScale;
        fontSize *= scale;
        LineLength = Math.Max(8, (int)MathF.Round(LineLength / scale));
        var lines = GetLines(tt.Text, LineLength);
        currentSplitedText = GetLiensAsString(lines);

        text.Text = "";
        text.FontSize = fontSize;
        text.LineSpacing = lineSpacing;
        text.Color = textColor;
        text.Alignment = tt.IsAlignRight ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        text.WordWrap = !tt.IsAlignRight;
        text.RightToLeft = tt.RTLRequired;

        var grow = 0f;
        if (TextRect is { } rect)
        {
            rect.AnchoredPosition = withAvatar ? WithAvatarPos : WithoutAvatarPos;
            var size = withAvatar ? WithAvatarScale : WithoutAvatarScale;
            if (scale > 1f) grow = MathF.Max(0f, lines.Count * fontSize * MathF.Max(lineSpacing, 1f) * 1.2f - size.Y);
            rect.SizeDelta = size with { Y = size.Y + grow };
            if (tt.IsAlignRight) rect.AnchoredPosition = rect.AnchoredPosition with { Y = PersianAnchorY };
        }
        if (GetBehaviour<UiRect>() is { } box)
        {
            if (baseBoxHeight < 0f) baseBoxHeight = box.SizeDelta.Y;
            box.SizeDelta = box.SizeDelta with { Y = baseBoxHeight + grow };
        }

        if (Object.ActiveSelf)
        {
            EndStartAnimation();
            return;
        }
        Object.SetActive(true);
        if (MyAnimator is { } animator) animator.SetTrigger(withAvatar ? "ShowAvatar" : "ShowNull");
        else EndStartAnimation();
    }

    /// <summary>Starts typing the line (the end of a show animation, or at once for a box already showing).</summary>
    public void EndStartAnimation()
    {
        typingT = 0;
        typingF = 0;
        // The player's text speed scales the box's own time per letter; instant shows the line whole.
        typingD = EachLetterTypeTime * GameSettings.LetterTimeFactor * currentSplitedText.Length;
        shownCharacters = -1;
        isTyping = true;
        if (currentSplitedText.Length == 0 || typingD <= 0) GoEndTyping();
        else Display(0);
    }

    protected override void Update()
    {
        if (!isTyping) return;
        typingT += Clock.DeltaTime;
        typingF = typingT / typingD;
        if (typingF >= 1f)
        {
            GoEndTyping();
            return;
        }
        var last = currentSplitedText.Length - 1;
        var n = (int)Math.Round(typingF * last, MidpointRounding.ToEven);
        Display(Math.Clamp(n, 0, last));
    }

    public void GoEndTyping()
    {
        isTyping = false;
        Display(currentSplitedText.Length);
        messageShowEnd = true;
    }

    /// <summary>Shows the first <paramref name="count"/> characters (the text shapes them line by line when right to left).</summary>
    private void Display(int count)
    {
        if (count == shownCharacters || MyText is not { } text) return;
        shownCharacters = count;
        var part = currentSplitedText[..count];
        // Logical order: the text, told it is right to left, shapes each of its lines for drawing.
        text.Text = part;
    }

    public void PlayerTouched()
    {
        if (isTyping)
        {
            GoEndTyping();
            return;
        }
        if (!messageShowEnd) return;
        messageShowEnd = false;
        Player?.visionReadyForEnd();
    }

    public void GoForEnd(bool withHide, bool fullEnd)
    {
        FullEnd = fullEnd;
        isTyping = false;
        messageShowEnd = false;
        if (withHide && MyAnimator is not null && Object.ActiveInHierarchy)
        {
            Hide();
            return;
        }
        if (withHide)
        {
            OnEndAniamtion();
            return;
        }
        ForgetLine();
        Player?.EndVisionDialogue(this);
    }

    public void Hide() => MyAnimator?.SetTrigger("Hide");

    public void Deactive()
    {
        isTyping = false;
        messageShowEnd = false;
        Object.SetActive(false);
    }

    /// <summary>The hide animation ended: the box goes away and hands back to the conversation player.</summary>
    public void OnEndAniamtion()
    {
        Deactive();
        ForgetLine();
        Player?.EndVisionDialogue(this);
        if (FullEnd) Player?.FinalVisionFinished();
    }

    private void ForgetLine()
    {
        if (_currentAvatar is { IsDestroyed: false } avatar) avatar.Deactive();
        _currentAvatar = null;
        _currentTT = null;
        shownCharacters = -1;
        if (MyText is { } text) text.Text = "";
    }

    /// <summary>
    /// Breaks a text into lines of about <paramref name="lineLength"/> characters, cutting at the last space seen
    /// when the count reaches the length. The count restarts at each cut, so later lines may run a little longer.
    /// A stretch without any space to cut at runs on until the next space.
    /// </summary>
    public static List<string> GetLines(string english, int lineLength)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(english)) return lines;
        var start = 0;
        var lastSpace = -1;
        var counter = 0;
        for (var i = 0; i < english.Length; i++)
        {
            if (english[i] == ' ') lastSpace = i;
            counter++;
            if (lineLength > 0 && counter >= lineLength && lastSpace >= start)
            {
                lines.Add(english[start..lastSpace]);
                start = lastSpace + 1;
                counter = 0;
            }
        }
        lines.Add(english[Math.Min(start, english.Length)..]);
        return lines;
    }

    public static string GetLiensAsString(List<string> lines)
    {
        var b = new StringBuilder();
        for (var i = 0; i < lines.Count; i++)
        {
            if (i > 0) b.Append('\n');
            b.Append(lines[i]);
        }
        return b.ToString();
    }
}
