using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>The manager against the stand-in network and consent service, as a player meets them.</summary>
[Collection("Mailboxes")]
public class StandInGameTests
{
    [Fact]
    public void TheDefaultStartReachesTheMenuAboutASecondAfterConsentAndShowsTheBannerThere()
    {
        using var rig = new StandInRig(new NetworkSettings());
        rig.RunUntil(() => rig.Engine.CurrentScene == "Menu", 8, "the menu opens");
        double start = rig.StartSceneFirstFrame;
        // Single also checks that the answer was logged exactly once; a second "A2 False" would
        // throw here.
        double consent = rig.TimesOf("A2 False").Single();
        Assert.InRange(consent - start, 0, 1);
        // Consent cuts the countdown to 1.01 s, so the menu follows the answer and not the full 7
        // s: consent at 0.5 s gives a menu at 1.51 s.
        Assert.Equal(consent + 1.01, rig.TimesOf("Scene loaded: Menu").Single(), 0.03);

        rig.RunUntil(() => rig.Shows("AdBanner"), 3, "the banner shows in the menu");
        Assert.False(StartScript.PrivacyButtonFlag);
        Assert.Empty(rig.Engine.MemoryLog.Errors);
    }

    [Fact]
    public void InTheEeaTheFormWaitsForThePlayerAndTheirConsentOpensTheMenuWithThePrivacyButton()
    {
        using var rig = new StandInRig(new NetworkSettings { Region = ConsentRegion.Eea });
        rig.RunUntil(() => rig.Shows("ConsentForm"), 3, "the consent form opens");
        // At most 3 s went by before the form opened, so with these 2 s the run is still short of
        // the 7 s countdown, and only an answer could have opened the menu by now.
        rig.Run(2);
        Assert.Equal("Start", rig.Engine.CurrentScene);
        Assert.True(StartScript.PrivacyButtonFlag);

        // Read before the tap, so frames spent on the click count towards the 1.01 s; the
        // tolerance of 0.1 below leaves room for them.
        double answered = rig.Now;
        rig.Tap("ConsentForm/Consent");
        rig.RunUntil(() => rig.Engine.CurrentScene == "Menu", 3, "the menu opens");
        Assert.Equal(answered + 1.01, rig.TimesOf("Scene loaded: Menu").Single(), 0.1);
        Assert.Contains("A2 True", rig.Texts);
        rig.Run(0.2);
        Assert.True(rig.Engine.Find("MenuGroup/Canvas/Pb_Privacy")!.ActiveSelf);

        // The privacy button clears the answer and asks again; a new consent opens the menu once more.
        rig.Engine.Find("MenuGroup")!.SendMessage("OnButtonPrivacy");
        rig.RunUntil(() => rig.Shows("ConsentForm"), 3, "the form opens again");
        rig.Tap("ConsentForm/Consent");
        rig.Run(2);
        // Both counts cover the whole log: one entry from the first consent and one from the
        // repeat.
        Assert.Equal(2, rig.TimesOf("Scene loaded: Menu").Count);
        Assert.Equal(2, rig.TimesOf("A2 True").Count);
    }

