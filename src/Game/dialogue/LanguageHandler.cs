using Engine.Input;
using Engine.Objects;
using Engine.Text;
using Game.Flow;

namespace Game.Dialogue;

/// <summary>
/// The game's language: chosen at first run or with the C and X keys, kept under "Languege" (unprefixed, -1 while
/// none was chosen), and the localization package's current language kept in step with it. Every piece of text on
/// screen is fetched through <see cref="GetTranslatedText"/>; right-to-left text is shaped before display.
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

    /// <summary>A term's text in the current language and how to lay it out.</summary>
    public sealed class TranslatedText
    {
        /// <summary>Logical order; shape it before display when <see cref="RTLRequired"/>.</summary>
        public string Text = "";
        public bool IsAlignRight;
        public bool RTLRequired;
    }

    public const string StoredKey = "Languege";
    public const string RightToLeftLanguage = "Persian";
    private static LanguageHandler? _refrence;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public static LanguageHandler? Instance => _refrence;

    /// <summary>The language used on first run (set per build).</summary>
    public Language CurrentLanguage = Language.English;
    public bool CanSelectLanguage;
    public bool FirstTimeInitLanguage;

    /// <summary>Resource path of the localization terms; empty runs without a package (every lookup gives its key).</summary>
    public string TermsAsset = "";

    /// <summary>The terms of every language; null when none are loaded.</summary>
    public LocalizationPackage? Package { get; set; }

    /// <summary>Raised after the language changed, for texts on screen to fetch themselves again.</summary>
    public event Action? OnLanguageChanged;

    protected override void OnCreated()
    {
        _refrence = this;
        Package ??= LoadPackage();
        ChangeLangauge(SavedLanguage);
    }

    private LocalizationPackage? LoadPackage()
    {
        if (TermsAsset.Length == 0) return null;
        var file = World.Assets.Resolve(TermsAsset, [".json", ".jsonc"]);
        if (file is null)
        {
            World.Log.Error("The localization terms '" + TermsAsset + "' were not found; texts show their keys.");
            return null;
        }
        try
        {
            return LocalizationPackage.Load(file);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            World.Log.Error("The localization terms could not be read: " + e.Message + "; texts show their keys.");
            return null;
        }
    }

    protected override void Update()
    {
        if (!DevelopmentKeys.Enabled) return;
        var input = World.Input;
        if (input.IsKeyDown(Key.C)) ChangeLangauge(Language.English);
        else if (input.IsKeyDown(Key.X)) ChangeLangauge(Language.Persian);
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

    /// <summary>Switches to <paramref name="l"/> when the package has it (enabled); stores the language in force either way.</summary>
    public void ChangeLangauge(Language l)
    {
        var changed = false;
        if (Enum.IsDefined(l) && Package is { } package && package.SetCurrentLanguage(l.ToString()))
        {
            changed = CurrentLanguage != l;
            CurrentLanguage = l;
        }
        SavedLanguage = CurrentLanguage;
        if (changed) OnLanguageChanged?.Invoke();
    }

    public void Save() => SavedLanguage = CurrentLanguage;

    /// <summary>Whether the package's current language is written right to left.</summary>
    public bool IsRightToLeft => Package?.CurrentLanguage == RightToLeftLanguage;

    public TranslatedText GetTranslatedText(string textID)
    {
        var rtl = IsRightToLeft;
        var text = Package?.GetText(textID);
        if (text is null)
        {
            if (Package is not null && reportedMissing.Add(textID)) World.Log.Error("Not found text - " + textID);
            text = textID;
        }
        return new TranslatedText { Text = text, IsAlignRight = rtl, RTLRequired = rtl };
    }

    /// <summary>The lookup through the running handler; without one the key itself, left to right.</summary>
    public static TranslatedText Translate(string textID) =>
        _refrence?.GetTranslatedText(textID) ?? new TranslatedText { Text = textID };

    /// <summary>Text ready for a left-to-right glyph renderer: shaped into display order when right to left.</summary>
    public static string ForDisplay(TranslatedText tt, int wordWrapBias = 0) =>
        tt.RTLRequired ? RtlShaper.Shape(tt.Text, DigitStyle.AsWritten, leftToRight: false, wordWrapBias) : tt.Text;

    internal static void Reset() => _refrence = null;
}
