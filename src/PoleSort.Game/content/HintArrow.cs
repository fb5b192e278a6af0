/*
 * Builds the parts of the hint arrow and hands them to HintArrowScript, which receives the board,
 * possibly null, and four lines through its fields. Build makes the root object, and Line makes
 * each part as its child.
 */
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Content;

/// <summary>The hint's arrow over the board, under every panel: a yellow line and head over a dark edge.</summary>
internal static class HintArrow
{
    public const string Name = "HintArrow";
    private static readonly Color Yellow = new(1f, 0.86f, 0.1f, 1f);
    private static readonly Color Edge = new(0.3f, 0.17f, 0.04f, 0.9f);

    public static void Build(GameEngine engine, MakeCube? board)
    {
        SceneObject root = engine.CreateObject(Name);
        HintArrowScript arrow = root.AddComponent<HintArrowScript>();
        arrow.Board = board;
        // The dark pair is made before the yellow pair, so that the yellow lies on top and the
        // edge shows only around it.
        arrow.EdgeShaft = Line(engine, root, "EdgeShaft", Edge, HintArrowScript.EdgeWidth);
        arrow.EdgeHead = Line(engine, root, "EdgeHead", Edge, HintArrowScript.EdgeWidth);
        arrow.Shaft = Line(engine, root, "Shaft", Yellow, HintArrowScript.ShaftWidth);
        arrow.Head = Line(engine, root, "Head", Yellow, HintArrowScript.ShaftWidth);
    }

    private static UiLine Line(GameEngine engine, SceneObject root, string name, Color color, float width)
    {
        SceneObject o = engine.CreateObject(name, root);
        // Only the line objects start hidden; the root that carries the script does not.
        o.Hide();
        UiLine line = o.AddComponent<UiLine>();
        line.Color = color;
        line.Width = width;
        return line;
    }
}
