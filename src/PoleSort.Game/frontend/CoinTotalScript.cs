using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>Shows the stored coin total in a text, read as the play scene reads it.</summary>
public class CoinTotalScript : Behaviour
{
    public UiText? Text;

    public override void Start()
    {
        if (Text != null)
        {
            Text.Text = Math.Clamp(Prefs.GetInt("RecordCoin"), 0, 99999).ToString(CultureInfo.InvariantCulture);
        }
    }
}
