using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Media;
using Game.Story;

namespace Game.Menus;

/// <summary>
/// Controller of the main menu: Continue, New game (asking first when there is progress to lose), the episode list,
/// the options page (language, master volume, graphics level, credits) and Exit.
/// </summary>
[SingleInstance]
public sealed class MenuScene : SceneController
{
    public static MenuScene? Instance => World.Current?.Instances.Get<MenuScene>();

    public SceneObject? ExitButton;
    public SceneObject? EpisodesButton;

    /// <summary>The logo with the episode under it; the publisher's edition shows <see cref="LogoWithoutEpisodes"/> instead.</summary>
    public SceneObject? BaseLogo;
    public SceneObject? LogoWithoutEpisodes;
    public SceneObject? NewGameButton;
    public SceneObject? ContinueButton;
    public SceneObject? MainMenuObj;
    public SceneObject? OptionsObj;
    public SceneObject? EpisodesObj;
    public MenuScene_Episodes? EpisodePage;
    public MenuScene_OptionPage? OptionPageClass;

    /// <summary>Texts of the graphics-level buttons, by level.</summary>
    public UiText?[] GraphicButtonTexts = [];

    /// <summary>Texts of the language buttons: 0 Persian, 1 English.</summary>
    public UiText?[] LangaugeButtonTexts = [];

    private static readonly Color Selected = new(0.45f, 0.9f, 0.45f, 1f);
    private static readonly Color Unselected = new(1f, 1f, 1f, 1f);

    protected override void StartStep()
    {
        EpisodePage?.LoadEpisodeInformation();
        base.StartStep();
        Inventory.InventorySystem.Instance?.SetUIState(false);
        ShowPage(MainMenuObj);
        RefreshOptionButtons();
        ContinueButton?.SetActive(HasContinue());
        var target = PlatformTargetManager.Instance;
        ExitButton?.SetActive(target?.CurrentPlatform != PlatformTargetManager.PlatformType.IOS);
        EpisodesButton?.SetActive(target?.CurrentStore is not (PlatformTargetManager.Store.CafeBazaar or PlatformTargetManager.Store.BulgarianPublisher));
        var publisher = target?.CurrentStore == PlatformTargetManager.Store.BulgarianPublisher;
        BaseLogo?.SetActive(!publisher);
        LogoWithoutEpisodes?.SetActive(publisher);
    }

    /// <summary>
    /// Every saved checkpoint is a playable start, the last one included, so Continue is always offered; hiding it
    /// at the last checkpoint would leave New game, which wipes that progress, as the only way on.
    /// </summary>
    private static bool HasContinue() => true;

    public void OnContinueClick()
    {
        MusicManager.MuteMusic();
        CheckPointSystem.Instance?.GoToCheckPoint(CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint, true);
    }

    public void OnNewGameClick()
    {
        // The answer arrives later through the callback, so the restart must sit inside it and run
        // only on yes.
        if (ContinueButton is { ActiveSelf: true })
            MessageBox.ShowMessage("UI/MessageBox/NewGameAlert", true, yes => { if (yes) StartNewGame(); });
        else
            StartNewGame();
    }

    private static void StartNewGame()
    {
        MusicManager.MuteMusic();
        CheckPointSystem.CurrentEpisode = 0;
        CheckPointSystem.CurrentCheckPoint = 0;
        // GoToCheckPoint sets the pair but makes no SavePlayerData call, so the cloud progress is
        // put back to 0, 0 here.
        Story.Cloud.NuvarHelper.Instance?.SavePlayerData(0, 0);
        GraphicManager.Instance?.SaveAgain();
        CheckPointSystem.Instance?.GoToCheckPoint(0, 0, false);
        GraphicManager.Instance?.SaveAgain();
    }

    public void OnEpisodeClick()
    {
        EpisodePage?.LoadEpisodeInformation();
        ShowPage(EpisodesObj);
    }

    public void OnEpisodeBackClick() => ShowPage(MainMenuObj);

    public void OnOptionClick() => ShowPage(OptionsObj);

    public void OnOptionBackClick()
    {
        ShowPage(MainMenuObj);
        RefreshOptionButtons();
    }

    public void OnGraphicChangeClick(int i)
    {
        GraphicManager.Instance?.ChangeState(i);
        RefreshOptionButtons();
    }

    public void OnEnglishButtonClick()
    {
        LanguageHandler.Instance?.ChangeLangauge(LanguageHandler.Language.English);
        RefreshOptionButtons();
    }

    public void OnPersianButtonClick()
    {
        LanguageHandler.Instance?.ChangeLangauge(LanguageHandler.Language.Persian);
        RefreshOptionButtons();
    }

    public void OnClickExit() =>
        MessageBox.ShowMessage("UI/MessageBox/ExitGame", true, yes =>
        {
            if (yes) World.Services.TryGet<PlatformServices>()?.Quit();
        });

    /// <summary>The back key: the question first, then the pages, and on the main page the exit question.</summary>
    public void OnEscapeClick()
    {
        // The order matters because layers overlap: a message box can lie over a page, and the
        // credits open while the options object stays active. With the credits showing, the first
        // press closes them and the second returns to the main page; testing the options page
        // first would skip that step.
        if (MessageBox.IsActive) MessageBox.OnBackClick();
        else if (MainMenuObj is { ActiveSelf: true }) OnClickExit();
        else if (OptionPageClass is { CreditsShown: true }) OptionPageClass.OnCreditsCloseClick();
        else if (OptionsObj is { ActiveSelf: true }) OnOptionBackClick();
        else if (EpisodesObj is { ActiveSelf: true }) OnEpisodeBackClick();
    }

    protected override void Update()
    {
        if (Game.Input.KeyPresses.Take(World, Key.Escape)) OnEscapeClick();
    }

    public void RefreshOptionButtons()
    {
        // Without a graphics manager the level is -1, which matches no index, so no text is
        // highlighted; level 2 highlights only the third.
        var level = GraphicManager.Instance?.CurrentState ?? -1;
        for (var i = 0; i < GraphicButtonTexts.Length; i++)
            if (GraphicButtonTexts[i] is { } text) text.Color = i == level ? Selected : Unselected;
        // Any language other than exactly "English", or none loaded, counts as index 0, Persian.
        var english = LanguageHandler.Instance?.Package?.CurrentLanguage == "English" ? 1 : 0;
        for (var i = 0; i < LangaugeButtonTexts.Length; i++)
            if (LangaugeButtonTexts[i] is { } text) text.Color = i == english ? Selected : Unselected;
    }

    /// <summary>
    /// Compares each page object with the wanted one, so showing a page also hides the others; a
    /// null page hides every assigned one.
    /// </summary>
    private void ShowPage(SceneObject? page)
    {
        MainMenuObj?.SetActive(page == MainMenuObj);
        OptionsObj?.SetActive(page == OptionsObj);
        EpisodesObj?.SetActive(page == EpisodesObj);
    }
}
