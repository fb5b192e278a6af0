using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>
/// Board taps that came while the board was still busy with the last one, in the order they came: a
/// pick or place names its slot marker, an undo stands in line as an empty entry.
/// </summary>
public sealed class KeptTaps
{
    private readonly Queue<SceneObject?> _taps = new();

    public int Count => _taps.Count;

    public void KeepPick(SceneObject marker) => _taps.Enqueue(marker);

    public void KeepUndo() => _taps.Enqueue(null);

    /// <summary>Takes the oldest tap: its marker, or null for an undo.</summary>
    public SceneObject? Next() => _taps.Dequeue();

    /// <summary>Forgets every kept tap; returns how many there were.</summary>
    public int Drop()
    {
        int n = _taps.Count;
        _taps.Clear();
        return n;
    }
}
