using PoleSort.Engine;

namespace PoleSort.Game.Play;

// The pad's own buttons in play; its d-pad, A and B come as the arrows, Enter and Escape.
public partial class PlayScript
{
    private void CheckPadButtons()
    {
        if (Input.GetPadDown(PadButton.Y))
        {
            OnButtonUndo();
        }

        // The hint only as its button would give it: not while the button gives way to a dialog or notice.
        if (Input.GetPadDown(PadButton.X) && (PbHintObj?.ActiveInHierarchy ?? false))
        {
            OnButtonHint();
        }

        if (Input.GetPadDown(PadButton.Start))
        {
            OnButtonSettings();
        }
    }
}
