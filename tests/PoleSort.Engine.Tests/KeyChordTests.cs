/*
 * Checks how KeyChords judges keys read from a queue: a modifier counts when the caller says it is
 * held, or when its press was noted since the last EndOfQueue.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public sealed class KeyChordTests
{
    [Fact]
    public void Tab_reads_as_shift_tab_when_shift_is_held_or_went_down_earlier_in_the_same_queue()
    {
        var chords = new KeyChords();
        Assert.Equal(Key.Tab, chords.Read(Key.Tab, shiftHeld: false));
        Assert.Equal(Key.BackTab, chords.Read(Key.Tab, shiftHeld: true));

        // A quick chord: Shift down, Tab down and up, Shift up, all before the frame polls.
        chords.ShiftPressed();
        Assert.Equal(Key.BackTab, chords.Read(Key.Tab, shiftHeld: false));
        // The noted Shift turns Tab into BackTab and leaves Enter as it is.
        Assert.Equal(Key.Enter, chords.Read(Key.Enter, shiftHeld: false));
        // After this call the noted Shift no longer counts, so the same Tab reads plain again.
        chords.EndOfQueue();

        Assert.Equal(Key.Tab, chords.Read(Key.Tab, shiftHeld: false));
    }

    [Fact]
    public void Z_is_taken_only_with_ctrl_held_or_pressed_earlier_in_the_same_queue()
    {
        var chords = new KeyChords();
        Assert.False(chords.Takes(Key.CtrlZ, ctrlHeld: false));
        Assert.True(chords.Takes(Key.CtrlZ, ctrlHeld: true));
        // Enter needs no Ctrl.
        Assert.True(chords.Takes(Key.Enter, ctrlHeld: false));

        chords.ControlPressed();
        Assert.True(chords.Takes(Key.CtrlZ, ctrlHeld: false));
        chords.EndOfQueue();

        Assert.False(chords.Takes(Key.CtrlZ, ctrlHeld: false));
    }
}
