using Engine.Animation;
using Engine.Objects;
using Game.Dialogue;
using Game.Media;
using Game.Story;

namespace Game.Episodes.Cutscenes;

/// <summary>
/// The talk between Sam and Ben seen from the girl's cameras and then from the ground: a high view under a black
/// page that fades, three conversations with a view change between each, and the next checkpoint.
/// </summary>
public sealed class E01P1_SamBen_EndTalk : Behaviour
{
    public const float BlackHold = 2f;
    public const float BlackFade = 3f;
    public const float AfterFirst = 1f;
    public const float AfterSecond = 1f;
    public const float AfterLast = 3f;

    public SceneObject? UpScene;
    public SceneObject? UpScene2;
    public Animator? UpAnimator;
    public ConversationData? FirstCon;
    public ConversationData? SecondCon;
    public ConversationData? EndTalk;
    public SceneObject? BlackPge;
    public Animator? BlackAnimator;

    protected override void OnStarted()
    {
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient2_Loop);
        UpScene?.SetActive(true);
        BlackPge?.SetActive(true);
        if (BlackAnimator is not null) BlackAnimator.Enabled = false;
        CallLater(nameof(StartBlackPage), BlackHold);
    }

    public void StartBlackPage()
    {
        if (BlackAnimator is not null) BlackAnimator.Enabled = true;
        UpScene?.SetActive(true);
        CallLater(nameof(EndBlackPage), BlackFade);
    }

    public void EndBlackPage()
    {
        BlackPge?.SetActive(false);
        ConversationSystem.PlayConversation(FirstCon, _ => CallLater(nameof(SecondDialogue), AfterFirst));
    }

    public void SecondDialogue()
    {
        UpScene?.SetActive(false);
        ConversationSystem.PlayConversation(SecondCon, _ => CallLater(nameof(ThridDialogue), AfterSecond));
    }

    public void ThridDialogue()
    {
        UpScene2?.SetActive(true);
        ConversationSystem.PlayConversation(EndTalk, _ => CallLater(nameof(End), AfterLast));
    }

    public void End() => CheckPointSystem.Instance?.ReachCheckPoint(true);
}
