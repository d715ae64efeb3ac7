using Engine.Objects;

namespace Game.Episodes;

/// <summary>Scraps of paper blowing across: hidden for a random while, shown for <see cref="DeactiveTime"/> s (their own animation moves them), hidden again.</summary>
public sealed class PaperParticles : Behaviour
{
    public SceneObject? PaperObj;
    public float DeactiveTime = 6f;
    public float RandomTimeMin = 4f;
    public float RandomTimeMax = 12f;

    protected override void OnCreated()
    {
        PaperObj?.SetActive(false);
        CallLater(nameof(Active), World.Random.Range(RandomTimeMin, RandomTimeMax));
    }

    public void Active()
    {
        PaperObj?.SetActive(true);
        CallLater(nameof(Deactive), DeactiveTime);
    }

    public void Deactive()
    {
        PaperObj?.SetActive(false);
        CallLater(nameof(Active), World.Random.Range(RandomTimeMin, RandomTimeMax));
    }
}
