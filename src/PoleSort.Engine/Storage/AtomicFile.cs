namespace PoleSort.Engine;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, flushed to disk, then renamed over
/// it, so a kill or a full disk at any moment leaves the old file or the new one, never a torn one.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Null when the file holds <paramref name="bytes"/>; else why not, and the old file stands. Anything but a
    /// regular file at the temporary name is taken away first, with one line to <paramref name="log"/>.
    /// </summary>
    public static WriteFailure? TryWrite(string path, ReadOnlySpan<byte> bytes, Log? log = null)
    {
        string tmp = path + ".tmp";
        bool ours = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            ClearAway(tmp, log);
            FileStream? fs = RegularFile.TryCreate(tmp, exclusive: true, out string? problem);
            if (fs == null)
            {
                return new WriteFailure(WriteFault.NotWritable, $"the temporary file {tmp} is {problem}");
            }

            ours = true;
            try
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            finally
            {
                RegularFile.Close(fs);
            }

            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file on a full disk holds the very space the next try needs; one another
            // writer holds is left to it.
            if (ours)
            {
                try
                {
                    File.Delete(tmp);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                }
            }

            return WriteFailure.Of(e);
        }
    }

    // A pipe there would hang the write, a directory would fail every save of the run. A directory with
    // files in it is not ours to delete: it is moved aside.
    private static void ClearAway(string tmp, Log? log)
    {
        if (FileKind.NotRegularHere(tmp) is not { } what)
        {
            return;
        }

        if (what != FileKind.DirectoryKind)
        {
            File.Delete(tmp);
            log?.Error($"{tmp} was {what}, not a regular file; removed");
            return;
        }

        try
        {
            Directory.Delete(tmp);
            log?.Error($"{tmp} was an empty directory; removed");
        }
        catch (IOException) when (Directory.EnumerateFileSystemEntries(tmp).Any())
        {
            string aside = $"{tmp}.aside-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            Directory.Move(tmp, aside);
            log?.Error($"{tmp} was a directory with files in it; moved aside as {aside}");
        }
    }
}
