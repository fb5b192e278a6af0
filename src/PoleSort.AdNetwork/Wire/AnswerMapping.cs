/*
 * Converts between the server's decisions and the answers sent as JSON. ToAnswer writes a decision
 * out; FromAnswer rebuilds one, checking id, status, creative, payment, reward and use of personal
 * data in that order and stopping at the first that fails. A failure returns null with the problem
 * set, a success returns a decision with the problem null. LatencySeconds has no field in the
 * answer, so the waiting time does not travel.
 */
using PoleSort.AdNetwork.Server;

namespace PoleSort.AdNetwork.Wire;

/// <summary>Turns decisions into answers and back; a decoded answer is checked before the client trusts it.</summary>
public static class AnswerMapping
{
    /// <summary>
    /// Reward stays null for formats other than rewarded, and the serializer options then leave it
    /// out of the JSON. A new decision type needs an arm here and a status in FromAnswer, or it
    /// throws.
    /// </summary>
    public static AdAnswer ToAnswer(AdDecision d) => d switch
    {
        FilledAd f => new AdAnswer
        {
            Status = "filled",
            ResponseId = f.ResponseId,
            Creative = new AnswerCreative { Id = f.Creative.Id, Title = f.Creative.Title, Body = f.Creative.Body, Action = f.Creative.Action, Picture = f.Creative.Picture, Icon = f.Creative.Icon, Accent = f.Creative.Accent },
            Paid = new AnswerPaid { ValueMicros = f.ValueMicros, Currency = f.Currency },
            Reward = f.Format == AdFormat.Rewarded ? new AnswerReward { Type = f.RewardType, Amount = f.RewardAmount } : null,
            Personalised = f.Personalised,
        },
        NoFill n => new AdAnswer { Status = "no-fill", ResponseId = n.ResponseId },
        ServerFailure e => new AdAnswer { Status = "error", ResponseId = e.ResponseId, Error = new AnswerError { Code = e.Code, Message = e.Message } },
        _ => throw new ArgumentOutOfRangeException(nameof(d)),
    };

    /// <summary>The decision an answer stands for, or null with the reason when the answer does not hold together.</summary>
    public static AdDecision? FromAnswer(AdAnswer? a, AdFormat format, out string? problem) => FromAnswer(a, format, nonPersonalisedAsked: false, out problem);

    /// <summary>As above; an ad chosen with personal data is refused for a request that carried none.</summary>
    public static AdDecision? FromAnswer(AdAnswer? a, AdFormat format, bool nonPersonalisedAsked, out string? problem)
    {
        problem = null;
        if (a == null || string.IsNullOrEmpty(a.ResponseId))
        {
            problem = "the answer has no response id";
            return null;
        }

        switch (a.Status)
        {
            case "no-fill":
                return new NoFill(a.ResponseId, 0);
            case "error":
                // An answer without an Error object still counts as a failure, with the internal
                // code and a placeholder message. This case and "no-fill" return before the
                // creative and payment checks, so those parts may be absent.
                return new ServerFailure(a.ResponseId, 0, a.Error?.Code ?? ErrorCodes.Internal, a.Error?.Message ?? "no message");
            case "filled":
                break;
            default:
                problem = $"unknown status '{a.Status}'";
                return null;
        }

        AnswerCreative? c = a.Creative;
        // Id, title and both art paths are required; body, action and accent may be missing and
        // get defaults further down.
        if (c == null || string.IsNullOrWhiteSpace(c.Id) || string.IsNullOrWhiteSpace(c.Title) || !IsArtPath(c.Picture) || !IsArtPath(c.Icon))
        {
            problem = "the creative is missing or incomplete";
            return null;
        }

        // The pattern also fails when Paid or Currency is null. A value of 0 passes, and the
        // currency needs exactly three characters.
        if (a.Paid is not { ValueMicros: >= 0, Currency.Length: 3 } paid)
        {
            problem = "the paid value is missing or invalid";
            return null;
        }

        // Other formats keep these empty values, whatever reward the answer carries.
        string rewardType = string.Empty;
        double rewardAmount = 0;
        if (format == AdFormat.Rewarded)
        {
            // Written as !(Amount > 0) because NaN fails every comparison and would slip past
            // Amount <= 0; IsFinite then stops positive infinity.
            if (a.Reward is not { Type.Length: > 0 } r || !(r.Amount > 0) || !double.IsFinite(r.Amount))
            {
                problem = "the reward is missing or invalid";
                return null;
            }

            (rewardType, rewardAmount) = (r.Type, r.Amount);
        }

        // A missing flag becomes true, so a request without personal data accepts only an explicit
        // false.
        bool personalised = a.Personalised ?? true;
        if (nonPersonalisedAsked && personalised)
        {
            problem = "the ad was chosen with personal data, but the request carried none";
            return null;
        }

        // The ! on Picture and Icon relies on IsArtPath having refused null above. The default
        // accent is the colour Ui.Parse falls back to.
        var served = new ServedCreative(c.Id, c.Title, c.Body ?? string.Empty, c.Action ?? string.Empty, c.Picture!, c.Icon!, c.Accent ?? "#3070c0");
        return new FilledAd(a.ResponseId, 0, format, served, paid.ValueMicros, paid.Currency, rewardType, rewardAmount, personalised);
    }

    // Art paths come from the network and name files under the assets folder: only plain segments, so an
    // answer can never point the client at a file elsewhere.
    public static bool IsArtPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 120)
        {
            return false;
        }

        // Split keeps empty segments, so a leading, trailing or doubled slash is refused. Dots are
        // refused too: "AdNetwork/shield" passes, "../shield" and "shield.png" do not.
        foreach (string segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment.Any(ch => !(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-')))
            {
                return false;
            }
        }

        return true;
    }
}
