using System.Numerics;
using Additive;
using Engine.Audio;
using Engine.Objects;
using Game.CameraControl;
using Game.Dialogue;
using Game.Flow;
using Game.Input;
using Game.Interaction;
using GameEvents;
using Inventory;

namespace Game.Minigames;

/// <summary>
/// A search: pieces of rubbish lie over a hidden find. The player drags them aside (the top-most piece under the
/// finger moves); once nothing covers the find, the take button shows (and the find's own hotspot answers a tap).
/// Taking it adds the end event, brings the camera back to its normal zoom, plays the found line and closes; the
/// take button also hands over the item <see cref="KeyName"/>. A hint line repeats while the player searches, and
/// the close button leaves with nothing.
/// </summary>
public sealed class AdditiveMinigameFindObject : AdditiveBase
{
    public string TellDialogueEvent = "";

    /// <summary>The touch area of the whole board, behind the pieces: it reports the hold and the end of a touch.</summary>
    public TouchPad? MyTouchPad;

    /// <summary>The pieces in their first stacking order, bottom first.</summary>
    public FindObjectMiniGame_Object[] MyObjects = [];
    public FindObjectMiniGame_TargetItem? TargetItem;
    public ConversationData? StartDialogue;
    public ConversationData? RepeatDialogue;
    public ConversationData? FoundItDialogue;
    public float FirstTimeDelayDialogue = 20f;
    public float DelayDialogue = 40f;
    public SceneObject? ExitButton;
    public SceneObject? UseButton;
    public string EndEventName = "";
    public string KeyName = "";
    [Engine.Content.NotContent] public bool CanMove;
    public ActiveZone? UseActiveZone;
    [Engine.Content.NotContent] public int inTouchDuring_BestItem_Order = -1;
    [Engine.Content.NotContent] public Vector3 FingerOffset;
    [Engine.Content.NotContent] public bool startDragSelectedItem;
    [Engine.Content.NotContent] public int selected = -1;
    [Engine.Content.NotContent] public List<FindObjectMiniGame_Object> ObjectOrderList = new();
    [Engine.Content.NotContent] public bool selectZone;
    public AudioSource? DropItemAudioSource;
    public AudioClip? DropClip;

    /// <summary>A glow over the find, shown while it lies uncovered (it says "here" without a word).</summary>
    public SceneObject? FoundGlow;

    /// <summary>
    /// Close-ups of the different piles this search can stand for; the one named like the pile that was searched
    /// shows (the first when none matches).
    /// </summary>
    public SceneObject[] Backdrops = [];

    /// <summary>Half the width and height of the area round the board's centre that pieces can be dragged within (none when zero).</summary>
    public Vector2 DragArea = new(7.4f, 4.1f);

    private TouchPad.TouchResult? onPad;
    private Action? onZoneEnd;
    private bool touchOnUi;

    /// <summary>The find has been taken (by the button or its hotspot); the board only plays its found line now.</summary>
    public bool IsTaken => TargetItem is null;

    public override void ListPieces(BoardPieces pieces)
    {
        // Only pieces whose middle no piece above covers: a press there picks up that piece, not one lying over it.
        for (var i = 0; i < ObjectOrderList.Count; i++)
        {
            if (TouchBox(ObjectOrderList[i]) is not { } box) continue;
            var middle = box.Transform.Position + box.Center * box.Transform.LossyScale;
            var covered = false;
            for (var j = i + 1; j < ObjectOrderList.Count && !covered; j++)
                covered = TouchBox(ObjectOrderList[j]) is { } over && Covers(over, middle);
            if (!covered) pieces.Carry(box.Object);
        }
        if (UseButton is { ActiveInHierarchy: true }) pieces.Tap(UseButton);
        else if (FoundGlow is { ActiveInHierarchy: true } && TargetItem is not null) pieces.Tap(TargetItem.Object);
        pieces.Back(ExitButton?.GetBehaviourInChildren<TapButton>()?.Object ?? ExitButton);
    }

    private static Engine.Physics.BoxCollider3D? TouchBox(FindObjectMiniGame_Object piece) =>
        piece.Object.ActiveInHierarchy ? piece.MyTouchPad?.GetBehaviour<Engine.Physics.BoxCollider3D>() : null;

