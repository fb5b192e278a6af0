/*
 * Checks how ConsentStore reads and saves the player's consent answer when the file, its temporary
 * neighbour or the disk is in a bad state. Each test prepares a directory, opens a store on it
 * with a memory log sink, then looks at the answer and the logged errors. A null Answer means the
 * player is asked again. Where a save matters, a second store opened on the same directory shows
 * what really reached the disk.
 */
using PoleSort.AdNetwork.Consent;
using PoleSort.Engine;
using PoleSort.TestSupport;

namespace PoleSort.AdNetwork.Tests;

public sealed class ConsentFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has its own directory, which
    /// Dispose removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-consent-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    [InlineData("dir", "not a regular file")]
    [InlineData("huge", "larger than")]
    public void A_consent_file_that_is_not_a_small_regular_file_is_refused_at_once_and_the_player_asked_again(string kind, string problem)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        string path = Path.Combine(_dir, ConsentStore.FileName);
        // The text starts with a valid answer and is padded past 1 MiB, so the "huge" case must be
        // refused for its size and not for its content.
        HostileFile.Make(path, kind, "{\"answer\":\"consent\"" + new string(' ', 1 << 20) + "}");

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Opening a pipe that has no writer can block for ever, so the store is opened on another
        // task and the bounded wait turns a hang into a failed assertion.
        Task<ConsentStore> opening = Task.Run(() => new ConsentStore(_dir, log));

        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), kind + " hung the consent store");
        Assert.Null(opening.Result.Answer);
        Assert.Contains(problem, Assert.Single(sink.Errors), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("dir")]
    public void A_pipe_or_directory_at_the_temporary_name_is_taken_away_and_the_answer_saved(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes as on Linux");
        string tmp = Path.Combine(_dir, ConsentStore.FileName + ".tmp");
        HostileFile.Make(tmp, kind, string.Empty);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = new ConsentStore(_dir, log);

        Task saving = Task.Run(() => store.Save(ConsentAnswer.Consent));

        Assert.True(saving.Wait(TimeSpan.FromSeconds(10)), kind + " hung the consent answer's save");
        Assert.Contains(tmp, Assert.Single(sink.Errors), StringComparison.Ordinal);
        // A fresh store has nothing in memory, so this answer can only have come from the saved
        // file.
        Assert.Equal(ConsentAnswer.Consent, new ConsentStore(_dir, new Log()).Answer);
    }

    // What the file holds => the answer read (null: the player is asked again), and whether a line says why.
    [Theory]
    [InlineData("{\"answer\":\"consent\"}", "consent", false)]
    [InlineData("\uFEFF{\"answer\":\"do-not-consent\"}", "do-not-consent", false)]
    [InlineData("{\"answer\":\"do-not-consent\",\"answer\":\"consent\"}", null, true)]
    [InlineData("{\"answer\":\"consent\",\"answer\":\"consent\"}", null, true)]
    [InlineData("{\"answer\":\"maybe\"}", null, true)]
    public void Only_one_clear_answer_is_taken_and_a_file_with_two_is_refused(string content, string? answer, bool line)
    {
        File.WriteAllText(Path.Combine(_dir, ConsentStore.FileName), content);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        ConsentAnswer? read = new ConsentStore(_dir, log).Answer;

        // Both no answer and an unexpected one become null, which is what the refused cases
        // expect. Two equal answers are refused just like two that conflict.
        Assert.Equal(answer, read switch { ConsentAnswer.Consent => "consent", ConsentAnswer.DoNotConsent => "do-not-consent", _ => null });
        Assert.Equal(line ? 1 : 0, sink.Errors.Count());
    }

    [SkippableFact]
    public void On_a_full_disk_the_answer_holds_for_the_run_the_old_file_stays_and_one_line_says_so()
    {
        using SmallDisk disk = SmallDisk.Mount();
        // This save must come before the disk is filled, as it supplies the old file that has to
        // survive the failed one.
        new ConsentStore(disk.Path, new Log()).Save(ConsentAnswer.DoNotConsent);
        disk.Fill();
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = new ConsentStore(disk.Path, log);

        store.Save(ConsentAnswer.Consent);

        // The new answer holds in this store's memory, while the store opened below still reads
        // the old one from disk.
        Assert.Equal(ConsentAnswer.Consent, store.Answer);
        Assert.Contains("could not be saved", Assert.Single(sink.Errors), StringComparison.Ordinal);
        Assert.Equal(ConsentAnswer.DoNotConsent, new ConsentStore(disk.Path, new Log()).Answer);
        Assert.False(File.Exists(Path.Combine(disk.Path, ConsentStore.FileName + ".tmp")));
    }
}
