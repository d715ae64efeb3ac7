using System.Numerics;
using Additive;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Media;
using Game.Story;
using GameEvents;

namespace Game.Minigames.UnderCar;

/// <summary>
/// The second alley's side of the search under the car: the car's two Look-under jobs open it (Sam frozen and
/// seated first), and once the dagger is found the talk with Ben about it: Sam walks over, three conversations with
/// the dagger's close-up in the middle one, black, the day's music, and the next checkpoint.
/// </summary>
public sealed class E01P02_Minigame_UnderCar_Helper : Behaviour
{
    /// <summary>Where Ben stands; Sam walks up to him for the dagger talk.</summary>
    public static readonly Vector3 BenPosition = new(5.2f, 0f, 0f);

    public string SceneName = "MiniGame_UnderCar";
    public ConversationData? KhanjarConversation1;
    public ConversationData? KhanjarConversation2;
    public ConversationData? KhanjarConversation3;
    public SceneObject? KhanjarView;
    public string EndKhanjarDialogueEvent = "";
    public SceneObject? BlackPageObj;

    private bool talking;

    /// <summary>Bound to the car's first Look-under job (before the flashlight).</summary>
    public void FirstTimePlayUnderCar() => OpenSoon();

    /// <summary>Bound to the car's second Look-under job (with the flashlight).</summary>
    public void SeceondTimePlayUnderCar() => OpenSoon();

    private void OpenSoon()
    {
        if (IsCallPending(nameof(waitForLoad)) || AdditiveSystem.Instance is { IsShowing: true }) return;
        GamePlayManager.Instance?.FreezeCharacter();
        GamePlayManager.Instance?.PlayerSitDown();
        CallLater(nameof(waitForLoad), 0.5f);
    }

    public void waitForLoad() => AdditiveSystem.Instance?.Show(SceneName);

    /// <summary>Bound to the trigger on the search's end event.</summary>
    public void StartKhanjarDialogue()
    {
        if (talking) return;
        talking = true;
        GamePlayManager.Instance?.FreezeCharacter();
        GamePlayManager.Instance?.PlayerStand(0f);
        CallLater(nameof(moveToBen), 1f);
    }

    public void moveToBen() => WalkOn(float.MaxValue);

    // A move goes at most to the end of one stretch of the path; Sam keeps walking while he gets closer.
    private void WalkOn(float lastDistance)
    {
        var sam = GamePlayManager.Instance?.MyChracterController;
        var distance = sam is null ? 0f : MathF.Abs(sam.Transform.Position.X - BenPosition.X);
        if (sam is null || distance < 0.01f || distance >= lastDistance - 1e-4f)
        {
            ConversationSystem.PlayConversation(KhanjarConversation1, _ => CallLater(nameof(StartKhanjarConversation2), 0.5f));
            return;
        }
        sam.MoveToPos(BenPosition, () => WalkOn(distance));
    }

    public void StartKhanjarConversation2()
    {
        KhanjarView?.SetActive(true);
        ConversationSystem.PlayConversation(KhanjarConversation2, _ => CallLater(nameof(EndKhanjar2StartKhanjar3), 0.5f));
    }

    public void EndKhanjar2StartKhanjar3()
    {
        KhanjarView?.SetActive(false);
        ConversationSystem.PlayConversation(KhanjarConversation3, _ => CallLater(nameof(ShowBlackPage), 1f));
    }

    public void ShowBlackPage()
    {
        BlackPageObj?.SetActive(true);
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        CallLater(nameof(KhanjarEnd), 2f);
    }

    public void KhanjarEnd()
    {
        if (EndKhanjarDialogueEvent.Length > 0) EventManager.Instance?.AddEvent(EndKhanjarDialogueEvent);
        CheckPointSystem.Instance?.ReachCheckPoint(true);
    }
}
