/*
 * Stores known progress on a small disk, makes that disk full or read-only, and runs the game on
 * it through ProgramRunner. The progress must be written first, because the disk refuses it
 * afterwards.
 */
using PoleSort.TestSupport;

namespace PoleSort.Tests;

/// <summary>The real game started on a disk full to the last byte and on a read-only data folder.</summary>
public sealed class FullDiskStartTests
{
    private const string Progress = "{\"version\":1,\"ints\":{\"RecordCoin\":500,\"RunMaxLevel\":50}}";

    /// <summary>
    /// The reasons are the system's own messages for the two failures, so the log has to pass them
    /// on.
    /// </summary>
    [SkippableTheory]
    [InlineData("full", "No space left on device")]
    [InlineData("read-only", "Read-only file system")]
    public void The_game_starts_plays_on_and_logs_to_standard_output_and_the_stored_progress_stays_whole(string disk, string reason)
    {
        using SmallDisk small = SmallDisk.Mount();
        string file = Path.Combine(small.Path, "prefs.json");
        File.WriteAllText(file, Progress);
        if (disk == "full")
        {
            small.Fill();
        }
        else
        {
            small.MakeReadOnly();
        }

        (int code, string output, string error) = ProgramRunner.Run(null, "--data-dir", small.Path, "--headless", "--seconds", "6", "--ad-fill", "0");

        Assert.True(code == 0, $"exit {code}\n{output}{error}");
        Assert.Contains("Scene loaded: Menu", output, StringComparison.Ordinal);
        // Lines that name the disk's path are taken as storage messages. NotEmpty is needed
        // because Assert.All passes on an empty array.
        string[] storage = output.Split('\n').Where(l => l.Contains(small.Path, StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(storage);
        Assert.All(storage, l => Assert.Contains(reason, l, StringComparison.Ordinal));
        // Compares the exact text, so even a rewrite with the same values in another layout fails.
        Assert.Equal(Progress, File.ReadAllText(file));
    }
}
