/*
 * Holds a hotspot's jobs and carries one through from start to finish. DoYourJob plays the opening
 * effects, tells the manager that the job starts and branches on its type; some branches finish at
 * once, others in a callback from the dialogue or inventory. Finished jobs pass through DoneJob,
 * which may wait for a custom animation, and then _doneJobStaff, which applies the closing effects
 * and reports back to the manager. Alongside this, the enable, disable and destroy callbacks keep
 * the separately created pointer in step with the zone. An automatic zone has no pointer and is
 * selected when the player enters its trigger.
 */
using System.Numerics;
using Engine.Content;
using Engine.Physics;
using Engine.Objects;
using Engine.Rendering;
using Game.CameraControl;
using Game.Dialogue;
using Game.Flow;
using Game.Media;
using Game.Story;
using GameEvents;
using Inventory;

namespace Game.Interaction;

/// <summary>
/// A hotspot: an area of the location with an ordered list of jobs the player can choose from its action menu
/// (or that run at once for an automatic zone), and a floating pointer marking it. Runs a chosen job and its
/// completion effects; the gameplay manager does the selecting, walking up and freezing.
/// </summary>
public sealed partial class ActiveZone : Behaviour, ITriggerListener
{
    public enum ActiveZoneType
    {
        Custom = 0,
        LoadScene = 1,
        Conversation = 2,
        AddTrigger = 3,
        PickItem = 4,
        UseItem = 5,
        Monologue = 6,
    }

    public enum CustomAnimType
    {
        LookBack = 0,
    }

    public const string PlayerTag = "Player";

    public bool IsAddableZone;
    public bool ForceToWalkNear;
    /// <summary>
    /// Only the size of X is used, as the stopping distance to either side; see GetNearPos.
    /// </summary>
    public Vector3 NearPos = new(1, 0, 0);
    private Transform? _transform;

    public event Action? OnStartTalkingEvent;
    public event Action? OnEndTalkingEvent;
    public event Action? OnStart;
    public event Action? OnEnd;

    public bool AutoSelect;
    public bool CloseDeactivated;
    public bool DontStopWhenEnterTrigger;
    /// <summary>
    /// An offset added to the zone's position, not a point in the world: a zone at (5, 1, 0) puts
    /// its pointer at (5, 4, 0).
    /// </summary>
    public Vector3 VisualPointPos = new(0, 3, 0);
    [NotContent] public ActiveZoneVisualPointer? MyPointer;
    public BoxCollider2D? ZoneCollider;
    public SceneEvent CustomEvent = new();
    public bool IsSelected;
    public List<EZone> ZoneEvents = new();
    /// <summary>
    /// Place in the monologue cycle, from 0 to the number of further conversations plus one;
    /// NextMonologue reads and advances it.
    /// </summary>
    [NotContent] public int lastMultiMonologe;

    /// <summary>Term of the hotspot's name, shown while the highlight key is held; empty uses "Hotspots/" + the object's name.</summary>
    public string NameTerm = "";

    /// <summary>
    /// Filled on the first read of NameKey; changing NameTerm or the object's name after that has
    /// no effect on the key.
    /// </summary>
    private string? nameKey;

    /// <summary>The term the hotspot's name is looked up by (worked out once).</summary>
    public string NameKey => nameKey ??= NameTerm.Length > 0 ? NameTerm : "Hotspots/" + Object.Name;

    public Transform MyTrnasform => _transform ??= Transform;

    /// <summary>
    /// Looked up on each use and possibly null, so callers skip the manager's part or, where a job
    /// waits on it, go on without it.
    /// </summary>
    private static GamePlayManager? Manager => GamePlayManager.Instance;

