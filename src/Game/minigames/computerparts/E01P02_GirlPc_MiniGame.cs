using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;
using Game.Episodes.GirlPc;

namespace Game.Minigames.ComputerParts;

/// <summary>
/// The pattern board inside the girl's computer. A task lays its parts on the shelf; the player drags them into the
/// slots of its rows. Each column's parts are compared with that column's pattern; when every pattern mark is
/// covered exactly once and every slot of the task holds a part, the pattern is found and 1.5 s later the board
/// hides and reports the task solved. The computer's skip offer ("SpiderMan", after ten minutes) counts as solving.
/// </summary>
public sealed class E01P02_GirlPc_MiniGame : Behaviour
{
    public const string SkipWaitName = "SpiderMan";
    public const float WinDelay = 1.5f;
    public const float WideAspect = 1.69f;
    public const float WideScale = 1.333447f;
    public const int Columns = 3;

    /// <summary>A place on the shelf and the part lying on it.</summary>
    public sealed class PartPlaceClass
    {
        public UiRect? Rect;
        [NotContent] public E01P02_GirlPc_Minigame_PART? MyPart;
    }

    /// <summary>The three slots of one row and which are taken.</summary>
    public sealed class PartLinePos
    {
        public UiRect?[] Pos = [];
        [NotContent] public bool[] isUsed = new bool[Columns];
    }

    public E01P02_GirlPc? Computer;
    public SceneObject? Panel;
    public UiRect? MyRect;
    public SceneObject?[] LinesObejct = [];
    /// <summary>The play area: the parts, the shelf places and the slots are its children, so they share its units.</summary>
    public UiRect? ParentOfParts;
    public UiRect? ParentOfNullParts;
    public List<E01P02_GirlPc_Minigame_PART> AllParts = new();
    [NotContent] public List<E01P02_GirlPc_Minigame_PART> CurrentParts = new();
    public E01P02_GirlPc_Minigame_PART_Target?[] Targets = [];
    public float MinDistanceToPos = 120f;
    public PartPlaceClass[] PartPlaces = [];
    public PartLinePos[] LinesPos = [];
    [NotContent] public List<E01P02_GirlPc_Minigame_PART> Column1Parts = new(), Column2Parts = new(), Column3Parts = new();
    public SceneObject? MatchThePaternObj;
    public SceneObject? FoundThePaternObj;
    [NotContent] public bool isWin;
    [NotContent] public int touchedPart = -1;
    public AudioSource? LoadingMiniGameDoneAudioSource;
    public AudioClip? PickPieceAudioClip;
    public AudioClip? DropPieceAudioClip;
    public AudioSource? PieceAudioSource;
    public AudioSource? WinAudioSource;

    [NotContent] public E01P02_GirlPc.MiniGame_SP? _minigame;
    private Action? _minigameActionEnd;

    /// <summary>The board's panel is up (a task is being played or has just been solved).</summary>
    public bool IsShowing => Panel is { ActiveSelf: true };

    /// <summary>The rows of the current task.</summary>
    public int RowCount => Math.Min(_minigame?.Lines.Length ?? 0, LinesPos.Length);

