using System.Text.Json.Serialization;

namespace PoleSort.AdNetwork.Wire;

/// <summary>The JSON body of an ad answer: "filled" with a creative, "no-fill", or "error" with a code and message.</summary>
public sealed class AdAnswer
{
    public string? Status { get; set; }

    public string? ResponseId { get; set; }

    public AnswerError? Error { get; set; }

    public AnswerCreative? Creative { get; set; }

    public AnswerPaid? Paid { get; set; }

    public AnswerReward? Reward { get; set; }

    /// <summary>Whether the ad was chosen with personal data; a server that says nothing is taken to have used it.</summary>
    public bool? Personalised { get; set; }
}

public sealed class AnswerError
{
    public int Code { get; set; }

    public string? Message { get; set; }
}

public sealed class AnswerCreative
{
    public string? Id { get; set; }

    public string? Title { get; set; }

    public string? Body { get; set; }

    public string? Action { get; set; }

    public string? Picture { get; set; }

    public string? Icon { get; set; }

    public string? Accent { get; set; }
}

public sealed class AnswerPaid
{
    public long ValueMicros { get; set; }

    public string? Currency { get; set; }
}

public sealed class AnswerReward
{
    public string? Type { get; set; }

    public double Amount { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AdAnswer))]
internal sealed partial class WireJson : JsonSerializerContext;
