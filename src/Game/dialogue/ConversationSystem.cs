using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Game.Flow;
using Game.Input;

namespace Game.Dialogue;

/// <summary>
/// Plays conversations line by line in the left and right speech boxes, beside the speakers' portraits. While one
/// plays the player character holds one freeze; the player advances by tapping the view. At the end the caller's
/// callback gets true, then listeners are told, then the freeze is released.
/// </summary>
[SingleInstance]
public sealed class ConversationSystem : Behaviour
{
    public delegate void OnStartConveration(string[] names);

    public static ConversationSystem? Instance => World.Current?.Instances.Get<ConversationSystem>();

    public event OnStartConveration? OnStartConversationEvent;
    public event Action? OnEndConversationEvent;

    /// <summary>The root of the conversation view: the boxes and the screen-wide click area.</summary>
    public SceneObject? ViewRoot;
    public ConversationVision? RightVision;
    public ConversationVision? LeftVision;

    /// <summary>The question asked before skipping a talk that leads to a story choice (Yes: <see cref="OnSkipYesClick"/>).</summary>
    public SceneObject? SkipConfirmObject;

    /// <summary>Held from the start of a conversation to its finish; a request meanwhile is refused.</summary>
    [Engine.Content.NotContent] public bool IsPlaying;

    public int PersianTextLineSize = 40;
    public int PersianTextLineSizeWithoutAvatar = 56;
    public int EnglishTextLineSize = 42;
    public int EnglishTextLineSize_iPad = 36;
    public int EnglishTextLineSizeWithoutAvatar = 58;
    public int EnglishTextLineSizeWithoutAvatar_iPad = 48;

    private ConversationData? _currentData;
    private Action<bool>? _onEndConversation;
    private int _conversationCounter;
    private List<ConversationAvatar> _currentAvatars = new();
    private ConversationVision? _currentVision;
    private int _lastAvatarUsedIndex = -1;
    private ConversationAvatar? ca;
    private GamePlayManager? frozen;
    private readonly List<ConversationAvatar?> aligned = new();

    public ConversationData? CurrentData => _currentData;
    public int ConversationCounter => _conversationCounter;
    public ConversationVision? CurrentVision => _currentVision;
    public IReadOnlyList<ConversationAvatar> CurrentAvatars => _currentAvatars;

    protected override void OnStarted()
    {
        if (_currentData is not null) return;
        IsPlaying = false;
        ViewRoot?.SetActive(false);
    }

    /// <summary>Plays <paramref name="data"/>; <paramref name="onEnd"/> gets true once it has finished, false when it could not start.</summary>
    public static void PlayConversation(ConversationData? data, Action<bool>? onEnd)
    {
        if (Instance is not { IsDestroyed: false } system)
        {
            Scenes.World?.Log.Error("No conversation system is running; the conversation '" + (data?.Name ?? "(none)") + "' was not played.");
            onEnd?.Invoke(false);
            return;
        }
        system.Play(data, onEnd);
    }

    public void Play(ConversationData? data, Action<bool>? onEndConversation)
    {
        if (data is null)
        {
            World.Log.Error("A conversation was asked for without a conversation asset.");
            onEndConversation?.Invoke(false);
            return;
        }
        if (IsPlaying)
        {
            World.Log.Error("The conversation '" + data.Name + "' was refused: '" + (_currentData?.Name ?? "") + "' is still playing.");
            onEndConversation?.Invoke(false);
            return;
        }
        IsPlaying = true;
        var copies = BuildAvatars(data);
        if (OnStartConversationEvent is { } started)
        {
            var names = new string[copies.Count];
            for (var i = 0; i < copies.Count; i++) names[i] = copies[i]?.CharacterName ?? "";
            started(names);
        }
        frozen = GamePlayManager.Instance;
        frozen?.FreezeCharacter();
        ViewRoot?.SetActive(true);
        SkipConfirmObject?.SetActive(false);
        LeftVision?.Deactive();
        RightVision?.Deactive();
        _currentVision = null;
        _conversationCounter = 0;
        _currentData = data;
        _onEndConversation = onEndConversation;
        // Lines refer to portraits by index: a template that failed keeps its place as a missing portrait.
        aligned.Clear();
        aligned.AddRange(copies);
        _currentAvatars = new List<ConversationAvatar>(copies.Count);
        foreach (var copy in copies)
        {
            if (copy is null) continue;
            copy.Transform.SetParent(ViewRoot?.Transform ?? Transform, keepWorldPosition: false);
            _currentAvatars.Add(copy);
        }
        PlayCurrent();
    }

    /// <summary>This conversation's own portraits, built switched off from the asset's templates (null for a broken one).</summary>
    private List<ConversationAvatar?> BuildAvatars(ConversationData data)
    {
        var copies = new List<ConversationAvatar?>(data.Avatars.Count);
        foreach (var template in data.Avatars)
        {
            ConversationAvatar? avatar = null;
            if (World.Content is { } content && template is not null)
            {
                var obj = content.Build(template);
                obj.SetActive(false);
                avatar = obj.GetBehaviour<ConversationAvatar>();
                if (avatar is null)
                {
                    World.Log.Error("The portrait template '" + template.Name + "' of the conversation '" + data.Name + "' has no ConversationAvatar.");
                    obj.Transform.SetParent(Transform, keepWorldPosition: false);
                    World.Destroy(obj);
                }
            }
            copies.Add(avatar);
        }
        return copies;
    }

    private ConversationAvatar? AvatarAt(int index) => index >= 0 && index < aligned.Count ? aligned[index] : null;

