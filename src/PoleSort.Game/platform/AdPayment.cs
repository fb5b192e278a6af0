namespace PoleSort.Game.Platform;

/// <summary>A paid event: what one impression earned, in whole units of the currency, and the currency code.</summary>
public readonly record struct AdPayment(long Value, string CurrencyCode);
