using Engine.Animation;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Menus;
using Game.Story;

namespace Game.Episodes.Cutscenes;

/// <summary>
/// The ending of the episode: Sam at the table, the girl walks up ("Hi… can we talk?"), he looks up, the camera
/// pulls away, black, "to be continued" (not in the publisher's edition, which announces its own), and back to the
/// main menu with the last checkpoint reached.
/// </summary>
public sealed class E01P02_SamAndGirl_InCafe : Behaviour
{
    public SceneObject? TableView;
    public SceneObject? FrontFaceView;
    public SceneObject? GirlObject;
    public ConversationData? FirstCon;
    public ConversationData? SecondCon;
    public ConversationData? GirlHi;
    public ConversationData? GirlCanTalkToYou;
    public SceneObject? BlackPageObj;
    public SceneObject? ContinuesObj;
    public Animator? CameraAnimator;
    public Animator? SamAnimator;

    protected override void OnStarted()
    {
        BlackPageObj?.SetActive(false);
        TableView?.SetActive(false);
        FrontFaceView?.SetActive(true);
        ContinuesObj?.SetActive(false);
        CallLater(nameof(ShowTable), 5f);
    }

    public void ShowTable()
    {
        TableView?.SetActive(true);
        FrontFaceView?.SetActive(false);
        ConversationSystem.PlayConversation(SecondCon, _ => CallLater(nameof(ShowGirl), 0.3f));
    }

    public void ShowGirl()
    {
        TableView?.SetActive(false);
        FrontFaceView?.SetActive(false);
        ConversationSystem.PlayConversation(GirlHi, _ => CallLater(nameof(SamLookUp), 0.3f));
    }

    public void SamLookUp()
    {
        SamAnimator?.SetTrigger("HeadUp");
        ConversationSystem.PlayConversation(GirlCanTalkToYou, _ =>
        {
            CameraAnimator?.SetTrigger("GoOut");
            CallLater(nameof(GoBlack), 10f);
        });
    }

    public void GoBlack()
    {
        BlackPageObj?.SetActive(true);
        CallLater(nameof(ShowConunt), 2f);
    }

    public void ShowConunt()
    {
        var publisher = PlatformTargetManager.Instance is { CurrentStore: PlatformTargetManager.Store.BulgarianPublisher };
        ContinuesObj?.SetActive(!publisher);
        CallLater(nameof(End), 5f);
    }

    public void End()
    {
        CheckPointSystem.Instance?.ReachCheckPoint(false);
        Scenes.Load(SceneEnum.Menu, true);
    }
}
