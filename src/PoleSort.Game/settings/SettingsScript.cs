using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Game.Settings;

/// <summary>
/// The settings dialog of the menu and of play: volume, animation speed, reduce motion, language, full
/// screen and, on the menu, a progress reset behind a question. Every change is stored and applied at once.
/// Open it with <see cref="Open"/> on <see cref="In"/>: the scene's own guard decides whether it may open now.
/// </summary>
public class SettingsScript : Behaviour
{
    public const string ObjectName = "SettingsGroup";

    private static readonly MessageTable<SettingsScript> Handlers = new MessageTable<SettingsScript>()
        .On(nameof(OnButtonSettings), s => s.OnButtonSettings())
        .On(nameof(OnButtonSettingsClose), s => s.OnButtonSettingsClose())
        .On<int>(nameof(OnSettingVolume), (s, by) => s.OnSettingVolume(by))
        .On(nameof(OnSettingAnimation), s => s.OnSettingAnimation())
        .On(nameof(OnSettingReduceMotion), s => s.OnSettingReduceMotion())
        .On(nameof(OnSettingLanguage), s => s.OnSettingLanguage())
        .On(nameof(OnSettingFullScreen), s => s.OnSettingFullScreen())
        .On(nameof(OnButtonResetProgress), s => s.OnButtonResetProgress())
        .On<bool>(nameof(OnButtonResetAnswer), (s, reset) => s.OnButtonResetAnswer(reset))
        .On(GameLanguage.ChangedMessage, s => s.ShowValues());

    protected override MessageTable MessageHandlers => Handlers;

