/*
 * Checks that the seed KillSeed.Pick prints, given back to it, yields the same random numbers,
 * whether that seed was parsed from the text or drawn.
 */
using System.Text.RegularExpressions;

namespace PoleSort.Tests;

public sealed partial class KillSeedTests
{
    [Theory]
    [InlineData("12345")]
    [InlineData(null)]
    [InlineData("not a number")]
    public void The_seed_printed_replays_the_same_kill_moments(string? given)
    {
        var said = new List<string>();
        Random picked = KillSeed.Pick(given, said.Add);
        int[] first = [.. Enumerable.Range(0, 8).Select(_ => picked.Next(0, 1000))];

        string seed = SeedIn().Match(Assert.Single(said)).Groups[1].Value;
        // Only a parsable number must come back as given; null and unreadable text get a drawn
        // seed.
        if (given == "12345")
        {
            Assert.Equal(given, seed);
        }

        Random replay = KillSeed.Pick(seed, _ => { });
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => replay.Next(0, 1000)));
    }

    [GeneratedRegex("POLESORT_KILL_SEED=(-?[0-9]+) replays")]
    private static partial Regex SeedIn();
}
