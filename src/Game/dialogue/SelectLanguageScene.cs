using Engine.Animation;
using Engine.Objects;
using Game.Flow;

namespace Game.Dialogue;

/// <summary>
/// Controller of the first-run language scene: a button per language with a flag that marks the current one, and a
/// finish button that plays the scene out and hands back to start-up. Languages the package has disabled are
/// refused by the handler, so their buttons change nothing.
/// </summary>
public sealed class SelectLanguageScene : SceneController
{
    /// <summary>The marks of English, French, German and Spanish, in that order.</summary>
    public SceneObject?[] Flags = new SceneObject?[4];

    /// <summary>The mark of Persian, which the four flags leave out.</summary>
    public SceneObject? PersianFlag;

    public Animator? MyAnimator;

    /// <summary>Seconds of the "Out" animation before start-up goes on.</summary>
    public float EndTime = 0.35f;

    [Engine.Content.NotContent] public bool canChange;

    private static readonly LanguageHandler.Language[] FlagLanguages =
        [LanguageHandler.Language.English, LanguageHandler.Language.French, LanguageHandler.Language.German, LanguageHandler.Language.Spanish];

    protected override void StartStep()
    {
        base.StartStep();
        canChange = true;
        RefreshFlags();
    }

    public void OnClickFlags(int index)
    {
        if (!canChange || index < 0 || index >= FlagLanguages.Length) return;
        LanguageHandler.Instance?.ChangeLangauge(FlagLanguages[index]);
        RefreshFlags();
    }

    /// <summary>Any language by its value (Persian is 0), for buttons outside the four flags.</summary>
    public void OnClickLanguage(int language)
    {
        if (!canChange) return;
        LanguageHandler.Instance?.ChangeLangauge((LanguageHandler.Language)language);
        RefreshFlags();
    }

    public void RefreshFlags()
    {
        foreach (var flag in Flags) flag?.SetActive(false);
        PersianFlag?.SetActive(false);
        if (LanguageHandler.Instance is not { } handler) return;
        var index = Array.IndexOf(FlagLanguages, handler.CurrentLanguage);
        if (index >= 0 && index < Flags.Length) Flags[index]?.SetActive(true);
        else if (handler.CurrentLanguage == LanguageHandler.Language.Persian) PersianFlag?.SetActive(true);
    }

    public void OnFinishClick()
    {
        if (!canChange) return;
        canChange = false;
        MyAnimator?.SetTrigger("Out");
        CallLater(nameof(FinishSelecting), EndTime);
    }

    public void FinishSelecting() => MainManager.Instance?.FinishLanguageSelecting();
}
