using Engine.Objects;

namespace Game.Menus;

/// <summary>Stand-in for the build's platform and store until it lands. Replace wholesale.</summary>
public sealed class PlatformTargetManager : Behaviour
{
    public enum PlatformType { PC = 0, Android = 1, IOS = 2 }

    public enum Store { AppStore = 0, GooglePlay = 1, CafeBazaar = 2, BulgarianPublisher = 3 }

    private static PlatformTargetManager? _refrence;

    public static PlatformTargetManager? Instance => _refrence;

    public PlatformType CurrentPlatform;
    public Store CurrentStore;
    public bool IsOfflineGame;

    protected override void OnCreated() => _refrence = this;

    internal static void Reset() => _refrence = null;
}
