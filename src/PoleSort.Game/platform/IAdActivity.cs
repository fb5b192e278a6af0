namespace PoleSort.Game.Platform;

/// <summary>
/// Events every ad raises. They may arrive on any thread: handlers store whole values, log and call the SDK,
/// nothing more.
/// </summary>
public interface IAdActivity
{
    event Action<AdPayment>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenOpened;

    event Action? FullScreenClosed;
}
