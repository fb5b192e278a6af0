/*
 * Drives the settings dialog on the menu with timed input and direct calls, and checks the log,
 * the stored preferences, the shown texts and the engine's state. Menu and MenuWithoutLanguage
 * build an engine and a host through Start; they differ in whether a language is given as an
 * option, as the command line would. Engines in one test share a data folder, so a later one reads
 * what an earlier one stored, and the earlier is disposed first. Script times are engine time, so
 * a script set later in a test is built from the current time.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Tests.Settings;

/// <summary>The settings dialog on the menu: each row does what it says, is stored and is read back at the next start.</summary>
[Collection("Mailboxes")]
public sealed class SettingsDialogTests : IDisposable
{
    private const string Panel = "SettingsGroup/SettingsPanel/";
    /// <summary>
    /// A new name for each test instance keeps stored settings from passing between tests.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "polesort-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsDialogTests() => Mailboxes.Reset();

    public void Dispose()
    {
        Mailboxes.Reset();
        // Some tests never create the folder, and deleting a missing folder throws.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    // The menu of a run kept in this test's data folder, as the program starts it.
    private (GameEngine Engine, HeadlessHost Host) Menu(SystemLanguage? given = null, params string[] script)
    {
        // A null language means English here, not the system's choice, so tests that pass null
        // still run with a language given. Use MenuWithoutLanguage to let a stored language count.
        var engine = new GameEngine(new EngineOptions { DataDirectory = _dir, Seed = 3, Language = given ?? SystemLanguage.English });
        Start(engine);
        var host = new HeadlessHost(engine, 1f / 60f) { Script = new ScriptedInput(InputScript.Parse(script)) };
        return (engine, host);
    }

    // A run that starts without --lang: the stored choice, else the system's, holds.
    private (GameEngine Engine, HeadlessHost Host) MenuWithoutLanguage()
    {
        var engine = new GameEngine(new EngineOptions { DataDirectory = _dir, Seed = 3 });
        // Set by hand so that the language of the machine running the test cannot decide the
        // result. A stored choice still has to win over it.
        engine.Application.SystemLanguage = SystemLanguage.English;
        Start(engine);
        return (engine, new HeadlessHost(engine, 1f / 60f));
    }

    // The content, the language flags as the advertising manager sets them when it wakes, and the menu.
    private static void Start(GameEngine engine)
    {
        // The language is read from the application after the content is registered and applied
        // before the menu loads, so the menu is built in that language.
        GameContent.Register(engine);
        GameLanguage.Use(engine, engine.Application.SystemLanguage);
        engine.LoadSceneNow(MenuScene.Name);
    }

    /// <summary>
    /// A missing object or text component throws here, which fails the test at the wrong path.
    /// </summary>
    private static string Text(GameEngine e, string path) => e.Find(path)!.GetComponent<UiText>()!.Text;

    private static IEnumerable<string> Lines(GameEngine e) => e.MemoryLog.Texts;

    /// <summary>
    /// Taps every row in a first run, then starts a second on the same folder and checks that each
    /// choice holds there.
    /// </summary>
    [Fact]
    public void EveryRowChangesWhatItSaysIsLoggedAndIsReadBackAfterARestart()
    {
        (GameEngine first, HeadlessHost host) = MenuWithoutLanguage();
        using (first)
        {
            // With nothing stored the volume starts at 100, so three taps of ten give 70. Two taps
            // take the animation from Normal past Fast to Instant, and two take the language from
            // English past simplified to traditional Chinese.
            host.Script = new ScriptedInput(InputScript.Parse(
            [
                "0.5 tap MenuGroup/Canvas/Pb_Settings",
                "1.0 tap " + Panel + "PbVolumeDown",
                "1.2 tap " + Panel + "PbVolumeDown",
                "1.4 tap " + Panel + "PbVolumeDown",
                "1.6 tap " + Panel + "PbAnimation",
                "1.8 tap " + Panel + "PbAnimation",
                "2.0 tap " + Panel + "PbReduceMotion",
                "2.2 tap " + Panel + "PbLanguage",
                "2.4 tap " + Panel + "PbLanguage",
                "2.6 tap " + Panel + "PbFullScreen",
            ]));
            host.RunSeconds(3);

            // The prefix also matches "Settings open". The lines are compared in order and in
            // full, so a setting logged twice or out of turn fails.
            Assert.Equal(
                ["Settings open", "Setting Volume 90", "Setting Volume 80", "Setting Volume 70", "Setting Animation Fast", "Setting Animation Instant",
                 "Setting ReduceMotion On", "Setting Language zh-Hans", "Setting Language zh-Hant", "Setting FullScreen On"],
                Lines(first).Where(l => l.StartsWith("Setting", StringComparison.Ordinal)));
            Assert.Equal(0.7f, first.Audio.Volume, 3);
            Assert.True(first.Application.FullScreenWanted);
        }

        // With the first engine disposed and the static state reset, the second run stands for a
        // new start of the program.
        Mailboxes.Reset();
        (GameEngine second, HeadlessHost again) = MenuWithoutLanguage();
        using (second)
        {
            Assert.Equal(AnimationSpeed.Instant, GameSettings.Animation);
            Assert.True(GameSettings.ReduceMotion);
            // The system language was set to English for this run too, so traditional Chinese can
            // only come from the stored choice.
            Assert.Equal(SystemLanguage.ChineseTraditional, second.Application.SystemLanguage);
            // Traditional Chinese needs both flags: the first says Chinese, the second says which
            // script.
            Assert.True(StartScript.LangZhFlag && StartScript.LangHantFlag);
            Assert.Equal(0.7f, second.Audio.Volume, 3);
            Assert.True(second.Application.FullScreenWanted);

            // The window goes full screen as asked; F11 then leaves it, and the setting follows.
            Assert.True(second.Application.TakeFullScreenRequest());
            // Reports the window entering and then leaving full screen. The second report must
            // write 0 over the stored choice.
            second.Application.ReportFullScreen(true);
            second.Application.ReportFullScreen(false);
            Assert.Equal(0, second.Prefs.GetInt(GameSettings.FullScreenKey));

            SettingsScript.In(second)!.Open();
            again.RunSeconds(0.2);
            // The labels are in traditional Chinese because the stored language is in force. The
            // last one reads off, since the report above took the window out of full screen, while
            // the others still show the first run's choices.
            Assert.Equal(
                ["70", "瞬間", "開", "繁體中文", "關"],
                new[] { "TextVolume", "PbAnimation/Text", "PbReduceMotion/Text", "PbLanguage/Text", "PbFullScreen/Text" }.Select(p => Text(second, Panel + p)));
        }
    }

    /// <summary>
    /// Works on a bare preference store without an engine. Each pair compared is the sound-off
    /// switch and the volume read back, so (0, 40) means sound on at 40.
    /// </summary>
    [Fact]
    public void VolumeZeroIsTheSoundSwitchOffAndTheSwitchBringsTheLastVolumeBack()
    {
        var prefs = new PreferenceStore();
        GameSettings.SetVolume(prefs, 40);
        Assert.Equal((0, 40), (prefs.GetInt(GameSettings.SoundOffKey), GameSettings.Volume(prefs)));

        // Zero sets the switch and makes the volume read 0, but it must not replace the remembered
        // 40, which is read back below once the switch is cleared.
        GameSettings.SetVolume(prefs, 0);
        Assert.Equal((1, 0), (prefs.GetInt(GameSettings.SoundOffKey), GameSettings.Volume(prefs)));

        // The play bar's switch turns the sound on again: the last volume comes back.
        prefs.SetInt(GameSettings.SoundOffKey, 0);
        Assert.Equal(40, GameSettings.Volume(prefs));

        // A file from before the setting: the old switch alone, full volume while on.
        var old = new PreferenceStore();
        Assert.Equal(100, GameSettings.Volume(old));
        old.SetInt(GameSettings.SoundOffKey, 1);
        Assert.Equal(0, GameSettings.Volume(old));
    }

    /// <summary>
    /// A stored code counts only when no language is given. An empty or unknown code is passed
    /// over, and the system's English holds.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", null, SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.English, SystemLanguage.English)]
    [InlineData("", null, SystemLanguage.English)]
    [InlineData("nonsense", null, SystemLanguage.English)]
    public void AStoredLanguageHoldsUnlessTheCommandLineGivesOne(string stored, SystemLanguage? given, SystemLanguage expected)
    {
        Directory.CreateDirectory(_dir);
        // A separate engine writes the preference and is disposed before the engine under test
        // opens the same folder.
        using (var seed = new GameEngine(new EngineOptions { DataDirectory = _dir }))
        {
            seed.Prefs.SetString(GameSettings.LanguageKey, stored);
        }

        (GameEngine e, _) = given is { } lang ? Menu(lang) : MenuWithoutLanguage();
        using (e)
        {
            Assert.Equal(expected, e.Application.SystemLanguage);
        }
    }

    [Fact]
    public void TheLanguageSwitchesTheMenuAtOnceWithoutASceneLoad()
    {
        (GameEngine e, HeadlessHost host) = Menu(null, "0.5 tap MenuGroup/Canvas/Pb_Settings");
        using (e)
        {
            host.RunSeconds(1);
            // Three of these texts are on the menu and two in the dialog, so a change of language
            // must reach both.
            string[] paths = ["MenuGroup/Canvas/Pb_Play/Text", "MenuGroup/Canvas/Pb_Settings/Text", "MenuGroup/Canvas/ThemeCaption", Panel + "Title", Panel + "PbSettingsClose/Text"];
            string[] english = [.. paths.Select(p => Text(e, p))];
            // Counted before the switches and again after them; an equal count shows that the
            // texts changed in place.
            int loads = Lines(e).Count(l => l.StartsWith("Scene loaded", StringComparison.Ordinal));

            // Presses the language row by a direct call, lets 0.1 s pass and returns the texts in
            // the order of paths, so each result compares directly with a list.
            string[] Switch()
            {
                SettingsScript.In(e)!.OnSettingLanguage();
                host.RunSeconds(0.1);
                return [.. paths.Select(p => Text(e, p))];
            }

            Assert.Equal(["Play", "Settings", "Background", "Settings", "Close"], english);
            Assert.Equal([GameText.ButtonPlayZh, GameText.SettingsTitleZh, GameText.ThemeCaptionZh, GameText.SettingsTitleZh, GameText.ButtonSettingsCloseZh], Switch());
            // The help picture has its words drawn in, so the language must swap the image as well
            // as the texts.
            Assert.Equal("Menu/help_zh", e.Find("MenuGroup/Canvas/HelpDialog")!.GetComponent<UiImage>()!.Sprite!.Path);
            Assert.Equal(["開始遊戲", "設定", "背景", "設定", "關閉"], Switch());
            Assert.Equal("Menu/help_zh_hant", e.Find("MenuGroup/Canvas/HelpDialog")!.GetComponent<UiImage>()!.Sprite!.Path);
            // The third press wraps round from traditional Chinese to English, and each text must
            // be as it was at first.
            Assert.Equal(english, Switch());
            Assert.Equal(loads, Lines(e).Count(l => l.StartsWith("Scene loaded", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Stores progress and settings, declines the reset once, then accepts it. The keys of the
    /// first kind must go and those of the second must stay.
    /// </summary>
    [Fact]
    public void ResetProgressAsksNamingTheCoinsAndOnlyThenClearsRecordsAndCoinsKeepingTheSettings()
    {
        Directory.CreateDirectory(_dir);
        using (var seed = new GameEngine(new EngineOptions { DataDirectory = _dir }))
        {
            // The animation key and SelStyle are choices, not progress, and are here to show that
            // the reset leaves them alone.
            foreach ((string key, int value) in new[] { ("RecordCoin", 450), ("RunMaxLevel", 12), ("RecordCount0", 3), ("ChallengeRunMaxLevel", 4), ("SelLevel0", 11), (GameSettings.AnimationKey, 1), ("SelStyle", 2) })
            {
                seed.Prefs.SetInt(key, value);
            }

            seed.Prefs.SetFloat("RecordTime0", 42.7f);
        }

        (GameEngine e, HeadlessHost host) = Menu(null,
            "0.5 tap MenuGroup/Canvas/Pb_Settings",
            "1.0 tap " + Panel + "PbResetProgress",
            "1.5 tap ResetQuestion/Box/PbResetKeep",
            "2.0 tap " + Panel + "PbResetProgress");
        using (e)
        {
            // At 1.2 s only the first tap on reset has come, so the question is open and nothing
            // has been answered.
            host.RunSeconds(1.2);
            Assert.True(e.Find("ResetQuestion")!.ActiveSelf);
            // The question is broken over lines, so line breaks become spaces before the phrase is
            // looked for.
            Assert.Contains("450 coins", Text(e, "ResetQuestion/Box/Text").Replace('\n', ' '), StringComparison.Ordinal);

            // Runs on to 2.4 s, past the refusal at 1.5 and the second request at 2.0. The stored
            // values must be untouched and the question open again.
            host.RunSeconds(1.2);
            Assert.Equal(450, e.Prefs.GetInt("RecordCoin"));
            Assert.Equal(12, e.Prefs.GetInt("RunMaxLevel"));
            Assert.True(e.Find("ResetQuestion")!.ActiveSelf, "asked again");

            host.Script = new ScriptedInput(InputScript.Parse([$"{e.Time.Time + 0.2:0.00} tap ResetQuestion/Box/PbResetYes"]));
            host.RunSeconds(0.6);
            Assert.False(e.Find("ResetQuestion")!.ActiveSelf);
            // Asks whether the key exists and not for its value, because a record stored as zero
            // would still be a record left behind.
            foreach (string key in new[] { "RecordCoin", "RunMaxLevel", "RecordCount0", "RecordTime0", "ChallengeRunMaxLevel", "SelLevel0" })
            {
                Assert.False(e.Prefs.HasKey(key), key + " survived the reset");
            }

            Assert.Equal((1, 2), (e.Prefs.GetInt(GameSettings.AnimationKey), e.Prefs.GetInt("SelStyle")));
            Assert.Equal("0", Text(e, "MenuGroup/Canvas/TextCoinTotal"));
            // Two requests and one reset are logged; the refusal in between adds no line that
            // mentions a reset.
            Assert.Equal(["Reset progress asked", "Reset progress asked", "Setting ResetProgress done"], Lines(e).Where(l => l.Contains("Reset", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// The runs below are cut to fall between the scripted inputs, so each step's effect can be
    /// checked before the next arrives.
    /// </summary>
    [Fact]
    public void KeysWorkTheDialogAndEscapeClosesItBeforeItQuitsTheMenu()
    {
        (GameEngine e, HeadlessHost host) = Menu(null,
            "0.1 pad Start",
            "0.15 key Escape",
            "0.5 tap MenuGroup/Canvas/Pb_Settings",
            "1.0 key Tab",
            "1.2 key Up",
            "1.4 key Up",
            "1.6 key Enter",
            "2.0 key Escape");
        using (e)
        {
            // Stops between the pad's Start at 0.1 s and the Escape at 0.15 s, while the dialog is
            // still open.
            host.RunSeconds(0.13);
            Assert.True(SettingsScript.In(e)!.IsOpen, "pad Start opens the settings");
            // Brings the time to 1.9 s, after Enter at 1.6 s and before the second Escape at 2.0
            // s.
            host.RunSeconds(1.77);

            // Tab starts on Close; up past the reset row is full screen.
            Assert.Contains("Setting FullScreen On", Lines(e));
            host.RunSeconds(0.3);
            Assert.False(SettingsScript.In(e)!.IsOpen);
            Assert.True(e.Find("MenuGroup/Canvas")!.ActiveSelf, "the menu is shown again");
            Assert.False(e.Application.QuitRequested, "Escape closed the dialog and also quit");

            // With the dialog closed, the next Escape goes to the menu and must ask to quit.
            host.Script = new ScriptedInput(InputScript.Parse([$"{e.Time.Time + 0.4:0.00} key Escape"]));
            host.RunSeconds(0.8);
            Assert.True(e.Application.QuitRequested);
        }
    }

    /// <summary>
    /// Opens the dialog and its reset question in tall, nearly square and very wide shapes, and
    /// checks each button's rectangle and what lies on top at its centre.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void TheDialogAndItsQuestionAreCentredOnEveryShapeClearOfTheBannerAndEachButtonTakesATap(int w, int h)
    {
        (GameEngine e, HeadlessHost host) = GameStart.Scene(MenuScene.Name, w, h);
        using (e)
        {
            host.RunSeconds(0.5);
            SettingsScript settings = SettingsScript.In(e)!;
            settings.Open();
            settings.OnButtonResetProgress();
            host.RunSeconds(0.1);
            // On a screen wider than it is tall the lowest 180 units are kept for the banner, so a
            // button starting at 100 is reported there but accepted on a tall screen.
            float foot = w > h ? 180f : 0f;
            // Faults are gathered and checked once at the end, so one failure names every button
            // at fault in that shape.
            var problems = new List<string>();
            foreach (string root in new[] { SettingsScript.ObjectName, "ResetQuestion" })
            {
                // The question covers the dialog's middle rows, so each is tried on its own.
                e.Find("ResetQuestion")!.SetActive(root == "ResetQuestion");
                // Goes through the buttons of one root at a time, after the question has been
                // hidden or shown to suit that root.
                foreach (UiButton b in e.Find(root)!.SelfAndDescendants().SelectMany(o => o.GetComponents<UiButton>()))
                {
                    Rect r = b.ScreenRect;
                    if (r.X < 0 || r.Y < foot || r.X + r.Width > w || r.Y + r.Height > h)
                    {
                        problems.Add(b.SceneObject.Name + " off the screen at " + r);
                    }
                    else if (e.TopUiAt(r.Center) != b)
                    {
                        // Something else on top at the button's centre would receive the tap in
                        // its place.
                        problems.Add(b.SceneObject.Name + " does not take a tap at its centre");
                    }
                }
            }

            Assert.Empty(problems);
            Rect frame = e.Find(Panel + "Frame")!.GetComponent<UiImage>()!.ScreenRect;
            // Equal to one decimal place, so the frame's centre may differ from the middle of the
            // screen only by rounding.
            Assert.Equal(w / 2f, frame.Center.X, 1);
        }
    }
}
