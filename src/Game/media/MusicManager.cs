using Engine.Objects;

namespace Game.Media;

/// <summary>
/// Start-up's view of the music: the track names and muting on the way to the menu. The music system proper
/// (tracks, fades, the saved master volume) replaces this.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public enum MusicTypes
    {
        None = 0,
        ZEL_Ambient1_Loop = 2,
    }

    private static MusicManager? _refrence;

    public static MusicManager? Instance => _refrence;

    /// <summary>True while a track would be audible.</summary>
    public bool IsPlaying { get; private set; }

    public MusicTypes CurrentMusic { get; private set; }

    protected override void OnCreated() => _refrence = this;

    public static void MuteMusic()
    {
        if (_refrence is null) return;
        _refrence.IsPlaying = false;
    }

    public static void PlayMusic(MusicTypes type, Action? end = null)
    {
        if (_refrence is null) return;
        _refrence.CurrentMusic = type;
        _refrence.IsPlaying = true;
    }

    public void SaveMasterVolume() { }

    internal static void Reset() => _refrence = null;
}
