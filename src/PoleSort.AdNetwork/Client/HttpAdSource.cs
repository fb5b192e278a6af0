/*
 * Turns one ad request into one HTTP GET and maps the answer, or what went wrong, to an
 * AdDecision. FetchAsync builds the address, waits for the headers, has BoundedBody read the body,
 * deserializes it and lets AnswerMapping check it against the requested format. One deadline,
 * linked to the caller's token, covers all of these waits. The failures caught here come back as
 * ServerFailure values, which StandInAdService turns into faults for the game.
 */
using System.Net.Http;
using System.Text.Json;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Wire;

namespace PoleSort.AdNetwork.Client;

/// <summary>
/// Fetches ads from an ad server over HTTP with a timeout. A server that is down, too slow, answers an
/// error status or sends an answer that does not hold together becomes a failure with its reason.
/// </summary>
public sealed class HttpAdSource : IAdSource, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Longest answer the client reads; a real one is well under 2 KiB.</summary>
    public const int MaxAnswerBytes = 256 * 1024;

    private readonly HttpClient _http;
    private readonly Uri _base;
    /// <summary>
    /// Counts every request, not only failed ones, because the id is made before the outcome is
    /// known; the numbers in reported failures can therefore have gaps.
    /// </summary>
    private int _failures;

    public HttpAdSource(Uri baseAddress, TimeSpan? timeout = null)
    {
        // A relative address replaces whatever follows the base's last slash: without the added
        // one, a base path of /api would lead to /v1/ads instead of /api/v1/ads.
        _base = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        Timeout = timeout ?? DefaultTimeout;

        // The whole exchange, body included, runs under one timeout of our own (see FetchAsync).
        _http = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }

    public bool CallerWaitsLatency => false;

    public async Task<AdDecision> FetchAsync(AdFormat format, string adUnit, string lang, bool nonPersonalised = false, CancellationToken cancel = default)
    {
        string npa = nonPersonalised ? "&npa=1" : string.Empty;
        var uri = new Uri(_base, $"v1/ads/{AdFormats.Name(format)}?unit={Uri.EscapeDataString(adUnit)}&lang={Uri.EscapeDataString(lang)}{npa}");
        string id = $"http-failure-{Interlocked.Increment(ref _failures):D4}";
        // Fires on the caller's cancellation or on the timeout, whichever comes first; the catch
        // clauses below look at the caller's own token to tell the two apart.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Timeout);
        // The request returns as soon as the headers are in. With the default option HttpClient
        // would buffer the whole body before BoundedBody could apply its bound.
        try
        {
            using HttpResponseMessage response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return new ServerFailure(id, 0, ErrorCodes.Internal, $"the ad server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            // A body of exactly 262144 bytes is still accepted; one byte more gives null.
            byte[]? body = await BoundedBody.ReadAsync(response.Content, MaxAnswerBytes, deadline.Token).ConfigureAwait(false);
            if (body == null)
            {
                return new ServerFailure(id, 0, ErrorCodes.BadAnswer, $"the ad server's answer is larger than {MaxAnswerBytes / 1024} KiB: refused");
            }

            AdAnswer? answer;
            try
            {
                answer = JsonSerializer.Deserialize(body, WireJson.Default.AdAnswer);
            }
            catch (JsonException e)
            {
                return new ServerFailure(id, 0, ErrorCodes.BadAnswer, $"the ad server's answer is not valid JSON ({e.Message})");
            }

            // The JSON literal null deserializes to a null answer without an exception, so the
            // mapping takes a nullable. It returns null to refuse, and the reason goes into the
            // failure.
            return AnswerMapping.FromAnswer(answer, format, nonPersonalised, out string? problem)
                ?? new ServerFailure(id, 0, ErrorCodes.BadAnswer, $"the ad server's answer was refused: {problem}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new ServerFailure(id, 0, ErrorCodes.Timeout, $"the ad server did not answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return new ServerFailure(id, 0, ErrorCodes.Network, $"the ad server at {_base} could not be reached ({e.Message})");
        }
        catch (IOException e)
        {
            return new ServerFailure(id, 0, ErrorCodes.Network, $"the ad server's answer broke off ({e.Message})");
        }
        catch (OperationCanceledException)
        {
            return new ServerFailure(id, 0, ErrorCodes.Network, "the ad request was cancelled");
        }
    }

    public void Dispose() => _http.Dispose();
}
