/*
 * Runs the game through ProgramRunner with whole argument lists and judges it by exit code,
 * standard output, standard error and the files left in the data folder. Refused arguments must
 * end with code 2, accepted runs with 0. EveryOption and BadValues are the shared tables: one test
 * holds them to the same set of options, another tries each bad value, and a third looks for each
 * option in the help. Tests with a script write it into the temporary folder first and then pass
 * its path with --input.
 */
namespace PoleSort.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each case starts with an empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Puts the test's own data folder in front of the arguments. Tests that need another data
    /// folder, or environment variables, call ProgramRunner directly.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args) =>
        ProgramRunner.Run(null, ["--data-dir", _dir, .. args]);

    /// <summary>
    /// A new option has to be added here and to BadValues together, or the comparison of the two
    /// fails; it must also appear in the help text.
    /// </summary>
    private static readonly string[] EveryOption = ["--screen", "--fullscreen", "--lang", "--data-dir", "--scene", "--level", "--headless", "--seconds", "--frames", "--dt", "--input", "--seed", "--screenshot", "--at", "--fps", "--draw-every-frame", "--authoring", "--debug-overlay", "--wins", "--ad-fill", "--ad-latency", "--ad-fail", "--ad-show-fail", "--ad-card", "--region", "--consent", "--ad-server"];

    // Values each option cannot take: out of range, words, empty, and the numbers that are not numbers.
    private static readonly Dictionary<string, string[]> BadValues = new()
    {
        ["--screen"] = ["1080by1920", "10x10", "540x960", "1080x1350", "1200x1000", "3840x1080", "", "NaNxNaN"],
        ["--fullscreen"] = ["sometimes"],
        ["--lang"] = ["fr", ""],
        ["--data-dir"] = ["", " "],
        ["--scene"] = ["Nowhere", ""],
        ["--level"] = ["600", "-1", "NaN", "abc", "", "1e3", "1.5", "99999999999"],
        ["--headless"] = ["maybe"],
        ["--seconds"] = ["0", "abc", "NaN", "Infinity", "-Infinity", "", "-1"],
        ["--frames"] = ["0", "abc", "", "1.5", "99999999999999999999"],
        ["--dt"] = ["2", "0", "abc", "NaN", "", "Infinity", "1e-46"],
        ["--input"] = ["no-such-file.txt", "", " "],
        ["--seed"] = ["many", "", "1.5", "NaN", "99999999999"],
        ["--screenshot"] = ["", " "],
        ["--at"] = ["-1", "abc", "NaN", "Infinity", ""],
        ["--fps"] = ["-5", "1001", "abc", "", "NaN", "Infinity", "60.5"],
        ["--draw-every-frame"] = ["3"],
        ["--authoring"] = ["yes"],
        ["--debug-overlay"] = ["x"],
        ["--wins"] = ["5", "-1", "Infinity", "NaN", "abc", ""],
        ["--ad-fill"] = ["1.5", "lots", "", "NaN"],
        ["--ad-latency"] = ["-1", "", "Infinity"],
        ["--ad-fail"] = ["banner,popup"],
        ["--ad-show-fail"] = ["video"],
        ["--ad-card"] = ["-2", "", "NaN"],
        ["--region"] = ["mars", ""],
        ["--consent"] = ["maybe", ""],
        ["--ad-server"] = ["ftp://example.invalid/", "not a url", ""],
    };

    /// <summary>
    /// Flattens the table into one theory case per option and value, so a failure names the exact
    /// pair: --dt alone gives seven cases.
    /// </summary>
    public static TheoryData<string, string> BadOptionValues()
    {
        var data = new TheoryData<string, string>();
        foreach ((string option, string[] values) in BadValues)
        {
            foreach (string value in values)
            {
                data.Add(option, value);
            }
        }

        return data;
    }

    [Fact]
    public void Every_option_has_bad_values_tried()
    {
        // Both sides are sorted, so only the names count, not the order in which the tables list
        // them.
        Assert.Equal(EveryOption.Order(StringComparer.Ordinal), BadValues.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadOptionValues))]
    public void A_bad_option_value_stops_with_one_line_naming_it_and_exit_code_2(string option, string value)
    {
        // The data folder is the test's own unless that is the option under test.
        string[] args = option == "--data-dir" ? ["--headless", "--frames", "1", option, value] : ["--data-dir", _dir, "--headless", "--frames", "1", option, value];
        // The usual arguments already hold --frames 1, so they are replaced here to leave the bad
        // value as the only --frames on the line.
        if (option == "--frames")
        {
            args = ["--data-dir", _dir, "--headless", option, value];
        }

        (int code, string output, string error) = ProgramRunner.Run(null, args);

        Assert.True(code == 2, $"exit code {code}\n{error}");
        // Blank lines are dropped before counting, so the final newline does not pass for a second
        // message.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line, StringComparison.Ordinal);
        // Nothing on standard output shows that the refusal came before the game printed any log
        // line.
        Assert.Equal(string.Empty, output);
    }

    [Theory]
    [InlineData("1080x1920")]
    [InlineData("1080x2400")]
    [InlineData("1536x2048")]
    public void Portrait_screens_the_scenes_are_laid_out_for_are_taken(string screen)
    {
        (int code, _, string error) = Run("--headless", "--frames", "1", "--screen", screen);
        Assert.True(code == 0, error);
    }

    [Fact]
    public void A_bad_script_line_stops_the_run_before_the_first_frame_with_its_number()
    {
        string script = Path.Combine(_dir, "bad.txt");
        // The comment line counts towards the number: the bad word "ten" stands on the third line
        // of the file, though it is only the second command.
        File.WriteAllLines(script, ["# fine", "0.5 click 10 20", "1.0 click ten 20"]);

        (int code, string output, string error) = Run("--headless", "--seconds", "2", "--input", script);

        Assert.Equal(2, code);
        Assert.Contains("line 3", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
    }

    [Fact]
    public void A_script_behind_a_byte_order_mark_runs()
    {
        string script = Path.Combine(_dir, "bom.txt");
        // UTF8Encoding(true) makes WriteAllText put the three mark bytes before the text. The line
        // also ends in a carriage return and line feed, so both must be tolerated.
        File.WriteAllText(script, "0.5 key Escape\r\n", new System.Text.UTF8Encoding(true));

        (int code, _, string error) = Run("--headless", "--seconds", "1", "--input", script);

        Assert.True(code == 0, error);
    }

    [Fact]
    public void A_large_script_runs_in_a_heap_a_few_times_its_size()
    {
        // 16 MiB of key lines: reading it as one text, then lines, then a sorted copy took over 200 MB.
        string script = Path.Combine(_dir, "keys.txt");
        // The writer has to be closed before the game starts, or the end of the script could still
        // sit in its buffer.
        using (var w = new StreamWriter(script))
        {
            // Each line is 13 bytes and written counts the bytes including the line about to go
            // out. The loop makes 1,290,555 lines, 16,777,215 bytes, one short of 16 MiB.
            for (long written = 13; written <= 16L << 20; written += 13)
            {
                w.Write("0.01 key Tab\n");
            }
        }

        (int code, _, string error) = ProgramRunner.Run(
            new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x6000000" }, // 96 MiB
            "--data-dir", _dir, "--headless", "--frames", "1", "--input", script);

        // The heap limit is six times the script's size; a reader that needs more runs out of
        // memory and ends with another exit code.
        Assert.True(code == 0, $"exit {code}\n{error}");
    }

    [Fact]
    public void A_headless_run_with_a_script_prints_the_same_log_lines_every_time()
    {
        // The script lies outside both profile folders, so the two runs read the same file while
        // sharing no saved state.
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllLines(script, ["1.0 tap FixedLocs/Tab10", "1.6 tap FixedLocs/Tab00", "2.5 tap MenuPanel/Canvas/MenuPanel/PbSoundOff"]);
        // Four seconds of run leave time after the last tap at 2.5, so what that tap logs is
        // compared too.
        string[] args = ["--headless", "--scene", "MainGame", "--level", "0", "--seconds", "4", "--seed", "7", "--input", script];

        // Each run from a fresh profile: the first one's move keeps its level in play, which the second would resume.
        (int code1, string first, _) = ProgramRunner.Run(null, ["--data-dir", Path.Combine(_dir, "first"), .. args]);
        (int code2, string second, _) = ProgramRunner.Run(null, ["--data-dir", Path.Combine(_dir, "second"), .. args]);

        Assert.Equal((0, 0), (code1, code2));
        // Two empty logs would also be equal; asking for a line that is just "Start" proves the
        // level was really entered.
        Assert.Contains("Start", first.Split('\n').Select(l => l.Trim()));
        Assert.Equal(first, second);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_listed()
    {
        (int code, _, string error) = Run("--headless", "--frames", "1", "--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("MainGame", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("levelchanllenge")]
    [InlineData("LevelChallenge")]
    [InlineData("LEVELCHALLENGE")]
    public void Scene_names_are_taken_without_regard_to_case_and_the_plain_spelling_of_the_level_select_works(string typed)
    {
        string script = Path.Combine(_dir, "tap-cell.txt");
        // The tap comes at 0.3 seconds, inside the 0.5 second run; without it the test would only
        // show that the name was accepted, not which scene opened.
        File.WriteAllLines(script, ["0.3 tap UiPanel/Canvas/LvCell0"]);
        (int code, string output, string error) = Run("--headless", "--seconds", "0.5", "--scene", typed, "--input", script);
        Assert.True(code == 0, error);

        // The tap reached a cell of the level select.
        Assert.Contains("sel locked ??0 0 0", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_scenes()
    {
        (int code, string output, _) = Run("--help");
        Assert.Equal(0, code);
        // Both spellings of the level select are expected, since both are accepted by --scene.
        foreach (string scene in new[] { "Boot", "Start", "Menu", "LevelChanllenge", "LevelChallenge", "MainGame", "BoardView", "WindowFixture" })
        {
            Assert.Contains(scene, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_lists_every_option()
    {
        (int code, string output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (string option in EveryOption)
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The word "1" occurs twice, first as the proper value of --frames and then after --headless.
    /// A message that looked the word up by its text could blame --frames, so the whole line is
    /// compared.
    /// </summary>
    [Fact]
    public void A_value_after_a_flag_is_named_by_the_flag_when_the_same_word_is_an_earlier_option_s_value()
    {
        (int code, _, string error) = Run("--frames", "1", "--headless", "1");

        Assert.Equal(2, code);
        Assert.Equal("polesort: --headless: takes no value, but '1' followed it", error.Trim());
    }

    [Fact]
    public void The_ad_server_help_names_the_project_that_serves()
    {
        // The help's command is what a developer pastes: it must name the project that has the serve command.
        string help = new PoleSort.CommandLine.GameCommand().Root.Options.Single(o => o.Name == "--ad-server").Description!;
        // Group 1 is the path after --project. When the pattern does not match, the group is an
        // empty string, which the next assertion catches.
        string project = System.Text.RegularExpressions.Regex.Match(help, @"--project (\S+) -- serve").Groups[1].Value;

        Assert.NotEqual(string.Empty, project);
        // The path in the help is taken relative to the source root, so this test needs the source
        // tree and not just the built program.
        string program = Path.Combine(TestSupport.SourceTree.Root, project, "Program.cs");
        Assert.True(File.Exists(program), $"{project} has no Program.cs");
        Assert.Contains("new Command(\"serve\"", File.ReadAllText(program), StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_is_kept_in_the_data_folder_with_the_log()
    {
        string script = Path.Combine(_dir, "start-level.txt");
        // Tapping the first cell starts a level from the level select; the run goes on for a
        // second and a half after it.
        File.WriteAllLines(script, ["0.5 tap UiPanel/Canvas/LvCell0"]);

        (int code, _, _) = Run("--headless", "--scene", "LevelChanllenge", "--seconds", "2", "--input", script);

        Assert.Equal(0, code);
        Assert.Contains("\"SelLevel0\"", File.ReadAllText(Path.Combine(_dir, "prefs.json")), StringComparison.Ordinal);
        // Splitting into at most three pieces and taking the last drops the two fields before the
        // message but keeps spaces within it: "a b Start" gives "Start".
        Assert.Contains("Start", File.ReadAllLines(Path.Combine(_dir, "polesort.log")).Select(l => l.Split(' ', 3)[^1]));
    }
}
