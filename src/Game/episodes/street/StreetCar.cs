using System.Numerics;
using Engine.Objects;

namespace Game.Episodes;

/// <summary>One car of the street's pool: switched on at a lane, it drives towards decreasing x and switches itself off below x = -17.</summary>
public sealed class StreetCar : Behaviour
{
    public const float OffX = -17f;

    public SceneObject? MyObject;
    public Transform? MyTransform;
    public float Speed;

    private SceneObject Own => MyObject ?? Object;
    private Transform Body => MyTransform ?? Transform;

    protected override void OnCreated()
    {
        MyObject ??= Object;
        MyTransform ??= Transform;
    }

    public void Active(Vector3 pos, float speed)
    {
        Own.SetActive(true);
        Body.Position = pos;
        Speed = speed;
    }

    public void Deactive() => Own.SetActive(false);

    protected override void Update()
    {
        Body.Position += new Vector3(-Speed * Clock.DeltaTime, 0f, 0f);
        if (Body.Position.X < OffX) Deactive();
    }
}
