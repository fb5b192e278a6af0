/*
 * Builds one full-window ad on the overlay and runs its clock. The constructor lays the pieces out
 * under Root, wires the buttons through one ClickRelay and calls Advance once for the opening
 * state. From then on CardPresenter calls Advance each frame, which adds the frame time to Elapsed
 * and derives from it the countdown, the close button, the progress bar and the reward. The card
 * neither removes itself nor calls Granted: the presenter acts on the returned reward and destroys
 * Root.
 */
using System.Globalization;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Views;

/// <summary>
/// A full-window ad card: the creative's picture, icon, title, text and action button on a panel, an "Ad"
/// badge, a countdown and, after the wait, a close button. A rewarded card also runs a progress bar and
/// grants its reward once it has played to the end.
/// </summary>
internal sealed class AdCard
{
    private static readonly Color BadgeTint = Color.FromRgb(255, 204, 64);
    private static readonly Color GlassTint = new(1f, 1f, 1f, 0.16f);

    private readonly NetworkSettings _settings;
    private readonly SystemLanguage _language;
    private readonly UiText _timerText;
    private readonly UiImage _timer;
    private readonly UiImage _close;
    private readonly UiImage? _progress;
    private readonly UiText? _caption;
    /// <summary>
    /// The number last written to the timer; -1 matches no running count, so the first ShowSeconds
    /// call writes its text.
    /// </summary>
    private int _shownSecond = -1;

    public AdCard(GameEngine engine, FullScreenAd ad, Action<AdReward>? granted, NetworkSettings settings, SystemLanguage language, Action close, Action act)
    {
        Ad = ad;
        Granted = granted;
        _settings = settings;
        _language = language;
        ServedCreative c = ad.Served.Creative;
        Color accent = Ui.Parse(c.Accent);
        var l = new Layout(engine.Screen);

        Root = engine.CreateObject("AdCard", engine.Overlay.Root);
        Root.SetAsLastSibling();
        ClickRelay relay = Root.AddComponent<ClickRelay>();
        relay.OnClose = close;
        // A tap meant for the game (a second tap on the button that started the level) lands on the card as it
        // opens; only a deliberate press, once the card has been seen, counts as a click on the ad.
        relay.OnAction = () =>
        {
            if (Elapsed >= ActionGuardSeconds)
            {
                act();
            }
        };

        UiImage shade = Ui.Image(engine, "Backdrop", Root, new Rect(0, 0, engine.Screen.Width, engine.Screen.Height), null, Ui.Shade);
        shade.RaycastTarget = true;
        Ui.Image(engine, "Glow", Root, l.Box(540, 1040, 1500, 1500), "Effects/glow", accent.WithAlpha(0.55f));

        Ui.Image(engine, "Panel", Root, l.Box(540, 940, 960, 1420), "AdNetwork/panel", Color.White);
        // Picture and action button both send Act to the relay on Root, so the press guard above
        // covers both.
        Ui.Button(engine, "Picture", Root, l.Box(540, 1360, 900, 563), c.Picture, Color.White, Root, nameof(ClickRelay.Act));
        Ui.Image(engine, "Icon", Root, l.Box(540, 985, 150, 150), c.Icon, Color.White);
        Ui.Text(engine, "Title", Root, l.Box(540, 850, 880, 90), c.Title, l.Font(64), Ui.Ink, bold: true);
        Ui.Text(engine, "Sponsored", Root, l.Box(540, 785, 880, 50), Pick(NetworkText.SponsoredEn, NetworkText.SponsoredZh), l.Font(34), Ui.Muted);
        Ui.Text(engine, "Body", Root, l.Box(540, 650, 800, 190), c.Body, l.Font(44), Ui.Ink);
        Ui.Button(engine, "Action", Root, l.Box(540, 410, 640, 140), "AdNetwork/pill_cta", accent, Root, nameof(ClickRelay.Act));
        Ui.Text(engine, "ActionText", Root, l.Box(540, 414, 600, 120), c.Action, l.Font(56), Color.White, bold: true);

        Ui.Image(engine, "Badge", Root, l.Box(110, 1830, 120, 64), "AdNetwork/pill_badge", BadgeTint);
        Ui.Text(engine, "BadgeText", Root, l.Box(110, 1831, 120, 64), Pick(NetworkText.AdBadgeEn, NetworkText.AdBadgeZh), l.Font(36), Ui.Ink, bold: true);
        bool rewarded = ad.Format == AdFormat.Rewarded;
        // At 890 the timer lies where the close button will appear (985, 112 wide), so Advance
        // hides it once that button shows. A rewarded timer has to go on counting beside the
        // button, so it moves left: it ends at 760 + 170 = 930 and the button starts at 985 - 56 =
        // 929.
        float timerX = rewarded ? 760 : 890;
        _timer = Ui.Image(engine, "Timer", Root, l.Box(timerX, 1830, 340, 84), "AdNetwork/pill_timer", GlassTint);
        _timerText = Ui.Text(engine, "TimerText", Root, l.Box(timerX, 1831, 330, 84), string.Empty, l.Font(36), Color.White, bold: true);
        _close = Ui.Button(engine, "Close", Root, l.Box(985, 1830, 112, 112), "AdNetwork/close", Color.White, Root, nameof(ClickRelay.Close));
        // CloseShown reads this active state, so the wait depends on the button starting hidden.
        _close.SceneObject.Hide();

        // Only a rewarded card gets _progress and _caption. Advance uses both without a null check
        // when the ad is a StandInRewarded, so that type and AdFormat.Rewarded must go together.
        if (rewarded)
        {
            Rect bar = l.Box(540, 170, 900, 24);
            Ui.Image(engine, "ProgressBack", Root, bar, "AdNetwork/bar", GlassTint);
            _progress = Ui.Image(engine, "Progress", Root, bar, "AdNetwork/bar", BadgeTint);
            _progress.FillAmount = 0f;
            _caption = Ui.Text(engine, "Caption", Root, l.Box(540, 105, 1000, 60), Pick(NetworkText.WatchToEndEn, NetworkText.WatchToEndZh), l.Font(38), Color.White);
        }
        else
        {
            Ui.Text(engine, "Caption", Root, l.Box(540, 130, 1000, 60), Pick(NetworkText.TestAdEn, NetworkText.TestAdZh), l.Font(32), new Color(1f, 1f, 1f, 0.55f));
        }

        // Writes the first timer text before any frame has passed; it has to come last because it
        // uses the controls made above.
        Advance(0f);
    }

