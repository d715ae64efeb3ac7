using DataTools;
using Engine;
using Engine.Input;
using Engine.Objects;
using Game.Flow;

namespace Game.Media;

/// <summary>
/// The graphics level (low, normal, high), stored per player under "GraphicState" (default normal), applied when
/// the player's data load and announced to every camera's <see cref="ImageEffectHandler"/>. With the development
/// switch, G steps to the next level (high wraps to low).
/// </summary>
[SingleInstance]
public sealed class GraphicManager : Behaviour
{
    public enum State
    {
        Low = 0,
        Normal = 1,
        High = 2,
    }

    public const string StoreKey = "GraphicState";

    public static GraphicManager? Instance => World.Current?.Instances.Get<GraphicManager>();

    private State _currentState = State.Normal;

    /// <summary>Raised with the new level on every change (also when the stored level is applied).</summary>
    public event Action<State>? OnChangeGraphicState;

    /// <summary>The level as its number (0 low, 1 normal, 2 high), as the menu's buttons count them.</summary>
    public int CurrentState => (int)_currentState;

    public State CurrentLevel => _currentState;

    /// <summary>Reads the stored level (normal when there is none, or when it is not a level) and applies it.</summary>
    public void StartLoad()
    {
        var stored = UserData.HasStore ? UserData.GetInt(StoreKey, (int)State.Normal) : (int)State.Normal;
        ChangeState(Enum.IsDefined((State)stored) ? (State)stored : State.Normal);
    }

    /// <summary>Levels 0 (low) to 2 (high), from the menu's buttons; anything else is ignored.</summary>
    public void ChangeState(int i)
    {
        if (i < 0 || i > 2) return;
        ChangeState((State)i);
    }

    public void ChangeState(State state)
    {
        _currentState = state;
        SaveAgain();
        OnChangeGraphicState?.Invoke(state);
    }

    public void SaveAgain()
    {
        if (UserData.HasStore) UserData.SetInt(StoreKey, (int)_currentState);
    }

    protected override void Update()
    {
        if (!DevelopmentKeys.Enabled || !World.Input.IsKeyDown(Key.G)) return;
        ChangeState(_currentState == State.High ? State.Low : _currentState + 1);
        World.Log.Info("Graphics level " + _currentState);
    }
}
