/*
 * Runs the engine's frame loop without a window or real time and checks which frames it draws.
 * Play runs one scripted session with a FakeClock and a FakeSurface and packs log, preferences,
 * scene and pictures into a Run; the first test compares two such runs, one of them drawing every
 * frame. The second test hides the surface for part of a session and checks the drawing and
 * background state. FakeSurface gets one Draw or KeepShowing per frame, and both finish in
 * EndFrame, so its lists are indexed by frame number.
 */
using System.Globalization;
using System.Text;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using PoleSort.Game.Content;

namespace PoleSort.Tests.Window;

/// <summary>
/// The window's frame loop leaves unchanged frames undrawn without changing the game: the same input
/// gives the same log, store and scene whether every frame is drawn or only the changed ones, and the
/// window shows the same picture at every frame either way.
/// </summary>
public sealed class FrameLoopTests : IDisposable
{
    // Menu (two seconds of it still), level select, level 1 played to the win panel with the level tool's solution.
    private static readonly string[] Script =
    [
        "2.3 tap MenuGroup/Canvas/Pb_Play",
        "3.2 tap UiPanel/Canvas/LvCell0",
        .. Moves(4.5, (1, 0), (3, 1), (3, 0), (4, 0), (3, 4), (2, 3), (2, 0), (1, 2), (1, 3), (4, 1), (4, 3), (2, 4), (1, 2)),
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-loop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Still_frames_are_skipped_without_changing_the_game_or_what_is_shown()
    {
        Run every = Play("every", drawEveryFrame: true);
        Run changed = Play("changed", drawEveryFrame: false);

        // Shows that the script got as far as the level; otherwise two runs stuck in the menu
        // would agree and prove little.
        Assert.Contains(every.Log, l => l.Contains("MainGame", StringComparison.Ordinal));
        Assert.Equal(every.Log, changed.Log);
        Assert.Equal(every.Prefs, changed.Prefs);
        Assert.Equal(every.Scene, changed.Scene);
        Assert.Equal(every.Stats.Stepped, changed.Stats.Stepped);
        Assert.Equal(every.Stats.Stepped, every.Stats.Drawn);

        // Frame by frame, the window shows what a fresh drawing would.
        Assert.Equal(every.Shown.Count, changed.Shown.Count);
        // Comparing by index names the first stale frame, which a comparison of whole lists of
        // long descriptions would bury.
        for (int i = 0; i < every.Shown.Count; i++)
        {
            Assert.True(every.Shown[i] == changed.Shown[i], $"frame {i} shows a stale picture");
        }

        // Drawn are the frames that change the picture, and a refresh of a still one twice a second.
        int changes = 1 + Enumerable.Range(1, every.Shown.Count - 1).Count(i => every.Shown[i] != every.Shown[i - 1]);
        // The leading 1 in changes is the first frame, which has no predecessor. The upper bound
        // allows one refresh per 30 steps: 1140 steps give 38, plus 1 for rounding.
        Assert.InRange(changed.Stats.Drawn, changes, changes + (changed.Stats.Stepped / 30) + 1);
        // Guards the script itself: at least a fifth of the frames must be still, or skipping
        // would hardly be tested.
        Assert.True(changes < every.Stats.Stepped * 0.8, $"the script left only {every.Stats.Stepped - changes} still frames");
    }

    [Fact]
    public void A_hidden_window_draws_nothing_and_is_drawn_again_when_shown()
    {
        using GameEngine engine = Engine("hidden");
        GameContent.Register(engine);
        engine.LoadSceneNow("Menu");
        // Hidden are frames 60 to 179, 120 of the 240, since the end is exclusive. DrawEveryFrame
        // is on, so a missing draw can only come from hiding.
        var surface = new FakeSurface { HiddenFrames = (60, 180), Engine = engine };
        FrameLoop.Run(engine, new WindowOptions { Frames = 240, DrawEveryFrame = true }, surface, new FakeClock());

        Assert.Equal(240 - 120, surface.DrawnAt.Count);
        Assert.DoesNotContain(surface.DrawnAt, f => f >= 60 && f < 180);
        Assert.Contains(180, surface.DrawnAt);

        // The game hears of it as going to the background and back.
        Assert.Equal(Enumerable.Range(0, 240).Select(f => f >= 60 && f < 180), surface.InBackground);
    }

    /// <summary>
    /// Each move is a tap on the source and, 0.2 s later, one on the target; moves start 0.8 s
    /// apart. Moves(4.5, (1, 0), ...) begins with "4.50 tap FixedLocs/Tab13" and "4.70 tap
    /// FixedLocs/Tab03". The script's 13 moves end at 14.30, inside the 19 seconds Play allows.
    /// </summary>
    private static IEnumerable<string> Moves(double start, params (int From, int To)[] moves)
    {
        double t = start;
        foreach ((int from, int to) in moves)
        {
            // The invariant culture keeps the decimal point on machines that write a comma.
            yield return string.Create(CultureInfo.InvariantCulture, $"{t:0.00} tap FixedLocs/Tab{from}3");
            yield return string.Create(CultureInfo.InvariantCulture, $"{t + 0.2:0.00} tap FixedLocs/Tab{to}3");
            t += 0.8;
        }
    }

    /// <summary>
    /// Fixed seed, start time and language make two runs comparable. The name gives each run its
    /// own data folder, so neither starts from preferences the other saved.
    /// </summary>
    private GameEngine Engine(string name) => new(new EngineOptions
    {
        Seed = 5,
        DataDirectory = Path.Combine(_dir, name),
        LocalStart = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local),
        Language = SystemLanguage.English,
        KeepLogInMemory = true,
    });

