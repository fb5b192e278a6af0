namespace PoleSort.Engine;

/// <summary>
/// A text's glyph quads under construction, as the mesh hook sees them: four vertices per character quad
/// (top-left, top-right, bottom-right, bottom-left), also offered as a triangle list of six per quad.
/// </summary>
public sealed class UiMesh
{
    private List<UiVertex> _triangles;

    public UiMesh(List<UiVertex> triangles) => _triangles = triangles;

    /// <summary>Quad vertices: four per character.</summary>
    public int CurrentVertCount => _triangles.Count / 6 * 4;

    /// <summary>Copies the triangle list (top-left, top-right, bottom-right, bottom-right, bottom-left, top-left per quad) into <paramref name="stream"/>.</summary>
    public void GetUIVertexStream(List<UiVertex> stream)
    {
        stream.Clear();
        stream.AddRange(_triangles);
    }

    /// <summary>Writes quad vertex <paramref name="index"/> (4 per character), with the triangle corners that share it.</summary>
    public void SetUIVertex(UiVertex vertex, int index)
    {
        int c = index / 4;
        int baseIndex = c * 6;
        if (index < 0 || baseIndex + 5 >= _triangles.Count)
        {
            return;
        }

        switch (index % 4)
        {
            case 0:
                _triangles[baseIndex] = vertex;
                _triangles[baseIndex + 5] = vertex;
                break;
            case 1:
                _triangles[baseIndex + 1] = vertex;
                break;
            case 2:
                _triangles[baseIndex + 2] = vertex;
                _triangles[baseIndex + 3] = vertex;
                break;
            default:
                _triangles[baseIndex + 4] = vertex;
                break;
        }
    }

    internal void Reset(List<UiVertex> triangles) => _triangles = triangles;
}
