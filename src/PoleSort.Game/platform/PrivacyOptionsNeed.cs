namespace PoleSort.Game.Platform;

/// <summary>Whether the player must be offered a way back to their privacy choices.</summary>
public enum PrivacyOptionsNeed
{
    Undetermined = 0,
    NotRequired = 1,
    Required = 2,
}
