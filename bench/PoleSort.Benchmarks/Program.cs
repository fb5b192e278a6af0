/*
 * Gives the project an entry point that returns 0 at once.
 */
namespace PoleSort.Benchmarks;

internal static class Program
{
    private static int Main() => 0;
}
