/*
 * Steps one overlay through three pages: power button, password board and camera wall. Init picks
 * the starting page from the story events. From there a power click leads through TurnOnPc and
 * StartingUp to the board, and a fourth matching key leads to CorrectPasswordEnterd and the wall.
 * Conversation callbacks, a routine and named delayed calls carry control from step to step, while
 * IsUnlocked and isResetingPassKey decide whether the keypad listens.
 */
using System.Collections;
using Additive;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Time;
using Game.Dialogue;
using Game.Media;
using Game.Story;
using GameEvents;

namespace Game.Episodes.GirlPc;

/// <summary>
/// The girl's computer as first met: a dark screen with a power button, then a four-key password board, then the
/// wall of camera views. Which page it opens on follows the two story events it adds, so reopening it (or resuming
/// a checkpoint) starts where the player left off.
/// </summary>
public sealed class Girl_PC : GirlPcBase
{
    public const string TurnOnEvent = "GirlPc_FirstTime_TurnOn";
    public const string UnlockEvent = "GirlPc_FirstTime_IsUnlock";
    public const float SoundDelay = 0.1f;
    public const float StartUpWait = 1f;
    public const float AfterCorrectWait = 1f;
    public const float ResetWait = 1f;

    /// <summary>The lit screen behind the pages.</summary>
    public SceneObject? LightScreen;
    [NotContent] public bool IsTurnOn;
    [NotContent] public bool IsUnlocked;
    public SceneObject? ScreenOffButtons;
    public SceneObject? PasswordPage;
    public Animator? PasswordPanelAnimator;
    public SceneObject? CCTVPage;
    public ConversationData? ComOnTurnOnCD;
    public ConversationData? CorrectPassCD;
    public ConversationData? ClickOnPassCD;
    public AudioSource? DingAudioSource;
    public SceneObject?[] PasswordStars = [];
    public string CorrectPass = "";
    [NotContent] public string CurrentPass = "";
    /// <summary>
    /// True from a wrong fourth key until ResetPassKey runs; keys pressed in between are dropped.
    /// </summary>
    [NotContent] public bool isResetingPassKey;
    public SceneObject? CCTVBackButton;

    protected override SceneObject? ViewBackButton => CCTVBackButton;

    public override void Init()
    {
        base.Init();
        // Without an event registry both flags keep the values they have, so a fresh computer
        // opens on the power button.
        if (EventManager.Instance is { } events)
        {
            IsTurnOn = events.IsExistEvent(TurnOnEvent);
            IsUnlocked = events.IsExistEvent(UnlockEvent);
        }
        // Everything is hidden first, so the branch below alone decides what shows, whatever was
        // left active.
        ScreenOffButtons?.SetActive(false);
        PasswordPage?.SetActive(false);
        CCTVPage?.SetActive(false);
        CCTVBackButton?.SetActive(false);
        if (IsTurnOn)
        {
            LightScreen?.SetActive(true);
            if (IsUnlocked) CCTVPage?.SetActive(true);
            else PasswordPage?.SetActive(true);
        }
        else
        {
            LightScreen?.SetActive(false);
            ScreenOffButtons?.SetActive(true);
        }
        RefreshPassBoard();
    }

    public override void EndAdditive() => base.EndAdditive();

    public override void ListPieces(Game.Minigames.BoardPieces pieces)
    {
        pieces.Buttons(Object);
        pieces.Back(CCTVBackButton);
    }

    /// <summary>The computer's own back button: leaves the computer.</summary>
    public void OnBackClick() => EndAdditive();

    public void OnPowerClick()
    {
        // Hidden before the remark plays, so the button can't be tapped again while start-up waits
        // for the conversation's callback.
        ScreenOffButtons?.SetActive(false);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_TurnOnButton, SoundDelay);
        ConversationSystem.PlayConversation(ComOnTurnOnCD, _ => TurnOnPc(null));
    }

    public void TurnOnPc(Action? onEnd)
    {
        LightScreen?.SetActive(true);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_CorrectPasswordAndStartOs, SoundDelay);
        StartRoutine(StartingUp(onEnd));
    }

    /// <summary>
    /// Waits StartUpWait before recording TurnOnEvent and showing the board; onEnd, which may be
    /// null, runs last.
    /// </summary>
    private IEnumerator StartingUp(Action? onEnd)
    {
        yield return new WaitSeconds(StartUpWait);
        IsTurnOn = true;
        EventManager.Instance?.AddEvent(TurnOnEvent);
        PasswordPage?.SetActive(true);
        RefreshPassBoard();
        ConversationSystem.PlayConversation(ClickOnPassCD, null);
        onEnd?.Invoke();
    }

    /// <summary>A keypad button; each passes its one-character key.</summary>
    public void EnterPassClick(string key)
    {
        if (IsUnlocked || isResetingPassKey) return;
        DingAudioSource?.Play();
        CurrentPass += key;
        RefreshPassBoard();
        // Keys one to three stop here and only the fourth is judged. The exact test relies on
        // one-character keys, and CorrectPass must be four characters long to match.
        if (CurrentPass.Length != 4) return;
        if (CurrentPass == CorrectPass)
        {
            SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_PassCorrect, SoundDelay);
            PasswordPanelAnimator?.SetTrigger("Green");
            // Set ahead of UnlockEvent, so further keys are ignored during the remark and the
            // AfterCorrectWait that follows it.
            IsUnlocked = true;
            ConversationSystem.PlayConversation(CorrectPassCD, _ => CallLater(nameof(CorrectPasswordEnterd), AfterCorrectWait));
            return;
        }
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_PassWrong, SoundDelay);
        PasswordPanelAnimator?.SetTrigger("Red");
        isResetingPassKey = true;
        CallLater(nameof(ResetPassKey), ResetWait);
    }

    /// <summary>Star i shows exactly while i characters have been entered.</summary>
    public void RefreshPassBoard()
    {
        // After two keys, stars 0 and 1 show and the rest are hidden; an empty entry turns them
        // all off.
        for (var i = 0; i < PasswordStars.Length; i++) PasswordStars[i]?.SetActive(i < CurrentPass.Length);
    }

    public void ResetPassKey()
    {
        CurrentPass = "";
        RefreshPassBoard();
        isResetingPassKey = false;
    }

    /// <summary>
    /// Adds UnlockEvent before reaching the checkpoint, so progress kept there can already include
    /// it and Init can reopen on the wall.
    /// </summary>
    public void CorrectPasswordEnterd()
    {
        PasswordPage?.SetActive(false);
        EventManager.Instance?.AddEvent(UnlockEvent);
        CheckPointSystem.Instance?.ReachCheckPoint(false);
        CCTVPage?.SetActive(true);
    }

    /// <summary>
    /// Shrinking also clears CurrentView; until then ShowThisView ignores taps on other views.
    /// </summary>
    public void OnViewBackClick()
    {
        ShrinkCurrentView();
        CCTVBackButton?.SetActive(false);
    }
}
