/*
 * Builds the "FinalPanel" canvas and everything on it: the win and lost dialogs, the extra-pole
 * offers, the leave question and the dead-end notices. Build makes the canvas first, since each
 * builder hangs its panel on it, and calls MainGameUndo last to rework finished panels. Buttons
 * hold the name of a handler on the play object, so nothing here decides what a press does. Object
 * names are a contract: MainGameLayout and MainGameUndo look panels and their parts up by them,
 * and pass over a name they do not find.
 */
using PoleSort.Engine;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The end-of-level panels and the extra-pole dialogs, all hidden until the controller shows one.</summary>
internal static class MainGamePanels
{
    private static readonly Color UnsavedInk = new(0.8f, 0.18f, 0.12f, 1f);

    public static void Build(GameEngine engine, SceneObject play)
    {
        SceneObject canvas = CenteredCanvas(engine, "FinalPanel");

        BuildWinPanel(engine, canvas, play, "FinalPanel", Pick(GameText.WinTitleEn, GameText.WinTitleZh), null);
        BuildWinPanel(engine, canvas, play, "FinalPanel9", Pick(GameText.WinLastTitleEn, GameText.WinLastTitleZh), Pick(GameText.WinLastTextEn, GameText.WinLastTextZh));
        // The two lost panels differ in name alone, so a change in BuildOverPanel reaches both;
        // the dead-end pair below works the same way.
        BuildOverPanel(engine, canvas, play, "OverPanel");
        BuildOverPanel(engine, canvas, play, "OverPanelZ");
        MainGameRewardPanels.Build(engine, canvas, play);
        MainGameLeavePanel.Build(engine, canvas, play);
        BuildDeadEndNotice(engine, canvas, play, "DeadEndPanel");
        BuildDeadEndNotice(engine, canvas, play, "DeadEndPanelZ");
        // Has to stay last: it finds the lost, dead-end and win panels by name to add the undo
        // buttons and move counts, and a panel not yet built would silently go without.
        MainGameUndo.BuildPanels(engine, canvas, play);
    }

    // A low card at the foot of the screen, not a dialog: the board stays in view and in play.
    private static void BuildDeadEndNotice(GameEngine engine, SceneObject canvas, SceneObject play, string name)
    {
        float cx = engine.Screen.Width / 2f;
        // MainGameUndo repeats this height for the row it adds, so the two must change together.
        // The card spans 30 to 430 here; with the row it is 560 high around 310, so its foot stays
        // at 30.
        const float cy = 230f;
        SceneObject panel = Node(engine, name, canvas, cx, cy);
        // Takes the taps that land on the card, since the board behind it stays in play.
        Image(engine, "Frame", panel, cx, cy, 1000f, 400f, "UI/notice_card").RaycastTarget = true;
        Text(engine, "Title", panel, cx, cy + 125f, 880f, 70f, Pick(GameText.DeadEndTitleEn, GameText.DeadEndTitleZh), 54f, TitleInk, bold: true);
        // Same place as TextNoWay below: one reason shows at a time.
        Text(engine, "TextSpare", panel, cx, cy + 35f, 880f, 110f, Pick(GameText.DeadEndSpareTextEn, GameText.DeadEndSpareTextZh), 40f, Ink);
        Text(engine, "TextNoWay", panel, cx, cy + 35f, 880f, 110f, Pick(GameText.DeadEndNoWayTextEn, GameText.DeadEndNoWayTextZh), 40f, Ink);
        Button(engine, "PbAddBar", panel, cx - 210f, cy - 100f, 360f, 110f, "UI/button_green", Pick(GameText.ButtonExtraPoleEn, GameText.ButtonExtraPoleZh), play, "OnButtonDeadEnd", true);
        Button(engine, "PbAgain", panel, cx + 210f, cy - 100f, 360f, 110f, "UI/button_orange", Pick(GameText.ButtonAgainEn, GameText.ButtonAgainZh), play, "OnButtonDeadEnd", false);
    }

