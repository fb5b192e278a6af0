/*
 * Checks what each consent answer does to the privacy button, the ad start delay, the countdown to
 * the menu and the start of the ads. The fake consent service is set up before the first scene
 * opens and answers after a chosen delay, so the tests can look at the state both before and after
 * the answer. The results are read from StartScript's static fields, the manager, the fakes' call
 * lists and the log.
 */
using PoleSort.Game.Ads;
using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

[Collection("Mailboxes")]
public class ConsentTests
{
    public ConsentTests() => Mailboxes.Reset();

    /// <summary>
    /// The state text selects both the fake's set-up and the expected log lines in the test, so a
    /// new row needs a matching case in each.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> States => new()
    {
        // state, privacy button, delay ended, countdown shortened, ads started
        { "information error", false, true, false, true },
        { "form error", false, true, false, true },
        { "allowed, options required", true, true, true, true },
        { "allowed, options not required", false, true, true, true },
        { "allowed, options undetermined", false, true, true, true },
        { "not allowed", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachAnswerSetsThePrivacyButtonTheDelayTheCountdownAndTheAdStart(string state, bool button, bool delayEnded, bool shortened, bool adsStarted)
    {
        var fault = new ConsentFault(9, "broken");
        AdRig rig = AdRig.Boot(r =>
        {
            // Two seconds leave the answer outstanding at the first check, after 1 s, and
            // delivered by the second, after 2.2 s.
            r.Consent.AnswerAfter = 2;
            r.Consent.InfoError = state == "information error" ? fault : null;
            r.Consent.FormError = state == "form error" ? fault : null;
            r.Consent.Allow = state != "not allowed";
            // "not required" also ends with "required", so it has to be ruled out explicitly. The
            // error and "not allowed" rows fall through to NotRequired, so in the last one the
            // button stays for want of permission, not because options are required.
            r.Consent.PrivacyOptions = state.EndsWith("required", StringComparison.Ordinal) && !state.EndsWith("not required", StringComparison.Ordinal) ? PrivacyOptionsNeed.Required
                : state.EndsWith("undetermined", StringComparison.Ordinal) ? PrivacyOptionsNeed.Undetermined
                : PrivacyOptionsNeed.NotRequired;
        });
        rig.RunUntilLine("Scene loaded: Start", 1);
        rig.Run(1);
        Assert.True(StartScript.PrivacyButtonFlag); // requested: waiting for the answer
        Assert.Equal(["update under-age=False"], rig.Consent.Calls.Select(c => c.Call));

        rig.Run(1.2);
        Assert.Equal(button, StartScript.PrivacyButtonFlag);
        Assert.Equal(delayEnded, rig.Manager.AdRequectDelayTime < 0);
        Assert.Equal(shortened, StartScript.StartTime < 1.01f); // else about 4.8 s of the 7 are left
        // Both errors start the ads just as permission does; only "not allowed" holds them back.
        Assert.Equal(adsStarted ? 2 : 0, rig.Ads.Starts);
        Assert.Equal(adsStarted, rig.Ads.Calls.Any(c => c.Call == "load rewarded"));
        // Begins half a second before the answer is due and drops the rewarded ad's lines, which
        // would otherwise mix with the consent lines once ads start.
        List<string> flow = rig.TextsSince(rig.StartSceneFirstFrame + 1.5).Where(t => !t.Contains("Rewarded", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            state switch
            {
                "information error" => [fault.ToString(), "6666 " + fault],
                "form error" => ["A1 " + fault],
                "not allowed" => [],
                _ => ["A2 " + (button ? "True" : "False")],
            },
            flow);
    }

    [Fact]
    public void ThePrivacyButtonClearsTheConsentAsksAgainAndAnAnswerOpensTheMenuOnceMore()
    {
        AdRig rig = AdRig.Boot(r => r.Consent.AnswerAfter = 0.5);
        rig.RunUntilLine("Scene loaded: Menu", 3);
        rig.Run(1);
        Assert.False(StartScript.PrivacyButtonFlag);

        // The button is shown only while asked for; raise the request the way the menu's handler does.
        rig.Engine.Find("MenuGroup")!.SendMessage("OnButtonPrivacy");
        // A second press in the same frame logs its own line but must lead to one reset and one
        // new question, as the counts below show.
        rig.Engine.Find("MenuGroup")!.SendMessage("OnButtonPrivacy");
        double pressed = rig.Now;
        rig.Host.Step();
        Assert.True(StartScript.PrivacyButtonFlag);
        rig.Run(2);

        Assert.Equal(2, rig.TimesOf("ShowPrivacyOptionsForm").Count);
        Assert.Single(rig.TimesOf("CallShowPrivacyFlag 9000"));
        Assert.Equal(["update under-age=False", "form", "reset", "update under-age=False", "form"], rig.Consent.Calls.Select(c => c.Call));
        double[] menus = [.. rig.TimesOf("Scene loaded: Menu")];
        Assert.Equal(2, menus.Length);
        // The new answer takes 0.5 s and the shortened countdown about 1.01 s more before the menu
        // opens again.
        Assert.Equal(pressed + 0.5 + 1.01, menus[1], 0.05);
        // Each answer that allows ads accounts for two starts, so the rerun brings the total from
        // two to four.
        Assert.Equal(4, rig.Ads.Starts);

        // The ad start delay stays over: the reloaded menu's requests are carried out at once.
        Assert.True(rig.Manager.AdRequectDelayTime < 0);
        Assert.Contains(rig.TimesOf("Reload  Interstitial "), t => t > menus[1] && t < menus[1] + 0.05);
    }

    [Fact]
    public void WhenAdsAreNotAllowedThePrivacyButtonStaysAndTheSchedulerStillStartsAfterFifteenSeconds()
    {
        AdRig rig = AdRig.Boot(r => r.Consent.Allow = false);
        // Without permission the countdown is not shortened and runs its full 7 s, hence the limit
        // of 8.
        rig.RunUntilLine("Scene loaded: Menu", 8);
        Assert.True(StartScript.PrivacyButtonFlag);
        Assert.True(rig.Engine.Find("MenuGroup/Canvas/Pb_Privacy")!.ActiveSelf);
        // Only lines written after this call count. The menu opens at about 7 s, so 9 s more
        // reaches past the 15 s mark.
        rig.RunUntilLine("Reload  Interstitial ", 9);

        Assert.Equal(15, rig.TimesOf("Reload  Interstitial ").Single() - rig.StartSceneFirstFrame, 0.03);
        // The scheduler carries out the request even though the ads were never started.
        Assert.Equal(0, rig.Ads.Starts);
    }
}
