using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Content;

internal static partial class UiKit
{
    /// <summary>The player's coin total in the top right corner: a coin and the number.</summary>
    public static void CoinTotal(GameEngine engine, SceneObject canvas, SceneObject owner)
    {
        float w = engine.Screen.Width;
        float y = engine.Screen.Height - 110f;
        Image(engine, "CoinIcon", canvas, w - 225f, y, 84f, 84f, "UI/coin_small");
        UiText total = OutlinedText(engine, "TextCoinTotal", canvas, w - 100f, y, 150f, 80f, string.Empty, 54f);
        total.Alignment = TextAnchor.MiddleLeft;
        owner.AddComponent<CoinTotalScript>().Text = total;
    }
}
