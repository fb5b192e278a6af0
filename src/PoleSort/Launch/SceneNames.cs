using PoleSort.Engine.Raylib;
using PoleSort.Game.Content;

namespace PoleSort.Launch;

/// <summary>The scenes a run can start in, and how a typed name finds one.</summary>
internal static class SceneNames
{
    /// <summary>Every scene the command line offers, in the order the game meets them.</summary>
    public static readonly string[] All =
    [
        BootScene.Name, StartScene.Name, MenuScene.Name, LevelSelectScene.Name, MainGameScene.Name, BoardViewScene.Name, WindowFixtureScene.Name,
    ];

    // The level select's scene keeps its historic spelling; the plain one is taken too.
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["LevelChallenge"] = LevelSelectScene.Name,
    };

    /// <summary>The scene a typed name means, without regard to case; null when none matches.</summary>
    public static string? Resolve(string typed, IEnumerable<string> known)
    {
        string? exact = known.FirstOrDefault(n => string.Equals(n, typed, StringComparison.OrdinalIgnoreCase));
        if (exact != null)
        {
            return exact;
        }

        return Aliases.TryGetValue(typed, out string? alias) && known.Contains(alias, StringComparer.Ordinal) ? alias : null;
    }

    /// <summary>The list shown by --help.</summary>
    public static string HelpText => string.Join(", ", All) + " (any case; LevelChallenge also opens " + LevelSelectScene.Name + ")";
}
