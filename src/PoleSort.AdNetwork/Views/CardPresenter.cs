/*
 * Owns what the ad network has on the overlay: the single card, the banner strips and the count of
 * open dialogs. Frame drives it: it first adapts to a changed screen, then advances the card,
 * passes on an earned reward and handles Escape. Ad and banner events are posted to the callback
 * thread and not raised here, so handlers run after this class has updated its own state. Changes
 * to the card or the dialog count must be followed by UpdateCapture, which decides whether the
 * overlay takes the input.
 */
using System.Globalization;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Views;

/// <summary>
/// What the network shows on the overlay: one full-window card at a time, banner strips and modal
/// dialogs. Main thread only; events it raises go out through the callback thread.
/// </summary>
internal sealed class CardPresenter
{
    private readonly GameEngine _engine;
    private readonly NetworkSettings _settings;
    private readonly CallbackThread _callbacks;
    /// <summary>
    /// Keeps the ad beside its strip so that the strip can be rebuilt without a new request.
    /// </summary>
    private readonly Dictionary<StandInBanner, (SceneObject Strip, FilledAd Ad)> _banners = [];
    /// <summary>
    /// The screen shape each open card or dialog was built for, keyed by its root; entries leave
    /// when the root is destroyed.
    /// </summary>
    private readonly Dictionary<SceneObject, (int Width, int Height)> _builtFor = [];
    private (int Width, int Height) _shapeSeen;
    private AdCard? _card;
    private int _modals;

    public CardPresenter(GameEngine engine, NetworkSettings settings, CallbackThread callbacks)
    {
        _engine = engine;
        _settings = settings;
        _callbacks = callbacks;
        _shapeSeen = Shape;
    }

    private OverlayLayer Overlay => _engine.Overlay;

    public bool CardShowing => _card != null;

    public void Open(FullScreenAd ad, Action<AdReward>? granted)
    {
        // A second ad is refused, not queued: it gets ShowFailed and the card on screen stays
        // untouched.
        if (_card != null)
        {
            _callbacks.Post(0, () => ad.RaiseFailed(new AdFault(ErrorCodes.ShowFailed, "another ad is already on screen")));
            return;
        }

        _card = new AdCard(_engine, ad, granted, _settings, Overlay.Language, CloseCard, () => _callbacks.Post(0, ad.RaiseClicked));
        _builtFor[_card.Root] = Shape;
        UpdateCapture();
        _callbacks.Post(0, ad.RaiseOpened);
        _callbacks.Post(0, ad.RaiseImpression);
        _callbacks.Post(0, ad.RaisePaid);
    }

    /// <summary>Counts the card's time on the game clock; Escape closes it once its close button shows.</summary>
    public void Frame(float dt)
    {
        FollowTheScreen();
        if (_card == null)
        {
            return;
        }

        // Runs before the Escape check, so a reward earned in the frame that closes the card is
        // posted ahead of the closed event.
        if (_card.Advance(dt) is { } reward && _card.Granted is { } granted)
        {
            _callbacks.Post(0, () => granted(reward));
        }

        if (_card.CloseShown && Overlay.Input.GetKeyDown(Key.Escape))
        {
            CloseCard();
        }
    }

    private void CloseCard()
    {
        if (_card is not { } card)
        {
            return;
        }

        // Cleared first, so a repeated close finds no card and RaiseClosed is posted once per
        // card.
        _card = null;
        _builtFor.Remove(card.Root);
        _engine.DestroyImmediate(card.Root);
        UpdateCapture();
        _callbacks.Post(0, card.Ad.RaiseClosed);
    }

    public void ShowBanner(StandInBanner banner, FilledAd ad)
    {
        // Takes down the banner's earlier strip, if any, so a refreshed ad replaces it. This
        // happens even for a destroyed banner, which then gets no new strip.
        RemoveBanner(banner);
        if (banner.Destroyed)
        {
            return;
        }

        Strip(banner, ad);
        _callbacks.Post(0, banner.RaiseImpression);
        _callbacks.Post(0, banner.RaisePaid);
    }

