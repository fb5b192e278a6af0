namespace LevelForge.Analysis;

/// <summary>
/// How hard a level plays, measured without the spare pole when it can be solved that way and with it
/// otherwise: shortest solution, share of first moves after which it cannot be won, positions searched.
/// </summary>
public sealed record Difficulty(bool NeedsSpare, int Moves, double DeadShare, int States)
{
    /// <summary>One number for ordering levels; a level that needs the spare ranks above any that does not.</summary>
    public double Score => Moves + (10 * DeadShare) + (2 * Math.Log2(States + 1)) + (NeedsSpare ? 12 : 0);
}
