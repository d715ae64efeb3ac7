using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Objects;
using Engine.Video;
using Game.Flow;
using Inventory;

namespace Game.Media;

/// <summary>
/// Plays one full-screen video over everything: freezes the character for its length, hides the inventory strip,
/// plays the clip's sound on its own source and, for a skippable video, offers a Skip button on the first tap (or
/// Escape). The caller's end runs exactly once: at the scheduled end after the clip's length, at a skip, when a
/// second video replaces it, or on the frame after a clip that cannot be played.
/// </summary>
[SingleInstance]
public sealed class VideoPlayerSystem : Behaviour
{
    /// <summary>What the music does while a video plays.</summary>
    public enum MusicMode
    {
        /// <summary>The track goes on under the video.</summary>
        Keep,

        /// <summary>The track fades out and stays silent after the video (the caller chooses the next track).</summary>
        Mute,

        /// <summary>The track fades out and comes back when the video ends.</summary>
        Pause,
    }

    private const string EndMethod = nameof(End);

    public static VideoPlayerSystem? Instance => World.Current?.Instances.Get<VideoPlayerSystem>();

    /// <summary>The runtime's player that shows the pictures (on the video camera object).</summary>
    public VideoPlayer? MyPlayer;

    /// <summary>Holds the picture; shown only while a video plays.</summary>
    public SceneObject? VideoCamera;

    /// <summary>Plays the clip's sound track.</summary>
    public AudioSource? VideoAudioSource;

    /// <summary>The full-screen tap area of a skippable video.</summary>
    public SceneObject? SkipCanvas;

    /// <summary>The Skip button, shown by the first tap on the skip canvas.</summary>
    public SceneObject? SkipButton;

    public bool IsActive;

    private Action? onEnd;
    private MusicMode music;
    private bool skippable;
    private long failedAtFrame = -1;

    /// <summary>The clip playing now (null while idle, or while a clip that could not play waits for its end).</summary>
    public VideoClip? CurrentClip { get; private set; }

    public bool IsSkippable => IsActive && skippable;

    /// <summary>Whether the Skip button shows.</summary>
    public bool IsSkipButtonShown => SkipButton is { ActiveSelf: true } && IsSkippable;

    protected override void OnCreated()
    {
        Idle();
    }

    /// <summary>Loads the clip at <paramref name="assetPath"/> and plays it; a missing or damaged file is logged and the end runs next frame.</summary>
    public void PlayVideo(string assetPath, bool skipable, Action? end, MusicMode musicMode = MusicMode.Keep)
    {
        VideoClip? clip = null;
        try { clip = World.Assets.Load<VideoClip>(assetPath); }
        catch (Exception e) when (e is FormatException or IOException or InvalidOperationException or Engine.Assets.AssetNotFoundException)
        {
            World.Log.Error($"Video '{assetPath}' cannot be played: {e.Message}");
        }
        PlayVideo(clip, skipable, end, musicMode);
    }

    /// <summary>Plays <paramref name="clip"/> full-screen; <paramref name="end"/> runs once when it ends or is skipped.</summary>
    public void PlayVideo(VideoClip? clip, bool skipable, Action? end, MusicMode musicMode = MusicMode.Keep)
    {
        // A video that is still on is ended first, so its caller hears of it and its scheduled end cannot stop this one.
        if (IsActive)
        {
            World.Log.Info($"Video '{CurrentClip?.Name}' is replaced by '{clip?.Name}'.");
            End();
        }

        IsActive = true;
        GamePlayManager.Instance?.FreezeCharacter();
        skippable = skipable;
        SkipCanvas?.SetActive(skipable);
        SkipButton?.SetActive(false);
        InventorySystem.Instance?.SetUIState(false);
        onEnd = end;
        music = musicMode;
        if (musicMode == MusicMode.Mute) MusicManager.MuteMusic();
        else if (musicMode == MusicMode.Pause) MusicManager.PauseMusic();

        if (clip is null || MyPlayer is null || !(clip.Length > 0))
        {
            World.Log.Error(clip is null ? "A video was asked for without a clip; it ends at once."
                : MyPlayer is null ? $"Video '{clip.Name}': no player to show it on." : $"Video '{clip.Name}' has no length.");
            CurrentClip = null;
            failedAtFrame = Clock.FrameCount;
            return;
        }

        CurrentClip = clip;
        MyPlayer.Clip = clip;
        MyPlayer.Loop = false;
        MyPlayer.AudioOutput = VideoAudioSource;
        VideoCamera?.SetActive(true);
        MyPlayer.Enabled = true;
        MyPlayer.Play();
        CallLater(EndMethod, (float)clip.Length);
    }

    /// <summary>The first tap on the skip canvas shows the Skip button.</summary>
    public void OnClickSkipScreen()
    {
        if (!IsSkippable) return;
        SkipButton?.SetActive(true);
    }

    /// <summary>The Skip button: the video ends now.</summary>
    public void OnClickSkipButton()
    {
        if (!IsSkippable) return;
        End();
    }

    /// <summary>Ends the video (also the scheduled end). Does nothing while idle, so a second end is harmless.</summary>
    public void End()
    {
        if (!IsActive) return;
        IsActive = false;
        CancelCall(EndMethod);
        failedAtFrame = -1;
        GamePlayManager.Instance?.UnFreeze();
        Idle();
        if (music == MusicMode.Pause) MusicManager.UnPause();
        music = MusicMode.Keep;
        CurrentClip = null;
        var end = onEnd;
        onEnd = null;
        end?.Invoke();
    }

    protected override void Update()
    {
        if (!IsActive) return;
        // A clip that could not play ends on the next frame, so the caller never runs inside its own call.
        if (failedAtFrame >= 0)
        {
            if (Clock.FrameCount > failedAtFrame) End();
            return;
        }
        if (skippable && World.Input.IsKeyDown(Key.Escape)) End();
    }

    private void Idle()
    {
        SkipCanvas?.SetActive(false);
        SkipButton?.SetActive(false);
        if (MyPlayer is not null)
        {
            MyPlayer.Stop();
            MyPlayer.Enabled = false;
        }
        VideoCamera?.SetActive(false);
    }

    /// <summary>What <c>--dump-state</c> writes under "video".</summary>
    public Dictionary<string, object?> Report() => new()
    {
        ["playing"] = IsActive,
        ["clip"] = CurrentClip?.Name,
        ["time"] = IsActive && MyPlayer is not null ? Math.Round(MyPlayer.Time, 3) : 0.0,
        ["frame"] = IsActive && MyPlayer is not null ? MyPlayer.FrameIndex : -1,
        ["length"] = CurrentClip?.Length ?? 0,
        ["skippable"] = IsSkippable,
        ["skipButton"] = IsSkipButtonShown,
    };
}
