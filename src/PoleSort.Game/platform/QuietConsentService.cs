/*
 * Used when PlatformServices.For finds no installed services: its fixed answers refuse ads and
 * personal data, and its callbacks are never invoked.
 */
namespace PoleSort.Game.Platform;

/// <summary>A consent SDK that never answers and lets no ads be requested.</summary>
public sealed class QuietConsentService : IConsentService
{
    public bool MayRequestAds => false;

    public ConsentStatus Status => ConsentStatus.Unknown;

    public bool AllowsPersonalisedAds => false;

    public PrivacyOptionsNeed PrivacyOptions => PrivacyOptionsNeed.Undetermined;

    /// <summary>
    /// The callback is dropped, because calling it with a null fault would mean success.
    /// </summary>
    public void UpdateInfo(ConsentQuery query, Action<ConsentFault?> answered)
    {
    }

    public void ShowFormIfRequired(Action<ConsentFault?> dismissed)
    {
    }

    public void ShowPrivacyOptions(Action<ConsentFault?> dismissed)
    {
    }

    public void Reset()
    {
    }
}
