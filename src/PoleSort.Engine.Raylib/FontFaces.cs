using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>Which font files the game's text uses and which characters each one is loaded with.</summary>
internal static class FontFaces
{
    public const int BaseSize = 96;

    public const string Regular = "latin.ttf";

    public const string Bold = "latin-bold.ttf";

    public const string Cjk = "cjk-subset.ttf";

    /// <summary>
    /// Printable ASCII, Latin-1, Latin Extended-A, and the dashes, quotes, bullet and ellipsis of English text
    /// (a cut banner line ends in one), so that no English text needs the CJK face.
    /// </summary>
    public static readonly int[] Latin =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x17F - 0xA0 + 1),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026,
    ];

    private static readonly HashSet<int> LatinSet = [.. Latin];

    /// <summary>Whether a character is one of <see cref="Latin"/>.</summary>
    public static bool IsLatin(int codepoint) => LatinSet.Contains(codepoint);

    public static string BoldFile(AssetStore assets) =>
        File.Exists(assets.FontFile(Bold)) ? assets.FontFile(Bold) : assets.FontFile(Regular);

    /// <summary>The characters the CJK subset was made for, less those the Latin face covers.</summary>
    public static int[] CjkCodepoints(AssetStore assets)
    {
        string file = assets.FontFile("cjk-chars.txt");
        if (!File.Exists(file))
        {
            return [];
        }

        var latin = new HashSet<int>(Latin);
        return [.. File.ReadAllText(file).EnumerateRunes().Select(r => r.Value).Where(v => v > 0x7E && !latin.Contains(v)).Distinct()];
    }
}
