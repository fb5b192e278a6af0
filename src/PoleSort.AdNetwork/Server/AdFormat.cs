namespace PoleSort.AdNetwork.Server;

/// <summary>The ad formats the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>Format names as they appear on command lines and in the wire protocol.</summary>
public static class AdFormats
{
    public static readonly AdFormat[] All = [AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen];

    public static string Name(AdFormat f) => f switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app-open",
    };

    public static AdFormat? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "banner" => AdFormat.Banner,
        "interstitial" => AdFormat.Interstitial,
        "rewarded" => AdFormat.Rewarded,
        "app-open" => AdFormat.AppOpen,
        _ => null,
    };

    /// <summary>A comma list of format names ("banner,rewarded"); null when any name is unknown. Empty text is no format.</summary>
    public static IReadOnlySet<AdFormat>? ParseList(string? text)
    {
        var set = new HashSet<AdFormat>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return set;
        }

        foreach (string part in text.Split(','))
        {
            if (Parse(part) is not { } f)
            {
                return null;
            }

            set.Add(f);
        }

        return set;
    }
}
