using PoleSort.Game.Play;

namespace PoleSort.Game.Board;

// Whether the dead-end notice's way back would take any move back: asked of the same search its button
// runs, so a press afterwards is answered from what is kept.
public partial class MakeCube
{
    private bool wayBackKnown;
    private bool wayBackTakesMoves;
    private Task? wayBackSearch;

    /// <summary>
    /// While the notice stands: true where undo to a winnable position takes moves back, false where it takes
    /// none, null while its search runs. With no win left at all the position on the board is never the answer.
    /// </summary>
    public bool? WayBackTakesMoves => line.Count == 0 ? false
        : PlayScript.DeadEndFlag == 2 ? true
        : wayBackKnown ? wayBackTakesMoves : null;

    // The position changed: its dead-end answer, and so this one, come anew.
    private void ForgetWayBack()
    {
        wayBackKnown = false;
        wayBackSearch = null;
    }

    private void UpdateWayBack()
    {
        if (wayBackKnown || PlayScript.DeadEndFlag != 1 || line.Count == 0 || deadEndAsked || FinalFlag != BoardResult.None || !Settled())
        {
            return;
        }

        // Every change of position forgets the search, so while ours runs the line back need not be built each frame.
        if (wayBackSearch is { IsCompleted: false } && ReferenceEquals(wayBackSearch, solving.PendingWinnable))
        {
            return;
        }

        if (solving.LatestWinnable(LineBack(), SpareReady(), PolesInPlay()) is { } back)
        {
            wayBackKnown = true;
            wayBackTakesMoves = back > 0;
            wayBackSearch = null;
        }
        else
        {
            wayBackSearch = solving.PendingWinnable;
        }
    }
}
