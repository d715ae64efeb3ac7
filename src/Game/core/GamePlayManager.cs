using System.Numerics;
using Engine;
using Engine.Objects;
using Game.CameraControl;
using Game.Characters;
using Game.Dialogue;
using Game.Interaction;
using Game.Media;
using Game.Menus;
using Game.Story;
using Players;
using Inventory;

namespace Game.Flow;

/// <summary>
/// Controller of the gameplay scene and the hub of play in a location: loads the location, spawns the character
/// once the location is ready, keeps the character state with its freeze history and the game state, and turns
/// taps and holds from the play pad into zone selection and walking.
/// </summary>
[SingleInstance]
public sealed class GamePlayManager : SceneController
{
    /// <summary>How long the page stays black waiting for the location's files before it shows what is there.</summary>
    public const double LoadWaitSeconds = 5.0;
    /// <summary>
    /// Taps and walking holds stay ignored for this long after a resume, because IsPause drops only
    /// when the delayed EndPause runs.
    /// </summary>
    private const float UnpauseDelay = 0.2f;
    private const float FaceModeLeaveDelay = 0.2f;

    public static GamePlayManager? Instance => World.Current?.Instances.Get<GamePlayManager>();

    public Toturials? ToturialClass;
    public bool IsPause;
    public CharacterState CurrentChracterState = CharacterState.Free;
    /// <summary>
    /// Stack of the states to return to: FreezeCharacter pushes the current one and UnFreeze pops
    /// the last, so freezes can nest.
    /// </summary>
    [Engine.Content.NotContent] public List<CharacterState> lastCharacterState = new();
    public GameState CurrentGameState = GameState.MainGame;
    public Environment? MyEnvironment;
    public CameraManager? MyCameraManager;
    public ChracterMovement? MyChracterController;
    public ActiveZone? CurrentZone;
    /// <summary>
    /// True while the freeze made for a zone menu is still owed its unfreeze. It stops
    /// OpenCurrentZone from freezing twice and the close handlers from unfreezing twice.
    /// </summary>
    private bool inSelectCurrentZoneFreezed;
    /// <summary>
    /// True from the start of a walk ordered through PlayerGoToPos until it arrives or
    /// EndPlayerGoToPos cuts it short. Walking by hold is tracked by isHolidng instead.
    /// </summary>
    public bool PlayerGoingToPos;
    private int _currentZone_Event_Index;
    public SceneObject? DoorButton;
    private bool lastWalkCharacterToRight;
    private bool isHolidng;
    /// <summary>
    /// Distance to either side of the character within which holds are ignored when the camera's
    /// zoom lerp is 1; the next field is the distance for a lerp of 0.
    /// </summary>
    public float MinIgnoreMoveCharacterSize = 0.4f;
    public float MaxIgnoreMoveCharacterSize = 0.8f;

    public event Action<Vector3>? OnTap_MainGame;
    public event Action<Vector3>? OnTap_Free;
    public event Action<Vector3>? OnHold;
    /// <summary>
    /// Raised for each hold event ahead of the pause, freeze and distance checks, whatever the game
    /// state.
    /// </summary>
    public event Action<Vector3>? OnHoldInMinigame;
    public event Action<Vector3>? OnHoldStop;

    /// <summary>Index of the zone job started last.</summary>
    public int CurrentZoneEventIndex => _currentZone_Event_Index;

    /// <summary>The direction of the walk started by the current hold, and whether one is under way.</summary>
    public bool LastWalkCharacterToRight => lastWalkCharacterToRight;
    public bool IsHolding => isHolidng;

    protected override void StartStep()
    {
        lastCharacterState = new List<CharacterState>();
        base.StartStep();
        if (Core.Instance is null) return;
        var map = MainManager.Instance?.CurrentMapName;
        if (string.IsNullOrEmpty(map))
        {
            World.Log.Error("The gameplay scene has no location to load (MainManager.CurrentMapName is empty).");
            return;
        }
        Scenes.LoadMap(map);
    }

    // ---- location ready ---------------------------------------------------------------------------

    public void OnEnvironmentLoaded(Environment env)
    {
        MyEnvironment = env;
        // The location has settled once every behaviour it holds has started and run its first update: this
        // frame's delayed calls come after both.
        CallLater(nameof(SettleLocation), 0f);
    }

