using System.IO.Compression;
using System.Text;

namespace PoleSort.Tests.Publish;

/// <summary>Reads the files a single-file .NET program carries inside it, as its host finds them at start.</summary>
internal sealed class SingleFileBundle
{
    // The host marks where the bundle's manifest starts: its offset stands just before this signature.
    private static readonly byte[] Signature =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    private readonly byte[] _file;
    private readonly Dictionary<string, (long Offset, long Size, long Compressed)> _entries = new(StringComparer.Ordinal);

    private SingleFileBundle(byte[] file) => _file = file;

    public IReadOnlyCollection<string> Names => _entries.Keys;

    /// <summary>The bundle inside <paramref name="exe"/>, or null when it carries none.</summary>
    public static SingleFileBundle? Read(string exe)
    {
        var bundle = new SingleFileBundle(File.ReadAllBytes(exe));
        int mark = bundle._file.AsSpan().IndexOf(Signature);
        long header = mark >= 8 ? BitConverter.ToInt64(bundle._file, mark - 8) : 0;
        if (header <= 0)
        {
            return null;
        }

        using var r = new BinaryReader(new MemoryStream(bundle._file, (int)header, bundle._file.Length - (int)header), Encoding.UTF8);
        uint major = r.ReadUInt32();
        _ = r.ReadUInt32();
        int count = r.ReadInt32();
        _ = r.ReadString();
        if (major >= 2)
        {
            r.BaseStream.Seek((4 * 8) + 8, SeekOrigin.Current); // deps.json and runtimeconfig.json places, flags
        }

        for (int i = 0; i < count; i++)
        {
            long offset = r.ReadInt64();
            long size = r.ReadInt64();
            long compressed = major >= 6 ? r.ReadInt64() : 0;
            _ = r.ReadByte();
            bundle._entries[r.ReadString().Replace('\\', '/')] = (offset, size, compressed);
        }

        return bundle;
    }

    /// <summary>A carried file's bytes, inflated where it was stored compressed.</summary>
    public byte[] Bytes(string name)
    {
        (long offset, long size, long compressed) = _entries[name];
        if (compressed == 0)
        {
            return _file.AsSpan((int)offset, (int)size).ToArray();
        }

        using var inflate = new DeflateStream(new MemoryStream(_file, (int)offset, (int)compressed), CompressionMode.Decompress);
        var whole = new MemoryStream();
        inflate.CopyTo(whole);
        return whole.ToArray();
    }

    public bool IsCompressed(string name) => _entries[name].Compressed > 0;
}