    private ConversationData.Dialogue? CurrentLine =>
        _currentData?.Dialogues is { } lines && _conversationCounter >= 0 && _conversationCounter < lines.Count ? lines[_conversationCounter] : null;

    /// <summary>Plays the line at the counter, or ends the talk when there is none.</summary>
    private void PlayCurrent()
    {
        if (CurrentLine is not { } line)
        {
            EndTalk();
            return;
        }
        ca = line.WithoutAvatar ? null : AvatarAt(line.AvatarIndex);
        if (_currentVision is null)
        {
            ShowLine();
            return;
        }
        var sameBox = _lastAvatarUsedIndex == line.AvatarIndex && _currentVision.MyVision == line.Vision;
        _currentVision.GoForEnd(withHide: !sameBox, fullEnd: false);
    }

    private void ShowLine()
    {
        var line = CurrentLine!;
        _lastAvatarUsedIndex = line.AvatarIndex;
        var color = line.WithoutAvatar || line.isCustomColor || ca is null ? line.TextColor : ca.TextColor;
        var tt = LanguageHandler.Translate(line.DialogueID);
        var persian = LanguageHandler.Instance?.Package?.CurrentLanguage == LanguageHandler.RightToLeftLanguage;
        var length = persian ? PersianTextLineSize : EnglishTextLineSize;
        var lengthWithout = persian ? PersianTextLineSizeWithoutAvatar : EnglishTextLineSizeWithoutAvatar;
        var box = line.Vision == VisionAlign.Left ? LeftVision : RightVision;
        if (box is null)
        {
            World.Log.Error("The conversation view has no " + line.Vision + " box.");
            EndTalk();
            return;
        }
        _currentVision = box;
        DialogueLog.Instance?.Record(line.WithoutAvatar ? null : ca?.CharacterName, line.DialogueID);
        box.Active(ca, tt, line.FaceMode, color, length, lengthWithout, EnglishTextLineSize_iPad, EnglishTextLineSizeWithoutAvatar_iPad);
    }

    /// <summary>The player tapped the view: finishes the typing, or moves on when the line is fully shown.</summary>
    public void OnClickOnScreen()
    {
        if (SkipAsked) return;
        _currentVision?.PlayerTouched();
    }

    /// <summary>Whether the skip question is on screen.</summary>
    public bool SkipAsked => SkipConfirmObject is { ActiveSelf: true };

    /// <summary>
    /// Escape or the Skip button: the rest of the conversation is skipped, after asking when it leads to a story
    /// choice. The conversation then ends as if its last line was read: the caller hears true.
    /// </summary>
    public void OnSkipClick()
    {
        if (_currentData is null || SkipAsked) return;
        if (_currentData.LeadsToChoice && SkipConfirmObject is { } ask)
        {
            ask.SetActive(true);
            return;
        }
        SkipRest();
    }

    public void OnSkipYesClick()
    {
        SkipConfirmObject?.SetActive(false);
        SkipRest();
    }

    public void OnSkipNoClick() => SkipConfirmObject?.SetActive(false);

    private void SkipRest()
    {
        if (_currentData is null) return;
        World.Log.Info("Skip conversation " + _currentData.Name + " at line " + _conversationCounter);
        _conversationCounter = _currentData.Dialogues.Count;
        PlayCurrent();
    }

    /// <summary>Enter or Space finish the line or move on; Escape skips the rest. The log, when open, has the keys.</summary>
    protected override void Update()
    {
        if (_currentData is null || DialogueLog.IsShown) return;
        var w = World;
        if (SkipAsked)
        {
            // Enter and the arrows belong to the question's buttons (the menu navigator); Escape answers no.
            if (KeyPresses.Take(w, Key.Escape)) OnSkipNoClick();
            return;
        }
        if (KeyPresses.Take(w, Key.Escape)) OnSkipClick();
        else if (KeyPresses.TakeConfirm(w) || KeyPresses.Take(w, Key.Space)) OnClickOnScreen();
    }

    /// <summary>Moves on to the next line.</summary>
    public void visionReadyForEnd()
    {
        if (_currentData is null) return;
        _conversationCounter++;
        PlayCurrent();
    }

    /// <summary>A box is done with its line: show the current one (the last box's full end finishes separately).</summary>
    public void EndVisionDialogue(ConversationVision vision)
    {
        if (vision.FullEnd || _currentData is null) return;
        if (CurrentLine is null)
        {
            _currentVision = null;
            EndTalk();
            return;
        }
        ShowLine();
    }

    private void EndTalk()
    {
        if (_currentVision is { } box && box.Object.ActiveInHierarchy)
        {
            box.GoForEnd(withHide: true, fullEnd: true);
            return;
        }
        FinalVisionFinished();
    }

    public void FinalVisionFinished()
    {
        if (!IsPlaying && _currentData is null) return;
        var callback = _onEndConversation;
        foreach (var avatar in _currentAvatars)
            if (!avatar.IsDestroyed) avatar.Destroy();
        _currentAvatars = new List<ConversationAvatar>();
        aligned.Clear();
        ca = null;
        _currentVision = null;
        _lastAvatarUsedIndex = -1;
        ViewRoot?.SetActive(false);
        SkipConfirmObject?.SetActive(false);
        IsPlaying = false;
        var freeze = frozen;
        frozen = null;
        // Cleared before the callback, so a follow-up conversation it starts keeps its own data.
        _currentData = null;
        _onEndConversation = null;
        callback?.Invoke(true);
        World.Log.Info("End");
        OnEndConversationEvent?.Invoke();
        if (freeze is { IsDestroyed: false }) freeze.UnFreeze();
    }
}
