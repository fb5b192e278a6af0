/*
 * Runs the level tool's commands inside the test process and judges them by exit code, standard
 * output and error text. Each test goes through Run, which gives ForgeCommands two string writers,
 * or through RunOnRows, which first puts altered rows in a temporary file for verify to read. The
 * exit codes form one scheme across the tests: 0 for success, 1 for a check or level that fails, 2
 * for bad input. The compiled tables are the reference for the row tests, and the solver's board
 * model replays printed moves.
 */
using LevelForge.Cli;
using LevelForge.Levels;
using PoleSort.Solver.Model;

namespace LevelForge.Tests;

public class CommandTests
{
    [Theory]
    [InlineData("bogus")]
    [InlineData("")]
    [InlineData("solve")]
    [InlineData("solve x")]
    [InlineData("solve 600")]
    [InlineData("solve 3 --fast")]
    [InlineData("generate")]
    [InlineData("generate --seed")]
    [InlineData("verify --rows /no/such/file")]
    public void BadCommandLinesGiveOneErrorLineAndExitCodeTwo(string line)
    {
        // Dropping empty entries turns the "" case into an empty argument array, so it tests a
        // call with no command at all.
        var (code, output, errors) = Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("--help", "LevelForge [command] [options]", "verify|dump|solve <N>|generate")]
    [InlineData("-h", "LevelForge [command] [options]", "verify|dump|solve <N>|generate")]
    [InlineData("verify --help", "LevelForge verify [options]", "--rows <FILE>")]
    [InlineData("dump --help", "LevelForge dump [options]", "-?, -h, --help")]
    [InlineData("solve --help", "LevelForge solve <N> [options]", "<N>|--spare")]
    [InlineData("generate --help", "LevelForge generate [options]", "--seed <S> (REQUIRED)|--out <FILE>")]
    public void HelpOnTheToolAndOnEachCommandIsInTheGamesFormAndNamesEveryChoice(string line, string usage, string choices)
    {
        var (code, output, errors) = Run(line.Split(' '));

        Assert.Equal(0, code);
        Assert.Empty(errors);
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToArray();
        Assert.Equal("Description:", lines[0]);
        // The usage line starts with the running program's name, which in-process is the test host's.
        var shown = lines[lines.ToList().IndexOf("Usage:") + 1].Trim();
        // Only the text from the first space on is compared, which leaves out the program name on
        // both sides: "LevelForge dump [options]" is checked as " dump [options]".
        Assert.Equal(usage[usage.IndexOf(' ', StringComparison.Ordinal)..], shown[shown.IndexOf(' ', StringComparison.Ordinal)..]);
        foreach (var choice in choices.Split('|'))
        {
            var listed = lines.FirstOrDefault(l => l.TrimStart().StartsWith(choice + " ", StringComparison.Ordinal));
            // The trimmed line must be over two characters longer than the choice, so a bare name
            // fails: "verify" needs a line of at least nine characters.
            Assert.True(listed is not null && listed.Trim().Length > choice.Length + 2, $"{choice} is not listed with a description:\n{output}");
        }
    }

