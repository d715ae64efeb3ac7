namespace Game.Dialogue.LanguageTools;

/// <summary>A word's tag and the kind of text it is.</summary>
[Serializable]
public class WordEntity
{
    public string WordTag = "";
    public CategoryType Category = CategoryType.UI;
}
