namespace PoleSort.Game.Platform;

/// <summary>
/// The consent SDK as the game sees it. Answers may come on a worker thread; a null fault means success.
/// The service keeps the player's answer itself.
/// </summary>
public interface IConsentService
{
    /// <summary>Asks for the player's current consent state.</summary>
    void UpdateInfo(ConsentQuery query, Action<ConsentFault?> answered);

    /// <summary>Shows the consent form when the player's region needs one and no answer is kept; <paramref name="dismissed"/> follows either way.</summary>
    void ShowFormIfRequired(Action<ConsentFault?> dismissed);

    /// <summary>Whether the kept consent state lets the game ask for ads: answered, either way, or no answer needed.</summary>
    bool MayRequestAds { get; }

    ConsentStatus Status { get; }

    /// <summary>Whether ad requests may carry personal data: the player consented, or their region asks for no consent.</summary>
    bool AllowsPersonalisedAds { get; }

    PrivacyOptionsNeed PrivacyOptions { get; }

    /// <summary>Shows the form through which the player changes their privacy choices.</summary>
    void ShowPrivacyOptions(Action<ConsentFault?> dismissed);

    /// <summary>Forgets the kept consent state.</summary>
    void Reset();
}
