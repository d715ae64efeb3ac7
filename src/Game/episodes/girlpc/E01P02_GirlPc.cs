using System.Globalization;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;
using Game.Dialogue;
using Game.Media;
using Game.Minigames;
using Game.Minigames.ComputerParts;
using GameEvents;

namespace Game.Episodes.GirlPc;

/// <summary>
/// The girl's computer on the snowy day: a desktop with the camera screen, the messages (with a badge counting the
/// unread ones) and the recovered recording, whose percentage grows with each task solved. A message may start a
/// task: the analysis panel, then the pattern board. At 100 % the recording plays. Everything it shows follows from
/// story events (arrived, read, done), so reopening it shows the same state.
/// </summary>
public sealed class E01P02_GirlPc : GirlPcBase
{
    public enum Pc_State
    {
        Desktop = 0,
        CCTV = 1,
        Messages = 2,
        MiniGame_SPs = 3,
    }

    /// <summary>A task started from a message: its parts and rows, what solving it adds and what follows.</summary>
    public sealed class MiniGame_SP
    {
        /// <summary>One row of a task: the parts that make the pattern in columns 0, 1, 2 (a row may name fewer).</summary>
        public sealed class Line
        {
            public E01P02_GirlPc_Minigame_PART?[] Parts = [];
        }

        public float AddPercent;
        public string DoneEvent = "";
        public bool ReachCheckPoint;
        public E01P02_GirlPc_Minigame_PART?[] AllParts = [];
        public Line[] Lines = [];
        public ConversationData? EndDialogue;
        public bool EndWithExitCamputer;
        public ConversationData? ToturialConversation;

        public bool isDone => EventManager.Instance is { } events && DoneEvent.Length > 0 && events.IsExistEvent(DoneEvent);
    }

    public const float CloseDelay = 0.2f;

    public SceneObject? EmailButtonNotifIcon;
    public UiText? EmailButtonNotifIconText;
    public SceneObject? FileVidoDesktopIcon;
    public SceneObject? FileVidoDesktopIconPercent;
    public UiText? FileVidoDesktopIconPercentText;
    public E01P02_GirlPc_MessagePage? MessagePageClass;
    public SceneObject? Screen_MainPage;
    public SceneObject? Screen_CCTV;
    public E01P02_GirlPc_MinigameLoading? LoadingMiniGame;
    public E01P02_GirlPc_MiniGame? MiniGame;
    public SceneObject? Back_Button;
    public ConversationData? NotReadyVideoForShowConversation;
    public VideoClip? ShamanVideoClip;
    public string EndShamanVideoClipEvent = "";
    public MiniGame_SP[] Minigames = [];
    [NotContent] public int _currentMiniGame = -1;

    private Pc_State _currentState;

    protected override SceneObject? ViewBackButton => Back_Button;

