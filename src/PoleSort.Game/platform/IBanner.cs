namespace PoleSort.Game.Platform;

/// <summary>A strip ad anchored to an edge of the screen, shown as soon as it has loaded.</summary>
public interface IBanner : IAdActivity
{
    event Action? Loaded;

    event Action<AdFault>? LoadFailed;

    BannerSize Size { get; }

    AdResponse? Response { get; }

    void Load(AdQuery query);

    /// <summary>Takes the strip off the screen for good.</summary>
    void Destroy();
}
