namespace PoleSort.Engine;

/// <summary>
/// A world-space draw item with its sort keys: layer, order in layer, far before near, then scene order;
/// the sequence number keeps items of one component (the particles) in the order they were added.
/// </summary>
internal readonly record struct WorldItem(int Layer, int Order, float Depth, int Index, int Sequence, DrawItem Item)
{
    public static int Compare(WorldItem a, WorldItem b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c == 0)
        {
            c = a.Order.CompareTo(b.Order);
        }

        if (c == 0)
        {
            c = b.Depth.CompareTo(a.Depth);
        }

        if (c == 0)
        {
            c = a.Index.CompareTo(b.Index);
        }

        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