    /// <summary>The location has settled: finish it once its pictures and sounds are loaded (or the wait gives up).</summary>
    public void SettleLocation()
    {
        if (MyEnvironment is null || MyEnvironment.IsDestroyed) return;
        World.Loads.WhenIdle(endOnEnvironmentLoaded ??= EndWhenLoaded, LoadWaitSeconds);
    }

    private Action? endOnEnvironmentLoaded;

    // The loads call back whatever became of this manager meanwhile.
    private void EndWhenLoaded()
    {
        if (!IsDestroyed) EndOnEnvironmentLoaded();
    }

    public void EndOnEnvironmentLoaded()
    {
        var env = MyEnvironment;
        // The location may have been unloaded during the delay.
        if (env is null || env.IsDestroyed) return;
        var main = MainManager.Instance;
        var checkPoint = CheckPointSystem.GetCurrentCheckPoint();
        if (env.IsCinematic)
        {
            MyCameraManager?.TurnOff();
            InventorySystem.Instance?.SetUIState(false);
            // Music is started here only on arrival from the menu; a move between locations leaves
            // it as it is.
            if (main is { IsFromMenu: true } && checkPoint is not null) MusicManager.PlayMusic(checkPoint.MyMusic);
        }
        else
        {
            InventorySystem.Instance?.SetUIState(true);
            MyCameraManager?.TurnOn();
            // The character has to exist before the camera block below, which takes its target
            // from MyChracterController.
            SpawnCharacter(env);
            if (MyCameraManager is { } cam)
            {
                cam.Right = new Vector2(env.CameraRight.X, env.CameraRight.Y);
                cam.Left = new Vector2(env.CameraLeft.X, env.CameraLeft.Y);
                cam.Down = new Vector2(env.CameraDown.X, env.CameraDown.Y);
                cam.Up = new Vector2(env.CameraUp.X, env.CameraUp.Y);
                // Half the height of the camera bounds: with Up.Y at 5 and Down.Y at -5 the limit
                // is 5.
                cam.MaxZoom = (cam.Up.Y - cam.Down.Y) * 0.5f;
                if (MyChracterController is { } character) cam.SetTarget(character.CameraTarget ?? character.Transform, true);
                cam.Set_LockOnTargetMode(checkPoint?.ZoomType ?? CameraManager.ZoomType.Normal, true);
            }
            CurrentChracterState = CharacterState.Free;
            if (main is { IsFromMenu: true } && checkPoint is not null)
            {
                if (checkPoint.CheckpointStartDialoge is { } opening)
                {
                    // Face mode goes on before the conversation starts and is taken off by
                    // GoOutFaceMode, shortly after OnOpeningConversationEnd.
                    MyCameraManager?.GoFaceMode(true, true);
                    ConversationSystem.PlayConversation(opening, OnOpeningConversationEnd);
                }
                MusicManager.PlayMusic(checkPoint.MyMusic);
            }
        }
        Scenes.HideBlackPage();
        // Updated only after the spawn, since GetSpawnPos and GetDirection read it as the location
        // the player came from.
        if (main is not null) main.LastEnvironmentType = env.MyType;
        CurrentGameState = GameState.MainGame;
    }

    private void SpawnCharacter(Environment env)
    {
        var entry = PlayersManager.Instance?.GetCurrentCharacter();
        if (entry?.Prefab is null) return;
        var spawned = World.Instantiate(entry.Prefab);
        MyChracterController = spawned.GetBehaviour<ChracterMovement>();
        if (MyChracterController is null)
        {
            World.Log.Error("The character template '" + entry.Prefab.Name + "' has no ChracterMovement.");
            return;
        }
        // The path is assigned before Init places the character.
        MyChracterController.CurrentPath = env.LevelPath;
        MyChracterController.Init(GetSpawnPos());
        if (PlatformTargetManager.Instance is { CurrentStore: PlatformTargetManager.Store.CafeBazaar })
            MyChracterController.MyAnimator?.SetCensored(true);
        MyChracterController.SetDirection(GetDirection());
    }

    private void OnOpeningConversationEnd(bool finished)
    {
        World.Log.Info("End");
        // Face mode is left whether or not the conversation was played to its finish.
        CallLater(nameof(GoOutFaceMode), FaceModeLeaveDelay);
    }

