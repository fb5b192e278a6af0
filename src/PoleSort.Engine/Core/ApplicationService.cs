using System.Globalization;
using System.Text;

namespace PoleSort.Engine;

public enum SystemLanguage
{
    English,
    ChineseSimplified,
    ChineseTraditional,
    Other,
}

/// <summary>Application-level facts and requests: language, quit, background state, working-directory files.</summary>
public sealed class ApplicationService
{
    private readonly GameEngine _engine;

    internal ApplicationService(GameEngine engine) => _engine = engine;

    public SystemLanguage SystemLanguage { get; set; } = LanguageFromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The language was given on the command line: it holds for this run over any stored choice.</summary>
    public bool LanguageGiven { get; internal set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window fills the screen, as the window host last reported it.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>A change to full screen or back that the game asked for and the host has not yet made.</summary>
    public bool? FullScreenWanted { get; private set; }

    /// <summary>Asks the window host for full screen or a window, as F11 would give.</summary>
    public void RequestFullScreen(bool on) => FullScreenWanted = on;

    /// <summary>The window host takes the pending request, if any.</summary>
    public bool? TakeFullScreenRequest()
    {
        bool? wanted = FullScreenWanted;
        FullScreenWanted = null;
        return wanted;
    }

    /// <summary>Reported by the window host each frame.</summary>
    public void ReportFullScreen(bool on)
    {
        if (on != FullScreen)
        {
            FullScreen = on;
            FullScreenChanged?.Invoke(on);
        }
    }

    /// <summary>Raised when the window went to full screen or back, by the game's request or by F11.</summary>
    public event Action<bool>? FullScreenChanged;

    public bool InBackground { get; private set; }

    /// <summary>Folder that working-directory files are read from (the process's current directory by default).</summary>
    public string WorkingDirectory { get; set; } = Directory.GetCurrentDirectory();

    public void Quit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            _engine.Log.Info("Application quit requested");
        }
    }

    /// <summary>Reported by the host when the window is minimised (true) or restored (false).</summary>
    public void SetBackground(bool background)
    {
        if (background == InBackground)
        {
            return;
        }

        InBackground = background;
        _engine.Lifecycle.NotifyPause(background);
        Paused?.Invoke(background);
    }

    /// <summary>Raised after behaviours heard about a background change.</summary>
    public event Action<bool>? Paused;

    /// <summary>
    /// Whether anything exists under a plain file name in the working directory (a directory too, so that
    /// reading it says why it was refused). Paths are refused.
    /// </summary>
    public bool FileExists(string fileName) => ResolveLocal(fileName) is { } p && FileKind.Of(p) != FileKindResult.Missing;

    /// <summary>
    /// Lines of a plain file name in the working directory, or null when it is missing or refused: it must be a
    /// regular file of at most <paramref name="maxBytes"/> bytes, or one line says why it was not read.
    /// </summary>
    public IReadOnlyList<string>? ReadLines(string fileName, int maxBytes)
    {
        if (ResolveLocal(fileName) is not { } p)
        {
            return null;
        }

        byte[]? bytes = BoundedFile.TryRead(p, maxBytes, out string? problem);
        if (bytes == null)
        {
            if (problem != null)
            {
                _engine.Log.Error($"{fileName} refused: {problem}");
            }

            return null;
        }

        var lines = new List<string>();
        using var reader = new StringReader(new UTF8Encoding(false).GetString(ByteOrderMark.Skip(bytes).Span));
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// Replaces a plain file name in the working directory with the text, atomically: a kill at any moment
    /// leaves the old file or the new one. False, with one error line, when it cannot be written.
    /// </summary>
    public bool WriteText(string fileName, string text)
    {
        if (ResolveLocal(fileName) is not { } p)
        {
            _engine.Log.Error($"{fileName} refused: not a plain file name");
            return false;
        }

        if (AtomicFile.TryWrite(p, new UTF8Encoding(false).GetBytes(text), _engine.Log) is { } failed)
        {
            _engine.Log.Error($"{fileName} could not be saved: {failed.Message}");
            return false;
        }

        return true;
    }

    // Only a bare file name may name a working-directory file, so no caller can reach elsewhere.
    private string? ResolveLocal(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
        {
            return null;
        }

        return Path.Combine(WorkingDirectory, fileName);
    }

    public static SystemLanguage LanguageFromCulture(CultureInfo culture)
    {
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hans" or "zh-CN" or "zh-SG" or "zh-Hans-CN" or "zh-Hans-SG":
                    return SystemLanguage.ChineseSimplified;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-Hant-TW" or "zh-Hant-HK" or "zh-Hant-MO":
                    return SystemLanguage.ChineseTraditional;
                case "en":
                    return SystemLanguage.English;
                default:
                    break;
            }
        }

        return culture.TwoLetterISOLanguageName switch
        {
            "en" or "iv" => SystemLanguage.English,
            "zh" => SystemLanguage.ChineseSimplified,
            _ => SystemLanguage.Other,
        };
    }
}
