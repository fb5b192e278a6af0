/*
 * Checks the menu scene: modes, themes, coin total, help dialog, privacy button, language and
 * quitting. Tests put values in the store or the statics, let FrontendRun open the scene and play
 * timed taps, then read objects, log lines and the store. Several tests first give a static a
 * wrong value, so that the expected one must come from the scene. Then restarts the script from
 * the current clock, so its times add to what has already run.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Frontend;

[Collection("Mailboxes")]
public class MenuTests
{
    private const string Scene = "Menu";
    private const string Canvas = "MenuGroup/Canvas/";

    public MenuTests() => Mailboxes.Reset();

    // The shade behind the dialog must come and go with it, or it would block the menu.
    private static bool HelpShown(FrontendRun run)
    {
        bool shown = run.Obj(Canvas + "HelpDialog").ActiveSelf;
        Assert.Equal(shown, run.Obj(Canvas + "HelpShade").ActiveSelf);
        return shown;
    }

    [Fact]
    public void OpeningTheMenuAsksForFreshAdsAndRestartsTheWinCount()
    {
        // The count starts at 3 so that the 0 below proves a restart. The two reload flags were
        // cleared by the constructor, so finding them raised is the scene's doing.
        MenuScript.RunLevelCount = 3;
        var run = new FrontendRun(Scene);
        run.Run(0.1);

        Assert.True(StartScript.BannerViewReloadFlag);
        Assert.True(StartScript.InterstitialReloadFlag);
        Assert.False(StartScript.CallShowPrivacyFlag);
        Assert.Equal(0, MenuScript.RunLevelCount);
        Assert.Equal(1, MenuScript.RunStep);
        Assert.False(HelpShown(run));
        Assert.Empty(run.Engine.MemoryLog.Errors);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void TheStoredThemeIsReadAndOutOfRangeValuesReadAsZero(int? stored, int read)
    {
        // Starting from 7, which no row expects, a result of 0 cannot be a leftover.
        MenuScript.SelStyle = 7;
        var run = new FrontendRun(Scene, stored is int v ? [("SelStyle", v)] : [], "0.3 tap " + Canvas + "Pb_Play");
        run.Run(0.5);

        Assert.Equal(read, MenuScript.SelStyle);
        Assert.Equal("LevelChanllenge", run.Engine.CurrentScene);

        // Leaving for the level select does not write the theme back.
        Assert.Equal(stored, run.Engine.Prefs.HasKey("SelStyle") ? run.Engine.Prefs.GetInt("SelStyle") : null);
    }

    [Theory]
    [InlineData("Pb_Leisure", "Start Leisure", "Pb_Challenge", 0)]
    [InlineData("Pb_Challenge", null, "Pb_Leisure", 1)]
    public void AModeIsMarkedStoredAndKeptAndLocksTheButtonsForHalfASecondOnly(string mode, string? line, string other, int stored)
    {
        // The store starts with the opposite mode, so the tap has to change it. The presses at
        // 0.20 and 0.30 fall within half a second of the mode tap at 0.10 and are dropped. The
        // later help tap comes at about 0.6, when the lock is over.
        var run = new FrontendRun(Scene, [(GameMode.PrefKey, 1 - stored)],
            "0.10 tap " + Canvas + mode,
            "0.20 tap " + Canvas + "Pb_Help",
            "0.30 tap " + Canvas + "Pb_Play");
        run.Run(0.5);

        // Inside the lockout both presses were dropped.
        Assert.Equal(line is null ? [] : [line], run.Lines);
        Assert.False(HelpShown(run));
        Assert.Equal(Scene, run.Engine.CurrentScene);
        Assert.True(run.Obj(Canvas + mode + "/Chosen").ActiveSelf);
        Assert.False(run.Obj(Canvas + other + "/Chosen").ActiveSelf);
        Assert.Equal(stored, run.Engine.Prefs.GetInt(GameMode.PrefKey));
        Assert.Equal(stored == 1, run.Obj(Canvas + "ModeChallengeText").ActiveSelf);
        Assert.Equal(stored == 0, run.Obj(Canvas + "ModeLeisureText").ActiveSelf);

        // Once it is over, help opens: a chosen mode no longer blocks the other buttons.
        run.Then(0.3, "0.1 tap " + Canvas + "Pb_Help");
        Assert.True(HelpShown(run));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 0)]
    public void TheStoredModeIsShownOnTheNextVisit(int? stored, int mode)
    {
        // The static starts on the other mode, so the expected one must come from the store, where
        // a missing or unknown value such as 5 means mode 0.
        MenuScript.SelMode = 1 - mode;
        var run = new FrontendRun(Scene, stored is int v ? [(GameMode.PrefKey, v)] : []);
        run.Run(0.1);
        Assert.Equal(mode, MenuScript.SelMode);
        Assert.Equal(mode == 0, run.Obj(Canvas + "Pb_Leisure/Chosen").ActiveSelf);
        Assert.Equal(mode == 1, run.Obj(Canvas + "Pb_Challenge/Chosen").ActiveSelf);
    }

    [Fact]
    public void AThemeChosenInTheMenuIsMarkedStoredAndDressesTheNextLevel()
    {
        var run = new FrontendRun(Scene, standInPlay: false, [("SelStyle", 0)], "0.2 tap " + Canvas + "Pb_Theme2");
        run.Run(0.4);
        Assert.Equal(2, MenuScript.SelStyle);
        Assert.Equal(2, run.Engine.Prefs.GetInt("SelStyle"));
        Assert.True(run.Obj(Canvas + "ThemeChosen2").ActiveSelf);
        Assert.False(run.Obj(Canvas + "ThemeChosen0").ActiveSelf);

        run.Engine.LoadScene("MainGame");
        run.Run(0.1);
        Assert.Equal("Main/plant/play_back", run.Obj("Background/playback").GetComponent<SpriteRenderer>()!.Sprite!.Path);
    }

    /// <summary>
    /// The total is cut to five digits, so 123456 shows as 99999, and a missing value shows as 0.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(420, "420")]
    [InlineData(123456, "99999")]
    public void TheMenuShowsTheStoredCoinTotal(int? stored, string shown)
    {
        var run = new FrontendRun(Scene, stored is int v ? [("RecordCoin", v)] : []);
        run.Run(0.1);
        Assert.Equal(shown, run.TextOf(Canvas + "TextCoinTotal"));
    }

    [Theory]
    [InlineData(Scene, Canvas)]
    [InlineData("LevelChanllenge", "UiPanel/Canvas/")]
    public void TheCoinTotalStandsClearOfItsCoinAndInsideTheScreen(string scene, string canvas)
    {
        var run = new FrontendRun(scene, [("RecordCoin", 99999)]);
        run.Run(0.1);
        Rect coin = run.Obj(canvas + "CoinIcon").GetComponent<UiImage>()!.ScreenRect;
        UiText total = run.Obj(canvas + "TextCoinTotal").GetComponent<UiText>()!;
        // Left alignment matters for the next check: it makes the left edge of the box the place
        // where the digits begin, which must be at least 8 units past the coin.
        Assert.Equal(TextAnchor.MiddleLeft, total.Alignment);
        Assert.True(total.ScreenRect.X >= coin.X + coin.Width + 8f, $"the number starts at {total.ScreenRect.X}, the coin ends at {coin.X + coin.Width}");
        Assert.True(total.ScreenRect.X + total.ScreenRect.Width <= run.Engine.Screen.Width, "the number's box runs off the screen");
    }

    [Fact]
    public void HelpOpensOnItsButtonAndAnyTouchClosesItWithoutPressingWhatIsUnderneath()
    {
        // The first tap opens help at 0.10 and the second at 0.30 closes it. Had the second
        // reached the help button, another "Start Help" line would appear.
        var run = new FrontendRun(Scene, [],
            "0.10 tap " + Canvas + "Pb_Help",
            "0.30 tap " + Canvas + "Pb_Help");
        run.Run(0.25);
        Assert.True(HelpShown(run));
        Assert.Equal(["Start Help"], run.Lines);

        // The second tap lands on the open dialog: it closes it and starts nothing.
        run.Run(0.2);
        Assert.False(HelpShown(run));
        Assert.Equal(["Start Help"], run.Lines);

        // Opened again once its 1 s lockout is over, then touched over the play button, itself free by then.
        run.Then(1.0, "0.8 tap " + Canvas + "Pb_Help", "2.0 click 540 1060");
        // The clock stands near 1.45 here. Help reopened at about 1.25, past the 1 s lock from
        // 0.10, and the click over Play comes at about 2.45, after the second lock. A press
        // leaking through the dialog would therefore load the level select.
        Assert.True(HelpShown(run));
        Assert.Equal(["Start Help", "Start Help"], run.Lines);
        run.Run(1.2);
        Assert.False(HelpShown(run));
        Assert.Equal(Scene, run.Engine.CurrentScene);

        // Play works once the dialog is gone, so it was the dialog that held back the earlier
        // click.
        run.Then(0.3, "0.1 tap " + Canvas + "Pb_Play");
        Assert.Equal("LevelChanllenge", run.Engine.CurrentScene);
    }

    [Fact]
    public void EscapeClosesHelpWithoutQuittingAndTheNextEscapeQuits()
    {
        // The runs stop between the key presses, at about 0.2, 0.4 and 0.6 s, so the effect of
        // each Escape is seen separately.
        var run = new FrontendRun(Scene, [],
            "0.10 tap " + Canvas + "Pb_Help",
            "0.30 key Escape",
            "0.50 key Escape");
        run.Run(0.2);
        Assert.True(HelpShown(run));

        run.Run(0.2);
        Assert.False(HelpShown(run));
        Assert.False(run.Engine.Application.QuitRequested);

        run.Run(0.2);
        Assert.True(run.Engine.Application.QuitRequested);
    }

    [Fact]
    public void EscapeQuitsFromTheMenu()
    {
        var run = new FrontendRun(Scene, [], "0.2 key Escape");
        run.Run(0.1);
        Assert.False(run.Engine.Application.QuitRequested);

        run.Run(0.2);
        Assert.True(run.Engine.Application.QuitRequested);
        Assert.Contains("Application quit requested", run.Lines);
    }

    [Fact]
    public void ThePrivacyButtonFollowsItsFlagAndAsksForTheConsentFormEvenDuringALockout()
    {
        var run = new FrontendRun(Scene);
        run.Run(0.1);
        Assert.False(run.Obj(Canvas + "Pb_Privacy").ActiveSelf);

        StartScript.PrivacyButtonFlag = true;
        // The mode tap comes at about 0.2 s and locks the other buttons for half a second. The
        // privacy tap follows 0.05 s later and must get through.
        run.Then(0.3, "0.1 tap " + Canvas + "Pb_Leisure", "0.15 tap " + Canvas + "Pb_Privacy");
        Assert.True(run.Obj(Canvas + "Pb_Privacy").ActiveSelf);
        Assert.True(StartScript.CallShowPrivacyFlag);
        Assert.Equal(["Start Leisure", "ShowPrivacyOptionsForm"], run.Lines);

        StartScript.PrivacyButtonFlag = false;
        // Three frames are enough for the button to follow its flag, without loading the scene
        // again.
        run.Run(0.05);
        Assert.False(run.Obj(Canvas + "Pb_Privacy").ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, "Menu/help_en", "Play")]
    [InlineData(true, false, "Menu/help_zh", "开始游戏")]
    [InlineData(true, true, "Menu/help_zh_hant", "開始遊戲")]
    public void TheLanguageFlagsChooseTheHelpPictureAndTheLabels(bool zh, bool hant, string picture, string play)
    {
        // The language flags are set before the scene opens. With both raised, the traditional
        // Chinese picture and labels are used.
        StartScript.LangZhFlag = zh;
        StartScript.LangHantFlag = hant;
        var run = new FrontendRun(Scene, [], "0.1 tap " + Canvas + "Pb_Help");
        run.Run(0.3);

        Assert.True(HelpShown(run));
        Assert.Equal(picture, run.Obj(Canvas + "HelpDialog").GetComponent<UiImage>()!.Sprite!.Path);
        Assert.Equal(play, run.TextOf(Canvas + "Pb_Play/Text"));
        Assert.Empty(run.Engine.MemoryLog.Errors);
    }
}
