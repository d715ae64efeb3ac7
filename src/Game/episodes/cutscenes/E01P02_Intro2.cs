using Engine.Animation;
using Engine.Objects;
using Game.CameraControl;
using Game.Dialogue;
using Game.Media;
using Game.Menus;
using Game.Story;

namespace Game.Episodes.Cutscenes;

/// <summary>
/// The opening of part two: black for 3 s, then seven lines told one after another while the first view pulls out,
/// the camera pushes in on the frosted window, the frost clears and a still from last night's camera shows.
/// </summary>
public sealed class E01P02_Intro2 : Behaviour
{
    public const float BlackHold = 3f;
    public const float TellStartDelay = 0.1f;

    public CameraShader? MyShaderCamera;
    public SceneObject? MyBlackPage;
    public Animator? BlackPageAnimator;
    public SceneObject? FirstScene;
    public SceneObject? SecondScene;
    public AnimatorController? PcController;
    public AnimatorController? MobileController;
    public Animator? FirstSceneAnimator;
    public Animator? MainCameraAnimator;
    public ConversationData? DC1, DC2, DC3, DC4, DC5, DC6, DC7;

    [Engine.Content.NotContent] public ConversationData? dataTellDialogue;
    [Engine.Content.NotContent] public float delayTellDialogue;
    [Engine.Content.NotContent] public Action? TellDialogueEnd;

    protected override void OnStarted()
    {
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        if (FirstSceneAnimator is not null && PlatformTargetManager.Instance is { } platform)
        {
            var controller = platform.CurrentPlatform switch
            {
                PlatformTargetManager.PlatformType.Android or PlatformTargetManager.PlatformType.IOS => MobileController,
                PlatformTargetManager.PlatformType.PC => PcController,
                _ => null,
            };
            if (controller is not null) FirstSceneAnimator.Controller = controller;
        }
        // The frost material is shared by path: a second showing starts frosted again, not where the last one ended.
        if (MyShaderCamera?.EffectMaterial is { } frost)
        {
            frost.SetFloat("_A3", 1f);
            frost.SetFloat("_PosFlow", 1f);
        }
        MyBlackPage?.SetActive(true);
        FirstScene?.SetActive(true);
        SecondScene?.SetActive(false);
        CallLater(nameof(EndBlackPage), BlackHold);
    }

    public void EndBlackPage()
    {
        MyBlackPage?.SetActive(false);
        PlayFirstCon();
    }

    public void PlayFirstCon()
    {
        MyBlackPage?.SetActive(false);
        TellDialogue(DC1, 0.1f, GoOut);
    }

    public void GoOut()
    {
        FirstSceneAnimator?.SetTrigger("GoOut");
        MainCameraAnimator?.SetTrigger("GoBig");
        TellDialogue(DC2, 0.2f, ThirdCon);
    }

    public void ThirdCon() => TellDialogue(DC3, 0.2f, FourthCon);

    public void FourthCon() => TellDialogue(DC4, 0.2f, FifthCon);

    public void FifthCon() => TellDialogue(DC5, 1f, ShowSecondScene);

    public void ShowSecondScene()
    {
        SecondScene?.SetActive(true);
        TellDialogue(DC6, 1f, HideSecondScene);
    }

    public void HideSecondScene()
    {
        SecondScene?.SetActive(false);
        TellDialogue(DC7, 1f, End);
    }

    /// <summary>
    /// Enters the next checkpoint. While the opening is the last checkpoint the episode has, entering "the next"
    /// would play the opening again for ever: the progress is saved and the main menu shows instead.
    /// </summary>
    public void End()
    {
        if (CheckPointSystem.Instance is not { } checkPoints) return;
        var episode = CheckPointSystem.GetCurrentEpisode();
        if (episode is not null && CheckPointSystem.CurrentCheckPoint >= episode.CheckPoints.Count - 1)
        {
            checkPoints.ReachCheckPoint(false);
            Game.Flow.Scenes.Load(Game.Flow.SceneEnum.Menu, true);
            return;
        }
        checkPoints.ReachCheckPoint(true);
    }

    /// <summary>Bound to an event of the camera's push-in: the frost on the glass clears.</summary>
    public void PlayGlassAnim() => MyShaderCamera?.GoDoit();

    /// <summary>Plays a line after 0.1 s and, <paramref name="delayToEnd"/> s after it ends, runs <paramref name="end"/>. One at a time.</summary>
    public void TellDialogue(ConversationData? data, float delayToEnd, Action? end)
    {
        dataTellDialogue = data;
        delayTellDialogue = delayToEnd;
        TellDialogueEnd = end;
        CallLater(nameof(_StartTellDialogue), TellStartDelay);
    }

    public void _StartTellDialogue() =>
        ConversationSystem.PlayConversation(dataTellDialogue, _ => CallLater(nameof(_tellDialugeEnd), delayTellDialogue));

    public void _tellDialugeEnd() => TellDialogueEnd?.Invoke();
}
