namespace PoleSort.Game.Play;

/// <summary>The one rule for the coin total, read, shown or stored: a whole number from 0 to 99,999.</summary>
public static class CoinTotal
{
    public const int Max = 99999;

    public static int Clamp(int coins) => Math.Clamp(coins, 0, Max);
}