    /// <summary>
    /// A checkpoint's own position wins only when LoadMap was called with force, which clears
    /// LoadEnvironmentWithSystem, and the checkpoint demands it. Otherwise the location chooses by
    /// where the player came from, falling back to its default spawn.
    /// </summary>
    public Vector3 GetSpawnPos()
    {
        var checkPoint = CheckPointSystem.GetCurrentCheckPoint();
        if (MainManager.Instance is { LoadEnvironmentWithSystem: false } && checkPoint is { ForceUseSpawnPos: true })
            return checkPoint.SpawnPos;
        return MyEnvironment?.GetSpawnPos(MainManager.Instance?.LastEnvironmentType ?? EnvironmentType.None) ?? Vector3.Zero;
    }

    /// <summary>True when the character should arrive facing right.</summary>
    public bool GetDirection()
    {
        // This must test the same condition as GetSpawnPos, or the character would take its
        // position from one source and its facing from the other.
        var checkPoint = CheckPointSystem.GetCurrentCheckPoint();
        if (MainManager.Instance is { LoadEnvironmentWithSystem: false } && checkPoint is { ForceUseSpawnPos: true })
            return !checkPoint.SpawnDirectionIsLeft;
        return MyEnvironment?.IsSpawnForwardRight(MainManager.Instance?.LastEnvironmentType ?? EnvironmentType.None) ?? true;
    }

    // ---- character state --------------------------------------------------------------------------

    public void FreezeCharacter()
    {
        lastCharacterState.Add(CurrentChracterState);
        CurrentChracterState = CharacterState.Freeze;
    }

    public void UnFreeze()
    {
        // An empty history leaves the state alone. This happens when the history was cleared, say
        // by the end of a minigame, while a menu still owed its unfreeze.
        if (lastCharacterState.Count == 0) return;
        CurrentChracterState = lastCharacterState[^1];
        lastCharacterState.RemoveAt(lastCharacterState.Count - 1);
    }

    public void ResetFreezingHistory()
    {
        CurrentChracterState = CharacterState.Free;
        lastCharacterState.Clear();
    }

    public void SetCharacterState(CharacterState state)
    {
        CurrentChracterState = state;
        // OnHoldInGame ignores a frozen character, so a walk under way is ended here.
        if (state == CharacterState.Freeze) OnStopHoldInGame(Vector3.Zero);
    }

    public void OnPlayAdditiveScene()
    {
        // The freeze keeps the character from walking on holds behind the overlay; taps still get
        // through, because OnTapInGame tests for it only in the main game.
        FreezeCharacter();
        CurrentGameState = GameState.AdditiveScenes;
    }

    public void OnEndAdditiveScene()
    {
        // One entry is the freeze made by OnPlayAdditiveScene, and popping it restores the state
        // from before. With a menu open first, the history is Free, Freeze, and a single pop would
        // leave the character frozen.
        if (lastCharacterState.Count < 2)
        {
            UnFreeze();
        }
        else
        {
            // A minigame ends the player's whole chain of freezes.
            lastCharacterState = new List<CharacterState>();
            CurrentChracterState = CharacterState.Free;
        }
        CurrentGameState = GameState.MainGame;
    }

    // ---- taps and holds ---------------------------------------------------------------------------

    public void OnTapInGame(Vector3 pos)
    {
        var menu = UI_GameItems.Instance;
        if (IsPause || (menu is not null && !menu.CanActive)) return;
        if (CurrentGameState == GameState.AdditiveScenes)
        {
            // Only hotspots registered by the overlay are tested, so those of the location
            // underneath do not react.
            var zone = MyEnvironment?.SendTouchPointToAllActiveZone_Addables(pos);
            if (zone is not null) SetCurrentZone(zone, zone.AutoSelect);
        }
        else
        {
            if (CurrentChracterState == CharacterState.Freeze) return;
            // The tap cancels the ordered walk, and the zone under the finger is then worked out
            // afresh.
            if (PlayerGoingToPos) EndPlayerGoToPos();
            if (menu is not { IsActive: true })
            {
                // A current zone that is not yet selected, such as one the character was still
                // walking to, is taken up again directly, without the search that lets earlier
                // hotspots win.
                if (CurrentZone is { IsSelected: false } current && current.CheckClickPos(new Vector2(pos.X, pos.Y)))
                {
                    SelectCurrentZone();
                }
                else
                {
                    var zone = MyEnvironment?.SendTouchPointToAllActiveZone(pos);
                    if (zone is not null) SetCurrentZone(zone, zone.AutoSelect);
                }
                OnTap_MainGame?.Invoke(pos);
            }
        }
        // Reached by taps in an overlay and by taps with the zone menu active too, but not by
        // those dropped above for pause or freeze.
        OnTap_Free?.Invoke(pos);
    }

