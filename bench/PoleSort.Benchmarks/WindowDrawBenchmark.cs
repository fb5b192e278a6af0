/*
 * Times a window frame over a fixed scene: sprites seen by a camera and texts under a canvas.
 * Setup opens a hidden window, loads the fonts and the renderer, builds the scene and draws one
 * trial frame. DrawFrame then repeats list building and drawing, while DrawListOnly repeats the
 * list building alone, so the difference between them is roughly the cost of drawing. Both refill
 * the same draw list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Benchmarks;

/// <summary>
/// One frame on the window host: build the draw list of 200 sprites (ten outlined) and 50 texts on the
/// 1080 x 1920 virtual screen and draw it into a 540 x 960 window. Needs a display (Xvfb will do);
/// vsync and the frame cap are off so only the work is timed.
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBenchmark
{
    private static readonly string[] Words = ["Level 12", "Coins 480", "第一关", "Play", "游戏开始", "Challenge", "Leisure", "Help"];

    private GameEngine _engine = null!;
    private FontSet _fonts = null!;
    private DrawListRenderer _renderer = null!;
    private WindowSurface _surface = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        // The window comes before the fonts and the renderer, because Raylib can create textures
        // only once a window has made its graphics context.
        RL.InitWindow(540, 960, "bench");
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("no display: run under xvfb-run");
        }

        RL.SetTargetFPS(0);
        _engine = new GameEngine(new EngineOptions { Seed = 7 });
        _fonts = FontSet.Load(_engine.Assets, _engine.Log);
        _engine.TextMeasurer = FontMetrics.Load(_engine.Assets, _engine.Log);
        _renderer = new DrawListRenderer(_engine, _fonts);
        _surface = new WindowSurface(_renderer, _engine.Screen, _engine.Log);
        Build();
        Frame();
        // An error logged while loading or during the trial frame stops the run here, before a
        // broken scene is timed.
        if (_engine.MemoryLog.Errors.Any())
        {
            throw new InvalidOperationException(string.Join('\n', _engine.MemoryLog.Errors));
        }
    }

    private void Build()
    {
        SceneObject cam = _engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -200);
        cam.AddComponent<Camera>().FieldOfView = 72.9f;
        // The engine is seeded with 7, so positions and font sizes repeat from run to run as long
        // as the order of these random draws is kept.
        RandomService r = _engine.Random;
        for (int i = 0; i < 200; i++)
        {
            SceneObject o = _engine.CreateObject("Cell" + i);
            o.Transform.Position = new Vector3(r.Range(-70f, 70f), r.Range(-130f, 130f), 0);
            SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
            // Twelve pictures take turns: cell 13 gives 13 % 12 + 1 = 2, written with two digits
            // as Ani02.
            sr.Sprite = _engine.Assets.LoadSprite($"Cells/Animation/Ani{(i % 12) + 1:00}", 16f);
            sr.FlipX = i % 2 == 0;
            if (i % 20 == 0)
            {
                sr.Material = new Engine.Material("Outline", MaterialKind.Outline) { OutlineColor = Engine.Color.Yellow };
            }
        }

        SceneObject canvas = _engine.CreateObject("Canvas");
        for (int i = 0; i < 50; i++)
        {
            SceneObject o = _engine.CreateObject("Text" + i, canvas);
            o.Transform.Position = new Vector3(r.Range(150f, 930f), r.Range(100f, 1820f), 0);
            UiText t = o.AddComponent<UiText>();
            t.Size = new Vector2(600, 80);
            t.Text = Words[i % Words.Length];
            t.FontSize = r.Range(30f, 90f);
            // Every fifth text, ten in all, gets a black outline; the clear colour leaves the
            // others without one.
            t.OutlineColor = i % 5 == 0 ? Engine.Color.Black : Engine.Color.Clear;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // What lives on the graphics context is released while the window is still open, since
        // closing it destroys the context.
        _renderer.Dispose();
        _fonts.Dispose();
        RL.CloseWindow();
        _engine.Dispose();
    }

    [Benchmark]
    public void DrawFrame() => Frame();

    /// <summary>The game-side share of a frame: turning the scene into draw items.</summary>
    [Benchmark]
    public void DrawListOnly() => _engine.BuildDrawList(_list);

    private void Frame()
    {
        _engine.BuildDrawList(_list);
        _surface.Draw(_list, Letterbox.Fit(_engine.Screen.Width, _engine.Screen.Height, RL.GetScreenWidth(), RL.GetScreenHeight()));
    }
}
