/*
 * Turns the bytes of a preference file into three dictionaries, which PreferenceStore copies into
 * its own, whether the bytes came from the main file or its backup. Read checks the encoding,
 * skips a byte order mark, parses, and hands each known section to ReadSection, which passes its
 * keys one by one to ReadInt, ReadFloat or ReadString. They all fill the one instance Read made.
 * Notes does more than feed the log: the store keeps a file as its fallback copy only when Notes
 * is empty, so a step that mends or drops a value has to add a note.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace PoleSort.Engine;

/// <summary>
/// Reads a preference file key by key: a value of the wrong type or out of range is dropped (the reader's
/// default applies) or clamped, with a note naming the key, and the rest of the file stands. Only a file that
/// is not a JSON object at all is unreadable.
/// </summary>
internal sealed class PrefsReader
{
    /// <summary>
    /// Files the store writes nest two objects deep. Nesting past 16 levels, even in a section that
    /// is not read, makes Parse throw, and the whole file counts as unreadable.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>
    /// Entries join section and key, so one key in both "ints" and "floats" is no repeat, while a
    /// section given twice still reveals its repeated keys.
    /// </summary>
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per mended key or section, in file order.</summary>
    public List<string> Notes { get; } = [];

    /// <summary>Fills the dictionaries; throws <see cref="JsonException"/> when the file is not readable at all.</summary>
    public static PrefsReader Read(byte[] bytes)
    {
        // The document checks its structure but decodes names and texts only when they are read.
        if (!Utf8.IsValid(bytes))
        {
            // The store catches JsonException and InvalidOperationException to set a bad file
            // aside; another type would escape its constructor.
            throw new JsonException("the file is not UTF-8 text");
        }

        ReadOnlyMemory<byte> body = ByteOrderMark.Skip(bytes);
        var reader = new PrefsReader();
        using JsonDocument doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = MaxDepth });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Describe(doc.RootElement)}, not an object");
        }

        foreach (JsonProperty section in doc.RootElement.EnumerateObject())
        {
            switch (TextOf(section))
            {
                case "ints":
                    reader.ReadSection(section, reader.ReadInt);
                    break;
                case "floats":
                    reader.ReadSection(section, reader.ReadFloat);
                    break;
                case "strings":
                    reader.ReadSection(section, reader.ReadString);
                    break;
                // "version" lands here, as do unknown names and names that do not decode; no note
                // is added, so the file can still become the backup.
                default:
                    break;
            }
        }

        return reader;
    }

    private void ReadSection(JsonProperty section, Action<string, JsonElement> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            // A null section counts as empty without a note, since the sections of PrefsFile are
            // nullable.
            if (section.Value.ValueKind != JsonValueKind.Null)
            {
                Notes.Add($"Preferences: section \"{section.Name}\" holds {Describe(section.Value)}; it is skipped");
            }

            return;
        }

        foreach (JsonProperty p in section.Value.EnumerateObject())
        {
            if (TextOf(p) is not { } name)
            {
                Notes.Add($"Preferences: a key name in section \"{section.Name}\" is not valid text; that key is skipped");
                continue;
            }

            if (!_seen.Add(section.Name + "\n" + name))
            {
                Notes.Add($"Preferences: key \"{name}\" appears more than once; the last one is kept");
            }

            read(name, p.Value);
        }
    }

    private void ReadInt(string key, JsonElement v)
    {
        // Removed before the new value is judged: with 5 and then true under one key, the key ends
        // up missing, not 5.
        Ints.Remove(key);
        switch (v.ValueKind)
        {
            case JsonValueKind.Number when v.TryGetInt32(out int i):
                Ints[key] = i;
                return;
            // Takes whole numbers that TryGetInt32 refuses: 5000000000 becomes 2147483647 and 3.0
            // becomes 3, while 2.5 falls through to missing.
            case JsonValueKind.Number when v.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) == d:
                // The range is compared as double first, because casting an out-of-range double to
                // int gives no dependable value.
                int clamped = d < int.MinValue ? int.MinValue : d > int.MaxValue ? int.MaxValue : (int)d;
                Ints[key] = clamped;
                Notes.Add($"Preferences: key \"{key}\" holds {v.GetRawText()}, out of range; read as {clamped}");
                return;
            // Quoted numbers are not clamped: "12" reads as 12, but "5000000000" or " 12" reads as
            // missing. Undecodable text gives null, which TryParse refuses.
            case JsonValueKind.String when int.TryParse(TextOf(v), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int q):
                Ints[key] = q;
                Notes.Add($"Preferences: key \"{key}\" holds the quoted number {v.GetRawText()}; read as {q}");
                return;
            default:
                Notes.Add($"Preferences: key \"{key}\" holds {Describe(v)}, not a whole number; read as missing");
                return;
        }
    }

    private void ReadFloat(string key, JsonElement v)
    {
        Floats.Remove(key);
        double d;
        switch (v.ValueKind)
        {
            // Strings are the form the store itself writes, so they need no note; plain JSON
            // numbers are accepted just as quietly.
            case JsonValueKind.String when double.TryParse(TextOf(v), NumberStyles.Float, CultureInfo.InvariantCulture, out d):
                break;
            case JsonValueKind.Number when v.TryGetDouble(out d):
                break;
            default:
                Notes.Add($"Preferences: key \"{key}\" holds {Describe(v)}, not a number; read as missing");
                return;
        }

        float f = (float)d;
        // Checked after narrowing, since 1e39 is finite as a double but infinite as a float; "NaN"
        // parses too and is dropped here.
        if (!float.IsFinite(f))
        {
            Notes.Add($"Preferences: key \"{key}\" holds {Describe(v)}, not a finite number; read as missing");
            return;
        }

        Floats[key] = f;
    }

    private void ReadString(string key, JsonElement v)
    {
        Strings.Remove(key);
        if (v.ValueKind == JsonValueKind.String && TextOf(v) is { } text)
        {
            Strings[key] = text;
            return;
        }

        Notes.Add($"Preferences: key \"{key}\" holds {Describe(v)}, not a text; read as missing");
    }

    // An escaped lone surrogate ("\ud800") is valid JSON but no text: decoding it throws.
    private static string? TextOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? TextOf(JsonElement v)
    {
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // Short enough for one log line whatever the value is.
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => Clip(v.GetRawText()),
    };

    /// <summary>
    /// Callers pass raw JSON, where escapes stay undecoded, so a lone surrogate cannot throw here
    /// and a line break inside a text stays \n.
    /// </summary>
    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