    /// <summary>
    /// Only draws and records: it neither removes an older strip nor posts events, so a redraw
    /// after a screen change counts no second impression.
    /// </summary>
    private void Strip(StandInBanner banner, FilledAd ad)
    {
        float width = banner.FullWidth ? _engine.Screen.Width : banner.Size.Width;
        SceneObject strip = BannerStrip.Build(_engine, banner, ad, Overlay.Language, width, () => _callbacks.Post(0, banner.RaiseClicked));

        // Cards and dialogs stay above any banner.
        strip.SetSiblingIndex(0);
        _banners[banner] = (strip, ad);
    }

    private (int Width, int Height) Shape => (_engine.Screen.Width, _engine.Screen.Height);

    // A change of the screen's shape: the card and dialogs are laid on the new screen as their layout would
    // place them, and each strip is drawn again along the new foot, the screen's full width.
    private void FollowTheScreen()
    {
        if (_shapeSeen == Shape)
        {
            return;
        }

        _shapeSeen = Shape;
        // The recorded shape stays the one at build time, even after several changes, so
        // ScreenFollow works from the original layout.
        foreach ((SceneObject root, (int, int) builtFor) in _builtFor)
        {
            ScreenFollow.Apply(root, builtFor, _engine.Screen);
        }

        // Loops over a copy because Strip writes each banner's entry back into _banners.
        foreach ((StandInBanner banner, (SceneObject strip, FilledAd ad)) in _banners.ToArray())
        {
            _engine.DestroyImmediate(strip);
            Strip(banner, ad);
        }
    }

    public void RemoveBanner(StandInBanner banner)
    {
        if (_banners.Remove(banner, out (SceneObject Strip, FilledAd Ad) shown))
        {
            _engine.DestroyImmediate(shown.Strip);
        }
    }

    /// <summary>Puts a dialog up; while any is up the overlay takes every press and key.</summary>
    public void PushModal(SceneObject root)
    {
        _builtFor[root] = Shape;
        root.SetAsLastSibling();
        _modals++;
        UpdateCapture();
    }

    /// <summary>
    /// Needs one call for each PushModal, or the overlay goes on capturing input with no dialog up.
    /// </summary>
    public void PopModal(SceneObject root)
    {
        _builtFor.Remove(root);
        _engine.DestroyImmediate(root);
        _modals = Math.Max(0, _modals - 1);
        UpdateCapture();
    }

    public void OpenInspector(Action<AdFault?> closed)
    {
        var lines = new List<string>
        {
            $"server: {(_settings.ServerUrl is { } url ? url.ToString() : "in this process")}",
            $"fill {_settings.Server.Fill.ToString("0.##", CultureInfo.InvariantCulture)}, latency {_settings.Server.LatencySeconds.ToString("0.##", CultureInfo.InvariantCulture)} s",
            $"load failures: {Names(_settings.Server.Failing)}",
            $"show failures: {Names(_settings.ShowFailing)}",
            $"card {_settings.CardSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s, region {_settings.Region}, consent {_settings.Consent}",
            $"banners on screen: {_banners.Count}",
        };
        // Declared before Build so that the button's handler can capture it; by the time a press
        // arrives it holds the dialog.
        SceneObject? root = null;
        root = Dialog.Build(_engine, "AdInspector", Overlay.Chinese, NetworkText.Pick(Overlay.Language, NetworkText.InspectorTitleEn, NetworkText.InspectorTitleZh), string.Join('\n', lines),
            [(NetworkText.Pick(Overlay.Language, NetworkText.InspectorCloseEn, NetworkText.InspectorCloseZh), "Close", () =>
            {
                PopModal(root!);
                _callbacks.Post(0, () => closed(null));
            })]);
        PushModal(root);
    }

    /// <summary>
    /// Lists names in the order of AdFormats.All, whatever the set's own order: Rewarded and Banner
    /// give "banner, rewarded".
    /// </summary>
    private static string Names(IReadOnlySet<AdFormat> formats) =>
        formats.Count == 0 ? "none" : string.Join(", ", AdFormats.All.Where(formats.Contains).Select(AdFormats.Name));

    /// <summary>
    /// Recomputed from both sources, so closing a dialog over an open card leaves the input
    /// captured.
    /// </summary>
    private void UpdateCapture() => Overlay.CapturesInput = _card != null || _modals > 0;
}
