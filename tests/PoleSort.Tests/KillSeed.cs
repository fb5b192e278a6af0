using System.Globalization;

namespace PoleSort.Tests;

/// <summary>
/// The random moments the kill tests pick, from a seed they print: a failing run is replayed with
/// POLESORT_KILL_SEED set to that seed.
/// </summary>
internal static class KillSeed
{
    public const string Variable = "POLESORT_KILL_SEED";

    public static Random Random(Action<string> say) => Pick(Environment.GetEnvironmentVariable(Variable), say);

    public static Random Pick(string? given, Action<string> say)
    {
        int seed = int.TryParse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : System.Random.Shared.Next();
        say($"kill moments from seed {seed} ({Variable}={seed} replays them)");
        return new Random(seed);
    }
}
