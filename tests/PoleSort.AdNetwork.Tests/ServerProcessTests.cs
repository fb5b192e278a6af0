/*
 * Starts the ad server as a child process, holds one request open and sends the process a real
 * stop signal. The output handlers feed two completion sources, one for the server's address and
 * one for the moment it logs the held request, and the test awaits them in that order before it
 * signals. It then expects exit code 0, a closing line, no error output, and a held request let go
 * early. Ignores and Kill deal with the operating system's side of signals.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PoleSort.AdNetwork.Tests;

/// <summary>The ad server as its own process, stopped the ways a service manager and a terminal stop it.</summary>
public sealed partial class ServerProcessTests
{
    private const string Listening = "ad server listening on ";

    [SkippableTheory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    public async Task A_stop_signal_ends_the_server_cleanly_even_with_an_answer_still_waiting_out_its_latency(int signal)
    {
        // A suite started from a background job hands its children SIGINT ignored, and .NET keeps it so:
        // the server is started with the signal's default handling put back.
        bool viaEnv = OperatingSystem.IsLinux() && File.Exists("/usr/bin/env");
        var psi = new ProcessStartInfo(viaEnv ? "/usr/bin/env" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system choose a free port, so the address has to be read from the
        // server's output. The latency of 60 seconds keeps the banner request unanswered while the
        // signal is sent.
        string[] args = [Path.Combine(AppContext.BaseDirectory, "PoleSort.AdServer.dll"), "serve", "--port", "0", "--ad-latency", "60"];
        // The env program replaces itself with the command it is given, so the process id stays
        // the same and the signal reaches dotnet directly.
        string[] command = viaEnv ? ["--default-signal=" + signal, "dotnet", .. args] : args;
        foreach (string a in command)
        {
            psi.ArgumentList.Add(a);
        }

        var lines = new ConcurrentQueue<string>();
        // Asynchronous continuations keep the rest of the test from running inside the output
        // handler, where it would hold up the reading of further lines.
        var address = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var requestSeen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is not { } line)
            {
                return;
            }

            lines.Enqueue(line);
            if (line.StartsWith(Listening, StringComparison.Ordinal))
            {
                address.TrySetResult(new Uri(line[Listening.Length..]));
            }
            else if (line.StartsWith("banner unit 'held'", StringComparison.Ordinal))
            {
                requestSeen.TrySetResult();
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lines.Enqueue("stderr: " + line);
            }
        };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Uri server = await address.Task.WaitAsync(TimeSpan.FromSeconds(60));
            // Longer than the 60 seconds of latency, so the client never gives up on the held
            // request by itself.
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(120) };
            Uri health = new(server, "v1/health");
            Assert.Equal("ok", await http.GetStringAsync(health));
            Task<HttpResponseMessage> held = http.GetAsync(new Uri(server, "v1/ads/banner?unit=held"));
            // Without this wait the signal could arrive before the server has taken the request,
            // and nothing would be held at the stop.
            await requestSeen.Task.WaitAsync(TimeSpan.FromSeconds(30));

            Skip.If(Ignores(p.Id, signal), $"the server was started with signal {signal} ignored, so it cannot be stopped by it (/proc/{p.Id}/status SigIgn)");
            Assert.Equal(0, Kill(p.Id, signal));
            // This also waits for the redirected output to end, so the last line can be checked
            // below. The limit of 20 seconds is well under the latency, so a server that waits out
            // the held answer fails here.
            await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));

            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{string.Join('\n', lines)}");
            Assert.Equal("ad server stopped", lines.Last());
            Assert.DoesNotContain(lines, l => l.StartsWith("stderr: ", StringComparison.Ordinal));
            try
            {
                // Let go at the stop, long before its minute of latency: refused, or cut off with the connection.
                using HttpResponseMessage answer = await held.WaitAsync(TimeSpan.FromSeconds(20));
                Assert.False(answer.IsSuccessStatusCode);
            }
            catch (HttpRequestException)
            {
            }

            await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetStringAsync(health));
        }
        finally
        {
            // Reached with the process still alive only when a step failed or the test was
            // skipped; the server must not outlive the test.
            if (!p.HasExited)
            {
                p.Kill();
            }
        }
    }

    // The process's ignored signals, a hexadecimal mask with bit n-1 for signal n.
    private static bool Ignores(int pid, int signal)
    {
        string status = $"/proc/{pid}/status";
        if (!File.Exists(status))
        {
            // Without a /proc entry nothing is known about the signal, so it counts as not ignored
            // and the test goes on.
            return false;
        }

        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // Signal 15 tests the mask against 1 << 14, or 0x4000, and signal 2 against 0x2.
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>
    /// Returns 0 when the signal was sent and -1 on an error.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
