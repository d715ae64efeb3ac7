using Engine.Content;
using Engine.Mathematics;

namespace Game.Dialogue;

/// <summary>
/// A conversation asset: the speakers' portrait templates and the lines, played in order. Shared read-only by
/// everyone who plays it; the player makes its own copies of the portraits.
/// </summary>
public sealed class ConversationData
{
    /// <summary>A name for logs and checks; the file name by convention.</summary>
    public string Name = "";

    /// <summary>Templates whose root carries a <see cref="ConversationAvatar"/>; lines refer to them by index.</summary>
    public List<Template> Avatars = new();

    public List<Dialogue> Dialogues = new();

    /// <summary>The talk leads straight into a story choice: skipping the rest of it asks the player first.</summary>
    public bool LeadsToChoice;

    /// <summary>One line of a conversation.</summary>
    [Serializable]
    public sealed class Dialogue
    {
        [KeepInContent] public int AvatarIndex;

        /// <summary>Narration: no portrait, the line's own colour.</summary>
        public bool WithoutAvatar;

        /// <summary>Term key of the line's text.</summary>
        public string DialogueID = "";

        public FaceMode FaceMode = FaceMode.Normal;
        public VisionAlign Vision = VisionAlign.Left;
        public bool isCustomColor;
        public Color TextColor = Color.White;
    }
}
