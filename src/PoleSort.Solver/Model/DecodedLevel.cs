namespace PoleSort.Solver.Model;

/// <summary>
/// A level as the board builds it: the poles in play, each listed from the bottom cell up.
/// The spare pole is not listed; it always starts empty at index <see cref="DefBarMax"/>.
/// </summary>
public sealed class DecodedLevel
{
    public DecodedLevel(int header, bool built, IReadOnlyList<int[]> poles)
    {
        Header = header;
        Built = built;
        Poles = poles;
    }

    /// <summary>Element 0 of the row: poles in play + 1.</summary>
    public int Header { get; }

    /// <summary>Poles in play; also the index of the spare pole.</summary>
    public int DefBarMax => Header - 1;

    /// <summary>False when the header lies outside the accepted range and nothing was built.</summary>
    public bool Built { get; }

    /// <summary>Cells of each pole in play, bottom first. Empty when <see cref="Built"/> is false.</summary>
    public IReadOnlyList<int[]> Poles { get; }

    public int CellAmount => Poles.Sum(p => p.Length);
}
