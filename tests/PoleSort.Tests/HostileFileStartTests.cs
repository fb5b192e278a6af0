/*
 * Starts the game with damaged or unusual files in its way and checks that it neither hangs nor
 * fails without a word. Each test first plants the file in a fresh temporary folder, then runs the
 * game headless for a fixed number of frames and reads the exit code and output. A bad preference
 * file or a pipe in a place the game writes to must cost one error line and leave the run going,
 * with code 0. A script that is not a regular file must end the run with code 2.
 */
using System.Text;

namespace PoleSort.Tests;

public sealed class HostileFileStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-hostile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Named cases: the bodies are built when a case runs, since xunit copies theory data into every
    // test's id at discovery (a 5 MB body there cost gigabytes).
    private static readonly Dictionary<string, Func<byte[]>> HostileBodies = new()
    {
        ["null where a best time is kept"] = () => "{\"version\":1,\"floats\":{\"RecordTime0\":null}}"u8.ToArray(),
        ["binary"] = () => [0x7F, 0x45, 0x4C, 0x46, 0x00, 0xFF, 0x13],
        ["truncated"] = () => "{\"version\":1,\"ints\":{\"RecordCoin\":1"u8.ToArray(),
        ["deep nesting"] = () => Encoding.ASCII.GetBytes(new string('{', 50_000)),
        ["huge"] = () =>
        {
            var huge = new StringBuilder("{\"ints\":{");
            // Grows the text as "k0":1,"k1":1, and so on until it reaches five million characters.
            // It stops after a comma with both braces open, so the body is incomplete as well as
            // large.
            for (int i = 0; huge.Length < 5_000_000; i++)
            {
                huge.Append("\"k").Append(i).Append("\":1,");
            }

            return Encoding.ASCII.GetBytes(huge.ToString());
        },
        ["wrong types"] = () => "{\"ints\":{\"RecordCoin\":true,\"RunMaxLevel\":2}}"u8.ToArray(),
        ["non-finite number"] = () => "{\"floats\":{\"RecordTime3\":\"Infinity\"}}"u8.ToArray(),
        ["duplicate keys"] = () => "{\"ints\":{\"RunMaxLevel\":3,\"RunMaxLevel\":4}}"u8.ToArray(),
    };

    public static TheoryData<string> HostileFiles() => new(HostileBodies.Keys);

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Every_hostile_preference_file_starts_the_game_with_one_log_line(string what)
    {
        // The file has to be in place before the start, under the name the game reads its
        // preferences from.
        File.WriteAllBytes(Path.Combine(_dir, "prefs.json"), HostileBodies[what]());

        (int code, string output, string error) = ProgramRunner.Run(null, "--data-dir", _dir, "--headless", "--scene", "MainGame", "--frames", "90");

        Assert.True(code == 0, $"{what}: exit {code}\n{output}{error}");
        // The error lines are counted on standard output, where the game's log goes, not on
        // standard error.
        string[] errors = output.Split('\n').Where(l => l.Contains("[error]", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 1, $"{what}: {errors.Length} error lines\n{output}");
        // Cuts each line after its first space, so "x Start" becomes "Start". A line with no space
        // gives index -1, plus one is 0, and stays whole.
        Assert.Contains("Start", output.Split('\n').Select(l => l.Trim()[(l.Trim().IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [SkippableTheory]
    [InlineData("polesort.log")]
    [InlineData("prefs.json.bak.tmp")]
    public void A_pipe_where_the_game_writes_is_refused_or_taken_away_with_one_line_and_the_game_plays_on(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes as on Linux");
        // A valid file with a known value, so that its backup can be recognised at the end.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"ints\":{\"RunMaxLevel\":3}}");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(_dir, name)]))
        {
            // The pipe must exist before the game starts, so mkfifo is waited for.
            mk.WaitForExit();
        }

        (int code, string output, string error) = ProgramRunner.Run(null, "--data-dir", _dir, "--headless", "--frames", "30");

        Assert.True(code == 0, $"exit {code}\n{output}{error}");
        string line = Assert.Single(output.Split('\n'), l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains(name, line, StringComparison.Ordinal);
        // The backup must still be made, even when a pipe occupied its temporary name.
        Assert.Contains("{\"RunMaxLevel\":3}", File.ReadAllText(Path.Combine(_dir, "prefs.json.bak")), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("zero")]
    [InlineData("fifo")]
    public void An_input_script_that_is_not_a_regular_file_stops_the_run_at_once_with_one_line(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        string script = Path.Combine(_dir, "script.txt");
        if (kind == "zero")
        {
            // Reading /dev/zero never reaches an end, so a reader that took the link for a plain
            // file would not finish.
            File.CreateSymbolicLink(script, "/dev/zero");
        }
        else
        {
            // Nobody writes to this pipe, so merely opening it for reading would block.
            using var mk = System.Diagnostics.Process.Start("mkfifo", [script]);
            mk.WaitForExit();
        }

        (int code, string output, string error) = ProgramRunner.Run(null, "--data-dir", _dir, "--headless", "--frames", "1", "--input", script);

        Assert.Equal(2, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--input", line, StringComparison.Ordinal);
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
    }
}
