namespace PoleSort.Game.Platform;

/// <summary>The reward a rewarded ad grants once it has been watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);
