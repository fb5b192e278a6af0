namespace PoleSort.Game.Platform;

/// <summary>Whether the application is in front of the player or hidden (minimised).</summary>
public enum AppVisibility
{
    Foreground,
    Background,
}
