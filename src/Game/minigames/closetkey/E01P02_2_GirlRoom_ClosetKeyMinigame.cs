/*
 * Runs a series of pictures whose pieces are dragged into place, one picture at a time. Init calls
 * PlayPuzzle, which selects a picture and triggers the swap animation; that animation's events
 * come back through OnStartChangeAnimation and OnEndChangeAnimation, and only the second unlocks
 * input. Update then turns the pointer into StartMove, Move and EndMove on one piece. A piece that
 * snaps in calls AddPiece, and one whose hold runs out calls RemovePiece, so CorrectPieces tracks
 * what is holding now. When it is full, WinPuzzle goes on to the next picture or to EndMiniGame,
 * which a skip reaches directly.
 */
using System.Numerics;
using Additive;
using Engine.Animation;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;
using Game.Flow;
using Game.Story;
using GameEvents;

namespace Game.Minigames.ClosetKey;

/// <summary>
/// The wardrobe key, remembered: a series of pictures assembled from blurred drifting pieces. A placed piece holds
/// only for a moment, so every piece of a picture must hold at once; then the next picture slides in. After the
/// last one the closing line plays, the board closes, and the story records that the key was remembered. The skip
/// offer after ten minutes counts as solving the whole series.
/// </summary>
public sealed class E01P02_2_GirlRoom_ClosetKeyMinigame : AdditiveBase
{
    public const string DoneEvent = "E01P02_2_GirlRoom_MiniGame_ClosetDone";

    public sealed class PuzzleClass
    {
        public SceneObject? Root;
        public E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece[] MyPuzzles = [];
        [Engine.Content.NotContent] public List<E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece> CorrectPieces = new();
    }

    public ConversationData? EndDialogue;
    public PuzzleClass[] Puzzles = [];
    public Animator? ChangeAnimator;
    public Transform? ParentOfAll;
    public Transform? InGoOutTransform;
    public Transform? OutGoInTransform;
    public Vector3 Offset;
    /// <summary>
    /// Handed to a dropped piece through BoardKeys.HoldTime; a piece whose own TimeWait is not 0
    /// ignores it.
    /// </summary>
    public float PieceWaitTime = 2f;
    public AudioSource? WinAudioSource;
    public AudioSource? DetechAudioSource;
    public AudioClip[] PiecesAudioClips = [];
    public AudioSource[] PiecesAudioSources = [];

    [Engine.Content.NotContent] public int CurrentClass = -1;
    [Engine.Content.NotContent] public int lastClass = -1;
    /// <summary>
    /// True from PlayPuzzle until OnEndChangeAnimation; meanwhile Update takes no input and
    /// ListPieces offers nothing.
    /// </summary>
    [Engine.Content.NotContent] public bool IsChangingAnimation;
    [Engine.Content.NotContent] public Transform? CatchTransformInnerObj;
    [Engine.Content.NotContent] public Transform? CatchTransformOuterObj;
    [Engine.Content.NotContent] public bool IsWin;
    [Engine.Content.NotContent] public int indexPiece = -1;
    [Engine.Content.NotContent] public int lastAudioSourcesIndex = -1;
    [Engine.Content.NotContent] public float TargetKeyMaterialFlow = 1f;

    private bool ending;

    private string WaitName => (RootObject ?? Object).Name;

    private PuzzleClass? Current => CurrentClass >= 0 && CurrentClass < Puzzles.Length ? Puzzles[CurrentClass] : null;

    public override void ListPieces(BoardPieces pieces)
    {
        if (IsWin || IsChangingAnimation || CurrentClass < 0 || CurrentClass >= Puzzles.Length) return;
        var strips = Puzzles[CurrentClass].MyPuzzles;
        // The arrows step between the strips' places: where the pointer puts a strip in its place.
        var origin = ParentOfAll?.Position ?? System.Numerics.Vector3.Zero;
        // Inverse of the conversion in Update: with origin X 10, Offset X 1 and target X 3 the
        // place is 12, and the pointer at 12 gives 12 - 10 + 1 = 3 again.
        var places = strips.Select(s => origin + s.PieceTargetPos - Offset).ToArray();
        foreach (var strip in strips)
            if (!strip.inTargetPos) pieces.Carry(strip.Object, places);
    }

