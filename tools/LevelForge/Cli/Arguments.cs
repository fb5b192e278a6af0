/*
 * Splits a command's words into positional ones and options, against the option names the command
 * allows, and reports bad input as UsageException. The constructor does all the parsing and keeps
 * the last value of a repeated option; the instance members only look up the result.
 */
using System.Globalization;

namespace LevelForge.Cli;

/// <summary>Positional words and "--name value" options of one command.</summary>
internal sealed class Arguments
{
    private readonly List<string> positional = [];
    private readonly Dictionary<string, string?> options = [];

    public Arguments(IEnumerable<string> args, IReadOnlySet<string> valued, IReadOnlySet<string> flags)
    {
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var a = e.Current;
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(a);
            }
            else if (flags.Contains(a))
            {
                options[a] = null;
            }
            else if (valued.Contains(a))
            {
                // The next word is taken whatever it looks like: "--seed --out" stores "--out" as
                // the value of --seed.
                options[a] = e.MoveNext() ? e.Current : throw new UsageException($"{a} needs a value");
            }
            else
            {
                throw new UsageException($"unknown option {a}");
            }
        }
    }

    public IReadOnlyList<string> Positional => positional;

    public bool Has(string name) => options.ContainsKey(name);

    /// <summary>
    /// Null both for an absent option and for a flag, so flags are asked for with Has.
    /// </summary>
    public string? Value(string name) => options.GetValueOrDefault(name);

    public static int Int(string text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new UsageException($"{what} must be an integer, not '{text}'");
}
