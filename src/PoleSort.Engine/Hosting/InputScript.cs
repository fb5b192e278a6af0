using System.Globalization;
using System.Numerics;
using System.Text;

namespace PoleSort.Engine;

public enum InputEventKind
{
    Click,
    Tap,
    Key,
    Pad,
    Minimise,
    Restore,
    Resize,
}

/// <summary>One scripted event: at a game-clock time, a click at a point, a tap on an object, a key, a pad button, or a window change (a resize carries the size as its point).</summary>
public readonly record struct InputEvent(double Time, InputEventKind Kind, Vector2 Point = default, string Target = "", Key Key = Key.None, int Line = 0, PadButton Pad = PadButton.None);

/// <summary>A line of an input script that does not parse.</summary>
public sealed class InputScriptException(int line, string reason) : Exception($"input script line {line}: {reason}")
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}

/// <summary>
/// Parses input scripts: one event per line, '#' starts a comment, times in seconds of game clock,
/// points in virtual-screen pixels with the origin at the bottom left.
/// </summary>
public static class InputScript
{
    private static readonly Dictionary<string, Key> KeysByName = ByName<Key>();

    private static readonly Dictionary<string, PadButton> PadsByName = ByName<PadButton>();

    // Names only, None (the zero value) left out: Enum.TryParse would also take "24", "-5" or "Escape,Enter".
    private static Dictionary<string, T> ByName<T>()
        where T : struct, Enum => Enum.GetValues<T>()
        .Where(v => !EqualityComparer<T>.Default.Equals(v, default))
        .ToDictionary(v => v.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Parses a script file's bytes a line at a time, past a byte order mark and with any line ends, so a large
    /// script costs its events and not several copies of its text.
    /// </summary>
    public static IReadOnlyList<InputEvent> Parse(byte[] file) => Parse(Lines(file), file.AsSpan().Count((byte)'\n') + 1);

    public static IReadOnlyList<InputEvent> Parse(IEnumerable<string> lines) => Parse(lines, 0);

    private static List<InputEvent> Parse(IEnumerable<string> lines, int expected)
    {
        var events = new List<InputEvent>(expected);
        int n = 0;
        foreach (string raw in lines)
        {
            n++;
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || !double.IsFinite(t))
            {
                throw new InputScriptException(n, $"'{LogText.Clip(parts[0])}' is not a time in seconds");
            }

            if (parts.Length < 2)
            {
                throw new InputScriptException(n, "an event is missing after the time");
            }

            string verb = parts[1].ToLowerInvariant();
            events.Add(verb switch
            {
                "click" => ParseClick(parts, t, n),
                "tap" => parts.Length == 3 ? new InputEvent(t, InputEventKind.Tap, Target: parts[2], Line: n) : throw new InputScriptException(n, "tap takes one object path"),
                "key" => parts.Length == 3 && KeysByName.TryGetValue(parts[2], out Key k) ? new InputEvent(t, InputEventKind.Key, Key: k, Line: n) : throw new InputScriptException(n, $"key takes one key name ({string.Join(", ", KeysByName.Keys)})"),
                "pad" => parts.Length == 3 && PadsByName.TryGetValue(parts[2], out PadButton b) ? new InputEvent(t, InputEventKind.Pad, Line: n, Pad: b) : throw new InputScriptException(n, $"pad takes one button name ({string.Join(", ", PadsByName.Keys)})"),
                "minimise" or "minimize" => Bare(parts, t, InputEventKind.Minimise, n),
                "restore" => Bare(parts, t, InputEventKind.Restore, n),
                "resize" => ParseResize(parts, t, n),
                _ => throw new InputScriptException(n, $"unknown event '{LogText.Clip(parts[1])}' (click, tap, key, pad, minimise, restore, resize)"),
            });
        }

        // In place: a sorted copy of a million events would double the script's memory.
        events.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return events;
    }

    private static IEnumerable<string> Lines(byte[] file)
    {
        var utf8 = new UTF8Encoding(false);
        int start = file.Length - ByteOrderMark.Skip(file).Length;
        for (int i = start; i <= file.Length; i++)
        {
            if (i < file.Length && file[i] is not ((byte)'\n' or (byte)'\r'))
            {
                continue;
            }

            if (i > start || i < file.Length)
            {
                yield return utf8.GetString(file, start, i - start);
            }

            if (i + 1 < file.Length && file[i] == '\r' && file[i + 1] == '\n')
            {
                i++;
            }

            start = i + 1;
        }
    }

    private static InputEvent Bare(string[] parts, double t, InputEventKind kind, int n) =>
        parts.Length == 2 ? new InputEvent(t, kind, Line: n) : throw new InputScriptException(n, $"{parts[1]} takes no arguments");

    private static InputEvent ParseResize(string[] parts, double t, int n)
    {
        if (parts.Length != 4
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < 64 or > 8192 || h is < 64 or > 8192)
        {
            throw new InputScriptException(n, "resize takes the window's width and height in pixels, 64 to 8192");
        }

        return new InputEvent(t, InputEventKind.Resize, new Vector2(w, h), Line: n);
    }

    private static InputEvent ParseClick(string[] parts, double t, int n)
    {
        // A number too large for a float, such as 1e39, parses as infinity, hence the finite
        // checks.
        if (parts.Length != 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new InputScriptException(n, "click takes two numbers, x and y in pixels");
        }

        return new InputEvent(t, InputEventKind.Click, new Vector2(x, y), Line: n);
    }
}
