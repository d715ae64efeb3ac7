using Engine;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// The puzzles' skip timer: a puzzle starts a named wait, feeds it the frame time, and the panel counts the rest
/// down; once the wait is over the skip button grows and clicks tell the puzzle to solve itself.
/// </summary>
[SingleInstance]
public sealed class SkipTimerSys : Behaviour
{
    public sealed class WaitClass
    {
        public string Name = "";
        public float Current;
        public float Target;
        public TextAlignment Alignment;
        public bool IsActive;
    }

    public sealed class AlignClass
    {
        public float X;
        public TextAlignment AlignmentType;
    }

    public static SkipTimerSys? Instance => World.Current?.Instances.Get<SkipTimerSys>();

    public SceneObject? ParentObj;
    public SceneObject? PanelObj;

    /// <summary>Moved horizontally to the alignment's position.</summary>
    public UiRect? BaseRectTransform;

    public UiText? TimerText;
    public Animator? SkipButtonAnimator;
    public UiButton? SkipButton;
    public int CurrentIndex = -1;
    public AlignClass[] Alignments = [];
    [Engine.Content.NotContent] public List<WaitClass> Waits = new();
    public bool ResetWaitEveryTime;

    public event Action<string>? OnSkipClick;

    // The text shown last, as whole seconds, so a frame that does not change it touches nothing.
    private int shownSeconds = int.MinValue;

    // Every countdown text a wait can show ("00:00" up to its length), made when a longer wait than any before
    // starts: a second going by then picks a string instead of building one, so a board's frame allocates nothing.
    private string[] countdownTexts = [];

    /// <summary>The longest wait whose texts are made ahead; a longer one shows its first seconds built as they come.</summary>
    public const int LongestTabledWait = 3600;

    public void StartWait(string nameWait, float target, TextAlignment align)
    {
        var index = IndexOf(nameWait);
        World.Log.Info(nameWait + ":" + index);
        if (index < 0)
        {
            Waits.Add(new WaitClass());
            index = Waits.Count - 1;
        }
        CurrentIndex = index;
        var wait = Waits[index];
        wait.Name = nameWait;
        wait.Target = target;
        wait.Alignment = align;
        wait.IsActive = true;
        SetAlignment(align);
        EnsureCountdownTexts(target);
        if (ResetWaitEveryTime) wait.Current = 0;
        ParentObj?.SetActive(true);
        PanelObj?.SetActive(true);
        shownSeconds = int.MinValue;
        Refresh();
    }

    public void SetAlignment(TextAlignment alignment)
    {
        if (BaseRectTransform is null) return;
        foreach (var a in Alignments)
        {
            if (a.AlignmentType != alignment) continue;
            var p = BaseRectTransform.AnchoredPosition;
            BaseRectTransform.AnchoredPosition = p with { X = a.X };
            return;
        }
    }

    /// <summary>Called every frame by the puzzle that owns the wait, with the frame time.</summary>
    public void AddTime(string nameWait, float time)
    {
        foreach (var wait in Waits)
        {
            if (wait.Name != nameWait || !wait.IsActive) continue;
            if (wait.Current < wait.Target) wait.Current += time;
            Refresh();
            return;
        }
    }

    public void EndSkip(string nameWait)
    {
        var index = IndexOf(nameWait);
        if (index >= 0) Waits[index].IsActive = false;
        CurrentIndex = -1;
        PanelObj?.SetActive(false);
        ParentObj?.SetActive(false);
    }

    public void Refresh()
    {
        if (CurrentIndex < 0 || CurrentIndex >= Waits.Count) return;
        var wait = Waits[CurrentIndex];
        var remaining = wait.Target - wait.Current;
        if (remaining > 0)
        {
            var seconds = DisplayedSeconds(remaining);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                if (TimerText is not null) TimerText.Text = CountdownText(seconds, remaining);
            }
            SetSkipButtonState(false);
        }
        else
        {
            shownSeconds = int.MinValue;
            if (TimerText is not null) TimerText.Text = "";
            SetSkipButtonState(true);
        }
    }

    public void SetSkipButtonState(bool readyToSkip)
    {
        SkipButtonAnimator?.SetBool("Big", readyToSkip);
        if (SkipButton is not null) SkipButton.Interactable = readyToSkip;
    }

    /// <summary>Bound to the skip button.</summary>
    public void OnClickSkip()
    {
        if (CurrentIndex < 0 || CurrentIndex >= Waits.Count || !Waits[CurrentIndex].IsActive) return;
        PanelObj?.SetActive(false);
        OnSkipClick?.Invoke(Waits[CurrentIndex].Name);
    }

    /// <summary>
    /// "mm:ss" for a number of seconds: whole minutes, then the seconds rounded to the nearest (a half to the even
    /// neighbour). Seconds that round up to 60 carry into the minutes (59.6 gives 01:00), so the text never
    /// shows ":60".
    /// </summary>
    public static string getTimerTimeString(float timer)
    {
        var total = DisplayedSeconds(timer);
        var minutes = total / 60;
        var seconds = total % 60;
        var minutesText = minutes < 10 ? "0" + minutes : minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var secondsText = seconds <= 9 ? "0" + seconds : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return minutesText + ":" + secondsText;
    }

    private void EnsureCountdownTexts(float target)
    {
        var longest = Math.Min(DisplayedSeconds(Math.Clamp(target, 0f, LongestTabledWait)), LongestTabledWait);
        if (longest < countdownTexts.Length) return;
        var texts = new string[longest + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = i < countdownTexts.Length ? countdownTexts[i] : getTimerTimeString(i);
        countdownTexts = texts;
    }

    // A wait's time left never shows more than its length; a wait made longer after it started (its Target set by
    // hand) still shows the right text, built as it is needed.
    private string CountdownText(int seconds, float remaining) =>
        seconds >= 0 && seconds < countdownTexts.Length ? countdownTexts[seconds] : getTimerTimeString(remaining);

    private static int DisplayedSeconds(float timer)
    {
        var minutes = (int)MathF.Floor(timer / 60f);
        var seconds = (int)MathF.Round(timer - minutes * 60f, MidpointRounding.ToEven);
        return minutes * 60 + seconds;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Waits.Count; i++)
            if (Waits[i].Name == name) return i;
        return -1;
    }
}
