/*
 * Counts up without end from the stored counter, writing a state string and then its number in
 * each round.
 */
using PoleSort.Engine;

namespace PoleSort.PrefsChild;

/// <summary>Writes preference states in a loop until killed; the engine tests kill it mid-write.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PoleSort.PrefsChild PREFS_FILE");
            return 2;
        }

        var store = new PreferenceStore(args[0], new Log());
        for (int i = store.GetInt("counter"); ; i++)
        {
            store.SetString("state", PrefsState.Make(i));
            store.SetInt("counter", i);
            // Every 50th number is reported once it reads back, and flushed so that a kill can't
            // hold it back.
            if (i == store.GetInt("counter") && i % 50 == 0)
            {
                Console.Out.WriteLine(i);
                Console.Out.Flush();
            }
        }
    }
}
