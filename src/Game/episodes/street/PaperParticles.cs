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
        // Shown for the street's first frame (its animation starts transparent), so the animator has started and
        // bound its tracks before the first gust instead of in it; then hidden until the first random show.
        // Its hide, in turn, schedules the first show: both calls are bound now, not in a later frame of play.
        PaperObj?.SetActive(true);
        CallLater(nameof(Deactive), 0f);
    }

    // The scraps are made live once and hidden again as soon as the whole street is live, so they are built with
    // the street and not the first time they blow across during play.
    protected override void OnStarted()
    {
        if (PaperObj is not { ActiveSelf: false } paper) return;
        paper.SetActive(true);
        paper.SetActive(false);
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
