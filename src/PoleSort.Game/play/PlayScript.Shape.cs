using PoleSort.Engine;

namespace PoleSort.Game.Play;

// A change of the screen's shape mid-level: the camera and the coins' targets follow the new layout.
public partial class PlayScript
{
    /// <summary>Runs after the scene's own layout has moved its buttons (it comes first in the scene).</summary>
    public override void OnScreenChanged()
    {
        RateWH = Screen.Width / (float)Screen.Height;
        PlaceCamera();
        if (GoldCoinObject != null)
        {
            GoldCoinObjectPos = GoldCoinObject.Transform.Position;
        }

        if (FinalDialogObject?.Find("GoldCoin") is { } coin)
        {
            FinalCoinObjectPos = coin.Transform.Position;
        }

        // Coins on their way to the counter fly on to where it is now.
        _hudCoins.FlyTo(GoldCoinObjectPos);
    }
}
