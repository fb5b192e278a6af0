using System.Net.Http;

namespace PoleSort.AdNetwork.Client;

/// <summary>
/// Reads an HTTP body of at most a given size. The declared length is not trusted: the bytes are counted as
/// they come, and the read stops one byte past the bound, so a flooding server costs the bound, not its flood.
/// </summary>
internal static class BoundedBody
{
    /// <summary>The body, or null when it is (or says it is) longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            return null;
        }

        using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        byte[] buffer = new byte[maxBytes + 1];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.AsSpan(0, filled).ToArray();
            }

            filled += read;
        }

        return null;
    }
}
