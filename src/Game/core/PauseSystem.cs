using Engine.Input;
using Engine.Objects;

namespace Game.Flow;

/// <summary>
/// The pause button and page of the gameplay scene. The pause UI is shown only while the player may act in a
/// playable location; Escape works as the buttons do while it is shown.
/// </summary>
public sealed class PauseSystem : Behaviour
{
    /// <summary>The whole pause UI, button included.</summary>
    public SceneObject? BaseObject;
    public SceneObject? PauseButtonObject;
    public SceneObject? PausePageObject;
    private bool isPause;

    public bool IsPaused => isPause;

    protected override void OnStarted()
    {
        GamePlayManager.Instance?.GoToPause(false);
        PausePageObject?.SetActive(false);
        PauseButtonObject?.SetActive(true);
    }

    public void OnPauseClick()
    {
        var manager = GamePlayManager.Instance;
        if (manager is null || manager.CurrentChracterState == CharacterState.Freeze) return;
        isPause = true;
        manager.GoToPause(true);
        PausePageObject?.SetActive(true);
        PauseButtonObject?.SetActive(false);
    }

    public void OnResumeClick()
    {
        isPause = false;
        GamePlayManager.Instance?.GoToPause(false);
        PausePageObject?.SetActive(false);
        PauseButtonObject?.SetActive(true);
    }

    public void OnMainMenuClick() => Scenes.Load(SceneEnum.Menu, true);

    protected override void Update()
    {
        var manager = GamePlayManager.Instance;
        var show = manager is not null
            && manager.CurrentChracterState == CharacterState.Free
            && manager.MyEnvironment is not { IsCinematic: true };
        BaseObject?.SetActive(show);
        if (!show || !DevelopmentKeys.Enabled || !World.Input.IsKeyDown(Key.Escape)) return;
        if (isPause) OnResumeClick();
        else OnPauseClick();
    }
}
