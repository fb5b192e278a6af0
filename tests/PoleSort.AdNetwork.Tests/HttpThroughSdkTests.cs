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
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 3 }, 0);
        using var rig = new NetworkRig(new NetworkSettings { ServerUrl = server.Address, HttpTimeout = TimeSpan.FromMilliseconds(600) });
        AdFault? fault = null;
        bool done = false;
        rig.Network.Ads.LoadInterstitial("unit", AdQuery.Default, (ad, e) =>
        {
            fault = e;
            Volatile.Write(ref done, true);
        });

        var wall = Stopwatch.StartNew();
        long frames = 0;
        TimeSpan longest = TimeSpan.Zero;
        while (!Volatile.Read(ref done) && wall.Elapsed < TimeSpan.FromSeconds(10))
        {
            var frame = Stopwatch.StartNew();
            rig.Host.Step();
            longest = frame.Elapsed > longest ? frame.Elapsed : longest;
            frames++;
            Thread.Sleep(5);
        }

        Assert.True(done);
        Assert.Equal(ErrorCodes.Timeout, fault!.Code);
        Assert.True(frames > 20, $"only {frames} frames ran while the request was out");
        Assert.True(longest < TimeSpan.FromMilliseconds(300), $"a frame took {longest.TotalMilliseconds} ms");
    }

    [Fact]
    public async Task An_ad_from_the_http_server_shows_like_any_other()
    {
        await using AdServer server = await AdServer.StartAsync(new ServerSettings { LatencySeconds = 0 }, 0);
        using var rig = new NetworkRig(new NetworkSettings { ServerUrl = server.Address });
        IRewarded? loaded = null;
        rig.Network.Ads.LoadRewarded("unit", AdQuery.Default, (ad, _) => loaded = ad);

        var wall = Stopwatch.StartNew();
        while (Volatile.Read(ref loaded) == null && wall.Elapsed < TimeSpan.FromSeconds(10))
        {
            rig.Host.Step();
            Thread.Sleep(5);
        }

        Assert.NotNull(loaded);
        Assert.Contains(server.Address.ToString(), loaded.Response!.Source, StringComparison.Ordinal);
        loaded.Show(_ => { });
        rig.Run(0.1);
        Assert.NotNull(rig.Engine.Overlay.Find("AdCard"));
    }
}
