using System.Globalization;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.Dialogue;

namespace Game.Menus;

/// <summary>One entry of the episode list: its title, its state, and for an episode in the store a link to open.</summary>
public sealed class MenuScene_EpisodeButton : Behaviour
{
    public UiText? TitleText;
    public UiText? StateText;
    public UiImage? PreviewImage;

    [Engine.Content.NotContent] public bool IsClickable;
    [Engine.Content.NotContent] public string Link = "";

    public void Init(MenuScene_Episodes.UI_Episode episode)
    {
        var number = episode.EpisodeNumber.ToString(CultureInfo.InvariantCulture);
        World.Log.Info("Init:" + number);
        SetTitle(episode.EpisodeNumber);
        IsClickable = false;
        Link = "";
        switch (episode.CurrentState)
        {
            case MenuScene_Episodes.State.Installed:
                SetText(StateText, "UI/Menu/Installed", null);
                break;
            case MenuScene_Episodes.State.ComingSoon:
                SetText(StateText, "UI/Menu/ComingSoon", null);
                break;
            default:
                SetText(StateText, "UI/Menu/Buy", null);
                IsClickable = true;
                Link = episode.Link;
                break;
        }
    }

    public void OnClick()
    {
        if (!IsClickable) return;
        if (World.Services.TryGet<PlatformServices>() is { } platform) platform.OpenUrl(Link);
        else World.Services.TryGet<IUrlOpener>()?.Open(Link);
    }

    // An episode with a title term of its own is named by it (in Persian the ordinal word, as on the main menu's
    // logo); any other gets the numbered term, with the language's digits.
    private void SetTitle(int episodeNumber)
    {
        if (TitleText is null) return;
        var own = EpisodeTitleTerm + "/" + episodeNumber.ToString(CultureInfo.InvariantCulture);
        var tt = LanguageHandler.Instance?.Package?.GetText(own) is not null
            ? LanguageHandler.Translate(own)
            : LanguageHandler.WithNumber(EpisodeTitleTerm, episodeNumber);
        TitleText.Text = LanguageHandler.ForDisplay(tt);
        TitleText.RightToLeft = tt.RTLRequired;
    }

    public const string EpisodeTitleTerm = "UI/Menu/EpisodeName";

    private static void SetText(UiText? target, string key, string? number)
    {
        if (target is null) return;
        var tt = LanguageHandler.Translate(key);
        // The number goes in before ForDisplay prepares the text: a term "Part *" with number 2
        // becomes "Part 2". State texts pass null and stay as translated.
        if (number is not null) tt.Text = tt.Text.Replace("*", number, StringComparison.Ordinal);
        target.Text = LanguageHandler.ForDisplay(tt);
        target.RightToLeft = tt.RTLRequired;
    }
}