    public void OnHoldInGame(Vector3 pos)
    {
        OnHoldInMinigame?.Invoke(pos);
        var character = MyChracterController;
        if (IsPause || CurrentChracterState == CharacterState.Freeze || character is null) return;

        var characterX = character.Transform.Position.X;
        // A missing camera counts as 0, which gives the widest dead zone.
        var t = Math.Clamp(MyCameraManager?.GetLerpOfZoomValues() ?? 0f, 0f, 1f);
        // Linear blend from the maximum at t = 0 to the minimum at t = 1: with 0.8 and 0.4, t =
        // 0.5 gives 0.8 - 0.4 * 0.5 = 0.6.
        var deadZone = MaxIgnoreMoveCharacterSize + (MinIgnoreMoveCharacterSize - MaxIgnoreMoveCharacterSize) * t;
        if (MathF.Abs(characterX - pos.X) < deadZone) return;

        if (CurrentGameState == GameState.AdditiveScenes)
        {
            // In an overlay the event goes out for each hold past the dead zone and the character
            // does not move.
            OnHold?.Invoke(pos);
            return;
        }
        // Walking by hand takes over from an ordered walk, which would otherwise compete for the
        // same character.
        if (PlayerGoingToPos) EndPlayerGoToPos();

        var pointIsRight = pos.X > characterX;
        if (isHolidng)
        {
            // The finger crossed the character: stop this walk; the next hold event starts one the other way.
            if (lastWalkCharacterToRight != pointIsRight) isHolidng = false;
            return;
        }
        isHolidng = true;
        if (pointIsRight)
        {
            character.StopMoveLeft();
            lastWalkCharacterToRight = true;
            character.MoveRight();
        }
        else
        {
            character.StopMoveRight();
            lastWalkCharacterToRight = false;
            character.MoveLeft();
        }
        // In the main game this is raised when a walk starts, not for the hold events that
        // continue it.
        OnHold?.Invoke(pos);
    }

    public void OnStopHoldInGame(Vector3 pos)
    {
        // In an overlay the walking state is left untouched and only the event is raised.
        if (CurrentGameState == GameState.MainGame)
        {
            if (MyChracterController is not { } character) return;
            isHolidng = false;
            character.StopMoveRight();
            character.StopMoveLeft();
        }
        OnHoldStop?.Invoke(pos);
    }

    // ---- zones ------------------------------------------------------------------------------------

    public void SetCurrentZone(ActiveZone zone, bool auto)
    {
        // A zone switched off in the scene cannot be used, so the current selection is cleared
        // instead.
        if (!zone.Object.ActiveInHierarchy)
        {
            SetNullCurrentZone(zone);
            return;
        }
        CurrentZone = zone;
        CharacterLookAtPoint(zone.Transform.Position);
        if (auto) DoCurrentZoneJob(-1);
        else SelectCurrentZone();
    }

    public void SelectCurrentZone()
    {
        SFX_ItemHandlerClick.Instance?.PlayActiveZoonClickAudio();
        var zone = CurrentZone;
        if (zone is null) return;
        if (!zone.ForceToWalkNear || MyChracterController is null)
        {
            OpenCurrentZone();
            return;
        }
        WalkUpTo(zone, zone.GetNearPos(MyChracterController.Transform.Position));
    }

