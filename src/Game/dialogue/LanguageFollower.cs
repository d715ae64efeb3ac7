using Engine.Objects;

namespace Game.Dialogue;

/// <summary>
/// A behaviour that shows something in the current language: <see cref="Refresh"/> runs each time it is enabled and
/// again whenever the language changes while it is, so a label or a layout never lags a change made elsewhere.
/// </summary>
public abstract class LanguageFollower : Behaviour
{
    // The handler it listens to is kept, not looked up again, so it unsubscribes from the one it subscribed to even
    // when the handler has been replaced since (a scene change).
    private LanguageHandler? subscribed;

    protected override void OnEnabled()
    {
        subscribed = LanguageHandler.Instance;
        if (subscribed is not null) subscribed.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (subscribed is not null) subscribed.OnLanguageChanged -= Refresh;
        subscribed = null;
    }

    /// <summary>Shows the current language's form.</summary>
    public abstract void Refresh();
}
