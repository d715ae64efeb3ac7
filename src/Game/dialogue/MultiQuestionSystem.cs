using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Flow;

namespace Game.Dialogue;

/// <summary>
/// Offers the topics of a question set as a column of buttons. A chosen topic plays its conversation; when it has
/// been heard its button stays but can no longer be pressed. The set closes when every topic has been heard, or
/// earlier through its "..." button. While the set is open the player character holds one freeze.
/// </summary>
[SingleInstance]
public sealed class MultiQuestionSystem : Behaviour
{
    public const string CloseLabel = "...";

    public static MultiQuestionSystem? Instance => World.Current?.Instances.Get<MultiQuestionSystem>();

    public event Action? OnStartMultiQuestion;
    public event Action? OnEndMultiQuestion;

    /// <summary>The question view, shown while a set is open.</summary>
    public SceneObject? ViewRoot;

    /// <summary>Holds the buttons, one under the other from its top.</summary>
    public UiRect? ParentOfButtonsRect;

    public Template? ButtonPrefab;

    /// <summary>Stagger between the buttons' show animations.</summary>
    public float EachButtomDelay = 0.2f;

    /// <summary>Canvas units from one button's centre to the next one's below it.</summary>
    public float ButtonSpacing = 80f;

    [NotContent] public List<UI_MultiQuestion_Button> Buttons = new();

    private MultiQuestionData? _data;
    private Action<bool>? questionOnEndCall;
    private GamePlayManager? frozen;
    private bool topicPlaying;

    /// <summary>The open set, or null.</summary>
    public MultiQuestionData? CurrentData => _data;

    public bool IsOpen => _data is not null;

    protected override void OnStarted()
    {
        if (_data is null) ViewRoot?.SetActive(false);
    }

    /// <summary>Turns the player character to <paramref name="targetPos"/>, opens the set and tells the listeners.</summary>
    public static void PlayMultiQuestion(MultiQuestionData? data, Vector3 targetPos, Action<bool>? OnEnd)
    {
        if (Running(data, OnEnd) is not { } system) return;
        GamePlayManager.Instance?.CharacterLookAtPoint(targetPos);
        var pressable = system.Open(data!, OnEnd);
        system.OnStartMultiQuestion?.Invoke();
        if (!pressable) system.CloseUnpressable();
    }

    /// <summary>Opens the set without turning the character and without telling the start listeners.</summary>
    public static void PlayMultiQuestion(MultiQuestionData? data, Action<bool>? OnEnd)
    {
        if (Running(data, OnEnd) is not { } system) return;
        if (!system.Open(data!, OnEnd)) system.CloseUnpressable();
    }

    /// <summary>The running system when the request can be served; otherwise the refusal is logged and answered.</summary>
    private static MultiQuestionSystem? Running(MultiQuestionData? data, Action<bool>? onEnd)
    {
        if (Instance is not { IsDestroyed: false } system)
        {
            Scenes.World?.Log.Error("No question system is running; the question set '" + (data?.ID ?? "(none)") + "' was not played.");
            onEnd?.Invoke(false);
            return null;
        }
        if (data is null)
        {
            system.World.Log.Error("A question set was asked for without a question asset.");
            onEnd?.Invoke(false);
            return null;
        }
        if (system._data is not null)
        {
            system.World.Log.Error("The question set '" + data.ID + "' was refused: '" + system._data.ID + "' is still open.");
            onEnd?.Invoke(false);
            return null;
        }
        return system;
    }

    /// <summary>Shows the set's buttons and takes the freeze; false when none of them can be pressed.</summary>
    private bool Open(MultiQuestionData data, Action<bool>? OnEnd)
    {
        data.MakeID();
        _data = data;
        questionOnEndCall = OnEnd;
        topicPlaying = false;
        Buttons = new List<UI_MultiQuestion_Button>();
        var count = data.Questions.Count;
        var pressable = false;
        for (var i = 0; i < count; i++)
        {
            var enabled = !(data.Questions[i]?.Used ?? true);
            pressable |= enabled;
            AddButton(i, GetText(data.Questions[i]?.QuestionTitleCode ?? ""), EachButtomDelay * i, enabled);
        }
        if (data.WithCloseQuestions)
        {
            AddButton(count, CloseLabel, EachButtomDelay * count, true);
            pressable = true;
        }
        frozen = GamePlayManager.Instance;
        frozen?.FreezeCharacter();
        ViewRoot?.SetActive(true);
        return pressable && Buttons.Count > 0;
    }

