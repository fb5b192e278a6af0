/*
 * Runs the menu and the level select on the headless host with a kept level in the store, and
 * checks how both offer to continue it. Open writes the mode, the progress mark and the kept
 * string before the scene loads, so the scene starts with them in place. The tests then run 0.2 s
 * of frames, read the texts or click Play, and run again so that the click can take effect.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Frontend;

/// <summary>A level kept in play: the menu's Play continues it, and its tile on the level select says so.</summary>
[Collection("Mailboxes")]
public sealed class ContinueTests
{
    private const string Menu = "MenuGroup/Canvas/";

    public ContinueTests() => Mailboxes.Reset();

    /// <summary>
    /// A null kept value writes no key at all, which is a different case from a stored string that
    /// cannot be used.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host) Open(string scene, string? kept, int mode = GameMode.Leisure) => GameStart.Scene(scene, setup: e =>
    {
        e.Scenes.Register("MainGame", g => g.CreateObject(FrontendRun.PlayStandIn));
        e.Prefs.SetInt(GameMode.PrefKey, mode);
        e.Prefs.SetInt("RunMaxLevel", 200);
        if (kept != null)
        {
            e.Prefs.SetString(LevelInPlay.Key, kept);
        }
    });

    private static string Text(GameEngine e, string path) => e.Find(path)!.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(false, false, "Continue level 137")]
    [InlineData(true, false, "继续第 137 关")]
    [InlineData(true, true, "繼續第 137 關")]
    public void PlayContinuesAKeptLevelInItsModeAndLevelsOpensTheLevelSelect(bool zh, bool traditional, string label)
    {
        StartScript.LangZhFlag = zh;
        StartScript.LangHantFlag = traditional;
        (GameEngine e, HeadlessHost host) = Open("Menu", "1;1;136;300;1;0;0;12.5;0-3", GameMode.Leisure);
        using (e)
        {
            host.RunSeconds(0.2);
            // The label may break over two lines, so a line break counts as a space. The stored
            // 136 counts from zero and is shown as 137.
            Assert.Equal(label, Text(e, Menu + "Pb_Play/Text").Replace('\n', ' '));
            Assert.True(e.Find(Menu + "Pb_Levels")!.ActiveInHierarchy);
            host.Click(ScriptedInput.ScreenPointOf(e, Menu + "Pb_Play")!.Value);
            host.RunSeconds(0.2);
            Assert.NotNull(e.Find(FrontendRun.PlayStandIn));
            // The store began in Leisure and the kept string carries mode 1, so continuing must
            // switch both the static and the stored mode to Challenge.
            Assert.Equal((136, GameMode.Challenge), (MenuScript.SelLevel, MenuScript.SelMode));
            Assert.Equal(GameMode.Challenge, e.Prefs.GetInt(GameMode.PrefKey));
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1;0;136;300;1;0;0;NaN;")] // one that does not hold together is none
    public void WithNoLevelKeptPlayOpensTheLevelSelect(string? kept)
    {
        (GameEngine e, HeadlessHost host) = Open("Menu", kept);
        using (e)
        {
            host.RunSeconds(0.2);
            Assert.Equal("Play", Text(e, Menu + "Pb_Play/Text"));
            Assert.Null(e.Find(Menu + "Pb_Levels"));
            host.Click(ScriptedInput.ScreenPointOf(e, Menu + "Pb_Play")!.Value);
            host.RunSeconds(0.2);
            Assert.Equal("LevelChanllenge", e.CurrentScene);
        }
    }

    [Theory]
    [InlineData(GameMode.Leisure, "Continue")]
    [InlineData(GameMode.Challenge, "")] // kept in the other mode: this mode's tile shows its own record
    public void TheKeptLevelsTileSaysContinue(int shown, string value)
    {
        // Must come before Open, which loads the scene. The kept level 6 falls on page 0, cell 6.
        MenuScript.SelMode = shown;
        (GameEngine e, HeadlessHost host) = Open("LevelChanllenge", "1;0;6;-1;0;0;0;3;0-3,1-2", shown);
        using (e)
        {
            host.RunSeconds(0.2);
            Assert.Equal(value, Text(e, "UiPanel/Canvas/LvCell6/StrVal"));
        }
    }
}
