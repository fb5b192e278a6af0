/*
 * Builds a game engine in memory, registers the game content and an ad network on it, and drives
 * it through a headless host. The constructor leaves the first scene opening; Run then clicks from
 * scene to scene and plays the board one hint at a time. Click, Wait and At throw BotFailure when
 * a step doesn't happen, and Run turns that into one FAILED line and a false result. The engine's
 * state carries on from call to call, so one object is good for one route.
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
/// Walks a fresh profile from the menu to a first-page level and wins it on the headless host, printing
/// where a player clicks on the way (virtual-screen points, origin bottom left) and the winning moves, so
/// a test can play the same route through a real window with real clicks. No ads fill, as in such a run.
/// </summary>
internal sealed class RouteRun : IDisposable
{
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;
    private readonly TextWriter _out;

    public RouteRun(string dataDir, TextWriter output)
    {
        _out = output;
        _engine = new GameEngine(new EngineOptions
        {
            DataDirectory = dataDir,
            Language = SystemLanguage.English,
            LogToConsole = false,
            KeepLogInMemory = false,
        });
        GameContent.Register(_engine);
        StandInNetwork.Install(_engine, new NetworkSettings
        {
            Server = new ServerSettings { Fill = 0 },
            Consent = ConsentMode.Allow,
            Region = ConsentRegion.Other,
            Lockstep = true,
            DataDirectory = dataDir,
        });
        _host = new HeadlessHost(_engine);
        GameContent.OpenFirstScene(_engine, null);
    }

    /// <summary>Prints "point NAME X Y" and "move FROM TO" lines; false, with the reason, when the route breaks.</summary>
    public bool Run(int level)
    {
        try
        {
            Wait(() => _engine.CurrentScene == MenuScene.Name, 20, "the menu never opened");
            Point("Pb_Play");
            Click("Pb_Play", () => _engine.CurrentScene == LevelSelectScene.Name, "Play did not open the level select");
            // The new scene runs for half a second before its positions are read and printed.
            _host.RunSeconds(0.5);
            Point("Pb_Home");
            string tile = "LvCell" + level.ToString(CultureInfo.InvariantCulture);
            Point(tile);
            Click(tile, () => Play != null, "the level tile did not start the level");

            PlayScript play = Play!;
            Wait(() => play.StartRunFlag, 10, "play never started");
            MakeCube board = _engine.Find("Scripts")?.GetComponent<MakeCube>() ?? throw new BotFailure("no board");
            // One point for each pole, in index order, so that the numbers in the later move lines
            // can be matched to these points.
            for (int p = 0; p < board.DefBarMax; p++)
            {
                Point(Marker(p));
            }

            var finder = new HintFinder();
            // No plan is kept: the board is read and the hint worked out afresh after each move,
            // until the game itself sets GameOverType.
            while (play.GameOverType == 0)
            {
                Hint hint = finder.NextMove(board.PolesInPlay(), spareAvailable: false);
                // The board can be solved a little before the game declares the win, so step once
                // and look again.
                if (hint.Kind == HintKind.Solved)
                {
                    _host.Step();
                    continue;
                }

                // SpareFirst, None and Unknown all end the route. The message counts levels from
                // 1, so argument 0 is reported as level 1.
                if (hint.Kind != HintKind.Move)
                {
                    throw new BotFailure($"level {level + 1} is not won without the spare ({hint.Kind})");
                }

                // The hint's indices are positions in PolesInPlay and are reused as marker
                // numbers, so the two orders must agree.
                _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"move {hint.From} {hint.To}"));
                _host.Click(At(Marker(hint.From)));
                _host.RunSeconds(0.15);
                _host.Click(At(Marker(hint.To)));
                // The time has to pass before the loop reads the board again, or the next hint
                // could come from a move still under way.
                _host.RunSeconds(0.6);
            }

            Wait(() => play.RunStep >= 11002 && Active("PbMenu") != null, 10, "the win panel never opened");
            Point("PbMenu");
            return true;
        }
        catch (BotFailure e)
        {
            _out.WriteLine("route: FAILED: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Looked up anew at each use: null until the main game scene is current and its play object
    /// carries the script.
    /// </summary>
    private PlayScript? Play => _engine.CurrentScene == MainGameScene.Name
        ? _engine.Find(MainGameScene.PlayObjectName)?.GetComponent<PlayScript>()
        : null;

    /// <summary>
    /// Pole 2 gives "FixedLocs/Tab23".
    /// </summary>
    private static string Marker(int pole) => "FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + "3";

    private void Point(string name)
    {
        Vector2 p = At(name);
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"point {name} {p.X:0.#} {p.Y:0.#}"));
    }

    /// <summary>
    /// An active UI element gives the centre of its rectangle; any other name, such as a pole
    /// marker's path, goes to the scripted input's lookup. If neither finds it, the route fails.
    /// </summary>
    private Vector2 At(string name) =>
        Active(name)?.GetComponent<UiElement>() is { } ui ? ui.ScreenRect.Center
        : ScriptedInput.ScreenPointOf(_engine, name) ?? throw new BotFailure(name + " is not on screen");

    /// <summary>
    /// Hidden objects and those without a UiElement are passed over, so they can't shadow a visible
    /// button of the same name.
    /// </summary>
    private SceneObject? Active(string name)
    {
        foreach (SceneObject o in _engine.AllObjects())
        {
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiElement>() != null)
            {
                return o;
            }
        }

        return null;
    }

    // A button may still be locked out when first pressed; press again until it has done its work.
    private void Click(string name, Func<bool> done, string failure)
    {
        // The limit is 20 seconds of engine time. The condition is tested before each press, so
        // once the scene has changed the old button is no longer looked up, which would throw.
        double until = _engine.Time.Time + 20;
        while (!done())
        {
            if (_engine.Time.Time > until)
            {
                throw new BotFailure(failure);
            }

            _host.Click(At(name));
            _host.RunSeconds(0.25);
        }
    }

    private void Wait(Func<bool> condition, double seconds, string failure)
    {
        if (!_host.RunUntil(condition, seconds))
        {
            throw new BotFailure(failure);
        }
    }

    /// <summary>
    /// The writer belongs to the caller and stays open.
    /// </summary>
    public void Dispose() => _engine.Dispose();
}
