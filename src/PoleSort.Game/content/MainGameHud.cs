using PoleSort.Engine;
using PoleSort.Game.Play;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The head-up display along the top of the play scene, and the spin offer's dialog.</summary>
internal static class MainGameHud
{
    public static void Build(GameEngine engine, SceneObject play)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;
        SceneObject canvas = CenteredCanvas(engine, "MenuPanel");
        BuildSpinPanel(engine, canvas, play);

        // The bar is a child like every other element, so a tall screen moves them all alike; it reaches
        // well above the screen so that the lowered bar still meets the top edge.
        float y = h - 115f;
        float sx = w / 1080f;
        SceneObject hud = Node(engine, "MenuPanel", canvas, w / 2f, y);
        Image(engine, "HudBar", hud, w / 2f, y + 105f, w, 430f, "UI/hud_bar");

        Button(engine, "PbMenu", hud, 85f * sx, y, 130f, 130f, "UI/icon_home", string.Empty, play, "OnButtonHome");

        Text(engine, "LevelCaption", hud, 250f * sx, y + 50f, 220f, 50f, Pick(GameText.HudLevelEn, GameText.HudLevelZh), 38f, Ink);
        Text(engine, "TextLevel", hud, 250f * sx, y - 15f, 220f, 90f, string.Empty, 76f, Ink, bold: true);

        Image(engine, "GoldCoin", hud, 405f * sx, y - 12f, 92f, 92f, "UI/coin_small");
        Text(engine, "CoinCaption", hud, 480f * sx, y + 50f, 200f, 50f, Pick(GameText.HudCoinsEn, GameText.HudCoinsZh), 38f, Ink);
        Text(engine, "TextCoin", hud, 550f * sx, y - 15f, 170f, 90f, string.Empty, 76f, Ink, bold: true, align: TextAnchor.MiddleLeft);

        Text(engine, "BestCaption", hud, 735f * sx, y + 50f, 220f, 50f, Pick(GameText.HudBestEn, GameText.HudBestZh), 38f, Ink);
        Text(engine, "TextBest", hud, 735f * sx, y - 15f, 240f, 70f, string.Empty, 44f, Ink, bold: true);
        // The challenge clock, under the bar where the eye finds it.
        Text(engine, "TextTime", hud, w / 2f, y - 175f, 600f, 70f, string.Empty, 56f, Ink, bold: true);

        Button(engine, "PbSoundOn", hud, 880f * sx, y, 120f, 120f, "UI/icon_sound_on", string.Empty, play, "OnButtonSound", true);
        Button(engine, "PbSoundOff", hud, 880f * sx, y, 120f, 120f, "UI/icon_sound_off", string.Empty, play, "OnButtonSound", false);
        Button(engine, "PbAddBar", hud, 1005f * sx, y, 120f, 120f, "UI/icon_add_pole", string.Empty, play, "OnButtonReward");
        Button(engine, "PbSettings", hud, 1005f * sx, y - 175f, 110f, 110f, "UI/icon_settings", string.Empty, play, "OnButtonSettings");

        // The hint sits at the foot of the screen, under the thumb and clear of the poles; its badge counts the hints left.
        float hx = w - (130f * sx);
        UiButton hint = Button(engine, "PbHint", hud, hx, 170f, 160f, 160f, "UI/icon_hint", string.Empty, play, "OnButtonHint");
        Text(engine, "Caption", hint.SceneObject, hx, 62f, 220f, 50f, Pick(GameText.ButtonHintEn, GameText.ButtonHintZh), 38f, Ink, bold: true);
        Image(engine, "Badge", hint.SceneObject, hx + 58f, 228f, 64f, 64f, "UI/badge");
        Text(engine, "TextHint", hint.SceneObject, hx + 58f, 230f, 64f, 56f, string.Empty, 36f, Color.White, bold: true);

        MainGameUndo.BuildHud(engine, hud, play);

        // Authoring tools: save and reload the board's level text file.
        UiButton save = Button(engine, "PbSave", hud, 170f * sx, y - 195f, 240f, 90f, "UI/button_grey", Pick(GameText.ButtonSaveEn, GameText.ButtonSaveZh), play, "OnButtonSave");
        UiButton load = Button(engine, "PbLoad", hud, 430f * sx, y - 195f, 240f, 90f, "UI/button_grey", Pick(GameText.ButtonLoadEn, GameText.ButtonLoadZh), play, "OnButtonLoad");
        save.SceneObject.SetActive(PlayScript.AuthoringMode);
        load.SceneObject.SetActive(PlayScript.AuthoringMode);
    }

    private static void BuildSpinPanel(GameEngine engine, SceneObject canvas, SceneObject play)
    {
        (float cx, float cy) = DialogCenter(engine);
        SceneObject panel = Dialog(engine, canvas, "SpinPanel", cx, cy, 960f, 1340f);
        panel.GetComponent<FocusScope>()!.FirstActions.AddRange(["PbSpinStart", "PbSpinCancel"]);
        Text(engine, "Title", panel, cx, cy + 570f, 840f, 100f, Pick(GameText.SpinTitleEn, GameText.SpinTitleZh), 80f, TitleInk, bold: true);
        Text(engine, "Text", panel, cx, cy + 470f, 820f, 100f, Pick(GameText.SpinTextEn, GameText.SpinTextZh), 42f, Ink);
        Image(engine, "SpinWheel", panel, cx, cy - 10f, 720f, 720f, "Spin/wheel");
        Image(engine, "SpinArrow", panel, cx, cy + 350f, 110f, 138f, "Spin/arrow");
        Text(engine, "TextPrize", panel, cx, cy - 412f, 820f, 90f, string.Empty, 60f, TitleInk, bold: true);
        Button(engine, "PbSpinStart", panel, cx - 200f, cy - 535f, 360f, 120f, "UI/button_green", Pick(GameText.ButtonSpinEn, GameText.ButtonSpinZh), play, "OnButtonSpinStart");
        Button(engine, "PbSpinCancel", panel, cx + 200f, cy - 535f, 360f, 120f, "UI/button_grey", Pick(GameText.ButtonCloseEn, GameText.ButtonCloseZh), play, "OnButtonSpinCancel");
    }
}
