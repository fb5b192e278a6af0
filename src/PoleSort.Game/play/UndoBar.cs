using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Game.Play;

/// <summary>
/// The foot of the head-up display in play: the undo button, the moves of the line and the level's shortest win,
/// with the lost panel's way back. Texts are rewritten only when they change.
/// </summary>
public sealed class UndoBar
{
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.45f);

    private readonly SceneObject? _undo;
    private readonly UiText? _moves;
    private readonly UiText? _par;
    private readonly SceneObject? _lostUndo;
    private int _movesShown = -1;
    private int _parShown = -1;
    private int _look = -1;

    public UndoBar(SceneObject? undo, UiText? moves, UiText? par, SceneObject? lostUndo)
    {
        _undo = undo;
        _moves = moves;
        _par = par;
        _lostUndo = lostUndo;
    }

    /// <summary>The language changed: the texts are written again at the next show.</summary>
    public void Forget()
    {
        _movesShown = -1;
        _parShown = -1;
    }

    /// <param name="shown">The bar is on screen (it gives way to the notice, the dialogs and the end panels).</param>
    /// <param name="undoAllowed">A move can be taken back now: the button is bright.</param>
    /// <param name="wayBack">The lost panel offers its way back.</param>
    public void Show(bool shown, bool undoAllowed, bool wayBack, int moves, int par)
    {
        int look = !shown ? 0 : undoAllowed ? 2 : 1;
        if (look != _look)
        {
            _look = look;
            _undo?.SetActive(shown);
            _moves?.SceneObject.SetActive(shown);
            _par?.SceneObject.SetActive(shown);
            if (_undo?.GetComponent<UiImage>() is { } image)
            {
                image.Color = look == 2 ? Color.White : Dimmed;
            }
        }

        if (_lostUndo != null && _lostUndo.ActiveSelf != wayBack)
        {
            _lostUndo.SetActive(wayBack);
        }

        if (moves != _movesShown && _moves != null)
        {
            _movesShown = moves;
            _moves.Text = UiKit.Pick(GameText.HudMovesEn, GameText.HudMovesZh).Now + " " + moves.ToString(CultureInfo.InvariantCulture);
        }

        if (par != _parShown && _par != null)
        {
            _parShown = par;
            _par.Text = par > 0 ? UiKit.Pick(GameText.HudShortestEn, GameText.HudShortestZh).Now + " " + par.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }
}
