using Engine.Objects;

namespace Game.Flow;

/// <summary>
/// On-screen left/right touch areas. Walking is driven by holds on the play pad, so a press here does nothing;
/// the operations stay for content that binds them.
/// </summary>
public sealed class UI_PlayerControll : Behaviour
{
    public void OnTouchDown(bool isRight) { }

    public void OnTouchUp(bool isRight) { }
}
