using PoleSort.AdNetwork.Client;
using PoleSort.AdNetwork.Server;
using PoleSort.TestSupport;

namespace PoleSort.AdNetwork.Tests;

/// <summary>The SDK client reads a bounded answer from a server of the test's own, whatever that server sends.</summary>
public sealed class BoundedAnswerTests
{
    [Theory]
    [InlineData(FloodAnswer.Declared)]
    [InlineData(FloodAnswer.Undeclared)]
    public async Task A_flooding_answer_is_refused_as_a_bad_answer_once_it_passes_the_bound(FloodAnswer flood)
    {
        await using var server = new FloodServer(flood, 50_000_000);
        using var client = new HttpAdSource(server.Address, TimeSpan.FromSeconds(20));

        var failure = Assert.IsType<ServerFailure>(await client.FetchAsync(AdFormat.Rewarded, "u", "en"));
        Assert.Equal(ErrorCodes.BadAnswer, failure.Code);
        Assert.Contains("larger than 256 KiB", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_answer_just_under_the_bound_is_read_whole()
    {
        // A good answer padded with white space to one byte under the bound still parses.
        await using var server = new FloodServer(FloodAnswer.Normal, padTo: HttpAdSource.MaxAnswerBytes);
        using var client = new HttpAdSource(server.Address);

        Assert.IsType<FilledAd>(await client.FetchAsync(AdFormat.Rewarded, "u", "en"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_small_answer_is_read_without_a_bound_sized_buffer(bool declared)
    {
        // Every ad load reads one answer: it should cost about its own size, not the 256 KiB bound.
        byte[] answer = new byte[2000];
        Array.Fill(answer, (byte)' ');
        using var content = new System.Net.Http.StreamContent(declared ? new MemoryStream(answer) : new UnseekableStream(answer));
        Assert.Equal(declared ? answer.Length : null, content.Headers.ContentLength);

        long before = GC.GetAllocatedBytesForCurrentThread();
        byte[]? body = await BoundedBody.ReadAsync(content, HttpAdSource.MaxAnswerBytes, CancellationToken.None);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(answer, body);
        Assert.InRange(allocated, 0, 32 * 1024);
    }

    [Fact]
    public async Task A_body_that_trickles_in_past_the_timeout_times_out()
    {
        // Headers come at once; the body never ends. The timeout covers the body too.
        await using var server = new FloodServer(FloodAnswer.Undeclared, 50_000_000, bytesPerSecond: 1000);
        using var client = new HttpAdSource(server.Address, TimeSpan.FromMilliseconds(500));

        Assert.Equal(ErrorCodes.Timeout, Assert.IsType<ServerFailure>(await client.FetchAsync(AdFormat.Banner, "u", "en")).Code);
    }

    // A stream whose length is not known, as a chunked answer's is not.
    private sealed class UnseekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
