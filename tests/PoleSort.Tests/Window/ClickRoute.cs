using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace PoleSort.Tests.Window;

/// <summary>Where a player clicks to win a level from the menu, as the bot's route printed it.</summary>
public sealed record ClickRoute(Dictionary<string, Vector2> Points, List<(int From, int To)> Moves)
{
    /// <summary>The route to a first-page level, worked out by the bot on the headless host from a fresh profile in <paramref name="scratch"/>.</summary>
    public static ClickRoute Of(int level, string scratch, out string? failure)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PoleSort.PlayBot.dll"), "route", scratch, level.ToString(CultureInfo.InvariantCulture) },
        };
        using ChildProcess bot = ChildProcess.Start(psi);
        int? code = bot.WaitForExit(TimeSpan.FromSeconds(60));
        failure = code == 0 ? null : $"the headless route of level {level + 1} failed (exit {code}):\n{bot.Output}";
        return Parse(bot.Output);
    }

    public static ClickRoute Parse(string text)
    {
        var route = new ClickRoute([], []);
        foreach (string line in text.Split('\n', StringSplitOptions.TrimEntries))
        {
            string[] f = line.Split(' ');
            if (f is ["point", var name, var x, var y])
            {
                route.Points[name] = new Vector2(float.Parse(x, CultureInfo.InvariantCulture), float.Parse(y, CultureInfo.InvariantCulture));
            }
            else if (f is ["move", var from, var to])
            {
                route.Moves.Add((int.Parse(from, CultureInfo.InvariantCulture), int.Parse(to, CultureInfo.InvariantCulture)));
            }
        }

        return route;
    }

    public Vector2 Marker(int pole) => Points["FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + "3"];
}
