using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>Where a player's pictures go.</summary>
public enum VideoRenderMode
{
    /// <summary>Over the whole screen, in front of everything, keeping the picture's aspect.</summary>
    ScreenOverlay,

    /// <summary>Into <see cref="VideoPlayer.TargetTexture"/>, for a sprite or material to show.</summary>
    RenderTarget,
}

/// <summary>
/// Plays a video clip. Time is kept here on the runtime's clock (real frame time, like sounds), so a clip lasts
/// exactly its length; at the end the player stops (or starts again when looping) and raises <see cref="Ended"/>
/// and the content's <see cref="Finished"/> callbacks. The clip's sound plays on <see cref="AudioOutput"/>.
/// The renderer draws <see cref="CurrentFrame"/> of every playing player, as <see cref="RenderMode"/> says.
/// </summary>
[Tracked]
public sealed class VideoPlayer : Behaviour
{
    private IVideoDevice? device;
    private bool playing;
    private bool paused;
    private double time;
    private long startedFrame = -1;
    private int shownFrame = -1;
    private JpegFrameStream? stream;
    private HashSet<int>? reportedFrames;

    public VideoClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>The source that plays the clip's sound track; none plays the video silently.</summary>
    public AudioSource? AudioOutput { get; set; }

    public VideoRenderMode RenderMode { get; set; } = VideoRenderMode.ScreenOverlay;

    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// Where a screen overlay goes among the UI canvases: over every canvas of a lower sort order, under those of
    /// the same or a higher one (so a skip button or the fade page can sit over the picture).
    /// </summary>
    public int SortOrder { get; set; } = 500;

    /// <summary>Colour the renderer multiplies the picture with (its alpha fades the video).</summary>
    public Mathematics.Color Color { get; set; } = Mathematics.Color.White;

    /// <summary>Content callbacks run when the clip reaches its end (each time, when looping).</summary>
    public SceneEvent Finished { get; set; } = new();

    /// <summary>Code handlers run after <see cref="Finished"/>.</summary>
    public event Action<VideoPlayer>? Ended;

    public bool IsPlaying => playing && !paused;
    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0, Length);
            ShowFrame();
        }
    }

    public double Length => Clip?.Length ?? 0;

    /// <summary>The frame number now.</summary>
    public int FrameIndex => Clip?.FrameAt(time) ?? 0;

    /// <summary>The picture to draw now; null before the first frame, without pictures, or when stopped.</summary>
    public Sprite? CurrentFrame { get; private set; }

    /// <summary>
    /// For clips of JPEG frames: the decoded pixels of the frame shown now (null for other clips or when stopped).
    /// The renderer streams them into one texture.
    /// </summary>
    public VideoPicture? Picture => stream is { } s && s.Clip == Clip && s.Picture.FrameIndex >= 0 ? s.Picture : null;

    /// <summary>
    /// How many JPEG frames are decoded ahead of the one shown, on pool threads; 0 decodes each frame on the main
    /// thread when it falls due (exact pictures for tests and screenshots, at the frame's cost).
    /// </summary>
    public int DecodeAhead { get; set; } = 4;

    /// <summary>Decoded frames the player passed over before they could be shown (the decoder fell behind).</summary>
    public int DroppedFrames => stream?.Dropped ?? 0;

    public void Play()
    {
        if (Clip is null) return;
        if (paused && playing)
        {
            paused = false;
            AudioOutput?.UnPause();
            startedFrame = Clock.FrameCount;
            return;
        }
        if (IsJpegClip(Clip))
        {
            if (stream is null || stream.Clip != Clip) stream = new JpegFrameStream(Clip, World.Log, DecodeAhead);
            else stream.Clear();
        }
        else if (!Device.Open(Clip))
        {
            World.Log.Error($"Video '{Clip.Name}' cannot be shown on this device; it plays without pictures.");
        }
        playing = true;
        paused = false;
        time = 0;
        shownFrame = -1;
        startedFrame = Clock.FrameCount;
        ShowFrame();
        if (AudioOutput is { } source && Clip.Sound is { } sound)
        {
            source.Clip = sound;
            source.Loop = Loop;
            source.Play();
        }
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        AudioOutput?.Pause();
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        paused = false;
        time = 0;
        CurrentFrame = null;
        shownFrame = -1;
        stream?.Clear();
        if (AudioOutput is { } source && Clip?.Sound is { } sound && source.Clip == sound) source.Stop();
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update()
    {
        if (!playing || paused || Clip is null) return;
        if (Clock.FrameCount == startedFrame) return;
        time += Clock.UnscaledDeltaTime;
        var length = Clip.Length;
        if (time >= length - 1e-9)
        {
            if (Loop && length > 0)
            {
                time %= length;
                if (AudioOutput is { } source && source.Clip == Clip.Sound && !source.IsPlaying) source.Play();
                ShowFrame();
                RaiseEnded();
                return;
            }
            time = length;
            ShowFrame();
            playing = false;
            if (AudioOutput is { } s && s.Clip == Clip.Sound) s.Stop();
            RaiseEnded();
            return;
        }
        ShowFrame();
    }

    protected internal override void OnDisabled() => Stop();

    private IVideoDevice Device => device ??= World.Services.TryGet<IVideoDevice>() ?? ImageSequenceVideoDevice.Instance;

    private static bool IsJpegClip(VideoClip clip) =>
        clip.FrameFiles.Count > 0 && clip.FrameFiles[0].EndsWith(".jpg", StringComparison.OrdinalIgnoreCase);

    private void ShowFrame()
    {
        if (Clip is null || !playing) return;
        var index = Clip.FrameAt(time);
        if (stream is not null && stream.Clip == Clip)
        {
            // Every frame, not only when the index moves: a frame that finished decoding late is shown as it arrives.
            stream.Show(index);
            return;
        }
        if (index == shownFrame) return;
        shownFrame = index;
        try { CurrentFrame = Device.Frame(Clip, index); }
        catch (Exception e) when (e is IOException or FormatException)
        {
            // As with JPEG frames: said once, and the previous picture stays.
            if ((reportedFrames ??= new HashSet<int>()).Add(index))
                World.Log.Error($"Video '{Clip.Name}' frame {index}: {e.Message}; the previous picture stays.");
        }
    }

    private void RaiseEnded()
    {
        Finished.Invoke();
        Ended?.Invoke(this);
    }
}
