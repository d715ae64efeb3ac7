using Engine.Content;
using Game.Interaction;

namespace Game.Walkthrough;

/// <summary>What one row of the walkthrough does.</summary>
public enum WalkthroughAction
{
    /// <summary>Tap hotspot <c>Target</c> (its object name) once the player is free; walks closer first when it is off screen.</summary>
    TapZone,

    /// <summary>Tap the icon of the open action menu whose job has type <c>Job</c> (the <c>Nth</c> of that type, from 0).</summary>
    Choose,

    /// <summary>Tap the close button of the open action menu.</summary>
    CloseMenu,

    /// <summary>Hear every topic of the open question set, tapping through each conversation, until the set closes.</summary>
    Topics,

    /// <summary>Tap through the conversation playing (or about to play) until it closes.</summary>
    Lines,

    /// <summary>Hold beside the player character until it stands within <c>Tolerance</c> of world x <c>X</c>.</summary>
    WalkTo,

    /// <summary>Tap the object at path or name <c>Target</c> in any loaded scene (a UI element or a world object).</summary>
    TapObject,

    /// <summary>Press on <c>Target</c>, drag to object <c>To</c> (or by <c>DX</c>, <c>DY</c> world units) over <c>Seconds</c>, release.</summary>
    DragObject,

    /// <summary>Press on <c>Target</c> and hold it for <c>Seconds</c>.</summary>
    HoldObject,

    /// <summary>Let <c>Seconds</c> of game time pass.</summary>
    Wait,

    /// <summary>Wait until story event <c>Event</c> exists.</summary>
    WaitEvent,

    /// <summary>Wait until the current checkpoint is <c>Index</c> or later.</summary>
    WaitCheckpoint,

    /// <summary>Wait until scene <c>Target</c> is loaded (and the fade page has cleared).</summary>
    WaitScene,

    /// <summary>Wait until the player character is free in a location: no menu, conversation, overlay or fade.</summary>
    WaitFree,
}

/// <summary>One row: which checkpoint it belongs to, its step name in the story's numbering, and what it does.</summary>
public sealed class WalkthroughStep
{
    [KeepInContent] public int Checkpoint;
    public string Step = "";
    [KeepInContent] public WalkthroughAction Do;
    public string Target = "";
    public ActiveZone.ActiveZoneType Job;
    public int Nth;
    public float X;
    public float Tolerance = 0.4f;
    public string To = "";
    public float DX;
    public float DY;
    public float Seconds;
    public string Event = "";
    public int Index;

    /// <summary>A story event the row waits for once its action is done (empty for none).</summary>
    public string Expect = "";

    /// <summary>Seconds of game time the row may wait in all before it fails.</summary>
    public float Timeout = 60f;

    /// <summary>
    /// Play the row only while scene <c>IfLoaded</c> is loaded (empty: always). A checkpoint reached as a board
    /// opens is entered from the menu with the board shut: rows that finish the open board carry its name here.
    /// </summary>
    public string IfLoaded = "";

    /// <summary>Play the row only while scene <c>UnlessLoaded</c> is not loaded: the rows that open that board after a resume.</summary>
    public string UnlessLoaded = "";

    public string Describe()
    {
        var what = Do switch
        {
            WalkthroughAction.TapZone or WalkthroughAction.TapObject or WalkthroughAction.HoldObject or WalkthroughAction.WaitScene => $"{Do} {Target}",
            WalkthroughAction.Choose => Nth > 0 ? $"Choose {Job} #{Nth}" : $"Choose {Job}",
            WalkthroughAction.DragObject => To.Length > 0 ? $"DragObject {Target} to {To}" : $"DragObject {Target} by ({DX}, {DY})",
            WalkthroughAction.WalkTo => $"WalkTo x {X}",
            WalkthroughAction.Wait => $"Wait {Seconds} s",
            WalkthroughAction.WaitEvent => $"WaitEvent {Event}",
            WalkthroughAction.WaitCheckpoint => $"WaitCheckpoint {Index}",
            _ => Do.ToString(),
        };
        return Expect.Length > 0 ? what + " -> " + Expect : what;
    }
}

/// <summary>
/// The scripted walkthrough of an episode: rows in play order, each tagged with the checkpoint that is current while
/// it is played, so a run resumed at checkpoint c starts at the first row of c. A data asset
/// (content/walkthrough/*.json), read by the strict content loader.
/// </summary>
public sealed class WalkthroughTable
{
    public int Episode;
    public List<WalkthroughStep> Steps = new();

    /// <summary>The checkpoints that have rows, in order.</summary>
    public IReadOnlyList<int> Checkpoints()
    {
        var list = new List<int>();
        foreach (var s in Steps)
            if (!list.Contains(s.Checkpoint)) list.Add(s.Checkpoint);
        list.Sort();
        return list;
    }

    /// <summary>The index of the first row played when starting at <paramref name="checkpoint"/>, or -1.</summary>
    public int FirstRowOf(int checkpoint)
    {
        for (var i = 0; i < Steps.Count; i++)
            if (Steps[i].Checkpoint >= checkpoint) return i;
        return -1;
    }

    /// <summary>Problems with the table itself: rows out of checkpoint order, rows missing what their action needs.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        for (var i = 0; i < Steps.Count; i++)
        {
            var s = Steps[i];
            var at = $"row {i + 1} (step {s.Step})";
            if (i > 0 && s.Checkpoint < Steps[i - 1].Checkpoint) problems.Add($"{at}: checkpoint {s.Checkpoint} comes after checkpoint {Steps[i - 1].Checkpoint}");
            if (s.Step.Length == 0) problems.Add($"{at}: no step name");
            if (!(s.Timeout > 0f)) problems.Add($"{at}: Timeout must be above zero");
            var needsTarget = s.Do is WalkthroughAction.TapZone or WalkthroughAction.TapObject or WalkthroughAction.DragObject or WalkthroughAction.HoldObject or WalkthroughAction.WaitScene;
            if (needsTarget && s.Target.Length == 0) problems.Add($"{at}: {s.Do} needs a Target");
            if (s.Do == WalkthroughAction.WaitEvent && s.Event.Length == 0) problems.Add($"{at}: WaitEvent needs an Event");
            if (s.Do is WalkthroughAction.Wait or WalkthroughAction.HoldObject && !(s.Seconds > 0f)) problems.Add($"{at}: {s.Do} needs Seconds above zero");
            if (s.Do == WalkthroughAction.DragObject && s.To.Length == 0 && s.DX == 0f && s.DY == 0f) problems.Add($"{at}: DragObject needs To or DX/DY");
            if (s.IfLoaded.Length > 0 && s.UnlessLoaded.Length > 0) problems.Add($"{at}: IfLoaded and UnlessLoaded together");
        }
        return problems;
    }
}
