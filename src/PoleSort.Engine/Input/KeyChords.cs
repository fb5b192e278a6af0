namespace PoleSort.Engine;

/// <summary>
/// Reads one poll's queue of key presses: Tab reads as Shift+Tab when Shift is held, or when Shift went down
/// earlier in the same queue, as in a quick chord whose Shift is already up again when the frame polls.
/// </summary>
public sealed class KeyChords
{
    private bool _shiftInQueue;

    public void ShiftPressed() => _shiftInQueue = true;

    public Key Read(Key key, bool shiftHeld) => key == Key.Tab && (shiftHeld || _shiftInQueue) ? Key.BackTab : key;

    /// <summary>The queue is read out; a Shift of this poll says nothing about the next.</summary>
    public void EndOfQueue() => _shiftInQueue = false;
}
