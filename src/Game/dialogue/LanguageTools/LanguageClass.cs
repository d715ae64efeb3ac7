namespace Game.Dialogue.LanguageTools;

/// <summary>A language of a string table: its names, its kind and its words.</summary>
[Serializable]
public sealed class LanguageClass
{
    public string Name = "";
    public string AbbreviationName = "";
    public LanguageType Type = LanguageType.English;
    public Language Database = new();
}
