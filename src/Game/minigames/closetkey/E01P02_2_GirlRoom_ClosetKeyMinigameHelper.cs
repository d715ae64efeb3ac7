using Additive;
using Engine.Audio;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Story;
using GameEvents;
using Inventory;

namespace Game.Minigames.ClosetKey;

/// <summary>
/// The girl's room around the wardrobe on the snowy morning: remembering where the key is, using it to change,
/// the first e-mails as she opens the door, and leaving. A hotspot has one custom callback for all its custom
/// jobs, so the wardrobe (remember, open) and the door (go out, leave) each call one entry here that picks the
/// step by the story so far; their jobs' event windows never overlap, so the pick is the job that was shown.
/// </summary>
public sealed class E01P02_2_GirlRoom_ClosetKeyMinigameHelper : Behaviour
{
    public const string ClosetKeyItem = "ClosetKey";
    public const string KeyTakenEvent = "E01P02_2_GirlRoom_ClosetKey_Taken";
    public const string UsedKeyEvent = "E01P02_2_GirlRoom_MiniGame_ClosetDone_UseKey";
    public const string FirstEmailsEvent = "E01P02_GirlRoom_FirstEmails";
    public const string FirstTaskToldEvent = "E01P02_MiniGameSpiderman_1_Done_Dialogue_Told";
    public const string ExitDoorEvent = "E01P02_MiniGameSpiderman_1_Done_Dialogue_Told_ExitDoor";

    public string SceneName = "MiniGame_ClosetKey";
    public AudioSource? ClosetAudio;
    public SceneObject? BlackPageObj;
    public AudioSource? NotificationAudioSource;
    public ActiveZone? PcActiveZone;
    public ConversationData? OnNotifactionPcConversation;
    public ConversationData? EndMiniGameSpiderMan1Dialogue;

    private static bool Has(string storyEvent) => EventManager.Instance?.IsExistEvent(storyEvent) ?? false;

    /// <summary>The wardrobe's Remember job.</summary>
    public void PlayMiniGame()
    {
        // One overlay at a time: the puzzle does not open over another board that is still showing.
        AdditiveSystem.Instance?.Show(SceneName);
    }

    /// <summary>
    /// The wardrobe's Open job: the key is used up, the screen goes black while she changes. She is held for the
    /// black (the location reloads with her in her coat at the end), and without the key nothing happens.
    /// </summary>
    public void UseKeyForChangeCloth()
    {
        if (InventorySystem.Instance is not { } inventory) return;
        inventory.UseItem(ClosetKeyItem, true, used =>
        {
            if (!used)
            {
                World.Log.Warning("The wardrobe was opened without the key '" + ClosetKeyItem + "' in the inventory.");
                return;
            }
            GamePlayManager.Instance?.FreezeCharacter();
            BlackPageObj?.SetActive(true);
            CallLater(nameof(playClosetAuido), 0.6f);
        });
    }

    public void playClosetAuido()
    {
        ClosetAudio?.Play();
        CallLater(nameof(endUseKeyForChangeCloth), 5f);
    }

    public void endUseKeyForChangeCloth()
    {
        EventManager.Instance?.AddEvent(UsedKeyEvent);
        CheckPointSystem.Instance?.ReachCheckPoint(true);
    }

    /// <summary>Bound to the door on the way out: the computer chimes with the first e-mails.</summary>
    public void OnOpeningTheDoor()
    {
        NotificationAudioSource?.Play();
        if (PcActiveZone is not null) GamePlayManager.Instance?.CharacterLookAtPoint(PcActiveZone.Transform.Position);
        EventManager.Instance?.AddEvent(FirstEmailsEvent);
        ConversationSystem.PlayConversation(OnNotifactionPcConversation, _ => CheckPointSystem.Instance?.ReachCheckPoint(false));
    }

    /// <summary>
    /// Run by the room's trigger on the first task's done event (also when the room starts with the event there):
    /// her line about the task, then the door lets her out. Said once: not again once the line's event exists.
    /// </summary>
    public void EndMiniGameSpiderMan1()
    {
        if (Has(FirstTaskToldEvent)) return;
        ConversationSystem.PlayConversation(EndMiniGameSpiderMan1Dialogue, _ => EventManager.Instance?.AddEvent(FirstTaskToldEvent));
    }

    public void ClickOnDoor()
    {
        EventManager.Instance?.AddEvent(ExitDoorEvent);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Door_GirlRoom_FromHome, 0.1f);
        CheckPointSystem.Instance?.ReachCheckPoint(true);
    }
}
