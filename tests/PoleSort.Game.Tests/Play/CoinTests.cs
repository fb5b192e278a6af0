/*
 * Follows coins from a slot in PlayScript.BBonus to the counter they land on. The play script
 * turns each slot marked Exist into a moving picture under the head-up panel and frees the slot.
 * IncFlag decides the direction: set, the coin flies to the head-up counter and raises
 * RecordCoinInc; clear, it flies to the win panel and raises RecordCoinOrg. Tests fill slots
 * themselves or call ShowFinalCoin and ShowFinalGift, then step the host until the coins have
 * landed.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

[Collection("Mailboxes")]
public class CoinTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    public CoinTests() => Mailboxes.Reset();

    // As the board places the coins of a cleared pole.
    private static void BoardCoins(int count, Vector3 from)
    {
        for (int j = 0; j < count; j++)
        {
            // The slot is a reference, so writing through this local changes the shared array.
            // Slots are filled from index 0, overwriting whatever was waiting there.
            bBonus b = PlayScript.BBonus[j];
            b.HideFlag = false;
            b.Type = true;
            b.IncFlag = true;
            b.Speed = 1600;
            b.Pos = from;
            b.Exist = true;
        }
    }

    /// <summary>
    /// Children without the script yield null, which OfType drops. An empty list means that no coin
    /// is in flight any more.
    /// </summary>
    private static List<GuiMoveToScript> Coins(PlayScene s) =>
        [.. s.Object(Hud).Children.Select(c => c.GetComponent<GuiMoveToScript>()).OfType<GuiMoveToScript>()];

    [Fact]
    public void BoardCoinsAreLaunchedNextFrameShowAtOnceAndRaiseTheHeadUpCountAsTheyLand()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        BoardCoins(4, new Vector3(540, 700, 0));
        s.Host.Step();
        Assert.Equal(4, Coins(s).Count);
        // A launched slot is free again at once, while its coin is still on the way.
        Assert.All(PlayScript.BBonus.Take(4), b => Assert.False(b.Exist));
        Assert.Equal("AudioDick", s.Engine.Audio.Played[^1].Clip.Path);
        Assert.Equal(0.5f, PlayScript.CheckCoinCountTime);

        // One more frame lets the new coin take on its scale and target; it has not yet left its
        // starting point.
        s.Host.Step();
        GuiMoveToScript coin = Coins(s)[0];
        Assert.Equal(new Vector3(0.3f), coin.Transform.LocalScale);
        Assert.Equal(new Vector3(540, 700, 0), coin.Transform.Position);
        Assert.Equal(s.Script.GoldCoinObjectPos, coin.NewPosition);
        Assert.Equal(0.95f, coin.MoveTime);
        Assert.NotNull(coin.MyParticles);
        Assert.True(coin.MyParticles!.IsPlaying);

        var seen = new List<int>();
        Assert.True(s.RunUntil(() =>
        {
            seen.Add(PlayScript.RecordCoinInc);
            return Coins(s).Count == 0;
        }, 1.2));
        Assert.Equal(4, PlayScript.RecordCoinInc);
        Assert.Equal("4", s.TextOf(Hud + "/TextCoin"));
        // The four coins start together from one point and land in the same frame, so the count
        // goes from 0 to 4 with nothing between.
        Assert.Equal([0, 4], seen.Distinct());
    }

    /// <summary>
    /// The rows sit on both sides of each limit: up to 19 coins all are drawn, from 20 every second
    /// one, and from 51 every third.
    /// </summary>
    [Theory]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    public void BankingFillsOneSlotPerCoinShowingEveryDthCoin(int coins, int divisor)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.RecordCoinInc = coins;
        s.Script.ShowFinalCoin();
        Assert.Contains("ShowFinalCoin " + coins, s.Log);
        for (int j = 0; j < coins; j++)
        {
            bBonus b = PlayScript.BBonus[j];
            Assert.True(b.Exist);
            Assert.False(b.IncFlag);
            // Hidden coins keep their slot and still count; they are just not drawn. Of 50 coins
            // 25 are shown, of 51 only 17.
            Assert.Equal(j % divisor != 0, b.HideFlag);
            // Coins leave 0.05 s apart after an initial 0.1 s, so the one at index 18 waits 1 s.
            Assert.Equal(0.1f + (0.05f * j), b.DelayTime, 0.0001f);
            Assert.Equal(1600f, b.Speed);
            Assert.Equal(s.Script.GoldCoinObjectPos, b.Pos);
        }

        // The slot just past the last coin must stay free, which catches one coin too many.
        Assert.False(PlayScript.BBonus[coins].Exist);
    }

    /// <summary>
    /// A prize burst thins out at other limits than banking does: 30 coins are still all drawn, and
    /// 31 are the first to be halved.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(50, 2)]
    [InlineData(100, 3)]
    public void APrizeBurstFliesToTheHeadUpCounter(int coins, int divisor)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        s.Script.ShowFinalGift(coins, new Vector3(540, 960, 0));
        Assert.Equal(PlayScript.AudioIdManyMoney, PlayScript.PlayAudioIndex);
        // The busy time grows with the burst: 100 coins give 2.5 + 5 = 7.5 s.
        Assert.Equal(2.5f + (0.05f * coins), s.Script.SpinBusyTime, 0.0001f);
        Assert.Equal(coins, PlayScript.BBonus.Count(b => b.Exist));
        for (int j = 0; j < coins; j++)
        {
            Assert.True(PlayScript.BBonus[j].IncFlag);
            Assert.Equal(j % divisor != 0, PlayScript.BBonus[j].HideFlag);
        }

        // With no coins there is no last slot, and the index would be -1.
        if (coins > 0)
        {
            Assert.Equal(0.1f + (0.05f * (coins - 1)), PlayScript.BBonus[coins - 1].DelayTime, 0.0001f);
        }

        // The last of 100 coins leaves after 5.05 s, so 7 s allows for its flight. The count must
        // reach the full number although only a third are drawn.
        Assert.True(s.RunUntil(() => PlayScript.RecordCoinInc == coins && Coins(s).Count == 0, 7));
    }

    [Fact]
    public void AWonLevelBanksItsCoinsTheHeadUpCountFallsAndTheWinPanelTotalCountsUp()
    {
        using var s = new PlayScene(prefs: p => p.SetInt("RecordCoin", 340));
        s.RunToPlay();
        BoardCoins(20, new Vector3(300, 900, 0));
        Assert.True(s.RunUntil(() => PlayScript.RecordCoinInc == 20, 2));
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        Assert.Contains("11001 340 20", s.Log);
        Assert.Contains("ShowFinalCoin 20", s.Log);
        // The full total is already stored when the panel opens, before the flying coins have been
        // counted on screen.
        Assert.Equal(360, s.Engine.Prefs.GetInt("RecordCoin"));

        var totals = new List<string>();
        var heads = new List<string>();
        Assert.True(s.RunUntil(() =>
        {
            totals.Add(s.TextOf("FinalPanel/Canvas/FinalPanel/RecordCoinText"));
            heads.Add(s.TextOf(Hud + "/TextCoin"));
            return PlayScript.RecordCoinOrg == 360 && Coins(s).Count == 0;
        }, 3));
        // One more frame lets the labels catch up with the counters that ended the loop.
        s.Host.Step();
        Assert.Equal("360", s.TextOf("FinalPanel/Canvas/FinalPanel/RecordCoinText"));
        Assert.Equal("0", s.TextOf(Hud + "/TextCoin"));
        var counted = totals.Distinct().Select(int.Parse).ToList();
        // Coins land one after another, so many totals between 340 and 360 should be seen rather
        // than a single jump.
        Assert.True(counted.Count > 10, "the total should count up coin by coin");
        // Distinct keeps the order of first appearance, so a match with the sorted list means that
        // new totals only ever came in rising order. The head-up values are checked the same way,
        // falling.
        Assert.Equal(counted.Order(), counted);
        Assert.Equal(heads.Distinct().Select(int.Parse).OrderDescending(), heads.Distinct().Select(int.Parse));

        // The panel coins land on the panel's own coin icon; every second one is drawn.
        Assert.Equal(s.Object("FinalPanel/Canvas/FinalPanel/GoldCoin").Transform.Position, s.Script.FinalCoinObjectPos);
    }

    [Fact]
    public void TheBankedCoinSoundReplacesTheWinSound()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.RecordCoinInc = 3;
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        // Gives a sound requested as the panel opened time to reach the list of played clips.
        s.Host.RunFrames(2);
        Assert.DoesNotContain(s.Engine.Audio.Played, p => p.Clip.Path == "AudioCompleted");
        Assert.Contains(s.Engine.Audio.Played, p => p.Clip.Path == "AudioDick");
    }

    [Fact]
    public void ACoinTooSlowToArriveIsPutOnItsTargetWhenItsTimeRunsOutAndTheCountNeverGoesNegative()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        bBonus b = PlayScript.BBonus[0];
        // A banking coin takes one from the head-up count, which is already 0 here, so the count
        // must stay there.
        b.IncFlag = false;
        // At 10 instead of the usual 1600 the coin cannot cover the distance, so only its time
        // limit can end the flight.
        b.Speed = 10;
        b.Pos = new Vector3(100, 100, 0);
        b.Exist = true;
        s.Host.Step();
        GuiMoveToScript coin = Coins(s)[0];
        s.Host.RunSeconds(0.5);
        Assert.Equal(0, PlayScript.RecordCoinInc);
        Assert.True(s.RunUntil(() => coin.Status == -1, 1));
        // The 0.8 s is taken as the moment of launch, which leaves about one second of flight,
        // close to the move time of 0.95 s seen in the launch test.
        Assert.InRange(s.Engine.Time.Time, 0.8 + 0.9, 0.8 + 1.1);
        Assert.Equal(s.Script.FinalCoinObjectPos, coin.NewPosition);
        Assert.True(coin.SceneObject.IsDestroyed);
        // A coin moved to its target by the time limit still counts as landed.
        Assert.Equal(1, PlayScript.RecordCoinOrg);
    }

    [Fact]
    public void TheShrinkModeWaitsThenShrinksAndRemovesThePicture()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        GuiMoveToScript coin = s.Script.AddCoinObj(new Vector3(500, 500, 0))!;
        // The coin goes through its own start first, so that the scale and times set next are not
        // overwritten by it.
        s.Host.Step();
        coin.Transform.LocalScale = Vector3.One;
        coin.LimitSca = 0.1f;
        coin.DelayTime = 0.2f;
        coin.MoveTime = 0.3f;
        // Selects the shrink mode, which then works from the limit, delay and duration set above.
        coin.Status = 20;
        // 0.15 s is still within the 0.2 s delay, so the size must not have changed.
        s.Host.RunSeconds(0.15);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        // Now 0.35 s in, about halfway through the 0.3 s shrink: an even change from 1 to 0.1
        // would be near 0.55.
        s.Host.RunSeconds(0.2);
        Assert.InRange(coin.Transform.LocalScale.X, 0.5f, 0.99f);
        Assert.True(s.RunUntil(() => coin.SceneObject.IsDestroyed, 0.4));
    }
}
