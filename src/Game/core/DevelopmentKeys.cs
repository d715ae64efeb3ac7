namespace Game.Flow;

/// <summary>
/// Whether the developer keys (Space, A, 4/5/6, the arrows, C and X) are read. Off unless the host is started with
/// its development switch (the desktop program's <c>--dev</c>, or a build with <c>-p:DevelopmentKeys=true</c>).
/// Escape is not one of them: it pauses in every build.
/// </summary>
public static class DevelopmentKeys
{
    /// <summary>The switch of one world (each host sets its own).</summary>
    private sealed class Switch
    {
        public bool On;
    }

    public static bool Enabled
    {
        get => WorldState.Find<Switch>()?.On ?? false;
        set => WorldState.Of<Switch>().On = value;
    }
}
