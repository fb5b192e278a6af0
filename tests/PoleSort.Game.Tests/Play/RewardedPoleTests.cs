using PoleSort.AdNetwork.Sdk;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Board;

namespace PoleSort.Game.Tests.Play;

/// <summary>The extra pole paid by a rewarded ad, end to end: advertising manager and stand-in network.</summary>
[Collection("Mailboxes")]
public sealed class RewardedPoleTests : IDisposable
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Offers = "FinalPanel/Canvas/RewardPanel";
    /// <summary>
    /// The scene's local clock starts here; the month 11 and day 3 come back in the stored reward
    /// stamp.
    /// </summary>
    private static readonly DateTime Today = new(2026, 11, 3, 9, 0, 0);

    /// <summary>
    /// Filled by the setup callback while Play builds the scene, so it is null until then.
    /// </summary>
    private StandInNetwork? _network;

    public RewardedPoleTests() => Mailboxes.Reset();

    public void Dispose() => _network?.Dispose();

    // Level 12 in play with the manager holding a loaded rewarded ad; the card's close button comes after 1 s,
    // and the ad has played to its end after 2 s.
    private PlayScene Play(bool rewardedShowFails = false)
    {
        // The selected level counts from zero and is static, so it has to be set before the scene
        // is built.
        PoleSort.Game.Frontend.MenuScript.SelLevel = 11;
        var s = new PlayScene(
            prefs: p => p.SetInt("RecordCoin", 40),
            localStart: Today,
            setup: e => _network = StandInNetwork.Install(e, new NetworkSettings
            {
                CardSeconds = 1,
                Consent = ConsentMode.Allow,
                Lockstep = true,
                ShowFailing = rewardedShowFails ? new HashSet<PoleSort.AdNetwork.Server.AdFormat> { PoleSort.AdNetwork.Server.AdFormat.Rewarded } : new HashSet<PoleSort.AdNetwork.Server.AdFormat>(),
            }));
        s.RunToPlay();
        // Without a loaded ad the offer could not lead to a card, so a test fails here rather than
        // at a later tap.
        Assert.True(s.RunUntil(() => s.Script.RewardCanShowFlag, 5), "no rewarded ad was loaded");
        s.Host.RunSeconds(0.6);
        return s;
    }

    private static int PolesInPlay(PlayScene s) => s.Object("Scripts").GetComponent<MakeCube>()!.DefBarMax;

    private static void Press(PlayScene s, string path)
    {
        // The pause comes before the tap, not after it, so that the caller can check the state the
        // press leaves at once.
        s.Host.RunSeconds(1.05);
        s.Tap(path);
    }

    private static void TapCard(PlayScene s, string name)
    {
        // The card is in the engine's overlay and not among the scene's panels, so it is looked up
        // there and clicked at the centre of its image.
        SceneObject o = s.Engine.Overlay.Find("AdCard/" + name) ?? throw new InvalidOperationException("no ad card " + name);
        s.Host.Click(o.GetComponent<UiImage>()!.ScreenRect.Center);
    }

    // From the head-up button to the ad's card on screen.
    private void AskForTheAd(PlayScene s)
    {
        s.Tap(Hud + "/PbAddBar");
        Assert.True(s.Shown(Offers + "/RewardPanel1"));
        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        Press(s, Offers + "/WatchRewardPanel9/PbYes");
        Assert.True(s.RunUntil(() => _network!.CardShowing, 2), "the rewarded ad never showed");
    }

    private static void Escape(PlayScene s)
    {
        // The key is queued for the next frame, and the step is what delivers it.
        s.Host.Next.KeysDown.Add(Key.Escape);
        s.Host.Step();
    }

    /// <summary>
    /// Escape is pressed twice, first while the card has no close button. The second press comes
    /// about 1.1 s after the card opened when the ad is not watched, between the close button at 1
    /// s and the end at 2 s, and about 2.5 s after when it is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOnTheCardClosesItOnceItsCloseButtonShowsAndNeverReachesTheLevel(bool watched)
    {
        using PlayScene s = Play();
        int poles = PolesInPlay(s);
        AskForTheAd(s);

        // Before the close button: the card stays, and the level behind it does not go back to the level select.
        Escape(s);
        s.Host.RunSeconds(0.3);
        Assert.True(_network!.CardShowing);
        Assert.Equal("MainGame", s.Engine.CurrentScene);

        s.Host.RunSeconds(watched ? 2.2 : 0.8);
        Assert.True(s.Engine.Overlay.Find("AdCard/Close")!.ActiveInHierarchy);
        Escape(s);
        Assert.True(s.RunUntil(() => !_network.CardShowing && s.Log.Contains(watched ? "6666" : "5555"), 2), "Escape did not close the card");
        // Leaves time for a press that slipped through to the level to change the scene, and for a
        // paid pole to appear.
        s.Host.RunSeconds(1);
        Assert.Equal("MainGame", s.Engine.CurrentScene);
        Assert.Equal(0, s.Script.MainPage);
        Assert.Equal(watched ? poles + 1 : poles, PolesInPlay(s));
        // The button stays on offer only while the pole has not been granted.
        Assert.Equal(!watched, s.Shown(Hud + "/PbAddBar"));
    }

    [Fact]
    public void ACardLeftUpLongAfterItsRewardStillRevealsThePoleWhenClosed()
    {
        using PlayScene s = Play();
        int poles = PolesInPlay(s);
        AskForTheAd(s);

        // Past the 60 s reload that the grant sets: a fresh ad loads while the card is still up.
        s.Host.RunSeconds(65);
        Assert.Contains(s.Log, l => l.StartsWith("R Rewarded ad granted a reward", StringComparison.Ordinal));
        // One load came before the offer and one behind the open card. The second must not wipe
        // out the reward already earned from the first.
        Assert.Equal(2, s.Log.Count(l => l.StartsWith("Rewarded ad loaded with response", StringComparison.Ordinal)));
        TapCard(s, "Close");
        Assert.True(s.RunUntil(() => s.Log.Contains("6666"), 2), "the reward never reached the play scene");
        s.Host.RunSeconds(1);
        Assert.Equal(poles + 1, PolesInPlay(s));
    }

    [Fact]
    public void ARewardedAdThatCannotOpenGivesTheExtraPoleButtonBack()
    {
        using PlayScene s = Play(rewardedShowFails: true);
        s.Tap(Hud + "/PbAddBar");
        Press(s, Offers + "/RewardPanel1/PbWatchAd");
        Press(s, Offers + "/WatchRewardPanel9/PbYes");
        // Accepting the ad hides the button at once; the failed show has to bring it back, or the
        // player would lose the offer without having seen an ad.
        Assert.False(s.Shown(Hud + "/PbAddBar"));
        Assert.True(s.RunUntil(() => s.Shown(Hud + "/PbAddBar"), 2), "the extra-pole button never came back");
        Assert.False(_network!.CardShowing);
        Assert.Contains(s.Engine.MemoryLog.Errors, e => e.StartsWith("Rewarded ad failed to open full screen content", StringComparison.Ordinal));
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndRevealsThePoleOnceAndStampsTheDay()
    {
        using PlayScene s = Play();
        int poles = PolesInPlay(s);
        AskForTheAd(s);
        // Past the ad's end at 2 s, so closing the card now pays the reward.
        s.Host.RunSeconds(2.2);
        TapCard(s, "Close");
        Assert.True(s.RunUntil(() => s.Log.Contains("6666"), 2), "the reward never reached the play scene");
        s.Host.RunSeconds(1);

        Assert.Equal(poles + 1, PolesInPlay(s));
        Assert.Equal(-1, s.Script.RewardShowedCheckedFlag);
        Assert.Equal(11, s.Engine.Prefs.GetInt("GetRewardMonth"));
        Assert.Equal(3, s.Engine.Prefs.GetInt("GetRewardDay"));
        // Still the 40 coins the scene began with: the pole is paid for by the ad alone.
        Assert.Equal(40, s.Engine.Prefs.GetInt("RecordCoin"));
        Assert.False(s.Shown(Hud + "/PbAddBar"));
        // A reward handled twice would log 6666 twice, even if the pole count came out right.
        Assert.Single(s.Log, l => l == "6666");
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Extra pole already granted", StringComparison.Ordinal));
    }

    [Fact]
    public void ARewardedAdClosedEarlyGrantsNothingAndTheNextOfferIsCoinsOnly()
    {
        using PlayScene s = Play();
        int poles = PolesInPlay(s);
        AskForTheAd(s);
        // Between the close button at 1 s and the end of the ad at 2 s: the card can be closed,
        // but nothing has been earned.
        s.Host.RunSeconds(1.1);
        TapCard(s, "Close");
        Assert.True(s.RunUntil(() => s.Log.Contains("5555"), 2), "the play scene never saw the ad end");
        s.Host.RunSeconds(1);

        Assert.Equal(poles, PolesInPlay(s));
        // An early close leaves 2 here, where a paid reward leaves -1.
        Assert.Equal(2, s.Script.RewardShowedCheckedFlag);
        Assert.DoesNotContain("6666", s.Log);
        // No day is stamped, since a stamp goes with a granted reward.
        Assert.False(s.Engine.Prefs.HasKey("GetRewardDay"));
        Assert.True(s.Shown(Hud + "/PbAddBar"));

        Press(s, Hud + "/PbAddBar");
        Assert.Contains("OnButtonReward False", s.Log);
        // The offer now opens RewardPanel0 instead of RewardPanel1, the panel that has the button
        // for watching an ad. With 40 coins it shows PbNoCoin.
        Assert.True(s.Shown(Offers + "/RewardPanel0"));
        Assert.False(s.Shown(Offers + "/RewardPanel1"));
        Assert.True(s.Shown(Offers + "/RewardPanel0/PbNoCoin"));
    }
}
