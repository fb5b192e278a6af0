/*
 * Decides whether ads may be requested and personalised, from two pieces of state: whether the
 * consent information has arrived, and the answer kept in the store. A caller runs UpdateInfo
 * first, then ShowFormIfRequired; ShowPrivacyOptions reopens the question later. Both form paths
 * meet in Ask, which posts a fault, saves a preset answer or has the overlay run OpenForm. Results
 * go through the callback queue, so a handler runs on a later tick and not inside the call that
 * asked.
 */
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Views;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Consent;

/// <summary>
/// The stand-in consent service. In the EEA region a consent form is required until the player has
/// answered it, and privacy options are required; elsewhere neither. Answers come on the callback thread.
/// </summary>
public sealed class StandInConsentService : IConsentService
{
    /// <summary>How long the consent-information request takes, seconds of game clock.</summary>
    public const double InfoLatency = 0.3;

    /// <summary>How long the form takes to load before it shows or fails.</summary>
    public const double FormLatency = 0.2;

    private readonly GameEngine _engine;
    private readonly NetworkSettings _settings;
    private readonly CallbackThread _callbacks;
    private readonly CardPresenter _views;
    /// <summary>
    /// Volatile because the callback thread sets it while other threads may read it through the
    /// status properties.
    /// </summary>
    private volatile bool _infoKnown;
    private volatile bool _formOpen;

    internal StandInConsentService(GameEngine engine, NetworkSettings settings, CallbackThread callbacks, CardPresenter views, ConsentStore store)
    {
        _engine = engine;
        _settings = settings;
        _callbacks = callbacks;
        _views = views;
        Store = store;
    }

    public ConsentStore Store { get; }

    private bool Eea => _settings.Region == ConsentRegion.Eea;

    /// <summary>Whether the region asks for a form and no answer is kept yet.</summary>
    public bool FormRequired => Eea && Store.Answer == null;

    // Either answer lets ads be asked for; only consent lets them carry personal data.
    public bool MayRequestAds => _infoKnown && (!Eea || Store.Answer != null);

    /// <summary>
    /// Stricter than MayRequestAds: in the EEA, a kept DoNotConsent gives true there and false
    /// here. Outside the EEA the two agree.
    /// </summary>
    public bool AllowsPersonalisedAds => _infoKnown && (!Eea || Store.Answer == ConsentAnswer.Consent);

    /// <summary>
    /// The unknown test comes first, so a kept answer does not count until the information is in.
    /// Obtained means answered, and a refusal gives it too.
    /// </summary>
    public ConsentStatus Status => !_infoKnown ? ConsentStatus.Unknown
        : !Eea ? ConsentStatus.NotRequired
        : Store.Answer == null ? ConsentStatus.Required
        : ConsentStatus.Obtained;

    public PrivacyOptionsNeed PrivacyOptions => !_infoKnown ? PrivacyOptionsNeed.Undetermined : Eea ? PrivacyOptionsNeed.Required : PrivacyOptionsNeed.NotRequired;

    public void UpdateInfo(ConsentQuery query, Action<ConsentFault?> answered)
    {
        switch (_settings.Consent)
        {
            // The handler is dropped, so a caller that waits for it without a timeout waits for
            // good.
            case ConsentMode.Silent:
                return;
            // _infoKnown is left alone, so after a failed first request Status stays Unknown and
            // ads stay barred.
            case ConsentMode.Error:
                _callbacks.Post(InfoLatency, () => answered(new ConsentFault(ConsentCodes.Network, "the consent information could not be fetched")));
                return;
            default:
                // Asked at game clock 10.0, this is due at 10.3 and runs on the first tick that
                // reaches it.
                _callbacks.Post(InfoLatency, () =>
                {
                    // Set before the handler runs, so that the handler can read Status or call
                    // ShowFormIfRequired at once.
                    _infoKnown = true;
                    answered(null);
                });
                return;
        }
    }

