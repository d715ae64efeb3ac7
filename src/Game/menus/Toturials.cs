using Engine.Objects;

namespace Game.Menus;

/// <summary>
/// The touch-and-hold hint of the tutorial: shown only while a tutorial runs (<see cref="IsActive"/>). The input
/// interpreter hides it while a finger is down and shows it again when the finger lifts, so the hint never sits
/// under the finger that is doing what it says.
/// </summary>
public sealed class Toturials : Behaviour
{
    public bool IsActive;

    /// <summary>The hint's picture and text (hidden until a tutorial starts).</summary>
    public SceneObject? HintObj;

    public bool IsShown => HintObj is { ActiveSelf: true };

    protected override void OnCreated() => HintObj?.SetActive(IsActive);

    /// <summary>Shows the hint, only while a tutorial runs.</summary>
    public void Show()
    {
        if (!IsActive) return;
        HintObj?.SetActive(true);
    }

    public void Hide() => HintObj?.SetActive(false);

    public void SetActive(bool active)
    {
        IsActive = active;
        if (active) Show();
        else Hide();
    }
}

/// <summary>The scene's switch for the tutorial hint, bound to scene events (an automatic hotspot's custom job).</summary>
public sealed class ToturialHandler : Behaviour
{
    public const string StartEvent = "StartToturial";
    public const string EndEvent = "EndToturial";

    public void StartToturial()
    {
        if (Flow.GamePlayManager.Instance?.ToturialClass is { } hint)
        {
            hint.IsActive = true;
            hint.Show();
        }
        GameEvents.EventManager.Instance?.AddEvent(StartEvent);
    }

    public void EndToturail()
    {
        if (Flow.GamePlayManager.Instance?.ToturialClass is { } hint)
        {
            hint.IsActive = false;
            hint.Hide();
        }
        GameEvents.EventManager.Instance?.AddEvent(EndEvent);
    }
}
