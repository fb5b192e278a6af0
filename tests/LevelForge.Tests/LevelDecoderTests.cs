/*
 * Checks how LevelDecoder turns a row of 32 numbers into poles and back. Element 0 is a header one
 * greater than the number of poles, and from element 4 on each group of four is one pole, with
 * zeros as gaps. Levels from 305 on read the same rows as levels 10 to 304, but with every pole
 * upside down.
 */
using LevelForge.Levels;

namespace LevelForge.Tests;

public class LevelDecoderTests
{
    public static TheoryData<int> TellingLevels => new(TellingRows.Boards.Select(b => b.Level));

    [Theory]
    [MemberData(nameof(TellingLevels))]
    public void TellingLevelsBuildTheirListedPoles(int level)
    {
        var expected = TellingRows.Boards.Single(b => b.Level == level).Poles;
        var decoded = LevelDecoder.Decode(level);
        Assert.True(decoded.Built);
        Assert.Equal(expected.Length, decoded.DefBarMax);
        Assert.Equal(expected, decoded.Poles);
    }

    /// <summary>
    /// DefBarMax is still header - 1 when nothing is built, so header 0 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(14)]
    [InlineData(-8)]
    public void HeaderOutsideFiveToThirteenBuildsNothing(int header)
    {
        // Cloned because the row is a shared array that other tests read.
        var row = (int[])TellingRows.Level10.Clone();
        row[0] = header;
        var decoded = LevelDecoder.DecodeRow(row, 10);
        Assert.False(decoded.Built);
        Assert.Empty(decoded.Poles);
        Assert.Equal(header - 1, decoded.DefBarMax);
    }

    [Fact]
    public void HeaderBeyondTheRowGivesEmptyPolesInsteadOfReadingPastIt()
    {
        // Header 13 asks for 12 poles, but 32 values hold only (32 - 4) / 4 = 7 groups, so poles 7
        // to 11 come out empty.
        var row = (int[])TellingRows.Level10.Clone();
        row[0] = 13;
        var decoded = LevelDecoder.DecodeRow(row, 10);
        Assert.Equal(12, decoded.Poles.Count);
        Assert.Equal(LevelDecoder.DecodeRow(TellingRows.Level10, 10).Poles, decoded.Poles.Take(7));
        Assert.All(decoded.Poles.Skip(7), p => Assert.Empty(p));
    }

    /// <summary>
    /// Level 10 reads 5,0,7,0 as 5,7 and level 305 reads it as 7,5: gaps close up and the order
    /// flips.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 5, 0, 7, 0 }, new[] { 0, 4, 0, 3 }, new[] { 5, 7 }, new[] { 3, 4 })]
    [InlineData(305, new[] { 5, 0, 7, 0 }, new[] { 0, 4, 0, 3 }, new[] { 7, 5 }, new[] { 4, 3 })]
    [InlineData(10, new[] { 0, 0, 0, 9 }, new[] { 9, 0, 0, 0 }, new[] { 9 }, new[] { 9 })]
    public void ZerosAnywhereInAGroupAreSkipped(int level, int[] group1, int[] group2, int[] pole0, int[] pole1)
    {
        var row = new int[32];
        row[0] = 5;
        group1.CopyTo(row, 4);
        group2.CopyTo(row, 8);
        var decoded = LevelDecoder.DecodeRow(row, level);
        Assert.Equal(pole0, decoded.Poles[0]);
        Assert.Equal(pole1, decoded.Poles[1]);
    }

    [Theory]
    [InlineData("|9,10,6,12|9,6,12,10|10,9,12,6|6,10,9,12")]
    [InlineData("1|2,3|4,5,6|7,8,9,10|11,12,1|2,3|4")]
    [InlineData("|||1|")]
    public void EncodedPolesDecodeBackAndUpsideDownReversesEachStack(string text)
    {
        var poles = Boards.Parse(text);
        var row = LevelDecoder.EncodeRow(poles);
        // 42 lies in the upright range and 400 in the upside-down one; the encoder writes the
        // upright form.
        Assert.Equal(poles, LevelDecoder.DecodeRow(row, 42).Poles);
        Assert.Equal(poles.Select(p => p.Reverse().ToArray()), LevelDecoder.DecodeRow(row, 400).Poles);
    }

    [Fact]
    public void LevelsFromThreeHundredFiveShareTheRowsOfTenOnward()
    {
        var tables = LevelTables.Compiled;
        for (var level = 10; level < 305; level++)
        {
            // Same compares references, so the rows must be one array and not equal copies.
            Assert.Same(tables.RowOf(level), tables.RowOf(level + 295));
        }

        Assert.Same(tables.TabDef0[9], tables.RowOf(9));
        Assert.Same(tables.TabDef1[0], tables.RowOf(10));
        Assert.Same(tables.TabDef1[294], tables.RowOf(599));
    }
}
