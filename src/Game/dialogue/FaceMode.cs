namespace Game.Dialogue;

/// <summary>The speaker's expression for a line; a portrait without that face shows its neutral one.</summary>
public enum FaceMode
{
    Normal = 0,
    Angry = 1,
    Sad = 2,
    Fear = 3,
    Smile = 4,
}