    protected override void OnStarted()
    {
        var aspect = World.Screen.Aspect;
        World.Log.Info("Aspect:" + aspect.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (MyRect is not null)
        {
            var s = aspect >= WideAspect ? WideScale : 1f;
            MyRect.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    public List<E01P02_GirlPc_Minigame_PART> Column(int c) => c switch { 0 => Column1Parts, 1 => Column2Parts, _ => Column3Parts };

    /// <summary>Whether slot (<paramref name="row"/>, <paramref name="column"/>) belongs to the current task: its row names a part for that column.</summary>
    /// <summary>
    /// The keyboard's pieces while the board shows: every part (on the shelf or in a slot; a part in a slot can be
    /// taken out again as with the mouse), carried between the slots in play.
    /// </summary>
    public void ListPieces(Game.Minigames.BoardPieces pieces)
    {
        if (!IsShowing || isWin) return;
        slotObjects.Clear();
        for (var row = 0; row < LinesPos.Length; row++)
            for (var c = 0; c < LinesPos[row].Pos.Length; c++)
                if (SlotInPlay(row, c) && LinesPos[row].Pos[c] is { } slot) slotObjects.Add(slot.Object);
        var slots = slotObjects.ToArray();
        foreach (var part in CurrentParts) pieces.Carry(part.Object, slots);
    }

    private readonly List<SceneObject> slotObjects = new();

    public bool SlotInPlay(int row, int column) =>
        _minigame is { } m && row < RowCount && column < m.Lines[row].Parts.Length && LinesPos[row].Pos.Length > column && LinesPos[row].Pos[column] is not null;

    public void Active(E01P02_GirlPc.MiniGame_SP minigame, Action? end)
    {
        LoadingMiniGameDoneAudioSource?.Play();
        _minigameActionEnd = end;
        isWin = false;
        MatchThePaternObj?.SetActive(true);
        FoundThePaternObj?.SetActive(false);
        _minigame = minigame;
        foreach (var p in CurrentParts) p.Object.SetActive(false);
        CurrentParts = new List<E01P02_GirlPc_Minigame_PART>();
        foreach (var p in AllParts)
        {
            if (p is null) continue;
            p.Object.SetActive(false);
            p.IsInHand = false;
            if (ParentOfNullParts is not null) p.Transform.SetParent(ParentOfNullParts.Transform, keepWorldPosition: false);
            p.SetPosistion(Vector2.Zero, 1f);
        }
        for (var i = 0; i < LinesObejct.Length; i++) LinesObejct[i]?.SetActive(i < minigame.Lines.Length);
        CurrentParts = new List<E01P02_GirlPc_Minigame_PART>(minigame.AllParts.Where(p => p is not null)!);
        for (var row = 0; row < LinesPos.Length; row++)
        {
            LinesPos[row].isUsed = new bool[Columns];
            for (var c = 0; c < LinesPos[row].Pos.Length; c++)
                LinesPos[row].Pos[c]?.Object.SetActive(SlotInPlay(row, c));
        }
        foreach (var place in PartPlaces) place.MyPart = null;
        for (var k = 0; k < CurrentParts.Count; k++)
        {
            var part = CurrentParts[k];
            part.LineIndex = part.ColumnIndex = -1;
            part.InLinePos = false;
            part.MyIndex = k;
            part.Parent = this;
            if (ParentOfParts is not null) part.Transform.SetParent(ParentOfParts.Transform, keepWorldPosition: false);
            part.Object.SetActive(true);
            if (k < PartPlaces.Length)
            {
                PartPlaces[k].MyPart = part;
                part.SetPosistion(PlacePosition(k), E01P02_GirlPc_Minigame_PART.ShelfScale);
            }
            else
            {
                World.Log.Error("The pattern task has more parts than the shelf has places; part " + k + " has none.");
            }
            part.RemakePart();
        }
        for (var c = 0; c < Columns; c++)
        {
            Column(c).Clear();
            var lines = new List<float>();
            foreach (var line in minigame.Lines)
                if (line.Parts.Length > c && line.Parts[c] is { } p) lines.AddRange(p.Lines);
            if (c < Targets.Length && Targets[c] is { } target)
            {
                target.SetLines(lines);
                target.Object.SetActive(target.Lines.Length > 0);
            }
        }
        RefreshTargets();
        Panel?.SetActive(true);
        touchedPart = -1;
        if (minigame.ToturialConversation is not null)
            ConversationSystem.PlayConversation(minigame.ToturialConversation, _ => StartSkip());
        else StartSkip();
    }

    private void StartSkip()
    {
        if (!IsShowing || isWin) return;
        Computer?.StartTaskSkipWait();
    }

    private Vector2 PlacePosition(int k) => PartPlaces[k].Rect?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The skip offer was taken: the task counts as solved.</summary>
    public void Instance_OnSkipClick(string obj) => Win_End();

    public void Win_End()
    {
        CancelCall(nameof(Win_End));
        Computer?.EndTaskSkipWait();
        Panel?.SetActive(false);
        var end = _minigameActionEnd;
        _minigameActionEnd = null;
        end?.Invoke();
    }

    /// <summary>Hides the board without reporting the task (the computer's back button).</summary>
    public void Cancel()
    {
        CancelCall(nameof(Win_End));
        Computer?.EndTaskSkipWait();
        foreach (var p in CurrentParts)
        {
            p.IsInHand = false;
            p.StopLerp();
        }
        touchedPart = -1;
        Panel?.SetActive(false);
        _minigameActionEnd = null;
    }

    /// <summary>The nearest free slot of the task closer than <see cref="MinDistanceToPos"/>; (-900, -900) when there is none.</summary>
    public Vector2 GetPos(Vector2 pos)
    {
        var best = new Vector2(-900f, -900f);
        var bestDistance = float.MaxValue;
        for (var row = 0; row < RowCount; row++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (!SlotInPlay(row, c) || LinesPos[row].isUsed[c]) continue;
                var slot = LinesPos[row].Pos[c]!.AnchoredPosition;
                var d = Vector2.Distance(slot, pos);
                if (d >= MinDistanceToPos || d >= bestDistance) continue;
                best = slot;
                bestDistance = d;
            }
        }
        return best;
    }

    public static bool IsNone(Vector2 slot) => slot.X <= -899f && slot.Y <= -899f;

    /// <summary>The part was let go: into the nearest free slot in reach, or back onto the shelf.</summary>
    public void DropPart(E01P02_GirlPc_Minigame_PART part)
    {
        var s = GetPos(part.Position);
        if (!IsNone(s))
        {
            RemovePartFromPlaces(part);
            part.GoToSlut(s, () =>
            {
                part.InLinePos = true;
                AddPartToLine(part, s);
            });
        }
        else
        {
            RefreshPartPlaces();
        }
        PlayClip(DropPieceAudioClip);
    }

    public void AddPartToLine(E01P02_GirlPc_Minigame_PART part, Vector2 slutPos)
    {
        for (var row = 0; row < RowCount; row++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (!SlotInPlay(row, c) || LinesPos[row].isUsed[c]) continue;
                if (Vector2.Distance(LinesPos[row].Pos[c]!.AnchoredPosition, slutPos) >= 0.1f) continue;
                LinesPos[row].isUsed[c] = true;
                part.LineIndex = row;
                part.ColumnIndex = c;
                Column(c).Add(part);
                RefreshTargets();
                return;
            }
        }
        AddPartToPlaces(part);
        RefreshTargets();
    }

    public void RemoveFromLine(E01P02_GirlPc_Minigame_PART part)
    {
        if (part.LineIndex >= 0 && part.ColumnIndex >= 0)
        {
            World.Log.Info("Part:" + part.MyIndex + " - Columnl:" + part.ColumnIndex + " - Line:" + part.LineIndex);
            if (part.LineIndex < LinesPos.Length) LinesPos[part.LineIndex].isUsed[part.ColumnIndex] = false;
            Column(part.ColumnIndex).Remove(part);
        }
        part.RelaseFromLine();
        RefreshTargets();
    }

    /// <summary>The parts on the shelf, in place order.</summary>
    private List<E01P02_GirlPc_Minigame_PART> ShelfParts()
    {
        var list = new List<E01P02_GirlPc_Minigame_PART>();
        foreach (var place in PartPlaces)
            if (place.MyPart is { } p) list.Add(p);
        return list;
    }

    private void Reassign(List<E01P02_GirlPc_Minigame_PART> parts)
    {
        for (var i = 0; i < PartPlaces.Length; i++) PartPlaces[i].MyPart = i < parts.Count ? parts[i] : null;
        RefreshPartPlaces();
    }

    public void AddPartToPlaces(E01P02_GirlPc_Minigame_PART part)
    {
        var parts = ShelfParts();
        if (!parts.Contains(part))
        {
            part.LineIndex = part.ColumnIndex = -1;
            parts.Add(part);
        }
        Reassign(parts);
    }

    public void RemovePartFromPlaces(E01P02_GirlPc_Minigame_PART part)
    {
        var parts = ShelfParts();
        parts.Remove(part);
        Reassign(parts);
    }

    /// <summary>Every part on a shelf place glides to it (the one in the hand stays with the finger).</summary>
    public void RefreshPartPlaces()
    {
        for (var i = 0; i < PartPlaces.Length; i++)
            if (PartPlaces[i].MyPart is { IsInHand: false } p) p.BackToPos(PlacePosition(i));
    }

    public void RefreshTargets()
    {
        for (var c = 0; c < Columns && c < Targets.Length; c++)
        {
            var lines = new List<float>();
            foreach (var p in Column(c)) lines.AddRange(p.Lines);
            Targets[c]?.Refresh(lines);
        }
        CheckForWin();
    }

    /// <summary>How many slots of column <paramref name="c"/> the task uses.</summary>
    public int SlotsInColumn(int c)
    {
        var n = 0;
        for (var row = 0; row < RowCount; row++)
            if (SlotInPlay(row, c)) n++;
        return n;
    }

    public void CheckForWin()
    {
        if (isWin || _minigame is null || !IsShowing) return;
        for (var c = 0; c < Columns; c++)
        {
            if (c < Targets.Length && Targets[c] is { } t && !t.AllCorrect) return;
            if (Column(c).Count < SlotsInColumn(c)) return;
        }
        MatchThePaternObj?.SetActive(false);
        FoundThePaternObj?.SetActive(true);
        WinAudioSource?.Play();
        isWin = true;
        CallLater(nameof(Win_End), WinDelay);
    }

    public void PlayPick() => PlayClip(PickPieceAudioClip);

    private void PlayClip(AudioClip? clip)
    {
        if (clip is not null) PieceAudioSource?.PlayOneShot(clip);
    }
}
