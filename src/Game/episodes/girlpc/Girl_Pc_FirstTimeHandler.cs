using Additive;
using Engine.Objects;

namespace Game.Episodes.GirlPc;

/// <summary>The room's computer hotspot: opens the computer overlay "GirlPc".</summary>
public sealed class Girl_Pc_FirstTimeHandler : Behaviour
{
    public const string SceneName = "GirlPc";

    public void OnClick() => AdditiveSystem.Instance?.Show(SceneName);
}
