using System.Numerics;
using Additive;
using Engine.Audio;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Input;
using Game.Interaction;
using Game.Story;
using GameEvents;
using Inventory;

namespace Game.Minigames.UnderCar;

/// <summary>
/// The dark space under the parked car. Without the flashlight Sam only reaches in with a bare hand: the first
/// time he says it is too dark (which records the try and reaches the checkpoint), then the back button leads out.
/// With the flashlight a hold steers the light cone; what it lights shows and can be tapped; the dagger's zones end
/// the search.
/// </summary>
public sealed class E01P02_Minigame_UnderCar : AdditiveBase
{
    public const string FlashlightItem = "Flashlight";

    /// <summary>The view pans at most this far either way, reached with the cone five units out.</summary>
    public const float MaxPan = 2.4f;

    public SceneObject? FlashLightViewObj;
    public SceneObject? HandObj;
    public SceneObject? HandWithFlashLightObj;
    public Transform? ParentOfAll;
    public bool CanMove = true;
    public TouchPad? MyTouchPad;
    public ConversationData? StartCon_WithoutFlash;
    public string WitoutFlashEvent = "";
    public ConversationData? StartCon_WithFlash;
    public string EndEvent = "";
    public ActiveZone? EndActiveZone;
    public ActiveZone? EndActiveZone2;
    public ConversationData? KhanjarEndCon;
    public SceneObject? BackObj;
    public SceneObject[] ActiveZones = [];
    public Vector3 FingerPosOffset;
    public ConversationData? ToturailConversation;
    public AudioSource? FlashlightAudioSource;
    public ActiveZone[] MyActiveZones = [];
    public float MinHoldTime = 0.15f;
    public Transform? FlashLighViewTransform;
    public Transform? CameraTransform;

    [Engine.Content.NotContent] public bool WithoutFlash;
    [Engine.Content.NotContent] public bool IsWin;
    [Engine.Content.NotContent] public double holdTime;
    [Engine.Content.NotContent] public Vector3 targetPos;

    private TouchPad.TouchResult? onPad;

    public override void ListPieces(BoardPieces pieces)
    {
        if (CanMove && !IsWin) pieces.Carry(FlashLighViewTransform?.Object);
        foreach (var zone in MyActiveZones) pieces.Tap(zone?.Object);
        pieces.Back(BackObj);
    }

    public override void Init()
    {
        if (InventorySystem.Instance?.HaveThisItem(FlashlightItem) == true)
        {
            WithoutFlash = false;
            FlashLightViewObj?.SetActive(true);
            HandWithFlashLightObj?.SetActive(true);
            HandObj?.SetActive(false);
            BackObj?.SetActive(false);
            FlashlightAudioSource?.Play();
            ConversationSystem.PlayConversation(ToturailConversation, null);
        }
        else
        {
            WithoutFlash = true;
            FlashLightViewObj?.SetActive(false);
            HandWithFlashLightObj?.SetActive(false);
            HandObj?.SetActive(true);
            var events = EventManager.Instance;
            if (events is not null && events.IsExistEvent(WitoutFlashEvent))
            {
                BackObj?.SetActive(true);
            }
            else
            {
                BackObj?.SetActive(false);
                if (WitoutFlashEvent.Length > 0) events?.AddEvent(WitoutFlashEvent);
                CheckPointSystem.Instance?.ReachCheckPoint(false);
                ConversationSystem.PlayConversation(StartCon_WithoutFlash, _ =>
                {
                    if (!IsClosed) BackObj?.SetActive(true);
                });
            }
        }
        foreach (var zone in ActiveZones) zone.SetActive(false);
        base.Init();
        if (FlashLighViewTransform is not null) targetPos = FlashLighViewTransform.Position;
        onPad = MyTouchPad_OnTocuhResult;
        if (MyTouchPad is not null) MyTouchPad.OnTocuhResult += onPad;
    }

    protected override void Update()
    {
        base.Update();
        if (!CanMove || IsWin || IsClosed || FlashLighViewTransform is not { } cone) return;
        var input = World.Input;
        var dt = Clock.DeltaTime;
        if (input.MouseWentDown) holdTime = Clock.Time;
        if (input.MouseHeld && Clock.Time - holdTime > MinHoldTime)
            targetPos = PointerWorld() + FingerPosOffset;
        targetPos.Z = cone.Position.Z;
        cone.Position = Vector3.Lerp(cone.Position, targetPos, Math.Min(1f, dt * 8f));
        if (CameraTransform is not null)
        {
            var local = CameraTransform.LocalPosition;
            var wanted = PanFor(cone.LocalPosition.X);
            CameraTransform.LocalPosition = local with { X = local.X + (wanted - local.X) * Math.Min(1f, dt * 5f) };
        }
    }

    /// <summary>Where the view pans for the cone's local x: proportionally, up to <see cref="MaxPan"/> either way.</summary>
    public static float PanFor(float coneLocalX) => Math.Clamp(coneLocalX / 5f * MaxPan, -MaxPan, MaxPan);

    public void MyTouchPad_OnTocuhResult(int index, TouchPad.TouchState state, Vector3 pos)
    {
        if (state != TouchPad.TouchState.Start || WithoutFlash || IsWin || IsClosed) return;
        CheckActiveZones(pos);
    }

    /// <summary>The first lit zone under the point becomes the current one, which runs its jobs.</summary>
    public void CheckActiveZones(Vector3 pos)
    {
        var point = new Vector2(pos.X, pos.Y);
        foreach (var zone in MyActiveZones)
        {
            if (zone is null || !zone.Object.ActiveInHierarchy || !zone.CheckClickPos(point)) continue;
            GamePlayManager.Instance?.SetCurrentZone(zone, false);
            return;
        }
    }

    /// <summary>Bound to the dagger's blade: the closing line, then the search ends.</summary>
    public void OnKhanjarClickWithDiloge()
    {
        HideEndZones();
        ConversationSystem.PlayConversation(KhanjarEndCon, _ =>
        {
            IsWin = true;
            CallLater(nameof(EndAdditive), 0.5f);
        });
    }

    /// <summary>Bound to the dagger's hilt: the search ends without the line.</summary>
    public void OnKhanjarClickWithoutDiloge()
    {
        HideEndZones();
        IsWin = true;
        CallLater(nameof(EndAdditive), 0.5f);
    }

    /// <summary>Bound to the back button.</summary>
    public void OnBackClick() => EndAdditive();

    private void HideEndZones()
    {
        EndActiveZone?.Object.SetActive(false);
        EndActiveZone2?.Object.SetActive(false);
    }

    protected override void OnClosing()
    {
        if (MyTouchPad is not null && onPad is not null) MyTouchPad.OnTocuhResult -= onPad;
    }

    protected override void OnClosed()
    {
        if (WithoutFlash) GamePlayManager.Instance?.PlayerStand(1f);
        else if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
    }
}
