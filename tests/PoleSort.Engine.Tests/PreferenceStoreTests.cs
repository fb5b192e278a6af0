using System.Diagnostics;
using PoleSort.Engine;
using PoleSort.PrefsChild;

namespace PoleSort.Engine.Tests;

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
        store.SetString("Name", "李 \"quoted\"\n");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.SetFloat("RecordCoin", 2f); // a key has one type: the newest write wins

        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(7, again.GetInt("RecordCoin", 7));
        Assert.Equal(2f, again.GetFloat("RecordCoin"));
        Assert.Equal(12.345678f, again.GetFloat("RecordTime0"));
        Assert.Equal("李 \"quoted\"\n", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(-1, again.GetInt("Gone", -1));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("{\"floats\": {\"a\": \"abc\"}}")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var engineLog = new Log();
        var sink = new MemoryLogSink();
        engineLog.AddSink(sink);

        var store = new PreferenceStore(FilePath, engineLog);

        Assert.Equal(5, store.GetInt("a", 5));
        string error = Assert.Single(sink.Errors);
        Assert.Contains("unreadable", error, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        store.SetInt("a", 1);
        Assert.Equal(1, new PreferenceStore(FilePath, engineLog).GetInt("a"));
    }

    [Fact]
    public void A_writer_killed_mid_write_always_leaves_a_file_with_one_of_its_states()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "PoleSort.PrefsChild.dll");
        Assert.True(File.Exists(child), child);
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
            Assert.NotNull(line);
            Thread.Sleep(5 + (round * 7 % 40));
            p.Kill(entireProcessTree: true); // SIGKILL on Linux
            p.WaitForExit();

            var log = new Log();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            var store = new PreferenceStore(FilePath, log);
            Assert.Empty(sink.Errors);
            Assert.True(PrefsState.IsWhole(store.GetString("state"), out int state), "a torn state string");
            int counter = store.GetInt("counter");

            // The state is written before the counter, so the counter is the state or one behind it.
            Assert.True(counter == state || counter == state - 1, $"state {state}, counter {counter}");
            Assert.True(state >= lastSeen, "a kill lost states that were already on disk");
            lastSeen = state;
        }
    }
}