    /// <summary>
    /// A null text gives the plain win panel with a title of 84; otherwise the title drops to 70
    /// and the text gets a line of its own under the stars.
    /// </summary>
    private static void BuildWinPanel(GameEngine engine, SceneObject canvas, SceneObject play, string name, Words title, Words? text)
    {
        (float cx, float cy) = DialogCenter(engine);
        SceneObject panel = Dialog(engine, canvas, name, cx, cy, 900f, 1060f);
        panel.GetComponent<FocusScope>()!.FirstActions.Add("PbNext");
        Text(engine, "Title", panel, cx, cy + 400f, 820f, 110f, title, text == null ? 84f : 70f, TitleInk, bold: true);
        Image(engine, "Star0", panel, cx - 170f, cy + 250f, 120f, 120f, "UI/star");
        Image(engine, "Star1", panel, cx, cy + 285f, 150f, 150f, "UI/star").SceneObject.AddComponent<PoleSort.Game.Play.GiftRotate>();
        Image(engine, "Star2", panel, cx + 170f, cy + 250f, 120f, 120f, "UI/star");
        if (text != null)
        {
            Text(engine, "Text", panel, cx, cy + 120f, 780f, 120f, text.Value, 38f, Ink);
        }

        Text(engine, "CoinCaption", panel, cx, cy + 20f, 700f, 60f, Pick(GameText.WinCoinsEn, GameText.WinCoinsZh), 46f, Ink);
        Image(engine, "GoldCoin", panel, cx - 150f, cy - 100f, 150f, 150f, "DefInit/GoldCoin");
        Text(engine, "RecordCoinText", panel, cx + 80f, cy - 100f, 300f, 130f, string.Empty, 104f, Ink, bold: true, align: TextAnchor.MiddleLeft);

        // Hidden until a win could not be saved. MainGameUndo lowers it to cy - 262, because its
        // move count fills cy - 175 to cy - 231 and would run into this line at its first height.
        Text(engine, "TextUnsaved", panel, cx, cy - 232f, 800f, 64f, Pick(GameText.WinUnsavedEn, GameText.WinUnsavedZh), 40f, UnsavedInk, bold: true).SceneObject.Hide();

        float by = cy - 360f;
        Button(engine, "PbMenu", panel, cx - 280f, by, 250f, 110f, "UI/button_blue", Pick(GameText.ButtonMenuEn, GameText.ButtonMenuZh), play, "OnButtonMenu");
        Button(engine, "PbAgain", panel, cx, by, 250f, 110f, "UI/button_orange", Pick(GameText.ButtonAgainEn, GameText.ButtonAgainZh), play, "OnButtonAgain");
        Button(engine, "PbNext", panel, cx + 280f, by, 250f, 110f, "UI/button_green", Pick(GameText.ButtonNextEn, GameText.ButtonNextZh), play, "OnButtonNext");
    }

    private static void BuildOverPanel(GameEngine engine, SceneObject canvas, SceneObject play, string name)
    {
        (float cx, float cy) = DialogCenter(engine);
        SceneObject panel = Dialog(engine, canvas, name, cx, cy, 900f, 900f);
        panel.GetComponent<FocusScope>()!.FirstActions.Add("PbAgain");
        // On a wide screen MainGameLayout reads the height of OverPanel's "Title" to decide where
        // the game-over picture lands, so moving it moves the landing too.
        Text(engine, "Title", panel, cx, cy + 300f, 820f, 120f, Pick(GameText.GameOverEn, GameText.GameOverZh), 96f, new Color(0.85f, 0.25f, 0.2f, 1f), bold: true);
        Text(engine, "Subtitle", panel, cx, cy + 140f, 820f, 80f, Pick(GameText.LostTitleEn, GameText.LostTitleZh), 60f, Ink, bold: true);
        Text(engine, "Text", panel, cx, cy + 30f, 780f, 80f, Pick(GameText.LostTextEn, GameText.LostTextZh), 44f, Ink);
        // The time-up pair lies exactly over Subtitle and Text and starts hidden; showing it means
        // hiding those two.
        Text(engine, "TimeUpTitle", panel, cx, cy + 140f, 820f, 80f, Pick(GameText.TimeUpTitleEn, GameText.TimeUpTitleZh), 60f, Ink, bold: true).SceneObject.Hide();
        Text(engine, "TimeUpText", panel, cx, cy + 30f, 780f, 80f, Pick(GameText.TimeUpTextEn, GameText.TimeUpTextZh), 44f, Ink).SceneObject.Hide();
        // MainGameUndo lowers this row by 50, to cy - 310, so that its tops at cy - 250 clear the
        // undo button, which reaches down to cy - 210.
        float by = cy - 260f;
        Button(engine, "PbMenu", panel, cx - 170f, by, 300f, 120f, "UI/button_blue", Pick(GameText.ButtonMenuEn, GameText.ButtonMenuZh), play, "OnButtonMenu");
        Button(engine, "PbAgain", panel, cx + 170f, by, 300f, 120f, "UI/button_orange", Pick(GameText.ButtonAgainEn, GameText.ButtonAgainZh), play, "OnButtonAgain");
    }
}
