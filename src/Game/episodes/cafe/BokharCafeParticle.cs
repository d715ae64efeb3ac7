using Engine.Objects;

namespace Game.Episodes;

/// <summary>Steam over a cup: shown for a second, then hidden for a random while, then shown again.</summary>
public sealed class BokharCafeParticle : Behaviour
{
    public const float ShownFor = 1f;

    public float Min = 1.5f;
    public float Max = 4f;
    public SceneObject? ParticleObj;

    protected override void OnCreated() => Active();

    public void Active()
    {
        ParticleObj?.SetActive(true);
        CallLater(nameof(Dective), ShownFor);
    }

    public void Dective()
    {
        ParticleObj?.SetActive(false);
        CallLater(nameof(Active), World.Random.Range(Min, Max));
    }
}
