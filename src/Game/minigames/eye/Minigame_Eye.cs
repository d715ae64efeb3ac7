using Additive;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;
using Game.Flow;

namespace Game.Minigames;

/// <summary>
/// The deduction board: cards to tap in one fixed order. A right tap lights the card, ties a thread from the card
/// before it, fills the bar and plays the right sound; a wrong tap shakes the card, turns every thread red, pins a
/// note with the next wrong-tap message and restarts the chain half a second later. The last card solves it: after
/// 3 s the praise and closing lines play, then the end event is added and the board closes (Sam stands up a second
/// later, except in the case form, where he stays seated). The skip offer counts as solving it.
/// </summary>
public sealed class Minigame_Eye : AdditiveBase
{
    private const float WinDelay = 3f;
    private const float WrongResetDelay = 0.5f;

    [Engine.Content.NotContent] public int CurrentItemIndex;
    public List<Minigame_Eye_Item> Items = new();
    public Minigame_Eye_Bar? Bar;
    public ConversationData? StartConversation;
    public string EndEvent = "";
    public ConversationData? EndConversation;
    public Minigame_Eye_Connection[] Connections = [];
    public AudioClip? CorrectAudio;
    public AudioClip? WrongAudio;
    public AudioSource? MyAudioSource;
    public bool CanClick = true;
    [Engine.Content.NotContent] public List<Minigame_Eye_Item> ItemsV = new();
    public bool IsCaseMinigame;
    public Minigame_Eye_WrongMessage? WrongPage;
    [Engine.Content.NotContent] public int currentWrongDialogue;
    public string[] WrongDialoguesId = [];
    [Engine.Content.NotContent] public bool[] GoodDialoguesTold = [];

    /// <summary>Per chain position, an optional line said after that many cards are right.</summary>
    public ConversationData?[] GoodDialogues = [];
    public ConversationData? endConGood;
    public SceneObject? ClowObj1;
    public SceneObject? ClowObj2;

    /// <summary>Seconds after closing before Sam stands up (not in the case form).</summary>
    public float StandDelay = 1f;

    private Action? endActionPlayAllGoodDialouges;

    /// <summary>True from the last right tap on (the board is solved and only its closing lines remain).</summary>
    public bool IsSolved { get; private set; }

    public override void ListPieces(BoardPieces pieces)
    {
        foreach (var item in Items) pieces.Tap(item.GetBehaviourInChildren<TapButton>()?.Object);
    }

    public override void Init()
    {
        base.Init();
        foreach (var item in Items) item.Parent = this;
        GoodDialoguesTold = new bool[GoodDialogues.Length];
        foreach (var c in Connections) c.Deactive();
        if (ClowObj1 is not null && ClowObj2 is not null)
        {
            ClowObj1.SetActive(true);
            ClowObj2.SetActive(false);
        }
        Bar?.Set(0f);
        if (StartConversation is not null) ConversationSystem.PlayConversation(StartConversation, _ => StartWaiting());
        else StartWaiting();
    }

    private void StartWaiting()
    {
        if (IsClosed) return;
        StartSkipWait(Object.Name, TextAlignment.Center);
    }

    public void ClickOnButton(Minigame_Eye_Item item, int number)
    {
        if (!CanClick || IsClosed) return;
        if (ClowObj1 is not null && ClowObj2 is not null && !ClowObj2.ActiveSelf)
        {
            ClowObj1.SetActive(false);
            ClowObj2.SetActive(true);
        }
        CanClick = false;
        if (CurrentItemIndex < Items.Count && Items[CurrentItemIndex] == item)
        {
            item.GoDown();
            ItemsV.Add(item);
            if (ItemsV.Count > 1 && GetNewLine() is { } line && item.MyRect is { } a && ItemsV[^2].MyRect is { } b)
                line.Active(a, b);
            Correct();
        }
        else
        {
            ItemsV.Clear();
            item.ShowRed();
            item.Shock();
            Wrong();
        }
    }

    public void Correct()
    {
        Play(CorrectAudio);
        CurrentItemIndex++;
        Bar?.Set(Items.Count == 0 ? 1f : (float)CurrentItemIndex / Items.Count);
        if (CurrentItemIndex == Items.Count)
        {
            IsSolved = true;
            EndSkipWait();   // nothing is left to skip
            CallLater(nameof(Win), WinDelay);
            return;
        }
        CanClick = true;
        PlayGoodDialogue();
    }

    public void Wrong()
    {
        Play(WrongAudio);
        TellWrongDialogue();
        GoRedConnections();
        CurrentItemIndex = 0;
        Bar?.Set(0f);
        foreach (var item in Items) item.GoUp();
        CallLater(nameof(_endWrong), WrongResetDelay);
    }

    public void _endWrong()
    {
        ResetConnections();
        CanClick = true;
    }

    public void TellWrongDialogue()
    {
        if (WrongDialoguesId.Length == 0) return;
        if (currentWrongDialogue >= WrongDialoguesId.Length) currentWrongDialogue = 0;
        WrongPage?.Active(LanguageHandler.Translate(WrongDialoguesId[currentWrongDialogue]));
        currentWrongDialogue++;
    }

    /// <summary>The praise line of the chain position reached, once per position (none where the slot is empty).</summary>
    public void PlayGoodDialogue()
    {
        if (CurrentItemIndex >= GoodDialogues.Length || GoodDialoguesTold[CurrentItemIndex]) return;
        GoodDialoguesTold[CurrentItemIndex] = true;
        if (GoodDialogues[CurrentItemIndex] is { } line) ConversationSystem.PlayConversation(line, null);
    }

    public void Win() => PlayAllGoodDialouges(doWinStaff);

    public void PlayAllGoodDialouges(Action end)
    {
        if (GoodDialogues.Length > 0 && endConGood is not null)
        {
            endActionPlayAllGoodDialouges = end;
            ConversationSystem.PlayConversation(endConGood, _ => CallLater(nameof(DoEndPlayAllGoodDialouges), 0.1f));
            return;
        }
        end();
    }

    public void DoEndPlayAllGoodDialouges()
    {
        var end = endActionPlayAllGoodDialouges;
        endActionPlayAllGoodDialouges = null;
        end?.Invoke();
    }

    public void doWinStaff() => ConversationSystem.PlayConversation(EndConversation, _ => OnEndConversationOver());

    private void OnEndConversationOver()
    {
        if (IsCaseMinigame)
        {
            CallLater(nameof(EndOfCaseMiniGame), 0.2f);
            return;
        }
        EndAdditive();
    }

    public void EndOfCaseMiniGame() => EndAdditive();

    protected override void OnSkipPressed(string waitName) => Instance_OnSkipClick(waitName);

    /// <summary>The skip counts as solving the board.</summary>
    public void Instance_OnSkipClick(string obj)
    {
        if (IsSolved) return;
        CanClick = false;
        IsSolved = true;
        EndSkipWait();
        Win();
    }

    // The case form differs only in the stand-up: the girl stays at her computer.
    protected override void OnClosed() =>
        new MinigameOutcome { EndEvent = EndEvent, StandDelay = IsCaseMinigame ? -1f : StandDelay }.Apply();

    public Minigame_Eye_Connection? GetNewLine()
    {
        foreach (var c in Connections)
            if (!c.IsShown) return c;
        return null;
    }

    public void ResetConnections()
    {
        foreach (var c in Connections) c.Deactive();
    }

    public void GoRedConnections()
    {
        foreach (var c in Connections) c.GoRed();
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) MyAudioSource?.PlayOneShot(clip);
    }
}
