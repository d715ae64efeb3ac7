using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// The van driver who has lost his key. He paces beside his van searching (animator bool "Gashtan") and stands to
/// talk whenever a conversation that lists him starts, or a question set opens; after Sam says he has found the key
/// he stays standing. Handed the key he plays "GetKey"; once he has thanked Sam and the money is taken he walks to
/// his van ("Walk"), the engine starts, the van drives off ("GoOut"), and 5 s later Sam is released with his freeze
/// history cleared and "VanIsOut" is added 0.1 s after that.
/// </summary>
public sealed class VanDriverCharacter : Behaviour
{
    public const string GashtanBool = "Gashtan";
    public const string GetKeyTrigger = "GetKey";
    public const string WalkTrigger = "Walk";
    public const string VanGoOutTrigger = "GoOut";
    public const string VanIsOutEvent = "VanIsOut";

    public Animator? MyAnimator;

    /// <summary>The driver's name as the conversation assets' portraits give it.</summary>
    public string MyCharacterName = "";

    /// <summary>The marker at the van he walks to when he leaves.</summary>
    public Transform? TargetMoveTransform;

    public Transform? MyTransform;
    public Animator? VanAnimator;
    public bool dontGoToGashtan;

    /// <summary>His straight walk: the pacing and the walk to the van.</summary>
    public StraightWalker? Walker;

    /// <summary>Seconds per world unit of the walk to the van.</summary>
    public float WalkEachMeterTime = 0.5f;

    public AudioSource? VanAudio;

    /// <summary>His hotspot, which walks with him: its marker is kept above him, and he stops pacing while it is chosen.</summary>
    public Interaction.ActiveZone? MyZone;

    /// <summary>The stretch of pavement he paces while searching, and how.</summary>
    public float PaceLeftX = 22.5f;
    public float PaceRightX = 28f;
    public float PaceSpeed = 0.9f;
    public float PacePause = 1.4f;

    /// <summary>The animator bool held while a pacing leg moves him (empty: none).</summary>
    public string PacingBool = "Pacing";

    [NotContent] public bool walkIsLerp;

    private ConversationSystem? conversations;
    private MultiQuestionSystem? questions;
    private EventManager? events;
    private ConversationSystem.OnStartConveration? onConversationStart;
    private Action? onConversationEnd;
    private Action? onQuestionStart;
    private Action? onQuestionEnd;
    private TriggerEventDelegate? onEvent;
    private Action? onPaceEnd;
    private Action? onArrive;
    private float pauseLeft;

    private Transform Body => MyTransform ?? Transform;

    /// <summary>Whether a conversation naming him stops him: always before the first talk, afterwards once the first topics are done.</summary>
    public bool CanGoToTalkIn
    {
        get
        {
            var e = EventManager.Instance;
            if (e is not null && e.IsExistEvent("Sam_VanDriver_FirstTalk")) return e.IsExistEvent("Sam_VanDriver_Question1Done");
            return true;
        }
    }

    protected override void OnCreated()
    {
        onConversationStart = Instance_OnStartConversationEvent;
        onConversationEnd = Instance_OnEndConversationEvent;
        onQuestionStart = GoTalk;
        onQuestionEnd = EndTalk;
        onEvent = Instance_OnAddNewTriggerEvent;
        onPaceEnd = OnPaceEnd;
        onArrive = OnArriveAtVan;
    }

    protected override void OnEnabled()
    {
        MyAnimator?.SetBool(GashtanBool, true);
        // A street loaded again after he was told: he keeps standing (the story cannot take him back).
        if (EventManager.Instance?.IsExistEvent("sam_vandriver_tellfoundkey") == true)
        {
            dontGoToGashtan = true;
            MyAnimator?.SetBool(GashtanBool, false);
        }
        Subscribe();
    }

