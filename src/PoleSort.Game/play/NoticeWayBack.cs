using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Game.Play;

/// <summary>
/// The dead-end notice's row for undo to a winnable position. It shows only where the undo would take moves
/// back; without it the card closes up over the row, so no empty band stands above the other buttons.
/// </summary>
public sealed class NoticeWayBack
{
    private readonly SceneObject? _undo;
    private readonly SceneObject? _frame;
    private readonly List<SceneObject> _lifted = [];
    private bool _shown;

    public NoticeWayBack(SceneObject? notice)
    {
        _undo = notice?.Find("PbUndo");
        _frame = notice?.Find("Frame");
        foreach (string part in MainGameUndo.NoticeLiftedParts)
        {
            if (notice?.Find(part) is { } o)
            {
                _lifted.Add(o);
            }
        }

        // Built with the row; only this class changes that, so the button says which layout the card has.
        _shown = _undo?.ActiveSelf ?? false;
    }

    public void Show(bool shown)
    {
        if (shown == _shown || _undo == null)
        {
            return;
        }

        _shown = shown;
        _undo.SetActive(shown);
        float sign = shown ? 1f : -1f;
        foreach (SceneObject o in _lifted)
        {
            o.Transform.LocalPosition += new Vector3(0f, sign * MainGameUndo.NoticeRowLift, 0f);
        }

        if (_frame != null && _frame.GetComponent<UiImage>() is { } card)
        {
            _frame.Transform.LocalPosition += new Vector3(0f, sign * MainGameUndo.NoticeCardGrow / 2f, 0f);
            card.Size = card.Size with { Y = card.Size.Y + (sign * MainGameUndo.NoticeCardGrow) };
        }
    }
}
