/*
 * Follows a run from the boot scene through Start to Menu, checking when each change comes and how
 * the consent answer alters it. Start counts down seven seconds; consent that allows ads sets the
 * time left to 1.01 s, while an error or no answer leaves the countdown alone. The manager holds
 * ad requests back until the consent flow ends or 15 s pass, and it lives on across scene loads.
 * In runs from boot, the times in seconds count from the start scene's first frame, one step after
 * its load line.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// These tests set and read StartScript's static state, so they must not run beside the other
/// classes of this collection.
/// </summary>
[Collection("Mailboxes")]
public class StartPathTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every theory row begins with the mailboxes
    /// reset.
    /// </summary>
    public StartPathTests() => Mailboxes.Reset();

    /// <summary>
    /// A step of a tenth of a second or more uses up the wait in one frame, hence frame 1 for both
    /// 0.1 and 0.25. The host is built here because the rig offers no choice of step.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(1f / 60, 7)] // six frames of 1/60 leave a sliver of the tenth in float arithmetic
    public void TheBootSceneOpensStartATenthOfASecondAfterItsStart(float dt, int frame)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine);
        var host = new HeadlessHost(engine, dt);
        GameContent.OpenFirstScene(engine, null);
        Assert.Equal("Boot", engine.CurrentScene);

        Assert.True(host.RunUntil(() => engine.CurrentScene == "Start", 1));
        Assert.Equal(frame, engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, true, "加载中…")]
    [InlineData(SystemLanguage.ChineseTraditional, true, "載入中…")]
    [InlineData(SystemLanguage.English, false, "Loading...")]
    [InlineData(SystemLanguage.Other, false, "Loading...")]
    public void TheManagerSetsTheChineseFlagsFromTheSystemLanguage(SystemLanguage language, bool zh, string loading)
    {
        StartScript.LangZhFlag = !zh;
        StartScript.LangHantFlag = language != SystemLanguage.ChineseTraditional;
        AdRig rig = AdRig.Boot(language: language);
        rig.RunUntilLine("Scene loaded: Start", 1);
        // The load line is written one step before the scene's first frame, so one more frame is
        // needed before the flags and the text can be read.
        rig.Run(Frame);

        // Traditional Chinese raises both flags, simplified raises LangZhFlag alone, and the other
        // languages raise neither.
        Assert.Equal(zh, StartScript.LangZhFlag);
        Assert.Equal(language == SystemLanguage.ChineseTraditional, StartScript.LangHantFlag);
        Assert.Equal(loading, rig.Engine.Find("StartGroup/Canvas/Loading")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// An allowing answer replaces the time left with 1.01 s, whichever is longer: at 3 s it cuts 4
    /// s short, giving 4.01, and at 6.5 s it stretches the last 0.5 s, giving 7.51. Without an
    /// answer the full 7 s run out.
    /// </summary>
    [Theory]
    [InlineData(3.0, 4.01)]
    [InlineData(6.5, 7.51)]
    [InlineData(null, 7.0)]
    public void ConsentThatAllowsAdsOpensTheMenuAboutASecondLaterElseTheCountdownDoes(double? answerAt, double menuAt)
    {
        AdRig rig = AdRig.Boot(r => r.Consent.AnswerAfter = answerAt);
        rig.RunUntilLine("Scene loaded: Start", 1);
        double start = rig.StartSceneFirstFrame;
        // Goes past both the consent route and the seven-second one, so a second menu load would
        // fail the single-line check.
        rig.RunTo(start + 12);

        double menu = Assert.Single(rig.TimesOf("Scene loaded: Menu"));
        Assert.Equal(menuAt, menu - start, 0.03);
        Assert.Equal(answerAt == null ? 0 : 1, rig.TimesOf("A2 False").Count);
        Assert.Equal(answerAt == null ? 0 : 2, rig.Ads.Starts);
        Assert.Empty(rig.Errors);
        Assert.DoesNotContain(rig.Clock.MainThread, rig.Clock.CallbackThreads);
    }

    [Fact]
    public void TheBarFillsWithTheCountdownAndJumpsWhenConsentAllowsAds()
    {
        AdRig rig = AdRig.Boot(r => r.Consent.AnswerAfter = 3);
        rig.RunUntilLine("Scene loaded: Start", 1);
        double start = rig.StartSceneFirstFrame;
        rig.Run(Frame);
        Assert.Equal(1 / 7f / 60, rig.BarFill, 0.003);

        rig.RunTo(start + 3 - Frame);
        Assert.Equal(3 / 7f, rig.BarFill, 0.005);
        rig.Run(Frame);
        // The answer lands in this frame and takes the time left from about 4 s to 1.01 s, so the
        // bar leaps from about 0.43 to 5.99 / 7, about 0.86.
        Assert.Equal((7 - 1.01f) / 7, rig.BarFill, 0.005);
        rig.RunTo(start + 3.9);
        // About 0.11 s is left here, and 6.89 / 7 is about 0.984.
        Assert.True(rig.BarFill is > 0.98f and <= 1f);
    }

    /// <summary>
    /// The countdown does not wait for the player, so the menu opens at 7 s with the form still up.
    /// The answer at 9 s then sets 1.01 s on a countdown that had already run out, which loads the
    /// menu again at 10.01 s.
    /// </summary>
    [Fact]
    public void TheMenuOpensUnderAFormStillOpenAtSevenSecondsAndAgainAboutASecondAfterTheAnswer()
    {
        AdRig rig = AdRig.Boot(r => r.Consent.FormStaysOpen = true);
        rig.RunUntilLine("Scene loaded: Start", 1);
        double start = rig.StartSceneFirstFrame;
        rig.RunTo(start + 9);
        Assert.True(rig.Consent.FormOpen);
        Assert.Equal(7, Assert.Single(rig.TimesOf("Scene loaded: Menu")) - start, 0.03);
        Assert.True(StartScript.PrivacyButtonFlag);

        rig.Consent.Answer(allow: true);
        rig.Run(3);

        double[] menus = [.. rig.TimesOf("Scene loaded: Menu")];
        Assert.Equal(2, menus.Length);
        Assert.Equal(10.01, menus[1] - start, 0.03);
        Assert.Equal(["A2 False"], rig.Texts.Where(t => t.StartsWith("A2 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAnAnswerTheSchedulerWaitsFifteenSecondsAndTheAdsAreNeverStarted()
    {
        AdRig rig = AdRig.Boot(r => r.Consent.AnswerAfter = null);
        rig.RunUntilLine("Scene loaded: Start", 1);
        double start = rig.StartSceneFirstFrame;
        rig.RunTo(start + 14.9);
        // The menu has been open since 7 s, but its interstitial request stays untaken until the
        // 15 s delay ends.
        Assert.DoesNotContain("Reload  Interstitial ", rig.Texts);

        rig.RunTo(start + 22);
        Assert.Equal(15, rig.TimesOf("Reload  Interstitial ").Single() - start, 0.03);
        Assert.Equal(21.1, rig.TimesOf("Requesting App Open ad.").Single() - start, 0.05);
        // The end of the delay lets requests through but does not start the SDK, so the count
        // stays zero.
        Assert.Equal(0, rig.Ads.Starts);
        Assert.DoesNotContain("RequestAndLoadRewardedAd.", rig.Texts);
        Assert.True(StartScript.PrivacyButtonFlag);
        Assert.DoesNotContain("Showing app open ad.", rig.Texts);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AConsentErrorStartsTheAdsHidesThePrivacyButtonAndKeepsTheFullCountdown(bool infoError, bool formError)
    {
        var fault = new ConsentFault(7, "consent server unreachable");
        AdRig rig = AdRig.Boot(r =>
        {
            r.Consent.AnswerAfter = 2;
            r.Consent.InfoError = infoError ? fault : null;
            r.Consent.FormError = formError ? fault : null;
        });
        rig.RunUntilLine("Scene loaded: Start", 1);
        double start = rig.StartSceneFirstFrame;
        rig.RunTo(start + 8);

        List<string> flow = rig.TextsSince(start + 2);
        // An information fault gives an error line and a "6666" line, a form fault one "A1" line
        // that is not an error. Both go on to the rewarded load, and only the opening lines are
        // compared because more follow.
        List<string> expected = infoError
            ? [fault.ToString(), "6666 " + fault, "Requesting Rewarded ad.", "RequestAndLoadRewardedAd."]
            : ["A1 " + fault, "Requesting Rewarded ad.", "RequestAndLoadRewardedAd."];
        Assert.Equal(expected, flow.Take(expected.Count));
        Assert.Equal(infoError ? [fault.ToString()] : [], rig.Errors);
        Assert.Equal(2, rig.Ads.Starts);
        Assert.False(StartScript.PrivacyButtonFlag);
        // An allowing answer at 2 s would have opened the menu at about 3.01 s; a fault leaves the
        // seven seconds as they were.
        Assert.Equal(7, Assert.Single(rig.TimesOf("Scene loaded: Menu")) - start, 0.03);

        // The ad start delay is over, so the menu's requests are carried out at once.
        Assert.Equal(7 + Frame, rig.TimesOf("Reload  Interstitial ").Single() - start, 0.03);
    }

    [Fact]
    public void ASceneOpenedDirectlyRunsTheManagerButItNeverTakesThePlayerElsewhere()
    {
        AdRig rig = AdRig.InScene("LevelChanllenge", r => r.Consent.AnswerAfter = 1);
        // Ten seconds pass both moments when a boot run would change scene: about 2 s, after the
        // consent answer, and 7 s, when the countdown ends.
        rig.Run(10);

        Assert.Equal("LevelChanllenge", rig.CurrentScene);
        Assert.Equal(["Scene loaded: LevelChanllenge"], rig.Texts.Where(t => t.StartsWith("Scene loaded", StringComparison.Ordinal)));
        Assert.Contains("A2 False", rig.Texts);
        Assert.Contains("RequestAndLoadRewardedAd.", rig.Texts);
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        Assert.Same(rig.Manager, rig.Engine.Find(StartScene.ManagerName)!.GetComponent<StartScript>());
    }

    [Fact]
    public void TheStartSceneOpenedDirectlyKeepsOneManagerAndGoesOnToTheMenuOnlyWhenConsentAllowsAds()
    {
        AdRig rig = AdRig.InScene("Start", r => r.Consent.AnswerAfter = 3);
        rig.Run(2);
        Assert.Single(rig.Engine.RootObjects, o => o.Name == StartScene.ManagerName);
        // A full bar with no scene change shows that a finished countdown alone does not open the
        // menu here; the answer at 3 s does, 1.01 s later.
        Assert.Equal(1f, rig.BarFill); // the countdown has already run out
        rig.Run(7);

        Assert.Single(rig.Consent.Calls, c => c.Call.StartsWith("update", StringComparison.Ordinal));
        Assert.Equal(4.01, rig.TimesOf("Scene loaded: Menu").Single(), 0.05);
    }

    [Fact]
    public void TheManagerSurvivesEverySceneLoadAndItsFrameLoopKeepsRunning()
    {
        AdRig rig = AdRig.Boot(r => r.Consent.AnswerAfter = 1);
        rig.RunUntilLine("Scene loaded: Menu", 5);
        StartScript manager = rig.Manager;
        foreach (string scene in new[] { "LevelChanllenge", "MainGame", "LevelChanllenge", "Menu" })
        {
            rig.Engine.LoadScene(scene);
            rig.Run(0.5);
            // The rig looks the manager up by name each time, so this would catch a scene that
            // replaced it with a new one.
            Assert.Same(manager, rig.Manager);
        }

        Assert.Single(rig.Engine.RootObjects, o => o.Name == StartScene.ManagerName);
        // A value near the frame's length shows that the manager is still being updated after the
        // last load.
        Assert.True(manager.deltaTime > 0.9 * Frame);
    }
}
