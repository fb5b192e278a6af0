using System.Globalization;
using System.Text.Json;

namespace PoleSort.Engine;

/// <summary>
/// Int, float and string values by key, written through to one file. Every change replaces the file
/// atomically (temporary file, flush to disk, rename), so a kill leaves the old or the new file.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly Log? _log;

    /// <summary>Far above what 600 levels of records take; a larger file is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const int MaxNotes = 20;

    private int _batchDepth;
    private volatile WriteFailure? _unsaved;

    // Every change counts up the version; a file write carries the version it was made from, and one older than
    // the file's is dropped, so a write from the writer thread never replaces a newer one made meanwhile.
    private long _version;
    private long _writtenVersion;
    private readonly Lock _fileGate = new();

    // Deferred changes are written by one thread of the store's own, off the caller's frame.
    private bool _deferredPending;
    private Thread? _writer;
    private readonly SemaphoreSlim _wake = new(0);
    private volatile bool _stopping;

    // Snapshots the writer thread has taken and written, so a flush can wait for one under way.
    private long _taken;
    private long _done;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>
    /// A store backed by <paramref name="path"/>. A bad value reads as missing, with a line naming its key; a file
    /// that cannot be read at all is kept aside and the last good copy (or the defaults) is used.
    /// </summary>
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

    public void SetInt(string key, int value) => Change(key, () =>
    {
        RemoveKey(key);
        _ints[key] = value;
    });

    public void SetFloat(string key, float value) => Change(key, () =>
    {
        RemoveKey(key);
        _floats[key] = value;
    });

    public void SetString(string key, string value) => Change(key, () =>
    {
        RemoveKey(key);
        _strings[key] = value ?? string.Empty;
    });

    public void DeleteKey(string key) => Change(key, () => RemoveKey(key));

    public void DeleteAll() => Change(null, () =>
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

    /// <summary>
    /// Makes several changes one: the file is written once, after the last of them, so a kill leaves all of
    /// them on disk or none (a won level's coins, win count, progress and best time belong together). A batch
    /// that throws is undone in memory and writes nothing: half of a win is never stored.
    /// </summary>
    public void Batch(Action changes)
    {
        lock (_gate)
        {
            RunUndoable(changes);
            if (_batchDepth == 0)
            {
                Save();
            }
        }
    }

    // Changes made as one step: on an exception they are undone in memory and the exception goes on. Each key's
    // value from before its first change in the step is kept aside, so a step costs what it changes, not the store.
    private void RunUndoable(Action changes)
    {
        int mark = _journal.Count;
        _batchDepth++;
        try
        {
            changes();
        }
        catch
        {
            Undo(mark);
            throw;
        }
        finally
        {
            _batchDepth--;
            if (_batchDepth == 0)
            {
                _journal.Clear();
            }
        }
    }

    // A key's value before a change inside a step (a null key: every value, before DeleteAll).
    private readonly List<(string? Key, object? Old)> _journal = [];

    private void Remember(string? key)
    {
        if (key == null)
        {
            _journal.Add((null, (new Dictionary<string, int>(_ints), new Dictionary<string, float>(_floats), new Dictionary<string, string>(_strings))));
        }
        else
        {
            _journal.Add((key, _ints.TryGetValue(key, out int i) ? i : _floats.TryGetValue(key, out float f) ? f : _strings.GetValueOrDefault(key)));
        }
    }

    private void Undo(int mark)
    {
        for (int n = _journal.Count - 1; n >= mark; n--)
        {
            (string? key, object? old) = _journal[n];
            if (key == null)
            {
                var all = ((Dictionary<string, int>, Dictionary<string, float>, Dictionary<string, string>))old!;
                Refill(_ints, all.Item1);
                Refill(_floats, all.Item2);
                Refill(_strings, all.Item3);
                continue;
            }

            RemoveKey(key);
            switch (old)
            {
                case int i:
                    _ints[key] = i;
                    break;
                case float f:
                    _floats[key] = f;
                    break;
                case string t:
                    _strings[key] = t;
                    break;
                default:
                    break;
            }
        }

        _journal.RemoveRange(mark, _journal.Count - mark);
    }

    private static void Refill<T>(Dictionary<string, T> into, Dictionary<string, T> from)
    {
        into.Clear();
        foreach ((string k, T v) in from)
        {
            into[k] = v;
        }
    }

    private void Change(string? key, Action change)
    {
        lock (_gate)
        {
            if (_batchDepth > 0)
            {
                Remember(key);
            }

            change();
            _version++;
            if (_batchDepth == 0)
            {
                Save();
            }
        }
    }

    /// <summary>
    /// Makes several changes one, at once in memory, and leaves the file write to the store's writer thread: the
    /// caller never waits on the disk. A kill before the write leaves the file as it was; later writes, deferred or
    /// not, carry these changes too. Inside a <see cref="Batch"/> they go with the batch's own write. Changes that
    /// throw are undone in memory, as a batch's are.
    /// </summary>
    public void Deferred(Action changes)
    {
        lock (_gate)
        {
            RunUndoable(changes);
            if (_batchDepth == 0 && _stopping)
            {
                Save();
            }
            else if (_batchDepth == 0 && FilePath != null && !_deferredPending)
            {
                // One wake for any number of changes before the writer takes them.
                _deferredPending = true;
                _writer ??= StartWriter();
                _wake.Release();
            }
        }
    }

    /// <summary>Writes deferred changes now, and waits for a write the writer thread has under way.</summary>
    public void Flush()
    {
        (PrefsFile Doc, long Version)? due;
        lock (_gate)
        {
            due = TakeDeferred();
        }

        if (due is { } d)
        {
            Write(Serialize(d.Doc), d.Version);
        }

        long taken = Interlocked.Read(ref _taken);
        SpinWait.SpinUntil(() => Interlocked.Read(ref _done) >= taken);
    }

    /// <summary>Writes what is deferred and ends the writer thread.</summary>
    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        if (_writer is { } writer)
        {
            _wake.Release();
            writer.Join();
        }

        Flush();
    }

    private Thread StartWriter()
    {
        var thread = new Thread(WriteDeferred) { IsBackground = true, Name = "Preference writer" };
        thread.Start();
        return thread;
    }

    // The deferred changes as a copy with the version they reach, or null when none wait; under _gate.
    private (PrefsFile Doc, long Version)? TakeDeferred()
    {
        if (!_deferredPending)
        {
            return null;
        }

        _deferredPending = false;
        return (Snapshot(), _version);
    }

    private void WriteDeferred()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
            {
                return;
            }

            (PrefsFile Doc, long Version) due;
            lock (_gate)
            {
                if (TakeDeferred() is not { } taken)
                {
                    continue;
                }

                due = taken;
                Interlocked.Increment(ref _taken);
            }

            try
            {
                Write(Serialize(due.Doc), due.Version);
            }
            finally
            {
                Interlocked.Increment(ref _done);
            }
        }
    }

    /// <summary>
    /// Why the store's last write failed (a full disk, a folder that refuses writes), the file's or, at start, its
    /// backup's; null once a write has gone through. The values stay in memory and the next change tries again.
    /// </summary>
    public WriteFailure? Unsaved => _unsaved;

    private void Save()
    {
        if (FilePath == null)
        {
            return;
        }

        // Anything deferred goes with this write.
        _deferredPending = false;
        Write(Serialize(Snapshot()), ++_version);
    }

    // Copies, so the writer thread serializes outside the lock.
    private PrefsFile Snapshot() => new()
    {
        Ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
        Floats = _floats.ToDictionary(p => p.Key, p => p.Value.ToString("R", CultureInfo.InvariantCulture), StringComparer.Ordinal),
        Strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
    };

    private static byte[] Serialize(PrefsFile doc) => JsonSerializer.SerializeToUtf8Bytes(doc, PrefsJson.Default.PrefsFile);

    private void Write(byte[] bytes, long version)
    {
        lock (_fileGate)
        {
            if (version <= _writtenVersion)
            {
                return;
            }

            WriteFailure? failed = AtomicFile.TryWrite(FilePath!, bytes, _log);
            if (failed != null)
            {
                _log?.Error($"Preferences could not be saved to {FilePath}: {failed.Message}");
            }
            else
            {
                _writtenVersion = version;
                if (_unsaved != null)
                {
                    _log?.Info($"Preferences saved to {FilePath} again");
                }
            }

            _unsaved = failed;
        }
    }

    private void Load()
    {
        if (FilePath == null)
        {
            return;
        }

        byte[]? bytes = BoundedFile.TryRead(FilePath, MaxFileBytes, out string? refused);
        if (bytes == null && refused == null)
        {
            // The file is only ever replaced, never removed: gone beside a backup, it was lost.
            if (ReadBackup() is { } kept)
            {
                Take(kept);
                _log?.Error($"Preferences file {FilePath} is missing; starting from the last good copy {BackupPath}");
                Save();
            }
            else if (FileKind.Of(BackupPath) != FileKindResult.Missing)
            {
                _log?.Error($"Preferences file {FilePath} is missing and its copy {BackupPath} is unreadable; starting from defaults");
            }

            return;
        }

        string? problem = refused;
        PrefsReader? read = null;
        if (bytes != null)
        {
            read = TryParse(bytes, out problem);
        }

        if (read != null)
        {
            Take(read);

            // Only a file that needed no mending is good enough to fall back on.
            if (read.Notes.Count == 0)
            {
                KeepGoodCopy(bytes!);
            }

            return;
        }

        string aside = SetAside(FilePath);
        string start = "starting from defaults";
        if (ReadBackup() is { } good)
        {
            Take(good);
            start = "using the last good copy " + BackupPath;
            Save();
        }

        _log?.Error($"Preferences file {FilePath} is unreadable ({problem}); kept as {aside}, {start}");
    }

    private PrefsReader? ReadBackup() =>
        BoundedFile.TryRead(BackupPath, MaxFileBytes, out _) is { } backup ? TryParse(backup, out _) : null;

    private string BackupPath => FilePath + ".bak";

    private static PrefsReader? TryParse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            return PrefsReader.Read(bytes);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private void Take(PrefsReader read)
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        foreach ((string k, int v) in read.Ints)
        {
            _ints[k] = v;
        }

        foreach ((string k, float v) in read.Floats)
        {
            _floats[k] = v;
        }

        foreach ((string k, string v) in read.Strings)
        {
            _strings[k] = v;
        }

        for (int i = 0; i < read.Notes.Count && i < MaxNotes; i++)
        {
            _log?.Error(read.Notes[i]);
        }

        if (read.Notes.Count > MaxNotes)
        {
            _log?.Error($"Preferences: {read.Notes.Count - MaxNotes} more keys were mended the same way");
        }
    }

    // A readable file becomes the copy to fall back on, should the main file ever be lost.
    private void KeepGoodCopy(byte[] bytes)
    {
        // A disk that takes no backup will take no save either: the player hears of it before the next win.
        _unsaved = AtomicFile.TryWrite(BackupPath, bytes, _log);
        if (_unsaved != null)
        {
            _log?.Error($"Preferences backup could not be written to {BackupPath}: {_unsaved.Message}");
        }
    }

    // Never onto an earlier file kept aside: each gets a name of its own.
    private static string SetAside(string path)
    {
        string stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 0; n < 1000; n++)
        {
            string aside = n == 0 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Taken between the check and the move; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"(could not be moved: {e.Message})";
            }
        }

        return "(could not be moved: no free name)";
    }
}
