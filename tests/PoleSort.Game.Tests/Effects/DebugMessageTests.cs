using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Tests.Effects;

[Collection("Mailboxes")]
public class DebugMessageTests
{
    [Fact]
    public void ThePostedTextShowsOnceItsFlagIsUpAndOnlyTheLastOfAFrameCounts()
    {
        using var engine = new GameEngine();
        UiText txt = engine.CreateObject("Debug").AddComponent<UiText>();
        txt.SceneObject.AddComponent<DebugMessScript>();
        DebugMessScript.MessageFlag = true;
        var host = new HeadlessHost(engine);
        host.Step();
        Assert.False(DebugMessScript.MessageFlag);
        Assert.Equal(string.Empty, txt.Text);

        DebugMessScript.MessageString = "first";
        host.Step();
        Assert.Equal(string.Empty, txt.Text);

        DebugMessScript.MessageFlag = true;
        DebugMessScript.MessageString = "second";
        DebugMessScript.MessageFlag = true;
        host.Step();
        Assert.Equal("second", txt.Text);
        Assert.False(DebugMessScript.MessageFlag);
    }

    [Fact]
    public void TheOverlayShowsTheLatestLogLinesAboveEveryScene()
    {
        using var engine = new GameEngine();
        PoleSort.Game.Content.DebugOverlay.Install(engine);
        var host = new HeadlessHost(engine);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            engine.Log.Info("line " + i);
        }

        engine.Log.Error("bad");
        host.Step();
        UiText shown = engine.Overlay.Find("DebugMess/Text")!.GetComponent<UiText>()!;
        string[] lines = shown.Text.Split('\n');
        Assert.Equal(PoleSort.Game.Content.DebugOverlay.Lines, lines.Length);
        Assert.Equal("line 4", lines[0]);
        Assert.Equal("! bad", lines[^1]);
    }
}
