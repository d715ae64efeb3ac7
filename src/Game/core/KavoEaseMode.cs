namespace Game.Flow;

/// <summary>The easing curves every eased slide shapes its 0-to-1 progress with.</summary>
public enum KavoEaseMode
{
    Linear = 0,
    CubicIn = 1,
    CubicOut = 2,
    CubicInOut = 3,
}
