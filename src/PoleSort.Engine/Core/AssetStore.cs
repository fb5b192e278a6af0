using System.Buffers.Binary;

namespace PoleSort.Engine;

/// <summary>
/// Finds content files by art path under the assets folder beside the program ("Cells/Animation/Ani01"
/// is assets/art/Cells/Animation/Ani01.png, a sound is assets/audio/NAME.wav).
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Log _log;

    public AssetStore(string root, Log log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

    /// <summary>The assets folder beside the program, or the repository's when running from a build folder.</summary>
    public static string FindDefaultRoot()
    {
        string? dir = AppContext.BaseDirectory;
        for (int i = 0; i < 8 && dir != null; i++)
        {
            string candidate = Path.Combine(dir, "assets");
            if (Directory.Exists(Path.Combine(candidate, "art")) || Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }

            dir = Path.GetDirectoryName(dir);
        }

        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public string SpriteFile(string artPath) => Path.Combine(Root, "art", artPath.Replace('\\', '/') + ".png");

    public string AudioFile(string name) => Path.Combine(Root, "audio", name + ".wav");

    public string FontFile(string name) => Path.Combine(Root, "fonts", name);

    public bool SpriteExists(string artPath) => File.Exists(SpriteFile(artPath));

    /// <summary>The sprite at an art path, or null (with one error line) when there is no such picture.</summary>
    public Sprite? LoadSprite(string artPath, float pixelsPerUnit = 100f)
    {
        string key = artPath + "@" + pixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_sprites.TryGetValue(key, out Sprite? cached))
        {
            return cached;
        }

        Sprite? sprite = null;
        if (ReadPngSize(SpriteFile(artPath)) is (int w, int h))
        {
            sprite = new Sprite(artPath, w, h, pixelsPerUnit);
        }
        else
        {
            _log.Error($"Picture \"{artPath}\" not found");
        }

        _sprites[key] = sprite;
        return sprite;
    }

    public AudioClip? LoadAudio(string name)
    {
        if (File.Exists(AudioFile(name)))
        {
            return new AudioClip(name);
        }

        _log.Error($"Sound \"{name}\" not found");
        return null;
    }

    /// <summary>Width and height from a PNG header, without decoding the picture.</summary>
    public static (int Width, int Height)? ReadPngSize(string file)
    {
        try
        {
            using FileStream fs = File.OpenRead(file);
            Span<byte> head = stackalloc byte[24];
            if (fs.Read(head) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[12] != (byte)'I' || head[13] != (byte)'H')
            {
                return null;
            }

            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
