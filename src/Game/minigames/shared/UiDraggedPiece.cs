using System.Numerics;
using Engine.UI;

namespace Game.Minigames;

/// <summary>
/// A canvas piece of a board that the pointer picks up and lets go. It keeps where the pointer was last reported, so
/// the piece can follow it from its own update; a cancelled press is let go like a release.
/// </summary>
public abstract class UiDraggedPiece : UiPointerTarget
{
    /// <summary>The pointer's last reported position, in screen pixels.</summary>
    protected Vector2 PointerScreen { get; private set; }

    protected abstract void PickedUp();

    protected abstract void LetGo();

    protected sealed override void OnPointerDown(Vector2 screenPosition)
    {
        PointerScreen = screenPosition;
        PickedUp();
    }

    protected sealed override void OnPointerDrag(Vector2 screenPosition) => PointerScreen = screenPosition;

    protected sealed override void OnPointerUp(Vector2 screenPosition)
    {
        PointerScreen = screenPosition;
        LetGo();
    }

    protected sealed override void OnPointerCancel() => LetGo();
}

/// <summary>
/// A straight glide of a canvas piece to a target place and scale over a fixed time, then an end action. The end
/// action is taken off before it runs, so it may start the next glide.
/// </summary>
public sealed class UiGlide
{
    private Vector2 from, to;
    private float fromScale, toScale;
    private float elapsed, duration;
    private Action? end;

    public bool Running { get; private set; }

    public void Start(Vector2 position, Vector2 target, float seconds, Action? whenThere, float scale = 1f, float targetScale = 1f)
    {
        from = position;
        to = target;
        fromScale = scale;
        toScale = targetScale;
        elapsed = 0f;
        duration = seconds;
        end = whenThere;
        Running = true;
    }

    public void Stop()
    {
        Running = false;
        end = null;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> and gives the place and scale to show now; true once it has arrived,
    /// when the caller shows them and then calls <see cref="RunEndAction"/>.
    /// </summary>
    public bool Step(float deltaTime, out Vector2 position, out float scale)
    {
        elapsed += deltaTime;
        var f = duration > 0f ? elapsed / duration : 1f;
        if (f < 1f)
        {
            position = Vector2.Lerp(from, to, f);
            scale = fromScale + (toScale - fromScale) * f;
            return false;
        }
        position = to;
        scale = toScale;
        Running = false;
        return true;
    }

    public void RunEndAction()
    {
        var action = end;
        end = null;
        action?.Invoke();
    }
}
