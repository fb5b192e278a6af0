/*
 * Runs a program to its end and returns its exit code with the text of both streams. The first
 * overload prepares the game's start info and hands it to the second, which takes any program and
 * a time limit. Output arrives through event handlers on other threads, so each builder is locked
 * whenever it is used. Running out of time fails the test from here and returns nothing to the
 * caller.
 */
using System.Diagnostics;
using System.Text;

namespace PoleSort.Tests;

/// <summary>Runs the real executable from the test's build folder and collects what it prints.</summary>
internal static class ProgramRunner
{
    public static (int Code, string Output, string Error) Run(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        string dir = AppContext.BaseDirectory;
        string apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "PoleSort.exe" : "PoleSort");
        // Without the native executable the dll runs under the dotnet host. The dll is the first
        // argument, so those added below reach the game and not the host.
        var psi = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "PoleSort.dll") } };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // These are added to the inherited environment and replace variables of the same name;
        // null leaves it as it is.
        foreach ((string k, string v) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[k] = v;
        }

        psi.WorkingDirectory = dir;
        return Run(psi, TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Runs a program to its end, reading its output and error streams at once (a full pipe cannot stall it),
    /// and kills it when it outlives <paramref name="timeout"/>.
    /// </summary>
    public static (int Code, string Output, string Error) Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        // Set here whatever the caller chose, since BeginOutputReadLine and BeginErrorReadLine
        // throw on streams that are not redirected.
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;

        using var process = Process.Start(psi)!;
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, while an empty line arrives as an empty string and
            // is kept.
            if (e.Data != null)
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (error)
                {
                    error.AppendLine(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output)
            {
                lock (error)
                {
                    Assert.Fail($"{Path.GetFileName(psi.FileName)} did not finish within {timeout.TotalSeconds:0} s\n{output}\n{error}");
                }
            }
        }

        // The wait with a limit can return before the last lines are handled; the one without a
        // limit also waits for both streams to end.
        process.WaitForExit();
        // Both places that take the two locks take output first, and each handler takes just one,
        // so they cannot block each other for good.
        lock (output)
        {
            lock (error)
            {
                return (process.ExitCode, output.ToString(), error.ToString());
            }
        }
    }
}
