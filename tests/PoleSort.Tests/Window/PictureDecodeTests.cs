/*
 * Writes small PNG files byte by byte and checks PictureDecoder on them. One test decodes a file
 * twice, through PictureDecoder and through raylib's load, convert and premultiply calls, and
 * compares the two pixel buffers. The other takes a started decoder through prefetch, drop and
 * take, and follows its pending count. Png builds the fixtures and leaves the framing to Chunk,
 * which gets its checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using PoleSort.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>
/// The one-pass decode gives, byte for byte, what the window library's own conversion (to RGBA, then
/// premultiplied) gives for every kind of 8-bit PNG, at odd sizes too. The fixtures are written here.
/// </summary>
public sealed class PictureDecodeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-decode-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, int, int, int, bool, PixelFormat> Kinds => new()
    {
        // name, width, height, PNG colour type, palette with transparency, what the decoder reads it as
        { "grey", 7, 5, 0, false, PixelFormat.UncompressedGrayscale },
        { "grey and alpha, every pair of value and alpha", 256, 256, 4, false, PixelFormat.UncompressedGrayAlpha },
        { "grey and alpha, odd", 13, 3, 4, false, PixelFormat.UncompressedGrayAlpha },
        { "RGB", 256, 256, 2, false, PixelFormat.UncompressedR8G8B8 },
        { "RGB, odd", 1, 9, 2, false, PixelFormat.UncompressedR8G8B8 },
        { "RGBA, every pair of channel and alpha", 256, 256, 6, false, PixelFormat.UncompressedR8G8B8A8 },
        { "RGBA, odd", 17, 11, 6, false, PixelFormat.UncompressedR8G8B8A8 },
        { "palette", 9, 7, 3, false, PixelFormat.UncompressedR8G8B8 },
        { "palette with transparency", 15, 13, 3, true, PixelFormat.UncompressedR8G8B8A8 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public unsafe void One_pass_matches_the_libraries_own_conversion(string name, int w, int h, int colorType, bool transparency, PixelFormat read)
    {
        string file = Path.Combine(_dir, "p.png");
        File.WriteAllBytes(file, Png(w, h, colorType, transparency));

        Image theirs = RL.LoadImage(file);
        // Checks the fixture, not the decoder: if raylib read the file in another format, the case
        // would not cover the conversion its name promises.
        Assert.True(theirs.Format == read, $"{name}: the fixture reads as {theirs.Format}, not {read}");
        RL.ImageFormat(ref theirs, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref theirs);
        Image? ours = PictureDecoder.Decode(file);
        try
        {
            Assert.True(ours is { } o && o.Width == w && o.Height == h && o.Format == PixelFormat.UncompressedR8G8B8A8 && o.Mipmaps == 1, $"{name}: {ours?.Width}x{ours?.Height} {ours?.Format}");
            var a = new ReadOnlySpan<byte>(ours!.Value.Data, w * h * 4);
            var b = new ReadOnlySpan<byte>(theirs.Data, w * h * 4);
            // CommonPrefixLength gives the index of the first differing byte, or the full length
            // when the buffers are equal; then a[at] would lie past the end, so no message is
            // built. At width 7, byte 45 is pixel 11, at (4, 1), channel 1.
            int at = a.CommonPrefixLength(b);
            Assert.True(at == a.Length, at == a.Length ? null : $"{name}: pixel {at / 4} ({at / 4 % w}, {at / 4 / w}) channel {at % 4} is {a[at]}, the library's {b[at]}");
        }
        finally
        {
            // Image data is native memory that the garbage collector does not free, so both images
            // are unloaded even when an assertion throws.
            RL.UnloadImage(theirs);
            if (ours is Image img)
            {
                RL.UnloadImage(img);
            }
        }
    }

    [Fact]
    public void A_scene_change_drops_the_decodes_the_new_scene_does_not_draw()
    {
        string kept = Path.Combine(_dir, "kept.png");
        string dropped = Path.Combine(_dir, "dropped.png");
        File.WriteAllBytes(kept, Png(64, 32, 6, false));
        File.WriteAllBytes(dropped, Png(32, 64, 6, false));
        using PictureDecoder decoder = PictureDecoder.Start();
        decoder.SetPixelScale(0.5f);

        // Drawn at a quarter of its size in a half-size window: it comes with its levels.
        decoder.Prefetch(kept, new System.Numerics.Vector2(16, 8));
        decoder.Prefetch(dropped);
        Assert.Equal(2, decoder.Pending);
        decoder.DropExcept(new HashSet<string> { Path.GetFullPath(kept) });
        Assert.Equal(1, decoder.Pending);

        // The caller of Take unloads the image. Seven levels are the full chain of 64x32: widths
        // 64, 32, 16, 8, 4, 2 and 1.
        Image? img = decoder.Take(kept);
        Assert.True(img is { Width: 64, Height: 32, Mipmaps: 7 }, $"{img?.Width}x{img?.Height}, {img?.Mipmaps} levels");
        RL.UnloadImage(img!.Value);
        Assert.Equal(0, decoder.Pending);
    }

    // Pixels that take every value: x and y run over 0 to 255 on the large fixtures.
    private static byte[] Png(int w, int h, int colorType, bool transparency)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var rows = new MemoryStream();
        // Seeded by the size, so a failing fixture has the same pixels on the next run.
        var rnd = new Random(w * 1000 + h);
        for (int y = 0; y < h; y++)
        {
            rows.WriteByte(0);
            for (int x = 0; x < w; x++)
            {
                // Palette indices stay below 40, the number of PLTE entries. In types 4 and 6 at
                // 256x256, x and y pair every colour value with every alpha; blue does so too, as
                // XOR with a fixed number only reorders the values of x.
                byte[] px = colorType switch
                {
                    0 => [(byte)((x * 37) + (y * 11))],
                    2 => [(byte)x, (byte)y, (byte)(x ^ y)],
                    3 => [(byte)rnd.Next(40)],
                    4 => [(byte)x, (byte)y],
                    _ => [(byte)x, (byte)(255 - x), (byte)(x ^ (y * 3)), (byte)y],
                };
                // On a small fixture y would give only low alphas, 0 to 2 in the 13x3 case, so
                // random bytes replace the pattern.
                if (w < 256 && colorType is 4 or 6)
                {
                    px = [.. px.Select(_ => (byte)rnd.Next(256))];
                }

                rows.Write(px, 0, channels);
            }
        }

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = (byte)colorType;
        Chunk(png, "IHDR", ihdr);
        if (colorType == 3)
        {
            // The palette has to come before IDAT. The blue cast wraps: entry 3 gets 291 - 256 =
            // 35.
            Chunk(png, "PLTE", [.. Enumerable.Range(0, 40).SelectMany(i => new[] { (byte)(i * 6), (byte)(255 - (i * 5)), (byte)(i * 97) })]);
            if (transparency)
            {
                Chunk(png, "tRNS", [.. Enumerable.Range(0, 40).Select(i => (byte)(i * 255 / 39))]);
            }
        }

        var z = new MemoryStream();
        // The block must end before z is read: disposing the ZLibStream writes out the last
        // compressed data and its checksum.
        using (var deflate = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Writing left the position at the end, from where CopyTo would copy nothing.
            rows.Position = 0;
            rows.CopyTo(deflate);
        }

        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        png.Write(crc);
    }

    /// <summary>
    /// CRC-32 bit by bit, low bit first, carried from type into data as if they were one run. Empty
    /// data leaves the checksum of the type: IEND gives AE426082.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (ReadOnlySpan<byte> part in new[] { type.ToArray(), data.ToArray() })
        {
            foreach (byte b in part)
            {
                c ^= b;
                for (int k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
                }
            }
        }

        return ~c;
    }
}
