using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    /// <summary>Asks the consent service for the player's consent state; the answer comes later.</summary>
    public void InitConsent()
    {
        var query = new ConsentQuery(UnderAgeOfConsent: false);

        // Raised before the request goes out, so that an answer that comes at once is not overwritten.
        PrivacyButtonFlag = true;
        _platform.Consent.UpdateInfo(query, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(ConsentFault? consentError)
    {
        if (consentError != null)
        {
            Log.Error(consentError.ToString());
            AdRequectDelayTime = -1f;
            Log.Info("6666 " + consentError);
            AdsInit();
            PrivacyButtonFlag = false;
            return;
        }

        _platform.Consent.ShowFormIfRequired(OnConsentFormDismissed);
    }

    public void OnConsentFormDismissed(ConsentFault? formError)
    {
        if (formError != null)
        {
            AdRequectDelayTime = -1f;
            Log.Info("A1 " + formError);
            AdsInit();

            // Where an answer is still needed, ads wait for it: the privacy button is the player's way to give it.
            PrivacyButtonFlag = ConsentPending;
            return;
        }

        if (_platform.Consent.MayRequestAds)
        {
            AdRequectDelayTime = -1f;
            StartTime = 1.01f;
            AdsInit();
            PrivacyButtonFlag = _platform.Consent.PrivacyOptions == PrivacyOptionsNeed.Required;
            Log.Info("A2 " + (PrivacyButtonFlag ? "True" : "False"));
        }
    }
}
