/*
 * Checks PngImage by having ImageMagick's convert write a small picture in several PNG colour
 * types and decode each one to raw bytes, which are then compared with PngImage pixel by pixel. A
 * second test needs no outside tool and loads a truncated file. Both work in a temporary folder
 * deleted after each test.
 */
using System.Diagnostics;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>
/// The tests' PNG reader against ImageMagick's, on every kind of PNG a grab or an optimiser may write:
/// the window tests read screenshots, grabs and references through it.
/// </summary>
public sealed class PngImageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-png-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("PNG32:", 6)]
    [InlineData("PNG24:", 2)]
    [InlineData("PNG8:", 3)]
    [InlineData("-colorspace Gray -define png:color-type=0 PNG:", 0)]
    [InlineData("-colorspace Gray -define png:color-type=4 PNG:", 4)]
    public void Reads_every_pixel_as_ImageMagick_does(string options, int colorType)
    {
        Skip.If(ToolPath.Find("convert") is null, "ImageMagick's convert is missing");
        string reference = Path.Combine(AppContext.BaseDirectory, "Window", "Reference", "levels-en.png");
        // The last word is the format prefix and is joined to the file path; the words before it
        // are separate arguments.
        string[] parts = options.Split(' ');
        string file = Path.Combine(_dir, "kind.png");
        // The exclamation mark forces exactly 90x160, whatever the reference's proportions.
        Convert([reference, "-resize", "90x160!", .. parts[..^1], parts[^1] + file]);
        // Byte 25 of a PNG is its colour type: 8 signature bytes, 8 of chunk length and name, 8 of
        // width and height, 1 of bit depth. This proves convert wrote the intended kind.
        Assert.Equal(colorType, File.ReadAllBytes(file)[25]);
        string raw = Path.Combine(_dir, "kind.rgba");
        Convert([file, "-depth", "8", "rgba:" + raw]);
        byte[] want = File.ReadAllBytes(raw);

        PngImage png = PngImage.Load(file);

        Assert.Equal((90, 160), (png.Width, png.Height));
        for (int i = 0; i < want.Length; i += 4)
        {
            // The raw file has four bytes per pixel, row by row: i = 364 is pixel 91, at column 1,
            // row 1.
            var expected = new Rgba(want[i], want[i + 1], want[i + 2], want[i + 3]);
            Rgba got = png.At(i / 4 % png.Width, i / 4 / png.Width);
            Assert.True(expected == got, $"pixel {i / 4}: {got}, ImageMagick {expected}");
        }
    }

    [Fact]
    public void A_file_cut_short_is_refused_as_bad_data()
    {
        string reference = Path.Combine(AppContext.BaseDirectory, "Window", "Reference", "fixture.png");
        string cut = Path.Combine(_dir, "cut.png");
        byte[] bytes = File.ReadAllBytes(reference);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);

        Assert.Throws<InvalidDataException>(() => PngImage.Load(cut));
    }

    private static void Convert(string[] args)
    {
        var psi = new ProcessStartInfo("convert");
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        (int code, string output, string errors) = ProgramRunner.Run(psi, TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"convert {string.Join(' ', args)}: {output}{errors}");
    }
}
