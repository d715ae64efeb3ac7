using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Storage;
using Game.Flow;

namespace Game.Menus;

/// <summary>How fast the letters of a line are typed out.</summary>
public enum TextSpeed
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
    Instant = 3,
}

/// <summary>How large the texts the player reads are drawn: speech boxes, topics, messages, the log, names.</summary>
public enum TextSize
{
    Small = 0,
    Normal = 1,
    Large = 2,
    Largest = 3,
}

/// <summary>
/// The player's settings beside the language, master volume and graphics level: text speed and size, full screen,
/// pausing when the window loses focus, the hotspot markers always shown, and the music, effects and voice levels.
/// Each is stored under the player's prefix the moment it changes, written back after a checkpoint wipes the store,
/// and applied when the core scene starts, so a new player gets the defaults applied too. F11 and Alt+Enter switch
/// full screen wherever the game is.
/// </summary>
[SingleInstance]
public sealed class GameSettings : Behaviour
{
    public const string TextSpeedKey = "Settings_TextSpeed";
    public const string TextSizeKey = "Settings_TextSize";
    public const string FullscreenKey = "Settings_Fullscreen";
    public const string PauseOnFocusLossKey = "Settings_PauseOnFocusLoss";
    public const string ShowHotspotMarkersKey = "Settings_ShowHotspotMarkers";
    public const string MusicVolumeKey = "Settings_MusicVolume";
    public const string EffectsVolumeKey = "Settings_EffectsVolume";
    public const string VoiceVolumeKey = "Settings_VoiceVolume";

    /// <summary>The mixer's exposed parameters (decibels) of the groups under the master.</summary>
    public const string MusicParameter = "MusicVolume";
    public const string EffectsParameter = "EffectsVolume";
    public const string VoiceParameter = "VoiceVolume";

    public static GameSettings? Instance => World.Current?.Instances.Get<GameSettings>();

    /// <summary>The game's mixer; its music, effects and voice groups take the three levels.</summary>
    public AudioMixer? Mixer;

    public TextSpeed TextSpeed { get; private set; } = TextSpeed.Normal;
    public TextSize TextSize { get; private set; } = TextSize.Normal;
    public bool Fullscreen { get; private set; }
    public bool PauseOnFocusLoss { get; private set; } = true;
    public bool ShowHotspotMarkers { get; private set; } = true;
    public float MusicVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;
    public float VoiceVolume { get; private set; } = 1f;

    /// <summary>Raised after any setting changed (and was stored and applied).</summary>
    public event Action? Changed;

    /// <summary>Seconds per letter are the box's own time multiplied by this.</summary>
    public static float LetterTimeFactor => (Instance?.TextSpeed ?? TextSpeed.Normal) switch
    {
        TextSpeed.Slow => 2f,
        TextSpeed.Fast => 0.4f,
        TextSpeed.Instant => 0f,
        _ => 1f,
    };

    /// <summary>Reading texts are drawn this many times their authored size.</summary>
    public static float TextScale => (Instance?.TextSize ?? TextSize.Normal) switch
    {
        TextSize.Small => 0.85f,
        TextSize.Large => 1.2f,
        TextSize.Largest => 1.4f,
        _ => 1f,
    };

    /// <summary>Whether hotspot markers are drawn when nothing else asks for them.</summary>
    public static bool MarkersAlwaysShown => Instance?.ShowHotspotMarkers ?? true;

    private static string Player => MainManager.Instance?.PlayerName is { Length: > 0 } name ? name : "Default";

    private IPreferences? Store => DataTools.UserData.HasStore ? DataTools.UserData.Store : World.Services.TryGet<IPreferences>();

    protected override void OnCreated()
    {
        Load();
    }

    protected override void OnStarted() => Apply();

