using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Shows the last text posted to its one-slot mailbox: set <see cref="MessageString"/>, then <see cref="MessageFlag"/>.</summary>
public class DebugMessScript : Behaviour
{
    public static volatile bool MessageFlag;

    public static volatile string MessageString = string.Empty;

    private UiText? txt;

    public override void Start()
    {
        txt = SceneObject.GetComponent<UiText>();
        MessageFlag = false;
    }

    public override void Update()
    {
        if (!MessageFlag)
        {
            return;
        }

        if (txt != null)
        {
            txt.Text = MessageString;
        }

        MessageFlag = false;
    }
}
