using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Game.Characters;
using Game.Menus;

namespace Game.Episodes;

/// <summary>
/// One passer-by of the street's pool: switched on by <see cref="PassersSytem"/> at a lane, it walks along the
/// pavement at its slow or fast pace and switches itself off past the lane's limit. With "goRight" it walks towards
/// decreasing x (the lane's name keeps the artists' wording), facing left.
/// </summary>
public sealed class Passer : Behaviour
{
    public const int SlowClip = 0;
    public const int FastClip = 1;

    public SceneObject? MyObject;
    public Transform? MyTransform;
    public CharacterAnimator? MyAnimator;
    [NotContent] public float Speed;
    public float FastSpeed = 2.2f;
    public float SlowSpeed = 1.3f;
    [NotContent] public float _minTarget;
    [NotContent] public float _maxTarget;
    [NotContent] public bool _goRight;

    private SceneObject Own => MyObject ?? Object;
    private Transform Body => MyTransform ?? Transform;

    protected override void OnCreated()
    {
        MyObject ??= Object;
        MyTransform ??= Transform;
        MyAnimator?.SetCensored(PlatformTargetManager.IsCensoredBuild);
    }

    public void Active(Vector3 pos, bool fast, bool goRight, float minTarget, float maxTarget)
    {
        _minTarget = minTarget;
        _maxTarget = maxTarget;
        Own.SetActive(true);
        Body.Position = pos;
        Speed = fast ? FastSpeed : SlowSpeed;
        MyAnimator?.PlayAnim(fast ? FastClip : SlowClip, false, null);
        Speed = goRight ? MathF.Abs(Speed) : -MathF.Abs(Speed);
        _goRight = goRight;
        MyAnimator?.SetForward(!goRight);
    }

    public void Deactive() => Own.SetActive(false);

    protected override void Update()
    {
        // Along its own x axis: the mirrored scale of a left-facing walker does not turn the world x.
        Body.Position += new Vector3(-Speed * Clock.DeltaTime, 0f, 0f);
        var x = Body.Position.X;
        if (_goRight ? x < _minTarget : x > _maxTarget) Deactive();
    }
}
