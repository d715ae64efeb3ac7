using System.Numerics;

namespace Game.Minigames;

/// <summary>A board piece the pointer can take hold of until it is in its place.</summary>
public interface IGrabbablePiece
{
    /// <summary>In its place for good: the pointer no longer takes it.</summary>
    bool IsPlaced { get; }

    /// <summary>Whether a world point lies on the piece's touch area.</summary>
    bool Covers(Vector3 point);
}

public static class GrabbablePieces
{
    /// <summary>The index of the first piece not yet placed that lies under <paramref name="point"/>, or -1.</summary>
    public static int FirstUnder<T>(T[] pieces, Vector3 point) where T : IGrabbablePiece
    {
        for (var i = 0; i < pieces.Length; i++)
            if (!pieces[i].IsPlaced && pieces[i].Covers(point)) return i;
        return -1;
    }
}