    /// <summary>
    /// A walk to a hotspot's stand point. Each walk covers at most the path segment it starts on (the path's rule);
    /// arriving on a node short of the stand point, the walk goes on from there, so one tap brings the character to
    /// where he is meant to stand, however many nodes lie between.
    /// </summary>
    private void WalkUpTo(ActiveZone zone, Vector3 standPoint)
    {
        var from = MyChracterController?.Transform.Position ?? standPoint;
        PlayerGoToPos(standPoint, () =>
        {
            var at = MyChracterController?.Transform.Position ?? standPoint;
            if (CurrentZone == zone && MathF.Abs(standPoint.X - at.X) > 0.01f && !Engine.Mathematics.Vectors.SamePlace(at, from))
            {
                WalkUpTo(zone, standPoint);
                return;
            }
            OpenCurrentZone();
        });
    }

    private void OpenCurrentZone()
    {
        var zone = CurrentZone;
        if (zone is null) return;
        CharacterLookAtPoint(zone.Transform.Position);
        // One menu opening owes one unfreeze. A job that completes at once selects its zone again while the menu
        // is still closing; freezing a second time then would leave the character frozen after the menu closed.
        if (!inSelectCurrentZoneFreezed)
        {
            inSelectCurrentZoneFreezed = true;
            FreezeCharacter();
        }
        zone.IsSelected = true;
        zone.MyPointer?.SetAttentionState(true);
        UI_GameItems.Instance?.ShowItems(zone);
    }

    public void DoCurrentZoneJob(int index)
    {
        if (index == -1) index = 0;
        _currentZone_Event_Index = index;
        var zone = CurrentZone;
        if (zone is null) return;
        if (MyChracterController is { } character)
        {
            if (!zone.DontStopWhenEnterTrigger)
            {
                // Both walks stop: the walk to a point and the walk of a held finger.
                EndPlayerGoToPos();
                if (isHolidng)
                {
                    isHolidng = false;
                    character.StopMoveRight();
                    character.StopMoveLeft();
                }
            }
            if (index < zone.ZoneEvents.Count && zone.ZoneEvents[index].TurnToBack) character.TurnAroundAndMoveLittle();
        }
        var outer = zoneRunningItsJob;
        zoneRunningItsJob = zone;
        try { zone.DoYourJob(index); }
        finally { zoneRunningItsJob = outer; }
    }

    // The zone whose job is being started right now: a job that ends before DoYourJob returns ends inside it.
    private ActiveZone? zoneRunningItsJob;

    public void CurrentZoneSuccessToStartJobs(int index) => UI_GameItems.Instance?.PrepareToDeactive(index);

    /// <summary>A zone's use of an item failed; nothing follows from it.</summary>
    public void CurrentZoneNotSuccesToUseItem() { }

    public void DoCustomAnimForActiveZone(ActiveZone.CustomAnimType type)
    {
        if (type == ActiveZone.CustomAnimType.LookBack) MyChracterController?.LookBack();
    }

    public void DoEndCustomAnimForActiveZone(ActiveZone.CustomAnimType type, Action? end)
    {
        if (type == ActiveZone.CustomAnimType.LookBack) end?.Invoke();
    }

    public void ActiveZoneJobIsDone(ActiveZone zone, int indexOfJob)
    {
        var job = indexOfJob >= 0 && indexOfJob < zone.ZoneEvents.Count ? zone.ZoneEvents[indexOfJob] : null;
        // A door's job leaves the location: selecting its zone again would open its menu over the fade and the next place.
        if (job is { SelectZoneAfterDone: true, CurrentType: not ActiveZone.ActiveZoneType.LoadScene })
        {
            var next = job.OptionalActiveZone ?? zone;
            // An automatic zone whose job ended at once would start itself again, and again, without end.
            if (next.AutoSelect && zoneRunningItsJob == zone)
            {
                World.Log.Error($"Active zone '{zone.Object.Name}': its automatic job {indexOfJob} ended at once and would select '{next.Object.Name}' again without end; not selected again.");
                zone.IsSelected = false;
                SetNullCurrentZone(zone);
                return;
            }
            SetCurrentZone(next, next.AutoSelect);
            return;
        }
        zone.IsSelected = false;
        SetNullCurrentZone(zone);
    }

    public void SetNullCurrentZone(ActiveZone zone)
    {
        // The pointer is calmed only when the given zone is the current one, so this test must
        // come before CurrentZone is cleared.
        if (zone == CurrentZone) zone.MyPointer?.SetAttentionState(false);
        // Cleared before the menu is told to close, so a UI_GameItems_OnCloseClick raised during
        // that call finds no zone and does not come back here.
        CurrentZone = null;
        UI_GameItems.Instance?.DeactiveShowingItems();
    }