    /// <summary>The animator sets itself up after this object is enabled: the story's standing state is applied again once everything has started.</summary>
    protected override void OnStarted()
    {
        if (dontGoToGashtan) MyAnimator?.SetBool(GashtanBool, false);
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Subscribe()
    {
        Unsubscribe();
        conversations = ConversationSystem.Instance;
        questions = MultiQuestionSystem.Instance;
        events = EventManager.Instance;
        if (conversations is not null)
        {
            conversations.OnStartConversationEvent += onConversationStart;
            conversations.OnEndConversationEvent += onConversationEnd;
        }
        if (questions is not null)
        {
            questions.OnStartMultiQuestion += onQuestionStart;
            questions.OnEndMultiQuestion += onQuestionEnd;
        }
        if (events is not null) events.OnAddNewTriggerEvent += onEvent;
    }

    private void Unsubscribe()
    {
        if (conversations is not null)
        {
            conversations.OnStartConversationEvent -= onConversationStart;
            conversations.OnEndConversationEvent -= onConversationEnd;
        }
        if (questions is not null)
        {
            questions.OnStartMultiQuestion -= onQuestionStart;
            questions.OnEndMultiQuestion -= onQuestionEnd;
        }
        if (events is not null) events.OnAddNewTriggerEvent -= onEvent;
        conversations = null;
        questions = null;
        events = null;
    }

    public void Instance_OnStartConversationEvent(string[] names)
    {
        var mine = MyCharacterName.Trim().ToLowerInvariant();
        foreach (var name in names)
        {
            if (name is null || name.Trim().ToLowerInvariant() != mine) continue;
            if (CanGoToTalkIn) GoTalk();
            return;
        }
    }

    public void Instance_OnEndConversationEvent()
    {
        if (CanGoToTalkIn) EndTalk();
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        World.Log.Info(eventName ?? "");
        if (string.IsNullOrEmpty(eventName)) return;
        switch (eventName)
        {
            case "sam_givedkeytodriver":
                GetKey();
                break;
            case "driverthanked_goingtovan":
                GoOut();
                break;
            case "sam_vandriver_tellfoundkey":
                dontGoToGashtan = true;
                MyAnimator?.SetBool(GashtanBool, false);
                break;
        }
    }

    /// <summary>Stands to talk, turned to the player character.</summary>
    public void GoTalk()
    {
        MyAnimator?.SetBool(GashtanBool, false);
        if (walkIsLerp) return;
        if (Walker is { IsWalking: true } walker) walker.Stop();
        if (GamePlayManager.Instance?.MyChracterController is { IsDestroyed: false } player)
            Walker?.Face(player.Transform.Position.X > Body.Position.X);
    }

    public void EndTalk()
    {
        if (!dontGoToGashtan) MyAnimator?.SetBool(GashtanBool, true);
    }

    public void GetKey()
    {
        MyAnimator?.SetBool(GashtanBool, false);
        MyAnimator?.SetTrigger(GetKeyTrigger);
    }

    /// <summary>Leaves: the player is held while he walks to the van and it drives away.</summary>
    public void GoOut()
    {
        GamePlayManager.Instance?.FreezeCharacter();
        Body.LocalScale = new Vector3(-1f, 1f, 1f);
        MyAnimator?.SetTrigger(WalkTrigger);
        World.Log.Info("start lerp");
        walkIsLerp = true;
        if (Walker is { } walker && TargetMoveTransform is { } marker)
        {
            walker.Stop();
            walker.WalkParameter = "";
            walker.FaceWalkDirection = false;
            walker.Speed = WalkEachMeterTime > 0f ? 1f / WalkEachMeterTime : float.PositiveInfinity;
            walker.WalkTo(marker, onArrive);
        }
        else
        {
            World.Log.Error("The van driver '" + Object.Name + "' has no walker or no marker to walk to; he leaves where he stands.");
            OnArriveAtVan();
        }
        CallLater(nameof(PlayAudio), 1.2f);
    }

    public void PlayAudio() => VanAudio?.Play();

    private void OnArriveAtVan()
    {
        walkIsLerp = false;
        if (TargetMoveTransform is { } marker) Body.Position = marker.Position;
        VanAnimator?.SetTrigger(VanGoOutTrigger);
        CallLater(nameof(EndOuting), 5f);
    }

    public void EndOuting()
    {
        if (GamePlayManager.Instance is { } manager)
        {
            manager.UnFreeze();
            manager.ResetFreezingHistory();
        }
        CallLater(nameof(TellLastDialogue), 0.1f);
    }

    public void TellLastDialogue() => EventManager.Instance?.AddEvent(VanIsOutEvent);

    /// <summary>Pacing: while "Gashtan" holds he walks from one end of his stretch to the other, pausing at each end.</summary>
    protected override void Update()
    {
        if (walkIsLerp || Walker is not { } walker || MyAnimator is not { } animator) return;
        if (!animator.GetBool(GashtanBool))
        {
            if (walker.IsWalking) walker.Stop();
            pauseLeft = PacePause * 0.5f;
            return;
        }
        // Tapped: he waits for Sam to come up rather than walk away from him.
        if (MyZone is not null && GamePlayManager.Instance?.CurrentZone == MyZone)
        {
            if (walker.IsWalking) walker.Stop();
            pauseLeft = PacePause * 0.5f;
            return;
        }
        if (walker.IsWalking) return;
        pauseLeft -= Clock.DeltaTime;
        if (pauseLeft > 0f) return;
        var x = Body.Position.X;
        var target = MathF.Abs(x - PaceLeftX) < MathF.Abs(x - PaceRightX) ? PaceRightX : PaceLeftX;
        walker.Speed = PaceSpeed;
        walker.FaceWalkDirection = true;
        walker.WalkParameter = PacingBool;
        walker.WalkTo(target, onPaceEnd);
    }

    private void OnPaceEnd() => pauseLeft = PacePause;

    /// <summary>The hotspot's marker is placed once by the hotspot; it follows him here.</summary>
    protected override void LateUpdate()
    {
        if (MyZone is { MyPointer: { IsDestroyed: false } pointer } zone) pointer.SetPosition(zone.VisualPointPos, zone.MyTrnasform);
    }
}
