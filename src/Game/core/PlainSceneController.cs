namespace Game.Flow;

/// <summary>The controller of a top-level scene that has no logic of its own: it only reports and reveals the scene.</summary>
public sealed class PlainSceneController : SceneController
{
}
