namespace PoleSort.Engine;

/// <summary>
/// Reads a whole file only when it is a regular file no larger than a bound, so no file the game reads can
/// hang it, fill its memory or stall a frame.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why it was refused; a missing file gives null and no problem.</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            using FileStream? fs = RegularFile.TryOpenRead(path, out problem);
            if (fs == null)
            {
                return null;
            }

            if (fs.CanSeek && fs.Length > maxBytes)
            {
                problem = $"larger than {maxBytes} bytes";
                return null;
            }

            // The length can change while the file is read; never take more than the bound.
            byte[] buffer = new byte[Math.Min(maxBytes + 1, fs.CanSeek ? (int)fs.Length + 1 : maxBytes + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        problem = $"larger than {maxBytes} bytes";
                        return null;
                    }

                    Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
                }

                int n = fs.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            if (total > maxBytes)
            {
                problem = $"larger than {maxBytes} bytes";
                return null;
            }

            Array.Resize(ref buffer, total);
            return buffer;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
