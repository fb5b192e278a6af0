/*
 * Parses the command line, answers bad input with one line on standard error and exit code 2, and
 * otherwise passes the options to GameLauncher. Parse errors stop Main before anything is invoked.
 * Launch runs only as the root command's action and makes the checks that span several options.
 */
using System.CommandLine;
using PoleSort.CommandLine;
using PoleSort.Engine;
using PoleSort.Launch;

namespace PoleSort;

internal static class Program
{
    private static int Main(string[] args)
    {
        var command = new GameCommand();
        ParseResult parsed = command.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"polesort: {StrayValue(command, parsed, args) ?? parsed.Errors[0].Message}");
            return 2;
        }

        // Stays 0 when Invoke ends without calling Launch, as for --help.
        int code = 0;
        command.Root.SetAction(r => code = Launch(command, r));
        int invoked = parsed.Invoke();
        return invoked != 0 ? invoked : code;
    }

    // "--headless maybe": the parser names only the stray word; say which option it followed.
    private static string? StrayValue(GameCommand command, ParseResult parsed, string[] args)
    {
        if (parsed.UnmatchedTokens.Count == 0)
        {
            return null;
        }

        // The same word can stand earlier as an option's value ("--frames 1 --headless 1"): look for it after a flag.
        string stray = parsed.UnmatchedTokens[0];
        // Starts at 1 because args[at - 1] is read. In that example index 1 follows --frames,
        // which is no flag, and is passed over; index 3 follows --headless and matches.
        for (int at = 1; at < args.Length; at++)
        {
            if (args[at] == stray && command.IsFlag(args[at - 1]))
            {
                return $"{args[at - 1]}: takes no value, but '{stray}' followed it";
            }
        }

        return null;
    }

    private static int Launch(GameCommand command, ParseResult r)
    {
        LaunchOptions options;
        try
        {
            options = command.Read(r);
        }
        catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"polesort: --input: {e.Message}");
            return 2;
        }

        // Without this check GameLauncher would fall back to zero seconds, and the run would end
        // with code 0 having played nothing.
        if (options.Headless && options.Seconds == null && options.Frames == null)
        {
            Console.Error.WriteLine("polesort: --headless: give --seconds or --frames to say when the run ends");
            return 2;
        }

        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("polesort: --screenshot: screenshots need the window; drop --headless");
            return 2;
        }

        return GameLauncher.Run(options, Console.Error);
    }
}
