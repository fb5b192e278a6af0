namespace PoleSort.Game.Platform;

/// <summary>What an ad load asks the network for. The game sends no targeting, so a query carries nothing yet.</summary>
public sealed class AdQuery
{
    private AdQuery()
    {
    }

    /// <summary>The plain query the full-screen formats load with.</summary>
    public static AdQuery Default { get; } = new();

    /// <summary>Starts a query to fill in; the banner builds its query this way.</summary>
    public static Builder Build() => new();

    public sealed class Builder
    {
        public AdQuery Done() => new();
    }
}
