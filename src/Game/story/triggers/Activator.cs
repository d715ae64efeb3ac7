using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;

namespace Game.Story;

/// <summary>
/// One step of a scripted sequence: switches objects, runs scene callbacks and, after a delay, plays a
/// conversation, then hands over to the next step. A <see cref="Type.Tap"/> activator starts on the next tap in
/// the main game and then switches itself off; the steps after it are chained.
/// </summary>
public sealed class Activator : Behaviour
{
    public enum Type
    {
        None = 0,
        Tap = 1,
    }

    public Type CurrentType;
    public SceneEvent CustomEvent = new();
    public SceneObject?[] DeactiveObjects = [];
    public SceneObject?[] ActiveObjects = [];

    /// <summary>Seconds between the switches and the conversation.</summary>
    public float DialogueDelay;

    public ConversationData? ActiveDialogue;
    public Activator? NextActivator;

    private SceneObject? myObject;
    private GamePlayManager? listeningTo;
    private Action<bool>? onDialogueEnd;

    protected override void OnEnabled()
    {
        myObject = Object;
        if (CurrentType != Type.Tap) return;
        if (GamePlayManager.Instance is not { } manager)
        {
            World.Log.Error("No gameplay manager is running; the activator '" + Object.Name + "' waits for a tap that cannot come.");
            return;
        }
        listeningTo = manager;
        manager.OnTap_MainGame += Instance_OnTap;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (listeningTo is not { } manager) return;
        manager.OnTap_MainGame -= Instance_OnTap;
        listeningTo = null;
    }

    /// <summary>Runs the job once: switching the object off also stops listening for taps.</summary>
    public void Instance_OnTap(Vector3 obj)
    {
        DoJob();
        (myObject ?? Object).SetActive(false);
    }

    public void DoJob()
    {
        Switch(DeactiveObjects, false);
        Switch(ActiveObjects, true);
        CustomEvent?.Invoke();
        CallLater(nameof(PlayDialogue), DialogueDelay);
    }

    public void PlayDialogue()
    {
        if (ActiveDialogue is not null)
        {
            ConversationSystem.PlayConversation(ActiveDialogue, onDialogueEnd ??= OnDialogueEnd);
            return;
        }
        NextActivator?.DoJob();
    }

    // The chain goes on even when the conversation was refused, so one broken step does not stall the sequence.
    private void OnDialogueEnd(bool finished) => NextActivator?.DoJob();

    private void Switch(SceneObject?[]? objects, bool active)
    {
        if (objects is null) return;
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] is { IsDestroyed: false } obj) obj.SetActive(active);
            else World.Log.Error("The activator '" + Object.Name + "' has an empty or destroyed entry " + i + " in its objects to switch " + (active ? "on" : "off") + ".");
        }
    }
}
