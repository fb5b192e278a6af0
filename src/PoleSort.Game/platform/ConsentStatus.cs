namespace PoleSort.Game.Platform;

/// <summary>Where the player stands with the consent form.</summary>
public enum ConsentStatus
{
    /// <summary>The consent information has not come in (or could not be fetched).</summary>
    Unknown = 0,

    /// <summary>The player's region needs no answer.</summary>
    NotRequired = 1,

    /// <summary>An answer is needed and the player has not given one yet.</summary>
    Required = 2,

    /// <summary>The player has answered, either way.</summary>
    Obtained = 3,
}
