using PoleSort.AdNetwork.Sdk;
using PoleSort.Engine;

namespace PoleSort.Launch;

/// <summary>Everything the command line decided about one run.</summary>
internal sealed class LaunchOptions
{
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Whether --screen was given: the window then opens at its shape, whatever size was kept from the last run.</summary>
    public bool ScreenGiven { get; init; }

    public bool FullScreen { get; init; }

    public SystemLanguage? Language { get; init; }

    public string DataDirectory { get; init; } = EngineOptions.DefaultDataDirectory();

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    /// <summary>
    /// Takes precedence over Seconds in a headless run, where GameLauncher reads Seconds only if
    /// this is null.
    /// </summary>
    public long? Frames { get; init; }

    /// <summary>
    /// Step given to HeadlessHost; WindowRunner does not pass it on.
    /// </summary>
    public float Dt { get; init; } = 1f / 60f;

    public IReadOnlyList<InputEvent>? Input { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    public double ScreenshotAt { get; init; } = 1.0;

    public bool Authoring { get; init; }

    public int? Wins { get; init; }

    public int MaxFps { get; init; } = 60;

    public bool DrawEveryFrame { get; init; }

    /// <summary>How the stand-in ad network and consent service behave.</summary>
    public NetworkSettings AdNetwork { get; init; } = new();

    public bool DebugOverlay { get; init; }
}
