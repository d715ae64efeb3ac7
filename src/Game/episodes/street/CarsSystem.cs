using System.Numerics;
using Engine.Objects;

namespace Game.Episodes;

/// <summary>
/// The street's traffic: a pool of switched-off cars; every <see cref="MinDelay"/> to <see cref="MaxDelay"/> s
/// (0.5 to 6 unless the place sets them, as the snowy street does for its thin traffic) one drives in at a lane's
/// entry point.
/// </summary>
public sealed class CarsSystem : Behaviour
{
    public sealed class StrretLine
    {
        public Vector3 YPos;

        /// <summary>Kept for the artists' notes; nothing reads it.</summary>
        public bool IsBusy;
    }

    public const int PickTries = 10;

    public List<StreetCar> Cars = new();
    public float MaxSpeed = 9f;
    public float MinSpeed = 5f;
    public float MinDelay = 0.5f;
    public float MaxDelay = 6f;
    public List<StrretLine> Lines = new();

    protected override void OnCreated()
    {
        // Every car on and off once while the street loads, all together, so its first drive allocates nothing.
        foreach (var c in Cars) (c?.MyObject ?? c?.Object)?.SetActive(true);
        foreach (var c in Cars) (c?.MyObject ?? c?.Object)?.SetActive(false);
        random();
    }

    public void random()
    {
        MakeCar();
        CallLater(nameof(random), World.Random.Range(MinDelay, MaxDelay));
    }

    public void MakeCar()
    {
        if (Lines.Count == 0) return;
        var lane = Lines[World.Random.Range(0, Lines.Count)];
        var car = GetFreeCar();
        var speed = World.Random.Range(MinSpeed, MaxSpeed);
        car?.Active(lane.YPos, speed);
    }

    public StreetCar? GetFreeCar()
    {
        if (Cars.Count == 0) return null;
        for (var i = 0; i < PickTries; i++)
        {
            var c = Cars[World.Random.Range(0, Cars.Count)];
            if (c is not null && !(c.MyObject ?? c.Object).ActiveSelf) return c;
        }
        return null;
    }
}
