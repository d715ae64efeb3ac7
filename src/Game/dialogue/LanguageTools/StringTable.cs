using Game.Flow;

namespace Game.Dialogue.LanguageTools;

/// <summary>
/// A small table of words per language, read from "LanguageSystem/StringTable" on first use. The game's own text
/// comes from the localization terms; this table is kept for tools that list words by category.
/// </summary>
public sealed class StringTable
{
    public const string ResourcePath = "LanguageSystem/StringTable";
    public LanguageClass[] MyLanguage = [];
    public List<WordEntity> WordEntity = new();

    /// <summary>The table of the running game, loaded once; an empty one (and an error line) when it cannot be read.</summary>
    public static StringTable Instance
    {
        get
        {
            if (WorldState.Find<StringTable>() is { } loaded) return loaded;
            var table = Scenes.World?.Assets.TryLoad<StringTable>(ResourcePath) ?? new StringTable();
            return Engine.World.Current?.Instances.Set(table) ?? table;
        }
    }

    public void AddWordEntity(WordEntity w) => WordEntity.Add(w);
}
