using System.Runtime.InteropServices;

namespace PoleSort.Engine;

/// <summary>
/// Remembers everything a drawn frame showed, by value, so a host can tell that a new draw list would put
/// the very same pixels on screen and skip drawing it. Items of a kind it does not know never match.
/// </summary>
public sealed class FrameSignature
{
    private List<int> _values = [];
    private List<object?> _refs = [];
    private List<int> _nextValues = [];
    private List<object?> _nextRefs = [];
    private bool _known;

    /// <summary>
    /// Whether the list shows what the last one given here showed (and extra, such as the window size,
    /// is the same); the list is remembered either way.
    /// </summary>
    public bool SameAsLast(DrawList list, int extraA = 0, int extraB = 0)
    {
        _nextValues.Clear();
        _nextRefs.Clear();
        _nextValues.Add(extraA);
        _nextValues.Add(extraB);
        Add(list.Background);
        bool comparable = true;
        foreach (DrawItem item in list.Items)
        {
            comparable &= Add(item);
        }

        bool same = _known && comparable
            && CollectionsMarshal.AsSpan(_nextValues).SequenceEqual(CollectionsMarshal.AsSpan(_values))
            && SameRefs();
        (_values, _nextValues) = (_nextValues, _values);
        (_refs, _nextRefs) = (_nextRefs, _refs);
        _known = comparable;
        return same;
    }

    /// <summary>Makes the next list count as changed (the screen may have lost what was drawn).</summary>
    public void Forget() => _known = false;

    private bool SameRefs()
    {
        if (_refs.Count != _nextRefs.Count)
        {
            return false;
        }

        for (int i = 0; i < _refs.Count; i++)
        {
            if (!ReferenceEquals(_refs[i], _nextRefs[i]) && !Equals(_refs[i], _nextRefs[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Add(DrawItem item)
    {
        _nextRefs.Add(item.GetType());
        switch (item)
        {
            case SpriteDraw s:
                _nextRefs.Add(s.Sprite);
                Add(s.Center.X);
                Add(s.Center.Y);
                Add(s.Size.X);
                Add(s.Size.Y);
                Add(s.Rotation);
                Add(s.Tint);
                _nextValues.Add((int)s.Material.Kind);
                Add(s.Material.Color);
                Add(s.Material.OutlineColor);
                Add(s.Material.OutlineWidth);
                return true;
            case ImageDraw i:
                _nextRefs.Add(i.Sprite);
                Add(i.Box.X);
                Add(i.Box.Y);
                Add(i.Box.Width);
                Add(i.Box.Height);
                Add(i.Tint);
                Add(i.FillAmount);
                Add(i.Rotation);
                return true;
            case TextDraw t:
                Add(t.FontSize);
                _nextValues.Add(t.Bold ? 1 : 0);
                Add(t.Outline);
                _nextValues.Add(t.Runes.Count);
                for (int k = 0; k < t.Runes.Count; k++)
                {
                    _nextValues.Add(t.Runes[k].Value);
                }

                _nextValues.Add(t.Vertices.Count);
                for (int k = 0; k < t.Vertices.Count; k++)
                {
                    UiVertex v = t.Vertices[k];
                    Add(v.Position.X);
                    Add(v.Position.Y);
                    Add(v.Color);
                }

                return true;
            case LineDraw l:
                _nextValues.Add(l.Points.Count);
                _nextValues.Add(l.Widths.Count);
                _nextValues.Add(l.Colors.Count);
                for (int k = 0; k < l.Points.Count; k++)
                {
                    Add(l.Points[k].X);
                    Add(l.Points[k].Y);
                }

                for (int k = 0; k < l.Widths.Count; k++)
                {
                    Add(l.Widths[k]);
                }

                for (int k = 0; k < l.Colors.Count; k++)
                {
                    Add(l.Colors[k]);
                }

                return true;
            default:
                return false;
        }
    }

    private void Add(float v) => _nextValues.Add(BitConverter.SingleToInt32Bits(v));

    private void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }
}
