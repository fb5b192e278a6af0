/*
 * Runs the real game as a child process and judges its sound by recorded peaks, its log and the
 * way it exits. Play does the shared work of the two level tests: it opens a display, scripts the
 * clicks, starts server, recorder and game, and waits for the game to end. Recorder and log lines
 * are timed by one stopwatch, so a line's time can be looked up in the recording. The other two
 * tests start the game themselves, with no sound server or with a frozen one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PoleSort.Tests.Window;

/// <summary>
/// Sound as a player hears it: the window game plays level 1 by clicks into a private sound server, and
/// what reaches its speaker (the null sink's monitor) is read back around the moments the log names.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class SoundTests : IDisposable
{
    // Loudest sample (of 32,767) that still counts as silence, and the least that counts as a sound.
    private const int Silence = 60;
    /// <summary>
    /// A peak between the two limits passes neither check.
    /// </summary>
    private const int Heard = 600;

    /// <summary>
    /// Margins around a log line's time, as sound and line need not arrive together: a clear logged
    /// at 5.00 s is listened for from 4.90 to 5.45 s.
    /// </summary>
    private static readonly TimeSpan Before = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan After = TimeSpan.FromSeconds(0.45);

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-sound-").FullName;

    /// <summary>
    /// What Play opens and must outlive it, in the order of opening.
    /// </summary>
    private readonly List<IDisposable> _disposables = [];

    public void Dispose()
    {
        // In reverse, so the sound server stops before the display closes; the folder goes last,
        // when nothing opened by Play uses it.
        for (int i = _disposables.Count - 1; i >= 0; i--)
        {
            _disposables[i].Dispose();
        }

        Directory.Delete(_dir, recursive: true);
    }

    [SkippableFact]
    public void Level_one_played_by_clicks_sounds_at_its_start_at_each_pole_clear_and_at_the_win()
    {
        (ChildProcess game, SoundServer.Recording sound) = Play(soundOn: true);
        // Game and recorder close here, before Dispose stops the server they are connected to.
        using (game)
        using (sound)
        {
            Assert.DoesNotContain("No audio device", game.Output, StringComparison.Ordinal);
            var moves = game.Lines.Where(l => l.Text.StartsWith("Move ", StringComparison.Ordinal)).ToList();
            var clears = game.Lines.Where(l => l.Text.EndsWith(" cleared", StringComparison.Ordinal)).ToList();
            var win = game.Lines.Where(l => l.Text.StartsWith("11001 ", StringComparison.Ordinal)).ToList();
            // Also guards moves[0] below, which needs at least one move.
            Assert.True(moves.Count == 13 && clears.Count == 4 && win.Count == 1, $"{moves.Count} moves, {clears.Count} clears, {win.Count} wins\n{game.Output}");

            // The level's start sound, then quiet before the first move, so what follows belongs to the events.
            // A move that clears nothing is silent by design: only clears (their coins) and the outcome sound.
            var report = new StringBuilder();
            // With the first move at 4.00 s, the start sound is sought from 0 to 3.65 s and the
            // quiet from 3.65 to 3.90 s.
            int? start = sound.Peak(TimeSpan.Zero, moves[0].At - TimeSpan.FromSeconds(0.35));
            int? quiet = sound.Peak(moves[0].At - TimeSpan.FromSeconds(0.35), moves[0].At - Before);
            report.AppendLine(CultureInfo.InvariantCulture, $"the level's start: {start?.ToString(CultureInfo.InvariantCulture) ?? "nothing recorded"}");
            report.AppendLine(CultureInfo.InvariantCulture, $"before the first move: {quiet?.ToString(CultureInfo.InvariantCulture) ?? "nothing recorded"}");
            // A null peak fails both comparisons, so a stretch with no recording does not pass as
            // silence. The result is only gathered here and asserted after the loop, so that a
            // failure reports all the peaks.
            bool ok = start >= Heard && quiet is <= Silence;
            foreach ((TimeSpan at, string text) in clears.Concat(win).OrderBy(l => l.At))
            {
                int? peak = sound.Peak(at - Before, at + After);
                report.AppendLine(CultureInfo.InvariantCulture, $"{text} at {at.TotalSeconds:0.00} s: {peak?.ToString(CultureInfo.InvariantCulture) ?? "nothing recorded"}");
                ok &= peak >= Heard;
            }

            Assert.True(ok, $"peaks (silence at most {Silence}, a sound at least {Heard}):\n{report}\n{game.Output}");
        }
    }

    [SkippableFact]
    public void With_the_stored_setting_sound_off_the_same_play_is_silent()
    {
        (ChildProcess game, SoundServer.Recording sound) = Play(soundOn: false);
        using (game)
        using (sound)
        {
            Assert.Equal(13, game.Count(l => l.StartsWith("Move ", StringComparison.Ordinal)));
            // Silence proves something only if the recorder ran for a good part of the play, hence
            // a minimum length besides the peak.
            Assert.True(sound.Recorded > TimeSpan.FromSeconds(5), $"only {sound.Recorded} recorded: the game never opened the sound device\n{game.Output}");
            int? peak = sound.Peak(TimeSpan.Zero, TimeSpan.MaxValue);
            Assert.True(peak <= Silence, $"the loudest sample with sound off is {peak}");
        }
    }

    [SkippableFact]
    public void With_neither_a_sound_card_nor_a_sound_server_the_audio_start_says_so_in_one_line()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sound devices as on Linux");
        Skip.If(Directory.Exists("/dev/snd"), "this machine has a sound card");
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        // The folder is empty, so the socket named in PULSE_SERVER does not exist, and with the
        // runtime folder moved here too, a server of the user's own is not picked up.
        string nowhere = Directory.CreateDirectory(Path.Combine(_dir, "no-server")).FullName;
        (int code, string output, string error) = ProgramRunner.Run(
            new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Display,
                ["XDG_RUNTIME_DIR"] = nowhere,
                ["PULSE_SERVER"] = "unix:" + Path.Combine(nowhere, "native"),
            },
            "--data-dir", Path.Combine(_dir, "data"), "--scene", "Menu", "--seconds", "1");

        Assert.True(code == 0, $"exit {code}\n{output}{error}");
        Assert.Equal(string.Empty, error);
        // Compares the whole list of lines that mention audio, in any case, so a second message
        // fails as surely as a missing one.
        Assert.Equal(["No audio device; sound is off"], output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_server_that_stops_answering_does_not_hold_up_the_exit(bool stoppedBeforeTheStart)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the private sound server is PulseAudio on Linux");
        Skip.IfNot(SoundServer.Available, "no pulseaudio, pactl and parec on PATH");
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        // Escape on the menu quits; the run would end by itself long after.
        string input = Path.Combine(_dir, "quit.txt");
        File.WriteAllText(input, "4.00 key Escape\n");
        using SoundServer server = SoundServer.Start();
        if (stoppedBeforeTheStart)
        {
            server.Freeze();
        }

        var clock = Stopwatch.StartNew();
        ProcessStartInfo psi = WindowGame.Info(
            display.Display, "--scene", "Menu", "--lang", "en", "--ad-fill", "0", "--input", input, "--seconds", "60",
            "--data-dir", Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName);
        server.Apply(psi);
        using ChildProcess game = ChildProcess.Start(psi, clock);
        if (!stoppedBeforeTheStart)
        {
            // The device is open once the game plays into the sink (it plays silence from the start).
            while (!server.Playing)
            {
                // WaitForExit is both the pause between polls and the check for an early end: it
                // gives null while the game still runs.
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30) && game.WaitForExit(TimeSpan.FromMilliseconds(100)) == null, "the game never opened the sound device\n" + game.Output);
            }

            server.Freeze();
        }

        int quit = game.WaitForLine(l => l == "Application quit requested", TimeSpan.FromSeconds(60));
        Assert.True(quit >= 0, "the game never took the quit key\n" + game.Output);
        int? code = game.WaitForExit(TimeSpan.FromSeconds(30));
        // Read right after the wait, so it spans from the log line to the end of the process: a
        // quit logged at 5.20 s and an end at 5.90 s make 0.70 s.
        TimeSpan exit = clock.Elapsed - game.Lines[quit].At;
        Assert.True(code == 0, $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none: still running 30 s after the quit"}\n{game.Output}");
        Assert.True(exit <= TimeSpan.FromSeconds(2), $"the process ended {exit.TotalSeconds:0.00} s after the quit\n{game.Output}");
    }

    // Level 1 by the solver's moves, one a second, through the input script's clicks on the pole markers.
    private (ChildProcess Game, SoundServer.Recording Sound) Play(bool soundOn)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the private sound server is PulseAudio on Linux");
        Skip.IfNot(SoundServer.Available, "no pulseaudio, pactl and parec on PATH");
        DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        // Registered at once, so a later skip or failed assertion still closes it.
        _disposables.Add(display);

        ClickRoute route = ClickRoute.Of(0, Path.Combine(_dir, "route"), out string? failure);
        Assert.True(failure == null, failure);
        var script = new StringBuilder();
        // Each move is two taps 0.25 s apart, source then target: a first move from 0 to 2 gives
        // "3.00 tap FixedLocs/Tab03" and "3.25 tap FixedLocs/Tab23". The one-second step leaves
        // room for the 0.55 s listening window of an event before the next move's.
        double t = 3.0;
        foreach ((int from, int to) in route.Moves)
        {
            script.AppendLine(CultureInfo.InvariantCulture, $"{t:0.00} tap FixedLocs/Tab{from}3");
            script.AppendLine(CultureInfo.InvariantCulture, $"{t + 0.25:0.00} tap FixedLocs/Tab{to}3");
            t += 1.0;
        }

        string input = Path.Combine(_dir, "level1.txt");
        File.WriteAllText(input, script.ToString());
        string data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // Here 1 means sound off. The file must be in place before the game starts; with sound on,
        // none is written.
        if (!soundOn)
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "ints": { "SelStound": 1 }, "floats": {}, "strings": {} }""");
        }

        SoundServer server = SoundServer.Start();
        _disposables.Add(server);
        var clock = Stopwatch.StartNew();
        // Recording starts before the game does, so the level's start sound is not missed.
        SoundServer.Recording sound = server.Record(clock);
        // After the loop t is one second past the last move's first tap: 13 moves end at t = 16,
        // so the game runs for 20 s, which leaves time for the win.
        ProcessStartInfo psi = WindowGame.Info(
            display.Display, "--scene", "MainGame", "--level", "0", "--lang", "en", "--ad-fill", "0", "--input", input,
            "--seconds", (t + 4).ToString("0.00", CultureInfo.InvariantCulture), "--data-dir", data);
        // Changes the environment in psi, so it has to come before the process starts.
        server.Apply(psi);
        ChildProcess game = ChildProcess.Start(psi, clock);
        int? code = game.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit code {code}\n{game.Output}");
        // The caller disposes of these two; display and server stay with _disposables.
        return (game, sound);
    }
}