    public void ShowFormIfRequired(Action<ConsentFault?> dismissed)
    {
        if (_settings.Consent == ConsentMode.Silent)
        {
            return;
        }

        if (!_infoKnown)
        {
            _callbacks.Post(0, () => dismissed(new ConsentFault(ConsentCodes.NoInfo, "the consent information has not been fetched yet")));
            return;
        }

        // Holds outside the EEA and also when an answer is already kept; a null fault tells the
        // caller to carry on.
        if (!FormRequired)
        {
            _callbacks.Post(0, () => dismissed(null));
            return;
        }

        Ask(dismissed);
    }

    public void ShowPrivacyOptions(Action<ConsentFault?> dismissed)
    {
        // A kept answer is not checked here, unlike in ShowFormIfRequired: the player may change
        // it, and the new answer replaces the old.
        if (!Eea)
        {
            _callbacks.Post(0, () => dismissed(null));
            return;
        }

        Ask(dismissed);
    }

    /// <summary>
    /// Returns Status to Unknown, so UpdateInfo must succeed again before ads may be requested,
    /// even outside the EEA.
    /// </summary>
    public void Reset()
    {
        Store.Clear();
        _infoKnown = false;
    }

    // The form itself, or at once the answer the settings give in the player's place.
    private void Ask(Action<ConsentFault?> dismissed)
    {
        switch (_settings.Consent)
        {
            case ConsentMode.FormError:
                _callbacks.Post(FormLatency, () => dismissed(new ConsentFault(ConsentCodes.FormFailed, "the consent form could not be loaded")));
                return;
            case ConsentMode.Allow:
            case ConsentMode.Deny:
                ConsentAnswer given = _settings.Consent == ConsentMode.Allow ? ConsentAnswer.Consent : ConsentAnswer.DoNotConsent;
                _callbacks.Post(FormLatency, () =>
                {
                    // Saved first, so a handler that checks MayRequestAds already sees the answer.
                    Store.Save(given);
                    dismissed(null);
                });
                return;
            default:
                _engine.Overlay.Post(() => OpenForm(dismissed));
                return;
        }
    }

    private void OpenForm(Action<ConsentFault?> dismissed)
    {
        // Only the second request gets this fault; the open form keeps its own handler.
        if (_formOpen)
        {
            _callbacks.Post(0, () => dismissed(new ConsentFault(ConsentCodes.FormFailed, "the consent form is already showing")));
            return;
        }

        _formOpen = true;
        bool zh = _engine.Overlay.Chinese;
        // Declared before Answer, which captures it; Dialog.Build assigns it before PushModal
        // shows the form, hence the null-forgiving use in PopModal.
        SceneObject? form = null;
        void Answer(ConsentAnswer a)
        {
            _formOpen = false;
            _views.PopModal(form!);
            Store.Save(a);
            _callbacks.Post(0, () => dismissed(null));
        }

        form = Dialog.Build(_engine, "ConsentForm", zh,
            NetworkText.Pick(_engine.Overlay.Language, NetworkText.ConsentTitleEn, NetworkText.ConsentTitleZh),
            NetworkText.Pick(_engine.Overlay.Language, NetworkText.ConsentBodyEn, NetworkText.ConsentBodyZh),
            [
                (NetworkText.Pick(_engine.Overlay.Language, NetworkText.ConsentYesEn, NetworkText.ConsentYesZh), "Consent", () => Answer(ConsentAnswer.Consent)),
                (NetworkText.Pick(_engine.Overlay.Language, NetworkText.ConsentNoEn, NetworkText.ConsentNoZh), "DoNotConsent", () => Answer(ConsentAnswer.DoNotConsent)),
            ],
            extraBodyHeight: zh ? 60 : 140);
        _views.PushModal(form);
    }
}

/// <summary>Error codes of the stand-in consent service.</summary>
public static class ConsentCodes
{
    public const int Network = 1;
    public const int NoInfo = 2;
    /// <summary>
    /// Covers both a form that fails to load and a request made while one is showing.
    /// </summary>
    public const int FormFailed = 3;
}
