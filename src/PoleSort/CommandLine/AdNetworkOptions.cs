/*
 * Declares the ad and consent options, checks their text and turns it into NetworkSettings.
 * GameCommand adds the options from All to its root command, the constructor's validators report
 * bad values during parsing, and Read then converts the same text again. Read takes the converted
 * values without null checks, so it must be called only on a parse result without errors.
 * Validators and Read share the same parsing helpers, which keeps what is accepted equal to what
 * can be converted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;

namespace PoleSort.CommandLine;

/// <summary>The stand-in ad network's and consent service's options. Defaults suit a person playing.</summary>
internal sealed class AdNetworkOptions
{
    /// <summary>
    /// Used in the help and in the error of both format options, so a change to the accepted
    /// formats needs only this text changed beside the parser.
    /// </summary>
    private const string FormatList = "a comma list of banner, interstitial, rewarded, app-open";

    /// <summary>
    /// Numbers are declared as text so that a bad one gets the message written in the constructor.
    /// The default is text too and takes the same way through Numbers.Finite in Read.
    /// </summary>
    private readonly Option<string> _fill = new("--ad-fill") { Description = "Share of ad requests that find an ad, 0 to 1, every format", DefaultValueFactory = _ => "1", HelpName = "F" };
    private readonly Option<string> _latency = new("--ad-latency") { Description = "Seconds an ad load takes", DefaultValueFactory = _ => "0.5", HelpName = "SECONDS" };
    private readonly Option<string?> _fail = new("--ad-fail") { Description = "Formats whose loads fail: " + FormatList, HelpName = "FORMATS" };
    private readonly Option<string?> _showFail = new("--ad-show-fail") { Description = "Formats whose loaded ads fail to show: " + FormatList, HelpName = "FORMATS" };
    private readonly Option<string> _card = new("--ad-card") { Description = "Seconds a full-screen ad shows before its close button (a rewarded ad plays twice as long)", DefaultValueFactory = _ => "3", HelpName = "SECONDS" };
    private readonly Option<string> _region = new("--region") { Description = "Privacy region: eea (consent form and privacy options required) or other (neither)", DefaultValueFactory = _ => "other", HelpName = "eea|other" };
    private readonly Option<string> _consent = new("--consent") { Description = "Consent service: ask (the form waits for the player), allow or deny (answered at once), error (the information request fails), form-error (the form fails), silent (never answers)", DefaultValueFactory = _ => "ask", HelpName = "ask|allow|deny|error|form-error|silent" };
    /// <summary>
    /// Without a default, an absent option reads as null and Read leaves ServerUrl null.
    /// </summary>
    private readonly Option<string?> _server = new("--ad-server") { Description = "Fetch ads over HTTP from this ad server (dotnet run --project src/PoleSort.AdServer -- serve --port N)", HelpName = "URL" };

    /// <summary>
    /// GameCommand registers exactly these, so an option left out of this list would not be
    /// recognised on the command line.
    /// </summary>
    public IEnumerable<Option> All => [_fill, _latency, _fail, _showFail, _card, _region, _consent, _server];

    public AdNetworkOptions()
    {
        _fill.Validators.Add(r =>
        {
            // A null from Numbers.Finite matches neither bound, so the negated pattern reports it
            // together with numbers out of range: 0 and 1 pass, 1.5 does not.
            if (Numbers.Finite(r.GetValueOrDefault<string>()) is not (>= 0 and <= 1))
            {
                r.AddError("--ad-fill: expected a share from 0 to 1");
            }
        });
        _latency.Validators.Add(r => Seconds(r, "--ad-latency"));
        _card.Validators.Add(r => Seconds(r, "--ad-card"));
        _fail.Validators.Add(r => Formats(r, "--ad-fail"));
        _showFail.Validators.Add(r => Formats(r, "--ad-show-fail"));
        _region.Validators.Add(r =>
        {
            // Null is the parser's only sign of an unknown word; Read later takes the value
            // without testing for it.
            if (ParseRegion(r.GetValueOrDefault<string>()) == null)
            {
                r.AddError("--region: expected eea or other");
            }
        });
        _consent.Validators.Add(r =>
        {
            if (ParseConsent(r.GetValueOrDefault<string>()) == null)
            {
                r.AddError("--consent: expected ask, allow, deny, error, form-error or silent");
            }
        });
        _server.Validators.Add(r =>
        {
            string? text = r.GetValueOrDefault<string?>();
            // The scheme needs its own test because an absolute URI can also be a file or ftp one.
            // Null text makes TryCreate return false, so the scheme is not looked at then.
            if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
            {
                r.AddError("--ad-server: expected an http or https address, e.g. http://127.0.0.1:5080/");
            }
        });
    }

    /// <summary>
    /// Shared by the load time and the card time. Both ends are allowed, so 0 and 600 pass and 601
    /// is reported under the given option name.
    /// </summary>
    private static void Seconds(OptionResult r, string name)
    {
        if (Numbers.Finite(r.GetValueOrDefault<string>()) is not (>= 0 and <= 600))
        {
            r.AddError($"{name}: expected seconds from 0 to 600");
        }
    }

    /// <summary>
    /// Only a null list counts as an error here; Read parses the same text again to get the formats
    /// themselves.
    /// </summary>
    private static void Formats(OptionResult r, string name)
    {
        if (AdFormats.ParseList(r.GetValueOrDefault<string?>()) == null)
        {
            r.AddError($"{name}: expected {FormatList}");
        }
    }

    /// <summary>
    /// Ignores case, so EEA works like eea; null text and unknown words both give null. A new
    /// region also has to be named in the option's help and in its error message.
    /// </summary>
    public static ConsentRegion? ParseRegion(string? text) => text?.ToLowerInvariant() switch
    {
        "eea" => ConsentRegion.Eea,
        "other" => ConsentRegion.Other,
        _ => null,
    };

    /// <summary>
    /// Follows the same null rule as ParseRegion. The hyphen is part of the word: Form-Error is
    /// accepted, formerror is not.
    /// </summary>
    public static ConsentMode? ParseConsent(string? text) => text?.ToLowerInvariant() switch
    {
        "ask" => ConsentMode.Ask,
        "allow" => ConsentMode.Allow,
        "deny" => ConsentMode.Deny,
        "error" => ConsentMode.Error,
        "form-error" => ConsentMode.FormError,
        "silent" => ConsentMode.Silent,
        _ => null,
    };

    /// <summary>The network's settings for a run; the host decides lockstep and the data folder.</summary>
    public NetworkSettings Read(ParseResult r, bool lockstep, string dataDirectory, int? seed) => new()
    {
        Server = new ServerSettings
        {
            Fill = Numbers.Finite(r.GetValue(_fill))!.Value,
            LatencySeconds = Numbers.Finite(r.GetValue(_latency))!.Value,
            Failing = AdFormats.ParseList(r.GetValue(_fail))!,
            Seed = seed,
        },
        ServerUrl = r.GetValue(_server) is { Length: > 0 } url ? new Uri(url) : null,
        ShowFailing = AdFormats.ParseList(r.GetValue(_showFail))!,
        CardSeconds = Numbers.Finite(r.GetValue(_card))!.Value,
        Region = ParseRegion(r.GetValue(_region))!.Value,
        Consent = ParseConsent(r.GetValue(_consent))!.Value,
        Lockstep = lockstep,
        DataDirectory = dataDirectory,
    };
}
