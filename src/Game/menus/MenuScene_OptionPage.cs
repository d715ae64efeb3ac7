/*
 * Connects the volume slider to MusicManager and shows the player's id, version and credits.
 * OnStarted loads the stored volume into the slider before subscribing to it; later moves go
 * through OnChangeSlider, which sets the volume and redraws the figure. MenuScene reads
 * CreditsShown to let the back key close the credits first.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.Media;

namespace Game.Menus;

/// <summary>The options page: master volume, the player's id and version, credits and the privacy policy.</summary>
public sealed class MenuScene_OptionPage : Behaviour
{
    public UiSlider? VolumeMaster;
    public UiText? VolumeText;
    public UiText? NuvarIDText;
    public SceneObject? PrivacyPolicyObject;
    public SceneObject? CreditsObject;

    /// <summary>A setting of the build; empty opens nothing.</summary>
    public string PrivacyPolicyLink = "";

    protected override void OnStarted()
    {
        CreditsObject?.SetActive(false);
        MusicManager.Instance?.LoadMasterVolume();
        if (VolumeMaster is not null)
        {
            // Set silently so that loading the volume does not count as a player's change; the
            // label therefore needs its own ShowVolume call below.
            VolumeMaster.SetValueWithoutNotify(MusicManager.Instance?.GetMasterVolume() ?? 1f);
            VolumeMaster.OnValueChanged += OnChangeSlider;
        }
        ShowVolume();
        PrivacyPolicyObject?.SetActive(PlatformTargetManager.Instance?.CurrentStore != PlatformTargetManager.Store.BulgarianPublisher);
    }

    /// <summary>
    /// Rebuilt at each enabling, so an id that changed meanwhile appears the next time the page
    /// opens.
    /// </summary>
    protected override void OnEnabled()
    {
        if (NuvarIDText is null) return;
        var version = World.Services.TryGet<PlatformServices>()?.Version ?? "";
        NuvarIDText.Text = "ID: " + Story.Cloud.NuvarHelper.NuvarID + " - V" + version;
    }

    public void OnChangeSlider(float value)
    {
        MusicManager.Instance?.SetMasterVolume(value);
        ShowVolume();
    }

    public void OnCreditsClick() => CreditsObject?.SetActive(true);

    public void OnCreditsCloseClick() => CreditsObject?.SetActive(false);

    public bool CreditsShown => CreditsObject is { ActiveSelf: true };

    public void OnClickPrivacyPolicy()
    {
        if (PrivacyPolicyLink.Length == 0) return;
        World.Services.TryGet<PlatformServices>()?.OpenUrl(PrivacyPolicyLink);
    }

    private void ShowVolume()
    {
        if (VolumeText is null) return;
        var value = VolumeMaster?.Value ?? 1f;
        // A slider value of 0.75 reads "7.5", with a dot in every system language.
        VolumeText.Text = (value * 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }
}
