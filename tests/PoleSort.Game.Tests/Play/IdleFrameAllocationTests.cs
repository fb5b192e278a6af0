using PoleSort.Game.Ads;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>An idle frame of the play scene makes no garbage: at 60 frames a second, bytes a frame soon mean collections mid-move.</summary>
[Collection("Mailboxes")]
public class IdleFrameAllocationTests
{
    private const int Frames = 600;

    // The clocks' texts change once a second; anything made every frame is hundreds of times more.
    private const long Bound = 16 * 1024;

    public IdleFrameAllocationTests() => Mailboxes.Reset();

    [Theory]
    [InlineData(GameMode.Leisure, false, false)]
    [InlineData(GameMode.Challenge, true, false)]
    [InlineData(GameMode.Leisure, false, true)]
    public void TenSecondsOfIdlePlayAllocateAlmostNothing(int mode, bool chinese, bool withManager)
    {
        MenuScript.SelMode = mode;
        MenuScript.SelLevel = 10;
        StartScript.LangZhFlag = chinese;

        // A coin total past the runtime's cached small numbers, so its text would be new each frame.
        using var s = new PlayScene(prefs: p => p.SetInt("RecordCoin", 12345), setup: withManager ? _ => { } : null);
        s.RunToPlay();
        s.Host.RunSeconds(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.RunFrames(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, s.Script.GameOverType);
        Assert.True(allocated < Bound, $"{Frames} idle frames allocated {allocated} bytes ({allocated / Frames} a frame)");
    }
}
