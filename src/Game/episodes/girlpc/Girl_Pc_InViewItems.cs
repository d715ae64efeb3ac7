using Engine.Animation;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Media;
using GameEvents;

namespace Game.Episodes.GirlPc;

/// <summary>
/// Something the girl can tap inside an enlarged camera view: its remark and its event. The final one zooms the
/// view in, plays the second remark, blacks the screen and after 5 s moves the story to the next map.
/// </summary>
public sealed class Girl_Pc_InViewItems : Behaviour
{
    public const float WaitDelay = 0.2f;
    public const float ZoomSoundDelay = 0.2f;
    public const float BlackDelay = 5f;
    public const string NextMap = "E01-P01_Alley_ConversationSam_Ben";

    public Girl_PC? Parent;
    public string EndEvent = "";
    public ConversationData? Con;
    public bool IsEnd;
    public ConversationData? Con2;
    public Animator? ViewAnimator;
    public SceneObject? BlackPage;

    private bool ending;

    public void OnClick()
    {
        // The final item starts the ending once; a second tap while it plays would start a second load.
        if (ending) return;
        ending = IsEnd;
        if (IsEnd) Parent?.CCTVBackButton?.SetActive(false);
        ConversationSystem.PlayConversation(Con, _ => OnEnd());
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
    }

    public void OnEnd()
    {
        if (IsEnd) CallLater(nameof(wait), WaitDelay);
    }

    public void wait()
    {
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_ZoomCamera, ZoomSoundDelay);
        if (ViewAnimator is not null) ViewAnimator.Enabled = true;
        World.Log.Info(Con2?.Name ?? "");
        ConversationSystem.PlayConversation(Con2, _ =>
        {
            World.Log.Info("End");
            BlackPage?.SetActive(true);
            CallLater(nameof(GoToAlley), BlackDelay);
        });
    }

    public void GoToAlley()
    {
        // Close the overlay first: a map load under an open overlay would leave the overlay system marked busy.
        Parent?.EndAdditive();
        MainManager.Instance?.LoadMap(NextMap, false, false);
    }
}
