using Engine;
using Engine.Objects;

namespace Game.Menus;

/// <summary>
/// Which platform and store this build serves and whether it runs without the backend. Set per build in the core
/// scene; other parts read it to pick variants (censored art, menu buttons, store links, the connection step).
/// </summary>
[SingleInstance]
public sealed class PlatformTargetManager : Behaviour
{
    public enum PlatformType
    {
        PC = 0,
        Android = 1,
        IOS = 2,
    }

    public enum Store
    {
        AppStore = 0,
        GooglePlay = 1,
        CafeBazaar = 2,
        BulgarianPublisher = 3,
    }

    public static PlatformTargetManager? Instance => World.Current?.Instances.Get<PlatformTargetManager>();

    public PlatformType CurrentPlatform;
    public Store CurrentStore;
    public bool IsOfflineGame;

    /// <summary>The store asks for the censored variants of characters and censor-switch objects.</summary>
    public static bool IsCensoredBuild => Instance is { CurrentStore: Store.CafeBazaar };
}
