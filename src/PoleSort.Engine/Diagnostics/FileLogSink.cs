using System.Globalization;
using System.Text;

namespace PoleSort.Engine;

/// <summary>
/// Appends lines with a timestamp to a log file. A file that cannot be opened disables the sink; a line that
/// cannot be written (a full disk) is dropped and counted, and the next line that goes through says how many.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream? _stream;
    private readonly Log? _log;
    private int _lost;
    private string? _lostReason;

    /// <param name="log">When given and its clock is set, lines carry that clock's stamp instead of the wall-clock time.</param>
    public FileLogSink(string path, Log? log = null)
    {
        _log = log;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

            // Unbuffered: each line reaches the file at once, and a failed write throws here, not at disposal.
            _stream = RegularFile.TryCreate(path, exclusive: false, out string? refused);
            if (refused != null)
            {
                Problem = $"the log file {path} could not be opened: {refused}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"the log file {path} could not be opened: {e.Message}";
        }
    }

    /// <summary>Why the file takes no lines at all, or null.</summary>
    public string? Problem { get; }

    public void Write(LogLine line)
    {
        if (_stream == null)
        {
            return;
        }

        string stamp = _log?.Clock != null
            ? line.Time.ToString("0.000", CultureInfo.InvariantCulture)
            : DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string text = $"{stamp} {line}\n";
        if (_lost > 0)
        {
            text = string.Create(CultureInfo.InvariantCulture, $"{stamp} [error] {_lost} log lines could not be written ({_lostReason})\n") + text;
        }

        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(text));
            _lost = 0;
        }
        catch (IOException e)
        {
            _lost++;
            _lostReason = e.Message;
        }
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a closing error has nothing left to lose.
        }
    }
}
