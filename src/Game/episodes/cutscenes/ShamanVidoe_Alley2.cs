using Engine.Audio;
using Engine.Objects;
using Engine.Video;
using Game.Characters;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using GameEvents;

namespace Game.Episodes.Cutscenes;

/// <summary>
/// The shaman video of the second alley: once its start event is added (the far end's look job) the music is muted,
/// the lamp's hum stops and the video plays, not skippable; at its end the end event is added and the horror track
/// starts. It plays at most once in the life of the object and never once its end event exists.
/// </summary>
public sealed class ShamanVidoe_Alley2 : Behaviour
{
    public const float LookNormalDelay = 3f;
    public const float HorrorDelay = 0.1f;

    public string StartEventName = "";
    public string EndEventName = "";
    public ActiveZone? MyActiveZone;
    public AudioSource? LampAudioSource;
    public bool isPlaying;
    public VideoClip? Clip;

    private EventManager? listening;
    private ActiveZone? zoneListening;

    protected override void OnEnabled()
    {
        listening = EventManager.Instance;
        if (listening is not null)
        {
            listening.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
            var video = VideoPlayerSystem.Instance;
            if (video is not { IsActive: true } && listening.IsExistEvent(StartEventName) && !listening.IsExistEvent(EndEventName)) PlayVideo();
        }
        zoneListening = MyActiveZone;
        if (zoneListening is not null) zoneListening.OnStart += MyActiveZone_OnStart;
    }

    protected override void OnDisabled()
    {
        if (listening is not null) listening.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        listening = null;
        if (zoneListening is not null) zoneListening.OnStart -= MyActiveZone_OnStart;
        zoneListening = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        World.Log.Info("Event----" + eventName);
        if (eventName == EventManager.Compared(StartEventName)) PlayVideo();
    }

    public void PlayVideo()
    {
        if (isPlaying) return;
        isPlaying = true;
        CallLater(nameof(LookNormalSam), LookNormalDelay);
        LampAudioSource?.Stop();
        if (VideoPlayerSystem.Instance is not { } video)
        {
            World.Log.Error("No video player is running; the shaman video was not played.");
            OnVideoEnd();
            return;
        }
        video.PlayVideo(Clip, false, OnVideoEnd, VideoPlayerSystem.MusicMode.Mute);
    }

    private void OnVideoEnd()
    {
        if (EndEventName.Length > 0) EventManager.Instance?.AddEvent(EndEventName);
        CallLater(nameof(PlayHorrorMusic), HorrorDelay);
    }

    public void PlayHorrorMusic() => MusicManager.PlayMusic(MusicManager.MusicTypes.Ambient3_Horror_Loop);

    public void LookNormalSam() => GamePlayManager.Instance?.MyChracterController?.MyAnimator?.PlayAnim("Idle", false, null);

    public void MyActiveZone_OnStart() => GamePlayManager.Instance?.MyChracterController?.LookBack();
}
