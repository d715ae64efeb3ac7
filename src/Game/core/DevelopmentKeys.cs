namespace Game.Flow;

/// <summary>
/// Whether the developer keys (Space, A, 4/5/6, the arrows, C and X) are read. Off unless the host is started with
/// its development switch (the desktop program's <c>--dev</c>, or a build with <c>-p:DevelopmentKeys=true</c>).
/// Escape is not one of them: it pauses in every build.
/// </summary>
public static class DevelopmentKeys
{
    public static bool Enabled;
}
