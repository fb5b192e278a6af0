using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Game.Play;

// Leaving a level with moves made asks first: a slip of Escape, B or the home button costs nothing.
public partial class PlayScript
{
    /// <summary><see cref="MainPage"/> while the leave question is open.</summary>
    public const int LeavePage = 300;

    public SceneObject? LeaveDialog;

    // The level in play is kept to be continued while it is open.
    private bool LeaveKeepsMoves => LevelKeptOnLeaving;

    private bool MovesMade => StartRunFlag && GameOverType == GameOverNone && (Board?.MoveCount ?? 0) > 0;

    /// <summary>The head-up home button, Escape and B: with moves made, asks whether to leave; else leaves.</summary>
    public void OnButtonHome()
    {
        if (MainPage != 0 || KeyBusyTime > 0f)
        {
            return;
        }

        if (!MovesMade)
        {
            OnButtonMenu();
            return;
        }

        LeaveDialog ??= Find(MainGameLeavePanel.Path);
        LeaveDialog?.Find("TextKept")?.SetActive(LeaveKeepsMoves);
        LeaveDialog?.Find("TextLost")?.SetActive(!LeaveKeepsMoves);
        LeaveDialog?.Show();
        MainPage = LeavePage;
        Log.Info("Leave asked");
    }

    /// <summary>The question's buttons: Leave goes to the level select, Stay goes back to the board.</summary>
    public void OnButtonLeave(bool go)
    {
        if (MainPage != LeavePage || KeyBusyTime > 0f)
        {
            return;
        }

        CloseLeaveDialog();
        if (go)
        {
            OnButtonMenu();
        }
    }

    // The level can end under the question (a move in flight wins, a challenge's time runs out): the end's panel takes over.
    private void CloseLeaveDialogAtTheEnd()
    {
        if (MainPage == LeavePage && GameOverType != GameOverNone)
        {
            CloseLeaveDialog();
        }
    }

    private void CloseLeaveDialog()
    {
        LeaveDialog?.Hide();
        MainPage = 0;
    }
}
