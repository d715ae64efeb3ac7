using Engine.Diagnostics;
using StbImageSharp;

namespace Engine.Video;

/// <summary>
/// Decodes the JPEG frames of one clip a few frames ahead of the one shown, on pool threads, and hands the frame
/// that is due to <see cref="Picture"/> on the main thread. A frame that is not decoded yet leaves the previous
/// picture up; a frame that will not decode is reported once and the previous picture stays.
/// With <c>ahead</c> 0 each frame is decoded on the main thread when it is due (tests, exact screenshots).
/// </summary>
internal sealed class JpegFrameStream
{
    private const int Free = 0, Queued = 1, Ready = 2, Failed = 3;

    /// <summary>One frame being decoded or waiting to be shown; it is its own pool work item, so queueing allocates nothing.</summary>
    private sealed class Slot : IThreadPoolWorkItem
    {
        public int State; // read and written with Volatile: the pool thread publishes its result through it
        public int Index = -1;
        public string File = "";
        public byte[] Pixels = [];
        public int Width;
        public int Height;
        public string? Error;

        public void Execute()
        {
            var ok = Decode(this, File);
            Volatile.Write(ref State, ok ? Ready : Failed);
        }
    }

    private readonly VideoClip clip;
    private readonly Log log;
    private readonly int ahead;
    private readonly Slot[] slots;
    private readonly HashSet<int> reported = new();

    public JpegFrameStream(VideoClip clip, Log log, int ahead)
    {
        this.clip = clip;
        this.log = log;
        this.ahead = Math.Max(0, ahead);
        // Two slots more than the frames asked for ahead: frames passed over may still be decoding.
        slots = new Slot[this.ahead + 2];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot();
    }

    public VideoClip Clip => clip;

    public VideoPicture Picture { get; } = new();

    /// <summary>Frames decoded so far that were never shown (passed over while the player ran ahead).</summary>
    public int Dropped { get; private set; }

    /// <summary>Forgets the shown picture (the player stopped); frames still decoding are dropped when they arrive.</summary>
    public void Clear()
    {
        Picture.FrameIndex = -1;
        Picture.Pixels = [];
        Picture.Width = Picture.Height = 0;
        Picture.Version++;
    }

    /// <summary>Main thread, every frame: shows frame <paramref name="index"/> if it is decoded and asks for the next ones.</summary>
    public void Show(int index)
    {
        var files = clip.FrameFiles;
        if (files.Count == 0) return;
        index = Math.Clamp(index, 0, files.Count - 1);
        if (ahead == 0)
        {
            if (Picture.FrameIndex == index) return;
            var s = slots[0];
            s.Index = index;
            Decode(s, files[index]);
            Take(s, index);
            return;
        }

        foreach (var s in slots)
        {
            var state = Volatile.Read(ref s.State);
            if (state is not (Ready or Failed)) continue;
            if (s.Index == index) Take(s, index);
            else if (s.Index < index || s.Index >= index + ahead)
            {
                if (state == Ready) Dropped++;
                Release(s);
            }
        }

        var last = Math.Min(files.Count - 1, index + ahead - 1);
        for (var f = index; f <= last; f++)
        {
            if (f == Picture.FrameIndex) continue;
            if (IsAsked(f) || reported.Contains(f)) continue;
            var free = FreeSlot();
            if (free is null) break;
            free.Index = f;
            free.File = files[f];
            Volatile.Write(ref free.State, Queued);
            Engine.Assets.BackgroundWorkRunner.Instance.Run(free);
        }
    }

    private bool IsAsked(int frame)
    {
        foreach (var s in slots)
            if (s.Index == frame && Volatile.Read(ref s.State) != Free) return true;
        return false;
    }

    private Slot? FreeSlot()
    {
        foreach (var s in slots)
            if (Volatile.Read(ref s.State) == Free) return s;
        return null;
    }

    private void Take(Slot s, int index)
    {
        if (s.Error is null)
        {
            Picture.Pixels = s.Pixels;
            Picture.Width = s.Width;
            Picture.Height = s.Height;
            Picture.FrameIndex = index;
            Picture.Version++;
        }
        else if (reported.Add(index))
        {
            log.Error($"Video '{clip.Name}' frame {index} ('{Path.GetFileName(clip.FrameFiles[index])}') will not decode ({s.Error}); the previous picture stays.");
        }
        Release(s);
    }

    private static void Release(Slot s)
    {
        s.Pixels = [];
        s.Error = null;
        s.Index = -1;
        Volatile.Write(ref s.State, Free);
    }

    /// <summary>Reads and decodes one frame into the slot; any failure (a missing, cut or foreign file) is kept as its error.</summary>
    private static bool Decode(Slot slot, string file)
    {
        try
        {
            var bytes = System.IO.File.ReadAllBytes(file);
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 3)
                throw new InvalidDataException("no picture in it");
            slot.Pixels = image.Data;
            slot.Width = image.Width;
            slot.Height = image.Height;
            slot.Error = null;
            return true;
        }
        // The decoder meets whatever bytes the file holds; every way it can fail is a frame that will not decode.
        catch (Exception e)
        {
            slot.Pixels = [];
            slot.Error = e.Message;
            return false;
        }
    }
}
