using Additive;
using Engine.Objects;

namespace Game.Minigames.PowerBox;

/// <summary>The second alley's power box hotspot: opens the board "MiniGame_PowerBox".</summary>
public sealed class PowerBoxHandler : Behaviour
{
    public const string SceneName = "MiniGame_PowerBox";

    public void OnClick() => AdditiveSystem.Instance?.Show(SceneName);
}
