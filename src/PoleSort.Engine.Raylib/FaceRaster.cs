using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>One glyph of a rasterised face: its place in the atlas (without padding), offsets and advance at the base size.</summary>
internal readonly record struct RasterGlyph(int Value, Rectangle Rec, int OffsetX, int OffsetY, float Advance);

/// <summary>
/// A font face rasterised on the CPU at the base size: its glyphs and its atlas, white with coverage in
/// alpha, already premultiplied and mipmapped, ready for one upload. Needs no GL context, so it is made in the background.
/// </summary>
internal sealed class FaceRaster : IDisposable
{
    /// <summary>Blank pixels around each glyph in the atlas, so that neighbours never bleed into each other.</summary>
    public const int Padding = 4;

    // Glyphs are rasterised in slices on several threads and packed into one atlas in their given order.
    private const int SliceSize = 32;

    private Image _atlas;

    private FaceRaster(string file, bool found, RasterGlyph[] glyphs, Image atlas)
    {
        File = file;
        Found = found;
        Glyphs = glyphs;
        _atlas = atlas;
    }

    public string File { get; }

    public bool Found { get; }

    /// <summary>True when the file was there and could be read.</summary>
    public bool Readable => Glyphs.Count > 0;

    public IReadOnlyList<RasterGlyph> Glyphs { get; }

    /// <summary>Hands the atlas over (once); the caller unloads it.</summary>
    public Image? TakeAtlas()
    {
        Image atlas = _atlas;
        _atlas = default;
        return atlas.Width > 0 ? atlas : null;
    }

    /// <summary>Rasterises the glyphs of a face; without <paramref name="atlas"/> only their places and advances are kept.</summary>
    public static unsafe FaceRaster Rasterise(string file, int[] codepoints, bool atlas = true)
    {
        if (!System.IO.File.Exists(file))
        {
            return new FaceRaster(file, false, [], default);
        }

        byte[] data = System.IO.File.ReadAllBytes(file);
        int slices = (codepoints.Length + SliceSize - 1) / SliceSize;
        var parts = new nint[slices];
        Parallel.For(0, slices, s =>
        {
            int start = s * SliceSize;
            int n = Math.Min(SliceSize, codepoints.Length - start);
            fixed (byte* d = data)
            fixed (int* cps = &codepoints[start])
            {
                parts[s] = (nint)RL.LoadFontData(d, data.Length, FontFaces.BaseSize, cps, n, FontType.Default);
            }
        });

        try
        {
            if (slices == 0 || parts.Any(p => p == 0))
            {
                return new FaceRaster(file, true, [], default);
            }

            var all = new GlyphInfo[codepoints.Length];
            for (int s = 0; s < slices; s++)
            {
                int start = s * SliceSize;
                int n = Math.Min(SliceSize, codepoints.Length - start);
                new ReadOnlySpan<GlyphInfo>((GlyphInfo*)parts[s], n).CopyTo(all.AsSpan(start));
            }

            var glyphs = new RasterGlyph[all.Length];
            if (!atlas)
            {
                for (int i = 0; i < all.Length; i++)
                {
                    GlyphInfo g = all[i];
                    glyphs[i] = new RasterGlyph(g.Value, default, g.OffsetX, g.OffsetY, g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width);
                }

                return new FaceRaster(file, true, glyphs, default);
            }

            Rectangle* recs = null;
            Image image;
            fixed (GlyphInfo* g = all)
            {
                image = RL.GenImageFontAtlas(g, &recs, all.Length, FontFaces.BaseSize, Padding, 0);
            }

            for (int i = 0; i < all.Length; i++)
            {
                GlyphInfo g = all[i];
                glyphs[i] = new RasterGlyph(g.Value, recs[i], g.OffsetX, g.OffsetY, g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width);
            }

            RL.MemFree(recs);
            Premultiply(image);
            MipChain.Append(ref image);
            return new FaceRaster(file, true, glyphs, image);
        }
        finally
        {
            for (int s = 0; s < slices; s++)
            {
                if (parts[s] != 0)
                {
                    RL.UnloadFontData((GlyphInfo*)parts[s], Math.Min(SliceSize, codepoints.Length - (s * SliceSize)));
                }
            }
        }
    }

    // The atlas stays grey and alpha, half the bytes of colour: white glyphs premultiplied are grey = alpha.
    private static unsafe void Premultiply(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }

        byte* p = (byte*)atlas.Data;
        long n = (long)atlas.Width * atlas.Height;
        for (long i = 0; i < n; i++)
        {
            p[2 * i] = p[(2 * i) + 1];
        }
    }

    public void Dispose()
    {
        if (TakeAtlas() is Image atlas)
        {
            RL.UnloadImage(atlas);
        }
    }
}
