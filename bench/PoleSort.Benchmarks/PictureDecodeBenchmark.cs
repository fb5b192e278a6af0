using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Benchmarks;

/// <summary>
/// A shipped picture from its file to premultiplied RGBA ready to upload: the window library's own
/// conversion (to RGBA through a float copy, then premultiplied through two more copies) against the
/// game's one pass. The menu's backdrop (1080 x 1920 RGB) and a button (RGBA with soft edges).
/// </summary>
public class PictureDecodeBenchmark
{
    private string _file = null!;

    [Params("Menu/menu_back", "UI/button_green")]
    public string Picture { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        using var engine = new GameEngine();
        _file = engine.Assets.SpriteFile(Picture);
    }

    [Benchmark(Baseline = true)]
    public int LibraryConversion()
    {
        Image img = RL.LoadImage(_file);
        RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref img);
        int w = img.Width;
        RL.UnloadImage(img);
        return w;
    }

    [Benchmark]
    public int OnePass()
    {
        Image img = PictureDecoder.Decode(_file)!.Value;
        int w = img.Width;
        RL.UnloadImage(img);
        return w;
    }
}
