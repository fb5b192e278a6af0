using System.Globalization;
using System.Text.Json;

namespace PoleSort.Engine;

/// <summary>
/// Int, float and string values by key, written through to one file. Every change replaces the file
/// atomically (temporary file, flush to disk, rename), so a kill leaves the old or the new file.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly Log? _log;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store backed by <paramref name="path"/>; an unreadable file is kept aside and defaults are used.</summary>
    public PreferenceStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _ints.TryGetValue(key, out int v) ? v : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _floats.TryGetValue(key, out float v) ? v : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _strings.TryGetValue(key, out string? v) ? v : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Change(() =>
    {
        RemoveKey(key);
        _ints[key] = value;
    });

    public void SetFloat(string key, float value) => Change(() =>
    {
        RemoveKey(key);
        _floats[key] = value;
    });

    public void SetString(string key, string value) => Change(() =>
    {
        RemoveKey(key);
        _strings[key] = value ?? string.Empty;
    });

    public void DeleteKey(string key) => Change(() => RemoveKey(key));

    public void DeleteAll() => Change(() =>
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    });

    private void RemoveKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    private void Change(Action change)
    {
        lock (_gate)
        {
            change();
            Save();
        }
    }

    private void Save()
    {
        if (FilePath == null)
        {
            return;
        }

        var doc = new PrefsFile
        {
            Ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            Floats = _floats.ToDictionary(p => p.Key, p => p.Value.ToString("R", CultureInfo.InvariantCulture), StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        };
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(doc, PrefsJson.Default.PrefsFile);
        string dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            PrefsFile doc = JsonSerializer.Deserialize(bytes, PrefsJson.Default.PrefsFile)
                ?? throw new JsonException("empty document");
            foreach ((string k, int v) in doc.Ints ?? new Dictionary<string, int>())
            {
                _ints[k] = v;
            }

            foreach ((string k, string v) in doc.Floats ?? new Dictionary<string, string>())
            {
                _floats[k] = float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture);
            }

            foreach ((string k, string v) in doc.Strings ?? new Dictionary<string, string>())
            {
                _strings[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or OverflowException or NotSupportedException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            string aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (IOException)
            {
                aside = "(could not be moved)";
            }

            _log?.Error($"Preferences file {FilePath} is unreadable ({e.Message}); kept as {aside}, starting from defaults");
        }
    }
}
