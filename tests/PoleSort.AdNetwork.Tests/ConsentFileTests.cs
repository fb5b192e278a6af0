using PoleSort.AdNetwork.Consent;
using PoleSort.Engine;
using PoleSort.TestSupport;

namespace PoleSort.AdNetwork.Tests;

public sealed class ConsentFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-consent-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    [InlineData("huge", "larger than")]
    public void A_consent_file_that_is_not_a_small_regular_file_is_refused_at_once_and_the_player_asked_again(string kind, string problem)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        string path = Path.Combine(_dir, ConsentStore.FileName);
        HostileFile.Make(path, kind, "{\"answer\":\"consent\"" + new string(' ', 1 << 20) + "}");

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        Task<ConsentStore> opening = Task.Run(() => new ConsentStore(_dir, log));

        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), kind + " hung the consent store");
        Assert.Null(opening.Result.Answer);
        Assert.Contains(problem, Assert.Single(sink.Errors), StringComparison.Ordinal);
    }
}
