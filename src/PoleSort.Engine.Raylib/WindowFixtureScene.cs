/*
 * Builds a fixed picture whose places, sizes and colours are mostly public values, so a check can
 * work out what should appear where. Register hands Build to the engine's scene registry under
 * Name. Build then creates a camera, a world-space board and a canvas laid out in screen pixels,
 * with Cell, Panel and Text making objects from the same values a check reads. Nothing is kept
 * between calls, so a repeated Build makes its objects afresh.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// A still scene with one of everything the window draws (sprites, a mirrored, a rotated and an outlined
/// one, texts in both scripts, images, a line, particles) at known places, for the window's own checks.
/// </summary>
public static class WindowFixtureScene
{
    public const string Name = "WindowFixture";

    public const float CameraZ = -200f;

    public const float FieldOfView = 72.9f;

    /// <summary>Cell pictures are 256 pixels and 16 world units wide; the fixture shows them twice that.</summary>
    public const float CellPixelsPerUnit = 16f;

    /// <summary>
    /// A 256 pixel picture is 256 / 16 = 16 units wide, so at this scale it covers 32 units, 16 to
    /// each side of its centre.
    /// </summary>
    public const float CellScale = 2f;

    public static readonly Color Background = Color.FromRgb(30, 36, 52);

    public static readonly Vector3 PlainCell = Vector3.Zero;

    /// <summary>
    /// The corner cells sit 40 units out sideways, so an unrotated one spans 24 to 56 and stays 8
    /// units clear of the plain cell, which ends at 16.
    /// </summary>
    public static readonly Vector3 OutlinedCell = new(40, 60, 0);

    public static readonly Vector3 MirroredCell = new(-40, 60, 0);

    public static readonly Vector3 RotatedCell = new(40, -40, 0);

    public static readonly Color OutlineColor = Color.FromRgb(255, 230, 0);

    public const float OutlineWidth = 10f;

    /// <summary>A plain panel (no picture), centre and size in screen pixels.</summary>
    public static readonly Vector2 PanelCenter = new(300, 200);

    public static readonly Vector2 PanelSize = new(360, 120);

    public static readonly Color PanelColor = Color.FromRgb(230, 80, 60);

    /// <summary>A bar of the same colour filled to half, from the left; a click on it logs a mark.</summary>
    public static readonly Vector2 BarCenter = new(780, 200);

    /// <summary>
    /// Spans x 600 to 960, so at half fill the colour stops at x 780.
    /// </summary>
    public static readonly Vector2 BarSize = new(360, 60);

    /// <summary>A bar of the panel colour turned 45 degrees counter-clockwise.</summary>
    public static readonly Vector2 TurnedBarCenter = new(250, 1020);

    /// <summary>
    /// Turned 45 degrees, the bar reaches (120 + 18) * 0.707, about 98 pixels, from its centre
    /// along each axis.
    /// </summary>
    public static readonly Vector2 TurnedBarSize = new(240, 36);

    public static readonly Vector2 EnglishCenter = new(540, 1720);

    public static readonly Vector2 ChineseCenter = new(540, 1560);

    /// <summary>
    /// Shared by both texts: with centres 160 apart and a height of 130, their boxes keep a gap of
    /// 30 pixels.
    /// </summary>
    public static readonly Vector2 TextSize = new(1000, 130);

    public const string EnglishText = "Level 12 Complete!";

    public const string ChineseText = "游戏开始 第一关";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        SceneObject camObj = engine.CreateObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 0, CameraZ);
        Camera cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        cam.Background = Background;

        SceneObject board = engine.CreateObject("Board");
        Cell(engine, board, "Cells/Animation/Ani01", PlainCell, flip: false, rotation: 0f, outline: false);
        Cell(engine, board, "Cells/Animation/Ani03", OutlinedCell, flip: false, rotation: 0f, outline: true);
        Cell(engine, board, "Cells/Animation/Ani05", MirroredCell, flip: true, rotation: 0f, outline: false);
        // At 30 degrees the half extent grows from 16 to 16 * (0.866 + 0.5), about 22 units, so
        // the left edge at 18 still clears the plain cell.
        Cell(engine, board, "Cells/Animation/Ani07", RotatedCell, flip: false, rotation: 30f, outline: false);
        Cell(engine, board, "Cells/Animation/Ani09", new Vector3(-40, -40, 0), flip: false, rotation: 0f, outline: false);

        SceneObject lineObj = engine.CreateObject("Line", board);
        LineRenderer line = lineObj.AddComponent<LineRenderer>();
        // The points stay at or below y -75, under the cells, whose lowest corner is at about -62,
        // so the line and the cells do not overlap.
        line.Points.AddRange([new Vector3(-70, -90, 0), new Vector3(0, -75, 0), new Vector3(70, -90, 0)]);
        line.StartWidth = 3f;
        line.EndWidth = 1.5f;
        line.StartColor = Color.FromRgb(60, 220, 120);
        line.EndColor = Color.FromRgb(70, 140, 255);

        SceneObject sparkles = engine.CreateObject("Sparkles", board);
        sparkles.Transform.Position = new Vector3(0, 110, 0);
        ParticleSystem ps = sparkles.AddComponent<ParticleSystem>();
        ps.Sprite = engine.Assets.LoadSprite("Effects/sparkle", 16f);
        ps.StartSize = 5f;
        ps.StartSpeedMin = 5f;
        ps.StartSpeedMax = 15f;
        // At 40 a second and 1.5 seconds each, about 60 particles are alive once the effect has
        // run for one lifetime.
        ps.EmissionRate = 40f;
        ps.StartLifetime = 1.5f;
        ps.StartColor = Color.FromRgb(255, 240, 160);
        ps.Play();

        SceneObject canvas = engine.CreateObject("Canvas");
        SceneObject panel = Panel(engine, canvas, "Panel", PanelCenter, PanelSize, null, 1f);
        panel.AddComponent<FixtureClickCounter>();
        // Handlers are named by string, here and for the bar, so the compiler does not catch a
        // renamed method.
        UiButton button = panel.AddComponent<UiButton>().Bind(panel, "OnFixtureClick");
        button.Size = PanelSize;
        // Only half of the image is filled, but its button takes the full BarSize, so the click
        // target includes the empty right half.
        SceneObject bar = Panel(engine, canvas, "Bar", BarCenter, BarSize, null, 0.5f);

        // A second target: its line tells a test that every click sent before it has been handled.
        bar.AddComponent<UiButton>().Bind(panel, "OnFixtureMark").Size = BarSize;
        // Panel has no rotation argument, so the turn is applied to the object it returns.
        Panel(engine, canvas, "TurnedBar", TurnedBarCenter, TurnedBarSize, null, 1f).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Panel(engine, canvas, "Coin", new Vector2(540, 360), new Vector2(110, 110), engine.Assets.LoadSprite("DefInit/GoldCoin"), 1f);
        Text(engine, canvas, "English", EnglishCenter, EnglishText, Color.White, bold: true);
        Text(engine, canvas, "Chinese", ChineseCenter, ChineseText, Color.FromRgb(255, 220, 90), bold: false);
    }

    private static void Cell(GameEngine engine, SceneObject parent, string art, Vector3 position, bool flip, float rotation, bool outline)
    {
        // Keeps what follows the last slash: "Cells/Animation/Ani01" gives "Ani01". Without a
        // slash LastIndexOf returns -1, and the whole string is the name.
        SceneObject o = engine.CreateObject(art[(art.LastIndexOf('/') + 1)..], parent);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(CellScale, CellScale, 1f);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = engine.Assets.LoadSprite(art, CellPixelsPerUnit);
        sr.FlipX = flip;
        if (outline)
        {
            sr.Material = new Material("Outline", MaterialKind.Outline) { OutlineColor = OutlineColor, OutlineWidth = OutlineWidth };
        }
    }

    private static SceneObject Panel(GameEngine engine, SceneObject canvas, string name, Vector2 center, Vector2 size, Sprite? sprite, float fill)
    {
        SceneObject o = engine.CreateObject(name, canvas);
        o.Transform.Position = new Vector3(center, 0);
        UiImage img = o.AddComponent<UiImage>();
        img.Size = size;
        img.Sprite = sprite;
        // The panel colour goes only to images without a sprite, so the coin gets white instead.
        img.Color = sprite == null ? PanelColor : Color.White;
        img.FillAmount = fill;
        return o;
    }

    private static void Text(GameEngine engine, SceneObject canvas, string name, Vector2 center, string text, Color color, bool bold)
    {
        SceneObject o = engine.CreateObject(name, canvas);
        o.Transform.Position = new Vector3(center, 0);
        UiText t = o.AddComponent<UiText>();
        t.Size = TextSize;
        t.Text = text;
        t.FontSize = 96;
        t.Bold = bold;
        t.Color = color;
        // The bold flag also decides the outline: the English line is bold with a dark one, the
        // Chinese line regular with a clear one.
        t.OutlineColor = bold ? Color.FromRgb(20, 20, 40) : Color.Clear;
    }
}
