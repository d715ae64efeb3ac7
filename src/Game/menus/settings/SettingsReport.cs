/*
 * Registers a callback with a world's state report that fills one "settings" entry from the live
 * settings, music, graphics and language objects, reading them when it runs and not at
 * registration.
 */
using Engine;
using Game.Dialogue;

namespace Game.Menus;

/// <summary>What the settings add to the state report: every player setting by name and value.</summary>
public static class SettingsReport
{
    public static void Register(World world) => world.StateReport.AddContributor(Contribute);

    private static void Contribute(IDictionary<string, object?> report)
    {
        // With no settings object the key is still written, as null, and the master volume,
        // graphics level and language are left out too.
        if (GameSettings.Instance is not { } s)
        {
            report["settings"] = null;
            return;
        }
        var music = Media.MusicManager.Instance;
        // The last three values come from other managers, so each is null on its own when its
        // manager is absent.
        report["settings"] = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["textSpeed"] = s.TextSpeed.ToString(),
            ["textSize"] = s.TextSize.ToString(),
            ["fullscreen"] = s.Fullscreen,
            ["pauseOnFocusLoss"] = s.PauseOnFocusLoss,
            ["showHotspotMarkers"] = s.ShowHotspotMarkers,
            ["musicVolume"] = s.MusicVolume,
            ["effectsVolume"] = s.EffectsVolume,
            ["voiceVolume"] = s.VoiceVolume,
            ["masterVolume"] = music?.GetMasterVolume(),
            ["graphicsLevel"] = Media.GraphicManager.Instance?.CurrentState,
            ["language"] = LanguageHandler.Instance?.CurrentLanguage.ToString(),
        };
    }
}