    /// <summary>Every topic heard and no way out: a set nobody could leave would hold the character for ever.</summary>
    private void CloseUnpressable()
    {
        World.Log.Error("The question set '" + (_data?.ID ?? "") + "' has no topic left to choose and no close button; it closes at once.");
        DeactiveSystem();
    }

    private void AddButton(int index, string text, float delay, bool enabled)
    {
        if (ButtonPrefab is null || ParentOfButtonsRect is null)
        {
            World.Log.Error("The question view has no button template or no place for its buttons.");
            return;
        }
        var button = World.Instantiate(ButtonPrefab, ParentOfButtonsRect.Transform).GetBehaviour<UI_MultiQuestion_Button>();
        if (button is null)
        {
            World.Log.Error("The question button template has no UI_MultiQuestion_Button.");
            return;
        }
        button.Init(index, text, delay, enabled, ParentOfButtonsRect);
        Place(button, Buttons.Count);
        Buttons.Add(button);
    }

    /// <summary>The button's place in the column: the column is centred on its parent.</summary>
    private void Place(UI_MultiQuestion_Button button, int row)
    {
        var rows = (_data?.Questions.Count ?? 0) + (_data is { WithCloseQuestions: true } ? 1 : 0);
        var y = ((rows - 1) * 0.5f - row) * ButtonSpacing;
        button.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    /// <summary>A button of the open set was pressed.</summary>
    /// <summary>Escape backs out of a set that offers its close button, as pressing "..." does.</summary>
    protected override void Update()
    {
        if (_data is not { WithCloseQuestions: true } data || topicPlaying || DialogueLog.IsShown) return;
        if (Game.Input.KeyPresses.Take(World, Engine.Input.Key.Escape)) OnClick(data.Questions.Count);
    }

    public void OnClick(int index)
    {
        if (_data is not { } data || topicPlaying) return;
        var count = data.Questions.Count;
        if (index < 0 || index > count || (index == count && !data.WithCloseQuestions)) return;
        foreach (var button in Buttons) button.PlayGoneAnimation(button.Index == index);
        World.Log.Info("Start question:" + index + ":" + count);
        if (index == count)
        {
            OnEndQuestion(index);
            return;
        }
        topicPlaying = true;
        ConversationSystem.PlayConversation(data.Questions[index]?.Data, finished =>
        {
            if (_data != data) return;
            topicPlaying = false;
            if (finished) OnEndQuestion(index);
            // A conversation that could not play leaves the topic unheard and the set open to choose again.
            else ShowButtonsAgain();
        });
    }

    public void OnEndQuestion(int index)
    {
        if (_data is not { } data) return;
        var count = data.Questions.Count;
        if (index >= 0 && index < count && data.Questions[index] is { } question) question.Used = true;
        if (index == count || data.AllUsed)
        {
            DeactiveSystem();
            return;
        }
        ShowButtonsAgain();
    }

    /// <summary>Every button shown again in place, its label looked up again; heard topics cannot be pressed.</summary>
    private void ShowButtonsAgain()
    {
        var data = _data!;
        var count = data.Questions.Count;
        var parent = ParentOfButtonsRect!;
        foreach (var button in Buttons)
        {
            var i = button.Index;
            var isTopic = i < count;
            var text = isTopic ? GetText(data.Questions[i]?.QuestionTitleCode ?? "") : CloseLabel;
            var enabled = !isTopic || !(data.Questions[i]?.Used ?? true);
            var position = button.Transform.LocalPosition;
            button.Init(i, text, EachButtomDelay * i, enabled, parent);
            button.Transform.LocalPosition = position;
        }
    }

    /// <summary>Closes the open set: the buttons go, the freeze is released, and the caller hears whether every topic was heard.</summary>
    public void DeactiveSystem()
    {
        if (_data is not { } data) return;
        foreach (var button in Buttons)
            if (!button.IsDestroyed && !button.Object.IsDestroyed) World.Destroy(button.Object);
        Buttons = new List<UI_MultiQuestion_Button>();
        var freeze = frozen;
        frozen = null;
        if (freeze is { IsDestroyed: false }) freeze.UnFreeze();
        var allUsed = data.AllUsed;
        ViewRoot?.SetActive(false);
        var callback = questionOnEndCall;
        questionOnEndCall = null;
        _data = null;
        topicPlaying = false;
        callback?.Invoke(allUsed);
        OnEndMultiQuestion?.Invoke();
    }

    /// <summary>The text of a term key in the current language, in display order when it is right to left.</summary>
    public static string GetText(string id) => LanguageHandler.ForDisplay(LanguageHandler.Translate(id), wordWrapBias: 0);
}
