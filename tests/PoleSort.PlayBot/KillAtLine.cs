using System.Diagnostics;
using PoleSort.Engine;

namespace PoleSort.PlayBot;

/// <summary>
/// Kills its own process hard (SIGKILL) the moment the game logs a given line for the n-th time, after the
/// line is out: what a player's crash right after that line leaves behind, with no time for the game to catch up.
/// </summary>
internal sealed class KillAtLine(string text, int nth, TextWriter output) : ILogSink
{
    private int _seen;

    public void Write(LogLine line)
    {
        if (line.Text != text || ++_seen < nth)
        {
            return;
        }

        output.WriteLine(line.ToString());
        output.Flush();
        Process.GetCurrentProcess().Kill();
    }
}
