using BenchmarkDotNet.Attributes;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Platform;

namespace PoleSort.Benchmarks;

/// <summary>
/// The advertising manager's whole frame loop, with the ad start delay over and a loaded rewarded ad held
/// (so the can-show check asks the SDK): idle, and while a reload request waits in its step. Also the boot
/// scene's opening (build, start, first frame), which is all the default start adds before the first drawing.
/// </summary>
[MemoryDiagnoser]
public class AdManagerBenchmark
{
    private GameRig _rig = null!;
    private StartScript _manager = null!;

    [GlobalSetup(Targets = [nameof(FrameIdle), nameof(OpenBootScene)])]
    public void Idle()
    {
        Setup();
        _manager.StepCount = 0;
        _manager.StepTime = -1f;
    }

    [GlobalSetup(Target = nameof(FrameWhileARequestWaits))]
    public void Waiting()
    {
        Setup();

        // The interstitial reload's wait, kept from running out for the whole run.
        _manager.StepCount = 2101;
        _manager.StepTime = 1e9f;
    }

    private void Setup()
    {
        _rig = new GameRig();
        _rig.Engine.Scenes.Register("Empty", _ => { });
        StartScript.StartTime = 0f;
        _manager = StartScene.CreateManager(_rig.Engine);
        _rig.Engine.LoadSceneNow("Empty");
        _rig.Step();
        _manager.AdRequectDelayTime = -1f;
        _manager.ReqOpenAdTime = -1f;
        _manager.rewardedAd = new HeldRewarded();
        StartScript.RewardStatus = StartScript.ST_LOADED;
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void FrameIdle() => _manager.Update();

    [Benchmark]
    public void FrameWhileARequestWaits() => _manager.Update();

    [Benchmark]
    public void OpenBootScene()
    {
        _rig.Engine.LoadSceneNow("Boot");
        _rig.Step();
    }

    private sealed class HeldRewarded : IRewarded
    {
        public event Action<AdPayment>? Paid { add { } remove { } }

        public event Action? ImpressionRecorded { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? FullScreenOpened { add { } remove { } }

        public event Action? FullScreenClosed { add { } remove { } }

        public event Action<AdFault>? FullScreenFailed { add { } remove { } }

        public bool IsReady => true;

        public AdResponse? Response => null;

        public void Destroy()
        {
        }

        public void Show(Action<AdReward> granted)
        {
        }
    }
}
