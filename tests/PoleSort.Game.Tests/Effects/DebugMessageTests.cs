/*
 * Checks the debug text mailbox, a static string with a static flag that DebugMessScript reads in
 * its frame step, and the overlay that shows recent log lines. A poster writes the string first
 * and raises the flag after it; the script takes the text and lowers the flag. The last test runs
 * that frame step on a second thread to show that a post landing in the middle of it still reaches
 * the label.
 */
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

        // With the flag down a new string is not picked up, so the label stays as it was.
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

    [Fact]
    public void ATextPostedFromAnotherThreadWhileTheFrameReadsTheMailboxIsNeverLost()
    {
        using var engine = new GameEngine();
        UiText txt = engine.CreateObject("Debug").AddComponent<UiText>();
        DebugMessScript script = txt.SceneObject.AddComponent<DebugMessScript>();
        new HeadlessHost(engine).Step();

        // The script's frame step as fast as it can go, so that a post from the log's thread lands anywhere in it.
        long steps = 0;
        bool stop = false;
        var frames = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                script.Update();
                Interlocked.Increment(ref steps);
            }
        });
        frames.Start();
        var random = new Random(7);
        var lost = new List<int>();
        try
        {
            // Two posts close together: the second may land while the frame is taking the first.
            for (int i = 1; i <= 100_000 && lost.Count < 10; i++)
            {
                DebugMessScript.MessageString = "first of " + i;
                DebugMessScript.MessageFlag = true;
                // A pause of 0 to 39 spins moves the second post to varying points of the running
                // frame step. The fixed seed repeats the same sequence of pauses.
                Thread.SpinWait(random.Next(40));
                string text = "line " + i;
                DebugMessScript.MessageString = text;
                DebugMessScript.MessageFlag = true;
                long posted = Interlocked.Read(ref steps);
                // The first step counted after the post may have begun before it, so it proves
                // nothing. The second began after it and must see the text; the third is margin.
                SpinWait.SpinUntil(() => Interlocked.Read(ref steps) >= posted + 3);
                if (txt.Text != text)
                {
                    lost.Add(i);
                }
            }
        }
        finally
        {
            // The thread has to end before the engine is disposed, even when the loop throws. The
            // flag is lowered after the join because it is static and would carry over into the
            // next test.
            Volatile.Write(ref stop, true);
            frames.Join();
            DebugMessScript.MessageFlag = false;
        }

        Assert.Empty(lost);
    }
}
