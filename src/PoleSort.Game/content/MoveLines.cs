using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Content;

/// <summary>The four line objects the board's move and hint lines are drawn with, and their driver on the board's object.</summary>
internal static class MoveLines
{
    // The driver sets widths of a fifth of a unit; this makes them read on the board (about 13 pixels at first).
    private const float Thickness = 10f;

    public static void Build(GameEngine engine, SceneObject scripts)
    {
        for (int i = 0; i < 4; i++)
        {
            LineRenderer line = engine.CreateObject("DrawLine" + i).AddComponent<LineRenderer>();
            line.StartWidth = 0f;
            line.EndWidth = 0f;
            line.WidthMultiplier = Thickness;
            line.SortingLayer = "Default";
        }

        scripts.AddComponent<DrawLineProc>();
    }
}
