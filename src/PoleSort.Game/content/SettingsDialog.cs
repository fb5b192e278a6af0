/*
 * Builds the settings dialog and, where progress can be reset, the question that confirms it, then
 * fits both to the screen. Build lays everything out in full size around the screen's centre,
 * hands the parts that change to SettingsScript, hides the dialog and calls Place. Place moves and
 * scales the two panels as wholes, so the row arithmetic in Build need not know the screen's
 * shape. The buttons of both roots call handlers on the settings root, where the script sits.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>
/// Builds the settings dialog and its reset question, each a root of its own. The row labels are one text
/// and the hierarchy is shallow, so an open dialog costs few and cheap drawn items.
/// </summary>
internal static class SettingsDialog
{
    /// <summary>
    /// Sets the distance between the value buttons and also the line spacing of the joined labels,
    /// which keeps the two columns level.
    /// </summary>
    private const float RowPitch = 150f;
    private const float LabelSize = 46f;
    private const float ValueSize = 42f;

    /// <summary>Height of the dialog's frame, with and without the reset row.</summary>
    public static float FrameHeight(bool withReset) => withReset ? 1420f : 1240f;

    /// <summary>
    /// Used both to draw the question's frame and to fit it to the screen, so the two agree.
    /// </summary>
    public const float QuestionHeight = 760f;

    /// <summary>The dialog; <paramref name="covered"/> is hidden while it is open, <paramref name="withReset"/> adds the progress reset.</summary>
    public static SettingsScript Build(GameEngine engine, SceneObject? covered, bool withReset, string? backdropArt = null)
    {
        SceneObject root = engine.CreateObject(SettingsScript.ObjectName);
        root.AddComponent<FocusScope>().FirstActions.Add("SettingsPanel/PbSettingsClose");
        SettingsScript script = root.AddComponent<SettingsScript>();
        script.Covered = covered;
        // Kept on the script because Place needs the height later and is not told whether the
        // reset row was built.
        script.FrameHeight = FrameHeight(withReset);
        if (backdropArt != null)
        {
            // The dialog covers its scene whole, so the scene's own picture stands behind it.
            script.Background = Background(engine, root, backdropArt);
            // Makes the picture take presses, so they do not go through to what lies behind the
            // dialog.
            script.Background.RaycastTarget = true;
        }
        else
        {
            // Either Background or Backdrop is set by this method, not both; Place skips the one
            // that is null.
            script.Backdrop = Backdrop(engine, root);
        }

        (float cx, float cy) = (engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        // All the rows hang under this node, so moving or scaling it carries the whole dialog.
        SceneObject panel = Node(engine, "SettingsPanel", root, cx, cy);
        script.Panel = panel;
        float height = FrameHeight(withReset);
        Image(engine, "Frame", panel, cx, cy, 960f, height, "UI/panel");
        float top = cy + (height / 2f) - 110f;
        Text(engine, "Title", panel, cx, top, 800f, 100f, Pick(GameText.SettingsTitleEn, GameText.SettingsTitleZh), 76f, TitleInk, bold: true);

        float row0 = top - 170f;
        // The order must follow the rows of buttons below, volume first and full screen last, as
        // only the position ties a label to its control.
        Words[] labels =
        [
            Pick(GameText.SettingVolumeEn, GameText.SettingVolumeZh),
            Pick(GameText.SettingAnimationEn, GameText.SettingAnimationZh),
            Pick(GameText.SettingReduceMotionEn, GameText.SettingReduceMotionZh),
            Pick(GameText.SettingLanguageEn, GameText.SettingLanguageZh),
            Pick(GameText.SettingFullScreenEn, GameText.SettingFullScreenZh),
        ];
        Labels(engine, panel, cx - 410f, row0, labels);

        // Centre of the value column. A 380 wide button spans cx + 40 to cx + 420, just right of
        // the labels, which end at cx + 30.
        float vx = cx + 230f;
        // The step goes to the handler as its argument, negative here and positive for the other
        // button, so one handler serves both.
        SmallButton(engine, panel, root, "PbVolumeDown", "-", vx - 130f, row0, -GameSettings.VolumeStep);
        script.VolumeText = Text(engine, "TextVolume", panel, vx, row0, 140f, 90f, string.Empty, ValueSize, Ink, bold: true);
        SmallButton(engine, panel, root, "PbVolumeUp", "+", vx + 130f, row0, GameSettings.VolumeStep);
        // The returned text is empty for now; the script holds it to write the setting's present
        // value.
        script.AnimationText = ValueButton(engine, panel, root, "PbAnimation", nameof(SettingsScript.OnSettingAnimation), vx, row0 - RowPitch);
        script.MotionText = ValueButton(engine, panel, root, "PbReduceMotion", nameof(SettingsScript.OnSettingReduceMotion), vx, row0 - (2 * RowPitch));
        script.LanguageText = ValueButton(engine, panel, root, "PbLanguage", nameof(SettingsScript.OnSettingLanguage), vx, row0 - (3 * RowPitch));
        script.FullScreenText = ValueButton(engine, panel, root, "PbFullScreen", nameof(SettingsScript.OnSettingFullScreen), vx, row0 - (4 * RowPitch));

        // With the reset row, row0 is cy + 430, so the reset button lands at cy - 340 and Close at
        // cy - 510. Without it, row0 is cy + 340 and Close stands at cy - 430. The frame's foot is
        // 200 and 190 below Close.
        float foot = row0 - (5 * RowPitch) - 20f;
        if (withReset)
        {
            LabelledButton(engine, panel, root, "PbResetProgress", nameof(SettingsScript.OnButtonResetProgress), cx, foot, 620f, "UI/button_red", Pick(GameText.ButtonResetProgressEn, GameText.ButtonResetProgressZh));
            foot -= 170f;
        }

        LabelledButton(engine, panel, root, "PbSettingsClose", nameof(SettingsScript.OnButtonSettingsClose), cx, foot, 420f, "UI/button_green", Pick(GameText.ButtonSettingsCloseEn, GameText.ButtonSettingsCloseZh));
        if (withReset)
        {
            BuildResetQuestion(engine, root, script);
        }

        // Hides the dialog only: the question is a separate root and hides itself when built.
        root.Hide();
        // Comes last because it reads the panels, covers and frame height stored on the script
        // above.
        Place(engine, script);
        return script;
    }

    /// <summary>Lays the dialog out for the screen's shape: centred, and smaller where the screen is low.</summary>
    public static void Place(GameEngine engine, SettingsScript script)
    {
        // Sizes are read afresh and positions are set outright, not added to, so calling this
        // again after a change of screen does not build up an offset.
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;
        foreach (UiImage? cover in (UiImage?[])[script.Background, script.Backdrop, script.QuestionBackdrop])
        {
            if (cover != null)
            {
                cover.Transform.Position = new Vector3(w / 2f, h / 2f, 0f);
                cover.Size = new Vector2(w, h);
            }
        }

        // A wide screen keeps the banner's strip along its foot clear.
        float foot = engine.Screen.IsWide ? BannerRows : 0f;
        // Called for the question even when there is none; Fit passes over a null panel.
        Fit(script.Panel, w, h, foot, script.FrameHeight);
        Fit(script.QuestionPanel, w, h, foot, QuestionHeight);
    }

    private const float BannerRows = 180f;

    private static void Fit(SceneObject? panel, float w, float h, float foot, float frameHeight)
    {
        if (panel != null)
        {
            // Leaves 20 free at each end and never enlarges. At a height of 1080 with the strip
            // kept clear, 860 rows remain: a 1420 frame shrinks to about 0.61, while the 760
            // question stays at 1.
            float scale = MathF.Min(1f, (h - foot - 40f) / frameHeight);
            // Centres the panel in the part above the strip: 180 + 900 / 2 = 630 for a height of
            // 1080.
            panel.Transform.Position = new Vector3(w / 2f, foot + ((h - foot) / 2f), 0f);
            panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // One text for every row's label, its lines as far apart as the rows.
    private static void Labels(GameEngine engine, SceneObject panel, float left, float row0, Words[] labels)
    {
        const float width = 440f;
        int n = labels.Length;
        // Joined separately for each language, so a switch changes all the rows at once. Each
        // label must stay on one line, or those after it would slip off their rows.
        Words joined = new(string.Join('\n', labels.Select(l => l.En)), string.Join('\n', labels.Select(l => l.Zh)));
        // The text is placed by its centre, which is halfway between the first and last rows: five
        // rows give row0 - 300, the third row.
        float middle = row0 - ((n - 1) * RowPitch / 2f);
        UiText text = Text(engine, "Labels", panel, left + (width / 2f), middle, width, n * RowPitch, joined, LabelSize, Ink, bold: true, align: TextAnchor.MiddleLeft);
        // Spacing is a multiple of a plain line, taken as 1.15 times the font size: 150 / 52.9 is
        // about 2.84. Changing the pitch or the label size carries through here.
        text.LineSpacing = RowPitch / (LabelSize * 1.15f);
    }

    private static void SmallButton(GameEngine engine, SceneObject panel, SceneObject target, string name, string sign, float x, float y, int by)
    {
        UiButton button = Button(engine, name, panel, x, y, 110f, 110f, "UI/button_blue", string.Empty, target, nameof(SettingsScript.OnSettingVolume), by);
        Text(engine, "Text", button.SceneObject, x, y + 6f, 100f, 100f, sign, 70f, ButtonInk, bold: true).OutlineColor = ButtonOutline;
    }

    private static UiText ValueButton(GameEngine engine, SceneObject panel, SceneObject target, string name, string handler, float x, float y)
    {
        UiButton button = Button(engine, name, panel, x, y, 380f, 110f, "UI/button_blue", string.Empty, target, handler);
        UiText value = Text(engine, "Text", button.SceneObject, x, y + 4f, 330f, 90f, string.Empty, ValueSize, ButtonInk, bold: true);
        value.OutlineColor = ButtonOutline;
        return value;
    }

    private static void LabelledButton(GameEngine engine, SceneObject panel, SceneObject target, string name, string handler, float x, float y, float w, string art, Words label, object? argument = null)
    {
        const float h = 120f;
        UiButton button = Button(engine, name, panel, x, y, w, h, art, string.Empty, target, handler, argument);
        // The label is raised by 4% of the height, 4.8 here, and kept narrower than the button by
        // the shared width factor.
        UiText text = Text(engine, "Text", button.SceneObject, x, y + (h * 0.04f), w * LabelWidthShare, h * 0.8f, label, 46f, ButtonInk, bold: true);
        text.OutlineColor = ButtonOutline;
    }

    /// <summary>
    /// The target is the settings root, not the question's own, because the script with the answer
    /// handler is there.
    /// </summary>
    private static void BuildResetQuestion(GameEngine engine, SceneObject target, SettingsScript script)
    {
        (float cx, float cy) = (engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        SceneObject question = engine.CreateObject("ResetQuestion");
        // These paths repeat the names given to the box and its buttons below. The answer that
        // keeps the progress is listed first.
        question.AddComponent<FocusScope>().FirstActions.AddRange(["Box/PbResetKeep", "Box/PbResetYes"]);
        script.QuestionBackdrop = Backdrop(engine, question);
        SceneObject box = Node(engine, "Box", question, cx, cy);
        Image(engine, "Frame", box, cx, cy, 900f, QuestionHeight, "UI/panel");
        Text(engine, "Title", box, cx, cy + 260f, 800f, 100f, Pick(GameText.ResetTitleEn, GameText.ResetTitleZh), 70f, TitleInk, bold: true);
        script.ResetText = Text(engine, "Text", box, cx, cy + 40f, 760f, 300f, Pick(GameText.ResetTextEn, GameText.ResetTextZh), 42f, Ink);
        // Both answers call the same handler and differ only in the argument: true resets, false
        // keeps.
        LabelledButton(engine, box, target, "PbResetYes", nameof(SettingsScript.OnButtonResetAnswer), cx - 200f, cy - 240f, 360f, "UI/button_red", Pick(GameText.ButtonResetEn, GameText.ButtonResetZh), true);
        LabelledButton(engine, box, target, "PbResetKeep", nameof(SettingsScript.OnButtonResetAnswer), cx + 200f, cy - 240f, 360f, "UI/button_green", Pick(GameText.ButtonKeepEn, GameText.ButtonKeepZh), false);
        question.Hide();
        script.ResetQuestion = question;
        // Only the box is scaled by Fit. The backdrop is its sibling, so it can go on covering the
        // whole screen when the box shrinks.
        script.QuestionPanel = box;
    }
}
