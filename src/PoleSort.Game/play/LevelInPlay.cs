using System.Globalization;
using System.Text;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

/// <summary>
/// The level in play as stored with each move, so that closing the game or a kill resumes it: its level and
/// mode, the line of moves from the start, the spare pole (what it cost, whether it is on the board, whether
/// a move went onto it), the hints used and a challenge's clock. One text value: "1;mode;level;cost;on;used;hints;clock;moves".
/// </summary>
public sealed record LevelInPlay(int Mode, int Level, IReadOnlyList<(int From, int To)> Moves, int SpareCost, bool SpareOnBoard, bool SpareUsed, int HintsUsed, float Clock)
{
    public const string Key = "LevelInPlay";

    /// <summary>No spare pole was bought or earned.</summary>
    public const int NoSpare = -1;

    private const int MaxMoves = 5000;

    /// <summary>The level is worth resuming: moves were played, or a pole or a hint was had.</summary>
    public bool Worth => Moves.Count > 0 || SpareCost != NoSpare || HintsUsed > 0;

    /// <summary>Coins an end of this level gives back: a bought pole no move went onto.</summary>
    public int Refund => SpareCost > 0 && !SpareUsed ? SpareCost : 0;

    public string Write()
    {
        var sb = new StringBuilder(32 + (Moves.Count * 5));
        sb.Append(CultureInfo.InvariantCulture, $"1;{Mode};{Level};{SpareCost};{(SpareOnBoard ? 1 : 0)};{(SpareUsed ? 1 : 0)};{HintsUsed};");
        sb.Append(Clock.ToString("R", CultureInfo.InvariantCulture)).Append(';');
        for (int i = 0; i < Moves.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append(CultureInfo.InvariantCulture, $"{Moves[i].From}-{Moves[i].To}");
        }

        return sb.ToString();
    }

    /// <summary>The stored level, or null with the reason when the text does not hold together (it then reads as none).</summary>
    public static LevelInPlay? Read(string text, int levels, int price, int maxPoles, out string? problem)
    {
        problem = null;
        string[] parts = (text ?? string.Empty).Split(';');
        if (parts.Length != 9 || parts[0] != "1")
        {
            problem = "not a stored level";
            return null;
        }

        if (!Int(parts[1], out int mode) || mode is not (GameMode.Leisure or GameMode.Challenge)
            || !Int(parts[2], out int level) || level < 0 || level >= levels
            || !Int(parts[3], out int cost) || (cost != NoSpare && cost != 0 && cost != price)
            || !Flag(parts[4], out bool on) || !Flag(parts[5], out bool used)
            || !Int(parts[6], out int hints) || hints < 0 || hints > PlayScript.HintsPerLevel
            || !float.TryParse(parts[7], NumberStyles.Float, CultureInfo.InvariantCulture, out float clock) || !float.IsFinite(clock) || clock < 0f)
        {
            problem = "a value out of range";
            return null;
        }

        var moves = new List<(int, int)>();
        if (parts[8].Length > 0)
        {
            string[] pairs = parts[8].Split(',');
            if (pairs.Length > MaxMoves)
            {
                problem = "too many moves";
                return null;
            }

            foreach (string pair in pairs)
            {
                string[] ends = pair.Split('-');
                if (ends.Length != 2 || !Int(ends[0], out int from) || !Int(ends[1], out int to) || from < 0 || to < 0 || from >= maxPoles || to >= maxPoles || from == to)
                {
                    problem = "a move that is not two poles";
                    return null;
                }

                moves.Add((from, to));
            }
        }

        // A pole that is not there cannot be on the board nor used.
        return new LevelInPlay(mode, level, moves, cost, on && cost != NoSpare, used && cost != NoSpare, hints, clock);
    }

    private static bool Int(string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    private static bool Flag(string s, out bool v)
    {
        v = s == "1";
        return s is "0" or "1";
    }
}
