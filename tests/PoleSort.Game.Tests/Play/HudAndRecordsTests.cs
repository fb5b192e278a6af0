/*
 * Checks what the play scene reads from the preferences and writes back, and what its head-up
 * display and end panels show for it. Statics such as SelLevel, the language flags and SelStyle
 * are set before the scene is built, and stored values go in through its prefs callback; a first
 * Step then lets the script read them. Tests of the end panels set FinalFlag by hand once play
 * runs, 1 for a win and 2 for a loss, and wait for the panel. HintRecorder takes the board's place
 * where only the sending of a hint matters.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

[Collection("Mailboxes")]
public class HudAndRecordsTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    /// <summary>
    /// The statics outlive a scene, so a level or language chosen by one test would carry over to
    /// the next without this.
    /// </summary>
    public HudAndRecordsTests() => Mailboxes.Reset();

    [Fact]
    public void AFirstRunStartsWithLevelOneOpenNoBestNoWinsNoCoinsAndSoundOn()
    {
        using var s = new PlayScene();
        s.Host.Step();
        PlayScript p = s.Script;
        Assert.Equal((0, 0f, 0, 0), (p.RunMaxLevel, p.RecordTime, p.RecordCount, PlayScript.RecordCoinOrg));
        Assert.True(p.SelSoundFlag);
        Assert.Contains("RecordCoin : 0", s.Log);
        // Levels are numbered from 0 in code and storage but from 1 on the label, so level index 0
        // reads "1".
        Assert.Equal("1", s.TextOf(Hud + "/TextLevel"));
        Assert.Equal("0", s.TextOf(Hud + "/TextCoin"));
        Assert.Equal(string.Empty, s.TextOf(Hud + "/TextBest"));
        Assert.Equal(string.Empty, s.TextOf(Hud + "/TextTime"));
        Assert.True(s.Shown(Hud + "/PbAddBar"));
        Assert.False(s.Shown("FinalPanel/Canvas/FinalPanel"));
        Assert.False(s.Shown("FinalPanel/Canvas/OverPanel"));
        Assert.False(s.Shown("MenuPanel/Canvas/SpinPanel"));
    }

    /// <summary>
    /// Coins are held to 0 to 99999 and win counts to 0 to 1999: a stored 100000 is read as 99999,
    /// and -5 as 0.
    /// </summary>
    [Theory]
    [InlineData("RecordCoin", 100000, 99999)]
    [InlineData("RecordCoin", -5, 0)]
    [InlineData("RecordCoin", 340, 340)]
    [InlineData("RecordCount0", 2500, 1999)]
    [InlineData("RecordCount0", -3, 0)]
    public void StoredValuesAreClampedOnReading(string key, int stored, int read)
    {
        using var s = new PlayScene(prefs: p => p.SetInt(key, stored));
        s.Host.Step();
        // The coin total is kept in a static while the win count belongs to the script, so the key
        // decides where to look.
        Assert.Equal(read, key == "RecordCoin" ? PlayScript.RecordCoinOrg : s.Script.RecordCount);
    }

    /// <summary>
    /// Fractions of a second are cut off: 75.4 seconds is one minute and 15 seconds, "01:15". A
    /// best under five seconds leaves the label empty, so 4.9 shows nothing, and a negative one
    /// must not survive as a negative RecordTime.
    /// </summary>
    [Theory]
    [InlineData(75.4f, 3, "01:15 (3)")]
    [InlineData(605f, 12, "10:05 (12)")]
    [InlineData(5f, 1, "00:05 (1)")]
    [InlineData(4.9f, 1, "")]
    [InlineData(-2f, 1, "")]
    public void TheBestLabelShowsAStoredBestOfAtLeastFiveSeconds(float time, int count, string label)
    {
        // The number at the end of each key is the level index, 0 here as SelLevel was reset.
        using var s = new PlayScene(prefs: p =>
        {
            p.SetFloat("RecordTime0", time);
            p.SetInt("RecordCount0", count);
        });
        s.Host.Step();
        Assert.Equal(label, s.TextOf(Hud + "/TextBest"));
        Assert.True(s.Script.RecordTime >= 0f);
    }

    // storedTime, storedCount, storedMark, level, playTime => time kept, count, mark, record text
    [Theory]
    [InlineData(0f, 0, 0, 0, 42.7f, 42.7f, 1, 1, "00:42 (1)")]
    [InlineData(42.7f, 1, 1, 0, 50f, 42.7f, 2, 1, "00:42 (1)")]
    [InlineData(42.7f, 1, 1, 0, 30f, 30f, 2, 1, "00:30 (2)")]
    [InlineData(4f, 1, 1, 0, 50f, 50f, 2, 1, "00:50 (2)")]
    [InlineData(20f, 4, 10, 3, 25f, 20f, 5, 10, "00:20 (4)")]
    [InlineData(0f, 0, 599, 599, 61f, 61f, 1, 600, "01:01 (1)")]
    public void AWinCountsRaisesTheMarkAndKeepsTheBest(float storedTime, int storedCount, int mark, int level, float playTime, float time, int count, int newMark, string text)
    {
        MenuScript.SelLevel = level;
        using var s = new PlayScene(prefs: p =>
        {
            p.SetFloat("RecordTime" + level, storedTime);
            p.SetInt("RecordCount" + level, storedCount);
            p.SetInt("RunMaxLevel", mark);
        });
        s.Host.Step();
        PlayScript p = s.Script;
        // GameOverType 2 is the state a win puts the script in. Setting it and the time by hand
        // lets WriteRecord be checked alone, without playing the level out.
        p.GameOverType = 2;
        p.CurrentRunTime = playTime;
        p.WriteRecord(0, level);

        // A quicker time replaces the best, and so does any time when the stored one is under five
        // seconds: 4 gives way to 50, but 42.7 stays against 50.
        Assert.Equal(time, s.Engine.Prefs.GetFloat("RecordTime" + level));
        // Each win adds one to the count, whether or not it is a best.
        Assert.Equal(count, s.Engine.Prefs.GetInt("RecordCount" + level));
        // The mark is one past the highest level won and never falls: winning level 0 makes it 1,
        // while winning level 3 leaves a mark of 10 alone.
        Assert.Equal(newMark, s.Engine.Prefs.GetInt("RunMaxLevel"));
        // The number in brackets is the win count at which the best was set. A slower second win
        // keeps "(1)", a quicker one shows "(2)".
        Assert.Equal(text, p.RecordTimeFormatted);
        // The script's own RecordTime still holds the best from before this win; only the stored
        // value has moved on.
        Assert.Equal(storedTime <= 0f ? 0f : storedTime, p.RecordTime);
        // The menu's static takes the level just won only when the win reaches the mark; otherwise
        // it keeps its reset value of 0.
        Assert.Equal(level >= mark ? level : 0, MenuScript.RunMaxLevel);
        // The log line appears only for a new best. Comparing floats exactly is fine here, as a
        // kept play time is the same value that was passed in.
        Assert.Equal(time == playTime, s.Log.Contains("RecordTime : " + playTime.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 9.99 gives "00:09" and 3599.5 gives "59:59". There is no
    /// hours part: 5999.9 runs on to "99:59".
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "00:00 (0)")]
    [InlineData(9.99f, 1, "00:09 (1)")]
    [InlineData(75.4f, 3, "01:15 (3)")]
    [InlineData(605f, 12, "10:05 (12)")]
    [InlineData(3599.5f, 7, "59:59 (7)")]
    [InlineData(5999.9f, 1999, "99:59 (1999)")]
    public void RecordTextFormatsMinutesSecondsAndCount(float seconds, int count, string text) =>
        Assert.Equal(text, PlayScript.RecordText(seconds, count));

    [Theory]
    [InlineData(1080, 2340, 48)]
    [InlineData(1080, 1920, 0)]
    public void TallScreensLowerTheHeadUpPanelByTheShiftPerLevelOfNesting(int width, int height, int shift)
    {
        PlayScript.AuthoringMode = true;
        using var s = new PlayScene(width, height);
        string[] paths = [Hud, Hud + "/TextLevel", Hud + "/PbSave/Label"];
        // Taken before the first Step, because that frame is the one that moves the panel.
        float[] before = [.. paths.Select(p => s.Object(p).Transform.Position.Y)];
        float canvas = s.Object("MenuPanel/Canvas").Transform.Position.Y;
        s.Host.Step();
        for (int depth = 0; depth < paths.Length; depth++)
        {
            // The shift is applied at each level of the tree and adds up through the parents: on
            // the tall screen the panel drops by 48, its child by 96 and its grandchild by 144.
            Assert.Equal(before[depth] - ((depth + 1) * shift), s.Object(paths[depth]).Transform.Position.Y, 0.01f);
        }

        Assert.Equal(canvas, s.Object("MenuPanel/Canvas").Transform.Position.Y);

        // Coins fly to where the icon is once play starts, after the move.
        s.RunToPlay();
        Assert.Equal(s.Object(Hud + "/GoldCoin").Transform.Position, s.Script.GoldCoinObjectPos);
    }

    /// <summary>
    /// The Chinese flag alone picks the panels ending in Z; the second flag changes only the
    /// wording, from simplified to traditional characters.
    /// </summary>
    [Theory]
    [InlineData(false, false, "OverPanel", "OverPanelZ", "RewardPanel0", "RewardPanel0Z", "Game Over|Level complete!|Level|Moves 0")]
    [InlineData(true, false, "OverPanelZ", "OverPanel", "RewardPanel0Z", "RewardPanel0", "游戏结束|过关！|关卡|步数 0")]
    [InlineData(true, true, "OverPanelZ", "OverPanel", "RewardPanel0Z", "RewardPanel0", "遊戲結束|過關！|關卡|步數 0")]
    public void TheLanguageChoosesThePanelVariants(bool zh, bool hant, string over, string otherOver, string reward, string otherReward, string texts)
    {
        StartScript.LangZhFlag = zh;
        StartScript.LangHantFlag = hant;
        using var s = new PlayScene();
        s.Host.Step();
        PlayScript p = s.Script;
        Assert.Same(s.Object("FinalPanel/Canvas/" + over), p.OverDialogObject);
        Assert.Same(s.Object("FinalPanel/Canvas/RewardPanel/" + reward), p.MenuRewardDialog0);
        Assert.Same(s.Object("FinalPanel/Canvas/RewardPanel/" + reward + "/PbCoin"), p.PbRewardYesMoney0);
        Assert.Same(s.Object("FinalPanel/Canvas/RewardPanel/" + reward + "/RecordCoinText").GetComponent<UiText>(), p.RewardRecordCoinCountText0);
        foreach (string hidden in new[] { over, otherOver, "RewardPanel/" + reward, "RewardPanel/" + otherReward, "RewardPanel/WatchRewardPanel9" })
        {
            Assert.False(s.Shown("FinalPanel/Canvas/" + hidden), hidden);
        }

        s.RunToPlay();
        // The expected texts are joined with '|' in the order of this list: lost title, win title,
        // level caption, move count.
        Assert.Equal<string>(texts.Split('|'), [s.TextOf("FinalPanel/Canvas/" + over + "/Title"), s.TextOf("FinalPanel/Canvas/FinalPanel/Title"),
            s.TextOf(Hud + "/LevelCaption"), s.TextOf(Hud + "/TextMoves")]);
    }

    [Fact]
    public void TheLastLevelShowsItsOwnWinPanelAndNextWrapsToTheFirstLevel()
    {
        // 599 is the index of the last level. Winning it opens FinalPanel9 in place of the usual
        // win panel, and Next goes back to index 0.
        MenuScript.SelLevel = 599;
        using var s = new PlayScene();
        s.RunToPlay();
        Assert.Equal("600", s.TextOf(Hud + "/TextLevel"));
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel9"), 3));
        Assert.False(s.Shown("FinalPanel/Canvas/FinalPanel"));
        Assert.Equal(600, s.Engine.Prefs.GetInt("RunMaxLevel"));

        PlayScript first = s.Script;
        s.Tap("FinalPanel/Canvas/FinalPanel9/PbNext");
        Assert.Equal(0, MenuScript.SelLevel);
        // A different script object shows that the scene was loaded again rather than reused.
        Assert.NotSame(first, s.Script);
        s.Host.Step();
        Assert.Equal("1", s.TextOf(Hud + "/TextLevel"));
    }

    [Theory]
    [InlineData("FinalPanel/Canvas/FinalPanel/PbNext", 4, 5)]
    [InlineData("FinalPanel/Canvas/FinalPanel/PbAgain", 4, 4)]
    public void WinPanelButtonsLoadTheNextOrTheSameLevel(string button, int level, int next)
    {
        MenuScript.SelLevel = level;
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        PlayScript first = s.Script;
        s.Tap(button);
        Assert.NotSame(first, s.Script);
        Assert.Equal(next, MenuScript.SelLevel);
        // The new scene needs a frame to fill in its label. FinalFlag is static, so a win left
        // standing in it would end the new level at once.
        s.Host.Step();
        Assert.Equal(0, PlayScript.FinalFlag);
        Assert.Equal((next + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), s.TextOf(Hud + "/TextLevel"));
    }

    [Fact]
    public void AStoredBestThatIsNotANumberIsReplacedByTheNextWin()
    {
        // Comparisons with NaN are false, so a best kept as NaN could never be beaten by a quicker
        // time. It has to be read as 0, which the next win replaces.
        using var s = new PlayScene(prefs: p => p.SetFloat("RecordTime0", float.NaN));
        s.Host.Step();
        PlayScript p = s.Script;
        Assert.Equal(0f, p.RecordTime);
        p.GameOverType = 2;
        p.CurrentRunTime = 33f;
        p.WriteRecord(0, 0);
        Assert.Equal(33f, s.Engine.Prefs.GetFloat("RecordTime0"));
    }

    [Fact]
    public void LeavingButtonsDoNothingFromTheWinUntilItIsStoredAndWorkOnceItIs()
    {
        MenuScript.SelLevel = 2;
        using var s = new PlayScene(prefs: p => p.SetInt("RunMaxLevel", 2));
        s.RunToPlay();
        PlayScript first = s.Script;
        PlayScript.FinalFlag = 1;
        s.Host.Step();
        Assert.Equal(2, first.GameOverType);

        // Home through the pointer, then every leaving handler in every frame until the win is stored.
        s.Host.RunSeconds(0.6);
        // Clearing the lockout makes sure that it is the unsaved win, and not a busy key, that
        // holds the buttons back.
        first.KeyBusyTime = 0f;
        s.Tap(Hud + "/PbMenu");
        Assert.Same(first, s.Script);
        // By step 11002 the win has been stored, as the checks after the loop confirm. The time
        // limit ends the loop if that step is never reached.
        while (first.RunStep < 11002 && s.Engine.Time.Time < 10)
        {
            first.KeyBusyTime = 0f;
            first.OnButtonMenu();
            first.OnButtonAgain();
            first.OnButtonNext();
            s.Host.Step();
            // Leaving would load a scene with another script, so the same object means that all
            // three handlers were ignored.
            Assert.Same(first, s.Script);
        }

        // Winning level 2 raises the mark from 2 to 3 and counts one win, so the blocked presses
        // neither lost the record nor wrote it twice.
        Assert.Equal(3, s.Engine.Prefs.GetInt("RunMaxLevel"));
        Assert.Equal(1, s.Engine.Prefs.GetInt("RecordCount2"));
        s.Host.RunSeconds(1.1);
        s.Tap("FinalPanel/Canvas/FinalPanel/PbMenu");
        s.Host.Step();
        Assert.Equal("LevelChanllenge", s.Engine.CurrentScene);
    }

    [Fact]
    public void TheLostPanelsAgainButtonRetriesTheLevel()
    {
        MenuScript.SelLevel = 7;
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.FinalFlag = 2;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/OverPanel"), 3));
        PlayScript first = s.Script;
        s.Tap("FinalPanel/Canvas/OverPanel/PbAgain");
        Assert.NotSame(first, s.Script);
        Assert.Equal(7, MenuScript.SelLevel);
    }

    [Fact]
    public void TheWinEffectIsPlacedWhenTheWinPanelOpens()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        SceneObject effect = s.Object("Eff_Heal_1_loop");
        Assert.Equal(new Vector3(0, 1, 0.5f), effect.Transform.Position);
        s.Host.RunSeconds(0.5);
        Assert.NotEmpty(effect.GetComponent<ParticleSystem>()!.Particles);
    }
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(1, 0.2f, false)]
    [InlineData(1, -0.1f, true)]
    public void TheHintActsOnlyWithAHintInHandAfterItsCooldown(int hints, float cooldown, bool acts)
    {
        using var s = new PlayScene();
        var board = s.Engine.CreateObject("BoardStandIn");
        HintRecorder hint = board.AddComponent<HintRecorder>();
        s.RunToPlay();
        PlayScript p = s.Script;
        // Replaces the real board once play has started, so the script's hint message reaches the
        // recorder and no solving is involved.
        p.CubeManager = board;
        PlayScript.HintCount = hints;
        // A cooldown above zero blocks the hint, and one that has run below zero lets it through.
        p.ShowHintTime = cooldown;
        float lockout = p.KeyBusyTime;
        p.OnButtonHint();
        Assert.Equal(acts ? 1 : 0, hint.Count);
        // A hint that acts locks the buttons for 3.5 seconds; a refused one must leave the lockout
        // as it was.
        Assert.Equal(acts ? 3.5f : lockout, p.KeyBusyTime);
    }

    /// <summary>
    /// Style 7 has no theme of its own and falls back to the art of style 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Main/mj/play_back")]
    [InlineData(1, "Main/fruit/play_back")]
    [InlineData(2, "Main/plant/play_back")]
    [InlineData(7, "Main/mj/play_back")]
    public void TheThemeBackgroundFollowsThePictureTheme(int style, string art)
    {
        MenuScript.SelStyle = style;
        using var s = new PlayScene();
        s.Host.Step();
        s.Script.InitThemesBack();
        Assert.Equal(art, s.Object("Background/playback").GetComponent<SpriteRenderer>()!.Sprite?.Path);
    }
}

/// <summary>Stands in for a board that would act on a hint request.</summary>
public sealed class HintRecorder : Behaviour
{
    /// <summary>
    /// Messages are matched to handlers by name, so the method has to be called SetHint to receive
    /// what the script sends to the board.
    /// </summary>
    private static readonly MessageTable<HintRecorder> Handlers = new MessageTable<HintRecorder>()
        .On<int>(nameof(SetHint), (r, v) => r.SetHint(v));

    protected override MessageTable MessageHandlers => Handlers;

    public int Count { get; private set; }

    /// <summary>
    /// A request with argument 0 adds 1 and any other adds 100, so a Count of 1 proves a single
    /// call with the right argument.
    /// </summary>
    public void SetHint(int arg) => Count += arg == 0 ? 1 : 100;
}
