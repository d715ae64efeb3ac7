using Additive;
using Engine.Audio;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Story;
using GameEvents;

namespace Game.Minigames.CaseGame;

/// <summary>
/// The girl's room on the evening of the snowy day: the message from her contact, the computer bursting into
/// sparks, the case repair (the deduction board in case mode) and the closing fade that takes the story to the café.
/// </summary>
public sealed class CaseMiniGameHelper : Behaviour
{
    public ActiveZone? StartDialogueActiveZone;
    public AudioSource? MyDingAudioSource;
    public ConversationData? AkhjonPayamConversation;
    public string EndAkhjonPyamEvent = "";
    public ConversationData? ShitToshConversation;
    public string ShitToshCPyamEvent = "";
    public SceneObject? SparkelsObj;
    public AudioSource? BrokePcAudio;
    public string CaseMiniGameSceneName = "";
    public ConversationData? EndGirlRoomCon;
    public string EndGirlRoomConEvent = "";
    public SceneObject? BlackPageObj;
    public string EndSceneName = "";

    private Action? onZoneEnd;

    protected override void OnEnabled()
    {
        if (StartDialogueActiveZone is null) return;
        onZoneEnd ??= StartDialogueActiveZone_OnEnd;
        StartDialogueActiveZone.OnEnd += onZoneEnd;
    }

    protected override void OnDisabled()
    {
        if (StartDialogueActiveZone is not null && onZoneEnd is not null) StartDialogueActiveZone.OnEnd -= onZoneEnd;
    }

    /// <summary>The zone that starts the evening has ended its job: a message arrives.</summary>
    public void StartDialogueActiveZone_OnEnd()
    {
        MyDingAudioSource?.Play();
        CallLater(nameof(playDialogueAkhjonPayam), 0.2f);
    }

    public void playDialogueAkhjonPayam()
    {
        GamePlayManager.Instance?.CharacterLookAtPoint(Transform.Position);
        ConversationSystem.PlayConversation(AkhjonPayamConversation, _ => CallLater(nameof(DalogueAkhjonPayamEvent), 0.2f));
    }

    public void DalogueAkhjonPayamEvent()
    {
        if (EndAkhjonPyamEvent.Length > 0) EventManager.Instance?.AddEvent(EndAkhjonPyamEvent);
    }

    /// <summary>The computer breaks: sound, sparks, the event, her line, and at once the checkpoint.</summary>
    public void BrokePC()
    {
        BrokePcAudio?.Play();
        SparkelsObj?.SetActive(true);
        if (ShitToshCPyamEvent.Length > 0) EventManager.Instance?.AddEvent(ShitToshCPyamEvent);
        ConversationSystem.PlayConversation(ShitToshConversation, null);
        CheckPointSystem.Instance?.ReachCheckPoint(false);
    }

    public void PlayCaseMinigame() => AdditiveSystem.Instance?.Show(CaseMiniGameSceneName);

    public void PlayEndCon() => ConversationSystem.PlayConversation(EndGirlRoomCon, _ => CallLater(nameof(ShowBlackPage), 1f));

    public void ShowBlackPage()
    {
        BlackPageObj?.SetActive(true);
        CallLater(nameof(ChngeMusic), 2f);
        CallLater(nameof(EndBlack), 5f);
    }

    public void ChngeMusic() => MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient3_Loop);

    public void EndBlack()
    {
        if (EndGirlRoomConEvent.Length > 0) EventManager.Instance?.AddEvent(EndGirlRoomConEvent);
        CheckPointSystem.Instance?.ReachCheckPoint(false);
        MainManager.Instance?.LoadMap(EndSceneName, false, false);
    }
}
