/*
 * Drives the offer of the extra pole through its buttons and plays the advertising manager by
 * writing the static fields of StartScript. The pole can be had for 300 coins or for a rewarded ad
 * that closes with an amount above zero, and the tests follow both ways, their failures and their
 * overlaps. Play opens a scene with a given coin total, Press waits before it taps, and AdEnds
 * posts a result and runs the frame that sees it. The static fields outlive a scene, so the
 * constructor resets them before each test.
 */
using PoleSort.Game.Ads;
using PoleSort.Game.Board;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>The extra-pole offer, with the advertising manager's side played by setting its mailbox.</summary>
[Collection("Mailboxes")]
public class ExtraPoleOfferTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Offers = "FinalPanel/Canvas/RewardPanel";
    /// <summary>
    /// A fixed local time lets the ad test compare the stored month and day with exact numbers.
    /// </summary>
    private static readonly DateTime Today = new(2026, 5, 17, 10, 30, 0);

    public ExtraPoleOfferTests() => Mailboxes.Reset();

    /// <summary>
    /// The coins go into the preferences while the scene is being built, so the game starts with
    /// them as its stored total.
    /// </summary>
    private static PlayScene Play(int coins = 0)
    {
        var s = new PlayScene(prefs: p => p.SetInt("RecordCoin", coins), localStart: Today);
        s.RunToPlay();
        s.Host.RunSeconds(0.5);
        return s;
    }

    /// <summary>
    /// DefBarMax counts the poles in play and goes up by one when the spare joins, so tests compare
    /// it with the count taken at the start.
    /// </summary>
    private static int PolesInPlay(PlayScene s) => s.Object("Scripts").GetComponent<MakeCube>()!.DefBarMax;

    // Lets the button lockout run out, then taps.
    private static void Press(PlayScene s, string path)
    {
        s.Host.RunSeconds(1.05);
        s.Tap(path);
    }

    // The manager's side of a showing: loaded earlier, now ended with this amount.
    private static void AdEnds(PlayScene s, int status, double amount)
    {
        // Amount and status are both in place before the frame runs, so the game sees them
        // together.
        StartScript.RewardAmount = amount;
        StartScript.RewardStatus = status;
        s.Host.Step();
    }

    /// <summary>
    /// The two totals lie on either side of the price: 300 is spent down to 0, while 299 buys
    /// nothing and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void ThreeHundredCoinsBuyThePoleOnceAndTheNewTotalIsStoredAtOnce(int coins, bool enough)
    {
        using PlayScene s = Play(coins);
        int poles = PolesInPlay(s);
        s.Tap(Hud + "/PbAddBar");
        // No ad has been reported as loaded, so the log says False and the dialog without the ad
        // opens.
        Assert.Contains("OnButtonReward False", s.Log);
        Assert.True(s.Shown(Offers + "/RewardPanel0"));
        Assert.False(s.Shown(Offers + "/RewardPanel1"));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), s.TextOf(Offers + "/RewardPanel0/RecordCoinText"));
        Assert.Equal(enough, s.Shown(Offers + "/RewardPanel0/PbCoin"));
        Assert.Equal(!enough, s.Shown(Offers + "/RewardPanel0/PbNoCoin"));

        // The button shown to a player short of coins reaches the same handler, which must then
        // leave the dialog, the total and the poles alone.
        Press(s, Offers + "/RewardPanel0/" + (enough ? "PbCoin" : "PbNoCoin"));
        Assert.Contains("OnButtonRewardOrCoin False", s.Log);
        s.Host.RunSeconds(0.6);
        if (enough)
        {
            Assert.False(s.Shown(Offers + "/RewardPanel0"));
            Assert.False(s.Shown(Hud + "/PbAddBar"));
            Assert.Equal(0, s.Script.MainPage);
            // The default of -1 tells a stored total of 0 from a key that was not written.
            Assert.Equal(0, s.Engine.Prefs.GetInt("RecordCoin", -1));
            Assert.Equal(0, PlayScript.RecordCoinOrg);
            Assert.Equal(poles + 1, PolesInPlay(s));
        }
        else
        {
            Assert.True(s.Shown(Offers + "/RewardPanel0"));
            Assert.Equal(100, s.Script.MainPage);
            Assert.Equal(299, s.Engine.Prefs.GetInt("RecordCoin"));
            Assert.Equal(poles, PolesInPlay(s));
            Press(s, Offers + "/RewardPanel0/PbCancel");
            Assert.False(s.Shown(Offers + "/RewardPanel0"));
            Assert.Equal(0, s.Script.MainPage);
        }
    }

    [Fact]
    public void APaidRewardedAdRevealsThePoleOnceInTheFrameItsResultIsSeenAndStampsTheDay()
    {
        using PlayScene s = Play();
        int poles = PolesInPlay(s);
        StartScript.RewardStatus = StartScript.ST_LOADED;
        // The loaded status gets a frame before the tap, and the offer then opens as RewardPanel1,
        // the dialog with the ad.
        s.Host.Step();
        s.Tap(Hud + "/PbAddBar");
        Assert.Contains("OnButtonReward True", s.Log);
        Assert.True(s.Shown(Offers + "/RewardPanel1"));
        Assert.True(s.Shown(Offers + "/RewardPanel1/PbNoCoin"));

        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        Assert.True(s.Shown(Offers + "/WatchRewardPanel9"));
        Assert.Equal(200, s.Script.MainPage);
        // An old amount is left in the mailbox on purpose. Yes must clear it, or the coming ad
        // could be paid for by an earlier reward.
        StartScript.RewardAmount = 10;
        Press(s, Offers + "/WatchRewardPanel9/PbYes");
        Assert.True(StartScript.RewarShowFlag);
        Assert.Equal(0, StartScript.RewardAmount);
        Assert.False(s.Shown(Hud + "/PbAddBar"));
        Assert.False(s.Shown(Offers + "/WatchRewardPanel9"));
        Assert.Contains("OnButtonWatchAdYesNo -9", s.Log);
        // The log line above holds the reload time from before the press, -9, which Yes raises to
        // 30.
        Assert.Equal(30f, StartScript.RewarReloadTime);

        // As the manager reports a showing: failed for a frame while it opens, opened, then closed with the reward.
        StartScript.RewarShowFlag = false;
        AdEnds(s, StartScript.ST_FAIL, 0);
        StartScript.RewardStatus = StartScript.ST_OPENED;
        // While the ad stands open the button must stay hidden in every frame; the single failed
        // frame before it must not bring it back.
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            Assert.False(s.Shown(Hud + "/PbAddBar"));
        }

        AdEnds(s, StartScript.ST_CLOSED, 10);
        Assert.Contains("4444 10", s.Log);
        Assert.Contains("6666", s.Log);
        // The paid result is consumed: the status goes back to none, so the next frame does not
        // find it again.
        Assert.Equal(StartScript.ST_NONE, StartScript.RewardStatus);
        // -1 marks the pole as granted, and later ad results are ignored from then on.
        Assert.Equal(-1, s.Script.RewardShowedCheckedFlag);
        Assert.Equal(5, s.Engine.Prefs.GetInt("GetRewardMonth"));
        Assert.Equal(17, s.Engine.Prefs.GetInt("GetRewardDay"));
        Assert.Contains("SystemNowYear 2026 5 17", s.Log);
        s.Host.RunSeconds(0.6);
        Assert.Equal(poles + 1, PolesInPlay(s));
        Assert.False(s.Shown(Hud + "/PbAddBar"));
    }

    [Fact]
    public void AnAdClosedEarlyGrantsNothingAndTheNextOfferIsCoinsOnly()
    {
        using PlayScene s = Play(coins: 400);
        int poles = PolesInPlay(s);
        StartScript.RewardStatus = StartScript.ST_LOADED;
        s.Host.Step();
        s.Tap(Hud + "/PbAddBar");
        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        Press(s, Offers + "/WatchRewardPanel9/PbYes");

        AdEnds(s, StartScript.ST_CLOSED, 0);
        s.Host.RunFrames(2);
        // AdEnds runs one frame and RunFrames two more. The unpaid result still stands in each of
        // them and writes one line a frame, which makes three.
        Assert.Equal(3, s.Log.Count(l => l == "5555"));
        Assert.Contains("4444 0", s.Log);
        Assert.DoesNotContain("6666", s.Log);
        // 2 marks an ad that brought nothing; the next offer then opens without the ad.
        Assert.Equal(2, s.Script.RewardShowedCheckedFlag);
        Assert.Equal(poles, PolesInPlay(s));
        Assert.Equal(400, PlayScript.RecordCoinOrg);
        Assert.False(s.Engine.Prefs.HasKey("GetRewardDay"));

        // The coins are still on offer, once the result has stood half a second.
        Assert.False(s.Shown(Hud + "/PbAddBar"));
        // Three frames were too short for the button to return; this wait takes the result past
        // its half second.
        s.Host.RunSeconds(0.5);
        Assert.True(s.Shown(Hud + "/PbAddBar"));
        StartScript.RewardStatus = StartScript.ST_NONE;
        Press(s, Hud + "/PbAddBar");
        Assert.Contains("OnButtonReward False", s.Log);
        Assert.True(s.Shown(Offers + "/RewardPanel0"));
        Assert.False(s.Shown(Offers + "/RewardPanel1"));
    }

    /// <summary>
    /// A reload time of -9 is raised to 30, while 45 is already longer and stays.
    /// </summary>
    [Theory]
    [InlineData(-9f, 30f)]
    [InlineData(45f, 45f)]
    public void NoOnTheConfirmationClosesEverythingAndAsksForNothing(float reload, float after)
    {
        using PlayScene s = Play();
        StartScript.RewardStatus = StartScript.ST_LOADED;
        StartScript.RewarReloadTime = reload;
        s.Host.Step();
        s.Tap(Hud + "/PbAddBar");
        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        // Set again just before the answer, so the log line and the final value are measured from
        // this number whatever the earlier steps did to it.
        StartScript.RewarReloadTime = reload;
        Press(s, Offers + "/WatchRewardPanel9/PbNo");

        Assert.Contains("OnButtonWatchAdYesNo " + reload.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Log);
        Assert.Equal(after, StartScript.RewarReloadTime);
        Assert.False(StartScript.RewarShowFlag);
        Assert.True(s.Shown(Hud + "/PbAddBar"));
        Assert.Equal(0, s.Script.MainPage);
        foreach (string d in new[] { "RewardPanel0", "RewardPanel1", "WatchRewardPanel9" })
        {
            Assert.False(s.Shown(Offers + "/" + d), d);
        }
    }

    [Fact]
    public void APaidResultAfterTheGrantLeavesOneLogLineAndNothingElse()
    {
        using PlayScene s = Play();
        int poles = PolesInPlay(s);
        StartScript.RewardStatus = StartScript.ST_LOADED;
        s.Host.Step();
        // The handler is called directly, without the wait that Press gives, so the busy time is
        // cleared by hand.
        s.Script.KeyBusyTime = 0f;
        s.Script.OnButtonFinalRewardYesNo(true);
        AdEnds(s, StartScript.ST_CLOSED, 10);
        s.Host.Step();
        Assert.Equal(-1, s.Script.RewardShowedCheckedFlag);
        // With the day removed, a second grant would show itself by writing the key again.
        s.Engine.Prefs.DeleteKey("GetRewardDay");
        int lines = s.Log.Count();

        // The manager loads another ad and reports another paid showing, still holding the old amount.
        StartScript.RewardStatus = StartScript.ST_LOADED;
        s.Host.Step();
        AdEnds(s, StartScript.ST_CLOSED, 10);
        s.Host.RunSeconds(1);
        // The closed status stands for a whole second of frames, yet exactly one new line may
        // appear, so the refusal is logged once and not per frame.
        string line = Assert.Single(s.Log.Skip(lines));
        Assert.Equal("Rewarded ad result after the extra pole was granted: ignored", line);
        // The ignored result is left in the mailbox, unlike a granted one, which is reset to none.
        Assert.Equal(StartScript.ST_CLOSED, StartScript.RewardStatus);
        Assert.Equal(-1, s.Script.RewardShowedCheckedFlag);
        Assert.False(s.Engine.Prefs.HasKey("GetRewardDay"));
        Assert.Equal(poles + 1, PolesInPlay(s));
    }

    // From the head-up button to Yes on the watch-ad confirmation, with a rewarded ad loaded.
    private static void AskForTheAd(PlayScene s)
    {
        StartScript.RewardStatus = StartScript.ST_LOADED;
        s.Host.Step();
        s.Tap(Hud + "/PbAddBar");
        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        Press(s, Offers + "/WatchRewardPanel9/PbYes");
        // Cleared as if the manager had taken the request. Callers then post the outcome with
        // AdEnds.
        StartScript.RewarShowFlag = false;
        Assert.False(s.Shown(Hud + "/PbAddBar"));
    }

    [Fact]
    public void ARewardedAdThatFailsToOpenBringsTheButtonBackWithTheCoinsOnOffer()
    {
        using PlayScene s = Play(coins: 400);
        AskForTheAd(s);

        // As the manager reports it: failed for a frame while the card should open, then the open failure.
        AdEnds(s, StartScript.ST_FAIL, 0);
        AdEnds(s, StartScript.ST_SHOW_FAILED, 0);
        // The button is back within two frames of the open failure, without the half-second wait
        // that follows an unpaid result.
        s.Host.Step();
        Assert.True(s.Shown(Hud + "/PbAddBar"));
        Assert.Equal(2, s.Script.RewardShowedCheckedFlag);
        // The failure status stood for two frames, but the message is written once.
        Assert.Single(s.Log, l => l == "Rewarded ad failed to open; the extra pole is on offer again");

        // A fresh ad loads; the offer is the coin one, as after an unpaid close, and the coins buy the pole.
        StartScript.RewardStatus = StartScript.ST_LOADED;
        int poles = PolesInPlay(s);
        Press(s, Hud + "/PbAddBar");
        // An ad is loaded again, yet the coin dialog opens, because the flag still says that the
        // last ad brought nothing.
        Assert.True(s.Shown(Offers + "/RewardPanel0/PbCoin"));
        Press(s, Offers + "/RewardPanel0/PbCoin");
        s.Host.RunSeconds(0.6);
        Assert.Equal(poles + 1, PolesInPlay(s));
        Assert.Equal(100, PlayScript.RecordCoinOrg);
    }

    [Fact]
    public void AGrantThatLandsWhileTheOfferIsOpenClosesItWithThePoleGiven()
    {
        using PlayScene s = Play(coins: 400);
        int poles = PolesInPlay(s);
        AskForTheAd(s);

        // The card is slow to open: the unpaid result stands long enough for the button to come back.
        AdEnds(s, StartScript.ST_FAIL, 0);
        // Longer than the half second an unpaid result must stand, so the button returns although
        // the ad is still to come.
        s.Host.RunSeconds(0.6);
        Assert.True(s.Shown(Hud + "/PbAddBar"));
        Press(s, Hud + "/PbAddBar");
        Assert.True(s.Shown(Offers + "/RewardPanel0"));

        // Then the ad plays after all and its reward lands.
        AdEnds(s, StartScript.ST_CLOSED, 1);
        s.Host.RunSeconds(0.6);
        Assert.Equal(poles + 1, PolesInPlay(s));
        Assert.Equal(0, s.Script.MainPage);
        Assert.False(s.Shown(Offers + "/RewardPanel0"));
        Assert.False(s.Shown(Offers + "/RewardPanel1"));
        Assert.False(s.Shown(Hud + "/PbAddBar"));
        // The pole came from the ad, so closing the open coin dialog must not take the 300 coins
        // as well.
        Assert.Equal(400, PlayScript.RecordCoinOrg);
        // The dialog was closed by the grant and not by a button, so this checks that the board
        // takes touches again.
        Assert.True(s.Script.TakesPicks);
    }

    [Fact]
    public void TheDeadEndNoticeOffersNoExtraPoleWhileARewardedAdIsOnItsWay()
    {
        const string Notice = "FinalPanel/Canvas/DeadEndPanel";
        using PlayScene s = Play(coins: 400);
        StartScript.RewardStatus = StartScript.ST_LOADED;
        PlayScript.DeadEndFlag = 1; // as the board says: only the spare pole leads on
        s.Host.Step();
        Assert.True(s.Shown(Notice + "/PbAddBar"));

        // The notice's own button leads to the ad; once asked for, the notice comes back without the button.
        s.Tap(Notice + "/PbAddBar");
        Assert.True(s.Shown(Offers + "/RewardPanel1"));
        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        Press(s, Offers + "/WatchRewardPanel9/PbYes");
        s.Host.Step();
        Assert.True(s.Shown(Notice));
        Assert.True(s.Shown(Notice + "/TextSpare"));
        Assert.False(s.Shown(Notice + "/PbAddBar"));
        // Counted while the notice is up, so that the check at the end shows that the returning
        // button did not announce the notice a second time.
        int shown = s.Log.Count(l => l == "DeadEnd spare");

        // Closed unpaid: the coins are on offer again, in the notice as on the head-up bar.
        AdEnds(s, StartScript.ST_CLOSED, 0);
        s.Host.RunSeconds(0.6);
        Assert.True(s.Shown(Hud + "/PbAddBar"));
        Assert.True(s.Shown(Notice + "/PbAddBar"));
        Assert.Equal(shown, s.Log.Count(l => l == "DeadEnd spare"));
    }

    /// <summary>
    /// 900 coins would pay three times over, so the total shows how often the price was taken: 600
    /// means once.
    /// </summary>
    [Fact]
    public void TheCoinOnlyDialogCannotBeReopenedToPayASecondTime()
    {
        using PlayScene s = Play(coins: 900);
        int poles = PolesInPlay(s);
        s.Tap(Hud + "/PbAddBar");
        Press(s, Offers + "/RewardPanel0/PbCoin");
        Assert.Equal(600, PlayScript.RecordCoinOrg);

        s.Host.RunSeconds(1.05);
        // The head-up button is gone after the purchase, so the handlers are called directly to
        // try to open the dialog and pay again.
        s.Script.OnButtonFinalReward();
        Assert.False(s.Shown(Offers + "/RewardPanel0"));
        Assert.Equal(0, s.Script.MainPage);
        s.Script.OnButtonRewardOrCoin(false);
        s.Host.RunSeconds(0.6);
        Assert.Equal(600, PlayScript.RecordCoinOrg);
        Assert.Equal(600, s.Engine.Prefs.GetInt("RecordCoin"));
        Assert.Equal(poles + 1, PolesInPlay(s));

        // A paid ad result arriving later does not reach the board either.
        StartScript.RewardStatus = StartScript.ST_LOADED;
        s.Host.Step();
        AdEnds(s, StartScript.ST_CLOSED, 10);
        s.Host.RunSeconds(0.6);
        Assert.Single(s.Log, l => l == "Rewarded ad result after the extra pole was granted: ignored");
        Assert.Equal(poles + 1, PolesInPlay(s));
    }

    [Fact]
    public void TheCoinOnlyDialogOpenedByItsOwnButtonShowsThePayButtonOfTheTotalOfNow()
    {
        using PlayScene s = Play(coins: 120);
        // This way in skips the head-up button, so the handler itself has to fill in the total and
        // choose the pay button; 120 is below the price.
        s.Script.OnButtonFinalReward();
        Assert.Equal(PlayScript.AudioIdClick, PlayScript.PlayAudioIndex);
        Assert.Equal(80, s.Script.MainPage);
        Assert.True(s.Shown(Offers + "/RewardPanel0/PbNoCoin"));
        Assert.False(s.Shown(Offers + "/RewardPanel0/PbCoin"));
        Assert.Equal("120", s.TextOf(Offers + "/RewardPanel0/RecordCoinText"));
        s.Host.RunSeconds(0.6);
        s.Script.OnButtonFinalRewardYesNo(false);
        Assert.False(s.Shown(Offers + "/RewardPanel0"));
        // No closes the coin dialog through the ad's own yes-or-no handler, which must not ask for
        // an ad here.
        Assert.False(StartScript.RewarShowFlag);
        Assert.Equal(0, s.Script.MainPage);
    }

    [Fact]
    public void ALevelThatNeedsTheSparePoleIsWonWithThePointerAfterBuyingItWithCoins()
    {
        // Level 308 (index 307) has no move at the start; the level tool's shortest solution uses the spare, pole 7.
        (int From, int To)[] solution = [(1, 7), (4, 7), (1, 4), (3, 1), (2, 3), (0, 1), (5, 0), (5, 6)];
        // Chosen before the scene is built, as the scene starts on the selected level. The index
        // counts from 0.
        PoleSort.Game.Frontend.MenuScript.SelLevel = 307;
        using PlayScene s = Play(coins: 350);
        int poles = PolesInPlay(s);
        // The first two moves go to pole 7, so the spare has to be bought before the solution
        // starts.
        s.Tap(Hud + "/PbAddBar");
        Press(s, Offers + "/RewardPanel0/PbCoin");
        s.Host.RunSeconds(0.7);
        Assert.Equal(50, s.Engine.Prefs.GetInt("RecordCoin"));
        Assert.Equal(poles + 1, PolesInPlay(s));

        foreach ((int from, int to) in solution)
        {
            Assert.Equal(0, PlayScript.FinalFlag);
            s.Tap($"FixedLocs/Tab{from}3");
            s.Host.RunSeconds(0.15);
            s.Tap($"FixedLocs/Tab{to}3");
            s.Host.RunSeconds(0.6);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3), "the win panel never opened");
        // 350 coins less the price of 300 leave 50, so anything above 50 was earned by the win.
        int earned = s.Engine.Prefs.GetInt("RecordCoin") - 50;
        Assert.True(earned > 0 && earned % 4 == 0, "the cleared poles pay four coins each");
        Assert.Contains($"11001 50 {earned}", s.Log);
        // The stored value is the index plus one: winning index 307 stores 308.
        Assert.Equal(308, s.Engine.Prefs.GetInt("RunMaxLevel"));
    }
}
