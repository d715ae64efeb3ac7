using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;

namespace Game.Menus;

/// <summary>
/// The rows of the player's settings (text speed and size, music, effects and voice levels, full screen, pausing on
/// focus loss, the hotspot markers), used on the menu's options page and on the pause page. The controls are bound
/// here in code, so the same rows work wherever they are placed; they show the settings as they stand and follow
/// every change, from here or from a key (F11).
/// </summary>
public sealed class SettingsPage : Behaviour
{
    /// <summary>In <see cref="TextSpeed"/> order: slow, normal, fast, instant.</summary>
    public List<UiButton> TextSpeedButtons = new();

    /// <summary>In <see cref="TextSize"/> order: small, normal, large, largest.</summary>
    public List<UiButton> TextSizeButtons = new();

    public UiSlider? MusicSlider;
    public UiSlider? EffectsSlider;
    public UiSlider? VoiceSlider;
    public UiText? MusicValue;
    public UiText? EffectsValue;
    public UiText? VoiceValue;
    public UiButton? FullscreenToggle;
    public UiButton? PauseOnFocusLossToggle;
    public UiButton? MarkersToggle;

    public const string OnKey = "UI/Settings/On";
    public const string OffKey = "UI/Settings/Off";

    private static readonly Color Chosen = new(0.45f, 0.9f, 0.45f, 1f);
    private static readonly Color NotChosen = new(1f, 1f, 1f, 1f);

    private GameSettings? subscribed;
    private bool bound;

    protected override void OnStarted()
    {
        Bind();
        Refresh();
    }

    protected override void OnEnabled()
    {
        subscribed = GameSettings.Instance;
        if (subscribed is not null) subscribed.Changed += Refresh;
        if (bound) Refresh();
    }

    protected override void OnDisabled()
    {
        if (subscribed is not null) subscribed.Changed -= Refresh;
        subscribed = null;
    }

    private void Bind()
    {
        if (bound) return;
        bound = true;
        for (var i = 0; i < TextSpeedButtons.Count; i++)
        {
            var speed = (TextSpeed)i;
            TextSpeedButtons[i].OnClick += () => GameSettings.Instance?.SetTextSpeed(speed);
        }
        for (var i = 0; i < TextSizeButtons.Count; i++)
        {
            var size = (TextSize)i;
            TextSizeButtons[i].OnClick += () => GameSettings.Instance?.SetTextSize(size);
        }
        if (MusicSlider is not null) MusicSlider.OnValueChanged += v => GameSettings.Instance?.SetMusicVolume(v);
        if (EffectsSlider is not null) EffectsSlider.OnValueChanged += v => GameSettings.Instance?.SetEffectsVolume(v);
        if (VoiceSlider is not null) VoiceSlider.OnValueChanged += v => GameSettings.Instance?.SetVoiceVolume(v);
        if (FullscreenToggle is not null) FullscreenToggle.OnClick += () => Toggle(s => s.SetFullscreen(!s.Fullscreen));
        if (PauseOnFocusLossToggle is not null) PauseOnFocusLossToggle.OnClick += () => Toggle(s => s.SetPauseOnFocusLoss(!s.PauseOnFocusLoss));
        if (MarkersToggle is not null) MarkersToggle.OnClick += () => Toggle(s => s.SetShowHotspotMarkers(!s.ShowHotspotMarkers));
    }

    private static void Toggle(Action<GameSettings> change)
    {
        if (GameSettings.Instance is { } s) change(s);
    }

    /// <summary>Shows the settings as they stand: the chosen speed and size lit, the levels, the switches' states.</summary>
    public void Refresh()
    {
        if (GameSettings.Instance is not { } s) return;
        Mark(TextSpeedButtons, (int)s.TextSpeed);
        Mark(TextSizeButtons, (int)s.TextSize);
        ShowLevel(MusicSlider, MusicValue, s.MusicVolume);
        ShowLevel(EffectsSlider, EffectsValue, s.EffectsVolume);
        ShowLevel(VoiceSlider, VoiceValue, s.VoiceVolume);
        ShowSwitch(FullscreenToggle, s.Fullscreen);
        ShowSwitch(PauseOnFocusLossToggle, s.PauseOnFocusLoss);
        ShowSwitch(MarkersToggle, s.ShowHotspotMarkers);
    }

    private static void Mark(List<UiButton> buttons, int chosen)
    {
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].GetBehaviourInChildren<UiText>() is { } label) label.Color = i == chosen ? Chosen : NotChosen;
    }

    private static void ShowLevel(UiSlider? slider, UiText? value, float level)
    {
        slider?.SetValueWithoutNotify(level);
        if (value is not null) value.Text = MathF.Round(level * 100f).ToString("0", CultureInfo.InvariantCulture);
    }

    private static void ShowSwitch(UiButton? toggle, bool on)
    {
        if (toggle?.GetBehaviourInChildren<LocalizedText>() is not { } label) return;
        var key = on ? OnKey : OffKey;
        if (label.Key != key)
        {
            label.Key = key;
            label.Refresh();
        }
        if (label.GetBehaviour<UiText>() is { } text) text.Color = on ? Chosen : NotChosen;
    }
}
