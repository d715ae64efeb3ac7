using System.Globalization;
using Engine.Objects;

namespace Game.Menus;

/// <summary>
/// The episode list: the states set in the scene, updated from the backend's title data when it answers, and one
/// button per episode. Title data that is missing or unexpected leaves the scene's states and links as they are.
/// </summary>
public sealed class MenuScene_Episodes : Behaviour
{
    public enum State
    {
        Installed = 0,
        ComingSoon = 1,
        Availble = 2,
    }

    public sealed class UI_Episode
    {
        public string Name = "";
        public int EpisodeNumber;
        public State CurrentState;
        public bool IsCurrentEpisode;
        public string Link = "";
    }

    public UI_Episode[] Episodes = [];

    public MenuScene_EpisodeButton?[] EpisodeButtons = [];

    /// <summary>Asks the backend for the episode states when it is online; offline the scene's states stay.</summary>
    public void LoadEpisodeInformation()
    {
        RefreshButtons();
        if (!Story.Cloud.NuvarHelper.IsOnline || Story.Cloud.NuvarHelper.Instance is not { } helper) return;
        helper.GetTitleData(OnTitleData, null);
    }

    public void OnTitleData(Dictionary<string, string> data)
    {
        World.Log.Info("Receave:" + data.Count.ToString(CultureInfo.InvariantCulture));
        Apply(Episodes, data, PlatformTargetManager.Instance?.CurrentStore);
        RefreshButtons();
    }

    /// <summary>Applies "EpisodeN_State" ("0" coming soon, "1" available with the store's link) to entries 1 and 2.</summary>
    public static void Apply(UI_Episode[] episodes, IReadOnlyDictionary<string, string>? data, PlatformTargetManager.Store? store)
    {
        if (data is null) return;
        for (var index = 1; index <= 2 && index < episodes.Length; index++)
        {
            var number = (index + 1).ToString(CultureInfo.InvariantCulture);
            var episode = episodes[index];
            if (!data.TryGetValue("Episode" + number + "_State", out var state)) continue;
            switch (state?.Trim())
            {
                case "0":
                    episode.CurrentState = State.ComingSoon;
                    break;
                case "1":
                    episode.CurrentState = State.Availble;
                    var linkKey = store switch
                    {
                        PlatformTargetManager.Store.CafeBazaar => "_Link_CafeBazaar",
                        PlatformTargetManager.Store.GooglePlay => "_Link_GooglePlay",
                        PlatformTargetManager.Store.AppStore => "_Link_AppStore",
                        _ => null,
                    };
                    if (linkKey is not null && data.TryGetValue("Episode" + number + linkKey, out var link) && !string.IsNullOrWhiteSpace(link))
                        episode.Link = link.Trim();
                    break;
            }
        }
    }

    public void RefreshButtons()
    {
        for (var i = 0; i < EpisodeButtons.Length && i < Episodes.Length; i++)
            EpisodeButtons[i]?.Init(Episodes[i]);
    }
}
