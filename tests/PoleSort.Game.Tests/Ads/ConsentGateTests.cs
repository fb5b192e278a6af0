using PoleSort.AdNetwork.Sdk;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>Where consent is needed, what goes out before the answer and what each answer lets the ads carry.</summary>
[Collection("Mailboxes")]
public class ConsentGateTests
{
    /// <summary>
    /// The formats word their success line in two ways, so both are matched. The small allowance on
    /// the time keeps a line written exactly at the given moment despite floating-point rounding.
    /// </summary>
    private static List<string> LoadLines(StandInRig rig, double since) =>
        [.. rig.Engine.MemoryLog.Lines
            .Where(l => l.Time >= since - 1e-6 && (l.Text.Contains(" loaded with response : ", StringComparison.Ordinal) || l.Text.Contains(" loaded an ad with response : ", StringComparison.Ordinal)))
            .Select(l => l.Text)];

    private static void Answer(StandInRig rig, string button)
    {
        rig.RunUntil(() => rig.Shows("ConsentForm/" + button), 3, "the consent form opens");
        rig.Tap("ConsentForm/" + button);
        // Returns only once the form is gone, so a later wait for the form cannot match the one
        // just answered.
        rig.RunUntil(() => !rig.Shows("ConsentForm"), 1, "the form closes");
    }

    // The menu's privacy button, then the answer, then the reloaded menu's banner.
    private static double Rerun(StandInRig rig, string button)
    {
        // Calls the menu's handler directly, so it does not matter whether the privacy button is
        // on screen.
        rig.Engine.Find("MenuGroup")!.SendMessage("OnButtonPrivacy");
        Answer(rig, button);
        double answered = rig.Now;
        // The menu was loaded before as well, so only a load later than the answer counts as the
        // reopened one.
        rig.RunUntil(() => rig.TimesOf("Scene loaded: Menu").Any(t => t > answered), 3, "the menu opens again");
        // Waiting for a banner line also means callers get at least one response to check after
        // the returned time.
        rig.RunUntil(() => LoadLines(rig, answered).Any(t => t.StartsWith("Banner", StringComparison.Ordinal)), 3, "a banner loads");
        return answered;
    }

    [Fact]
    public void InTheEeaNothingIsRequestedBeforeTheAnswerAndDoNotConsentBringsAdsWithoutPersonalData()
    {
        using var rig = new StandInRig(new NetworkSettings { Region = ConsentRegion.Eea });
        rig.RunUntil(() => rig.Shows("ConsentForm"), 3, "the consent form opens");

        // Well past the 15 s ad start delay, with the menu open under the form and its ad requests raised.
        rig.Run(20);
        Assert.Equal("Menu", rig.Engine.CurrentScene);
        // Many frames pass while the requests wait, yet the notice is written once and not per
        // frame.
        Assert.Single(rig.TimesOf("Ad requests wait for the consent answer."));
        Assert.DoesNotContain(rig.Texts, t => t.StartsWith("Requesting ", StringComparison.Ordinal) || t.StartsWith("Reload  Interstitial", StringComparison.Ordinal));
        Assert.Empty(LoadLines(rig, 0));
        // The flags are still raised, so the requests are postponed and not dropped. That is why
        // the test need not raise them again after the answer.
        Assert.True(StartScript.BannerViewReloadFlag && StartScript.InterstitialReloadFlag);

        double answered = rig.Now;
        Answer(rig, "DoNotConsent");
        rig.RunUntil(() => rig.Shows("AdBanner"), 4, "the banner shows after the answer");
        // One response for each of the three formats; the checks below then look for each by name.
        rig.RunUntil(() => LoadLines(rig, answered).Count >= 3, 3, "the rewarded ad, the interstitial and the banner load");

        List<string> loads = LoadLines(rig, answered);
        Assert.All(loads, l => Assert.EndsWith(", personalised: no }", l, StringComparison.Ordinal));
        Assert.Contains(loads, l => l.StartsWith("Rewarded ad loaded", StringComparison.Ordinal));
        Assert.Contains(loads, l => l.StartsWith("Interstitial ad loaded", StringComparison.Ordinal));
        Assert.Contains(loads, l => l.StartsWith("Banner view loaded", StringComparison.Ordinal));
        Assert.Contains("A2 True", rig.Texts);
        Assert.Empty(rig.Engine.MemoryLog.Errors);
    }

    [Fact]
    public void APrivacyRerunAnsweredEitherWayTakesEffectForTheNextRequests()
    {
        using var rig = new StandInRig(new NetworkSettings { Region = ConsentRegion.Eea });
        Answer(rig, "Consent");
        rig.RunUntil(() => rig.Shows("AdBanner"), 4, "the banner shows after consent");
        // Counts from time zero, so it covers each response since the game began, including those
        // from before the banner showed.
        Assert.All(LoadLines(rig, 0), l => Assert.EndsWith(", personalised: yes }", l, StringComparison.Ordinal));

        // The refusal must reach the requests made after it, although the same run has already
        // loaded personalised ads.
        double refused = Rerun(rig, "DoNotConsent");
        List<string> after = LoadLines(rig, refused);
        Assert.NotEmpty(after);
        Assert.All(after, l => Assert.EndsWith(", personalised: no }", l, StringComparison.Ordinal));

        double given = Rerun(rig, "Consent");
        Assert.All(LoadLines(rig, given), l => Assert.EndsWith(", personalised: yes }", l, StringComparison.Ordinal));
    }

    [Fact]
    public void WhereNoConsentIsNeededAdsAreRequestedAtOnceAndPersonalised()
    {
        using var rig = new StandInRig(new NetworkSettings());
        rig.RunUntil(() => rig.Shows("AdBanner"), 5, "the banner shows in the menu");
        List<string> loads = LoadLines(rig, 0);
        // Assert.All accepts an empty list, so without this line the next check could pass with no
        // ad loaded.
        Assert.NotEmpty(loads);
        Assert.All(loads, l => Assert.EndsWith(", personalised: yes }", l, StringComparison.Ordinal));
        Assert.DoesNotContain("Ad requests wait for the consent answer.", rig.Texts);
    }
}
