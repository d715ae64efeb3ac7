using Additive;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Dialogue;
using GameEvents;

namespace Game.Minigames.PowerBox;

/// <summary>
/// The power box board: three fuse boxes played one after another. Each solved box lights its green lamp and shows
/// the next; 1 s after the third the board closes. Closing, solved or skipped, adds the board's end event.
/// </summary>
public sealed class PowerBoxMiniGame : AdditiveBase
{
    public const float ShowBoxDelay = 0.5f;
    public const float EndDelay = 1f;

    public PowerBoxMiniGame_FuzeBox[] MyFuzeBoxes = [];
    [Engine.Content.NotContent] public int CurrentMyFuzeBox;
    public Animator? MyAnimator;
    public string EndEventName = "";
    public ConversationData? MyStartConversation;
    public AudioClip[] FuzeInClips = [];
    public AudioClip[] FuzeOutClips = [];
    public AudioSource? MyAudioSource;
    public AudioSource? GreenLightAudioSource;

    /// <summary>The skip wait is named after the board's root object.</summary>
    private string WaitName => (RootObject ?? Object).Name;

    public override void ListPieces(BoardPieces pieces)
    {
        if (CurrentMyFuzeBox < 0 || CurrentMyFuzeBox >= MyFuzeBoxes.Length || MyFuzeBoxes[CurrentMyFuzeBox] is not { CanPlay: true, IsWin: false } box) return;
        var places = box.Poses.Select(p => p.Object).ToArray();
        foreach (var fuse in box.MyFuzes) pieces.Carry(fuse.Object, places);
    }

    public override void Init()
    {
        base.Init();
        PlayFuzeBox(0);
        ConversationSystem.PlayConversation(MyStartConversation, _ => StartSkipWait(WaitName, TextAlignment.Center));
    }

    protected override void OnSkipPressed(string waitName) => EndAdditive();

    public void Instance_OnSkipClick(string obj) => EndAdditive();

    public void PlayFuzeBox(int index)
    {
        if (index < 0 || index >= MyFuzeBoxes.Length) return;
        CurrentMyFuzeBox = index;
        MyFuzeBoxes[index].CanPlay = true;
        CallLater(nameof(DelayForPlay), ShowBoxDelay);
    }

    public void DelayForPlay() => MyAnimator?.SetInteger("CurrentBox", CurrentMyFuzeBox);

    public void Win(int index)
    {
        GreenLightAudioSource?.Play();
        if (index == 2) CallLater(nameof(End), EndDelay);
        else PlayFuzeBox(index + 1);
    }

    public void End() => EndAdditive();

    /// <summary>The event comes with every close, solved or skipped; the base closes once, so it is added once.</summary>
    protected override void OnClosed()
    {
        if (EndEventName.Length > 0) EventManager.Instance?.AddEvent(EndEventName);
    }

    public void PlayFuzeInAudio() => PlayRandom(FuzeInClips);

    public void PlayFuzeOutAudio() => PlayRandom(FuzeOutClips);

    private void PlayRandom(AudioClip[] clips)
    {
        if (clips.Length == 0 || MyAudioSource is null) return;
        MyAudioSource.PlayOneShot(clips[World.Random.Range(0, clips.Length)]);
    }
}
