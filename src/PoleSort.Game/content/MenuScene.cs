/*
 * Builds the title screen as one canvas under a group object and connects it to the scripts that
 * run it. Build creates the objects in order, from the background up to the dialogs, through small
 * helpers that each make a button, mark or line. The buttons name their handlers as strings and
 * point at the group, where MenuScript is attached. Marks and mode lines start hidden, and small
 * scripts on the group show them as the selection changes. MenuLayout finds the same objects again
 * by name to arrange a wide screen, so the names here and there must agree.
 */
using PoleSort.Engine;
using PoleSort.Game.Frontend;
using PoleSort.Game.Settings;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The title screen: play, the two modes, help with its picture, and the privacy button.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;

        MainCamera(engine);
        (SceneObject group, SceneObject canvas) = Canvas(engine, "MenuGroup");
        // Wide is handed over as a method and looks objects up under "MenuGroup/Canvas" when it
        // runs, so it can be given before they exist. A renamed object would not be found there,
        // and the compiler would not notice.
        FrontLayout.Add(group, MenuLayout.Wide);
        Background(engine, canvas, "Menu/menu_back");
        Image(engine, "Title", canvas, w / 2, h - 380, 900, 300, "UI/title");

        // While a level is kept, Play continues it and a second button beside it opens the level select.
        if (Play.PlayScript.StoredLevel(engine.Prefs, MenuScript.DefMaxLevel[0]) is { } kept)
        {
            // Levels count from zero in the store and from one on the screen: a kept level 0 reads
            // "1".
            string level = (kept.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The pair shares one row: this button spans w/2 - 420 to w/2 + 160 and the level
            // select w/2 + 200 to w/2 + 440, which leaves a gap of 40.
            UiButton play = LabelledButton(engine, canvas, group, "Pb_Play", "OnButtonLevel", (w / 2) - 130, (h / 2) + 180, 580, 200, "UI/button_green", Pick(GameText.ButtonContinueEn, GameText.ButtonContinueZh), 58);
            if (play.SceneObject.Find("Text")?.GetComponent<LocalText>() is { } label)
            {
                // The number fills in the label's wording, so it is set before Refresh writes the
                // text again.
                label.Argument = level;
                label.Refresh();
            }

            // The wide layout takes this object's presence as the sign of a kept level and moves
            // Play 110 to the left for it, so it must not exist in the other case.
            LabelledButton(engine, canvas, group, "Pb_Levels", "OnButtonLevels", (w / 2) + 320, (h / 2) + 180, 240, 200, "UI/button_blue", Pick(GameText.ButtonLevelsEn, GameText.ButtonLevelsZh), 56);
        }
        else
        {
            LabelledButton(engine, canvas, group, "Pb_Play", "OnButtonLevel", w / 2, (h / 2) + 180, 640, 200, "UI/button_green", Pick(GameText.ButtonPlayEn, GameText.ButtonPlayZh), 76);
        }

        // The two mode buttons are kept in variables because ModeMark later reads their place on
        // the screen to seat the star.
        UiButton leisure = LabelledButton(engine, canvas, group, "Pb_Leisure", "OnButtonLeisure", w / 2, (h / 2) - 40, 480, 150, "UI/button_blue", Pick(GameText.ButtonLeisureEn, GameText.ButtonLeisureZh), 60);
        UiButton challenge = LabelledButton(engine, canvas, group, "Pb_Challenge", "OnButtonChallenge", w / 2, (h / 2) - 220, 480, 150, "UI/button_orange", Pick(GameText.ButtonChallengeEn, GameText.ButtonChallengeZh), 60);

        IconButton(engine, canvas, group, "Pb_Help", "OnButtonHelp", 200, 420, "UI/icon_help", Pick(GameText.ButtonHelpEn, GameText.ButtonHelpZh));
        // The privacy button, shown only while the advertising manager asks for it, has the top left corner.
        IconButton(engine, canvas, group, "Pb_Privacy", "OnButtonPrivacy", 130, h - 130, "UI/icon_privacy", Pick(GameText.ButtonPrivacyEn, GameText.ButtonPrivacyZh), 140);
        IconButton(engine, canvas, group, "Pb_Settings", "OnButtonSettings", w - 200, 420, "UI/icon_settings", Pick(GameText.SettingsTitleEn, GameText.SettingsTitleZh));

        MenuScript menu = group.AddComponent<MenuScript>();
        CoinTotal(engine, canvas, group);
        ModeMark(engine, group, leisure, GameMode.Leisure);
        ModeMark(engine, group, challenge, GameMode.Challenge);
        // Both mode lines have the same place, as each is shown only while its own mode is the
        // chosen one.
        ModeLine(engine, group, canvas, "ModeLeisureText", Pick(GameText.ModeLeisureTextEn, GameText.ModeLeisureTextZh), GameMode.Leisure, w / 2, (h / 2) - 345);
        ModeLine(engine, group, canvas, "ModeChallengeText", Pick(GameText.ModeChallengeTextEn, GameText.ModeChallengeTextZh), GameMode.Challenge, w / 2, (h / 2) - 345);
        BuildThemeChoice(engine, group, canvas, w);
        BuildHelpDialog(engine, group, canvas, w, h);
        // The canvas is passed as the covered object, so the menu is hidden while the dialog is
        // open, and the menu's picture is drawn again behind the dialog.
        SettingsScript settings = SettingsDialog.Build(engine, canvas, withReset: true, backdropArt: "Menu/menu_back");
        menu.Settings = settings;
        // The lambda reads the property at each call; assigning its value here would freeze the
        // answer at the time of building.
        settings.MayOpen = () => menu.SettingsMayOpen;
        settings.OpenChanged = menu.SettingsOpened;
        KeyFocus(engine);
    }

    // Three small pictures of the play backgrounds; a gold frame marks the chosen one.
    private static void BuildThemeChoice(GameEngine engine, SceneObject group, SceneObject canvas, float w)
    {
        const float y = 330f;
        const float pitch = 150f;
        OutlinedText(engine, "ThemeCaption", canvas, w / 2, y + 155, 420, 60, Pick(GameText.ThemeCaptionEn, GameText.ThemeCaptionZh), 44);
        // Folders and names go by the same index, which is also the style number given to the
        // button's handler and to the mark. A new theme needs an entry in both arrays, and its
        // objects in MenuLayout's list.
        string[] folders = ["mj/", "fruit/", "plant/"];
        Words[] names = [Pick(GameText.ThemeClassicEn, GameText.ThemeClassicZh), Pick(GameText.ThemeFruitEn, GameText.ThemeFruitZh), Pick(GameText.ThemeLeavesEn, GameText.ThemeLeavesZh)];
        for (int i = 0; i < folders.Length; i++)
        {
            // Subtracting 1 centres three pictures: w/2 - 150, w/2 and w/2 + 150.
            float x = (w / 2) + ((i - 1) * pitch);
            // The frame is made before the picture so that it lies behind it; being 18 larger each
            // way, it shows as a rim of 9.
            UiImage frame = Image(engine, "ThemeChosen" + i, canvas, x, y, 128, 200, null, new Color(1f, 0.78f, 0.15f, 1f));
            frame.SceneObject.Hide();
            UiButton preview = Button(engine, "Pb_Theme" + i, canvas, x, y, 110, 182, "Main/" + folders[i] + "preview", string.Empty, group, "OnButtonStyle", i);
            OutlinedText(engine, "Text", preview.SceneObject, x, y - 125, 150, 50, names[i], 34);
            StyleMarkScript mark = group.AddComponent<StyleMarkScript>();
            mark.Style = i;
            mark.Mark = frame.SceneObject;
        }
    }

    private static UiButton LabelledButton(GameEngine engine, SceneObject canvas, SceneObject target, string name, string handler, float x, float y, float w, float h, string art, Words label, float fontSize)
    {
        // The group is the target, not the button itself. The text child must stay named "Text",
        // since Build finds it by that name to put in the level number.
        UiButton button = Button(engine, name, canvas, x, y, w, h, art, string.Empty, target, handler);

        // The label sits a little high: the picture's lower edge is its shadow.
        OutlinedText(engine, "Text", button.SceneObject, x, y + (h * 0.04f), w, h, label, fontSize);
        return button;
    }

    // A chosen mode gets a star at its button's end, so the press visibly did something.
    private static void ModeMark(GameEngine engine, SceneObject group, UiButton button, int mode)
    {
        // The star's centre is 30 inside the right and top edges, and half its size is 48, so it
        // sticks out by 18. As a child of the button it moves along when the layout moves the
        // button.
        Rect box = button.ScreenRect;
        UiImage star = Image(engine, "Chosen", button.SceneObject, box.X + box.Width - 30, box.Y + box.Height - 30, 96, 96, "UI/star");
        star.SceneObject.Hide();
        ShowWithMode(group, star.SceneObject, mode);
    }

    // One line under the mode buttons says what the chosen mode means.
    private static void ModeLine(GameEngine engine, SceneObject group, SceneObject canvas, string name, Words text, int mode, float x, float y)
    {
        UiText line = OutlinedText(engine, name, canvas, x, y, 900, 70, text, 46);
        line.SceneObject.Hide();
        ShowWithMode(group, line.SceneObject, mode);
    }

    /// <summary>
    /// Adds one script for each object shown. It sits on the group rather than on the object it
    /// switches, so its updates do not depend on that object being active.
    /// </summary>
    private static void ShowWithMode(SceneObject group, SceneObject shown, int mode)
    {
        ModeMarkScript mark = group.AddComponent<ModeMarkScript>();
        mark.Mode = mode;
        mark.Mark = shown;
    }

    /// <summary>
    /// The label hangs 40 below the button's lower edge: with size 170 it is 125 under the centre,
    /// with 140 it is 110.
    /// </summary>
    private static void IconButton(GameEngine engine, SceneObject canvas, SceneObject target, string name, string handler, float x, float y, string art, Words label, float size = 170)
    {
        UiButton button = Button(engine, name, canvas, x, y, size, size, art, string.Empty, target, handler);
        OutlinedText(engine, "Text", button.SceneObject, x, y - (size / 2) - 40, 300, 70, label, 48);
    }

    // The help picture over a shade that dims the menu and takes every touch; the shade follows the dialog.
    private static void BuildHelpDialog(GameEngine engine, SceneObject group, SceneObject canvas, float w, float h)
    {
        // Made before the picture so that it dims the menu but not the help itself.
        UiImage shade = Shade(engine, "HelpShade", canvas, new Rect(0, 0, w, h), Color.Black.WithAlpha(0.6f));
        // MenuLayout scales by 864 / 1590, counting on this height of 1590; change both together.
        UiImage help = Image(engine, "HelpDialog", canvas, w / 2, (h / 2) + 40, 900, 1590, "Menu/help_en");
        help.RaycastTarget = true;
        shade.SceneObject.Hide();

        ShownWithScript follow = group.AddComponent<ShownWithScript>();
        follow.Leader = help.SceneObject;
        follow.Follower = shade.SceneObject;
    }
}