    protected override void OnStarted()
    {
        ZoneCollider ??= GetBehaviour<BoxCollider2D>();
        if (ZoneCollider is null) World.Log.Error("The hotspot '" + Object.Name + "' has no box collider; it cannot be tapped.");
        else ZoneCollider.IsTrigger = true;
        // Automatic zones stop here: they start by trigger and need no pointer, only the collider
        // set up above.
        if (AutoSelect) return;
        if (GamePlayTools.Instance?.ActiveZonePointerPrefab is not { } prefab)
        {
            World.Log.Error("No pointer template in the gameplay tools; the hotspot '" + Object.Name + "' has no pointer.");
            return;
        }
        MyPointer = World.Instantiate(prefab).GetBehaviour<ActiveZoneVisualPointer>();
        if (MyPointer is null)
        {
            World.Log.Error("The pointer template has no ActiveZoneVisualPointer.");
            return;
        }
        MyPointer.SetPosition(VisualPointPos, MyTrnasform);
        MyPointer.Active();
    }

    protected override void OnEnabled()
    {
        // The position is set again because the zone may have moved while disabled. Active also
        // cancels a switch-off still pending from Deactive, so a quick disable and enable leaves
        // the pointer showing.
        if (!AutoSelect && MyPointer is { IsDestroyed: false } pointer)
        {
            pointer.SetPosition(VisualPointPos, MyTrnasform);
            pointer.Active();
        }
        if (IsAddableZone) Manager?.MyEnvironment?.AddMeToActiveZone(this);
    }

    protected override void OnDisabled()
    {
        // Deactive plays its animation and hides the pointer a moment later, which works because
        // the pointer is an object of its own and not switched off with the zone.
        if (!AutoSelect && MyPointer is { IsDestroyed: false } pointer && !pointer.Object.IsDestroyed)
        {
            pointer.SetPosition(VisualPointPos, MyTrnasform);
            pointer.Deactive();
        }
        if (IsAddableZone) Manager?.MyEnvironment?.RemoveMeToActiveZone(this);
    }

    protected override void OnDestroyed()
    {
        // The pointer was instantiated as a separate object, so the zone that created it has to
        // destroy it.
        if (MyPointer is { IsDestroyed: false } pointer && !pointer.Object.IsDestroyed) World.Destroy(pointer.Object);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!AutoSelect || !other.CompareTag(PlayerTag)) return;
        Manager?.SetCurrentZone(this, true);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Falls back to a lookup so that it also answers before OnStarted has filled ZoneCollider;
    /// without a collider the answer is false.
    /// </summary>
    public bool CheckClickPos(Vector2 pos) => (ZoneCollider ?? GetBehaviour<BoxCollider2D>())?.ShapeContains(pos) ?? false;

    /// <summary>Where the character stops when walking up: |NearPos.x| from the zone on the side it comes from, or where it stands when already that close.</summary>
    public Vector3 GetNearPos(Vector3 pos)
    {
        // With the zone at x = 10 and a distance of 1, a character at 15 stops at 11, one at 4
        // stops at 9, and one at 10.5 stays put. Y and Z stay those of the character.
        var x = MyTrnasform.Position.X;
        var d = MathF.Abs(NearPos.X);
        var result = pos;
        if (pos.X > x && pos.X > x + d) result.X = x + d;
        else if (pos.X <= x && pos.X < x - d) result.X = x - d;
        return result;
    }

    public void SetAttentionPointer(bool state)
    {
        if (MyPointer is null) return;
        World.Log.Info("Change");
        MyPointer.SetAttentionState(state);
    }

    /// <summary>Whether the job's icon is offered now, by its story-event conditions.</summary>
    public bool IsJobAvailable(int index, Action<string>? log = null)
    {
        var job = ZoneEvents[index];
        if (!job.ActiveByEvent) return true;
        var events = EventManager.Instance;
        // The job is offered from the moment the start event exists until the end event exists. An
        // empty name skips its condition, and the end event wins when both exist. Without an event
        // manager a named start event counts as missing, so the job is not offered.
        var available = true;
        if (job.ActiveByEvent_StartName.Length > 0) available = events?.IsExistEvent(job.ActiveByEvent_StartName) ?? false;
        log?.Invoke("Check EVENT");
        if (job.ActiveByEvent_EndName.Length > 0)
        {
            log?.Invoke("Event is Here");
            if (events?.IsExistEvent(job.ActiveByEvent_EndName) ?? false)
            {
                log?.Invoke("Event is Exist");
                available = false;
            }
        }
        return available;
    }

