using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Mipmaps made on the CPU, in the picture's own buffer grown in place: each level the mean of 2 x 2 texels of the one above (the last row or column
/// repeated at an odd size), down to 1 x 1, stored after the picture as one upload expects them. For
/// power-of-two pictures it gives what the GPU would, without the GPU's time.
/// </summary>
internal static class MipChain
{
    /// <summary>Adds the levels to an RGBA or grey-and-alpha picture without any; leaves any other as it is.</summary>
    public static unsafe void Append(ref Image img)
    {
        int w = img.Width;
        int h = img.Height;
        int bpp = img.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (bpp == 0 || img.Mipmaps != 1 || w <= 0 || h <= 0)
        {
            return;
        }

        long total = Bytes(w, h, bpp, out int levels);
        byte* data = (byte*)RL.MemRealloc(img.Data, checked((uint)total));
        if (data == null)
        {
            return;
        }

        byte* src = data;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            int nw = Math.Max(1, lw / 2);
            int nh = Math.Max(1, lh / 2);
            byte* dst = src + ((long)lw * lh * bpp);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, lh - 1);
                int y1 = Math.Min((2 * y) + 1, lh - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, lw - 1);
                    int x1 = Math.Min((2 * x) + 1, lw - 1);
                    byte* a = src + (((y0 * lw) + x0) * bpp);
                    byte* b = src + (((y0 * lw) + x1) * bpp);
                    byte* c = src + (((y1 * lw) + x0) * bpp);
                    byte* d = src + (((y1 * lw) + x1) * bpp);
                    byte* o = dst + (((y * nw) + x) * bpp);
                    for (int k = 0; k < bpp; k++)
                    {
                        // Rows first, each pair rounded, then the two rows: the order and rounding of the GPU's filter.
                        o[k] = (byte)((((a[k] + b[k] + 1) >> 1) + ((c[k] + d[k] + 1) >> 1) + 1) >> 1);
                    }
                }
            }

            src = dst;
            lw = nw;
            lh = nh;
        }

        img.Data = data;
        img.Mipmaps = levels;
    }

    /// <summary>Bytes of a picture and all its levels.</summary>
    public static long Bytes(int w, int h, int bpp, out int levels)
    {
        long total = 0;
        levels = 0;
        for (int lw = w, lh = h; ; lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
        {
            total += (long)lw * lh * bpp;
            levels++;
            if (lw == 1 && lh == 1)
            {
                return total;
            }
        }
    }

    /// <summary>
    /// Whether a picture of w x h drawn at (drawnW, drawnH) virtual pixels, pixelScale window pixels each, is drawn
    /// at less than half its size: only such a picture needs levels, since down to half size the bilinear filter
    /// still reads every texel.
    /// </summary>
    public static bool Wanted(int w, int h, float drawnW, float drawnH, float pixelScale) =>
        w > MathF.Abs(drawnW) * pixelScale * 2f || h > MathF.Abs(drawnH) * pixelScale * 2f;
}
