/*
 * These tests put a pipe, an endless device or a directory where the engine wants to write a plain
 * file, and check that the write still goes through or is refused with a reason. Each case plants
 * the obstacle with Make, builds the code under test, and runs work that might block through
 * Within, so that a hang becomes a failed assertion. The save test reduces three different writers
 * to one pair of delegates, save and saved, and then applies the same checks to each.
 */
using PoleSort.Engine;
using PoleSort.TestSupport;

namespace PoleSort.Engine.Tests;

public sealed class NonRegularFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-nonregular-").FullName;

    private readonly List<string> _pipes = [];

    /// <summary>
    /// Pipes are released before the folder goes, because Unblock opens them by path. The
    /// File.Exists filter passes over pipes that the code under test has already taken away.
    /// </summary>
    public void Dispose()
    {
        foreach (string fifo in _pipes.Where(File.Exists))
        {
            Unblock(fifo);
        }

        Directory.Delete(_dir, recursive: true);
    }

    private void Make(string path, string kind)
    {
        HostileFile.Make(path, kind, string.Empty);
        if (kind == "fifo")
        {
            _pipes.Add(path);
        }
    }

    // A writer stuck on a pipe is let go by a reader, so a failed case does not hang the test run.
    private static void Unblock(string fifo) => _ = Task.Run(() =>
    {
        using var reader = new FileStream(fifo, FileMode.Open, FileAccess.Read);
        reader.CopyTo(Stream.Null);
    });

    /// <summary>
    /// Runs the work on another thread and waits ten seconds at most. Running out of time fails
    /// with the "hung" message but does not stop the work; an exception inside the work comes out
    /// of Wait as an AggregateException instead.
    /// </summary>
    private static T Within<T>(Func<T> work, string what)
    {
        Task<T> task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), what + " hung");
        return task.Result;
    }

    private static (Log Log, MemoryLogSink Sink) NewLog()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }

    /// <summary>
    /// Three names by four kinds make twelve cases.
    /// </summary>
    public static TheoryData<string, string> TempNames()
    {
        var data = new TheoryData<string, string>();
        foreach (string name in new[] { "prefs.json.tmp", "prefs.json.bak.tmp", "mjdef.txt.tmp" })
        {
            foreach (string kind in new[] { "fifo", "zero", "dir", "full dir" })
            {
                data.Add(name, kind);
            }
        }

        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(TempNames))]
    public void Anything_but_a_regular_file_at_a_temporary_name_is_taken_away_with_one_line_and_every_save_goes_through(string name, string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        string tmp = Path.Combine(_dir, name);
        Make(tmp, kind);
        (Log log, MemoryLogSink sink) = NewLog();

        Func<int, bool> save;
        Func<string> saved;
        // The longer prefix is tried first, since "prefs.json.bak.tmp" also starts with
        // "prefs.json" and would otherwise land in the next branch.
        if (name.StartsWith("prefs.json.bak", StringComparison.Ordinal))
        {
            // The backup is written when a start reads a good file.
            File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"ints\":{\"RecordCoin\":1}}");
            // Here n is unused: the save is a fresh start of the store, and reading back the 1
            // shows the good file was read.
            save = n => Within(() => new PreferenceStore(Path.Combine(_dir, "prefs.json"), log), "opening the store").GetInt("RecordCoin") == 1;
            saved = () => File.ReadAllText(Path.Combine(_dir, "prefs.json.bak"));
        }
        else if (name.StartsWith("prefs.json", StringComparison.Ordinal))
        {
            var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"), log);
            save = n => Within(() => { store.SetInt("RecordCoin", n); return store.Unsaved == null; }, "a save");
            saved = () => File.ReadAllText(Path.Combine(_dir, "prefs.json"));
        }
        else
        {
            (GameEngine engine, _) = TestEngine.Create();
            // The engine writes to its own log, so the sink is added there too.
            engine.Log.AddSink(sink);
            engine.Application.WorkingDirectory = _dir;
            save = n => Within(() => engine.Application.WriteText("mjdef.txt", $"{n},2"), "an authoring save");
            saved = () => File.ReadAllText(Path.Combine(_dir, "mjdef.txt"));
        }

        Assert.True(save(1), string.Join('\n', sink.Lines));
        string line = Assert.Single(sink.Errors);
        Assert.Contains(tmp, line, StringComparison.Ordinal);
        Assert.Contains("1", saved(), StringComparison.Ordinal);
        // File.Exists is false for a directory, so both questions are needed.
        Assert.False(Directory.Exists(tmp) || File.Exists(tmp), "the temporary name is left behind");
        // A directory with something in it is moved aside whole, not deleted.
        if (kind == "full dir")
        {
            string aside = Assert.Single(Directory.GetDirectories(_dir, name + ".aside-*"));
            Assert.Equal("someone's", File.ReadAllText(Path.Combine(aside, "kept.txt")));
        }

        // Mended once: the next save is a plain one.
        Assert.True(save(1));
        // The sink still holds the first error, so a single entry means the second save added
        // none.
        Assert.Single(sink.Errors);
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("dir")]
    public void A_log_file_that_is_not_a_regular_file_is_refused_at_once_with_its_reason(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        string path = Path.Combine(_dir, "polesort.log");
        Make(path, kind);

        using FileLogSink log = Within(() => new FileLogSink(path), "opening the log");

        Assert.Contains("not a regular file", log.Problem, StringComparison.Ordinal);
    }
}
