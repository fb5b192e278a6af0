/*
 * Walks one session from the menu through the level select into a level and back, checking that
 * page, last started level and win count come through the scene changes as they should.
 */
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Frontend;

[Collection("Mailboxes")]
public class RoundTripTests
{
    public RoundTripTests() => Mailboxes.Reset();

    [Fact]
    public void MenuToLevelSelectToPlayAndBackKeepsThePageAndTheLastStartedLevel()
    {
        var run = new FrontendRun("Menu", standInPlay: false, [("RunMaxLevel", 150), ("SelPage0", 5)],
            "0.3 tap MenuGroup/Canvas/Pb_Play",
            "0.8 tap UiPanel/Canvas/Pb_Right",
            "1.0 tap UiPanel/Canvas/Pb_Right",
            "1.2 tap UiPanel/Canvas/LvCell4");
        run.Run(1.5);
        Assert.Equal("MainGame", run.Engine.CurrentScene);
        // The stored page index 5 plus two taps to the right gives 7, shown as page 8. With 600
        // levels on 30 pages, 20 to a page, cell 4 is level 7 * 20 + 4 = 144, below the stored
        // maximum of 150.
        Assert.Equal(144, MenuScript.SelLevel);

        run.Then(1.0, "0.5 tap MenuPanel/Canvas/MenuPanel/PbMenu");
        Assert.Equal("LevelChanllenge", run.Engine.CurrentScene);
        Assert.Equal("8 / 30", run.TextOf("UiPanel/Canvas/TextPage"));
        Assert.True(run.Obj("UiPanel/Canvas/LvCell4/FrameSelect").ActiveSelf);
        Assert.False(run.Obj("UiPanel/Canvas/LvCell4/FrameButton").ActiveSelf);

        // Made nonzero so that the 0 below shows the menu clearing it.
        MenuScript.RunLevelCount = 4;
        run.Then(0.5, "0.2 tap UiPanel/Canvas/Pb_Home");
        Assert.Equal("Menu", run.Engine.CurrentScene);
        Assert.Equal(0, MenuScript.RunLevelCount);
        Assert.Equal(["sel locked ??4 150 7", "sel home7"], run.Lines.Where(l => l.StartsWith("sel", StringComparison.Ordinal)));
        Assert.Empty(run.Engine.MemoryLog.Errors);
    }
}
