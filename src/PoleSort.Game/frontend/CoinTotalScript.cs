using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Frontend;

/// <summary>Shows the stored coin total in a text, read as the play scene reads it.</summary>
public class CoinTotalScript : Behaviour
{
    public UiText? Text;

    public override void Start()
    {
        if (Text != null)
        {
            Text.Text = CoinTotal.Clamp(Prefs.GetInt("RecordCoin")).ToString(CultureInfo.InvariantCulture);
        }
    }
}
