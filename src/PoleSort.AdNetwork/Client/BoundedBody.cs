using System.Net.Http;

namespace PoleSort.AdNetwork.Client;

/// <summary>
/// Reads an HTTP body of at most a given size. The declared length is not trusted: the bytes are counted as
/// they come, and the read stops one byte past the bound, so a flooding server costs the bound, not its flood.
/// </summary>
internal static class BoundedBody
{
    // A real answer is well under this; the buffer grows only for a larger one.
    private const int FirstBufferBytes = 4096;

    /// <summary>The body, or null when it is (or says it is) longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            return null;
        }

        using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);

        // Sized to the answer, not to the bound: every ad load reads one, and a bound-sized buffer each time is
        // a large-object allocation of garbage.
        byte[] buffer = new byte[declared is long d ? (int)d + 1 : Math.Min(FirstBufferBytes, maxBytes + 1)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes)
                {
                    return null;
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            int read = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.AsSpan(0, filled).ToArray();
            }

            filled += read;
        }
    }
}
