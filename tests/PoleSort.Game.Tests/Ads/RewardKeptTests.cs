using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// Each showing earns its own reward: an old amount is never paid for a new showing, and a fresh ad that loads
/// during or just after a showing never wipes that showing's reward.
/// </summary>
[Collection("Mailboxes")]
public class RewardKeptTests
{
    public RewardKeptTests() => Mailboxes.Reset();

    // The rewarded ad that the ad start-up loaded, shown.
    private static FakeAd ShowLoaded(AdRig rig)
    {
        Assert.True(rig.Host.RunUntil(() => StartScript.RewardStatus == StartScript.ST_LOADED, 2), "no rewarded ad loaded");
        FakeAd ad = rig.Ads.Last("rewarded")!;
        StartScript.RewarShowFlag = true;
        rig.Host.Step();
        Assert.True(ad.Shown);
        return ad;
    }

    [Fact]
    public void AReloadThatLandsWhileTheCardIsStillUpKeepsTheGrantedReward()
    {
        AdRig rig = AdRig.Ready();
        FakeAd ad = ShowLoaded(rig);
        ad.Open();
        ad.Grant("pole", 1);
        Assert.Equal(60f, StartScript.RewarReloadTime);

        // The player leaves the card up past the 60 s reload: a fresh ad loads behind it.
        rig.Run(61);
        Assert.Equal(2, rig.Ads.Loaded.Count(a => a.Format == "rewarded"));
        Assert.Equal(StartScript.ST_OPENED, StartScript.RewardStatus);
        Assert.Equal(1, StartScript.RewardAmount);

        ad.Close();
        rig.Host.Step();
        Assert.Equal(StartScript.ST_CLOSED, StartScript.RewardStatus);
        Assert.Equal(1, StartScript.RewardAmount);

        // Once the scene has paid, the fresh ad is announced with nothing to pay.
        StartScript.RewardStatus = StartScript.ST_NONE;
        rig.Host.RunFrames(2);
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        Assert.Equal(0, StartScript.RewardAmount);
    }

    [Theory]
    [InlineData("paid by the scene", 0, 0.05)]
    [InlineData("never taken", 0.8, 0.3)]
    public void AReloadThatLandsBetweenTheCloseAndTheScenesNextFrameWaitsForTheResultToBeSeen(string scene, double notYet, double then)
    {
        AdRig rig = AdRig.Ready();
        rig.Ads.Latency = 0;
        FakeAd ad = ShowLoaded(rig);
        ad.WatchToTheEnd(amount: 1);
        rig.Manager.RequestAndLoadRewardedAd();
        rig.Host.Step();
        Assert.Equal(StartScript.ST_CLOSED, StartScript.RewardStatus);
        Assert.Equal(1, StartScript.RewardAmount);

        if (scene == "paid by the scene")
        {
            StartScript.RewardStatus = StartScript.ST_NONE;
        }

        rig.Run(notYet);
        Assert.NotEqual(StartScript.ST_LOADED, StartScript.RewardStatus);
        rig.Run(then);
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        Assert.Equal(0, StartScript.RewardAmount);
    }

    [Fact]
    public void AFreshAdLoadedByTheReloadCountdownThatTurnsUnshowableCarriesNoOldReward()
    {
        AdRig rig = AdRig.Ready();
        ShowLoaded(rig).WatchToTheEnd(amount: 3);
        rig.Host.Step();
        StartScript.RewardStatus = StartScript.ST_NONE; // the scene paid it
        StartScript.RewarReloadTime = 0.05f;
        Assert.True(rig.Host.RunUntil(() => StartScript.RewardStatus == StartScript.ST_LOADED, 2), "the countdown loaded no ad");
        rig.Ads.Last("rewarded")!.Destroy(); // expired, say
        rig.Host.Step();

        Assert.Equal(StartScript.ST_FAIL, StartScript.RewardStatus);
        Assert.Equal(0, StartScript.RewardAmount);
    }

    [Fact]
    public void AGrantThatArrivesAfterItsShowingWasSettledIsNotPaidForTheNextShowingClosedEarly()
    {
        // Some networks confirm a reward from their server, seconds after the card has gone.
        AdRig rig = AdRig.Ready();
        FakeAd first = ShowLoaded(rig);
        first.Open();
        first.Close();
        rig.Manager.RequestAndLoadRewardedAd();
        rig.Run(2);
        first.Grant("pole", 4);
        Assert.Equal(4, StartScript.RewardAmount);

        FakeAd second = ShowLoaded(rig);
        second.Open();
        second.Close();
        rig.Host.Step();
        Assert.Equal(StartScript.ST_CLOSED, StartScript.RewardStatus);
        Assert.Equal(0, StartScript.RewardAmount);
    }
}
