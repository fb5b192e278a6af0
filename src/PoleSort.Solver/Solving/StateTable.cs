/*
 * Keeps packed positions in parallel arrays, found through an open-addressed hash of their
 * indices. An index is the insertion number and stays valid until Clear, so the solver uses it for
 * depths and parent links. Clear must run before the first lookup or add: fresh slots hold zeros,
 * while probing ends only at a match or at -1.
 */
namespace PoleSort.Solver.Solving;

/// <summary>
/// Insertion-ordered set of 128-bit states with a parent index each; the insertion order is the BFS queue.
/// Reused between searches so a run over many levels allocates little.
/// </summary>
internal sealed class StateTable
{
    private int[] slots = new int[1 << 12];
    private ulong[] lo = new ulong[1 << 11];
    private ulong[] hi = new ulong[1 << 11];
    private int[] parent = new int[1 << 11];
    private int mask = (1 << 12) - 1;

    public int Count { get; private set; }

    public ulong Lo(int i) => lo[i];

    public ulong Hi(int i) => hi[i];

    public int Parent(int i) => parent[i];

    public void Clear()
    {
        Array.Fill(slots, -1);
        Count = 0;
    }

    /// <summary>
    /// The solver relinks a known state here when it finds a shorter way to it; Recover later
    /// follows these links back to -1.
    /// </summary>
    public void SetParent(int i, int parentIndex) => parent[i] = parentIndex;

    /// <summary>Index of the state, or -1.</summary>
    public int IndexOf(ulong keyLo, ulong keyHi)
    {
        var s = Slot(keyLo, keyHi);
        while (true)
        {
            var i = slots[s];
            if (i < 0 || (lo[i] == keyLo && hi[i] == keyHi))
            {
                return i;
            }

            s = (s + 1) & mask;
        }
    }

    /// <summary>Adds the state unless present; returns true when it was new.</summary>
    public bool Add(ulong keyLo, ulong keyHi, int parentIndex)
    {
        // At most half the slots are ever taken, so a probe always meets a free one. Growing comes
        // before Slot because it changes the mask: at 2048 states, 4096 slots become 8192.
        if (Count * 2 >= slots.Length)
        {
            Grow();
        }

        var s = Slot(keyLo, keyHi);
        while (true)
        {
            var i = slots[s];
            if (i < 0)
            {
                break;
            }

            if (lo[i] == keyLo && hi[i] == keyHi)
            {
                return false;
            }

            s = (s + 1) & mask;
        }

        // The three arrays share one length and must grow together.
        if (Count == lo.Length)
        {
            Array.Resize(ref lo, lo.Length * 2);
            Array.Resize(ref hi, hi.Length * 2);
            Array.Resize(ref parent, parent.Length * 2);
        }

        slots[s] = Count;
        lo[Count] = keyLo;
        hi[Count] = keyHi;
        parent[Count] = parentIndex;
        Count++;
        return true;
    }

    private int Slot(ulong keyLo, ulong keyHi)
    {
        var h = (keyLo * 0x9E3779B97F4A7C15UL) ^ (keyHi * 0xC2B2AE3D27D4EB4FUL);
        h ^= h >> 29;
        return (int)(h & (ulong)mask);
    }

    private void Grow()
    {
        slots = new int[slots.Length * 2];
        mask = slots.Length - 1;
        Array.Fill(slots, -1);
        for (var i = 0; i < Count; i++)
        {
            // Every index is placed again because its slot depends on the mask; stored states are
            // distinct, so keys need no comparing.
            var s = Slot(lo[i], hi[i]);
            while (slots[s] >= 0)
            {
                s = (s + 1) & mask;
            }

            slots[s] = i;
        }
    }
}
