using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.UI;

namespace Game.Dialogue;

/// <summary>
/// One button of an open question set: a topic (its index in the set) or the close button (index = number of
/// topics). It waits hidden for its delay, then "Start" shows it; "Click" plays out the chosen one and "Hide" the
/// others. A heard topic's button stays but cannot be pressed.
/// </summary>
public sealed class UI_MultiQuestion_Button : Behaviour
{
    public const string HiddenState = "Hidden";
    public const string ResetTrigger = "Reset";
    public const string StartTrigger = "Start";
    public const string ClickTrigger = "Click";
    public const string HideTrigger = "Hide";

    public UiRect? MyRect;
    public UiText? MyText;
    private float authoredFontSize = -1f;
    public UiButton? MyButton;
    public Animator? MyAnimator;

    [Engine.Content.NotContent] public int Index;
    [Engine.Content.NotContent] public bool IsEnabled;

    private Action? onClick;

    protected override void OnCreated()
    {
        MyRect ??= GetBehaviour<UiRect>();
        MyButton ??= GetBehaviour<UiButton>();
        if (MyButton is null) return;
        onClick = OnClick;
        MyButton.OnClick += onClick;
    }

    protected override void OnDestroyed()
    {
        if (MyButton is not null && onClick is not null) MyButton.OnClick -= onClick;
    }

    public void Init(int index, string text, float delay, bool isEnabled, UiRect RectParent)
    {
        IsEnabled = isEnabled;
        if (MyButton is not null) MyButton.Interactable = isEnabled;
        Index = index;
        Transform.SetParent(RectParent.Transform, keepWorldPosition: false);
        Transform.LocalScale = Vector3.One;
        if (MyText is not null)
        {
            MyText.Text = text;
            MyText.RightToLeft = LanguageHandler.Instance?.IsRightToLeft ?? false;
            // The player's text size, from the size the template was authored at.
            if (authoredFontSize < 0f) authoredFontSize = MyText.FontSize;
            MyText.FontSize = authoredFontSize * Menus.GameSettings.TextScale;
        }
        Object.SetActive(true);
        if (MyAnimator is { } animator)
        {
            // A leave asked for in this same frame (a topic that could not play) must not follow the reset.
            animator.ResetTrigger(ClickTrigger);
            animator.ResetTrigger(HideTrigger);
            animator.ResetTrigger(StartTrigger);
            animator.Play(HiddenState);
            animator.SetTrigger(ResetTrigger);
        }
        // A button shown again in place drops the show it was still waiting for.
        CancelCall(nameof(StartShowing));
        CallLater(nameof(StartShowing), delay);
    }

    public void StartShowing() => MyAnimator?.SetTrigger(StartTrigger);

    public void PlayGoneAnimation(bool isClicked)
    {
        CancelCall(nameof(StartShowing));
        MyAnimator?.SetTrigger(isClicked ? ClickTrigger : HideTrigger);
    }

    /// <summary>Bound to the UI button.</summary>
    public void OnClick()
    {
        if (!IsEnabled) return;
        MultiQuestionSystem.Instance?.OnClick(Index);
    }
}
