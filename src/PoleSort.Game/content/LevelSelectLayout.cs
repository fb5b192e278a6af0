using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// The level select on a wide screen: the same 20 levels of a page in five columns of four, under the
/// title, with the page buttons beside the grid (a page back and five back on the left, forward on the
/// right) and the page number above the left ones.
/// </summary>
internal static class LevelSelectLayout
{
    public const int Columns = 5;
    // The grid stands clear of the banner's strip along the foot (180 rows at most).
    private const float CellScale = 0.72f;
    private const float PitchX = 190f;
    private const float PitchY = 165f;
    private const float FirstRowY = 780f;
    private const float SideX = 590f;

    public static void Wide(ShapeLayout l)
    {
        float w = l.Screen.Width;
        float h = l.Screen.Height;
        SceneObject? canvas = l.At("UiPanel/Canvas");
        FrontLayout.BackgroundAndCoins(l, canvas);
        l.Shift(canvas?.Find("Pb_Home"), 0f, l.ExtraHeight);
        l.Place(canvas?.Find("Title"), w / 2f, h - 100f);
        l.Place(canvas?.Find("TextMode"), w / 2f, h - 185f);
        for (int i = 0; i < Columns * 4; i++)
        {
            SceneObject? cell = canvas?.Find("LvCell" + i.ToString(CultureInfo.InvariantCulture));
            int col = i % Columns;
            int row = i / Columns;
            l.Place(cell, (w / 2f) + ((col - ((Columns - 1) / 2f)) * PitchX), FirstRowY - (row * PitchY), CellScale);
        }

        float middle = FirstRowY - (1.5f * PitchY);
        Side(l, canvas, "Pb_Left", (w / 2f) - SideX, middle + 80f);
        Side(l, canvas, "Pb_FastLeft", (w / 2f) - SideX, middle - 80f);
        Side(l, canvas, "Pb_Right", (w / 2f) + SideX, middle + 80f);
        Side(l, canvas, "Pb_FastRight", (w / 2f) + SideX, middle - 80f);
        l.Place(canvas?.Find("TextPage"), (w / 2f) - SideX, middle + 220f);
    }

    private static void Side(ShapeLayout l, SceneObject? canvas, string name, float x, float y) => l.Place(canvas?.Find(name), x, y, 0.9f);
}
