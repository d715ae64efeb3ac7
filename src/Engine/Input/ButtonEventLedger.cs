namespace Engine.Input;

/// <summary>
/// Matches a device's button events (read on a channel of their own) with the held state a window library reports
/// once per poll, and says how many presses that state never showed. The event channel is read just after the
/// library polls, so it is never behind the state; it may be a frame ahead (an event in this read that the library
/// gets in its next poll). A press counts as unseen once its release has arrived and the state showed no press for
/// it; a release without a press on the channel (the press fell outside the window) counts for nothing.
/// </summary>
public sealed class ButtonEventLedger
{
    private int openPresses;
    private int balance;

    /// <summary>
    /// One frame: the state as the library reports it now (<paramref name="held"/>, and whether it went down since
    /// the last frame) and the presses and releases that came on the event channel since the last call.
    /// </summary>
    public int Unseen(bool held, bool wentDown, int presses, int releases)
    {
        openPresses += Math.Max(0, presses);
        var matched = Math.Min(Math.Max(0, releases), openPresses);
        openPresses -= matched;
        balance += matched - (wentDown ? 1 : 0);
        // A press the channel never had (it missed it, or was opened during a hold) must not stay owed: while held
        // the state is at most one press ahead of the releases.
        var floor = held ? -1 : 0;
        if (balance < floor) balance = floor;
        // A press whose release never came (the channel lost it) is not kept beyond the one that may still be held.
        if (!held && openPresses > 1) openPresses = 1;
        if (balance <= 0) return 0;
        var unseen = balance;
        balance = 0;
        return unseen;
    }
}
