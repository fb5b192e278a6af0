using PoleSort.Game.Ads;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Play;

// The settings dialog over a level: the board and the clock wait while it is open.
public partial class PlayScript
{
    /// <summary><see cref="MainPage"/> while the settings dialog is open.</summary>
    public const int SettingsPage = 300;

    public SettingsScript? Settings;

    public void OnButtonSettings() => Settings?.Open();

    /// <summary>The dialog may open over the level: nothing else is open and the level has not ended.</summary>
    public bool SettingsMayOpen => KeyBusyTime <= 0f && MainPage == 0 && GameOverType == 0;

    public void SettingsOpened(bool open)
    {
        MainPage = open ? SettingsPage : 0;
        KeyBusyTime = 0.3f;
    }

    /// <summary>The dialog changed a setting: the sound switch and its icons follow the volume.</summary>
    public void OnSettingsChanged()
    {
        ReadSetting();
        SetSoundStatus();
    }

    public void OnLanguageChanged()
    {
        LangZhFlag = StartScript.LangZhFlag;
        _undoBar?.Forget();
    }
}
