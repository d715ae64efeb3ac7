using System.Numerics;
using Additive;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;
using Game.Flow;
using Game.Media;
using GameEvents;
using Inventory;

namespace Game.Minigames.ToolBox;

/// <summary>
/// The toolbox lock: keys sit in a grid and a swipe moves the key under the finger one cell into an empty
/// neighbour, one cell per <see cref="MinDistanceToMove"/> of travel, turning with the finger. When every cell
/// holds its key (or is empty where it must be) at the end of a swipe the box opens and the flashlight is given.
/// The back button leaves without a reward; the skip offer after ten minutes counts as solving it.
/// </summary>
public sealed class E01P02_Minigame_ToolBox : AdditiveBase
{
    public const string WaitName = "ToolBox";
    public const string RewardItem = "Flashlight";

    public ConversationData? ToturialConversation;
    public string EndEvent = "";
    public SceneObject? BackObj;
    public bool CanMove = true;
    public bool IsWin;
    public E01P02_Minigame_ToolBox_Key[] Keys = [];
    public E01P02_Minigame_ToolBox_Cells[] Cells = [];
    public float MinDistanceToMove = 0.6f;
    public AudioClip[] PaperClips = [];
    public AudioSource? MyAudioSource;

    [Engine.Content.NotContent] public int indexPiece = -1;
    [Engine.Content.NotContent] public Vector3 startTouch;

    /// <summary>Whether the grid was found solved by the last finished swipe (or the board was skipped).</summary>
    public bool Solved { get; private set; }

    public override void ListPieces(BoardPieces pieces)
    {
        if (CanMove && !IsWin)
        {
            cellObjects ??= Cells.Select(c => c.Object).ToArray();
            foreach (var key in Keys) pieces.Carry(key.Object, cellObjects);
        }
        pieces.Back(BackObj);
    }

    private Engine.Objects.SceneObject[]? cellObjects;

    public override void Init()
    {
        for (var i = 0; i < Cells.Length; i++) Cells[i].Index = i;
        base.Init();
        BackObj?.SetActive(false);
        ConversationSystem.PlayConversation(ToturialConversation, _ => AfterTutorial());
    }

    private void AfterTutorial()
    {
        if (IsClosed) return;
        BackObj?.SetActive(true);
        StartSkipWait(WaitName, TextAlignment.Center);
    }

    protected override void Update()
    {
        // The skip wait counts only while the keys can be moved.
        SkipWaitRunning = CanMove && !IsWin && !IsClosed;
        base.Update();
        if (!CanMove || IsWin || IsClosed) return;
        var input = World.Input;
        var p = PointerWorld();
        if (input.MouseWentDown)
        {
            indexPiece = GrabbablePieces.FirstUnder(Keys, p);
            if (indexPiece >= 0)
            {
                Keys[indexPiece].StartMove();
                startTouch = p;
            }
        }
        if (indexPiece < 0) return;
        var key = Keys[indexPiece];
        var from = startTouch with { Z = p.Z };
        if (Vector3.Distance(from, p) > MinDistanceToMove)
        {
            switch (SwipeDirection(startTouch.X - p.X, startTouch.Y - p.Y))
            {
                case Direction.Right: key.GoRight(); break;
                case Direction.Left: key.GoLeft(); break;
                case Direction.Up: key.GoUp(); break;
                default: key.GoDown(); break;
            }
            PlaySound();
            startTouch = p;
        }
        if (input.MouseWentUp || !input.MouseHeld)
        {
            key.EndMove();
            indexPiece = -1;
            CheckWin();
        }
    }

    public enum Direction { Up, Down, Left, Right }

    /// <summary>
    /// Where a swipe sends its key, from the start of the step minus the finger's position: along the larger
    /// component, and vertically when the two are equal.
    /// </summary>
    public static Direction SwipeDirection(float dx, float dy)
    {
        if (MathF.Abs(dx) > MathF.Abs(dy)) return dx < 0 ? Direction.Right : Direction.Left;
        return dy < 0 ? Direction.Up : Direction.Down;
    }


    /// <summary>Judges the grid: solved when every cell holds what it must. Only a finished swipe asks.</summary>
    public bool CheckWin()
    {
        foreach (var cell in Cells)
        {
            if (cell.IsWin()) continue;
            World.Log.Info("Toolbox: not solved yet.");
            return false;
        }
        World.Log.Info("Toolbox: solved.");
        Open();
        return true;
    }

    protected override void OnSkipPressed(string waitName)
    {
        if (waitName != WaitName) return;
        Open();
    }

    private void Open()
    {
        if (Solved) return;
        Solved = true;
        BackObj?.SetActive(false);
        CanMove = false;
        SkipWaitRunning = false;
        indexPiece = -1;
        CallLater(nameof(EndAdditive), 0.5f);
    }

    /// <summary>The opened box gives its reward: sound, end event, standing up and the flashlight. Leaving by the back button gives nothing.</summary>
    protected override void OnClosed()
    {
        if (!Solved) return;
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Alley_OpeningToolBoxAfterMiniGame, 0.2f);
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
        GamePlayManager.Instance?.PlayerStand(1f);
        InventorySystem.Instance?.AddItemToCurrentInventory(Vector3.Zero, RewardItem, null);
    }

    /// <summary>Bound to the back button: leaves with nothing; the character is not stood up by this path.</summary>
    public void OnBackClick()
    {
        if (IsClosed || Solved) return;
        EndAdditive();
    }

    public void PlaySound()
    {
        if (MyAudioSource is null || PaperClips.Length == 0) return;
        MyAudioSource.PlayOneShot(PaperClips[World.Random.Range(0, PaperClips.Length)]);
    }

}
