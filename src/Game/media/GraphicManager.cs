using DataTools;
using Engine.Objects;

namespace Game.Media;

/// <summary>The saved graphics level ("GraphicState", default 1); the image effects it drives come later.</summary>
public sealed class GraphicManager : Behaviour
{
    private static GraphicManager? _refrence;

    public static GraphicManager? Instance => _refrence;

    public int CurrentState { get; private set; } = 1;

    protected override void OnCreated() => _refrence = this;

    public void StartLoad() => CurrentState = UserData.GetInt("GraphicState", 1);

    /// <summary>Levels 0 (low) to 2 (high); anything else is ignored. Stored at once.</summary>
    public void ChangeState(int i)
    {
        if (i < 0 || i > 2) return;
        CurrentState = i;
        SaveAgain();
    }

    public void SaveAgain() => UserData.SetInt("GraphicState", CurrentState);

    internal static void Reset() => _refrence = null;
}
