namespace PoleSort.Engine;

/// <summary>How an engine is set up; hosts fill it from the command line.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public int? Seed { get; set; }

    /// <summary>Folder of the preference store and the log file; null keeps preferences in memory and writes no log file.</summary>
    public string? DataDirectory { get; set; }

    public string? AssetRoot { get; set; }

    public SystemLanguage? Language { get; set; }

    /// <summary>Local date and time at the first frame; the device clock when null.</summary>
    public DateTime? LocalStart { get; set; }

    /// <summary>Keep every log line in <see cref="GameEngine.MemoryLog"/> and every sound played in <see cref="AudioService.Played"/>; a long run of the real game need not.</summary>
    public bool KeepLogInMemory { get; set; } = true;

    /// <summary>Write log lines to standard output.</summary>
    public bool LogToConsole { get; set; }

    public const string PreferencesFileName = "prefs.json";

    public const string LogFileName = "polesort.log";

    /// <summary>The per-user data folder: XDG data home on Linux, the application data folder elsewhere.</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, "PoleSort");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "PoleSort");
    }
}
