/*
 * Decodes a PNG file into an array of colours that tests can probe, count, shrink and compare.
 * Load walks the file's chunks, joins and inflates the compressed data, has Unfilter rebuild the
 * raw sample bytes, then turns each sample group into one Rgba. The constructor is private, so an
 * image comes only from Load or from Shrunk, and no method changes it afterwards. Compare builds
 * on Rgba.Distance, which leaves alpha out.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PoleSort.TestSupport;

/// <summary>One pixel's red, green, blue and alpha.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>Red, green and blue each within <paramref name="tolerance"/> of another colour's.</summary>
    public bool Near(Rgba other, int tolerance) => Distance(other) <= tolerance;

    /// <summary>The largest difference of red, green or blue.</summary>
    public int Distance(Rgba other) => Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));
}

/// <summary>
/// A PNG read into memory (8 bits a channel, grey, RGB, palette or with alpha, not interlaced): pixels
/// by column and row from the top left, as the file stores them. No window library needed.
/// </summary>
internal sealed class PngImage
{
    /// <summary>
    /// Row by row from the top: column x of row y is at y * Width + x, so the length is Width *
    /// Height.
    /// </summary>
    private readonly Rgba[] _pixels;

    private PngImage(int width, int height, Rgba[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
        {
            throw new InvalidDataException(file + " is not a PNG");
        }

        int width = 0, height = 0, colorType = 0;
        byte[] palette = [];
        byte[] paletteAlpha = [];
        // The compressed data may be split over several IDAT chunks that form one zlib stream, so
        // they are joined in file order before inflating.
        using var idat = new MemoryStream();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum.
        // The condition leaves room to read the length and type.
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // The 12 counts the length, type and checksum fields around the data: a chunk at 8
            // with 13 data bytes ends at 33, where the next one starts.
            if (length < 0 || at + 12 + length > bytes.Length)
            {
                throw new InvalidDataException(file + " is cut short");
            }

            string type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            ReadOnlySpan<byte> data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlace.
                    // Colour types 0, 2, 3, 4 and 6 pass, which the two switches below rely on
                    // when they treat the default case as RGBA.
                    if (data[8] != 8 || data[12] != 0 || colorType is 1 or 5 or > 6)
                    {
                        throw new InvalidDataException($"{file}: bit depth {data[8]}, colour type {colorType}, interlace {data[12]} not read here");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }

            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // At 8 bits a channel this is also the bytes per pixel, which Unfilter needs. A palette
        // picture has one: the index.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // This also rejects a file without a header chunk, whose width and height are still 0,
        // before the pixel array is made.
        byte[] samples = Unfilter(raw.ToArray(), width, height, channels);
        var pixels = new Rgba[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            int s = i * channels;
            // Palette entries take three bytes: index 2 reads bytes 6, 7 and 8. The alpha table
            // may be shorter than the palette, and entries past its end are opaque.
            pixels[i] = colorType switch
            {
                0 => new Rgba(samples[s], samples[s], samples[s], 255),
                2 => new Rgba(samples[s], samples[s + 1], samples[s + 2], 255),
                3 => new Rgba(palette[samples[s] * 3], palette[(samples[s] * 3) + 1], palette[(samples[s] * 3) + 2], samples[s] < paletteAlpha.Length ? paletteAlpha[samples[s]] : (byte)255),
                4 => new Rgba(samples[s], samples[s], samples[s], samples[s + 1]),
                _ => new Rgba(samples[s], samples[s + 1], samples[s + 2], samples[s + 3]),
            };
        }

        return new PngImage(width, height, pixels);
    }

    /// <summary>The pixel at a column and row from the top left; outside the picture, the nearest edge pixel.</summary>
    public Rgba At(int x, int y) => _pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>How many pixels of a box (left, top, width, height) satisfy a test.</summary>
    public int Count(int left, int top, int width, int height, Func<Rgba, bool> test)
    {
        int n = 0;
        // The box is clipped to the picture, so parts outside add nothing, whereas At repeats the
        // edge: left -5 with width 10 covers columns 0 to 4.
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                if (test(_pixels[(y * Width) + x]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The picture shrunk to a size, each pixel the mean of the pixels it covers.</summary>
    public PngImage Shrunk(int width, int height)
    {
        var pixels = new Rgba[width * height];
        for (int y = 0; y < height; y++)
        {
            // Source rows y0 up to but not including y1. From 5 rows to 2 the spans are 0-1 and
            // 2-4. When enlarging, a span could be empty, so at least one row is taken, which also
            // keeps n below from being 0.
            int y0 = y * Height / height, y1 = Math.Max(y0 + 1, (y + 1) * Height / height);
            for (int x = 0; x < width; x++)
            {
                int x0 = x * Width / width, x1 = Math.Max(x0 + 1, (x + 1) * Width / width);
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    for (int sx = x0; sx < x1; sx++)
                    {
                        Rgba p = _pixels[(sy * Width) + sx];
                        (r, g, b, a) = (r + p.R, g + p.G, b + p.B, a + p.A);
                    }
                }

                int n = (y1 - y0) * (x1 - x0);
                // Integer division rounds each mean down.
                pixels[(y * width) + x] = new Rgba((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }

        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Pixel by pixel against a picture of the same size: how many differ in red, green or blue by more
    /// than <paramref name="tolerance"/>, and the largest difference.
    /// </summary>
    public (int Apart, int Worst) Compare(PngImage other, int tolerance)
    {
        // Equal sizes let one index name the same pixel in both arrays.
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"{Width} x {Height} against {other.Width} x {other.Height}", nameof(other));
        }

        int apart = 0, worst = 0;
        for (int i = 0; i < _pixels.Length; i++)
        {
            int d = _pixels[i].Distance(other._pixels[i]);
            worst = Math.Max(worst, d);
            apart += d > tolerance ? 1 : 0;
        }

        return (apart, worst);
    }

    /// <summary>Mean of red, green and blue over the picture (0 for an all-black one).</summary>
    public double MeanBrightness() => _pixels.Length == 0 ? 0 : _pixels.Average(p => (p.R + p.G + p.B) / 3.0);

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        // Each stored row is one filter byte followed by stride sample bytes, hence the stride +
        // 1.
        if (width <= 0 || height <= 0 || raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException($"{width} x {height} picture with {raw.Length} bytes of rows");
        }

        byte[] output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            // With a stride of 6, row 1 has its filter at raw[7] and its samples from raw[8], and
            // goes to output[6] onwards.
            int src = (y * (stride + 1)) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours are read from output, not raw, so rows
                // and bytes must be rebuilt in this order. Neighbours outside the picture count as
                // 0.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int b = y > 0 ? output[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[row - stride + x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter " + filter),
                };
                // The sum wraps modulo 256, as PNG filtering requires: 250 + 10 gives 4.
                output[row + x] = (byte)(raw[src + x] + predicted);
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 100, 50 and 60 the
    /// estimate is 90, the distances are 10, 40 and 30, and a is returned. Another tie order would
    /// decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
