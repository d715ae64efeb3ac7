using ArtGen.Cafe;
using ArtGen.Characters;
using ArtGen.Core;

namespace ArtGen.Playtest;

/// <summary>
/// Sam's and the girl's outdoor busts in the five faces the conversations ask for, from the cast's portrait painter:
/// the speech boxes used to show one picture tinted per face, so a sad line turned the speaker blue.
/// </summary>
public static class SpeakerFaces
{
    public static void Paint(ArtWriter writer)
    {
        foreach (var (style, folder, look) in new[]
                 {
                     (CharacterStyles.Sam, "characters/sam", "Sam bust, green jacket"),
                     (CharacterStyles.Girl, "characters/girl", "the girl outdoors bust, rust scarf, plum coat"),
                 })
        {
            var cast = new CastLook(folder, style);
            foreach (var face in Enum.GetValues<Face>())
            {
                var name = face.ToString().ToLowerInvariant();
                writer.Paint("characters", $"{folder}/portrait_{name}.png", CastPortrait.Size, CastPortrait.Size,
                    "centre", "conversation box portrait", $"{look}, {name} face, lamp-lit from the right",
                    c => CastPortrait.Paint(c, cast, face));
            }
        }
    }
}