    // ---- running a job ----------------------------------------------------------------------------

    public void DoYourJob(int index)
    {
        if (index < 0 || index >= ZoneEvents.Count)
        {
            World.Log.Error("The hotspot '" + Object.Name + "' has no job " + index + ".");
            return;
        }
        var job = ZoneEvents[index];
        OnStart?.Invoke();
        if (job.ChangeOnStartCameraZoomState) SetZoom(job.BeforeStateCameraZoom, job.CameraChangeSpeed);
        if (job.DuringThsiAction_DoCustomAnim) Manager?.DoCustomAnimForActiveZone(job.DuringThsiAction_CustomAnimType);
        // PlaySfxAfter switches the sound on and PlaySfxBefore moves it to the start. With only
        // PlaySfxAfter set it plays in DoneJob; with only PlaySfxBefore set it does not play.
        if (job.PlaySfxAfter && job.PlaySfxBefore) SFX_Multi.PlaySFX(job.SfxType, job.SfxDelay);
        Manager?.CharacterLookAtPoint(MyTrnasform.Position);
        // A missing inventory counts as not having the item. This path ends with the manager's
        // notice instead of DoneJob, so OnEnd does not follow the OnStart raised above.
        if (job.CurrentType == ActiveZoneType.UseItem && !(InventorySystem.Instance?.HaveThisItem(job.ItemName) ?? false))
        {
            Manager?.CurrentZoneNotSuccesToUseItem();
            return;
        }
        // The menu starts closing before the job runs: a job that ends at once then selects the zone again with the
        // close already under way, and the menu opens again instead of being closed after it.
        Manager?.CurrentZoneSuccessToStartJobs(index);

        switch (job.CurrentType)
        {
            case ActiveZoneType.Custom:
                // The job's own event takes precedence; the zone-wide CustomEvent runs only when
                // the job has no handlers.
                if (job.OnCustom.Count > 0) job.OnCustom.Invoke();
                else CustomEvent.Invoke();
                DoneJob(index, true);
                break;
            case ActiveZoneType.LoadScene:
                MainManager.Instance?.LoadMap(job.SceneName, false, false);
                AddEndTrigger(job);
                DoneJob(index, true);
                break;
            case ActiveZoneType.Conversation:
                OnStartTalkingEvent?.Invoke();
                // The job stays open until the callback. A false result still ends the talk and
                // the job, but skips the end trigger and the effects kept for completed jobs.
                MultiQuestionSystem.PlayMultiQuestion(job.QuestionData, MyTrnasform.Position, r =>
                {
                    OnEndTalkingEvent?.Invoke();
                    if (r) AddEndTrigger(job);
                    DoneJob(index, r);
                });
                break;
            case ActiveZoneType.AddTrigger:
                World.Log.Info("Add Trigger");
                EventManager.Instance?.AddEvent(job.EventTrigger);
                AddEndTrigger(job);
                DoneJob(index, true);
                break;
            case ActiveZoneType.PickItem:
            {
                // Read now and captured, so the position handed to the inventory stays the same
                // even if the pointer moves or goes away during the character's animation.
                var arrival = MyPointer is { IsDestroyed: false } p ? p.Transform.Position : MyTrnasform.Position;
                void Pick() => InventorySystem.Instance?.AddItemToCurrentInventory(arrival, job.ItemName, () =>
                {
                    AddEndTrigger(job);
                    DoneJob(index, true);
                });
                if (job.doItemWithoutAnim) Pick();
                else CharacterDoItem(job, Pick);
                break;
            }
            case ActiveZoneType.UseItem:
            {
                // Cannot be null at this point in the normal flow: the item check above already
                // returned if there was no inventory.
                var inventory = InventorySystem.Instance!;
                void Use() => inventory.UseItem(job.ItemName, job.DeleteItemAfterUse, ok =>
                {
                    if (!ok) return;
                    AddEndTrigger(job);
                    DoneJob(index, true);
                });
                if (job.doItemWithoutAnim) Use();
                else CharacterDoItem(job, Use);
                break;
            }
            case ActiveZoneType.Monologue:
            {
                OnStartTalkingEvent?.Invoke();
                // Advances the cycle as a side effect, so call it once per playing.
                var conversation = NextMonologue(job);
                if (conversation is null)
                {
                    World.Log.Error("The hotspot '" + Object.Name + "' has a monologue job without a conversation.");
                    DoneJob(index, true);
                    break;
                }
                ConversationSystem.PlayConversation(conversation, finished =>
                {
                    // A conversation cut short adds no end trigger and raises no end-of-talk
                    // event, yet the job is still closed as complete.
                    if (finished)
                    {
                        OnEndTalkingEvent?.Invoke();
                        AddEndTrigger(job);
                    }
                    DoneJob(index, true);
                });
                break;
            }
        }
    }

