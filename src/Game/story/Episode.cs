/*
 * Holds the authored data of one episode and has no logic of its own. A checkpoint carries no
 * index field, so reordering or inserting entries in the list changes which checkpoint a given
 * index means.
 */
using Engine.Objects;
using Game.CameraControl;
using Game.Dialogue;
using Game.Media;
using Players;
using System.Numerics;

namespace Game.Story;

/// <summary>One episode of the story: its checkpoints in order (index = checkpoint index).</summary>
public sealed class Episode : Behaviour
{
    public sealed class CheckPoint
    {
        public string ShowingNameInInspector = "";
        public string Name = "";
        public string DevName = "";
        public string DevDescription = "";
        public string DescriptionID = "";
        public string SceneName = "";
        public CharacterTypes Character;
        public bool ForceUseSpawnPos;
        public Vector3 SpawnPos;
        public bool SpawnDirectionIsLeft;
        public CameraManager.ZoomType ZoomType;
        public List<string> RequiredItems = new();
        public ConversationData? CheckpointStartDialoge;
        public MusicManager.MusicTypes MyMusic;
    }

    /// <summary>
    /// Hides the inherited member of the same name, so code that reaches the episode through a
    /// base-type reference does not see this value.
    /// </summary>
    public new string Name = "";
    public List<CheckPoint> CheckPoints = new();
}
