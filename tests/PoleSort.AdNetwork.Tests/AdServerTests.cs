/*
 * Tests how an ad request is decided, carried over HTTP and checked on arrival. AdDecider turns
 * settings into a filled ad, a no-fill or a failure; AdServer serves such decisions and
 * HttpAdSource turns what comes back, or the lack of it, into the same result types. AnswerMapping
 * converts between results and wire answers and refuses answers that are inconsistent. The HTTP
 * tests start a real server on this machine, and the client takes its address from the running
 * server.
 */
using System.Net;
using System.Net.Sockets;
using PoleSort.AdNetwork.Client;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Wire;

namespace PoleSort.AdNetwork.Tests;

public sealed class AdServerTests
{
    [Fact]
    public void Decisions_follow_fill_failures_and_language()
    {
        // A failing format must not affect the others: the same decider still fills the
        // interstitial below.
        var failing = new AdDecider(new ServerSettings { Failing = new HashSet<AdFormat> { AdFormat.Rewarded } });
        Assert.IsType<ServerFailure>(failing.Decide(AdFormat.Rewarded, "unit", "en"));
        var filled = Assert.IsType<FilledAd>(failing.Decide(AdFormat.Interstitial, "unit", "zh"));
        // Looks the creative up again by its id, so the test holds whichever creative was picked.
        Assert.Equal(Creatives.Find(filled.Creative.Id)!.Title.Zh, filled.Creative.Title);
        Assert.True(filled.ValueMicros > 0);
        Assert.Equal("USD", filled.Currency);

        var empty = new AdDecider(new ServerSettings { Fill = 0 });
        Assert.All(AdFormats.All, f => Assert.IsType<NoFill>(empty.Decide(f, "unit", "en")));

        // Of 400 draws at 0.5, about 200 should fill, with a standard deviation of 10, so the
        // range allows five deviations each way. The draws must come from one decider, as a new
        // one with the same seed would start over.
        var half = new AdDecider(new ServerSettings { Fill = 0.5, Seed = 3 });
        int fills = Enumerable.Range(0, 400).Count(_ => half.Decide(AdFormat.Banner, "unit", "en") is FilledAd);
        Assert.InRange(fills, 150, 250);
    }

    [Fact]
    public void Rewarded_ads_carry_a_reward_and_other_formats_none()
    {
        var d = new AdDecider(new ServerSettings());
        var rewarded = Assert.IsType<FilledAd>(d.Decide(AdFormat.Rewarded, "unit", "en"));
        Assert.True(rewarded.RewardAmount > 0);
        Assert.NotEmpty(rewarded.RewardType);
        // A format without a reward reports an amount of 0.
        Assert.Equal(0, Assert.IsType<FilledAd>(d.Decide(AdFormat.Banner, "unit", "en")).RewardAmount);
    }

