namespace PoleSort.Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line of the log; <see cref="Time"/> is the log's clock when it was written, in seconds.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double Time = 0)
{
    public override string ToString() => Level == LogLevel.Error ? "[error] " + Text : Text;
}

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>The game's log: ordinary and error lines, fanned out to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>
    /// Stamps each line; a host sets it (the headless host to the game clock, so a test reads a timeline).
    /// Null leaves lines unstamped and the file log writes the wall-clock time.
    /// </summary>
    public Func<double>? Clock { get; set; }

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text, Clock?.Invoke() ?? 0));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text, Clock?.Invoke() ?? 0));

    private void Write(LogLine line)
    {
        // Ad and consent callbacks log from worker threads.
        lock (_gate)
        {
            foreach (ILogSink s in _sinks)
            {
                s.Write(line);
            }
        }
    }
}

/// <summary>Keeps lines in memory so tests can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Write(LogLine line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}

/// <summary>Writes each line to a text writer (standard output by default).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLine line)
    {
        writer.WriteLine(line.ToString());
        writer.Flush();
    }
}
