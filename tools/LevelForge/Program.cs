/*
 * Passes the arguments and console writers to ForgeCommands and returns its result as exit code.
 */
using LevelForge.Cli;

namespace LevelForge;

internal static class Program
{
    private static int Main(string[] args) => new ForgeCommands(Console.Out, Console.Error).Run(args);
}
