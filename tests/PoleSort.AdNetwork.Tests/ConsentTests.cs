/*
 * Tests the consent service as the game uses it: ask for the information, then show the form if
 * one is required. Flow runs those steps on a NetworkRig and returns the replies in order; the
 * tests then look at the service's state, the overlay and the saved file. The answer outlives a
 * rig through a file in the folder given to it, so two rigs on one folder act as two runs of the
 * game.
 */
using PoleSort.AdNetwork.Consent;
using PoleSort.AdNetwork.Sdk;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Tests;

public sealed class ConsentTests
{
    // Runs the flow the game runs: information, then the form where required; returns what came back.
    private static List<string> Flow(NetworkRig rig, double seconds = 2)
    {
        // A new list for each call, so a second flow on the same rig returns its own replies
        // alone.
        var seen = new Arrivals(rig);
        IConsentService consent = rig.Network.Consent;
        consent.UpdateInfo(new ConsentQuery(false), e =>
        {
            seen.Add(e == null ? "info" : $"info error {e.Code}");
            // The form is asked for after the information has arrived without an error. A failed
            // update therefore ends the flow with a single entry.
            if (e == null)
            {
                consent.ShowFormIfRequired(f => seen.Add(f == null ? "dismissed" : $"form error {f.Code}"));
            }
        });
        rig.Run(seconds);
        // The silent mode sends no reply, so there may be no thread to check.
        Assert.True(seen.Names.Count == 0 || seen.AllOffMainThread);
        return seen.Names;
    }

    // Either answer lets ads be asked for; only consent, or a region that asks for none, lets them carry personal data.
    public static TheoryData<ConsentRegion, ConsentMode, string[], bool, bool, ConsentStatus, PrivacyOptionsNeed> Cases => new()
    {
        { ConsentRegion.Other, ConsentMode.Ask, ["info", "dismissed"], true, true, ConsentStatus.NotRequired, PrivacyOptionsNeed.NotRequired },
        { ConsentRegion.Eea, ConsentMode.Allow, ["info", "dismissed"], true, true, ConsentStatus.Obtained, PrivacyOptionsNeed.Required },
        { ConsentRegion.Eea, ConsentMode.Deny, ["info", "dismissed"], true, false, ConsentStatus.Obtained, PrivacyOptionsNeed.Required },
        { ConsentRegion.Eea, ConsentMode.Error, [$"info error {ConsentCodes.Network}"], false, false, ConsentStatus.Unknown, PrivacyOptionsNeed.Undetermined },
        { ConsentRegion.Eea, ConsentMode.FormError, ["info", $"form error {ConsentCodes.FormFailed}"], false, false, ConsentStatus.Required, PrivacyOptionsNeed.Required },
        { ConsentRegion.Eea, ConsentMode.Silent, [], false, false, ConsentStatus.Unknown, PrivacyOptionsNeed.Undetermined },
    };

    /// <summary>
    /// Allow and Deny reach dismissed without a tap, and the last check makes sure that no form
    /// stays on screen. The form error row ends as Required: the information came, but no answer
    /// was given.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_setting_answers_as_a_player_or_a_broken_service_would(ConsentRegion region, ConsentMode mode, string[] answers, bool mayRequestAds, bool personalised, ConsentStatus status, PrivacyOptionsNeed privacy)
    {
        using var rig = new NetworkRig(new NetworkSettings { Region = region, Consent = mode });

        Assert.Equal(answers, Flow(rig));
        Assert.Equal(mayRequestAds, rig.Network.Consent.MayRequestAds);
        Assert.Equal(personalised, rig.Network.Consent.AllowsPersonalisedAds);
        Assert.Equal(status, rig.Network.Consent.Status);
        Assert.Equal(privacy, rig.Network.Consent.PrivacyOptions);
        Assert.Null(rig.Engine.Overlay.Find("ConsentForm"));
    }

    [Fact]
    public void The_form_waits_for_the_player_and_its_answer_is_kept_in_its_own_file_until_reset()
    {
        // Both rigs share this folder, and the first is disposed before the second starts, so the
        // second can know the answer only from the file.
        string dir = Directory.CreateTempSubdirectory("polesort-consent-").FullName;
        try
        {
            var settings = new NetworkSettings { Region = ConsentRegion.Eea, Consent = ConsentMode.Ask };
            using (var rig = new NetworkRig(settings, dir))
            {
                // Five seconds bring no dismissed reply, so the form stays up until it is tapped.
                // Until then it holds the input and ads may not be requested.
                Assert.Equal(["info"], Flow(rig, 5));
                Assert.True(rig.Engine.Overlay.CapturesInput);
                Assert.False(rig.Network.Consent.MayRequestAds);

                rig.Tap("ConsentForm/Consent");
                // Lets the rig handle the tap before the overlay and the service are checked.
                rig.Run(0.05);
                Assert.Null(rig.Engine.Overlay.Find("ConsentForm"));
                Assert.False(rig.Engine.Overlay.CapturesInput);
                Assert.True(rig.Network.Consent.MayRequestAds);
                Assert.Contains("\"consent\"", File.ReadAllText(Path.Combine(dir, ConsentStore.FileName)), StringComparison.Ordinal);
            }

            using (var rig = new NetworkRig(settings, dir))
            {
                // A later run finds the answer: no form.
                Assert.Equal(["info", "dismissed"], Flow(rig));
                Assert.True(rig.Network.Consent.MayRequestAds);

                // Reset deletes the file and also clears the answer in the running service, as the
                // next flow on the same rig stops at the form again.
                rig.Network.Consent.Reset();
                Assert.False(File.Exists(Path.Combine(dir, ConsentStore.FileName)));
                Assert.Equal(["info"], Flow(rig));
                Assert.Equal(ConsentStatus.Required, rig.Network.Consent.Status);
                rig.Tap("ConsentForm/DoNotConsent");
                rig.Run(0.05);
                // Refusing still lets ads be requested; what it takes away is personalised ads.
                Assert.True(rig.Network.Consent.MayRequestAds);
                Assert.False(rig.Network.Consent.AllowsPersonalisedAds);
            }
        }
        finally
        {
            // Runs after both rigs are disposed, and also when a check fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"answer\":\"perhaps\"}")]
    public void An_unreadable_consent_file_asks_again_with_an_error_line(string content)
    {
        string dir = Directory.CreateTempSubdirectory("polesort-consent-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, ConsentStore.FileName), content);
            using var rig = new NetworkRig(new NetworkSettings { Region = ConsentRegion.Eea, Consent = ConsentMode.Ask }, dir);

            // The error is already logged before any flow starts, so the file is read while the
            // rig is being built.
            Assert.Contains(rig.Engine.MemoryLog.Errors, e => e.Contains(ConsentStore.FileName, StringComparison.Ordinal));
            // A bad file counts as no answer, so the flow stops with the form open and no
            // dismissed reply.
            Assert.Equal(["info"], Flow(rig));
            Assert.NotNull(rig.Engine.Overlay.Find("ConsentForm"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
