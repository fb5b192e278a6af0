using System.Globalization;
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;
using PoleSort.Game.Frontend;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The level select: a 4 x 5 grid of level cells, page buttons, the page number and home.</summary>
public static class LevelSelectScene
{
    public const string Name = "LevelChanllenge";

    private const int Columns = 4;
    private const int Rows = 5;
    private const float CellSize = 200f;
    private const float BadgeCorner = CellSize * 0.4f;
    private const float CellPitchX = 240f;
    private const float CellPitchY = 245f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;

        MainCamera(engine);
        (SceneObject panel, SceneObject canvas) = Canvas(engine, "UiPanel");
        FrontLayout.Add(panel, LevelSelectLayout.Wide);
        Background(engine, canvas, "Level/level_back");
        Button(engine, "Pb_Home", canvas, 120, h - 120, 150, 150, "UI/icon_home", string.Empty, panel, "OnButtonHome");
        OutlinedText(engine, "Title", canvas, w / 2, h - 120, w - 400, 120, Pick(GameText.LevelSelectTitleEn, GameText.LevelSelectTitleZh), 80);

        // The tiles show the records of one mode; say which.
        bool challenge = MenuScript.SelMode == GameMode.Challenge;
        UiText mode = OutlinedText(engine, "TextMode", canvas, w / 2, h - 222, w - 400, 64,
            challenge ? Pick(GameText.LevelSelectChallengeEn, GameText.LevelSelectChallengeZh) : Pick(GameText.LevelSelectLeisureEn, GameText.LevelSelectLeisureZh), 46);
        mode.Color = challenge ? new Color(1f, 0.86f, 0.45f, 1f) : new Color(0.8f, 1f, 0.82f, 1f);

        float firstRow = h - 400;
        for (int i = 0; i < Columns * Rows; i++)
        {
            int col = i % Columns;
            int row = i / Columns;
            var center = new Vector2((w / 2) + ((col - ((Columns - 1) / 2f)) * CellPitchX), firstRow - (row * CellPitchY));
            BuildCell(engine, canvas, panel, i, center);
        }

        const float navY = 300f;
        Button(engine, "Pb_FastLeft", canvas, (w / 2) - 410, navY, 150, 150, "UI/icon_prev5", string.Empty, panel, "OnButtonFastLeft");
        Button(engine, "Pb_Left", canvas, (w / 2) - 220, navY, 150, 150, "UI/icon_prev", string.Empty, panel, "OnButtonLeft");
        OutlinedText(engine, "TextPage", canvas, w / 2, navY, 260, 100, string.Empty, 64);
        Button(engine, "Pb_Right", canvas, (w / 2) + 220, navY, 150, 150, "UI/icon_next", string.Empty, panel, "OnButtonRight");
        Button(engine, "Pb_FastRight", canvas, (w / 2) + 410, navY, 150, 150, "UI/icon_next5", string.Empty, panel, "OnButtonFastRight");

        CoinTotal(engine, canvas, panel);
        panel.AddComponent<AudioSource>();
        panel.AddComponent<Frontend.ParCrownsScript>();
        panel.AddComponent<LevelChallengeScript>().AudioLocked = engine.Assets.LoadAudio("AudioHitBrick");
        KeyFocus(engine);
    }

    // Open: a blue tile. Won: a green tile with its best stars and the best time. Locked: a grey tile with a padlock.
    // Last started: a glowing gold frame with a play badge at its corner around a blue tile, or around the green one if won. The cell itself takes the touch,
    // so locked cells answer too (with a shake).
    private static void BuildCell(GameEngine engine, SceneObject canvas, SceneObject panel, int index, Vector2 center)
    {
        var tile = new Vector2(CellSize, CellSize);
        // The lock sits in the tile's lower right corner, the crown in its upper left.
        const float corner = CellSize * 0.31f;
        SceneObject cell = Node(engine, "LvCell" + index.ToString(CultureInfo.InvariantCulture), canvas, center.X, center.Y);
        UiButton button = cell.AddComponent<UiButton>();
        button.Size = tile;
        button.Bind(panel, "OnButtonItem", index);

        Image(engine, "FrameButton", cell, center.X, center.Y, CellSize, CellSize, "UI/level_cell_open");

        UiImage won = Image(engine, "WonImage", cell, center.X, center.Y, CellSize, CellSize, "UI/level_cell_won");
        // The best stars along the top right, earned ones bright (the level select dims the rest).
        for (int s = 0; s < 3; s++)
        {
            Image(engine, "Star" + s.ToString(CultureInfo.InvariantCulture), won.SceneObject, center.X + (s * 38f), center.Y + corner + 8, 42, 42, "UI/star");
        }

        Image(engine, "Crown", won.SceneObject, center.X - corner, center.Y + corner - 2, 66, 51, "UI/crown").SceneObject.Hide();
        won.SceneObject.Hide();

        UiImage locked = Image(engine, "LockImage", cell, center.X, center.Y, CellSize, CellSize, "UI/level_cell_locked");
        Image(engine, "Lock", locked.SceneObject, center.X + corner, center.Y - corner, 84, 84, "UI/level_lock");

        UiImage selected = Image(engine, "FrameSelect", cell, center.X, center.Y, CellSize, CellSize, "UI/level_cell_open");
        Image(engine, "Glow", selected.SceneObject, center.X, center.Y, 244, 244, "UI/level_frame_select");
        // On the lower right corner, clear of a won tile's crown (top left), stars (top right) and best time (bottom middle).
        Image(engine, "Mark", selected.SceneObject, center.X + BadgeCorner, center.Y - BadgeCorner, 64, 64, "UI/icon_play");

        OutlinedText(engine, "StrName", cell, center.X, center.Y + 8, CellSize, 120, string.Empty, 76);
        OutlinedText(engine, "StrVal", cell, center.X, center.Y - 62, CellSize, 50, string.Empty, 40);
        cell.AddComponent<ShakeScript>();
    }
}
