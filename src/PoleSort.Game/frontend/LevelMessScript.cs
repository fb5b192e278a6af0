using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>A level label: number, score and wins texts and a lock picture, filled from one text.</summary>
public class LevelMessScript : Behaviour
{
    public static bool MessageFlag;

    public static string MessageString = string.Empty;

    public UiText? txt;

    public SceneObject? guiText1;

    public SceneObject? guiText2;

    public SceneObject? guiText3;

    public SceneObject? guiLock;

    public int ObjIdx;

    public override void Start()
    {
        ObjIdx = GetNameIdx(SceneObject.Name);
        string root = SceneObject.Name;
        guiText1 = Find(root + "/Canvas/TextNo");
        guiText2 = Find(root + "/Canvas/TextScore");
        guiText3 = Find(root + "/Canvas/TextWins");
        SetText(guiText1, string.Empty);
        SetText(guiText2, string.Empty);
        SetText(guiText3, string.Empty);
        guiLock = Find(root + "/level_lock");
        guiLock?.Hide();
    }

    /// <summary>The number after the first ':' (or the whole name), from its first three characters.</summary>
    public int GetNameIdx(string str)
    {
        int colon = str.IndexOf(':', StringComparison.Ordinal);
        string s = colon >= 0 ? str[(colon + 1)..] : str;
        return s.Length switch
        {
            0 => 0,
            1 => s[0] - '0',
            2 => (10 * (s[0] - '0')) + (s[1] - '0'),
            _ => (100 * (s[0] - '0')) + (10 * (s[1] - '0')) + (s[2] - '0'),
        };
    }

    /// <summary>Fills the label from "number score wins lock", split at blanks, commas, dots and tabs.</summary>
    public void SetRecordVal(string str)
    {
        string[] pieces = str.Split(' ', ',', '.', '\t');
        Log.Info("Str = " + pieces.Length);
        if (pieces.Length < 4)
        {
            return;
        }

        SetText(guiText1, pieces[0]);
        SetText(guiText2, pieces[1]);
        SetText(guiText3, pieces[2]);

        // An empty lock piece has no leading "0", so it shows the lock rather than failing.
        guiLock?.SetActive(!pieces[3].StartsWith('0'));
    }

    public void SetRecordLock(string str) => guiLock?.SetActive(!string.IsNullOrEmpty(str));

    private static void SetText(SceneObject? obj, string value)
    {
        if (obj?.GetComponent<UiText>() is { } text)
        {
            text.Text = value;
        }
    }
}
