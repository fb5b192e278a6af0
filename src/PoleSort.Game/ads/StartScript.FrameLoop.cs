/*
 * Counts down the ad timers each frame, then takes and runs ad steps. Start, app-open showing and
 * rewarded loading come before the early return, so a request delay or pending consent holds back
 * only what follows.
 */
namespace PoleSort.Game.Ads;

public partial class StartScript
{
    public override void Update()
    {
        float dt = Time.DeltaTime;
        deltaTime += (dt - deltaTime) * 0.1f;

        if (Countdown.Tick(ref StartTime, dt))
        {
            Start1();
        }

        if (Countdown.Tick(ref ShowOpenAdTime, dt))
        {
            ShowAppOpenAd();
        }

        if (Countdown.Tick(ref RewarReloadTime, dt))
        {
            RequestAndLoadRewardedAd();
        }

        RetryFailedRewarded(dt);

        // Running is still true in the frame the delay runs out, so steps resume one frame later.
        if (Countdown.Running(ref AdRequectDelayTime, dt) || HoldForConsent())
        {
            return;
        }

        // Announced before the readiness check, so an ad that went stale while held fails this
        // same frame.
        AnnounceHeldRewarded(dt);
        if (rewardedAd is { } rewarded && RewardStatus == ST_LOADED && !rewarded.IsReady)
        {
            RewardStatus = ST_FAIL;
        }

        if (Countdown.Tick(ref ReqOpenAdTime, dt))
        {
            RequestAndLoadAppOpenAd();
        }

        if (StepCount == AdStep.Idle)
        {
            TakeRequest();
        }

        if (StepTime >= 0f)
        {
            StepTime -= dt;
        }

        RunStep();
    }
}
