using Game.Flow;

namespace Game.Dialogue;

/// <summary>
/// Controller of the first-run language scene. For now a choice of English or Persian and a finish button; the
/// flags and their animation come with the language system proper.
/// </summary>
public sealed class SelectLanguageScene : SceneController
{
    private bool canChange = true;

    public void OnClickLanguage(int language)
    {
        if (!canChange) return;
        LanguageHandler.Instance?.ChangeLangauge((LanguageHandler.Language)language);
    }

    public void OnFinishClick()
    {
        if (!canChange) return;
        canChange = false;
        MainManager.Instance?.FinishLanguageSelecting();
    }
}
