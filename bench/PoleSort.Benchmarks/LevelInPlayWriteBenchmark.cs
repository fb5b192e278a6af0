using System.Globalization;
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Benchmarks;

/// <summary>
/// One move's store of the level in play, in a preference file of a player well on (records of 300 levels in
/// both modes) and a line of 40 moves: what the frame pays (the record's text and the deferred change), and the
/// write that the store's own thread then does (the whole file, flushed to disk and renamed).
/// </summary>
[MemoryDiagnoser]
public class LevelInPlayWriteBenchmark
{
    private string dir = string.Empty;
    private PreferenceStore store = new();
    private LevelInPlay level = new(0, 136, [], LevelInPlay.NoSpare, false, false, 0, 0f);
    private int move;

    [GlobalSetup]
    public void Setup()
    {
        dir = Directory.CreateTempSubdirectory("polesort-bench-").FullName;
        store = new PreferenceStore(Path.Combine(dir, "prefs.json"), new Log());
        store.Batch(() =>
        {
            for (int l = 0; l < 300; l++)
            {
                string n = l.ToString(CultureInfo.InvariantCulture);
                foreach (string mode in (string[])[string.Empty, "Challenge"])
                {
                    store.SetInt(mode + "RecordCount" + n, 1 + (l % 4));
                    store.SetFloat(mode + "RecordTime" + n, 30.5f + l);
                    store.SetInt(mode + "RecordMoves" + n, 10 + (l % 9));
                    store.SetInt(mode + "RecordStars" + n, 1 + (l % 3));
                    store.SetInt(mode + "RecordCrown" + n, l % 2);
                }
            }

            store.SetInt("RecordCoin", 4321);
        });
        level = level with { Moves = [.. Enumerable.Range(0, 40).Select(i => (i % 7, (i + 3) % 7))], SpareCost = 300, SpareOnBoard = true };
        Console.WriteLine($"// preference file {new FileInfo(Path.Combine(dir, "prefs.json")).Length} bytes, stored level {level.Write().Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark(Description = "a move's store as the frame pays it (text and deferred change)")]
    public void OnTheFrame()
    {
        string text = (level with { Clock = move++ }).Write();
        store.Deferred(() => store.SetString(LevelInPlay.Key, text));
    }

    [Benchmark(Description = "the write the store's thread does for it (the whole file, flushed and renamed)")]
    public void OnTheWriterThread()
    {
        string text = (level with { Clock = move++ }).Write();
        store.Deferred(() => store.SetString(LevelInPlay.Key, text));
        store.Flush();
    }
}
