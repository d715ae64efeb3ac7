using Game.Flow;

namespace Game.Dialogue.LanguageTools;

/// <summary>One language's words in a string table.</summary>
public sealed class Language
{
    public List<Word> Words = new();

    [Serializable]
    public sealed class Word : WordEntity
    {
        public string Translation = "";
    }

    /// <summary>The translation of the first word with this tag; null (and an error line) when there is none.</summary>
    public string? GetTranslation(string tag)
    {
        foreach (var word in Words)
            if (word.WordTag == tag) return word.Translation;
        Scenes.World?.Log.Error("In languege not find word - " + tag);
        return null;
    }
}
