using System.Globalization;

namespace PoleSort.PrefsChild;

/// <summary>A self-checking state string: the number, a body that grows with it, and a checksum.</summary>
public static class PrefsState
{
    public static string Make(int i)
    {
        string body = new('x', 200 + (i % 3000));
        return $"{i}:{body}:{Checksum(i, body)}";
    }

    public static bool IsWhole(string s, out int i)
    {
        i = -1;
        string[] parts = s.Split(':');
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out i)
            && parts[1].Length == 200 + (i % 3000)
            && parts[2] == Checksum(i, parts[1]);
    }

    private static string Checksum(int i, string body) => ((i * 31) + body.Length).ToString(CultureInfo.InvariantCulture);
}
