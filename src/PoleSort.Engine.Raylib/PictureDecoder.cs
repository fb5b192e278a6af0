using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Decodes pictures on background threads once they are asked for ahead of drawing, premultiplied and
/// ready to upload, so the GL thread only uploads what a frame needs; any other is decoded when drawn.
/// A picture whose drawn size is known gets its mipmap levels here too when it is drawn below half size.
/// </summary>
internal sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<Task<Image?>>> _pending = new(StringComparer.Ordinal);

    // Window pixels per virtual pixel: known only once the window is open, which the decoding does not wait for.
    private readonly TaskCompletionSource<float> _pixelScale = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private PictureDecoder()
    {
    }

    public static PictureDecoder Start() => new();

    /// <summary>Pictures decoded or being decoded that no frame has taken yet.</summary>
    public int Pending => _pending.Count;

    /// <summary>Lets decodes waiting for the window's scale decide on their mipmap levels.</summary>
    public void SetPixelScale(float scale) => _pixelScale.TrySetResult(scale);

    /// <summary>
    /// Starts decoding a picture in the background, unless it is already under way; <paramref name="drawn"/> is
    /// its smallest drawn size in virtual pixels, when known.
    /// </summary>
    public void Prefetch(string file, Vector2? drawn = null)
    {
        string full = Path.GetFullPath(file);
        Lazy<Task<Image?>> task = _pending.GetOrAdd(full, f => new Lazy<Task<Image?>>(() => Task.Run(() => DecodeFor(f, drawn))));
        _ = task.Value;
    }

    /// <summary>
    /// A picture's pixels, from the background work when it has them (then perhaps with their mipmap levels
    /// after them); the caller unloads the image.
    /// </summary>
    public Image? Take(string file) =>
        _pending.TryRemove(Path.GetFullPath(file), out Lazy<Task<Image?>>? t) ? t.Value.Result : Decode(file);

    /// <summary>Drops the decodes of pictures not in <paramref name="keep"/> (full file paths): a new scene will not draw them.</summary>
    public void DropExcept(IReadOnlySet<string> keep)
    {
        if (_pending.IsEmpty)
        {
            return;
        }

        foreach (string file in _pending.Keys)
        {
            if (!keep.Contains(file) && _pending.TryRemove(file, out Lazy<Task<Image?>>? t))
            {
                Free(t.Value);
            }
        }
    }

    private Image? DecodeFor(string file, Vector2? drawn)
    {
        if (Decode(file) is not Image img)
        {
            return null;
        }

        if (drawn is Vector2 size && MipChain.Wanted(img.Width, img.Height, size.X, size.Y, _pixelScale.Task.Result))
        {
            MipChain.Append(ref img);
        }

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

        if (!PremultipliedRgba.Convert(ref img))
        {
            // A format the one pass does not read (16 bits a channel and the like): the renderer's own conversion.
            RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageAlphaPremultiply(ref img);
        }

        return img;
    }

    // A decode still at work frees its picture when it is done.
    private static void Free(Task<Image?> t) =>
        t.ContinueWith(
            static done =>
            {
                if (done.IsCompletedSuccessfully && done.Result is Image img)
                {
                    RL.UnloadImage(img);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    public void Dispose()
    {
        _pixelScale.TrySetResult(1f);
        foreach (string file in _pending.Keys)
        {
            if (_pending.TryRemove(file, out Lazy<Task<Image?>>? t))
            {
                Free(t.Value);
            }
        }
    }
}
