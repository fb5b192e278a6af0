/*
 * Keeps one stack of values per key, with a cursor that pops advance and pushes pull back.
 */
namespace PoleSort.Solver.Solving;

/// <summary>Priority queue for small integer keys; within one key the latest entry comes first.</summary>
internal sealed class BucketQueue
{
    private readonly List<List<int>> buckets = [];
    /// <summary>
    /// No bucket below this index holds a value.
    /// </summary>
    private int lowest;

    public void Clear()
    {
        foreach (var b in buckets)
        {
            // Emptied lists stay in place for reuse.
            b.Clear();
        }

        lowest = 0;
    }

    public void Push(int key, int value)
    {
        while (buckets.Count <= key)
        {
            buckets.Add([]);
        }

        buckets[key].Add(value);
        // After a pop at key 5, pushing key 3 moves the cursor back to 3.
        lowest = Math.Min(lowest, key);
    }

    public bool TryPop(out int key, out int value)
    {
        for (; lowest < buckets.Count; lowest++)
        {
            var b = buckets[lowest];
            if (b.Count > 0)
            {
                key = lowest;
                value = b[^1];
                b.RemoveAt(b.Count - 1);
                return true;
            }
        }

        key = 0;
        value = 0;
        return false;
    }
}