    public void HideCurrentZonePointerAttention() => CurrentZone?.MyPointer?.SetAttentionState(false);

    /// <summary>The player closed the zone menu.</summary>
    public void UI_GameItems_Unfreeze_OnCloseClick()
    {
        // Both close handlers pass through here; the flag lets the first one unfreeze and makes
        // the second do nothing.
        if (!inSelectCurrentZoneFreezed) return;
        UnFreeze();
        inSelectCurrentZoneFreezed = false;
    }

    /// <summary>The zone menu has closed.</summary>
    public void UI_GameItems_OnCloseClick()
    {
        UI_GameItems_Unfreeze_OnCloseClick();
        if (CurrentZone is { } zone)
        {
            zone.IsSelected = false;
            SetNullCurrentZone(zone);
        }
    }

    public void PlayerGoToPos(Vector3 pos, Action? end)
    {
        var character = MyChracterController;
        if (character is null)
        {
            // The callback still runs, so whatever waits for the arrival goes on without a
            // character.
            end?.Invoke();
            return;
        }
        // Set before the walk is ordered, so that a walk finishing at once leaves the flag false.
        PlayerGoingToPos = true;
        character.MoveToPos(pos, () =>
        {
            // Lowered before the callback, which may itself order a new walk and raise it again.
            PlayerGoingToPos = false;
            end?.Invoke();
        });
    }

    public void EndPlayerGoToPos()
    {
        // Callers need not check first: with no ordered walk this does nothing.
        if (!PlayerGoingToPos) return;
        MyChracterController?.StopMoveToPos();
        PlayerGoingToPos = false;
    }

    // ---- character services -----------------------------------------------------------------------

    public void CharacterLookAtPoint(Vector3 pos)
    {
        if (MyChracterController is not { } character) return;
        // The comparison is strict, so a point level with the character counts as not being to its
        // right.
        character.MyAnimator?.SetForward(character.Transform.Position.X < pos.X);
    }

    public void PlayerSitDown() => MyChracterController?.Sit();

    public void PlayerStand(float delay)
    {
        CallLater(nameof(StandUp), delay);
    }

    private void StandUp() => MyChracterController?.Stand();

    public void CharacterDoitem(bool itemDown, Action? end)
    {
        if (MyChracterController is { } character) character.DoItemOnUp(end);
        else end?.Invoke();
    }

    public Transform? GetCharacterHeadTransform()
    {
        if (MyChracterController is { } character) return character.GetHeadTransform();
        World.Log.Error("Head not found");
        return null;
    }

    public void GoOutFaceMode() => MyCameraManager?.GoFaceMode(false, false);

    // ---- pause and buttons ------------------------------------------------------------------------

    public void GoToPause(bool pause)
    {
        if (pause)
        {
            CancelCall(nameof(EndPause));
            IsPause = true;
            // A walk up to a hotspot ends here: Sam stops, and the hotspot's menu does not open over the pause page.
            if (PlayerGoingToPos)
            {
                EndPlayerGoToPos();
                if (CurrentZone is { IsSelected: false } walkingTo) SetNullCurrentZone(walkingTo);
            }
        }
        else
        {
            CallLater(nameof(EndPause), UnpauseDelay);
        }
        MyCameraManager?.GoFaceMode(pause, false);
    }

    private void EndPause() => IsPause = false;

    public void RefreshDoorButton() => DoorButton?.SetActive(CurrentZone is not null);

    /// <summary>Bound to the door button; the door is entered through its zone's job instead.</summary>
    public void OnClickDoor() { }

    public void OnPlayerMoveRightChange(bool isDown)
    {
        if (MyChracterController is not { } character) return;
        if (isDown) character.MoveRight();
        else character.StopMoveRight();
    }

    public void OnPlayerMoveLeftChange(bool isDown)
    {
        if (MyChracterController is not { } character) return;
        if (isDown) character.MoveLeft();
        else character.StopMoveLeft();
    }

    /// <summary>Bound in content; conversations are started through the conversation player instead.</summary>
    public void PlayConversation(ConversationData data) { }
}
