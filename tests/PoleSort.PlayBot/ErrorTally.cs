using PoleSort.Engine;

namespace PoleSort.PlayBot;

/// <summary>Counts the error lines of a log and keeps the first few.</summary>
internal sealed class ErrorTally : ILogSink
{
    private readonly List<string> _first = [];

    public int Count { get; private set; }

    public IReadOnlyList<string> First => _first;

    public void Write(LogLine line)
    {
        if (line.Level != LogLevel.Error)
        {
            return;
        }

        Count++;
        if (_first.Count < 10)
        {
            _first.Add(line.Text);
        }
    }
}
