namespace PoleSort.Solver.Hints;

/// <summary>What a position asks of the player next.</summary>
public enum HintKind
{
    /// <summary>Play <see cref="Hint.From"/> onto <see cref="Hint.To"/> among the poles in play.</summary>
    Move,

    /// <summary>No win with the poles in play, but one with the spare: show it, then play the move (its target may be the spare).</summary>
    SpareFirst,

    /// <summary>No win from here, with the spare counted when it was offered.</summary>
    None,

    /// <summary>No cells are left.</summary>
    Solved,

    /// <summary>More poles than the search holds, or the search reached its limit: nothing is known.</summary>
    Unknown,
}