    public Pc_State CurrentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            switch (value)
            {
                case Pc_State.Desktop:
                    SetActive_CheckNull(Screen_MainPage, true, nameof(Screen_MainPage));
                    SetActive_CheckNull(Screen_CCTV, false, nameof(Screen_CCTV));
                    MessagePageClass?.Deacitve();
                    RefreshVidoeFileInDesktop();
                    RefeshEmailNotif();
                    break;
                case Pc_State.CCTV:
                    SetActive_CheckNull(Screen_MainPage, false, nameof(Screen_MainPage));
                    SetActive_CheckNull(Screen_CCTV, true, nameof(Screen_CCTV));
                    MessagePageClass?.Deacitve();
                    break;
                case Pc_State.Messages:
                    SetActive_CheckNull(Screen_MainPage, false, nameof(Screen_MainPage));
                    SetActive_CheckNull(Screen_CCTV, false, nameof(Screen_CCTV));
                    if (MessagePageClass is null) World.Log.Error(nameof(MessagePageClass) + " Is Null");
                    else MessagePageClass.Active();
                    break;
            }
        }
    }

    /// <summary>"60%" in English, "۶۰٪" in Persian: the term places the number and its sign.</summary>
    public const string PercentTerm = "UI/GirlPc2/Percent";

    // The handler subscribed to is kept so the same one is left again after a scene change replaced it.
    private LanguageHandler? _language;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _language = LanguageHandler.Instance;
        if (_language is not null) _language.OnLanguageChanged += RefreshVidoeFileInDesktop;
    }

    protected override void OnDisabled()
    {
        if (_language is not null) _language.OnLanguageChanged -= RefreshVidoeFileInDesktop;
        _language = null;
        base.OnDisabled();
    }

    public override void Init()
    {
        base.Init();
        if (MessagePageClass is not null) MessagePageClass.GirlPc = this;
        if (MiniGame is not null) MiniGame.Computer = this;
        CurrentState = Pc_State.Desktop;
    }

    /// <summary>The keyboard's pieces: the parts of an open task board, else the screen's buttons; Escape is the back button.</summary>
    public override void ListPieces(Game.Minigames.BoardPieces pieces)
    {
        if (MiniGame is { IsShowing: true } board) board.ListPieces(pieces);
        else pieces.Buttons(Object);
        pieces.Back(Back_Button);
    }

    public override void EndAdditive() => base.EndAdditive();

    private void SetActive_CheckNull(SceneObject? o, bool active, string name)
    {
        if (o is null)
        {
            World.Log.Error(name + " Is Null");
            return;
        }
        o.SetActive(active);
    }

    public void OnClickCCTV() => CurrentState = Pc_State.CCTV;

    public void OnClickMessage() => CurrentState = Pc_State.Messages;

    /// <summary>The back button: one page back at a time, and out of the computer from the desktop.</summary>
    public void OnViewBackClick()
    {
        switch (CurrentState)
        {
            case Pc_State.Desktop:
                CallLater(nameof(Close), CloseDelay);
                break;
            case Pc_State.CCTV:
                if (!ShrinkCurrentView()) CurrentState = Pc_State.Desktop;
                break;
            case Pc_State.Messages:
                MessagePageClass?.OnCloseClick();
                break;
            case Pc_State.MiniGame_SPs:
                CancelMiniGame();
                break;
        }
    }

    public void Close() => EndAdditive();

    // ---- tasks ------------------------------------------------------------------------------------

    public bool IsMiniGameDone(int miniGameIndex) =>
        miniGameIndex >= 0 && miniGameIndex < Minigames.Length && Minigames[miniGameIndex].isDone;

    /// <summary>The recording's share recovered: the shares of the done tasks, at most 100.</summary>
    public float GetPercentMinigame()
    {
        var sum = 0f;
        foreach (var m in Minigames)
            if (m.isDone) sum += m.AddPercent;
        return Math.Min(sum, 100f);
    }

    public void PlayMiniGame(int index, Action? end = null)
    {
        if (index < 0 || index >= Minigames.Length)
        {
            World.Log.Error("The computer has no task " + index + ".");
            return;
        }
        CurrentState = Pc_State.MiniGame_SPs;
        if (LoadingMiniGame is null || MiniGame is null)
        {
            World.Log.Error((LoadingMiniGame is null ? nameof(LoadingMiniGame) : nameof(MiniGame)) + " Is Null");
            CurrentState = Pc_State.Desktop;
            return;
        }
        LoadingMiniGame.Active(() =>
        {
            if (IsClosed) return;
            _currentMiniGame = index;
            MiniGame.Active(Minigames[index], () => MiniGameDone(index));
        });
    }

    private void MiniGameDone(int index)
    {
        var task = Minigames[index];
        // The story effects of a solved board, as every board reports them (no item, no standing up: she sits at the desk).
        new MinigameOutcome { EndEvent = task.DoneEvent, ReachCheckPoint = task.ReachCheckPoint }.Apply();
        CurrentState = Pc_State.Desktop;
        if (task.EndDialogue is not null)
        {
            ConversationSystem.PlayConversation(task.EndDialogue, _ =>
            {
                if (task.EndWithExitCamputer) EndAdditive();
                else RefreshVidoeFileInDesktop();
            });
            return;
        }
        if (task.EndWithExitCamputer) EndAdditive();
        else RefreshVidoeFileInDesktop();
    }

    /// <summary>The back button on the board: the task is dropped unless the analysis is still running or it is solved.</summary>
    public void CancelMiniGame()
    {
        if (MiniGame is not { IsShowing: true } board || board.isWin) return;
        _currentMiniGame = -1;
        board.Cancel();
        CurrentState = Pc_State.Desktop;
    }

    public void StartTaskSkipWait() => StartSkipWait(E01P02_GirlPc_MiniGame.SkipWaitName, TextAlignment.Right);

    public void EndTaskSkipWait() => EndSkipWait();

    protected override void OnSkipPressed(string waitName) => MiniGame?.Instance_OnSkipClick(waitName);

    // ---- the desktop ------------------------------------------------------------------------------

    public void RefreshVidoeFileInDesktop()
    {
        var percent = GetPercentMinigame();
        var shown = percent > 0f;
        FileVidoDesktopIcon?.SetActive(shown);
        FileVidoDesktopIconPercent?.SetActive(shown);
        if (shown && FileVidoDesktopIconPercentText is not null)
            FileVidoDesktopIconPercentText.Text = LanguageHandler.WithNumber(PercentTerm, (int)MathF.Min(percent, 100f)).Text;
    }

    public void RefeshEmailNotif()
    {
        var unread = MessagePageClass?.UnreadArrivedCount() ?? 0;
        EmailButtonNotifIcon?.SetActive(unread > 0);
        if (unread > 0 && EmailButtonNotifIconText is not null) EmailButtonNotifIconText.Text = unread.ToString(CultureInfo.InvariantCulture);
    }

    public void OnVideoClick()
    {
        if (GetPercentMinigame() >= 100f)
        {
            Back_Button?.SetActive(false);
            var endEvent = EndShamanVideoClipEvent;
            var clip = ShamanVideoClip;
            EndAdditive();
            MusicManager.PauseMusic();
            if (VideoPlayerSystem.Instance is not { } video)
            {
                World.Log.Error("No video player is running; the recovered recording was not played.");
                MusicManager.UnPause();
                if (endEvent.Length > 0) EventManager.Instance?.AddEvent(endEvent);
                return;
            }
            video.PlayVideo(clip, false, () =>
            {
                MusicManager.UnPause();
                if (endEvent.Length > 0) EventManager.Instance?.AddEvent(endEvent);
            });
            return;
        }
        ConversationSystem.PlayConversation(NotReadyVideoForShowConversation, null);
    }
}
