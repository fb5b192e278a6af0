using System.Text.Json;

namespace PoleSort.Engine.Tests;

/// <summary>Changes whose write is left to the store's own thread: at once in memory, on disk soon after, never behind a newer write.</summary>
public sealed class DeferredWriteTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("deferred").FullName;

    private string PathOf => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private int OnDisk(string key)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(PathOf));
        return doc.RootElement.GetProperty("ints").TryGetProperty(key, out JsonElement v) ? v.GetInt32() : -1;
    }

    [Fact]
    public void A_deferred_change_reads_at_once_reaches_the_disk_by_a_flush_and_goes_with_the_next_plain_write()
    {
        var store = new PreferenceStore(PathOf, new Log());
        store.SetInt("RecordCoin", 10);
        store.Deferred(() =>
        {
            store.SetInt("Moves", 1);
            store.SetInt("Spare", 1);
        });
        Assert.Equal(1, store.GetInt("Moves"));
        store.Flush();
        Assert.Equal((1, 1), (OnDisk("Moves"), OnDisk("Spare")));

        store.Deferred(() => store.SetInt("Moves", 2));
        store.SetInt("RecordCoin", 11);
        Assert.Equal((2, 11), (OnDisk("Moves"), OnDisk("RecordCoin")));

        // A deferred change inside a batch is written with the batch.
        store.Batch(() =>
        {
            store.SetInt("RecordCoin", 12);
            store.Deferred(() => store.SetInt("Moves", 3));
        });
        Assert.Equal((3, 12), (OnDisk("Moves"), OnDisk("RecordCoin")));
        store.Dispose();
    }

    [Fact]
    public void The_writer_threads_writes_never_replace_a_newer_plain_write_and_disposing_writes_the_last_change()
    {
        var store = new PreferenceStore(PathOf, new Log());
        for (int i = 1; i <= 400; i++)
        {
            store.Deferred(() => store.SetInt("Moves", i));
            if (i % 9 == 0)
            {
                store.SetInt("Coins", i);

                // The plain write has returned: the file holds it, and nothing older may come after it.
                Thread.SpinWait(2000);
                Assert.True(OnDisk("Coins") == i && OnDisk("Moves") >= i, $"step {i}: coins {OnDisk("Coins")}, moves {OnDisk("Moves")}");
            }
        }

        store.Deferred(() => store.SetInt("Moves", 401));
        store.Dispose();
        var again = new PreferenceStore(PathOf, new Log());
        Assert.Equal((401, 396), (again.GetInt("Moves"), again.GetInt("Coins")));
    }
}
