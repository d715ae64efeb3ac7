using System.Globalization;
using Additive;
using CleanTexture;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;
using GameEvents;

namespace Game.Minigames.Thermometer;

/// <summary>
/// The thermometer cleaning board: rub the grime off until more than 80 % of the glass is clean. One scene serves
/// several games, each available while its start event exists and its end event does not; the first available
/// one in the list is played. An empty game only plays its lines (the bracket with no thermometer on it).
/// </summary>
public sealed class Minigame_CleanTermometer : AdditiveBase
{
    /// <summary>The game ends once the clean share is above this, in percent.</summary>
    public const float CleanEnough = 80f;

    public sealed class GameClass
    {
        public string StartEvent = "";
        public string EndEvent = "";
        public SceneObject? DegreeObj;
        public ConversationData? StartConversation;
        public ConversationData? ConversationEnd;
        public bool IsNull;

        public bool IsAvailble()
        {
            var events = EventManager.Instance;
            return events is not null && events.IsExistEvent(StartEvent) && !events.IsExistEvent(EndEvent);
        }
    }

    public MaskCamera? CameraScript;
    public SceneObject? TermometerObj;
    public UiText? PercentText;
    public List<GameClass> Games = new();

    [Engine.Content.NotContent] public int CurrentGame = -1;

    private int shownPercent = int.MinValue;
    private bool ending;

    private GameClass? Game => CurrentGame >= 0 && CurrentGame < Games.Count ? Games[CurrentGame] : null;

    public override void ListPieces(BoardPieces pieces)
    {
        if (CameraScript is { IsPlayable: true }) pieces.Carry(TermometerObj);
    }

    public override void Init()
    {
        base.Init();
        CurrentGame = Games.FindIndex(g => g.IsAvailble());
        if (CameraScript is not null) CameraScript.IsPlayable = false;
        if (Game is not { } game)
        {
            World.Log.Error("Not Game Availble.");
            EndAdditive();
            return;
        }
        CameraScript?.ResetDirt();
        RefreshPercent();
        if (!game.IsNull)
        {
            TermometerObj?.SetActive(true);
            game.DegreeObj?.SetActive(true);
        }
        else
        {
            TermometerObj?.SetActive(false);
        }
        if (game.StartConversation is not null)
            ConversationSystem.PlayConversation(game.StartConversation, _ => CallLater(nameof(AfterStartCon), 0.5f));
        else
            CallLater(nameof(AfterStartCon), 0.5f);
    }

    public void AfterStartCon()
    {
        if (Game is not { } game) return;
        if (game.IsNull)
        {
            TellEndCon();
            return;
        }
        if (CameraScript is not null) CameraScript.IsPlayable = true;
    }

    protected override void Update()
    {
        if (CameraScript is not { IsPlayable: true } mask) return;
        var percent = RefreshPercent();
        if (percent > CleanEnough)
        {
            mask.IsPlayable = false;
            TellEndCon();
        }
    }

    /// <summary>Shows the clean share as a whole number with "%"; builds the text only when the number changes.</summary>
    public float RefreshPercent()
    {
        var percent = CameraScript?.RefreshPercent() ?? 0f;
        var whole = (int)MathF.Round(percent, MidpointRounding.AwayFromZero);
        if (whole != shownPercent && PercentText is not null)
        {
            shownPercent = whole;
            PercentText.Text = percent.ToString("0", CultureInfo.InvariantCulture) + "%";
        }
        return percent;
    }

    public void TellEndCon()
    {
        if (ending) return;
        ending = true;
        if (PercentText is not null) PercentText.Text = "";
        shownPercent = int.MinValue;
        if (Game?.ConversationEnd is { } end)
            ConversationSystem.PlayConversation(end, _ => CallLater(nameof(End_Sys), 0.5f));
        else
            CallLater(nameof(End_Sys), 0.5f);
    }

    public void End_Sys()
    {
        if (Game is { IsNull: false, EndEvent.Length: > 0 } game) EventManager.Instance?.AddEvent(game.EndEvent);
        EndAdditive();
    }
}