    public override void Init()
    {
        base.Init();
        CurrentClass = lastClass = -1;
        foreach (var p in Puzzles) p.Root?.SetActive(false);
        PlayPuzzle(0);
        StartSkipWait(WaitName, TextAlignment.Left);
    }

    public void PlayPuzzle(int index)
    {
        if (index < 0 || index >= Puzzles.Length) return;
        IsChangingAnimation = true;
        IsWin = false;
        indexPiece = -1;
        CatchTransformInnerObj = null;
        // Must run before CurrentClass changes, since Current reads it. On the first call
        // CurrentClass is -1, so no picture leaves and lastClass stays -1.
        if (Current is { } previous)
        {
            lastClass = CurrentClass;
            CatchTransformInnerObj = previous.Root?.Transform;
        }
        CurrentClass = index;
        var puzzle = Puzzles[index];
        CatchTransformOuterObj = puzzle.Root?.Transform;
        puzzle.Root?.SetActive(true);
        ResetPieces(puzzle);
        puzzle.CorrectPieces = new List<E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece>();
        TargetKeyMaterialFlow = 1f;
        ChangeAnimator?.SetTrigger("Change");
        // The pieces are reset a second time 0.2 s later, when their isWin flags are cleared as
        // well.
        CallLater(nameof(_setAgain), 0.2f);
    }

    private static void ResetPieces(PuzzleClass puzzle)
    {
        foreach (var piece in puzzle.MyPuzzles)
        {
            // Forcing also stops a running cross-fade, which would otherwise go on changing the
            // sharpness after the reset.
            piece.SetCurrentSprite(0, force: true);
            piece.Transform.LocalPosition = piece.StartPos;
        }
    }

    public void _setAgain()
    {
        if (Current is not { } puzzle) return;
        ResetPieces(puzzle);
        foreach (var piece in puzzle.MyPuzzles) piece.isWin = false;
    }

