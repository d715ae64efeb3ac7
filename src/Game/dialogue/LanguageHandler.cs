using Engine.Objects;

namespace Game.Dialogue;

/// <summary>
/// Start-up's view of the language: whether the build offers a choice and whether one was stored ("Languege",
/// unprefixed, -1 when none). Text lookup and the localization package come with the language system proper.
/// </summary>
public sealed class LanguageHandler : Behaviour
{
    public enum Language
    {
        Persian = 0,
        English = 1,
        French = 2,
        German = 3,
        Spanish = 4,
    }

    private const string StoredKey = "Languege";
    private static LanguageHandler? _refrence;

    public static LanguageHandler? Instance => _refrence;

    public Language CurrentLanguage = Language.English;
    public bool CanSelectLanguage;
    public bool FirstTimeInitLanguage;

    protected override void OnCreated()
    {
        _refrence = this;
        ChangeLangauge(SavedLanguage);
    }

    public Language SavedLanguage
    {
        get
        {
            var stored = DataTools.UserData.HasStore ? DataTools.UserData.Store.GetInt(StoredKey, -1) : -1;
            FirstTimeInitLanguage = stored == -1;
            return stored == -1 ? CurrentLanguage : (Language)stored;
        }
        set
        {
            if (DataTools.UserData.HasStore) DataTools.UserData.Store.SetInt(StoredKey, (int)value);
        }
    }

    public void ChangeLangauge(Language l)
    {
        if (Enum.IsDefined(l)) CurrentLanguage = l;
        SavedLanguage = CurrentLanguage;
    }

    public void Save() => SavedLanguage = CurrentLanguage;

    internal static void Reset() => _refrence = null;
}
