using System.Globalization;
using System.Numerics;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;

namespace PoleSort.PlayBot;

/// <summary>
/// Plays levels as a player would, through taps on the headless host: from the boot scene to the menu, the
/// level select and the first level, then each level by the solver's moves and on with the win panel's Next.
/// The extra pole is bought with coins when a level needs it, or watched for when the coins run short, and
/// the spin is taken whenever it is offered. It counts coins from what it sees and checks the stored file.
/// </summary>
internal sealed class LevelBot : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Game time, not wall time, and it covers the ads, the extra pole and the spin as well as the
    /// moves.
    /// </summary>
    private const double LevelLimitSeconds = 600;

    private readonly string _dataDir;
    private int _first;
    private readonly int _last;
    private readonly TextWriter _out;
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;
    private readonly StandInNetwork _network;
    private readonly ErrorTally _errors = new();
    private readonly HintFinder _finder = new();
    private readonly List<(int Level, long Bytes)> _memory = [];

    /// <summary>
    /// The bot's own count: a win adds the level's pictures and the spin prize, and a bought pole
    /// takes off its price. Without a resume it starts at 0, so the profile must then hold no
    /// coins.
    /// </summary>
    private int _expectedCoins;
    private bool _resumed;
    private int _bought;
    private int _watched;
    private int _spins;
    private int _moves;
    private int _wins;

    /// <param name="first">The first level to play, or null to go on from the progress stored in <paramref name="dataDir"/>.</param>
    public LevelBot(string dataDir, int? first, int last, TextWriter output)
    {
        _dataDir = dataDir;
        _out = output;
        // The stored file is read before the engine exists, because the level found there also
        // sets the seeds below.
        if (first == null)
        {
            first = Resume();
        }

        _first = first.Value;
        _last = last;
        _engine = new GameEngine(new EngineOptions
        {
            DataDirectory = dataDir,
            Seed = 1000 + first.Value,
            Language = SystemLanguage.English,
            LogToConsole = false,
            KeepLogInMemory = false,
        });
        _engine.Log.AddSink(_errors);
        // The clock is set so that the printed lines carry game time.
        if (Environment.GetEnvironmentVariable("POLESORT_BOT_LOG") == "1")
        {
            _engine.Log.AddSink(new TextWriterLogSink(output));
            _engine.Log.Clock = () => _engine.Time.Time;
        }

        // With the value 2 the process dies at the second line reading exactly "Win stored"; an
        // unset or unreadable value adds no sink. The sink comes after the text writer, as it ends
        // the process.
        if (int.TryParse(Environment.GetEnvironmentVariable("POLESORT_BOT_KILL_AT_WIN"), CultureInfo.InvariantCulture, out int nth))
        {
            _engine.Log.AddSink(new KillAtLine("Win stored", nth, output));
        }

        GameContent.Register(_engine);
        _network = StandInNetwork.Install(_engine, new NetworkSettings
        {
            Server = new ServerSettings { Fill = 1.0, LatencySeconds = 0.1, Seed = first.Value },
            CardSeconds = 0.25,
            Consent = ConsentMode.Allow,
            Region = ConsentRegion.Other,
            Lockstep = true,
            DataDirectory = dataDir,
        });

        // A share that starts further on plays on a profile opened up to its first level.
        if (first > 0 && !_resumed)
        {
            // Written before the first scene opens, so the level select finds the tile unlocked. A
            // resumed profile keeps the mark it has.
            _engine.Prefs.SetInt("RunMaxLevel", first.Value);
        }

        _host = new HeadlessHost(_engine, Dt);
        GameContent.OpenFirstScene(_engine, null);
    }

    /// <summary>The first level not yet won, as the stored file says; the file must read whole.</summary>
    private int Resume()
    {
        // Tells the constructor to leave the stored progress mark alone.
        _resumed = true;
        // A log and store of its own, since the engine's are not made yet; the tally catches what
        // the loading reports.
        var log = new Log();
        var tally = new ErrorTally();
        log.AddSink(tally);
        var store = new PreferenceStore(Path.Combine(_dataDir, EngineOptions.PreferencesFileName), log);
        int mark = store.GetInt("RunMaxLevel");
        _expectedCoins = store.GetInt("RecordCoin");
        _out.WriteLine($"bot: resume at level {mark + 1}, coins {_expectedCoins}, load errors {tally.Count}");
        foreach (string e in tally.First)
        {
            _out.WriteLine("bot: load error: " + e);
        }

        _out.Flush();
        // The mark is the number of the next level to win, counted from 0, and 599 is the last
        // level, so a finished profile plays that one again.
        return Math.Min(mark, 599);
    }

    public bool Run()
    {
        try
        {
            ToFirstLevel();
            for (int level = _first; level <= _last; level++)
            {
                PlayLevel(level);
                // Measured after levels 25, 50 and so on as printed, and after the last, so that
                // growth from level to level can be read from the final report.
                if (level % 25 == 24 || level == _last)
                {
                    _memory.Add((level, MeasureMemory()));
                }

                if (level < _last)
                {
                    // The scene must be up and both level numbers must have moved on, or PlayLevel
                    // could pick up the play object of the level just won. The last level gets no
                    // Next.
                    TapUntil("PbNext", () => Play is { } p && MenuScript.SelLevel == level + 1 && p.SelLevel == level + 1, "the next level never opened");
                }
            }

            return CheckStore();
        }
        catch (BotFailure e)
        {
            _out.WriteLine($"bot: FAILED at {_engine.CurrentScene}, {_engine.Time.Time:0.00} s: {e.Message}");
            ReportErrors();
            return false;
        }
    }

    /// <summary>
    /// Looked up afresh on each use, as each level may bring a new object; null outside the play
    /// scene, which is how the waits tell that a level has opened.
    /// </summary>
    private PlayScript? Play => _engine.CurrentScene == MainGameScene.Name
        ? _engine.Find(MainGameScene.PlayObjectName)?.GetComponent<PlayScript>()
        : null;

    private MakeCube Board => _engine.Find("Scripts")?.GetComponent<MakeCube>() ?? throw new BotFailure("no board");

    private void ToFirstLevel()
    {
        Wait(() => _engine.CurrentScene == MenuScene.Name, 20, "the menu never opened");
        // With a level kept in play, Play continues it and the level select is beside it.
        string select = FindActive("Pb_Levels") != null ? "Pb_Levels" : "Pb_Play";
        TapUntil(select, () => _engine.CurrentScene == LevelSelectScene.Name, select + " did not open the level select");
        Step(0.5);
        // From wherever the select opens, back to the first page, then on to the level's page.
        for (int i = 0; i < 6; i++)
        {
            Tap("Pb_FastLeft");
            Step(0.4);
        }

        int page = _first / 20;
        for (int i = 0; i < page / 5; i++)
        {
            Tap("Pb_FastRight");
            Step(0.4);
        }

        for (int i = 0; i < page % 5; i++)
        {
            Tap("Pb_Right");
            Step(0.4);
        }

        TapUntil("LvCell" + (_first % 20).ToString(CultureInfo.InvariantCulture), () => Play != null, "the level tile did not start the level");
        if (MenuScript.SelLevel != _first)
        {
            throw new BotFailure($"the tile started level {MenuScript.SelLevel + 1}, not {_first + 1}");
        }
    }

    private void PlayLevel(int level)
    {
        double start = _engine.Time.Time;
        PlayScript play = Play ?? throw new BotFailure("no play scene");
        WaitClosingAds(() => play.StartRunFlag && !AdShown(), 30, "play never started");
        MakeCube board = Board;
        // A level stopped part-way opens as it was: the coins of the clears of its line are counted already.
        int cells = CountCells(board) + PlayScript.RecordCoinInc;
        int resumedMoves = board.MoveCount;
        // A pole bought before a kill is given back as play starts.
        bool spareShown = play.ExtraPoleGranted;
        string spare = spareShown ? "spare given back" : "no spare";
        int moves = resumedMoves;
        int prize = 0;
        bool spun = false;
        bool solved = false;

        while (play.RunStep < 11002)
        {
            if (_engine.Time.Time - start > LevelLimitSeconds)
            {
                throw new BotFailure($"level {level + 1} not won in {LevelLimitSeconds} s");
            }

            if (AdShown())
            {
                CloseAd();
                continue;
            }

            if (play.GameOverType == 3)
            {
                throw new BotFailure($"level {level + 1} lost after {moves} moves");
            }

            if (play.GameOverType == 2)
            {
                if (!solved)
                {
                    solved = true;
                    _out.WriteLine($"level {level + 1} solved");
                }

                if (!spun && FindActive("PbSpinStart") != null)
                {
                    spun = true;
                    prize = Spin(play);
                }

                _host.Step();
                continue;
            }

            Hint hint = _finder.NextMove(board.PolesInPlay(), spareAvailable: !spareShown);
            switch (hint.Kind)
            {
                case HintKind.Move:
                    Move(hint.From, hint.To);
                    moves++;
                    break;
                case HintKind.SpareFirst:
                    spare = GetSpare(play, board);
                    spareShown = true;
                    break;
                case HintKind.Solved:
                    _host.Step();
                    break;
                default:
                    throw new BotFailure($"level {level + 1}: the solver sees no win ({hint.Kind}) after {moves} moves");
            }
        }

        // The bot passes the menu once, so the wheel is offered on every fifth of its wins.
        _wins++;
        if (spun != (_wins % 5 == 0))
        {
            throw new BotFailure($"level {level + 1}, win {_wins} of the run: the spin was {(spun ? string.Empty : "not ")}offered");
        }

        _expectedCoins += cells + prize;
        _moves += moves;
        int stored = _engine.Prefs.GetInt("RecordCoin");
        if (stored != _expectedCoins)
        {
            throw new BotFailure($"level {level + 1}: {stored} coins stored, {_expectedCoins} counted");
        }

        _out.WriteLine($"level {level + 1} won: {moves} moves, {cells} coins{(prize > 0 ? $", spin {prize}" : string.Empty)}, {spare}, total {_expectedCoins}");
    }

    // The spin: one press on the wheel's button, then the dialog closes by itself once the prize has landed.
    private int Spin(PlayScript play)
    {
        // The button going away is the sign that the press was taken.
        TapUntil("PbSpinStart", () => FindActive("PbSpinStart") == null, "the wheel never started");
        _spins++;
        Wait(() => !play.SpinDialigObj!.ActiveSelf, 30, "the spin dialog never closed");
        string label = _engine.Find("MenuPanel/Canvas/SpinPanel/TextPrize")?.GetComponent<UiText>()?.Text ?? string.Empty;
        // The prize is the last word of the label: "Won 50" gives 50. A last word with anything
        // but digits gives 0, and if coins were paid the comparison in PlayLevel then fails.
        string last = label.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;
        return int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out int coins) ? coins : 0;
    }

    /// <summary>
    /// The pauses let the game take the first pole before the second is tapped, and let the picture
    /// travel before the solver looks again.
    /// </summary>
    private void Move(int from, int to)
    {
        TapMarker(from);
        Step(0.15);
        TapMarker(to);
        Step(0.6);
    }

    private void TapMarker(int pole)
    {
        // The marker ending in 3 is used for each pole, so pole 2 is FixedLocs/Tab23. Unlike a
        // random tap, a planned one that has no point on screen is a failure.
        string path = "FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + "3";
        Vector2 p = ScriptedInput.ScreenPointOf(_engine, path) ?? throw new BotFailure(path + " is not on screen");
        _host.Click(p);
    }

    // The extra pole: bought when the coins reach its price, else earned by watching a rewarded ad.
    private string GetSpare(PlayScript play, MakeCube board)
    {
        // The loop ends when the pole count changes, whichever way the pole was got. Each pass
        // looks at what is on screen and does one thing, so an ad or a locked button only delays
        // it.
        int poles = board.DefBarMax;
        double until = _engine.Time.Time + 60;
        while (board.DefBarMax == poles)
        {
            if (_engine.Time.Time > until)
            {
                throw new BotFailure("the extra pole never came");
            }

            if (AdShown())
            {
                CloseAd();
                continue;
            }

            // No dialog is open, so the offer is asked for. KeyBusyTime above zero means presses
            // are still locked out, and the pass then falls to the single step at the end.
            if (play.MainPage == 0 && play.KeyBusyTime <= 0f)
            {
                Tap("PbAddBar");
                Step(0.1);
                continue;
            }

            // The confirmation stands in front of the offer it came from.
            if (FindActive("PbYes") != null && play.KeyBusyTime <= 0f)
            {
                Tap("PbYes");
                // Counts confirmations pressed; the ad itself is then played out by CloseAd on the
                // passes that follow.
                _watched++;
                Step(0.1);
                continue;
            }

            // Tested before the ad button, so that coins are spent first when the offer shows
            // both.
            if (FindActive("PbCoin") != null && play.KeyBusyTime <= 0f)
            {
                Tap("PbCoin");
                _bought++;
                // Taken off at the press, so the ledger is right when the win is compared; if the
                // pole does not come in 5 seconds the run fails anyway.
                _expectedCoins -= PlayScript.ExtraPolePrice;
                Wait(() => board.DefBarMax > poles, 5, "paid, but no extra pole");
                return "spare bought";
            }

            if (FindActive("PbWatchAd") != null && play.KeyBusyTime <= 0f)
            {
                Tap("PbWatchAd");
                Step(0.1);
                continue;
            }

            // Both halves matter: with the ad button showing, the branch above has already pressed
            // it or the keys are still locked.
            if (FindActive("PbNoCoin") != null && FindActive("PbWatchAd") == null && play.KeyBusyTime <= 0f)
            {
                // Too few coins and no ad loaded yet: close the offer and ask again a little later.
                Tap("PbCancel");
                Step(1.0);
                continue;
            }

            // Nothing could be pressed, so one frame passes; without it the 60 second limit would
            // never be reached.
            _host.Step();
        }

        Step(0.6);
        return "spare watched for";
    }

    private bool AdShown() => _engine.Overlay.Root.Find("AdCard") is { ActiveInHierarchy: true };

    private void CloseAd()
    {
        // A rewarded ad is watched to the end of its progress bar, or it pays nothing.
        SceneObject? close = _engine.Overlay.Root.Find("AdCard/Close");
        // A card without a progress bar, or with a full one, counts as watched and may be closed;
        // otherwise one frame passes and the caller's loop comes back.
        bool watching = _engine.Overlay.Root.Find("AdCard/Progress")?.GetComponent<UiImage>() is { FillAmount: < 1f };
        if (!watching && close is { ActiveInHierarchy: true } && close.GetComponent<UiElement>() is { } ui)
        {
            _host.Click(ui.ScreenRect.Center);
            Step(0.1);
        }
        else
        {
            _host.Step();
        }
    }

    private static int CountCells(MakeCube board)
    {
        int n = 0;
        for (int p = 0; p < board.DefBarMax; p++)
        {
            for (int s = 0; s < MakeCube.SlotMax; s++)
            {
                n += board.Cells[p, s].Exist ? 1 : 0;
            }
        }

        return n;
    }

    private SceneObject? FindActive(string name)
    {
        foreach (SceneObject o in _engine.AllObjects())
        {
            // Asking for a UiElement skips scene objects of the same name that can't be tapped,
            // and lets Tap use the element without a null test.
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiElement>() != null)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>
    /// For buttons that must be there now: a missing one is a failure, where TapUntil would wait
    /// for it.
    /// </summary>
    private void Tap(string name)
    {
        SceneObject o = FindActive(name) ?? throw new BotFailure(name + " is not on screen");
        _host.Click(o.GetComponent<UiElement>()!.ScreenRect.Center);
    }

    // A button may still be locked out when first pressed; press again until it has done its work.
    private void TapUntil(string name, Func<bool> done, string failure)
    {
        double until = _engine.Time.Time + 20;
        // The goal is tested before each press, so nothing is tapped once it is reached, or if it
        // held from the start. A button not on screen is waited for, with at least a quarter of a
        // second between presses.
        while (!done())
        {
            if (_engine.Time.Time > until)
            {
                throw new BotFailure(failure);
            }

            if (AdShown())
            {
                CloseAd();
                continue;
            }

            if (FindActive(name) != null)
            {
                Tap(name);
            }

            Step(0.25);
        }
    }

    private void Step(double seconds) => _host.RunSeconds(seconds);

    /// <summary>
    /// Does not close ads, so it suits only waits in which no card has to be dismissed;
    /// WaitClosingAds is for the others.
    /// </summary>
    private void Wait(Func<bool> condition, double seconds, string failure)
    {
        if (!_host.RunUntil(condition, seconds))
        {
            throw new BotFailure(failure);
        }
    }

    // Waits for a condition, closing any ad card that comes up meanwhile.
    private void WaitClosingAds(Func<bool> condition, double seconds, string failure)
    {
        double until = _engine.Time.Time + seconds;
        while (!condition())
        {
            if (_engine.Time.Time > until)
            {
                throw new BotFailure(failure);
            }

            if (AdShown())
            {
                CloseAd();
            }
            else
            {
                _host.Step();
            }
        }
    }

    private static long MeasureMemory()
    {
        // The first collection queues finalizers and the second frees what they held, so the
        // figures show live memory and not garbage waiting its turn.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // What the file on disk holds, read afresh, against the count.
    private bool CheckStore()
    {
        // A new store reads the file itself, so a value the engine holds in memory but never wrote
        // is caught here.
        var log = new Log();
        var fresh = new ErrorTally();
        log.AddSink(fresh);
        var store = new PreferenceStore(Path.Combine(_dataDir, EngineOptions.PreferencesFileName), log);
        var faults = new List<string>();
        if (fresh.Count > 0)
        {
            faults.Add("the stored file reads with errors: " + string.Join("; ", fresh.First));
        }

        // The mark names the next level to win: after playing up to 9, counted from 0, it must be
        // 10.
        if (store.GetInt("RunMaxLevel") != _last + 1)
        {
            faults.Add($"progress mark {store.GetInt("RunMaxLevel")}, expected {_last + 1}");
        }

        if (store.GetInt("RecordCoin") != _expectedCoins)
        {
            faults.Add($"coins {store.GetInt("RecordCoin")}, counted {_expectedCoins}");
        }

        for (int n = _first; n <= _last; n++)
        {
            string i = n.ToString(CultureInfo.InvariantCulture);
            // Exactly one win is expected, so the profile must hold none for these levels before
            // the run.
            if (store.GetInt("RecordCount" + i) != 1)
            {
                faults.Add($"level {n + 1}: {store.GetInt("RecordCount" + i)} wins stored");
            }

            // Written as a negated comparison so that a stored time that is not a number fails
            // too.
            if (!(store.GetFloat("RecordTime" + i) > 0f))
            {
                faults.Add($"level {n + 1}: no best time stored");
            }
        }

        // Only the first 20 faults are printed, but the verdict below counts them all.
        foreach (string f in faults.Take(20))
        {
            _out.WriteLine("bot: store: " + f);
        }

        ReportErrors();
        string memory = string.Join(' ', _memory.Select(m => $"{m.Level + 1}:{m.Bytes / 1024}"));
        _out.WriteLine($"bot: memory KB after level {memory}");
        // Error lines do not stop play as they do in the chaos run; they fail the run here, even
        // when the stored file is right.
        bool ok = faults.Count == 0 && _errors.Count == 0;
        _out.WriteLine($"bot: {(ok ? "PASSED" : "FAILED")} levels {_first + 1}-{_last + 1}, moves {_moves}, coins {_expectedCoins}, spare bought {_bought}, watched {_watched}, spins {_spins}, errors {_errors.Count}, game time {_engine.Time.Time:0} s");
        return ok;
    }

    private void ReportErrors()
    {
        // The tally keeps at most ten lines, so the count in the summary can be higher than what
        // is listed.
        foreach (string e in _errors.First)
        {
            _out.WriteLine("bot: error line: " + e);
        }
    }

    public void Dispose()
    {
        // Taken down in the reverse order of setup: the network was installed into the engine.
        _network.Dispose();
        _engine.Dispose();
    }
}
