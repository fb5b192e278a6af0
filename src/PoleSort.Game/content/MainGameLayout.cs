using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// Play on a wide screen: the head-up bar along the top with the level and coins at the left and the
/// record, sound and extra pole at the right, the challenge clock in the bar's middle; undo and hint in the
/// lower corners with the moves between them; every dialog centred and scaled to the screen's height.
/// </summary>
internal static class MainGameLayout
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    // Dialogs sit between the banner's strip at the foot and the head-up bar, scaled to fit that band. At
    // the same window height they still show larger than on the upright screen, which is 1920 rows high.
    private const float DialogRows = 640f;
    private const float DialogMiddle = 517f;

    private static readonly string[] RightOfBar = ["BestCaption", "TextBest", "PbSoundOn", "PbSoundOff", "PbAddBar", "PbSettings"];

    private static readonly string[] Dialogs =
    [
        "FinalPanel/Canvas/FinalPanel", "FinalPanel/Canvas/FinalPanel9", "FinalPanel/Canvas/OverPanel", "FinalPanel/Canvas/OverPanelZ",
        "FinalPanel/Canvas/RewardPanel/RewardPanel0", "FinalPanel/Canvas/RewardPanel/RewardPanel0Z", "FinalPanel/Canvas/RewardPanel/RewardPanel1",
        "FinalPanel/Canvas/RewardPanel/RewardPanel1Z", "FinalPanel/Canvas/RewardPanel/WatchRewardPanel9", "MenuPanel/Canvas/SpinPanel",
        MainGameLeavePanel.Path,
    ];

    public static void Wide(ShapeLayout l)
    {
        float ew = l.ExtraWidth;
        float eh = l.ExtraHeight;
        SceneObject? hud = l.At(Hud);
        l.Shift(hud, 0f, eh);
        if (hud?.Find("HudBar") is { } bar)
        {
            l.Shift(bar, ew / 2f, 0f);
            l.Resize(bar, l.Screen.Width, bar.GetComponent<UiElement>()!.Size.Y);
        }

        foreach (string name in RightOfBar)
        {
            l.Shift(hud?.Find(name), ew, 0f);
        }

        // The clock leaves its place under the bar, where the top row of poles now stands, for the bar's middle.
        l.Place(hud?.Find("TextTime"), l.Screen.Width / 2f, l.Screen.Height - 115f, 0.85f);

        // The foot of the screen stays where it was.
        l.Shift(hud?.Find("PbUndo"), 0f, -eh);
        l.Shift(hud?.Find("PbHint"), ew, -eh);
        l.Shift(hud?.Find("TextMoves"), ew / 2f, -eh);
        l.Shift(hud?.Find("TextPar"), ew / 2f, -eh);
        l.Shift(hud?.Find("PbSave"), 0f, -eh - 1420f);
        l.Shift(hud?.Find("PbLoad"), 0f, -eh - 1420f);

        foreach (string path in Dialogs)
        {
            CenterDialog(l, l.At(path));
        }

        // The dropped game-over picture lands on the lost panel's title, where the panel now is.
        if (l.At("FinalProc")?.GetComponent<Effects.FinalProc>() is { } final && l.At("FinalPanel/Canvas/OverPanel/Title") is { } title)
        {
            final.LandingY = WorldYAtGameOverDepth(l.Screen, title.Transform.Position.Y);
        }

        // The picture behind the board, made for the upright view, grows to fill the wider one.
        l.Scale(l.At("Background/playback"), 1.6f * l.Screen.Width / l.Screen.Height);

        // The dead-end notice stays a low card at the foot, in the middle.
        l.Shift(l.At("FinalPanel/Canvas/DeadEndPanel"), ew / 2f, 0f);
        l.Shift(l.At("FinalPanel/Canvas/DeadEndPanelZ"), ew / 2f, 0f);
    }

    /// <summary>Upright, the game-over picture lands at y = 0, where the lost panel was seated for it.</summary>
    public static void Either(ShapeLayout l)
    {
        if (l.At("FinalProc")?.GetComponent<Effects.FinalProc>() is { } final)
        {
            final.LandingY = 0f;
        }
    }

    // The world height, at the game-over picture's depth, that the wide camera shows at this screen row.
    private static float WorldYAtGameOverDepth(ScreenInfo screen, float row)
    {
        const float depth = -4.9f;
        float distance = depth - Board.MakeCube.WideCameraPosition.Z;
        float pixelsPerUnit = screen.Height / 2f / MathF.Tan(Board.MakeCube.WideCameraFieldOfView * MathF.PI / 360f) / distance;
        return Board.MakeCube.WideCameraPosition.Y + ((row - (screen.Height / 2f)) / pixelsPerUnit);
    }

    /// <summary>A dialog in the middle of the screen, scaled to fit its height, its backdrop over the whole screen.</summary>
    public static void CenterDialog(ShapeLayout l, SceneObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        UiElement? frame = panel.Find("Frame")?.GetComponent<UiElement>();
        l.Place(panel, l.Screen.Width / 2f, DialogMiddle, MathF.Min(1f, DialogRows / (frame?.Size.Y ?? DialogRows)));

        // A panel whose parts were moved off its own centre (the lost panel, seated for the game-over picture) is centred by its frame.
        if (frame != null)
        {
            Vector2 off = new Vector2(l.Screen.Width / 2f, DialogMiddle) - frame.ScreenRect.Center;
            l.Shift(panel, off.X, off.Y);
        }

        l.Fill(panel.Find("Backdrop"));
    }
}
