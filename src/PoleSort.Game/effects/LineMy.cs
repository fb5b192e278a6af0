namespace PoleSort.Game.Effects;

/// <summary>The vertex range of one text line in a text mesh: six vertices per character.</summary>
public class LineMy
{
    private readonly int _startVertexIndex;
    private readonly int _endVertexIndex;
    private readonly int _vertexCount;

    /// <param name="startVertexIndex">First vertex of the line.</param>
    /// <param name="length">Characters on the line, its line break included.</param>
    public LineMy(int startVertexIndex, int length)
    {
        _startVertexIndex = startVertexIndex;
        _endVertexIndex = startVertexIndex + (6 * length) - 1;
        _vertexCount = 6 * length;
    }

    public int StartVertexIndex => _startVertexIndex;

    /// <summary>Last vertex of the line, inclusive.</summary>
    public int EndVertexIndex => _endVertexIndex;

    public int VertexCount => _vertexCount;
}
