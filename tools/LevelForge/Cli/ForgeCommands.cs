/*
 * Turns a command line into one of four jobs on the level tables: check them, print them, solve
 * one level, or generate them afresh. Run builds the command tree, parses the arguments and
 * invokes the chosen handler, whose return value becomes the exit code. Handlers signal bad input
 * by throwing UsageException, which Run turns into an error line and exit code 2, as it does
 * LevelFormatException. Results go to one writer, errors and generation progress to the other, so
 * a caller can capture the results alone.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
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

    /// <summary>The command line, described as the game describes its own: --help on the tool or on any command.</summary>
    private RootCommand Commands()
    {
        var rows = new Option<string?>("--rows") { Description = "Check the tables read from this file, one level's row a line as dump prints them, instead of the compiled ones", HelpName = "FILE" };
        var verify = new Command("verify", "Solve every level with and without the spare pole and check the facts the game relies on; exit 1 when one is missed") { rows };
        verify.SetAction(r => Verify(r.GetValue(rows)));

        var dump = new Command("dump", "Print each level's stored row, line n for level n, in the form verify --rows reads back");
        dump.SetAction(_ => Dump());

        // Taken as text rather than as a number, so that Int words the complaint about a bad
        // value; the seed is treated likewise.
        var level = new Argument<string>("N") { Description = $"Level index, 0 to {LevelTables.LevelCount - 1}" };
        var spare = new Option<bool>("--spare") { Description = "Let the solver use the spare pole" };
        var solve = new Command("solve", "Print a shortest winning line of level N, one 'from to' move a line; exit 1 when it has none") { level, spare };
        solve.SetAction(r => Solve(r.GetValue(level)!, r.GetValue(spare)));

        var seed = new Option<string>("--seed") { Description = "Seed of the generator; the compiled tables come from seed 1", HelpName = "S", Required = true };
        var outFile = new Option<string?>("--out") { Description = "File to write (default: src/PoleSort.Game/data/LevelTable0.cs of the repository above the current folder)", HelpName = "FILE" };
        var generate = new Command("generate", "Generate the level tables from a seed and write them as C# source") { seed, outFile };
        generate.SetAction(r => Generate(r.GetValue(seed)!, r.GetValue(outFile)));

        return new RootCommand("LevelForge: generates and verifies PoleSort's level tables, and solves single levels") { verify, dump, solve, generate };
    }

    public int Run(IReadOnlyList<string> args)
    {
        ParseResult parsed = Commands().Parse([.. args]);
        // Parse errors end here, before any handler runs. With "slove 3" no subcommand matches,
        // the result stays on the root command, and the first unmatched token, "slove", is named;
        // "solve" without N keeps the parser's own message.
        if (parsed.Errors.Count > 0)
        {
            // A mistyped command is the likelier fault than the missing one the parser names first.
            errors.WriteLine(parsed.UnmatchedTokens.Count > 0 && parsed.CommandResult.Command is RootCommand
                ? $"error: unknown command '{parsed.UnmatchedTokens[0]}'; commands: verify, dump, solve, generate (--help says more)"
                : $"error: {parsed.Errors[0].Message}");
            return 2;
        }

        try
        {
            // The library's default handler would catch exceptions itself, and the catch below
            // would never see them. Exceptions of other types leave Run.
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is UsageException or LevelFormatException)
        {
            errors.WriteLine($"error: {e.Message}");
            return 2;
        }
    }

    private int Verify(string? path)
    {
        // Bad rows throw while being parsed, before the clock starts or anything is printed.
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
        // Every fact has been printed by now, held or not, so one run shows all that were missed.
        return facts.All(f => f.Holds) ? 0 : 1;
    }

    private int Dump()
    {
        // The shape is checked before the first line goes out.
        TableShape.Check(LevelTables.Compiled);
        foreach (var line in RowsFile.Lines(LevelTables.Compiled))
        {
            output.WriteLine(line);
        }

        return 0;
    }

    private int Solve(string levelText, bool spare)
    {
        var level = Int(levelText, "level");
        // The range check comes before the decoder sees the index: 0 and LevelCount - 1 pass, -1
        // and LevelCount are refused.
        if (level is < 0 or >= LevelTables.LevelCount)
        {
            throw new UsageException($"level {level} out of range 0 to {LevelTables.LevelCount - 1}");
        }

        TableShape.Check(LevelTables.Compiled);
        var result = new PoleSolver().Solve(LevelDecoder.Decode(level), spare);
        if (!result.Solvable)
        {
            // An unsolvable level is an answer, not bad input: exit code 1, with nothing written
            // to the results.
            errors.WriteLine($"level {level} cannot be solved {(spare ? "with" : "without")} the spare ({result.StatesSearched} positions searched)");
            return 1;
        }

        foreach (var m in result.Moves)
        {
            output.WriteLine($"{m.From} {m.To}");
        }

        return 0;
    }

    private int Generate(string seedText, string? outFile)
    {
        var seed = Int(seedText, "seed");
        // The search for the repository runs only without --out, so a run with --out works from
        // any folder.
        var path = outFile ?? DefaultTablePath();
        var watch = Stopwatch.StartNew();
        var tables = new TableGenerator(m => errors.WriteLine(m)).Generate(seed);
        // Written only after generation has finished, so an exception there leaves an existing
        // table file untouched.
        File.WriteAllText(path, TableWriter.Source(tables));
        output.WriteLine($"wrote {path} from seed {seed}: {tables.CandidatesTried} candidates in {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    /// <summary>
    /// Invariant culture makes input read alike on every machine. A sign is accepted, so "-3"
    /// parses and is left to the caller's range check; "1.5", "1,000" and values beyond 32 bits are
    /// refused.
    /// </summary>
    private static int Int(string text, string name) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException($"{name} must be an integer, not '{text}'");

    private static string[] ReadLines(string path)
    {
        try
        {
            return File.ReadAllLines(path);
        }
        catch (IOException e)
        {
            // Rethrown as a usage error so that a missing file gives one line and exit code 2; the
            // cause is kept as the inner exception.
            throw new UsageException($"cannot read {path}: {e.Message}", e);
        }
    }

    private static string DefaultTablePath()
    {
        // Walks from the current folder up to the root and stops at the nearest folder holding the
        // solution: started in tools/LevelForge, it tries that, then tools, then the repository.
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
