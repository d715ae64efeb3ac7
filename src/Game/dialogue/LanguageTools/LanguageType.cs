/*
 * Tags a LanguageClass; LanguageHandler.Language numbers English and Persian the other way round,
 * so a cast swaps them.
 */
namespace Game.Dialogue.LanguageTools;

public enum LanguageType
{
    English = 0,
    Persian = 1,
}