    /// <summary>The conversation the monologue cycle plays this time: main, then each further one, then main again.</summary>
    public ConversationData? NextMonologue(EZone job)
    {
        if (!job.MonologIsMulti) return job.ConversationData;
        var n = job.MonologIsMultiConversationData.Count;
        var k = lastMultiMonologe;
        ConversationData? chosen;
        // With two further conversations A and B the counter runs 0, 1, 2, 3 and plays main, A, B,
        // main. At 3 it is reset to 0 and raised to 1 below, so A comes next and main is not
        // repeated. With an empty list main plays each time.
        if (k == n + 1)
        {
            lastMultiMonologe = 0;
            chosen = job.ConversationData;
        }
        else
        {
            chosen = k == 0 ? job.ConversationData : job.MonologIsMultiConversationData[k - 1];
        }
        lastMultiMonologe += 1;
        return chosen;
    }

    public void DoneJob(int index, bool missionComplete)
    {
        var job = ZoneEvents[index];
        if (job.PlaySfxAfter && !job.PlaySfxBefore) SFX_Multi.PlaySFX(job.SfxType, job.SfxDelay);
        if (job.DuringThsiAction_DoCustomAnim)
        {
            // The closing steps wait until the manager has ended the animation; without a manager
            // they run directly, so the job still finishes.
            if (Manager is { } manager) manager.DoEndCustomAnimForActiveZone(job.DuringThsiAction_CustomAnimType, () => _doneJobStaff(index, missionComplete));
            else _doneJobStaff(index, missionComplete);
            return;
        }
        _doneJobStaff(index, missionComplete);
    }

    public void _doneJobStaff(int index, bool missionComplete)
    {
        var job = ZoneEvents[index];
        if (missionComplete)
        {
            if (job.ReachCheckPoint) CheckPointSystem.Instance?.ReachCheckPoint(false);
            if (job.ChangeOnEndCameraZoomState) SetZoom(job.NextStateCameraZoom, job.CameraChangeSpeed);
        }
        // Music changes even when the job was not completed, and a change takes precedence over
        // muting.
        if (job.ChangeMusicAfterThis) MusicManager.PlayMusic(job.ChangeMusicType);
        else if (job.MuteMusicAfterThis) MusicManager.MuteMusic();
        // The manager hears of the end before the OnEnd listeners do, and it may already have
        // selected the zone again by the time they run.
        Manager?.ActiveZoneJobIsDone(this, index);
        OnEnd?.Invoke();
    }

    private static void AddEndTrigger(EZone job)
    {
        if (job.EndTrigger.Length > 0) EventManager.Instance?.AddEvent(job.EndTrigger);
    }

    private static void CharacterDoItem(EZone job, Action then)
    {
        // Without a manager there is no character to animate, so the item step runs at once and
        // the job is not left hanging.
        if (Manager is { } manager) manager.CharacterDoitem(job.doItemAnimDown, then);
        else then();
    }

    private static void SetZoom(CameraManager.ZoomType zoom, float speed)
    {
        if (Manager?.MyCameraManager is not { } camera) return;
        camera.CurrentZoomType = zoom;
        camera.profileCurrentOrderSpeed = speed;
    }
}
