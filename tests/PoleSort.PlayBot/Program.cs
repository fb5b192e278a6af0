using System.Globalization;

namespace PoleSort.PlayBot;

/// <summary>Plays a share of the levels through the pointer on the headless host and prints what it counted.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // PoleSort.PlayBot chaos DATA_DIR SEED STEPS
        if (args.Length == 4 && args[0] == "chaos"
            && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int seed)
            && int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out int steps))
        {
            using var chaos = new ChaosRun(args[1], seed, Console.Out);
            return chaos.Run(steps) ? 0 : 1;
        }

        // PoleSort.PlayBot route DATA_DIR LEVEL   (a level of the first page, 0 to 19)
        if (args.Length == 3 && args[0] == "route"
            && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level < 20)
        {
            using var route = new RouteRun(args[1], Console.Out);
            return route.Run(level) ? 0 : 1;
        }

        int first = 0;
        if (args.Length != 3
            || (args[1] != "resume" && !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out first))
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int last)
            || first > last || last > 599)
        {
            Console.Error.WriteLine("usage: PoleSort.PlayBot DATA_DIR FIRST_LEVEL|resume LAST_LEVEL   (levels 0 to 599), or PoleSort.PlayBot chaos DATA_DIR SEED STEPS, or PoleSort.PlayBot route DATA_DIR LEVEL (0 to 19)");
            return 2;
        }

        Console.Out.Flush();
        using var bot = new LevelBot(args[0], args[1] == "resume" ? null : first, last, Console.Out);
        return bot.Run() ? 0 : 1;
    }
}
