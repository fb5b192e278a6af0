using PoleSort.Engine;

namespace PoleSort.Game.Play;

// Taps on the board, by pointer or keys. One that comes while the board is still busy with the last
// (the lockout after a move or a pick, the move's result check, an undo) waits its turn instead of
// being lost, and is played as if it came the moment the board is free.
public partial class PlayScript
{
    private readonly KeptTaps _keptTaps = new();

    /// <summary>Taps waiting for the board.</summary>
    public int KeptTapCount => _keptTaps.Count;

    // Something in front of the board (a dialog, the dead-end notice, an ad card) or the level's end:
    // what was tapped before it no longer means what the player meant.
    private bool BoardCovered => !TakesPicks || _deadEndShown != 0 || Engine.Overlay.CapturesInput;

    private bool BoardFree => CheckRayTime < 0f && _keptTaps.Count == 0 && (Board?.ReadyForKeptTap ?? true);

    /// <summary>Turns a touch into a tap on the slot marker under it.</summary>
    public void Checkray()
    {
        if (!StartRunFlag || GameOverType != 0 || MainPage != 0 || !Input.PointerDown)
        {
            return;
        }

        Camera? cam = _camPlayer ?? MainCamera;
        if (cam == null)
        {
            return;
        }

        _ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (Physics.Raycast(_ray, out _rayhit, _fDistance))
        {
            TapBoard(_rayhit.SceneObject);
        }
    }

    private void TapBoard(SceneObject marker)
    {
        if (BoardFree)
        {
            SendPick(marker);
        }
        else if (!BoardCovered)
        {
            _keptTaps.KeepPick(marker);
        }
    }

    private void SendPick(SceneObject marker)
    {
        CubeManager?.SendMessage("SeledObject", marker);
        CheckRayTime = 0.1f;
    }

    // An undo asked behind kept taps is played after them.
    private bool KeepUndoBehindTaps()
    {
        if (_keptTaps.Count == 0 || !UndoAllowed)
        {
            return false;
        }

        _keptTaps.KeepUndo();
        return true;
    }

    private void DropKeptTapsWhenCovered()
    {
        if (_keptTaps.Count > 0 && BoardCovered)
        {
            Log.Info("Kept taps dropped " + _keptTaps.Drop().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // Once the pick lockout is over: the oldest kept tap, when the board is done with the last.
    private void PlayKeptTap()
    {
        if (_keptTaps.Count == 0 || CheckRayTime >= 0f || !(Board?.ReadyForKeptTap ?? true))
        {
            return;
        }

        if (_keptTaps.Next() is { } marker)
        {
            SendPick(marker);
        }
        else
        {
            TakeBackMove();
        }
    }
}
