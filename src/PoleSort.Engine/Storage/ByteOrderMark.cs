namespace PoleSort.Engine;

/// <summary>Some editors start a UTF-8 file with a byte order mark; the JSON readers take it for a bad first byte.</summary>
public static class ByteOrderMark
{
    private static ReadOnlySpan<byte> Utf8 => [0xEF, 0xBB, 0xBF];

    public static ReadOnlyMemory<byte> Skip(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8) ? bytes.AsMemory(Utf8.Length) : bytes;
}
