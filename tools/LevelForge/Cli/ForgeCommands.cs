/*
 * Runs one command of the tool. Run picks it by the first word and parses the rest with the
 * options that command knows; the command then reads or generates tables, writes its results to
 * output and returns an exit code. Code below Run reports bad input by throwing UsageException or
 * LevelFormatException, which Run alone turns into an error line and code 2. Progress and failure
 * messages go to errors, which keeps output to results.
 */
using System.Diagnostics;
using LevelForge.Generation;
using LevelForge.Levels;
using LevelForge.Verification;
using PoleSort.Solver.Solving;

namespace LevelForge.Cli;

/// <summary>The tool's commands; every one returns its exit code (0 fine, 1 a fact missed or no solution, 2 bad input).</summary>
public sealed class ForgeCommands
{
    private readonly TextWriter output;
    private readonly TextWriter errors;

    public ForgeCommands(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    public int Run(IReadOnlyList<string> args)
    {
        // Other exceptions, such as the InvalidOperationException for a seed that yields too few
        // rows, pass through to the caller.
        try
        {
            if (args.Count == 0)
            {
                throw new UsageException("usage: verify [--rows FILE] | dump | solve N [--spare] | generate --seed S [--out FILE]");
            }

            var rest = args.Skip(1);
            return args[0] switch
            {
                "verify" => Verify(new Arguments(rest, new HashSet<string> { "--rows" }, new HashSet<string>())),
                "dump" => Dump(new Arguments(rest, new HashSet<string>(), new HashSet<string>())),
                "solve" => Solve(new Arguments(rest, new HashSet<string>(), new HashSet<string> { "--spare" })),
                "generate" => Generate(new Arguments(rest, new HashSet<string> { "--seed", "--out" }, new HashSet<string>())),
                _ => throw new UsageException($"unknown command '{args[0]}'; commands: verify, dump, solve, generate"),
            };
        }
        catch (Exception e) when (e is UsageException or LevelFormatException)
        {
            errors.WriteLine($"error: {e.Message}");
            return 2;
        }
    }

    private int Verify(Arguments a)
    {
        NoPositional(a);
        var path = a.Value("--rows");
        // Without --rows the check runs on LevelTables.Compiled; a file in dump's format replaces
        // both tables.
        var tables = path is null ? LevelTables.Compiled : RowsFile.Parse(ReadLines(path));
        var watch = Stopwatch.StartNew();
        var levels = new Verifier().Profile(tables, measure: true);
        var facts = Verifier.Facts(tables, levels);
        foreach (var f in facts)
        {
            output.WriteLine(f);
        }

        output.WriteLine("difficulty per block of 25 levels (without the spare where that solves it):");
        foreach (var b in Verifier.Curve(levels))
        {
            output.WriteLine("  " + b);
        }

        output.WriteLine($"searched {levels.Sum(l => l.Plain.StatesSearched + l.WithSpare.StatesSearched)} positions in {watch.ElapsedMilliseconds} ms");
        // One failed fact is enough for code 1; the curve is printed for information and does not
        // affect it.
        return facts.All(f => f.Holds) ? 0 : 1;
    }

    private int Dump(Arguments a)
    {
        NoPositional(a);
        // Runs before the first line is written, so a check that throws leaves no partial dump in
        // output.
        TableShape.Check(LevelTables.Compiled);
        foreach (var line in RowsFile.Lines(LevelTables.Compiled))
        {
            output.WriteLine(line);
        }

        return 0;
    }

    private int Solve(Arguments a)
    {
        if (a.Positional.Count != 1)
        {
            throw new UsageException("solve takes one level number");
        }

        var level = Arguments.Int(a.Positional[0], "level");
        // A negative number gets this far, since Arguments treats only words with two dashes as
        // options: "solve -1" ends here with code 2.
        if (level is < 0 or >= LevelTables.LevelCount)
        {
            throw new UsageException($"level {level} out of range 0 to {LevelTables.LevelCount - 1}");
        }

        TableShape.Check(LevelTables.Compiled);
        var spare = a.Has("--spare");
        var result = new PoleSolver().Solve(LevelDecoder.Decode(level), spare);
        if (!result.Solvable)
        {
            // Goes to errors, so output holds either a full list of moves or nothing.
            errors.WriteLine($"level {level} cannot be solved {(spare ? "with" : "without")} the spare ({result.StatesSearched} positions searched)");
            return 1;
        }

        foreach (var m in result.Moves)
        {
            output.WriteLine($"{m.From} {m.To}");
        }

        return 0;
    }

    private int Generate(Arguments a)
    {
        NoPositional(a);
        var seed = Arguments.Int(a.Value("--seed") ?? throw new UsageException("generate needs --seed S"), "seed");
        // Resolved before the long generation, so a missing solution folder fails at once and not
        // after the search.
        var path = a.Value("--out") ?? DefaultTablePath();
        var watch = Stopwatch.StartNew();
        var tables = new TableGenerator(m => errors.WriteLine(m)).Generate(seed);
        File.WriteAllText(path, TableWriter.Source(tables));
        output.WriteLine($"wrote {path} from seed {seed}: {tables.CandidatesTried} candidates in {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    private static void NoPositional(Arguments a)
    {
        if (a.Positional.Count > 0)
        {
            throw new UsageException($"unexpected argument '{a.Positional[0]}'");
        }
    }

    private static string[] ReadLines(string path)
    {
        try
        {
            return File.ReadAllLines(path);
        }
        catch (IOException e)
        {
            // As a UsageException it reaches Run as bad input, with the path named, and gives code
            // 2.
            throw new UsageException($"cannot read {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Walks up from the current directory to the nearest folder that holds PoleSort.sln, so the
    /// default works from any folder inside the repository; reaching the root without a match is a
    /// usage error.
    /// </summary>
    private static string DefaultTablePath()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PoleSort.sln")))
            {
                return Path.Combine(dir.FullName, "src", "PoleSort.Game", "data", "LevelTable0.cs");
            }
        }

        throw new UsageException("no PoleSort.sln above the current directory; pass --out FILE");
    }
}
