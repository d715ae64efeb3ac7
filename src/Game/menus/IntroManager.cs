using Engine.Animation;
using Engine.Objects;
using Engine.Video;
using Game.Flow;
using Game.Media;
using Inventory;

namespace Game.Menus;

/// <summary>
/// The opening of a new game, in the intro scene: the intro film (skippable), then the night music, the still
/// opening under the black overlay's fade for 3 s, then the animated opening; its end loads the tutorial alley as a
/// forced jump (its checkpoint's spawn point).
/// </summary>
public sealed class IntroManager : Behaviour
{
    public const string NextMap = "Intro_Alley";
    public const float StillSeconds = 3f;

    public VideoClip? IntroClip;

    /// <summary>The animated opening and its animator (whose clip ends by calling <see cref="EndIntro"/>).</summary>
    public SceneObject? FirstIntroObj;
    public Animator? FirstIntroAnimator;

    /// <summary>The intro's own black cover and the animator that fades it off the still opening.</summary>
    public SceneObject? BlackObj;
    public Animator? BlackAnimator;

    /// <summary>Objects shown once the animated opening runs.</summary>
    public List<SceneObject> ActivatorObj = new();

    private bool ended;

    /// <summary>Where the intro is: for the state report and the tests.</summary>
    public string Stage { get; private set; } = "waiting";

    protected override void OnStarted()
    {
        FirstIntroObj?.SetActive(false);
        if (BlackAnimator is not null) BlackAnimator.Enabled = false;
        BlackObj?.SetActive(true);
        InventorySystem.Instance?.SetUIState(false);
        foreach (var o in ActivatorObj) o?.SetActive(false);
        Stage = "video";
        if (VideoPlayerSystem.Instance is { } videos) videos.PlayVideo(IntroClip, true, OnVideoEnd);
        else
        {
            // Without the core scene's player (a scene started on its own) the opening still runs.
            World.Log.Warning("No video player: the intro film is left out.");
            OnVideoEnd();
        }
    }

    protected override void Update()
    {
        // The film carries its own sound: a track started under it (the checkpoint's music when it is entered from
        // the menu) fades out again; the night music comes after the film.
        if (Stage == "video" && MusicManager.Instance is { IsPlaying: true, IsFading: false }) MusicManager.MuteMusic();
    }

    private void OnVideoEnd()
    {
        if (IsDestroyed) return;
        Stage = "still";
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient2_Loop);
        if (BlackAnimator is not null) BlackAnimator.Enabled = true;
        FirstIntroObj?.SetActive(true);
        if (FirstIntroAnimator is not null) FirstIntroAnimator.Enabled = false;
        CallLater(nameof(StartIntro), StillSeconds);
    }

    /// <summary>After the still: the animated opening runs.</summary>
    public void StartIntro()
    {
        Stage = "opening";
        BlackObj?.SetActive(false);
        FirstIntroObj?.SetActive(true);
        if (FirstIntroAnimator is not null) FirstIntroAnimator.Enabled = true;
        foreach (var o in ActivatorObj) o?.SetActive(true);
    }

    /// <summary>The opening's end: on to the tutorial alley (once, whatever calls it).</summary>
    public void EndIntro()
    {
        if (ended) return;
        ended = true;
        Stage = "done";
        World.Log.Info("End Intor");
        MainManager.Instance?.LoadMap(NextMap, true, false);
    }
}

/// <summary>On the animated opening's object: its clip's last event hands the end to the intro.</summary>
public sealed class IntroOpeningEnd : Behaviour
{
    public IntroManager? Intro;

    public void OnOpeningEnd() => Intro?.EndIntro();
}
