namespace PoleSort.Game.Platform;

/// <summary>What the game tells the consent service when it asks for the player's consent state.</summary>
public sealed record ConsentQuery(bool UnderAgeOfConsent);
