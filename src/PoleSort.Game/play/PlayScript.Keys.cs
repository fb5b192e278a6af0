using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Play;

// Picks and the back key from the keyboard, through the same guards as a touch.
public partial class PlayScript
{
    /// <summary>The board takes picks now: play has started, the level is open and no dialog covers it.</summary>
    public bool TakesPicks => StartRunFlag && GameOverType == GameOverNone && MainPage == 0 && !(SpinDialigObj?.ActiveInHierarchy ?? false);

    /// <summary>The slot marker a pick of that pole goes to, if the pole is on the board.</summary>
    public SceneObject? PoleMarker(int pole)
    {
        SceneObject? marker = pole is >= 0 and < 100 ? Find("FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + "3") : null;
        return marker is { ActiveInHierarchy: true } ? marker : null;
    }

    /// <summary>Picks a pole as a touch on it would.</summary>
    public void PickPole(int pole)
    {
        if (TakesPicks && PoleMarker(pole) is { } marker)
        {
            TapBoard(marker);
        }
    }

    /// <summary>Escape: closes the open dialog as its own close button would; with none open, leaves the level (asking first when moves were made).</summary>
    public void OnKeyEscape()
    {
        if (Settings?.HasKeys ?? false)
        {
            return;
        }

        if (MainPage == LeavePage)
        {
            OnButtonLeave(false);
        }
        else if (MainPage == 200)
        {
            OnButtonWatchAdYesNo(false);
        }
        else if (MainPage is 80 or 100)
        {
            OnButtonRewardCanCel();
        }
        else if (SpinDialigObj?.ActiveInHierarchy ?? false)
        {
            OnButtonSpinCancel();
        }
        else
        {
            OnButtonHome();
        }
    }
}
