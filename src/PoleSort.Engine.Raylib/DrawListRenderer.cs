using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Draws a frame's draw list in virtual-screen pixels under the current transform, flipping the game's
/// y-up pixels into the target's y-down ones. Everything blends with premultiplied alpha.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly Lazy<OutlineShader> _outline;
    private readonly SpriteDrawer _sprites;
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;
    private readonly LineDrawer _lines;
    private readonly GameEngine _engine;
    /// <summary>
    /// The scene the cache was last told about, so that ChangeScene runs once per change and not
    /// each frame.
    /// </summary>
    private string? _scene;

    public DrawListRenderer(GameEngine engine, FontSet fonts, PictureDecoder? pictures = null)
    {
        _engine = engine;
        _scene = engine.CurrentScene;
        _textures = new TextureCache(engine.Assets, engine.Log, pictures);
        // Compiled when the first outlined sprite is drawn: most first frames have none.
        _outline = new(
            () =>
            {
                var shader = new OutlineShader();
                if (!shader.Valid)
                {
                    engine.Log.Error("The outline shader did not compile; selections draw without outlines");
                }

                return shader;
            },
            LazyThreadSafetyMode.None);

        _sprites = new SpriteDrawer(_textures, _outline) { OutlineScale = engine.Screen.Height / 1920f };
        _images = new ImageDrawer(_textures);
        _texts = new TextDrawer(fonts);
        _lines = new LineDrawer();
    }

    /// <summary>Draws the list over a cleared target; <paramref name="pixelScale"/> is target pixels per virtual pixel.</summary>
    public void Draw(DrawList list, int screenHeight, float pixelScale)
    {
        if (_engine.CurrentScene != _scene)
        {
            _scene = _engine.CurrentScene;
            _textures.ChangeScene(ScenePictures.Shown(_engine));
        }

        _textures.PixelScale = pixelScale;
        _textures.BeginFrame(list);
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (DrawItem item in list.Items)
        {
            switch (item)
            {
                case SpriteDraw s:
                    _sprites.Draw(s, screenHeight);
                    break;
                case ImageDraw i:
                    _images.Draw(i, screenHeight);
                    break;
                case TextDraw t:
                    _texts.Draw(t, screenHeight);
                    break;
                case LineDraw l:
                    _lines.Draw(l, screenHeight);
                    break;
                default:
                    break;
            }
        }

        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _lines.Dispose();
        if (_outline.IsValueCreated)
        {
            _outline.Value.Dispose();
        }

        _textures.Dispose();
    }
}
