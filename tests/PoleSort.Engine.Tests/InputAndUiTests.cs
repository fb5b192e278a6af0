/*
 * Drives the engine without a window to check input scripts, pad and stick input, and what UI
 * components put in the draw list. Script tests parse text into events, hand them to the host as a
 * ScriptedInput and run frames until their times have passed. Drawing tests build a DrawList,
 * change a component and build again, comparing positions or object identity to see whether a
 * layout was kept or remade. A few tests need no frames at all: script refusals, the stick, the
 * system language and working directory files.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

/// <summary>
/// Notes the calls that buttons make on it, for the tests to compare. The table is static, so its
/// lambdas take the handler as a parameter instead of capturing one.
/// </summary>
internal sealed class ButtonHandler : Behaviour
{
    private static readonly MessageTable<ButtonHandler> Handlers = new MessageTable<ButtonHandler>()
        .On(nameof(OnButtonNext), h => h.OnButtonNext())
        .On<int>(nameof(OnButtonPage), (h, step) => h.OnButtonPage(step));

    protected override MessageTable MessageHandlers => Handlers;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Three decimals are enough to tell neighbouring frames apart, such as 0.500 and 0.517.
    /// </summary>
    public void OnButtonNext() => Calls.Add($"Next@{Time.Time:0.000}");

    public void OnButtonPage(int step) => Calls.Add($"Page({step})");
}

public class InputAndUiTests
{
    [Theory]
    [InlineData("0.5 click 10", 1, "click takes two numbers")]
    [InlineData("x click 1 2", 1, "is not a time")]
    [InlineData("# only a comment\n1.0 jump", 2, "unknown event 'jump'")]
    [InlineData("1 key Delete", 1, "key takes one key name")]
    [InlineData("1 tap", 1, "tap takes one object path")]
    [InlineData("1 pad Z", 1, "pad takes one button name")]
    [InlineData("1 pad 3", 1, "pad takes one button name")]
    [InlineData("1 pad A,B", 1, "pad takes one button name")]
    [InlineData("1 pad", 1, "pad takes one button name")]
    [InlineData("1 minimise now", 1, "takes no arguments")]
    [InlineData("-1 key Escape", 1, "is not a time")]
    [InlineData("1 resize 1920", 1, "resize takes the window's width and height")]
    [InlineData("1 resize 1920 10", 1, "resize takes the window's width and height")]
    [InlineData("1 resize 1920.5 1080", 1, "resize takes the window's width and height")]

    // Key names only: numbers and lists of names are no keys.
    [InlineData("1 key 999", 1, "key takes one key name")]
    [InlineData("1 key -5", 1, "key takes one key name")]
    [InlineData("1 key 24", 1, "key takes one key name")]
    [InlineData("1 key Escape,Enter", 1, "key takes one key name")]
    [InlineData("1 key None", 1, "key takes one key name")]
    public void A_bad_script_line_is_refused_with_its_number_and_reason(string script, int line, string reason)
    {
        InputScriptException e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script.Split('\n')));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Key.None marks the pad buttons that must press no key at all.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Enter)]
    [InlineData("b", Key.Escape)]
    [InlineData("Up", Key.Up)]
    [InlineData("down", Key.Down)]
    [InlineData("Left", Key.Left)]
    [InlineData("Right", Key.Right)]
    [InlineData("X", Key.None)]
    [InlineData("Y", Key.None)]
    [InlineData("LB", Key.None)]
    [InlineData("RB", Key.None)]
    [InlineData("Start", Key.None)]
    [InlineData("Back", Key.None)]
    public void A_scripted_pad_button_comes_in_the_frame_of_its_time_and_the_dpad_A_and_B_read_as_their_keys_too(string name, Key key)
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        var seen = new List<(long Frame, PadButton Pad, string Keys)>();
        PadButton[] buttons = Enum.GetValues<PadButton>();
        engine.CreateObject("Probe").AddComponent(new Recorder
        {
            OnUpdate = r =>
            {
                // Asks about every button and key in each frame, so a press that lasted two
                // frames, or brought a second button or key with it, would fail the checks below.
                foreach (PadButton b in buttons.Where(r.Input.GetPadDown))
                {
                    seen.Add((r.Time.FrameCount, b, string.Join(",", Enum.GetValues<Key>().Where(r.Input.GetKeyDown))));
                }
            },
        });
        host.Script = new ScriptedInput(InputScript.Parse(["0.1 pad " + name]));
        host.RunSeconds(0.3);

        (long frame, PadButton pad, string keys) = Assert.Single(seen);
        Assert.Equal(6, frame);
        Assert.Equal(name, pad.ToString(), ignoreCase: true);
        Assert.Equal(key == Key.None ? string.Empty : key.ToString(), keys);
    }

    [Fact]
    public void A_script_file_is_read_past_a_byte_order_mark_with_any_line_ends_and_keeps_its_line_numbers()
    {
        byte[] file = [0xEF, 0xBB, 0xBF, .. "0.5 key escape\r\n\r\n1 click 1 2\r2 key Space\n3 jump"u8];

        InputScriptException e = Assert.Throws<InputScriptException>(() => InputScript.Parse(file));
        Assert.Equal(5, e.Line);

        IReadOnlyList<InputEvent> events = InputScript.Parse(file[..^7]);
        Assert.Equal([(Key.Escape, 1), (Key.None, 3), (Key.Space, 4)], events.Select(ev => (ev.Key, ev.Line)));
    }

    [Fact]
    public void Long_text_from_a_script_is_cut_short_in_its_refusal_and_in_the_log()
    {
        // The unknown word is itself the text quoted in the refusal, so without a cut the message
        // would be a million characters long.
        string huge = new('x', 1_000_000);
        InputScriptException e = Assert.Throws<InputScriptException>(() => InputScript.Parse([$"1 {huge}"]));
        Assert.InRange(e.Message.Length, 1, 300);

        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        // Any path is valid to the parser, so this one fails only when the tap is played and no
        // such object is found. The log line must then give the path's length instead of its text.
        host.Script = new ScriptedInput(InputScript.Parse([$"0.1 tap {new string('p', 6_000_000)}"]));
        host.RunUntil(() => engine.Time.Time > 0.2, 1);
        string line = Assert.Single(engine.MemoryLog.Errors);
        Assert.InRange(line.Length, 1, 300);
        Assert.Contains("6000000 characters", line, StringComparison.Ordinal);
    }

    // Readings of the stick (x, y; y grows downwards) and the presses they make, in order.
    [Theory]
    [InlineData("0.6,0 0.9,0 0.6,0.1", "Right")]
    [InlineData("0,-0.7 0,-0.3 0,-0.7", "Up")]
    [InlineData("0,-0.7 0,-0.2 0,-0.7", "Up Up")]
    [InlineData("0.4,0 0.45,0.45 0,0", "")]
    [InlineData("-0.8,0.3 0.3,0.9 0,0 0.3,0.9", "Left Down")]
    [InlineData("0.2,-0.1 NaN,0 0,0.55", "Down")]
    public void A_stick_presses_a_direction_once_per_push_past_half_way(string readings, string presses)
    {
        // One PadStick takes all the readings of a row, since it must remember whether the last
        // push has ended. After 0.7 a return to 0.3 is not enough for a new press, but 0.2 is.
        // Going from left straight to down, as in "-0.8,0.3 0.3,0.9", presses nothing new until
        // the stick has been back at the centre.
        var stick = new PadStick();
        var made = new List<string>();
        foreach (string r in readings.Split(' '))
        {
            string[] xy = r.Split(',');
            // Each axis is judged alone: 0.45,0.45 lies about 0.64 from the centre and still
            // presses nothing. The invariant culture reads "0.6" alike on every machine and also
            // accepts "NaN", which must press nothing and leave the next push working.
            PadButton b = stick.Read(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
            if (b != PadButton.None)
            {
                made.Add(b.ToString());
            }
        }

        Assert.Equal(presses, string.Join(" ", made));
    }

    [Fact]
    public void Scripted_taps_press_buttons_and_clicks_land_in_the_frame_that_reaches_their_time()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        // The panel is both the parent of the buttons, giving the path "Panel/Next", and the
        // object whose handler they call.
        SceneObject canvas = engine.CreateObject("Panel");
        ButtonHandler handler = canvas.AddComponent<ButtonHandler>();
        SceneObject next = engine.CreateObject("Next", canvas);
        next.Transform.Position = new Vector3(540, 300, 0);
        next.AddComponent<UiButton>().Bind(canvas, "OnButtonNext").Size = new Vector2(300, 100);
        SceneObject page = engine.CreateObject("Page", canvas);
        page.Transform.Position = new Vector3(200, 300, 0);
        // The -5 given to Bind is the argument OnButtonPage receives on a press.
        page.AddComponent<UiButton>().Bind(canvas, "OnButtonPage", -5).Size = new Vector2(100, 100);
        SceneObject cover = engine.CreateObject("Cover", canvas); // a hidden blocking panel takes nothing
        cover.Transform.Position = new Vector3(540, 960, 0);
        cover.AddComponent<UiImage>().RaycastTarget = true;
        cover.GetComponent<UiImage>()!.Size = new Vector2(1080, 1920);
        cover.Hide();

        host.Script = new ScriptedInput(InputScript.Parse(
        [
            "0.5 tap Panel/Next",
            "1.0 click 200 300   # the page button",
            "1.5 tap Panel/Missing",
            "2.0 key Escape",
        ]));
        // A key is down for one frame only, so the flag keeps what was seen. It must stand left of
        // the &&: on the right it would be asked only after 2.05 s, when the press at 2.0 has
        // already gone.
        bool escapeSeen = false;
        host.RunUntil(() => (escapeSeen |= engine.Input.GetKeyDown(Key.Escape)) && engine.Time.Time > 2.05, 3);

        // The tap due at 0.5 is noted with the clock at 0.517, which is 31 steps of 1/60 s. The
        // missing object costs one log entry, and the script goes on to its Escape.
        Assert.Equal(["Next@0.517", "Page(-5)"], handler.Calls);
        Assert.Contains(engine.MemoryLog.Errors, e => e.Contains("Panel/Missing", StringComparison.Ordinal));
        Assert.True(escapeSeen);

        cover.Show(); // now the cover is on top of both buttons
        host.Click(new Vector2(540, 300));
        // The count stays at the two scripted calls, because the shown cover takes the click meant
        // for the Next button.
        Assert.Equal(2, handler.Calls.Count);
        Assert.True(engine.PointerOverUi);
    }

    /// <summary>
    /// Moves each character 10 units further right than the one before it, working through the same
    /// mesh hook a game script would use.
    /// </summary>
    private sealed class Spacer : Behaviour, IUiMeshModifier
    {
        private readonly List<UiVertex> _stream = [];

        public int Seen { get; private set; }

        public void ModifyMesh(UiMesh mesh)
        {
            mesh.GetUIVertexStream(_stream);
            Seen = _stream.Count;
            for (int i = 0; i < mesh.CurrentVertCount; i++)
            {
                // The stream holds six triangle corners per character, while the mesh is written
                // by four quad corners. Quad corners 0, 1 and 2 sit at the same places in the
                // stream, but corner 3 is at 4. For i = 7, the last corner of the second
                // character, the index is 6 + 4 = 10.
                UiVertex v = _stream[((i / 4) * 6) + (i % 4 == 3 ? 4 : i % 4)];
                // The integer division gives the character's index, so all four corners move
                // together: 0 for the first character, 10 for the second, 20 for the third.
                v.Position.X += 10 * (i / 4);
                mesh.SetUIVertex(v, i);
            }
        }
    }

    [Fact]
    public void A_ui_line_is_drawn_in_hierarchy_order_in_screen_pixels_and_made_again_only_when_it_changes()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        SceneObject back = engine.CreateObject("Back");
        back.AddComponent<UiImage>();
        // The line is a child of Back and made before Front, so hierarchy order puts it between
        // the two images.
        SceneObject o = engine.CreateObject("Line", back);
        o.Transform.Position = new Vector3(300, 300, 0);
        UiLine line = o.AddComponent<UiLine>();
        line.SetPoints([new Vector2(10, 20), new Vector2(110, 20)]);
        line.Width = 8f;
        line.Color = Color.Black;
        engine.CreateObject("Front").AddComponent<UiImage>();
        host.Step();

        var list = new DrawList();
        engine.BuildDrawList(list);
        Assert.Collection(list.Items, i => Assert.IsType<ImageDraw>(i), i => Assert.IsType<LineDraw>(i), i => Assert.IsType<ImageDraw>(i));
        var drawn = (LineDraw)list.Items[1];
        // The points come out as they were set: the object's own position of 300, 300 is not added
        // to them.
        Assert.Equal([new Vector2(10, 20), new Vector2(110, 20)], drawn.Points);
        // The single width and colour are repeated for each point.
        Assert.Equal([8f, 8f], drawn.Widths);
        Assert.Equal([Color.Black, Color.Black], drawn.Colors);

        engine.BuildDrawList(list);
        // The same object, not merely an equal one, shows that an unchanged line is not built
        // again.
        Assert.Same(drawn, list.Items[1]);
        line.Color = Color.White;
        engine.BuildDrawList(list);
        Assert.Equal([Color.White, Color.White], ((LineDraw)list.Items[1]).Colors);

        line.Enabled = false;
        engine.BuildDrawList(list);
        Assert.DoesNotContain(list.Items, i => i is LineDraw);
    }

    [Fact]
    public void The_mesh_hook_sees_six_vertices_per_character_line_breaks_included()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        SceneObject o = engine.CreateObject("Label");
        o.Transform.Position = new Vector3(540, 960, 0);
        UiText text = o.AddComponent<UiText>();
        text.Text = "AB\nC";
        text.Size = new Vector2(600, 200);
        Spacer spacer = o.AddComponent<Spacer>();
        host.Step();

        var list = new DrawList();
        engine.BuildDrawList(list);

        TextDraw draw = Assert.IsType<TextDraw>(Assert.Single(list.Items));
        // Four characters with the line break included, times six. The break keeps its place in
        // the stream, so a modifier can count characters by dividing the index by six.
        Assert.Equal(24, spacer.Seen);
        Assert.Equal(4, draw.Runes.Count);
        // Vertex 6 is the first corner of B, placed one advance of A to the right plus the 10
        // added by the Spacer.
        Assert.Equal(draw.Vertices[0].Position.X + 10 + engine.TextMeasurer.Advance(new System.Text.Rune('A'), 40, false), draw.Vertices[6].Position.X, 3);
        // Vertex 18 is the first corner of C, because the line break takes 12 to 17. Y grows
        // upwards in the mesh, so lower on the screen means a smaller value.
        Assert.True(draw.Vertices[18].Position.Y < draw.Vertices[0].Position.Y, "the second line sits lower");

        // Writing a quad corner moves the triangle corners that share it, and the kept layout is left as it was.
        Assert.Equal(draw.Vertices[6].Position, draw.Vertices[11].Position);
        Assert.Equal(draw.Vertices[8].Position, draw.Vertices[9].Position);
        engine.BuildDrawList(list);
        TextDraw again = Assert.IsType<TextDraw>(Assert.Single(list.Items));
        // The hook runs on each build. Had it written into the kept layout, the gap would now hold
        // 20 extra units instead of 10.
        Assert.Equal(draw.Vertices[0].Position.X + 10 + engine.TextMeasurer.Advance(new System.Text.Rune('A'), 40, false), again.Vertices[6].Position.X, 3);
    }

    /// <summary>
    /// Covers cultures named by region and by script, since Chinese may come either way. A language
    /// that is neither Chinese nor English becomes Other.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.Other)]
    public void The_system_language_follows_the_ui_culture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, ApplicationService.LanguageFromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Working_directory_files_are_read_by_plain_name_only()
    {
        (GameEngine engine, _) = TestEngine.Create();
        string dir = Directory.CreateTempSubdirectory("polesort-cwd-").FullName;
        try
        {
            File.WriteAllLines(Path.Combine(dir, "mjdef.txt"), ["1,2", "3"]);
            // Starts in a subfolder so that "../mjdef.txt" points at a file that really exists.
            // The refusal then comes from the form of the name and not from a missing file.
            engine.Application.WorkingDirectory = Path.Combine(dir, "sub");
            Directory.CreateDirectory(engine.Application.WorkingDirectory);
            Assert.False(engine.Application.FileExists("../mjdef.txt"));
            Assert.Null(engine.Application.ReadLines("../mjdef.txt", 1000));

            engine.Application.WorkingDirectory = dir;
            Assert.True(engine.Application.FileExists("mjdef.txt"));
            Assert.Equal(["1,2", "3"], engine.Application.ReadLines("mjdef.txt", 1000));
            Assert.False(engine.Application.FileExists("absent.txt"));

            // A text editor's byte order mark is no part of the first line.
            File.WriteAllText(Path.Combine(dir, "mjdef.txt"), "// poles\n1,2\n", new UTF8Encoding(true));
            Assert.Equal(["// poles", "1,2"], engine.Application.ReadLines("mjdef.txt", 1000));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(false, 100, 100, 400, 100)]
    [InlineData(true, 250, 100, 100, 100)] // a square picture in a wide box keeps its shape, centred
    public void An_image_keeps_its_aspect_only_when_asked(bool preserve, float x, float y, float width, float height)
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject o = engine.CreateObject("Picture");
        o.Transform.Position = new Vector3(300, 150, 0);
        UiImage img = o.AddComponent<UiImage>();
        img.Size = new Vector2(400, 100);
        img.Sprite = new Sprite("UI/square", 64, 64);
        img.PreserveAspect = preserve;
        var list = new DrawList();

        engine.BuildDrawList(list);

        // The box is centred on 300, 150. Unasked, it fills 400 by 100, from x = 300 - 200 = 100.
        // When the aspect is kept, the 64 by 64 sprite grows to the box height of 100, and its
        // left edge is at 300 - 50 = 250.
        Rect box = Assert.IsType<ImageDraw>(Assert.Single(list.Items)).Box;
        Assert.Equal(new Rect(x, y, width, height), box);
    }

    [Fact]
    public void A_kept_text_layout_follows_every_change_of_text_colour_place_and_size()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject o = engine.CreateObject("Label");
        o.Transform.Position = new Vector3(540, 960, 0);
        UiText text = o.AddComponent<UiText>();
        text.Text = "AB";
        text.Size = new Vector2(600, 200);
        var list = new DrawList();
        // Builds into the same list each time, so the changes below are tested against a layout
        // that is already kept.
        TextDraw Draw()
        {
            engine.BuildDrawList(list);
            return Assert.IsType<TextDraw>(Assert.Single(list.Items));
        }

        TextDraw first = Draw();
        Assert.Same(first.Vertices, Draw().Vertices); // unchanged: laid out once

        text.Text = "ABC";
        // Three characters of six vertices each; the old layout would still give 12.
        Assert.Equal(18, Draw().Vertices.Count);

        text.Color = Color.Red;
        Assert.Equal(Color.Red, Draw().Vertices[0].Color);

        float x = Draw().Vertices[0].Position.X;
        o.Transform.Position = new Vector3(640, 960, 0);
        Assert.Equal(x + 100, Draw().Vertices[0].Position.X, 3);

        // Stream vertices 0 and 4 are quad corners 0 and 3, at the top and bottom of the first
        // character, so their distance is its height.
        float height = Draw().Vertices[0].Position.Y - Draw().Vertices[4].Position.Y;
        text.FontSize = 80;
        Assert.Equal(height * 2, Draw().Vertices[0].Position.Y - Draw().Vertices[4].Position.Y, 3);

        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Font size 80 at half scale is as tall as the earlier 40 at full scale.
        Assert.Equal(height, Draw().Vertices[0].Position.Y - Draw().Vertices[4].Position.Y, 3);

        text.Alignment = TextAnchor.MiddleLeft;
        // The object now stands at x = 640 and the box is 600 * 0.5 = 300 wide, so left-aligned
        // text begins at 640 - 150 = 490.
        Assert.Equal(540 + 100 - (600 * 0.5f / 2f), Draw().Vertices[0].Position.X, 3);
    }
}
