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

    public const string VolumeKey = "Volume";

    /// <summary>The master volume in decibels, -80 (silent) to 0; stored per player under "Volume".</summary>
    public float MasterVolumeDecibels { get; private set; }

    /// <summary><paramref name="f"/> in 0..1, mapped linearly onto -80..0 dB.</summary>
    public void SetMasterVolume(float f)
    {
        f = float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 1f;
        MasterVolumeDecibels = -80f + 80f * f;
        if (DataTools.UserData.HasStore) DataTools.UserData.SetFloat(VolumeKey, MasterVolumeDecibels);
    }

    public float GetMasterVolume() => (MasterVolumeDecibels + 80f) / 80f;

    public void LoadMasterVolume()
    {
        var stored = DataTools.UserData.HasStore ? DataTools.UserData.GetFloat(VolumeKey, 0f) : 0f;
        MasterVolumeDecibels = float.IsFinite(stored) ? Math.Clamp(stored, -80f, 0f) : 0f;
    }

    public void SaveMasterVolume()
    {
        if (DataTools.UserData.HasStore) DataTools.UserData.SetFloat(VolumeKey, MasterVolumeDecibels);
    }

    internal static void Reset() => _refrence = null;
}
