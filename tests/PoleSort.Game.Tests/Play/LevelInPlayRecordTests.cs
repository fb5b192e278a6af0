using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>The stored level in play as a stale or hostile file may hold it: read back whole, or not at all.</summary>
public sealed class LevelInPlayRecordTests
{
    [Fact]
    public void AStoredLevelReadsBackAsItWasWritten()
    {
        var level = new LevelInPlay(1, 136, [(0, 3), (2, 1), (7, 8)], 300, SpareOnBoard: true, SpareUsed: true, 2, 41.25f);
        string text = level.Write();
        Assert.Equal("1;1;136;300;1;1;2;41.25;0-3,2-1,7-8", text);
        LevelInPlay read = LevelInPlay.Read(text, 600, 300, 26, out string? problem)!;
        Assert.Null(problem);
        Assert.Equal(text, read.Write());
        Assert.Equal([(0, 3), (2, 1), (7, 8)], read.Moves);

        LevelInPlay fresh = LevelInPlay.Read("1;0;4;-1;0;0;0;0;", 600, 300, 26, out _)!;
        Assert.Empty(fresh.Moves);
        Assert.False(fresh.Worth);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2;0;4;-1;0;0;0;0;")] // a later format
    [InlineData("1;0;4;-1;0;0;0;0")] // a part missing
    [InlineData("1;2;4;-1;0;0;0;0;")] // no such mode
    [InlineData("1;0;600;-1;0;0;0;0;")] // no such level
    [InlineData("1;0;-1;-1;0;0;0;0;")]
    [InlineData("1;0;4;299;1;0;0;0;")] // a pole that cost what no pole costs
    [InlineData("1;0;4;99999;1;0;0;0;")]
    [InlineData("1;0;4;300;2;0;0;0;")]
    [InlineData("1;0;4;-1;0;0;4;0;")] // more hints than a level has
    [InlineData("1;0;4;-1;0;0;0;NaN;")]
    [InlineData("1;0;4;-1;0;0;0;-3;")]
    [InlineData("1;0;4;-1;0;0;0;0;1-1")] // a move onto its own pole
    [InlineData("1;0;4;-1;0;0;0;0;1-26")] // past the last pole
    [InlineData("1;0;4;-1;0;0;0;0;1-2,")]
    [InlineData("1;0;4;-1;0;0;0;0;1-2-3")]
    [InlineData("1;0;4;-1;0;0;0;0;x-2")]
    public void ARecordThatDoesNotHoldTogetherReadsAsNoneWithItsReason(string text)
    {
        Assert.Null(LevelInPlay.Read(text, 600, 300, 26, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    // cost, on the board, used: coins an end of the level gives back
    [InlineData(300, true, false, 300)]
    [InlineData(300, false, false, 300)]
    [InlineData(300, true, true, 0)]
    [InlineData(0, true, false, 0)]
    [InlineData(LevelInPlay.NoSpare, false, false, 0)]
    public void OnlyABoughtPoleNoMoveWentOntoIsRefunded(int cost, bool on, bool used, int refund) =>
        Assert.Equal(refund, new LevelInPlay(0, 4, [], cost, on, used, 0, 0f).Refund);
}
