using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;

namespace CleanTexture;

/// <summary>
/// Keeps the clean mask of the thermometer board and the coverage grid behind its percentage. The mask is a
/// render target that this object's camera draws into without clearing: each frame the finger is over the
/// cleanable rectangle, the eraser stamp is shown at the finger for that one frame and so cut into the mask; the
/// dirt's material hides the dirt wherever the mask is stamped. The coverage is kept here, from the same finger
/// positions, so the percentage never has to be read back from the device.
/// </summary>
public sealed class MaskCamera : Behaviour
{
    public const int MaskWidth = 1600;
    public const int MaskHeight = 1200;
    public const int CellSize = 200;
    public const int CellsX = MaskWidth / CellSize;
    public const int CellsY = MaskHeight / CellSize;

    public AudioSource? CleanAudio;

    /// <summary>Converts the pointer to world positions (the board's camera).</summary>
    public Camera? MyCamera;

    public Transform? RightPos;
    public Transform? LeftPos;
    public Transform? UpPos;
    public Transform? DownPos;

    /// <summary>The camera that draws the stamp into the mask; it clears the mask on the frame after a reset.</summary>
    public Camera? StampCamera;

    /// <summary>The eraser stamp: shown at the finger on frames that cut the mask.</summary>
    public SceneObject? EraserStamp;

    /// <summary>The eraser's size in mask pixels (its picture's size at the mask's scale).</summary>
    public Vector2 EraserSize = new(256, 256);

    [Engine.Content.NotContent] public bool IsPlayable;
    [Engine.Content.NotContent] public bool firstFrame;
    [Engine.Content.NotContent] public Vector2? newHolePosition;

    /// <summary>Coverage cells: first index along x, second along y.</summary>
    [Engine.Content.NotContent] public bool[,] Places = new bool[CellsX, CellsY];

    /// <summary>How many stamps have been cut since the last reset (for diagnostics and tests).</summary>
    public int StampCount { get; private set; }

    public void ResetDirt()
    {
        firstFrame = true;
        Array.Clear(Places);
        StampCount = 0;
    }

    /// <summary>The share of coverage cells rubbed clean, in percent: steps of 100/48.</summary>
    public float RefreshPercent()
    {
        var marked = 0;
        foreach (var p in Places)
            if (p) marked++;
        return marked * 100f / (CellsX * CellsY);
    }

    protected override void Update()
    {
        newHolePosition = null;
        if (!IsPlayable) return;
        var input = World.Input;
        if (!input.MouseHeld)
        {
            if (CleanAudio is { IsPlaying: true }) CleanAudio.Stop();
            return;
        }
        // The rubbing sound plays wherever the finger is, also outside the rectangle.
        if (CleanAudio is { IsPlaying: false }) CleanAudio.Play();
        if (MyCamera is null || LeftPos is null || RightPos is null || UpPos is null || DownPos is null) return;
        var p = MyCamera.ScreenToWorld(input.MousePosition);
        var left = LeftPos.Position.X;
        var bottom = DownPos.Position.Y;
        var width = RightPos.Position.X - left;
        var height = UpPos.Position.Y - bottom;
        if (!(width > 0) || !(height > 0)) return;
        if (p.X < left || p.X >= left + width || p.Y < bottom || p.Y >= bottom + height) return;
        var hole = new Vector2((p.X - left) * MaskWidth / width, (p.Y - bottom) * MaskHeight / height);
        newHolePosition = hole;
        Mark(hole);
    }

    /// <summary>Marks the cell strictly containing the point (mask pixels); a point on a cell border marks nothing.</summary>
    public void Mark(Vector2 hole)
    {
        var cx = hole.X / CellSize;
        var cy = hole.Y / CellSize;
        var i = (int)MathF.Floor(cx);
        var j = (int)MathF.Floor(cy);
        if (cx == i || cy == j) return;
        if (i < 0 || j < 0 || i >= CellsX || j >= CellsY) return;
        Places[i, j] = true;
    }

    protected override void LateUpdate()
    {
        // What the stamp camera draws this frame: the cleared mask after a reset, then the eraser where the finger is.
        if (StampCamera is not null)
        {
            StampCamera.ClearBackground = firstFrame;
            if (firstFrame) StampCamera.Background = new Engine.Mathematics.Color(0, 0, 0, 0);
        }
        firstFrame = false;
        if (newHolePosition is { } hole) CutHole(new Vector2(MaskWidth, MaskHeight), hole);
        else EraserStamp?.SetActive(false);
    }

    /// <summary>Places the eraser over the stamp rectangle of a hole at <paramref name="pos"/> (mask pixels) for this frame's draw.</summary>
    public void CutHole(Vector2 imageSize, Vector2 pos)
    {
        if (EraserStamp is null || LeftPos is null || RightPos is null || UpPos is null || DownPos is null) return;
        var left = LeftPos.Position.X;
        var bottom = DownPos.Position.Y;
        var width = RightPos.Position.X - left;
        var height = UpPos.Position.Y - bottom;
        // The stamp rectangle in the mask's 0-to-1 space, centred on the hole.
        var x = (pos.X - EraserSize.X / 2f) / imageSize.X;
        var y = (pos.Y - EraserSize.Y / 2f) / imageSize.Y;
        var w = EraserSize.X / imageSize.X;
        var h = EraserSize.Y / imageSize.Y;
        var centre = new Vector3(left + (x + w / 2f) * width, bottom + (y + h / 2f) * height, EraserStamp.Transform.Position.Z);
        EraserStamp.Transform.Position = centre;
        EraserStamp.SetActive(true);
        StampCount++;
    }
}
