namespace Game.Flow;

/// <summary>
/// Whether the developer keys (Space, A, 4/5/6, the arrows, Escape) are read. Only the desktop program turns them
/// on; phone builds have no keyboard to press them with.
/// </summary>
public static class DevelopmentKeys
{
    public static bool Enabled;
}
