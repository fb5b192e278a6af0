/*
 * Checks the compiled level tables as content: the verifier's facts, the rules for each level, the
 * known rows and the rise in difficulty. The tests share one profile list in level order, so Skip
 * and Take select level ranges.
 */
using LevelForge.Levels;
using LevelForge.Verification;

namespace LevelForge.Tests;

public class LevelTableTests
{
    /// <summary>
    /// Computed on first use and then shared, so the levels are profiled once for the whole class.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<LevelProfile>> Profiles = new(() => new Verifier().Profile(LevelTables.Compiled, measure: true));

    /// <summary>
    /// Only the name is passed, giving each fact its own test case; the test finds the fact again
    /// with Single, so names must be unique.
    /// </summary>
    public static TheoryData<string> FactNames() =>
        new(Verifier.Facts(LevelTables.Compiled, Profiles.Value).Select(f => f.Name));

    [Theory]
    [MemberData(nameof(FactNames))]
    public void TheCompiledTablesShowEveryFact(string name)
    {
        var fact = Verifier.Facts(LevelTables.Compiled, Profiles.Value).Single(f => f.Name == name);
        Assert.True(fact.Holds, fact.ToString());
    }

    [Fact]
    public void EveryLevelObeysTheContentRules()
    {
        Assert.All(Profiles.Value, p => Assert.True(p.Violations.Count == 0, $"level {p.Level}: {string.Join("; ", p.Violations)}"));
    }

    [Fact]
    public void TheTellingRowsAreStoredAsGiven()
    {
        Assert.Equal(TellingRows.Level0, LevelTables.Compiled.TabDef0[0]);
        Assert.Equal(TellingRows.Level5, LevelTables.Compiled.TabDef0[5]);
        Assert.Equal(TellingRows.Level10, LevelTables.Compiled.TabDef1[0]);
        Assert.Equal(TellingRows.Level11, LevelTables.Compiled.TabDef1[1]);
    }

    [Theory]
    [InlineData(10, 305)]
    [InlineData(305, 600)]
    public void EachHalfGetsHarderOnTheWhole(int first, int end)
    {
        var scores = Profiles.Value.Skip(first).Take(end - first).Select(p => p.Difficulty!.Score).ToList();
        // With 295 levels a quarter is 73; the last 73 must average more than 3 points above the
        // first 73.
        var quarter = scores.Count / 4;
        Assert.True(scores.Take(quarter).Average() + 3 < scores.TakeLast(quarter).Average());
        // Somewhere in the harder half the next level must be over 5 points easier, so a steady
        // climb without relief fails.
        Assert.Contains(scores.Skip(scores.Count / 2).Zip(scores.Skip(scores.Count / 2).Skip(1)), pair => pair.Second < pair.First - 5);
    }

    [Fact]
    public void TheFirstTenLevelsAreGentle()
    {
        var first = Profiles.Value.Take(10).Select(p => p.Difficulty!).ToList();
        // Compares with levels 10 to 304 only, leaving out the upside-down half.
        var rest = Profiles.Value.Skip(10).Take(295).Select(p => p.Difficulty!).ToList();
        Assert.All(first, d => Assert.False(d.NeedsSpare));
        Assert.True(first.Average(d => d.Score) < rest.Average(d => d.Score));
        Assert.True(first.Max(d => d.Moves) <= 17);
    }
}
