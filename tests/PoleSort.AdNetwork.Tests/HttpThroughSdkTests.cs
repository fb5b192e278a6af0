/*
 * Runs the ad SDK and a bare HTTP client against an ad server started in the test process, to
 * check timeouts, personalisation and showing over HTTP. Two tests hand the server's Address to a
 * NetworkRig and step its host by hand until the load callback has answered or a wall-clock limit
 * passes. The third asks the server directly through HttpAdSource, with no engine.
 */
using System.Diagnostics;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Tests;

public sealed class HttpThroughSdkTests
{
    [Fact]
    public async Task Frames_go_on_while_a_slow_server_is_asked_and_its_timeout_reaches_the_game_as_a_load_fault()
    {
        // The server takes the request and sits on it far longer than the client waits.
        int asked = 0;
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 30 }, 0, _ => Interlocked.Increment(ref asked));
        using var rig = new NetworkRig(new NetworkSettings { ServerUrl = server.Address, HttpTimeout = TimeSpan.FromMilliseconds(600) });
        AdFault? fault = null;
        bool done = false;
        rig.Network.Ads.LoadInterstitial("unit", AdQuery.Default, (ad, e) =>
        {
            fault = e;
            // Written after fault, so a loop that reads done as true also sees the fault that came
            // with it.
            Volatile.Write(ref done, true);
        });

        // Frames that ran between the server getting the request and the answer reaching the game. A frame that
        // waited on the request would make this one or two.
        long framesWhileOut = 0;
        var limit = Stopwatch.StartNew();
        // The limit is real time because the request runs on real time while Step moves the game
        // clock. A load that never answers ends at the assertion below instead of hanging the run.
        while (!Volatile.Read(ref done) && limit.Elapsed < TimeSpan.FromSeconds(20))
        {
            rig.Host.Step();
            // Frames stepped before the server has counted the request are left out, so connection
            // time can't pad the number.
            if (Volatile.Read(ref asked) > 0)
            {
                framesWhileOut++;
            }

            Thread.Yield();
        }

        Assert.True(done, "the load never answered");
        Assert.Equal(ErrorCodes.Timeout, fault!.Code);
        Assert.True(framesWhileOut > 20, $"only {framesWhileOut} frames ran while the request was out");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task The_server_over_http_serves_an_ad_without_personal_data_when_the_request_carries_none(bool nonPersonalised, bool personalised)
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 0 }, 0);
        using var client = new PoleSort.AdNetwork.Client.HttpAdSource(server.Address);
        FilledAd ad = Assert.IsType<FilledAd>(await client.FetchAsync(AdFormat.Banner, "unit", "en", nonPersonalised));
        Assert.Equal(personalised, ad.Personalised);
    }

    [Fact]
    public async Task An_ad_from_the_http_server_shows_like_any_other()
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 0 }, 0);
        using var rig = new NetworkRig(new NetworkSettings { ServerUrl = server.Address });
        IRewarded? loaded = null;
        // A fault leaves loaded null, so a failed load uses up the ten seconds and then fails at
        // the null check.
        rig.Network.Ads.LoadRewarded("unit", AdQuery.Default, (ad, _) => loaded = ad);

        var limit = Stopwatch.StartNew();
        while (Volatile.Read(ref loaded) == null && limit.Elapsed < TimeSpan.FromSeconds(10))
        {
            rig.Host.Step();
            Thread.Yield();
        }

        Assert.NotNull(loaded);
        Assert.Contains(server.Address.ToString(), loaded.Response!.Source, StringComparison.Ordinal);
        loaded.Show(_ => { });
        rig.Run(0.1);
        Assert.NotNull(rig.Engine.Overlay.Find("AdCard"));
    }
}
