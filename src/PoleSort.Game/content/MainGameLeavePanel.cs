/*
 * Builds the leave dialog on the canvas it is handed, keeps it hidden, and sends both answers to
 * OnButtonLeave on the play object, true meaning leave.
 */
using PoleSort.Engine;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The question before a level with moves made is left: Stay (where the focus starts) or Leave.</summary>
internal static class MainGameLeavePanel
{
    /// <summary>
    /// Has to match the names the canvas and panel are built under: MainGameLayout finds the dialog
    /// by this path, and skips a path that finds nothing, so a wide screen would leave it
    /// uncentred.
    /// </summary>
    public const string Path = "FinalPanel/Canvas/LeavePanel";

    public static void Build(GameEngine engine, SceneObject canvas, SceneObject play)
    {
        (float cx, float cy) = DialogCenter(engine);
        SceneObject panel = Dialog(engine, canvas, "LeavePanel", cx, cy, 820f, 640f);
        panel.GetComponent<FocusScope>()!.FirstActions.Add("PbStay");
        Text(engine, "Title", panel, cx, cy + 190f, 720f, 110f, Pick(GameText.LeaveTitleEn, GameText.LeaveTitleZh), 72f, TitleInk, bold: true);
        // Shares its place with TextLost, so just one of the two may show at a time.
        Text(engine, "TextKept", panel, cx, cy + 30f, 680f, 110f, Pick(GameText.LeaveKeptEn, GameText.LeaveKeptZh), 46f, Ink);
        Text(engine, "TextLost", panel, cx, cy + 30f, 680f, 110f, Pick(GameText.LeaveLostEn, GameText.LeaveLostZh), 46f, Ink);
        Button(engine, "PbStay", panel, cx - 170f, cy - 170f, 300f, 120f, "UI/button_green", Pick(GameText.ButtonStayEn, GameText.ButtonStayZh), play, "OnButtonLeave", false);
        Button(engine, "PbLeave", panel, cx + 170f, cy - 170f, 300f, 120f, "UI/button_grey", Pick(GameText.ButtonLeaveEn, GameText.ButtonLeaveZh), play, "OnButtonLeave", true);
        panel.Hide();
    }
}
