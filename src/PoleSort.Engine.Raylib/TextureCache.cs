using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Sprite textures by art path, loaded once; one drawn at less than half its pixels gets mipmaps, read
/// bilinearly in the nearest level, so that it stays smooth. Pictures never drawn that small (the
/// full-screen backgrounds) skip the mipmaps, which are costly to make: down to half size the bilinear
/// filter still reads every texel. Alpha is premultiplied at load, which keeps edges free of dark fringes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const float MipmapBelow = 2f;

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private static readonly HashSet<string> NoFiles = [];

    private readonly HashSet<uint> _mipmapped = [];
    private readonly AssetStore _assets;
    private readonly Log _log;
    private readonly PictureDecoder? _decoder;

    public TextureCache(AssetStore assets, Log log, PictureDecoder? decoder = null)
    {
        _assets = assets;
        _log = log;
        _decoder = decoder;
    }

    /// <summary>Window pixels per virtual-screen pixel of the frame being drawn.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>
    /// The texture of an art path for drawing at a size in virtual-screen pixels, or null (logged once per
    /// scene) when the picture is missing or unreadable.
    /// </summary>
    public Texture2D? Get(string artPath, float drawnWidth, float drawnHeight)
    {
        float w = MathF.Abs(drawnWidth) * PixelScale * MipmapBelow;
        float h = MathF.Abs(drawnHeight) * PixelScale * MipmapBelow;
        if (!_textures.TryGetValue(artPath, out Texture2D? cached))
        {
            cached = Load(artPath, w, h);
        }

        if (cached is not Texture2D tex)
        {
            return null;
        }

        // Drawn small only later (a picture shrinking): the GPU makes the levels of the loaded texture.
        if ((tex.Width > w || tex.Height > h) && _mipmapped.Add(tex.Id))
        {
            tex = Prepare(tex);
            _textures[artPath] = tex;
        }

        return tex;
    }

    // Levels for a picture drawn small from the start are made on the CPU before the upload: the GPU's
    // first mipmap costs a long stall on a software renderer.
    private Texture2D? Load(string artPath, float mipWidth, float mipHeight)
    {
        string file = _assets.SpriteFile(artPath);
        Texture2D? tex = null;
        if ((_decoder != null ? _decoder.Take(file) : PictureDecoder.Decode(file)) is Image img)
        {
            bool small = img.Width > mipWidth || img.Height > mipHeight;
            if (small && img.Mipmaps == 1)
            {
                MipChain.Append(ref img);
            }
            else if (!small)
            {
                // Levels made for a smaller size than the picture is drawn at: only the picture itself is uploaded.
                img.Mipmaps = 1;
            }

            tex = Upload(img);
            if (small && tex is Texture2D t && t.Mipmaps > 1)
            {
                UseMipmaps(t);
                _mipmapped.Add(t.Id);
            }
        }
        else
        {
            _log.Error($"Picture \"{artPath}\" could not be drawn: {file} is missing or unreadable");
        }

        _textures[artPath] = tex;
        return tex;
    }

    /// <summary>Puts an image on the GPU, bilinear with clamped edges, and frees the image.</summary>
    internal static Texture2D Upload(Image img)
    {
        Texture2D tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>Mipmaps, their filtering and clamped edges for a texture drawn at any size.</summary>
    public static Texture2D Prepare(Texture2D tex)
    {
        RL.GenTextureMipmaps(ref tex);
        UseMipmaps(tex);
        return tex;
    }

    /// <summary>
    /// Bilinear filtering in the nearest mipmap level: as smooth as blending two levels for pictures that
    /// rarely change size, at half the texture reads.
    /// </summary>
    public static void UseMipmaps(Texture2D tex)
    {
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
    }

    /// <summary>
    /// A new scene: frees the textures of the old one that it does not show (they load again when drawn).
    /// </summary>
    public void ChangeScene(HashSet<string> shown)
    {

        foreach (string path in _textures.Keys.Where(p => !shown.Contains(p)).ToArray())
        {
            if (_textures[path] is Texture2D tex)
            {
                _mipmapped.Remove(tex.Id);
                RL.UnloadTexture(tex);
            }

            _textures.Remove(path);
        }
    }

    /// <summary>
    /// A frame is about to be drawn: the pictures it draws that are not loaded yet are decoded side by side in
    /// the background (the drawing takes each as it comes to it), and decodes asked for ahead that it does not
    /// draw are dropped before any upload.
    /// </summary>
    public void BeginFrame(DrawList list)
    {
        if (_decoder == null)
        {
            return;
        }

        bool ahead = _decoder.Pending > 0;
        HashSet<string>? files = null;
        foreach (DrawItem item in list.Items)
        {
            (string? path, Vector2 size) = DrawnPictures.PictureOf(item);
            if (path == null || _textures.ContainsKey(path))
            {
                continue;
            }

            string file = Path.GetFullPath(_assets.SpriteFile(path));
            if ((files ??= new HashSet<string>(StringComparer.Ordinal)).Add(file))
            {
                _decoder.Prefetch(file, size);
            }
        }

        if (ahead)
        {
            _decoder.DropExcept(files ?? NoFiles);
        }
    }

    /// <summary>
    /// A frame is drawn: decodes asked for ahead of it that it did not draw are dropped (a picture only shown
    /// later is decoded when it is drawn), so none is held in memory undrawn.
    /// </summary>
    public void EndFrame() => _decoder?.DropExcept(NoFiles);

    public void Dispose()
    {
        foreach (Texture2D? t in _textures.Values)
        {
            if (t is Texture2D tex)
            {
                RL.UnloadTexture(tex);
            }
        }

        _textures.Clear();
    }
}
