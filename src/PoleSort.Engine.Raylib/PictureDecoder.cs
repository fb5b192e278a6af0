using System.Collections.Concurrent;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Decodes pictures on background threads once they are asked for ahead of drawing, premultiplied and
/// ready to upload, so the GL thread only uploads what a frame needs; any other is decoded when drawn.
/// </summary>
internal sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Task<Image?>> _pending = new(StringComparer.Ordinal);

    private PictureDecoder()
    {
    }

    public static PictureDecoder Start() => new();

    /// <summary>Starts decoding a picture in the background, unless it is already under way.</summary>
    public void Prefetch(string file)
    {
        string full = Path.GetFullPath(file);
        if (!_pending.ContainsKey(full))
        {
            _pending.TryAdd(full, Task.Run(() => DecodeWithLevels(full)));
        }
    }

    /// <summary>
    /// A picture's pixels, from the background work when it has them (then with their mipmap levels
    /// after them); the caller unloads the image.
    /// </summary>
    public Image? Take(string file) =>
        _pending.TryRemove(Path.GetFullPath(file), out Task<Image?>? t) ? t.Result : Decode(file);

    // Whether a picture will be drawn small is known only when it is drawn; its levels are made here in
    // the background all the same, and dropped at the upload when they are not wanted.
    private static Image? DecodeWithLevels(string file)
    {
        if (Decode(file) is not Image img)
        {
            return null;
        }

        MipChain.Append(ref img);
        return img;
    }

    /// <summary>A PNG as RGBA with premultiplied alpha, or null when it is missing or unreadable.</summary>
    public static Image? Decode(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        Image img = RL.LoadImage(file);
        if (img.Width <= 0 || img.Height <= 0)
        {
            RL.UnloadImage(img);
            return null;
        }

        RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref img);
        return img;
    }

    public void Dispose()
    {
        foreach (string file in _pending.Keys)
        {
            if (_pending.TryRemove(file, out Task<Image?>? t) && t.Result is Image img)
            {
                RL.UnloadImage(img);
            }
        }
    }
}