    private Run Play(string name, bool drawEveryFrame)
    {
        using GameEngine engine = Engine(name);
        GameContent.Register(engine);
        engine.LoadSceneNow("Menu");
        var surface = new FakeSurface();
        var options = new WindowOptions { Script = new ScriptedInput(InputScript.Parse(Script)), Seconds = 19, DrawEveryFrame = drawEveryFrame };
        FrameStats stats = FrameLoop.Run(engine, options, surface, new FakeClock());
        string scene = string.Join('\n', engine.AllObjects().Select(o => $"{o.Name} {o.ActiveSelf} {o.Transform.Position}"));
        // Read while the engine is still open, so the preferences must be on disk by the time the
        // loop returns; a missing file throws here.
        string prefs = File.ReadAllText(Path.Combine(_dir, name, EngineOptions.PreferencesFileName));
        return new Run([.. engine.MemoryLog.Texts], prefs, scene, stats, surface.Shown);
    }

    private sealed record Run(List<string> Log, string Prefs, string Scene, FrameStats Stats, List<string> Shown);

    /// <summary>A clock that moves on only by sleeping: each frame is exactly 1/60 s.</summary>
    private sealed class FakeClock : IFrameClock
    {
        public double Now { get; private set; }

        /// <summary>
        /// Takes the later of the two times, so a target already past leaves the clock where it is
        /// and time never runs backwards.
        /// </summary>
        public void SleepUntil(double seconds) => Now = Math.Max(Now, seconds);
    }

    /// <summary>A window that remembers, for each frame, a description of the picture it shows.</summary>
    private sealed class FakeSurface : IWindowSurface
    {
        /// <summary>
        /// Description of the last drawn picture; empty until the first Draw, so a frame kept
        /// before any drawing is recorded as empty.
        /// </summary>
        private string _showing = string.Empty;
        private int _frame;

        /// <summary>
        /// Half-open range of frame numbers; the default (-1, -1) is empty, so the surface is never
        /// hidden.
        /// </summary>
        public (int From, int To) HiddenFrames { get; init; } = (-1, -1);

        public List<string> Shown { get; } = [];

        public List<int> DrawnAt { get; } = [];

        public List<bool> InBackground { get; } = [];

        /// <summary>
        /// Needed only to record the background state; when left null, as in Play, each frame
        /// records false.
        /// </summary>
        public GameEngine? Engine { get; init; }

        public bool CloseRequested => false;

        public bool Hidden => _frame >= HiddenFrames.From && _frame < HiddenFrames.To;

        public int Width => 540;

        public int Height => 960;

        /// <summary>
        /// No repaint is ever requested, so extra draws in the skipping run come from the loop
        /// itself.
        /// </summary>
        public bool TakeRepaintRequest() => false;

        public void ReadInput(InputFrame frame, Letterbox box)
        {
        }

        public void Draw(DrawList list, Letterbox box)
        {
            _showing = Describe(list);
            // Must come before EndFrame, which advances _frame; the other way round each draw
            // would be noted one frame late.
            DrawnAt.Add(_frame);
            EndFrame();
        }

        /// <summary>
        /// Adds the old description again, so a changed picture that was not redrawn shows up as a
        /// mismatch with the run that draws every frame.
        /// </summary>
        public void KeepShowing() => EndFrame();

        public bool SaveScreenshot(DrawList list, string path) => false;

        private void EndFrame()
        {
            Shown.Add(_showing);
            InBackground.Add(Engine?.Application.InBackground ?? false);
            _frame++;
        }

        /// <summary>
        /// Turns a draw list into text, so that two pictures are equal when their strings are.
        /// Items are written in list order, so a changed order counts as a changed picture. A
        /// property left out here can change without the tests noticing, so new visible properties
        /// belong in it.
        /// </summary>
        private static string Describe(DrawList list)
        {
            var sb = new StringBuilder().Append(list.Background).Append('\n');
            foreach (DrawItem item in list.Items)
            {
                switch (item)
                {
                    case TextDraw t:
                        sb.Append("text ").AppendJoin(string.Empty, t.Runes).Append(' ').Append(t.FontSize).Append(' ').Append(t.Outline);
                        foreach (UiVertex v in t.Vertices)
                        {
                            sb.Append(' ').Append(v.Position).Append(v.Color);
                        }

                        break;
                    case LineDraw l:
                        sb.Append("line ").AppendJoin(' ', l.Points).Append(' ').AppendJoin(' ', l.Widths).Append(' ').AppendJoin(' ', l.Colors);
                        break;
                    case SpriteDraw s:
                        sb.Append(s).Append(s.Material.Kind).Append(s.Material.Color).Append(s.Material.OutlineColor).Append(s.Material.OutlineWidth);
                        break;
                    default:
                        sb.Append(item);
                        break;
                }

                sb.Append('\n');
            }

            return sb.ToString();
        }
    }
}
