using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

// What the player's consent answer lets the ad requests do.
public partial class StartScript
{
    private volatile bool _waitLogged;

    /// <summary>The player's region asks for a consent answer and the player has not given one yet.</summary>
    public bool ConsentPending => _platform.Consent.Status == ConsentStatus.Required;

    /// <summary>The query of every ad request: without personal data unless the consent answer allows it.</summary>
    public AdQuery CurrentQuery() => AdQuery.Build().WithoutPersonalData(!_platform.Consent.AllowsPersonalisedAds).Done();

    // Every load asks first: no request goes out before the player has answered where an answer is needed.
    private bool MayLoad(string format)
    {
        if (!ConsentPending)
        {
            return true;
        }

        Log.Info(format + " ad not requested: waiting for the consent answer.");
        return false;
    }

    // Frame step: the scheduler holds the scenes' requests while the answer is outstanding; they stay raised.
    private bool HoldForConsent()
    {
        bool pending = ConsentPending;
        if (pending && !_waitLogged)
        {
            Log.Info("Ad requests wait for the consent answer.");
        }

        _waitLogged = pending;
        return pending;
    }
}