    public static TheoryData<int, int, string> BrokenRows() => new()
    {
        { 12, -1, "line 12 has 31 values" },
        { 3, 0, "TabDef0 row 3 header 7 out of range" },
        { 100, 0, "TabDef1 row 90 header 9 out of range" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void RowsOfTheWrongShapeAreBadInput(int line, int element, string message)
    {
        var lines = RowsFile.Lines(LevelTables.Compiled).ToArray();
        for (var l = line; l < 600; l += 295)
        {
            var values = lines[l].Split(',').ToList();
            if (element < 0)
            {
                values.RemoveAt(values.Count - 1);
            }
            else
            {
                values[element] = (int.Parse(values[element]) + 1).ToString();
            }

            lines[l] = string.Join(",", values);
        }

        var (code, _, errors) = RunOnRows(lines);
        Assert.Equal(2, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void VerifyPassesOnTheCompiledTablesAndMissesWhenARowIsReplaced()
    {
        var (code, output, _) = Run(["verify"]);
        Assert.Equal(0, code);
        Assert.DoesNotContain("MISS", output, StringComparison.Ordinal);
        Assert.Contains("levels 575-599", output, StringComparison.Ordinal);

        var lines = RowsFile.Lines(LevelTables.Compiled).ToArray();
        lines[110] = lines[50];
        lines[405] = lines[50];
        var (missCode, missOutput, _) = RunOnRows(lines);
        Assert.Equal(1, missCode);
        Assert.Contains("MISS levels 0-304 not solvable without the spare: expected 50, found 50 110", missOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void DumpWritesEachLevelsStoredRowAndReadsBack()
    {
        var (code, output, _) = Run(["dump"]);
        Assert.Equal(0, code);
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal(600, lines.Length);
        Assert.All(lines, l => Assert.Equal(32, l.Split(',').Length));
        // Level 11's row is expected again at 306, which is 11 + 295.
        Assert.Equal(string.Join(",", TellingRows.Level11), lines[306]);
        var back = RowsFile.Parse(lines);
        Assert.All(Enumerable.Range(0, 600), level => Assert.Equal(LevelTables.Compiled.RowOf(level), back.RowOf(level)));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(50, true)]
    [InlineData(307, true)]
    public void SolvePrintsMovesThatWinTheLevel(int level, bool spare)
    {
        // The flag goes both to the command and to the board model below, since moves found with
        // the spare can only be replayed on a board that has it. Levels 50 and 307 need it, as the
        // next test shows.
        var (code, output, _) = Run(spare ? ["solve", level.ToString(), "--spare"] : ["solve", level.ToString()]);
        Assert.Equal(0, code);
        var m = new BoardModel(LevelDecoder.Decode(level), spare);
        foreach (var line in output.TrimEnd('\n').Split('\n'))
        {
            var parts = line.Split(' ').Select(int.Parse).ToArray();
            // Checked before each move, so the level may not be won until the last printed line; a
            // solution with moves left over after the win fails here.
            Assert.Equal(0, m.FinalFlag);
            Assert.NotEqual(0, m.TryMove(parts[0], parts[1]));
        }

        Assert.Equal(1, m.FinalFlag);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(307)]
    public void SolveReportsALevelWithoutSolution(int level)
    {
        var (code, output, errors) = Run(["solve", level.ToString()]);
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Contains("cannot be solved without the spare", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void GenerateReproducesTheCompiledTableSourceFromItsSeed()
    {
        var source = FindTableSource();
        var firstLine = File.ReadLines(source).First();
        // The seed is read from the table's own first line, between "--seed " and the next
        // backquote, so a table regenerated with another seed needs no change here. That line must
        // keep this form.
        var seed = firstLine.Split("--seed ")[1].Split('`')[0];
        var path = Path.GetTempFileName();
        try
        {
            var (code, _, _) = Run(["generate", "--seed", seed, "--out", path]);
            Assert.Equal(0, code);
            Assert.Equal(File.ReadAllText(source), File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string FindTableSource()
    {
        // Climbs from the test's output folder towards the root until a parent holds the source
        // file, so the test doesn't depend on the build's folder depth. Parent is null at the
        // root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "PoleSort.Game", "data", "LevelTable0.cs");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("LevelTable0.cs not found above the test folder");
    }

    /// <summary>
    /// The file is deleted only after Run has returned its captured strings, so verify can read it
    /// for the whole call, and it goes even if the command throws.
    /// </summary>
    private static (int Code, string Output, string Errors) RunOnRows(string[] lines)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, lines);
            return Run(["verify", "--rows", path]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        // A fixed "\n" keeps the writers from using the platform's line ending, which the tests'
        // splitting on '\n' relies on.
        using var output = new StringWriter { NewLine = "\n" };
        using var errors = new StringWriter { NewLine = "\n" };
        var code = new ForgeCommands(output, errors).Run(args);
        return (code, output.ToString(), errors.ToString());
    }
}