    /// <summary>
    /// An error in the consent request still lets rewarded ads be requested, while a failed form or
    /// silence holds them back and keeps the privacy button. A null line stands for a mode with no
    /// log line of its own to look for.
    /// </summary>
    [Theory]
    [InlineData(ConsentMode.Error, "6666 ", false, true)]
    [InlineData(ConsentMode.FormError, "A1 ", true, false)]
    [InlineData(ConsentMode.Silent, null, true, false)]
    public void WithoutAnAnswerTheMenuOpensAfterTheFullCountdown(ConsentMode mode, string? line, bool privacyButton, bool rewardedRequested)
    {
        using var rig = new StandInRig(new NetworkSettings { Region = ConsentRegion.Eea, Consent = mode });
        rig.RunUntil(() => rig.Engine.CurrentScene == "Menu", 9, "the menu opens");

        // Measured from the Start scene's first frame, since the 9 s limit above also covers the
        // boot scene.
        Assert.Equal(7, rig.TimesOf("Scene loaded: Menu").Single() - rig.StartSceneFirstFrame, 0.03);
        Assert.Equal(line != null, rig.Texts.Any(t => line != null && t.StartsWith(line, StringComparison.Ordinal)));

        // A form that failed leaves the answer owed: ads wait for it and the privacy button is the way to give it.
        Assert.Equal(privacyButton, StartScript.PrivacyButtonFlag);
        Assert.Equal(rewardedRequested, rig.Texts.Contains("RequestAndLoadRewardedAd."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedCardPaysOnlyWhenWatchedToTheEnd(bool toTheEnd)
    {
        using var rig = new StandInRig(new NetworkSettings { CardSeconds = 1 }, scene: "LevelChanllenge");
        // The ad has to be loaded before the show flag is set. The test calls no show method: the
        // static flag is the whole request.
        rig.RunUntil(() => StartScript.RewardStatus == StartScript.ST_LOADED, 3, "a rewarded ad loads");
        StartScript.RewarShowFlag = true;
        rig.RunUntil(() => rig.Shows("AdCard/Close"), 3, "the close button appears");
        if (toTheEnd)
        {
            // Waiting for the grant is the one difference between the two cases; without it the
            // card is closed as soon as its close button appears.
            rig.RunUntil(() => rig.Texts.Any(t => t.StartsWith("R Rewarded ad granted a reward", StringComparison.Ordinal)), 5, "the reward is granted");
        }

        rig.Tap("AdCard/Close");
        rig.RunUntil(() => StartScript.RewardStatus == StartScript.ST_CLOSED, 2, "the card closes");

        // The "paid" line is expected in both cases, so it says nothing about the reward. Only the
        // amount, at least 0.01 after a full watch, tells them apart.
        Assert.Contains(rig.Texts, t => t.StartsWith("1 Rewarded ad paid ", StringComparison.Ordinal));
        Assert.Equal(toTheEnd, StartScript.RewardAmount >= 0.01);
        Assert.Equal("LevelChanllenge", rig.Engine.CurrentScene);
    }

    [Fact]
    public void ReturningToTheFrontInALevelShowsTheAppOpenCardAndTheBannerStaysAway()
    {
        using var rig = new StandInRig(new NetworkSettings { CardSeconds = 1, Server = new ServerSettings { LatencySeconds = 0.2 } }, scene: "Menu");
        rig.Host.Step();
        rig.Manager.ReqOpenAdTime = 0.5f; // sooner than the 6.1 s it starts with
        // Both must be in place before the level opens: the banner so that its absence later means
        // it was taken away, the app-open ad so that one is ready when the game returns to the
        // front.
        rig.RunUntil(() => rig.Shows("AdBanner") && rig.Manager.appOpenAd != null, 5, "banner and app-open ad loaded");
        rig.Engine.LoadScene("MainGame");
        rig.Run(0.5);
        Assert.True(rig.Network.CardShowing); // the level start's interstitial
        Assert.False(rig.Shows("AdBanner"));
        rig.RunUntil(() => rig.Shows("AdCard/Close"), 3, "the interstitial's close button");
        rig.Tap("AdCard/Close");
        rig.Run(0.2);
        // With the interstitial gone, a card showing after the return can only be a new one.
        Assert.False(rig.Network.CardShowing);

        rig.Engine.Application.SetBackground(true);
        rig.Run(1);
        rig.Engine.Application.SetBackground(false);
        rig.Run(0.2);

        Assert.True(rig.Network.CardShowing);
        // CardShowing doesn't tell which kind of card is up; this log line does.
        Assert.Contains("Showing app open ad.", rig.Texts);
        Assert.Equal("MainGame", rig.Engine.CurrentScene);
        Assert.False(rig.Shows("AdBanner"));
    }
}