    private static bool Covers(Engine.Physics.BoxCollider3D box, Vector3 point)
    {
        var t = box.Transform;
        var centre = t.Position + box.Center * t.LossyScale;
        var half = Vector3.Abs(box.Size * t.LossyScale) / 2;
        return MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Y - centre.Y) <= half.Y;
    }

    public override void Init()
    {
        base.Init();
        onPad = MyTouchPad_OnTocuhResult;
        if (MyTouchPad is not null) MyTouchPad.OnTocuhResult += onPad;
        for (var i = 0; i < MyObjects.Length; i++)
        {
            SetFrontThisObject(MyObjects[i]);
            MyObjects[i].parent = this;
            MyObjects[i].ID = i;
        }
        UseButton?.SetActive(false);
        FoundGlow?.SetActive(false);
        ShowBackdrop(World.FindBehaviour<TrashMiniGame>()?.LastPile ?? "");
        CanMove = true;
        if (RepeatDialogue is not null) CallLater(nameof(StartPlayDialogue), FirstTimeDelayDialogue);
        if (UseActiveZone is not null)
        {
            onZoneEnd = UseActiveZone_OnEnd;
            UseActiveZone.OnEnd += onZoneEnd;
        }
        if (StartDialogue is not null) ConversationSystem.PlayConversation(StartDialogue, null);
    }

    protected override void OnClosing()
    {
        if (UseActiveZone is not null) UseActiveZone.OnEnd -= onZoneEnd;
        if (MyTouchPad is not null) MyTouchPad.OnTocuhResult -= onPad;
    }

    public void ShowBackdrop(string pile)
    {
        if (Backdrops.Length == 0) return;
        var chosen = 0;
        for (var i = 0; i < Backdrops.Length; i++)
            if (Backdrops[i].Name == pile) chosen = i;
        for (var i = 0; i < Backdrops.Length; i++) Backdrops[i].SetActive(i == chosen);
    }

    /// <summary>Bound to the close button: leaves with nothing.</summary>
    public void OnCloseButtonClick()
    {
        if (IsTaken) return;
        World.Log.Info("Close");
        EndAdditive();
    }

    /// <summary>Bound to the take button.</summary>
    public void OnUseButton()
    {
        if (IsTaken) return;
        UseButton?.SetActive(false);
        ExitButton?.SetActive(false);
        FoundGlow?.SetActive(false);
        TargetItem = null;
        Taken();
        ConversationSystem.PlayConversation(FoundItDialogue, _ =>
        {
            if (KeyName.Length > 0 && InventorySystem.Instance is { } inventory) inventory.AddItemToCurrentInventory(KeyName, EndAdditive);
            else EndAdditive();
        });
    }

    /// <summary>The find's own hotspot finished its job: the find is taken without an item.</summary>
    public void UseActiveZone_OnEnd()
    {
        // Nothing may be taken from under the rubbish: the hotspot answers only once the find lies clear.
        if (!CanMove || IsTaken || !selectZone) return;
        CanMove = false;
        TargetItem?.Object.SetActive(false);
        UseActiveZone?.Object.SetActive(false);
        ExitButton?.SetActive(false);
        UseButton?.SetActive(false);
        FoundGlow?.SetActive(false);
        TargetItem = null;
        Taken();
        ConversationSystem.PlayConversation(FoundItDialogue, _ => EndAdditive());
    }

    private void Taken()
    {
        CancelCall(nameof(StartPlayDialogue));
        if (EndEventName.Length > 0) EventManager.Instance?.AddEvent(EndEventName);
        GamePlayManager.Instance?.MyCameraManager?.SetCurrentProfile(CameraManager.ZoomType.Normal, true, 1f);
    }

    /// <summary>Accepts the touch for a piece when it lies above every piece that accepted it so far.</summary>
    public bool Item_CanJoinToTouch(FindObjectMiniGame_Object item)
    {
        var o = getItemOrder(item);
        var b = inTouchDuring_BestItem_Order;
        if (b == -1)
        {
            inTouchDuring_BestItem_Order = o == -1 ? 0 : o;
            return true;
        }
        if (o > b)
        {
            inTouchDuring_BestItem_Order = o;
            return true;
        }
        return false;
    }

    public int getItemOrder(FindObjectMiniGame_Object item) => ObjectOrderList.IndexOf(item);

    /// <summary>Puts a piece on top of the pile and renumbers the drawing order of every piece.</summary>
    public void SetFrontThisObject(FindObjectMiniGame_Object o)
    {
        ObjectOrderList.Remove(o);
        ObjectOrderList.Add(o);
        for (var k = 0; k < ObjectOrderList.Count; k++) ObjectOrderList[k].SetSortingOrder(k + 2);
    }

    public void MyTouchPad_OnTocuhResult(int index, TouchPad.TouchState state, Vector3 pos)
    {
        if (index != 0) return;
        switch (state)
        {
            case TouchPad.TouchState.Start:
                touchOnUi = World.UiEvents.PressOnUi;
                break;
            case TouchPad.TouchState.Cancel:
                var dragged = startDragSelectedItem;
                selected = -1;
                foreach (var o in MyObjects) o.StopDrag();
                if (dragged) PlayDropItemAudio();
                startDragSelectedItem = false;
                inTouchDuring_BestItem_Order = -1;
                // A release is also a tap on the board's hotspots (the find's own one), unless it began on the
                // interface or ended a drag: letting go of a piece is not a tap on what lies under it.
                if (TargetItem is not null && !touchOnUi && !dragged) GamePlayManager.Instance?.OnTapInGame(pos);
                touchOnUi = false;
                break;
            case TouchPad.TouchState.Hold:
                if (touchOnUi) return;
                if (!startDragSelectedItem && selected >= 0)
                {
                    MyObjects[selected].StartDrag();
                    startDragSelectedItem = true;
                }
                MoveObjects(pos - FingerOffset);
                break;
        }
    }

    public void MoveObjects(Vector3 pos)
    {
        if (selected < 0 || selected >= MyObjects.Length) return;
        var piece = MyObjects[selected];
        var z = (piece.MyTransform ?? piece.Transform).Position.Z;
        if (!CanMove) return;
        piece.StartDrag();
        if (ObjectOrderList.Count == 0 || ObjectOrderList[^1] != piece) SetFrontThisObject(piece);
        // Rubbish stays on the board: a piece dragged past its edge waits at the edge.
        var centre = Transform.Position;
        var x = DragArea.X > 0 ? Math.Clamp(pos.X, centre.X - DragArea.X, centre.X + DragArea.X) : pos.X;
        var y = DragArea.Y > 0 ? Math.Clamp(pos.Y, centre.Y - DragArea.Y, centre.Y + DragArea.Y) : pos.Y;
        piece.targetPos = new Vector3(x, y, z);
    }

    protected override void Update()
    {
        base.Update();
        if (TargetItem is null) return;
        if (!TargetItem.IsClear)
        {
            if (selectZone || UseButton is { ActiveSelf: true } || FoundGlow is { ActiveSelf: true })
            {
                UseButton?.SetActive(false);
                FoundGlow?.SetActive(false);
            }
            selectZone = false;
        }
        else if (!selectZone)
        {
            UseButton?.SetActive(true);
            FoundGlow?.SetActive(true);
            selectZone = true;
        }
        else if (UseActiveZone is { Object.ActiveSelf: true } zone)
        {
            zone.SetAttentionPointer(true);
        }
    }

    /// <summary>The hint line: the pieces hold still while Sam speaks, then it comes again after a while.</summary>
    public void StartPlayDialogue()
    {
        if (RepeatDialogue is null || IsTaken || IsClosed) return;
        CanMove = false;
        ConversationSystem.PlayConversation(RepeatDialogue, _ =>
        {
            if (IsClosed) return;
            CanMove = true;
            if (TellDialogueEvent.Length > 0 && EventManager.Instance is { } events && !events.IsExistEvent(TellDialogueEvent))
            {
                World.Log.Info("Add Event");
                events.AddEvent(TellDialogueEvent);
            }
            if (!IsTaken) CallLater(nameof(StartPlayDialogue), DelayDialogue);
        });
    }

    public void PlayDropItemAudio()
    {
        if (DropClip is not null) DropItemAudioSource?.PlayOneShot(DropClip);
    }
}
