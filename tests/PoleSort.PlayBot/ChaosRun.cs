/*
 * Fuzzes the game on a headless host, in fixed frames of a sixtieth of a second. The constructor
 * wires up the engine, the error tally, the ad network and the invariants, then opens the first
 * scene. Run alternates one random action from Act with a short burst of frames, and
 * GameInvariants or the tally ends the run through a BotFailure. All choices draw from one seeded
 * Random, so adding, dropping or reordering a draw changes what an existing seed replays.
 */
using System.Globalization;
using System.Numerics;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;

namespace PoleSort.PlayBot;

/// <summary>
/// Random taps and keys across every scene, thousands of them, with the game's promises checked after
/// every frame. A seed gives the same run again, so a failure it finds can be replayed and looked at.
/// </summary>
internal sealed class ChaosRun : IDisposable
{
    private const float Dt = 1f / 60f;
    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Backspace, Key.CtrlZ];

    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;
    private readonly StandInNetwork _network;
    private readonly Random _random;
    private readonly TextWriter _out;
    private readonly ErrorTally _errors = new();
    private readonly HintFinder _finder = new();
    private readonly Queue<string> _recent = new();
    private readonly GameInvariants _invariants;
    private readonly int _seed;

    public ChaosRun(string dataDir, int seed, TextWriter output)
    {
        _seed = seed;
        _out = output;
        _random = new Random(seed);
        // Language follows the seed modulo 3 and the consent region its parity, so six consecutive
        // seeds cover each pairing: seed 3 runs Chinese outside the EEA, seed 4 English inside it.
        _engine = new GameEngine(new EngineOptions
        {
            DataDirectory = dataDir,
            Seed = seed,
            Language = seed % 3 == 0 ? SystemLanguage.ChineseSimplified : SystemLanguage.English,
            LogToConsole = false,
            KeepLogInMemory = false,
        });
        // Attached before content is registered and the first scene opens, so an error logged
        // during start-up fails the run at its first checked frame.
        _engine.Log.AddSink(_errors);
        if (Environment.GetEnvironmentVariable("POLESORT_BOT_LOG") == "1")
        {
            _engine.Log.AddSink(new TextWriterLogSink(output));
            _engine.Log.Clock = () => _engine.Time.Time;
        }

        GameContent.Register(_engine);
        _network = StandInNetwork.Install(_engine, new NetworkSettings
        {
            Server = new ServerSettings { Fill = 1.0, LatencySeconds = 0.3, Seed = seed },
            CardSeconds = 0.5,
            Consent = ConsentMode.Allow,
            Region = seed % 2 == 0 ? ConsentRegion.Eea : ConsentRegion.Other,
            Lockstep = true,
            DataDirectory = dataDir,
        });
        _host = new HeadlessHost(_engine, Dt);
        // Takes the stored coins and progress as its baseline, so it is built before the first
        // scene can change them.
        _invariants = new GameInvariants(_engine);
        GameContent.OpenFirstScene(_engine, null);
    }

    /// <summary>Runs up to <paramref name="steps"/> actions; false when a promise broke or an error line was logged.</summary>
    public bool Run(int steps)
    {
        int step = 0;
        // Only BotFailure becomes a false result; another exception passes through to the caller.
        try
        {
            for (; step < steps && !_engine.Application.QuitRequested; step++)
            {
                string action = Act();
                Remember($"{step}: {_engine.CurrentScene} {action}");
                // Gives 1 to 19 frames, at most about 0.32 s, so the next action can land while
                // the last one is still playing out.
                int frames = _random.Next(1, 20);
                for (int f = 0; f < frames && !_engine.Application.QuitRequested; f++)
                {
                    _host.Step();
                    _invariants.Check();
                    if (_errors.Count > 0)
                    {
                        throw new BotFailure("error line: " + _errors.First[0]);
                    }
                }
            }
        }
        catch (BotFailure e)
        {
            _out.WriteLine($"chaos: FAILED seed {_seed} at step {step}, {_engine.Time.Time:0.00} s: {e.Message}");
            foreach (string a in _recent)
            {
                _out.WriteLine("chaos:   " + a);
            }

            return false;
        }

        _out.WriteLine($"chaos: PASSED seed {_seed}: {step} steps{(_engine.Application.QuitRequested ? " (the game quit)" : string.Empty)}, {_invariants.Summary}, game time {_engine.Time.Time:0} s");
        return true;
    }

    private string Act()
    {
        bool inPlay = _engine.CurrentScene == MainGameScene.Name && Board() is not null;
        // One roll decides the action. In a level 0-39 is a hinted move, 40-59 a random pole,
        // 60-74 a button; elsewhere 0-54 is a button. Then up to 84 comes a random point, up to 94
        // a key, and the rest wait. A hint or button that isn't found falls through to the next
        // case.
        int roll = _random.Next(100);

        // In a level most actions are moves, a knowing player's more often than not, so levels get won.
        if (inPlay && roll < 60)
        {
            MakeCube board = Board()!;
            if (roll < 40 && Hinted(board) is { } hint)
            {
                TapMarker(hint.From);
                RunChecked(0.15);
                TapMarker(hint.To);
                RunChecked(0.5);
                return $"move {hint.From}>{hint.To}";
            }

            // The upper bound is exclusive, so with 5 poles this gives 0 to 5, one past the last
            // pole in play.
            int pole = _random.Next(board.DefBarMax + 1);
            TapMarker(pole);
            return "pole " + pole.ToString(CultureInfo.InvariantCulture);
        }

        if (roll < (inPlay ? 75 : 55) && Pick(Buttons()) is { } button)
        {
            Click(button.ScreenRect.Center);
            return "tap " + button.SceneObject.Name;
        }

        if (roll < 85)
        {
            var p = new Vector2(_random.Next(_engine.Screen.Width), _random.Next(_engine.Screen.Height));
            Click(p);
            return $"tap {p.X:0},{p.Y:0}";
        }

        if (roll < 95)
        {
            // On the menu a drawn Escape survives one time in 100, which makes quitting about one
            // menu action in 9,000.
            Key key = Keys[_random.Next(Keys.Length)];

            // Escape on the menu quits the game; let it, but seldom, so runs last.
            if (key == Key.Escape && _engine.CurrentScene == MenuScene.Name && _random.Next(100) != 0)
            {
                key = Key.Enter;
            }

            _host.Next.KeysDown.Add(key);
            return "key " + key;
        }

        double wait = 0.5 + (_random.NextDouble() * 3);
        RunChecked(wait);
        return $"wait {wait:0.0} s";
    }

    /// <summary>
    /// Null for any answer but a move, including a level that needs the spare pole; Act then taps a
    /// random pole.
    /// </summary>
    private (int From, int To)? Hinted(MakeCube board)
    {
        Hint hint = _finder.NextMove(board.PolesInPlay(), spareAvailable: false, stateLimit: 200_000);
        return hint.Kind == HintKind.Move ? (hint.From, hint.To) : null;
    }

    private MakeCube? Board() => _engine.Find("Scripts")?.GetComponent<MakeCube>();

    private void TapMarker(int pole)
    {
        // The last digit picks one of four markers on the pole: pole 2 with draw 3 is Tab23. A
        // marker with no screen point is skipped.
        if (ScriptedInput.ScreenPointOf(_engine, "FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + _random.Next(4).ToString(CultureInfo.InvariantCulture)) is Vector2 p)
        {
            Click(p);
        }
    }

    // Checked after every frame: taps kept behind an undo can make a move in the same wait, and between
    // two checks the two would look like pictures appearing from nowhere.
    private void RunChecked(double seconds)
    {
        // Half a frame is taken off so rounding can't add a step: 0.15 s runs exactly 9 frames.
        double end = _engine.Time.Time + seconds - (_host.Dt / 2.0);
        while (_engine.Time.Time < end && !_engine.Application.QuitRequested)
        {
            _host.Step();
            _invariants.Check();
        }
    }

    private void Click(Vector2 p)
    {
        _host.Click(p);
        _invariants.Check();
    }

    private List<UiButton> Buttons()
    {
        var list = new List<UiButton>();
        // The overlay has its own tree, so its buttons are joined to the scene's.
        foreach (SceneObject o in _engine.AllObjects().Concat(_engine.Overlay.Root.SelfAndDescendants()))
        {
            if (o.ActiveInHierarchy && o.GetComponent<UiButton>() is { Interactable: true } b)
            {
                list.Add(b);
            }
        }

        return list;
    }

    private UiButton? Pick(List<UiButton> buttons) => buttons.Count == 0 ? null : buttons[_random.Next(buttons.Count)];

    private void Remember(string action)
    {
        _recent.Enqueue(action);
        // Keeps the latest 25 actions, which a failure prints oldest first.
        if (_recent.Count > 25)
        {
            _recent.Dequeue();
        }
    }

    public void Dispose()
    {
        _network.Dispose();
        _engine.Dispose();
    }
}
