using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Game.Dialogue;
using Game.Input;
using Game.Interaction;
using Game.Story;

namespace Game.Episodes.Cutscenes;

/// <summary>
/// Sam alone at the café table on the evening of the snowy day: a line, then the table seen from above with a few
/// things the player may tap; after the third of them has been played out, his closing line and the next
/// checkpoint. Which three does not matter, and a fourth does nothing.
/// </summary>
public sealed class E01P02_Sam_Alone_InCafeScene : Behaviour
{
    /// <summary>How many of the table's jobs end the scene.</summary>
    public const int JobsToEnd = 3;

    public ConversationData? FirstCon;
    public ConversationData? EndCon;

    /// <summary>The camera of the table view; it joins the input cameras so its hotspots can be tapped.</summary>
    public Camera? MyCamera;

    public Animator? CameraAniamtor;
    public SceneObject? TableView;
    public SceneObject? BlackPage;
    public ActiveZone[] ActiveZones = [];

    [Engine.Content.NotContent] public int count;

    private Action? onEnd;
    private bool subscribed;
    private bool ended;

    protected override void OnStarted()
    {
        TableView?.SetActive(false);
        if (CameraAniamtor is not null) CameraAniamtor.Enabled = false;
        CallLater(nameof(Start_DoIt), 1f);
    }

    public void Start_DoIt()
    {
        if (CameraAniamtor is not null) CameraAniamtor.Enabled = true;
        ConversationSystem.PlayConversation(FirstCon, _ => CallLater(nameof(DoTableView), 0.5f));
    }

    public void DoTableView()
    {
        onEnd ??= E01P02_Sam_Alone_InCafeScene_OnEnd;
        foreach (var zone in ActiveZones) zone.OnEnd += onEnd;
        subscribed = true;
        TableView?.SetActive(true);
        if (MyCamera is not null) InputManager.Instance?.AddCamera(MyCamera);
    }

    public void E01P02_Sam_Alone_InCafeScene_OnEnd()
    {
        var before = count;
        count++;
        if (before == JobsToEnd - 1) CallLater(nameof(TellEndCon), 0.1f);
    }

    public void TellEndCon()
    {
        Unsubscribe();
        ConversationSystem.PlayConversation(EndCon, _ =>
        {
            World.Log.Info("End1");
            CallLater(nameof(End), 0.2f);
        });
    }

    public void End()
    {
        if (ended) return;
        ended = true;
        World.Log.Info("End2");
        if (MyCamera is not null) InputManager.Instance?.RemoveCamera(MyCamera);
        CheckPointSystem.Instance?.ReachCheckPoint(true);
    }

    private void Unsubscribe()
    {
        if (!subscribed || onEnd is null) return;
        foreach (var zone in ActiveZones) zone.OnEnd -= onEnd;
        subscribed = false;
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        if (!ended && MyCamera is not null) InputManager.Instance?.RemoveCamera(MyCamera);
    }
}