    private static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional];

    /// <summary>The dialog's frame and rows, laid out as one for the screen's shape.</summary>
    public SceneObject? Panel;

    /// <summary>The progress reset's question, a root of its own drawn over the dialog.</summary>
    public SceneObject? ResetQuestion;

    public SceneObject? QuestionPanel;

    public UiImage? Background;
    public UiImage? Backdrop;
    public UiImage? QuestionBackdrop;
    public float FrameHeight;

    /// <summary>What the dialog covers whole (the menu's own canvas): not drawn while it is open.</summary>
    public SceneObject? Covered;

    public UiText? VolumeText;
    public UiText? AnimationText;
    public UiText? MotionText;
    public UiText? LanguageText;
    public UiText? FullScreenText;
    public UiText? ResetText;

    /// <summary>Whether the scene lets the dialog open now (its buttons' lockout, another dialog).</summary>
    public Func<bool>? MayOpen;

    /// <summary>Told when the dialog opens (true) and closes (false), so the scene can hold what it covers.</summary>
    public Action<bool>? OpenChanged;

    public bool IsOpen => SceneObject.ActiveSelf || (ResetQuestion?.ActiveSelf ?? false);

    // The frame in which Escape closed something of the dialog.
    private long _escapeFrame = -1;

    /// <summary>Escape closed something of the dialog in this frame: the scene must not act on it too.</summary>
    public bool UsedEscape => _escapeFrame == Time.FrameCount;

    /// <summary>The dialog has the keys: open, or closed by Escape in this frame.</summary>
    public bool HasKeys => IsOpen || UsedEscape;

    public static SettingsScript? In(GameEngine engine) => engine.Find(ObjectName)?.GetComponent<SettingsScript>();

    public override void OnScreenChanged() => Content.SettingsDialog.Place(Engine, this);

    public override void Update()
    {
        if (IsOpen && !UsedEscape && Input.GetKeyDown(Key.Escape))
        {
            _escapeFrame = Time.FrameCount;
            if (ResetQuestion?.ActiveSelf ?? false)
            {
                OnButtonResetAnswer(false);
            }
            else
            {
                Close();
            }
        }
    }

    public void OnButtonSettings() => Open();

    public void Open()
    {
        if (IsOpen || !(MayOpen?.Invoke() ?? true))
        {
            return;
        }

        SceneObject.Show();
        Covered?.Hide();
        ShowValues();
        Log.Info("Settings open");
        OpenChanged?.Invoke(true);
    }

    public void OnButtonSettingsClose() => Close();

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        SceneObject.Hide();
        ResetQuestion?.Hide();
        Covered?.Show();
        OpenChanged?.Invoke(false);
    }

    public void OnSettingVolume(int by)
    {
        int now = GameSettings.Volume(Prefs);
        int volume = Math.Clamp(((now + by) / GameSettings.VolumeStep) * GameSettings.VolumeStep, 0, GameSettings.MaxVolume);
        if (volume == now)
        {
            return;
        }

        GameSettings.SetVolume(Prefs, volume);
        Engine.Audio.Volume = GameSettings.MasterVolume(Prefs);
        Changed("Volume", GameSettings.Number(volume));
    }

    public void OnSettingAnimation()
    {
        GameSettings.Animation = (AnimationSpeed)(((int)GameSettings.Animation + 1) % 3);
        Prefs.SetInt(GameSettings.AnimationKey, (int)GameSettings.Animation);
        Changed("Animation", GameSettings.Animation.ToString());
    }

    public void OnSettingReduceMotion()
    {
        GameSettings.ReduceMotion = !GameSettings.ReduceMotion;
        Prefs.SetInt(GameSettings.ReduceMotionKey, GameSettings.ReduceMotion ? 1 : 0);
        Changed("ReduceMotion", GameSettings.OnOff(GameSettings.ReduceMotion));
    }

    public void OnSettingLanguage()
    {
        int at = Array.IndexOf(Languages, Application.SystemLanguage);
        SystemLanguage next = Languages[(at + 1) % Languages.Length];
        string code = GameSettings.LanguageCode(next);
        Prefs.SetString(GameSettings.LanguageKey, code);
        GameLanguage.Switch(Engine, next);
        Changed("Language", code);
    }

    public void OnSettingFullScreen()
    {
        bool on = !FullScreenNow;
        Application.RequestFullScreen(on);
        Prefs.SetInt(GameSettings.FullScreenKey, on ? 1 : 0);
        Changed("FullScreen", GameSettings.OnOff(on));
    }

    // A change asked for counts before the window has made it.
    private bool FullScreenNow => Application.FullScreenWanted ?? Application.FullScreen;

    public void OnButtonResetProgress()
    {
        if (ResetQuestion == null || (ResetQuestion.ActiveSelf))
        {
            return;
        }

        ShowResetText();
        ResetQuestion.Show();
        Log.Info("Reset progress asked");
    }

    public void OnButtonResetAnswer(bool reset)
    {
        ResetQuestion?.Hide();
        if (!reset)
        {
            return;
        }

        GameSettings.ResetProgress(Prefs);
        PlayScript.RecordCoinOrg = 0;
        PlayScript.RecordCoinInc = 0;
        Log.Info("Setting ResetProgress done");
        Set(Engine.Find(Frontend.MenuScript.PanelPath + "/TextCoinTotal")?.GetComponent<UiText>(), "0");
    }

    private void Changed(string name, string value)
    {
        Log.Info("Setting " + name + " " + value);
        ShowValues();

        // The play scene keeps its own sound switch and icons in step.
        Engine.Find(MainGameScene.PlayObjectName)?.SendMessage(nameof(PlayScript.OnSettingsChanged));
    }

    /// <summary>Writes each row's value in the language shown.</summary>
    public void ShowValues()
    {
        int volume = GameSettings.Volume(Prefs);
        Set(VolumeText, volume == 0 ? Off.Now : GameSettings.Number(volume));
        Set(AnimationText, GameSettings.Animation switch
        {
            AnimationSpeed.Fast => UiKit.Pick(GameText.AnimationFastEn, GameText.AnimationFastZh).Now,
            AnimationSpeed.Instant => UiKit.Pick(GameText.AnimationInstantEn, GameText.AnimationInstantZh).Now,
            _ => UiKit.Pick(GameText.AnimationNormalEn, GameText.AnimationNormalZh).Now,
        });
        Set(MotionText, GameSettings.ReduceMotion ? On.Now : Off.Now);
        Set(LanguageText, Application.SystemLanguage switch
        {
            SystemLanguage.ChineseSimplified => GameText.LanguageSimplifiedOwn,
            SystemLanguage.ChineseTraditional => GameText.LanguageTraditionalOwn,
            _ => GameText.LanguageEnglishOwn,
        });
        Set(FullScreenText, FullScreenNow ? On.Now : Off.Now);
        if (ResetQuestion?.ActiveSelf ?? false)
        {
            ShowResetText();
        }
    }

    private void ShowResetText()
    {
        if (ResetText?.SceneObject.GetComponent<LocalText>() is { } local)
        {
            int coins = CoinTotal.Clamp(Prefs.GetInt("RecordCoin"));
            string text = string.Format(CultureInfo.InvariantCulture, local.Words.Now, coins);
            ResetText.Text = LineBreaks.Wrap(Engine.TextMeasurer, text, ResetText.FontSize, ResetText.Bold, local.Width);
        }
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static Words On => UiKit.Pick(GameText.SettingOnEn, GameText.SettingOnZh);

    private static Words Off => UiKit.Pick(GameText.SettingOffEn, GameText.SettingOffZh);
}
