/*
 * Runs PreferenceStore and FileLogSink on a small mounted disk, first filled completely and then,
 * in a second test, made read-only. Each test first stores a value while writing still works, then
 * breaks the disk and opens a second store on the same file. The in-memory sink shows the errors,
 * and a fresh store at the end shows what really reached the file. The order matters: the file
 * must exist before the disk fails, or there would be no old content to keep.
 */
using PoleSort.Engine;
using PoleSort.TestSupport;

namespace PoleSort.Engine.Tests;

/// <summary>A real full disk and a real read-only folder: every write fails alone and nothing stored is torn.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void On_a_disk_full_to_the_last_byte_every_write_fails_alone_the_old_file_stays_whole_and_the_next_write_after_space_returns_goes_through()
    {
        using SmallDisk disk = SmallDisk.Mount();
        string path = Path.Combine(disk.Path, "prefs.json");
        new PreferenceStore(path, new Log()).SetInt("RecordCoin", 520);
        byte[] before = File.ReadAllBytes(path);

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using var fileLog = new FileLogSink(Path.Combine(disk.Path, "polesort.log"));
        log.AddSink(fileLog);
        log.Info("before the disk filled");
        disk.Fill();

        var store = new PreferenceStore(path, log);
        // Opening the store already tries to write a backup, so the fault shows before any value
        // is set. The sink is cleared next to keep this error out of the later count.
        Assert.Equal(WriteFault.DiskFull, store.Unsaved?.Fault);
        Assert.Contains("backup could not be written", Assert.Single(sink.Errors), StringComparison.Ordinal);
        sink.Clear();

        store.SetInt("RecordCoin", 536);
        store.Batch(() =>
        {
            store.SetInt("RecordCount0", 1);
            store.SetInt("RunMaxLevel", 1);
        });

        // A write left to the store's own thread fails the same way, off the caller.
        store.Deferred(() => store.SetString("LevelInPlay", "a level in play"));
        store.Flush();
        // More than the slack of the log file's last page, which the filler cannot take.
        for (int i = 0; i < 200; i++)
        {
            log.Info("a line the log file cannot take " + i);
        }

        // Three failed writes: the plain set, the batch, which counts once for its two values, and
        // the deferred one.
        Assert.Equal(3, sink.Errors.Count(e => e.Contains("could not be saved", StringComparison.Ordinal)));
        Assert.Equal(WriteFault.DiskFull, store.Unsaved?.Fault);
        Assert.Equal(536, store.GetInt("RecordCoin"));
        Assert.Equal(before, File.ReadAllBytes(path));
        // The exact list of names also proves that no half-written temporary file stays behind.
        Assert.Equal(["polesort.log", "prefs.json", "zz-filler"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        disk.Free();
        // This one write carries everything still held in memory, so the 536, the batch and the
        // deferred text reach the file along with it.
        store.SetInt("SelStound", 1);
        log.Info("after space returned");
        Assert.Null(store.Unsaved);
        var again = new PreferenceStore(path, new Log());
        Assert.Equal((536, 1, 1), (again.GetInt("RecordCoin"), again.GetInt("RecordCount0"), again.GetInt("RunMaxLevel")));
        Assert.Equal("a level in play", again.GetString("LevelInPlay"));
        string[] logged = File.ReadAllLines(Path.Combine(disk.Path, "polesort.log"));
        Assert.Contains(logged, l => l.EndsWith("before the disk filled", StringComparison.Ordinal));
        Assert.Contains(logged, l => l.Contains("log lines could not be written", StringComparison.Ordinal));
        Assert.EndsWith("after space returned", logged[^1], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_read_only_data_folder_keeps_its_file_and_the_game_logs_to_standard_output_only()
    {
        using SmallDisk disk = SmallDisk.Mount();
        string path = Path.Combine(disk.Path, "prefs.json");
        new PreferenceStore(path, new Log()).SetInt("RunMaxLevel", 7);
        disk.MakeReadOnly();

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using var fileLog = new FileLogSink(Path.Combine(disk.Path, "polesort.log"));
        log.AddSink(fileLog);
        var store = new PreferenceStore(path, log);
        store.SetInt("RunMaxLevel", 8);
        log.Info("still logging");

        Assert.NotNull(fileLog.Problem);
        Assert.Equal(WriteFault.NotWritable, store.Unsaved?.Fault);
        Assert.Equal(2, sink.Errors.Count());
        Assert.Equal(8, store.GetInt("RunMaxLevel"));
        // The running store answers 8 from memory, while a fresh one reads the 7 that the
        // read-only file kept.
        Assert.Equal(7, new PreferenceStore(path, new Log()).GetInt("RunMaxLevel"));
    }
}
