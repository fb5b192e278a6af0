/*
 * Converts board text into models or packed pole codes and back, so that tests can state and
 * compare whole positions as strings.
 */
using PoleSort.Solver.Model;
using PoleSort.Solver.Solving;

namespace LevelForge.Tests;

/// <summary>Hand-made boards written as "1,2,2|3|" : poles bottom first, '|' between poles.</summary>
internal static class Boards
{
    /// <summary>
    /// An empty stretch between or after bars is an empty pole: "1|" gives two poles.
    /// </summary>
    public static int[][] Parse(string text) =>
        text.Split('|').Select(p => p.Length == 0 ? [] : p.Split(',').Select(int.Parse).ToArray()).ToArray();

    public static BoardModel Model(string text, bool autoSettle = true)
    {
        var poles = Parse(text);
        return new BoardModel(poles, poles.Length) { AutoSettle = autoSettle };
    }

    public static ushort[] Packed(string text) => Parse(text).Select(PoleCode.Encode).ToArray();

    /// <summary>
    /// Covers only the DefBarMax poles in play.
    /// </summary>
    public static string Show(BoardModel m) =>
        string.Join("|", Enumerable.Range(0, m.DefBarMax).Select(p => string.Join(",", m.CellsBottomToTop(p))));
}
