using System.Numerics;
using Additive;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;
using Game.Flow;
using Game.Story;
using GameEvents;

namespace Game.Minigames.Paper;

/// <summary>
/// The torn page: scraps dragged into place lock there and sink under the loose ones. When the last one locks,
/// the closing line plays and the board closes, adds its end event, reaches the checkpoint and stands the girl up.
/// Presses during the opening lines do nothing; the skip offer after ten minutes counts as solving it.
/// </summary>
public sealed class E01P02_Minigame_Paper : AdditiveBase
{
    public ConversationData? ToturialConversation;
    public ConversationData? StartCon;
    public ConversationData? EndConversation;
    public string EndEvent = "";
    public bool IsWin;
    public Transform? ParentOfAll;

    /// <summary>Added to the finger's position for a dragged scrap, so the finger does not hide it.</summary>
    public Vector3 Offset;

    public E01P02_Minigame_Paper_Piece[] Pieces = [];
    public AudioClip[] PaperClips = [];
    public AudioSource? MyAudioSource;

    [Engine.Content.NotContent] public bool CanMove;
    [Engine.Content.NotContent] public int indexPiece = -1;
    [Engine.Content.NotContent] public List<E01P02_Minigame_Paper_Piece> TargetPieces = new();

    private bool won;

    /// <summary>The skip wait is named after the board's root object.</summary>
    private string WaitName => (RootObject ?? Object).Name;

    public override void ListPieces(BoardPieces pieces)
    {
        // The arrows step between the scraps' places: where the pointer puts a scrap in its place.
        var origin = ParentOfAll?.Position ?? Vector3.Zero;
        var places = Pieces.Select(s => origin + s.PieceTargetPos - Offset).ToArray();
        foreach (var scrap in Pieces)
            if (!scrap.inTargetPos) pieces.Carry(scrap.Object, places);
    }

    public override void Init()
    {
        base.Init();
        CanMove = false;
        CallLater(nameof(RefreshPieceLayer), 0.2f);
        ConversationSystem.PlayConversation(StartCon, _ => CallLater(nameof(PlayToturial), 0.2f));
    }

    public void PlayToturial()
    {
        if (IsClosed) return;
        ConversationSystem.PlayConversation(ToturialConversation, _ =>
        {
            if (IsClosed || won) return;
            CanMove = true;
            StartSkipWait(WaitName, TextAlignment.Left);
        });
    }

    protected override void Update()
    {
        // The skip wait counts only while the scraps can be moved.
        SkipWaitRunning = CanMove && !IsWin && !IsClosed;
        base.Update();
        if (!CanMove || IsWin || IsClosed) return;
        var input = World.Input;
        var p = PointerWorld();
        if (input.MouseWentDown)
        {
            indexPiece = GrabbablePieces.FirstUnder(Pieces, p);
            if (indexPiece >= 0)
            {
                Pieces[indexPiece].StartMove();
                PlaySound();
                RefreshPieceLayer();
            }
        }
        if (indexPiece < 0) return;
        var piece = Pieces[indexPiece];
        var origin = ParentOfAll?.Position ?? Vector3.Zero;
        piece.Move(p - origin + Offset);
        if (input.MouseWentUp || !input.MouseHeld)
        {
            piece.EndMove();
            indexPiece = -1;
            RefreshPieceLayer();
        }
    }


    /// <summary>Each scrap is drawn in the order it stands among its siblings: locked ones first, the one in hand last.</summary>
    public void RefreshPieceLayer()
    {
        foreach (var piece in Pieces)
        {
            var renderer = piece.MyRenderer ?? piece.Object.GetBehaviour<SpriteRenderer>();
            if (renderer is not null) renderer.OrderInLayer = piece.Transform.SiblingIndex;
        }
    }

    public void AddPiece(E01P02_Minigame_Paper_Piece p)
    {
        if (TargetPieces.Contains(p)) return;
        TargetPieces.Add(p);
        if (TargetPieces.Count == Pieces.Length) Win();
    }

    public void Win()
    {
        if (won) return;
        won = true;
        CanMove = false;
        indexPiece = -1;
        ConversationSystem.PlayConversation(EndConversation, _ => CallLater(nameof(EndSystem), 0.2f));
    }

    public void EndSystem() => EndAdditive();

    protected override void OnSkipPressed(string waitName)
    {
        if (waitName != WaitName) return;
        Win();
    }

    /// <summary>After closing: the end event, the checkpoint, and the girl stands up.</summary>
    protected override void OnClosed()
    {
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
        CheckPointSystem.Instance?.ReachCheckPoint(false);
        GamePlayManager.Instance?.PlayerStand(0.5f);
    }

    public void PlaySound()
    {
        if (MyAudioSource is null || PaperClips.Length == 0) return;
        MyAudioSource.PlayOneShot(PaperClips[World.Random.Range(0, PaperClips.Length)]);
    }

}
