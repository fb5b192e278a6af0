/*
 * Compares LevelPoles with the level tool's own decoder, pole by pole for each level number, so
 * the two cannot drift apart unnoticed, and expects no poles for numbers outside the tables.
 */
using LevelForge.Levels;
using PoleSort.Game.Board;

namespace PoleSort.Game.Tests.Board;

public class LevelPolesTests
{
    [Fact]
    public void EveryLevelDecodesToThePolesTheLevelToolReads()
    {
        for (int level = 0; level < LevelTables.LevelCount; level++)
        {
            Assert.Equal(
                LevelDecoder.Decode(level).Poles.Select(p => string.Join(",", p)),
                LevelPoles.Decode(level).Select(p => string.Join(",", p)));
        }

        Assert.Empty(LevelPoles.Decode(-1));
        Assert.Empty(LevelPoles.Decode(LevelTables.LevelCount + 400));
    }
}