    /// <summary>The swap animation starts: the leaving and the arriving picture ride on its two carriers.</summary>
    public void OnStartChangeAnimation()
    {
        if (CatchTransformInnerObj is { } leaving && InGoOutTransform is not null)
        {
            leaving.SetParent(InGoOutTransform, keepWorldPosition: false);
            leaving.LocalPosition = Vector3.Zero;
        }
        if (CatchTransformOuterObj is { } arriving && OutGoInTransform is not null)
        {
            // World position is dropped and the local one zeroed, so the carrier alone decides
            // where the picture is during the swap.
            arriving.SetParent(OutGoInTransform, keepWorldPosition: false);
            arriving.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The swap is over: both pictures go back under the board and the previous one is hidden.</summary>
    public void OnEndChangeAnimation()
    {
        if (ParentOfAll is not null)
        {
            // World position is kept here, so the pictures stay where the animation left them when
            // they change parent.
            CatchTransformInnerObj?.SetParent(ParentOfAll, keepWorldPosition: true);
            CatchTransformOuterObj?.SetParent(ParentOfAll, keepWorldPosition: true);
        }
        if (lastClass >= 0 && lastClass < Puzzles.Length) Puzzles[lastClass].Root?.SetActive(false);
        IsChangingAnimation = false;
    }

    protected override void Update()
    {
        // The skip wait counts only while a picture is being played.
        SkipWaitRunning = Current is not null && !IsWin && !IsChangingAnimation && !IsClosed;
        base.Update();
        if (Current is not { } puzzle || !SkipWaitRunning) return;
        var input = World.Input;
        var p = PointerWorld();
        var pieces = puzzle.MyPuzzles;
        if (input.MouseWentDown)
        {
            indexPiece = -1;
            for (var i = 0; i < pieces.Length; i++)
            {
                // The first hit in array order wins where pieces overlap, and a piece holding in
                // its place can't be picked up.
                if (pieces[i].inTargetPos || !pieces[i].pointIsInColl(p)) continue;
                indexPiece = i;
                pieces[i].StartMove();
                break;
            }
        }
        if (indexPiece < 0 || indexPiece >= pieces.Length) return;
        var origin = ParentOfAll?.Position ?? Vector3.Zero;
        pieces[indexPiece].Move(p - origin + Offset);
        // Testing MouseHeld too lets go of the piece even if the frame with the button's release
        // was not seen here.
        if (input.MouseWentUp || !input.MouseHeld)
        {
            pieces[indexPiece].EndMove(BoardKeys.HoldTime(this, PieceWaitTime));
            indexPiece = -1;
        }
    }


    public void AddPiece(E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece piece)
    {
        if (Current is not { } puzzle) return;
        PlayPiecedDropAudio();
        // The win test compares counts, so a piece listed twice would complete the picture too
        // early.
        if (!puzzle.CorrectPieces.Contains(piece)) puzzle.CorrectPieces.Add(piece);
        UpdateFlow(puzzle);
        if (puzzle.CorrectPieces.Count < puzzle.MyPuzzles.Length) return;
        // This runs inside the last piece's EndMove, which schedules GoBack afterwards. The isWin
        // flag set by Win makes that late call do nothing; the board's IsWin can't, as PlayPuzzle
        // clears it at once for the next picture.
        foreach (var p in puzzle.MyPuzzles) p.Win();
        WinPuzzle();
    }

    public void RemovePiece(E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece piece)
    {
        if (Current is not { } puzzle) return;
        puzzle.CorrectPieces.Remove(piece);
        UpdateFlow(puzzle);
    }

    private void UpdateFlow(PuzzleClass puzzle)
    {
        if (puzzle.MyPuzzles.Length == 0) return;
        // Falls in equal steps as pieces hold: with four pieces, one gives 1 - (0.25 * 0.8 + 0.2)
        // = 0.6, two give 0.4 and all give 0. Losing the last held piece gives 0.8, not the
        // starting 1. The float cast prevents integer division.
        TargetKeyMaterialFlow = 1f - (puzzle.CorrectPieces.Count / (float)puzzle.MyPuzzles.Length * 0.8f + 0.2f);
    }

    public void WinPuzzle()
    {
        WinAudioSource?.Play();
        IsWin = true;
        if (CurrentClass + 1 < Puzzles.Length) PlayPuzzle(CurrentClass + 1);
        else EndMiniGame();
    }

    public void EndMiniGame()
    {
        // Solving the last picture and taking the skip both lead here; the flag lets the closing
        // line and its callback start only once.
        if (ending) return;
        ending = true;
        // Stops dragging and the skip wait while the closing line plays, and keeps a held piece
        // from falling back.
        IsWin = true;
        ConversationSystem.PlayConversation(EndDialogue, _ =>
        {
            EndAdditive();
            EventManager.Instance?.AddEvent(DoneEvent);
            CheckPointSystem.Instance?.ReachCheckPoint(false);
        });
    }

    protected override void OnSkipPressed(string waitName)
    {
        if (waitName != WaitName) return;
        IsWin = true;
        EndMiniGame();
    }

    /// <summary>Each snap takes the next source in turn, with a clip picked at random.</summary>
    public void PlayPiecedDropAudio()
    {
        if (PiecesAudioSources.Length == 0) return;
        // Starting from -1, three sources play in the order 0, 1, 2, 0, so with several sources a
        // quick second snap does not restart the one just used.
        lastAudioSourcesIndex = (lastAudioSourcesIndex + 1) % PiecesAudioSources.Length;
        var source = PiecesAudioSources[lastAudioSourcesIndex];
        if (PiecesAudioClips.Length > 0) source.Clip = PiecesAudioClips[World.Random.Range(0, PiecesAudioClips.Length)];
        source.Play();
    }

}
