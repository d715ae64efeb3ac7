using Engine.Objects;
using Game.Flow;
using Game.Interaction;
using Game.Media;

namespace Game.Story;

/// <summary>
/// Closes a chapter: blacks the screen, holds the character, changes the music and moves the story to the target
/// checkpoint. The girl's variant starts when its hotspot's job ends; the other is started by a script.
/// </summary>
public sealed class GoingToNextCheckPoint : Behaviour
{
    public const float MusicDelay = 5f;
    public const float NextDelay = 1f;

    public ActiveZone? MyActiveZone;
    public int EpisodeNumber;
    public int CheckPointNumber;
    public bool Done;
    public SceneObject? BlackPage;
    public bool IsGirl;

    private ActiveZone? subscribedTo;

    protected override void OnEnabled()
    {
        if (MyActiveZone is not { } zone) return;
        subscribedTo = zone;
        zone.OnEnd += MyActiveZone_OnDoneEvent;
    }

    protected override void OnDisabled()
    {
        if (subscribedTo is not { } zone) return;
        zone.OnEnd -= MyActiveZone_OnDoneEvent;
        subscribedTo = null;
    }

    public void MyActiveZone_OnDoneEvent()
    {
        if (IsGirl) DoYourEndActionDone();
    }

    /// <summary>Starts the transition; it runs once.</summary>
    public void DoYourEndActionDone()
    {
        if (Done) return;
        Done = true;
        BlackPage?.SetActive(true);
        GamePlayManager.Instance?.FreezeCharacter();
        World.Log.Info("Going To Next");
        CallLater(nameof(ChangeMusic), MusicDelay);
    }

    public void ChangeMusic()
    {
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        CallLater(nameof(GoNext), NextDelay);
    }

    public void GoNext()
    {
        GamePlayManager.Instance?.UnFreeze();
        if (CheckPointSystem.Instance is not { } checkPoints) return;
        if (IsGirl)
        {
            checkPoints.ReachCheckPoint(true);
            return;
        }
        if (checkPoints.CheckpointIndex < CheckPointNumber)
        {
            checkPoints.ReachCheckPoint(false);
            checkPoints.GoToCheckPoint(EpisodeNumber, CheckPointNumber, false);
        }
    }
}
