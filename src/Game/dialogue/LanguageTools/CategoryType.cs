/*
 * Sorts string table words by kind; a new WordEntity starts as UI.
 */
namespace Game.Dialogue.LanguageTools;

public enum CategoryType
{
    UI = 0,
    Dialogues = 1,
    Names = 2,
}