    protected override void Update()
    {
        var input = World.Input;
        var alt = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt);
        if (input.IsKeyDown(Key.F11) || (alt && input.IsKeyDown(Key.Enter))) SetFullscreen(!Fullscreen);
    }

    /// <summary>Reads every setting from the store; a missing or damaged value falls back to its default.</summary>
    public void Load()
    {
        if (Store is not { } store) return;
        var p = Player;
        TextSpeed = ReadEnum(store, p + TextSpeedKey, TextSpeed.Normal);
        TextSize = ReadEnum(store, p + TextSizeKey, TextSize.Normal);
        Fullscreen = store.GetInt(p + FullscreenKey, 0) != 0;
        PauseOnFocusLoss = store.GetInt(p + PauseOnFocusLossKey, 1) != 0;
        ShowHotspotMarkers = store.GetInt(p + ShowHotspotMarkersKey, 1) != 0;
        MusicVolume = ReadLevel(store, p + MusicVolumeKey);
        EffectsVolume = ReadLevel(store, p + EffectsVolumeKey);
        VoiceVolume = ReadLevel(store, p + VoiceVolumeKey);
    }

    /// <summary>Writes every setting again: the checkpoint entry wipes the store and keeps the device settings this way.</summary>
    public void SaveAgain()
    {
        if (Store is not { } store) return;
        var p = Player;
        store.SetInt(p + TextSpeedKey, (int)TextSpeed);
        store.SetInt(p + TextSizeKey, (int)TextSize);
        store.SetInt(p + FullscreenKey, Fullscreen ? 1 : 0);
        store.SetInt(p + PauseOnFocusLossKey, PauseOnFocusLoss ? 1 : 0);
        store.SetInt(p + ShowHotspotMarkersKey, ShowHotspotMarkers ? 1 : 0);
        store.SetFloat(p + MusicVolumeKey, MusicVolume);
        store.SetFloat(p + EffectsVolumeKey, EffectsVolume);
        store.SetFloat(p + VoiceVolumeKey, VoiceVolume);
    }

    /// <summary>Puts the settings into effect: the mixer's levels and the window's full screen.</summary>
    public void Apply()
    {
        if (Mixer is { } mixer)
        {
            mixer.SetFloat(MusicParameter, VolumeCurve.ToDecibels(MusicVolume));
            mixer.SetFloat(EffectsParameter, VolumeCurve.ToDecibels(EffectsVolume));
            mixer.SetFloat(VoiceParameter, VolumeCurve.ToDecibels(VoiceVolume));
        }
        if (World.Services.TryGet<IGameWindow>() is { } window && window.IsFullscreen != Fullscreen) window.SetFullscreen(Fullscreen);
    }

    public void SetTextSpeed(TextSpeed value)
    {
        if (!Enum.IsDefined(value) || value == TextSpeed) return;
        TextSpeed = value;
        Commit(TextSpeedKey, (int)value);
    }

    public void SetTextSize(TextSize value)
    {
        if (!Enum.IsDefined(value) || value == TextSize) return;
        TextSize = value;
        Commit(TextSizeKey, (int)value);
    }

    public void SetFullscreen(bool value)
    {
        if (value == Fullscreen) return;
        Fullscreen = value;
        Commit(FullscreenKey, value ? 1 : 0);
    }

    public void SetPauseOnFocusLoss(bool value)
    {
        if (value == PauseOnFocusLoss) return;
        PauseOnFocusLoss = value;
        Commit(PauseOnFocusLossKey, value ? 1 : 0);
    }

    public void SetShowHotspotMarkers(bool value)
    {
        if (value == ShowHotspotMarkers) return;
        ShowHotspotMarkers = value;
        Commit(ShowHotspotMarkersKey, value ? 1 : 0);
    }

    public void SetMusicVolume(float value) => SetLevel(MusicVolumeKey, value, MusicVolume, v => MusicVolume = v);

    public void SetEffectsVolume(float value) => SetLevel(EffectsVolumeKey, value, EffectsVolume, v => EffectsVolume = v);

    public void SetVoiceVolume(float value) => SetLevel(VoiceVolumeKey, value, VoiceVolume, v => VoiceVolume = v);

    private void SetLevel(string key, float value, float current, Action<float> set)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : current;
        if (value == current) return;
        set(value);
        Store?.SetFloat(Player + key, value);
        Applied();
    }

    private void Commit(string key, int value)
    {
        Store?.SetInt(Player + key, value);
        Applied();
    }

    private void Applied()
    {
        Apply();
        Changed?.Invoke();
    }

    private static T ReadEnum<T>(IPreferences store, string key, T fallback) where T : struct, Enum
    {
        var v = store.GetInt(key, Convert.ToInt32(fallback));
        var e = (T)Enum.ToObject(typeof(T), v);
        return Enum.IsDefined(e) ? e : fallback;
    }

    private static float ReadLevel(IPreferences store, string key)
    {
        var v = store.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }
}
