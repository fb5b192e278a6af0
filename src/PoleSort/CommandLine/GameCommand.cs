/*
 * Declares the command-line options of the executable, checks their values while the line is
 * parsed and turns the parse into one LaunchOptions. Most numeric options are kept as text: a
 * validator set up in the constructor reads it through Numbers or a parser here, and Read repeats
 * the same conversion later. Read therefore needs a parse result without errors, since it unwraps
 * some conversions without testing for null. The scene name is passed on unchecked, and
 * GameLauncher.Run resolves it once the engine knows its scenes.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using PoleSort.Engine;
using PoleSort.Launch;

namespace PoleSort.CommandLine;

/// <summary>The executable's options. Every bad value is reported by its option name.</summary>
internal sealed class GameCommand
{
    /// <summary>
    /// The default is text that Read puts through ParseScreen like a typed value, so it has to stay
    /// a valid WxH.
    /// </summary>
    private readonly Option<string> _screen = new("--screen") { Description = "Shape of the screen the game lays itself out for, WxH in pixels: upright (1080x1920, 1080x2400) or wide from 4:3 to 21:9 (1920x1080, 1280x800, 2560x1080), which gets a screen 1080 rows high; the window opens at this shape", DefaultValueFactory = _ => "1080x1920", HelpName = "WxH" };
    private readonly Option<string?> _lang = new("--lang") { Description = "Interface language instead of the system's: en, zh-Hans or zh-Hant", HelpName = "en|zh-Hans|zh-Hant" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saved progress and the log file (default: the per-user data folder)", HelpName = "DIR" };
    /// <summary>
    /// It has no validator here: GameLauncher.Run matches the name against the engine's registered
    /// scenes and returns exit code 2 when it finds none.
    /// </summary>
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene: " + SceneNames.HelpText, HelpName = "NAME" };
    /// <summary>
    /// The range 0 to 599 is written again in the validator and its message; change them together.
    /// </summary>
    private readonly Option<string?> _level = new("--level") { Description = "Level index to play, 0 to 599 (with --scene MainGame)", HelpName = "N" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Open the window full screen (F11 leaves it)" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window at a fixed frame time" };
    /// <summary>
    /// A headless run with neither --seconds nor --frames is asked for 0 seconds.
    /// </summary>
    private readonly Option<string?> _seconds = new("--seconds") { Description = "Stop after this many seconds of game clock", HelpName = "S" };
    /// <summary>
    /// In a headless run this wins over --seconds: RunHeadless looks at Frames first and then
    /// leaves Seconds unread.
    /// </summary>
    private readonly Option<string?> _frames = new("--frames") { Description = "Stop after this many frames", HelpName = "N" };
    /// <summary>
    /// Reaches only the headless host; WindowRunner does not hand it to the window.
    /// </summary>
    private readonly Option<string?> _dt = new("--dt") { Description = "Frame time of the headless host in seconds (default 1/60)", HelpName = "SECONDS" };
    /// <summary>
    /// 16 MiB, or 16,777,216 bytes: the limit Read passes on when it loads the input script.
    /// </summary>
    private const int MaxInputScriptBytes = 16 * 1024 * 1024;

    private readonly Option<string?> _input = new("--input") { Description = "Input script to replay: one event per line (click X Y, tap PATH, key Escape, pad A, minimise, restore, resize W H)", HelpName = "FILE" };
    private readonly Option<string?> _seed = new("--seed") { Description = "Seed of the game's random numbers, for reproducible runs", HelpName = "N" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of the virtual screen to this file (window host)", HelpName = "FILE" };
    /// <summary>
    /// Read unwraps the parsed number without a null test, so the default must be text that
    /// Numbers.Finite accepts. The same goes for --fps and Numbers.Whole.
    /// </summary>
    private readonly Option<string> _at = new("--at") { Description = "Game-clock second at which the screenshot is taken", DefaultValueFactory = _ => "1", HelpName = "SECONDS" };
    private readonly Option<string> _fps = new("--fps") { Description = "Frames per second the window keeps to; 0 runs as fast as it can", DefaultValueFactory = _ => "60", HelpName = "N" };
    private readonly Option<bool> _drawEveryFrame = new("--draw-every-frame") { Description = "Draw every frame even when nothing on screen changed (for measuring)" };
    private readonly Option<bool> _authoring = new("--authoring") { Description = "Show the level authoring buttons (save and load mjdef.txt)" };
    /// <summary>
    /// Brings its own set of options: the constructor adds them to Root, and Read lets this object
    /// collect their values.
    /// </summary>
    private readonly AdNetworkOptions _ads = new();
    private readonly Option<bool> _debugOverlay = new("--debug-overlay") { Description = "Show the latest log lines over the game, for developers" };
    private readonly Option<string?> _wins = new("--wins") { Description = "Wins already counted since the menu, 0 to 4 (the fifth win offers the prize wheel)", HelpName = "N" };

    public GameCommand()
    {
        // An option field must also be listed here, or the command line will not recognise its
        // name.
        Root = new RootCommand("PoleSort: sort the pictures on the poles; four equal pictures clear a pole.")
        {
            _screen, _fullscreen, _lang, _dataDir, _scene, _level, _headless, _seconds, _frames, _dt, _input, _seed, _screenshot, _at, _fps, _drawEveryFrame, _authoring, _wins, _debugOverlay,
        };
        // Added to the same Root, so IsFlag finds the valueless ones among these as well.
        foreach (Option o in _ads.All)
        {
            Root.Options.Add(o);
        }

        _screen.Validators.Add(r =>
        {
            // A failed parse gives null, which does not match the pattern; w and h are therefore
            // set in the branch below.
            if (ParseScreen(r.GetValueOrDefault<string>()) is not (int w, int h))
            {
                r.AddError("--screen: expected WxH with W and H from 64 to 8192, e.g. 1080x1920");
            }
            else if (!FitsTheLayouts(w, h))
            {
                // Reached by sizes that parse but suit neither shape. 1200x1500 is wide enough for
                // upright but has fewer than 1920 rows, while 1536x2048 just passes, as 1536 * 4
                // and 2048 * 3 are both 6144.
                r.AddError("--screen: the scenes are laid out for an upright screen of at least 1080x1920 and no wider than 3:4 (1080x1920, 1080x2400, 1536x2048) or a wide one from 4:3 to 21:9 (1024x768, 1920x1080, 1280x800, 2560x1080)");
            }
        });
        _lang.Validators.Add(r =>
        {
            // An omitted --lang has no result to validate, so null here means unreadable text and
            // not "use the system's language".
            if (ParseLanguage(r.GetValueOrDefault<string?>()) == null)
            {
                r.AddError("--lang: expected en, zh-Hans or zh-Hant");
            }
        });
        _level.Validators.Add(r =>
        {
            // Null matches no range, so a word, an empty value and a number too big for an int
            // fail here together with 600 and -1.
            if (Numbers.Whole(r.GetValueOrDefault<string?>()) is not (>= 0 and <= 599))
            {
                r.AddError("--level: expected a level index from 0 to 599");
            }
        });
        _wins.Validators.Add(r =>
        {
            if (Numbers.Whole(r.GetValueOrDefault<string?>()) is not (>= 0 and <= 4))
            {
                r.AddError("--wins: expected a number of wins from 0 to 4");
            }
        });
        _seconds.Validators.Add(r => Positive(r, Numbers.Finite(r.GetValueOrDefault<string?>()), "--seconds"));
        _frames.Validators.Add(r =>
        {
            // Null fails this test too, so text that is no whole number gets the same message as 0
            // or -3.
            if (Numbers.Long(r.GetValueOrDefault<string?>()) is not > 0)
            {
                r.AddError("--frames: expected a positive number of frames");
            }
        });
        _dt.Validators.Add(r =>
        {
            // The check is made on the float the host will use: 1e-46 has already become 0 there
            // and is refused, although it was typed as a positive number.
            if (Numbers.Single(r.GetValueOrDefault<string?>()) is not (> 0 and <= 1))
            {
                r.AddError("--dt: expected a frame time in seconds, above 0 and at most 1");
            }
        });
        _at.Validators.Add(r =>
        {
            if (Numbers.Finite(r.GetValueOrDefault<string>()) is not >= 0)
            {
                r.AddError("--at: expected a time in seconds, 0 or more");
            }
        });
        _fps.Validators.Add(r =>
        {
            // 0 is let through because it stands for no limit, unlike --frames, where 0 is an
            // error.
            if (Numbers.Whole(r.GetValueOrDefault<string>()) is not (>= 0 and <= 1000))
            {
                r.AddError("--fps: expected frames per second from 0 (no limit) to 1000");
            }
        });
        _input.Validators.Add(r =>
        {
            // Only the name and the file's presence are checked while parsing; size and content
            // wait until Read.
            string? path = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(path))
            {
                r.AddError("--input: expected the name of an input script");
            }
            else if (!File.Exists(path))
            {
                r.AddError($"--input: file not found: {Path.GetFullPath(path)}");
            }
        });
        _seed.Validators.Add(r =>
        {
            // Negative seeds are accepted; what fails is text that is not a whole number or does
            // not fit an int.
            if (Numbers.Whole(r.GetValueOrDefault<string?>()) == null)
            {
                r.AddError("--seed: expected a whole number");
            }
        });

        // An empty folder or file name would quietly mean the default folder, or no screenshot at all.
        _dataDir.Validators.Add(r => NotBlank(r, "--data-dir", "a folder"));
        _screenshot.Validators.Add(r => NotBlank(r, "--screenshot", "a file name"));
    }

    public RootCommand Root { get; }

    /// <summary>Whether this is the name of an option that takes no value.</summary>
    public bool IsFlag(string name) => Root.Options.Any(o => o is Option<bool> && o.Name == name);

    /// <summary>
    /// Runs when the option was given: an omitted one stays null and gets its default in Read.
    /// </summary>
    private static void NotBlank(OptionResult r, string name, string what)
    {
        if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
        {
            r.AddError($"{name}: expected {what}");
        }
    }

    private static void Positive(OptionResult r, double? v, string name)
    {
        // A failed conversion arrives as null and stops at the first test, so v.Value is read only
        // when there is a value.
        if (v is not > 0 || !double.IsFinite(v.Value))
        {
            r.AddError($"{name}: expected a positive number of seconds");
        }
    }

    /// <summary>
    /// Lower-casing first lets 1080X1920 through. NumberStyles.None allows digits only, so
    /// "+1080x1920" and "1080 x 1920" give null, as do a null text (one part) and "1x2x3" (three
    /// parts). Both sides must lie from 64 to 8192; whether the shape suits the scenes is left to
    /// FitsTheLayouts.
    /// </summary>
    public static (int W, int H)? ParseScreen(string? text)
    {
        string[] parts = (text ?? string.Empty).ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
        {
            return (w, h);
        }

        return null;
    }

    // Upright scenes place their buttons in pixels of a 1080 x 1920 screen: smaller ones overlap them. A wide
    // shape gets a screen 1080 rows high whatever its size, so only its shape counts: the wide screen's own bounds.
    public static bool FitsTheLayouts(int w, int h) =>
        (w >= 1080 && h >= 1920 && w * 4 <= h * 3)
        || (w * ScreenInfo.WideHeight >= h * ScreenInfo.NarrowestWide && w * ScreenInfo.WideHeight <= h * ScreenInfo.WidestWide);

    /// <summary>
    /// Case does not matter, and the regional zh-CN and zh-TW are taken besides the names in the
    /// help. Null text falls to the last arm and gives null, the same answer as for an unknown
    /// name.
    /// </summary>
    public static SystemLanguage? ParseLanguage(string? text) => text?.ToLowerInvariant() switch
    {
        "en" => SystemLanguage.English,
        "zh-hans" or "zh-cn" => SystemLanguage.ChineseSimplified,
        "zh-hant" or "zh-tw" => SystemLanguage.ChineseTraditional,
        _ => null,
    };

    /// <summary>Reads the parsed values; the input script is parsed here so a bad line stops the run before the first frame.</summary>
    public LaunchOptions Read(ParseResult r)
    {
        (int w, int h) = ParseScreen(r.GetValue(_screen))!.Value;
        // Stays null without --input, and the hosts then get no scripted input.
        IReadOnlyList<InputEvent>? input = null;
        if (r.GetValue(_input) is { } script)
        {
            // A script is a small text file; a pipe or a device would hang or flood the start.
            var file = new FileInfo(script);
            // The validator saw the file while parsing, but it may have gone since; a null result
            // without a stated problem is reported as a missing file. The exception leaves Read,
            // so the caller has to handle it.
            byte[] bytes = BoundedFile.TryRead(file.FullName, MaxInputScriptBytes, out string? problem)
                ?? throw new IOException($"{file.FullName} refused: {problem ?? "it does not exist"}");
            input = InputScript.Parse(bytes);
        }

        // Seed and data directory are worked out before the object is built because the ad network
        // settings need the same values as the engine.
        int? seed = Numbers.Whole(r.GetValue(_seed));
        // A relative folder is made absolute against the current directory now, so a later change
        // of directory cannot move it.
        string dataDirectory = r.GetValue(_dataDir) is { } d ? Path.GetFullPath(d) : EngineOptions.DefaultDataDirectory();
        // Omitted options without a default stay null, so the launcher can tell "not given" from a
        // value: Level 0 selects a level, null leaves the selection alone. ScreenGiven cannot use
        // that test, because --screen has a default; it asks whether the result came from that
        // default (Implicit) or was typed. The frame time falls back to 1/60 here, not in the
        // option.
        return new LaunchOptions
        {
            ScreenWidth = w,
            ScreenHeight = h,
            ScreenGiven = r.GetResult(_screen) is { Implicit: false },
            FullScreen = r.GetValue(_fullscreen),
            Language = r.GetValue(_lang) is { } lang ? ParseLanguage(lang) : null,
            DataDirectory = dataDirectory,
            Scene = r.GetValue(_scene),
            Level = Numbers.Whole(r.GetValue(_level)),
            Headless = r.GetValue(_headless),
            Seconds = Numbers.Finite(r.GetValue(_seconds)),
            Frames = Numbers.Long(r.GetValue(_frames)),
            Dt = Numbers.Single(r.GetValue(_dt)) ?? (1f / 60f),
            Input = input,
            Seed = seed,
            ScreenshotPath = r.GetValue(_screenshot) is { } s ? Path.GetFullPath(s) : null,
            ScreenshotAt = Numbers.Finite(r.GetValue(_at))!.Value,
            Authoring = r.GetValue(_authoring),
            Wins = Numbers.Whole(r.GetValue(_wins)),
            MaxFps = Numbers.Whole(r.GetValue(_fps))!.Value,
            DrawEveryFrame = r.GetValue(_drawEveryFrame),
            AdNetwork = _ads.Read(r, lockstep: r.GetValue(_headless), dataDirectory, seed),
            DebugOverlay = r.GetValue(_debugOverlay),
        };
    }
}
