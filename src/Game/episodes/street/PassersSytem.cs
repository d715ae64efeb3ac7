using System.Numerics;
using Engine.Objects;

namespace Game.Episodes;

/// <summary>
/// The street's passers-by: a pool of switched-off walkers. When created it fills the pavement with two to four
/// already under way, then every 1 to 3 s sends one more in at a lane's entry point, heading the lane's way.
/// </summary>
public sealed class PassersSytem : Behaviour
{
    public sealed class StrretLine
    {
        /// <summary>The lane's entry point: its y and z place the lane, its x is where walkers come in.</summary>
        public Vector3 YPos;

        /// <summary>Walkers of this lane get "goRight" (they walk towards decreasing x).</summary>
        public bool inRight;
    }

    public const int PickTries = 10;

    public float MinTarget = -17f;
    public float MaxTarget = 35f;
    public List<Passer> Passers = new();
    public float MaxSpeed;
    public float MinSpeed;
    public List<StrretLine> Lines = new();

    protected override void OnCreated()
    {
        PreWarm();
        InitStartRandomPassers();
        random();
    }

    /// <summary>
    /// Every walker is switched on and off once while the street loads, each of its clips played once, so all its
    /// skeletons are built then and not in the frame it is first sent out at that pace.
    /// </summary>
    private void PreWarm()
    {
        var warmed = 0;
        foreach (var p in Passers)
        {
            if (p is null) continue;
            var own = p.MyObject ?? p.Object;
            if (own.ActiveSelf) continue;
            own.SetActive(true);
            if (p.MyAnimator is { } animator)
            {
                for (var i = 0; i < animator.Animations.Length; i++) animator.PlayAnim(i, true, null);
                animator.PlayAnim(animator.DefualtAnimIndex, true, null);
            }
            warmed++;
        }
        // All out at once, then all back: the runtime's lists reach the size a full pavement needs while loading.
        foreach (var p in Passers)
            if (p is not null && warmed-- > 0) (p.MyObject ?? p.Object).SetActive(false);
    }

    public void InitStartRandomPassers()
    {
        if (Lines.Count == 0) return;
        var n = World.Random.Range(2, 5);
        for (var i = 0; i < n; i++)
        {
            var lane = Lines[World.Random.Range(0, Lines.Count)];
            var x = World.Random.Range(MinTarget * 0.5f, MaxTarget * 0.5f);
            var fast = World.Random.Value < 0.5f;
            var goRight = World.Random.Value < 0.5f;
            GetFreePasser()?.Active(new Vector3(x, lane.YPos.Y, lane.YPos.Z), fast, goRight, MinTarget, MaxTarget);
        }
    }

    /// <summary>The spawn loop: one walker in, then again after 1 to 3 s.</summary>
    public void random()
    {
        MakePasser();
        CallLater(nameof(random), World.Random.Range(1f, 3f));
    }

    public void MakePasser()
    {
        if (Lines.Count == 0) return;
        var lane = Lines[World.Random.Range(0, Lines.Count)];
        var passer = GetFreePasser();
        var fast = World.Random.Value < 0.5f;
        passer?.Active(lane.YPos, fast, lane.inRight, MinTarget, MaxTarget);
    }

    /// <summary>Up to ten random picks of a switched-off walker; none when all ten were busy.</summary>
    public Passer? GetFreePasser()
    {
        if (Passers.Count == 0) return null;
        for (var i = 0; i < PickTries; i++)
        {
            var p = Passers[World.Random.Range(0, Passers.Count)];
            if (p is not null && !(p.MyObject ?? p.Object).ActiveSelf) return p;
        }
        return null;
    }
}
