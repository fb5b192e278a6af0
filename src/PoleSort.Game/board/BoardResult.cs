namespace PoleSort.Game.Board;

/// <summary>The values of the board's result, <see cref="MakeCube.FinalFlag"/>, as play's mailbox carries them on.</summary>
public static class BoardResult
{
    public const int None = 0;
    public const int Won = 1;

    /// <summary>Stuck: no move left.</summary>
    public const int Lost = 2;
}
