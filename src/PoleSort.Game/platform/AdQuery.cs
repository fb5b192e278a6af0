namespace PoleSort.Game.Platform;

/// <summary>
/// What an ad load asks the network for. The game sends no targeting; a query says only whether the ad may
/// use personal data, as the player's consent answer allows.
/// </summary>
public sealed class AdQuery
{
    private AdQuery(bool nonPersonalised)
    {
        NonPersonalised = nonPersonalised;
    }

    /// <summary>A plain query that may carry personal data.</summary>
    public static AdQuery Default { get; } = new(nonPersonalised: false);

    /// <summary>The request carries no personal data and asks for an ad that uses none.</summary>
    public bool NonPersonalised { get; }

    /// <summary>Starts a query to fill in; the banner builds its query this way.</summary>
    public static Builder Build() => new();

    public sealed class Builder
    {
        private bool _nonPersonalised;

        public Builder WithoutPersonalData(bool nonPersonalised = true)
        {
            _nonPersonalised = nonPersonalised;
            return this;
        }

        public AdQuery Done() => new(_nonPersonalised);
    }
}