    /// <summary>Seconds after the card opens during which its picture and action button take presses without acting.</summary>
    public const double ActionGuardSeconds = 0.5;

    public SceneObject Root { get; }

    public FullScreenAd Ad { get; }

    public Action<AdReward>? Granted { get; }

    public double Elapsed { get; private set; }

    public bool CloseShown => _close.SceneObject.ActiveSelf;

    public bool RewardEarned { get; private set; }

    /// <summary>Moves the card's clock on; returns the reward in the frame the rewarded ad has played to its end.</summary>
    public AdReward? Advance(float dt)
    {
        Elapsed += dt;
        double wait = _settings.CardSeconds;
        // The 1e-9 lets a sum of frame times that lands a hair short still count as the full wait.
        if (Elapsed >= wait - 1e-9 && !CloseShown)
        {
            _close.SceneObject.Show();
        }

        if (Ad is not StandInRewarded rewarded)
        {
            if (CloseShown)
            {
                _timer.SceneObject.Hide();
                _timerText.SceneObject.Hide();
            }
            else
            {
                ShowSeconds(wait, NetworkText.CloseInEn, NetworkText.CloseInZh);
            }

            return null;
        }

        double length = _settings.RewardedSeconds;
        // With RewardedSeconds at 30, 7.5 seconds fill 0.25 of the bar; the clamp keeps it full
        // when the card stays open past the end.
        _progress!.FillAmount = (float)Math.Clamp(Elapsed / length, 0, 1);
        // The reward has already been returned once, so later frames must give null or it would be
        // granted again.
        if (RewardEarned)
        {
            return null;
        }

        if (Elapsed >= length - 1e-9)
        {
            RewardEarned = true;
            _timerText.Text = Pick(NetworkText.RewardEarnedEn, NetworkText.RewardEarnedZh);
            _caption!.Text = Pick(NetworkText.RewardEarnedEn, NetworkText.RewardEarnedZh);
            return rewarded.Reward;
        }

        ShowSeconds(length, NetworkText.RewardInEn, NetworkText.RewardInZh);
        // When CardSeconds is shorter than RewardedSeconds, the card can be closed before the
        // reward is earned. The caption warns of that, as closing then grants nothing.
        if (CloseShown)
        {
            _caption!.Text = Pick(NetworkText.NoRewardYetEn, NetworkText.NoRewardYetZh);
        }

        return null;
    }

    private void ShowSeconds(double until, string en, string zh)
    {
        // Rounds up, so the last second reads 1 and not 0: 5 - 3.2 = 1.8 shows 2. Taking off 1e-9
        // stops a remainder of 2.0000000001 from showing 3. The text is rewritten only when this
        // whole number changes.
        int left = (int)Math.Ceiling(until - Elapsed - 1e-9);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _timerText.Text = string.Format(CultureInfo.InvariantCulture, Pick(en, zh), Math.Max(left, 0));
        }
    }

    private string Pick(string en, string zh) => NetworkText.Pick(_language, en, zh);
}
