using System.Collections;
using Additive;
using Engine.Objects;
using Engine.Time;
using Game.Flow;

namespace Game.Minigames;

/// <summary>
/// A location-side launcher for a board, bound to a hotspot's custom job: optionally seats the character, waits
/// <see cref="Delay"/> seconds, then opens <see cref="SceneName"/> as the overlay. With <see cref="OnlyOnce"/> it
/// opens its board once per visit of the location. The character is held for the wait, so a tap in that second
/// cannot walk him off the seat just before the board covers the screen.
/// </summary>
public class MinigameOpener : Behaviour
{
    public string SceneName = "";
    public bool SitFirst;
    public float Delay;
    public bool OnlyOnce;

    private Routine? routine;

    /// <summary>Whether this launcher has started opening its board during this visit.</summary>
    public bool HasOpened => routine is not null;

    /// <summary>Bound in content (a hotspot's custom job).</summary>
    public void Open()
    {
        if (OnlyOnce && routine is not null) return;
        if (SceneName.Length == 0)
        {
            World.Log.Error("The minigame launcher '" + Object.Name + "' names no scene to open.");
            return;
        }
        routine = StartRoutine(OpenAfterDelay());
    }

    private IEnumerator OpenAfterDelay()
    {
        var manager = GamePlayManager.Instance;
        if (SitFirst) manager?.PlayerSitDown();
        if (Delay > 0f)
        {
            manager?.FreezeCharacter();
            yield return new WaitSeconds(Delay);
            // Released just before the overlay takes its own hold, so the history is as if it had opened at once.
            if (manager is { IsDestroyed: false }) manager.UnFreeze();
        }
        AdditiveSystem.Instance?.Show(SceneName);
    }
}
