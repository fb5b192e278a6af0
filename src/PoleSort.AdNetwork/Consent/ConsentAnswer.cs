namespace PoleSort.AdNetwork.Consent;

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentAnswer
{
    Consent,
    DoNotConsent,
}
