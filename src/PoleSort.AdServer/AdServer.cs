/*
 * Wraps an AdDecider in a small web host. StartAsync builds the host, maps the routes, starts
 * listening and then reads the bound address, so an instance exists only once listening has
 * succeeded. An ad request is decided, logged, held for the decision's latency and then answered,
 * either properly or with the fault the settings ask for. One decider and one settings object
 * serve all requests, which can overlap. The owner ends the run with StopAsync or DisposeAsync.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using PoleSort.AdNetwork.Wire;

namespace PoleSort.AdNetwork.Server;

/// <summary>
/// The ad server as an HTTP service: GET /v1/ads/{format}?unit=ID&amp;lang=en|zh[&amp;npa=1] answers an ad answer in
/// JSON after the configured latency; GET /v1/health answers "ok". Listens on the loopback address.
/// </summary>
public sealed class AdServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private AdServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>Base address, e.g. http://127.0.0.1:5123/.</summary>
    public Uri Address { get; }

    /// <summary>Starts listening; port 0 takes a free port.</summary>
    public static async Task<AdServer> StartAsync(ServerSettings settings, int port, Action<string>? log = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        // With the providers cleared, the host's own log lines go nowhere; request lines reach the
        // caller through the log callback.
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));

        // Signals belong to whoever runs the server (its own program, or a test), and a stop ends answers
        // still waiting out their latency instead of letting them hold the stop.
        builder.Services.AddSingleton<IHostLifetime, NoSignalLifetime>();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(0.5));
        WebApplication app = builder.Build();
        CancellationToken stopping = app.Lifetime.ApplicationStopping;
        var decider = new AdDecider(settings);

        app.MapGet("/v1/health", () => "ok");
        app.MapGet("/v1/ads/{format}", async (HttpContext http, string format, string? unit, string? lang, string? npa) =>
        {
            // An unknown format ends in a 404 before anything is decided or logged.
            if (AdFormats.Parse(format) is not { } f)
            {
                http.Response.StatusCode = StatusCodes.Status404NotFound;
                await http.Response.WriteAsync($"unknown format '{format}'").ConfigureAwait(false);
                return;
            }

            // A missing unit becomes empty and a missing language "en". Only the exact value "1"
            // asks for a non-personalised ad, so npa=true does not.
            AdDecision d = decider.Decide(f, unit ?? string.Empty, lang ?? "en", nonPersonalised: npa == "1");
            log?.Invoke($"{AdFormats.Name(f)} unit '{unit}' -> {d.GetType().Name} {d.ResponseId}");
            if (d.LatencySeconds > 0)
            {
                // The wait ends early when the client goes away or the server begins to stop. Both
                // end in a 503 without a body, which only a client still connected sees.
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(d.LatencySeconds), wait.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                    return;
                }
            }

            // Faults come after the decision and the wait, so a broken answer still takes its
            // latency. The malformed one goes out with status 200 and JSON cut off after a key, so
            // it fails only when the client parses it.
            switch (settings.Fault)
            {
                case HttpFault.ServerError:
                    http.Response.StatusCode = StatusCodes.Status500InternalServerError;
                    await http.Response.WriteAsync("internal error").ConfigureAwait(false);
                    return;
                case HttpFault.Malformed:
                    http.Response.ContentType = "application/json";
                    await http.Response.WriteAsync("{\"status\":\"filled\",\"creative\":").ConfigureAwait(false);
                    return;
                default:
                    http.Response.ContentType = "application/json";
                    // No-fill and failure decisions also go out with HTTP 200; the client tells
                    // them apart by the status field in the body.
                    await http.Response.WriteAsync(JsonSerializer.Serialize(AnswerMapping.ToAnswer(d), WireJson.Default.AdAnswer)).ConfigureAwait(false);
                    return;
            }
        });

        await app.StartAsync().ConfigureAwait(false);
        // With port 0 the real port is known only after the start, so the address is read back
        // from the server. There is one Listen call, hence First.
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new AdServer(app, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
    }

    public async Task StopAsync() => await _app.StopAsync().ConfigureAwait(false);

    public async ValueTask DisposeAsync()
    {
        // Stopping first cancels answers still waiting and closes the listener before the host's
        // services are disposed.
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
