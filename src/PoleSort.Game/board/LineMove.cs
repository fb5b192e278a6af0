using PoleSort.Solver.Model;

namespace PoleSort.Game.Board;

/// <summary>
/// One move of the line played on the board, kept so that it can be taken back exactly: the position
/// before it with the picture in each slot, its poles, and any pole it cleared.
/// </summary>
public sealed class LineMove
{
    public LineMove(int from, int to, BoardPosition before, int[,] picturesBefore)
    {
        From = from;
        To = to;
        Before = before;
        PicturesBefore = picturesBefore;
    }

    public int From { get; }

    public int To { get; }

    /// <summary>The model's cells before the move; a later clear that this move did not fill is taken out of it.</summary>
    public BoardPosition Before { get; }

    /// <summary>Picture number in each slot before the move, where <see cref="Before"/> has a cell.</summary>
    public int[,] PicturesBefore { get; }

    /// <summary>Poles this move filled with one type and the board then cleared.</summary>
    public List<ClearedPole> Cleared { get; } = [];

    /// <summary>Coins the clearing of those poles sent to the head-up counter.</summary>
    public int Coins => Cleared.Sum(c => c.Coins);
}

/// <summary>A pole cleared after a move: its four pictures (slot 0 first) and the coins sent for them.</summary>
public sealed record ClearedPole(int Pole, int Type, int[] Pictures, int Coins);
