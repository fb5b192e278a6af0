/*
 * These tests check that the preference store keeps its values through restarts, damaged files,
 * failed batches and killed writers. Most open a store on one path in a folder of their own,
 * change values or damage the file, then open a second store on the same path to see what a
 * restart would read. What the store logs is part of the contract: a mended or lost file gives one
 * line, and a plain start gives none. Three kinds of file matter: prefs.json, its .bak copy, and
 * the .corrupt-* files that unreadable ones are moved to.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using PoleSort.Engine;
using PoleSort.PrefsChild;

namespace PoleSort.Engine.Tests;

/// <summary>
/// xunit makes a new instance for each case, so every case gets its own folder and no file is
/// carried over.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-prefs-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_the_default()
    {
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("RecordCoin", 1234);
        store.SetFloat("RecordTime0", 12.345678f);
        // Text outside ASCII, quotes and a line break all have to come through the escaping in the
        // file.
        store.SetString("Name", "李 \"quoted\"\n");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.SetFloat("RecordCoin", 2f); // a key has one type: the newest write wins

        var again = new PreferenceStore(FilePath, log);
        // The key was last written as a float, so the int read finds nothing and gives the default
        // 7, not the old 1234.
        Assert.Equal(7, again.GetInt("RecordCoin", 7));
        Assert.Equal(2f, again.GetFloat("RecordCoin"));
        Assert.Equal(12.345678f, again.GetFloat("RecordTime0"));
        Assert.Equal("李 \"quoted\"\n", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(-1, again.GetInt("Gone", -1));
    }

    /// <summary>
    /// Acts as one program start, with a sink of its own so that only this start's lines are
    /// counted. Opening is not a passive read: a good file is copied to the backup, and an
    /// unreadable one is moved aside. Where a test calls it therefore matters.
    /// </summary>
    private (PreferenceStore Store, MemoryLogSink Sink) Open()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (new PreferenceStore(FilePath, log), sink);
    }

    // Named cases: the bodies are built when a case runs, since xunit copies theory data into every
    // test's id at discovery (a 4 MiB body there cost gigabytes).
    private static readonly Dictionary<string, Func<byte[]>> UnreadableBodies = new()
    {
        ["not json"] = () => "{ not json"u8.ToArray(),
        ["empty"] = () => [],
        ["null"] = () => "null"u8.ToArray(),
        ["a list"] = () => "[1, 2]"u8.ToArray(),
        ["a number"] = () => "5"u8.ToArray(),
        ["truncated"] = () => "{\"version\":1,\"ints\":{\"RecordCoin\":12"u8.ToArray(),
        ["binary"] = () => [0x00, 0xFF, 0xFE, 0x7B, 0x80, 0x01, 0xC3, 0x28],
        ["bad utf-8 in a key"] = () => [.. "{\"ints\":{\""u8, 0xC3, 0x28, .. "\":1}}"u8],
        ["deep nesting"] = () => Encoding.ASCII.GetBytes(new string('[', 100_000)),
        ["deep nesting inside a key"] = () => Encoding.ASCII.GetBytes("{\"ints\":{\"a\":" + new string('[', 40) + new string(']', 40) + "}}"),
        ["huge"] = () =>
        {
            // Spaces between two braces are a valid empty object, so only the size, ten bytes over
            // the limit, can make this body unreadable.
            byte[] huge = new byte[PreferenceStore.MaxFileBytes + 10];
            Array.Fill(huge, (byte)' ');
            huge[0] = (byte)'{';
            huge[^1] = (byte)'}';
            return huge;
        },
    };

    /// <summary>
    /// Only the names become theory data; the test looks the body up by its name.
    /// </summary>
    public static TheoryData<string> UnreadableFiles() => new(UnreadableBodies.Keys);

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_at_all_is_kept_aside_with_one_line_and_the_store_starts_from_defaults(string what)
    {
        byte[] content = UnreadableBodies[what]();
        File.WriteAllBytes(FilePath, content);

        (PreferenceStore store, MemoryLogSink sink) = Open();

        Assert.Equal(5, store.GetInt("RecordCoin", 5));
        string line = Assert.Single(sink.Lines).Text;
        Assert.Contains("unreadable", line, StringComparison.Ordinal);
        Assert.Contains("starting from defaults", line, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        // The file set aside must match byte for byte, so nothing of the player's data is lost to
        // the recovery.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The store has to be usable after the loss: a new value is saved to the same path and the
        // next start reads it.
        store.SetInt("RecordCoin", 1);
        Assert.Equal(1, Open().Store.GetInt("RecordCoin"));
    }

    /// <summary>
    /// Numbers out of range differ by type. The int 9999999999 is clamped to 2147483647, while the
    /// float 1e39, past the largest float of about 3.4e38, reads as missing. A fraction is not
    /// rounded to an int, and of a repeated key the last value counts. Each body must be one JSON
    /// object, because the test cuts off its outer braces.
    /// </summary>
    public static TheoryData<string, string, string?> MendedKeys() => new()
    {
        // file body, the key the line names, and what it then reads ("missing" for the default)
        { "{\"version\":1,\"floats\":{\"RecordTime0\":null}}", "RecordTime0", "missing" },
        { "{\"floats\":{\"RecordTime0\":\"NaN\"}}", "RecordTime0", "missing" },
        { "{\"floats\":{\"RecordTime0\":\"-Infinity\"}}", "RecordTime0", "missing" },
        { "{\"floats\":{\"RecordTime0\":1e39}}", "RecordTime0", "missing" },
        { "{\"floats\":{\"RecordTime0\":\"abc\"}}", "RecordTime0", "missing" },
        { "{\"floats\":{\"RecordTime0\":[1]}}", "RecordTime0", "missing" },
        { "{\"ints\":{\"RecordCoin\":\"57\"}}", "RecordCoin", "57" },
        { "{\"ints\":{\"RecordCoin\":9999999999}}", "RecordCoin", "2147483647" },
        { "{\"ints\":{\"RecordCoin\":-9999999999}}", "RecordCoin", "-2147483648" },
        { "{\"ints\":{\"RecordCoin\":1.5}}", "RecordCoin", "missing" },
        { "{\"ints\":{\"RecordCoin\":true}}", "RecordCoin", "missing" },
        { "{\"ints\":{\"RecordCoin\":{\"a\":1}}}", "RecordCoin", "missing" },
        { "{\"ints\":{\"RecordCoin\":3,\"RecordCoin\":4}}", "RecordCoin", "4" },
        { "{\"strings\":{\"Name\":12}}", "Name", "missing" },
        { "{\"ints\":[1,2]}", "ints", null },

        // A lone surrogate escaped in a name or a text is no text at all; only that key goes.
        { "{\"ints\":{\"Bad\\ud800\":3}}", "ints", null },
        { "{\"strings\":{\"Name\":\"x\\udc00\"}}", "Name", "missing" },
        { "{\"ints\":{\"RecordCoin\":\"5\\ud800\"}}", "RecordCoin", "missing" },
    };

    /// <summary>
    /// The body loses its braces and is spliced between two good sections, for example
    /// {"strings":{"Before":"kept"},"ints":{"RecordCoin":true},"ints":{"After":9}}. Section names
    /// can thus occur twice, and the store has to merge them: with "57" in the first "ints", both
    /// that value and After must be readable.
    /// </summary>
    [Theory]
    [MemberData(nameof(MendedKeys))]
    public void A_bad_value_reads_as_missing_or_clamped_with_one_line_naming_its_key_and_the_rest_of_the_file_stands(string body, string key, string? reads)
    {
        // Good keys sit on both sides of the bad one.
        File.WriteAllText(FilePath, "{\"strings\":{\"Before\":\"kept\"}," + body[1..^1] + ",\"ints\":{\"After\":9}}");

        (PreferenceStore store, MemoryLogSink sink) = Open();

        string line = Assert.Single(sink.Lines).Text;
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
        // A file with one bad value is mended in place and not treated as corrupt.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal("kept", store.GetString("Before"));
        Assert.Equal(9, store.GetInt("After"));
        switch (reads)
        {
            // The line names a whole section or a key that is no text, so there is no key to read
            // back.
            case null:
                break;
            case "missing":
                // Missing means missing for every type, so both getters must give the caller's
                // default.
                Assert.False(store.HasKey(key));
                Assert.Equal(-3, store.GetInt(key, -3));
                Assert.Equal(-3f, store.GetFloat(key, -3f));
                break;
            default:
                Assert.Equal(int.Parse(reads, CultureInfo.InvariantCulture), store.GetInt(key));
                break;
        }
    }

    /// <summary>
    /// A numeric text among the floats is taken silently, unlike "57" among the ints above, which
    /// is read but costs a line.
    /// </summary>
    [Fact]
    public void A_whole_number_where_a_float_is_kept_is_that_float_without_a_word()
    {
        File.WriteAllText(FilePath, "{\"floats\":{\"RecordTime0\":12,\"RecordTime1\":\"42.7\"}}");

        (PreferenceStore store, MemoryLogSink sink) = Open();

        Assert.Empty(sink.Lines);
        Assert.Equal(12f, store.GetFloat("RecordTime0"));
        Assert.Equal(42.7f, store.GetFloat("RecordTime1"));
    }

    [Fact]
    public void A_non_finite_float_written_reads_back_as_missing()
    {
        (PreferenceStore store, _) = Open();
        // The store accepts NaN and the write goes through; it is the next start that drops the
        // key and logs it, while its neighbour is kept.
        store.SetFloat("RecordTime0", float.NaN);
        store.SetFloat("RecordTime1", 30f);

        (PreferenceStore again, MemoryLogSink sink) = Open();

        Assert.Equal(0f, again.GetFloat("RecordTime0"));
        Assert.Equal(30f, again.GetFloat("RecordTime1"));
        Assert.Contains("RecordTime0", Assert.Single(sink.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_falls_back_on_the_last_good_copy_and_two_set_aside_at_once_keep_both()
    {
        (PreferenceStore first, _) = Open();
        first.SetInt("RunMaxLevel", 42);
        _ = Open(); // a readable start keeps its file as the good copy
        // A save does not touch the backup, which only a start refreshes. The main file now says
        // 43 and the backup 42, so the 42 read below can only have come from the backup.
        first.SetInt("RunMaxLevel", 43);

        File.WriteAllText(FilePath, "torn one");
        (PreferenceStore store, MemoryLogSink sink) = Open();
        Assert.Equal(42, store.GetInt("RunMaxLevel"));
        Assert.Contains("last good copy", Assert.Single(sink.Lines).Text, StringComparison.Ordinal);

        // The copy restored is on disk again at once.
        Assert.Equal(42, Open().Store.GetInt("RunMaxLevel"));

        File.WriteAllText(FilePath, "torn two");
        _ = Open();
        string[] aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*");
        // The two files are set aside moments apart, so their names must differ or the second
        // would replace the first.
        Assert.Equal(2, aside.Length);
        // GetFiles promises no order, so the contents are sorted before they are compared.
        Assert.Equal(["torn one", "torn two"], aside.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_file_gone_beside_its_backup_is_a_loss_and_the_store_starts_from_the_backup_with_one_line()
    {
        (PreferenceStore first, _) = Open();
        first.Batch(() =>
        {
            first.SetInt("RecordCoin", 500);
            first.SetInt("RunMaxLevel", 50);
        });
        _ = Open(); // the backup
        // With the main file deleted, the backup is the only sign that there was progress to lose.
        File.Delete(FilePath);

        (PreferenceStore store, MemoryLogSink sink) = Open();
        Assert.Equal((500, 50), (store.GetInt("RecordCoin"), store.GetInt("RunMaxLevel")));
        Assert.Contains("missing; starting from the last good copy", Assert.Single(sink.Lines).Text, StringComparison.Ordinal);

        // Both files hold the progress again: the next start is a plain one.
        (PreferenceStore next, MemoryLogSink quiet) = Open();
        Assert.Equal(50, next.GetInt("RunMaxLevel"));
        Assert.Empty(quiet.Lines);
        // The backup is read through a copy, because opening a store on this path would itself
        // rewrite the backup.
        Assert.Equal(50, OpenCopyOf(FilePath + ".bak").GetInt("RunMaxLevel"));

        // Gone beside a copy that is no good either: still a loss, and said so.
        File.Delete(FilePath);
        File.WriteAllText(FilePath + ".bak", "torn");
        (PreferenceStore fresh, MemoryLogSink told) = Open();
        Assert.Equal(0, fresh.GetInt("RunMaxLevel"));
        Assert.Contains("is unreadable; starting from defaults", Assert.Single(told.Lines).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second file reads as 43 but costs a line for RecordCoin, so it must not replace the
    /// backup, which stays at 42. Otherwise a damaged file could push out the last good one.
    /// </summary>
    [Fact]
    public void Only_a_file_read_without_a_word_becomes_the_backup()
    {
        File.WriteAllText(FilePath, "{\"ints\":{\"RunMaxLevel\":42}}");
        _ = Open();
        File.WriteAllText(FilePath, "{\"ints\":{\"RunMaxLevel\":43,\"RecordCoin\":true}}");

        (PreferenceStore mended, MemoryLogSink sink) = Open();
        Assert.Equal(43, mended.GetInt("RunMaxLevel"));
        Assert.Single(sink.Lines);
        Assert.Equal(42, OpenCopyOf(FilePath + ".bak").GetInt("RunMaxLevel"));
    }

    /// <summary>
    /// The three leading bytes are the UTF-8 byte order mark, which some editors add; it must not
    /// make the file count as corrupt.
    /// </summary>
    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_whole_without_a_word()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"RunMaxLevel\":12,\"RecordCoin\":340}}"u8]);

        (PreferenceStore store, MemoryLogSink sink) = Open();
        Assert.Equal((12, 340), (store.GetInt("RunMaxLevel"), store.GetInt("RecordCoin")));
        Assert.Empty(sink.Lines);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    // Opened from elsewhere, so that reading it leaves this folder's files as they are.
    private PreferenceStore OpenCopyOf(string file)
    {
        // A new folder for each call keeps the copy's own backup away from the files under test.
        // It lies inside the test's folder, so Dispose removes it as well.
        string copy = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "copy-" + Guid.NewGuid().ToString("N"))).FullName, "prefs.json");
        File.Copy(file, copy);
        return new PreferenceStore(copy, new Log());
    }

    [SkippableFact]
    public void A_preference_path_that_is_not_a_regular_file_is_set_aside_at_once_without_hanging()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        // The kinds take turns on one path, so each round has to end with that path free again.
        foreach (string kind in new[] { "fifo", "zero", "dir" })
        {
            switch (kind)
            {
                case "fifo":
                    Assert.Equal(0, Process.Start("mkfifo", [FilePath])!.WaitForExitAsync().Wait(10_000) ? 0 : 1);
                    break;
                case "zero":
                    // Reading /dev/zero never reaches an end, so a store that simply read the
                    // whole path would not return.
                    File.CreateSymbolicLink(FilePath, "/dev/zero");
                    break;
                default:
                    Directory.CreateDirectory(FilePath);
                    break;
            }

            // Opened on another thread so that a blocked open fails the test after ten seconds
            // instead of stopping the run.
            Task<(PreferenceStore, MemoryLogSink)> opening = Task.Run(Open);
            Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), kind + " hung the store");
            (PreferenceStore store, MemoryLogSink sink) = opening.Result;
            Assert.Contains("not a regular file", Assert.Single(sink.Lines).Text, StringComparison.Ordinal);
            store.SetInt("RecordCoin", 7);
            // The value comes back in a new store, so a regular file now stands where the odd one
            // was.
            Assert.Equal(7, Open().Store.GetInt("RecordCoin"));
            File.Delete(FilePath);
        }
    }

    [Fact]
    public void Changes_made_as_one_reach_the_file_together_after_the_last_of_them()
    {
        (PreferenceStore store, _) = Open();
        store.SetInt("RecordCoin", 10);
        store.Batch(() =>
        {
            store.SetInt("RecordCoin", 26);
            store.SetInt("RecordCount4", 1);
            // A second store reads the disk, not the first store's memory, so it still sees the 10
            // saved before the batch.
            Assert.Equal(10, Open().Store.GetInt("RecordCoin")); // nothing on disk yet
            // The end of an inner batch writes nothing; only the end of the outermost one does, as
            // the next line checks.
            store.Batch(() => store.SetInt("RunMaxLevel", 5));
            Assert.False(Open().Store.HasKey("RunMaxLevel"));
        });

        PreferenceStore again = Open().Store;
        Assert.Equal((26, 1, 5), (again.GetInt("RecordCoin"), again.GetInt("RecordCount4"), again.GetInt("RunMaxLevel")));
    }

    /// <summary>
    /// The key goes from 10 to a text, then to 99, then away with DeleteAll. The undo must bring
    /// back the value from before the batch, not one of the steps between, and must also remove the
    /// key Fresh that the batch added.
    /// </summary>
    [Fact]
    public void A_batch_that_throws_after_changing_a_key_twice_or_clearing_all_is_put_back_as_it_was()
    {
        (PreferenceStore store, _) = Open();
        store.SetInt("RecordCoin", 10);
        store.SetFloat("RecordTime4", 2.5f);
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetString("RecordCoin", "a text now");
            store.SetInt("RecordCoin", 99);
            store.DeleteAll();
            store.SetInt("Fresh", 1);
            throw new InvalidOperationException("mid-change");
        }));

        Assert.Equal((10, 2.5f, false), (store.GetInt("RecordCoin"), store.GetFloat("RecordTime4"), store.HasKey("Fresh")));
        // The undo covers the type as well: no text may be left under a key that is an int again.
        Assert.Equal(string.Empty, store.GetString("RecordCoin"));
    }

    [Fact]
    public void A_batch_that_throws_is_undone_in_memory_and_writes_nothing_while_a_caught_inner_one_keeps_the_rest()
    {
        (PreferenceStore store, _) = Open();
        store.SetInt("RecordCoin", 10);
        store.SetString("Name", "before");

        // Batch and Deferred must undo a failure alike. The second round relies on the first
        // having put everything back, since the starting values are set only once.
        foreach (Action<Action> asOne in new Action<Action>[] { store.Batch, store.Deferred })
        {
            Assert.Throws<InvalidOperationException>(() => asOne(() =>
            {
                store.SetInt("RecordCoin", 26);
                store.DeleteKey("Name");
                store.SetFloat("RecordTime4", 3f);
                throw new InvalidOperationException("mid-win");
            }));
            // A change still waiting to be written would go out here, so the check of the disk
            // below also shows that nothing was left queued.
            store.Flush();

            Assert.Equal((10, "before", false), (store.GetInt("RecordCoin"), store.GetString("Name"), store.HasKey("RecordTime4")));
            PreferenceStore onDisk = Open().Store;
            Assert.Equal((10, "before", false), (onDisk.GetInt("RecordCoin"), onDisk.GetString("Name"), onDisk.HasKey("RecordTime4")));
        }

        // An inner batch that fails is undone alone; the outer one goes on and is written whole.
        store.Batch(() =>
        {
            store.SetInt("RecordCoin", 30);
            try
            {
                store.Batch(() =>
                {
                    store.SetInt("RunMaxLevel", 9);
                    throw new InvalidOperationException("inner");
                });
            }
            catch (InvalidOperationException)
            {
            }

            store.SetInt("RecordCount4", 1);
        });

        // Memory and disk are held to the same result: 30 and 1 from the outer batch, and no
        // RunMaxLevel from the inner one.
        foreach (PreferenceStore s in new[] { store, Open().Store })
        {
            Assert.Equal((30, 1, false), (s.GetInt("RecordCoin"), s.GetInt("RecordCount4"), s.HasKey("RunMaxLevel")));
        }
    }

    [Fact]
    public void A_writer_killed_mid_write_always_leaves_a_file_with_one_of_its_states()
    {
        // The writer is a program of its own, because only a separate process can be killed in the
        // middle of a write without ending the test run.
        string child = Path.Combine(AppContext.BaseDirectory, "PoleSort.PrefsChild.dll");
        Assert.True(File.Exists(child), child);
        // Starts below zero so that the first round accepts a state of 0.
        int lastSeen = -1;
        for (int round = 0; round < 20; round++)
        {
            using var p = new Process
            {
                StartInfo = new ProcessStartInfo("dotnet", [child, FilePath]) { RedirectStandardOutput = true, UseShellExecute = false },
            };
            p.Start();

            // Let it write for a while, a different while each round, then kill it hard.
            string? line = p.StandardOutput.ReadLine();
            // Waiting for the child's first line keeps the kill from falling into its start-up. A
            // null means that the child ended without printing anything.
            Assert.NotNull(line);
            // The pauses run from 5 to 44 ms: round 0 waits 5, round 1 waits 12, and round 6 waits
            // 7, as 42 % 40 is 2. This spreads the kills over different points of a write.
            Thread.Sleep(5 + (round * 7 % 40));
            p.Kill(entireProcessTree: true); // SIGKILL on Linux
            // The file is opened only after the process has ended, so no write is still under way.
            p.WaitForExit();

            var log = new Log();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            var store = new PreferenceStore(FilePath, log);
            Assert.Empty(sink.Errors);
            // IsWhole checks that the text is complete and yields the state number that the
            // counter is compared with.
            Assert.True(PrefsState.IsWhole(store.GetString("state"), out int state), "a torn state string");
            int counter = store.GetInt("counter");

            // The state is written before the counter, so the counter is the state or one behind it.
            Assert.True(counter == state || counter == state - 1, $"state {state}, counter {counter}");
            // All rounds use the same file, so a state below the last one seen would mean that
            // saved progress had gone back.
            Assert.True(state >= lastSeen, "a kill lost states that were already on disk");
            lastSeen = state;
        }
    }
}
