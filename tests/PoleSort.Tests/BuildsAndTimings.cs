namespace PoleSort.Tests;

/// <summary>
/// The tests that publish the download (each keeps every core busy for a minute) and the ones that time
/// what the running game does (sounds at their moments, kills at chosen instants, ad answers within the
/// client's timeout): one after another, so no timed test runs beside a publish.
/// </summary>
[CollectionDefinition(Name)]
public sealed class BuildsAndTimings
{
    public const string Name = "Builds and timings";
}
