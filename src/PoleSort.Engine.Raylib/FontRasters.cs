namespace PoleSort.Engine.Raylib;

/// <summary>
/// The game's three faces (Latin regular and bold, the CJK subset), each rasterised once in the background
/// from the moment it is first needed (or asked for ahead); the metrics and the window's atlases are both
/// taken from it. A face no text needs is never rasterised.
/// </summary>
internal sealed class FontRasters : IDisposable
{
    private readonly Lazy<Task<FaceRaster>> _regular;
    private readonly Lazy<Task<FaceRaster>> _bold;
    private readonly Lazy<Task<FaceRaster>>? _cjk;
    private readonly Lazy<Task<FaceRaster>>? _cjkAdvances;
    private readonly HashSet<int> _cjkCodepoints;

    private FontRasters(AssetStore assets, bool atlases)
    {
        int[] cjk = FontFaces.CjkCodepoints(assets);
        string cjkFile = assets.FontFile(FontFaces.Cjk);
        string regular = assets.FontFile(FontFaces.Regular);
        string bold = FontFaces.BoldFile(assets);
        _cjkCodepoints = [.. cjk];
        _regular = Later(() => FaceRaster.Rasterise(regular, FontFaces.Latin, atlases));
        _bold = Later(() => FaceRaster.Rasterise(bold, FontFaces.Latin, atlases));
        _cjk = cjk.Length > 0 ? Later(() => FaceRaster.Rasterise(cjkFile, cjk, atlases)) : null;

        // The CJK atlas is large (4096 x 2048 with its levels, about 21 MiB): a Chinese text measured in a game
        // shown in English (a language switch's label) reads the advances alone.
        _cjkAdvances = cjk.Length > 0 && atlases ? Later(() => FaceRaster.Rasterise(cjkFile, cjk, atlas: false)) : null;
    }

    public Task<FaceRaster> Regular => _regular.Value;

    public Task<FaceRaster> Bold => _bold.Value;

    /// <summary>Null when the game names no CJK characters.</summary>
    public Task<FaceRaster>? Cjk => _cjk?.Value;

    /// <summary>Whether the CJK face has been asked for (and so is being, or has been, rasterised with its atlas).</summary>
    public bool CjkStarted => _cjk is { IsValueCreated: true };

    /// <summary>Whether the CJK face has been read at all, with its atlas or for its advances.</summary>
    public bool CjkRead => CjkStarted || _cjkAdvances is { IsValueCreated: true };

    /// <summary>
    /// The CJK face for measuring: the one with its atlas once that is asked for, else one read for its
    /// advances only. Null when the game names no CJK characters.
    /// </summary>
    public Task<FaceRaster>? CjkAdvances => CjkStarted || _cjkAdvances == null ? Cjk : _cjkAdvances.Value;

    /// <summary>
    /// Faces for the window: none is rasterised before it is needed, except the CJK face at once for a game
    /// shown in Chinese.
    /// </summary>
    public static FontRasters Start(AssetStore assets, bool chinese = false)
    {
        var faces = new FontRasters(assets, atlases: true);
        if (chinese)
        {
            _ = faces.Cjk;
        }

        return faces;
    }

    /// <summary>Faces read for their advances only, without atlases (no window to draw them).</summary>
    public static FontRasters MetricsOnly(AssetStore assets) => new(assets, atlases: false);

    /// <summary>Whether a character is drawn from the CJK face: one the subset was made for, less the Latin ones.</summary>
    public bool InCjk(int codepoint) => _cjk != null && _cjkCodepoints.Contains(codepoint);

    /// <summary>
    /// What a face holds for a character: the Latin face's for a Latin one, else the CJK face's for one of its
    /// characters, else the Latin face's own, else the Latin face's question mark; the CJK face is read only when asked.
    /// </summary>
    public bool TryFind<T>(int codepoint, Dictionary<int, T> latin, Lazy<Dictionary<int, T>> cjk, out T value)
        where T : struct
    {
        bool found = FontFaces.IsLatin(codepoint)
            ? latin.TryGetValue(codepoint, out value)
            : (InCjk(codepoint) && cjk.Value.TryGetValue(codepoint, out value)) || latin.TryGetValue(codepoint, out value);
        return found || latin.TryGetValue('?', out value);
    }

    private static Lazy<Task<FaceRaster>> Later(Func<FaceRaster> rasterise) => new(() => Task.Run(rasterise));

    public void Dispose()
    {
        foreach (Lazy<Task<FaceRaster>>? face in new[] { _regular, _bold, _cjk, _cjkAdvances })
        {
            if (face is not { IsValueCreated: true })
            {
                continue;
            }

            try
            {
                face.Value.Result.Dispose();
            }
            catch (AggregateException)
            {
                // A face that failed to load holds nothing to free.
            }
        }
    }
}
