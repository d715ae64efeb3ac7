using Engine.Objects;
using Game.Dialogue;
using GameEvents;

namespace Game.Episodes.Cutscenes;

/// <summary>
/// The footprints in the snow of the second alley: a first line, the prints seen from above for a moment, a second
/// line, and the view closes. Bound to the footprints hotspot's custom job.
/// </summary>
public sealed class Alley2Snow : Behaviour
{
    public const float ViewDelay = 0.2f;

    public SceneObject? UpView;
    public ConversationData? D1;
    public ConversationData? D2;
    public string EndEvent = "";

    private bool playing;

    protected override void OnStarted() => UpView?.SetActive(false);

    public void OnTheWay()
    {
        if (playing) return;
        playing = true;
        if (D1 is not null) ConversationSystem.PlayConversation(D1, _ => ShowView());
        else ShowView();
    }

    private void ShowView()
    {
        UpView?.SetActive(true);
        CallLater(nameof(Next), ViewDelay);
    }

    public void Next() => ConversationSystem.PlayConversation(D2, _ =>
    {
        UpView?.SetActive(false);
        playing = false;
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
    });
}
