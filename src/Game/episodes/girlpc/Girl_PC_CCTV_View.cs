using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;

namespace Game.Episodes.GirlPc;

/// <summary>
/// One security-camera picture on the computer's wall. Tapped, it enlarges (its items become tappable) and plays
/// its remark; each view's filter loop starts after its own random delay and speed so the wall never flickers in step.
/// </summary>
public sealed class Girl_PC_CCTV_View : Behaviour
{
    public static readonly Vector2 BigPosition = new(12, 0);
    public const float BigScale = 2.2f;

    public Girl_PC? Parent;
    /// <summary>The computer of the second form, for a view on its camera screen.</summary>
    public E01P02_GirlPc? SupportParent;
    public UiRect? MyTransform;
    public Animator? MyAnimator;
    [NotContent] public Vector2 ancBackUp;
    [NotContent] public Vector3 sizeBackup = Vector3.One;
    public SceneObject? Items;
    [NotContent] public bool conPlayed;
    public bool IsConRepaet;
    public ConversationData?[] Con = [];

    protected override void OnCreated()
    {
        Items?.SetActive(false);
        var rect = MyTransform ?? GetBehaviour<UiRect>();
        MyTransform = rect;
        if (rect is not null) ancBackUp = rect.AnchoredPosition;
        sizeBackup = Transform.LocalScale;
        if (MyAnimator is not null) MyAnimator.Enabled = false;
    }

    protected override void OnStarted() => CallLater(nameof(ActiveCameraFilter), World.Random.Range(0.1f, 2f));

    public void ActiveCameraFilter()
    {
        if (MyAnimator is null) return;
        MyAnimator.Enabled = true;
        MyAnimator.Speed = World.Random.Range(0.8f, 1.2f);
    }

    public void OnClick()
    {
        if (Parent is not null) Parent.ShowThisView(this);
        else SupportParent?.ShowThisView(this);
        if (Con.Length == 0) return;
        if (IsConRepaet)
        {
            ConversationSystem.PlayConversation(Con[World.Random.Range(0, Con.Length)], null);
            return;
        }
        if (conPlayed) return;
        conPlayed = true;
        ConversationSystem.PlayConversation(Con[0], null);
    }

    public void GoBig()
    {
        if (MyTransform is { } rect) rect.AnchoredPosition = BigPosition;
        Transform.LocalScale = new Vector3(BigScale, BigScale, BigScale);
        Transform.SetAsLastSibling();
        Items?.SetActive(true);
    }

    public void GoSmall()
    {
        if (MyTransform is { } rect) rect.AnchoredPosition = ancBackUp;
        Transform.LocalScale = sizeBackup;
        Items?.SetActive(false);
    }
}
