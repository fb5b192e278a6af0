/*
 * Decodes a PNG file into one flat array of RGBA bytes, so that a test can ask for the colour of a
 * single pixel. Load walks the file's chunks, joins the compressed image data, inflates it and
 * hands it to Unfilter, which undoes the filter of each row with the help of Paeth. At then only
 * indexes the finished array. A picture that is not 8-bit RGBA without interlace fails the calling
 * test.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PoleSort.Game.Tests.Play;

/// <summary>An 8-bit RGBA PNG read into memory, rows from the top, as the art build writes them.</summary>
internal sealed class PngPicture
{
    private readonly byte[] _rgba;

    private PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPicture Load(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // Begins after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, hence the step of 12 plus the data length.
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            ReadOnlySpan<byte> data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.True(data[8] == 8 && data[9] == 6 && data[12] == 0, file + " is not 8-bit RGBA without interlace");
            }
            else if (type == "IDAT")
            {
                // The pieces form one zlib stream that may be split at any byte, so they must be
                // joined in file order before inflating.
                idat.Write(data);
            }

            at += 12 + length;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngPicture(width, height, Unfilter(raw.ToArray(), width, height));
    }

    /// <summary>Red, green, blue and alpha of a pixel, column and row from the top left.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        // Four bytes a pixel: with a width of 10, column 3 of row 2 starts at (20 + 3) * 4 = 92.
        int i = ((y * Width) + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        byte[] output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // A raw row is one filter byte and then its samples. At width 2 the stride is 8, so
            // row 1 has its filter at 9 and its samples from 10, but is written from 8.
            byte filter = raw[y * (stride + 1)];
            int src = (y * (stride + 1)) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are read from the restored output, so rows must run downwards and
                // bytes left to right. Those outside the picture count as 0.
                int a = x >= 4 ? output[row + x - 4] : 0;
                int b = y > 0 ? output[row - stride + x] : 0;
                int c = x >= 4 && y > 0 ? output[row - stride + x - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter " + filter),
                };
                output[row + x] = (byte)(raw[src + x] + predicted);
            }
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b: for 10, 10, 20 the distances are 10, 10, 20 and a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
