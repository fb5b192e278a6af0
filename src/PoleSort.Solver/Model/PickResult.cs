namespace PoleSort.Solver.Model;

/// <summary>What one touch of a pole did.</summary>
public enum PickResult
{
    /// <summary>Nothing changed: pole out of range, hidden spare, selected pole again, or an empty pole with nothing selected.</summary>
    Ignored,

    /// <summary>The touched pole's top run is now the selection.</summary>
    Selected,

    /// <summary>The selection moved onto the touched pole.</summary>
    Moved,
}
