using Engine;
using Engine.Content;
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
[SingleInstance]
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
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public static LanguageHandler? Instance => World.Current?.Instances.Get<LanguageHandler>();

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
        Package ??= LoadPackage();
        var saved = SavedLanguage;
        // Before the player has chosen, the build's default is shown but not stored: quitting on the language
        // screen must bring the choice back at the next start.
        Apply(saved, store: !FirstTimeInitLanguage);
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
        catch (Engine.Content.ContentException e)
        {
            // Broken terms are broken content: the game stops on the page that names the file and line.
            World.ReportContentFault(e);
            return null;
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            World.ReportContentFault(new Engine.Content.ContentException(file, 0, "", "the localization terms could not be read: " + e.Message));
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

    /// <summary>The player's stored language (the preferences, not content: a scene file cannot set it).</summary>
    [NotContent]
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
    public void ChangeLangauge(Language l) => Apply(l, store: true);

    private void Apply(Language l, bool store)
    {
        var changed = false;
        if (Enum.IsDefined(l) && Package is { } package && package.SetCurrentLanguage(l.ToString()))
        {
            changed = CurrentLanguage != l;
            CurrentLanguage = l;
        }
        if (store) SavedLanguage = CurrentLanguage;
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

    /// <summary>
    /// The term <paramref name="textID"/> with its "{0}" replaced by <paramref name="n"/>: where the number goes and
    /// which sign follows it are the term's; a right-to-left language gets Persian digits.
    /// </summary>
    public static TranslatedText WithNumber(string textID, int n)
    {
        var tt = Translate(textID);
        var number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (tt.RTLRequired) number = string.Concat(number.Select(c => c is >= '0' and <= '9' ? (char)('\u06F0' + (c - '0')) : c));
        return new TranslatedText { Text = tt.Text.Replace("{0}", number, StringComparison.Ordinal), IsAlignRight = tt.IsAlignRight, RTLRequired = tt.RTLRequired };
    }

    /// <summary>The lookup through the running handler; without one the key itself, left to right.</summary>
    public static TranslatedText Translate(string textID) =>
        Instance?.GetTranslatedText(textID) ?? new TranslatedText { Text = textID };

    /// <summary>
    /// Text for a UI text: in logical order, as written; set the text's <c>RightToLeft</c> from
    /// <see cref="TranslatedText.RTLRequired"/> and it wraps the text first and then shapes each line (shaping before
    /// wrapping would cut lines in display order). With a word-wrap bias the lines are broken here, in logical order.
    /// </summary>
    public static string ForDisplay(TranslatedText tt, int wordWrapBias = 0) =>
        wordWrapBias > 0 ? string.Join('\n', WrapLogical(tt.Text, wordWrapBias)) : tt.Text;

    /// <summary>Text for a renderer that draws one line as given (no layout of its own): shaped into display order.</summary>
    public static string Shaped(TranslatedText tt) =>
        tt.RTLRequired ? RtlShaper.Shape(tt.Text, DigitStyle.AsWritten, leftToRight: false, 0) : tt.Text;

    /// <summary>
    /// Text for a renderer that draws each line as given, left to right (a world text on a board): right-to-left
    /// text is broken into lines of at most <paramref name="maxChars"/> characters in logical order (0 keeps its own
    /// lines), then each line is shaped into display order, so the first words stay on the top line.
    /// </summary>
    public static string ShapedLines(TranslatedText tt, int maxChars)
    {
        if (!tt.RTLRequired) return tt.Text;
        var lines = maxChars > 0 ? WrapLogical(tt.Text, maxChars) : tt.Text.Split('\n');
        return string.Join('\n', lines.Select(l => RtlShaper.Shape(l, DigitStyle.AsWritten, leftToRight: false, 0)));
    }

    private static IEnumerable<string> WrapLogical(string text, int max)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > max)
                {
                    yield return line.ToString();
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            yield return line.ToString();
        }
    }
}
