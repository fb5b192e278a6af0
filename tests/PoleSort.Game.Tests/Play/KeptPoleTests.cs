using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>The stored extra pole as a hostile or stale file may hold it: it never pays back more than the pole cost.</summary>
public sealed class KeptPoleTests
{
    public static TheoryData<int?, int?, int?, KeptPole?> Records => new()
    {
        // level, mode, coins as stored; what is read
        { 4, 0, 300, new KeptPole(0, 4, 300) },
        { 4, 1, 0, new KeptPole(1, 4, 0) },
        { 4, 0, 99999, new KeptPole(0, 4, 300) },
        { 4, 0, -300, new KeptPole(0, 4, 0) },
        { 4, 0, null, new KeptPole(0, 4, 0) },
        { 600, 0, 300, null },
        { -1, 0, 300, null },
        { 4, 7, 300, null },
        { 4, null, 300, null },
        { null, 0, 300, null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_stored_pole_reads_within_the_levels_the_modes_and_the_price(int? level, int? mode, int? coins, KeptPole? read)
    {
        var prefs = new PreferenceStore();
        Set(prefs, KeptPole.LevelKey, level);
        Set(prefs, KeptPole.ModeKey, mode);
        Set(prefs, KeptPole.CoinsKey, coins);

        Assert.Equal(read, KeptPole.Read(prefs, 600, PlayScript.ExtraPolePrice));
    }

    private static void Set(PreferenceStore prefs, string key, int? value)
    {
        if (value is int v)
        {
            prefs.SetInt(key, v);
        }
    }
}
