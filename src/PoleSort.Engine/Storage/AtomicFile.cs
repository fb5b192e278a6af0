namespace PoleSort.Engine;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, flushed to disk, then renamed over
/// it, so a kill or a full disk at any moment leaves the old file or the new one, never a torn one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Null when the file holds <paramref name="bytes"/>; else why not, and the old file stands.</summary>
    public static WriteFailure? TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file on a full disk holds the very space the next try needs.
            try
            {
                File.Delete(tmp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }

            return WriteFailure.Of(e);
        }
    }
}
