using System.Globalization;
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Frontend;
using static PoleSort.Game.Content.UiParts;

namespace PoleSort.Game.Content;

/// <summary>The level select: a 4 x 5 grid of level cells, page buttons, the page number and home.</summary>
public static class LevelSelectScene
{
    public const string Name = "LevelChanllenge";

    private const int Columns = 4;
    private const int Rows = 5;
    private const float CellSize = 200f;
    private const float CellPitchX = 240f;
    private const float CellPitchY = 245f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;

        SceneObject cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -200);
        cam.AddComponent<Camera>().FieldOfView = 72.9f;

        SceneObject panel = engine.CreateObject("UiPanel");
        SceneObject canvas = engine.CreateObject("Canvas", panel);

        Image(engine, "Background", canvas, new Vector2(w / 2, h / 2), new Vector2(w, h), "Level/level_back");
        Button(engine, "Pb_Home", canvas, new Vector2(120, h - 120), new Vector2(150, 150), "UI/icon_home", panel, "OnButtonHome");
        Text(engine, "Title", canvas, new Vector2(w / 2, h - 120), new Vector2(w - 400, 120), Pick(GameText.LevelSelectTitleEn, GameText.LevelSelectTitleZh), 80);

        float firstRow = h - 400;
        for (int i = 0; i < Columns * Rows; i++)
        {
            int col = i % Columns;
            int row = i / Columns;
            var center = new Vector2((w / 2) + ((col - ((Columns - 1) / 2f)) * CellPitchX), firstRow - (row * CellPitchY));
            BuildCell(engine, canvas, panel, i, center);
        }

        const float navY = 300f;
        Button(engine, "Pb_FastLeft", canvas, new Vector2((w / 2) - 410, navY), new Vector2(150, 150), "UI/icon_prev5", panel, "OnButtonFastLeft");
        Button(engine, "Pb_Left", canvas, new Vector2((w / 2) - 220, navY), new Vector2(150, 150), "UI/icon_prev", panel, "OnButtonLeft");
        Text(engine, "TextPage", canvas, new Vector2(w / 2, navY), new Vector2(260, 100), string.Empty, 64);
        Button(engine, "Pb_Right", canvas, new Vector2((w / 2) + 220, navY), new Vector2(150, 150), "UI/icon_next", panel, "OnButtonRight");
        Button(engine, "Pb_FastRight", canvas, new Vector2((w / 2) + 410, navY), new Vector2(150, 150), "UI/icon_next5", panel, "OnButtonFastRight");

        panel.AddComponent<LevelChallengeScript>();
    }

    // Open: a blue tile. Locked: a grey tile with a padlock. Last started: a blue tile in a glowing gold
    // frame with a play badge. The cell itself takes the touch, so locked cells answer too.
    private static void BuildCell(GameEngine engine, SceneObject canvas, SceneObject panel, int index, Vector2 center)
    {
        var tile = new Vector2(CellSize, CellSize);
        var corner = new Vector2(CellSize * 0.31f, -CellSize * 0.31f);
        SceneObject cell = Node(engine, "LvCell" + index.ToString(CultureInfo.InvariantCulture), canvas, center);
        UiButton button = cell.AddComponent<UiButton>();
        button.Size = tile;
        button.Bind(panel, "OnButtonItem", index);

        Image(engine, "FrameButton", cell, center, tile, "UI/level_cell_open");

        UiImage locked = Image(engine, "LockImage", cell, center, tile, "UI/level_cell_locked");
        Image(engine, "Lock", locked.SceneObject, center + corner, new Vector2(84, 84), "UI/level_lock");

        UiImage selected = Image(engine, "FrameSelect", cell, center, tile, "UI/level_cell_open");
        Image(engine, "Glow", selected.SceneObject, center, new Vector2(244, 244), "UI/level_frame_select");
        Image(engine, "Mark", selected.SceneObject, center + corner, new Vector2(76, 76), "UI/icon_play");

        Text(engine, "StrName", cell, center + new Vector2(0, 8), new Vector2(CellSize, 120), string.Empty, 76);
        Text(engine, "StrVal", cell, center - new Vector2(0, 70), new Vector2(CellSize, 40), string.Empty, 30);
    }
}
