using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Skeletal;
using Engine.Time;

namespace Game.Characters;

/// <summary>
/// Plays a character's clips, each its own child object with its own skeleton: playing a clip switches the
/// previous clip's object off and the new one on, restarted from its first frame. Mirrors the character for
/// facing, reports a clip's end after its set time, and swaps clothing pictures for the censored variant.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    /// <summary>One clip: its object and skeleton, how it plays and after how long it counts as ended.</summary>
    public sealed class AnimClass
    {
        public string Name = "";
        public bool Loop;
        public string SkeletonAnimName = "";
        public SceneObject? ClipObject;
        public SkeletonAnimation? Skeletion;
        public float AnimTime;
        public float DefualtTimeScale = 1f;
    }

    /// <summary>A clothing piece drawn as <see cref="Censored"/> instead of <see cref="Normal"/> in the censored variant (attachment names).</summary>
    public sealed class CensorCloth
    {
        public SkeletonAnimation? Skeletion;
        public string Censored = "";
        public string Normal = "";
    }

    public CensorCloth[] Censoreds = [];
    public Transform? MyTransform;
    public AnimClass[] Animations = [];
    public int DefualtAnimIndex;
    public int CurrentAnimIndex;

    private Action? _playAnimOnEnd;
    private bool endWaiting;

    public bool IsEndPending => _playAnimOnEnd is not null;

    /// <summary>The clip playing now, or null when the index is out of range.</summary>
    public AnimClass? CurrentAnim => CurrentAnimIndex >= 0 && CurrentAnimIndex < Animations.Length ? Animations[CurrentAnimIndex] : null;

    protected override void OnCreated()
    {
        foreach (var clip in Animations) clip?.ClipObject?.SetActive(false);
        CurrentAnimIndex = DefualtAnimIndex;
        PlayAnim(DefualtAnimIndex, true, null);
    }

    protected override void OnStarted()
    {
        // Each other clip's object is made live once and switched off again, now that the whole character is
        // live: its skeleton is built while the character arrives, not the first time the clip plays mid-walk.
        for (var i = 0; i < Animations.Length; i++)
        {
            if (i == CurrentAnimIndex || Animations[i]?.ClipObject is not { ActiveSelf: false } clipObject) continue;
            clipObject.SetActive(true);
            clipObject.SetActive(false);
        }
    }

    public void PlayAnim(int id, bool force, Action? onEnd)
    {
        if (!force && id == CurrentAnimIndex) return;
        if (id < 0 || id >= Animations.Length)
        {
            World.Log.Error("Not found anim: " + id);
            onEnd?.Invoke();
            return;
        }

        // An interrupted clip still reports its end.
        var pending = _playAnimOnEnd;
        _playAnimOnEnd = null;
        pending?.Invoke();
        if (endWaiting)
        {
            CancelCall(nameof(EndOfClip));
            endWaiting = false;
        }

        CurrentAnim?.ClipObject?.SetActive(false);
        CurrentAnimIndex = id;
        var next = Animations[id];
        next.ClipObject?.SetActive(true);
        if (next.Skeletion is { } skeleton)
        {
            skeleton.AnimationName = "";
            skeleton.Loop = next.Loop;
            skeleton.AnimationName = next.SkeletonAnimName;
            skeleton.TimeScale = next.DefualtTimeScale;
        }

        _playAnimOnEnd = onEnd;
        // A delayed call rather than a routine: clips change all the time in the street, and this makes no garbage.
        // Only an end someone waits for needs the call: passers-by change clips at every spawn with nobody waiting.
        if (onEnd is not null && Object.ActiveInHierarchy)
        {
            endWaiting = true;
            CallLater(nameof(EndOfClip), next.AnimTime);
        }
    }

    public void PlayAnim(string name, bool force, Action? onEnd)
    {
        for (var i = 0; i < Animations.Length; i++)
        {
            if (Animations[i].Name != name) continue;
            PlayAnim(i, force, onEnd);
            return;
        }
        onEnd?.Invoke();
        World.Log.Error("Not found anim: " + name);
    }

    /// <summary>Faces right at scale (1, 1, 1), left at (-1, 1, 1); the artwork faces right.</summary>
    public void SetForward(bool isRight)
    {
        (MyTransform ?? Transform).LocalScale = new Vector3(isRight ? 1f : -1f, 1f, 1f);
    }

    public bool IsFacingRight => (MyTransform ?? Transform).LocalScale.X > 0;

    public void SetCensored(bool censored)
    {
        World.Log.Info("Censore:" + (censored ? "True" : "False"));
        foreach (var cloth in Censoreds)
        {
            if (cloth?.Skeletion is not { } skeleton) continue;
            // Each direction also drops the opposite swap, so switching back really shows the other picture.
            if (censored)
            {
                skeleton.SetAttachmentOverride(cloth.Censored, null);
                skeleton.SetAttachmentOverride(cloth.Normal, cloth.Censored);
            }
            else
            {
                skeleton.SetAttachmentOverride(cloth.Normal, null);
                skeleton.SetAttachmentOverride(cloth.Censored, cloth.Normal);
            }
        }
    }

    public void EndOfClip()
    {
        endWaiting = false;
        // Like a routine, the wait ends with its object: a character switched off reports no end.
        if (!Object.ActiveInHierarchy) return;
        var end = _playAnimOnEnd;
        _playAnimOnEnd = null;
        end?.Invoke();
    }
}
