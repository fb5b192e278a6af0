using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// A scriptable consent SDK. The information request is answered <see cref="AnswerAfter"/> seconds after it
/// was made (never when null); the form is dismissed at once unless <see cref="FormStaysOpen"/>, when the test
/// dismisses it. Answers come on worker threads.
/// </summary>
internal sealed class FakeConsent(SdkClock clock) : IConsentService
{
    private Action<ConsentFault?>? _openForm;

    public double? AnswerAfter { get; set; } = 1;

    /// <summary>Answers the information request before the request call returns, as a fast SDK may.</summary>
    public bool AnswerAtOnce { get; set; }

    public ConsentFault? InfoError { get; set; }

    public ConsentFault? FormError { get; set; }

    public bool FormStaysOpen { get; set; }

    public bool Allow { get; set; } = true;

    public bool MayRequestAds { get; set; }

    /// <summary>What the consent status reads; by default known and needing no answer once the information is in.</summary>
    public ConsentStatus Status { get; set; } = ConsentStatus.NotRequired;

    public bool AllowsPersonalisedAds { get; set; } = true;

    public PrivacyOptionsNeed PrivacyOptions { get; set; } = PrivacyOptionsNeed.NotRequired;

    public List<(double Time, string Call)> Calls { get; } = [];

    public bool FormOpen => _openForm != null;

    public void UpdateInfo(ConsentQuery query, Action<ConsentFault?> answered)
    {
        Calls.Add((clock.Now, "update under-age=" + query.UnderAgeOfConsent));
        if (AnswerAtOnce)
        {
            clock.OnWorker(() => answered(InfoError));
        }
        else if (AnswerAfter is double after)
        {
            clock.After(after, () => answered(InfoError));
        }
    }

    public void ShowFormIfRequired(Action<ConsentFault?> dismissed)
    {
        Calls.Add((clock.Now, "form"));
        if (FormStaysOpen)
        {
            _openForm = dismissed;
            return;
        }

        MayRequestAds = Allow && FormError == null;
        dismissed(FormError);
    }

    /// <summary>The player answers the open form.</summary>
    public void Answer(bool allow)
    {
        Action<ConsentFault?> dismissed = _openForm ?? throw new InvalidOperationException("no form is open");
        _openForm = null;
        clock.OnWorker(() =>
        {
            MayRequestAds = allow;
            dismissed(null);
        });
    }

    public void ShowPrivacyOptions(Action<ConsentFault?> dismissed) => Calls.Add((clock.Now, "privacy options"));

    public void Reset()
    {
        Calls.Add((clock.Now, "reset"));
        MayRequestAds = false;
    }
}
