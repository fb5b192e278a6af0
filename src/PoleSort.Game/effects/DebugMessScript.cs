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
        // The flag is taken before the text is read: a text posted after the read raises the flag again and
        // shows next frame, where clearing after the read would drop it.
        if (!Interlocked.Exchange(ref MessageFlag, false))
        {
            return;
        }

        if (txt != null)
        {
            txt.Text = MessageString;
        }
    }
}
