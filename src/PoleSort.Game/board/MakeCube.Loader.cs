using System.Text;
using PoleSort.Game.Play;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    public const string LevelTextFile = "mjdef.txt";

    /// <summary>The largest board written out takes well under a kilobyte; this leaves room for comments.</summary>
    public const int LevelTextMaxBytes = 64 * 1024;

    private const string TrimmedChars = "{}\" +\r\t'z";

    /// <summary>Reads "mjdef.txt" from the working directory and builds the board from it; no file, no change.</summary>
    public void EditorLoadData()
    {
        if (!Application.FileExists(LevelTextFile) || Application.ReadLines(LevelTextFile, LevelTextMaxBytes) is not { } lines)
        {
            return;
        }

        var joined = new StringBuilder();
        foreach (string line in lines)
        {
            if (line.Length == 0 || line[0] == '/')
            {
                continue;
            }

            joined.Append(line);
        }

        string text = MyTrimA(joined.ToString());
        Log.Info("EditorLoadData " + text);
        EditorLoadToBuffer(text);
    }

    /// <summary>Writes the board as it stands to "mjdef.txt" in the working directory, in the form a load reads back.</summary>
    public bool EditorSaveData()
    {
        if (EditorSaveText() is not { } text)
        {
            Log.Error("EditorSaveData refused: the pole count " + DefBarMax + " is outside 4 to 12");
            return false;
        }

        if (!Application.WriteText(LevelTextFile, LevelTextHeader + text + "\n"))
        {
            return false;
        }

        Log.Info("EditorSaveData " + text);
        return true;
    }

    private const string LevelTextHeader = "// poles in play, three unused fields, then four cells per pole from the bottom up (0: none)\n";

    /// <summary>The board as level text: "{ poles, 0, 0, 0, cells... }", each pole's cells from the bottom up.</summary>
    public string? EditorSaveText()
    {
        if (DefBarMax < 4 || DefBarMax > 12 || DefBarMax > Cells.GetLength(0))
        {
            return null;
        }

        var sb = new StringBuilder("{ ");
        sb.Append(DefBarMax).Append(", 0, 0, 0");
        for (int p = 0; p < DefBarMax; p++)
        {
            int written = 0;
            for (int s = SlotMax - 1; s >= 0; s--)
            {
                if (Cells[p, s].Exist)
                {
                    sb.Append(", ").Append(Cells[p, s].Type);
                    written++;
                }
            }

            for (; written < SlotMax; written++)
            {
                sb.Append(", 0");
            }
        }

        return sb.Append(" }").ToString();
    }

    /// <summary>The text without braces, quotes, spaces, plus signs, carriage returns, tabs and the letter z.</summary>
    public string MyTrimA(string str)
    {
        var sb = new StringBuilder(str.Length);
        foreach (char ch in str)
        {
            if (!TrimmedChars.Contains(ch))
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }

    /// <summary>Builds the board from cleaned level text: pole count, three ignored fields, then four cell values per pole.</summary>
    public void EditorLoadToBuffer(string strm)
    {
        string[] parts = strm.Split(',');

        // An authoring file is checked whole before anything changes, so a bad one leaves the board as it was.
        if (LevelTextProblem(parts) is { } problem)
        {
            Log.Error("EditorLoadToBuffer refused: " + problem);
            return;
        }

        ClearHint();
        PlayScript.DeadEndFlag = 0;
        DefBarMax = Str2Int(parts[0]);
        InitLocTab();
        RemoveChildren(MjMastObject);
        CellObjIdx = 0;
        CellAmount = 0;

        // The held selection named slots of the old board.
        DropSelection();
        for (int i = 4; i < parts.Length; i++)
        {
            int v = Str2Int(parts[i]);
            if (v != 0)
            {
                AddCell((i - 4) / 4, v);
            }
        }

        OpenModel();
    }

    private static string? LevelTextProblem(string[] parts)
    {
        if (parts.Length == 1 && parts[0].Length == 0)
        {
            return LevelTextFile + " holds no level data";
        }

        for (int i = 0; i < parts.Length; i++)
        {
            foreach (char ch in parts[i])
            {
                if (ch < '0' || ch > '9')
                {
                    return "field " + i + " \"" + parts[i] + "\" is not a number";
                }
            }
        }

        int poles = Str2Int(parts[0]);
        if (poles < 4 || poles > 12)
        {
            return "the pole count " + poles + " is outside 4 to 12";
        }

        int cells = 0;
        for (int i = 4; i < parts.Length; i++)
        {
            int v = Str2Int(parts[i]);
            if (v > 12)
            {
                return "field " + i + " holds picture type " + v + ", types are 1 to 12";
            }

            if (v != 0)
            {
                cells++;
            }
        }

        if (cells > CellObjMax)
        {
            return cells + " cells, a board holds at most " + CellObjMax;
        }

        for (int i = 4 + (4 * poles); i < parts.Length; i++)
        {
            if (Str2Int(parts[i]) != 0)
            {
                return poles + " poles take four cells each, field " + i + " puts a cell on pole " + ((i - 4) / 4);
            }
        }

        return null;
    }

    /// <summary>Reads text of fewer than six characters as a decimal number; longer text reads as 0.</summary>
    public static int Str2Int(string i)
    {
        if (i.Length >= 6)
        {
            return 0;
        }

        int v = 0;
        foreach (char c in i)
        {
            v = (v * 10) + (c - 48);
        }

        return v;
    }
}