    [Fact]
    public async Task Over_http_an_ad_arrives_in_the_language_asked_for()
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 0 }, 0);
        using var client = new HttpAdSource(server.Address);

        var zh = Assert.IsType<FilledAd>(await client.FetchAsync(AdFormat.Rewarded, "unit/1", "zh"));
        Assert.Equal(Creatives.Find(zh.Creative.Id)!.Title.Zh, zh.Creative.Title);
        Assert.Equal(1.0, zh.RewardAmount);
        // The server spends the latency itself, as the slow server test shows, so a caller that
        // waited as well would count it twice.
        Assert.False(client.CallerWaitsLatency);
    }

    [Fact]
    public async Task Over_http_no_fill_and_server_side_failures_keep_their_meaning()
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 0, Fill = 0, Failing = new HashSet<AdFormat> { AdFormat.AppOpen } }, 0);
        using var client = new HttpAdSource(server.Address);

        Assert.IsType<NoFill>(await client.FetchAsync(AdFormat.Banner, "u", "en"));
        // Fill is 0 here as well, so this also shows that a failing format is reported as a
        // failure and not as a no-fill.
        Assert.Equal(ErrorCodes.Internal, Assert.IsType<ServerFailure>(await client.FetchAsync(AdFormat.AppOpen, "u", "en")).Code);
    }

    /// <summary>
    /// Each row gives the fault, the code the client must report and a piece of text that its
    /// message must contain.
    /// </summary>
    public static TheoryData<HttpFault, int, string> Faults => new()
    {
        { HttpFault.ServerError, ErrorCodes.Internal, "500" },
        { HttpFault.Malformed, ErrorCodes.BadAnswer, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_broken_answer_is_a_failure_with_its_reason(HttpFault fault, int code, string reason)
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 0, Fault = fault }, 0);
        using var client = new HttpAdSource(server.Address);

        var failure = Assert.IsType<ServerFailure>(await client.FetchAsync(AdFormat.Interstitial, "u", "en"));
        Assert.Equal(code, failure.Code);
        Assert.Contains(reason, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_slow_server_times_out()
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 5 }, 0);
        // The client gives up after 300 ms, far short of the server's 5 seconds, so the test stays
        // quick and the answer cannot win the race.
        using var client = new HttpAdSource(server.Address, TimeSpan.FromMilliseconds(300));

        var failure = Assert.IsType<ServerFailure>(await client.FetchAsync(AdFormat.Banner, "u", "en"));
        Assert.Equal(ErrorCodes.Timeout, failure.Code);
    }

    [Fact]
    public async Task A_server_that_is_down_is_a_network_failure()
    {
        // A port that was free a moment ago and has nobody listening.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which is known once the listener has started.
        // It has to be read before Stop.
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var client = new HttpAdSource(new Uri($"http://127.0.0.1:{port}/"));

        var failure = Assert.IsType<ServerFailure>(await client.FetchAsync(AdFormat.Banner, "u", "en"));
        Assert.Equal(ErrorCodes.Network, failure.Code);
    }

    /// <summary>
    /// The refused rows each break the path in another way: climbing with dots, a leading slash, an
    /// empty segment, a space, a drive letter with a backslash, and no path at all.
    /// </summary>
    [Theory]
    [InlineData("AdNetwork/lanterns", true)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("AdNetwork//x", false)]
    [InlineData("AdNetwork/x y", false)]
    [InlineData("C:\\x", false)]
    [InlineData("", false)]
    public void Picture_paths_from_the_wire_stay_inside_the_art_folder(string path, bool allowed) =>
        Assert.Equal(allowed, AnswerMapping.IsArtPath(path));

    [Fact]
    public void An_answer_that_does_not_hold_together_is_refused()
    {
        // The untouched answer has to pass first; otherwise the refusals below could have some
        // other cause.
        var good = AnswerMapping.ToAnswer(new AdDecider(new ServerSettings()).Decide(AdFormat.Rewarded, "u", "en"));
        Assert.NotNull(AnswerMapping.FromAnswer(good, AdFormat.Rewarded, out _));

        // Changes the same answer object, so the missing reward is the one difference from the
        // accepted case.
        good.Reward = null;
        Assert.Null(AnswerMapping.FromAnswer(good, AdFormat.Rewarded, out string? problem));
        Assert.Contains("reward", problem, StringComparison.Ordinal);
        // An unknown status is refused, and so is a filled answer that has no ad in it.
        Assert.Null(AnswerMapping.FromAnswer(new AdAnswer { Status = "maybe", ResponseId = "r" }, AdFormat.Banner, out _));
        Assert.Null(AnswerMapping.FromAnswer(new AdAnswer { Status = "filled", ResponseId = "r" }, AdFormat.Banner, out _));
    }

    /// <summary>
    /// A missing flag is treated like true: unless the answer says outright that it is not
    /// personalised, a request that asked for that refuses it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    public void An_ad_chosen_with_personal_data_is_refused_for_a_request_that_carried_none(bool? personalised)
    {
        AdAnswer answer = AnswerMapping.ToAnswer(new AdDecider(new ServerSettings()).Decide(AdFormat.Banner, "u", "en"));
        answer.Personalised = personalised;
        // The same answer passes when the request set no such limit, so the refusal below comes
        // from the request and not from a malformed answer.
        Assert.NotNull(AnswerMapping.FromAnswer(answer, AdFormat.Banner, nonPersonalisedAsked: false, out _));
        Assert.Null(AnswerMapping.FromAnswer(answer, AdFormat.Banner, nonPersonalisedAsked: true, out string? problem));
        Assert.Contains("personal data", problem, StringComparison.Ordinal);

        answer.Personalised = false;
        Assert.False(Assert.IsType<FilledAd>(AnswerMapping.FromAnswer(answer, AdFormat.Banner, nonPersonalisedAsked: true, out _)).Personalised);
    }
}
