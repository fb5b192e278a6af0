/*
 * Runs the ad server from the command line. Main declares the options and their checks, parses the
 * arguments and invokes the serve action, which builds the settings and blocks in Serve until a
 * stop signal arrives. The exit code is 2 for arguments that do not parse, 1 when the port cannot
 * be opened and 0 after a stop by signal. The checks use the same parsers as the action, so a text
 * that passes its check also converts.
 */
using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;

namespace PoleSort.AdNetwork.Server;

/// <summary>Runs the stand-in ad server on its own: serve --port N.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var port = new Option<int>("--port") { Description = "TCP port on the loopback address; 0 takes a free one", DefaultValueFactory = _ => 5080, HelpName = "N" };
        var fill = new Option<double>("--ad-fill") { Description = "Share of requests that find an ad, 0 to 1", DefaultValueFactory = _ => 1.0, HelpName = "F" };
        var latency = new Option<double>("--ad-latency") { Description = "Seconds before each answer", DefaultValueFactory = _ => 0.5, HelpName = "SECONDS" };
        var fail = new Option<string?>("--ad-fail") { Description = "Formats whose requests fail: comma list of banner, interstitial, rewarded, app-open", HelpName = "FORMATS" };
        var fault = new Option<string?>("--fault") { Description = "Answer every ad request broken: http-500 or malformed", HelpName = "http-500|malformed" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the fill decisions", HelpName = "N" };
        port.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is not (>= 0 and <= 65535))
            {
                r.AddError("--port: expected a TCP port from 0 to 65535");
            }
        });
        fill.Validators.Add(r =>
        {
            // Phrased as "not within the range" so that NaN, which fails both comparisons, is
            // refused as well; 0 and 1 themselves pass.
            if (r.GetValueOrDefault<double>() is not (>= 0 and <= 1))
            {
                r.AddError("--ad-fill: expected a share from 0 to 1");
            }
        });
        latency.Validators.Add(r =>
        {
            double v = r.GetValueOrDefault<double>();
            if (v is not (>= 0 and <= 600) || !double.IsFinite(v))
            {
                r.AddError("--ad-latency: expected seconds from 0 to 600");
            }
        });
        fail.Validators.Add(r =>
        {
            // Parsed only to test it, a null result meaning a bad list; the action parses the text
            // again for its value.
            if (AdFormats.ParseList(r.GetValueOrDefault<string?>()) == null)
            {
                r.AddError("--ad-fail: expected a comma list of banner, interstitial, rewarded, app-open");
            }
        });
        fault.Validators.Add(r =>
        {
            if (ParseFault(r.GetValueOrDefault<string?>()) == null)
            {
                r.AddError("--fault: expected http-500 or malformed");
            }
        });

        var serve = new Command("serve", "Run the ad server over HTTP until stopped (Ctrl+C)") { port, fill, latency, fail, fault, seed };
        var root = new RootCommand("The stand-in ad network's server") { serve };
        // The action returns nothing, so it leaves Serve's exit code here for Main to read after
        // Invoke.
        int code = 0;
        serve.SetAction(r =>
        {
            var settings = new ServerSettings
            {
                Fill = r.GetValue(fill),
                LatencySeconds = r.GetValue(latency),
                Failing = AdFormats.ParseList(r.GetValue(fail))!,
                Fault = ParseFault(r.GetValue(fault)) ?? HttpFault.None,
                Seed = r.GetValue(seed),
            };
            // The action is synchronous, so this holds the main thread until the server has
            // stopped.
            code = Serve(settings, r.GetValue(port)).GetAwaiter().GetResult();
        });

        ParseResult parsed = root.Parse(args);
        // Returning before Invoke keeps the action from running with options that failed their
        // checks. Only the first error is printed.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"adserver: {parsed.Errors[0].Message}");
            return 2;
        }

        // The stop signals are handled by Serve alone, not also by the parser's own termination handling.
        int invoked = parsed.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
        // A non-zero code from the parser wins; otherwise Serve's counts. When the port is taken,
        // Invoke returns 0 and the 1 in code goes out.
        return invoked != 0 ? invoked : code;
    }

    /// <summary>
    /// Null means unknown text, which differs from HttpFault.None: missing, empty or "none" text
    /// gives None. Case does not matter, so "HTTP-500" gives ServerError.
    /// </summary>
    private static HttpFault? ParseFault(string? text) => text?.ToLowerInvariant() switch
    {
        null or "" or "none" => HttpFault.None,
        "http-500" => HttpFault.ServerError,
        "malformed" => HttpFault.Malformed,
        _ => null,
    };

    private static async Task<int> Serve(ServerSettings settings, int port)
    {
        // A service manager stops with SIGTERM, a terminal with SIGINT: both end the run the same clean way.
        using var stop = new CancellationTokenSource();
        // Runs outside Serve's own flow and only cancels the token Serve waits on. The
        // registrations are declared after the token source, so they are disposed before it.
        void OnSignal(PosixSignalContext context)
        {
            // Without this the runtime would go on to end the process, and the server would not be
            // disposed in order.
            context.Cancel = true;
            stop.Cancel();
        }

        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        // Declared outside the try so that only a failed start becomes exit code 1; Kestrel
        // reports a port already in use as an IOException.
        AdServer server;
        try
        {
            server = await AdServer.StartAsync(settings, port, line => Console.WriteLine(line)).ConfigureAwait(false);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"adserver: --port: cannot listen on {port.ToString(CultureInfo.InvariantCulture)}: {e.Message}");
            return 1;
        }

        await using (server.ConfigureAwait(false))
        {
            // With port 0 this line is where the chosen port can be read.
            Console.WriteLine($"ad server listening on {server.Address}");
            try
            {
                // There is no time limit, so cancellation is the normal way out and its exception
                // is expected.
                await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Stopping: the server is disposed below, then the line says it is gone.
            }
        }

        Console.WriteLine("ad server stopped");
        return 0;
    }
}
