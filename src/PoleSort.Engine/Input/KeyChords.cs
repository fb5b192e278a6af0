namespace PoleSort.Engine;

/// <summary>
/// Reads one poll's queue of key presses: Tab reads as Shift+Tab when Shift is held, or when Shift went down
/// earlier in the same queue, as in a quick chord whose Shift is already up again when the frame polls; Ctrl+Z
/// is taken the same way with Ctrl, and Z alone not at all.
/// </summary>
public sealed class KeyChords
{
    private bool _shiftInQueue;
    private bool _ctrlInQueue;

    public void ShiftPressed() => _shiftInQueue = true;

    public void ControlPressed() => _ctrlInQueue = true;

    public Key Read(Key key, bool shiftHeld) => key == Key.Tab && (shiftHeld || _shiftInQueue) ? Key.BackTab : key;

    /// <summary>Whether the key is one of the game's: Z counts only as Ctrl+Z.</summary>
    public bool Takes(Key key, bool ctrlHeld) => key != Key.CtrlZ || ctrlHeld || _ctrlInQueue;

    /// <summary>The queue is read out; a Shift or Ctrl of this poll says nothing about the next.</summary>
    public void EndOfQueue()
    {
        _shiftInQueue = false;
        _ctrlInQueue = false;
    }
}
