/*
 * Guards the hand-over between SDK callbacks, the ad manager and the scenes, which pass results
 * through static mailboxes. The reward tests show ads one after another and check that the amount
 * left at the close belongs to that showing alone. The others cover consent answers that come very
 * late or very early, repeated ad start-ups, and the visibility of mailbox writes across threads.
 * Tests act as the scene themselves: they raise request flags and set the reward status back to
 * none once a reward counts as paid.
 */
using PoleSort.Game.Ads;
using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>Faults of the ad hand-over that the manager does not repeat.</summary>
[Collection("Mailboxes")]
public class MendedFaultTests
{
    public MendedFaultTests() => Mailboxes.Reset();

    private static FakeAd ShowRewarded(AdRig rig)
    {
        // Asks for a fresh ad first, because a shown one is never ready again. One second outlasts
        // the default 0.5 s latency, and a single frame then takes the show request.
        StartScript.RewarReloadFlag = true;
        rig.Run(1);
        FakeAd ad = rig.Ads.Last("rewarded")!;
        StartScript.RewarShowFlag = true;
        rig.Host.Step();
        Assert.True(ad.Shown);
        return ad;
    }

    [Theory]
    [InlineData("closed early after an earlier grant", 0.0)]
    [InlineData("paid but closed early", 0.0)]
    [InlineData("watched to the end", 2.0)]
    public void ARewardIsHandedOverOnlyForAShowingThatGrantedIt(string showing, double amount)
    {
        AdRig rig = AdRig.Ready();
        if (showing == "closed early after an earlier grant")
        {
            ShowRewarded(rig).WatchToTheEnd(amount: 5);
            Assert.Equal(5, StartScript.RewardAmount);
            StartScript.RewardStatus = StartScript.ST_NONE; // the scene paid it
        }

        // In the first case this is the second showing: the earlier one left 5 in the mailbox, and
        // closing this one without a grant must leave 0.
        FakeAd ad = ShowRewarded(rig);
        ad.Open();
        ad.Impression();
        if (showing != "closed early after an earlier grant")
        {
            // Payment is the advertiser's revenue event, not the player's reward: paid but never
            // granted must still end at 0.
            ad.Pay(1800, "USD");
        }

        if (showing == "watched to the end")
        {
            ad.Grant("pole", 2);
        }

        ad.Close();
        Assert.Equal(StartScript.ST_CLOSED, StartScript.RewardStatus);
        Assert.Equal(amount, StartScript.RewardAmount);
        Assert.Equal(amount > 0 ? "pole" : string.Empty, StartScript.RewardType);
    }

    [Fact]
    public void AFreshRewardedAdThatTurnsUnshowableCarriesNoOldReward()
    {
        AdRig rig = AdRig.Ready();
        ShowRewarded(rig).WatchToTheEnd(amount: 3);
        StartScript.RewardStatus = StartScript.ST_NONE;
        StartScript.RewarReloadFlag = true;
        rig.Run(1);
        // The ad was already announced as loaded; losing readiness after that must turn the status
        // to failed in the next frame.
        rig.Ads.Last("rewarded")!.Destroy(); // expired, say
        rig.Host.Step();

        Assert.Equal(StartScript.ST_FAIL, StartScript.RewardStatus);
        Assert.Equal(0, StartScript.RewardAmount);
    }

    [Theory]
    [InlineData("LevelChanllenge", 1)]
    [InlineData("MainGame", 1)]
    [InlineData("Menu", 2)]
    public void ALateConsentAnswerOpensTheMenuAgainOnlyFromTheMenu(string scene, int menuLoads)
    {
        // Holding the form open leaves the moment of the answer to the test, which first moves on
        // to the scene under test.
        AdRig rig = AdRig.Boot(r => r.Consent.FormStaysOpen = true);
        rig.RunUntilLine("Scene loaded: Menu", 8);
        if (scene != "Menu")
        {
            rig.Engine.LoadScene(scene);
        }

        rig.Run(1);
        rig.Consent.Answer(allow: true);
        rig.Run(3);

        Assert.Equal(scene, rig.CurrentScene);
        // The boot accounts for one menu load. An answer given in the menu adds a second, while
        // one given elsewhere adds none and logs a skip instead.
        Assert.Equal(menuLoads, rig.TimesOf("Scene loaded: Menu").Count);
        Assert.Equal(scene == "Menu" ? 0 : 1, rig.TimesOf("Start1 skipped in " + scene).Count);
        Assert.Contains("A2 False", rig.Texts);
    }

    [Fact]
    public void EveryRunOfTheAdStartUpListensToTheAppStateOnce()
    {
        AdRig rig = AdRig.Ready("Menu");
        StartScript.CallShowPrivacyFlag = true;
        rig.Run(2);
        // The start-up has run four times by now, yet one listener may remain; with four, a single
        // return would be logged and handled four times.
        Assert.Equal(4, rig.Ads.Starts);
        Assert.Equal(1, rig.Ads.VisibilityListeners);

        rig.Engine.Application.SetBackground(true);
        rig.Engine.Application.SetBackground(false);
        rig.Host.Step();
        Assert.Single(rig.TimesOf("App State is Foreground"));
    }

    [Fact]
    public void AConsentAnswerThatComesBeforeTheRequestCallReturnsIsNotOverwritten()
    {
        AdRig rig = AdRig.InScene("LevelChanllenge", r =>
        {
            // The answer is dispatched from inside UpdateInfo, so state the caller sets after that
            // call could overwrite what the answer wrote.
            r.Consent.AnswerAtOnce = true;
            r.Consent.InfoError = new ConsentFault(1, "offline");
        });
        rig.Host.Step();

        Assert.Contains("6666 code 1: offline", rig.Texts);
        Assert.False(StartScript.PrivacyButtonFlag);
    }

    [Fact]
    public void EveryMailboxValueThatSdkCallbacksWriteIsPublishedToTheFrameLoops()
    {
        // A plain field written on a worker thread may be kept in a register by a frame loop that polls it; a
        // double cannot be volatile, so the reward amount is a property over volatile reads and writes.
        string[] written = ["RewardType", "RewardStatus", "PrivacyButtonFlag", "InterstitialOpenFlag", "LangZhFlag"];
        foreach (string name in written)
        {
            // The compiler marks a volatile field with IsVolatile as a required modifier, which
            // reflection can read. Each name must be a public field of StartScript, or the lookup
            // returns null and the test stops here.
            System.Reflection.FieldInfo f = typeof(StartScript).GetField(name)!;
            Assert.True(f.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsVolatile)), name + " is not volatile");
        }

        Assert.Null(typeof(StartScript).GetField(nameof(StartScript.RewardAmount)));
        Assert.NotNull(typeof(StartScript).GetProperty(nameof(StartScript.RewardAmount))?.SetMethod);
    }
}
