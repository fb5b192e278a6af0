namespace PoleSort.Engine.Raylib;

/// <summary>
/// The game's three faces (Latin regular and bold, the CJK subset), each rasterised once in the background
/// from the moment this is made; the metrics and the window's atlases are both taken from it.
/// </summary>
internal sealed class FontRasters : IDisposable
{
    private FontRasters(Task<FaceRaster> regular, Task<FaceRaster> bold, Task<FaceRaster>? cjk)
    {
        Regular = regular;
        Bold = bold;
        Cjk = cjk;
    }

    public Task<FaceRaster> Regular { get; }

    public Task<FaceRaster> Bold { get; }

    /// <summary>Null when the game names no CJK characters.</summary>
    public Task<FaceRaster>? Cjk { get; }

    public static FontRasters Start(AssetStore assets)
    {
        int[] cjk = FontFaces.CjkCodepoints(assets);
        string cjkFile = assets.FontFile(FontFaces.Cjk);
        string regular = assets.FontFile(FontFaces.Regular);
        string bold = FontFaces.BoldFile(assets);
        return new FontRasters(
            Task.Run(() => FaceRaster.Rasterise(regular, FontFaces.Latin)),
            Task.Run(() => FaceRaster.Rasterise(bold, FontFaces.Latin)),
            cjk.Length > 0 ? Task.Run(() => FaceRaster.Rasterise(cjkFile, cjk)) : null);
    }

    public void Dispose()
    {
        foreach (Task<FaceRaster>? t in new[] { Regular, Bold, Cjk })
        {
            if (t == null)
            {
                continue;
            }

            try
            {
                t.Result.Dispose();
            }
            catch (AggregateException)
            {
                // A face that failed to load holds nothing to free.
            }
        }
    }
}
