using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Minigames.PowerBox;

/// <summary>
/// One fuse box: five fuses in five slots. A released fuse is inserted at the nearest slot and the fuses between
/// its old and new slot shift one slot towards the one it left; the box is solved when every fuse is home.
/// </summary>
public sealed class PowerBoxMiniGame_FuzeBox : Behaviour
{
    public const int FuzeCount = 5;

    public PowerBoxMiniGame_Fuze[] MyFuzes = [];
    public UiRect[] Poses = [];
    [NotContent] public List<PowerBoxMiniGame_Fuze> FuzeVisualList = new();
    public SceneObject? GreenLight;
    [NotContent] public bool CanPlay;
    [NotContent] public bool IsWin;
    public PowerBoxMiniGame? Parent;
    public int ID;
    public Sprite?[] FuzeSprites = [];

    private readonly List<int> shifting = new();
    private bool built;

    protected override void OnEnabled()
    {
        if (built) return;
        built = true;
        SetUp();
    }

    private void SetUp()
    {
        GreenLight?.SetActive(false);
        if (MyFuzes.Length != FuzeCount || Poses.Length != FuzeCount)
        {
            World.Log.Error("The fuse box '" + Object.Name + "' needs " + FuzeCount + " fuses and " + FuzeCount + " slots.");
            return;
        }
        FuzeVisualList.Clear();
        for (var i = 0; i < MyFuzes.Length; i++)
        {
            FuzeVisualList.Add(MyFuzes[i]);
            MyFuzes[i].Init(this, i, i < FuzeSprites.Length ? FuzeSprites[i] : null, i);
        }
        Shuffle();
        foreach (var fuze in MyFuzes) fuze.SetAnchored(Poses[fuze.PlaceIndex].AnchoredPosition);
        SortVisualList();
    }

    /// <summary>
    /// Deals the fuses into distinct random slots. A deal that leaves every fuse at home is dealt again: a box
    /// that opens solved could never be won, since the win is only tested after a fuse moves.
    /// </summary>
    private void Shuffle()
    {
        Span<bool> taken = stackalloc bool[FuzeCount];
        do
        {
            taken.Clear();
            foreach (var fuze in FuzeVisualList)
            {
                int slot;
                do slot = World.Random.Range(0, FuzeCount); while (taken[slot]);
                taken[slot] = true;
                fuze.PlaceIndex = slot;
            }
        } while (AllHome());
    }

    private bool AllHome()
    {
        foreach (var fuze in MyFuzes)
            if (fuze.PlaceIndex != fuze.ID) return false;
        return true;
    }

    /// <summary>The slot whose x is nearest to <paramref name="pos"/>; the lower slot wins a tie.</summary>
    public int GetNearPos(System.Numerics.Vector2 pos)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Poses.Length; i++)
        {
            var d = MathF.Abs(Poses[i].AnchoredPosition.X - pos.X);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    public void ReleaseFuze(int index, PowerBoxMiniGame_Fuze fuze, System.Numerics.Vector2 pos)
    {
        if (FuzeVisualList.Count != FuzeCount) return;
        var old = fuze.PlaceIndex;
        var wanted = GetNearPos(pos);
        if (wanted == old)
        {
            fuze.GoToPos(Poses[old].AnchoredPosition);
            return;
        }
        World.Log.Info("Current Place:" + old + ", Wanted Place:" + wanted);
        shifting.Clear();
        var movedRight = old < wanted;
        var shift = movedRight ? -1 : 1;
        if (movedRight)
            for (var s = wanted; s > old; s--) shifting.Add(s);
        else
            for (var s = wanted; s < old; s++) shifting.Add(s);
        for (var k = 0; k < shifting.Count; k++)
            World.Log.Info("Place #" + k + ", Index:" + shifting[k] + ", Go Right:" + movedRight);
        LogPlaces("0");
        fuze.PlaceIndex = wanted;
        foreach (var s in shifting) FuzeVisualList[s].PlaceIndex += shift;
        LogPlaces("1");
        foreach (var f in MyFuzes) f.GoToPos(Poses[f.PlaceIndex].AnchoredPosition);
        SortVisualList();
        CheckWin();
    }

    private void LogPlaces(string stage)
    {
        for (var j = 0; j < MyFuzes.Length; j++) World.Log.Info(stage + " Fuze #" + j + ", Place:" + MyFuzes[j].PlaceIndex);
    }

    private void SortVisualList() => FuzeVisualList.Sort(static (a, b) => a.PlaceIndex.CompareTo(b.PlaceIndex));

    public void CheckWin()
    {
        if (AllHome()) Win();
    }

    public void Win()
    {
        IsWin = true;
        GreenLight?.SetActive(true);
        Parent?.Win(ID);
    }
}
