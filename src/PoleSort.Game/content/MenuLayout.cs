using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// The menu on a wide screen, in two columns: the title, Play and the two modes on the left, the
/// background choice with help and privacy under it on the right; the help picture in the middle. All of
/// it stands clear of the banner's strip along the foot (180 rows at most).
/// </summary>
internal static class MenuLayout
{
    private static readonly string[] Themes = ["ThemeCaption", "ThemeChosen0", "ThemeChosen1", "ThemeChosen2", "Pb_Theme0", "Pb_Theme1", "Pb_Theme2"];

    public static void Wide(ShapeLayout l)
    {
        float w = l.Screen.Width;
        float left = w * 0.3f;
        float right = w * 0.74f;
        SceneObject? canvas = l.At("MenuGroup/Canvas");
        FrontLayout.BackgroundAndCoins(l, canvas);

        l.Place(canvas?.Find("Title"), left, 880f, 0.8f);
        // A kept level's Continue shares the row with the level select's button.
        SceneObject? levels = canvas?.Find("Pb_Levels");
        l.Place(canvas?.Find("Pb_Play"), levels == null ? left : left - 110f, 655f, 0.85f);
        l.Place(levels, left + 272f, 655f, 0.85f);
        l.Place(canvas?.Find("Pb_Leisure"), left, 490f, 0.85f);
        l.Place(canvas?.Find("Pb_Challenge"), left, 350f, 0.85f);
        l.Place(canvas?.Find("ModeLeisureText"), left, 235f, 0.85f);
        l.Place(canvas?.Find("ModeChallengeText"), left, 235f, 0.85f);

        // The background choice keeps its own arrangement, moved up the right column as one.
        FrontLayout.ShiftAll(l, canvas, Themes, right - (l.Screen.UprightWidth / 2f), 270f);
        l.Shift(canvas?.Find("Pb_Help"), right - 180f - 200f, -55f);
        l.Shift(canvas?.Find("Pb_Settings"), right + 180f - (l.Screen.UprightWidth - 200f), -55f);
        l.Place(canvas?.Find("Pb_Privacy"), 130f, l.Screen.Height - 130f);

        SceneObject? help = canvas?.Find("HelpDialog");
        // The picture's full height fits between the banner's strip and the top.
        l.Place(help, w / 2f, 630f, 864f / 1590f);
        l.Fill(canvas?.Find("HelpShade"));
    }
}
