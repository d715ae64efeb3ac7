using Engine.Input;
using Engine.Objects;
using Game.Dialogue;
using Game.Input;
using Game.Menus;

namespace Game.Flow;

/// <summary>
/// The pause button and page of the gameplay scene, with the options and the dialogue log reachable from it. The
/// pause UI is shown only while the player may act in a playable location; Escape works as the buttons do while it
/// is shown, one page per press (the options page goes back to the pause page, the pause page resumes). When the
/// window loses the focus and the player's setting asks for it, the game pauses as the button would.
/// </summary>
public sealed class PauseSystem : Behaviour
{
    /// <summary>The whole pause UI, button included.</summary>
    public SceneObject? BaseObject;
    public SceneObject? PauseButtonObject;
    public SceneObject? PausePageObject;

    /// <summary>The settings rows reached from the pause page.</summary>
    public SceneObject? OptionsPageObject;
    private bool isPause;
    private bool hadFocus = true;
    private bool pauseWhenPossible;
    private bool logOverPause;

    public bool IsPaused => isPause;

    public bool OptionsShown => OptionsPageObject is { ActiveSelf: true };

    protected override void OnStarted()
    {
        GamePlayManager.Instance?.GoToPause(false);
        PausePageObject?.SetActive(false);
        OptionsPageObject?.SetActive(false);
        PauseButtonObject?.SetActive(true);
    }

    public void OnPauseClick()
    {
        var manager = GamePlayManager.Instance;
        if (manager is null || manager.CurrentChracterState == CharacterState.Freeze) return;
        isPause = true;
        manager.GoToPause(true);
        PausePageObject?.SetActive(true);
        OptionsPageObject?.SetActive(false);
        PauseButtonObject?.SetActive(false);
    }

    public void OnResumeClick()
    {
        isPause = false;
        GamePlayManager.Instance?.GoToPause(false);
        PausePageObject?.SetActive(false);
        OptionsPageObject?.SetActive(false);
        PauseButtonObject?.SetActive(true);
    }

    public void OnMainMenuClick() => Scenes.Load(SceneEnum.Menu, true);

    public void OnOptionsClick()
    {
        if (!isPause) return;
        PausePageObject?.SetActive(false);
        OptionsPageObject?.SetActive(true);
    }

    public void OnOptionsBackClick()
    {
        OptionsPageObject?.SetActive(false);
        if (isPause) PausePageObject?.SetActive(true);
    }

    /// <summary>
    /// The log's panel is see-through, so the pause page's buttons would show through it: the page steps aside while
    /// the log is open and comes back when it closes.
    /// </summary>
    public void OnLogClick()
    {
        if (DialogueLog.Instance is not { } log) return;
        if (isPause)
        {
            PausePageObject?.SetActive(false);
            logOverPause = true;
        }
        log.Open();
    }

    protected override void Update()
    {
        var manager = GamePlayManager.Instance;
        var show = manager is not null
            && manager.CurrentChracterState == CharacterState.Free
            && manager.MyEnvironment is not { IsCinematic: true };
        BaseObject?.SetActive(show);

        var focus = World.Screen.HasFocus;
        // Lost while play could not pause (a conversation, a menu open): it pauses as soon as it can, unless the
        // player came back first.
        if (hadFocus && !focus && GameSettings.Instance is { PauseOnFocusLoss: true }) pauseWhenPossible = true;
        if (focus) pauseWhenPossible = false;
        hadFocus = focus;
        if (logOverPause && !DialogueLog.IsShown)
        {
            logOverPause = false;
            if (isPause && !OptionsShown) PausePageObject?.SetActive(true);
        }
        if (!show) return;
        if (pauseWhenPossible && !isPause)
        {
            pauseWhenPossible = false;
            World.Log.Info("The window lost the focus: paused.");
            OnPauseClick();
            return;
        }
        // The log lies over the pause page and takes Escape itself.
        // A board with a back button (or a piece in hand) takes Escape itself.
        if (DialogueLog.IsShown || Game.Minigames.BoardKeys.TakesEscape(World) || !KeyPresses.Take(World, Key.Escape)) return;
        if (OptionsShown) OnOptionsBackClick();
        else if (isPause) OnResumeClick();
        else OnPauseClick();
    }
}
