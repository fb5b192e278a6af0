using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Turns a decoded picture (grey, grey and alpha, RGB or RGBA, 8 bits a channel) into RGBA with premultiplied
/// alpha in one pass over its own buffer, grown in place. Rounds as the renderer's own conversion does, without
/// its float copy of the picture and its two further copies.
/// </summary>
internal static unsafe class PremultipliedRgba
{
    // Row a, column c: (byte)(c * (a / 255f)), the renderer's rounding (truncation of a float product).
    private static readonly byte[] Products = MakeProducts();

    /// <summary>False (the image untouched) for a format other than the four, or when the buffer cannot grow.</summary>
    public static bool Convert(ref Image img)
    {
        int comp = img.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (comp == 0 || img.Mipmaps != 1 || img.Width <= 0 || img.Height <= 0 || img.Data == null)
        {
            return false;
        }

        long n = (long)img.Width * img.Height;
        byte* data = (byte*)img.Data;
        if (comp < 4)
        {
            // A large block is its own mapping: growing it moves no bytes.
            data = (byte*)RL.MemRealloc(data, checked((uint)(n * 4)));
            if (data == null)
            {
                return false;
            }

            img.Data = data;
        }

        fixed (byte* products = Products)
        {
            switch (comp)
            {
                case 1:
                    // Back to front, so that no source byte is overwritten before it is read.
                    for (long i = n - 1; i >= 0; i--)
                    {
                        byte v = data[i];
                        byte* d = data + (i * 4);
                        d[0] = v;
                        d[1] = v;
                        d[2] = v;
                        d[3] = 255;
                    }

                    break;
                case 2:
                    for (long i = n - 1; i >= 0; i--)
                    {
                        byte v = data[i * 2];
                        byte a = data[(i * 2) + 1];
                        byte p = products[(a << 8) | v];
                        byte* d = data + (i * 4);
                        d[0] = p;
                        d[1] = p;
                        d[2] = p;
                        d[3] = a;
                    }

                    break;
                case 3:
                    for (long i = n - 1; i >= 0; i--)
                    {
                        byte* s = data + (i * 3);
                        byte r = s[0];
                        byte g = s[1];
                        byte b = s[2];
                        byte* d = data + (i * 4);
                        d[0] = r;
                        d[1] = g;
                        d[2] = b;
                        d[3] = 255;
                    }

                    break;
                default:
                    for (long i = 0; i < n; i++)
                    {
                        byte* d = data + (i * 4);
                        byte a = d[3];
                        if (a != 255)
                        {
                            byte* row = products + (a << 8);
                            d[0] = row[d[0]];
                            d[1] = row[d[1]];
                            d[2] = row[d[2]];
                        }
                    }

                    break;
            }
        }

        img.Format = PixelFormat.UncompressedR8G8B8A8;
        return true;
    }

    private static byte[] MakeProducts()
    {
        var t = new byte[256 * 256];
        for (int a = 1; a < 256; a++)
        {
            float alpha = a / 255f;
            for (int c = 0; c < 256; c++)
            {
                t[(a << 8) | c] = (byte)(c * alpha);
            }
        }

        return t;
    }
}
